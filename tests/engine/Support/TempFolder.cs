/*
 * Gives a test its own uniquely named folder under the system temp path, created at construction
 * and deleted with its contents on Dispose, where an IOException is ignored.
 */
namespace Nuvaro.Engine.Tests.Support;

public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        // System.IO.Path is written out because the Path property hides the class name here.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "nuvaro-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string Sub(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
