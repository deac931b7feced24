using System.Text;
using Nuvaro.Engine.Platform;

namespace Nuvaro.Core.Persistent.StoreData;

/// <summary>
/// Replaces a record file in one step through the engine's <see cref="AtomicFile"/>: the text goes to a temporary
/// file beside it (mode 0600), is flushed to disk and renamed over the target, so a process killed mid-write leaves
/// the previous file whole and at worst a stray temporary file, which <see cref="DeleteLeftovers"/> removes.
/// </summary>
public class AtomicFileWriter
{
    private static readonly UTF8Encoding Utf8WithoutBom = new(encoderShouldEmitUTF8Identifier: false);

    public void WriteAllText(string path, string text)
    {
        var bytes = Utf8WithoutBom.GetBytes(text);
        AtomicFile.Write(path, stream => WriteContent(stream, bytes));
    }

    /// <summary>Removes the temporary files that killed writes left in <paramref name="folder"/>.</summary>
    public static void DeleteLeftovers(string folder) => AtomicFile.DeleteLeftoversIn(folder);

    /// <summary>Writes the bytes into the temporary file; the rename follows only when this returns.</summary>
    protected virtual void WriteContent(Stream temporary, byte[] bytes) => temporary.Write(bytes);
}
