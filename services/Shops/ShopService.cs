/*
 * Runs the shop's remote calls through the inherited call helpers and keeps the results in two
 * places: the catalogue in the shop property, and the cost and parts of a bought avatar in the
 * account service's record. GetShopItems must have delivered a catalogue before BuyAvatar can
 * change that record, because ApplyPurchase looks the item up there. GiveGift passes its amounts
 * on and changes nothing locally.
 */
using Nuvaro.DataAccess;
using Nuvaro.Domain.Shops;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Shops;

namespace Nuvaro.Services;

/// <summary>
/// Holds the last loaded catalogue (replaced whole, never merged) and applies a bought avatar to the account record
/// before the caller hears of it. The catalogue is not persisted.
/// </summary>
public sealed class ShopService : RemoteService, IShopService
{
    private readonly IShopApi _shopApi;
    private readonly IAccountService _accountService;
    private readonly IRepository _repository;

    public ShopService(IShopApi shopApi, IAccountService accountService, IRepository repository, IServiceResponseHandler responseHandler, InternetReachabilityChecker reachabilityChecker, ILog log)
        : base(responseHandler, reachabilityChecker, log)
    {
        _shopApi = shopApi ?? throw new ArgumentNullException(nameof(shopApi));
        _accountService = accountService ?? throw new ArgumentNullException(nameof(accountService));
        _repository = repository ?? throw new ArgumentNullException(nameof(repository));
    }

    public Shop? shop { get; private set; }

    public IEnumerator<Wait?> BuyAvatar(int shopItemId, Action<ServiceResponse> callback) =>
        CallWithoutOutput<HttpResponse>(done => _shopApi.BuyAvatar(shopItemId, done), callback, reply =>
        {
            if (reply.isSucceeded)
                ApplyPurchase(shopItemId);
        });

    public IEnumerator<Wait?> GetShopItems(Action<ServiceResponse<Shop>> callback) =>
        Call(_shopApi.GetShopItems, (ShopApiOutput answer) => ShopCatalogue.From(answer), callback, (_, catalogue) =>
        {
            // A null catalogue keeps the earlier one, so ApplyPurchase can still find prices and
            // parts.
            if (catalogue is not null)
                shop = catalogue;
        });

    public IEnumerator<Wait?> GiveGift(long userId, int? gem, int? coin, int? energy, Action<ServiceResponse> callback) =>
        CallWithoutOutput<HttpResponse>(done => _shopApi.GiveGift(userId, gem, coin, energy, done), callback);

    /// <summary>Deletes every stored catalogue record (none is ever written).</summary>
    public void ClearCache() => _repository.DeleteAll<ShopCache>(null);

    /// <summary>The catalogue is kept in memory only.</summary>
    public void UpdateCache()
    {
    }

    private void ApplyPurchase(int shopItemId)
    {
        // The chain yields null when no catalogue is loaded or the id is not listed; the local
        // account then stays as it was, although the server accepted the purchase.
        var item = shop?.softCurrencyShop?.avatars?.FirstOrDefault(avatar => avatar.id == shopItemId);
        var account = _accountService.data;
        if (item is null || account is null)
            return;
        // A null price skips that currency: an item with 50 coins and no gems lowers only the
        // coins.
        if (item.requiredCoins is { } coins)
            account.coins -= coins;
        if (item.requiredGems is { } gems)
            account.gems -= gems;
        // Owned parts form one dash-joined string: "3-7" plus a bought "12" gives "3-7-12", while
        // an empty inventory takes the item's ids without a leading dash.
        account.inventoryOfAvatarPartIds = string.IsNullOrEmpty(account.inventoryOfAvatarPartIds)
            ? item.avatarPartIds
            : account.inventoryOfAvatarPartIds + "-" + item.avatarPartIds;
    }
}
