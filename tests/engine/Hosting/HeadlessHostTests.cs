/*
 * Steps a headless host frame by frame and checks what it draws, how it applies input and what its
 * clipboard holds. Square paints a rectangle and counts its draws, and the tests read the pixels
 * back from a PNG or a snapshot. Input is queued on the host between steps, and InputProbe turns
 * what it sees in OnFrame into text, prefixed with the frame number.
 */
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Tests.Support;
using SkiaSharp;

namespace Nuvaro.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    private sealed class Square(SKColor colour, SKRect rect) : Component, IDrawable
    {
        public int Draws { get; private set; }

        public void Draw(SKCanvas canvas)
        {
            Draws++;
            using var paint = new SKPaint { Color = colour };
            canvas.DrawRect(rect, paint);
        }
    }

    [Fact]
    public void Drawables_render_in_tree_order_into_a_png()
    {
        using var temp = new TempFolder();
        using var t = new TestHost(width: 40, height: 20);
        var back = t.World.CreateNode("back");
        back.Add(new Square(SKColors.Red, SKRect.Create(0, 0, 40, 20)));
        // The child covers the right half of its parent's square. Blue at x = 30 and red at x = 5
        // therefore hold together only if the parent is drawn before the child.
        var front = back.CreateChild("front").Add(new Square(SKColors.Blue, SKRect.Create(20, 0, 20, 20)));
        // Created last and as large as the frame, this square would turn both sampled pixels lime
        // if inactive nodes were drawn.
        var hidden = t.World.CreateNode("hidden");
        hidden.Add(new Square(SKColors.Lime, SKRect.Create(0, 0, 40, 20)));
        hidden.SetActive(false);
        t.Step(2);

        var path = temp.Sub("frame.png");
        t.Host.SavePng(path);
        using var decoded = SKBitmap.Decode(path);
        Assert.Equal(40, decoded.Width);
        Assert.Equal(SKColors.Red, decoded.GetPixel(5, 10));
        Assert.Equal(SKColors.Blue, decoded.GetPixel(30, 10));
        // Two steps give two draws, so saving the PNG does not draw the scene again.
        Assert.Equal(2, front.Draws);
    }

    [Fact]
    public void A_drawable_destroyed_during_a_frame_is_not_drawn_in_that_frame()
    {
        using var t = new TestHost(width: 20, height: 20);
        var doomed = t.World.CreateNode("doomed").Add(new Square(SKColors.Red, SKRect.Create(0, 0, 20, 20)));
        t.Step();
        Assert.Equal(1, doomed.Draws);

        doomed.Node.Destroy();
        t.Step();
        Assert.Equal(1, doomed.Draws);
        using var frame = t.Host.Snapshot();
        // The surface must not carry the previous frame's picture over once its drawable is gone.
        Assert.NotEqual(SKColors.Red, frame.GetPixel(10, 10));
        Assert.True(doomed.Node.IsDestroyed);
    }

    [Fact]
    public void Frame_surface_is_rgba8888_premultiplied()
    {
        using var t = new TestHost();
        Assert.Equal(SKColorType.Rgba8888, t.Host.Surface.Info.ColorType);
        Assert.Equal(SKAlphaType.Premul, t.Host.Surface.Info.AlphaType);
    }

    [Fact]
    public void A_drawer_that_throws_is_logged_and_frames_go_on()
    {
        using var t = new TestHost();
        t.World.CreateNode("bad").Add(new BadDrawable());
        t.Step(3);
        Assert.Equal(3, t.World.Time.FrameCount);
        // One exception per frame shows that a failing drawable stays in the scene and is tried
        // again on the next frame.
        Assert.Equal(3, t.Exceptions.Count);
    }

    [Fact]
    public void Queued_input_applies_at_the_next_frame_and_edges_last_one_frame()
    {
        using var t = new TestHost();
        var seen = new List<string>();
        t.World.CreateNode("probe").Add(new InputProbe(t.Host.Input, seen));
        // An empty first frame makes the queued press arrive in frame 2.
        t.Step();
        t.Host.Input.QueuePointerDown(10, 20);
        t.Host.Input.QueueText("سلام");
        t.Host.Input.QueueKeyTap(Key.Escape);
        // Queueing alone changes no state; the press takes effect in the next step.
        Assert.False(t.Host.Input.PointerHeld);
        t.Step();
        t.Host.Input.QueuePointerUp(11, 21);
        // Runs frames 3 and 4. Frame 3 sees the release but no longer the text or the back key,
        // and frame 4 adds no entry, so these last a single frame.
        t.Step(2);
        Assert.Equal(new[] { "2:down held (10,20) text=سلام back", "3:up (11,21)" }, seen);
    }

    [Fact]
    public void Headless_clipboard_keeps_text_in_memory()
    {
        using var t = new TestHost();
        t.Host.Clipboard.SetText("کپی");
        Assert.Equal("کپی", t.Host.Clipboard.GetText());
    }

    private sealed class BadDrawable : Component, IDrawable
    {
        public void Draw(SKCanvas canvas) => throw new InvalidOperationException("cannot draw");
    }

    private sealed class InputProbe(InputState input, List<string> seen) : Component
    {
        protected override void OnFrame()
        {
            var parts = new List<string>();
            if (input.PointerPressedThisFrame)
            {
                parts.Add("down");
            }
            if (input.PointerReleasedThisFrame)
            {
                parts.Add("up");
            }
            if (input.PointerHeld)
            {
                parts.Add("held");
            }
            // Frames without pointer activity are left out, even if text or the back key arrived,
            // because those are read after this check.
            if (parts.Count == 0)
            {
                return;
            }
            parts.Add($"({input.PointerPosition.X},{input.PointerPosition.Y})");
            if (input.TypedText.Length > 0)
            {
                parts.Add("text=" + input.TypedText);
            }
            if (input.BackPressed)
            {
                parts.Add("back");
            }
            seen.Add($"{Time.FrameCount}:{string.Join(' ', parts)}");
        }
    }
}
