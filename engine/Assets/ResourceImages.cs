using Nuvaro.Engine.Platform;
using SkiaSharp;

namespace Nuvaro.Engine.Assets;

/// <summary>One image of the shipped resources, named by its file name without the extension.</summary>
public sealed record ResourceImage(string Name, SKImage Image);

/// <summary>Loads the images of a folder under the shipped "resources" folder.</summary>
public interface IResourceImages
{
    /// <summary>
    /// Every PNG or JPEG image directly under resources/<paramref name="path"/>, in ordinal order of file name; none
    /// when the folder does not exist. A file that does not decode is logged and skipped.
    /// </summary>
    IReadOnlyList<ResourceImage> LoadAll(string path);
}

public sealed class ResourceImages : IResourceImages
{
    public const string ResourcesFolder = "resources";

    private static readonly string[] Extensions = [".png", ".jpg", ".jpeg"];

    private readonly AppFolders _folders;
    private readonly ILog _log;

    public ResourceImages(AppFolders folders, ILog log)
    {
        _folders = folders ?? throw new ArgumentNullException(nameof(folders));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public IReadOnlyList<ResourceImage> LoadAll(string path)
    {
        // AssetPath refuses a path that leaves the assets folder.
        var folder = _folders.AssetPath(Path.Combine(ResourcesFolder, path));
        if (!Directory.Exists(folder))
            return [];
        var images = new List<ResourceImage>();
        var files = Directory.GetFiles(folder)
            .Where(file => Extensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase))
            .OrderBy(Path.GetFileName, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var image = SKImage.FromEncodedData(file);
            if (image is null)
            {
                _log.Warning($"ResourceImages: '{Path.GetFileName(file)}' is not a readable image and was skipped.");
                continue;
            }
            images.Add(new ResourceImage(Path.GetFileNameWithoutExtension(file), image));
        }
        return images;
    }
}
