using Newtonsoft.Json.Linq;
using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Social.Support;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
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

    /// <summary>
    /// Puts the player into the group of bots with the title on the server with the role (as leader, the bots' leader
    /// steps down to member), then fetches the player's group so the client knows it.
    /// </summary>
    public void JoinAs(string title, int role)
    {
        Server.ChangeStateAsync(s =>
        {
            var group = s.Part<GroupBook>().Groups.Values.Single(g => g.Title == title);
            if (role == GroupRoles.Leader)
                group.Members.Single(m => m.Role == GroupRoles.Leader).Role = GroupRoles.Member;
            group.Members.Add(new GroupMember { UserId = PlayerId, Role = role });
        }).GetAwaiter().GetResult();
        var fetched = _world.Run<ServiceResponse<GroupDataServiceOutput>>(done => Groups.GetData(done));
        Assert.True(fetched.isSucceeded, fetched.errorMessage);
    }

    /// <summary>Changes the group of bots with the title on the server only.</summary>
    public void ChangeGroupOnServer(string title, Action<Group> change) =>
        Server.ChangeStateAsync(s => change(s.Part<GroupBook>().Groups.Values.Single(g => g.Title == title))).GetAwaiter().GetResult();

    /// <summary>Changes the player's, or a member's, role on the server only.</summary>
    public void SetRoleOnServer(string title, long userId, int role) =>
        Server.ChangeStateAsync(s => s.Part<GroupBook>().Groups.Values.Single(g => g.Title == title).Member(userId)!.Role = role).GetAwaiter().GetResult();

    /// <summary>The group's details as the client's service fetches them.</summary>
    public GroupDetailsServiceOutput Details(string title)
    {
        var id = ServerGroup(title).Id;
        var fetched = _world.Run<ServiceResponse<GroupDetailsServiceOutput>>(done => Groups.GetDetails(id, done));
        Assert.True(fetched.isSucceeded, fetched.errorMessage);
        return fetched.output!;
    }

    /// <summary>Builds a group profile page filling the canvas and opens it, alone, with the group's details.</summary>
    public GroupProfileUI OpenProfile(string title) => OpenProfile(Details(title));

    public GroupProfileUI OpenProfile(GroupDetailsServiceOutput details)
    {
        var profile = App.Build("GroupProfile", node =>
        {
            node.Add<UiRect>().Stretch();
            return GroupProfileBuilder.Build(node, PageMaker.Standard);
        });
        profile.Open(null, details);
        App.Step(2);
        Settle();
        return profile;
    }

    public void Dispose() => _world.Dispose();
}
