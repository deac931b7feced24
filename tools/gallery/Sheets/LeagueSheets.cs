using Nuvaro.Presentation.Social;
using Nuvaro.Services;
using Nuvaro.TestKit;

namespace Nuvaro.Gallery.Sheets;

/// <summary>The league page and the leaderboards dialog over sample tables, as the home scene shows them.</summary>
public static class LeagueSheets
{
    public static IReadOnlyList<IGallerySheet> All { get; } =
    [
        new SocialPageSheet("league", app => OpenLeague(app), Leagues()),
        new SocialPageSheet("league-history", app =>
        {
            var page = OpenLeague(app);
            page.tabContainer.Select(BaseLeagueUI.weeklyIndex, true);
            app.Step(2);
            page.BackHistory();
            app.Step(2);
            page.BackHistory();
        }, Leagues()),
        new SocialPageSheet("league-without-own-row", app => OpenLeague(app), Leagues(selfRank: 0)),
    ];

    private static Action<Nuvaro.TestKit.TestAppOptions> Leagues(int selfRank = 6) =>
        o => o.Fakes.Add<ILeagueService, CannedLeagues>(new CannedLeagues(selfRank: selfRank));

    private static LeagueUI OpenLeague(TestApp app)
    {
        var page = LeaguePageBuilder.Build(SocialPageSheet.PageArea(app));
        page.Open(null);
        app.Step(2);
        return page;
    }
}
