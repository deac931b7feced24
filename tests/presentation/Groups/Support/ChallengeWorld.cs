using Newtonsoft.Json.Linq;
using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.Core;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Match;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Server.Areas.LiveQuizzes;
using Nuvaro.Services;
using HubNames = Nuvaro.Server.Hubs.HubNames;

namespace Nuvaro.Presentation.Tests.Groups.Support;

/// <summary>
/// A guest of the local server in the home scene who leads a new group of bots, on the group page with its hub
/// connected: the challenge pages, their requests and the server's challenges.
/// </summary>
public sealed class ChallengeWorld : IDisposable
{
    public const string Histories = "GroupInformativeGames/GetGameHistories";
    public const string GroupTitle = "یاران دانش";

    public ChallengeWorld()
    {
        Groups.SelectGroupsTab();
        Groups.CreateGroup(GroupTitle);
        Groups.WaitForHub();
        // The bots' joinings are the server's own work: waited for there, not for their news over the hub.
        for (var i = 0; i < 6 && ServerMembers() < 1 + GroupBots.JoinersOfOpenGroup; i++)
            Groups.AdvanceServer(TimeSpan.FromSeconds(30));
        Assert.Equal(1 + GroupBots.JoinersOfOpenGroup, ServerMembers());
        Settle();
    }

    public GroupsHomeWorld Groups { get; } = new();

    public TestApp App => Groups.App;

    public GroupContainerUI Container => Groups.Container;

    public GroupUI GroupPage => Container.groupUI;

    public HistoryInformativeChallengeUI List => GroupPage.historyInformativeChallengeUI;

    public WaitingToJoinInformativeChallengeUI Room => List.waintingToJoinUI;

    public CompetitionUI Competition => Room.competitionUI;

    public long PlayerId => Groups.PlayerId;

    public void Settle() => Groups.Settle();

    /// <summary>Steps until the condition holds, waiting out a busy machine's server and hubs for up to a minute of real time.</summary>
    public void Until(Func<bool> condition, string what) => App.WaitForReal(condition, what, TimeSpan.FromSeconds(60));

    public void Tap(Node node)
    {
        App.Tap(node);
        Settle();
    }

    public void Tap(Component component) => Tap(component.Node);

    /// <summary>The group page's challenge button, and the list it opens.</summary>
    public void OpenChallenges()
    {
        Tap(GroupPage.informativeChallengeButton);
        Until(() => List.isOpen || Groups.MessageBoxes().Count > 0, "the challenge list");
        Settle();
    }

    public int Count(string route) => Groups.Count(route);

    public IReadOnlyList<JObject> Bodies(string route) =>
        [.. Groups.Server.Journal.For(route).Select(r => JObject.Parse(string.IsNullOrWhiteSpace(r.BodyText) ? "{}" : r.BodyText))];

    public int Clicks() => App.Sound.Played.Count(p => p.ClipName == "click");

    public MessageBox SingleMessageBox() => Groups.Shell.SingleMessageBox();

    /// <summary>Opens the create dialog, confirms it at its first count and waits for the room.</summary>
    public void CreateChallenge()
    {
        Groups.SetCoins(1000);
        Tap(List.createButton);
        Until(() => List.newChallengeDialogBox is { opened: true }, "the create dialog");
        Tap(List.newChallengeDialogBox!.newChallengeButton);
        Until(() => Room.isOpen, "the waiting room");
        Settle();
    }

    /// <summary>Moves the server's clock on until the room's seats are all taken.</summary>
    public void WaitForFullRoom()
    {
        for (var i = 0; i < 20 && !(Room.data is { } d && d.users.Count == d.requiredPlayerCount); i++)
        {
            Groups.AdvanceServer(TimeSpan.FromSeconds(5));
            App.Step(2);
            Settle();
        }
        App.WaitForReal(() => Room.data is { } d && d.users.Count == d.requiredPlayerCount, "every seat taken", TimeSpan.FromSeconds(60));
        Settle();
    }

    /// <summary>Moves the server's clock on until a bot of the group keeps a challenge open to join, and opens the list with it.</summary>
    public GroupInformativeGameServiceOutput OpenWithBotChallenge()
    {
        for (var i = 0; i < 12 && !ServerChallenges().Any(q => q.State == QuizStates.WaitingToJoin && q.CreatorId != PlayerId); i++)
        {
            Groups.AdvanceServer(TimeSpan.FromSeconds(5));
            Settle();
        }
        OpenChallenges();
        return List.data.Single(c => c.state == Nuvaro.Domain.Enums.InformativeGameState.WaitingToJoin && c.creatorUserId != PlayerId);
    }

    /// <summary>The row of the challenge in the list.</summary>
    public HistoryInformativeChallengeItemView Row(long gameId) => List.histories.Single(r => r.Node.ActiveSelf && r.Data!.gameId == gameId);

    /// <summary>The group's challenges as the server keeps them.</summary>
    public List<LiveQuiz> ServerChallenges() =>
        Groups.Server.ReadStateAsync(s => s.Part<LiveQuizBook>().Quizzes.Values.Where(q => q.GroupId is not null).ToList()).GetAwaiter().GetResult();

    private int ServerMembers() =>
        Groups.Server.ReadStateAsync(s => s.Part<GroupBook>().Of(PlayerId)?.Members.Count ?? 0).GetAwaiter().GetResult();

    public bool CompetitionHubOnServer() =>
        Groups.Server.Hubs.Activity.OpenConnections.Any(c => c.Hub == HubNames.GroupInformativeGame && c.UserId == PlayerId);

    public void Dispose() => Groups.Dispose();
}
