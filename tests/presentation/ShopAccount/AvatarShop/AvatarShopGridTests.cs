/*
 * Looks at how the shop page lays out its offers, with no purchase made. The constructor starts
 * the app with fakes, and Open builds the page from its template, so a test that needs other
 * offers changes the cached shop between the two. TapTab then picks a part type, and the tests
 * read the grid's row and cell objects, the popup's slots, and in places the drawn frame. Grid and
 * TapTab work only after Open, which sets the page they use.
 */
using System.Numerics;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.ShopAccount;
using Offer = Nuvaro.Domain.Shops.Shop.SoftCurrencyShopModel.AvatarModel;

namespace Nuvaro.Presentation.Tests.ShopAccount.AvatarShop;

/// <summary>
/// The grid and the variants popup over the local server's offers held as the cached shop: rows of three, the layout
/// of the tab's type on every cell filled, the popup's slots by type, on the headless host with injected taps.
/// </summary>
public sealed class AvatarShopGridTests : IDisposable
{
    private readonly TestApp _app;
    private readonly AvatarShopFakes _fakes;
    private AvatarShopUI _page = null!;

    public AvatarShopGridTests()
    {
        // The fakes are made inside the callback, so the field can be filled only once Start has
        // run it.
        AvatarShopFakes? fakes = null;
        _app = TestApp.Start(o => fakes = o.AvatarShop());
        _fakes = fakes!;
    }

    /// <summary>
    /// Kept out of the constructor so that a test can add offers first. The steps give the page
    /// frames in which to build its rows.
    /// </summary>
    private void Open()
    {
        _page = _app.Instantiate(AvatarShopBuilder.TemplateName).Get<AvatarShopUI>()!;
        _page.Open(null);
        _app.Step(5);
    }

    public void Dispose() => _app.Dispose();

    private AvatarShopScrollController Grid => _page.scrollController;

    [Fact]
    public void Seven_items_make_three_rows_of_280_named_by_their_cells_the_last_showing_one()
    {
        Open();
        TapTab(AvatarPartType.Glasses);

        Assert.Equal(7, _page.Items.Count);
        // Seven items in rows of three need three rows, the last holding one.
        Assert.Equal(3, Grid.GetNumberOfCells(Grid.scroller));
        // Sorted by data index so that rows[2] is the last row, whatever order the scroller keeps
        // its views in.
        var rows = Grid.CellViews.OrderBy(r => r.DataIndex).ToList();
        // A row's name covers its three places even when they are not filled: the last row is
        // "Cell 6 to 8" but holds only item 6.
        Assert.Equal(["Cell 0 to 2", "Cell 3 to 5", "Cell 6 to 8"], rows.Select(r => r.Node.Name));
        Assert.All(rows, r => Assert.Equal(280, r.Node.Get<UiRect>()!.Size.Y, 1));
        Assert.Equal([true, false, false], rows[2].rowCellViews.Select(c => c.Node.ActiveSelf));
        Assert.Equal(8006, rows[2].rowCellViews[0].Details!.avatarPartId);
        using var frame = _app.Frame();
        // The three rows' cells in sight: 3 + 3 + 1 frames of a glasses part on the base figure.
        Assert.Equal(7, Grid.VisibleCells().Count());
        _app.ExpectText(ShopAvatar.SetText, frame);
    }

    [Fact]
    public void A_tab_switch_goes_back_to_the_start_and_lays_every_filled_cell_out_for_its_type_while_a_row_left_over_keeps_its_own()
    {
        // Sixteen eyes: six rows, more than the grid shows at once.
        _fakes.Shop.shop!.softCurrencyShop!.avatars!.AddRange(Enumerable.Range(2000, 8).Select(id => new Offer { id = 100 + id, avatarPartIds = $"{id}", requiredCoins = 5 }));
        Open();
        TapTab(AvatarPartType.Eye);
        // Dragging up by 260 moves the grid off its start. Without that, the return to position 0
        // after the tab switch would prove nothing.
        _app.Drag(_app.CentreOf(Grid.Node), _app.CentreOf(Grid.Node) - new Vector2(0, 260), steps: 12);
        _app.Step(30);
        Assert.True(Grid.scroller.ScrollPosition > 0);
        // Copied to a list before the switch, because the same row objects are compared afterwards
        // to find those the clothes did not reuse.
        var eyeRows = Grid.CellViews.Where(r => r.IsShown).ToList();
        // The clothes fill two rows, so more than two eye rows are needed for at least one to be
        // left over.
        Assert.True(eyeRows.Count > 2);

        TapTab(AvatarPartType.Clothe);

        Assert.Equal(0, Grid.scroller.ScrollPosition);
        var clothesLayout = Layout(AvatarPartType.Clothe);
        var shown = Grid.CellViews.ToList();
        Assert.Equal(2, shown.Count);
        Assert.All(shown.SelectMany(r => r.rowCellViews), cell => Assert.Equal(clothesLayout, AvatarSize(cell)));
        var leftOver = eyeRows.Except(shown).ToList();
        Assert.NotEmpty(leftOver);
        Assert.All(leftOver, row => Assert.False(row.Node.ActiveSelf));
        // A row left over is hidden but not laid out again, so its cells keep the eye size until
        // the row is filled anew.
        Assert.All(leftOver.SelectMany(r => r.rowCellViews), cell => Assert.Equal(Layout(AvatarPartType.Eye), AvatarSize(cell)));
        // Guards the checks above: if both types had the same size, they could not tell one layout
        // from the other.
        Assert.NotEqual(Layout(AvatarPartType.Eye), clothesLayout);
    }

    public static TheoryData<AvatarPartType, int, bool, bool, bool, bool> Slots() => new()
    {
        // tab, a group's first part, and the slot avatars' body, hair, clothes and mouth shown
        { AvatarPartType.Hair, 1004, false, true, false, false },
        { AvatarPartType.Mouth, 3004, false, false, false, true },
        { AvatarPartType.Clothe, 6004, true, false, true, false },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void A_group_opens_its_variants_each_slot_showing_only_what_its_type_needs_and_previews_the_first(
        AvatarPartType type, int first, bool body, bool hair, bool clothes, bool mouth)
    {
        Open();
        TapTab(type);
        // A group's cell carries the id of its first part, which is how it is found here.
        var cell = Grid.VisibleCells().Single(c => c.Details!.avatarPartId == first);

        _app.Tap(cell.PreviewButton);
        _app.Step(2);

        var popup = _page.AvatarPopup;
        Assert.True(popup.IsShown);
        Assert.Equal([first, first + 1, first + 2, first + 3], popup.Avatars.Where(s => s.Node.ActiveSelf).Select(s => s.Details!.avatarPartId));
        Assert.Equal(first, popup.Details!.avatarPartId);
        // Only the first slot is framed, matching the variant that the popup previews on opening.
        Assert.Equal([true, false, false, false], popup.Avatars.Select(s => s.Frame.Node.ActiveSelf));
        Assert.All(popup.Avatars, slot =>
        {
            Assert.Equal(body, slot.Avatar.Body.Node.ActiveSelf);
            // A shown type's layers without a picture stay hidden as drawing leaves them.
            Assert.Equal(hair, slot.Avatar.Hair.Any(l => l.Node.ActiveSelf));
            Assert.Equal(clothes, slot.Avatar.Cloth.Any(l => l.Node.ActiveSelf));
            Assert.Equal(mouth, slot.Avatar.Mouth.Any(l => l.Node.ActiveSelf));
        });
        Assert.True(cell.BuyButton.ActiveSelf);
        Assert.Equal(Nuvaro.Presentation.Shell.Strings.AudioClick, _app.Sounds.Played.Last());
        // The popup takes the tab strip's place.
        using var frame = _app.Frame();
        Assert.False(frame.HasColour(AvatarShopUI.ActiveTabColour, area: _app.ScreenBoxOf(_page.ButtonAvatars[0].Image.Node)));
    }

    [Fact]
    public void Variants_beyond_the_popup_s_slots_are_left_out_with_their_ids_logged_and_the_close_button_hides_it_with_the_action()
    {
        // No arrangement: the group sorts first.
        _fakes.Shop.shop!.softCurrencyShop!.avatars!.Add(new Offer { id = 50, avatarPartIds = "1020-1021-1022-1023-1008-1009", groupId = 9, requiredCoins = 10 });
        Open();
        TapTab(AvatarPartType.Hair);
        var page = _page;
        var cell = page.scrollController.VisibleCells().Single(c => c.Details!.groupId == 9);

        _app.Tap(cell.PreviewButton);
        _app.Step(2);

        Assert.Equal(4, page.AvatarPopup.Avatars.Count(s => s.Node.ActiveSelf));
        var errors = _app.Log.Errors.ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains("1008", errors[0], StringComparison.Ordinal);
        Assert.Contains("1009", errors[1], StringComparison.Ordinal);
        // The two expected errors are dropped once checked, so closing the popup starts from an
        // empty log.
        _app.Log.Entries.Clear();

        _app.Tap(page.AvatarPopup.CloseButton);
        _app.Step(2);
        Assert.False(page.AvatarPopup.IsShown);
        // Closing the popup also takes the buy button off the group's cell, so no visible cell
        // offers a purchase.
        Assert.All(page.scrollController.VisibleCells(), c => Assert.False(c.BuyButton.ActiveSelf));
    }

    [Fact]
    public void A_later_opening_keeps_the_tab_its_list_and_the_selection()
    {
        Open();
        TapTab(AvatarPartType.Eye);
        var cell = Grid.VisibleCells().Single(c => c.Details!.avatarPartId == 2001);
        _app.Tap(cell.PreviewButton);
        _app.Step(2);
        // Held by reference, so that Assert.Same can show the second opening reused the model and
        // list instead of building equal ones.
        var (model, items) = (_page.Model, _page.Items);

        _page.Close();
        _app.Step(2);
        Assert.False(_page.Node.ActiveInHierarchy);
        _page.Open(null);
        _app.Step(3);

        Assert.Equal(AvatarPartType.Eye, _page.CurrentTab);
        Assert.Same(model, _page.Model);
        Assert.Same(items, _page.Items);
        Assert.True(items.Single(i => i.avatarPartId == 2001).isSelect);
        using var frame = _app.Frame();
        frame.ExpectColour(AvatarShopUI.ActiveTabColour, minPixels: 200, area: _app.ScreenBoxOf(_page.ButtonAvatars.Single(b => b.Type == AvatarPartType.Eye).Image.Node));
    }

    private void TapTab(AvatarPartType type)
    {
        _app.Tap(_page.ButtonAvatars.Single(b => b.Type == type).Image.Node);
        _app.Step(3);
    }

    /// <summary>The size the layout of the type gives a cell's avatar.</summary>
    private static Vector2 Layout(AvatarPartType type)
    {
        // Goes from the tab's type to its layout name, then to the avatar's entry in that layout.
        // Single throws if either is missing or there twice, so a bad sample fails here and not in
        // a comparison.
        var layout = AvatarShopSamples.Layouts.configurations.Single(c => c.name == AvatarShopScrollController.LayoutNames[type]);
        var avatar = layout.descriptors.Single(d => d.name == "Content/Tile/Avatar");
        return new Vector2(avatar.sizeDelta[0], avatar.sizeDelta[1]);
    }

    /// <summary>
    /// Reads the live cell, to be compared with the size that Layout takes from the sample data.
    /// </summary>
    private static Vector2 AvatarSize(ShopAvatar cell) => cell.Avatar.Node.Get<UiRect>()!.SizeDelta;
}
