using Nuvaro.Core;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Social;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The home tab's pages: its root with the game list, the new-match page, the friends, inviters, inbox and league pages
/// (with the web view of the inbox's links), the match page with the pages a match opens, and the two live-competition pages
/// (each on a canvas of its own over the tabs) with the realtime search page.
/// </summary>
public static class HomeTab
{
    public sealed record Pages(HomeUI Home, CompetitionUI GroupCompetition, CompetitionUI RealtimeCompetition, RealtimeInformativeChallengeSearchUI Search);

    public static Pages Build(Node tab, PageMaker pages)
    {
        var group = CompetitionPageBuilder.Build(tab, CompetitionKind.Group, pages.Add<CompetitionUI>);
        var realtime = CompetitionPageBuilder.Build(tab, CompetitionKind.Realtime, pages.Add<CompetitionUI>);
        var search = CompetitionSearchPageBuilder.Build(tab, realtime, pages.Add<RealtimeInformativeChallengeSearchUI>);

        var menu = TabPages.Page<GameMenuUI>(tab, "GameMenuUI", pages);
        GameMenuBuilder.Fill(menu);
        menu.pagesParent = tab;
        menu.competitionUI = realtime;
        menu.realtimeInformativeChallengeSearchUI = search;
        menu.offersInformativeGame = true;

        // Above the game list; while they show, the bottom bar is away, so they reach down over the bar's place.
        var newGame = OverBar(SelectGameTypePageBuilder.Build(tab, pages.Add<SelectGameTypeUI>));
        menu.selectGameTypeUI = newGame;
        newGame.friendsUI = OverBar(FriendsPageBuilder.Build(tab));
        menu.invitersUI = OverBar(InvitersPageBuilder.Build(tab));
        var webView = OverBar(WebViewPageBuilder.Build(tab));
        menu.inboxUI = OverBar(InboxPageBuilder.Build(tab, webView));
        menu.leagueUI = OverBar(LeaguePageBuilder.Build(tab));

        var status = OverBar(GameStatusPageBuilder.Build(tab));
        menu.gameStatusUI = status;
        // The pages that hide the header reach up over its place to the screen's top edge.
        status.getReadyUI.Node.Get<UiRect>()!.Stretch(0, 0, -Spacing.HeaderHeight, 0);
        status.rewardUI.Node.Get<UiRect>()!.Stretch(0, 0, -Spacing.HeaderHeight, 0);
        status.questionUI.Node.Add(new ReplayUnderHeader { questionUI = status.questionUI });

        var home = TabPages.Root<HomeUI>(tab, pages);
        home.gameMenuUI = menu;
        return new Pages(home, group, realtime, search);
    }

    private static T OverBar<T>(T page)
        where T : Page
    {
        page.Node.Get<UiRect>()!.Stretch(0, 0, 0, -HomeScreen.BarHeight);
        return page;
    }
}
