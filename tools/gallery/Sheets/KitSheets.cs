/*
 * Builds three pictures of the screen kit and its theme by filling the test app's canvas with
 * parts from Kit and UiBuilder. KitSheet and KitThemeSheet share two helpers: AtTop turns a
 * distance from the parent's top into a placement, and SectionTitle uses it for headings. Those
 * distances are fixed numbers or running sums worked out in each Build, so a part that grows
 * pushes nothing down by itself. The sheets keep no state between builds, and the theme sheet's
 * colour and type tables are only read.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.TestKit;
using SkiaSharp;

namespace Nuvaro.Gallery.Sheets;

/// <summary>The screen kit's parts, the empty-state panel, and the theme's colours, type sizes and elevations.</summary>
public static class KitSheets
{
    public static IReadOnlyList<IGallerySheet> All { get; } = [new KitSheet(), new KitEmptySheet(), new KitThemeSheet()];

    /// <summary>Places a part by its top edge, <paramref name="top"/> units below the parent's top, centred across.</summary>
    internal static void AtTop(Node node, float top, Vector2 size, float x = 0) =>
        node.Get<UiRect>()!.Place(new Vector2(0.5f, 1), size, new Vector2(x, -top));

    /// <summary>
    /// The heading's box is 56 high and 960 wide, the width of the main content. Callers start that
    /// content about 60 units below the same top: a title at 340 goes with a first button at 400.
    /// </summary>
    internal static void SectionTitle(Node parent, string text, float top)
    {
        var label = Kit.Text(parent, "Section", text, TypeSizes.Caption, KitLook.Current.TextMuted, bold: true);
        AtTop(label.Node, top, new Vector2(960, 56));
    }
}

/// <summary>A shop-like screen: header with back button and coins, the three counters, every button kind and state, a card of rows, badges, avatar frames and a toast.</summary>
public sealed class KitSheet : IGallerySheet
{
    public string Name => "kit";

    /// <summary>Long enough for the toast to have faded in.</summary>
    public int Frames => 30;

    /// <summary>
    /// The offsets are absolute, so making one section taller means moving every section under it
    /// by hand.
    /// </summary>
    public void Build(TestApp app)
    {
        var root = app.Canvas.Node;
        Kit.ScreenBackground(root);

        var header = Kit.Header(root, "فروشگاه", () => { });
        var coins = Kit.Pill(header.End, Currency.Coin, 1250, name: "HeaderCoins");
        coins.Node.Get<UiRect>()!.Place(new Vector2(0, 0.5f), new Vector2(260, Spacing.PillHeight));

        var pills = UiBuilder.Rect(root, "Pills");
        KitSheets.AtTop(pills.Node, 216, new Vector2(1000, Spacing.PillHeight));
        Kit.Pill(pills.Node, Currency.Coin, 480, withAdd: true).Node.Get<UiRect>()!.Place(new Vector2(1, 0.5f), new Vector2(320, Spacing.PillHeight));
        // The -10 shifts the gem pill left of centre, away from the coin pill, which is 60 units
        // wider than the others to hold its add button.
        Kit.Pill(pills.Node, Currency.Gem, 38).Node.Get<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(260, Spacing.PillHeight), new Vector2(-10, 0));
        Kit.Pill(pills.Node, Currency.Energy, 5).Node.Get<UiRect>()!.Place(new Vector2(0, 0.5f), new Vector2(260, Spacing.PillHeight));

        KitSheets.SectionTitle(root, "دکمه‌ها", 340);
        KitSheets.AtTop(Kit.Button(root, "Primary", "شروع بازی", ButtonKind.Primary, KitIcons.Plus).Node, 400, new Vector2(960, Spacing.ButtonHeight));
        // Two 470-wide buttons at +245 and -245 span 10 to 480 on each side of the centre.
        // Together they line up with the 960-wide button above and leave a gap of 20.
        KitSheets.AtTop(Kit.Button(root, "Secondary", "دعوت از دوستان", ButtonKind.Secondary).Node, 560, new Vector2(470, Spacing.ButtonHeight), 245);
        KitSheets.AtTop(Kit.Button(root, "Danger", "خروج از گروه", ButtonKind.Danger).Node, 560, new Vector2(470, Spacing.ButtonHeight), -245);
        var pressed = Kit.Button(root, "Pressed", "فشرده");
        KitSheets.AtTop(pressed.Node, 720, new Vector2(470, Spacing.ButtonHeight), 245);
        // The press is sent by hand and no release follows, so the button is still held down when
        // the picture is taken.
        pressed.OnPointerDown(null!);
        var disabled = Kit.Button(root, "Disabled", "غیرفعال");
        KitSheets.AtTop(disabled.Node, 720, new Vector2(470, Spacing.ButtonHeight), -245);
        disabled.Interactable = false;

        KitSheets.SectionTitle(root, "فهرست دوستان", 890);
        var card = Kit.Card(root, "Friends");
        KitSheets.AtTop(card.Node, 950, new Vector2(960, 560));
        // The loop reads three strings from each entry: the name, the line under it and the value.
        // The card is 560 high and ends at 1510, just above the next title at 1525, so more rows
        // need both moved.
        string[][] friends = [["سارا رضایی", "سطح 12 · آنلاین", "2400"], ["علی محمدی", "آخرین بازی: دیروز", "1850"], ["مریم کریمی", "", "920"]];
        for (var i = 0; i < friends.Length; i++)
        {
            var row = Kit.Row(card.Node, "Row" + i, friends[i][0], friends[i][1], friends[i][2], KitIcons.User);
            // The width 912 is the card's 960 less 24 on each side, and the first row also starts
            // 24 down. Each later row adds its own height and a gap of 16, so row 2 starts at 56
            // plus two row heights.
            row.Node.Get<UiRect>()!.Place(new Vector2(0.5f, 1), new Vector2(912, Spacing.RowHeight), new Vector2(0, -24 - (i * (Spacing.RowHeight + 16))));
            row.Value.Color = Palette.AccentStrong;
        }

        KitSheets.SectionTitle(root, "نشان و قاب چهره", 1525);
        var bell = Kit.Card(root, "Bell", Elevation.Raised);
        bell.CornerRadius = Radii.Medium;
        // The bell and the three avatars differ in size but share a centre line at 1665: 1590 +
        // 75, 1580 + 85, 1605 + 60 and 1617 + 48. A changed size needs a new top, half the
        // difference away.
        KitSheets.AtTop(bell.Node, 1590, new Vector2(150, 150), 380);
        Kit.Icon(bell.Node, "Icon", KitIcons.Inbox, Palette.Primary, 84).Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(84, 84));
        // The offset pushes the badge 14 units out past the card's top left corner, as positive y
        // points up.
        Kit.Badge(bell.Node, 3).Node.Get<UiRect>()!.Place(new Vector2(0, 1), new Vector2(64, 56), new Vector2(-14, 14), new Vector2(0, 1));
        KitSheets.AtTop(Kit.Avatar(root, 170, level: 12).Node, 1580, new Vector2(170, 170), 130);
        KitSheets.AtTop(Kit.Avatar(root, 120).Node, 1605, new Vector2(120, 120), -70);
        KitSheets.AtTop(Kit.Avatar(root, 96, level: 3).Node, 1617, new Vector2(96, 96), -230);

        Kit.Toast(root, bottom: 24).Show("۵۰ سکه به حساب شما اضافه شد", 60);
    }
}

/// <summary>An inbox with nothing in it: the header and the empty-state panel with its action.</summary>
public sealed class KitEmptySheet : IGallerySheet
{
    public string Name => "kit-empty";

    public void Build(TestApp app)
    {
        var root = app.Canvas.Node;
        Kit.ScreenBackground(root);
        Kit.Header(root, "صندوق پیام", () => { });
        var card = Kit.Card(root, "Panel");
        // Stretched rather than given a size, so the panel follows the canvas. The inset built
        // from the header's height keeps it clear of the header.
        card.Rect.Stretch(Spacing.ScreenMargin, Spacing.ScreenMargin, Spacing.HeaderHeight + Spacing.XLarge, 200);
        Kit.Empty(card.Node, KitIcons.Inbox, "پیامی نداری", "وقتی دوستانت برایت پیام بفرستند یا جایزه‌ای بگیری، اینجا می‌بینی.", "بازی با دوستان");
    }
}

/// <summary>The theme itself: every palette colour with its name, the type sizes, the corner radii and the elevations.</summary>
public sealed class KitThemeSheet : IGallerySheet
{
    public string Name => "kit-theme";

    /// <summary>
    /// Each name serves both as the swatch's node name and as its printed label. The order fills
    /// the grid three to a row, and these 21 entries make the seven rows that Build counts on.
    /// </summary>
    private static readonly (string Name, SKColor Colour)[] Colours =
    [
        ("Primary", Palette.Primary), ("PrimaryDark", Palette.PrimaryDark), ("PrimaryLight", Palette.PrimaryLight),
        ("Secondary", Palette.Secondary), ("Accent", Palette.Accent), ("AccentStrong", Palette.AccentStrong),
        ("Gem", Palette.Gem), ("Energy", Palette.Energy), ("Warning", Palette.Warning),
        ("Success", Palette.Success), ("SuccessStrong", Palette.SuccessStrong), ("SuccessLight", Palette.SuccessLight),
        ("Danger", Palette.Danger), ("DangerStrong", Palette.DangerStrong), ("DangerLight", Palette.DangerLight),
        ("Surface", Palette.Surface), ("SurfaceMuted", Palette.SurfaceMuted), ("Divider", Palette.Divider),
        ("TextPrimary", Palette.TextPrimary), ("TextSecondary", Palette.TextSecondary), ("Night", Palette.Night),
    ];

    private static readonly (string Name, float Size)[] Types =
    [
        ("Display", TypeSizes.Display), ("Title", TypeSizes.Title), ("Heading", TypeSizes.Heading), ("Button", TypeSizes.Button),
        ("Body", TypeSizes.Body), ("Caption", TypeSizes.Caption), ("Small", TypeSizes.Small),
    ];

    public void Build(TestApp app)
    {
        var root = app.Canvas.Node;
        Kit.ScreenBackground(root);
        KitSheets.SectionTitle(root, "رنگ‌ها", 40);
        // Three cells of 300 and two gaps of 30 make 960, the width of the section titles.
        const float cell = 300, gap = 30;
        for (var i = 0; i < Colours.Length; i++)
        {
            var (name, colour) = Colours[i];
            var column = i % 3;
            var row = i / 3;
            var swatch = UiBuilder.Image(root, name, colour, Radii.Small);
            swatch.Shadow = Shadows.For(Elevation.Raised);
            // Column 0 lands at +330, on the right, so the grid reads from right to left like the
            // Persian text. Rows are 112 apart: 96 of swatch and 16 of gap. Entry 4, Accent, has
            // column 1 and row 1, which gives x 0 and top 222.
            KitSheets.AtTop(swatch.Node, 110 + (row * 112), new Vector2(cell, 96), (1 - column) * (cell + gap));
            // Takes whichever of the dark text colour and white contrasts more with the swatch; a
            // tie goes to the dark one.
            var ink = Contrast.Ratio(Palette.TextPrimary, colour) >= Contrast.Ratio(SKColors.White, colour) ? Palette.TextPrimary : SKColors.White;
            var label = Kit.Text(swatch.Node, "Name", name, TypeSizes.Small + 2, ink, bold: true);
            label.Rect.Stretch(16, 16);
            label.HorizontalAlign = HorizontalAlign.Center;
            label.Direction = TextBaseDirection.LeftToRight;
            label.Wrap = false;
        }

        // The 7 is the number of swatch rows, written out, giving 914. A 22nd colour would start
        // an eighth row at 894 and run into this title, so the number has to grow with the table.
        float top = 110 + (7 * 112) + 20;
        KitSheets.SectionTitle(root, "اندازه‌ی متن", top);
        var y = top + 60;
        foreach (var (name, size) in Types)
        {
            // The largest sizes get a single short word, since wrapping is turned off and a long
            // sample could run past the 960 width.
            var sample = Kit.Text(root, name, $"{name} {size:0} — " + (size >= TypeSizes.Title ? "سکه" : "بازی با دوستان"), size, Palette.TextPrimary, bold: size >= TypeSizes.Button);
            var height = size * 1.6f;
            KitSheets.AtTop(sample.Node, y, new Vector2(960, height));
            sample.Wrap = false;
            // Each line takes 1.6 times its type size, so a size of 40 would move y by 64. The
            // sections below follow this sum and shift when a type is added.
            y += height;
        }

        y += 20;
        KitSheets.SectionTitle(root, "گوشه‌ها و سایه‌ها", y);
        (string Name, Elevation Level, float Radius)[] levels =
            [("Flat", Elevation.Flat, Radii.Small), ("Raised", Elevation.Raised, Radii.Medium), ("Card", Elevation.Card, Radii.Large), ("Overlay", Elevation.Overlay, Radii.Large)];
        for (var i = 0; i < levels.Length; i++)
        {
            var card = Kit.Card(root, levels[i].Name, levels[i].Level);
            card.CornerRadius = levels[i].Radius;
            // The factor 1.5 centres four cards: they sit at 360, 120, -120 and -360, with 40
            // between them. Another count needs half of the count less one.
            KitSheets.AtTop(card.Node, y + 80, new Vector2(200, 150), (1.5f - i) * 240);
            var label = Kit.Text(card.Node, "Name", levels[i].Name, TypeSizes.Caption, Palette.TextPrimary, bold: true);
            label.Rect.Stretch(8, 8);
            label.HorizontalAlign = HorizontalAlign.Center;
            label.Direction = TextBaseDirection.LeftToRight;
        }
    }
}
