using System.Collections.Concurrent;
using Nuvaro.Engine.Assets;
using SkiaSharp;

namespace Nuvaro.Core.UI;

/// <summary>
/// The shipped pictures the kit draws: one-colour outline icons (drawn in the colour of their image, with
/// <c>Recolour</c> on) and the coloured currency pictures. Each is read once per process.
/// </summary>
public static class KitIcons
{
    private static readonly ConcurrentDictionary<string, SKImage> Loaded = new(StringComparer.Ordinal);

    public static SKImage Coin => Load("images/icons/currency-coin.png");
    public static SKImage Gem => Load("images/icons/currency-gem.png");
    public static SKImage Energy => Load("images/icons/currency-energy.png");
    public static SKImage Trophy => Load("images/icons/currency-trophy.png");

    // One-colour outline icons.
    /// <summary>Back, in a right-to-left screen: the arrow points to the right edge, where the reading starts.</summary>
    public static SKImage Back => Load("images/icons/arrow-right.png");
    public static SKImage Plus => Load("images/icons/plus.png");
    public static SKImage ChevronStart => Load("images/icons/chevron-left.png");
    public static SKImage User => Load("images/icons/user.png");
    public static SKImage Bulb => Load("images/icons/bulb.png");
    public static SKImage ClockPlus => Load("images/icons/clock-plus.png");
    public static SKImage Check => Load("images/icons/check.png");
    public static SKImage Cross => Load("images/icons/x.png");
    public static SKImage Info => Load("images/icons/info-circle.png");
    public static SKImage Inbox => Load("images/icons/mail.png");

    /// <summary>
    /// A shipped picture by its path under the assets folder (as the configuration tables name them). A path that
    /// leaves the assets folder, or a picture that is missing or unreadable, fails with the path named.
    /// </summary>
    public static SKImage Load(string relativePath) => Loaded.GetOrAdd(relativePath, Read);

    private static SKImage Read(string relativePath)
    {
        var root = Path.GetFullPath(AssetFolder.Locate()) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.Combine(root, relativePath));
        if (!full.StartsWith(root, StringComparison.Ordinal))
            throw new ArgumentException($"The picture path '{relativePath}' leaves the assets folder.", nameof(relativePath));
        if (!File.Exists(full))
            throw new FileNotFoundException($"The shipped picture '{relativePath}' does not exist.", full);
        return SKImage.FromEncodedData(full) ?? throw new InvalidDataException($"The shipped picture '{relativePath}' cannot be decoded.");
    }
}
