using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Shell;
using Nuvaro.Server.Areas.Groups;
using static Nuvaro.App.Walk.AppWalks;

namespace Nuvaro.App.Walk;

/// <summary>
/// The group game of the walk's new group: the selection of its ready bots, the search for an opponent group, and the
/// game against a group of the server's bots with its timer; then back to the group page and the home tab.
/// </summary>
public static class GroupGameWalks
{
    /// <summary>The player and the bots that joined the new group, all of them ready.</summary>
    private const int Players = 1 + GroupBots.JoinersOfOpenGroup;

    public static WalkPart Game { get; } = new("group-game",
    [
        WalkStep.TapOn("the groups tab's button", world => HomePageUI.instance?.bottomNavigation.buttons[GroupContainerUI.GroupsTabIndex].Node),
        WalkStep.Until("the group page shows", world => HomePageUI.instance?.groupContainerUI.groupUI is { isOpen: true, isHead: true } && !HasDialog(world), 30),
        WalkStep.TapOn("the group game button", world => HomePageUI.instance?.groupContainerUI.groupUI.groupGameButton?.Node),
        WalkStep.Until("the selection lists the ready bots", world => Page(world)?.selectUsersUI is { } selection
            && selection.GetSelectedUsers().Length == Players && !HasDialog(world), 30),
        WalkStep.Wait(0.5),
        WalkStep.Shot("group-game-select", string.Format(System.Globalization.CultureInfo.InvariantCulture, GroupGameSelectUsersUI.CounterFormat, Players),
            GroupGameBuilder.VolunteerCaption),
        WalkStep.Tap(GroupGameSelectUsersTemplate.StartLabel),
        WalkStep.Until("the search shows its players", world => Page(world)?.searchUI is { users.Count: Players } && !HasDialog(world), 30),
        WalkStep.Wait(0.5),
        WalkStep.Shot("group-game-search", GroupGameSearchTemplate.SearchingTitle, GroupGameSearchTemplate.CancelLabel),
        WalkStep.Until("a group of bots is matched and the game shows", world => Page(world)?.activeGameUI is { } active && !HasDialog(world)
            && Shows(world, active.totalStatus.opponentGroup.displayNameText.Text) && active.totalStatus.timerText!.Text.StartsWith(GroupGameTotalStatus.RemainingPrefix, StringComparison.Ordinal), 90),
        WalkStep.Wait(0.5),
        WalkStep.Shot("group-game-active", WalkGroupTitle),
        WalkStep.Press(Key.Escape),
        WalkStep.Until("the group page shows again", world => HomePageUI.instance?.groupContainerUI.groupUI is { isOpen: true, isHead: true }, 10),
        WalkStep.TapOn("the home tab's button", world => HomePageUI.instance?.bottomNavigation.buttons[HomeScreen.HomeTabIndex].Node),
        WalkStep.Wait(0.5),
    ]);

    private static GroupGameUI? Page(World world) => HomePageUI.instance?.groupContainerUI.groupUI.groupGameUI;
}
