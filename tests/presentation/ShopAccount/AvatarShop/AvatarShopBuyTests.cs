/*
 * Runs purchases through the whole path: each test opens the page in its own AvatarShopWorld,
 * previews a part, which selects its cell and brings up the button, and then acts on it. Buying
 * and wearing are two separate requests, sent in that order, and either can fail alone. The tests
 * therefore compare four places afterwards: the routes the server saw, the player held by the app,
 * the account on the server, and the cells and figure on the page.
 */
using Newtonsoft.Json.Linq;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.StandInServer;

namespace Nuvaro.Presentation.Tests.ShopAccount.AvatarShop;

/// <summary>
/// Buying and wearing from the avatar shop against the local server over real HTTP: the two calls, the balances, the
/// owned and worn parts on both sides, the grid afterwards, and the failures that leave everything as it was.
/// </summary>
public sealed class AvatarShopBuyTests
{
    /// <summary>
    /// The route names serve as journal keys, as the expected order of calls, and as the route
    /// scripted to fail.
    /// </summary>
    private const string Buy = "Shops/BuyAvatar";
    private const string Wear = "Accounts/SetAvatar";

    /// <summary>
    /// One face is priced in coins and one in gems. The other currency is given as 0, so the test
    /// also sees that it was left alone.
    /// </summary>
    [Theory]
    [InlineData(5001, 75, 0)]
    [InlineData(5004, 0, 3)]
    public void A_bought_face_is_paid_for_then_worn_and_the_grid_shows_it_worn(int part, int coins, int gems)
    {
        using var world = new AvatarShopWorld();
        var page = world.Open();
        world.Preview(part);

        world.Act(part);

        Assert.Equal([Buy, Wear], world.Routes);
        var bought = world.Server.Journal.For(Buy).Single();
        Assert.Equal(part, (int)bought.ReadJson<JObject>()!["shopItemId"]!);
        Assert.False(string.IsNullOrEmpty(bought.Header("RequestId")));
        Assert.Equal(part, (int)world.Server.Journal.For(Wear).Single().ReadJson<JObject>()!["avatarPartId"]!);
        var player = world.Player;
        Assert.Equal((AvatarShopWorld.Coins - coins, AvatarShopWorld.Gems - gems), (player.coins, player.gems));
        Assert.EndsWith($"-{part}", player.inventoryOfAvatarPartIds, StringComparison.Ordinal);
        // The old face 5000 drops out of its place and the new one goes to the end, so the order
        // of the worn string changes with each change of part.
        Assert.Equal($"1000-2000-3000-4000-6000-7000-8000-{part}", player.avatarPartIds);
        Assert.Equal((player.coins, player.gems, player.avatarPartIds), (world.OnServer().Coins, world.OnServer().Gems, world.OnServer().Worn));
        Assert.Equal(ShopAvatar.SetText, world.Cell(part).Text.Text);
        Assert.Equal(ShopAvatar.OwnedText, world.Cell(5000).Text.Text);
        // Wearing a new part must take the mark off the old one, so exactly one visible cell may
        // show it.
        Assert.Single(page.scrollController.VisibleCells(), c => c.Text.Text == ShopAvatar.SetText);
        Assert.All(page.Items, i => Assert.False(i.isSelect));
        Assert.Same(world.App.Get<AvatarService>().FaceSprite(part), page.DefaultAvatar.Face.Sprite);
        using var frame = world.App.Frame();
        world.App.ExpectText(ShopAvatar.SetText, frame);
        Assert.Empty(world.MessageBoxes());
    }

    [Fact]
    public void A_group_buys_its_offer_and_wears_the_colour_chosen_last_in_the_popup()
    {
        using var world = new AvatarShopWorld();
        var page = world.Open();
        world.App.Tap(world.Tab(AvatarPartType.Hair));
        world.App.Step(3);
        world.Preview(1004);
        // Slot 1 holds 1005 and slot 2 holds 1006. Both are tapped to show that the later choice
        // replaces the earlier one.
        world.App.Tap(page.AvatarPopup.Avatars[1].Button);
        world.App.Step(2);
        world.App.Tap(page.AvatarPopup.Avatars[2].Button);
        world.App.Step(2);

        world.Act(1004);

        Assert.Equal([Buy, Wear], world.Routes);
        // A group is bought by its offer's id, here 11004, while a single face above is bought by
        // the part's own id. The wear request carries a part id in both cases.
        Assert.Equal(10_000 + 1004, (int)world.Server.Journal.For(Buy).Single().ReadJson<JObject>()!["shopItemId"]!);
        Assert.Equal(1006, (int)world.Server.Journal.For(Wear).Single().ReadJson<JObject>()!["avatarPartId"]!);
        Assert.Equal(AvatarShopWorld.Coins - 225, world.Player.coins);
        // One payment of 225 coins brings all four colours into the inventory, though only 1006 is
        // worn.
        Assert.EndsWith("-1004-1005-1006-1007", world.Player.inventoryOfAvatarPartIds, StringComparison.Ordinal);
        Assert.Equal("2000-3000-4000-5000-6000-7000-8000-1006", world.OnServer().Worn);
        Assert.False(page.AvatarPopup.IsShown);
        // The group's cell is now found under the worn colour 1006 rather than its first part
        // 1004.
        Assert.Equal(ShopAvatar.SetText, world.Cell(1006).Text.Text);
        Assert.Equal(ShopAvatar.OwnedText, world.Cell(1000).Text.Text);
        Assert.Same(world.App.Get<AvatarService>().HairParts(1006)[0].Sprite!.Image, page.DefaultAvatar.Hair[0].Sprite);
    }

    [Fact]
    public void A_free_part_not_owned_is_bought_for_nothing_then_worn_and_an_owned_part_is_only_worn()
    {
        // The account starts out wearing eye 2001, without owning the free eye 2000, and owning
        // face 5002 without wearing it. That gives one part for each half of the test.
        using var world = new AvatarShopWorld(a =>
        {
            a.AvatarPartIds = "1000-2001-3000-4000-5000-6000-7000-8000";
            a.InventoryOfAvatarPartIds = "1000-2001-3000-4000-5000-6000-7000-8000-5002";
        });
        var page = world.Open();
        world.App.Tap(world.Tab(AvatarPartType.Eye));
        world.App.Step(3);
        world.Preview(2000);
        world.Act(2000);

        // A price of nothing does not skip the purchase: the part still has to enter the inventory
        // on the server before it is worn.
        Assert.Equal([Buy, Wear], world.Routes);
        Assert.Equal((AvatarShopWorld.Coins, AvatarShopWorld.Gems), (world.Player.coins, world.Player.gems));
        Assert.Contains("2000", world.OnServer().Worn, StringComparison.Ordinal);
        Assert.Equal(ShopAvatar.SetText, world.Cell(2000).Text.Text);

        // Emptied so that the next check of the routes sees only what face 5002 causes.
        world.Server.Journal.Clear();
        world.App.Tap(world.Tab(AvatarPartType.Face));
        world.App.Step(3);
        world.Preview(5002);
        Assert.Equal(ShopAvatar.WearText, world.Cell(5002).TextButton.Text);
        world.Act(5002);

        Assert.Equal([Wear], world.Routes);
        Assert.EndsWith("-5002", world.OnServer().Worn, StringComparison.Ordinal);
        Assert.Equal(ShopAvatar.SetText, world.Cell(5002).Text.Text);
        Assert.Equal(ShopAvatar.OwnedText, world.Cell(5000).Text.Text);
        Assert.Same(page, AvatarShopUI.Instance);
    }

    [Theory]
    [InlineData(Buy)]
    [InlineData(Wear)]
    public void A_503_on_either_call_asks_to_retry_or_quit_leaves_the_page_as_it_was_and_quit_quits(string failing)
    {
        using var world = new AvatarShopWorld();
        var page = world.Open();
        world.Preview(5001);
        // Scripted after the page is open and the part previewed, so the failure meets only the
        // purchase or the wearing.
        world.Server.Routes.Script("POST", failing, StandInReply.HttpStatus(503));

        world.Act(5001);

        var box = Assert.Single(world.MessageBoxes());
        Assert.Equal(Nuvaro.Core.Dialogs.MessageBox.BTN_YES_NO_CANCEL, box.buttonFlags);
        world.App.ExpectText(Strings.MessageBoxErrorTitle);
        world.App.ExpectText(MessageBoxTemplate.NoLabel);
        var worn = "1000-2000-3000-4000-5000-6000-7000-8000";
        // Whichever call fails, the worn parts stay the same in the app and on the server.
        Assert.Equal(worn, world.Player.avatarPartIds);
        Assert.Equal(worn, world.OnServer().Worn);
        var cell = world.Cell(5001);
        Assert.True(cell.BuyButton.ActiveSelf);
        Assert.True(cell.Details!.isSelect);
        Assert.False(cell.Details.isSet);
        Assert.Equal(ShopAvatar.SetText, world.Cell(5000).Text.Text);
        // A failed purchase must stop the chain: no wear request follows, no coins go, and the
        // cell keeps its price.
        if (failing == Buy)
        {
            Assert.Equal([Buy], world.Routes);
            Assert.Equal(AvatarShopWorld.Coins, world.Player.coins);
            Assert.Equal(ShopAvatarType.CoinCurrency, cell.Details.type);
        }
        else
        {
            // The part was bought; only the wearing failed.
            Assert.Equal([Buy, Wear], world.Routes);
            Assert.Equal(AvatarShopWorld.Coins - 75, world.Player.coins);
        }

        world.App.TapText(MessageBoxTemplate.NoLabel);
        world.StepUntil(() => world.MessageBoxes().Count == 0, "the prompt closing");
        Assert.Equal((1, 0), (world.Application.Quits, world.Application.Restarts));
    }

    [Fact]
    public void Retry_repeats_the_call_when_the_internet_was_out_and_restarts_the_app_otherwise()
    {
        using var world = new AvatarShopWorld();
        world.Open();
        world.Preview(5001);
        // With no internet the app asks before sending anything, so the server's journal stays
        // empty.
        world.Reachability.IsInternetReachable = false;
        world.Act(5001);
        Assert.Single(world.MessageBoxes());
        Assert.Empty(world.Routes);

        // The connection has to be back before Yes is tapped, because that tap sends the purchase
        // again.
        world.Reachability.IsInternetReachable = true;
        world.App.TapText(MessageBoxTemplate.YesLabel);
        world.StepUntil(() => world.Server.Journal.For(Wear).Count == 1, "the part bought again and worn");
        // The wear request reaching the server does not mean the page has handled the reply, so
        // the cell is read only after this wait.
        world.WaitForRunner();

        Assert.Equal([Buy, Wear], world.Routes);
        Assert.Equal(ShopAvatar.SetText, world.Cell(5001).Text.Text);
        Assert.Equal(0, world.Application.Restarts);

        world.Server.Journal.Clear();
        world.Preview(5002);
        // Here the internet is reachable and the server itself fails. Yes then restarts the app,
        // and the journal still holds a single purchase.
        world.Server.Routes.Script("POST", Buy, StandInReply.HttpStatus(503));
        world.Act(5002);
        world.App.TapText(MessageBoxTemplate.YesLabel);
        world.StepUntil(() => world.MessageBoxes().Count == 0, "the prompt closing");
        Assert.Equal([Buy], world.Routes);
        Assert.Equal((0, 1), (world.Application.Quits, world.Application.Restarts));
    }

    [Fact]
    public async Task The_server_s_refusal_of_a_short_balance_changes_nothing()
    {
        using var world = new AvatarShopWorld();
        var page = world.Open();
        // Only the server's balance is lowered. The app still believes it has the full amount, so
        // it sends the purchase and the refusal comes from the server.
        await world.Server.ChangeStateAsync(state => state.Part<Nuvaro.Server.Areas.Accounts.AccountBook>().Find(world.Player.id)!.Coins = 10);
        world.Preview(5003);

        world.Act(5003);

        Assert.Equal([Buy], world.Routes);
        // The refusal does not bring the app's balance into line: it keeps its old figure while
        // the server holds 10.
        Assert.Equal(AvatarShopWorld.Coins, world.Player.coins);
        Assert.Equal("1000-2000-3000-4000-5000-6000-7000-8000", world.Player.inventoryOfAvatarPartIds);
        Assert.Equal((10, "1000-2000-3000-4000-5000-6000-7000-8000"), (world.OnServer().Coins, world.OnServer().Owned));
        Assert.Equal(ShopAvatarType.CoinCurrency, world.Cell(5003).Details!.type);
        Assert.Equal(ShopAvatar.SetText, world.Cell(5000).Text.Text);
        // The previewed face stays on the figure although it was neither bought nor worn.
        Assert.Same(world.App.Get<AvatarService>().FaceSprite(5003), page.DefaultAvatar.Face.Sprite);
    }
}
