/*
 * Pictures the league page and the leaderboards dialog by opening each one over canned services
 * and then driving it to the wanted view. League entries pair a callback that opens the page with
 * the options from Leagues. RankingSheet registers its fakes in Configure, opens the dialog in
 * Build and then runs the callback it was given. The app is stepped between actions so that one
 * takes effect before the next.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Presentation.Shell;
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
            // The history is walked on the weekly tab, so that tab is selected first; the two
            // calls below go back two tables.
            page.tabContainer.Select(BaseLeagueUI.weeklyIndex, true);
            app.Step(2);
            page.BackHistory();
            app.Step(2);
            page.BackHistory();
        }, Leagues()),
        new SocialPageSheet("league-without-own-row", app => OpenLeague(app), Leagues(selfRank: 0)),
        new RankingSheet("leaderboards", _ => { }),
        new RankingSheet("leaderboards-informative", box => box.scoreTabs.Select(RankingDialogBox.InformativeIndex, true)),
        new RankingSheet("leaderboards-groups", box => box.allRankingTabs.Select(RankingDialogBox.GroupIndex, true)),
        new RankingSheet("leaderboards-level", box => box.allRankingTabs.Select(RankingDialogBox.LevelIndex, true)),
    ];

    /// <summary>The running tables' countdowns tick on.</summary>
    public static IReadOnlyList<string> EndlessMotion { get; } = ["league", "league-without-own-row"];

    /// <summary>
    /// The fake is created inside the callback, so each configured app gets its own.
    /// </summary>
    private static Action<TestAppOptions> Leagues(int selfRank = 6) =>
        o => o.Fakes.Add<ILeagueService, CannedLeagues>(new CannedLeagues(selfRank: selfRank));

    private static LeagueUI OpenLeague(TestApp app)
    {
        var page = LeaguePageBuilder.Build(SocialPageSheet.PageArea(app));
        page.Open(null);
        app.Step(2);
        return page;
    }
}

/// <summary>The leaderboards dialog over the kit screen, on one of its pages, photographed once its clips have ended.</summary>
public sealed class RankingSheet(string name, Action<RankingDialogBox> show) : IGallerySheet
{
    public string Name { get; } = name;

    public int Frames => 60;

    public void Configure(TestAppOptions options)
    {
        options.AppComposition = true;
        options.Fakes.Add<IGroupService, FakeGroupService>(new FakeGroupService());
        options.Fakes.Add<ILeaderboardsService, CannedLeaderboards>(new CannedLeaderboards());
    }

    public void Build(TestApp app)
    {
        var data = PlayerSamples.GameData();
        // The id is read from the sample groups, not written out, so the player's group is one of
        // those samples.
        data.groupId = RankingSamples.Groups(3, 3, byWins: true).group!.id;
        app.Get<IStartupService>().gameData = data;
        PlayerDialogSheets.Screen(app);
        // The manager has to exist before the dialog is asked for below.
        StandardDialogs.CreateManager(app.SceneRoot);
        app.SceneRoot.CreateChild("Back key").Add<DialogBackKey>();
        var box = DialogBoxManager.Get<RankingDialogBox>(Strings.RankingDialogBox).Open();
        app.Step(2);
        // Runs on the opened dialog, because the callbacks select tabs on it.
        show(box);
        app.Step(2);
    }
}
