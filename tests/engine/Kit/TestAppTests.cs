/*
 * Tests the TestApp kit through small screens built with UiBuilder. The kit starts an app, steps
 * its frames, finds nodes and texts, and sends taps, typing and drags through the host's input; a
 * check that does not hold throws KitException with a message saying why. A TestApp must be
 * disposed, and changes to the screen need a Step before the next check looks at the frame.
 */
using System.Numerics;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Engine.Tests.Kit;

/// <summary>The kit's own checks: each must pass on what is there and fail, saying why, on what is not.</summary>
public class TestAppTests
{
    /// <summary>
    /// The caller owns the returned app and must dispose it, which is why the tests put it in a
    /// using variable.
    /// </summary>
    private static (TestApp App, UiButton Button, List<string> Presses) AppWithButton()
    {
        var app = TestApp.Start();
        var presses = new List<string>();
        var button = UiBuilder.Button(app.Canvas.Node, "Play", "بازی");
        button.Node.GetRequired<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(600, 200));
        button.AddListener(() => presses.Add("play"));
        app.Step();
        return (app, button, presses);
    }

    [Fact]
    public void Nodes_are_found_by_path_and_a_miss_names_where_the_path_broke()
    {
        var (app, button, _) = AppWithButton();
        using var _app = app;

        Assert.Same(button.Node, app.Find("Canvas/Play"));
        Assert.Same(button, app.Find<UiButton>("Canvas/Play"));
        var miss = Assert.Throws<KitException>(() => app.Find("Canvas/Pley/Label"));
        // The message names the deepest node that was reached, the missing child and the children
        // that do exist there.
        Assert.Equal("No node at 'Canvas/Pley/Label': 'Canvas' has no child 'Pley' (children: Play).", miss.Message);
    }

    [Fact]
    public void A_tap_on_a_text_reaches_its_button_through_the_input_pipeline_unless_something_covers_it()
    {
        var (app, _, presses) = AppWithButton();
        using var _app = app;

        app.TapText("بازی");
        Assert.Equal(["play"], presses);

        // Added after the button and stretched over the canvas, the cover takes the tap. TapText
        // does not throw, since the text still exists, but the list keeps its single press.
        var cover = UiBuilder.Image(app.Canvas.Node, "Cover", SKColors.Black);
        cover.Rect.Stretch();
        app.Step();
        app.TapText("بازی");
        Assert.Equal(["play"], presses);
        // A text that no node carries is an error, unlike one that is merely covered.
        Assert.Throws<KitException>(() => app.TapText("خروج"));
    }

    [Fact]
    public void A_text_counts_as_shown_only_while_its_pixels_are_in_the_frame()
    {
        var (app, _, _) = AppWithButton();
        using var _app = app;

        Assert.True(app.ShowsText("بازی"));
        app.ExpectText("بازی");

        var cover = UiBuilder.Image(app.Canvas.Node, "Cover", SKColors.Black);
        cover.Rect.Stretch();
        app.Step();

        Assert.False(app.ShowsText("بازی"));
        var error = Assert.Throws<KitException>(() => app.ExpectText("بازی"));
        Assert.StartsWith("The text \"بازی\" is not visible in the frame", error.Message, StringComparison.Ordinal);
        using var frame = app.Frame();
        // Asking for as many black pixels as the frame has proves that the cover hides all of it.
        Assert.True(frame.HasColour(SKColors.Black, minPixels: frame.Width * frame.Height));
        Assert.False(frame.HasColour(WidgetLook.Current.Accent));
    }

    [Fact]
    public void Typing_and_the_back_key_go_through_the_host_input()
    {
        using var app = TestApp.Start();
        var field = UiBuilder.TextField(app.Canvas.Node, "Name", "نام");
        var backs = 0;
        app.Ui.BackKey += () => backs++;
        app.Step();

        // Typed text goes to the focused field, so focus has to come first.
        field.Focus();
        app.Type("سارا");
        Assert.Equal("سارا", field.Text);

        field.Blur();
        app.Back();
        Assert.Equal(1, backs);
    }

    [Fact]
    public void A_drag_moves_a_slider_from_one_end_to_the_other()
    {
        using var app = TestApp.Start();
        var slider = UiBuilder.Slider(app.Canvas.Node, "Volume", 0);
        slider.Node.GetRequired<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(800, 80));
        app.Step();
        var box = app.ScreenBoxOf(slider.Node);

        // The drag starts 2 units inside the left edge so that the press lands on the slider, and
        // ends 40 beyond the right edge, where the value must stop at 1.
        app.Drag(new Vector2(box.Left + 2, box.MidY), new Vector2(box.Right + 40, box.MidY));

        Assert.Equal(1f, slider.Value, 3);
    }

    [Fact]
    public void The_clock_moves_with_every_frame_and_waiting_is_bounded_by_frames()
    {
        using var app = TestApp.Start(o => { o.FrameSeconds = 0.5; o.Ui = false; });
        var start = app.Clock.UtcNow;

        // The result is the number of frames run: 4 frames of 0.5 s also move the clock by 2 s.
        Assert.Equal(4, app.WaitUntil(() => app.World.Time.FrameCount >= 4, maxFrames: 10));
        Assert.Equal(start.AddSeconds(2), app.Clock.UtcNow);
        Assert.Equal(2.0, app.World.Time.UnscaledTime, 6);

        var error = Assert.Throws<KitException>(() => app.WaitUntil(() => false, maxFrames: 6, what: "the sun"));
        Assert.Equal("the sun did not hold within 6 frames (3 s).", error.Message);
        // A wait that fails still uses up its frames: 2 s from before plus 6 x 0.5 s makes 5 s.
        Assert.Equal(start.AddSeconds(5), app.Clock.UtcNow);
    }
}
