/*
 * Runs tweens and sequences inside a real test world, stepping its clock by hand, to check how
 * they end, die and fail. FakeRect supplies the properties that the tween extension methods write
 * to. A tween belongs to a node and is advanced by the world's motion runner, so the tests read
 * the target's values, the tween's IsActive flag and the runner's count, which must fall to zero
 * when nothing is left to run.
 */
using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Motion.Targets;
using Nuvaro.Engine.Tests.Support;
using SkiaSharp;

namespace Nuvaro.Engine.Tests.Motion;

/// <summary>A stand-in for a UI rectangle and a tinted graphic, implementing the tween target interfaces.</summary>
public sealed class FakeRect : Component, IRectMotionTarget, IColorMotionTarget, IAlphaMotionTarget
{
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 LocalPosition { get; set; }
    public Vector2 WorldPosition { get; set; }
    public Vector2 SizeDelta { get; set; }
    public float Rotation { get; set; }
    public Vector2 Scale { get; set; } = Vector2.One;
    public SKColor Color { get; set; } = SKColors.White;
    public float Alpha { get; set; } = 1;
}

public class EngineMotionTests
{
    [Theory]
    [InlineData(60, 0.5)]
    [InlineData(50, 0.5)]
    [InlineData(30, 1.0)]
    public void Tween_on_the_headless_clock_lands_exactly_on_its_end_at_its_duration(int fps, double duration)
    {
        using var t = new TestHost();
        // Values such as 0.1f and 0.3f are not exact in binary, so start plus difference could
        // miss the end by a rounding error. The exact comparison below requires the end value
        // itself to be written.
        var rect = t.World.CreateNode("card").Add(new FakeRect { AnchoredPosition = new Vector2(0.1f, 0) });
        rect.TweenAnchoredPosition(new Vector2(0.3f, 25.7f), duration).WithEase(Ease.OutBack);
        rect.TweenColor(new SKColor(10, 200, 30, 128), duration);
        // 0.5 s at 50 frames per second is 25 frames. Since 0.02f is slightly below 0.02, the 25
        // steps add up to just under 0.5 s, yet the tween must finish on that frame.
        var frames = (int)Math.Round(duration * fps);

        t.Step(frames - 1, 1f / fps);
        Assert.NotEqual(new Vector2(0.3f, 25.7f), rect.AnchoredPosition);
        t.Step(1, 1f / fps);
        Assert.Equal(new Vector2(0.3f, 25.7f), rect.AnchoredPosition);
        Assert.Equal(new SKColor(10, 200, 30, 128), rect.Color);
        Assert.Equal(0, t.World.Motion().Runner.Count);
    }

    [Fact]
    public void Tweens_die_with_their_object()
    {
        using var t = new TestHost();
        var rect = t.World.CreateNode("piece").Add(new FakeRect());
        var killed = 0;
        var move = rect.TweenAnchoredPosition(new Vector2(100, 0), 1).WithEase(Ease.Linear).WhenKilled(() => killed++);
        // This tween works through two lambdas and knows no target object; running it in the
        // node's sequence is what ties it to the node's life.
        var spin = rect.Node.RunSequence().Append(Tweens.To(() => rect.Rotation, v => rect.Rotation = v, 360f, 1));
        t.Step(30, 1 / 60.0);
        // Taken halfway through, to show later that dying leaves the value where it was and does
        // not jump to the end.
        var where = rect.AnchoredPosition;

        rect.Node.Destroy();
        t.Step(10, 1 / 60.0);
        Assert.False(move.IsActive);
        Assert.False(spin.IsActive);
        Assert.Equal(1, killed);
        Assert.Equal(where, rect.AnchoredPosition);
        Assert.Equal(0, t.World.Motion().Runner.Count);
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("kept after completion")]
    [InlineData("time scale zero")]
    public void A_tween_that_is_not_moving_still_dies_with_its_object(string state)
    {
        using var t = new TestHost();
        var rect = t.World.CreateNode("piece").Add(new FakeRect());
        var killed = 0;
        // At 0.1 s the tween needs 6 frames, so the 10 steps of the completion case are enough to
        // finish it.
        var tween = rect.TweenAlpha(0, 0.1).WhenKilled(() => killed++);
        switch (state)
        {
            case "paused":
                tween.Pause();
                break;
            case "kept after completion":
                // Keeps the finished tween active, so that the owner's destruction is what ends
                // it.
                tween.KeepAfterCompletion();
                t.Step(10, 1 / 60.0);
                Assert.True(tween.IsComplete);
                break;
            default:
                // With the scale at zero the tween gets no time at all, so its end cannot depend
                // on being advanced.
                t.World.Time.Scale = 0;
                break;
        }
        t.Step();

        rect.Node.Destroy();
        t.Step(2);
        Assert.False(tween.IsActive);
        Assert.Equal(1, killed);
        Assert.Equal(0, t.World.Motion().Runner.Count);
    }

    [Fact]
    public void Time_scale_slows_tweens_unless_they_run_on_unscaled_time()
    {
        using var t = new TestHost();
        var a = t.World.CreateNode("a").Add(new FakeRect());
        var b = t.World.CreateNode("b").Add(new FakeRect());
        a.TweenAlpha(0, 1).WithEase(Ease.Linear);
        b.TweenAlpha(0, 1).WithEase(Ease.Linear).OnUnscaledTime();
        t.World.Time.Scale = 0.5;
        t.Step(30, 1 / 60.0);
        // Half a second passes. At scale 0.5 the first tween receives 0.25 s and stands at 0.75,
        // while the unscaled one receives it all and stands at 0.5.
        Assert.Equal(0.75f, a.Alpha, 4);
        Assert.Equal(0.5f, b.Alpha, 4);
    }

    [Fact]
    public void Card_flip_sequence_swaps_faces_at_the_midpoint()
    {
        using var t = new TestHost();
        var card = t.World.CreateNode("card").Add(new FakeRect());
        var faceShown = false;
        var done = 0;
        // Shrinks the width to nothing, swaps the face while the card cannot be seen, then widens
        // it again. Each half takes 0.1 s, which is 6 frames.
        card.Node.RunSequence()
            .Append(Tweens.To(() => card.Scale, v => card.Scale = v, new Vector2(0, 1), 0.1).WithEase(Ease.Linear))
            .AppendCallback(() => faceShown = true)
            .Append(Tweens.To(() => card.Scale, v => card.Scale = v, new Vector2(1, 1), 0.1).WithEase(Ease.Linear))
            .WhenDone(() => done++);
        t.Step(5, 1 / 60.0);
        Assert.False(faceShown);
        t.Step(1, 1 / 60.0);
        // The callback runs in the same frame in which the shrinking ends, the sixth.
        Assert.True(faceShown);
        Assert.Equal(0f, card.Scale.X, 4);
        t.Step(6, 1 / 60.0);
        Assert.Equal(Vector2.One, card.Scale);
        Assert.Equal(1, done);
    }
}

public class FailingTweenTests
{
    [Fact]
    public void A_throwing_tween_is_stopped_and_logged_while_the_others_go_on()
    {
        using var t = new TestHost();
        var rect = t.World.CreateNode("ok").Add(new FakeRect());
        // The setter throws as soon as the tween writes a value. The runner must stop this tween,
        // log the exception and keep advancing the fade on the other node.
        var bad = t.World.CreateNode("bad").Run(Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 1));
        rect.TweenAlpha(0, 0.5).WithEase(Ease.Linear);
        t.Step(30, 1 / 60.0);
        Assert.Equal(0f, rect.Alpha);
        Assert.False(bad.IsActive);
        Assert.Contains(t.Exceptions, e => e.Message == "setter broke");
    }

    [Fact]
    public void A_failing_tween_whose_kill_callback_also_throws_does_not_stop_the_others()
    {
        using var t = new TestHost();
        var first = t.World.CreateNode("first").Add(new FakeRect());
        var last = t.World.CreateNode("last").Add(new FakeRect());
        first.TweenAlpha(0, 0.5).WithEase(Ease.Linear);
        // Started between the two fades, so that neighbours on both sides of the failure are
        // checked. Stopping the tween calls its kill callback, whose own exception must be logged
        // too and must not break out of the runner.
        var bad = t.World.CreateNode("bad").Run(Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 1))
            .WhenKilled(() => throw new InvalidOperationException("kill callback broke"));
        last.TweenAlpha(0, 0.5).WithEase(Ease.Linear);

        t.Step(30, 1 / 60.0);
        Assert.Equal(0f, first.Alpha);
        Assert.Equal(0f, last.Alpha);
        Assert.False(bad.IsActive);
        Assert.Contains(t.Exceptions, e => e.Message == "setter broke");
        Assert.Contains(t.Exceptions, e => e.Message == "kill callback broke");
    }
}
