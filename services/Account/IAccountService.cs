using Nuvaro.Domain.Account;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Services;

/// <summary>
/// The player's account as the client sees it: a live view on the account record of the current game-data snapshot,
/// the help prices, the account requests, the check of the stored tokens and the pending registration credentials.
/// </summary>
public interface IAccountService
{
    /// <summary>The current snapshot's account record; null while there is no game data.</summary>
    AccountDetailsServiceModel? data { get; }

    /// <summary>An account was created in this run (no flow reads it).</summary>
    bool isFirstRun { get; set; }

    TempEmailRegistrationCredential? tempEmailRegistrationCredential { get; }

    TempMobileRegistrationCredential? tempMobileRegistrationCredential { get; }

    /// <summary>The player's user id; needs a snapshot.</summary>
    long userId { get; }

    /// <summary>Raised whenever the snapshot is replaced, with (previous account or null, current account).</summary>
    event Action<AccountDetailsServiceModel?, AccountDetailsServiceModel?>? dataChanged;

    IEnumerator<Wait?> GetAccountsByDeviceId(Action<ServiceResponse<AccountsByDeviceIdServiceOutput>> callback);

    IEnumerator<Wait?> ChangeDisplayName(string displayName, Action<ServiceResponse> callback);

    IEnumerator<Wait?> CompleteTutorial(Action<ServiceResponse> callback);

    IEnumerator<Wait?> Create(Action<ServiceResponse<CreateServiceOutput>> callback);

    void DeleteTempEmailRegistrationCredential();

    void DeleteTempMobileRegistrationCredential();

    /// <summary>The extra-time price in coins, from the settings of the current game data.</summary>
    int GetExtraTimeHelpCost();

    /// <summary>The price of one hint in coins, from the settings of the current game data.</summary>
    int GetHintHelpCost();

    IEnumerator<Wait?> GetReferralLinks(Action<ServiceResponse<InviteCodeServiceOutput>> callback);

    void LoadTempEmailRegistrationCredential();

    void LoadTempMobileRegistrationCredential();

    IEnumerator<Wait?> RedeemInviterCode(string code, Action<ServiceResponse> callback);

    IEnumerator<Wait?> SetAvatar(int avatarPartId, Action<ServiceResponse> callback);

    /// <summary>Whether the stored tokens can be used, need a refresh (expiring within the threshold) or a new login.</summary>
    OAuthTokensValidationResult ValidateTokens(int expireThreshold);
}
