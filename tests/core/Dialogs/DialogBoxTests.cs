/*
 * Exercises how a dialog opens, closes and is destroyed, and how the manager's back stack follows
 * it. A test makes a DialogBench, gets dialogs from the manager or instantiates a template itself,
 * then calls Open, Close or Escape and runs frames with Step, StepUntil or InFrame. Results are
 * read from the dialog's Journal, whose entries have the form event@frame, from its flags and
 * node, and from BackStack, listed top first. Some outcomes arrive only when a frame or a clip
 * ends, so the frames run between a call and its check are part of the test.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Core.Tests.Support;

namespace Nuvaro.Core.Tests.Dialogs;

public class DialogBoxTests
{
    [Fact]
    public void Without_animator_opening_comes_inside_open_and_open_and_close_at_the_end_of_that_frame()
    {
        using var bench = new DialogBench();
        var dialog = bench.Get(DialogBench.Plain);
        long frame = 0;
        var openingInsideCall = false;

        bench.InFrame(() =>
        {
            // Read inside the callback so the number is that of the frame in which Open runs. If
            // it is 7, the journal must end up as opening@7, open@7 and then close@8, because the
            // second InFrame runs the following frame.
            frame = bench.Host.World.Time.FrameCount;
            dialog.Open();
            // Evaluated before the frame ends: one journal entry and opened still false show that
            // the open entry found afterwards was written later in the same frame, not by the
            // call.
            openingInsideCall = dialog.Journal.SequenceEqual([$"opening@{frame}"]) && !dialog.opened;
        });

        Assert.True(openingInsideCall);
        Assert.Equal([$"opening@{frame}", $"open@{frame}"], dialog.Journal);
        Assert.True(dialog.opened);

        bench.InFrame(() =>
        {
            dialog.Close();
            // Close clears opened at once but leaves the node active; deactivation, the close
            // entry and destruction follow by the end of this frame.
            Assert.False(dialog.opened);
            Assert.True(dialog.Node.ActiveSelf);
        });

        Assert.Equal($"close@{frame + 1}", dialog.Journal[^1]);
        Assert.False(dialog.Node.ActiveSelf);
        Assert.True(dialog.Node.IsDestroyed);
    }

    [Fact]
    public void With_an_animator_open_and_close_finish_when_their_clips_end()
    {
        using var bench = new DialogBench();
        var dialog = bench.Get(DialogBench.Animated);
        Assert.NotNull(dialog.animator);

        dialog.Open();
        Assert.Single(dialog.Journal);
        bench.Step(5);
        Assert.False(dialog.opened);
        bench.Host.Host.StepUntil(() => dialog.opened, maxFrames: 60);
        Assert.True(bench.Host.World.Time.Time >= DialogBench.ClipSeconds - 1e-6);

        var closeStarted = bench.Host.World.Time.Time;
        dialog.Close();
        bench.Step(5);
        Assert.True(dialog.Node.ActiveSelf);
        Assert.True(bench.Host.Host.StepUntil(() => dialog.Node.IsDestroyed, maxFrames: 60));
        Assert.True(bench.Host.World.Time.Time - closeStarted >= DialogBench.ClipSeconds - 1e-6);
        Assert.StartsWith("close@", dialog.Journal[^1]);
    }

    [Fact]
    public void Each_get_gives_a_fresh_instance_and_names_match_regardless_of_case()
    {
        using var bench = new DialogBench();
        var first = DialogBoxManager.Get<ProgressBox>("Progressbox");
        var second = DialogBoxManager.Get<ProgressBox>("progressbox");
        var third = DialogBoxManager.Get<ProgressBox>("PROGRESSBOX");
        Assert.NotSame(first, second);
        Assert.NotSame(second, third);
        Assert.Same(bench.Manager.canvas, first.Node.Parent);

        // A null name selects the standard message box template. None of the dialogs made here was
        // opened, so the back stack stays empty: Get creates, and opening is what adds the entry.
        var standard = DialogBoxManager.Get<MessageBox>(null);
        Assert.Equal(MessageBoxTemplate.TemplateName, standard.Node.Name);
        Assert.Empty(bench.BackStack);
    }

    [Fact]
    public void An_unregistered_name_is_refused_with_its_name_and_changes_no_stack()
    {
        using var bench = new DialogBench();
        var open = bench.Get(DialogBench.Plain);
        open.Open();
        bench.Step();
        var children = bench.Manager.canvas!.Children.Count;

        var error = Assert.Throws<KeyNotFoundException>(() => DialogBoxManager.Get<DialogBox>("NoSuchDialogBox"));

        Assert.Contains("'NoSuchDialogBox'", error.Message);
        Assert.Equal([open], bench.BackStack);
        Assert.Equal(children, bench.Manager.canvas.Children.Count);
    }

    [Fact]
    public void A_template_of_another_dialog_class_is_refused_and_its_object_removed()
    {
        using var bench = new DialogBench();
        var children = bench.Manager.canvas!.Children.Count;
        var error = Assert.Throws<InvalidCastException>(() => DialogBoxManager.Get<MessageBox>("Progressbox"));
        Assert.Contains("ProgressBox", error.Message);
        bench.Step();
        Assert.Equal(children, bench.Manager.canvas.Children.Count);
        Assert.Empty(bench.BackStack);
    }

    [Fact]
    public void Dialogs_closed_in_reverse_order_empty_the_back_stack_and_are_destroyed()
    {
        using var bench = new DialogBench();
        var a = bench.Get(DialogBench.Plain);
        var b = bench.Get(DialogBench.Plain);
        var c = bench.Get(DialogBench.Plain);
        a.Open();
        b.Open();
        c.Open();
        bench.Step();
        // Opened as a, b, c, the stack reads c, b, a, with the latest dialog on top. The loop
        // below closes in that order and steps after each close, so one dialog is gone before the
        // next is closed.
        Assert.Equal<DialogBox>([c, b, a], bench.BackStack);

        foreach (var dialog in new[] { c, b, a })
        {
            dialog.Close();
            bench.Step();
        }

        Assert.Empty(bench.BackStack);
        Assert.All([a, b, c], d => Assert.True(d.Node.IsDestroyed));
    }

    [Fact]
    public void Closing_a_dialog_that_is_not_on_top_takes_out_only_its_own_entry()
    {
        using var bench = new DialogBench();
        var lower = bench.Get(DialogBench.Plain);
        var upper = bench.Get(DialogBench.Plain);
        lower.Open();
        upper.Open();
        bench.Step();

        // The stack is upper, lower at this point. A close that simply popped the top would remove
        // upper and leave the closed dialog to receive the back key.
        lower.Close();
        bench.Step();

        Assert.Equal([upper], bench.BackStack);
        Assert.True(bench.Manager.EscapeCurrentDialogBox());
        Assert.True(upper.escaping);
    }

    [Fact]
    public void The_back_key_escapes_the_top_dialog_and_a_dialog_that_keeps_the_base_escape_swallows_it()
    {
        using var bench = new DialogBench();
        Assert.False(bench.Manager.EscapeCurrentDialogBox());

        var progress = DialogBoxManager.Get<ProgressBox>("Progressbox");
        progress.Open();
        bench.Step(20);
        // True means that a dialog received the key, not that it closed: the progress box sets
        // escaping, yet is still open and on the stack twenty frames later.
        Assert.True(bench.Manager.EscapeCurrentDialogBox());
        Assert.True(progress.escaping);
        bench.Step(20);
        Assert.True(progress.opened);
        Assert.Equal([progress], bench.BackStack);

        progress.Close();
        bench.Host.Host.StepUntil(() => progress.Node.IsDestroyed);
        // Opening a destroyed dialog must not add an entry, or the back key would be sent to
        // something that no longer exists.
        progress.Open();
        Assert.Empty(bench.BackStack);
    }

    [Fact]
    public void Open_clears_escaping_from_an_earlier_escape()
    {
        using var bench = new DialogBench();
        var dialog = bench.Get(DialogBench.Plain);
        dialog.Escape();
        Assert.True(dialog.escaping);
        dialog.Open();
        Assert.False(dialog.escaping);
    }

    [Fact]
    public void Closing_twice_or_closing_a_destroyed_dialog_is_harmless()
    {
        using var bench = new DialogBench();
        var below = bench.Get(DialogBench.Plain);
        var dialog = bench.Get(DialogBench.Plain);
        below.Open();
        dialog.Open();
        bench.Step();

        // Two closes fall in the same frame and a third comes after destruction. The dialog below
        // is the witness: a repeated close that popped the stack again would take its entry away.
        dialog.Close();
        dialog.Close();
        bench.Step();
        dialog.Close();
        bench.Step();

        Assert.Single(dialog.Journal, e => e.StartsWith("close@"));
        Assert.True(dialog.Node.IsDestroyed);
        Assert.Equal([below], bench.BackStack);
        Assert.Empty(bench.Host.Errors);
    }

    [Theory]
    [InlineData(DialogBench.Plain)]
    [InlineData(DialogBench.Animated)]
    public void Closing_a_dialog_hidden_by_its_parent_finishes_at_once_and_it_never_comes_back(string template)
    {
        using var bench = new DialogBench();
        var below = bench.Get(DialogBench.Plain);
        var dialog = bench.Get(template);
        below.Open();
        dialog.Open();
        bench.Host.Host.StepUntil(() => dialog.opened, maxFrames: 60);
        var canvas = bench.Manager.canvas!;

        // Hiding the canvas makes its child dialogs inactive in the hierarchy. No frame runs
        // between Close and the checks, so even the animated dialog must complete its close inside
        // the call instead of waiting for a clip or the end of the frame.
        canvas.SetActive(false);
        dialog.Close();

        Assert.Equal(1, dialog.Journal.Count(e => e.StartsWith("close@")));
        Assert.False(dialog.opened);
        Assert.False(dialog.closing);
        Assert.Equal([below], bench.BackStack);
        canvas.SetActive(true);
        bench.Step(30);
        Assert.True(dialog.Node.IsDestroyed);
        Assert.Equal(1, dialog.Journal.Count(e => e.StartsWith("close@")));
        Assert.True(below.Node.ActiveInHierarchy);
    }

    [Fact]
    public void A_hooked_dialog_closed_while_hidden_stays_closed_when_shown_again_and_opens_again()
    {
        using var bench = new DialogBench();
        var screen = bench.Host.SceneRoot.CreateChild("Screen");
        // Instantiated from the template directly rather than through Get, and hooked to the back
        // stack by hand. Such a dialog is deactivated on closing and can be opened again, whereas
        // one from Get is destroyed.
        var dialog = bench.Host.World.Instantiate(DialogBench.Plain, screen).Get<JournalDialog>()!;
        dialog.Listen();
        DialogBoxManager.HandleBackStackOnOpening(dialog);
        dialog.Open();
        bench.Step();

        screen.SetActive(false);
        dialog.Close();
        screen.SetActive(true);
        bench.Step(3);

        Assert.False(dialog.Node.ActiveSelf);
        Assert.Empty(bench.BackStack);
        Assert.Single(dialog.Journal, e => e.StartsWith("close@"));
        dialog.Open();
        bench.Step();
        Assert.True(dialog.opened);
        Assert.Equal([dialog], bench.BackStack);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_close_cut_off_by_hiding_the_parent_finishes_once_on_a_second_close_or_when_shown_again(bool closeAgain)
    {
        using var bench = new DialogBench();
        var dialog = bench.Get(DialogBench.Animated);
        dialog.Open();
        bench.Host.Host.StepUntil(() => dialog.opened, maxFrames: 60);
        dialog.Close();
        bench.Step(2);
        var canvas = bench.Manager.canvas!;

        // Two frames into the closing clip the canvas goes away. The close then stays unfinished
        // while the canvas is hidden, as the missing close entry after thirty frames shows.
        canvas.SetActive(false);
        bench.Step(30);
        Assert.DoesNotContain(dialog.Journal, e => e.StartsWith("close@"));
        // With true a second Close is made while the canvas is hidden; with false only showing the
        // canvas is left to finish the job. Both routes must end in one close entry, a destroyed
        // node and an empty stack.
        if (closeAgain)
        {
            dialog.Close();
        }
        canvas.SetActive(true);
        bench.Step(30);

        Assert.Single(dialog.Journal, e => e.StartsWith("close@"));
        Assert.True(dialog.Node.IsDestroyed);
        Assert.Empty(bench.BackStack);
        Assert.False(dialog.opened);
    }

    [Fact]
    public void Closing_a_dialog_destroyed_while_open_says_why_nothing_closes()
    {
        using var bench = new DialogBench();
        var dialog = bench.Get(DialogBench.Plain);
        dialog.Open();
        bench.Step();
        dialog.Node.Destroy();
        bench.Step();

        dialog.Close();

        Assert.Contains(bench.Host.Lines, l => l.StartsWith("warning A dialog (JournalDialog) destroyed while open cannot be closed"));
    }

    [Fact]
    public void A_dialog_destroyed_without_closing_does_not_block_the_back_key_for_the_one_below()
    {
        using var bench = new DialogBench();
        var below = bench.Get(DialogBench.Plain);
        var gone = bench.Get(DialogBench.Plain);
        below.Open();
        gone.Open();
        bench.Step();
        gone.Node.Destroy();
        bench.Step();

        // Once this call returns, the stack holds the lower dialog alone: the entry of the
        // destroyed one above it is dropped and does not use up the key press.
        Assert.True(bench.Manager.EscapeCurrentDialogBox());
        Assert.True(below.escaping);
        Assert.Equal([below], bench.BackStack);
    }

    [Fact]
    public void A_hooked_screen_dialog_joins_and_leaves_the_back_stack_each_time_and_is_kept()
    {
        using var bench = new DialogBench();
        var node = bench.Host.World.Instantiate(DialogBench.Plain, bench.Manager.canvas);
        var dialog = node.Get<JournalDialog>()!;
        DialogBoxManager.HandleBackStackOnOpening(dialog);
        // Hooking twice gives two entries for each Open, and one Close removes both. The second
        // round, without another hook, gets the same two: the hooks outlast a close and do not
        // pile up.
        DialogBoxManager.HandleBackStackOnOpening(dialog);

        for (var round = 0; round < 2; round++)
        {
            dialog.Open();
            Assert.Equal([dialog, dialog], bench.BackStack);
            bench.Step();
            dialog.Close();
            bench.Step();
            Assert.Empty(bench.BackStack);
            Assert.False(node.IsDestroyed);
            Assert.False(node.ActiveSelf);
        }
    }

    [Fact]
    public void Title_message_and_size_are_views_on_the_elements_that_exist()
    {
        using var bench = new DialogBench();
        var plain = bench.Get(DialogBench.Plain);
        Assert.Null(plain.title);
        // The plain template has no title or message element. The setters used here then have no
        // effect, and the getters give null, or a zero size, instead of throwing.
        plain.SetText("متن");
        Assert.Null(plain.message);
        plain.SetWidth(300);
        Assert.Equal(System.Numerics.Vector2.Zero, plain.size);

        var box = DialogBoxManager.Get<MessageBox>(null);
        box.SetSize(700, 500).SetWidth(640);
        Assert.Equal(new System.Numerics.Vector2(640, 500), box.size);
        box.SetText("پیام");
        Assert.Equal("پیام", box.message);
    }

    [Fact]
    public void The_manager_is_current_while_it_lives()
    {
        // Disposed by hand instead of with using, because current has to be read after the manager
        // is gone.
        var bench = new DialogBench();
        Assert.Same(bench.Manager, DialogBoxManager.current);
        bench.Dispose();
        Assert.Null(DialogBoxManager.current);
    }
}
