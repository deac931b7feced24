using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Core;
using Nuvaro.MiniGames;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Presentation.Social;
using static Nuvaro.Presentation.Shell.HeaderButtonVisibility;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// The header and bottom-bar rows of the pages the app has: which buttons the header shows (or whether it hides) for
/// the page on top of each tab, and at which depth the bottom bar shows. A screen whose page is not named here adds
/// its own rows with <see cref="HeaderRowRegistration"/>.
/// </summary>
public static class StandardHeaderRows
{
    public static IServiceCollection AddStandardHeaderRows(this IServiceCollection services)
    {
        // The shop and statistics tabs have headers of their own.
        services.AddHeaderRow(typeof(ShopUI), null, (_, _) => HeaderState.Hidden);
        services.AddHeaderRow(typeof(StatisticsUI), null, (_, _) => HeaderState.Hidden);

        services.AddHeaderRow<HomeUI, GameStatusUI>(Back | Help);
        services.AddHeaderRow<HomeUI, GameChatUI>(Back);
        services.AddHiddenHeaderRow<HomeUI, GetReadyUI>();
        services.AddHiddenHeaderRow<HomeUI, GameRewardUI>();
        services.AddHeaderRow(typeof(HomeUI), typeof(QuestionUI), QuestionPage);
        services.AddHeaderRow<HomeUI, AvatarShopUI>(Coins | Back | Gems);
        services.AddHeaderRow<HomeUI, ChangeDisplayNameUI>(Coins | Back);
        services.AddHeaderRow<HomeUI, FriendsUI>(Back);
        services.AddHeaderRow<HomeUI, LeagueUI>(Back | Help);
        services.AddHeaderRow<HomeUI, InvitersUI>(Back | Help);
        services.AddHeaderRow<HomeUI, WebViewUI>(Back);
        services.AddHiddenHeaderRow<HomeUI, RealtimeInformativeChallengeSearchUI>();
        services.AddHeaderRow<HomeUI, SelectGameCategoryUI>(Coins | Back);
        services.AddHeaderRow<HomeUI, SelectGameTypeUI>(Coins | Energies | Back);
        services.AddHeaderRow<HomeUI, InboxUI>(Back);
        services.AddHiddenHeaderRow<HomeUI, CompetitionUI>();
        services.AddHiddenHeaderRow<HomeUI, RealtimeInformativeChallengeRewardUI>();
        // The game list: no back button at the tab's rest depth.
        services.AddHeaderRow(typeof(HomeUI), null, (root, _) => HeaderState.Show(root.Depth() < 3 ? AllExceptBack : AllExceptHelp));

        services.AddHeaderRow<GroupContainerUI, GroupProfileUI>(Back);
        services.AddHeaderRow<GroupContainerUI, GroupEditorUI>(Back);
        services.AddHeaderRow<GroupContainerUI, GroupGameUI>(Back | Help);
        services.AddHeaderRow<GroupContainerUI, GroupGameStatusUI>(Back | Help);
        services.AddHeaderRow<GroupContainerUI, GroupGameHistoryUI>(Back | Help);
        services.AddHeaderRow(typeof(GroupContainerUI), typeof(QuestionUI), QuestionPage);
        services.AddHeaderRow<GroupContainerUI, HistoryInformativeChallengeUI>(Coins | Back);
        services.AddHeaderRow<GroupContainerUI, WaitingToJoinInformativeChallengeUI>(None);
        services.AddHeaderRow<GroupContainerUI, DetailsInformativeChallengeUI>(Back);
        services.AddHeaderRow(typeof(GroupContainerUI), null, (_, _) => HeaderState.Hidden);

        services.AddHeaderRow(typeof(SettingsUI), null, (root, _) => root.Depth() < 2 ? HeaderState.Hidden : HeaderState.Show(Back));

        services.AddBottomBarRow<ShopUI>(root => root.Depth() == 1);
        services.AddBottomBarRow<StatisticsUI>(root => root.Depth() == 1);
        services.AddBottomBarRow<SettingsUI>(root => root.Depth() == 1);
        services.AddBottomBarRow<HomeUI>(root => root.Depth() == 2);
        services.AddBottomBarRow<GroupContainerUI>(root => root.Depth() < 3, logsStack: true);
        return services;
    }

    /// <summary>The question page keeps a back button only while it replays a question.</summary>
    private static HeaderState QuestionPage(Page root, Page? top) =>
        top is QuestionUI { viewMode: QuestionViewMode.View } ? HeaderState.Show(Back) : HeaderState.Hidden;
}
