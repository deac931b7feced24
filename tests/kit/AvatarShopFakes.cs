using Nuvaro.Domain.Shops;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Routines;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Server.Areas.Shops;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.TestKit;

/// <summary>What the avatar shop reads, faked for sheets and benchmarks: the player's account, the cached shop, restart and quit.</summary>
public sealed record AvatarShopFakes(FakeAccountService Account, FakeShopService Shop, RecordingApplicationService Application);

/// <summary>The avatar shop's samples: the local server's own offers as the client reads them, and a player's account.</summary>
public static class AvatarShopSamples
{
    private static readonly Lazy<AvatarConfigurationManager> ShippedLayouts =
        new(() => AvatarConfigurationInstaller.Read(new ConfigurationLoader(AssetFolder.Locate())).Manager);

    /// <summary>The shipped cell layouts, read once for the process.</summary>
    public static AvatarConfigurationManager Layouts => ShippedLayouts.Value;

    /// <summary>The shop of the local server: every avatar offer, in its order.</summary>
    public static Shop Catalogue() => new()
    {
        softCurrencyShop = new Shop.SoftCurrencyShopModel
        {
            avatars = AvatarOffers.All.Select(o => new Shop.SoftCurrencyShopModel.AvatarModel
            {
                id = o.Id,
                avatarPartIds = o.AvatarPartIds,
                groupId = o.GroupId,
                requiredLevel = o.RequiredLevel,
                requiredCoins = o.RequiredCoins,
                requiredGems = o.RequiredGems,
                arrangement = o.Arrangement,
            }).ToList(),
        },
    };

    /// <summary>A new player's account as the local server makes it: the base parts worn and owned, at the level given.</summary>
    public static AccountDetailsServiceModel Player(int level = 3, int coins = 1250, int gems = 38) => new()
    {
        id = 1404,
        displayName = "سارا",
        avatarPartIds = "1000-2000-3000-4000-5000-6000-7000-8000",
        inventoryOfAvatarPartIds = "1000-2000-3000-4000-5000-6000-7000-8000",
        level = level,
        coins = coins,
        gems = gems,
    };
}

/// <summary>The cached shop, held as given; an avatar is bought at once from the account given, with no check.</summary>
public sealed class FakeShopService : IShopService
{
    public Shop? shop { get; set; }

    /// <summary>The account a purchase pays from and adds to.</summary>
    public FakeAccountService? Account { get; set; }

    public IEnumerator<Wait?> BuyAvatar(int shopItemId, Action<ServiceResponse> callback)
    {
        var offer = shop?.softCurrencyShop?.avatars?.FirstOrDefault(a => a.id == shopItemId);
        if (offer is not null && Account?.data is { } account)
        {
            account.coins -= offer.requiredCoins ?? 0;
            account.gems -= offer.requiredGems ?? 0;
            account.inventoryOfAvatarPartIds += "-" + offer.avatarPartIds;
        }
        callback(ServiceResponse.CreateSucceededResponse());
        yield break;
    }

    public IEnumerator<Wait?> GetShopItems(Action<ServiceResponse<Shop>> callback) => throw Unused();

    public IEnumerator<Wait?> GiveGift(long userId, int? gem, int? coin, int? energy, Action<ServiceResponse> callback) => throw Unused();

    private static NotSupportedException Unused() => new("The fake shop only holds the catalogue.");
}

/// <summary>Restart and quit, recorded instead of done.</summary>
public sealed class RecordingApplicationService : IApplicationService
{
    public int Restarts { get; private set; }

    public int Quits { get; private set; }

    public event Action? onRestart;

    public void Quit() => Quits++;

    public void Restart()
    {
        Restarts++;
        onRestart?.Invoke();
    }
}
