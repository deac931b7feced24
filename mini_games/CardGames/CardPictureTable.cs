using Nuvaro.Engine.Assets;
using SkiaSharp;

namespace Nuvaro.MiniGames.CardGames;

/// <summary>
/// The shipped table of card pictures (config/card_pictures.json): each picture id with the path of its picture
/// under the assets folder.
/// </summary>
public sealed class CardPictureTable
{
    public const string FileName = "card_pictures.json";

    private static readonly Lazy<IReadOnlyList<CardPicture.Picture>> ShippedPictures =
        new(() => Read(new ConfigurationLoader(AssetFolder.Locate())));

    public List<Entry> Pictures { get; set; } = new();

    /// <summary>The shipped pictures, read and decoded once for the process.</summary>
    public static IReadOnlyList<CardPicture.Picture> Shipped => ShippedPictures.Value;

    /// <summary>
    /// Reads the table through the loader and decodes every picture. A path that leaves the assets folder, a missing
    /// or unreadable picture, or an id listed twice stops here with the file and the entry named.
    /// </summary>
    public static IReadOnlyList<CardPicture.Picture> Read(ConfigurationLoader loader)
    {
        var table = loader.Load<CardPictureTable>(FileName);
        var root = Path.GetFullPath(loader.AssetsFolder) + Path.DirectorySeparatorChar;
        var shown = $"{ConfigurationLoader.ConfigFolderName}/{FileName}";
        var pictures = new List<CardPicture.Picture>(table.Pictures.Count);
        for (var i = 0; i < table.Pictures.Count; i++)
        {
            var entry = table.Pictures[i];
            var key = $"Pictures[{i}].Sprite";
            if (pictures.Exists(p => p.Id == entry.Id))
                throw new ConfigurationException(shown, $"Pictures[{i}].Id", $"the id {entry.Id} is listed twice.");
            var full = Path.GetFullPath(Path.Combine(loader.AssetsFolder, entry.Sprite));
            if (!full.StartsWith(root, StringComparison.Ordinal))
                throw new ConfigurationException(shown, key, $"the picture path '{entry.Sprite}' leaves the assets folder.");
            if (!File.Exists(full))
                throw new ConfigurationException(shown, key, $"the picture '{entry.Sprite}' does not exist.");
            var image = SKImage.FromEncodedData(full)
                ?? throw new ConfigurationException(shown, key, $"the picture '{entry.Sprite}' cannot be decoded.");
            pictures.Add(new CardPicture.Picture(entry.Id, image));
        }
        return pictures;
    }

    public sealed class Entry
    {
        public int Id { get; set; }

        public string Sprite { get; set; } = "";
    }
}
