using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Core.Views.Tabs;
using Nuvaro.Core.Widgets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The parts the social pages share, in the screen kit's look: the tab strip, a recycling list across the page, the
/// notice an empty list shows, a search field, a number stepper and a round icon button.
/// </summary>
public static class SocialPageParts
{
    public const float Margin = Spacing.ScreenMargin;
    public const float ContentWidth = 1080 - (2 * Margin);
    public const float TabStripHeight = 120;
    public const float StepperHeight = 104;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1);

    /// <summary>
    /// A page built in place under the parent, which it fills on the kit's ground; <paramref name="build"/> adds its
    /// parts and its page component. The page starts closed.
    /// </summary>
    public static T Page<T>(Node parent, string name, Func<Node, T> build)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(parent);
        var page = parent.World.Build(name, root =>
        {
            root.Add<UiRect>().Stretch();
            Kit.ScreenBackground(root);
            return build(root);
        }, parent);
        page.Node.SetActive(false);
        return page;
    }

    /// <summary>An amount on a pill: the currency's picture at the reading start and the number, centred; its rectangle is the caller's to place.</summary>
    public static (UiImage Pill, UiText Amount) AmountChip(Node parent, string name, SKImage picture, SKColor plate, SKColor ink, Vector2 size, float textSize)
    {
        var chip = Kit.Decoration(parent, name, plate, Radii.Pill);
        chip.Rect.SizeDelta = size;
        var side = size.Y - 16;
        var icon = Kit.Decoration(chip.Node, "Icon", SKColors.White);
        icon.Sprite = picture;
        icon.PreserveAspect = true;
        icon.Rect.Place(new Vector2(1, 0.5f), new Vector2(side, side), new Vector2(-8, 0), new Vector2(1, 0.5f));
        var amount = Kit.Text(chip.Node, "Amount", string.Empty, textSize, ink, bold: true);
        amount.Rect.Stretch(12, side + 12, 0, 0);
        amount.HorizontalAlign = HorizontalAlign.Center;
        amount.Direction = TextBaseDirection.LeftToRight;
        amount.Wrap = false;
        return (chip, amount);
    }

    /// <summary>
    /// A strip of tabs across the top of the parent, the first at the reading start: a white track in which the
    /// selected tab is a violet pill. The owner initialises it (its first tab is the default).
    /// </summary>
    public static TabContainer TabStrip(Node parent, float top, params string[] labels)
    {
        var look = KitLook.Current;
        var track = UiBuilder.Image(parent, "Tabs", look.Surface, Radii.Pill);
        track.Shadow = Shadows.For(Elevation.Raised);
        track.HitTarget = false;
        track.Rect.Place(Top, new Vector2(ContentWidth, TabStripHeight), new Vector2(0, -top), Top);
        var container = track.Node.Add<TabContainer>();
        container.autoInitialize = false;
        var tabs = new TabButton[labels.Length];
        var width = (ContentWidth - (2 * Spacing.XSmall)) / labels.Length;
        for (var i = 0; i < labels.Length; i++)
        {
            var node = UiBuilder.Rect(track.Node, "Tab" + i)
                .Place(new Vector2(1, 0.5f), new Vector2(width, TabStripHeight - (2 * Spacing.XSmall)), new Vector2(-Spacing.XSmall - (i * width), 0), new Vector2(1, 0.5f)).Node;
            var hit = node.Add<UiImage>();
            hit.Color = SKColors.Transparent;
            var tab = node.Add<TabButton>();
            tab.button = node.Add<UiButton>();
            tab.button.TargetGraphic = null;
            tab.normalImage = TabFace(node, "Normal", SKColors.Transparent, labels[i], look.TextMuted);
            tab.pressedImage = TabFace(node, "Pressed", look.Primary, labels[i], look.OnPrimary);
            tabs[i] = tab;
        }
        container.buttons = tabs;
        container.defaultSelection = tabs[0];
        return container;
    }

    /// <summary>A vertical recycling list filling the parent below <paramref name="top"/>; its rows span its width.</summary>
    public static RecyclingList RowList(Node parent, string name, float top, float bottom = 0)
    {
        var scroll = UiBuilder.ScrollView(parent, name);
        scroll.Node.Get<UiRect>()!.Stretch(0, 0, top, bottom);
        var list = scroll.Node.Add<RecyclingList>();
        list.Spacing = Spacing.Medium;
        list.PaddingTop = Spacing.Medium;
        list.PaddingBottom = Spacing.XLarge;
        return list;
    }

    /// <summary>The kit's empty panel, centred in the parent below <paramref name="top"/>; hidden until shown.</summary>
    public static Node Notice(Node parent, string name, SKImage icon, string title, string message, float top = 0)
    {
        var area = UiBuilder.Rect(parent, name).Stretch(0, 0, top, 0);
        Kit.Empty(area.Node, icon, title, message);
        area.Node.SetActive(false);
        return area.Node;
    }

    /// <summary>A one-line text field on the muted ground, filling the parent.</summary>
    public static UiTextField Field(Node parent, string name, string placeholder, int characterLimit, TextContentType contentType = TextContentType.Standard)
    {
        var look = KitLook.Current;
        var field = UiBuilder.TextField(parent, name, placeholder);
        field.Node.Get<UiRect>()!.Stretch();
        var ground = field.Node.Get<UiImage>()!;
        ground.Color = look.SurfaceMuted;
        ground.CornerRadius = Radii.Medium;
        field.CharacterLimit = characterLimit;
        field.ContentType = contentType;
        foreach (var text in new[] { field.Placeholder!, field.TextView! })
        {
            text.FontSize = TypeSizes.Body;
            text.Rect.Stretch(Spacing.Large, Spacing.Large, 0, 0);
            text.Wrap = false;
        }
        field.Placeholder!.Color = look.TextMuted;
        field.TextView!.Color = look.Text;
        return field;
    }

    /// <summary>A number stepper of the social pages' height (see <see cref="Kit.Stepper"/>).</summary>
    public static Stepper Stepper(Node parent, string name, int min, int max, int step, int defaultValue) =>
        Kit.Stepper(parent, name, min, max, step, defaultValue, StepperHeight, Radii.Medium - 8, 44);

    /// <summary>A round button of the given colours with a one-colour icon, centred on its own rectangle.</summary>
    public static UiButton IconButton(Node parent, string name, SKImage icon, float side, SKColor plate, SKColor ink)
    {
        var image = UiBuilder.Image(parent, name, plate, Radii.Pill);
        image.Rect.SizeDelta = new Vector2(side, side);
        var button = Kit.PressableIn(image, plate, UiBuilder.Darker(plate), plate);
        Kit.Icon(image.Node, "Icon", icon, ink, side * 0.5f).Rect.Place(Centre, new Vector2(side * 0.5f, side * 0.5f));
        return button;
    }

    private static UiImage TabFace(Node tab, string name, SKColor plate, string label, SKColor ink)
    {
        var face = Kit.Decoration(tab, name, plate, Radii.Pill);
        face.Rect.Stretch();
        var text = Kit.Text(face.Node, "Label", label, TypeSizes.Body, ink, bold: true);
        text.Rect.Stretch(Spacing.Small, Spacing.Small);
        text.HorizontalAlign = HorizontalAlign.Center;
        text.Wrap = false;
        return face;
    }
}
