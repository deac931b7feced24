using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.App.Walk;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.TestKit;

namespace Nuvaro.Gallery.Sheets;

/// <summary>
/// The avatar shop over the local server's offers: a first visit (the face tab), a hair group's variants, and a
/// player who has bought and wears a hair colour; under a header as the home page shows it over this page (back,
/// coins and gems). The first visit's walk taps the hair tab, a colour group and its third colour, and buys it.
/// </summary>
public static class AvatarShopSheets
{
    public static IReadOnlyList<IGallerySheet> All { get; } =
    [
        new AvatarShopSheet("avatar-shop", AvatarShopSamples.Player(), _ => { }, BuyAHairColour()),
        new AvatarShopSheet("avatar-hair-variants", AvatarShopSamples.Player(), page =>
        {
            page.Hair();
            page.Preview(page.Items[1]);
        }),
        new AvatarShopSheet("avatar-bought", Bought(), page => page.Hair()),
        new AvatarShopSheet("avatar-shop-locks", AvatarShopSamples.Player(level: 1, coins: 90, gems: 0), page => page.Clothe()),
    ];

    /// <summary>A player who bought the second hair group and wears its third colour.</summary>
    private static Nuvaro.Services.AccountDetailsServiceModel Bought()
    {
        var player = AvatarShopSamples.Player(coins: 1075);
        player.avatarPartIds = "2000-3000-4000-5000-6000-7000-8000-1006";
        player.inventoryOfAvatarPartIds += "-1004-1005-1006-1007";
        return player;
    }

    /// <summary>From the face tab to a hair colour of the second group bought and worn, with a picture at each stop.</summary>
    private static WalkScript BuyAHairColour() => new("avatar-shop",
    [
        WalkStep.Shot("avatar-shop", ShopAvatar.SetText),
        WalkStep.TapOn("the hair tab", w => Page(w)?.ButtonAvatars.Single(b => b.Type == AvatarPartType.Hair).Image.Node),
        WalkStep.TapOn("the second hair group", w => Cell(w, 1004)?.PreviewButton.Node),
        WalkStep.Until("the variants popup is open", w => Page(w)?.AvatarPopup.IsShown == true),
        WalkStep.Wait(0.3),
        WalkStep.Shot("avatar-hair-variants"),
        WalkStep.TapOn("the group's third colour", w => Page(w)?.AvatarPopup.Avatars[2].Button.Node),
        WalkStep.TapOn("the group's buy button", w => Cell(w, 1004)?.SelectButton.Node),
        WalkStep.Until("the colour is worn", w => Cell(w, 1006)?.Text.Text == ShopAvatar.SetText),
        WalkStep.Wait(0.5),
        WalkStep.Shot("avatar-bought", ShopAvatar.SetText),
    ]);

    private static AvatarShopUI? Page(World world) => world.Scenes.Current.Root.GetInChildren<AvatarShopUI>();

    private static ShopAvatar? Cell(World world, int partId) =>
        Page(world)?.scrollController.VisibleCells().FirstOrDefault(c => c.Details!.avatarPartId == partId);

    /// <summary>Opens the page of the current test app under a stand-in of the home header; answers the page.</summary>
    public static AvatarShopUI Open(TestApp app)
    {
        var page = app.Instantiate(AvatarShopBuilder.TemplateName).Get<AvatarShopUI>()!;
        page.Open(null);
        var account = app.Get<Nuvaro.Services.IAccountService>().data!;
        var header = Kit.Header(app.Canvas.Node, "", () => page.Close(), "HomeHeader");
        var pills = UiBuilder.Rect(header.End, "Pills").Stretch().Node;
        var coins = Kit.Pill(pills, Currency.Coin, account.coins, withAdd: true);
        coins.Node.Get<UiRect>()!.Place(new Vector2(0, 0.5f), new Vector2(300, Spacing.PillHeight), Vector2.Zero, new Vector2(0, 0.5f));
        var gems = Kit.Pill(header.Node, Currency.Gem, account.gems, withAdd: true);
        gems.Node.Get<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(300, Spacing.PillHeight), new Vector2(40, 0));
        account.coinsChanged += (_, now) => coins.Value = now;
        account.gemsChanged += (_, now) => gems.Value = now;
        return page;
    }
}

public sealed class AvatarShopSheet(string name, Nuvaro.Services.AccountDetailsServiceModel account, Action<AvatarShopUI> then, WalkScript? walk = null)
    : IGallerySheet
{
    public string Name => name;

    public WalkScript? Walk => walk;

    public int Frames => 40;

    public void Configure(TestAppOptions options) => options.AvatarShop(account);

    public void Build(TestApp app)
    {
        var page = AvatarShopSheets.Open(app);
        app.Step();
        then(page);
    }
}
