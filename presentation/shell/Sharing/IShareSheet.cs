namespace Nuvaro.Presentation.Shell;

/// <summary>What a screen hands on to be shared: a text and, optionally, a file of the data folder with its type.</summary>
/// <param name="text">The text to share.</param>
/// <param name="filePath">A file to share with it (a picture kept in the data folder), or null.</param>
/// <param name="mimeType">The file's type, "image/jpg" for a picture; null without a file.</param>
public sealed record ShareRequest(string text, string? filePath = null, string? mimeType = null);

/// <summary>The platform's way of sharing a text and a file with another app or person.</summary>
public interface IShareSheet
{
    /// <summary>Shares the request and tells the player what became of it.</summary>
    void Share(ShareRequest request);
}
