/*
 * Tests the standard dialogs on the bench's manager: the message box, the balloon, the popup menu
 * and the progress box. A test gets a box by name, opens it, waits with StepUntil for opened where
 * input matters, then taps an element or sends the back key and reads the result. Choices such as
 * selectedButton and selectedIndex are often read in an onClose handler, where an owner can pick
 * them up. For message boxes and menus the first choice stands, even if further input comes while
 * they are closing.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Core.Tests.Support;
using Nuvaro.Engine.UI;
using SkiaSharp;

namespace Nuvaro.Core.Tests.Dialogs;

public class MessageBoxTests
{
    /// <summary>
    /// Lists the active buttons in the fixed order ok, yes, no, cancel, so the expected arrays must
    /// follow it. The four button properties must not be null here; one that is makes the query
    /// throw.
    /// </summary>
    private static string[] Shown(MessageBox box) =>
        new[] { (box.okButton, "ok"), (box.yesButton, "yes"), (box.noButton, "no"), (box.cancelButton, "cancel") }
            .Where(b => b.Item1!.Node.ActiveSelf)
            .Select(b => b.Item2)
            .ToArray();

    [Theory]
    [InlineData(MessageBox.BTN_NONE, new string[0])]
    [InlineData(MessageBox.BTN_OK, new[] { "ok" })]
    [InlineData(MessageBox.BTN_YES_NO, new[] { "yes", "no" })]
    [InlineData(MessageBox.BTN_OK_CANCEL, new[] { "ok", "cancel" })]
    [InlineData(MessageBox.BTN_YES_NO_CANCEL, new[] { "yes", "no", "cancel" })]
    public void The_flags_show_exactly_their_buttons(int flags, string[] expected)
    {
        using var bench = new DialogBench();
        // Opened with all four buttons first, so SetButtons has to hide those not in the flags as
        // well as show those that are. For BTN_YES_NO, ok and cancel must go.
        var box = DialogBoxManager.Get<MessageBox>(null).Open("عنوان", "پیام", MessageBox.BTN_YES_NO_CANCEL | MessageBox.BTN_OK);
        box.SetButtons(flags);
        Assert.Equal(expected, Shown(box));
        Assert.Equal(flags, box.buttonFlags);
    }

    /// <summary>
    /// CANCEL is chosen when its flag is set, and NO only without it: YES_NO_CANCEL gives CANCEL,
    /// YES_NO gives NO. The answer depends on the flags, as the last two rows show by taking the
    /// button itself away.
    /// </summary>
    [Theory]
    [InlineData(MessageBox.BTN_YES_NO_CANCEL, MessageBox.BTN_CANCEL, null)]
    [InlineData(MessageBox.BTN_OK_CANCEL, MessageBox.BTN_CANCEL, null)]
    [InlineData(MessageBox.BTN_YES_NO, MessageBox.BTN_NO, null)]
    [InlineData(MessageBox.BTN_YES_NO_CANCEL, MessageBox.BTN_CANCEL, "cancel")]
    [InlineData(MessageBox.BTN_YES_NO, MessageBox.BTN_NO, "no")]
    public void The_back_key_presses_cancel_else_no(int flags, int pressed, string? lacking)
    {
        using var bench = new DialogBench();
        var box = DialogBoxManager.Get<MessageBox>(null);
        // A template without that button: the back key still answers with the button's value.
        switch (lacking)
        {
            case "cancel":
                box.cancelButton!.Node.SetActive(false);
                box.cancelButton = null;
                break;
            case "no":
                box.noButton!.Node.SetActive(false);
                box.noButton = null;
                break;
        }
        box.Open("عنوان", "پیام", flags);
        var seen = -1;
        box.onClose += _ => seen = ((MessageBox)box).selectedButton;
        bench.Host.Host.StepUntil(() => box.opened);

        Assert.True(bench.Manager.EscapeCurrentDialogBox());
        Assert.True(box.escaping);
        bench.Host.Host.StepUntil(() => box.Node.IsDestroyed);

        Assert.Equal(pressed, seen);
        Assert.Empty(bench.BackStack);
    }

    [Fact]
    public void An_ok_only_box_swallows_the_back_key_and_stays_open()
    {
        using var bench = new DialogBench();
        var box = DialogBoxManager.Get<MessageBox>(null).Open("خطا", "پیام", MessageBox.BTN_OK, MessageType.Error);
        bench.Host.Host.StepUntil(() => box.opened);

        // The key is reported as taken, but with no CANCEL or NO to press nothing happens:
        // escaping stays false, selectedButton stays 0 and the box keeps its place on the stack.
        Assert.True(bench.Manager.EscapeCurrentDialogBox());
        bench.Step(30);

        Assert.False(box.escaping);
        Assert.True(box.opened);
        Assert.Equal(0, box.selectedButton);
        Assert.Equal([box], bench.BackStack);
    }

    [Fact]
    public void Each_message_type_shows_its_icon_and_a_custom_type_without_icon_hides_it()
    {
        using var bench = new DialogBench();
        var box = DialogBoxManager.Get<MessageBox>(null);
        Assert.False(box.iconPlaceholder!.Node.ActiveSelf);
        Assert.Null(box.iconPlaceholder.Sprite);

        box.Open("t", "m", MessageBox.BTN_OK, MessageType.Info);
        Assert.Same(DialogIcons.Info, box.iconPlaceholder.Sprite);
        // Assigning the type on an open box swaps the icon at once, without another Open.
        box.messageType = MessageType.Warning;
        Assert.Same(DialogIcons.Warning, box.iconPlaceholder.Sprite);
        box.messageType = MessageType.Error;
        Assert.Same(DialogIcons.Error, box.iconPlaceholder.Sprite);
        Assert.True(box.iconPlaceholder.Node.ActiveSelf);

        // The cast picks the overload that takes an image. With null the type becomes Custom and
        // the icon is hidden; with an image, as below, it is shown again.
        box.Open("t", "m", MessageBox.BTN_OK, (SKImage?)null);
        Assert.Equal(MessageType.Custom, box.messageType);
        Assert.False(box.iconPlaceholder.Node.ActiveSelf);

        var custom = DialogIcons.Spinner;
        box.Open("t", "m", MessageBox.BTN_OK, custom);
        Assert.Same(custom, box.iconPlaceholder.Sprite);
        Assert.True(box.iconPlaceholder.Node.ActiveSelf);
    }

    [Fact]
    public void A_plain_open_shows_no_icon_since_waking_cleared_it()
    {
        using var bench = new DialogBench();
        var box = DialogBoxManager.Get<MessageBox>(null).Open("عنوان", "پیام", MessageBox.BTN_OK);
        Assert.False(box.iconPlaceholder!.Node.ActiveSelf);
        Assert.Equal("عنوان", box.title);
        Assert.Equal("پیام", box.message);
    }

    /// <summary>
    /// Null, empty and blank text leave the icon button disabled, so a tap cannot replace the
    /// clipboard with text that shows nothing.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("  \t", false)]
    [InlineData("NullReferenceException at Match.Load", true)]
    public void The_icon_copies_only_a_hidden_message_with_visible_text(string? hidden, bool enabled)
    {
        using var bench = new DialogBench();
        var box = DialogBoxManager.Get<MessageBox>(null).Open("خطا", "پیام", MessageBox.BTN_OK, MessageType.Error);
        box.SetHiddenMessage(hidden);
        Assert.Equal(enabled, box.iconPlaceHolderButton!.Enabled);
    }

    [Fact]
    public void A_hidden_message_set_before_open_does_not_last_and_one_set_after_is_copied_by_a_tap_on_the_icon()
    {
        using var bench = new DialogBench();
        var clipboard = bench.Host.Host.Clipboard;
        // A known text is put on the clipboard so that a tap which copies nothing can be told from
        // one that does. Open discards the message set earlier, therefore SetHiddenMessage has to
        // follow Open to have an effect.
        clipboard.SetText("before");
        var box = DialogBoxManager.Get<MessageBox>(null).SetHiddenMessage("early");
        box.Open("خطا", "پیام", MessageBox.BTN_OK, MessageType.Error);
        Assert.False(box.iconPlaceHolderButton!.Enabled);
        bench.Host.Host.StepUntil(() => box.opened);
        bench.Host.Tap(box.iconPlaceholder!.Rect);
        Assert.Equal("before", clipboard.GetText());

        box.SetHiddenMessage("stack trace\nline 2");
        bench.Host.Tap(box.iconPlaceholder.Rect);
        Assert.Equal("stack trace\nline 2", clipboard.GetText());
        Assert.True(box.opened);
    }

    [Fact]
    public void A_button_records_itself_before_the_owner_hears_the_close()
    {
        using var bench = new DialogBench();
        var box = DialogBoxManager.Get<MessageBox>(null).Open("سؤال", "ادامه می‌دهید؟", MessageBox.BTN_YES_NO);
        var seen = new List<int>();
        // The handler reads selectedButton at the moment of closing; an owner acting here would
        // get a stale value if the button were recorded later. The list also shows that onClose
        // runs once.
        box.onClose += _ => seen.Add(box.selectedButton);
        bench.Host.Host.StepUntil(() => box.opened);

        bench.Host.Tap(box.yesButton!.Node.Get<UiRect>()!);
        bench.Host.Host.StepUntil(() => box.Node.IsDestroyed);

        Assert.Equal([MessageBox.BTN_YES], seen);
    }

    [Fact]
    public void Once_closing_a_later_tap_or_the_back_key_keeps_the_first_choice()
    {
        using var bench = new DialogBench();
        var box = DialogBoxManager.Get<MessageBox>(null).Open("سؤال", "ادامه می‌دهید؟", MessageBox.BTN_YES_NO_CANCEL);
        var seen = new List<int>();
        box.onClose += _ => seen.Add(box.selectedButton);
        var noTaps = 0;
        // Counts the taps that reach the no button. It ends at 1, so the later tap did arrive, and
        // the first choice was kept by the box rather than because the input was lost.
        box.noButton!.AddListener(() => noTaps++);
        bench.Host.Host.StepUntil(() => box.opened);

        bench.Host.Tap(box.yesButton!.Node.Get<UiRect>()!);
        Assert.True(box.closing);
        bench.Step(2);
        bench.Host.Tap(box.noButton.Node.Get<UiRect>()!);
        // A closing dialog is still on the stack and still takes the back key, so the key does not
        // fall through to what lies below.
        Assert.True(bench.Manager.EscapeCurrentDialogBox());
        bench.Host.Host.StepUntil(() => box.Node.IsDestroyed);

        Assert.Equal(1, noTaps);
        Assert.Equal([MessageBox.BTN_YES], seen);
    }

    [Fact]
    public void A_sender_that_is_none_of_the_buttons_records_zero()
    {
        using var bench = new DialogBench();
        var box = DialogBoxManager.Get<MessageBox>(null).Open("t", "m", MessageBox.BTN_OK);
        // The icon's button is passed as the sender by a direct call. The box closes all the same,
        // with 0 as the choice, so an owner has to expect 0 besides the button values.
        box.OnButtonClick(box.iconPlaceHolderButton);
        Assert.Equal(0, box.selectedButton);
        Assert.False(box.opened);
    }
}

public class BalloonMenuAndProgressBoxTests
{
    [Fact]
    public void A_balloon_with_an_empty_value_hides_the_value_and_still_opens()
    {
        using var bench = new DialogBench();
        var balloon = DialogBoxManager.Get<BalloonBox>("BalloonBox").Open("سکه‌های شما", "");
        Assert.False(balloon.valueText!.Node.ActiveSelf);
        bench.Host.Host.StepUntil(() => balloon.opened);
        Assert.True(balloon.opened);

        // Opened again while already open, with one argument: that sets the value and shows its
        // element again, and leaves the message from the first call.
        balloon.Open("۱۲۰");
        Assert.True(balloon.valueText.Node.ActiveSelf);
        Assert.Equal("سکه‌های شما", balloon.message);
        Assert.Equal("۱۲۰", balloon.value);
    }

    [Theory]
    [InlineData("balloon")]
    [InlineData("dim")]
    [InlineData("back")]
    public void A_balloon_closes_on_a_tap_on_it_beside_it_or_the_back_key(string how)
    {
        using var bench = new DialogBench();
        var balloon = DialogBoxManager.Get<BalloonBox>("balloonbox").Open("انرژی", "۵");
        bench.Host.Host.StepUntil(() => balloon.opened);

        switch (how)
        {
            case "balloon":
                bench.Host.Tap(balloon.form!);
                break;
            case "dim":
                // A point beside the balloon, so that the dim behind it receives the tap.
                bench.Host.Tap(new System.Numerics.Vector2(100, 100));
                break;
            default:
                Assert.True(bench.Manager.EscapeCurrentDialogBox());
                break;
        }

        Assert.True(bench.Host.Host.StepUntil(() => balloon.Node.IsDestroyed, maxFrames: 60));
    }

    [Fact]
    public void A_menu_finds_its_items_in_order_and_reports_the_one_tapped()
    {
        using var bench = new DialogBench();
        var menu = DialogBoxManager.Get<PopupMenu>(DialogBench.Menu).Open();
        Assert.Equal(3, menu.menuItems.Length);
        Assert.Equal(["Item0", "Item1", "Item2"], menu.menuItems.Select(b => b.Node.Name));
        // Starts at -2, which is neither an index nor the -1 of no choice, so a handler that never
        // ran cannot pass for a result.
        var chosen = -2;
        menu.onClose += _ => chosen = ((PopupMenu)menu).selectedIndex;
        bench.Host.Host.StepUntil(() => menu.opened);

        bench.Host.Tap(menu.menuItems[1].Node.Get<UiRect>()!);
        bench.Host.Host.StepUntil(() => menu.Node.IsDestroyed);

        Assert.Equal(1, chosen);
    }

    [Fact]
    public void A_second_item_tapped_while_the_menu_closes_does_not_replace_the_first()
    {
        using var bench = new DialogBench();
        var menu = DialogBoxManager.Get<PopupMenu>(DialogBench.Menu).Open();
        var chosen = new List<int>();
        menu.onClose += _ => chosen.Add(((PopupMenu)menu).selectedIndex);
        bench.Host.Host.StepUntil(() => menu.opened);

        bench.Host.Tap(menu.menuItems[0].Node.Get<UiRect>()!);
        // Two frames later the menu is still closing. The list must end up holding 0 alone: the
        // tap on item 2 neither changes the index nor raises onClose again.
        bench.Step(2);
        bench.Host.Tap(menu.menuItems[2].Node.Get<UiRect>()!);
        bench.Host.Host.StepUntil(() => menu.Node.IsDestroyed);

        Assert.Equal([0], chosen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_menu_closed_by_the_dim_or_the_back_key_reports_no_choice(bool byBackKey)
    {
        using var bench = new DialogBench();
        var menu = DialogBoxManager.Get<PopupMenu>(DialogBench.Menu).Open();
        var chosen = -2;
        menu.onClose += _ => chosen = ((PopupMenu)menu).selectedIndex;
        bench.Host.Host.StepUntil(() => menu.opened);

        if (byBackKey)
        {
            bench.Manager.EscapeCurrentDialogBox();
        }
        else
        {
            bench.Host.Tap(new System.Numerics.Vector2(540, 60));
        }
        bench.Host.Host.StepUntil(() => menu.Node.IsDestroyed);

        Assert.Equal(-1, chosen);
    }

    [Fact]
    public void Opening_a_menu_as_a_plain_dialog_keeps_its_last_index()
    {
        using var bench = new DialogBench();
        var menu = DialogBoxManager.Get<PopupMenu>(DialogBench.Menu);
        // A fresh menu has index 0. Open called through the PopupMenu type sets it to -1, while
        // the call through a DialogBox reference leaves it as it was, because the method is chosen
        // by the static type.
        Assert.Equal(0, menu.selectedIndex);
        ((DialogBox)menu).Open();
        Assert.Equal(0, menu.selectedIndex);
        menu.Open();
        Assert.Equal(-1, menu.selectedIndex);
    }

    [Fact]
    public void A_progress_box_starts_its_indicator_once_it_has_opened()
    {
        using var bench = new DialogBench();
        var box = DialogBoxManager.Get<ProgressBox>("Progressbox");
        box.Open();
        // Open alone does not start the indicator; it is activated when opening has finished, and
        // its animator is then in the spin state.
        Assert.False(box.progress!.activated);
        bench.Host.Host.StepUntil(() => box.opened);
        Assert.True(box.progress.activated);
        Assert.Equal(IndicatorParts.SpinState, box.progress.animator!.CurrentStateName);
    }
}
