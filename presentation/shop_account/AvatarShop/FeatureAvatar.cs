using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// A small avatar showing one shop item: the base of the grid's cells and of the variants popup's slots. The item's
/// part is drawn on the base face and body (a face item brings its own body).
/// </summary>
public class FeatureAvatar : Component
{
    protected AvatarService? _avatarService;

    [RequiredPart] public UserAvatarView Avatar { get; set; } = null!;

    [RequiredPart] public UiImage Frame { get; set; } = null!;

    /// <summary>The item shown, or null before the first one.</summary>
    public AvatarShopModel? Details { get; protected set; }

    [Inject]
    public void InjectServices(AvatarService avatarService) => _avatarService = avatarService;

    /// <summary>Keeps the item and draws its part on this avatar.</summary>
    public virtual void Set(AvatarShopModel? details)
    {
        Details = details;
        if (details is not null)
            SetAvatarPart(Avatar);
    }

    /// <summary>Draws the part of <see cref="Details"/> on <paramref name="avatar"/>.</summary>
    public void SetAvatarPart(UserAvatarView avatar)
    {
        if (Details is { } details)
            DrawPart(avatar, details.avatarPartId, details.avatarType);
    }

    /// <summary>
    /// Draws one part on an avatar; a part the catalogue lacks shows the avatar's not-supported state instead. Every
    /// part but a face is shown on the base face, with its body.
    /// </summary>
    public static void DrawPart(UserAvatarView avatar, int partId, AvatarPartType type)
    {
        if (!avatar.CheckSupporte(partId, type))
            return;
        switch (type)
        {
            case AvatarPartType.Hair: avatar.SetHair(partId); break;
            case AvatarPartType.Eye: avatar.SetEye(partId); break;
            case AvatarPartType.Mouth: avatar.SetMouth(partId); break;
            case AvatarPartType.Nose: avatar.SetNose(partId); break;
            case AvatarPartType.Face: avatar.SetFace(partId); break;
            case AvatarPartType.Clothe: avatar.SetClothe(partId); break;
            case AvatarPartType.Glasses: avatar.SetGlasses(partId); break;
            case AvatarPartType.Background: avatar.SetBackground(partId); break;
        }
        if (type != AvatarPartType.Face)
            avatar.SetFace(AvatarRanges.Face);
    }
}
