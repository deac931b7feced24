using Nuvaro.App.Walk;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.TestKit;

namespace Nuvaro.Gallery.Sheets;

/// <summary>
/// The shop page on the app's own composition over the local server's catalogue, held in place of the shop service:
/// the top with the first-run tutorial's free coins, the gift group, the daily reward, and a pack sold for money
/// refused. The first sheet's walk taps a priced pack, then jumps to the daily reward and claims the day.
/// </summary>
public static class ShopSheets
{
    public static IReadOnlyList<IGallerySheet> All { get; } =
    [
        new ShopSheet("shop", null, walk: true),
        new ShopSheet("shop-gifts", ShopGroupType.GemGift),
        new ShopSheet("shop-daily-reward", ShopGroupType.DailyReward),
        new ShopSheet("shop-purchase-unavailable", ShopGroupType.Coin, tapFirstPack: true),
    ];
}

/// <summary>The shop page, jumped to a group when one is given; the tutorial's free coins show while it is not completed.</summary>
public sealed class ShopSheet(string name, ShopGroupType? group, bool walk = false, bool tapFirstPack = false) : IGallerySheet
{
    public const string PricedPack = "19000 تومان";

    public string Name { get; } = name;

    public int Frames => 40;

    public void Configure(TestAppOptions options)
    {
        options.AppComposition = true;
        options.Fakes.Add<IShopService, FakeShopService>(new FakeShopService { shop = ShopPageSamples.Catalogue() });
        options.Fakes.Add<IDailyRewardsService, GrantingDailyRewards>(new GrantingDailyRewards());
    }

    public void Build(TestApp app)
    {
        StandardDialogs.CreateManager(app.SceneRoot);
        app.Get<IStartupService>().gameData = ShopPageSamples.GameData(ShopPageSamples.Player());
        var page = ShopPageBuilder.Build(app.Canvas.Node);
        if (group is { } target)
            page.RegisterScrollTo(target);
        if (tapFirstPack)
            page.onViewsCreated += () => page.OnItemViewClick(page.scroller.groupInfo.SelectMany(g => g.models).OfType<ItemModel>().First(i => i.groupType == ShopGroupType.Coin));
    }

    public WalkScript? Walk => !walk ? null : new(Name,
    [
        WalkStep.Wait(0.5),
        WalkStep.Tap(PricedPack),
        WalkStep.Until("the refusal shows", world => IsBoxOpen(world), 5),
        WalkStep.Wait(0.4),
        WalkStep.Shot("shop-priced-pack", ShopTexts.PurchaseUnavailable),
        WalkStep.Tap(MessageBoxTemplate.OkLabel),
        WalkStep.Until("the refusal has closed", world => !IsBoxOpen(world), 5),
        WalkStep.Setup("jump to the daily reward", world =>
        {
            var page = world.Scenes.Current.Root.GetInChildren<ShopUI>()!;
            page.RegisterScrollTo(ShopGroupType.DailyReward);
            page.CommitScroll();
        }),
        WalkStep.Wait(0.3),
        WalkStep.Tap(ShopTexts.DayLabels[2]),
        WalkStep.Until("the day's reward is taken", world => IsBoxOpen(world), 5),
        WalkStep.Wait(0.4),
        WalkStep.Shot("shop-daily-reward-claimed", ShopTexts.DailyRewardClaimed),
        WalkStep.Tap(MessageBoxTemplate.OkLabel),
    ]);

    private static bool IsBoxOpen(World world) =>
        world.Scenes.Current.Root.GetAllInChildren<MessageBox>().Any(b => !b.IsDestroyed && b.Node.ActiveInHierarchy && b.opened);

    /// <summary>Every claim succeeds at once.</summary>
    private sealed class GrantingDailyRewards : IDailyRewardsService
    {
        public IEnumerator<Wait?> Claim(Action<ServiceResponse> callback)
        {
            callback(ServiceResponse.CreateSucceededResponse());
            yield break;
        }

        public IEnumerator<Wait?> ClaimInvitationReward(long userId, Action<ServiceResponse> callback) => throw new NotSupportedException("The shop sheets only claim daily rewards.");
    }
}
