/*
 * Tests the queue that opens dialogs one by one over the home tab's game list. Enqueue takes a
 * factory and returns a handle whose dialogBox stays null until its turn comes. A turn needs a
 * home page handed over with SetHomePageUI, the game list in view on the home tab, and the dialog
 * before it disposed.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Shell.Support;

namespace Nuvaro.Presentation.Tests.Shell;

/// <summary>The home scene's dialog queue: one dialog at a time, first in first out, only over the home tab's game list.</summary>
public sealed class DialogQueueTests : IDisposable
{
    private readonly HomeWorld _home = new(recordingPages: false);

    public void Dispose() => _home.Dispose();

    private TestApp App => _home.App;

    private DialogBoxQueue Queue => App.Get<DialogBoxQueue>();

    [Fact]
    public void Without_a_home_page_the_queue_waits_and_with_one_it_opens_its_dialogs_one_at_a_time_in_order()
    {
        var home = _home.Enter();
        var first = Queue.Enqueue(() => Box("first"));
        var second = Queue.Enqueue(() => Box("second"));
        App.Step(10);
        Assert.Null(first.dialogBox);

        // The null call does not take the page away again: both dialogs still open after it.
        Queue.SetHomePageUI(home);
        Queue.SetHomePageUI(null);
        App.Step(2);

        Assert.Equal("first", first.dialogBox?.message);
        Assert.Null(second.dialogBox);
        // Counts the waiting dialogs, so the open one is no longer included.
        Assert.Equal(1, Queue.queued);
        App.Step(30);
        first.dialogBox!.Close();
        App.WaitUntil(() => second.dialogBox is not null, 120, "the second dialog");
        Assert.True(first.disposed);
        Assert.Equal("second", second.dialogBox!.message);
        Assert.Equal(0, Queue.queued);
    }

    [Fact]
    public void Away_from_the_home_tab_or_with_a_page_over_the_game_list_nothing_opens()
    {
        var home = _home.Enter();
        Queue.SetHomePageUI(home);
        Assert.IsType<GameMenuUI>(home.GetActiveRootPage()!.stack!.Peek());
        var bar = home.bottomNavigation;
        // Leaves the home tab. The dialog must wait, and then open by itself once the tab is
        // selected again.
        bar.Select(bar.buttons[3], true);
        App.Step(30);

        var queued = Queue.Enqueue(() => Box("later"));
        App.Step(30);
        Assert.Null(queued.dialogBox);

        bar.Select(bar.buttons[HomeScreen.HomeTabIndex], true);
        App.WaitUntil(() => queued.dialogBox is not null, 60, "the queued dialog");
        Assert.Equal("later", queued.dialogBox!.message);
    }

    [Fact]
    public void A_dialog_with_its_own_close_callback_holds_the_queue_until_it_is_disposed()
    {
        var home = _home.Enter();
        Queue.SetHomePageUI(home);
        var told = new List<QueuedDialog>();
        var held = Queue.Enqueue(() => Box("held"));
        // With onClose set, closing tells the callback but leaves the handle undisposed, and the
        // queue stays blocked until someone calls Dispose. Without it, as in the first test,
        // closing disposes the handle.
        held.onClose = told.Add;
        var next = Queue.Enqueue(() => Box("next"));
        App.WaitUntil(() => held.dialogBox is not null, 60, "the first dialog");
        App.Step(30);

        held.dialogBox!.Close();
        App.Step(60);
        Assert.Equal([held], told);
        Assert.False(held.disposed);
        Assert.Null(next.dialogBox);

        held.Dispose();
        App.WaitUntil(() => next.dialogBox is not null, 60, "the next dialog");
    }

    /// <summary>
    /// Open shows the box as soon as it is called, so the call has to stay inside the factory given
    /// to Enqueue.
    /// </summary>
    private static DialogBox Box(string message) => DialogBoxManager.Get<MessageBox>().Open("t", message, MessageBox.BTN_OK);
}
