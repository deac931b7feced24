/*
 * Checks that what the server pushes over four SignalR hubs reaches the matching client events,
 * and that client calls reach the server. The constructor signs in a guest and connects all four
 * hubs, so a test can push at once. The Pushes table drives the main theory: its keys become the
 * test cases, Push sends the entry's arguments, and Subscribe attaches a listener to the event
 * that should answer. A new server method therefore needs both a table entry and a case in
 * Subscribe. The other tests look at null values, unheard events, the separation of the two
 * competition hubs and outgoing calls.
 */
using Newtonsoft.Json.Linq;
using Nuvaro.Domain.Enums;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Shell.Support;
using HubActivity = Nuvaro.Server.Hubs.HubActivity;
using HubNames = Nuvaro.Server.Hubs.HubNames;

namespace Nuvaro.Presentation.Tests.Shell;

/// <summary>Every server method of the four hubs, pushed by the local server, raised once on the main thread.</summary>
public sealed class HubRelayTests : IDisposable
{
    /// <summary>
    /// Static fields are initialised in textual order, so Noon, GroupEvent and Leaderboard must
    /// stay above Pushes, which reads them; placed below it, they would enter the table as default
    /// or null values.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The at sign only allows a keyword as a member name, so the property is serialised as
    /// "event". Its value is JSON held in a string and must arrive as that same string, not as a
    /// parsed object.
    /// </summary>
    private static readonly object GroupEvent = new { @event = "{\"text\":\"سلام\"}", eventType = 4, createdDate = Noon, id = 987L };

    /// <summary>
    /// The null nextQuestionIndex is deliberate: a test below checks that it arrives as null and
    /// not as 0.
    /// </summary>
    private static readonly object Leaderboard = new
    {
        users = new[] { new { rightAnsweredCount = 2, totalRemainingTimeInSeconds = 40, displayName = "سارا", avatarPartIds = "1-5-9", level = 3, userId = 42L, points = 30 } },
        leaderboardTimeInSeconds = 5.0f,
        questionsFinished = true,
        nextQuestionIndex = (int?)null,
        totalQuestionCount = 10,
    };

    /// <summary>Hub, method and the arguments pushed, for each server method of the four hubs.</summary>
    private static readonly Dictionary<string, (string Hub, string Method, object?[] Arguments)> Pushes = new[]
    {
        (HubNames.Game, "Disconnect", Array.Empty<object?>()),
        (HubNames.Game, "GameUpdated", [42L]),
        (HubNames.Game, "JoinedGroup", []),
        (HubNames.Game, "KickedFromGroup", []),
        (HubNames.Game, "InboxMessage", []),
        (HubNames.Game, "RejectFriendlyMatch", [77L]),
        (HubNames.Game, "UpdateTime", [Noon]),
        (HubNames.Game, "RequestFriendlyMatch", [new { avatarPartIds = "1-5-9", displayName = "علی", id = 42L, level = 7, score = 1200 }]),
        (HubNames.Game, "GameMessage", [42L, "{\"type\":0,\"value\":\"{\\\"text\\\":\\\"سلام\\\"}\"}"]),
        (HubNames.Game, "FinishedFriendlyGameTimeForWinner", [11L]),
        (HubNames.Game, "FinishedFriendlyGameTimeForLoser", [12L]),
        (HubNames.Game, "FinishedRankedGameTimeForWinner", [13L]),
        (HubNames.Game, "FinishedRankedGameTimeForLoser", [14L]),
        (HubNames.Game, "UserDetailsUpdated", [new { coins = -5, experience = 50, level = 3, score = 900 }]),
        (HubNames.Game, "RealtimeInformativeGameHubConnectionNeeded", [5L]),
        (HubNames.Game, "RealtimeInformativeGameInSearchPlayerCountUpdated", [12]),
        (HubNames.Game, "RealtimeInformativeGameFinished", [120, 40, null]),
        (HubNames.Group, "Donate", [GroupEvent]),
        (HubNames.Group, "GroupDeleted", ["گروه حذف شد"]),
        (HubNames.Group, "GroupEdited", [new { badge = 3, description = "توضیح", joiningState = 1, minLevelToJoin = 2, minScoreToJoin = 0, province = (int?)null, title = "شیرها" }]),
        (HubNames.Group, "GroupGameUpdated", []),
        (HubNames.Group, "MessageDeleted", [987L]),
        (HubNames.Group, "MemberCountChanges", [21]),
        (HubNames.Group, "OnlineMemberCountChanges", [4]),
        (HubNames.Group, "NewMessage", [GroupEvent]),
        (HubNames.Group, "GroupInformativeGameAddedOrUpdated", [new
        {
            // Names are compared after the round trip, so each must be spelled as the client's
            // model writes it. Note totalRemaningTimeInSeconds here against
            // totalRemainingTimeInSeconds in Leaderboard.
            gameId = 5L, creatorUserId = 42L, creatorDisplayName = "سارا", createdDate = Noon, requiredPlayerCount = 4, state = 0,
            users = new[] { new { avatarPartIds = "1-2", displayName = "سارا", level = 3, totalRemaningTimeInSeconds = 40, rightAnsweredCount = 2, points = 30, userId = 42L } },
        }]),
        (HubNames.Group, "GroupInformativeGameDeleted", [5L]),
        (HubNames.Group, "GroupInformativeGameHubConnectionNeeded", []),
        (HubNames.RealtimeInformativeGame, "LeaderboardUpdated", [Leaderboard]),
        (HubNames.RealtimeInformativeGame, "NewQuestion", [new { category = 4, choiceA = "تهران", choiceB = "تبریز", choiceC = "شیراز", choiceD = "مشهد", question = "پایتخت؟", index = 0 }]),
        (HubNames.RealtimeInformativeGame, "QuestionTimeFinished", [2]),
        (HubNames.RealtimeInformativeGame, "AnswerResult", [1]),
        (HubNames.RealtimeInformativeGame, "HintResult", [Array.Empty<int>()]),
        (HubNames.GroupInformativeGame, "HintResult", [new[] { 0, 3 }]),
    }.ToDictionary(p => p.Item1 + "/" + p.Item2, p => (p.Item1, p.Item2, p.Item3));

    private readonly ShellWorld _world = new(dialogs: false);
    private readonly long _userId;

    public HubRelayTests()
    {
        _userId = _world.SignInAsGuest();
        foreach (var hub in Hubs)
        {
            // Initialize must come before Connect, and each hub is connected before the next one
            // starts, so a failure names the hub it belongs to.
            hub.Initialize();
            var connect = hub.Connect();
            App.WaitForReal(() => connect.IsCompleted, $"the {hub.name} hub");
        }
        // A finished Connect speaks for the client's side only. Waiting for the server to list all
        // four keeps the first push from going out before its receiver is known.
        App.WaitForReal(() => Activity.OpenConnections.Count == 4, "the server's side of the four connections");
    }

    /// <summary>
    /// Only the string keys go through the test runner; the payload objects stay in Pushes and are
    /// looked up by key inside the test.
    /// </summary>
    public static TheoryData<string> Methods => new(Pushes.Keys);

    private TestApp App => _world.App;

    private HubActivity Activity => _world.Server.Hubs.Activity;

    private GameHub Game => (GameHub)App.Get<IGameHub>();

    private GroupHub Group => (GroupHub)App.Get<IGroupHub>();

    private RealtimeInformativeGameHub Realtime => (RealtimeInformativeGameHub)App.Get<IRealtimeInformativeGameHub>();

    private GroupInformativeGameHub GroupQuiz => (GroupInformativeGameHub)App.Get<IGroupInformativeGameHub>();

    /// <summary>
    /// The constructor and Dispose both walk this list, and the constructor expects four open
    /// connections, so a hub added here changes that count too.
    /// </summary>
    private IEnumerable<IHub> Hubs => [Game, Group, Realtime, GroupQuiz];

    public void Dispose()
    {
        foreach (var hub in Hubs)
        {
            // The clients close before the world that hosts their server, each within five
            // seconds.
            hub.connection?.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
        }
        _world.Dispose();
    }

    /// <summary>
    /// Runs once for each entry of Pushes and checks the count, the payload and the thread of the
    /// event.
    /// </summary>
    [Theory]
    [MemberData(nameof(Methods))]
    public void A_pushed_method_raises_its_event_once_on_the_main_thread_with_its_payload(string key)
    {
        var (hub, method, arguments) = Pushes[key];
        var heard = new List<object?[]>();
        var threads = new HashSet<int>();
        // The listener must be in place before the push, because a push whose event has no
        // subscriber is dropped and not kept for later.
        Subscribe(hub, method, received =>
        {
            heard.Add(received);
            threads.Add(Environment.CurrentManagedThreadId);
        });

        Push(hub, method, arguments);
        App.WaitForReal(() => heard.Count == 1, $"{key} arriving");
        // The wait ends at the first arrival, so three more frames are run to let a second,
        // unwanted one appear.
        App.Step(3);

        var one = Assert.Single(heard);
        // The pushed side holds anonymous objects and the heard side typed models, so both are
        // turned into JSON to be comparable. Enum values become numbers: a pushed [0, 3] equals a
        // heard array of the choices 0 and 3. A property that is missing, extra or renamed on
        // either side fails the comparison.
        Assert.True(JToken.DeepEquals(JArray.FromObject(arguments), JArray.FromObject(one)), $"pushed {JArray.FromObject(arguments)}, heard {JArray.FromObject(one)}");
        // The set must hold the main thread's id and nothing else; a handler run on a network
        // thread would add or substitute another id.
        Assert.Equal([App.World.MainThreadId], threads);
    }

    [Fact]
    public void Typed_payloads_keep_their_kinds_and_absent_values()
    {
        DateTime? time = null;
        // Prize and next question start at -1 because null is the value expected to arrive;
        // starting at null would make "not yet arrived" look like success. The other two start at
        // null because they should arrive with a value.
        int? prize = -1;
        int? nextQuestion = -1;
        MultipleChoice[]? removed = null;
        Game.onUpdateTime += value => time = value;
        Game.onRealtimeInformativeGameFinished += (_, _, coins) => prize = coins;
        Realtime.onLeaderboardUpdated += model => nextQuestion = model.nextQuestionIndex;
        Realtime.onHintResult += choices => removed = choices;

        Push(HubNames.Game, "UpdateTime", [Noon]);
        Push(HubNames.Game, "RealtimeInformativeGameFinished", [120, 40, null]);
        Push(HubNames.RealtimeInformativeGame, "LeaderboardUpdated", [Leaderboard]);
        Push(HubNames.RealtimeInformativeGame, "HintResult", [Array.Empty<int>()]);
        App.WaitForReal(() => time is not null && prize != -1 && nextQuestion != -1 && removed is not null, "the four pushes");

        // DateTime equality ignores the kind, so a local or unspecified noon would pass the next
        // check; the kind is therefore asserted by itself.
        Assert.Equal(DateTimeKind.Utc, time!.Value.Kind);
        Assert.Equal(Noon, time.Value);
        Assert.Null(prize);
        Assert.Null(nextQuestion);
        // A hint that removes nothing must arrive as an empty array, which the wait above has
        // already told apart from null.
        Assert.Empty(removed!);
    }

    [Fact]
    public void A_push_whose_event_has_no_subscriber_is_never_queued()
    {
        var queued = 0;
        // The filter answers true, so it counts actions without holding any back. The count is
        // interlocked because Enqueue can be called away from the main thread.
        App.Get<MainThreadDispatcher>().onEnqueue = _ =>
        {
            Interlocked.Increment(ref queued);
            return true;
        };
        var updated = new List<long>();
        Game.onGameUpdated += updated.Add;

        // Two pushes without a listener go first and one with a listener last. Messages on one
        // connection are handled in order, so once the game update has arrived the first two have
        // been dealt with, and a count of 1 shows that neither was queued.
        Push(HubNames.Game, "InboxMessage", []);
        Push(HubNames.Game, "RealtimeInformativeGameInSearchPlayerCountUpdated", [3]);
        Push(HubNames.Game, "GameUpdated", [42L]);
        App.WaitForReal(() => updated.Count == 1, "the game update");

        Assert.Equal(1, queued);
        // The search count event exists on the GameHub class but is not declared by the interface,
        // so code holding an IGameHub cannot subscribe to it.
        Assert.DoesNotContain(typeof(IGameHub).GetEvents(), e => e.Name.Contains("InSearch", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_competition_hubs_pushes_raise_only_its_own_events()
    {
        var realtime = new List<int>();
        var group = new List<int>();
        // Both hubs have a NewQuestion method. The different indexes, 1 and 2, make a question
        // raised on the wrong hub visible in the lists.
        Realtime.onNewQuestion += q => realtime.Add(q.index);
        GroupQuiz.onNewQuestion += q => group.Add(q.index);

        // Only category and index are sent, which is enough because the handlers read nothing but
        // the index.
        Push(HubNames.RealtimeInformativeGame, "NewQuestion", [new { category = 1, index = 1 }]);
        Push(HubNames.GroupInformativeGame, "NewQuestion", [new { category = 2, index = 2 }]);
        App.WaitForReal(() => realtime.Count == 1 && group.Count == 1, "both questions");
        App.Step(3);

        Assert.Equal([1], realtime);
        Assert.Equal([2], group);
    }

    [Fact]
    public void Answers_and_hints_reach_the_server_with_their_arguments_in_order_and_a_failed_one_reports_nothing()
    {
        // These calls hand back nothing to wait on, so the test watches the server's list of
        // invocations instead.
        Realtime.Answer(7, 4, MultipleChoice.C);
        Realtime.Hint(7, 4);
        GroupQuiz.GetLeaderboard(9);
        App.WaitForReal(() => Activity.Invocations.Count == 3, "the three invocations");

        // Arguments are joined into text so that their order is checked as well: game 7, question
        // 4 and choice C, which travels as 2, give "7,4,2". The calls are looked up with Contains,
        // because two separate connections have no fixed order between them.
        var calls = Activity.Invocations.Select(i => (i.Hub, i.Method, string.Join(",", i.Arguments))).ToList();
        Assert.Contains((HubNames.RealtimeInformativeGame, "Answer", "7,4,2"), calls);
        Assert.Contains((HubNames.RealtimeInformativeGame, "Hint", "7,4"), calls);
        Assert.Contains((HubNames.GroupInformativeGame, "GetLeaderboard", "9"), calls);

        // With the hub disconnected, the next Answer cannot be delivered. Ten frames later there
        // must be no logged exception and no problem line that mentions the call.
        var stop = Realtime.Disconnect();
        App.WaitForReal(() => stop.IsCompleted, "the disconnect");
        Realtime.Answer(7, 5, MultipleChoice.A);
        App.Step(10);
        Assert.Empty(App.Log.Exceptions);
        Assert.DoesNotContain(App.Log.Problems, line => line.Contains("Answer", StringComparison.Ordinal));
    }

    private void Push(string hub, string method, object?[] arguments)
    {
        // The push is addressed to the signed-in user and not to a connection. Its completion
        // covers the sending only, so tests go on to wait for the event itself.
        var push = _world.Server.Hubs.PushToUserAsync(hub, _userId, method, arguments);
        App.WaitForReal(() => push.IsCompleted, "the push");
    }

    /// <summary>
    /// Gathers an event's arguments into one array in their declared order, the same shape as the
    /// table's arguments, so that the two can be compared directly. Events without arguments give
    /// an empty array.
    /// </summary>
    private void Subscribe(string hub, string method, Action<object?[]> on)
    {
        switch (hub, method)
        {
            case (HubNames.Game, "Disconnect"): Game.onDisconnect += () => on([]); break;
            case (HubNames.Game, "GameUpdated"): Game.onGameUpdated += id => on([id]); break;
            case (HubNames.Game, "JoinedGroup"): Game.onJoinedGroup += () => on([]); break;
            case (HubNames.Game, "KickedFromGroup"): Game.onKickedFromGroup += () => on([]); break;
            case (HubNames.Game, "InboxMessage"): Game.onInboxMessage += () => on([]); break;
            case (HubNames.Game, "RejectFriendlyMatch"): Game.onRejectFriendlyMatch += id => on([id]); break;
            case (HubNames.Game, "UpdateTime"): Game.onUpdateTime += value => on([value]); break;
            case (HubNames.Game, "RequestFriendlyMatch"): Game.onRequestFriendlyMatch += model => on([model]); break;
            case (HubNames.Game, "GameMessage"): Game.onGameMessage += (id, message) => on([id, message]); break;
            case (HubNames.Game, "FinishedFriendlyGameTimeForWinner"): Game.onFinishedFriendlyGameTimeForWinner += id => on([id]); break;
            case (HubNames.Game, "FinishedFriendlyGameTimeForLoser"): Game.onFinishedFriendlyGameTimeForLoser += id => on([id]); break;
            case (HubNames.Game, "FinishedRankedGameTimeForWinner"): Game.onFinishedRankedGameTimeForWinner += id => on([id]); break;
            case (HubNames.Game, "FinishedRankedGameTimeForLoser"): Game.onFinishedRankedGameTimeForLoser += id => on([id]); break;
            case (HubNames.Game, "UserDetailsUpdated"): Game.onUserDetailsUpdated += model => on([model]); break;
            case (HubNames.Game, "RealtimeInformativeGameHubConnectionNeeded"): Game.onRealtimeInformativeGameHubConnectionNeeded += id => on([id]); break;
            // This event lacks the "on" prefix of its neighbours and is reached through the
            // concrete class.
            case (HubNames.Game, "RealtimeInformativeGameInSearchPlayerCountUpdated"): Game.realtimeInformativeGameInSearchPlayerCountUpdated += count => on([count]); break;
            case (HubNames.Game, "RealtimeInformativeGameFinished"): Game.onRealtimeInformativeGameFinished += (score, experience, coins) => on([score, experience, coins]); break;
            case (HubNames.Group, "Donate"): Group.onDonate += model => on([model]); break;
            case (HubNames.Group, "GroupDeleted"): Group.onGroupDeleted += message => on([message]); break;
            case (HubNames.Group, "GroupEdited"): Group.onGroupEdited += model => on([model]); break;
            case (HubNames.Group, "GroupGameUpdated"): Group.onGroupGameUpdated += () => on([]); break;
            case (HubNames.Group, "MessageDeleted"): Group.onMessageDeleted += id => on([id]); break;
            case (HubNames.Group, "MemberCountChanges"): Group.onMemberCountChanges += count => on([count]); break;
            case (HubNames.Group, "OnlineMemberCountChanges"): Group.onOnlineMemberCountChanges += count => on([count]); break;
            case (HubNames.Group, "NewMessage"): Group.onNewMessage += model => on([model]); break;
            case (HubNames.Group, "GroupInformativeGameAddedOrUpdated"): Group.onGroupInformativeGameAddedOrUpdated += model => on([model]); break;
            case (HubNames.Group, "GroupInformativeGameDeleted"): Group.onGroupInformativeGameDeleted += id => on([id]); break;
            case (HubNames.Group, "GroupInformativeGameHubConnectionNeeded"): Group.onGroupInformativeGameHubConnectionNeeded += () => on([]); break;
            default:
                // The two competition hubs share one set of events through ICompetitionHub, so a
                // single inner switch serves both. The cast on one branch gives the conditional
                // expression its common type.
                var quiz = hub == HubNames.RealtimeInformativeGame ? (ICompetitionHub)Realtime : GroupQuiz;
                switch (method)
                {
                    case "LeaderboardUpdated": quiz.onLeaderboardUpdated += model => on([model]); break;
                    case "NewQuestion": quiz.onNewQuestion += model => on([model]); break;
                    case "QuestionTimeFinished": quiz.onQuestionTimeFinished += choice => on([choice]); break;
                    case "AnswerResult": quiz.onAnswerResult += choice => on([choice]); break;
                    case "HintResult": quiz.onHintResult += choices => on([choices]); break;
                    // A table entry with no matching event fails here with its name, instead of
                    // waiting for an arrival that cannot come.
                    default: throw new ArgumentException($"No event for {hub}/{method}.");
                }
                break;
        }
    }
}
