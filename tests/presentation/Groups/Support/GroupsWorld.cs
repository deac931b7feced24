using Newtonsoft.Json.Linq;
using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Tests.Social.Support;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Services;
using Nuvaro.StandInServer;

namespace Nuvaro.Presentation.Tests.Groups.Support;

/// <summary>
/// A group screen test's world: a guest signed in on the local server (real HTTP, the test's clock) with the app's own
/// group service, dialogs, the back key and recorded sounds; the group pages are built on the test's canvas.
/// </summary>
public sealed class GroupsWorld : IDisposable
{
    private readonly SocialWorld _world;

    public GroupsWorld(Action<TestAppOptions>? configure = null)
    {
        _world = new SocialWorld(o =>
        {
            o.Fakes.Remove<IGroupService>();
            configure?.Invoke(o);
        });
        _world.SignIn();
    }

    public SocialWorld World => _world;

    public TestApp App => _world.App;

    public StandInGameServer Server => _world.Server;

    public IGroupService Groups => App.Get<IGroupService>();

    public long PlayerId => _world.Player.id;

    /// <summary>Builds the browse page filling the canvas and opens it as the only page of its stack; its first fetch is answered.</summary>
    public BrowseGroupUI OpenBrowse()
    {
        var browse = App.Build("BrowseGroupUI", node =>
        {
            node.Add<UiRect>().Stretch();
            return BrowseGroupBuilder.Fill(node);
        });
        browse.Open(null);
        App.Step(2);
        _world.Settle();
        return browse;
    }

    public void Settle() => _world.Settle();

    /// <summary>Taps a node and lets the work it started end.</summary>
    public void Tap(Node node)
    {
        App.Tap(node);
        Settle();
    }

    public void Tap(Component component) => Tap(component.Node);

    /// <summary>The JSON bodies the client sent to a route, in order.</summary>
    public IReadOnlyList<JObject> Bodies(string route) =>
        [.. Server.Journal.For(route).Select(r => JObject.Parse(string.IsNullOrWhiteSpace(r.BodyText) ? "{}" : r.BodyText))];

    public int Count(string route) => Server.Journal.For(route).Count;

    /// <summary>The one open message box's text, answered with OK (or its only button) and waited out.</summary>
    public string? AnswerMessageBox()
    {
        var box = _world.WaitForMessageBox();
        var text = box.message;
        box.OnButtonClick(box.okButton ?? box.cancelButton);
        Settle();
        return text;
    }

    public List<MessageBox> MessageBoxes() => _world.MessageBoxes();

    /// <summary>The player's coins on the server and in the client's account, both.</summary>
    public void SetCoins(int coins)
    {
        Server.ChangeStateAsync(s => s.Part<AccountBook>().Find(PlayerId)!.Coins = coins).GetAwaiter().GetResult();
        _world.Player.coins = coins;
    }

    public int CreatingGroupCoins => _world.Startup.gameData!.settings.creatingGroupCoins;

    /// <summary>A group of bots with the title, as the server keeps it.</summary>
    public Group ServerGroup(string title) =>
        Server.ReadStateAsync(s => s.Part<GroupBook>().Groups.Values.Single(g => g.Title == title)).GetAwaiter().GetResult();

    /// <summary>Puts the player into the group on the server only, so the client does not know.</summary>
    public void JoinOnServerOnly(long groupId) =>
        Server.ChangeStateAsync(s => s.Part<GroupBook>().Find(groupId)!.Members.Add(new GroupMember { UserId = PlayerId, Role = GroupRoles.Member }))
            .GetAwaiter().GetResult();

    /// <summary>Deletes the group on the server, as if its last member had left.</summary>
    public void RemoveOnServer(long groupId) =>
        Server.ChangeStateAsync(s => s.Part<GroupBook>().Groups.Remove(groupId)).GetAwaiter().GetResult();

    public void Dispose() => _world.Dispose();
}
