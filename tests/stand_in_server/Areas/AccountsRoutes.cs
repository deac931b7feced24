/*
 * Pairs each "Accounts/" endpoint with the name of a fixture, for GameServerAreas to splice into
 * the full list.
 */
namespace Nuvaro.StandInServer.Areas;

/// <summary>The "Accounts/" routes and the recorded replies they answer with.</summary>
public static class AccountsRoutes
{
    /// <summary>
    /// The two GETs and Create answer with fixtures of their own, as they return data; the other
    /// six POSTs share the data-less Ok envelope.
    /// </summary>
    public static IReadOnlyList<FixtureRoute> All { get; } =
    [
        new("GET", "Accounts/GetGuest", "Accounts/GetGuest"),
        new("POST", "Accounts/ChangeDisplayName", FixtureRoute.OkFixture),
        new("POST", "Accounts/CompleteTutorial", FixtureRoute.OkFixture),
        new("POST", "Accounts/Create", "Accounts/Create"),
        new("GET", "Accounts/GetReferralLinks", "Accounts/GetReferralLinks"),
        new("POST", "Accounts/RedeemInviterCode", FixtureRoute.OkFixture),
        new("POST", "Accounts/SetAvatar", FixtureRoute.OkFixture),
        new("POST", "Accounts/ConfirmEmailRegistration", FixtureRoute.OkFixture),
        new("POST", "Accounts/RegisterEmail", FixtureRoute.OkFixture),
    ];
}
