/*
 * Measures WAV files from their headers and writes mono ones, without decoding any samples when
 * reading. ReadLength walks the chunks until it meets the sound data, and divides its size by the
 * byte rate taken from the format chunk. A file from WriteMono16 with 44100 samples at 44100 Hz
 * has 88200 data bytes and 88200 bytes per second, so it reads back as 1 second.
 */
using System.Text;

namespace Nuvaro.Engine.Audio;

/// <summary>Reads and writes plain PCM WAV files (the only sound format the app ships).</summary>
public static class WaveFile
{
    /// <summary>Length in seconds of a PCM WAV file; throws <see cref="InvalidDataException"/> when it is not one.</summary>
    public static double ReadLength(string path)
    {
        using var stream = File.OpenRead(path);
        using var reader = new BinaryReader(stream);
        if (stream.Length < 12 || Ascii(reader) != "RIFF") throw new InvalidDataException($"'{path}' is not a WAV file.");
        reader.ReadInt32();
        if (Ascii(reader) != "WAVE") throw new InvalidDataException($"'{path}' is not a WAV file.");
        var byteRate = 0;
        // Goes on only while a whole chunk header, four bytes of id and four of size, still fits.
        while (stream.Position + 8 <= stream.Length)
        {
            var id = Ascii(reader);
            var size = reader.ReadInt32();
            if (id == "fmt ")
            {
                var start = stream.Position;
                reader.ReadInt16();
                reader.ReadInt16();
                reader.ReadInt32();
                byteRate = reader.ReadInt32();
                // Jumps by the stated size, since a format chunk may be longer than the fields
                // read here.
                stream.Position = start + size;
            }
            else if (id == "data")
            {
                if (byteRate <= 0) throw new InvalidDataException($"'{path}' has no format before its data.");
                // The cast keeps fractions: 44100 bytes at 88200 per second give 0.5, not 0.
                return size / (double)byteRate;
            }
            else stream.Position += size + (size & 1);
        }
        throw new InvalidDataException($"'{path}' has no sound data.");
    }

    /// <summary>Writes 16-bit mono PCM samples (-1..1) as a WAV file.</summary>
    public static void WriteMono16(string path, IReadOnlyList<float> samples, int sampleRate)
    {
        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream);
        var dataBytes = samples.Count * 2;
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 4 for WAVE, 24 for the format chunk and
        // 8 for the data header make 36.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(sampleRate);
        writer.Write(sampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        // Clamping keeps louder samples from wrapping round; -1 becomes -32767 and 1 becomes
        // 32767.
        foreach (var s in samples) writer.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
    }

    private static string Ascii(BinaryReader reader) => Encoding.ASCII.GetString(reader.ReadBytes(4));
}
