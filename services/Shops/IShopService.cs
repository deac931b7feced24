using Nuvaro.Domain.Shops;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Services;

/// <summary>The shop catalogue the server offers, avatar purchases, and gifts to other players.</summary>
public interface IShopService
{
    /// <summary>The last loaded catalogue, or null before the first one; readers never change it.</summary>
    Shop? shop { get; }

    /// <summary>On success takes the item's prices from the account and adds its parts to the inventory.</summary>
    IEnumerator<Wait?> BuyAvatar(int shopItemId, Action<ServiceResponse> callback);

    /// <summary>Replaces <see cref="shop"/> whenever the answer carries a catalogue.</summary>
    IEnumerator<Wait?> GetShopItems(Action<ServiceResponse<Shop>> callback);

    /// <summary>Sends the gift (absent amounts left out); the caller lowers the giftable balances on success.</summary>
    IEnumerator<Wait?> GiveGift(long userId, int? gem, int? coin, int? energy, Action<ServiceResponse> callback);
}
