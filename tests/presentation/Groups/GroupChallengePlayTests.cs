/*
 * Plays group challenges from the outside: a test opens the list in its own `ChallengeWorld`, taps
 * buttons, waits with `Until` for the screen to change, then reads the UI objects and the requests
 * the local server received. The path runs from a row's join button to the waiting room, on the
 * hub's signal to the competition, and by its finish button back to the list. Scripted replies
 * have to be in place before the tap that sends the request. Where questions are played, the
 * server's clock and the app's frames advance together in small steps.
 */
using Microsoft.AspNetCore.SignalR.Client;
using Nuvaro.Core.Dialogs;
using Nuvaro.Domain.Enums;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Groups.Support;
using Nuvaro.StandInServer;

namespace Nuvaro.Presentation.Tests.Groups;

/// <summary>
/// Joining a bot's challenge and playing one through against the local server: the room of a joiner, the server's
/// refusal, a join for a challenge the list lost meanwhile, and the hand-over from the room to the group competition
/// and back to the list.
/// </summary>
public sealed class GroupChallengePlayTests : IDisposable
{
    private const string Join = "GroupInformativeGames/Join";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so nothing in the world carries
    /// over from one to the next, and `Dispose` ends it with the test.
    /// </summary>
    private readonly ChallengeWorld _world = new();

    public void Dispose() => _world.Dispose();

    private WaitingToJoinInformativeChallengeUI Room => _world.Room;

    private HistoryInformativeChallengeUI List => _world.List;

    [Fact]
    public void Joining_a_bots_challenge_opens_its_room_without_start_or_kicks()
    {
        var challenge = _world.OpenWithBotChallenge();

        _world.Tap(_world.Row(challenge.gameId).joinButton);
        _world.Until(() => Room.isOpen, "the waiting room");
        _world.Settle();

        // `Assert.Single` does two jobs: it fails unless exactly one join was posted, and it
        // returns that body for the id check.
        Assert.Equal(challenge.gameId, (long)Assert.Single(_world.Bodies(Join))["gameId"]!);
        Assert.False(Room.amIManager);
        // This also proves the list of players is not empty, without which the `Assert.All` below
        // would pass on nothing.
        Assert.Contains(Room.players, p => p.isSelf && p.oponentStatus == OponentStatus.Active);
        Assert.False(Room.startButton.Node.ActiveSelf);
        Assert.All(Room.players, p => Assert.False(p.deleteButton.Node.ActiveSelf));
    }

    [Fact]
    public void A_join_the_server_finds_out_of_date_tells_so_and_no_room_opens()
    {
        var challenge = _world.OpenWithBotChallenge();
        _world.Groups.Server.Routes.Script("POST", Join, StandInReply.ApiError((int)ApiResultCode.NeedToBeRefreshed, "out of date"));

        _world.Tap(_world.Row(challenge.gameId).joinButton);

        Assert.Equal(Strings.NeedToBeRefreshed, _world.SingleMessageBox().message);
        Assert.False(Room.isOpen);
    }

    [Fact]
    public void A_join_that_succeeds_for_a_challenge_the_list_lost_meanwhile_brings_it_back_opens_its_room_and_listens_again()
    {
        var challenge = _world.OpenWithBotChallenge();
        // The row is taken before the deletion, because afterwards the list has no such challenge
        // to look it up by. The test then taps the button it still holds.
        var row = _world.Row(challenge.gameId);
        // Switched off by hand, so that finding it true at the end shows that the successful join
        // turned it on.
        List.payAttentionToSignal = false;
        List.DeleteHistory(challenge.gameId);

        _world.Tap(row.joinButton);
        _world.Until(() => Room.isOpen, "the waiting room");
        _world.Settle();

        Assert.Contains(List.data, c => c.gameId == challenge.gameId);
        Assert.True(List.payAttentionToSignal);
        Assert.Equal(challenge.gameId, Room.data!.gameId);
    }

    [Fact]
    public void A_start_that_comes_before_the_joins_answer_hands_over_once_the_room_has_opened()
    {
        var challenge = _world.OpenWithBotChallenge();
        // A hand-written join answer for a room that is already full: two seats required, with the
        // bot that created it and the player in them. The two users counted in the competition at
        // the end come from here.
        var joined = new
        {
            challenge.gameId, challenge.creatorUserId, challenge.creatorDisplayName, challenge.createdDate, requiredPlayerCount = 2, state = 0,
            users = new object[]
            {
                new { userId = challenge.creatorUserId, displayName = challenge.creatorDisplayName, avatarPartIds = "", level = 3 },
                new { userId = _world.PlayerId, displayName = "مهمان", avatarPartIds = "", level = 1 },
            },
        };
        // The one-second delay keeps the join unanswered while the hub's signal arrives, which is
        // the order of events under test.
        _world.Groups.Server.Routes.Script("POST", Join, StandInReply.Delayed(TimeSpan.FromSeconds(1), StandInReply.Ok(joined)));

        _world.App.Tap(_world.Row(challenge.gameId).joinButton);
        _world.App.Step(2);
        _world.Groups.PushToGroupHub("GroupInformativeGameHubConnectionNeeded");
        // The signal has arrived but the room is not open yet, so the request is only remembered
        // in `handOverPending`. The competition must still be closed at this point.
        _world.Until(() => Room.handOverPending, "the hub's request, held back");
        Assert.False(_world.Competition.isOpen);

        _world.App.WaitUntilServed(() => _world.Competition.isOpen, "the hand-over once the join's answer has opened the room", TimeSpan.FromSeconds(60));
        Assert.False(Room.isOpen);
        Assert.Equal(challenge.gameId, _world.Competition.gameId);
        Assert.Equal(2, _world.Competition.leaderboard.usersInformativeChallenge.users.Count);
    }

    [Fact]
    public void Starting_hands_over_to_the_competition_over_the_list_with_the_joined_players_first_and_its_finish_reloads_the_list()
    {
        _world.OpenChallenges();
        _world.CreateChallenge();
        _world.WaitForFullRoom();
        // Copied to a list now, since the room closes at the hand-over. The later comparison is of
        // sequences, so the order of the players counts as well as who they are.
        var joined = Room.data!.users.Select(u => u.userId).ToList();

        _world.Tap(Room.startButton);
        _world.Until(() => _world.Competition.isOpen, "the hand-over");
        _world.Settle();

        Assert.Equal(1, _world.Count("GroupInformativeGames/Start"));
        Assert.False(Room.isOpen);
        Assert.Same(_world.Competition, _world.Groups.Top);
        // The competition hangs on the list and not on the closed room, which is why finishing it
        // leads back to the list.
        Assert.Same(List, _world.Competition.parent);
        Assert.Equal(joined, _world.Competition.leaderboard.usersInformativeChallenge.users.Select(u => u.userId));
        Assert.False(_world.Competition.game.Node.ActiveSelf);
        // The clock may only be moved once the competition's hub is connected, so that the
        // questions the server sends have a connection to reach.
        _world.Until(() => _world.CompetitionHubOnServer(), "the group competition hub");

        // Gives the server up to 80 seconds of its own time, one second and two frames a turn, and
        // stops as soon as the question panel shows. Running out of turns is not a failure here;
        // the wait below decides.
        for (var i = 0; i < 80 && !_world.Competition.game.Node.ActiveSelf; i++)
        {
            _world.Groups.AdvanceServer(TimeSpan.FromSeconds(1));
            _world.App.Step(2);
        }
        // The server's clock may run ahead of its messages on a busy machine: what it has sent is waited for.
        _world.Until(() => _world.Competition.game.Node.ActiveSelf, "the first question");
        Assert.NotEmpty(_world.Competition.game.question.Text.Text);

        for (var i = 0; i < 400 && _world.Competition.isPlaying; i++)
        {
            _world.Groups.AdvanceServer(TimeSpan.FromSeconds(1));
            _world.App.Step(2);
        }
        _world.Until(() => !_world.Competition.isPlaying, "the competition's end");
        var hub = _world.App.Get<IGroupInformativeGameHub>();
        _world.Until(() => hub.connection!.State == HubConnectionState.Disconnected, "the competition hub let go");
        Assert.All(_world.ServerChallenges().Where(q => q.Players.Any(p => p.UserId == _world.PlayerId)), q => Assert.Equal(2, q.State));

        // Counted just before finishing, so that the reload can be checked as exactly one more
        // fetch.
        var fetches = _world.Count(ChallengeWorld.Histories);
        // The last question's panel gives way a second after its answer.
        _world.App.WaitUntil(() => !_world.Competition.game.Node.ActiveSelf, maxFrames: 120, what: "the question panel going");
        _world.Tap(_world.Competition.finishButton);
        _world.Until(() => List.isOpen, "the list again");
        _world.Settle();
        Assert.Equal(fetches + 1, _world.Count(ChallengeWorld.Histories));
        Assert.False(_world.Competition.isOpen);
        // The list runs from oldest to newest, so the last finished entry is the newest one. Its
        // users must already stand in rank order: four users have to read 1, 2, 3, 4.
        var finished = List.data.Last(c => c.state == InformativeGameState.Finished);
        Assert.Equal(Enumerable.Range(1, finished.users.Count), finished.users.Select(u => u.rank));
    }
}
