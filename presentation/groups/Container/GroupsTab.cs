using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Groups;

/// <summary>The groups tab's pages: its root, the in-group page with the group game and challenge pages. Their screens come with the groups tab.</summary>
public static class GroupsTab
{
    public static GroupContainerUI Build(Node tab, HomePageUI homePageUI, PageMaker pages)
    {
        var groupUI = TabPages.Page<GroupUI>(tab, "GroupUI", pages);
        var game = TabPages.Page<GroupGameUI>(groupUI.Node, "GroupGameUI", pages);
        game.groupGameStatusUI = TabPages.Page<GroupGameStatusUI>(game.Node, "GroupGameStatusUI", pages);
        var history = TabPages.Page<HistoryInformativeChallengeUI>(groupUI.Node, "HistoryInformativeChallengeUI", pages);
        history.waintingToJoinUI = TabPages.Page<WaitingToJoinInformativeChallengeUI>(history.Node, "WaitingToJoinInformativeChallengeUI", pages);
        groupUI.groupGameUI = game;
        groupUI.historyInformativeChallengeUI = history;
        groupUI.groupChatUI = TabPages.Page<GroupChatUI>(groupUI.Node, "GroupChatUI", pages);

        TabPages.ComingSoon(tab, KitIcons.Load("images/icons/users-group.png"), "گروه‌ها");
        var container = TabPages.Root<GroupContainerUI>(tab, pages);
        container.groupUI = groupUI;
        container.homePageUI = homePageUI;
        return container;
    }
}
