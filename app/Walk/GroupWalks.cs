/*
 * Plays a fixed sequence of taps, waits and pictures over the group page, starting from the bottom
 * bar and ending on the home tab. The steps' lambdas look the pages up again from
 * HomePageUI.instance whenever they run, so none holds on to a page. Order matters: the tap on a
 * bot's row stores that member's id, and the wait after the promotion finds the same member by it.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Shell;
using static Nuvaro.App.Walk.AppWalks;

namespace Nuvaro.App.Walk;

/// <summary>
/// The player's own group after the groups part made it: its profile (edit and leave, the bots ranked with their
/// medals), the card of a bot member with the leader's choices, and that bot promoted to co-leader on its row.
/// </summary>
public static class GroupWalks
{
    /// <summary>
    /// Serves as the wait's condition, the picture's expected text and the tap's target, so it must
    /// match the caption on the member card.
    /// </summary>
    public const string PromoteLabel = "ارتقا به معاون";
    public const string CoLeader = "معاون";

    /// <summary>
    /// Id of the member whose row was tapped, or 0 when the lookup found no row or no data.
    /// </summary>
    private static long _promoted;

    public static WalkPart Profile { get; } = new("group-profile",
    [
        WalkStep.TapOn("the groups tab's button", world => HomePageUI.instance?.bottomNavigation.buttons[GroupContainerUI.GroupsTabIndex].Node),
        WalkStep.Until("the group page shows", world => Container()?.groupUI is { isOpen: true, isHead: true } && !HasDialog(world), 30),
        WalkStep.TapOn("the profile button", world => Container()?.groupUI.groupProfileButton.Node),
        WalkStep.Until("the profile lists the bots", world => ProfilePage() is { isOpen: true } page
            && page.scrollController.data is { Count: > 3 } && BotMember(page) is not null && !HasDialog(world), 30),
        WalkStep.Wait(0.5),
        WalkStep.Shot("group-profile", GroupProfileBuilder.EditLabel, GroupProfileBuilder.LeaveLabel, GroupProfileBuilder.MembersCaption),
        WalkStep.TapOn("a bot member's row", world =>
        {
            var row = ProfilePage() is { } page ? BotMember(page) : null;
            // The id is kept because BotMember accepts only the Member role and would pass over
            // this bot once it is co-leader.
            _promoted = row?.data?.id ?? 0;
            return row?.button.Node;
        }),
        WalkStep.Until("the member card shows the leader's choices", world => Shows(world, PromoteLabel) && Shows(world, GroupMemberDialogBoxTemplate.KickLabel), 10),
        WalkStep.Wait(0.5),
        WalkStep.Shot("group-member", PromoteLabel, GroupMemberDialogBoxTemplate.KickLabel, GroupMemberDialogBoxTemplate.ProfileLabel),
        WalkStep.Tap(PromoteLabel),
        WalkStep.Until("the bot's row says co-leader", world => !HasDialog(world)
            && ProfilePage()?.scrollController.data?.FirstOrDefault(m => m.id == _promoted)?.role == GroupRole.CoLeader && Shows(world, CoLeader), 30),
        WalkStep.Wait(0.5),
        WalkStep.Shot("group-member-promoted", CoLeader),
        WalkStep.Press(Key.Escape),
        WalkStep.Until("the group page shows again", world => Container()?.groupUI is { isHead: true } && !HasDialog(world), 10),
        WalkStep.TapOn("the home tab's button", world => HomePageUI.instance?.bottomNavigation.buttons[HomeScreen.HomeTabIndex].Node),
        WalkStep.Wait(0.5),
    ]);

    /// <summary>
    /// Null until the home page exists, which makes the waits' patterns fail instead of throwing.
    /// </summary>
    private static GroupContainerUI? Container() => HomePageUI.instance?.groupContainerUI;

    private static GroupProfileUI? ProfilePage() => Container()?.groupUI.groupProfileUI;

    /// <summary>
    /// Picks the lowest data index among the scroller's active cells, leaving out the player and
    /// anyone of another role; null when no such row is active.
    /// </summary>
    private static GroupMemeberItemView? BotMember(GroupProfileUI page) =>
        page.scrollController.scroller.ActiveCells.OfType<GroupMemeberItemView>()
            .Where(r => r.data is { role: GroupRole.Member } && !r.isCurrentUser).OrderBy(r => r.DataIndex).FirstOrDefault();
}
