/*
 * Follows friendly requests from the moment another player posts one to the dialog that asks about
 * it. Ask posts as a new guest and returns once the request is in the handler's queue; the handler
 * then pauses with input off, opens the dialog, and goes on through the queue as dialogs are
 * answered. WaitForDialog is the usual way to reach the open dialog before a button is tapped.
 * What the tests guard is the queue's order, who holds the input, and when a pass over the queue
 * ends or starts again.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Match.GameMenu;
using Nuvaro.Presentation.Social;
using Nuvaro.Presentation.Tests.Shell.Support;
using Nuvaro.Services;
using Nuvaro.StandInServer;

namespace Nuvaro.Presentation.Tests.Match;

/// <summary>
/// Friendly-match requests asked of the player by other players of the local server, pushed over the game hub and
/// shown by the game list one dialog at a time.
/// </summary>
public sealed class FriendlyPromptTests : IDisposable
{
    private readonly HomeWorld _home = new(recordingPages: false);
    private readonly List<ServerClient> _askers = [];

    /// <summary>
    /// Entering home first gives the tests a signed-in player and a game list that can show
    /// prompts.
    /// </summary>
    public FriendlyPromptTests() => _home.Enter();

    public void Dispose()
    {
        // The askers' clients go before the home world, because they talk to the server it owns.
        foreach (var asker in _askers)
            asker.Dispose();
        _home.Dispose();
    }

    private TestApp App => _home.App;

    private GameMenuUI Menu => _home.Home.homeUI.gameMenuUI;

    private FriendlyGameRequestHandler Handler => Menu.friendlyGameRequestHandler!;

    private UiSystem Ui => App.Ui;

    [Fact]
    public void A_request_waits_a_second_without_touch_then_shows_its_dialog()
    {
        var asker = Ask("asker-1");

        App.WaitUntilServed(() => Handler.isPrompting, "the prompt");
        // During the pause isPrompting is already true and input is off, but no dialog exists yet.
        Assert.False(Ui.InputEnabled);
        Assert.Null(Handler.dialog);
        // Stops 0.1 seconds short of the pause's end, then goes 0.2 further, so the dialog is
        // caught on both sides of the limit.
        App.Advance(FriendlyGameRequestHandler.InputPauseSeconds - 0.1);
        Assert.Null(Handler.dialog);
        Assert.False(Ui.InputEnabled);

        App.Advance(0.2);

        Assert.True(Ui.InputEnabled);
        Assert.Equal(asker, Handler.dialog?.userId);
    }

    [Fact]
    public void A_prompt_stopped_during_its_pause_gives_touch_back_and_comes_again_when_the_list_shows()
    {
        var asker = Ask("asker-1");
        App.WaitUntilServed(() => Handler.isPrompting, "the prompt");
        Assert.False(Ui.InputEnabled);

        // The list hides under a page before the pause ends: its routine stops.
        Menu.OnNewGameButtonClick();
        App.Step();

        Assert.True(Ui.InputEnabled);
        Assert.False(Handler.isPrompting);
        // Stopping the prompt did not drop the request: once the list is back the same asker is
        // prompted again.
        App.Back();
        Assert.Equal(asker, WaitForDialog(asker).userId);
    }

    [Fact]
    public void Two_requests_the_first_rejected_shows_the_second_at_once()
    {
        var first = Ask("asker-1");
        var second = Ask("asker-2");
        var dialog = WaitForDialog(first);

        App.Tap(dialog.rejectButton!);
        // The wait also ends if input goes off, so a second pause between the dialogs is caught by
        // the next check instead of being waited through.
        App.WaitUntilServed(() => Handler.dialog?.userId == second || !Ui.InputEnabled, "the second request");

        Assert.True(Ui.InputEnabled);
        Assert.Equal(second, Handler.dialog?.userId);
        // A rejected request leaves the queue, unlike a cancelled one, which moves to its end.
        Assert.Equal([second], Handler.requests.Select(r => r.userId));
    }

    [Fact]
    public void A_cancelled_request_goes_behind_the_others_and_comes_back_only_in_the_next_pass()
    {
        var first = Ask("asker-1");
        var second = Ask("asker-2");

        App.Tap(WaitForDialog(first).cancelButton!);
        App.WaitUntil(() => Handler.dialog?.userId == second, 60, "the second request at once");
        // Cancelling turns [first, second] into [second, first], and the second cancel below turns
        // it back to [first, second].
        Assert.Equal([second, first], Handler.requests.Select(r => r.userId));

        App.Tap(WaitForDialog(second).cancelButton!);
        App.Advance(2);
        // Both requests are still queued, yet prompting stops: a request already cancelled in this
        // pass is not asked again until the list reappears.
        Assert.False(Handler.isPrompting);
        Assert.Null(Handler.dialog);
        Assert.Equal([first, second], Handler.requests.Select(r => r.userId));

        // The list shows again after a page closed: a new pass.
        App.TapText(GameMenuRowTemplates.NewGameLabel);
        App.Back();
        Assert.Equal(first, WaitForDialog(first).userId);
    }

    [Fact]
    public void Requests_wait_while_prompts_are_postponed_and_while_a_page_covers_the_list()
    {
        // While the flag is set the request is queued and hasPostpondedFriendlyGameRequests
        // records it; clearing the flag is enough to bring the dialog.
        Menu.isPostpondingPromptFriendlyGameRequests = true;
        var first = Ask("asker-1");
        App.Advance(2);
        Assert.Null(Handler.dialog);
        Assert.True(Menu.hasPostpondedFriendlyGameRequests);

        Menu.isPostpondingPromptFriendlyGameRequests = false;
        // Cancelling keeps the first request queued, so it is ahead of the second one when the
        // page closes.
        App.Tap(WaitForDialog(first).cancelButton!);
        App.Advance(1);

        App.TapText(GameMenuRowTemplates.NewGameLabel);
        var second = Ask("asker-2");
        App.Advance(2);
        Assert.Null(Handler.dialog);

        App.Back();
        Assert.Equal(first, WaitForDialog(first).userId);
        Assert.Contains(second, Handler.requests.Select(r => r.userId));
    }

    [Fact]
    public void An_accepted_request_opens_its_new_match_on_the_status_page()
    {
        var asker = Ask("asker-1");

        App.Tap(WaitForDialog(asker).acceptButton!);
        App.WaitUntilServed(() => Menu.gameStatusUI.isOpen, "the new match");

        var game = Menu.gameStatusUI.game!;
        Assert.Equal(GameType.FriendlyMatch, game.type);
        // GetCompetitor is given the player's own id and answers the other side, which must be the
        // asker.
        Assert.Equal(asker, game.GetCompetitor(_home.UserId)!.id);
        Assert.Empty(Handler.requests);
        Assert.False(Menu.Node.ActiveSelf);
    }

    /// <summary>A new player of the local server asks the signed-in player for a friendly match; answers the asker's id once the request is queued.</summary>
    private long Ask(string device)
    {
        var client = new ServerClient(_home.World.Server);
        _askers.Add(client);
        var guest = client.NewGuest(device).GetAwaiter().GetResult();
        var reply = client.Post("Games/RequestFriendlyMatch", new { friendId = _home.UserId }).GetAwaiter().GetResult();
        Assert.Equal(0, reply.Code);
        // Waiting for the push here makes the queue order equal the order of the Ask calls, which
        // the tests with two askers depend on.
        App.WaitUntilServed(() => Handler.requests.Any(r => r.userId == guest.UserId), "the request pushed");
        return guest.UserId;
    }

    private RequestFriendlyGameDialogBox WaitForDialog(long userId)
    {
        // Asks for opened as well as the right user, so callers get a dialog whose opening has
        // finished being set up, not one that merely exists.
        App.WaitUntilServed(() => Handler.dialog is { userId: var shown, opened: true } && shown == userId, $"the dialog of {userId}");
        return Handler.dialog!;
    }
}
