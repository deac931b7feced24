using System.Globalization;
using System.Text;

namespace Nuvaro.WebApi.Platform;

/// <summary>
/// A reply body taken in up to a limit, in one buffer: sized from the declared length when there is one, so the bytes
/// are held once and decoded straight from that buffer. A body over the limit is not taken in.
/// </summary>
internal sealed class ReplyBody
{
    private const int ChunkSize = 81920;

    private readonly MemoryStream? _bytes;

    private ReplyBody(MemoryStream? bytes, long? declaredLength)
    {
        _bytes = bytes;
        DeclaredLength = declaredLength;
    }

    /// <summary>The body was larger than the limit and was not taken in.</summary>
    public bool IsTooLarge => _bytes is null;

    public long? DeclaredLength { get; }

    public static async Task<ReplyBody> Read(HttpContent content, long maxBytes, CancellationToken cancel)
    {
        var limit = (int)Math.Min(Math.Max(maxBytes, 0), Array.MaxLength);
        var declared = content.Headers.ContentLength;
        if (declared > limit)
            return new ReplyBody(null, declared);

        var buffer = new MemoryStream(declared is { } length ? (int)length : 0);
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var chunk = new byte[ChunkSize];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (read == 0)
                return new ReplyBody(buffer, declared);
            if (buffer.Length + read > limit)
                return new ReplyBody(null, declared);
            buffer.Write(chunk, 0, read);
        }
    }

    public bool TryDecode(UTF8Encoding strict, out string? text)
    {
        try
        {
            text = _bytes is null ? null : strict.GetString(_bytes.GetBuffer(), 0, (int)_bytes.Length);
            return true;
        }
        catch (DecoderFallbackException)
        {
            text = null;
            return false;
        }
    }

    /// <summary>The bytes taken in; empty when the body was too large.</summary>
    public byte[] ToArray() => _bytes?.ToArray() ?? [];

    public string? DecodeLeniently() => _bytes is null ? null : Encoding.UTF8.GetString(_bytes.GetBuffer(), 0, (int)_bytes.Length);

    public string TooLargeText(long maxBytes)
    {
        var limit = maxBytes.ToString(CultureInfo.InvariantCulture);
        return DeclaredLength is { } length
            ? $"The reply body of {length.ToString(CultureInfo.InvariantCulture)} bytes is larger than the limit of {limit} bytes."
            : $"The reply body is larger than the limit of {limit} bytes.";
    }
}
