/*
 * Checks that pushes of the group and realtime competition hubs end up at the competition page of
 * their own kind, and at neither page after unbinding. The constructor enters home and connects
 * both hubs; the tests then push as the server and read the calls noted by the two recording
 * pages. Pushes travel over real connections, so a test waits for their effect before it asserts.
 */
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Shell.Support;
using HubNames = Nuvaro.Server.Hubs.HubNames;

namespace Nuvaro.Presentation.Tests.Shell;

/// <summary>The two competition hubs' pushes reach only the competition page of their own kind, and nothing once unbound.</summary>
public sealed class CompetitionHubBinderTests : IDisposable
{
    private readonly HomeWorld _home = new();

    public CompetitionHubBinderTests()
    {
        _home.Enter();
        foreach (var hub in new IHub[] { App.Get<IGroupInformativeGameHub>(), App.Get<IRealtimeInformativeGameHub>() })
        {
            var connect = hub.Connect();
            App.WaitForReal(() => connect.IsCompleted, $"the {hub.name} hub");
        }
        // Two of the three are the hubs connected above; the third must already be open from
        // entering home. The server's own list is awaited as well, since the pushes go out from
        // that side.
        App.WaitForReal(() => _home.World.Server.Hubs.Activity.OpenConnections.Count == 3, "the server's side");
    }

    public void Dispose() => _home.Dispose();

    private TestApp App => _home.App;

    private RecordingCompetitionUI GroupPage => (RecordingCompetitionUI)_home.Home.groupCompetitionUI;

    private RecordingCompetitionUI RealtimePage => (RecordingCompetitionUI)_home.Home.realtimeCompetitionUI;

    [Fact]
    public void Each_hubs_pushes_reach_only_its_own_competition_page()
    {
        // Choice numbers count from zero: answer 2 is noted as C, hints 0 and 3 as A,D, and the
        // finished time 1 as B.
        Push(HubNames.RealtimeInformativeGame, "NewQuestion", new { category = 4, index = 3 });
        Push(HubNames.RealtimeInformativeGame, "AnswerResult", 2);
        Push(HubNames.RealtimeInformativeGame, "HintResult", new[] { 0, 3 });
        Push(HubNames.GroupInformativeGame, "QuestionTimeFinished", 1);
        Push(HubNames.GroupInformativeGame, "LeaderboardUpdated", new { users = Array.Empty<object>(), leaderboardTimeInSeconds = 3f, questionsFinished = false, nextQuestionIndex = 0, totalQuestionCount = 10 });
        App.WaitForReal(() => RealtimePage.Calls.Count == 3 && GroupPage.Calls.Count == 2, "the five pushes");

        Assert.Equal(["question 3", "answer C", "hint A,D"], RealtimePage.Calls);
        Assert.Equal(["time B", "leaderboard 10"], GroupPage.Calls);
    }

    [Fact]
    public void After_unbinding_pushes_reach_no_page_even_while_the_hubs_are_connected()
    {
        App.Get<GroupInformativeGameHubBinder>().Unbind();
        App.Get<RealtimeInformativeGameHubBinder>().Unbind();

        // The test's own listeners tell when each push has arrived.
        var told = new List<int>();
        App.Get<IRealtimeInformativeGameHub>().onNewQuestion += model => told.Add(model.index);
        App.Get<IGroupInformativeGameHub>().onNewQuestion += model => told.Add(model.index);
        Push(HubNames.RealtimeInformativeGame, "NewQuestion", new { category = 4, index = 3 });
        Push(HubNames.GroupInformativeGame, "NewQuestion", new { category = 4, index = 4 });
        App.WaitForReal(() => told.Count == 2, "both pushes");
        // The listeners may be told before a page would be, so ten more frames give a wrong
        // delivery the chance to show.
        App.Step(10);

        Assert.Empty(RealtimePage.Calls);
        Assert.Empty(GroupPage.Calls);
    }

    /// <summary>
    /// Waits for the server's sending, not for the client's handling; callers wait for the effect
    /// themselves.
    /// </summary>
    private void Push(string hub, string method, params object?[] arguments)
    {
        var push = _home.World.Server.Hubs.PushToUserAsync(hub, _home.UserId, method, arguments);
        App.WaitForReal(() => push.IsCompleted, "the push");
    }
}
