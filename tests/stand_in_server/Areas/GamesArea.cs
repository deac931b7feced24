/*
 * Supplies the "Games/" table for FixtureArea.Register, which maps each entry to a handler that
 * ignores the request. No match state is kept, so calls can come in any order and get the same
 * replies.
 */
namespace Nuvaro.StandInServer.Areas;

/// <summary>The "Games/" routes, answered with recorded replies.</summary>
public sealed class GamesArea : FixtureArea
{
    /// <summary>
    /// The four GETs, ChangeCategories and the two New… matches return data from their own
    /// fixtures; the rest confirm with Ok. For example, SendGameMessage answers Ok, yet a following
    /// GetGameChat still shows the recorded chat.
    /// </summary>
    protected override IReadOnlyList<FixtureRoute> Routes { get; } =
    [
        new("POST", "Games/BlockFriendlyMatch", FixtureRoute.OkFixture),
        new("POST", "Games/BlockGameChat", FixtureRoute.OkFixture),
        new("POST", "Games/ClearFinishedGames", FixtureRoute.OkFixture),
        new("POST", "Games/ChangeCategories", "Games/ChangeCategories"),
        new("GET", "Games/GetGame", "Games/GetGame"),
        new("GET", "Games/GetGameChat", "Games/GetGameChat"),
        new("GET", "Games/GetGamesHistory", "Games/GetGamesHistory"),
        new("GET", "Games/GetMatchQuestions", "Games/GetMatchQuestions"),
        new("POST", "Games/MatchQuestionsWereSeen", FixtureRoute.OkFixture),
        new("POST", "Games/NewFriendlyMatch", "Games/NewFriendlyMatch"),
        new("POST", "Games/NewRankedMatch", "Games/NewRankedMatch"),
        new("POST", "Games/RejectFriendlyMatch", FixtureRoute.OkFixture),
        new("POST", "Games/ReportGameChat", FixtureRoute.OkFixture),
        new("POST", "Games/RequestFriendlyMatch", FixtureRoute.OkFixture),
        new("POST", "Games/SendGameMessage", FixtureRoute.OkFixture),
        new("POST", "Games/SetMatchResult", FixtureRoute.OkFixture),
        new("POST", "Games/UseExtraTime", FixtureRoute.OkFixture),
        new("POST", "Games/UseHint", FixtureRoute.OkFixture),
        new("POST", "Games/DeleteMessages", FixtureRoute.OkFixture),
    ];
}
