/*
 * Checks the tween system against values worked out by hand, for easing curves, single tweens,
 * sequences, paths and delayed calls. Apart from the two easing tests, each test opens a
 * HeadlessHost that moves time on by Dt per step, builds tweens over local variables through
 * getter and setter lambdas, steps a whole number of frames and compares. As Dt is an eighth of a
 * second, a one-second tween takes 8 steps and a half-second one takes 4. Tweens is reached
 * through statics, so the host is held in a using and ActiveCount shows what is still running.
 */
using System.Numerics;
using Puzzles.Platform.Tweening;

namespace Puzzles.Platform.Tests;

public class TweenTests
{
    private const float Dt = 0.125f; // exact in binary, so times add up without drift

    /// <summary>
    /// Read from the enum, so a newly added ease is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Eases_start_at_zero_and_end_at_one(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        // Time past the end holds the end value instead of running on along the curve.
        Assert.Equal(1f, Eases.Evaluate(ease, 1.5f));
        // The InOut curves are picked by name, so a new one must keep that prefix to have its
        // midpoint checked.
        if (ease.ToString().StartsWith("InOut", StringComparison.Ordinal)) Assert.Equal(0.5f, Eases.Evaluate(ease, 0.5f), 4);
    }

    /// <summary>
    /// The expected numbers follow from the curve formulas, compared to 3 decimals: InQuad at 0.5
    /// is 0.5 squared, 0.25, and OutQuad mirrors it as 1 - 0.25 = 0.75. InOutQuad at 0.25 is 2 *
    /// 0.0625 = 0.125. The Back eases leave the 0 to 1 range, below 0 on the way in and above 1 on
    /// the way out.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InBack, 0.5f, -0.0877f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0877f)]
    public void Ease_values(Ease ease, float t, float expected) => Assert.Equal(expected, Eases.Evaluate(ease, t), 3);

    [Fact]
    public void Float_tween_reaches_end_at_duration_and_completes_once()
    {
        using var host = new HeadlessHost(Dt);
        float x = 10f;
        int completes = 0, updates = 0;
        var t = Tweens.To(() => x, v => x = v, 20f, 1f).SetEase(Ease.Linear)
            .OnUpdate(() => updates++).OnComplete(() => completes++);
        Assert.Equal(1f, t.Duration);
        // Four frames are 0.5 s of 1 s, so a linear tween from 10 to 20 stands at 15.
        host.Step(4);
        Assert.Equal(15f, x, 4);
        Assert.Equal(0.5f, t.Elapsed, 4);
        Assert.True(t.IsPlaying);
        host.Step(4);
        Assert.Equal(20f, x);
        Assert.Equal(1, completes);
        Assert.False(t.IsActive);
        Assert.True(t.IsComplete);
        host.Step(4);
        Assert.Equal(1, completes);
        // The finishing frame still counts as an update, and the four frames after it add none.
        Assert.Equal(8, updates);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Start_value_is_taken_when_the_delay_ends()
    {
        using var host = new HeadlessHost(Dt);
        var p = Vector2.Zero;
        // With a delay of 4 frames and a run of 4, the getter must be read at the end of frame 4,
        // not at creation. The value moved to (4, 0) is then the start, and two frames later the
        // tween is halfway to (8, 4), at (6, 2). A start taken at creation would give (4, 2).
        Tweens.To(() => p, v => p = v, new Vector2(8, 4), 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.Step(2);
        p = new Vector2(4, 0); // moved during the delay
        host.Step(2);
        Assert.Equal(new Vector2(4, 0), p);
        host.Step(2);
        Assert.Equal(new Vector2(6, 2), p);
        host.Step(2);
        Assert.Equal(new Vector2(8, 4), p);
    }

    [Fact]
    public void Yoyo_loops_play_back_and_restart_loops_jump_back()
    {
        using var host = new HeadlessHost(Dt);
        float yoyo = 0f, restart = 0f;
        int yoyoDone = 0;
        Tweens.To(() => yoyo, v => yoyo = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(3, LoopType.Yoyo).OnComplete(() => yoyoDone++);
        Tweens.To(() => restart, v => restart = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1);
        var seen = new List<(float, float)>();
        // Each loop lasts 4 frames, so the three yoyo loops end on frame 12 and the last two
        // samples only show that the value stays put.
        for (int i = 0; i < 14; i++) { host.Step(); seen.Add((yoyo, restart)); }
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f, 1f, 1f], seen.Select(s => s.Item1));
        // A frame that lands exactly on a loop's end already shows the next loop's start: the
        // fourth sample is 0, never 1.
        Assert.Equal([0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 0f, 0.25f], seen.Take(9).Select(s => s.Item2));
        Assert.Equal(1, yoyoDone);
        Assert.Equal(1, Tweens.ActiveCount); // the endless one
    }

    [Fact]
    public void Ignore_time_scale_runs_while_time_is_frozen()
    {
        using var host = new HeadlessHost(Dt);
        Clock.TimeScale = 0f;
        float a = 0f, b = 0f;
        Tweens.To(() => a, v => a = v, 1f, 0.5f).SetEase(Ease.Linear);
        Tweens.To(() => b, v => b = v, 1f, 0.5f).SetEase(Ease.Linear).SetIgnoreTimeScale();
        // Two frames are half of the 0.5 s run, so b reaches 0.5 on unscaled time while a does not
        // move.
        host.Step(2);
        Assert.Equal(0f, a);
        Assert.Equal(0.5f, b);
    }

    [Fact]
    public void Color_tween_clamps_overshoot()
    {
        using var host = new HeadlessHost(Dt);
        var c = new Color(0, 0, 0, 255);
        Tweens.To(() => c, v => c = v, new Color(255, 100, 0, 255), 1f).SetEase(Ease.OutBack);
        // At 0.75 s OutBack gives about 1.064. Green may pass its target, to about 106, but red
        // would come to about 271, which does not fit a byte and must stop at 255 instead of
        // wrapping round.
        host.Step(6); // OutBack is above 1 here
        Assert.Equal(255, c.R);
        Assert.True(c.G > 100);
        host.Step(2);
        Assert.Equal(new Color(255, 100, 0, 255), c);
    }

    [Fact]
    public void Kill_complete_jumps_to_end_and_killing_from_callbacks_is_safe()
    {
        using var host = new HeadlessHost(Dt);
        float a = 0f, b = 0f, c = 0f;
        int aDone = 0, bDone = 0;
        var owner = new object();
        var ta = Tweens.To(() => a, v => a = v, 5f, 1f).OnComplete(() => aDone++);
        // Declared before it is assigned because its own update callback refers to it.
        Tween? tb = null;
        // While the tweens are being updated, this callback kills its own tween, completes another
        // and adds a third, so the update loop must cope with its list changing under it. A plain
        // kill skips OnComplete, hence bDone stays 0, while a completing kill writes the end value
        // and fires it once.
        tb = Tweens.To(() => b, v => b = v, 5f, 1f).OnComplete(() => bDone++)
            .OnUpdate(() => { tb!.Kill(); ta.Kill(complete: true); Tweens.To(() => c, v => c = v, 1f, 0.25f); });
        host.Step();
        Assert.Equal(5f, a);
        Assert.Equal(1, aDone);
        Assert.Equal(0, bDone);
        Assert.False(tb.IsActive);
        host.Step(2);
        Assert.Equal(1f, c); // the tween made inside the callback ran on the following frames

        float d = 0f;
        // Both tweens write d, but only this one carries the owner as its target. Completing it
        // must give 3 although its loops are endless, and the kill returns the number of tweens it
        // matched, leaving the "other" one active.
        var td = Tweens.To(() => d, v => d = v, 3f, 1f).SetTarget(owner).SetLoops(-1);
        Tweens.To(() => d, v => d = v, 3f, 1f).SetTarget("other");
        host.Step();
        Assert.True(Tweens.IsTweening(owner));
        Assert.Equal(1, Tweens.Kill(owner, complete: true));
        Assert.Equal(3f, d);
        Assert.False(td.IsActive);
        Assert.False(Tweens.IsTweening(owner));
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void Pause_stops_time_and_play_resumes()
    {
        using var host = new HeadlessHost(Dt);
        float x = 0f;
        var t = Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear);
        host.Step(2);
        t.Pause();
        Assert.False(t.IsPlaying);
        host.Step(4);
        Assert.Equal(0.25f, x);
        t.Play();
        host.Step(2);
        Assert.Equal(0.5f, x);
    }

    [Fact]
    public void Sequence_plays_its_timeline_and_fires_callbacks_in_order()
    {
        using var host = new HeadlessHost(Dt);
        float x = 0f, y = 0f;
        var log = new List<string>();
        // The timeline in seconds: the first x tween runs 0 to 0.5, y runs inside it from 0.25 to
        // 0.5, the gap lasts to 0.75 and the second x tween ends at 1.25, which is frame 10. An
        // insert takes an absolute time and does not move what is appended later. At 1 s the
        // second x tween is halfway from 1 to 3, so the log reads 2.
        var seq = Tweens.Sequence()
            .AppendCallback(() => log.Add($"start {x}"))
            .Append(Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("x done")))
            .AppendInterval(0.25f)
            .Append(Tweens.To(() => x, v => x = v, 3f, 0.5f).SetEase(Ease.Linear)) // starts from 1, where the first ended
            .Insert(0.25f, Tweens.To(() => y, v => y = v, 2f, 0.25f).SetEase(Ease.Linear))
            .InsertCallback(1f, () => log.Add($"at 1s {x}"))
            .OnComplete(() => log.Add("seq done"));
        Assert.Equal(1.25f, seq.Duration);
        var late = Tweens.To(() => y, v => y = v, 0f, 0.5f);
        var other = Tweens.Sequence().Append(late).AppendInterval(0.25f);
        // The three loops stretch the child to 1.5 s, but the interval keeps its place from 0.5 to
        // 0.75, so the sequence ends at 1.5 and not at 1.75.
        late.SetLoops(3); // set after joining: the sequence sees it
        Assert.Equal(1.5f, other.Duration);
        other.Kill();
        Assert.Equal(1, Tweens.ActiveCount); // children belong to the sequence
        // At 0.375 s x is at 0.75 of its first run and y is halfway through its own, at 1.
        host.Step(3);
        Assert.Equal(0.75f, x);
        Assert.Equal(1f, y);
        host.Step(3);
        Assert.Equal(1f, x);
        Assert.Equal(2f, y);
        host.Step(4);
        Assert.Equal(3f, x);
        Assert.Equal(["start 0", "x done", "at 1s 2", "seq done"], log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Looping_sequences_restart_and_yoyo()
    {
        using var host = new HeadlessHost(Dt);
        float x = 0f;
        int calls = 0;
        Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(2);
        host.Step(3);
        Assert.Equal(0.75f, x);
        host.Step();
        Assert.Equal(0f, x); // the first loop ended, the second begins from the start value
        Assert.Equal(1, calls);
        // After the last loop the value stays at the end, 1, where the end of an earlier loop
        // jumps back to 0.
        host.Step(4);
        Assert.Equal(1f, x);
        Assert.Equal(2, calls);

        float y = 0f;
        var marks = new List<float>();
        var yo = Tweens.Sequence()
            .Append(Tweens.To(() => y, v => y = v, 1f, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.25f, () => marks.Add(y))
            .SetLoops(-1, LoopType.Yoyo);
        var seen = new List<float>();
        for (int i = 0; i < 8; i++) { host.Step(); seen.Add(y); }
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f], seen);
        Assert.Equal(2, marks.Count); // passed once forwards, once backwards
        // An endless yoyo has no natural end, so only its being inactive is checked, not the value
        // it leaves.
        yo.Kill(complete: true);
        Assert.False(yo.IsActive);
    }

    [Fact]
    public void Nested_sequences_and_killing_from_inside_a_sequence()
    {
        using var host = new HeadlessHost(Dt);
        float x = 0f;
        var log = new List<string>();
        var inner = Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1f, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("inner end"));
        // The outer timeline waits 0.25 s, runs inner until 0.5 s, logs, then waits another second
        // before its last callback.
        var outer = Tweens.Sequence()
            .AppendInterval(0.25f)
            .Append(inner)
            .AppendCallback(() => log.Add("outer end"))
            .AppendInterval(1f)
            .AppendCallback(() => log.Add("never"));
        Sequence? self = null;
        // Both callbacks sit at 0.125 s, and the first kills the sequence, so the second must not
        // run even though it is due in the same frame.
        self = Tweens.Sequence().AppendInterval(0.125f).AppendCallback(() => { log.Add("self"); self!.Kill(); }).AppendCallback(() => log.Add("after self"));
        host.Step(2);
        Assert.Equal(0f, x);
        host.Step(2);
        Assert.Equal(1f, x);
        Assert.Equal(["self", "inner end", "outer end"], log);
        Assert.False(self.IsActive);

        outer.Kill(complete: true); // runs the rest of the timeline at once
        Assert.Equal(["self", "inner end", "outer end", "never"], log);
        Assert.False(inner.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_failing_setter_is_logged_and_only_that_tween_stops()
    {
        using var host = new HeadlessHost(Dt);
        Log.EchoToConsole = false;
        float ok = 0f;
        // The failing tween is made first, so the healthy one shows that the update goes on after
        // the exception. A count of 1 after two frames shows the setter was not called again.
        var bad = Tweens.To(() => 0f, _ => throw new InvalidOperationException("gone"), 1f, 1f);
        Tweens.To(() => ok, v => ok = v, 1f, 0.25f);
        host.Step(2);
        Assert.Equal(1, Log.ExceptionCount);
        Assert.False(bad.IsActive);
        Assert.Equal(1f, ok);
    }

    [Fact]
    public void Path_tween_moves_at_even_speed_through_the_waypoints()
    {
        using var host = new HeadlessHost(Dt);
        var p = new Vector3(0, 0, 0);
        // The path starts at the getter's value, so its legs are 3 and 1 long, 4 in all. A quarter
        // of the time covers a distance of 1, and the corner is reached at three quarters. Equal
        // time per leg would give 1.5 after two frames.
        var path = Tweens.Path(() => p, v => p = v, [new Vector3(3, 0, 0), new Vector3(3, 1, 0)], 1f).SetEase(Ease.Linear);
        host.Step(2);
        Assert.Equal(new Vector3(1, 0, 0), p);
        host.Step(4);
        Assert.Equal(new Vector3(3, 0, 0), p);
        host.Step(2);
        Assert.Equal(new Vector3(3, 1, 0), p);
        Assert.True(path.IsComplete);
    }

    [Fact]
    public void Delayed_call_and_engine_reset_clear_everything()
    {
        int fired = 0;
        using (var host = new HeadlessHost(Dt))
        {
            Tweens.DelayedCall(0.25f, () => fired++);
            // Still pending when the host is disposed. Adding 100 would make it stand out in the
            // final count if it outlived the reset.
            Tweens.DelayedCall(10f, () => fired += 100);
            host.Step(3);
            Assert.Equal(1, fired);
        }
        using (var host = new HeadlessHost(Dt))
        {
            Assert.Equal(0, Tweens.ActiveCount);
            float x = 0f;
            Tweens.To(() => x, v => x = v, 1f, 0.25f);
            host.Step(2);
            Assert.Equal(1f, x); // the system was registered again after the reset
        }
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Steady_state_update_does_not_allocate()
    {
        using var host = new HeadlessHost(Dt);
        float sink = 0f;
        for (int i = 0; i < 50; i++)
            Tweens.To(() => sink, v => sink = v, 1f, 0.3f + i * 0.01f).SetLoops(-1, LoopType.Yoyo);
        Tweens.Sequence().Append(Tweens.To(() => sink, v => sink = v, 2f, 0.5f)).AppendCallback(() => sink++).SetLoops(-1);
        // A first update outside the measurement lets the tweens do their starting work before
        // allocations are counted.
        Tweens.Update(0.01f, 0.01f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Update is called directly, so the rest of the host's frame is not measured. The 200
        // calls cover 3.2 s, enough for the longest tween, 0.79 s, to turn round several times and
        // for the sequence to restart and fire its callback.
        for (int i = 0; i < 200; i++) Tweens.Update(0.016f, 0.016f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
