/*
 * Answers the app's account requests: finding or creating a device's guest, renaming, finishing
 * the tutorial and wearing an avatar part. Map binds each route to a static handler. Lookup and
 * creation are open to anyone because they supply the user id that a guest login needs; the others
 * work on call.Player. Handlers make their checks before they change an account, so an error reply
 * leaves it as it was.
 */
using Nuvaro.Server.Areas.Inbox;
using Nuvaro.Server.Areas.Shops;
using Nuvaro.Server.Content;
using Nuvaro.Server.Routing;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Areas.Accounts;

/// <summary>"Accounts/": guest accounts of a device, display name, tutorial completion, the worn avatar.</summary>
public sealed class AccountsArea : IServerArea
{
    public void Map(ApiRoutes routes)
    {
        routes.Get("Accounts/GetGuest", GetGuest, Access.Anyone);
        routes.Post<CreateAccountInput>("Accounts/Create", Create, Access.Anyone);
        routes.Post<DisplayNameInput>("Accounts/ChangeDisplayName", ChangeDisplayName);
        routes.PostWithoutBody("Accounts/CompleteTutorial", CompleteTutorial);
        routes.Post<AvatarInput>("Accounts/SetAvatar", SetAvatar);
    }

    private static ApiResult GetGuest(ApiCall call)
    {
        var account = call.State.Part<AccountBook>().GuestOf(call.RequireQuery("deviceId"));
        return account is null
            ? ApiResult.Error(ResultCode.NotFound, "No guest account is known for this device.")
            : ApiResult.Ok(new GuestAccountOutput(account.AvatarPartIds, account.DisplayName, account.Level, account.Score, account.Id));
    }

    private static ApiResult Create(ApiCall call, CreateAccountInput input)
    {
        // The account stores the decrypted identifier, which is the form GetGuest looks up and
        // LoginAsGuest compares after its own decryption.
        if (!call.Services.Cipher.TryDecrypt(input.EncryptedDeviceId, call.Services.Cipher.Secrets.DeviceIdPassword, out var deviceId))
            return ApiResult.Error(ResultCode.InvalidUser, "The device identifier could not be read.");
        var account = call.State.Part<AccountBook>().CreateGuest(deviceId, call.Now, call.Services.Rules);
        WelcomeMessages.Deliver(call, account);
        return ApiResult.Ok(new CreateAccountOutput(account.Id));
    }

    private static ApiResult ChangeDisplayName(ApiCall call, DisplayNameInput input)
    {
        var rules = call.Services.Rules;
        var name = input.DisplayName?.Trim() ?? "";
        // Length is taken after trimming and in UTF-16 units: a null or blank name counts as 0,
        // and a character outside the basic plane counts as 2.
        if (name.Length < rules.MinDisplayNameLength || name.Length > rules.MaxDisplayNameLength)
            return ApiResult.Error(ResultCode.GeneralError, $"A display name has {rules.MinDisplayNameLength} to {rules.MaxDisplayNameLength} characters.");
        var account = call.Player;
        // A rename right is spent before coins, so a player with 1 right and enough coins loses
        // only the right. With no rights left, coins equal to the price are enough and leave 0.
        if (account.RenameAbilityCount > 0)
        {
            account.RenameAbilityCount--;
        }
        else if (account.Coins >= rules.RenameCoins)
        {
            account.Coins -= rules.RenameCoins;
        }
        else
        {
            return ApiResult.Error(ResultCode.GeneralError, "Not enough coins for a rename.");
        }
        account.DisplayName = name;
        return ApiResult.Ok();
    }

    private static ApiResult SetAvatar(ApiCall call, AvatarInput input)
    {
        var account = call.Player;
        // Existence is checked before ownership, so an unknown id answers NotFound and a known
        // part the player lacks answers PermissionNotAllowed.
        if (!AvatarParts.IsKnown(input.AvatarPartId))
            return ApiResult.Error(ResultCode.NotFound, "No avatar part has this id.");
        if (!AvatarOffers.Owns(account, input.AvatarPartId))
            return ApiResult.Error(ResultCode.PermissionNotAllowed, "The player does not own this avatar part.");
        account.AvatarPartIds = AvatarParts.Wear(account.AvatarPartIds, input.AvatarPartId);
        return ApiResult.Ok();
    }

    private static ApiResult CompleteTutorial(ApiCall call)
    {
        var account = call.Player;
        // The flag makes the reward a single payment: a repeated request finds it set, adds
        // nothing and still answers Ok.
        if (!account.TutorialCompleted)
        {
            account.TutorialCompleted = true;
            account.Coins += call.Services.Rules.CompletingTutorialCoinsReward;
        }
        return ApiResult.Ok();
    }
}
