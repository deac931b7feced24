/*
 * Drives tweens, sequences, shakes and punches by hand: a test builds one with Tweens, gives it to
 * a TweenRunner with Run, and moves time only by calling Advance. Tweens read and write a Box
 * through getter and setter lambdas, so the assertions look at the same fields that the runner
 * changes. No clock is involved, which makes each expected value plain arithmetic on the steps
 * passed in. Values on the way are compared with a tolerance, while end values are mostly compared
 * exactly, because a finished tween has to land on its target and not merely near it.
 */
using System.Numerics;
using Nuvaro.Engine.Motion;

namespace Nuvaro.Engine.Tests.Motion;

public class TweenTests
{
    /// <summary>
    /// A class, so the lambdas handed to a tween and the assertions all work on one instance.
    /// </summary>
    private sealed class Box
    {
        public float Value;
        public Vector3 Position;
    }

    /// <summary>
    /// Many small steps let float rounding add up as it does in a frame loop, which one long
    /// Advance would hide.
    /// </summary>
    private static void Step(TweenRunner runner, int frames, float dt)
    {
        for (var i = 0; i < frames; i++) runner.Advance(dt);
    }

    /// <summary>
    /// Each case is a step size and the number of steps that must finish the tween.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f, 30, 0.5)]
    [InlineData(1 / 50f, 25, 0.5)]   // 1/50f is a hair below 0.02: the float sum falls short of 0.5
    [InlineData(1 / 30f, 7, 0.2333333)]
    [InlineData(0.1f, 3, 0.3)]
    public void A_stepped_tween_reaches_exactly_its_end_value_at_its_duration(float dt, int frames, double duration)
    {
        var runner = new TweenRunner();
        var box = new Box { Value = 0.1f };
        foreach (var ease in new[] { Ease.Linear, Ease.OutBack, Ease.InOutElastic, Ease.InExpo })
        {
            box.Value = 0.1f;
            // The duration sits 1e-7 below the sum of the steps, so the last step, and no earlier
            // one, crosses it. For 0.1f and 3 frames the sum is about 0.3000000045 and the
            // duration about 0.2999999045: two steps reach 0.2, the third passes the end.
            runner.Run(Tweens.To(() => box.Value, v => box.Value = v, 0.7f, frames * (double)dt - 1e-7).WithEase(ease));
            Step(runner, frames - 1, dt);
            // One frame early the value must still differ, which catches a tween that finishes too
            // soon.
            Assert.NotEqual(0.7f, box.Value);
            Step(runner, 1, dt);
            // Compared without tolerance: curves that overshoot or swing must still end on the
            // target itself, with no rounding left over.
            Assert.Equal(0.7f, box.Value);
            Assert.Equal(0, runner.Count);
        }
        _ = duration;
    }

    [Fact]
    public void Sequence_fires_callbacks_in_time_order_even_when_one_step_passes_them_all()
    {
        // The step of 5.0 passes the whole sequence in a single Advance, and 1/60 spreads it over
        // many. Both must give the same log, so the order may not depend on the frame rate.
        foreach (var stepSize in new[] { 5.0, 1 / 60.0 })
        {
            var log = new List<string>();
            var box = new Box();
            var runner = new TweenRunner();
            var move = Tweens.To(() => box.Value, v => box.Value = v, 1f, 0.2).WhenDone(() => log.Add("move done"));
            // The timeline is: move from 0 to 0.2, "after move" at 0.2, interval up to 0.5, "after
            // interval" at 0.5, with the wait inserted from 0.3 to 0.4. The inserted callbacks are
            // added late but belong at 0.1 and 0, so firing in the order of adding would fail.
            var sequence = Tweens.Sequence()
                .Append(move)
                .AppendCallback(() => log.Add("after move"))
                .AppendInterval(0.3)
                .AppendCallback(() => log.Add("after interval"))
                .InsertCallback(0.1, () => log.Add("inserted at 0.1"))
                .InsertCallback(0, () => log.Add("at start"))
                .Insert(0.3, Tweens.Wait(0.1).WhenDone(() => log.Add("wait done")))
                .WhenDone(() => log.Add("sequence done"));
            runner.Run(sequence);
            for (var t = 0.0; t < 1.0; t += stepSize) runner.Advance(stepSize);

            // Two ties are settled here. At 0.2 the move's own completion comes before the
            // callback appended after it, and at 0.5 the last callback comes before the sequence's
            // completion.
            Assert.Equal(
                ["at start", "inserted at 0.1", "move done", "after move", "wait done", "after interval", "sequence done"],
                log);
            // Only the appended 0.2 and 0.3 count, since the inserted wait already ends at 0.4.
            Assert.Equal(0.5, sequence.Duration, 9);
            Assert.Equal(1f, box.Value);
        }
    }

    [Fact]
    public void Inserted_tweens_overlap_and_appended_ones_follow()
    {
        var a = new Box();
        var b = new Box();
        var runner = new TweenRunner();
        // Insert leaves the append position alone: the second move of a starts at 1 s, where the
        // first ends, though b was added between them.
        runner.Run(Tweens.Sequence()
            .Append(Tweens.To(() => a.Value, v => a.Value = v, 1f, 1).WithEase(Ease.Linear))
            .Insert(0, Tweens.To(() => b.Value, v => b.Value = v, 1f, 0.5).WithEase(Ease.Linear))
            .Append(Tweens.To(() => a.Value, v => a.Value = v, 3f, 1).WithEase(Ease.Linear)));
        runner.Advance(0.25);
        Assert.Equal(0.25f, a.Value, 5);
        // b lasts 0.5 s, so 0.25 s is half its way while a has done a quarter.
        Assert.Equal(0.5f, b.Value, 5);
        runner.Advance(1.25);  // 1.5 s: second move of a is half-way from 1 to 3
        Assert.Equal(2f, a.Value, 5);
        Assert.Equal(1f, b.Value);
        runner.Advance(0.5);
        Assert.Equal(3f, a.Value);
    }

    [Fact]
    public void Endless_yoyo_turns_at_each_end_and_a_kill_leaves_it_where_it_is()
    {
        var box = new Box();
        var runner = new TweenRunner();
        var loops = 0;
        // A loop count of -1 repeats without end, so only Kill takes this tween off the runner.
        var pulse = runner.Run(Tweens.To(() => box.Value, v => box.Value = v, 1f, 1).WithEase(Ease.Linear)
            .WithLoops(-1, LoopMode.Yoyo).WhenLoopDone(() => loops++));
        runner.Advance(0.25);
        Assert.Equal(0.25f, box.Value, 5);
        runner.Advance(1.0);   // 1.25 s: on the way back
        Assert.Equal(0.75f, box.Value, 5);
        runner.Advance(1.5);   // 2.75 s: forwards again
        Assert.Equal(0.75f, box.Value, 5);
        // At 2.75 s the ends at 1 s and 2 s have been passed. The third pass is still under way
        // and is not counted.
        Assert.Equal(2, loops);

        pulse.Kill();
        // Time goes on after the kill to show that nothing writes to the box any more; a live
        // tween would have moved it from 0.75.
        runner.Advance(0.4);
        Assert.Equal(0.75f, box.Value, 5);
        Assert.False(pulse.IsActive);
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void Restart_loops_count_each_loop_and_complete_once()
    {
        var box = new Box();
        var runner = new TweenRunner();
        int loops = 0, done = 0;
        runner.Run(Tweens.To(() => box.Value, v => box.Value = v, 2f, 0.5).WithEase(Ease.Linear)
            .WithLoops(3).WhenLoopDone(() => loops++).WhenDone(() => done++));
        // 0.75 s is 0.25 s into the second loop of 0.5 s, so half of the way to 2.
        runner.Advance(0.75);
        Assert.Equal(1f, box.Value, 5);   // second loop restarted from 0
        // One long step runs over the ends of loops two and three. Both must be counted, the last
        // one included, and completion must still fire once.
        runner.Advance(5);
        Assert.Equal((3, 1), (loops, done));
        Assert.Equal(2f, box.Value);
    }

    [Fact]
    public void Pause_play_backwards_rewind_and_jump_to_end()
    {
        var box = new Box();
        var runner = new TweenRunner();
        int done = 0, rewound = 0;
        // Without KeepAfterCompletion the runner would let go of the tween at its end, and the
        // replaying below needs it to stay.
        var tween = runner.Run(Tweens.To(() => box.Value, v => box.Value = v, 10f, 1).WithEase(Ease.Linear)
            .KeepAfterCompletion().WhenDone(() => done++).WhenRewound(() => rewound++));
        runner.Advance(0.5);
        tween.Pause();
        // Time passed while paused is dropped, not saved up: the value stays at 5 and does not
        // catch up later.
        runner.Advance(0.3);
        Assert.Equal(5f, box.Value, 4);

        // Playing backwards also takes the tween out of its pause. From 0.5 s, going back 0.25 s
        // gives 2.5.
        tween.PlayBackwards();
        runner.Advance(0.25);
        Assert.Equal(2.5f, box.Value, 4);
        // Only 0.25 s is left before the start, so the value must stop at 0 instead of going below
        // it; the rewind callback fires once and playing ends.
        runner.Advance(1);
        Assert.Equal(0f, box.Value);
        Assert.Equal(1, rewound);
        Assert.False(tween.IsPlaying);

        tween.JumpToEnd();
        Assert.Equal(10f, box.Value);
        Assert.Equal(0, done);            // jumping runs no callbacks

        tween.PlayBackwards();            // the wheel's shake plays from its end back to its start
        runner.Advance(0.1);
        Assert.Equal(9f, box.Value, 4);

        tween.Rewind();
        Assert.Equal(0f, box.Value);
        // Complete reaches the same value as JumpToEnd but does run the completion callback, hence
        // the count of 1.
        tween.Complete();
        Assert.Equal(10f, box.Value);
        Assert.Equal(1, done);
        Assert.True(tween.IsActive);      // kept for replaying
    }

    [Fact]
    public void A_completion_callback_can_rewind_its_own_tween()
    {
        var box = new Box { Value = 1 };
        var runner = new TweenRunner();
        // Declared before the assignment because the callback captures it; by the time Advance
        // calls the callback, Run has returned and the variable is set.
        ValueTween<float>? shrink = null;
        shrink = runner.Run(Tweens.To(() => box.Value, v => box.Value = v, 0f, 1).WhenDone(() => shrink!.Rewind()));
        runner.Advance(2);
        // The callback puts 1 back during Advance, so the runner may not write the end value after
        // calling it. Rewinding does not keep the tween alive either.
        Assert.Equal(1f, box.Value);
        Assert.False(shrink.IsActive);
    }

    [Fact]
    public void Delay_holds_the_start_value_until_it_runs_out()
    {
        var box = new Box { Value = 3 };
        var runner = new TweenRunner();
        var started = 0;
        runner.Run(Tweens.To(() => box.Value, v => box.Value = v, 5f, 1).WithEase(Ease.Linear).WithDelay(0.5).WhenStarted(() => started++));
        box.Value = 4;   // captured when it starts, not when it was made
        runner.Advance(0.4);
        Assert.Equal((4f, 0), (box.Value, started));
        // 1.0 s in all, less the 0.5 s delay, leaves the tween half done: 4 + (5 - 4) * 0.5 = 4.5.
        // The part of the step beyond the delay is used, not lost.
        runner.Advance(0.6);
        Assert.Equal(1, started);
        Assert.Equal(4.5f, box.Value, 4);
    }

    [Fact]
    public void A_bound_tween_dies_with_what_it_is_bound_to()
    {
        var box = new Box();
        var alive = true;
        var runner = new TweenRunner();
        var killed = 0;
        var tween = runner.Run(Tweens.To(() => box.Value, v => box.Value = v, 1f, 1).WithEase(Ease.Linear)
            .BoundTo(() => alive).WhenKilled(() => killed++));
        runner.Advance(0.5);
        alive = false;
        // The condition is checked before the value moves. Otherwise this step would have written
        // 0.75 to something already gone.
        runner.Advance(0.25);
        Assert.Equal(0.5f, box.Value, 4);
        Assert.False(tween.IsActive);
        Assert.Equal(1, killed);
    }

    [Fact]
    public void Rotation_past_a_full_turn_and_elastic_overshoot_are_not_wrapped()
    {
        var box = new Box { Value = 180 };
        var runner = new TweenRunner();
        var lowest = float.MaxValue;
        // Treats the value as an angle turning from 180 to 0. Elastic easing swings past the end,
        // so readings below 0 must appear and may not come back as values near 360.
        runner.Run(Tweens.To(() => box.Value, v => box.Value = v, 0f, 1).WithEase(Ease.OutElastic)
            .WhenUpdated(() => lowest = Math.Min(lowest, box.Value)));
        Step(runner, 60, 1 / 60f);
        Assert.True(lowest < 0);
        Assert.Equal(0f, box.Value);

        box.Value = 0;
        runner.Run(Tweens.To(() => box.Value, v => box.Value = v, 720f, 1).WithEase(Ease.Linear));
        runner.Advance(0.75);
        // 0.75 of 720 is 540; wrapping to one turn would give 180.
        Assert.Equal(540f, box.Value, 3);
    }

    [Fact]
    public void Shake_is_reproducible_with_a_seeded_random_source_and_returns_to_its_origin()
    {
        // Builds a new box, runner and random source for each call, so the seed is the only thing
        // that can make two paths differ.
        List<Vector3> Run(int seed)
        {
            var box = new Box { Position = new Vector3(10, 20, 0) };
            var runner = new TweenRunner();
            var path = new List<Vector3>();
            runner.Run(Tweens.Shake(() => box.Position, p => box.Position = p, 0.1, new Vector3(1, 1, 1), 10, 90, true, new Random(seed))
                .WhenUpdated(() => path.Add(box.Position)));
            Step(runner, 6, 1 / 60f);
            Assert.Equal(new Vector3(10, 20, 0), box.Position);
            return path;
        }

        var first = Run(7);
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));
        // The shake must leave its origin before the last update, or a path that never moves would
        // pass the other checks.
        Assert.Contains(first.SkipLast(1), p => p != new Vector3(10, 20, 0));
        // The square root of 3 is the length of the strength vector (1, 1, 1), the furthest an
        // offset can reach with full strength on each axis.
        Assert.All(first, p => Assert.True(Vector3.Distance(p, new Vector3(10, 20, 0)) <= MathF.Sqrt(3) + 1e-4f));
    }

    [Fact]
    public void Shake_without_fade_keeps_its_strength_and_a_faded_one_shrinks()
    {
        // Both paths use the same seed, so the fade flag is the only difference between them.
        var faded = ShakePaths.Shake(new Vector3(7, 7, 0), 20, 90, true, new Random(1));
        var steady = ShakePaths.Shake(new Vector3(7, 7, 0), 20, 90, false, new Random(1));
        // 20 shakes plus a zero offset at each end make 22 points, which puts the last real shake
        // at index 20.
        Assert.Equal(22, faded.Length);
        Assert.Equal(Vector3.Zero, faded[0]);
        Assert.Equal(Vector3.Zero, faded[^1]);
        // The end points are left out since they are zero. The offsets have length 7, not the 9.9
        // of the vector (7, 7, 0).
        Assert.All(steady.Skip(1).SkipLast(1), p => Assert.Equal(7f, p.Length(), 3));
        Assert.True(faded[20].Length() < faded[1].Length());
    }

    [Fact]
    public void Punch_springs_out_and_back_the_same_way_every_time()
    {
        List<Vector3> Run()
        {
            var box = new Box { Position = Vector3.One };
            var runner = new TweenRunner();
            var path = new List<Vector3>();
            // 0.5 s at 60 steps a second is 30 frames, so the last step below ends the punch. No
            // random source is passed, so two runs must match point for point.
            runner.Run(Tweens.Punch(() => box.Position, p => box.Position = p, new Vector3(1.2f, 1.2f, 0), 0.5, 7, 0.1)
                .WhenUpdated(() => path.Add(box.Position)));
            Step(runner, 30, 1 / 60f);
            Assert.Equal(Vector3.One, box.Position);
            return path;
        }

        var path = Run();
        Assert.Equal(path, Run());
        Assert.True(path.Max(p => p.X) > 1.5f);
        Assert.True(path.Min(p => p.X) > 1 - 1.2f * 0.1f - 1e-4f);   // elasticity 0.1 limits the swing back
        // Three swings fall off as 1, 2/3 and 1/3, and the one going back is also scaled by the
        // elasticity: 2/3 * 0.5 = 1/3. A zero offset stands at each end.
        var points = ShakePaths.Punch(new Vector3(1, 0, 0), 3, 0.5);
        Assert.Equal([Vector3.Zero, new(1, 0, 0), new(-1 / 3f, 0, 0), new(1 / 3f, 0, 0), Vector3.Zero], points);
    }

    [Fact]
    public void Sequence_played_backwards_restores_earlier_values_and_its_own_ease_bends_the_timeline()
    {
        var box = new Box();
        var runner = new TweenRunner();
        // Both children drive the same value, so going back over the seam at 1 s must undo the
        // second before the first writes. From 2 s back by 1.5 s lands at 0.5 s, half-way through
        // the first child.
        var sequence = runner.Run(Tweens.Sequence()
            .Append(Tweens.To(() => box.Value, v => box.Value = v, 1f, 1).WithEase(Ease.Linear))
            .Append(Tweens.To(() => box.Value, v => box.Value = v, 2f, 1).WithEase(Ease.Linear))
            .KeepAfterCompletion());
        runner.Advance(2);
        Assert.Equal(2f, box.Value);
        sequence.PlayBackwards();
        runner.Advance(1.5);
        Assert.Equal(0.5f, box.Value, 4);

        var eased = new Box();
        // The sequence's ease bends its time before the child sees it: InQuad turns 0.5 into 0.5 *
        // 0.5 = 0.25, and the linear child gives that as its value.
        runner.Run(Tweens.Sequence()
            .Append(Tweens.To(() => eased.Value, v => eased.Value = v, 1f, 1).WithEase(Ease.Linear))
            .WithEase(Ease.InQuad));
        runner.Advance(0.5);
        Assert.Equal(0.25f, eased.Value, 4);
    }

    [Fact]
    public void Placing_a_running_or_endless_tween_in_a_sequence_is_refused()
    {
        var box = new Box();
        var runner = new TweenRunner();
        var running = runner.Run(Tweens.To(() => box.Value, v => box.Value = v, 1f, 1));
        // One step is taken first so that the tween has really begun when it is offered to the
        // sequence.
        runner.Advance(0.1);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(running));
        Assert.Throws<InvalidOperationException>(() =>
            Tweens.Sequence().Append(Tweens.To(() => box.Value, v => box.Value = v, 1f, 1).WithLoops(-1)));
    }

    [Fact]
    public void A_tween_made_inside_a_callback_starts_on_the_next_frame()
    {
        var a = new Box();
        var b = new Box();
        var runner = new TweenRunner();
        // The inner Run happens while the runner is inside Advance. The new tween must join
        // without getting any of that step, so b is still 0 afterwards and reaches 0.1 / 0.2 = 0.5
        // one step later.
        runner.Run(Tweens.To(() => a.Value, v => a.Value = v, 1f, 0.1).WhenDone(() =>
            runner.Run(Tweens.To(() => b.Value, v => b.Value = v, 1f, 0.2).WithEase(Ease.Linear))));
        runner.Advance(0.1);
        Assert.Equal(0f, b.Value);
        runner.Advance(0.1);
        Assert.Equal(0.5f, b.Value, 4);
    }
}
