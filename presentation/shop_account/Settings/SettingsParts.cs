using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// The parts the settings pages are built from, on the screen kit: a section's caption, a card whose rows stack in it,
/// a row with a switch or a choice at its end, and a page card placed from the top of the detail panel's page area.
/// </summary>
internal static class SettingsParts
{
    public const float RowWidth = 936;
    public const float CardPadding = 24;

    private static readonly Vector2 StartMiddle = new(1, 0.5f);
    private static readonly Vector2 EndMiddle = new(0, 0.5f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A muted bold caption above a section, in a stack.</summary>
    public static UiText Caption(Node stack, string text)
    {
        var caption = Kit.Text(stack, "Caption", text, TypeSizes.Caption, KitLook.Current.TextMuted, bold: true);
        caption.Wrap = false;
        caption.Node.Add<LayoutSizes>().PreferredHeight = 64;
        return caption;
    }

    /// <summary>A white card in a stack, which takes the height of the rows stacked in it.</summary>
    public static UiImage StackCard(Node stack, string name)
    {
        var card = Kit.Card(stack, name);
        var rows = card.Node.Add<StackLayout>();
        rows.Padding = Padding.All(CardPadding);
        rows.Spacing = Spacing.Small;
        return card;
    }

    /// <summary>A vertical stack filling the parent, with room at its edges.</summary>
    public static StackLayout Stack(Node node, float top = Spacing.Medium)
    {
        var stack = node.Add<StackLayout>();
        stack.Padding = new Padding(Spacing.ScreenMargin, Spacing.ScreenMargin, top, Spacing.XLarge);
        stack.Spacing = Spacing.Small;
        return stack;
    }

    /// <summary>A row of a card that is no button: an icon on a round plate, a title over a subtitle, and its end left for a control.</summary>
    public static Node ControlRow(Node card, string name, SKImage icon, string title, string subtitle)
    {
        var look = KitLook.Current;
        var row = Kit.Decoration(card, name, look.Surface, Radii.Medium);
        row.Node.Add<LayoutSizes>().PreferredHeight = Spacing.RowHeight;
        var plate = Kit.Decoration(row.Node, "IconPlate", look.EmptyIconGround, Radii.Pill);
        plate.Rect.Place(StartMiddle, new Vector2(104, 104), new Vector2(-12, 0));
        Kit.Icon(plate.Node, "Icon", icon, look.EmptyIcon, 60).Rect.Place(Centre, new Vector2(60, 60));
        var titleText = Kit.Text(row.Node, "Title", title, TypeSizes.Body, look.Text, bold: true);
        titleText.Rect.Stretch(360, 140, 26, (Spacing.RowHeight / 2) - 4);
        titleText.Wrap = false;
        var subtitleText = Kit.Text(row.Node, "Subtitle", subtitle, TypeSizes.Caption, look.TextMuted);
        subtitleText.Rect.Stretch(360, 140, (Spacing.RowHeight / 2) + 4, 24);
        subtitleText.Wrap = false;
        subtitleText.BestFit = true;
        subtitleText.BestFitMin = TypeSizes.Small;
        subtitleText.BestFitMax = TypeSizes.Caption;
        return row.Node;
    }

    /// <summary>A row with a switch at its end.</summary>
    public static SliderButton SwitchRow(Node card, string name, SKImage icon, string title, string subtitle)
    {
        var row = ControlRow(card, name, icon, title, subtitle);
        var slider = Kit.Switch(row, "Switch");
        slider.Node.Get<UiRect>()!.Place(EndMiddle, new Vector2(168, 96), new Vector2(16, 0));
        return slider;
    }

    /// <summary>A row with a choice of options at its end: a muted pill showing the chosen one, which opens the list.</summary>
    public static UiDropdown ChoiceRow(Node card, string name, SKImage icon, string title, string subtitle, IEnumerable<string> options)
    {
        var look = KitLook.Current;
        var row = ControlRow(card, name, icon, title, subtitle);
        var plate = UiBuilder.Image(row, "Choice", look.SurfaceMuted, Radii.Pill);
        plate.Rect.Place(EndMiddle, new Vector2(300, 96), new Vector2(16, 0));
        var dropdown = plate.Node.Add<UiDropdown>();
        var caption = Kit.Text(plate.Node, "Label", string.Empty, TypeSizes.Caption, look.Text, bold: true);
        caption.Rect.Stretch(72, 24);
        caption.HorizontalAlign = HorizontalAlign.Center;
        caption.Wrap = false;
        dropdown.Caption = caption;
        Kit.Icon(plate.Node, "Chevron", KitIcons.Load("images/icons/chevron-down.png"), look.TextMuted, 40)
            .Rect.Place(EndMiddle, new Vector2(40, 40), new Vector2(24, 0));
        dropdown.SetOptions(options);
        return dropdown;
    }

    /// <summary>A detail page filling the page area, hidden until it opens.</summary>
    public static Node PageNode(Node pages, string name)
    {
        var node = UiBuilder.Rect(pages, name).Stretch().Node;
        node.SetActive(false);
        return node;
    }

    /// <summary>A page's stack of sections, scrolling when it is taller than the page area.</summary>
    public static (UiScrollView Scroll, Node Content) ScrollingStack(Node parent, string name, float top = Spacing.Medium)
    {
        var scroll = UiBuilder.ScrollView(parent, name);
        scroll.Node.Get<UiRect>()!.Stretch();
        var content = scroll.Content!.Node;
        Stack(content, top);
        content.Add<SizeToContent>().Vertical = FitMode.PreferredSize;
        return (scroll, content);
    }

    /// <summary>One of the shipped one-colour icons.</summary>
    public static SKImage Icon(string name) => KitIcons.Load("images/icons/" + name + ".png");
}
