using System.Numerics;
using Nuvaro.Engine.UI;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// How a small avatar is framed to show one part type: its side as a share of the box it sits in, and the point of
/// the avatar (shares of its side from the left and from the top) put at the box's centre.
/// </summary>
public readonly record struct AvatarPartFraming(float Zoom, float FocusX, float FocusY)
{
    public static AvatarPartFraming Of(AvatarPartType type) => type switch
    {
        AvatarPartType.Hair => new(1.12f, 0.5f, 0.42f),
        AvatarPartType.Eye => new(1.9f, 0.5f, 0.41f),
        AvatarPartType.Mouth => new(2f, 0.5f, 0.64f),
        AvatarPartType.Nose => new(2.2f, 0.5f, 0.52f),
        AvatarPartType.Clothe => new(2f, 0.5f, 0.85f),
        AvatarPartType.Glasses => new(1.35f, 0.5f, 0.41f),
        _ => new(1f, 0.5f, 0.5f),
    };

    /// <summary>Places the avatar's rectangle in a square box of the side given; it never moves so far that the box shows past its edge.</summary>
    public void Place(UiRect avatar, float boxSide)
    {
        var side = boxSide * Zoom;
        var room = MathF.Max(0, (side - boxSide) / 2);
        avatar.AnchorMin = avatar.AnchorMax = avatar.Pivot = new Vector2(0.5f, 0.5f);
        avatar.SizeDelta = new Vector2(side, side);
        avatar.AnchoredPosition = new Vector2(
            Math.Clamp((0.5f - FocusX) * side, -room, room),
            Math.Clamp((FocusY - 0.5f) * side, -room, room));
    }
}
