/*
 * Checks the dim that darkens the screen behind a tutorial: its alpha curve, and how chosen
 * objects are lifted above it. Lifting gives an object a sorted canvas, or changes the one it has,
 * and the dim records the earlier state so that closing can restore it. Hits on objects lifted at
 * the start stay off until the fade ends. Most tests drive the dim through the scene's tutorial,
 * while one opens and closes it directly with callbacks.
 */
using Nuvaro.Core.Tutorials;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Core.Tests.Tutorials;

public class TutorialDimTests
{
    /// <summary>
    /// The alpha is the full value times elapsed over duration, held at the full value afterwards:
    /// 0.8 x 0.1 / 0.5 = 0.16, and 3 seconds still gives 0.8. A zero duration gives 0.8 at once,
    /// with no division by zero.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.0, 0.0f)]
    [InlineData(0.5f, 0.1, 0.16f)]
    [InlineData(0.5f, 0.25, 0.4f)]
    [InlineData(0.5f, 0.4, 0.64f)]
    [InlineData(0.5f, 0.5, 0.8f)]
    [InlineData(0.5f, 3.0, 0.8f)]
    [InlineData(0.0f, 0.0, 0.8f)]
    public void The_dim_rises_linearly_to_its_alpha_over_its_duration(float duration, double elapsed, float expected)
    {
        var dim = new TutorialDim { alpha = 0.8f, duration = duration };

        Assert.Equal(expected, dim.AlphaAt(elapsed), 4);
    }

    [Fact]
    public void The_drawn_dim_follows_the_curve_frame_by_frame_and_keeps_its_colour()
    {
        using var scene = new TutorialScene(dimDuration: 0.5f);
        // Three different colour values make a change or swap of any channel visible.
        scene.Dim.Color = new SKColor(10, 20, 30, 0);
        var alphas = new List<byte>();

        scene.Tutorial.Run();
        alphas.Add(scene.Dim.Color.Alpha);
        // The fifth step reaches the full 204 and the sixth shows that it stays there. One step
        // adds 40.8, rounded when stored: 40.8 gives 41 and 122.4 gives 122.
        for (var i = 0; i < 6; i++)
        {
            scene.Step();
            alphas.Add(scene.Dim.Color.Alpha);
        }

        // 0.8 x 255 = 204 over five frames of a tenth of a second.
        Assert.Equal([0, 41, 82, 122, 163, 204, 204], alphas.Select(a => (int)a));
        Assert.Equal((10, 20, 30), (scene.Dim.Color.Red, scene.Dim.Color.Green, scene.Dim.Color.Blue));
        Assert.Equal(DimStatus.Dimmed, scene.Tutorial.dim.status);
    }

    [Fact]
    public void Lifted_objects_draw_above_the_dim_and_take_no_touch_until_it_is_fully_open()
    {
        using var scene = new TutorialScene(dimDuration: 0.5f);
        var clicksOnDim = 0;
        scene.Tutorial.dim.button = scene.Dim.Node.Add<UiButton>();
        scene.Tutorial.dim.onClick += () => clicksOnDim++;

        scene.Tutorial.Run();
        scene.Step();
        // Drawn undimmed from the first frame, while its unlifted neighbour is darkened.
        Assert.Equal(TutorialScene.ButtonColor, scene.PixelAt(scene.Target));
        Assert.NotEqual(TutorialScene.ButtonColor, scene.PixelAt(scene.Other));

        // Tap goes through hit testing. The lifted target does not take hits yet, so the touch
        // falls through to the dim's button.
        scene.Tap(scene.Target);
        Assert.Empty(scene.Clicks);
        Assert.Equal(1, clicksOnDim);
        Assert.Equal(TutorialStatus.Running, scene.Tutorial.status);

        scene.StepUntilDimmed();
        // This button was not lifted, so the open dim still covers it and takes the touch.
        scene.Tap(scene.Third);
        Assert.Empty(scene.Clicks);
        Assert.Equal(2, clicksOnDim);

        scene.Tap(scene.Target);
        Assert.Equal(["Target"], scene.Clicks);
        // The count is unchanged, so a touch on a lifted object does not reach the dim as well.
        Assert.Equal(2, clicksOnDim);
    }

    /// <summary>
    /// The canvas an object may own before it is lifted. The last case has sorting on, order 7 and
    /// hits off, so a close that merely reset the canvas to defaults would be caught.
    /// </summary>
    public enum OwnCanvas
    {
        None,
        Plain,
        SortedAndHitTestOff,
    }

    [Theory]
    [InlineData(OwnCanvas.None)]
    [InlineData(OwnCanvas.Plain)]
    [InlineData(OwnCanvas.SortedAndHitTestOff)]
    public void Closing_puts_each_lifted_object_back_exactly_as_it_was_found(OwnCanvas kind)
    {
        using var scene = new TutorialScene(dimDuration: 0.2f);
        var obj = scene.Third.Node;
        UiCanvas? own = null;
        if (kind != OwnCanvas.None)
        {
            own = obj.Add<UiCanvas>();
            own.OverrideSorting = kind == OwnCanvas.SortedAndHitTestOff;
            own.SortingOrder = kind == OwnCanvas.SortedAndHitTestOff ? 7 : 0;
            own.HitTestEnabled = kind != OwnCanvas.SortedAndHitTestOff;
        }
        var before = Describe(obj);
        // Target is in the list as well because tapping it is what completes the tutorial below.
        scene.Tutorial.transparentTargets = [scene.Target.Node, obj];

        scene.Tutorial.Run();
        scene.Step();
        // There is exactly one canvas in all three cases, so an object's own canvas is reused and
        // no second one is added.
        var lifted = Assert.Single(obj.GetAll<UiCanvas>());
        Assert.True(lifted.OverrideSorting);
        Assert.Equal(2, lifted.SortingOrder);
        Assert.False(lifted.HitTestEnabled);
        scene.StepUntilDimmed();
        // Hits are switched on for every case, even for the canvas that had them off when it was
        // found.
        Assert.True(lifted.HitTestEnabled);

        scene.Tap(scene.Target);
        Assert.Equal(TutorialStatus.Completed, scene.Tutorial.status);
        scene.Step();

        Assert.Equal(before, Describe(obj));
        Assert.Empty(scene.Target.Node.GetAll<UiCanvas>());
        if (own is not null)
        {
            // The object must keep the same canvas instance, not an equal new one, as other code
            // may hold a reference to it.
            Assert.Same(own, obj.Get<UiCanvas>());
        }
        Assert.Equal(0, scene.Dim.Color.Alpha);
        Assert.False(scene.Tutorial.Node.ActiveSelf);
        Assert.Equal(DimStatus.None, scene.Tutorial.dim.status);
    }

    [Fact]
    public void An_object_added_during_the_fade_in_is_touchable_at_once()
    {
        // The long fade leaves time for both taps before the dim is open, which the status check
        // below confirms.
        using var scene = new TutorialScene(dimDuration: 2f);
        scene.Tutorial.Run();
        scene.Step();

        scene.Tutorial.dim.AddTransparentObject(scene.Other.Node);
        // Other was added after the fade began and takes hits immediately, while Target, lifted at
        // the start, still waits for the end.
        scene.Tap(scene.Other);
        scene.Tap(scene.Target);

        Assert.Equal(DimStatus.Dimming, scene.Tutorial.dim.status);
        Assert.Equal(["Other"], scene.Clicks);
    }

    [Fact]
    public void Adding_an_object_twice_keeps_its_first_record_so_closing_still_removes_the_canvas()
    {
        using var scene = new TutorialScene(dimDuration: 0f);
        scene.Tutorial.Run();

        scene.Tutorial.dim.AddTransparentObject(scene.Other.Node);
        // By now the object has the canvas the dim gave it. Recording that as its original state
        // would make closing leave the canvas behind.
        scene.Tutorial.dim.AddTransparentObject(scene.Other.Node);
        Assert.Single(scene.Other.Node.GetAll<UiCanvas>());
        scene.Tutorial.Complete();
        scene.Step();

        Assert.Empty(scene.Other.Node.GetAll<UiCanvas>());
    }

    [Fact]
    public void Changing_targets_while_closed_only_records_them()
    {
        using var scene = new TutorialScene();

        scene.Tutorial.ChangeTransparentTargets([scene.Other.Node]);

        // No canvas is added while the dim is closed; the object is merely kept as a key for the
        // next opening.
        Assert.Empty(scene.Other.Node.GetAll<UiCanvas>());
        Assert.Equal([scene.Other.Node], scene.Tutorial.dim._transparentObjects!.Keys);
    }

    [Fact]
    public void Changing_targets_while_open_restores_the_old_and_lifts_the_new_touchable()
    {
        using var scene = new TutorialScene(dimDuration: 0.2f);
        scene.Tutorial.Run();
        scene.StepUntilDimmed();

        scene.Tutorial.ChangeTransparentTargets([scene.Other.Node]);
        scene.Step();

        // The old target was restored by the change itself, with the tutorial still running, so
        // its tap below hits the dim.
        Assert.Empty(scene.Target.Node.GetAll<UiCanvas>());
        var lifted = Assert.Single(scene.Other.Node.GetAll<UiCanvas>());
        Assert.True(lifted.OverrideSorting);
        scene.Tap(scene.Target);
        scene.Tap(scene.Other);
        Assert.Equal(["Other"], scene.Clicks);
    }

    [Fact]
    public void Changing_targets_back_and_forth_in_one_frame_leaves_one_lifted_canvas_that_closing_removes()
    {
        using var scene = new TutorialScene(dimDuration: 0f);
        scene.Tutorial.Run();

        scene.Tutorial.ChangeTransparentTargets([scene.Other.Node]);
        // Target is restored and lifted again with no frame in between, so a removal still pending
        // from the first change must not take away the new canvas.
        scene.Tutorial.ChangeTransparentTargets([scene.Target.Node]);
        scene.Step();
        Assert.Single(scene.Target.Node.GetAll<UiCanvas>());
        Assert.True(scene.Target.Node.GetRequired<UiCanvas>().OverrideSorting);

        scene.Tutorial.Complete();
        scene.Step();
        Assert.Empty(scene.Target.Node.GetAll<UiCanvas>());
        // Other was lifted and dropped within the same frame and must not keep a canvas either.
        Assert.Empty(scene.Other.Node.GetAll<UiCanvas>());
    }

    [Fact]
    public void A_close_during_the_fade_in_ends_it_for_good()
    {
        using var scene = new TutorialScene(dimDuration: 0.5f);
        var opened = 0;
        var closed = 0;
        var dim = scene.Tutorial.dim;
        dim.SetTransparentObjects([scene.Other.Node]);
        // The dim is opened without Run, so that the two callbacks can be counted directly.
        dim.Open(scene.Tutorial, () => opened++, () => closed++);
        scene.Step();

        dim.Close();
        // Ten frames are a full second, twice the fade, so a fade still running would reach its
        // end and call the open callback.
        scene.Step(10);

        // The open callback is skipped for good, but the close callback still fires once.
        Assert.Equal((0, 1), (opened, closed));
        Assert.Equal(DimStatus.None, dim.status);
        Assert.Equal(0, scene.Dim.Color.Alpha);
        Assert.Empty(scene.Other.Node.GetAll<UiCanvas>());
    }

    [Fact]
    public void A_destroyed_target_is_skipped_and_the_others_are_still_restored()
    {
        using var scene = new TutorialScene(dimDuration: 0f);
        // The object to be destroyed comes first, so a failure on it would stop the restoring
        // before Target is reached.
        scene.Tutorial.transparentTargets = [scene.Other.Node, scene.Target.Node];
        scene.Tutorial.Run();
        scene.Other.Node.Destroy();
        scene.Step();

        scene.Tutorial.Complete();
        scene.Step();

        Assert.Equal(TutorialStatus.Completed, scene.Tutorial.status);
        Assert.Empty(scene.Target.Node.GetAll<UiCanvas>());
        // An exception caught and logged by the engine would not fail the test by itself, so the
        // log is searched too.
        Assert.DoesNotContain(scene.Lines, l => l.StartsWith("error") || l.StartsWith("exception"));
    }

    /// <summary>
    /// Captures canvas count and settings as a tuple that compares by value. Without a canvas the
    /// settings are null, which keeps that case apart from a canvas with default settings.
    /// </summary>
    private static (int canvases, bool? overrideSorting, int? order, bool? hits) Describe(Node obj)
    {
        var canvas = obj.Get<UiCanvas>();
        return (obj.GetAll<UiCanvas>().Count, canvas?.OverrideSorting, canvas?.SortingOrder, canvas?.HitTestEnabled);
    }
}
