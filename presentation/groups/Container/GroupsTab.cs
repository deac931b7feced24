using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Groups;

/// <summary>The groups tab's pages: its root, the in-group page with the group game and challenge pages. Their screens come with the groups tab.</summary>
public static class GroupsTab
{
    public static GroupContainerUI Build(Node tab, HomePageUI homePageUI)
    {
        var groupUI = TabPages.Page<GroupUI>(tab, "GroupUI");
        var game = TabPages.Page<GroupGameUI>(groupUI.Node, "GroupGameUI");
        game.groupGameStatusUI = TabPages.Page<GroupGameStatusUI>(game.Node, "GroupGameStatusUI");
        var history = TabPages.Page<HistoryInformativeChallengeUI>(groupUI.Node, "HistoryInformativeChallengeUI");
        history.waintingToJoinUI = TabPages.Page<WaitingToJoinInformativeChallengeUI>(history.Node, "WaitingToJoinInformativeChallengeUI");
        groupUI.groupGameUI = game;
        groupUI.historyInformativeChallengeUI = history;
        groupUI.groupChatUI = TabPages.Page<GroupChatUI>(groupUI.Node, "GroupChatUI");

        TabPages.ComingSoon(tab, KitIcons.Load("images/icons/users-group.png"), "گروه‌ها");
        var container = tab.Add<GroupContainerUI>();
        container.groupUI = groupUI;
        container.homePageUI = homePageUI;
        tab.Add(new TabRoot { page = container });
        return container;
    }
}
