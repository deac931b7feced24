/*
 * Drives group membership through the home scene: the search, the profile, the message boxes and
 * the game hub, with GroupsHomeWorld supplying the app and its server. Tests open the groups tab,
 * bring the server into the state a case needs, often without the client knowing, then tap and let
 * the world settle before asserting. Request counts show whether data was fetched again, or
 * whether a refusal came from the client alone. A count used as a baseline has to be taken after
 * the pages are open and before the action, since opening them sends requests too.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Groups.Support;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.StandInServer;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Tests.Groups;

/// <summary>
/// Joining, asking to join and leaving through the group profile in the home scene of a fresh guest against the local
/// server, the refusals and what each leads to, and the group page's profile button.
/// </summary>
public sealed class GroupMembershipTests : IDisposable
{
    private const string GetGroupData = "Groups/GetGroupData";
    private const string GetDetails = "Groups/GetDetails";
    private readonly GroupsHomeWorld _world = new();

    public void Dispose() => _world.Dispose();

    private GroupContainerUI Container => _world.Container;

    [Fact]
    public void Joining_an_open_group_of_bots_from_the_search_closes_the_profile_and_the_tab_fetches_and_shows_that_group()
    {
        _world.SelectGroupsTab();
        var profile = _world.OpenProfileFromSearch(GroupProfileTests.Lions);
        Assert.Same(profile, _world.Top);
        // The browse page hides its tabs while a profile opened from it is showing; the refusal
        // test for a vanished group expects them back.
        Assert.False(Container.browseGroupUI.tabContainer.Node.ActiveSelf);

        _world.App.Tap(profile.joinButton);
        _world.Settle();

        Assert.Equal(1, _world.Count("Groups/Join"));
        Assert.False(profile.isOpen);
        // Selecting the tab made the first fetch and the join made the second, which is how the
        // page gets the new group.
        Assert.Equal(2, _world.Count(GetGroupData));
        Assert.Same(Container.groupUI, _world.Top);
        Assert.Equal(GroupProfileTests.Lions, _world.Groups.currentGroup!.title);
        _world.App.Step(2);
        _world.App.ExpectText(GroupProfileTests.Lions);
    }

    /// <summary>
    /// Reasons a join is refused. Full, Level and Score use groups the player can't enter as they
    /// stand; the other three are arranged on the server once the profile is open.
    /// </summary>
    public enum Refusal
    {
        Full,
        Level,
        Score,
        StateChanged,
        InAnotherGroup,
        Gone,
    }

    /// <summary>Each case: the group tried and the message the refusal shows.</summary>
    public static TheoryData<Refusal, string, string> Refusals => new()
    {
        { Refusal.Full, "هزار و یک شب", Strings.GroupIsFull },
        { Refusal.Level, "کهکشان", Strings.InsufficientLevelToJoinGroup },
        { Refusal.Score, "المپیادی‌ها", Strings.InsufficientScoreToJoinGroup },
        { Refusal.StateChanged, GroupProfileTests.Lions, Strings.InvalidGroupJoiningState },
        { Refusal.InAnotherGroup, GroupProfileTests.Lions, Strings.YouAreInAnotherGroup },
        { Refusal.Gone, GroupProfileTests.Lions, Strings.GroupNotFound },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_join_is_told_without_a_retry_and_the_profile_follows_what_the_refusal_means(Refusal refusal, string title, string text)
    {
        _world.SelectGroupsTab();
        var profile = _world.OpenProfileFromSearch(title);
        // The server changes after the profile has loaded, so the client still offers the join
        // button from its older data and the refusal has to come from the server.
        switch (refusal)
        {
            case Refusal.StateChanged:
                _world.ChangeGroupOnServer(title, g => g.JoiningState = JoiningStates.RequestOnly);
                break;
            case Refusal.InAnotherGroup:
                _world.JoinOnServerOnly(GroupProfileTests.Stars);
                break;
            case Refusal.Gone:
                _world.RemoveGroupOnServer(title);
                break;
        }
        // Counted after the profile opened, so the comparison below sees just the fetch that the
        // refusal causes.
        var details = _world.Count(GetDetails);

        _world.App.Tap(profile.joinButton);
        _world.Settle();
        var box = _world.Shell.SingleMessageBox();
        // The box has OK and cancel flags rather than yes and no, which is how the test knows that
        // no retry is offered.
        Assert.Equal((Strings.MessageBoxErrorTitle, text, MessageBox.BTN_OK_CANCEL, MessageType.Error), (box.title, box.message, box.buttonFlags, box.messageType));
        _world.Answer(MessageBoxTemplate.OkLabel);

        var search = Container.browseGroupUI.searchGroupUI;
        switch (refusal)
        {
            // Learning of the other membership makes the client fetch its group again and land on
            // that group's page.
            case Refusal.InAnotherGroup:
                Assert.Equal(2, _world.Count(GetGroupData));
                Assert.Same(Container.groupUI, _world.Top);
                Assert.Equal(GroupProfileTests.Stars, _world.Groups.currentGroup!.title);
                break;
            // A group that no longer exists closes the profile, brings the tabs back and is
            // dropped from the search results.
            case Refusal.Gone:
                Assert.False(profile.isOpen);
                Assert.Same(Container.browseGroupUI, _world.Top);
                Assert.True(Container.browseGroupUI.tabContainer.Node.ActiveSelf);
                Assert.Empty(search.scrollController.data!);
                break;
            // Full, Level, Score and StateChanged leave the profile open and load its details once
            // more.
            default:
                Assert.Equal(details + 1, _world.Count(GetDetails));
                Assert.Same(profile, _world.Top);
                // After StateChanged the fresh details say RequestOnly, so the request button
                // appears; in the other three cases it stays hidden.
                Assert.Equal(refusal == Refusal.StateChanged, profile.requestJoinButton.Node.ActiveSelf);
                break;
        }
    }

    [Fact]
    public void A_request_sends_the_note_says_it_is_done_and_the_bot_leader_s_acceptance_is_toasted_and_shows_that_group()
    {
        _world.SelectGroupsTab();
        var profile = _world.OpenProfileFromSearch(GroupProfileTests.OnRequest);

        _world.App.Tap(profile.requestJoinButton);
        _world.Settle();
        var dialog = Assert.Single(_world.App.SceneRoot.GetAllInChildren<RequestJoiningDialogBox>());
        _world.App.Tap(dialog.reuqestMessageInputField!);
        _world.App.Type("سلام، من هم بیام؟");
        _world.App.Tap(dialog.sendButton!);
        _world.Settle();

        // The journal shows what reached the server: exactly one request, with the viewed group's
        // id and the note unaltered.
        var body = Assert.Single(_world.Server.Journal.For("Groups/RequestJoining")).ReadJson<Newtonsoft.Json.Linq.JObject>()!;
        Assert.Equal((profile.group!.id, "سلام، من هم بیام؟"), ((long)body["groupId"]!, (string?)body["message"]));
        var box = _world.Shell.SingleMessageBox();
        Assert.Equal((Strings.OperationSucceeded, MessageBox.BTN_OK_CANCEL, MessageType.Info), (box.message, box.buttonFlags, box.messageType));
        _world.Answer(MessageBoxTemplate.OkLabel);

        // The bot leader acts on the server's clock, so time is moved on there. The membership is
        // checked on the server first and then awaited on the client, which hears of it later.
        _world.AdvanceServerInSteps(TimeSpan.FromSeconds(30));
        Assert.Equal(GroupProfileTests.OnRequest, _world.ServerGroupTitle());
        // A loaded machine may take a while to carry the game hub's news through the fetch of the group.
        _world.App.WaitForReal(() => Container.groupUI.isOpen && UiFind.TextShowing(_world.App.World, Strings.YourJoingRequestAccepted) is not null,
            "the acceptance's toast and the group's page", TimeSpan.FromSeconds(60));
        _world.Settle();
        Assert.Equal(GroupProfileTests.OnRequest, _world.Groups.currentGroup!.title);
    }

    /// <summary>
    /// Cases of a leader leaving. Alone it succeeds, with bots the client stops it, and in the last
    /// case the player is alone as well but the server is scripted to refuse.
    /// </summary>
    public enum Leaving
    {
        Alone,
        WithBots,
        RefusedByTheServer,
    }

    [Theory]
    [InlineData(Leaving.Alone)]
    [InlineData(Leaving.WithBots)]
    [InlineData(Leaving.RefusedByTheServer)]
    public void A_leader_leaves_only_alone_after_a_confirmation_and_is_told_why_not_otherwise(Leaving leaving)
    {
        _world.SelectGroupsTab();
        _world.CreateGroup("یاران دانش");
        // The hub has to be connected first, or the later check that leaving disconnects it would
        // prove nothing.
        _world.WaitForHub();
        if (leaving == Leaving.WithBots)
        {
            // Moving the server's clock lets bots join. The wait then holds until the client knows
            // of them, because in this case the refusal is the client's own.
            _world.AdvanceServerInSteps(TimeSpan.FromSeconds(30));
            _world.App.WaitForReal(() => _world.Groups.currentGroup!.memberCount > 1, "the bots joining");
        }
        // A leader who is alone would be let go, so this refusal has to be scripted; it reaches
        // the client after the confirmation.
        if (leaving == Leaving.RefusedByTheServer)
            _world.Server.Routes.Script("POST", "Groups/Leave", StandInReply.ApiError(18, "A leader hands the group over before leaving it."));
        _world.App.Tap(Container.groupUI.groupProfileButton);
        _world.Settle();
        var profile = Container.groupUI.groupProfileUI;
        Assert.Same(profile, _world.Top);
        // Taken once the profile is open, so any later growth would come from leaving.
        var fetches = _world.Count(GetGroupData);

        _world.App.Tap(profile.leaveButton);
        _world.Settle();
        // With other members in the group the client refuses at once and doesn't ask for a
        // confirmation.
        if (leaving != Leaving.WithBots)
        {
            var box = _world.Shell.SingleMessageBox();
            Assert.Equal((Strings.MessageBoxWarningTitle, Strings.AreYouSure), (box.title, box.message));
            _world.Answer(MessageBoxTemplate.YesLabel);
        }

        if (leaving == Leaving.Alone)
        {
            _world.App.WaitForReal(() => Container.browseGroupUI.isOpen, "the browse page");
            _world.Settle();
            Assert.Equal(1, _world.Count("Groups/Leave"));
            Assert.Same(Container.browseGroupUI, _world.Top);
            Assert.False(_world.HubConnected);
            // The client goes to the browse page without asking the server for its group again.
            Assert.Equal(fetches, _world.Count(GetGroupData));
            // The remaining checks concern refusals, where the profile stays open.
            return;
        }
        // Both refusals show the same words. The request count tells them apart: 0 when the client
        // refused, 1 when the server did.
        Assert.Equal(Strings.LeaderCantLeave, _world.Answer(MessageBoxTemplate.OkLabel));
        Assert.Equal(leaving == Leaving.WithBots ? 0 : 1, _world.Count("Groups/Leave"));
        Assert.Same(profile, _world.Top);
    }

    [Fact]
    public void The_chat_hides_under_the_group_page_s_profile_and_an_edit_there_renames_the_group_page_s_card()
    {
        _world.SelectGroupsTab();
        _world.CreateGroup("یاران دانش");
        Assert.True(Container.groupUI.groupChatUI.isShown);
        _world.App.Tap(Container.groupUI.groupProfileButton);
        _world.Settle();
        var profile = Container.groupUI.groupProfileUI;
        Assert.False(Container.groupUI.groupChatUI.isShown);

        _world.App.Tap(profile.editButton);
        _world.Settle();
        var editor = profile.groupEditorUI!;
        editor.titleInputField.Text = "یاران تازه";
        _world.App.Tap(editor.editButton);
        _world.Settle();
        Assert.Same(profile, _world.Top);
        // One step back is enough, because saving has already closed the editor and left the
        // profile on top.
        _world.App.Back();
        _world.Settle();

        Assert.Same(Container.groupUI, _world.Top);
        Assert.True(Container.groupUI.groupChatUI.isShown);
        // This card belongs to the group page, so its new name shows that the edit reached the
        // page beneath and not just the profile.
        Assert.Equal("یاران تازه", Container.groupUI.groupInfoView.displayName);
        _world.App.Step(2);
        _world.App.ExpectText("یاران تازه");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_profile_button_of_a_membership_or_a_group_that_has_ended_tells_so_and_closing_the_message_browses(bool groupGone)
    {
        _world.SelectGroupsTab();
        _world.CreateGroup("یاران دانش");
        // Either way the change is made on the server; the client still shows the group page and
        // learns of it when the button is tapped.
        if (groupGone)
            _world.RemoveGroupOnServer("یاران دانش");
        else
            _world.RemoveFromGroupOnServer();
        var fetches = _world.Count(GetGroupData);

        _world.App.Tap(Container.groupUI.groupProfileButton);
        _world.Settle();

        // Answer returns the text of the message it closes, so this line checks the words and also
        // triggers the move to the browse page.
        Assert.Equal(groupGone ? Strings.GroupNotFound : Strings.YouAreNotInGroup, _world.Answer(MessageBoxTemplate.OkLabel));
        _world.App.WaitForReal(() => Container.browseGroupUI.isOpen, "the browse page");
        _world.Settle();
        Assert.Same(Container.browseGroupUI, _world.Top);
        Assert.False(Container.groupUI.groupProfileUI.isOpen);
        // The client takes the end of the membership from the refusal itself, so no further fetch
        // is sent.
        Assert.Equal(fetches, _world.Count(GetGroupData));
    }
}
