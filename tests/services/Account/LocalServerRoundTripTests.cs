/*
 * Walks a new device through its first session as one chain in which each step needs the one
 * before: create the account, look it up by device id, log in with the id found, load the
 * snapshot, finish the tutorial and refresh the tokens. Failure messages are passed to the
 * assertions so that a broken step names its cause.
 */
using Nuvaro.Domain;
using Nuvaro.Domain.Enums;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Support;

namespace Nuvaro.Services.Tests.Account;

/// <summary>A new device against the local game server itself: account, guest login, game data, account changes.</summary>
public class LocalServerRoundTripTests : ServiceTestBase
{
    /// <summary>
    /// Without recorded replies the ids and tokens are not known in advance, so the test compares
    /// the steps with each other instead of with fixed values.
    /// </summary>
    protected override bool RecordedReplies => false;

    [Fact]
    public void A_new_device_creates_its_account_signs_in_and_reads_its_game_data()
    {
        var created = RunOnce<ServiceResponse<CreateServiceOutput>>(Account.Create);
        Assert.True(created.isSucceeded, created.errorMessage);
        var guest = RunOnce<ServiceResponse<AccountsByDeviceIdServiceOutput>>(Account.GetAccountsByDeviceId);
        Assert.Equal(created.output!.userId, guest.output!.userId);

        var login = RunOnce<ServiceResponse<OAuthTokens>>(done => Auth.LoginByUserId(guest.output.userId, done));
        Assert.True(login.isSucceeded, login.errorMessage);
        Assert.Equal(OAuthTokensValidationResult.Valid, Account.ValidateTokens(120));
        // Kept as a string now, so the comparison after the refresh holds even if the token object
        // itself is updated.
        var firstAccessToken = login.output!.accessToken;

        var snapshot = RunOnce<ServiceResponse<GameDataServiceOutput>>(done => Startup.GetGameData(true, done));
        Assert.True(snapshot.isSucceeded, snapshot.errorMessage);
        Assert.Equal(created.output.userId, Account.userId);
        Assert.True(Account.GetHintHelpCost() > 0 && Account.GetExtraTimeHelpCost() > 0);

        var tutorial = RunOnce<ServiceResponse>(Account.CompleteTutorial);
        Assert.True(tutorial.isSucceeded, tutorial.errorMessage);
        Assert.True(Account.data!.isTutorialCompleted);

        var refreshed = RunOnce<ServiceResponse<OAuthTokens>>(Auth.RefreshTokens);
        Assert.True(refreshed.isSucceeded, refreshed.errorMessage);
        Assert.Same(Tokens.tokens, refreshed.output);
        Assert.NotEqual(firstAccessToken, refreshed.output!.accessToken);
        // A read after the refresh checks that the session goes on with the new token pair.
        Assert.True(RunOnce<ServiceResponse<GameDataServiceOutput>>(done => Startup.GetGameData(false, done)).isSucceeded);
    }
}
