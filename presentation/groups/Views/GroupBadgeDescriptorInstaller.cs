using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Engine.Assets;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// Reads the group badge table, holds it to what the badge picker and the badge views rely on (at least one badge,
/// every badge and the placeholder with both pictures) and binds it as one instance. A fault stops start-up with the
/// file and the key named.
/// </summary>
public sealed class GroupBadgeDescriptorInstaller
{
    private static readonly string Shown = $"{ConfigurationLoader.ConfigFolderName}/{GroupBadgeDescriptor.FileName}";

    public GroupBadgeDescriptorInstaller(GroupBadgeDescriptor descriptor) => Descriptor = descriptor;

    public GroupBadgeDescriptor Descriptor { get; }

    /// <summary>Reads and checks the table; throws <see cref="ConfigurationException"/> naming the key at fault.</summary>
    public static GroupBadgeDescriptorInstaller Read(ConfigurationLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        var descriptor = loader.Load<GroupBadgeDescriptor>(GroupBadgeDescriptor.FileName);
        Validate(descriptor);
        return new GroupBadgeDescriptorInstaller(descriptor);
    }

    public void Install(IServiceCollection services) => services.AddSingleton(Descriptor);

    public static void Validate(GroupBadgeDescriptor descriptor)
    {
        ArgumentNullException.ThrowIfNull(descriptor);
        if (descriptor.groupBadges is not { Length: > 0 } badges)
            throw new ConfigurationException(Shown, nameof(descriptor.groupBadges), "the table holds no badge.");
        for (var i = 0; i < badges.Length; i++)
            Complete(badges[i], $"{nameof(descriptor.groupBadges)}[{i}]");
        Complete(descriptor.placeholder, nameof(descriptor.placeholder));
    }

    private static void Complete(GroupBadgeDescriptor.GroupBadge badge, string key)
    {
        if (badge.backgroundSprite is null || badge.iconSprite is null)
            throw new ConfigurationException(Shown, key, "the badge needs both its ground and its icon.");
    }
}
