/*
 * Pins how TimeManager fires timers as Update receives the time of each frame, and how timers are
 * removed by id, callback or owner. The tests call Update with chosen deltas, or go through
 * Host.Step where the time scale matters. Callbacks may add and remove timers while Update is
 * running, and several tests guard what that does to the running scan. The allocation tests run
 * some frames first and then count the bytes allocated on the current thread.
 */
using Puzzles.Platform;

namespace Puzzles.Tests.Core;

[Collection(EngineCopies.Name)]
public class TimeManagerTests : CoreFixture
{
    // interval, repeat count, frame deltas, expected firing count after each frame, alive at the end
    public static TheoryData<float, int, float[], int[], bool> Cases => new()
    {
        { 1.0f, 3, [1f, 1f, 1f, 1f], [1, 2, 3, 3], false },
        { 1.0f, 0, [1f, 1f, 1f, 1f, 1f], [1, 2, 3, 4, 5], true },
        { 1.0f, -5, [1f, 1f, 1f], [1, 2, 3], true },
        { 0.1f, 0, [0.5f, 0.5f], [1, 2], true },            // no catching up
        { 1.0f, 1, [0.4f, 0.4f, 0.4f, 0.4f], [0, 0, 1, 1], false },
        { 1.0f, 2, [0f, 0f, 1f], [0, 0, 1], true },          // a zero frame stands still
    };

    /// <summary>
    /// A repeat count of zero or less means no end. With interval 1 and frames of 0.4, the sum
    /// first reaches the interval in the third frame (1.2), so the counts go 0, 0, 1, 1 and the
    /// timer is gone.
    /// </summary>
    [CopyTheory]
    [MemberData(nameof(Cases))]
    public void Timer_fires_per_frame_rules(float interval, int repeat, float[] deltas, int[] expected, bool alive)
    {
        int fired = 0;
        var id = TimeManager.Add(interval, () => fired++, repeat, null);
        for (int i = 0; i < deltas.Length; i++)
        {
            TimeManager.Update(deltas[i]);
            Assert.Equal(expected[i], fired);
        }
        Assert.Equal(alive, TimeManager.Has(id));
    }

    [CopyFact]
    public void Last_firing_still_filed_during_its_callback()
    {
        // Declared before Add because the callback reads it; by the time Update runs the callback,
        // the real id is in place.
        uint id = 0;
        bool filedDuring = false;
        id = TimeManager.Add(0.5f, () => filedDuring = TimeManager.Has(id), 1, null);
        TimeManager.Update(0.5f);
        // A timer leaves the table only after its last callback, so code inside that callback
        // still finds it.
        Assert.True(filedDuring);
        Assert.False(TimeManager.Has(id));
    }

    [CopyFact]
    public void Timer_removed_by_id_during_due_phase_does_not_run()
    {
        bool secondRan = false;
        uint second = 0;
        // The lambda captures the variable and not its present 0, so it removes the timer that is
        // added on the next line.
        TimeManager.Add(0.1f, () => TimeManager.Remove(second), 1, null);
        second = TimeManager.Add(0.1f, () => secondRan = true, 1, null);
        // Both timers are due in this update, and the first takes out the second before its turn.
        TimeManager.Update(0.2f);
        Assert.False(secondRan);
        Assert.False(TimeManager.Has(second));
    }

    [CopyFact]
    public void A_timer_removed_during_the_scan_is_not_reused_by_one_added_in_the_same_scan()
    {
        bool stale = false;
        int added = 0;
        uint second = 0;
        // the first removes the second, which is due in the same scan, and adds a new timer in its place
        TimeManager.Add(0.1f, () => { TimeManager.Remove(second); TimeManager.Add(5f, () => added++, 1, null); }, 1, null);
        second = TimeManager.Add(0.1f, () => stale = true, 1, null);
        // Were the removed timer's place given to the new one within this scan, the scan could run
        // the stale callback or fire the 5 s timer at once.
        TimeManager.Update(0.2f);
        Assert.False(stale);
        Assert.Equal(0, added);
        TimeManager.Update(5f);
        Assert.Equal(1, added);
    }

    [CopyFact]
    public void Timers_set_on_every_frame_and_messages_sent_with_an_enum_key_allocate_nothing_once_warm()
    {
        int fired = 0;
        // Both delegates are made once, outside Frame, so the bytes measured come from the timers
        // and messages and not from the test.
        Action tick = () => fired++;
        Action<object?> heard = _ => fired++;
        Message.AddListener(MsgType.REQUEST_REFRESH_MAP, heard);
        void Frame()
        {
            TimeManager.Add(0.01f, tick, 1, null);
            Message.Send(MsgType.REQUEST_REFRESH_MAP, null);
            TimeManager.Update(0.02f);
        }
        // Twenty frames go first so that one-time allocations fall outside the measured part.
        for (int i = 0; i < 20; i++) Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Frame();
        // Read before the listener is removed and the asserts run, as those may allocate
        // themselves.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Message.RemoveListener(MsgType.REQUEST_REFRESH_MAP, heard);
        // Each frame counts twice, once for the timer and once for the message: (20 + 50) × 2 =
        // 140.
        Assert.Equal(140, fired);
        Assert.Equal(0, bytes);
    }

    [CopyFact]
    public void Remove_by_callback_without_all_removes_one_and_counts_all()
    {
        int n = 0;
        Action cb = () => n++;
        var a = TimeManager.Add(1f, cb, 0, null);
        var b = TimeManager.Add(1f, cb, 0, null);
        var c = TimeManager.Add(1f, cb, 0, null);
        // Only one timer goes, but the result is the number that matched. A caller cannot take it
        // for the number removed.
        Assert.Equal(3, TimeManager.Remove(cb, false));
        Assert.True(TimeManager.Has(a) && TimeManager.Has(b));
        Assert.False(TimeManager.Has(c)); // the one met last
        Assert.Equal(2, TimeManager.Remove(cb, true));
        Assert.Equal(0, TimeManager.Count);
    }

    [CopyFact]
    public void Remove_by_owner_takes_only_that_object()
    {
        var owner = new object();
        TimeManager.Add(1f, () => { }, 0, owner);
        TimeManager.Add(1f, () => { }, 0, owner);
        var other = TimeManager.Add(1f, () => { }, 0, new object());
        // A null owner removes nothing. The cast picks the overload that takes an owner.
        TimeManager.Remove((object?)null);
        Assert.Equal(3, TimeManager.Count);
        TimeManager.Remove(owner);
        Assert.Equal(1, TimeManager.Count);
        Assert.True(TimeManager.Has(other));
    }

    [CopyFact]
    public void Throwing_callback_is_logged_once_removed_and_others_run()
    {
        bool otherRan = false;
        // Set to repeat without end, so only the exception can explain its removal.
        var bad = TimeManager.Add(0.1f, () => throw new InvalidOperationException("boom"), 0, null);
        TimeManager.Add(0.1f, () => otherRan = true, 1, null);
        TimeManager.Update(0.1f);
        Assert.True(otherRan);
        Assert.False(TimeManager.Has(bad));
        Assert.Equal(1, ErrorsContaining("@TimeManager"));
        // A timer still filed would be due again here and log a second error.
        TimeManager.Update(0.1f);
        Assert.Equal(1, ErrorsContaining("@TimeManager"));
    }

    [CopyFact]
    public void Callbacks_may_add_timers_that_start_next_frame()
    {
        int inner = 0;
        TimeManager.Add(0.1f, () => TimeManager.CallLater(() => inner++, null), 1, null);
        TimeManager.Update(0.1f);
        // The nested call waits although it was added while the update was running. Without this
        // rule, a callback that adds itself again could keep one frame going forever.
        Assert.Equal(0, inner);
        TimeManager.Update(0.1f);
        Assert.Equal(1, inner);
    }

    [CopyFact]
    public void Time_scale_zero_freezes_timers_and_playing_time_through_the_frame_loop()
    {
        AppCore.Install();
        int fired = 0;
        TimeManager.Add(0.01f, () => fired++, 0, null);   // shorter than a frame: once per frame
        Clock.TimeScale = 0f;
        Host.Step(10);
        Assert.Equal(0, fired);
        Assert.Equal(0f, TimeManager.GetPlayingTime());
        Clock.TimeScale = 1f;
        Host.Step(3);
        Assert.Equal(3, fired);
        // Three frames of 1/45 s each, compared to four decimals; the ten frozen frames add
        // nothing.
        Assert.Equal(3f / 45f, TimeManager.GetPlayingTime(), 4);
    }

    [CopyFact]
    public void Ids_start_at_one_and_are_not_reused()
    {
        var a = TimeManager.Add(1f, () => { }, 1, null);
        TimeManager.Remove(a);
        var b = TimeManager.Add(1f, () => { }, 1, null);
        Assert.Equal(1u, a);
        // The second id is new although the first timer is already gone, so an old id kept by a
        // caller cannot hit a later timer.
        Assert.Equal(2u, b);
        TimeManager.ClearInvoke();
        Assert.Equal(0, TimeManager.Count);
    }
}

[Collection(EngineCopies.Name)]
public class FramePathAllocationTests : CoreFixture
{
    private int _ticks;
    private void Tick() => _ticks++;

    [CopyFact]
    public void Steady_frames_allocate_nothing_in_timers_queue_or_input()
    {
        Action tick = Tick;
        TimeManager.Add(0.001f, tick, 0, null);        // fires every frame
        TimeManager.Add(1000f, tick, 0, null);         // waits
        var input = InputManager.inst;
        // Counts into the same field as the timers, so an unexpected touch would upset the total
        // below.
        input.onTouchMove = _ => _ticks++;
        // Work left over from before could otherwise answer, and allocate, during the measured
        // frames.
        SteadyFrames.Settle(CodePipeline.Drain);
        for (int i = 0; i < 10; i++) { TimeManager.Update(0.02f); CodePipeline.Drain(); input.Update(); }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) { TimeManager.Update(0.02f); CodePipeline.Drain(); input.Update(); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The short timer ticks once in each of 10 + 200 frames. The other would need 1000 s, and
        // only 210 × 0.02 = 4.2 s pass.
        Assert.Equal(210, _ticks);
    }
}
