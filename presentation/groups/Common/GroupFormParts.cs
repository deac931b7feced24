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

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// The parts the group forms and pages are built from, on the screen kit: a segmented tab strip, a caption over a
/// control, a text field, a dropdown and a number stepper on the muted ground. Each part fills the rectangle it is
/// given (placed by the caller).
/// </summary>
internal static class GroupFormParts
{
    public const float CaptionHeight = 56;
    public const float ControlHeight = 120;

    /// <summary>A caption and the control's place under it: the block takes <see cref="CaptionHeight"/> + gap + <see cref="ControlHeight"/>.</summary>
    public const float BlockHeight = CaptionHeight + Spacing.XSmall + ControlHeight;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// A segmented strip of tabs on a rounded track, the first at the reading start (right); the selected tab is the
    /// raised primary segment. The strip starts on <paramref name="defaultIndex"/>; its owner initialises it.
    /// </summary>
    public static TabContainer TabStrip(Node parent, string name, IReadOnlyList<string> labels, int defaultIndex)
    {
        var look = KitLook.Current;
        var track = UiBuilder.Image(parent, name, look.SurfaceMuted, Radii.Pill);
        track.HitTarget = false;
        var container = track.Node.Add<TabContainer>();
        container.autoInitialize = false;
        var buttons = new TabButton[labels.Count];
        for (var i = 0; i < labels.Count; i++)
        {
            var slot = UiBuilder.Rect(track.Node, "Tab" + i);
            slot.AnchorMin = new Vector2(1 - ((i + 1f) / labels.Count), 0);
            slot.AnchorMax = new Vector2(1 - ((float)i / labels.Count), 1);
            slot.SizeDelta = new Vector2(-2 * Spacing.XSmall, -2 * Spacing.XSmall);
            var hit = slot.Node.Add<UiImage>();
            hit.Color = SKColors.Transparent;
            var button = slot.Node.Add<UiButton>();

            var normal = Kit.Decoration(slot.Node, "Normal", SKColors.Transparent, Radii.Pill);
            normal.Rect.Stretch();
            Label(normal.Node, labels[i], look.TextMuted);
            var pressed = Kit.Decoration(slot.Node, "Selected", look.Primary, Radii.Pill);
            pressed.Shadow = Shadows.For(Elevation.Raised);
            pressed.Rect.Stretch();
            Label(pressed.Node, labels[i], look.OnPrimary);

            buttons[i] = slot.Node.Add(new TabButton { button = button, normalImage = normal, pressedImage = pressed });
        }
        container.buttons = buttons;
        container.defaultSelection = buttons[defaultIndex];
        return container;
    }

    /// <summary>A bold caption at the top of <paramref name="block"/>; answers the rectangle under it for the control.</summary>
    public static Node Caption(Node block, string caption)
    {
        var look = KitLook.Current;
        var text = Kit.Text(block, "Caption", caption, TypeSizes.Caption, look.Text, bold: true);
        text.Rect.Stretch(Spacing.XSmall, Spacing.XSmall, 0, ControlHeight + Spacing.XSmall);
        text.Wrap = false;
        text.BestFit = true;
        text.BestFitMin = TypeSizes.Small;
        text.BestFitMax = TypeSizes.Caption;
        return UiBuilder.Rect(block, "Control").Stretch(0, 0, CaptionHeight + Spacing.XSmall, 0).Node;
    }

    /// <summary>A one-line (or several-line) text field on the muted ground, filling the parent.</summary>
    public static UiTextField Field(Node parent, string name, string placeholder, int characterLimit, bool multiLine = false)
    {
        var look = KitLook.Current;
        var ground = UiBuilder.Image(parent, name, look.SurfaceMuted, Radii.Medium);
        ground.Rect.Stretch();
        var field = ground.Node.Add<UiTextField>();
        field.CharacterLimit = characterLimit;
        field.MultiLine = multiLine;
        var hint = Kit.Text(ground.Node, "Placeholder", placeholder, TypeSizes.Body, look.TextMuted);
        var text = Kit.Text(ground.Node, "Text", string.Empty, TypeSizes.Body, look.Text);
        foreach (var view in new[] { hint, text })
        {
            view.Rect.Stretch(Spacing.Large, Spacing.Large, multiLine ? Spacing.Medium : 0, multiLine ? Spacing.Medium : 0);
            view.Wrap = multiLine;
            view.VerticalAlign = multiLine ? VerticalAlign.Top : VerticalAlign.Middle;
        }
        field.Placeholder = hint;
        field.TextView = text;
        return field;
    }

    /// <summary>A dropdown on the muted ground with its chosen option and a chevron at the end, filling the parent.</summary>
    public static UiDropdown Dropdown(Node parent, string name, IEnumerable<string> options)
    {
        var look = KitLook.Current;
        var ground = UiBuilder.Image(parent, name, look.SurfaceMuted, Radii.Medium);
        ground.Rect.Stretch();
        var dropdown = ground.Node.Add<UiDropdown>();
        var caption = Kit.Text(ground.Node, "Label", string.Empty, TypeSizes.Body, look.Text);
        caption.Rect.Stretch(96, Spacing.Large);
        caption.Wrap = false;
        caption.BestFit = true;
        caption.BestFitMin = TypeSizes.Small;
        caption.BestFitMax = TypeSizes.Body;
        dropdown.Caption = caption;
        Kit.Icon(ground.Node, "Chevron", KitIcons.Load("images/icons/chevron-down.png"), look.TextMuted, 48)
            .Rect.Place(new Vector2(0, 0.5f), new Vector2(48, 48), new Vector2(Spacing.Large + 4, 0));
        dropdown.SetOptions(options);
        dropdown.SetValueSilently(0);
        return dropdown;
    }

    /// <summary>A number stepper of the forms' control height (see <see cref="Kit.Stepper"/>).</summary>
    public static Stepper Stepper(Node parent, string name, int min, int max, int step, int defaultValue) =>
        Kit.Stepper(parent, name, min, max, step, defaultValue, ControlHeight, Radii.Medium, 48);

    private static void Label(Node parent, string label, SKColor colour)
    {
        var text = Kit.Text(parent, "Label", label, TypeSizes.Body, colour, bold: true);
        text.Rect.Stretch(Spacing.Small, Spacing.Small);
        text.HorizontalAlign = HorizontalAlign.Center;
        text.Wrap = false;
        text.BestFit = true;
        text.BestFitMin = TypeSizes.Small;
        text.BestFitMax = TypeSizes.Body;
    }
}
