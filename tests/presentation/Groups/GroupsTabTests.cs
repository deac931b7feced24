/*
 * Runs the groups tab against the local server and follows which page is on top, how often the
 * group data is fetched and whether the group hub is connected. A typical test selects the tab,
 * creates a group and waits for the hub, in that order, then disturbs the membership or the
 * connection. The running count of group data requests is the main evidence: one for the first
 * showing, one after a creation, and more when the hub or a reset asks for them. Some steps change
 * the server alone, so that client and server disagree.
 */
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Domain.Enums;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Groups.Support;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.StandInServer;

namespace Nuvaro.Presentation.Tests.Groups;

/// <summary>
/// The groups tab in the home scene of a fresh guest against the local server: the first fetch and what the tab shows,
/// making a group, the group hub's connections and what they fetch, a membership that ends and the group page's card.
/// </summary>
public sealed class GroupsTabTests : IDisposable
{
    private const string GetGroupData = "Groups/GetGroupData";
    private readonly GroupsHomeWorld _world = new();

    public void Dispose() => _world.Dispose();

    private GroupContainerUI Container => _world.Container;

    [Fact]
    public void A_fresh_guest_fetches_once_browses_random_groups_of_bots_and_showing_the_tab_again_fetches_nothing_and_clears_its_counter()
    {
        _world.SelectGroupsTab();

        Assert.Equal(1, _world.Count(GetGroupData));
        Assert.Same(Container.browseGroupUI, _world.Top);
        Assert.True(Container.browseGroupUI.isSearchGroupUIActive);
        var groups = Container.browseGroupUI.searchGroupUI.scrollController.data!;
        Assert.NotEmpty(groups);
        _world.App.ExpectText(groups[0].title!);
        Assert.False(Container.hasChild);

        // Leaves for another tab first, so that the next selection really shows the groups tab
        // again.
        _world.TapTab(2);
        var counter = _world.Home.bottomNavigation.buttons[GroupContainerUI.GroupsTabIndex].unreadCounter!;
        counter.intValue = 3;
        _world.SelectGroupsTab();

        Assert.Equal(1, _world.Count(GetGroupData));
        Assert.Equal(1, _world.Count("Groups/GetRandomGroups"));
        Assert.Equal(0, counter.intValue);
    }

    [Fact]
    public void A_refused_first_fetch_offers_retry_cancelling_leaves_the_tab_empty_and_a_reset_fetches_again()
    {
        // The scripted 503 meets the first fetch only; the one after the reset is answered
        // normally.
        _world.Server.Routes.Script("GET", GetGroupData, StandInReply.HttpStatus(503));
        _world.SelectGroupsTab();

        Assert.Equal(Strings.MessageBoxErrorTitle, _world.Shell.SingleMessageBox().title);
        _world.Answer(MessageBoxTemplate.CancelLabel);
        Assert.Same(Container, _world.Top);
        Assert.False(Container.browseGroupUI.isOpen);
        Assert.Equal(1, _world.Count(GetGroupData));

        // Nothing was loaded after the cancelled retry, so the reset fetches again and makes the
        // count 2.
        Container.ResetPagesToDefaultState();
        _world.Settle();

        Assert.Equal(2, _world.Count(GetGroupData));
        Assert.Same(Container.browseGroupUI, _world.Top);
    }

    [Fact]
    public void Creating_for_the_price_fetches_the_new_group_shows_its_page_led_by_the_player_connects_the_hub_without_a_fetch_and_bots_join()
    {
        _world.SelectGroupsTab();
        _world.CreateGroup("یاران دانش");

        // Json.NET's indexer gives null only for a member that is absent; an explicit JSON null
        // would come back as a token and fail here.
        Assert.Null(Assert.Single(_world.Server.Journal.For("Groups/Create")).ReadJson<Newtonsoft.Json.Linq.JObject>()!["province"]);
        Assert.Equal(0, _world.App.Get<IAccountService>().data!.coins);
        Assert.Equal(2, _world.Count(GetGroupData));
        Assert.Same(Container.groupUI, _world.Top);
        var me = Assert.Single(_world.Groups.currentGroup!.members!);
        Assert.Equal((_world.PlayerId, GroupRole.Leader), (me.id, me.role));
        _world.App.ExpectText("یاران دانش");

        _world.WaitForHub();
        // Still the first showing and the creation: this first connection of the hub asks for
        // nothing more.
        Assert.Equal(2, _world.Count(GetGroupData));
        Assert.Contains(_world.GroupHub, _world.App.Get<HubCloseHandler>().hubs);

        // The bots join by the server's clock, so that is moved on first; the card then catches up
        // in real time, hence the wait.
        _world.AdvanceServerInSteps(TimeSpan.FromSeconds(30));
        _world.App.WaitForReal(() => Container.groupUI.groupInfoView.memberCount >= 1 + GroupBots.JoinersOfOpenGroup, "the bots joining");
        _world.App.Step(2);
        _world.App.ExpectText("/" + (1 + GroupBots.JoinersOfOpenGroup));
    }

    [Fact]
    public void Creating_while_already_in_a_group_on_the_server_tells_so_and_fetches_the_group_the_player_is_in()
    {
        _world.SelectGroupsTab();
        // The client still takes itself for groupless and can try to create, while the server
        // already counts the player as a member.
        var title = _world.JoinOnServerOnly("ستارگان شب");

        _world.FillAndCreate("یاران دانش");

        Assert.Equal(Strings.YouAreInAnotherGroup, _world.Answer(MessageBoxTemplate.OkLabel));
        Assert.Equal(2, _world.Count(GetGroupData));
        Assert.Same(Container.groupUI, _world.Top);
        Assert.Equal(title, _world.Groups.currentGroup!.title);
    }

    [Fact]
    public void A_close_with_an_error_fetches_and_rebuilds_the_pages_and_two_while_held_back_fetch_once_when_the_group_page_shows()
    {
        _world.SelectGroupsTab();
        _world.CreateGroup("یاران دانش");
        _world.WaitForHub();
        // A rebuild closes the group page and opens it again, so seeing it on top would not prove
        // that anything happened.
        var closes = 0;
        Container.groupUI.onClose += () => closes++;

        _world.CloseHubWithError();
        Assert.Equal(3, _world.Count(GetGroupData));
        Assert.Equal(1, closes);
        Assert.Same(Container.groupUI, _world.Top);

        // While this is set and the game page covers the group page, a hub error only marks a
        // fetch as pending.
        Container.IsSkippingGroupData = true;
        var game = Container.groupUI.groupGameUI;
        game.Open(Container.groupUI);
        _world.CloseHubWithError();
        _world.CloseHubWithError();
        Assert.Equal(3, _world.Count(GetGroupData));
        Assert.True(Container.IsAnyPendingGroupData);
        Assert.Same(game, _world.Top);

        // Two errors left a single pending mark, so showing the group page again takes the count
        // from 3 to 4, not to 5.
        game.Close();
        _world.Settle();
        Assert.Equal(4, _world.Count(GetGroupData));
        Assert.False(Container.IsAnyPendingGroupData);
        Assert.Same(Container.groupUI, _world.Top);
    }

    [Fact]
    public void Leaving_lets_the_hub_go_and_browses_without_a_fetch_and_the_next_group_s_hub_connection_fetches_once_more()
    {
        _world.SelectGroupsTab();
        _world.CreateGroup("یاران دانش");
        _world.WaitForHub();

        Leave();
        Assert.Same(Container.browseGroupUI, _world.Top);
        Assert.DoesNotContain(_world.GroupHub, _world.App.Get<HubCloseHandler>().hubs);
        Assert.False(_world.HubConnected);
        Assert.Equal(2, _world.Count(GetGroupData));

        _world.CreateGroup("گروه دوم");
        _world.WaitForHub();
        // The first showing, two creations and this connection make 4. Unlike the first group's
        // connection this one fetches, and it does so in real time, so the count is waited for.
        _world.App.WaitForReal(() => _world.Count(GetGroupData) == 4, "the fetch of the new connection");
        _world.Settle();
        Assert.Same(Container.groupUI, _world.Top);
        Assert.Equal("گروه دوم", _world.Groups.currentGroup!.title);
    }

    [Fact]
    public void Leaving_while_the_hub_is_down_drops_it_from_the_close_handler_and_stops_its_tries()
    {
        _world.SelectGroupsTab();
        _world.CreateGroup("یاران دانش");
        _world.WaitForHub();
        // Taken down before leaving, so that the leave meets a hub that is trying to reconnect,
        // not an open one.
        _world.TakeHubDown();

        Leave();
        // Gives a leftover try time to come due; it would show below as a connection or another
        // fetch.
        _world.App.Advance(TimeSpan.FromSeconds(12));
        _world.Settle();

        Assert.DoesNotContain(_world.GroupHub, _world.App.Get<HubCloseHandler>().hubs);
        Assert.Same(Container.browseGroupUI, _world.Top);
        Assert.Equal(2, _world.Count(GetGroupData));
        Assert.False(_world.HubConnected);
    }

    [Fact]
    public void A_membership_the_server_ended_is_told_and_browses_and_a_page_that_refuses_to_close_holds_a_fetch_back_then_is_closed_by_force()
    {
        _world.SelectGroupsTab();
        _world.CreateGroup("یاران دانش");
        _world.WaitForHub();
        // This page will not close when asked, so the fetch wanted after the hub's error cannot
        // rebuild the pages beneath it and stays pending.
        var refusing = _world.App.SceneRoot.CreateChild("Refusing").Add<RefusingPage>();
        refusing.Open(Container.groupUI);

        _world.CloseHubWithError();
        Assert.True(Container.IsAnyPendingGroupData);
        Assert.Same(refusing, _world.Top);
        Assert.Equal(2, _world.Count(GetGroupData));

        // The membership ends on the server only, and the client learns of it from the refused
        // leave. The Leave helper does not fit here because it asserts success.
        _world.RemoveFromGroupOnServer();
        var left = _world.Run<ServiceResponse>(done => _world.Groups.Leave(done));
        Assert.Equal(ApiResultCode.YouAreNotInGroup, left.resultCode);
        // The ended membership overrides the refusal: the page is closed anyway and the log
        // records it as a problem.
        Assert.False(refusing.isOpen);
        Assert.Same(Container.browseGroupUI, _world.Top);
        Assert.Contains(_world.App.Log.Problems, l => l.Contains("closed by force", StringComparison.Ordinal));

        Assert.Equal(Strings.YouAreNotInGroup, _world.Answer(MessageBoxTemplate.OkLabel));
        Assert.Same(Container.browseGroupUI, _world.Top);
        // The pending fetch is not made up for once the group is gone, so the count stays at 2.
        Assert.Equal(2, _world.Count(GetGroupData));
    }

    [Fact]
    public void The_group_card_follows_edits_and_member_counts_from_the_hub_at_once_and_the_score_only_on_refresh()
    {
        _world.SelectGroupsTab();
        _world.CreateGroup("یاران دانش");
        _world.WaitForHub();
        var card = Container.groupUI.groupInfoView;

        // The 3 is the badge and the last argument the title; both are checked on the card below.
        _world.PushToGroupHub("GroupEdited", new Nuvaro.Server.Areas.Groups.GroupEditModel(3, "", 0, 1, 0, null, "شیرهای تازه"));
        _world.PushToGroupHub("MemberCountChanges", 12);
        _world.App.WaitForReal(() => card.displayName == "شیرهای تازه" && card.memberCount == 12, "the pushes");
        _world.App.Step(2);

        Assert.Equal(3, card.badge);
        _world.App.ExpectText("شیرهای تازه");
        _world.App.ExpectText("/12");

        var score = card.totalScore;
        // Changes the data without a push: the card keeps its old total through the steps until
        // Refresh reads the score again.
        _world.Groups.currentGroup!.score = score + 500;
        _world.App.Step(2);
        Assert.Equal(score, card.totalScore);
        Container.groupUI.Refresh();
        Assert.Equal(score + 500, card.totalScore);
    }

    private void Leave()
    {
        var left = _world.Run<ServiceResponse>(done => _world.Groups.Leave(done));
        Assert.True(left.isSucceeded, left.errorMessage);
        // The pages move only after the service's leave has succeeded; the browse page is then
        // waited for.
        Container.LeaveGroup();
        _world.App.WaitForReal(() => Container.browseGroupUI.isOpen, "the browse page");
        _world.Settle();
    }
}
