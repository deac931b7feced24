using Nuvaro.Engine.Core;
using Nuvaro.Engine.Tests.Support;
using SkiaSharp;

namespace Nuvaro.Engine.Tests.Core;

/// <summary>A frame draws only when something marked a change, unless a drawable or drawer cannot report its changes.</summary>
public class FrameDrawingTests
{
    private sealed class Panel(bool reports) : Component, IDrawable
    {
        public int Draws { get; private set; }

        public bool ReportsChanges => reports;

        public void Draw(SKCanvas canvas) => Draws++;
    }

    private sealed class Ticker : Component
    {
        public int Frames { get; private set; }

        protected override void OnFrame() => Frames++;
    }

    private sealed class PlainDrawer : IFrameDrawer
    {
        public int Frames { get; private set; }

        public void DrawFrame(World world, SKCanvas canvas) => Frames++;
    }

    [Fact]
    public void A_drawable_that_reports_its_changes_is_drawn_again_only_after_a_mark()
    {
        using var t = new TestHost();
        var panel = t.World.CreateNode("panel").Add(new Panel(reports: true));
        var ticker = panel.Node.Add<Ticker>();
        t.Step(5);
        Assert.Equal(1, panel.Draws);
        Assert.Equal(1, t.Host.Surface.FramesDrawn);
        Assert.Equal(5, ticker.Frames); // the frame's other passes run on every frame all the same

        t.World.Changes.Mark();
        t.Step(3);
        Assert.Equal(2, panel.Draws);
    }

    [Fact]
    public void A_drawable_that_cannot_report_its_changes_is_drawn_every_frame_while_shown()
    {
        using var t = new TestHost();
        var panel = t.World.CreateNode("panel").Add(new Panel(reports: false));
        t.Step(5);
        Assert.Equal(5, panel.Draws);

        panel.Node.SetActive(false);
        t.Step(3);
        Assert.Equal(5, panel.Draws);
        Assert.Equal(6, t.Host.Surface.FramesDrawn); // the frame that hid it, and no more
    }

    [Fact]
    public void A_drawer_that_does_not_say_is_asked_every_frame()
    {
        using var t = new TestHost();
        var drawer = new PlainDrawer();
        t.World.Drawer = drawer;
        t.Step(4);
        Assert.Equal(4, drawer.Frames);
    }

    [Fact]
    public void A_frame_with_no_change_leaves_the_last_picture_in_place()
    {
        using var t = new TestHost(width: 8, height: 8);
        t.Step();
        t.Host.Surface.Canvas.Clear(SKColors.Magenta); // a mark of our own the world does not know about
        t.Step(2);
        using var frame = t.Host.Snapshot();
        Assert.Equal(SKColors.Magenta, frame.GetPixel(4, 4));
    }
}
