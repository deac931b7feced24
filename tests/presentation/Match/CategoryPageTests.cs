/*
 * Drives the category page through a CategoryPageWorld, which supplies the page, the round, the
 * coins and the local server. A test sets the coins and, if need be, the round's categories, opens
 * the page either fully dealt or still dealing, then taps and checks cards, coins, prompts and the
 * server's journal. The renew tests script the server's reply before tapping, because the tap
 * sends the request. When no categories are given, the round offers Geography, Music and
 * MemoryWheel, which is why those three stand for an unchanged deal.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.MiniGames;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Tests.Match.Support;
using Nuvaro.StandInServer;

namespace Nuvaro.Presentation.Tests.Match;

/// <summary>The category page on the app's own services against the stand-in: the deal, the renew for coins, its failures, the help and the back key.</summary>
public sealed class CategoryPageTests
{
    /// <summary>
    /// Serves both for scripting the reply and for looking the request up in the journal, so the
    /// two can't drift apart.
    /// </summary>
    private const string ChangeCategories = "Games/ChangeCategories";

    /// <summary>
    /// Compares the cards with the category table and not with literals, so a changed title or
    /// colour in the table needs no change here. The title and the ground colour are also looked
    /// for in the drawn frame, since a card could hold the right values without showing them.
    /// </summary>
    [Fact]
    public void Each_card_shows_its_category_with_the_tables_title_icon_and_colour()
    {
        using var world = new CategoryPageWorld(coins: 300);
        world.OpenDealt();
        var table = world.App.Get<Nuvaro.Core.Categories.CategoryDescriptor>();

        using var frame = world.App.Frame();
        for (var i = 0; i < 3; i++)
        {
            var card = world.Page.categoryCards[i];
            var detail = table.Get(world.Round.categories![i]);
            Assert.Equal(world.Round.categories[i], card.category);
            Assert.Equal(detail.title, card.title);
            Assert.NotNull(card.icon);
            // Assert.Same compares references, so this also relies on KitIcons.Load giving the
            // same object for the same icon name.
            Assert.Same(Nuvaro.Core.UI.KitIcons.Load(detail.icon), card.icon);
            Assert.Equal(Background.ColourOf(detail.backgroundColor), card.backgroundColor);
            world.App.ExpectText(detail.title, frame);
            frame.ExpectColour(card.backgroundColor, 6, 5000, world.App.ScreenBoxOf(card.backgroundImage.Node));
        }
        Assert.Equal("50", world.Page.renewPriceText.Text);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Pins both sides of the limit: with a price of 50, 50 coins are enough and 49 are not.
    /// </summary>
    [Theory]
    [InlineData(CategoryPageWorld.RenewPrice, true)]
    [InlineData(CategoryPageWorld.RenewPrice - 1, false)]
    public void The_renew_button_takes_taps_only_while_the_coins_cover_the_price(int coins, bool interactable)
    {
        using var world = new CategoryPageWorld(coins);
        world.OpenDealt();

        Assert.Equal(interactable, world.Page.renewButton.Interactable);
        world.App.Tap(world.Page.renewButton);
        // The wait applies to the enabled button alone; with a disabled one the request never
        // comes and the wait could not be met.
        if (interactable)
            world.Until(() => world.Shell.Server.Journal.For(ChangeCategories).Count == 1, "the renew request");
        // The extra frames give a doubled or unwanted request time to reach the journal before the
        // count is taken.
        world.App.Step(5);
        Assert.Equal(interactable ? 1 : 0, world.Shell.Server.Journal.For(ChangeCategories).Count);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Follows one renew through its phases: the request is answered, the old cards leave in the
    /// renew state, the new ones are dealt in the draw state, and only after that does isRenewing
    /// fall. The back key is tried in both animated phases and must leave the page open, then tried
    /// again at the end, where it closes the page.
    /// </summary>
    [Fact]
    public void A_renew_hides_the_cards_deals_the_new_set_keeps_the_price_and_refuses_the_back_key_until_dealt()
    {
        using var world = new CategoryPageWorld(coins: 80);
        // The reply carries category numbers: 8, 21 and 41 are the Science, MemoryMatch and
        // MakingWords expected on the cards below.
        world.Shell.Server.Routes.Script("POST", ChangeCategories, StandInReply.Ok(new[] { 8, 21, 41 }));
        world.OpenDealt();

        world.App.Tap(world.Page.renewButton);
        world.Until(() => world.Page.isRenewing, "the renew being answered");
        var request = world.Shell.Server.Journal.For(ChangeCategories).Single().ReadJson<Dictionary<string, object>>()!;
        Assert.Equal(CategoryPageWorld.GameId, Convert.ToInt64(request["gameId"]));
        Assert.Equal(CategoryPageWorld.TurnId, request["gameRoundId"]);
        Assert.True(world.Page.isAnimating);
        Assert.Equal(SelectGameCategoryUI.RenewTrigger, world.Page.animator!.CurrentStateName);
        world.App.Back();
        Assert.True(world.Page.isOpen);

        world.App.WaitUntil(() => world.Page.animator!.CurrentStateName == SelectGameCategoryUI.DrawCardsTrigger, 60, "the new deal");
        // The animator has already changed state here, yet the renew still counts as running, so
        // the state name alone does not tell that the page is free again.
        Assert.True(world.Page.isRenewing);
        world.App.Back();
        Assert.True(world.Page.isOpen);
        world.App.WaitUntil(() => !world.Page.isRenewing, 60, "the new cards landing");

        Assert.Equal([Category.Science, Category.MemoryMatch, Category.MakingWords], world.Page.categoryCards.Select(c => c.category));
        // The round must take the new set as well as the cards, or the two would disagree about
        // what is on offer.
        Assert.Equal([Category.Science, Category.MemoryMatch, Category.MakingWords], world.Round.categories);
        // 80 coins less the price of 50 leave 30, which no longer cover a second renew, so the
        // button is disabled although the price shown stays 50.
        Assert.Equal(30, world.Coins);
        Assert.Equal("50", world.Page.renewPriceText.Text);
        Assert.False(world.Page.renewButton.Interactable);
        Assert.Contains("AudioClick", world.App.Sounds.Played);
        world.App.Back();
        Assert.False(world.Page.isOpen);
        Assert.Equal(1, world.Opener.Reopened);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Input during the deal must be dropped, not queued: the early back key and card tap have no
    /// effect even after the deal ends, and the later tap yields exactly one pick.
    /// </summary>
    [Fact]
    public void The_back_key_waits_for_the_deal_and_a_card_then_reports_its_category()
    {
        using var world = new CategoryPageWorld(coins: 0);
        var picked = new List<Category>();
        // Open is used in place of OpenDealt so that the deal is still running when the first
        // input arrives.
        world.Open();
        world.Page.onCategorySelected = picked.Add;
        world.App.Step();
        world.App.Back();
        world.App.Tap(world.Page.categoryCards[0]);
        Assert.True(world.Page.isOpen);
        Assert.Empty(picked);

        world.App.WaitUntil(() => !world.Page.isAnimating, 120, "the deal");
        world.App.Tap(world.Page.categoryCards[1]);

        // The second card is Music. Picking reports the category through the callback and leaves
        // the page open; here it takes the back key to close it.
        Assert.Equal([Category.Music], picked);
        Assert.True(world.Page.isOpen);
        world.App.Back();
        Assert.False(world.Page.isOpen);
        Assert.False(world.Page.Node.ActiveSelf);
    }

    /// <summary>
    /// A round given one category counts as already chosen, so opening the page for it throws and
    /// the message is part of what is checked.
    /// </summary>
    [Fact]
    public void A_round_whose_category_is_chosen_is_refused()
    {
        using var world = new CategoryPageWorld(coins: 100, Category.Food);

        var fault = Assert.Throws<ArgumentException>(world.Open);

        Assert.Equal("The category has been selected currently. You can't renew categories", fault.Message);
    }

    [Fact]
    public void More_categories_than_cards_deal_the_first_cards_and_unknown_ones_are_left_out_both_with_a_warning()
    {
        using (var world = new CategoryPageWorld(100, Category.Food, Category.Sport, Category.History, Category.Cinema))
        {
            world.OpenDealt();
            // Cards are filled in the round's order, so Cinema, the fourth category, finds no card
            // and is named by the warning's count of 4 against 3.
            Assert.Equal([Category.Food, Category.Sport, Category.History], world.Page.categoryCards.Select(c => c.category));
            Assert.Contains(world.App.Log.Lines, l => l.StartsWith("warning ", StringComparison.Ordinal) && l.Contains("4 categories") && l.Contains("3 cards"));
        }
        using (var world = new CategoryPageWorld(100, Category.Food, (Category)99, Category.Sport))
        {
            world.OpenDealt();
            // The unknown 99 leaves no gap: Sport moves up to the second card and the third card
            // is switched off.
            Assert.Equal([true, true, false], world.Page.categoryCards.Select(c => c.Node.ActiveSelf));
            Assert.Equal([Category.Food, Category.Sport], world.Page.categoryCards.Take(2).Select(c => c.category));
            Assert.Contains("warning The round offers category 99, which this app does not know; it is not dealt.", world.App.Log.Lines);
        }
    }

    /// <summary>
    /// Covers a renew that fails before it changes anything, then succeeds on retry. The connection
    /// is cut after the deal, so the failure belongs to the renew and not to opening the page.
    /// </summary>
    [Fact]
    public void Offline_the_renew_prompts_retry_or_quit_and_retry_renews_once_back_online()
    {
        using var world = new CategoryPageWorld(coins: 120);
        world.Shell.Server.Routes.Script("POST", ChangeCategories, StandInReply.Ok(new[] { 2, 3, 30 }));
        world.OpenDealt();
        world.Shell.Reachability.IsInternetReachable = false;

        world.App.Tap(world.Page.renewButton);
        world.Until(() => world.Shell.MessageBoxes().Count == 1, "the prompt");
        var box = world.Shell.SingleMessageBox();
        Assert.Equal("ارتباط با اینترنت نداری\nتلاش مجدد؟", box.message);
        // While the prompt stands, the old cards and the full 120 coins remain, so a failed
        // attempt costs nothing.
        Assert.Equal([Category.Geography, Category.Music, Category.MemoryWheel], world.Page.categoryCards.Select(c => c.category));
        Assert.False(world.Page.isRenewing);
        Assert.Equal(120, world.Coins);

        world.Shell.Reachability.IsInternetReachable = true;
        world.App.Step(20);
        world.App.TapText("بله");
        // isRenewing is already false before the retry begins, so it can't prove the end by
        // itself; the third card turning to ThreeAddends shows that the new set has landed.
        world.Until(() => !world.Page.isRenewing && world.Page.categoryCards[2].category == Category.ThreeAddends, "the renew after the retry");

        Assert.Equal([Category.Food, Category.Religion, Category.ThreeAddends], world.Page.categoryCards.Select(c => c.category));
        // 120 less 50 is 70: two attempts, one charge.
        Assert.Equal(70, world.Coins);
        Assert.False(world.App.Host.Lifecycle.QuitRequested);
    }

    /// <summary>
    /// The counterpart of the offline test: the server is reachable but answers with status 500,
    /// and the player declines the retry. That must request the quit and leave both categories and
    /// coins as they were.
    /// </summary>
    [Fact]
    public void A_server_failure_of_the_renew_quits_when_the_player_says_no()
    {
        using var world = new CategoryPageWorld(coins: 120);
        world.Shell.Server.Routes.Script("POST", ChangeCategories, StandInReply.HttpStatus(500, 999, "x"));
        world.OpenDealt();

        world.App.Tap(world.Page.renewButton);
        world.Until(() => world.Shell.MessageBoxes().Count == 1, "the prompt");
        // Checks the ending alone, which asks whether to try again, and leaves the text before it
        // open.
        Assert.EndsWith("تلاش مجدد؟", world.Shell.SingleMessageBox().message);
        world.App.Step(20);
        world.App.TapText("خیر");
        world.App.WaitUntil(() => world.App.Host.Lifecycle.QuitRequested, 60, "the quit");

        Assert.Equal([Category.Geography, Category.Music, Category.MemoryWheel], world.Round.categories);
        Assert.Equal(120, world.Coins);
    }

    /// <summary>
    /// The tutorial lies over the page without closing it, so returning must not replay the deal.
    /// </summary>
    [Fact]
    public void A_cards_help_shows_its_kinds_tutorial_above_the_page_and_closing_it_shows_the_same_cards_without_a_new_deal()
    {
        using var world = new CategoryPageWorld(coins: 100);
        world.OpenDealt();
        // Kept to compare later: a replayed deal would start the state's time afresh, so a time no
        // smaller than this shows that the animation was left alone.
        var dealtFor = world.Page.animator!.StateTime;

        world.App.Tap(world.Page.categoryCards[2].helpButton!);

        Assert.True(world.Question.IsOpen);
        Assert.Equal(QuestionViewMode.Tutorial, world.Question.viewMode);
        Assert.Equal(Category.MemoryWheel, world.Frame.Tutorial.Category);
        Assert.Equal([Category.MemoryWheel], world.Tutorials.Seen);
        using (var frame = world.App.Frame())
            frame.ExpectColour(QuizLook.Overlay.WithAlpha(255), 40, 2000, world.App.ScreenBoxOf(world.Page.categoryCards[0].Node));
        // Three taps on the tutorial are what it takes here to reach the closed state checked
        // next.
        for (var i = 0; i < 3; i++)
            world.App.Tap(world.Frame.Tutorial.Node);

        Assert.False(world.Question.IsOpen);
        Assert.True(world.Page.isOpen);
        Assert.True(world.Page.isHead);
        Assert.False(world.Page.isAnimating);
        Assert.Equal(SelectGameCategoryUI.DrawCardsTrigger, world.Page.animator.CurrentStateName);
        Assert.True(world.Page.animator.StateTime >= dealtFor);
        Assert.Equal([Category.Geography, Category.Music, Category.MemoryWheel], world.Page.categoryCards.Select(c => c.category));
        world.App.ExpectText(world.Page.categoryCards[0].title);
        Assert.Empty(world.Errors);
    }
}
