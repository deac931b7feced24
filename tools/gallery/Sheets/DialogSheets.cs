/*
 * Shows the dialogs and progress indicators through small scenes made in code. A DialogSheet draws
 * a plain settings-like screen, sets up the templates and the dialog manager, and only then runs
 * its delegate, which fetches a dialog from the static DialogBoxManager and opens it.
 * IndicatorSheet needs no manager: it stacks captions, a spinner and bars straight on the canvas.
 */
using System.Numerics;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.TestKit;
using SkiaSharp;

namespace Nuvaro.Gallery.Sheets;

/// <summary>The standard dialogs, each opened over a plain screen, and the progress indicators on their own.</summary>
public static class DialogSheets
{
    public static IReadOnlyList<IGallerySheet> All { get; } =
    [
        new DialogSheet("dialog-message-info", _ =>
            DialogBoxManager.Get<MessageBox>(null).Open("ذخیره شد", "تنظیمات شما با موفقیت ذخیره شد.", MessageBox.BTN_OK, MessageType.Info)),
        new DialogSheet("dialog-message-warning", _ =>
            DialogBoxManager.Get<MessageBox>(null).Open("خروج از بازی", "اگر اکنون خارج شوید، این دور را می‌بازید. ادامه می‌دهید؟", MessageBox.BTN_YES_NO_CANCEL, MessageType.Warning)),
        new DialogSheet("dialog-message-error", _ =>
            DialogBoxManager.Get<MessageBox>(null).Open("خطا", "ارتباط با سرور برقرار نشد. لطفاً اتصال اینترنت خود را بررسی کنید.", MessageBox.BTN_OK_CANCEL, MessageType.Error)
                .SetHiddenMessage("HttpRequestException: Connection refused (127.0.0.1:5000)")),
        new DialogSheet("dialog-balloon", _ =>
            DialogBoxManager.Get<BalloonBox>(BalloonBoxTemplate.TemplateName).Open("سکه‌های شما", "۱۲۰")),
        new DialogSheet("dialog-popup-menu", _ => DialogBoxManager.Get<PopupMenu>(SampleMenu).Open()),
        new DialogSheet("dialog-progress-box", _ => DialogBoxManager.Get<ProgressBox>(ProgressBoxTemplate.TemplateName).Open()),
        new IndicatorSheet(),
    ];

    /// <summary>
    /// One name ties three places together: the registered template, the manager's descriptor and
    /// the Get call of the popup sheet. They must stay equal for the menu to be found.
    /// </summary>
    internal const string SampleMenu = "FriendMenu";

    /// <summary>Registers the standard templates and a sample menu, and puts the dialog canvas in the scene.</summary>
    internal static void SetUpDialogs(TestApp app)
    {
        // Templates go into the world's registry before the manager is created, since the
        // descriptor below refers to the sample menu by its template name.
        StandardDialogs.Register(app.World.Templates);
        app.World.Templates.Register(new PopupMenuTemplate(SampleMenu, "مشاهده‌ی پروفایل", "پیشنهاد بازی دوستانه", "حذف از دوستان"));
        StandardDialogs.CreateManager(app.World.Scenes.Current.Root,
            new DialogBoxManager.DialogBoxDescriptor(SampleMenu, SampleMenu));
    }

    /// <summary>A plain screen for the dialogs to open over: a header and a few rows.</summary>
    internal static void Screen(Node root)
    {
        var look = WidgetLook.Current;
        var header = UiBuilder.Image(root, "Header", look.Accent);
        // Both anchors sit on the top edge and span the full width, and the pivot is at the top
        // too, so a SizeDelta of (0, 180) makes a band as wide as the screen reaching 180 units
        // down.
        header.Rect.AnchorMin = new Vector2(0, 1);
        header.Rect.AnchorMax = new Vector2(1, 1);
        header.Rect.Pivot = new Vector2(0.5f, 1);
        header.Rect.SizeDelta = new Vector2(0, 180);
        var title = UiBuilder.Label(header.Node, "Title", "تنظیمات", 56, look.OnAccentText);
        title.Rect.Stretch(48, 48, 0, 0);
        title.Bold = true;

        // The top inset of 230 clears the 180-unit header and leaves a gap of 50 before the first
        // row.
        var list = UiBuilder.Rect(root, "Rows").Stretch(48, 48, 230, 48);
        var stack = list.Node.Add<StackLayout>();
        stack.Spacing = 28;
        foreach (var label in new[] { "موسیقی", "جلوه‌های صوتی", "اعلان‌ها", "گفتگو", "حساب کاربری" })
        {
            var row = UiBuilder.Image(list.Node, label, look.Surface, 28);
            // The stack takes each row's height from this preferred size; five rows of 150 with
            // four gaps of 28 come to 862 units.
            row.Node.Add<LayoutSizes>().PreferredHeight = 150;
            var text = UiBuilder.Label(row.Node, "Label", label);
            text.Rect.Stretch(40, 40, 0, 0);
        }
    }
}

/// <summary>One dialog opened over the plain screen, photographed once its open clip has ended.</summary>
public sealed class DialogSheet(string name, Action<TestApp> open) : IGallerySheet
{
    public string Name { get; } = name;

    public int Frames => 30;

    public void Build(TestApp app)
    {
        var canvasRoot = app.Canvas.Node;
        DialogSheets.Screen(canvasRoot);
        DialogSheets.SetUpDialogs(app);
        // The delegate runs last because it looks its dialog up in the manager that SetUpDialogs
        // has just put in the scene, and the screen drawn earlier lies beneath it.
        open(app);
    }
}

/// <summary>The spinner while activated and the right-to-left bar at a few amounts, one of them past full.</summary>
public sealed class IndicatorSheet : IGallerySheet
{
    public string Name => "progress-indicators";

    public int Frames => 20;

    public void Build(TestApp app)
    {
        var canvasRoot = app.Canvas.Node;
        var look = DialogLook.Current;
        var column = UiBuilder.Rect(canvasRoot, "Column").Stretch(80, 80, 120, 120);
        var stack = column.Node.Add<StackLayout>();
        stack.Spacing = 40;

        Caption(column.Node, "در حال بارگذاری", look);
        var spinnerRow = UiBuilder.Rect(column.Node, "SpinnerRow");
        spinnerRow.Node.Add<LayoutSizes>().PreferredHeight = 220;
        var spinner = IndicatorParts.Spinner(spinnerRow.Node, "Spinner", 200);
        // The spinner is shown in its running state, which has to be switched on after it is
        // built.
        spinner.activated = true;

        // The amounts cover empty, partly filled and exactly full, while 1.2 shows how the bar
        // draws a value beyond its range.
        foreach (var (label, amount) in new[] { ("آغاز", 0f), ("دریافت اطلاعات بازی", 0.35f), ("کامل", 1f), ("بیش از اندازه", 1.2f) })
        {
            Caption(column.Node, label, look);
            var holder = UiBuilder.Rect(column.Node, "Bar " + label);
            holder.Node.Add<LayoutSizes>().PreferredHeight = 72;
            var bar = IndicatorParts.Bar(holder.Node, "Bar", new Vector2(900, 72));
            // The bar is built at 900 by 72 and then stretched to its holder, so the column
            // decides its final width and the holder's preferred height of 72 its height.
            bar.Node.Get<UiRect>()!.Stretch();
            bar.amount = amount;
        }
    }

    /// <summary>
    /// Adds a right-aligned label with a fixed preferred height of 60, so the column's stack can
    /// place it above the indicator it names.
    /// </summary>
    private static void Caption(Node parent, string text, DialogLook look)
    {
        var caption = UiBuilder.Label(parent, "Caption", text, 40, look.MessageColor);
        caption.Node.Add<LayoutSizes>().PreferredHeight = 60;
        caption.HorizontalAlign = HorizontalAlign.Right;
    }
}
