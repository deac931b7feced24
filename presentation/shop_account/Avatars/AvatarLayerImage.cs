using Nuvaro.Engine.Core;
using SkiaSharp;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// One image slot of an avatar: a picture and its tint. Its object's active flag is its visibility. The slot is not
/// drawn on its own: the avatar's <see cref="ComposedAvatar"/> draws all slots as one cached picture.
/// </summary>
public sealed class AvatarLayerImage : Component
{
    private SKImage? _sprite;
    private SKColor _color = SKColors.White;

    public SKImage? Sprite { get => _sprite; set => SetDrawn(ref _sprite, value); }

    public SKColor Color { get => _color; set => SetDrawn(ref _color, value); }

    /// <summary>Shown and holding a picture: the slot takes part in the drawing.</summary>
    public bool Draws => _sprite is not null && Node.ActiveSelf;
}
