/*
 * Lists the account endpoints as method, path and fixture name, a table that the FixtureArea base
 * takes through Routes.
 */
namespace Nuvaro.StandInServer.Areas;

/// <summary>The "Accounts/" routes, answered with recorded replies.</summary>
public sealed class AccountsArea : FixtureArea
{
    /// <summary>
    /// GetGuest, Create and GetReferralLinks have recordings named after their paths; the other
    /// routes, all POST, share OkFixture.
    /// </summary>
    protected override IReadOnlyList<FixtureRoute> Routes { get; } =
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
