/*
 * Builds the node tree of the avatar shop page and hands its working parts to the AvatarShopUI
 * component on the root. Build keeps a running offset down from the header; each helper places its
 * block at the offset it is given and returns the component the page refers to. The tab strip and
 * the variants popup get the same offset, so they share one spot and the popup starts hidden. No
 * shop items are set here: the grid takes them through AvatarShopScrollController.SetData and the
 * popup through AvatarPopup.Set.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Rendering;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// The avatar shop page (template "AvatarShopUI", made inactive: it wakes when first shown). Under the home header's
/// room, top to bottom: the stage with the large preview, the strip of the eight tabs (the variants popup takes its
/// place while open), and the grid.
/// </summary>
public sealed class AvatarShopBuilder : ITemplateBuilder
{
    public const string TemplateName = "AvatarShopUI";
    public const float PanelWidth = 1032;
    public const float StageHeight = 600;
    public const float PreviewSide = 470;
    public const float StripHeight = 168;
    public const float ChipSide = 112;
    /// <summary>
    /// The chosen slot's ring reaches 10 past each side, so a slot needs 160 of the strip's 168
    /// height; a side above 148 would push the ring out of the strip.
    /// </summary>
    public const float SlotSide = 140;

    /// <summary>A sample part of each type, drawn on the tab that sells the type.</summary>
    public static readonly IReadOnlyDictionary<AvatarPartType, int> TabSamples = new Dictionary<AvatarPartType, int>
    {
        [AvatarPartType.Face] = 5002,
        [AvatarPartType.Hair] = 1009,
        [AvatarPartType.Eye] = 2003,
        [AvatarPartType.Mouth] = 3002,
        [AvatarPartType.Nose] = 4002,
        [AvatarPartType.Clothe] = 6005,
        [AvatarPartType.Glasses] = 8002,
        [AvatarPartType.Background] = 7003,
    };

    private static readonly Vector2 TopCentre = new(0.5f, 1);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public string Name => TemplateName;

    public bool Active => false;

    public void Build(Node root)
    {
        root.Add<UiRect>().Stretch();
        Kit.ScreenBackground(root);
        var body = UiBuilder.Rect(root, "Body").Stretch(0, 0, Spacing.HeaderHeight, 0).Node;
        // Distance from the body's upper edge to the next block. Each block's height and the space
        // after it must be added before the next one is built, or the two overlap.
        var top = Spacing.Medium;
        var preview = Stage(body, top);
        top += StageHeight + Spacing.Medium;
        var tabs = TabStrip(body, top);
        // Built before the offset moves on, so it covers the tab strip exactly.
        var popup = Popup(body, top);
        top += StripHeight + Spacing.Small;
        var grid = Grid(body, top);

        // The popup and its slots hold no reference to this component; they reach it through
        // AvatarShopUI.Instance when tapped.
        var page = root.Add<AvatarShopUI>();
        page.DefaultAvatar = preview;
        page.ButtonAvatars = tabs;
        page.AvatarPopup = popup;
        page.scrollController = grid;
    }

    /// <summary>The stage: a soft card with a glow and a pedestal, the large preview standing on it.</summary>
    private static UserAvatarView Stage(Node body, float top)
    {
        var stage = Kit.Card(body, "Stage", Elevation.Card);
        // Anchor and pivot are both the top centre and y grows upwards, so the offset is negated
        // to move the card down.
        stage.Rect.Place(TopCentre, new Vector2(PanelWidth, StageHeight), new Vector2(0, -top), TopCentre);
        stage.Node.Add<ClipMask>().CornerRadius = Radii.Large;
        // Square, under the card's rounded clip: drawn as flat bands rather than a stretched picture.
        var glow = Kit.Decoration(stage.Node, "Glow", SKColors.White);
        glow.Sprite = Gradients.VerticalPicture(new SKColor(0xD9, 0xD0, 0xFF), new SKColor(0xF1, 0xFB, 0xFF));
        glow.Rect.Stretch();

        var halo = Kit.Decoration(stage.Node, "Halo", Palette.Primary.WithAlpha(0x1A), Radii.Pill);
        // The halo is 560 across and raised by 12, so its top is 292 above the stage's centre,
        // just inside the half height of 300.
        halo.Rect.Place(Centre, new Vector2(PreviewSide + 90, PreviewSide + 90), new Vector2(0, 12));

        var plate = Kit.Decoration(stage.Node, "PreviewPlate", Palette.Surface, PreviewSide * UserAvatarViewBuilder.CornerShare);
        plate.Shadow = Shadows.For(Elevation.Overlay);
        plate.Rect.Place(Centre, new Vector2(PreviewSide, PreviewSide), new Vector2(0, 12));
        // The inset of 6 leaves a rim of the plate visible around the avatar, which is 458 across.
        var avatar = UiBuilder.Rect(plate.Node, "DefaultAvatar").Stretch(6, 6, 6, 6).Node;
        return UserAvatarViewBuilder.Fill(avatar);
    }

    /// <summary>The eight tabs on a white strip, the first at the right: each a chip with its type's part on the base figure.</summary>
    private static AvatarShopUI.ButtonAvatar[] TabStrip(Node body, float top)
    {
        var strip = Kit.Card(body, "Tabs", Elevation.Raised);
        strip.Rect.Place(TopCentre, new Vector2(PanelWidth, StripHeight), new Vector2(0, -top), TopCentre);
        var tabs = AvatarShopTab.All;
        // The width left after the side margins and all chips is shared among the spaces between
        // chips, one fewer than the chips. With eight tabs that is (136 - 2 * Spacing.Medium) / 7.
        var gap = (PanelWidth - (2 * Spacing.Medium) - (tabs.Count * ChipSide)) / (tabs.Count - 1);
        var buttons = new AvatarShopUI.ButtonAvatar[tabs.Count];
        for (var i = 0; i < tabs.Count; i++)
        {
            var type = tabs[i].Type;
            // Counts leftwards from the right edge, measured from the strip's centre: the first
            // chip sits at 460 - Spacing.Medium and the eighth at the mirrored negative.
            var x = (PanelWidth / 2) - Spacing.Medium - (ChipSide / 2) - (i * (ChipSide + gap));
            var chip = UiBuilder.Rect(strip.Node, "Tab" + type);
            chip.Place(Centre, new Vector2(ChipSide, ChipSide), new Vector2(x, 0));
            var plate = Kit.Decoration(chip.Node, "Image", SKColors.White, Radii.Medium);
            plate.Shadow = Shadows.For(Elevation.Raised);
            plate.HitTarget = true;
            plate.Rect.Stretch();
            var window = UiBuilder.Rect(chip.Node, "Window").Stretch(10, 10, 10, 10);
            window.Node.Add<ClipMask>().CornerRadius = Radii.Small;
            var icon = UiBuilder.Rect(window.Node, "Icon");
            // The box is the window's inner side, 112 less 10 on each side; change both together.
            // For hair the avatar becomes 92 * 1.12 = 103.04 wide, and its vertical shift of -8.24
            // is clamped to -5.52 so that no edge shows.
            AvatarPartFraming.Of(type).Place(icon, ChipSide - 20);
            var view = UserAvatarViewBuilder.Fill(icon.Node);
            // The window does the rounding; the avatar's own corners would otherwise cut into the
            // enlarged picture.
            icon.Node.Get<ComposedAvatar>()!.CornerRadius = 0;
            view.Background.Node.SetActive(type == AvatarPartType.Background);
            var button = chip.Node.Add<AvatarShopUI.ButtonAvatar>();
            button.Image = plate;
            button.Button = plate.Node.Add<UiButton>();
            button.Icon = view;
            button.Type = type;
            buttons[i] = button;
        }
        return buttons;
    }

    /// <summary>The variants popup over the tab strip: four slots and, at the far end, its close button.</summary>
    private static AvatarPopup Popup(Node body, float top)
    {
        var card = Kit.Card(body, "AvatarPopup", Elevation.Overlay);
        card.HitTarget = true;
        card.Rect.Place(TopCentre, new Vector2(PanelWidth, StripHeight), new Vector2(0, -top), TopCentre);
        // AvatarPopup.Set logs an error for each variant beyond the slots and leaves it out, so a
        // group of five shows four.
        const int slots = 4;
        var popup = card.Node.Add<AvatarPopup>();
        var avatars = new GroupAvatar[slots];
        for (var k = 0; k < slots; k++)
        {
            var x = (PanelWidth / 2) - Spacing.Large - (SlotSide / 2) - (k * (SlotSide + Spacing.Large));
            var slot = UiBuilder.Rect(card.Node, $"Slot{k}");
            slot.Place(Centre, new Vector2(SlotSide, SlotSide), new Vector2(x, 0));
            var ring = Kit.Decoration(slot.Node, "Frame", Palette.Accent, Radii.Medium + 8);
            ring.StrokeWidth = 8;
            ring.Rect.Stretch(-10, -10, -10, -10);
            var plate = Kit.Decoration(slot.Node, "Plate", SKColors.White, Radii.Medium);
            plate.Sprite = Gradients.VerticalPicture(new SKColor(0xF4, 0xF1, 0xFF), new SKColor(0xDF, 0xF4, 0xFA));
            plate.HitTarget = true;
            plate.Rect.Stretch();
            var window = UiBuilder.Rect(slot.Node, "Window").Stretch(6, 6, 6, 6);
            // The radius shrinks by the window's inset of 6, which keeps its curve parallel to the
            // plate's.
            window.Node.Add<ClipMask>().CornerRadius = Radii.Medium - 6;
            var avatarNode = UiBuilder.Rect(window.Node, "Avatar").Stretch().Node;
            var avatar = UserAvatarViewBuilder.Fill(avatarNode);
            avatarNode.Get<ComposedAvatar>()!.CornerRadius = 0;
            // AvatarPopup.ShowFor switches body, hair, clothes and mouth but not this layer, so it
            // is turned off here to let the plate's gradient show behind the figure.
            avatar.Background.Node.SetActive(false);
            var group = slot.Node.Add<GroupAvatar>();
            group.Avatar = avatar;
            group.Frame = ring;
            group.Button = plate.Node.Add<UiButton>();
            group.Button.AddListener(group.Preview);
            group.Popup = popup;
            ring.Node.SetActive(false);
            avatars[k] = group;
        }
        var close = Kit.Decoration(card.Node, "Close", Palette.SurfaceMuted, Radii.Pill);
        close.HitTarget = true;
        close.Rect.Place(new Vector2(0, 0.5f), new Vector2(96, 96), new Vector2(Spacing.Large, 0), new Vector2(0, 0.5f));
        Kit.Icon(close.Node, "Icon", KitIcons.Cross, Palette.TextSecondary, 52).Rect.Place(Centre, new Vector2(52, 52));
        popup.Avatars = avatars;
        // AvatarPopup attaches its closing action to this button on waking, so the button must be
        // assigned before the popup is first shown.
        popup.CloseButton = Kit.PressableIn(close, Palette.SurfaceMuted, Palette.Divider, Palette.SurfaceMuted);
        card.Node.SetActive(false);
        return popup;
    }

    /// <summary>The grid: a recycling list of rows of three cells, filling the rest of the page.</summary>
    private static AvatarShopScrollController Grid(Node body, float top)
    {
        var scroll = UiBuilder.ScrollView(body, "Grid");
        scroll.Node.Get<UiRect>()!.Stretch(0, 0, top, 0);
        var list = scroll.Node.Add<RecyclingList>();
        list.PaddingTop = Spacing.Small;
        list.PaddingBottom = Spacing.Large;
        var controller = scroll.Node.Add<AvatarShopScrollController>();
        // The controller makes itself the list's source when it wakes, so it needs this reference
        // by then.
        controller.scroller = list;
        return controller;
    }
}
