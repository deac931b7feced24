/*
 * Supplies the "Auth/" table that FixtureArea.Register turns into handlers, so tokens and login
 * codes come from recordings and no credentials are checked.
 */
namespace Nuvaro.StandInServer.Areas;

/// <summary>The "Auth/" routes, answered with recorded replies.</summary>
public sealed class AuthArea : FixtureArea
{
    /// <summary>
    /// A fixture name is looked up when a request arrives, so a misspelt one raises then, not at
    /// registration. SetNewPassword and ChangePassword return no data.
    /// </summary>
    protected override IReadOnlyList<FixtureRoute> Routes { get; } =
    [
        new("POST", "Auth/LoginAsGuest", "Auth/LoginAsGuest"),
        new("POST", "Auth/RefreshTokens", "Auth/RefreshTokens"),
        new("POST", "Auth/Login", "Auth/Login"),
        new("POST", "Auth/VerifyMobileLoginCode", "Auth/VerifyMobileLoginCode"),
        new("POST", "Auth/ForgotPassword", "Auth/ForgotPassword"),
        new("POST", "Auth/SetNewPassword", FixtureRoute.OkFixture),
        new("POST", "Auth/ChangePassword", FixtureRoute.OkFixture),
        new("POST", "Auth/VerifyMobileRegistrationCode", "Auth/VerifyMobileRegistrationCode"),
        new("POST", "Auth/RegisterMobile", "Auth/RegisterMobile"),
    ];
}
