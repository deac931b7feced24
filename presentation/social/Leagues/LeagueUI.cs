/*
 * Binds each league period to the service method that loads its table. The overrides hand the
 * period, the page and that method to the inherited Fetch. LeaguePageBuilder.Build makes a
 * LeagueUI unless another page type is named.
 */
namespace Nuvaro.Presentation.Social;

/// <summary>The league page the game menu opens.</summary>
public class LeagueUI : BaseLeagueUI
{
    /// <summary>
    /// The service method is passed uncalled, so no request starts on this line before Fetch
    /// invokes it.
    /// </summary>
    protected override void GetSeasonlyTopUsers(LeagueType leagueType, int page) => Fetch(leagueType, page, LeagueService.GetSeasonalTopScoreUsers);

    protected override void GetMonthlyTopUsers(LeagueType leagueType, int page) => Fetch(leagueType, page, LeagueService.GetMonthlyTopScoreUsers);

    protected override void GetWeeklyTopUsers(LeagueType leagueType, int page) => Fetch(leagueType, page, LeagueService.GetWeeklyTopScoreUsers);

    protected override void GetDailyTopUsers(LeagueType leagueType, int page) => Fetch(leagueType, page, LeagueService.GetDailyTopScoreUsers);
}

/// <summary>The same league page under another name, with the same tables; no screen opens it.</summary>
public class InformativeLeagueUI : BaseLeagueUI
{
    /// <summary>
    /// These overrides repeat those of LeagueUI, so a period's new source must be set in both
    /// classes to keep their tables alike.
    /// </summary>
    protected override void GetSeasonlyTopUsers(LeagueType leagueType, int page) => Fetch(leagueType, page, LeagueService.GetSeasonalTopScoreUsers);

    protected override void GetMonthlyTopUsers(LeagueType leagueType, int page) => Fetch(leagueType, page, LeagueService.GetMonthlyTopScoreUsers);

    protected override void GetWeeklyTopUsers(LeagueType leagueType, int page) => Fetch(leagueType, page, LeagueService.GetWeeklyTopScoreUsers);

    protected override void GetDailyTopUsers(LeagueType leagueType, int page) => Fetch(leagueType, page, LeagueService.GetDailyTopScoreUsers);
}
