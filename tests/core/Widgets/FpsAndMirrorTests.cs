/*
 * Covers two display widgets on a headless host. FPSCounter averages the frame rate over an
 * interval, picks a colour by band and draws a draggable window; its tests drive frames of chosen
 * lengths and read both its fields and the nodes it creates under "FPS Counter". TextMirror keeps
 * a child text equal to its parent's in content and style but not in colour; Mirrored builds such
 * a pair, and the tests alter the parent and step a frame.
 */
using System.Numerics;
using Nuvaro.Core.Tests.Views;
using Nuvaro.Core.Widgets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Core.Tests.Widgets;

public class FpsAndMirrorTests : IDisposable
{
    private readonly UiHost _ui = new();

    /// <summary>
    /// The rows place one band edge between 20 and 30 and the other between 10 and 16: green is the
    /// fastest band, red the middle one and yellow the slowest.
    /// </summary>
    [Theory]
    [InlineData(60, "60.0", "green")]
    [InlineData(30, "30.0", "green")]
    [InlineData(20, "20.0", "red")]
    [InlineData(16, "16.0", "red")]
    [InlineData(10, "10.0", "yellow")]
    [InlineData(8, "8.0", "yellow")]
    public void The_rate_is_averaged_over_each_interval_and_coloured_by_band(int framesPerSecond, string text, string band)
    {
        var counter = _ui.World.CreateNode("Console").Add<FPSCounter>();

        // Two seconds of frames of the given length, for example 120 frames of 1/60 s, in place of
        // UiHost's usual 1/64 s.
        _ui.Host.Step(framesPerSecond * 2, 1.0 / framesPerSecond);

        Assert.Equal(text, counter.rateText);
        var expected = band switch { "green" => SKColors.Green, "red" => SKColors.Red, _ => SKColors.Yellow };
        Assert.Equal(expected, counter.color);
        // The label is read only after one more frame, whereas rateText and color are checked
        // before it.
        _ui.Host.Step(1, 1.0 / framesPerSecond);
        Assert.Equal(text + " FPS", _ui.World.Scenes.Current.Root.Find("FPS Counter/Window/Label")!.Get<UiText>()!.Text);
    }

    [Fact]
    public void A_counter_switched_off_and_on_again_goes_on_measuring()
    {
        var counter = _ui.World.CreateNode("Console").Add<FPSCounter>();
        _ui.Host.Step(120, 1.0 / 60);
        Assert.Equal("60.0", counter.rateText);

        counter.Enabled = false;
        _ui.Host.Step(10, 1.0 / 60);
        counter.Enabled = true;
        Assert.Equal("60.0", counter.rateText);
        // Forty frames of 1/20 s make two seconds, enough for an interval at the new rate to
        // replace the "60.0" kept from before the switch.
        _ui.Host.Step(40, 1.0 / 20);

        Assert.Equal("20.0", counter.rateText);
        Assert.Equal(SKColors.Red, counter.color);
        Assert.True(_ui.World.Scenes.Current.Root.Find("FPS Counter")!.ActiveSelf);
    }

    /// <summary>
    /// Missing digits are padded with zeros, and a request for 25 decimals is cut to 10.
    /// </summary>
    [Theory]
    [InlineData(0, "59")]
    [InlineData(3, "59.250")]
    [InlineData(25, "59.2500000000")]
    public void Decimals_are_shown_as_asked_up_to_ten(int decimals, string expected) =>
        Assert.Equal(expected, FPSCounter.Format(59.25f, decimals));

    [Fact]
    public void The_window_scales_with_its_size_and_rounds_the_font_to_even_halves()
    {
        var counter = _ui.World.CreateNode("Console").Add<FPSCounter>();
        counter.sizeScale = 1.5f;
        counter.updateColor = false;

        _ui.Step(2);

        // 13 x 1.5 = 19.5, which goes to the even 20.
        Assert.Equal(20, counter.fontSize);
        // At scale 1 the window is 75 by 30, so 1.5 gives 112.5 by 45. The offset of 10 from the
        // corner is not scaled.
        Assert.Equal(SKRect.Create(10, 10, 112.5f, 45), counter.startRect);
        var window = _ui.World.Scenes.Current.Root.Find("FPS Counter/Window")!.Get<UiRect>()!;
        var bounds = window.WorldBounds;
        // World y grows upwards, so the top edge is YMax; after conversion to screen space it must
        // match the rectangle's top-left of (10, 10).
        var topLeft = _ui.Ui.Scaler.ToScreen(new Vector2(bounds.XMin, bounds.YMax));
        Assert.Equal(10f, topLeft.X, 0.01f);
        Assert.Equal(10f, topLeft.Y, 0.01f);
        // With updateColor off the label stays white instead of taking the band's colour.
        Assert.Equal(SKColors.White, window.Node.Find("Label")!.Get<UiText>()!.Color);
    }

    [Fact]
    public void Dragging_moves_the_window_and_disabling_the_counter_hides_it()
    {
        var counter = _ui.World.CreateNode("Console").Add<FPSCounter>();
        _ui.Step(2);
        var input = _ui.Host.Input;

        // The press falls inside the window, which spans 10 to 85 across and 10 to 40 down. The
        // pointer ends 100 further on both axes, so the window's corner goes from 10 to 110 and
        // its size is unchanged.
        input.QueuePointerDown(40, 25);
        input.QueuePointerMove(80, 45);
        input.QueuePointerMove(140, 125);
        input.QueuePointerUp(140, 125);
        _ui.Step(2);

        Assert.Equal(SKRect.Create(110, 110, 75, 30), counter.startRect);

        counter.Enabled = false;
        Assert.False(_ui.World.Scenes.Current.Root.Find("FPS Counter")!.ActiveSelf);
    }

    private (UiText Parent, TextMirror Mirror) Mirrored(string text)
    {
        var parent = UiHost.Text(_ui.Root, "Title");
        parent.Text = text;
        parent.FontSize = 64;
        parent.Bold = true;
        parent.HorizontalAlign = HorizontalAlign.Center;
        parent.Color = SKColors.White;
        var mirror = TextMirror.CreateDuplicateFromTarget(parent.Node);
        // Black against the parent's white, so a colour copied by mistake would show in the tests
        // that follow.
        mirror.Node.Get<UiText>()!.Color = SKColors.Black;
        return (parent, mirror);
    }

    [Fact]
    public void A_duplicate_is_a_child_named_after_its_source_that_copies_style_and_text_but_keeps_its_colour()
    {
        var (parent, mirror) = Mirrored("سلام دنیا");

        Assert.Equal("Title Mirror", mirror.Node.Name);
        Assert.Same(parent.Node, mirror.Node.Parent);
        var own = mirror.text!;
        Assert.Equal("سلام دنیا", own.Text);
        Assert.Equal((64f, true, HorizontalAlign.Center), (own.FontSize, own.Bold, own.HorizontalAlign));
        Assert.Equal(SKColors.Black, own.Color);
        // In step despite the different colours, so the comparison must leave colour out.
        Assert.True(mirror.IsInStep());
    }

    [Fact]
    public void Changes_to_the_parent_reach_the_mirror_within_the_frame()
    {
        var (parent, mirror) = Mirrored("یک");
        _ui.Step();

        parent.Text = "دو";
        parent.BestFit = true;
        parent.LineSpacing = 1.4f;
        // Disabling the parent text must be mirrored as well, in the same single frame as the
        // other three changes.
        parent.Enabled = false;
        _ui.Step();

        Assert.Equal("دو", mirror.text!.Text);
        Assert.True(mirror.text.BestFit);
        Assert.Equal(1.4f, mirror.text.LineSpacing);
        Assert.False(mirror.text.Enabled);
        Assert.Equal(SKColors.Black, mirror.text.Color);
    }

    [Fact]
    public void A_mirror_without_a_parent_text_warns_and_copies_nothing()
    {
        // An image node with no text component, so the mirror finds nothing to copy and must leave
        // its own "mine" untouched.
        var holder = UiHost.Image(_ui.Root, "NoText").Node;
        var node = holder.CreateChild("Mirror");
        node.Add<UiRect>();
        var own = node.Add<UiText>();
        own.Text = "mine";
        node.Add<TextMirror>();
        _ui.Step();

        Assert.Equal("mine", own.Text);
        Assert.Contains(_ui.Entries, e => e.Level == Nuvaro.Engine.Platform.LogLevel.Warning && e.Message.Contains("no text component"));
    }

    public void Dispose() => _ui.Dispose();
}
