/*
 * Runs the shop page against the local game server and checks balances, daily rewards, the
 * tutorial's free coins and jumps to a group. Load brings the account and the catalogue into the
 * app, ShowShop shows the tab, and taps then start the requests. Server state and scripted replies
 * have to be set before the request they are meant for. Outcomes are read in three places: the
 * page, the account model, and the server's journal, which tells whether a request was sent at
 * all. Each test ends by checking that no error was recorded.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Shops;
using Nuvaro.Services;
using Nuvaro.StandInServer;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Tests.ShopAccount.ShopPage;

/// <summary>The shop page against the local game server over real HTTP, for a guest signed in for the test.</summary>
public sealed class ShopPageTests : IDisposable
{
    private const string CompleteTutorial = "Accounts/CompleteTutorial";
    private const string ClaimDailyReward = "Rewards/ClaimDailyReward";
    private const string GetShopItems = "Shops/GetShopItems";

    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own world, with a guest whose
    /// rewards and tutorial are untouched.
    /// </summary>
    private readonly ShopWorld _world = ShopWorld.OverServer();

    public void Dispose() => _world.Dispose();

    private TestApp App => _world.App;

    [Fact]
    public void The_page_waits_for_its_tab_then_shows_the_servers_catalogue_in_order_with_the_tutorials_free_coins_and_the_balances()
    {
        _world.Load();
        // Subscribed before the tab is shown, so the count covers the first build of the views,
        // which must happen once.
        var created = 0;
        _world.Page.onViewsCreated += () => created++;
        // Loading alone must not build the page: after three steps it is still closed and has no
        // data provider.
        App.Step(3);
        Assert.False(_world.Page.isOpen);
        Assert.Null(_world.Page.scrollDataProvider);

        _world.ShowShop();

        Assert.True(_world.Page.isOpen);
        Assert.Equal(1, created);
        Assert.Equal([ShopTexts.OneTimeOfferTitle, ShopTexts.CoinTitle, ShopTexts.GemTitle, ShopTexts.EnergyTitle, ShopTexts.GiftTitle,
            ShopTexts.StickerTitle, ShopTexts.DailyRewardTitle], _world.Headers());
        var groups = _world.Page.scroller.groupInfo;
        Assert.IsType<SubHeaderModel>(groups[1].models[0]);
        // Finds the gift header and takes the group after it. If the header were missing,
        // FindIndex would give -1, the index would become 0, and the type check would fail on the
        // first header.
        Assert.IsType<GiftInventoryModel>(groups[groups.FindIndex(g => g.models[0] is HeaderModel { groupType: ShopGroupType.GemGift }) + 1].models[0]);
        var free = Assert.Single(_world.Packs(), p => p.id == ShopScrollDataProvider.TUTORIAL_FREE_PRODUCT_ID);
        Assert.Equal((ShopItemType.Coins, 0, ShopPageSamples.TutorialCoins), (free.itemType, free.price, free.amount));
        Assert.DoesNotContain(_world.Packs(), p => p.groupType == ShopGroupType.OneTimeOffer && p.itemType == ShopItemType.Gem);
        // The five texts are looked for in one frame, so they must all be visible together,
        // without scrolling.
        using (var frame = App.Frame())
        {
            App.ExpectText(ShopTexts.OneTimeOfferTitle, frame);
            App.ExpectText(ShopTexts.OneTimeOfferDescription, frame);
            App.ExpectText(ShopTexts.Free, frame);
            App.ExpectText("29000 تومان", frame);
            App.ExpectText(ShownCoins(), frame);
        }
        Assert.Equal(_world.Account.energies.ToString(System.Globalization.CultureInfo.InvariantCulture), _world.Page.energiesText.Text);
        Assert.Equal(_world.Account.gems.ToString(System.Globalization.CultureInfo.InvariantCulture), _world.Page.gemsText.Text);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public async Task A_completed_tutorial_without_one_time_packs_leaves_the_offers_out_and_a_shop_without_packs_keeps_the_gift_rows()
    {
        var id = _world.Load();
        // The first Load is needed for the account's id; the change and the scripted catalogue
        // then come before the second Load, which fetches both.
        await _world.Server.ChangeStateAsync(s => s.Part<AccountBook>().Find(id)!.TutorialCompleted = true);
        _world.Server.Routes.Script("GET", GetShopItems, StandInReply.Ok(Catalogue(oneTimeOffers: false)));
        _world.Load();

        _world.ShowShop();

        // With the tutorial completed and no one-time packs, the offer group has nothing to hold,
        // so its header goes too.
        Assert.Equal([ShopTexts.CoinTitle, ShopTexts.GemTitle, ShopTexts.EnergyTitle, ShopTexts.GiftTitle, ShopTexts.StickerTitle, ShopTexts.DailyRewardTitle],
            _world.Headers());
        App.ExpectText(ShopTexts.CoinTitle);

        _world.Server.Routes.Script("GET", GetShopItems, StandInReply.Ok(new ShopOutput([], [], [], [], [], [], [], null, 0)));
        _world.Load();
        // The tab is already shown here, so ShowShop would not be the trigger; RefreshInventory
        // rebuilds the groups from the newly loaded catalogue.
        _world.Page.RefreshInventory();
        App.Step();

        // Header and inventory of the gifts remain because they show what the account holds and do
        // not depend on packs.
        Assert.Equal([typeof(HeaderModel), typeof(GiftInventoryModel)], _world.Page.scroller.groupInfo.Select(g => g.models[0].GetType()));
        App.ExpectText(ShopTexts.GiftTitle);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void A_pack_sold_for_money_tells_the_player_it_cannot_be_bought_here_and_sends_and_credits_nothing()
    {
        _world.Load();
        _world.ShowShop();
        var coins = _world.Account.coins;
        // Counts the requests of any kind before the tap; the same count afterwards proves that
        // the purchase sent none.
        var asked = _world.Routes.Count;

        // The pack is found by the price text drawn on it, so the test depends on this price being
        // visible without scrolling.
        App.TapText("29000 تومان");
        var box = _world.WaitForMessageBox();

        Assert.Equal(ShopTexts.PurchaseUnavailable, box.message);
        Assert.Equal((MessageBox.BTN_OK, MessageType.Info), (box.buttonFlags, box.messageType));
        App.ExpectText(ShopTexts.PurchaseUnavailable);
        _world.Answer(MessageBoxTemplate.OkLabel);
        Assert.Equal(asked, _world.Routes.Count);
        Assert.Equal(coins, _world.Account.coins);
        Assert.Equal(ShownCoins(), _world.Page.coinsText.Text);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void The_active_day_is_claimed_its_coins_added_the_days_redrawn_and_the_player_told_an_inactive_day_sends_nothing()
    {
        _world.Load();
        _world.ShowShop();
        var coins = _world.Account.coins;
        var row = _world.DailyRow();
        // The starting point for a new guest: day 1 can be claimed and none has been yet.
        Assert.Equal((1, 0), (_world.Soft.dailyRewardClaimableDay, _world.Soft.dailyRewardLastClaimedDay));

        // Cell 1 is day 2, which is not active. The three steps give a request the chance to
        // appear before the journal is found empty.
        App.Tap(row.rowCellViews[1].button);
        App.Step(3);
        Assert.Empty(_world.Server.Journal.For(ClaimDailyReward));

        App.Tap(row.rowCellViews[0].button);
        var box = _world.WaitForMessageBox();

        Assert.Single(_world.Server.Journal.For(ClaimDailyReward));
        Assert.Equal((ShopTexts.DailyRewardTitle, ShopTexts.DailyRewardClaimed), (box.title, box.message));
        Assert.Equal((MessageBox.BTN_OK_CANCEL, MessageType.Info), (box.buttonFlags, box.messageType));
        // DailyRewards[0] is the reward of day 1, the same day as cell 0.
        Assert.Equal(coins + ShopCatalogue.DailyRewards[0].Coins, _world.Account.coins);
        Assert.Equal(ShownCoins(), _world.Page.coinsText.Text);
        // After the claim no day is open, shown by 0, and the last claimed day has moved from 0 to
        // 1.
        Assert.Equal((0, 1), (_world.Soft.dailyRewardClaimableDay, _world.Soft.dailyRewardLastClaimedDay));
        _world.Answer(MessageBoxTemplate.OkLabel);
        // Fetched again after the redraw, so the checks below do not rely on cell views taken
        // before it.
        row = _world.DailyRow();
        Assert.True(row.rowCellViews[0].tick.ActiveInHierarchy);
        Assert.All(row.rowCellViews.Skip(1), cell => Assert.False(cell.tick.ActiveInHierarchy));
        // With no claimable day all seven cells carry the deactive sprite, the day just claimed
        // included.
        Assert.All(row.rowCellViews, cell => Assert.Same(cell.deactiveDaySprite, cell.dayBackgroundImage.Sprite));

        // Tapping the claimed day once more must not send a second claim; the journal still holds
        // one.
        App.Tap(row.rowCellViews[0].button);
        App.Step(3);
        Assert.Single(_world.Server.Journal.For(ClaimDailyReward));
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public async Task A_claim_that_starts_a_new_round_of_days_ticks_only_the_first_day()
    {
        var id = _world.Load();
        // Puts the account at the end of a round: day 7 claimed one day ago. The time is taken
        // from the server's clock, because the server judges by that and not by the machine's
        // time.
        await _world.Server.ChangeStateAsync(s =>
        {
            var account = s.Part<AccountBook>().Find(id)!;
            account.DailyRewardLastClaimedDay = 7;
            account.DailyRewardClaimedAt = _world.Server.Clock.GetUtcNow().UtcDateTime.AddDays(-1);
        });
        _world.Load();
        _world.ShowShop();
        Assert.Equal((1, 7), (_world.Soft.dailyRewardClaimableDay, _world.Soft.dailyRewardLastClaimedDay));
        // Day 7 was the last one claimed, yet no cell is ticked, because a claimable day of 1
        // means that the new round has begun.
        Assert.All(_world.DailyRow().rowCellViews, cell => Assert.False(cell.tick.ActiveInHierarchy));

        App.Tap(_world.DailyRow().rowCellViews[0].button);
        Assert.Equal(ShopTexts.DailyRewardClaimed, _world.WaitForMessageBox().message);
        _world.Answer(MessageBoxTemplate.OkLabel);

        // The last claimed day falls from 7 to 1, so ticks worked out from it cover day 1 alone.
        Assert.Equal((0, 1), (_world.Soft.dailyRewardClaimableDay, _world.Soft.dailyRewardLastClaimedDay));
        Assert.Equal([true, false, false, false, false, false, false], _world.DailyRow().rowCellViews.Select(c => c.tick.ActiveInHierarchy));
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void Coins_the_game_hub_told_while_the_claim_was_answered_are_not_added_again()
    {
        _world.Load();
        _world.ShowShop();
        var coins = _world.Account.coins;
        var energies = _world.Account.energies;
        // The server handles the claim as usual but its answer is held back for 300 ms, which
        // leaves time to change the balance before the app gets the reply.
        _world.Server.Routes.Script("POST", ClaimDailyReward, StandInReply.Ok() with { AfterServing = true, Delay = TimeSpan.FromMilliseconds(300) });

        App.Tap(_world.DailyRow().rowCellViews[0].button);
        App.WaitUntilServed(() => _world.Server.Journal.For(ClaimDailyReward).Count == 1, "the claim being sent");
        // Plays the part of the game hub: the account already has the new total while the answer
        // is still on its way.
        _world.Account.coins = coins + ShopCatalogue.DailyRewards[0].Coins!.Value;
        _world.WaitForMessageBox();

        // The reward counts once. Adding it to the current balance when the answer arrives would
        // give the old coins plus twice the reward.
        Assert.Equal(coins + ShopCatalogue.DailyRewards[0].Coins, _world.Account.coins);
        Assert.Equal(energies, _world.Account.energies);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void A_claim_the_server_no_longer_takes_is_told_as_over_and_changes_nothing()
    {
        _world.Load();
        _world.ShowShop();
        var coins = _world.Account.coins;
        // The scripted error takes the place of the real answer; the page has to turn its code 2
        // into the text that the reward has expired.
        _world.Server.Routes.Script("POST", ClaimDailyReward, StandInReply.ApiError(2, "The day of the reward shown is over."));

        App.Tap(_world.DailyRow().rowCellViews[0].button);
        var box = _world.WaitForMessageBox();

        Assert.Equal((Nuvaro.Presentation.Shell.Strings.MessageBoxErrorTitle, ShopTexts.DailyRewardExpired), (box.title, box.message));
        Assert.Equal(MessageType.Error, box.messageType);
        Assert.Equal(coins, _world.Account.coins);
        // The refused claim leaves the days as they were too, so day 1 is not marked as claimed in
        // the app.
        Assert.Equal((1, 0), (_world.Soft.dailyRewardClaimableDay, _world.Soft.dailyRewardLastClaimedDay));
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void A_claim_made_offline_asks_to_retry_and_the_retry_claims_the_same_day()
    {
        _world.Load();
        _world.ShowShop();
        var coins = _world.Account.coins;
        // Cut off after the shop is shown, so the claim is the first call to meet the missing
        // connection.
        _world.Shell.Reachability.IsInternetReachable = false;

        App.Tap(_world.DailyRow().rowCellViews[0].button);
        var prompt = _world.WaitForMessageBox();

        Assert.Equal(MessageBox.BTN_YES_NO_CANCEL, prompt.buttonFlags);
        Assert.Empty(_world.Server.Journal.For(ClaimDailyReward));
        // Must come before the answer, since Yes starts the retry, which would otherwise end in
        // the same prompt.
        _world.Shell.Reachability.IsInternetReachable = true;
        _world.Answer(MessageBoxTemplate.YesLabel);
        var told = _world.WaitForMessageBox();

        Assert.Equal(ShopTexts.DailyRewardClaimed, told.message);
        // The offline attempt never reached the server, so the journal holds the retry alone and
        // the reward is added once.
        Assert.Single(_world.Server.Journal.For(ClaimDailyReward));
        Assert.Equal(coins + ShopCatalogue.DailyRewards[0].Coins, _world.Account.coins);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void The_free_coins_complete_the_tutorial_add_the_reward_and_leave_the_catalogue_other_coin_packs_never_complete_it()
    {
        _world.Load();
        _world.ShowShop();
        var coins = _world.Account.coins;

        App.TapText("29000 تومان");
        // The box has to be closed before the next tap, which is aimed at the page beneath it.
        _world.Answer(MessageBoxTemplate.OkLabel);
        Assert.Empty(_world.Server.Journal.For(CompleteTutorial));

        App.TapText(ShopTexts.Free);
        // The journal has its entry before the app has dealt with the answer, so the wait also
        // asks for an idle runner and no progress box; without these the balance could be read too
        // early.
        App.WaitUntilServed(() => _world.Server.Journal.For(CompleteTutorial).Count == 1 && _world.Shell.Runner.current is null
            && _world.Shell.ProgressBoxes() == 0, "the tutorial's completion");
        App.Step(2);

        Assert.Equal(coins + ShopPageSamples.TutorialCoins, _world.Account.coins);
        Assert.Equal(ShownCoins(), _world.Page.coinsText.Text);
        Assert.True(_world.Account.isTutorialCompleted);
        // Checked in the list's models and then in the drawn texts, as a cell could stay on screen
        // after its model is gone.
        Assert.DoesNotContain(_world.Packs(), p => p.id == ShopScrollDataProvider.TUTORIAL_FREE_PRODUCT_ID);
        Assert.DoesNotContain(App.Texts(), t => t.ShownText == ShopTexts.Free);
        // Unlike a daily claim, the free coins are credited without a message box.
        Assert.Empty(_world.MessageBoxes());
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void The_last_group_asked_for_before_the_tab_shows_is_jumped_to_once()
    {
        _world.Load();
        // The tab is not shown yet, so both requests are just remembered, and the second replaces
        // the first: the list goes to Energy, not to Gem.
        _world.Page.RegisterScrollTo(ShopGroupType.Gem);
        _world.Page.RegisterScrollTo(ShopGroupType.Energy);

        _world.ShowShop();

        var energy = _world.Page.scrollDataProvider.GetHeaderModel(ShopGroupType.Energy)!;
        Assert.Equal(_world.Page.scroller.GetRowIndexByModel(energy), _world.TopRow());
        App.ExpectText(ShopTexts.EnergyTitle);
        // The request is used up by the jump; a value left here would make the list jump each time
        // the tab shows.
        Assert.Null(_world.Page.registeredScrollTo);
        // Moves the list off the header by 300, so a second jump on coming back would be seen as a
        // changed position.
        _world.List.ScrollPosition -= 300;
        var moved = _world.List.ScrollPosition;
        _world.ShowOtherTab();
        _world.ShowShop();
        Assert.Equal(moved, _world.List.ScrollPosition);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void A_group_the_catalogue_lacks_is_not_jumped_to_and_the_coins_plus_jumps_a_shown_shop_as_its_tab_shows_again()
    {
        _world.Load();
        // The server's catalogue has no starter pack group. The request has to be dropped without
        // an error, leaving the list at the top.
        _world.Page.RegisterScrollTo(ShopGroupType.StarterPack);
        _world.ShowShop();

        Assert.Equal(0, _world.List.ScrollPosition);
        Assert.Null(_world.Page.registeredScrollTo);

        _world.ShowOtherTab();
        _world.Page.RegisterScrollTo(ShopGroupType.Coin);
        // Registering while another tab is shown does not move the list yet; the jump comes when
        // the shop tab shows again.
        Assert.Equal(0, _world.List.ScrollPosition);
        _world.ShowShop();

        var coins = _world.Page.scrollDataProvider.GetHeaderModel(ShopGroupType.Coin)!;
        Assert.Equal(_world.Page.scroller.GetRowIndexByModel(coins), _world.TopRow());
        // The offer group stands above the coins, so a true jump ends below the top; this rules
        // out that both rows are simply 0.
        Assert.True(_world.List.ScrollPosition > 0);
        App.ExpectText(ShopTexts.CoinTitle);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void Balance_and_gift_changes_redraw_the_page_also_after_the_account_is_replaced()
    {
        _world.Load();
        _world.ShowShop();
        var first = _world.Account;

        first.coins += 7;
        // No step lies between the change and the check, so the text has to follow the account's
        // change notification at once, not the next frame.
        Assert.Equal(ShownCoins(), _world.Page.coinsText.Text);
        first.gems = 91;
        first.energies = 4;
        Assert.Equal(("91", "4"), (_world.Page.gemsText.Text, _world.Page.energiesText.Text));

        // Loading again puts a new account object in place of the first, and the page has to move
        // its subscriptions over to it.
        _world.Load();
        var second = _world.Account;
        Assert.NotSame(first, second);
        second.coinGift = 45;
        second.gemGift = 6;
        second.energyGift = 2;
        var gifts = (GiftInventoryView)GiftRow();
        Assert.Equal(("45", "6", "2"), (gifts.coinText.Text, gifts.gemText.Text, gifts.energyText.Text));
        App.ExpectText("45");
        second.coins = 3210;
        Assert.Equal("3210", _world.Page.coinsText.Text);
        // The replaced account must no longer reach the page: the text stays at 3210 and does not
        // become 5.
        first.coins = 5;
        Assert.Equal("3210", _world.Page.coinsText.Text);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void The_tutorials_free_coins_button_is_found_while_shown_and_the_lookups_fail_by_name_otherwise()
    {
        _world.Load();
        _world.ShowShop();
        var free = _world.Page.scrollDataProvider.freeTutorialFreeProductItemModel!;

        // The button is reached through the model held by the data provider, so it must be the one
        // in the cell that shows this model.
        Assert.Same(((ItemRowCellView)_world.Page.scroller.GetView(free)).button, _world.Page.GetTutorialFreeProductView());

        // Called for its side effect: it brings the daily row into view, which moves the free
        // coins' cell off the screen and leaves the model without a view.
        _world.DailyRow();
        var offScreen = Assert.Throws<InvalidOperationException>(() => _world.Page.GetTutorialFreeProductView());
        Assert.Equal("View for model ItemModel id: -1, itemType: Coins, groupType: OneTimeOffer, amount: 100, price: 0 not found", offScreen.Message);

        // Set in the app's model without a request; the refresh then rebuilds the groups as for a
        // completed tutorial.
        App.Get<IAccountService>().data!.isTutorialCompleted = true;
        _world.Page.RefreshInventory();
        var gone = Assert.Throws<InvalidOperationException>(() => _world.Page.GetTutorialFreeProductView());
        // The one-time group is built again without the free coins, so none is held.
        Assert.Null(_world.Page.scrollDataProvider.freeTutorialFreeProductItemModel);
        // The two spaces belong there: the model is null, so nothing is printed between the words.
        Assert.Equal("Model  not found", gone.Message);
        Assert.Empty(_world.Errors);
    }

    /// <summary>
    /// Scrolls to the gift row before asking for its view, because a model has a view just while
    /// its row is shown.
    /// </summary>
    private Nuvaro.Engine.Core.Component GiftRow()
    {
        var gifts = _world.Page.scroller.groupInfo.SelectMany(g => g.models).OfType<GiftInventoryModel>().Single();
        _world.Reveal(gifts);
        return _world.Page.scroller.GetView(gifts);
    }

    /// <summary>
    /// Reads the account on each call, so it has to be called after the change being checked; the
    /// invariant culture keeps the digits the same on each machine.
    /// </summary>
    private string ShownCoins() => _world.Account.coins.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The local server's catalogue, its one-time packs left out when asked.</summary>
    private static ShopOutput Catalogue(bool oneTimeOffers) => new(
        [],
        [.. ShopCatalogue.Coins.Where(c => oneTimeOffers || !c.IsOneTimeOffer)],
        [.. ShopCatalogue.Gems],
        [.. ShopCatalogue.Energies.Where(e => oneTimeOffers || !e.IsOneTimeOffer)],
        [.. ShopCatalogue.Stickers],
        [.. ShopCatalogue.DailyRewards],
        [],
        1,
        0);
}
