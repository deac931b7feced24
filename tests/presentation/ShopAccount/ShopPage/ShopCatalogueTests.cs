/*
 * Gives hand-made catalogues to the shop page and checks the groups, rows and cells it builds from
 * them. The usual path is to fill a catalogue, make a ShopWorld with it, call ShowShop and then
 * read the page's scroller, its data provider or the cell views. The catalogue must be complete
 * before ShowShop, because the page builds its groups then. Tests that count packs exactly pass a
 * player with the tutorial completed, which keeps the tutorial's free coins out of the list.
 */
using Nuvaro.Core;
using Nuvaro.Presentation.ShopAccount;
using static Nuvaro.Domain.Shops.Shop;
using static Nuvaro.Domain.Shops.Shop.HardCurrencyShopModel;
using static Nuvaro.Domain.Shops.Shop.SoftCurrencyShopModel;
using Catalogue = Nuvaro.Domain.Shops.Shop;

namespace Nuvaro.Presentation.Tests.ShopAccount.ShopPage;

/// <summary>The catalogue's groups, rows and cells for catalogues the test holds, shown on the page and read off its views.</summary>
public sealed class ShopCatalogueTests
{
    /// <summary>
    /// Holds the claimable day, the last claimed day, the ticked days and the active day. With 3
    /// and 2, days 1 and 2 are ticked and 3 is active. With 1 and 7 a new round begins, so the old
    /// ticks go. A claimable day of 0 activates nothing but keeps days 1 to 4 ticked, while null
    /// drops the ticks as well, although day 5 was claimed.
    /// </summary>
    public static TheoryData<int?, int, int[], int?> DailyFlags => new()
    {
        { 3, 2, [1, 2], 3 },
        { 1, 7, [], 1 },
        { 0, 4, [1, 2, 3, 4], null },
        { null, 5, [], null },
    };

    [Theory]
    [MemberData(nameof(DailyFlags))]
    public void The_days_ticks_and_active_day_follow_the_claimable_and_last_claimed_days(int? claimable, int last, int[] ticked, int? active)
    {
        using var world = ShopWorld.WithCatalogue(ShopPageSamples.Catalogue(claimable, last));
        world.ShowShop();

        var row = world.DailyRow();

        Assert.Equal(ShopTexts.DayLabels, row.rowCellViews.Select(c => c.dayText.Text));
        // Days count from 1 and cells from 0, hence day - 1 below.
        for (var day = 1; day <= 7; day++)
        {
            var cell = row.rowCellViews[day - 1];
            Assert.Equal(ticked.Contains(day), cell.shownDay!.claimed);
            Assert.Equal(ticked.Contains(day), cell.tick.ActiveInHierarchy);
            // A null active day equals no day, so the cases (0, 4) and (null, 5) expect all seven
            // cells inactive, with the deactive sprite.
            Assert.Equal(day == active, cell.shownDay.isActive);
            Assert.Same(day == active ? cell.activeDaySprite : cell.deactiveDaySprite, cell.dayBackgroundImage.Sprite);
        }
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Packs_without_an_arrangement_come_first_and_equal_arrangements_keep_the_servers_order()
    {
        var catalogue = Empty();
        // Ids 2 and 5 have no arrangement and come before even the -5 of id 3. Ids 1 and 4 share
        // arrangement 3 and stay in list order, which needs a stable sort.
        catalogue.hardCurrencyShop!.coins = [Coin(1, 3), Coin(2, null), Coin(3, -5), Coin(4, 3), Coin(5, null)];
        using var world = ShopWorld.WithCatalogue(catalogue, ShopPageSamples.Player(tutorialCompleted: true));
        world.ShowShop();

        Assert.Equal([2, 5, 3, 1, 4], world.Packs().Select(p => p.id));
    }

    [Fact]
    public void One_time_coins_with_the_free_coins_then_one_time_energies_make_the_offer_group_and_one_time_gems_show_nowhere()
    {
        var catalogue = Empty();
        // Coin 2 is no one-time pack and stays out of the offer group. Coin 3 has no arrangement
        // and so leads, the free coins follow, then coin 1 with arrangement 0, and the energy
        // comes after the coins.
        catalogue.hardCurrencyShop!.coins = [Coin(1, 0, oneTime: true), Coin(2, null), Coin(3, null, oneTime: true)];
        catalogue.hardCurrencyShop.energies = [new EnergyModel { id = 7, amount = 5, price = 9000, oneTimeOffer = true }];
        catalogue.hardCurrencyShop.gems = [new GemModel { id = 11, amount = 20, price = 29000, oneTimeOffer = true }, new GemModel { id = 12, amount = 60, price = 69000 }];
        using var world = ShopWorld.WithCatalogue(catalogue);
        world.ShowShop();

        var offers = world.Packs().Where(p => p.groupType == ShopGroupType.OneTimeOffer).ToList();
        Assert.Equal([3, ShopScrollDataProvider.TUTORIAL_FREE_PRODUCT_ID, 1, 7], offers.Select(p => p.id));
        Assert.Equal([ShopItemType.Coins, ShopItemType.Coins, ShopItemType.Coins, ShopItemType.Energy], offers.Select(p => p.itemType));
        // The one-time gem 11 is in neither the offers nor the gem group; just the ordinary gem 12
        // is left.
        Assert.Equal([12], world.Packs().Where(p => p.itemType == ShopItemType.Gem).Select(p => p.id));
        // The provider must hold the very instance that is in the list, not an equal one.
        Assert.Same(offers[1], world.Page.scrollDataProvider.freeTutorialFreeProductItemModel);
    }

    /// <summary>
    /// The row count is the pack count divided by three, rounded up: 4 packs give rows of 3 and 1,
    /// and 7 give 3, 3 and 1.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 3, 1 })]
    [InlineData(7, new[] { 3, 3, 1 })]
    public void Packs_fill_rows_of_three_and_the_empty_cells_of_the_last_row_hide(int packs, int[] cellsPerRow)
    {
        var catalogue = Empty();
        catalogue.hardCurrencyShop!.coins = [.. Enumerable.Range(1, packs).Select(i => Coin(i, null))];
        using var world = ShopWorld.WithCatalogue(catalogue, ShopPageSamples.Player(tutorialCompleted: true));
        world.ShowShop();

        // Groups are told apart by their first model; FirstOrDefault lets a group without models
        // be passed over instead of throwing.
        var group = world.Page.scroller.groupInfo.Single(g => g.models.FirstOrDefault() is ItemModel);
        Assert.Equal(cellsPerRow.Length, group.rowCount);
        // rowIndex counts rows over the whole list, headers included, so the group's last row is
        // its first plus its count less one.
        var lastRow = group.rowIndex + group.rowCount - 1;
        // A row can hold null for an empty place, so just the filled places are counted.
        Assert.Equal(cellsPerRow, Enumerable.Range(group.rowIndex, group.rowCount).Select(r => world.Page.scroller.GetModelsByRowIndex(r).Count(m => m is not null)));
        var row = (ItemRowView)world.List.GetCellViewAtDataIndex(lastRow)!;
        // Both cases leave one pack over for the last row, so its first cell alone is shown and
        // carries the group's last model.
        Assert.Equal([true, false, false], row.rowCellViews.Select(c => c.container.ActiveSelf));
        Assert.Same(group.models[^1], row.rowCellViews[0].model);
    }

    /// <summary>
    /// For coins, picture 4 brings the economical tag, 2 the popular one and 3 none. Energy with
    /// picture 4 shows no tag, so the kind counts as well as the picture. A price of 0 is shown as
    /// the word for free, and a sticker pack has no amount.
    /// </summary>
    public static TheoryData<ShopItemType, int, int, string?, string?, string> Cells => new()
    {
        // kind, picture, price: the amount shown, the tag, the price shown
        { ShopItemType.Coins, 4, 5000, "500 سکه", "economical", "5000 تومان" },
        { ShopItemType.Coins, 2, 0, "500 سکه", "popular", "رایگان" },
        { ShopItemType.Coins, 3, 5000, "500 سکه", null, "5000 تومان" },
        { ShopItemType.Energy, 4, 5000, "500 انرژی", null, "5000 تومان" },
        { ShopItemType.Sticker, 1, 15000, null, null, "15000 تومان" },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void A_cell_shows_its_price_its_amount_in_the_kinds_unit_and_only_coins_carry_a_tag(ShopItemType kind, int picture, int price, string? amount, string? tag, string shownPrice)
    {
        var catalogue = Empty();
        var hard = catalogue.hardCurrencyShop!;
        switch (kind)
        {
            case ShopItemType.Coins:
                hard.coins = [new CoinModel { id = 1, amount = 500, price = price, pictureId = picture }];
                break;
            case ShopItemType.Energy:
                hard.energies = [new EnergyModel { id = 1, amount = 500, price = price, pictureId = picture }];
                break;
            // A sticker pack has no amount, and its picture is chosen by stickerId where the other
            // kinds use pictureId.
            default:
                hard.stickers = [new StickerPackModel { id = 1, stickerId = picture, price = price }];
                break;
        }
        using var world = ShopWorld.WithCatalogue(catalogue, ShopPageSamples.Player(tutorialCompleted: true));
        world.ShowShop();

        var cell = world.CellOf(world.Packs().Single());
        var styles = cell.styleManager;
        Assert.Equal(shownPrice, cell.priceText.Text);
        Assert.Equal(amount is not null, cell.amountText.Node.ActiveSelf);
        if (amount is not null)
            Assert.Equal(amount, cell.amountText.Text);
        Assert.Equal(tag is not null, cell.tagImage.Node.ActiveSelf);
        // Without a tag the expected sprite is null, so a sprite left on the hidden image fails
        // too.
        Assert.Same(tag switch { "economical" => styles.mostEconomicalTagSprite, "popular" => styles.mostPopularTagSprite, _ => null }, cell.tagImage.Sprite);
        Assert.Same(styles[kind].icons![picture], cell.iconImage.Sprite);
        // Looks for the price in a drawn frame, since a text can be set on a cell that is not
        // visible.
        using var frame = world.App.Frame();
        world.App.ExpectText(shownPrice, frame);
    }

    [Fact]
    public void A_picture_id_the_kind_has_no_picture_for_shows_the_unknown_picture()
    {
        var catalogue = Empty();
        // Tries one id beyond the gem pictures and one below zero, so the lookup has to hold at
        // both ends without throwing.
        catalogue.hardCurrencyShop!.gems = [new GemModel { id = 1, amount = 20, price = 100, pictureId = 5 }, new GemModel { id = 2, amount = 20, price = 100, pictureId = -1 }];
        using var world = ShopWorld.WithCatalogue(catalogue);
        world.ShowShop();

        var cells = world.Packs().Where(p => p.itemType == ShopItemType.Gem).Select(world.CellOf).ToList();

        Assert.All(cells, cell => Assert.Same(cell.styleManager.unsupportedItemSprite, cell.iconImage.Sprite));
    }

    [Fact]
    public void A_longer_explanation_makes_a_taller_row_never_lower_than_the_least_height()
    {
        using var world = ShopWorld.WithCatalogue(Empty());
        world.ShowShop();
        var controller = world.Page.scroller;
        // Three lengths of text: empty, one description, and the same description six times over,
        // which has to wrap onto more lines.
        var one = new SubHeaderModel { description = string.Empty };
        var line = new SubHeaderModel { description = ShopTexts.OneTimeOfferDescription };
        var several = new SubHeaderModel { description = string.Join(" ", Enumerable.Repeat(ShopTexts.OneTimeOfferDescription, 6)) };

        // Replaces the page's groups with three that hold a sub header each, so rows 0, 1 and 2
        // match the three texts.
        controller.ReloadData([new ShopScrollGroupInfo(one, null), new ShopScrollGroupInfo(line, null), new ShopScrollGroupInfo(several, null)], true);
        var heights = Enumerable.Range(0, 3).Select(r => controller.GetCellViewSize(world.List, r)).ToArray();

        // Empty text gives exactly the least height, which shows that the minimum is applied and
        // not added to the text's height.
        Assert.Equal(ShopSubHeaderViewTemplate.MinHeight, heights[0]);
        Assert.True(heights[1] >= ShopSubHeaderViewTemplate.MinHeight);
        Assert.True(heights[2] > heights[1] * 2, $"{heights[2]} is not over twice {heights[1]}");
        // The list needs a step after the reload before the view of row 2 is fetched.
        world.App.Step();
        var shown = (SubHeaderView)world.List.GetCellViewAtDataIndex(2)!;
        // The height worked out before the view existed must fit the text as laid out in the real
        // view, with one unit of slack.
        Assert.True(shown.descriptionText.PreferredHeight <= shown.descriptionText.Rect.Height + 1);
        // Heights are measured on a node inside the catalogue; it has to be inactive afterwards,
        // or it would be drawn with the page.
        Assert.False(world.App.Find($"{world.App.Options.CanvasName}/Tabs/ShopTab/{ShopPageBuilder.ContentName}/Catalogue/{ShopScrollController.ViewHeight.MeasuringName}").ActiveSelf);
    }

    [Fact]
    public void A_daily_row_shows_as_many_days_as_it_has_cells()
    {
        var catalogue = ShopPageSamples.Catalogue();
        // The sample has seven days, as many as the row has cells; the eighth must be left out
        // without an error or a second row.
        catalogue.softCurrencyShop!.dailyRewards!.Add(new DailyRewardServiceOutput { day = 8, coins = 500, pictureId = 7 });
        using var world = ShopWorld.WithCatalogue(catalogue);
        world.ShowShop();

        var row = world.DailyRow();

        Assert.Equal(7, row.rowCellViews.Length);
        Assert.Equal(Enumerable.Range(1, 7), row.rowCellViews.Select(c => c.shownDay!.day));
    }

    [Fact]
    public void Lookups_of_a_model_the_list_does_not_hold_and_of_an_unknown_kind_fail_by_name()
    {
        using var world = ShopWorld.WithCatalogue(ShopPageSamples.Catalogue());
        world.ShowShop();
        // Its group type does exist in the shop, but this instance is not in the list, so a lookup
        // by kind alone would wrongly find a row.
        var stranger = new HeaderModel { title = "x", groupType = ShopGroupType.Coin };

        // Both lookups throw instead of returning -1 or null, and the message names the model, so
        // a wrong call shows up where it is made.
        var missing = Assert.Throws<InvalidOperationException>(() => world.Page.scroller.GetRowIndexByModel(stranger));
        var unknown = Assert.Throws<InvalidOperationException>(() => new ShopScrollController.ViewTemplate().Get(new StrangeModel()));

        Assert.Equal("Model HeaderModel title: x, groupType: Coin not found", missing.Message);
        Assert.Equal("Unknown item model StrangeModel at ViewTemplate.Get", unknown.Message);
    }

    [Fact]
    public void The_back_key_closes_what_was_opened_from_the_shop_first_then_the_shop()
    {
        using var world = ShopWorld.WithCatalogue(ShopPageSamples.Catalogue());
        var page = world.ShowShop();
        var child = world.App.World.CreateNode("Child", world.App.Canvas.Node).Add<Child>();
        // Opening the child from the page ties the two: the page's first Close goes to the child,
        // and the page itself closes on the second.
        child.Open(page);

        page.Close();
        Assert.False(child.isOpen);
        Assert.True(page.isOpen);

        page.Close();
        Assert.False(page.isOpen);
        // Compares the end of the line, as the log may put something in front of the message.
        Assert.Contains(world.App.Log.Lines, l => l.EndsWith(ShopTexts.ClosingLine, StringComparison.Ordinal));
    }

    /// <summary>
    /// Has empty lists where a null would do for the compiler, so a test replaces just the list it
    /// is about and the rest yields no packs.
    /// </summary>
    private static Catalogue Empty() => new()
    {
        hardCurrencyShop = new HardCurrencyShopModel { coins = [], coinsGift = [], gems = [], gemsGift = [], energies = [], energiesGift = [], stickers = [], starterPacks = [] },
        softCurrencyShop = new SoftCurrencyShopModel { dailyRewards = [], avatars = [] },
    };

    /// <summary>
    /// Amount and price follow from the id, so packs differ from one another: id 3 gives 300 coins
    /// for 3000. A null arrangement means the pack has no place of its own.
    /// </summary>
    private static CoinModel Coin(int id, int? arrangement, bool oneTime = false) =>
        new() { id = id, amount = 100 * id, price = 1000 * id, pictureId = 1, arrangement = arrangement, oneTimeOffer = oneTime };

    /// <summary>
    /// Has no view template, which is what makes the template lookup fail by name.
    /// </summary>
    private sealed class StrangeModel : Model;

    private sealed class Child : Page;
}
