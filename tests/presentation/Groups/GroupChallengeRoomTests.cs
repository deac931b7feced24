/*
 * Checks the challenge list, the create dialog and the waiting room by tapping their buttons and
 * comparing three things: what the UI shows, which requests reached the local server and which
 * message box appears. Most room tests go through `OpenChallenges`, `CreateChallenge` and
 * `WaitForFullRoom` in that order, because kick and start need a room with bots in it. Failures
 * come in two forms, an API error code inside an answer and a bare HTTP status, and the UI treats
 * them differently. Counts of list fetches are taken just before the action, so that only its own
 * fetch is measured.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Domain.Enums;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Groups.Support;
using Nuvaro.Services;
using Nuvaro.StandInServer;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Tests.Groups;

/// <summary>
/// The group challenges against the local server, from the group page of a player who leads a group of bots: the
/// list the challenge button opens, the create dialog and the waiting room the bots fill, kicks, leaving and joining
/// with the server's refusals.
/// </summary>
public sealed class GroupChallengeRoomTests : IDisposable
{
    /// <summary>
    /// These routes serve both to script a reply and to find the request afterwards, and the
    /// theories compare against them to choose a button.
    /// </summary>
    private const string Create = "GroupInformativeGames/Create";
    private const string Kick = "GroupInformativeGames/Kick";
    private const string Left = "GroupInformativeGames/Left";
    private const string Join = "GroupInformativeGames/Join";

    private readonly ChallengeWorld _world = new();

    public void Dispose() => _world.Dispose();

    private WaitingToJoinInformativeChallengeUI Room => _world.Room;

    private HistoryInformativeChallengeUI List => _world.List;

    [Fact]
    public void The_challenge_button_clicks_fetches_the_first_page_and_lists_it_oldest_first_at_the_bottom()
    {
        var clicks = _world.Clicks();
        _world.OpenChallenges();

        Assert.True(_world.Clicks() > clicks);
        // Exactly one fetch is allowed, so opening the list must not ask for further pages on its
        // own.
        var fetch = Assert.Single(_world.Groups.Server.Journal.For(ChallengeWorld.Histories));
        Assert.Contains(new KeyValuePair<string, string>("Page", "1"), fetch.Query);
        Assert.Same(List, _world.Groups.Top);
        Assert.False(_world.GroupPage.Node.ActiveSelf);
        // Sorting the server's challenges by id gives the order expected on screen. The comparison
        // also fails if the list drops or repeats one.
        var server = _world.ServerChallenges().OrderBy(q => q.Id).Select(q => q.Id).ToList();
        Assert.Equal(server, List.data.Select(c => c.gameId));
        // The scroll position is read only after a few frames. A value below `BottomSlack` counts
        // as being at the bottom.
        _world.App.Step(3);
        Assert.True(List.scrollRect.VerticalNormalizedPosition < HistoryInformativeChallengeUI.BottomSlack);
    }

    [Fact]
    public void A_refused_fetch_offers_retry_or_quit_and_the_group_page_stays()
    {
        // A bare HTTP 503 carries no API code, so it takes the general failure path with its retry
        // box.
        _world.Groups.Server.Routes.Script("GET", ChallengeWorld.Histories, StandInReply.HttpStatus(503));
        _world.OpenChallenges();

        var box = _world.SingleMessageBox();
        Assert.Equal(MessageBox.BTN_YES_NO_CANCEL, box.buttonFlags);
        Assert.False(List.isOpen);
        Assert.Same(_world.GroupPage, _world.Groups.Top);
    }

    [Fact]
    public void Creating_at_the_dialogs_four_seats_charges_400_and_opens_a_room_with_the_player_alone_that_the_back_key_cannot_leave()
    {
        _world.OpenChallenges();
        // With 1000 coins the four seats at 400 can be paid, and the account must read 600
        // afterwards.
        _world.Groups.SetCoins(1000);
        _world.Tap(List.createButton);
        var dialog = List.newChallengeDialogBox!;
        Assert.Equal(("4", "400"), (dialog.numberOfPlayersText.Text, dialog.priceText.Text));
        // Only the first two of the five taps count, 4 to 3 to 2; the other three run into the
        // lower limit. The price follows at 100 a seat.
        for (var i = 0; i < 5; i++)
            _world.Tap(dialog.decreaseButton);
        Assert.Equal((2, "200"), (dialog.numberOfPlayers, dialog.priceText.Text));
        // From 2, 25 taps would reach 27, but the dialog stops at its upper limit of 20.
        for (var i = 0; i < 25; i++)
            _world.Tap(dialog.increaseButton);
        Assert.Equal((20, "2000"), (dialog.numberOfPlayers, dialog.priceText.Text));
        // Sixteen taps down from 20 bring it back to 4, the number the request must carry.
        for (var i = 0; i < 16; i++)
            _world.Tap(dialog.decreaseButton);

        _world.Tap(dialog.newChallengeButton);
        _world.Until(() => Room.isOpen, "the waiting room");
        _world.Settle();

        Assert.Equal(4, (int)Assert.Single(_world.Bodies(Create))["requiredPlayerCount"]!);
        Assert.Equal(600, _world.App.Get<IAccountService>().data!.coins);
        Assert.False(List.isOpen);
        Assert.Same(Room, _world.Groups.Top);
        // The required count comes first and the players present second, so one player in a room
        // for four reads "4 / 1".
        Assert.Equal("4 / 1", Room.requiredPlayerCountText.Text);
        Assert.Equal(ChallengeLook.NotFullColor, Room.requiredPlayerCountForegroundText.Color);
        // The player takes the first seat and the other three are drawn as empty, so the room has
        // a view for a seat before anyone sits in it.
        Assert.Equal([OponentStatus.Active, OponentStatus.WithoutOpponent, OponentStatus.WithoutOpponent, OponentStatus.WithoutOpponent],
            Room.players.Select(p => p.oponentStatus));
        Assert.False(Room.players[0].deleteButton.Node.ActiveSelf);
        Assert.False(Room.startButton.Node.ActiveSelf);
        _world.App.ExpectText("4 / 1");

        // The key press is given three frames to take effect, so that the room staying open is not
        // just a matter of reading too early.
        _world.App.PressKey(Nuvaro.Engine.Hosting.Key.Escape);
        _world.App.Step(3);
        Assert.True(Room.isOpen);
    }

    [Fact]
    public void Bots_fill_the_seats_the_creator_alone_sees_start_and_kicks_on_others_and_a_kick_empties_its_seat_on_the_hubs_update()
    {
        _world.OpenChallenges();
        _world.CreateChallenge();
        _world.WaitForFullRoom();

        Assert.Equal("4 / 4", Room.requiredPlayerCountText.Text);
        Assert.Equal(ChallengeLook.FullColor, Room.requiredPlayerCountForegroundText.Color);
        Assert.True(Room.startButton.Node.ActiveSelf);
        Assert.All(Room.players, p => Assert.Equal(OponentStatus.Active, p.oponentStatus));
        // One comparison covers both cases: the kick button must show on a seat that is not the
        // player's and be hidden on the player's own.
        Assert.All(Room.players, p => Assert.Equal(p.data!.userId != _world.PlayerId, p.deleteButton.Node.ActiveSelf));

        // The kicked user's id is read before the tap, because the seat shows someone else, or
        // nobody, once the update is in.
        var seat = Room.players.First(p => !p.isSelf);
        var kicked = seat.data!.userId;
        _world.Tap(seat.deleteButton);
        // The number of users falls only with the hub's update, so the test waits for that and not
        // for the answer to the kick.
        _world.Until(() => Room.data!.users.Count == 3, "the hub's update without the kicked bot");
        _world.Settle();

        Assert.Equal(kicked, (long)Assert.Single(_world.Bodies(Kick))["userId"]!);
        Assert.DoesNotContain(Room.data!.users, u => u.userId == kicked);
        Assert.Equal("4 / 3", Room.requiredPlayerCountText.Text);
        Assert.False(Room.startButton.Node.ActiveSelf);
        // The kicked bot sat in the first seat that is not the player's, yet the last of the four,
        // index 3, is now the empty one: those behind it moved up.
        Assert.Equal(OponentStatus.WithoutOpponent, Room.players[3].oponentStatus);
    }

    /// <summary>
    /// Both rows use the same code, so the route is the only difference and decides which button
    /// the test presses.
    /// </summary>
    public static TheoryData<string, int> Refusals => new()
    {
        { Kick, (int)ApiResultCode.NeedToBeRefreshed },
        { Left, (int)ApiResultCode.NeedToBeRefreshed },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_kick_or_leave_the_server_finds_out_of_date_tells_so_and_its_ok_fetches_the_list_afresh(string route, int code)
    {
        _world.OpenChallenges();
        _world.CreateChallenge();
        _world.WaitForFullRoom();
        // Opening the list has already fetched it, so the test compares with this count and not
        // with zero.
        var fetches = _world.Count(ChallengeWorld.Histories);
        _world.Groups.Server.Routes.Script("POST", route, StandInReply.ApiError(code, "out of date"));

        var button = route == Kick ? Room.players.First(p => !p.isSelf).deleteButton : Room.leftButton;
        _world.Tap(button);

        var box = _world.SingleMessageBox();
        Assert.Equal((Strings.MessageBoxErrorTitle, Strings.NeedToBeRefreshed, MessageBox.BTN_OK, MessageType.Error), (box.title, box.message, box.buttonFlags, box.messageType));
        // The button is usable again while the box is still open, before OK is pressed.
        Assert.True(button.Interactable);
        _world.Tap(box.okButton!);
        // Equality, and not "at least", makes a second fetch show up as a failure.
        _world.Until(() => _world.Count(ChallengeWorld.Histories) == fetches + 1, "the list fetched again");
        _world.Settle();
        Assert.True(List.isOpen);
    }

    [Theory]
    [InlineData(Kick)]
    [InlineData(Left)]
    public void Any_other_failed_kick_or_leave_offers_retry_or_cancel_and_cancelling_leaves_its_button_pressable(string route)
    {
        _world.OpenChallenges();
        _world.CreateChallenge();
        _world.WaitForFullRoom();
        // The same two buttons as in the out-of-date case, but with an HTTP status in place of an
        // API code, which must lead to the retry box.
        _world.Groups.Server.Routes.Script("POST", route, StandInReply.HttpStatus(503));

        var button = route == Kick ? Room.players.First(p => !p.isSelf).deleteButton : Room.leftButton;
        _world.Tap(button);
        var box = _world.SingleMessageBox();
        Assert.Equal(MessageBox.BTN_YES_NO_CANCEL, box.buttonFlags);
        _world.Tap(box.cancelButton!);

        // Cancelling gives up the request only: the player stays in the room and can press the
        // button again.
        Assert.True(button.Interactable);
        Assert.True(Room.isOpen);
    }

    /// <summary>
    /// A code of 0 makes the test script an HTTP 503; any other number is sent as an API error. The
    /// second value is the set of buttons the box must then have.
    /// </summary>
    [Theory]
    [InlineData(35, MessageBox.BTN_OK)]
    [InlineData(0, MessageBox.BTN_YES_NO_CANCEL)]
    public void A_refused_start_tells_so_out_of_date_and_else_offers_retry_or_quit(int code, int buttons)
    {
        _world.OpenChallenges();
        _world.CreateChallenge();
        _world.WaitForFullRoom();
        _world.Groups.Server.Routes.Script("POST", "GroupInformativeGames/Start", code == 0 ? StandInReply.HttpStatus(503) : StandInReply.ApiError(code, "out of date"));

        _world.Tap(Room.startButton);

        Assert.Equal(buttons, _world.SingleMessageBox().buttonFlags);
        Assert.True(Room.isOpen);
        Assert.False(_world.Competition.isOpen);
        // A refused start leaves the leave button off for as long as this opening of the room
        // lasts.
        Assert.False(Room.leftButton.Interactable);

        // The room opened again for the same challenge can be left.
        Room.ForceClose();
        // Only the closing and this opening lie between the two checks of the button, so it is
        // they that bring it back.
        Room.Open(List);
        Assert.True(Room.leftButton.Interactable);
    }

    [Fact]
    public void Leaving_closes_the_room_and_fetches_the_list_and_a_leave_after_the_start_keeps_its_button_off()
    {
        _world.OpenChallenges();
        _world.CreateChallenge();
        // Counted after the challenge is made, so that the one extra fetch below belongs to
        // leaving.
        var fetches = _world.Count(ChallengeWorld.Histories);

        _world.Tap(Room.leftButton);
        _world.Until(() => List.isOpen, "the list again");
        _world.Settle();

        Assert.Equal(1, _world.Count(Left));
        Assert.False(Room.isOpen);
        Assert.Equal(fetches + 1, _world.Count(ChallengeWorld.Histories));

        // The first room is gone, so a second challenge is needed to try leaving again, this time
        // with a scripted refusal.
        _world.CreateChallenge();
        _world.Groups.Server.Routes.Script("POST", Left, StandInReply.ApiError((int)ApiResultCode.InformativeGameAlreadyStarted, "begun"));
        _world.Tap(Room.leftButton);
        // Unlike the out-of-date code, this one opens no box: the room stays as it is and only the
        // leave button is off.
        Assert.Empty(_world.Groups.MessageBoxes());
        Assert.False(Room.leftButton.Interactable);
        Assert.True(Room.isOpen);
    }
}
