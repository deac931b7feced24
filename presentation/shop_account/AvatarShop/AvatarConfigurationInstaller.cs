using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Engine.Assets;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// Reads the avatar shop's stored cell layouts, holds them to the form the cells rely on (a layout for every tab's
/// type, vectors of two or three numbers) and binds the record as an instance. A fault stops start-up naming the key.
/// Whether every element a layout names exists in the cell is checked against the templates by the tests.
/// </summary>
public sealed class AvatarConfigurationInstaller
{
    private static readonly string Shown = $"{ConfigurationLoader.ConfigFolderName}/{AvatarConfigurationManager.FileName}";

    public AvatarConfigurationInstaller(AvatarConfigurationManager manager) => Manager = manager;

    public AvatarConfigurationManager Manager { get; }

    public static AvatarConfigurationInstaller Read(ConfigurationLoader loader)
    {
        var manager = loader.Load<AvatarConfigurationManager>(AvatarConfigurationManager.FileName);
        Validate(manager);
        return new AvatarConfigurationInstaller(manager);
    }

    public void Install(IServiceCollection services) => services.AddSingleton(Manager);

    public static void Validate(AvatarConfigurationManager manager)
    {
        foreach (var (type, name) in AvatarShopScrollController.LayoutNames)
        {
            if (!manager.configurations.Exists(c => c.name == name))
                throw Fault(nameof(manager.configurations), $"there is no layout '{name}' for {type}.");
        }
        for (var c = 0; c < manager.configurations.Count; c++)
        {
            var descriptors = manager.configurations[c].descriptors;
            for (var d = 0; d < descriptors.Count; d++)
            {
                var key = $"configurations[{c}].descriptors[{d}]";
                var e = descriptors[d];
                Length(key, nameof(e.anchoredPosition), e.anchoredPosition, 2);
                Length(key, nameof(e.anchorMax), e.anchorMax, 2);
                Length(key, nameof(e.anchorMin), e.anchorMin, 2);
                Length(key, nameof(e.localPosition), e.localPosition, 3);
                Length(key, nameof(e.localScale), e.localScale, 3);
                Length(key, nameof(e.pivot), e.pivot, 2);
                Length(key, nameof(e.sizeDelta), e.sizeDelta, 2);
            }
        }
    }

    private static void Length(string key, string member, float[] value, int length)
    {
        if (value.Length != length)
            throw Fault($"{key}.{member}", $"it holds {value.Length} numbers; {length} are needed.");
    }

    private static ConfigurationException Fault(string key, string problem) => new(Shown, key, problem);
}
