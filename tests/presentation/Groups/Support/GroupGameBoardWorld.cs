using Newtonsoft.Json.Linq;
using Nuvaro.Core;
using Nuvaro.Core.Dialogs;
using Nuvaro.Domain;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Tests.Match.Support;
using Nuvaro.Presentation.Tests.Social.Support;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.GroupGames;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.StandInServer;

namespace Nuvaro.Presentation.Tests.Groups.Support;

/// <summary>
/// A group game test's world: a guest of the local server (bots keep to trivia) who leads a new group, whose joining bots
/// are chosen with the player for a search that the server matches with a group of bots, all through the app's own
/// services; then the board, the history page and their entries built on the test's canvas, entered from a plain page.
/// A second world may run on the first one's server and data folder, as the app started again after a kill.
/// </summary>
public sealed class GroupGameBoardWorld : IDisposable
{
    public const string GroupTitle = "همبازی‌های دانش";
    public const int EntryCoins = 50;
    public const int DurationHours = 24;
    public static readonly GroupGameRewards Rewards = new(500, 150, 100);

    private readonly SocialWorld _world;
    private readonly bool _ownsServer;
    private bool _killed;

    /// <param name="server">The server of an earlier world that outlives this one; a new one when null.</param>
    /// <param name="dataFolder">The app's data folder of an earlier run; a fresh one when null.</param>
    /// <param name="signedInAs">The guest of that earlier run, logged in again instead of a new guest.</param>
    public GroupGameBoardWorld(StandInGameServer? server = null, string? dataFolder = null, long? signedInAs = null)
    {
        _ownsServer = server is null;
        var owned = server ?? StandInGameServer.StartAsync(new StandInOptions { Bots = MatchWorld.Bots() }).GetAwaiter().GetResult();
        _world = new SocialWorld(o =>
        {
            o.Fakes.Remove<IGroupService>();
            o.Fakes.Add<ITutorialService, FakeTutorialService>(new FakeTutorialService { SeenAll = true });
            o.Fakes.Add<Nuvaro.Presentation.Shell.IApplicationService, RecordingApplicationService>(Application);
            if (dataFolder is not null)
                o.DataFolder = dataFolder;
        }, server: owned);
        if (signedInAs is { } userId)
            LogInAgain(userId);
        else
            _world.SignIn();
        Opener = App.Build("Opener", node =>
        {
            node.Add<Nuvaro.Engine.UI.UiRect>().Stretch();
            return node.Add<OpenerPage>();
        });
        Opener.Open(null);
        Entries = GroupGameBoardBuilder.Build(App.Canvas.Node);
        App.Step(2);
    }

    public SocialWorld World => _world;

    /// <summary>Restart and quit, recorded.</summary>
    public RecordingApplicationService Application { get; } = new();

    public TestApp App => _world.App;

    public StandInGameServer Server => _world.Server;

    public OpenerPage Opener { get; }

    public GroupGameBoardEntries Entries { get; }

    public GroupGameStatusUI Board => Entries.board;

    public GroupGameHistoryUI History => Entries.history;

    public IGroupGamesService GroupGames => App.Get<IGroupGamesService>();

    public IAccountService Account => App.Get<IAccountService>();

    public long PlayerId => Account.userId;

    /// <summary>How often the entries hid the opener and asked it to fetch its state again.</summary>
    public int Hidden { get; private set; }

    public int Refreshed { get; private set; }

    public GroupGameOpener Entry => new(Opener, DurationHours, EntryCoins, Rewards, () => Hidden++, () => Refreshed++);

    /// <summary>The player leads a new group, takes two of its bots into a search and is matched; answers the game's id.</summary>
    public long EnterGame()
    {
        GiveCoins(5000);
        var created = Run<ServiceResponse<CreateGroupServiceOutput>>(done => App.Get<IGroupService>().Create(
            new CreateGroupServiceInput { title = GroupTitle, badge = 3, joiningState = GroupJoiningState.Open }, done));
        Assert.True(created.isSucceeded, created.errorMessage);
        Server.AdvanceAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        var group = Run<ServiceResponse<GroupDataServiceOutput>>(App.Get<IGroupService>().GetData);
        Assert.True(group.isSucceeded, group.errorMessage);
        var bots = Server.ReadStateAsync(s => s.Part<GroupBook>().Of(PlayerId)!.Members.Select(m => m.UserId).Where(id => id != PlayerId).ToArray())
            .GetAwaiter().GetResult();
        var search = Run<ServiceResponse>(done => GroupGames.StartSearching([PlayerId, bots[0], bots[1]], done));
        Assert.True(search.isSucceeded, search.errorMessage);
        Server.AdvanceAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        GiveCoins(5000);
        return Server.ReadStateAsync(s => s.Part<GroupGameBook>().Games.Values.Single(g => g.EndDate is null && g.SideOf(PlayerId) is not null).Id)
            .GetAwaiter().GetResult();
    }

    /// <summary>The game's hours pass: the server ends it.</summary>
    public void FinishGame() => AdvanceServer(TimeSpan.FromHours(DurationHours) + TimeSpan.FromMinutes(1));

    /// <summary>The group searches again with the same players and is matched once more.</summary>
    public void PlayAnotherGame()
    {
        var players = ServerGame(finished: true).First.UserIds.ToArray();
        var search = Run<ServiceResponse>(done => GroupGames.StartSearching(players, done));
        Assert.True(search.isSucceeded, search.errorMessage);
        AdvanceServer(TimeSpan.FromSeconds(20));
    }

    /// <summary>The group's finished games as the server lists them, the latest first.</summary>
    public long[] FinishedGameIds()
    {
        var groupId = Server.ReadStateAsync(s => s.Part<GroupBook>().Of(PlayerId)!.Id).GetAwaiter().GetResult();
        return Server.ReadStateAsync(s => s.Part<GroupGameBook>().FinishedOf(groupId).Select(g => g.Id).ToArray()).GetAwaiter().GetResult();
    }

    /// <summary>The game the player plays now, as the server keeps it.</summary>
    public GroupGame ServerGame(bool finished = false) =>
        Server.ReadStateAsync(s => s.Part<GroupGameBook>().Games.Values.Where(g => g.SideOf(PlayerId) is not null && (g.EndDate is not null) == finished)
            .OrderByDescending(g => g.Id).First()).GetAwaiter().GetResult();

    /// <summary>The server's bots hold back their turns for now (the test plays its own rounds undisturbed).</summary>
    public void HoldBots() =>
        Server.ChangeStateAsync(s => s.Part<Nuvaro.Server.Scheduling.AgendaBook>().Entries.RemoveAll(e => e.Kind == GroupGameFlow.BotPlays))
            .GetAwaiter().GetResult();

    /// <summary>Moves the server's clock (the app's with it) and waits until the work that fell due has run.</summary>
    public void AdvanceServer(TimeSpan time) => Server.AdvanceAsync(time).GetAwaiter().GetResult();

    public void GiveCoins(int coins)
    {
        Server.ChangeStateAsync(s => s.Part<AccountBook>().Find(PlayerId)!.Coins = coins).GetAwaiter().GetResult();
        Account.data!.coins = coins;
    }

    /// <summary>The server's coins of the player.</summary>
    public int ServerCoins() => Server.ReadStateAsync(s => s.Part<AccountBook>().Find(PlayerId)!.Coins).GetAwaiter().GetResult();

    /// <summary>Enters the board on the current game, as the active game's start button does, and lets its load end.</summary>
    public void OpenBoard()
    {
        Entries.StartGame(Entry);
        Settle();
    }

    public void Settle() => _world.Settle();

    /// <summary>Taps a node and lets the work it started end.</summary>
    public void Tap(Nuvaro.Engine.Core.Node node)
    {
        App.Tap(node);
        Settle();
    }

    /// <summary>Drags the board's rows until the node shows whole inside them, then taps it.</summary>
    public void TapInRows(Nuvaro.Engine.Core.Node node)
    {
        var view = Board.scrollView!.ViewRect;
        for (var i = 0; i < 20; i++)
        {
            var box = node.Get<Nuvaro.Engine.UI.UiRect>()!.WorldBounds;
            var frame = view.WorldBounds;
            var below = frame.Min.Y - box.Min.Y + 40;
            var above = box.Max.Y - frame.Max.Y + 40;
            if (below <= 40 && above <= 40)
                break;
            var centre = frame.Center;
            var by = Math.Clamp(below > 40 ? below : -above, -600, 600);
            App.Drag(App.ToScreen(centre), App.ToScreen(centre + new System.Numerics.Vector2(0, by)), 10);
            App.Step(60);
        }
        Tap(node);
    }

    /// <summary>The category row of the board for a category.</summary>
    public GroupGameStatusItemView Row(Category category) => Board.rowViews.Single(r => r.item!.category == category);

    public GroupGameStatusItemView Row(int index) => Board.rowViews[index];

    /// <summary>Taps the play button of a row.</summary>
    public void TapPlay(GroupGameStatusItemView row) => Tap(row.playButton.button.Node);

    /// <summary>Waits for the get-ready page, taps it and waits until it has gone.</summary>
    public void TapGetReady()
    {
        var getReady = Board.getReadyUI;
        App.WaitUntilServed(() => getReady.isOpen && getReady.getReadyStatus == GetReadyStatus.Waiting, "the get-ready page");
        App.Tap(getReady.categoryCard.Node);
        App.WaitUntilServed(() => !getReady.isOpen, "the get-ready page closing");
    }

    /// <summary>One question: its get-ready page, its trivia answered, the page closing; answers the question.</summary>
    public QuadrupleQuestion PlayQuestion(bool right = true)
    {
        TapGetReady();
        var question = TriviaAnswers.Tap(App, Board.questionUI, right);
        App.WaitUntilServed(() => !Board.questionUI.isOpen, "the question page closing");
        return question;
    }

    /// <summary>Steps until the runner is idle, no page of the round shows and the board shows its rows again.</summary>
    public void WaitForBoard() => App.WaitUntilServed(() =>
        _world.Runner.current is null && _world.Runner.queue.count == 0 && !Board.getReadyUI.isOpen && !Board.questionUI.isOpen
        && Board.pseudoContent.ActiveSelf, "the board shown again");

    /// <summary>The JSON bodies the client sent to a route, in order.</summary>
    public IReadOnlyList<JObject> Bodies(string route) =>
        [.. Server.Journal.For(route).Select(r => JObject.Parse(string.IsNullOrWhiteSpace(r.BodyText) ? "{}" : r.BodyText))];

    public int Count(string route) => Server.Journal.For(route).Count;

    public List<MessageBox> MessageBoxes() => _world.MessageBoxes();

    /// <summary>The one open message box's text, answered by its first button (OK, or Yes) and waited out.</summary>
    public string? AnswerMessageBox(Func<MessageBox, Nuvaro.Engine.UI.Widgets.UiButton?>? button = null)
    {
        var box = _world.WaitForMessageBox();
        var text = box.message;
        box.OnButtonClick((button ?? (b => b.okButton ?? b.yesButton ?? b.cancelButton))(box));
        Settle();
        return text;
    }

    public T Run<T>(Func<Action<T>, IEnumerator<Nuvaro.Engine.Routines.Wait?>> operation)
        where T : class => _world.Run(operation);

    /// <summary>The app ends at once, as a killed process does; the server goes on.</summary>
    public void Kill()
    {
        if (_killed)
            return;
        _killed = true;
        _world.Dispose();
    }

    public void Dispose()
    {
        var server = Server;
        Kill();
        if (_ownsServer)
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    private void LogInAgain(long userId)
    {
        var login = Run<ServiceResponse<OAuthTokens>>(done => App.Get<IAuthService>().LoginByUserId(userId, done));
        Assert.True(login.isSucceeded, login.errorMessage);
        var startup = App.Get<IStartupService>();
        Assert.True(Run<ServiceResponse<StartupDataServiceOutput>>(startup.GetStartupData).isSucceeded);
        Assert.True(Run<ServiceResponse<GameDataServiceOutput>>(done => startup.GetGameData(true, done)).isSucceeded);
        var group = Run<ServiceResponse<GroupDataServiceOutput>>(App.Get<IGroupService>().GetData);
        Assert.True(group.isSucceeded, group.errorMessage);
    }
}
