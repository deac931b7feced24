using Nuvaro.Engine.Core;
using SkiaSharp;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// A player's avatar drawn from an avatar string: one image slot per part (three for the layered hair, mouth and
/// clothes), and a not-supported mark shown instead of a partial drawing when the catalogue lacks one of its ids.
/// The slots are drawn together by the <see cref="ComposedAvatar"/> of the same object.
/// </summary>
public sealed class UserAvatarView : Component
{
    public const int HairImageCount = 3;
    public const int MouthImageCount = 3;
    public const int ClothImageCount = 3;

    private AvatarService? _avatarService;

    [RequiredPart] public AvatarLayerImage Background { get; set; } = null!;
    [RequiredPart] public AvatarLayerImage Body { get; set; } = null!;
    [RequiredPart] public AvatarLayerImage Eye { get; set; } = null!;
    [RequiredPart] public AvatarLayerImage Face { get; set; } = null!;
    [RequiredPart] public AvatarLayerImage Frame { get; set; } = null!;
    [RequiredPart] public AvatarLayerImage Glasses { get; set; } = null!;
    [RequiredPart] public AvatarLayerImage Nose { get; set; } = null!;
    [RequiredPart] public AvatarLayerImage[] Hair { get; set; } = null!;
    [RequiredPart] public AvatarLayerImage[] Mouth { get; set; } = null!;
    [RequiredPart] public AvatarLayerImage[] Cloth { get; set; } = null!;

    /// <summary>Shown only while the avatar cannot be drawn.</summary>
    [RequiredPart] public Node NotSupported { get; set; } = null!;

    /// <summary>The ids parsed from the last avatar string.</summary>
    public List<int> parts { get; private set; } = [];

    /// <summary>The last avatar string given to <see cref="Set"/>, as given.</summary>
    public string AvatarPartIds { get; private set; } = "";

    private AvatarService Service => _avatarService ?? throw new InvalidOperationException($"The avatar view of '{Node.Path}' has no avatar service.");

    [Inject]
    public void InjectServices(AvatarService avatarService) => _avatarService = avatarService;

    /// <summary>The slots in drawing order, back to front.</summary>
    public IReadOnlyList<AvatarLayerImage> DrawingOrder() =>
        [Background, Body, .. Cloth, Face, Eye, Nose, .. Mouth, Glasses, .. Hair, Frame];

    /// <summary>Stores and draws the avatar string; an empty one draws the placeholder opponent.</summary>
    public void Set(string? avatarPartIds)
    {
        AvatarPartIds = avatarPartIds ?? "";
        parts = Service.GetAvatarPartIds(AvatarPartIds);
        if (!CheckSupporte(parts))
            return;
        var service = Service;
        SetHair(service.PartId(parts, AvatarRanges.Hair, AvatarRanges.Hair + AvatarRanges.Width));
        SetEye(service.PartId(parts, AvatarRanges.Eye, AvatarRanges.Eye + AvatarRanges.Width));
        SetMouth(service.PartId(parts, AvatarRanges.Mouth, AvatarRanges.Mouth + AvatarRanges.Width));
        SetNose(service.PartId(parts, AvatarRanges.Nose, AvatarRanges.Nose + AvatarRanges.Width));
        SetFace(service.PartId(parts, AvatarRanges.Face, AvatarRanges.Face + AvatarRanges.Width));
        SetClothe(service.PartId(parts, AvatarRanges.Clothes, AvatarRanges.Clothes + AvatarRanges.Width));
        SetGlasses(service.PartId(parts, AvatarRanges.Glasses, AvatarRanges.Glasses + AvatarRanges.Width));
        SetBackground(service.PartId(parts, AvatarRanges.Background, AvatarRanges.Background + AvatarRanges.Width));
        SetRewardFrame(service.PartId(parts, AvatarRanges.RewardFrame, AvatarRanges.RewardFrame + AvatarRanges.Width));
    }

    /// <summary>Whether the whole avatar string can be drawn; when not, the placeholder fills the slots and the mark shows.</summary>
    public bool CheckSupporte(string? avatarPartIds) => CheckSupporte(Service.GetAvatarPartIds(avatarPartIds));

    /// <summary>Whether one part can be drawn (the avatar shop's preview); when not, as for a whole string.</summary>
    public bool CheckSupporte(int avatarPartId, AvatarPartType avatarPartType)
    {
        NotSupported.SetActive(false);
        return Service.IsPartAvatar(avatarPartId, avatarPartType) || ShowNotSupported();
    }

    public void SetHair(int id) => SetLayered(Hair, Service.HairParts(id));

    public void SetMouth(int id) => SetLayered(Mouth, Service.MouthParts(id));

    public void SetClothe(int id) => SetLayered(Cloth, Service.ClotheParts(id));

    public void SetEye(int id) => Put(Eye, Service.EyeSprite(id));

    public void SetNose(int id) => Put(Nose, Service.NoseSprite(id));

    public void SetGlasses(int id) => Put(Glasses, Service.GlassesSprite(id));

    public void SetBackground(int id) => Put(Background, Service.BackgroundSprite(id));

    public void SetRewardFrame(int id) => Put(Frame, Service.RewardFrameSprite(id));

    /// <summary>The face, and under it the body of the same tone.</summary>
    public void SetFace(int id)
    {
        Put(Face, Service.FaceSprite(id));
        Put(Body, Service.BodySprite(AvatarRanges.BodyOf(id)));
    }

    private bool CheckSupporte(List<int> ids)
    {
        NotSupported.SetActive(false);
        return Service.IsAllAvatars(ids) || ShowNotSupported();
    }

    // The placeholder goes into every slot but the reward frame, untinted; what was shown stays shown.
    private bool ShowNotSupported()
    {
        var temp = Service.Temp;
        foreach (var slot in (AvatarLayerImage[])[Glasses, Background, Body, Face, Nose, Eye, .. Hair, .. Cloth, .. Mouth])
        {
            slot.Sprite = temp;
            slot.Color = SKColors.White;
        }
        NotSupported.SetActive(true);
        return false;
    }

    // Layer k of the entry goes to image k; a layer without a picture leaves its image hidden.
    private static void SetLayered(AvatarLayerImage[] images, List<AvatarDescriptor.PartDetails> layers)
    {
        foreach (var image in images)
            image.Node.SetActive(false);
        for (var k = 0; k < layers.Count && k < images.Length; k++)
        {
            if (layers[k].Sprite is not { } sprite)
                continue;
            images[k].Sprite = sprite.Image;
            images[k].Color = layers[k].Color.ToColor();
            images[k].Node.SetActive(true);
        }
    }

    private static void Put(AvatarLayerImage slot, SKImage? sprite)
    {
        slot.Sprite = sprite;
        slot.Color = SKColors.White;
    }
}
