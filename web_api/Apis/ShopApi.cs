/*
 * Offers the shop list, an avatar purchase and a gift as request routines built by ApiBase. Only
 * the purchase is marked Stored, which is why the constructor takes a pending-request service and
 * passes it on.
 */
using Nuvaro.Core.Json;
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Shops;
using Nuvaro.WebApi.PendingRequests;

namespace Nuvaro.WebApi;

/// <summary>The "Shops/" area.</summary>
public sealed class ShopApi : ApiBase, IShopApi
{
    public ShopApi(IHttpRequest httpRequest, IUrlService urlService, IJsonService jsonService, IHttpResponseHandler httpResponseHandler, IPendingRequestService pendingRequestService)
        : base(httpRequest, urlService, jsonService, httpResponseHandler, pendingRequestService)
    {
    }

    public IEnumerator<Wait?> BuyAvatar(int shopItemId, Action<HttpResponse> callback) =>
        Post("Shops/BuyAvatar", RequestStorage.Stored, new ShopItemApiInput { shopItemId = shopItemId }, callback);

    public IEnumerator<Wait?> GetShopItems(Action<HttpResponse<ShopApiOutput>> callback) =>
        Get("Shops/GetShopItems", RequestStorage.NotStored, callback);

    /// <summary>
    /// Each amount is optional and a null is copied into the model as null, distinct from zero; no
    /// range or balance is checked here.
    /// </summary>
    public IEnumerator<Wait?> GiveGift(long userId, int? gem, int? coin, int? energy, Action<HttpResponse> callback) =>
        Post("Shops/GiveGift", RequestStorage.NotStored, new GiveGiftApiInput { userId = userId, gems = gem, coins = coin, energies = energy }, callback);
}
