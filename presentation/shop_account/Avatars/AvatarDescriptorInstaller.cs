using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Engine.Assets;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// Reads the avatar catalogue, holds it to the rules the drawing relies on, and binds it (and itself) as instances.
/// Every fault stops start-up with the file and the key named.
/// </summary>
public sealed class AvatarDescriptorInstaller
{
    private static readonly string Shown = $"{ConfigurationLoader.ConfigFolderName}/{AvatarDescriptor.FileName}";

    public AvatarDescriptorInstaller(AvatarDescriptor descriptor) => Descriptor = descriptor;

    public AvatarDescriptor Descriptor { get; }

    /// <summary>Reads and checks the catalogue; throws <see cref="ConfigurationException"/> naming the key at fault.</summary>
    public static AvatarDescriptorInstaller Read(ConfigurationLoader loader)
    {
        var descriptor = loader.Load<AvatarDescriptor>(AvatarDescriptor.FileName);
        Validate(descriptor);
        return new AvatarDescriptorInstaller(descriptor);
    }

    public void Install(IServiceCollection services)
    {
        services.AddSingleton(this);
        services.AddSingleton(Descriptor);
    }

    /// <summary>Each list holds its base entry, ids are unique and in their range, layers fit the view, every shop state has a frame.</summary>
    public static void Validate(AvatarDescriptor descriptor)
    {
        Layered(nameof(descriptor.Clothes), descriptor.Clothes, AvatarRanges.Clothes, UserAvatarView.ClothImageCount);
        Layered(nameof(descriptor.Hairs), descriptor.Hairs, AvatarRanges.Hair, UserAvatarView.HairImageCount);
        Single(nameof(descriptor.Eyes), descriptor.Eyes, AvatarRanges.Eye);
        Single(nameof(descriptor.Noses), descriptor.Noses, AvatarRanges.Nose);
        Layered(nameof(descriptor.Mouths), descriptor.Mouths, AvatarRanges.Mouth, UserAvatarView.MouthImageCount);
        Single(nameof(descriptor.Faces), descriptor.Faces, AvatarRanges.Face);
        Single(nameof(descriptor.Bodies), descriptor.Bodies, AvatarRanges.RewardFrame);
        Single(nameof(descriptor.Glasses), descriptor.Glasses, AvatarRanges.Glasses);
        Single(nameof(descriptor.Backgrounds), descriptor.Backgrounds, AvatarRanges.Background);
        Single(nameof(descriptor.RewardFrames), descriptor.RewardFrames, AvatarRanges.RewardFrame);
        foreach (var state in Enum.GetValues<ShopAvatarType>())
        {
            if (!descriptor.Frames.Exists(f => f.ShopAvatarType == state))
                throw Fault(nameof(descriptor.Frames), $"there is no frame for {state} ({(int)state}).");
        }
    }

    private static void Layered(string list, List<AvatarDescriptor.Part> parts, int baseId, int images)
    {
        Single(list, parts, baseId);
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i].Details.Count > images)
                throw Fault($"{list}[{i}].Details", $"the part has {parts[i].Details.Count} layers; the avatar view draws at most {images}.");
        }
    }

    private static void Single<T>(string list, List<T> parts, int baseId)
        where T : AvatarDescriptor.IEntry
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < parts.Count; i++)
        {
            var id = parts[i].Id;
            if (id < baseId || id >= baseId + AvatarRanges.Width)
                throw Fault($"{list}[{i}].Id", $"the id {id} lies outside the list's range {baseId}-{baseId + AvatarRanges.Width - 1}.");
            if (!seen.Add(id))
                throw Fault($"{list}[{i}].Id", $"the id {id} is listed twice.");
        }
        if (!seen.Contains(baseId))
            throw Fault(list, $"the list has no base entry {baseId}.");
    }

    private static ConfigurationException Fault(string key, string problem) => new(Shown, key, problem);
}
