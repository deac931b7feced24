/*
 * Drives the avatar shop page as a player would and checks both its objects and the drawn frame.
 * Each test makes an AvatarShopWorld with the worn and owned parts it needs, opens the page, then
 * taps tabs and cells through the host. The account must be set in the constructor callback,
 * because the game data and the shop are fetched right after it. Expect checks how one unlocked
 * cell reads, while Selected and ActionsShown tell which parts are selected and which show their
 * action button.
 */
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;

namespace Nuvaro.Presentation.Tests.ShopAccount.AvatarShop;

/// <summary>
/// The avatar shop over the local server's offers, reached over real HTTP: what each cell reads on a first visit and
/// how a tap previews, on the headless host with injected taps and checks on the drawn frame.
/// </summary>
public sealed class AvatarShopPageTests
{
    [Fact]
    public void A_first_visit_opens_the_face_tab_and_each_cell_reads_its_state_its_price_or_its_lock()
    {
        // Wears hair 1005 of an owned colour group and eyes 2001; owns face 5002; the free eyes 2000 are not owned.
        using var world = new AvatarShopWorld(a =>
        {
            // The worn list decides which cells read as set: 5000 on the face tab and 1005 on the
            // hair tab, both checked below.
            a.AvatarPartIds = "2001-3000-4000-5000-6000-7000-8000-1005";
            a.InventoryOfAvatarPartIds = "1000-2001-3000-4000-5000-6000-7000-8000-5002-1004-1005-1006-1007";
        });
        var page = world.Open();
        var avatars = world.App.Get<AvatarService>();

        Assert.Equal(AvatarPartType.Face, page.CurrentTab);
        using (var frame = world.App.Frame())
        {
            // The colour is counted inside the tab's own box on the drawn frame: at least 200
            // pixels for the open tab, fewer than 20 for each other one, which leaves room for a
            // few stray pixels.
            frame.ExpectColour(AvatarShopUI.ActiveTabColour, minPixels: 200, area: world.App.ScreenBoxOf(world.Tab(AvatarPartType.Face)));
            foreach (var tab in page.ButtonAvatars.Where(b => b.Type != AvatarPartType.Face))
            {
                Assert.Equal(AvatarShopUI.TabColour, tab.Image.Color);
                Assert.True(frame.CountColour(AvatarShopUI.ActiveTabColour, area: world.App.ScreenBoxOf(tab.Image.Node)) < 20, $"the {tab.Type} tab is green");
            }
            world.App.ExpectText(ShopAvatar.SetText, frame);
            world.App.ExpectText(ShopAvatar.OwnedText, frame);
            world.App.ExpectText("75", frame);
        }
        Expect(world.Cell(5000), ShopAvatar.SetText, ShopAvatar.WearText, ShopAvatarType.Set);
        Expect(world.Cell(5002), ShopAvatar.OwnedText, ShopAvatar.WearText, ShopAvatarType.Bought);
        Expect(world.Cell(5001), "", ShopAvatar.BuyText, ShopAvatarType.CoinCurrency, coins: "75");
        Expect(world.Cell(5004), "", ShopAvatar.BuyText, ShopAvatarType.GemCurency, gems: "3");
        // Before a tap no cell offers its action, although its button text is already filled in,
        // as the checks above show.
        Assert.All(page.scrollController.VisibleCells(), c => Assert.False(c.BuyButton.ActiveSelf));

        // Cells are looked up among those in sight, so the tab has to be opened and the frames
        // stepped before Cell can find its parts.
        world.App.Tap(world.Tab(AvatarPartType.Eye));
        world.App.Step(3);
        // Free and not owned: reads as owned, in the owned frame.
        Expect(world.Cell(2000), ShopAvatar.OwnedText, ShopAvatar.WearText, ShopAvatarType.Bought);
        // The entry keeps the gem type although the cell is drawn as bought, so the entry's type
        // alone does not tell how a cell looks.
        Assert.Equal(ShopAvatarType.GemCurency, world.Cell(2000).Details!.type);

        world.App.Tap(world.Tab(AvatarPartType.Hair));
        world.App.Step(3);
        // The group worn in its second colour shows that colour.
        Expect(world.Cell(1005), ShopAvatar.SetText, ShopAvatar.WearText, ShopAvatarType.Set);
        // The part asks for level 5 and the world's player has level 3, so the cell shows its
        // lock, the level text and the lock frame.
        var locked = world.Cell(1016);
        Assert.True(locked.Lock.ActiveSelf);
        Assert.Equal("سطح 5", locked.LockText.Text);
        Assert.Same(avatars.Frame(ShopAvatarType.Lock), locked.Frame.Sprite);
        Assert.False(world.Cell(1008).Lock.ActiveSelf);
        world.App.ExpectText("سطح 5");
        Assert.Equal(Strings.AudioClick, world.App.Sounds.Played.Last());
    }

    [Fact]
    public void A_tap_previews_the_part_on_the_base_face_selects_the_cell_and_a_locked_cell_only_shakes_its_lock()
    {
        using var world = new AvatarShopWorld(a =>
        {
            a.AvatarPartIds = "1000-2000-3000-4000-5002-6000-7000-8000";
            // Appends to the starting inventory, so the starting parts stay owned and 5002 is
            // added to them.
            a.InventoryOfAvatarPartIds += "-5002";
        });
        var page = world.Open();
        var preview = page.DefaultAvatar;
        var avatars = world.App.Get<AvatarService>();
        // Before a tap the preview shows the worn face, 5002. Later checks expect 5000 instead,
        // once a part of another tab is previewed.
        Assert.Same(avatars.FaceSprite(5002), preview.Face.Sprite);

        world.Preview(5001);
        Assert.Same(avatars.FaceSprite(5001), preview.Face.Sprite);
        // The body changes along with the face: 5001 brings body 9001, and face 5000 further down
        // brings 9000.
        Assert.Same(avatars.BodySprite(9001), preview.Body.Sprite);
        Assert.Equal([5001], Selected(page));
        Assert.Equal([5001], ActionsShown(world));
        Assert.Equal(Strings.AudioClick, world.App.Sounds.Played.Last());
        world.App.ExpectText(ShopAvatar.BuyText);

        world.Preview(5003);
        // Selection moves and does not add up: 5001 loses both its mark and its action button when
        // 5003 is tapped.
        Assert.Equal([5003], Selected(page));
        Assert.Equal([5003], ActionsShown(world));

        world.App.Tap(world.Tab(AvatarPartType.Eye));
        world.App.Step(3);
        world.Preview(2003);
        Assert.Same(avatars.EyeSprite(2003), preview.Eye.Sprite);
        // Previewing an eye drops the face tried on before and puts the part on the base face
        // 5000, not on the worn 5002.
        Assert.Same(avatars.FaceSprite(5000), preview.Face.Sprite);
        Assert.Same(avatars.BodySprite(9000), preview.Body.Sprite);

        world.App.Tap(world.Tab(AvatarPartType.Hair));
        world.App.Step(3);
        // Counted after the tab tap, which plays a click of its own, so the equal count below
        // shows that the locked cell stayed silent.
        var sounds = world.App.Sounds.Played.Count;
        world.Preview(1016);
        Assert.Equal(ShopAvatar.LockState, world.Cell(1016).Animator.CurrentStateName);
        Assert.Empty(Selected(page));
        Assert.Empty(ActionsShown(world));
        Assert.False(page.AvatarPopup.IsShown);
        Assert.Equal(sounds, world.App.Sounds.Played.Count);

        world.Preview(1004);
        // A group cell opens the popup with its variants. None of this group is worn, so it starts
        // on the first one, 1004.
        Assert.True(page.AvatarPopup.IsShown);
        Assert.Equal(1004, page.AvatarPopup.Details!.avatarPartId);
        Assert.Same(avatars.HairParts(1004)[0].Sprite!.Image, preview.Hair[0].Sprite);
        // Index 2 is the third variant, 1006. Tapping it moves the popup's details, the only
        // visible frame among the four and the previewed hair.
        var third = page.AvatarPopup.Avatars[2];
        world.App.Tap(third.Button);
        world.App.Step(2);
        Assert.Equal(1006, page.AvatarPopup.Details!.avatarPartId);
        Assert.Equal([false, false, true, false], page.AvatarPopup.Avatars.Select(s => s.Frame.Node.ActiveSelf));
        Assert.Same(avatars.HairParts(1006)[0].Sprite!.Image, preview.Hair[0].Sprite);
        Assert.Same(avatars.FaceSprite(5000), preview.Face.Sprite);
        // The cell behind the popup still stands for 1004, although the popup has moved on to
        // 1006.
        Assert.Equal([1004], ActionsShown(world));
        // The journal is cleared when the world is made, so an empty list shows that neither
        // opening the page nor previewing asked the server for anything.
        Assert.Empty(world.Routes);
    }

    /// <summary>
    /// A price left null means that its coin or gem object must be hidden, so each call checks both
    /// currencies. The lock must be hidden too, which rules this helper out for locked cells.
    /// </summary>
    private static void Expect(ShopAvatar cell, string text, string action, ShopAvatarType frame, string? coins = null, string? gems = null)
    {
        var avatars = cell.Node.World.Services.GetService(typeof(AvatarService)) as AvatarService;
        Assert.Equal(text, cell.Text.Text);
        Assert.Equal(action, cell.TextButton.Text);
        Assert.Same(avatars!.Frame(frame), cell.Frame.Sprite);
        Assert.Equal(coins is not null, cell.CoinObject.ActiveSelf);
        Assert.Equal(gems is not null, cell.GemObject.ActiveSelf);
        if (coins is not null) Assert.Equal(coins, cell.TextCoin.Text);
        if (gems is not null) Assert.Equal(gems, cell.TextGem.Text);
        Assert.False(cell.Lock.ActiveSelf);
    }

    /// <summary>
    /// Reads the whole list of the open tab, scrolled out of sight or not, whereas ActionsShown
    /// sees only the visible cells.
    /// </summary>
    private static List<int> Selected(AvatarShopUI page) => page.Items.Where(i => i.isSelect).Select(i => i.avatarPartId).ToList();

    private static List<int> ActionsShown(AvatarShopWorld world) =>
        world.Page.scrollController.VisibleCells().Where(c => c.BuyButton.ActiveSelf).Select(c => c.Details!.avatarPartId).ToList();
}
