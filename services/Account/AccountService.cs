/*
 * Runs the account requests and applies their results to the account record, so a new name, avatar
 * or coin balance shows in the current snapshot before another one arrives. A request method hands
 * its API call, an output mapping where there is one, and often a reply hook to the base class's
 * Call or CallWithoutOutput; the hook makes the local change. Account data, prices and rewards
 * come from the startup service's game data, so whatever goes through Account or Settings needs a
 * snapshot first. The class also judges the stored tokens and leaves pending registration
 * credentials to two TempCredentialStore instances.
 */
using System.Globalization;
using Nuvaro.DataAccess;
using Nuvaro.Domain.Account;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Account;
using Nuvaro.WebApi.Models.Client;

namespace Nuvaro.Services;

/// <summary>
/// The account as the rest of the client sees it. It holds no copy: <see cref="data"/> reads the current snapshot,
/// and every change it makes after a succeeded request goes through the account record's setters, so their events
/// fire.
/// </summary>
public sealed class AccountService : RemoteService, IAccountService
{
    /// <summary>
    /// The allowed ids form eight blocks of AvatarTypeRange, one per part type, such as 2000 to
    /// 2999. WearPart finds the type by dividing by that range, so the bounds and the range have to
    /// change together.
    /// </summary>
    public const int MinAvatarPartId = 1000;
    public const int MaxAvatarPartId = 8999;
    public const int AvatarTypeRange = 1000;
    public const string InvalidAvatarPartIdMessage = "invalid AvatarPartId";

    private readonly IAccountApi _accountApi;
    private readonly IStartupService _startupService;
    private readonly IUserTokenService _userTokenService;
    private readonly AppSettings _appSettings;
    private readonly DeviceCipher _deviceCipher;
    private readonly TempCredentialStore<TempEmailRegistrationCredential> _emailCredential;
    private readonly TempCredentialStore<TempMobileRegistrationCredential> _mobileCredential;

    public AccountService(
        IAccountApi accountApi,
        IServiceResponseHandler responseHandler,
        IStartupService startupService,
        InternetReachabilityChecker reachabilityChecker,
        IUserTokenService userTokenService,
        IRepository repository,
        AppSettings appSettings,
        DeviceCipher deviceCipher,
        ILog log)
        : base(responseHandler, reachabilityChecker, log)
    {
        _accountApi = accountApi ?? throw new ArgumentNullException(nameof(accountApi));
        _startupService = startupService ?? throw new ArgumentNullException(nameof(startupService));
        _userTokenService = userTokenService ?? throw new ArgumentNullException(nameof(userTokenService));
        _appSettings = appSettings ?? throw new ArgumentNullException(nameof(appSettings));
        _deviceCipher = deviceCipher ?? throw new ArgumentNullException(nameof(deviceCipher));
        ArgumentNullException.ThrowIfNull(repository);
        // The stores reach modifiedTime through these delegates because their type parameter
        // promises only an Entity. Nothing is read from the repository here: both credentials stay
        // null until a load or a save.
        _emailCredential = new(repository, c => c.modifiedTime, (c, time) => c.modifiedTime = time);
        _mobileCredential = new(repository, c => c.modifiedTime, (c, time) => c.modifiedTime = time);
        _startupService.gameDataChanged += RelaySnapshotChange;
    }

    public event Action<AccountDetailsServiceModel?, AccountDetailsServiceModel?>? dataChanged;

    /// <summary>
    /// Read afresh on each access. A record kept from an earlier read no longer receives this
    /// service's changes once the snapshot has been replaced.
    /// </summary>
    public AccountDetailsServiceModel? data => _startupService.gameData?.accountDetails;

    public bool isFirstRun { get; set; }

    public TempEmailRegistrationCredential? tempEmailRegistrationCredential => _emailCredential.current;

    public TempMobileRegistrationCredential? tempMobileRegistrationCredential => _mobileCredential.current;

    /// <summary>
    /// Throws InvalidOperationException without a snapshot, where data would be null.
    /// </summary>
    public long userId => Account.id;

    public IEnumerator<Wait?> GetAccountsByDeviceId(Action<ServiceResponse<AccountsByDeviceIdServiceOutput>> callback) =>
        Call(
            done => _accountApi.GetGuest(_deviceCipher.deviceId, done),
            (AccountsByDeviceIdApiOutput p) => new AccountsByDeviceIdServiceOutput
            {
                userId = p.userId,
                displayName = p.displayName,
                avatarPartIds = p.avatarPartIds,
                level = p.level,
                score = p.score,
            },
            callback);

    public IEnumerator<Wait?> ChangeDisplayName(string displayName, Action<ServiceResponse> callback) =>
        CallWithoutOutput<HttpResponse>(
            done => _accountApi.ChangeDisplayName(displayName, done),
            callback,
            reply =>
            {
                if (!reply.isSucceeded)
                    return;
                // Looked up when the reply arrives, not when the request starts, so the change
                // lands on the snapshot of that moment; the local keeps the name and the charge on
                // one record.
                var account = Account;
                account.displayName = displayName;
                // A free rename is used up before coins are charged. With a count of 1, the count
                // drops to 0 and the coins stay. With a count of 0 and a price of 200, a balance
                // of 500 becomes 300, and one of 100 becomes 0 because the coins setter floors it.
                if (account.renameAbilityCount <= 0)
                    account.coins -= Settings.renameCoins;
                else
                    account.renameAbilityCount--;
            });

    public IEnumerator<Wait?> CompleteTutorial(Action<ServiceResponse> callback) =>
        CallWithoutOutput<HttpResponse>(_accountApi.CompleteTutorial, callback, reply =>
        {
            // isTutorialCompleted is a plain property, so unlike a coin or name change this one
            // raises no event on the record.
            if (reply.isSucceeded)
                Account.isTutorialCompleted = true;
        });

    public IEnumerator<Wait?> Create(Action<ServiceResponse<CreateServiceOutput>> callback) =>
        Call(
            done => _accountApi.Create(_deviceCipher.GetEncryptedDeviceId(), true, _appSettings.marketModule.id, done),
            (CreateApiOutput p) => new CreateServiceOutput { userId = p.userId },
            callback,
            (_, output) =>
            {
                // Any answer that carries the new account counts, whatever its code.
                if (output is not null)
                    isFirstRun = true;
            });

    public void DeleteTempEmailRegistrationCredential() => _emailCredential.Delete();

    public void DeleteTempMobileRegistrationCredential() => _mobileCredential.Delete();

    /// <summary>
    /// Throws InvalidOperationException while there is no game data, as GetHintHelpCost does.
    /// </summary>
    public int GetExtraTimeHelpCost() => Settings.extraTimeHelpCost;

    public int GetHintHelpCost() => Settings.hintHelpCost;

    public IEnumerator<Wait?> GetReferralLinks(Action<ServiceResponse<InviteCodeServiceOutput>> callback) =>
        Call(
            _accountApi.GetReferralLinks,
            (InviteCodeApiOutput p) => new InviteCodeServiceOutput { myketLink = p.myketLink, cafebazaarLink = p.cafebazaarLink },
            callback);

    /// <summary>
    /// The credential can still be null afterwards: nothing may be stored, or the stored record may
    /// have reached the ten-minute limit and been deleted by the load.
    /// </summary>
    public void LoadTempEmailRegistrationCredential() => _emailCredential.Load();

    public void LoadTempMobileRegistrationCredential() => _mobileCredential.Load();

    public IEnumerator<Wait?> RedeemInviterCode(string code, Action<ServiceResponse> callback) =>
        CallWithoutOutput<HttpResponse>(done => _accountApi.RedeemInviterCode(code, done), callback, reply =>
        {
            // The reward amount comes from the settings of the current snapshot, not from the
            // reply.
            if (reply.isSucceeded)
                Account.coins += Settings.inviteCoinsReward;
        });

    /// <summary>A part id outside 1000 to 8999 is refused before anything is sent.</summary>
    public IEnumerator<Wait?> SetAvatar(int avatarPartId, Action<ServiceResponse> callback)
    {
        // Both bounds are allowed: 1000 and 8999 are sent, 999 and 9000 are refused. WearPart has
        // no range check of its own, so this one keeps other ids out of the worn list.
        if (avatarPartId is < MinAvatarPartId or > MaxAvatarPartId)
            return Refuse(InvalidAvatarPartIdMessage, callback);
        return CallWithoutOutput<HttpResponse>(done => _accountApi.SetAvatar(avatarPartId, done), callback, reply =>
        {
            // The list is rebuilt from what is worn when the reply arrives, so a part of another
            // type changed while the request ran is kept.
            if (reply.isSucceeded)
                Account.avatarPartIds = WearPart(Account.avatarPartIds, avatarPartId);
        });
    }

    public OAuthTokensValidationResult ValidateTokens(int expireThreshold)
    {
        var tokens = _userTokenService.tokens;
        if (tokens is null)
            return OAuthTokensValidationResult.LogingNeeded;
        // Without an access token, the refresh token decides: if it is present a refresh is
        // enough, if it is empty too the player has to log in.
        if (string.IsNullOrEmpty(tokens.accessToken))
            return string.IsNullOrEmpty(tokens.refreshToken) ? OAuthTokensValidationResult.LogingNeeded : OAuthTokensValidationResult.RefreshTokensNeeded;
        return tokens.Expired(ServerTime.now, expireThreshold) ? OAuthTokensValidationResult.RefreshTokensNeeded : OAuthTokensValidationResult.Valid;
    }

    /// <summary>Kept for the registration pages; no flow calls it yet.</summary>
    public void SaveTempEmailRegistrationCredential(string email) => _emailCredential.Save(c => c.email = email);

    /// <summary>Kept for the registration pages; no flow calls it yet.</summary>
    public void SaveTempMobileRegistrationCredential(string mobile) => _mobileCredential.Save(c => c.mobile = mobile);

    /// <summary>
    /// The worn parts with <paramref name="partId"/> in place of the worn part of its type (its thousand-block), added
    /// at the end. Pieces that are not numbers are dropped.
    /// </summary>
    public static string WearPart(string? wornPartIds, int partId)
    {
        // Integer division finds the type's block: 1010 / 1000 * 1000 is 1000. With "1003-2001"
        // worn, 1003 lies in 1000 to 1999 and is removed, and 1010 is appended, giving
        // "2001-1010".
        var blockStart = partId / AvatarTypeRange * AvatarTypeRange;
        var worn = new List<int>();
        foreach (var piece in (wornPartIds ?? "").Split('-'))
        {
            // A null or empty list splits into one empty piece, which fails to parse, so the
            // result is then just the new id.
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                worn.Add(id);
        }
        // At most one entry is removed, which relies on the list holding one part per type.
        var sameType = worn.FindIndex(id => id >= blockStart && id < blockStart + AvatarTypeRange);
        if (sameType >= 0)
            worn.RemoveAt(sameType);
        worn.Add(partId);
        return string.Join("-", worn.Select(id => id.ToString(CultureInfo.InvariantCulture)));
    }

    private AccountDetailsServiceModel Account =>
        data ?? throw new InvalidOperationException("There is no game data yet, so no account.");

    private SettingsServiceModel Settings =>
        _startupService.gameData?.settings ?? throw new InvalidOperationException("There is no game data yet, so no settings.");

    /// <summary>
    /// The new account is read through data, not from the current argument, so gameData must
    /// already hold the new snapshot when the startup service raises its event.
    /// </summary>
    private void RelaySnapshotChange(GameDataServiceOutput? old, GameDataServiceOutput current) =>
        dataChanged?.Invoke(old?.accountDetails, data);
}
