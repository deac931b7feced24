using Nuvaro.Engine.Assets;
using Nuvaro.Presentation.ShopAccount;

namespace Nuvaro.AvatarShopLayouts;

/// <summary>
/// Takes the avatar shop's cell layouts afresh from the per-type cell templates and writes them to
/// config/avatar_shop_layouts.json of the assets folder (or of the folder given with --assets). Run by hand whenever
/// the cell or a per-type template changes; a test fails while the file differs from a fresh take.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var assets = args.Length == 2 && args[0] == "--assets" ? args[1] : AssetFolder.Locate();
        var path = Path.Combine(assets, ConfigurationLoader.ConfigFolderName, AvatarConfigurationManager.FileName);
        var manager = AvatarConfigurationManager.BakeShipped();
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, manager.ToJson());
        File.Move(temporary, path, overwrite: true);
        Console.WriteLine($"avatar shop layouts: {manager.configurations.Count} layouts, {manager.configurations.Sum(c => c.descriptors.Count)} element states written to {path}");
        return 0;
    }
}
