/*
 * Builds two gallery pages, one with the widgets set out in sections and one with the on-screen
 * keyboard open over them. WidgetSheet stacks titled rows down a column, puts each widget into its
 * state by code, then steps the host once, because the list, caret and dropdown states after that
 * need laid-out rectangles. The list is fed by SampleRows: BuildRow makes an empty row for the
 * registered template, and GetCellView fills a reused one for a data index. KeyboardSheet runs
 * WidgetSheet first and opens the keyboard last, so that it lies over a finished page.
 */
using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.TestKit;
using SkiaSharp;

namespace Nuvaro.Gallery.Sheets;

/// <summary>Every widget in its states, Persian labels, a 1,000-row recycling list scrolled to the middle, mixed text in a narrow box.</summary>
public sealed class WidgetSheet : IGallerySheet
{
    public string Name => "widgets";

    public void Build(TestApp app) => Build(app.Host, app.Canvas.Node);

    /// <summary>Builds the sheet under a canvas of any host (the benchmarks keep a bare one).</summary>
    public void Build(HeadlessHost host, Node root)
    {
        var look = WidgetLook.Current;
        var column = UiBuilder.Rect(root, "Column").Stretch(40, 40, 40, 40);
        var stack = column.Node.Add<StackLayout>();
        stack.Spacing = 24;

        Title(column.Node, "دکمه‌ها");
        var buttons = Row(column.Node, "Buttons", 140);
        Grow(UiBuilder.Button(buttons, "Normal", "شروع بازی").Node);
        var pressed = UiBuilder.Button(buttons, "Pressed", "فشرده");
        Grow(pressed.Node);
        // Only the press is sent and no release follows, so the button stays in its pressed state
        // for the picture.
        pressed.OnPointerDown(null!);
        var disabled = UiBuilder.Button(buttons, "Disabled", "غیرفعال");
        Grow(disabled.Node);
        disabled.Interactable = false;

        Title(column.Node, "کلید، لغزنده و ورودی");
        var toggles = Row(column.Node, "Toggles", 90);
        Sized(UiBuilder.Toggle(toggles, "On", true).Node);
        Sized(UiBuilder.Toggle(toggles, "Off", false).Node);
        var slider = UiBuilder.Slider(toggles, "Slider", 0.65f);
        slider.RightToLeft = true;
        slider.SetSilently(0.65f);
        Flexible(slider.Node);

        var fields = Row(column.Node, "Fields", 120);
        var empty = UiBuilder.TextField(fields, "Empty", "نام کاربری");
        var filled = UiBuilder.TextField(fields, "Password", "رمز عبور");
        filled.ContentType = TextContentType.Password;
        filled.SetTextSilently("secret12");
        var editing = UiBuilder.TextField(fields, "Editing", "پیام");
        editing.SetTextSilently("سلام دنیا");
        Grow(empty.Node);
        Grow(filled.Node);
        Grow(editing.Node);

        var choices = Row(column.Node, "Choices", 120);
        var number = UiBuilder.TextField(choices, "Number", "سکه");
        number.ContentType = TextContentType.IntegerNumber;
        number.SetTextSilently("۱۲۰");
        var closed = UiBuilder.Dropdown(choices, "Province", ["تهران", "اصفهان", "شیراز"], 1);
        var open = UiBuilder.Dropdown(choices, "JoinState", ["باز", "فقط با درخواست", "بسته"], 0);
        open.RowHeight = 84;
        Grow(number.Node);
        Grow(closed.Node);
        Grow(open.Node);

        Title(column.Node, "تصویر، پرشدگی و خط");
        var images = Row(column.Node, "Images", 150);
        var bar = UiBuilder.Image(images, "Fill", look.Accent, 20);
        Grow(bar.Node);
        bar.Filled = true;
        bar.FillAmount = 0.6f;
        bar.FillMethod = Nuvaro.Engine.Rendering.FillMethod.Horizontal;
        var radial = UiBuilder.Image(images, "Radial", new SKColor(0xF0, 0x8A, 0x24), 75);
        radial.Filled = true;
        radial.FillAmount = 0.7f;
        radial.FillMethod = Nuvaro.Engine.Rendering.FillMethod.Radial;
        var card = UiBuilder.Image(images, "Card", new SKColor(0x6C, 0x4B, 0xD8), 24);
        Grow(card.Node);
        var shine = card.Node.Add<ShineSweep>();
        // The sweep is set by hand at 0.45 of its way, so the picture does not depend on when the
        // frame is taken.
        shine.Manual = true;
        shine.Progress = 0.45f;
        shine.CornerRadius = 24;
        var lineHolder = UiBuilder.Rect(images, "Line");
        var line = lineHolder.Node.Add<UiLine>();
        line.Color = new SKColor(0x1E, 0xA0, 0x6E);
        line.Width = 10;
        // The points span -60 to 60 across and -50 to 50 up, so the zigzag is centred on its own
        // origin.
        line.Points.AddRange([new(-60, -50), new(-20, 40), new(20, -10), new(60, 50)]);

        Title(column.Node, "متن راست‌به‌چپ در کادر باریک");
        var mixedBox = UiBuilder.Image(column.Node, "MixedBox", SKColors.White, 16);
        var mixedRow = mixedBox.Node.Add<LayoutSizes>();
        mixedRow.PreferredHeight = 150;
        var mixed = UiBuilder.Label(mixedBox.Node, "Mixed", "دستهٔ سؤال: تاریخ ۱۲/۵ — سکه ۱۲۰ و 45 coins", 32);
        // Anchor and pivot are both the middle of the right edge, so the label ends 20 inside the
        // box. Its width of 330 is kept small to show how mixed right-to-left and left-to-right
        // text breaks; the rich label below mirrors this from the left edge.
        mixed.Rect.Place(new(1, 0.5f), new(330, 140), new(-20, 0), new(1, 0.5f));
        var rich = UiBuilder.Label(mixedBox.Node, "Rich", "<color=#DD3333>قرمز</color> و <b>پررنگ</b> ★ ✓ 🎉", 34);
        rich.RichText = true;
        rich.OutlineColor = new SKColor(0xFF, 0xE0, 0x80);
        rich.OutlineWidth = 3;
        rich.Rect.Place(new(0, 0.5f), new(420, 140), new(20, 0), new(0, 0.5f));

        Title(column.Node, "فهرست بازیافتی ۱٬۰۰۰ ردیفی");
        var scroll = UiBuilder.ScrollView(column.Node, "List");
        var listSizes = scroll.Node.Add<LayoutSizes>();
        listSizes.FlexibleHeight = 1;
        listSizes.PreferredHeight = 300;
        scroll.Node.Get<UiImage>()!.Color = SKColors.White;
        // The template must be registered before the list loads, since SampleRows.GetCellView asks
        // for its cells by this name.
        host.World.Templates.Register(SampleRows.Template, SampleRows.BuildRow);
        var list = scroll.Node.Add<RecyclingList>();
        list.Spacing = 8;
        list.Source = new SampleRows(1000);
        host.Step(); // layout gives the viewport its size first
        list.ReloadData(0);
        // Both offsets are 0.5, which puts the middle of row 500 at the middle of the viewport.
        // That is the row GetCellView tints, and it is labelled 501 because labels count from one.
        list.JumpToDataIndex(500, scrollerOffset: 0.5f, cellOffset: 0.5f);

        // States that need laid-out rectangles: the caret after the first word of a focused field, an open list.
        editing.Focus();
        // The first word has four characters, so the caret lands at index 4, just before the
        // space.
        editing.CaretPosition = "سلام".Length;
        open.Open();
    }

    private static void Title(Node parent, string text)
    {
        var label = UiBuilder.Label(parent, "Title", text, 38);
        label.Bold = true;
        label.Node.Add<LayoutSizes>().PreferredHeight = 56;
    }

    /// <summary>
    /// Returns the node rather than the rect because callers add widgets straight to it. The stack
    /// runs right to left, so the first child added stands at the right.
    /// </summary>
    private static Node Row(Node parent, string name, float height)
    {
        var row = UiBuilder.Rect(parent, name);
        row.Node.Add<LayoutSizes>().PreferredHeight = height;
        var stack = row.Node.Add<StackLayout>();
        stack.Axis = StackAxis.Horizontal;
        stack.Spacing = 20;
        stack.RightToLeft = true;
        stack.Alignment = ChildAlignment.MiddleCenter;
        return row.Node;
    }

    /// <summary>
    /// Every node given the same flexible share of 1 splits the row's spare width evenly with its
    /// neighbours, starting from 150 each.
    /// </summary>
    private static void Grow(Node node)
    {
        var s = node.Add<LayoutSizes>();
        s.PreferredWidth = 150;
        s.FlexibleWidth = 1;
    }

    /// <summary>
    /// No flexible share is set, so the node stays out of the split of spare width and leaves it to
    /// the slider beside it.
    /// </summary>
    private static void Sized(Node node)
    {
        var s = node.Add<LayoutSizes>();
        s.PreferredWidth = 90;
    }

    /// <summary>
    /// Takes the spare width as Grow does, but fixes the height at 30 and leaves the vertical fit
    /// unconstrained. The node must already have a UiRect, or the size line throws.
    /// </summary>
    private static void Flexible(Node node)
    {
        var s = node.Add<LayoutSizes>();
        s.PreferredWidth = 200;
        s.FlexibleWidth = 1;
        node.Get<UiRect>()!.SizeDelta = new Vector2(200, 30);
        node.Add<SizeToContent>().Vertical = FitMode.Unconstrained;
    }
}

/// <summary>The widget sheet with the on-screen keyboard open over it, holding typed Persian text with a caret.</summary>
public sealed class KeyboardSheet : IGallerySheet
{
    public string Name => "widgets-keyboard";

    public void Build(TestApp app)
    {
        // The page under the keyboard has to be complete first, because building it steps the host
        // and moves the focus to a text field.
        new WidgetSheet().Build(app);
        var keyboard = KeyboardOverlay.Open(app.World, new KeyboardRequest { Placeholder = "پیام خود را بنویسید", CharacterLimit = 512, MultiLine = true });
        keyboard.Text = "بازی بعدی ساعت ۲۰:۳۰ شروع می‌شود؛ 3 round با جایزهٔ ۱۲۰ سکه";
    }
}

/// <summary>
/// A sample data source: numbered Persian rows with their coin counts. Each row's texts are made the first time the
/// row is shown and kept, so scrolling back over rows already seen creates nothing.
/// </summary>
public sealed class SampleRows(int count) : IRecyclingListSource
{
    /// <summary>
    /// The key shared by Register and GetCellView; both must use the same one for a row to be
    /// found.
    /// </summary>
    public const string Template = "GalleryRow";

    /// <summary>
    /// Indexed by data index, with null meaning the text has not been made yet. The Math.Max gives
    /// a negative count empty arrays instead of an exception at construction.
    /// </summary>
    private readonly string?[] _names = new string?[Math.Max(0, count)];
    private readonly string?[] _coins = new string?[Math.Max(0, count)];

    public int GetNumberOfCells(RecyclingList list) => count;

    /// <summary>
    /// A fixed height lets positions be worked out without building rows. With the sheet's spacing
    /// of 8, a thousand rows take 1000 * 110 + 999 * 8 = 117,992, leaving padding aside.
    /// </summary>
    public float GetCellViewSize(RecyclingList list, int dataIndex) => 110;

    /// <summary>
    /// A recycled cell may still show another row, so both texts and the colour are set on each
    /// call. Skipping one would leave the old row's value on screen.
    /// </summary>
    public RecycledCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        var cell = list.GetCellView<SampleRowCell>(Template);
        cell.Name.Text = _names[dataIndex] ??= $"بازیکن شمارهٔ {ToPersianDigits(dataIndex + 1)}";
        // The amount stays within 100 to 999 for the sheet's rows. Index 500 gives 18500 % 900 +
        // 100 = 600.
        cell.Coins.Text = _coins[dataIndex] ??= $"{ToPersianDigits((dataIndex * 37) % 900 + 100)} سکه";
        cell.Background.Color = dataIndex == 500 ? new SKColor(0xFF, 0xF1, 0xC8) : new SKColor(0xF4, 0xF6, 0xFA);
        return cell;
    }

    /// <summary>
    /// Makes the parts once per cell and stores them on SampleRowCell, where GetCellView writes to
    /// them directly. The texts start empty because no data index is known yet.
    /// </summary>
    public static void BuildRow(Node node)
    {
        node.Add<UiRect>();
        var cell = node.Add<SampleRowCell>();
        cell.Background = node.Add<UiImage>();
        cell.Background.CornerRadius = 18;
        cell.Name = UiBuilder.Label(node, "Name", string.Empty, 34);
        cell.Name.Rect.Stretch(260, 30);
        cell.Coins = UiBuilder.Label(node, "Coins", string.Empty, 32, new SKColor(0xB0, 0x70, 0x00));
        cell.Coins.HorizontalAlign = HorizontalAlign.Left;
        cell.Coins.Rect.Stretch(30, 700);
    }

    /// <summary>
    /// The invariant culture yields plain 0 to 9, which are shifted onto the ten consecutive
    /// Persian digits. Other characters pass through, so 120 becomes ۱۲۰ and -5 becomes -۵.
    /// </summary>
    public static string ToPersianDigits(int value) =>
        string.Concat(value.ToString(System.Globalization.CultureInfo.InvariantCulture).Select(c => c is >= '0' and <= '9' ? (char)('۰' + (c - '0')) : c));
}

/// <summary>A sample row: its background and its two texts, kept so a refill finds them without a search.</summary>
public sealed class SampleRowCell : RecycledCell
{
    /// <summary>
    /// These three start as null and are set by BuildRow, which must have run before a cell is
    /// filled.
    /// </summary>
    public UiImage Background { get; set; } = null!;
    public UiText Name { get; set; } = null!;
    public UiText Coins { get; set; } = null!;
}
