/*
 * Checks period boundaries in two ways: directly against LeaguePeriods, and through the league
 * endpoints after a ranked match while the server clock moves forward. In the HTTP test one match
 * supplies the score, and each clock step shows that score leaving page 1 and turning up on a
 * later page. Page fetches the player's row and also checks the ordering and ranks of the whole
 * reply, so each score read doubles as a ranking check. The clock only moves forward, so the order
 * of the steps matters.
 */
using System.Text.Json.Nodes;
using Nuvaro.Server.Areas.Rankings;

namespace Nuvaro.Server.Tests.Rankings;

/// <summary>The league periods (the week from Saturday 00:00, the Persian month and season) and their roll-over over HTTP.</summary>
public class LeaguePeriodTests() : PlayerTestBase(seed: 21, triviaOnly: true)
{
    // 1 Dey 1404 is 22 December 2025, 1 Bahman 21 January 2026, 1 Esfand 20 February, 1 Farvardin 1405 21 March, 1 Tir 22 June.
    [Theory]
    [InlineData(LeagueKind.Daily, "2026-01-01T10:00:00", "2026-01-01", "2026-01-02")]
    [InlineData(LeagueKind.Weekly, "2026-01-01T10:00:00", "2025-12-27", "2026-01-03")]
    [InlineData(LeagueKind.Weekly, "2026-01-02T23:59:59", "2025-12-27", "2026-01-03")]
    [InlineData(LeagueKind.Weekly, "2026-01-03T00:00:00", "2026-01-03", "2026-01-10")]
    [InlineData(LeagueKind.Monthly, "2026-01-01T10:00:00", "2025-12-22", "2026-01-21")]
    [InlineData(LeagueKind.Monthly, "2026-01-21T00:00:00", "2026-01-21", "2026-02-20")]
    [InlineData(LeagueKind.Monthly, "2026-03-20T23:59:59", "2026-02-20", "2026-03-21")]
    [InlineData(LeagueKind.Seasonal, "2026-03-20T12:00:00", "2025-12-22", "2026-03-21")]
    [InlineData(LeagueKind.Seasonal, "2026-03-21T00:00:00", "2026-03-21", "2026-06-22")]
    public void A_period_runs_from_its_first_moment_to_the_next_periods(LeagueKind kind, string now, string from, string until)
    {
        var period = LeaguePeriods.Holding(kind, Utc(now));

        // DateTime equality compares ticks and ignores Kind, so the tuple alone would accept a
        // local or unspecified time; the next assertion covers that for From.
        Assert.Equal((Utc(from), Utc(until)), (period.From, period.Until));
        Assert.Equal(DateTimeKind.Utc, period.From.Kind);
    }

    /// <summary>
    /// Page 1 is the period holding the given moment, so page n lies n - 1 periods back. On 1
    /// January the week began on 27 December, and three weeks earlier is 6 December.
    /// </summary>
    [Theory]
    [InlineData(LeagueKind.Weekly, 4, "2025-12-06")]
    [InlineData(LeagueKind.Monthly, 2, "2025-11-22")]
    [InlineData(LeagueKind.Seasonal, 4, "2025-03-21")]
    public void Pages_two_to_four_are_the_periods_before(LeagueKind kind, int page, string from) =>
        Assert.Equal(Utc(from), LeaguePeriods.Of(kind, Utc("2026-01-01T10:00:00"), page).From);

    [Fact]
    public async Task The_league_pages_roll_over_at_saturday_midnight_and_the_persian_month_and_the_players_row_ranks_by_score()
    {
        await Player.PlayRankedMatch();
        var gained = (await Page("Weekly", 1)).Score;
        // Without a positive score the later comparisons would prove nothing, since an empty
        // period also reports 0.
        Assert.True(gained > 0);
        foreach (var league in new[] { "Daily", "Monthly", "Seasonal" })
            Assert.Equal(gained, (await Page(league, 1)).Score);

        // Thursday 10:00 to Saturday 00:00.
        await Server.AdvanceAsync(new DateTime(2026, 1, 3, 0, 0, 0, DateTimeKind.Utc) - Server.Clock.GetUtcNow().UtcDateTime);

        Assert.Equal(0, (await Page("Weekly", 1)).Score);
        Assert.Equal(gained, (await Page("Weekly", 2)).Score);
        Assert.Equal(0, (await Page("Daily", 1)).Score);
        // The match was on Thursday, 1 January; on Saturday, page 1 is the 3rd, page 2 the 2nd and
        // page 3 the 1st.
        Assert.Equal(gained, (await Page("Daily", 3)).Score);
        Assert.Equal(gained, (await Page("Monthly", 1)).Score);

        await Server.AdvanceAsync(new DateTime(2026, 1, 21, 0, 0, 0, DateTimeKind.Utc) - Server.Clock.GetUtcNow().UtcDateTime);

        Assert.Equal(0, (await Page("Monthly", 1)).Score);
        Assert.Equal(gained, (await Page("Monthly", 2)).Score);
        Assert.Equal(gained, (await Page("Seasonal", 1)).Score);
        // The week holding 21 January starts on the 17th, so pages 2, 3 and 4 start on the 10th,
        // the 3rd and 27 December, the week of the match.
        Assert.Equal(gained, (await Page("Weekly", 4)).Score);
    }

    private async Task<(int Score, int Rank)> Page(string league, int page)
    {
        var reply = await Player.Client.Get($"Leagues/Get{league}TopScoreUsers?Page={page}");
        Assert.Equal(0, reply.Code);
        var own = reply.Model!["user"]!;
        var (score, rank) = (own["score"]!.GetValue<int>(), own["rank"]!.GetValue<int>());
        var rows = reply.Model["topUsers"]!.AsArray().Cast<JsonObject>().ToArray();
        // The rows come by score, ranked from 1; the player's rank counts who scored more (or as much, and is older).
        Assert.Equal(Enumerable.Range(1, rows.Length), rows.Select(r => r["rank"]!.GetValue<int>()));
        Assert.Equal(rows.Select(r => r["score"]!.GetValue<int>()).OrderDescending(), rows.Select(r => r["score"]!.GetValue<int>()));
        var ahead = rows.Count(r => r["userId"]!.GetValue<long>() != Player.Id
            && (r["score"]!.GetValue<int>() > score || (r["score"]!.GetValue<int>() == score && r["userId"]!.GetValue<long>() < Player.Id)));
        // The exact rank can be worked out only if the player is listed or some listed row is not
        // ahead. With two rows ahead the rank must be 3; if all rows are ahead, unlisted players
        // may be too, so only a lower bound is checked.
        if (rows.Any(r => r["userId"]!.GetValue<long>() == Player.Id) || ahead < rows.Length)
            Assert.Equal(ahead + 1, rank);
        else
            Assert.True(rank > rows.Length, $"rank {rank} below a full page of {rows.Length} rows ahead");
        return (score, rank);
    }

    private static DateTime Utc(string text) =>
        DateTime.SpecifyKind(DateTime.Parse(text, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
}
