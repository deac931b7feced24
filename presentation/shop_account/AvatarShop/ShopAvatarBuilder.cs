using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Rendering;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Match;
using SkiaSharp;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// The avatar-shop cell as designed (template "ShopAvatar"): under <see cref="ContentName"/>, the tile with the item's
/// part on a small avatar, the state's frame over it, the lock, the state text or the price beneath, the preview
/// button over the tile and the action button on a veil while selected. The stored layouts change the tree under
/// <see cref="ContentName"/>, so nothing there is placed by a layout group but the price's own icon and number.
/// </summary>
public sealed class ShopAvatarBuilder : ITemplateBuilder
{
    public const string TemplateName = "ShopAvatar";
    public const string ContentName = "Content";
    public const float Width = 336;
    public const float Height = AvatarShopScrollController.CellSize;
    public const float TileSide = 228;
    public const float TileTop = 4;
    public const float TileRadius = 38;

    private static readonly Vector2 TopCentre = new(0.5f, 1);

    public string Name => TemplateName;

    public void Build(Node root) => Fill(root);

    /// <summary>Builds the cell into <paramref name="root"/> and answers it; the root takes the cell's size.</summary>
    public static ShopAvatar Fill(Node root)
    {
        var rect = root.Get<UiRect>() ?? root.Add<UiRect>();
        rect.SizeDelta = new Vector2(Width, Height);
        var content = UiBuilder.Rect(root, ContentName).Stretch().Node;

        var tile = Kit.Decoration(content, "Tile", Palette.Surface, TileRadius);
        PlaceOnTile(tile.Rect);
        tile.Shadow = Shadows.For(Elevation.Raised);
        tile.Node.Add<ClipMask>().CornerRadius = TileRadius;
        var ground = Kit.Decoration(tile.Node, "Ground", new SKColor(0xEA, 0xF0, 0xFC));
        ground.Rect.Stretch();
        var avatarNode = UiBuilder.Rect(tile.Node, "Avatar").Stretch().Node;
        var avatar = UserAvatarViewBuilder.Fill(avatarNode);
        avatarNode.Get<ComposedAvatar>()!.CornerRadius = 0;

        var frame = Kit.Decoration(content, "Frame", SKColors.White);
        PlaceOnTile(frame.Rect);

        var cell = root.Add<ShopAvatar>();
        cell.Avatar = avatar;
        cell.Frame = frame;
        (cell.Lock, cell.LockText, var lockIcon) = LockParts(content);
        cell.Text = MatchParts.Text(content, "Text", "", TypeSizes.Caption, Palette.TextPrimary);
        PlaceUnderTile(cell.Text.Rect);
        (cell.CoinObject, cell.TextCoin) = Price(content, "CoinObject", KitIcons.Coin, Palette.AccentStrong);
        (cell.GemObject, cell.TextGem) = Price(content, "GemObject", KitIcons.Gem, new SKColor(0x0B, 0x5E, 0xA8));

        var preview = UiBuilder.Image(content, "PreviewButton", SKColors.Transparent);
        PlaceOnTile(preview.Rect);
        cell.PreviewButton = preview.Node.Add<UiButton>();
        cell.PreviewButton.NormalColor = cell.PreviewButton.PressedColor = SKColors.Transparent;

        (cell.BuyButton, cell.SelectButton, cell.TextButton) = Action(content);
        cell.Animator = LockMotion(root, lockIcon, cell.LockText.Rect.ParentRect!);
        return cell;
    }

    /// <summary>The tile's box: a square at the top of the cell.</summary>
    public static void PlaceOnTile(UiRect rect) => rect.Place(TopCentre, new Vector2(TileSide, TileSide), new Vector2(0, -TileTop), TopCentre);

    private static void PlaceUnderTile(UiRect rect) =>
        rect.Place(TopCentre, new Vector2(Width - 16, Height - TileSide - TileTop), new Vector2(0, -(TileTop + TileSide)), TopCentre);

    /// <summary>A grey veil over the tile with the lock and, at its foot, the level the item needs on a dark pill.</summary>
    private static (Node Lock, UiText Text, UiRect Icon) LockParts(Node content)
    {
        var root = UiBuilder.Rect(content, "Lock");
        PlaceOnTile(root);
        var veil = Kit.Decoration(root.Node, "Veil", new SKColor(0x24, 0x1E, 0x4E, 0x8C), TileRadius);
        veil.Rect.Stretch();
        var icon = Kit.Icon(root.Node, "LockIcon", KitIcons.Load("images/icons/lock.png"), Palette.TextOnPrimary, 92);
        icon.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(92, 92), new Vector2(0, 22));
        var pill = Kit.Decoration(root.Node, "LevelPill", Palette.Night, Radii.Pill);
        pill.Rect.Place(new Vector2(0.5f, 0), new Vector2(150, 56), new Vector2(0, 22), new Vector2(0.5f, 0));
        var text = MatchParts.Text(pill.Node, "LockText", "", TypeSizes.Small + 2, Palette.TextOnPrimary);
        text.Rect.Stretch(8, 8);
        return (root.Node, text, icon.Rect);
    }

    /// <summary>A price beneath the tile: the currency's picture and the amount, centred together.</summary>
    private static (Node Root, UiText Amount) Price(Node content, string name, SKImage picture, SKColor ink)
    {
        var root = UiBuilder.Rect(content, name);
        PlaceUnderTile(root);
        var (icon, amount) = MatchParts.MarkAndText(root.Node, 48, 46, TypeSizes.Caption + 2, ink, picture);
        icon.Recolour = false;
        icon.Color = SKColors.White;
        amount.Direction = Nuvaro.Engine.Text.TextBaseDirection.LeftToRight;
        return (root.Node, amount);
    }

    /// <summary>While selected: a ring round the tile, a veil over it and the raised action button on the veil.</summary>
    private static (Node Root, UiButton Button, UiText Label) Action(Node content)
    {
        var root = UiBuilder.Rect(content, "BuyButton");
        PlaceOnTile(root);
        var veil = Kit.Decoration(root.Node, "Veil", Palette.Primary.WithAlpha(0x33), TileRadius);
        veil.Rect.Stretch();
        var ring = Kit.Decoration(root.Node, "Ring", Palette.Primary, TileRadius + 6);
        ring.StrokeWidth = 8;
        ring.Rect.Stretch(-6, -6, -6, -6);
        var button = Kit.Button(root.Node, "SelectButton", "", ButtonKind.Primary);
        button.Node.Get<UiRect>()!.Place(new Vector2(0.5f, 0), new Vector2(196, 92), new Vector2(0, 20), new Vector2(0.5f, 0));
        button.Label.FontSize = TypeSizes.Caption + 4;
        button.Label.Rect.Stretch(8, 8);
        return (root.Node, button, button.Label);
    }

    /// <summary>"Lock" shakes the lock and swells the level pill; "Idle" rests.</summary>
    private static StateAnimator LockMotion(Node root, UiRect lockIcon, UiRect levelPill)
    {
        var animator = root.Add<StateAnimator>();
        animator.AddState(new AnimatorState(ShopAvatar.IdleState, 0).Poses((_, _) =>
        {
            lockIcon.Rotation = 0;
            levelPill.Scale = Vector2.One;
        }));
        animator.AddState(new AnimatorState(ShopAvatar.LockState, 0.5).Poses((_, p) =>
        {
            var fade = 1 - (float)p;
            lockIcon.Rotation = 16 * MathF.Sin((float)p * MathF.PI * 6) * fade;
            var swell = 1 + (0.18f * MathF.Sin((float)p * MathF.PI));
            levelPill.Scale = new Vector2(swell, swell);
        }).ThenPlay(ShopAvatar.IdleState));
        animator.DefaultState = ShopAvatar.IdleState;
        return animator;
    }
}
