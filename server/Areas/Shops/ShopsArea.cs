/*
 * Serves the shop and moves currency between balances. Reading the catalogue also stamps the daily
 * calendar as shown, which a reward claim later the same day depends on. BuyAvatar and GiveGift
 * run all their checks before the first change, so a refused request leaves the accounts
 * untouched. Purchases spend Coins and Gems; gifts spend the separate gift balances and land in
 * the friend's ordinary ones.
 */
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Rewards;
using Nuvaro.Server.Content;
using Nuvaro.Server.Routing;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Areas.Shops;

/// <summary>
/// "Shops/": the catalogue with the player's daily-reward progress, avatars bought with coins or gems from their
/// level on, and gifts to another player out of the giver's gift balances.
/// </summary>
public sealed class ShopsArea : IServerArea
{
    public void Map(ApiRoutes routes)
    {
        // This GET is declared as changing state because it stores the day the calendar was shown.
        routes.Get("Shops/GetShopItems", GetShopItems, changesState: true);
        routes.Post<ShopItemInput>("Shops/BuyAvatar", BuyAvatar);
        routes.Post<GiveGiftInput>("Shops/GiveGift", GiveGift);
    }

    private static ApiResult GetShopItems(ApiCall call)
    {
        // Without this stamp Rewards/ClaimDailyReward refuses the claim, even when a day is
        // claimable.
        DailyRewardCalendar.Shown(call.Player, call.Now);
        return ApiResult.Ok(new ShopOutput(
            [.. ShopCatalogue.Avatars],
            [.. ShopCatalogue.Coins],
            [.. ShopCatalogue.Gems],
            [.. ShopCatalogue.Energies],
            [.. ShopCatalogue.Stickers],
            [.. ShopCatalogue.DailyRewards],
            [],
            DailyRewardCalendar.ClaimableDay(call.Player, call.Now),
            call.Player.DailyRewardLastClaimedDay));
    }

    private static ApiResult BuyAvatar(ApiCall call, ShopItemInput input)
    {
        var me = call.Player;
        if (ShopCatalogue.Find(input.ShopItemId) is not { } offer)
            return ApiResult.Error(ResultCode.NotFound, "No such avatar in the shop.");
        var owned = AvatarParts.Parse(me.InventoryOfAvatarPartIds).ToHashSet();
        var parts = AvatarParts.Parse(offer.AvatarPartIds);
        // Only a fully owned offer is refused; a colour group of which some parts are owned still
        // sells, at its whole price.
        if (parts.All(owned.Contains))
            return ApiResult.Error(ResultCode.AlreadyExists, "You have this avatar already.");
        if (me.Level < offer.RequiredLevel)
            return ApiResult.Error(ResultCode.InsufficientLevel, "Your level is too low for this avatar.");
        // Both balances are checked before either is reduced. A null price counts as 0, so a free
        // offer always passes.
        if (me.Coins < (offer.RequiredCoins ?? 0) || me.Gems < (offer.RequiredGems ?? 0))
            return ApiResult.Error(ResultCode.GeneralError, "Not enough coins or gems for this avatar.");
        me.Coins -= offer.RequiredCoins ?? 0;
        me.Gems -= offer.RequiredGems ?? 0;
        // Only the missing parts are appended, so a partly owned group adds no part the inventory
        // already holds.
        me.InventoryOfAvatarPartIds = AvatarParts.Join([.. AvatarParts.Parse(me.InventoryOfAvatarPartIds), .. parts.Where(p => !owned.Contains(p))]);
        return ApiResult.Ok();
    }

    private static ApiResult GiveGift(ApiCall call, GiveGiftInput input)
    {
        var me = call.Player;
        // A gift to oneself gets the same answer as an unknown id; otherwise it would turn gift
        // balances into spendable ones.
        if (input.UserId == me.Id || call.State.Part<AccountBook>().Find(input.UserId) is not { } friend)
            return ApiResult.Error(ResultCode.NotFound, "No such player.");
        int coins = input.Coins ?? 0, gems = input.Gems ?? 0, energies = input.Energies ?? 0;
        // A negative amount would raise the giver's balance and lower the friend's, so one is
        // enough to refuse the whole gift.
        if (coins < 0 || gems < 0 || energies < 0 || coins + gems + energies == 0)
            return ApiResult.Error(ResultCode.GeneralError, "A gift holds some coins, gems or energies.");
        // All three are compared before any is taken, so a gift goes through whole or not at all.
        if (coins > me.CoinGift || gems > me.GemGift || energies > me.EnergyGift)
            return ApiResult.Error(ResultCode.GeneralError, "You have not that much to give.");
        (me.CoinGift, me.GemGift, me.EnergyGift) = (me.CoinGift - coins, me.GemGift - gems, me.EnergyGift - energies);
        friend.Gems += gems;
        friend.Energies += energies;
        AccountProgress.Grant(call, friend, coins, 0, 0);
        return ApiResult.Ok();
    }
}
