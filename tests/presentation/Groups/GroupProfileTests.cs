/*
 * Tests the group profile page, and the cards opened from its rows, against a server with
 * ready-made groups of bots. A test typically joins a group in some role, opens the profile, then
 * changes either the server or the client's own model, which separates checks made by the client
 * from refusals by the server. Results are read from the rows, the message boxes, the request
 * counts and the server's group. Order matters: a role or member changed on the server after the
 * profile opens is unknown to the client until the server's reply to its next action.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Domain;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Social;
using Nuvaro.Presentation.Tests.Groups.Support;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Services;
using SkiaSharp;

namespace Nuvaro.Presentation.Tests.Groups;

/// <summary>
/// A group's profile against the local server's groups of bots: the buttons each relation to the group gives, what the
/// fields and rows show, editing, and what a tap on a member opens.
/// </summary>
public sealed class GroupProfileTests : IDisposable
{
    /// <summary>
    /// These titles serve as keys: helpers such as JoinAs, OpenProfile and ServerGroup are given a
    /// group by its title. To a player without a group, Lions offers joining, OnRequest offers
    /// asking to join, and Closed offers neither.
    /// </summary>
    internal const string Lions = "شیرهای پارس";
    internal const string Stars = "ستارگان شب";
    internal const string OnRequest = "تیزهوشان";
    internal const string Closed = "پرسش و پاسخ";

    /// <summary>
    /// The relation test looks for each of these labels in every case, so a new profile button has
    /// to be listed here for its absence to be checked too.
    /// </summary>
    private static readonly string[] Labels =
        [GroupProfileBuilder.JoinLabel, GroupProfileBuilder.RequestJoinLabel, GroupProfileBuilder.EditLabel, GroupProfileBuilder.LeaveLabel];

    private readonly GroupsWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>Each case: the group the player is in (and as what), the group viewed, and the buttons shown.</summary>
    public static TheoryData<string?, int, string, string[]> Relations => new()
    {
        { null, -1, Lions, [GroupProfileBuilder.JoinLabel] },
        { null, -1, OnRequest, [GroupProfileBuilder.RequestJoinLabel] },
        { null, -1, Closed, [] },
        { Lions, GroupRoles.Leader, Lions, [GroupProfileBuilder.EditLabel, GroupProfileBuilder.LeaveLabel] },
        { Lions, GroupRoles.CoLeader, Lions, [GroupProfileBuilder.EditLabel, GroupProfileBuilder.LeaveLabel] },
        { Lions, GroupRoles.Member, Lions, [GroupProfileBuilder.LeaveLabel] },
        { Stars, GroupRoles.Member, Lions, [] },
    };

    [Theory]
    [MemberData(nameof(Relations))]
    public void The_buttons_follow_the_player_s_relation_to_the_group_its_role_and_the_joining_state(string? own, int role, string viewed, string[] shown)
    {
        // Null means the player is in no group, and the role of -1 in those cases is never used.
        if (own is not null)
            _world.JoinAs(own, role);
        _world.OpenProfile(viewed);

        // Walks the full set, so buttons that must be missing are checked as well. When the check
        // fails, the real state is the opposite of the expected one, which is why the message
        // prints the negation.
        foreach (var label in Labels)
            Assert.True(shown.Contains(label) == Shows(label), $"\"{label}\" shown: {!shown.Contains(label)}");
        foreach (var label in shown)
            _world.App.ExpectText(label);
    }

    [Fact]
    public void The_fields_show_the_group_its_online_count_coloured_medals_on_the_first_three_and_the_player_s_own_row_tinted_and_inert()
    {
        // The limits are set before the profile opens, so the details it loads already carry 20
        // and 1500.
        _world.ChangeGroupOnServer(Lions, group =>
        {
            group.MinLevelToJoin = 20;
            group.MinScoreToJoin = 1500;
        });
        _world.JoinAs(Lions, GroupRoles.Member);
        var server = _world.ServerGroup(Lions);
        var profile = _world.OpenProfile(Lions);

        var province = ((Province)server.Province!).GetDisplayName()!;
        foreach (var text in new[] { "باز", "20", "1500", province, server.UniqueId, server.Description })
            _world.App.ExpectText(text);
        // Having joined doesn't make the player count as online here: the number is 0 and takes
        // the colour for nobody online.
        Assert.Equal(("0", GroupProfileUI.NobodyOnlineColour), (profile.onlineText.Text, profile.innerOnlineText.Color));

        var rows = Rows(profile);
        // The five rows include the player's own, which is picked out by id further down.
        Assert.Equal(5, rows.Count);
        foreach (var row in rows)
        {
            var rank = row.data!.rank;
            // Ranks 1 to 3 show a medal. From rank 4 on, the image is switched off and holds no
            // picture.
            Assert.Equal(rank < 4, row.rankImage.Enabled);
            Assert.Same(rank switch { 1 => RankPictures.Gold, 2 => RankPictures.Silver, 3 => RankPictures.Bronze, _ => null }, row.rankImage.Sprite);
        }
        var mine = rows.Single(r => r.data!.id == _world.PlayerId);
        Assert.True(mine.isCurrentUser);
        Assert.Equal(mine.currentUserTagColor, mine.button.NormalColor);
        Assert.All(rows.Where(r => r != mine), r => Assert.Equal(r.defaultBackgroundColor, r.button.NormalColor));
        // A tap on the player's own row must do nothing, so no member card may appear.
        _world.Tap(mine.button);
        Assert.Empty(_world.App.SceneRoot.GetAllInChildren<GroupMemberDialogBox>());

        _world.Tap(profile.copyButton);
        Assert.Equal(server.UniqueId, UiSystem.Require(_world.App.World).Clipboard.GetText());

        // The client's model is changed in place and drawn again with Refresh, so these values
        // don't pass through the server. Three members marked online must turn the count to 3 and
        // change its colour.
        var group = profile.group!;
        foreach (var member in group.members.Take(3))
            member.isOnline = true;
        group.minLevelToJoin = null;
        group.minScoreToJoin = null;
        group.province = null;
        group.description = "بازی 😀 شبانه";
        profile.Refresh(false);
        Assert.Equal(("3", GroupProfileUI.OnlineColour), (profile.onlineText.Text, profile.innerOnlineText.Color));
        // The colours themselves are pinned here, because comparing the text with its own constant
        // would still pass if the constant changed.
        Assert.Equal(new SKColor(0, 255, 0, 255), profile.innerOnlineText.Color);
        Assert.Equal(SKColors.White, GroupProfileUI.NobodyOnlineColour);
        // A missing limit or province is written as empty text, not as a zero.
        Assert.Equal(["", "", ""], new[] { profile.minLevelToJoinText.Text, profile.minScoreToJoinText.Text, profile.provinceText.Text });
        Assert.Equal("بازی  شبانه", profile.descriptionText.Text);
    }

    [Fact]
    public void The_form_opens_filled_and_a_save_sends_the_edit_refreshes_the_profile_keeps_the_list_and_renames_the_player_s_group()
    {
        _world.JoinAs(Lions, GroupRoles.Leader);
        var profile = _world.OpenProfile(Lions);
        var edited = 0;
        profile.onGroupEdited += () => edited++;
        // Cleared on the client so that the form has to supply its own starting values, level 1
        // and score 0.
        profile.group!.minLevelToJoin = null;
        profile.group.minScoreToJoin = null;

        _world.Tap(profile.editButton);
        var editor = profile.groupEditorUI!;
        Assert.True(editor.isOpen);
        // The form takes the profile's place: the profile's node is inactive while the form is
        // open and active again after the save.
        Assert.False(profile.Node.ActiveSelf);
        Assert.Equal((Lions, 1, 0), (editor.title, editor.minLevel, editor.minScore));
        _world.App.ExpectText(GroupEditorBuilder.EditLabel);

        // Kept for a comparison by reference: after the save the profile must go on using this
        // same list object, not an equal copy.
        var members = profile.scrollController.data;
        editor.titleInputField.Text = "شیرهای تازه";
        _world.Tap(editor.editButton);

        Assert.Equal("شیرهای تازه", (string?)Assert.Single(_world.Bodies("Groups/Edit"))["title"]);
        Assert.False(editor.isOpen);
        Assert.True(profile.Node.ActiveSelf);
        Assert.Equal(1, edited);
        Assert.Same(members, profile.scrollController.data);
        // The edited group is also the player's own, so the title held by the groups service has
        // to change along with the profile.
        Assert.Equal("شیرهای تازه", _world.Groups.currentGroup!.title);
        _world.App.Step(2);
        _world.App.ExpectText("شیرهای تازه");
    }

    [Theory]
    [InlineData(GroupRoles.Member, 0, 0)]
    [InlineData(GroupRoles.CoLeader, 1, 1)]
    public void A_member_is_refused_before_anything_is_sent_and_a_co_leader_the_server_lowered_is_refused_by_it_and_the_group_fetched_again(int role, int edits, int refetches)
    {
        _world.JoinAs(Lions, role);
        var profile = _world.OpenProfile(Lions);
        // Done after the profile opened, so the client still believes in the co-leader's role. In
        // the member case the role is the same as before.
        _world.SetRoleOnServer(Lions, _world.PlayerId, GroupRoles.Member);
        var details = _world.Count("Groups/GetDetails");

        // Called directly because a plain member has no edit button to tap.
        profile.EditGroup();
        _world.App.Step(2);
        _world.Tap(profile.groupEditorUI!.editButton);

        Assert.Equal(Strings.PermissionNotAllowed, _world.AnswerMessageBox());
        // A member gives 0 edits and 0 fetches, since the client stops it. A lowered co-leader
        // gives 1 edit, which the server refuses, and then 1 more fetch of the details.
        Assert.Equal(edits, _world.Count("Groups/Edit"));
        Assert.Equal(details + refetches, _world.Count("Groups/GetDetails"));
    }

    [Fact]
    public void Outside_the_player_s_own_group_a_member_opens_the_player_card_with_every_button()
    {
        // The player joins no group here, so the tap opens the general player card and not the
        // member card.
        var profile = _world.OpenProfile(Lions);
        var row = Rows(profile)[0];

        _world.Tap(row.button);

        var card = Assert.Single(_world.App.SceneRoot.GetAllInChildren<UserDialogBox>());
        Assert.Equal((Strings.UserDialogBoxTitle, row.data!.id, UserDialogBox.BTN_ALL_BUTTONS), (card.title, card.userId, card.buttonFlags));
        Assert.Equal(Strings.AudioClick, _world.App.Sounds.Played[^1]);
    }

    /// <summary>Each case: the player's role, the member's, the buttons and the words on promote and demote.</summary>
    public static TheoryData<GroupRole, GroupRole, int, string[]> Cards => new()
    {
        { GroupRole.Leader, GroupRole.Member, 27, ["ارتقا به معاون"] },
        { GroupRole.Leader, GroupRole.CoLeader, 31, ["واگذاری مدیریت", "تنزل به عضو"] },
        { GroupRole.Leader, GroupRole.Leader, 17, [] },
        { GroupRole.CoLeader, GroupRole.Member, 25, [] },
        { GroupRole.CoLeader, GroupRole.CoLeader, 17, [] },
        { GroupRole.CoLeader, GroupRole.Leader, 17, [] },
        { GroupRole.Member, GroupRole.Member, 17, [] },
        { GroupRole.Member, GroupRole.Leader, 17, [] },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void The_member_card_offers_what_the_player_s_role_allows_over_the_member_s(GroupRole player, GroupRole member, int flags, string[] words)
    {
        _world.JoinAs(Lions, GroupRoles.Member);
        var profile = _world.OpenProfile(Lions);
        // Joining as a member just provides a profile to work with. Both roles are then
        // overwritten on the client, so each pair in the table can be tried without arranging it
        // on the server.
        _world.Groups.currentGroupUserRole = player;
        var target = profile.group!.members.First(m => m.id != _world.PlayerId);
        target.role = member;

        var dialog = profile.OpenGroupMemberDialogBox(target);
        _world.App.Step(20);

        // The flags are compared as a whole, so one button too many fails just as one missing
        // does.
        Assert.Equal(flags, dialog.buttonFlags);
        var frame = _world.App.Frame();
        // The words add something the flags can't show: the same promote button offers a promotion
        // for a member but a handover of the lead for a co-leader.
        foreach (var word in words)
            _world.App.ExpectText(word, frame);
        Assert.Equal((flags & GroupMemberDialogBox.BTN_KICK) != 0, Shows(GroupMemberDialogBoxTemplate.KickLabel));
        _world.App.ExpectText(GroupMemberDialogBoxTemplate.ProfileLabel, frame);

        // Going back counts as a choice: the card reports BTN_CANCEL and closes.
        _world.App.Back();
        _world.Settle();
        Assert.Equal(GroupMemberDialogBox.BTN_CANCEL, dialog.selectedButton);
        Assert.False(Social.Support.SocialWorld.IsOpen(dialog));
    }

    /// <summary>
    /// What the leader tries. Transfer is the promote button pressed on a co-leader. KickOneWhoLeft
    /// and PromoteAfterLosingTheRole repeat an action after the server's state has moved on.
    /// </summary>
    public enum Act
    {
        Promote,
        Demote,
        Transfer,
        Kick,
        KickOneWhoLeft,
        PromoteAfterLosingTheRole,
        Profile,
    }

    [Theory]
    [InlineData(Act.Promote)]
    [InlineData(Act.Demote)]
    [InlineData(Act.Transfer)]
    [InlineData(Act.Kick)]
    [InlineData(Act.KickOneWhoLeft)]
    [InlineData(Act.PromoteAfterLosingTheRole)]
    [InlineData(Act.Profile)]
    public void The_leader_acts_on_a_bot_through_the_member_card_and_the_list_follows_the_outcome(Act act)
    {
        _world.JoinAs(Lions, GroupRoles.Leader);
        var profile = _world.OpenProfile(Lions);
        // Demote and Transfer need a co-leader: a member can't be demoted, and promoting one makes
        // a co-leader instead of handing over the lead.
        var targetRole = act is Act.Demote or Act.Transfer ? GroupRole.CoLeader : GroupRole.Member;
        var target = profile.group!.members.First(m => m.role == targetRole && m.id != _world.PlayerId);
        var count = profile.groupInfoView.memberCount;
        var details = _world.Count("Groups/GetDetails");
        // This and the role change below come after the profile has loaded, so the card still
        // offers the action and the client learns the truth from the server's reply.
        if (act == Act.KickOneWhoLeft)
            _world.ChangeGroupOnServer(Lions, g => g.Members.RemoveAll(m => m.UserId == target.id));
        if (act == Act.PromoteAfterLosingTheRole)
            _world.SetRoleOnServer(Lions, _world.PlayerId, GroupRoles.Member);

        _world.Tap(Rows(profile).Single(r => r.data!.id == target.id).button);
        var dialog = Assert.Single(_world.App.SceneRoot.GetAllInChildren<GroupMemberDialogBox>());
        var button = act switch
        {
            Act.Demote => dialog.demoteButton,
            Act.Kick or Act.KickOneWhoLeft => dialog.kickButton,
            Act.Profile => dialog.profileButton,
            _ => dialog.promoteButton,
        };
        _world.Tap(button!);
        // Handing over the lead and kicking ask for a confirmation; promoting, demoting and
        // opening the profile don't.
        var asks = act is Act.Transfer or Act.Kick or Act.KickOneWhoLeft;
        if (asks)
        {
            var box = Assert.Single(_world.MessageBoxes());
            Assert.Equal((Strings.MessageBoxWarningTitle, Strings.AreYouSure), (box.title, box.message));
            _world.Tap(box.yesButton!);
        }
        // For acts without a confirmation this shows that none was asked for; for the others, that
        // the yes press led to no further message, even when the member had already left.
        Assert.Empty(_world.MessageBoxes());
        _world.App.Step(20);

        var rows = Rows(profile);
        GroupMemeberItemView Row(long id) => rows.Single(r => r.data!.id == id);
        // A promotion refused for the lost role makes the profile load its details again. The
        // other outcomes reach the list without another fetch.
        var refetched = act == Act.PromoteAfterLosingTheRole ? 1 : 0;
        Assert.Equal(details + refetched, _world.Count("Groups/GetDetails"));
        // The member card closes after an action but stays open when it leads to the player's
        // profile.
        Assert.Equal(act == Act.Profile, Social.Support.SocialWorld.IsOpen(dialog));
        switch (act)
        {
            case Act.Promote:
                Assert.Equal("معاون", Row(target.id).groupRoleText.Text);
                break;
            case Act.Demote:
                Assert.Equal("عضو", Row(target.id).groupRoleText.Text);
                break;
            // A handover swaps two roles: the bot becomes the leader and the player a co-leader.
            // The role held by the groups service must follow, as the buttons offered depend on
            // it.
            case Act.Transfer:
                Assert.Equal(("مدیر", "معاون"), (Row(target.id).groupRoleText.Text, Row(_world.PlayerId).groupRoleText.Text));
                Assert.Equal(GroupRole.CoLeader, _world.Groups.currentGroupUserRole);
                break;
            // A bot that had already left is handled like a successful kick, so its row goes too.
            // The member count on the profile's card is expected to keep the value read before the
            // act.
            case Act.Kick or Act.KickOneWhoLeft:
                Assert.DoesNotContain(rows, r => r.data!.id == target.id);
                Assert.Equal(count, profile.groupInfoView.memberCount);
                Assert.Null(_world.ServerGroup(Lions).Member(target.id));
                break;
            // The bot stays a member, and the details loaded again bring the player's lowered
            // role, which takes the edit button away.
            case Act.PromoteAfterLosingTheRole:
                Assert.Equal("عضو", Row(target.id).groupRoleText.Text);
                Assert.False(profile.editButton.Node.ActiveSelf);
                break;
            case Act.Profile:
                Assert.Equal(1, _world.Count("Users/GetUserStats"));
                var card = Assert.Single(_world.App.SceneRoot.GetAllInChildren<ProfileDialogBox>());
                Assert.True(Social.Support.SocialWorld.IsOpen(card));
                break;
        }
        // Checks that the server agrees with the rows: Demote leaves a Member, Promote a CoLeader
        // and Transfer a Leader. The kicks are left out because the group no longer has that
        // member to read a role from.
        if (act is Act.Promote or Act.Demote or Act.Transfer)
            Assert.Equal((int)(act == Act.Demote ? GroupRoles.Member : act == Act.Promote ? GroupRoles.CoLeader : GroupRoles.Leader), _world.ServerGroup(Lions).Member(target.id)!.Role);
    }

    /// <summary>
    /// Turns the search into a yes or no: null means no element is showing the text.
    /// </summary>
    private bool Shows(string text) => UiFind.TextShowing(_world.App.World, text) is not null;

    /// <summary>
    /// Reads the cells active at the moment of the call, so it has to be called again after the
    /// list changes. Sorting by DataIndex puts them in list order, which lets a caller take the
    /// first row by position.
    /// </summary>
    internal static List<GroupMemeberItemView> Rows(GroupProfileUI profile) =>
        [.. profile.scrollController.scroller.ActiveCells.OfType<GroupMemeberItemView>().OrderBy(r => r.DataIndex)];
}
