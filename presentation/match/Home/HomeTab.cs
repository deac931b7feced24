using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The home tab's pages: its root with the game list, the match status page with its round list, get-ready and
/// question pages, and the two live-competition pages with the realtime search page. The pages' own screens come
/// with the match screens; until then the game list shows the empty panel.
/// </summary>
public static class HomeTab
{
    public sealed record Pages(HomeUI Home, CompetitionUI GroupCompetition, CompetitionUI RealtimeCompetition, RealtimeInformativeChallengeSearchUI Search);

    public static Pages Build(Node tab, PageMaker pages)
    {
        var group = TabPages.Page<CompetitionUI>(tab, "GroupCompetitionUI", pages);
        var realtime = TabPages.Page<CompetitionUI>(tab, "RealtimeCompetitionUI", pages);
        var search = TabPages.Page<RealtimeInformativeChallengeSearchUI>(tab, "RealtimeInformativeChallengeSearchUI", pages);

        var status = TabPages.Page<GameStatusUI>(tab, "GameStatusUI", pages);
        status.roundListUI = status.Node.CreateChild("RoundListUI").Add<RoundListUI>();
        status.getReadyUI = GetReadyPageBuilder.Build(status.Node);
        status.questionUI = QuestionPageBuilder.Build(status.Node).Page;

        var menu = TabPages.Page<GameMenuUI>(tab, "GameMenuUI", pages);
        menu.gameStatusUI = status;
        menu.competitionUI = realtime;
        menu.realtimeInformativeChallengeSearchUI = search;
        TabPages.ComingSoon(menu.Node, KitIcons.Load("images/icons/device-gamepad-2.png"), "بازی‌ها");

        var home = TabPages.Root<HomeUI>(tab, pages);
        home.gameMenuUI = menu;
        return new Pages(home, group, realtime, search);
    }
}
