/*
 * Answers repeated requests from the caller's ReplyBook and holds no state of its own. Find looks
 * an id up and tells whether the request is new, a repeat or a conflict; Remember stores the reply
 * that a later Find gives back. Both derive the same lookup hash, digest and key from the id and
 * request, so they must be given the same values. No lock is taken, so calls on one book must not
 * overlap.
 */
using System.Security.Cryptography;
using System.Text;
using Nuvaro.Server.Pipeline;
using Nuvaro.Server.State;

namespace Nuvaro.Server.ExactlyOnce;

/// <summary>
/// Applies a request with a "RequestId" once: the same id with the same method, target and body gets the first reply
/// byte for byte; the same id with anything else is a conflict. Replies are kept for <see cref="KeptFor"/>, at most
/// <see cref="MaxKept"/> of them.
/// </summary>
public static class ExactlyOnceGuard
{
    public const string RequestIdHeader = "RequestId";
    public const int MaxKept = 1000;
    public static readonly TimeSpan KeptFor = TimeSpan.FromDays(30);

    private const int NonceBytes = 12;
    private const int TagBytes = 16;

    public static Lookup Find(ReplyBook book, ServerRequest request, string requestId)
    {
        var idHash = IdHash(requestId);
        // Remember appends, so the last match is the newest; age plays no part here, as expired
        // entries leave only in Remember.
        var entry = book.Replies.FindLast(r => r.IdHash == idHash);
        if (entry is null)
            return new Lookup(LookupOutcome.NotSeen, null);
        var digest = Digest(request, requestId);
        if (entry.RequestDigest != digest)
            return new Lookup(LookupOutcome.Conflict, null);
        // A body that can't be opened counts as a conflict rather than as not seen, so the request
        // isn't taken for a new one.
        var body = Open(entry.Sealed, Key(requestId, digest));
        return body is null
            ? new Lookup(LookupOutcome.Conflict, null)
            : new Lookup(LookupOutcome.Repeat, new ServerReply { Status = entry.Status, ContentType = entry.ContentType, Body = body });
    }

    public static void Remember(ReplyBook book, ServerRequest request, string requestId, ServerReply reply, DateTime now)
    {
        var digest = Digest(request, requestId);
        book.Replies.RemoveAll(r => now - r.At > KeptFor);
        book.Replies.Add(new RememberedReply
        {
            IdHash = IdHash(requestId),
            RequestDigest = digest,
            At = now,
            Status = reply.Status,
            ContentType = reply.ContentType,
            Sealed = Seal(reply.Body ?? [], Key(requestId, digest)),
        });
        // Entries are in order of adding, so the surplus is cut from the front: at 1001 the first
        // one goes.
        if (book.Replies.Count > MaxKept)
            book.Replies.RemoveRange(0, book.Replies.Count - MaxKept);
    }

    private static string IdHash(string requestId) => Hex("request id\n" + requestId);

    /// <summary>
    /// HMAC-SHA-256 of method, target and body under the request id, which the state never holds: a body with a
    /// password leaves no hash in the file that could be tried against guesses.
    /// </summary>
    private static string Digest(ServerRequest request, string requestId)
    {
        using var hash = IncrementalHash.CreateHMAC(HashAlgorithmName.SHA256, Encoding.UTF8.GetBytes("request digest\n" + requestId));
        // The method's case doesn't matter, but the target must match exactly; the line breaks
        // keep the parts apart.
        hash.AppendData(Encoding.UTF8.GetBytes(request.Method.ToUpperInvariant() + "\n" + request.RawTarget + "\n"));
        hash.AppendData(request.Body);
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    /// <summary>
    /// SHA-256 yields 32 bytes, which makes this an AES-256 key.
    /// </summary>
    private static byte[] Key(string requestId, string digest) => SHA256.HashData(Encoding.UTF8.GetBytes("reply key\n" + requestId + "\n" + digest));

    private static string Hex(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// Lays out nonce, tag and ciphertext in that order, which Open relies on: a 100-byte body
    /// takes 12 + 16 + 100 = 128 bytes before Base64.
    /// </summary>
    private static string Seal(byte[] body, byte[] key)
    {
        var sealedBytes = new byte[NonceBytes + TagBytes + body.Length];
        var nonce = sealedBytes.AsSpan(0, NonceBytes);
        // The same id and request give the same key again, and GCM must not reuse a nonce under
        // one key.
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(key, TagBytes);
        aes.Encrypt(nonce, body, sealedBytes.AsSpan(NonceBytes + TagBytes), sealedBytes.AsSpan(NonceBytes, TagBytes));
        return Convert.ToBase64String(sealedBytes);
    }

    private static byte[]? Open(string sealedText, byte[] key)
    {
        try
        {
            var sealedBytes = Convert.FromBase64String(sealedText);
            // A shorter input would give a negative array length below; exactly 28 bytes is an
            // empty body.
            if (sealedBytes.Length < NonceBytes + TagBytes)
                return null;
            var body = new byte[sealedBytes.Length - NonceBytes - TagBytes];
            using var aes = new AesGcm(key, TagBytes);
            // Throws a CryptographicException when the tag doesn't match, which ends as null.
            aes.Decrypt(sealedBytes.AsSpan(0, NonceBytes), sealedBytes.AsSpan(NonceBytes + TagBytes), sealedBytes.AsSpan(NonceBytes, TagBytes), body);
            return body;
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return null;
        }
    }

    public enum LookupOutcome
    {
        NotSeen,
        Repeat,
        Conflict,
    }

    /// <summary>
    /// Reply is set only when the outcome is Repeat.
    /// </summary>
    public readonly record struct Lookup(LookupOutcome Outcome, ServerReply? Reply);
}
