/*
 * Lays out working navigation widgets on the canvas, without the screens they normally serve.
 * Build goes from top to bottom, and each helper makes one titled part. The tab strip, stepper,
 * switches and bottom bar share one order of work: the node is made inactive, its component is
 * added and its fields are filled, and only then is the node activated, so that the component
 * comes alive with its parts in place. Values that are set on a live component, such as the unread
 * count, follow the activation. Names run from right to left, as the Persian text does.
 */
using System.Numerics;
using Nuvaro.Core.Views.BottomNavigations;
using Nuvaro.Core.Views.BottomNavigations.Buttons;
using Nuvaro.Core.Views.Tabs;
using Nuvaro.Core.Widgets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.TestKit;
using SkiaSharp;

namespace Nuvaro.Gallery.Sheets;

/// <summary>A tab strip with its second tab selected, a stepper, a switch on and off, and the bottom bar with an unread badge.</summary>
public sealed class NavigationSheet : IGallerySheet
{
    private static readonly SKColor Accent = new(0x2E, 0x9C, 0xF0);
    private static readonly SKColor Ink = new(0x22, 0x26, 0x30);
    private static readonly SKColor Muted = new(0x8A, 0x90, 0x9C);

    public string Name => "navigation";

    public void Build(TestApp app)
    {
        // Heights are measured from the bottom of the canvas, and each widget is placed 160 below
        // its title: 1700 and 1540, 1320 and 1160, 980 and 820. Move a title and its widget
        // together.
        var root = app.Canvas.Node;
        Title(root, "زبانه‌ها", 1700);
        TabStrip(root);
        Title(root, "شمارنده", 1320);
        Stepper(root);
        Title(root, "کلید روشن و خاموش", 980);
        Switch(root, "On", new Vector2(0.7f, 0), true);
        Switch(root, "Off", new Vector2(0.3f, 0), false);
        BottomBar(root);
    }

    private static void Title(Node root, string text, float y)
    {
        var title = UiBuilder.Label(root, "Title " + text, text, 48, Ink);
        title.Bold = true;
        title.Rect.Place(new Vector2(0.5f, 0), new Vector2(1000, 80), new Vector2(0, y));
    }

    private static void TabStrip(Node root)
    {
        var strip = UiBuilder.Image(root, "Tabs", SKColors.White, 28);
        strip.Rect.Place(new Vector2(0.5f, 0), new Vector2(1000, 140), new Vector2(0, 1540));
        // Kept inactive until the buttons and the default selection are assigned below; activated
        // now, the container would start with neither.
        strip.Node.SetActive(false);
        var container = strip.Node.Add<TabContainer>();
        string[] names = ["دوستان", "لیگ", "رتبه‌ها"];
        var tabs = new List<TabButton>();
        for (var i = 0; i < names.Length; i++)
        {
            // Counts from the right edge, so the first name is the rightmost: with three tabs the
            // centres lie at 0.83, 0.5 and 0.17 of the strip. A share of the 1000-wide strip is
            // 333, which leaves a gap of 43 between tabs of 290.
            var node = UiBuilder.Rect(strip.Node, "Tab" + i).Place(new Vector2(1 - (i + 0.5f) / names.Length, 0.5f), new Vector2(290, 110), pivot: new Vector2(0.5f, 0.5f)).Node;
            var button = node.Add<UiButton>();
            var tab = node.Add<TabButton>();
            tab.button = button;
            tab.normalImage = UiBuilder.Image(node, "Normal", new SKColor(0xF4, 0xF6, 0xFA), 22);
            tab.normalImage.Rect.Stretch();
            tab.pressedImage = UiBuilder.Image(node, "Pressed", Accent, 22);
            tab.pressedImage.Rect.Stretch();
            // Index 1 is written in white because that tab is the default selection below and
            // shows the accent-coloured pressed image. Change the two indexes together, or the
            // white text lands on the pale normal image.
            var label = UiBuilder.Label(node, "Label", names[i], 40, i == 1 ? SKColors.White : Ink);
            label.Rect.Stretch();
            label.HorizontalAlign = HorizontalAlign.Center;
            tabs.Add(tab);
        }
        container.buttons = tabs.ToArray();
        // The selection is one of the tabs just handed over in the buttons array, not a separate
        // object.
        container.defaultSelection = tabs[1];
        strip.Node.SetActive(true);
    }

    private static void Stepper(Node root)
    {
        var frame = UiBuilder.Image(root, "Stepper", SKColors.White, 28);
        frame.Rect.Place(new Vector2(0.5f, 0), new Vector2(520, 140), new Vector2(0, 1160));
        frame.Node.SetActive(false);
        var stepper = frame.Node.Add<Stepper>();
        // Each limit is a pair, a flag and a value. The default of 3 lies inside the range 1 to
        // 10, so both buttons have room to move.
        stepper.constraintMinValue = true;
        stepper.minValue = 1;
        stepper.constraintMaxValue = true;
        stepper.maxValue = 10;
        stepper.defaultValue = 3;
        // Created empty, as the number to show belongs to the stepper, which gets this label as
        // its value text.
        stepper.valueText = UiBuilder.Label(frame.Node, "Value", string.Empty, 56, Ink);
        stepper.valueText.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(160, 110));
        stepper.valueText.HorizontalAlign = HorizontalAlign.Center;
        stepper.decreaseButton = StepButton(frame.Node, "Minus", "−", new Vector2(0.15f, 0.5f));
        stepper.increaseButton = StepButton(frame.Node, "Plus", "+", new Vector2(0.85f, 0.5f));
        frame.Node.SetActive(true);
    }

    /// <summary>
    /// Makes one round button, since a corner radius of 50 is half of its 100 size. The caller's
    /// anchor is a share of the frame: 0.15 and 0.85 of 520 put minus at 78 and plus at 442, either
    /// side of the value.
    /// </summary>
    private static RapidButton StepButton(Node parent, string name, string sign, Vector2 anchor)
    {
        var image = UiBuilder.Image(parent, name, Accent, 50);
        image.Rect.Place(anchor, new Vector2(100, 100));
        var button = image.Node.Add<RapidButton>();
        button.TargetGraphic = image;
        // Repeats the image's own colour, so the button's normal state leaves the graphic as it
        // was drawn.
        button.NormalColor = Accent;
        var label = UiBuilder.Label(image.Node, "Label", sign, 60, SKColors.White);
        label.Rect.Stretch();
        label.HorizontalAlign = HorizontalAlign.Center;
        return button;
    }

    /// <summary>
    /// Builds a track holding both looks at once, one for each state, and leaves it to the switch
    /// to show the right one. The anchor sets only the horizontal place; the height of 820 is the
    /// same for both switches.
    /// </summary>
    private static void Switch(Node root, string name, Vector2 anchor, bool on)
    {
        var track = UiBuilder.Image(root, "Switch " + name, new SKColor(0xD5, 0xDB, 0xE5), 45);
        track.Rect.Place(anchor, new Vector2(220, 90), new Vector2(0, 820));
        track.Node.SetActive(false);
        track.Node.Add<UiButton>();
        var toggle = track.Node.Add<SwitchButton>();
        toggle.activeState = Look(track.Node, "OnLook", Accent, "روشن");
        toggle.deactiveState = Look(track.Node, "OffLook", new SKColor(0x9A, 0xA1, 0xAE), "خاموش");
        toggle.defaultActive = on;
        track.Node.SetActive(true);
        // The state is also set on the live switch, so what is shown does not rest on the default
        // alone.
        toggle.active = on;
    }

    /// <summary>A look fills the track and names its state; while the other look is current its text is transparent.</summary>
    private static SwitchViewState Look(Node track, string name, SKColor color, string text)
    {
        var image = UiBuilder.Image(track, name, color, 45);
        image.Rect.Stretch();
        // The look covers the whole track, so it is taken out of hit testing to leave presses to
        // the button on the track.
        image.HitTarget = false;
        var label = UiBuilder.Label(track, name + " Label", text, 36, SKColors.White);
        label.Rect.Stretch();
        label.HorizontalAlign = HorizontalAlign.Center;
        return new SwitchViewState { image = image, text = label, deactiveTextColor = SKColors.Transparent };
    }

    private static void BottomBar(Node root)
    {
        var bar = UiBuilder.Image(root, "BottomNavigation", SKColors.White);
        // Anchors at both bottom corners with a width delta of 0 make the bar as wide as its
        // parent, and the pivot at the bottom makes its 136 of height rise from the edge.
        bar.Rect.AnchorMin = Vector2.Zero;
        bar.Rect.AnchorMax = new Vector2(1, 0);
        bar.Rect.Pivot = new Vector2(0.5f, 0);
        bar.Rect.SizeDelta = new Vector2(0, 136);
        bar.Node.SetActive(false);
        var navigation = bar.Node.Add<BottomNavigation>();
        // The fade group sits on the bar's own node and is assigned before activation, ahead of
        // the SetVisibility call at the end.
        navigation.canvasGroup = bar.Node.Add<FadeGroup>();
        string[] names = ["فروشگاه", "آمار", "خانه", "گروه‌ها", "تنظیمات"];
        var buttons = new List<BottomNavigationButton>();
        for (var i = 0; i < names.Length; i++)
        {
            // The same right-to-left placing as the tabs: five buttons stand at 0.9, 0.7, 0.5, 0.3
            // and 0.1 of the width, so index 2, the default selection, is the middle one.
            var node = UiBuilder.Rect(bar.Node, "Button" + i).Place(new Vector2(1 - (i + 0.5f) / names.Length, 0.5f), new Vector2(200, 136), pivot: new Vector2(0.5f, 0.5f)).Node;
            node.Add<UiButton>();
            var item = node.Add<BottomNavigationButton>();
            item.icon = UiBuilder.Image(node, "Icon", Accent, 30);
            item.icon.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(48, 48));
            item.text = UiBuilder.Label(node, "Text", names[i], 30, Ink);
            item.text.Rect.Place(new Vector2(0.5f, 0.3f), new Vector2(200, 40));
            item.text.HorizontalAlign = HorizontalAlign.Center;
            var badge = UiBuilder.Image(node, "Badge", new SKColor(0xE5, 0x39, 0x35), 22);
            badge.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(44, 44), new Vector2(-30, 30));
            var count = UiBuilder.Label(badge.Node, "Count", string.Empty, 28, SKColors.White);
            count.Rect.Stretch();
            count.HorizontalAlign = HorizontalAlign.Center;
            item.unreadCounter = badge.Node.Add<Counter>();
            item.unreadCounter.valueText = count;
            // Added last, when the button component, icon, text and badge are already on the node.
            node.Add<TweenBottomPageNavigationButtonMotion>();
            buttons.Add(item);
        }
        navigation.buttons = buttons.ToArray();
        navigation.defaultSelection = buttons[2];
        bar.Node.SetActive(true);
        navigation.SetVisibility(true);
        // The loop gives every button a counter, so the value is not null here. Only this button,
        // the fourth from the right, is given a count.
        buttons[3].unreadCounter!.intValue = 3;
    }
}
