/*
 * Drives the scroll widgets through a live UI host and checks which rows stay active. List builds
 * a scroll view with 100-unit rows in a 400-unit viewport. The tests then move its Offset and read
 * the result back through ActiveRows. The expected row numbers follow from that geometry, so
 * changing RowHeight or the viewport size changes them too.
 */
using System.Numerics;
using Nuvaro.Core.Tests.Views;
using Nuvaro.Core.Widgets;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.Tests.Widgets;

public class ScrollWidgetTests : IDisposable
{
    private const float RowHeight = 100;
    private readonly UiHost _ui = new();

    /// <summary>
    /// Half of 25 is 12.5 and half of 1 is 0.5; the expected 12 and 0 show the fraction being
    /// dropped, not rounded up.
    /// </summary>
    [Theory]
    [InlineData(30, 15)]
    [InlineData(25, 12)]
    [InlineData(1, 0)]
    public void The_drag_threshold_is_scaled_by_the_canvas_and_cut_to_whole_pixels(int threshold, float expected)
    {
        // The 540 x 960 window shows the 1080 x 1920 canvas at a scale factor of one half.
        var node = _ui.Inactive("Scroll", _ui.World.Scenes.Current.Root);
        node.Add<UiCanvas>();
        node.Add<ScrollDragThreshold>().threshold = threshold;

        node.SetActive(true);

        Assert.Equal(expected, _ui.Ui.DragThreshold);
    }

    /// <summary>
    /// The node stays inactive while it is built, so the rows and InitByUser are in place before
    /// the widget wakes. The step afterwards lets layout position the rows before a test scrolls.
    /// </summary>
    private (UiScrollView Scroll, ScrollOcclusion Occlusion) List(int rows, bool initByUser = false)
    {
        var scroll = UiBuilder.ScrollView(_ui.Root, "List");
        scroll.Node.SetActive(false);
        scroll.Node.Get<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 400));
        var content = scroll.Content!;
        content.Node.Add<StackLayout>();
        content.Node.Add<SizeToContent>();
        for (var i = 0; i < rows; i++)
        {
            UiHost.Image(content.Node, "Row" + i).Node.Add<LayoutSizes>().PreferredHeight = RowHeight;
        }
        var occlusion = scroll.Node.Add<ScrollOcclusion>();
        occlusion.InitByUser = initByUser;
        scroll.Node.SetActive(true);
        _ui.Step();
        return (scroll, occlusion);
    }

    /// <summary>
    /// Tests each child's own active flag and yields its index. The query is lazy, so it reflects
    /// the rows at the moment it is enumerated.
    /// </summary>
    private static IEnumerable<int> ActiveRows(UiScrollView scroll) =>
        scroll.Content!.Node.Children.Select((c, i) => (c, i)).Where(p => p.c.ActiveSelf).Select(p => p.i);

    [Fact]
    public void Items_away_from_the_viewport_are_deactivated_and_come_back_as_they_scroll_into_it()
    {
        var (scroll, occlusion) = List(20);
        Assert.Equal(20, occlusion.items.Count);
        Assert.Equal(20, ActiveRows(scroll).Count());

        // Margin: half the 400-unit viewport plus one 100-unit row, 300. Row i's centre sits at 150 - 100 i + offset
        // from the viewport's middle.
        scroll.Offset = new Vector2(0, 1);
        Assert.Equal(Enumerable.Range(0, 5), ActiveRows(scroll));
        // With both layout components off, the remaining rows keep their places while others are
        // inactive, which the index arithmetic here relies on.
        Assert.False(scroll.Content!.Node.Get<StackLayout>()!.Enabled);
        Assert.False(scroll.Content.Node.Get<SizeToContent>()!.Enabled);

        scroll.Offset = new Vector2(0, 1000);
        // Centres lie at 1150 - 100 i, and rows 9 (250) to 14 (-250) fall within 300 either way.
        Assert.Equal(Enumerable.Range(9, 6), ActiveRows(scroll));

        scroll.Offset = new Vector2(0, 50);
        _ui.Step();
        // Row 5 sits at 200 - 500 = -300, exactly on the margin, and is still counted.
        Assert.Equal(Enumerable.Range(0, 6), ActiveRows(scroll));
    }

    [Fact]
    public void An_item_exactly_on_the_margin_stays_active()
    {
        var (scroll, _) = List(20);

        // Row 6 (centre at 150 - 600 = -450 from the view's middle) needs 150 units to reach -300, the margin.
        scroll.Offset = new Vector2(0, 150);

        Assert.Contains(6, ActiveRows(scroll));
        Assert.DoesNotContain(7, ActiveRows(scroll));
    }

    [Fact]
    public void An_owner_that_fills_the_list_later_initialises_it_itself()
    {
        var (scroll, occlusion) = List(10, initByUser: true);
        scroll.Offset = new Vector2(0, 400);
        // Scrolling before Init leaves the ten rows active, although 400 units would already push
        // some past the margin.
        Assert.Equal(10, ActiveRows(scroll).Count());

        occlusion.Init();
        scroll.Offset = new Vector2(0, 401);

        Assert.True(ActiveRows(scroll).Count() < 10);
    }

    [Fact]
    public void Without_a_scroll_view_it_logs_an_error_and_does_nothing()
    {
        UiHost.Image(_ui.Root, "Plain").Node.Add<ScrollOcclusion>();

        Assert.Contains(_ui.Entries, e => e.Message.Contains("needs a scroll view"));
    }

    public void Dispose() => _ui.Dispose();
}
