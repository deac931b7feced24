using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Shops;

namespace Nuvaro.WebApi;

/// <summary>The shop's catalogue, avatar purchases with in-game currency, and gifts to other players.</summary>
public interface IShopApi
{
    IEnumerator<Wait?> BuyAvatar(int shopItemId, Action<HttpResponse> callback);

    IEnumerator<Wait?> GetShopItems(Action<HttpResponse<ShopApiOutput>> callback);

    IEnumerator<Wait?> GiveGift(long userId, int? gem, int? coin, int? energy, Action<HttpResponse> callback);
}
