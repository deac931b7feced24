using Microsoft.AspNetCore.SignalR.Client;
using Nuvaro.Core;
using Nuvaro.Core.Dialogs;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Shell.Support;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Services;
using Nuvaro.StandInServer;
using HubNames = Nuvaro.Server.Hubs.HubNames;

namespace Nuvaro.Presentation.Tests.Groups.Support;

/// <summary>
/// A fresh guest of the local server in the home scene with the app's own group service and the real groups tab: the
/// server answers over HTTP and its hubs, on the test's clock.
/// </summary>
public sealed class GroupsHomeWorld : IDisposable
{
    private readonly HomeWorld _home;

    public GroupsHomeWorld()
    {
        _home = new HomeWorld(o => o.Fakes.Remove<IGroupService>(), signIn: true, recordingPages: false);
        _home.Enter();
    }

    public TestApp App => _home.App;

    public ShellWorld Shell => _home.World;

    public StandInGameServer Server => Shell.Server;

    public HomePageUI Home => _home.Home;

    public GroupContainerUI Container => Home.groupContainerUI;

    public IGroupService Groups => App.Get<IGroupService>();

    public IGroupHub GroupHub => App.Get<IGroupHub>();

    public long PlayerId => _home.UserId;

    public int Count(string route) => Server.Journal.For(route).Count;

    /// <summary>Taps the groups tab in the bottom bar and lets what it started end.</summary>
    public void SelectGroupsTab() => TapTab(GroupContainerUI.GroupsTabIndex);

    public void TapTab(int index)
    {
        App.Tap(Home.bottomNavigation.buttons[index].Node);
        Settle();
    }

    public void Settle() => Shell.Settle();

    /// <summary>The page on top of the groups tab's stack.</summary>
    public IPage? Top => Container.stack?.Peek();

    /// <summary>The one open message box's text; it is answered by the button of that label.</summary>
    public string? Answer(string label)
    {
        Settle();
        var box = Shell.SingleMessageBox();
        var text = box.message;
        App.TapText(label);
        Settle();
        return text;
    }

    /// <summary>Creates a group through the form, with exactly its price in coins, and waits for the group page.</summary>
    public void CreateGroup(string title)
    {
        FillAndCreate(title);
        App.WaitForReal(() => Container.groupUI.isOpen, "the group page");
    }

    /// <summary>Fills the group form's title and presses create, with exactly the price in coins.</summary>
    public void FillAndCreate(string title)
    {
        SetCoins(Shell.Startup.gameData!.settings.creatingGroupCoins);
        App.TapText(BrowseGroupBuilder.CreateTab);
        Settle();
        App.Tap(Container.browseGroupUI.groupEditorUI.titleInputField);
        App.Type(title);
        App.Tap(Container.browseGroupUI.groupEditorUI.createButton);
        Settle();
    }

    public void SetCoins(int coins)
    {
        Server.ChangeStateAsync(s => s.Part<AccountBook>().Find(PlayerId)!.Coins = coins).GetAwaiter().GetResult();
        App.Get<IAccountService>().data!.coins = coins;
    }

    public bool HubConnected => GroupHub.connection?.State == HubConnectionState.Connected;

    /// <summary>Waits until the group hub is connected on both ends.</summary>
    public void WaitForHub()
    {
        App.WaitForReal(() => HubConnected && ServerConnection() is not null, "the group hub's connection");
        Settle();
    }

    public string? ServerConnection() =>
        Server.Hubs.Activity.OpenConnections.FirstOrDefault(c => c.Hub == HubNames.Group && c.UserId == PlayerId)?.ConnectionId;

    /// <summary>The server closes the player's group connection with an error; the app reconnects, and the connection is waited for.</summary>
    public void CloseHubWithError()
    {
        var old = ServerConnection() ?? throw new KitException("The group hub is not connected.");
        Server.Hubs.CloseAsync(old, withError: true).GetAwaiter().GetResult();
        App.WaitForReal(() => ServerConnection() is { } now && now != old && HubConnected, "the group hub connecting again");
        App.Step(5);
        Settle();
    }

    /// <summary>Pushes a method to the player's group hub connection.</summary>
    public void PushToGroupHub(string method, params object?[] arguments) =>
        Server.Hubs.PushToUserAsync(HubNames.Group, PlayerId, method, arguments).GetAwaiter().GetResult();

    public void PushToGameHub(string method, params object?[] arguments) =>
        Server.Hubs.PushToUserAsync(HubNames.Game, PlayerId, method, arguments).GetAwaiter().GetResult();

    /// <summary>Moves the server's clock (the app's with it) and waits until the work that fell due has run.</summary>
    public void AdvanceServer(TimeSpan time) => Server.AdvanceAsync(time).GetAwaiter().GetResult();

    /// <summary>
    /// Moves the server's clock by <paramref name="time"/> in steps of 5 s with frames between them, so the hubs keep up
    /// with the clock: the pushes of work that fell due after one long step were seen to be lost.
    /// </summary>
    public void AdvanceServerInSteps(TimeSpan time)
    {
        var step = TimeSpan.FromSeconds(5);
        for (var passed = TimeSpan.Zero; passed < time; passed += step)
        {
            AdvanceServer(step < time - passed ? step : time - passed);
            App.Step(5);
        }
    }

    /// <summary>Takes the group hub down: negotiations are refused from now on and the connection closes with an error.</summary>
    public void TakeHubDown()
    {
        Server.Hubs.RefuseNegotiation(HubNames.Group, 1000, 503);
        Server.Hubs.CloseAsync(ServerConnection()!, withError: true).GetAwaiter().GetResult();
        App.WaitForReal(() => !HubConnected, "the hub going down");
    }

    /// <summary>Puts the player into a group of bots on the server only; answers the group's title.</summary>
    public string JoinOnServerOnly(string title) =>
        Server.ChangeStateAsync(s =>
        {
            var group = s.Part<GroupBook>().Groups.Values.Single(g => g.Title == title);
            group.Members.Add(new GroupMember { UserId = PlayerId, Role = GroupRoles.Member });
        }).ContinueWith(_ => title, TaskScheduler.Default).GetAwaiter().GetResult();

    /// <summary>The player leaves the group on the server only.</summary>
    public void RemoveFromGroupOnServer() =>
        Server.ChangeStateAsync(s =>
        {
            var group = s.Part<GroupBook>().Of(PlayerId)!;
            group.Members.RemoveAll(m => m.UserId == PlayerId);
        }).GetAwaiter().GetResult();

    /// <summary>Searches the browse page for the title and taps the group found; answers the profile page it opened.</summary>
    public GroupProfileUI OpenProfileFromSearch(string title)
    {
        var search = Container.browseGroupUI.searchGroupUI;
        App.Tap(search.groupNameInputField);
        App.Type(title);
        App.Tap(search.submitButton);
        Settle();
        App.Step(2);
        var row = search.scrollController.scroller.ActiveCells.OfType<GroupItemView>().Single(r => r.data?.title == title);
        App.Tap(row.button);
        Settle();
        return search.groupProfileUI!;
    }

    /// <summary>The title of the player's group on the server, or null.</summary>
    public string? ServerGroupTitle() => Server.ReadStateAsync(s => s.Part<GroupBook>().Of(PlayerId)?.Title).GetAwaiter().GetResult();

    /// <summary>Changes the group with the title on the server only.</summary>
    public void ChangeGroupOnServer(string title, Action<Group> change) =>
        Server.ChangeStateAsync(s => change(s.Part<GroupBook>().Groups.Values.Single(g => g.Title == title))).GetAwaiter().GetResult();

    /// <summary>Deletes the group with the title on the server.</summary>
    public void RemoveGroupOnServer(string title) =>
        Server.ChangeStateAsync(s =>
        {
            var book = s.Part<GroupBook>();
            book.Groups.Remove(book.Groups.Values.Single(g => g.Title == title).Id);
        }).GetAwaiter().GetResult();

    public T Run<T>(Func<Action<T>, IEnumerator<Nuvaro.Engine.Routines.Wait?>> operation)
        where T : class => Shell.Run(operation);

    public List<MessageBox> MessageBoxes() => Shell.MessageBoxes();

    public void Dispose() => _home.Dispose();
}

/// <summary>A page that refuses every close, as a page does while something must not be left.</summary>
public sealed class RefusingPage : Page
{
    public override void CloseQuery()
    {
    }
}
