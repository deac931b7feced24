/*
 * Checks widget tweens against a clock stepped by hand, and the placing of a template at a world
 * point. Each test builds its own UiFixture and reads the final values straight from the
 * components.
 */
using System.Numerics;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Motion.Targets;
using Nuvaro.Engine.UI;
using SkiaSharp;

namespace Nuvaro.Engine.Tests.UI;

public class WidgetMotionTests
{
    [Fact]
    public void Widget_tweens_land_on_their_end_values_on_the_stepped_clock()
    {
        using var ui = new UiFixture();
        var bar = ui.Root.CreateChild("bar");
        var rect = bar.Add<UiRect>();
        var group = bar.Add<FadeGroup>();
        var image = UiBuilder.Image(bar, "fill", SKColors.White);
        // Starts empty so that the tween to 1 has a distance to cover.
        image.FillAmount = 0;

        rect.TweenAnchoredPosition(new Vector2(0, -80), 0.5).WithEase(Ease.InOutSine);
        group.TweenAlpha(0, 0.5);
        image.TweenFill(1, 0.5);
        image.TweenColor(SKColors.Red, 0.5);
        // Thirty steps of 1/60 s make exactly the 0.5 s the tweens last, so a tween ending a frame
        // late would miss its value.
        ui.Test.Step(30, 1 / 60.0);

        Assert.Equal(new Vector2(0, -80), rect.AnchoredPosition);
        Assert.Equal(0, group.Alpha);
        Assert.Equal(1, image.FillAmount);
        Assert.Equal(SKColors.Red, image.Color);
    }
}

public class PlacedInstantiationTests
{
    [Fact]
    public void A_ui_template_instantiated_at_a_world_point_has_its_pivot_there()
    {
        using var ui = new UiFixture();
        var board = UiBuilder.Rect(ui.Root, "Board").Place(new(0.5f, 0.5f), new(600, 600));
        // The turn makes board and world axes differ, so a point taken as local to the board would
        // land elsewhere.
        board.Rotation = 90;
        ui.World.Templates.Register("Piece", node => node.Add<UiRect>().Place(new(0, 0), new(80, 80)));

        var piece = ui.World.Instantiate("Piece", board.Node, new Vector2(700, 1000)).GetRequired<UiRect>();

        Assert.Same(board.Node, piece.Node.Parent);
        Assert.Equal(700, piece.WorldPosition.X, 2);
        Assert.Equal(1000, piece.WorldPosition.Y, 2);
    }
}
