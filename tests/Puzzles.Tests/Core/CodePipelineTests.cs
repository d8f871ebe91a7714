/*
 * Exercises CodePipeline, the queue that carries actions to the main thread, and the pointer
 * events of InputManager. Actions go in through Push4Invoke and run either in a direct Drain or in
 * the frames of Host.Step after AppCore.Install. The first class replaces CodePipeline.Realtime
 * with a clock that the actions themselves move, so the time budget of a drain can be tested
 * exactly. The second class sleeps for real and switches Engine.IsHeadless, because that flag
 * decides whether the budget applies.
 */
using System.Numerics;

namespace Puzzles.Tests.Core;

[Collection(EngineCopies.Name)]
public class CodePipelineTests : CoreFixture
{
    /// <summary>
    /// Fake time in seconds. It moves only when an action adds to it, so an action that adds
    /// nothing costs no budget.
    /// </summary>
    private double _fakeNow;

    /// <summary>
    /// The base constructor has already made the host when this runs. The lambda reads the field at
    /// each call, so later additions are seen.
    /// </summary>
    public CodePipelineTests() => CodePipeline.Realtime = () => _fakeNow;

    [CopyFact]
    public void Hundred_one_millisecond_actions_spread_over_frames_in_order()
    {
        AppCore.Install();
        var ran = new List<int>();
        var framesWithWork = 0;
        for (int i = 0; i < 100; i++)
        {
            // A for loop has one variable shared by its closures. Without this copy the actions
            // would read i when they run, after the loop, and add 100 each time.
            var n = i;
            CodePipeline.Push4Invoke(() => { ran.Add(n); _fakeNow += 0.001; });
        }
        // The limit of 50 frames makes a queue that never empties fail the assertion instead of
        // hanging the run.
        while (CodePipeline.PendingCount > 0 && framesWithWork < 50)
        {
            Host.Step();
            framesWithWork++;
        }
        Assert.Equal(Enumerable.Range(0, 100), ran);
        // At 16 a frame, six frames run 96 actions and a seventh runs the last 4. At 17 a frame,
        // six are enough, so the range allows for rounding in the summed 0.001 steps.
        Assert.InRange(framesWithWork, 6, 7);   // 16 per frame
    }

    [CopyFact]
    public void One_long_action_runs_alone_and_the_rest_wait()
    {
        int ran = 0;
        // One second is more than a whole budget. The action must still run, since it is first in
        // its drain, but nothing may follow it there.
        CodePipeline.Push4Invoke(() => { ran++; _fakeNow += 1; });
        CodePipeline.Push4Invoke(() => ran++);
        CodePipeline.Drain();
        Assert.Equal(1, ran);
        CodePipeline.Drain();
        Assert.Equal(2, ran);
    }

    [CopyFact]
    public void Posted_from_an_action_runs_after_everything_posted_before()
    {
        var order = new List<string>();
        // "c" is pushed while "a" runs, so it lands behind "b". The clock stands still, which lets
        // a single Drain reach all three.
        CodePipeline.Push4Invoke(() => { order.Add("a"); CodePipeline.Push4Invoke(() => order.Add("c")); });
        CodePipeline.Push4Invoke(() => order.Add("b"));
        CodePipeline.Drain();
        Assert.Equal(["a", "b", "c"], order);
    }

    [CopyFact]
    public void Throwing_action_is_logged_and_the_rest_still_run()
    {
        var order = new List<int>();
        CodePipeline.Push4Invoke(() => order.Add(1));
        // Drain has to catch this itself: if the exception escaped, it would end the test here and
        // 3 would stay in the queue.
        CodePipeline.Push4Invoke(() => throw new InvalidOperationException("boom"));
        CodePipeline.Push4Invoke(() => order.Add(3));
        CodePipeline.Drain();
        Assert.Equal([1, 3], order);
        Assert.Equal(1, ErrorsContaining("@CodePipeline"));
    }

    [CopyFact]
    public void Init_twice_does_not_drain_twice_per_frame()
    {
        CodePipeline.Init();
        CodePipeline.Init();
        AppCore.Install();
        int ran = 0;
        // Each action uses the whole budget: one per drain, so one per frame if there is one drain.
        for (int i = 0; i < 4; i++) CodePipeline.Push4Invoke(() => { ran++; _fakeNow += 1; });
        Host.Step();
        Assert.Equal(1, ran);
        Host.Step();
        Assert.Equal(2, ran);
    }

    [CopyFact]
    public void Actions_posted_from_many_threads_all_run_on_the_main_thread_in_per_thread_order()
    {
        CodePipeline.Realtime = () => 0; // unlimited budget
        const int threads = 8, perThread = 500;
        var mainId = Environment.CurrentManagedThreadId;
        // A plain List without a lock is enough because the workers only push; the actions that
        // fill it run inside Drain, on the test's own thread.
        var seen = new List<(int thread, int seq, int runOn)>();
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            for (int i = 0; i < perThread; i++)
            {
                var seq = i;
                CodePipeline.Push4Invoke(() => seen.Add((t, seq, Environment.CurrentManagedThreadId)));
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        // Drain while they post.
        while (workers.Any(w => w.IsAlive)) CodePipeline.Drain();
        // A worker can push its last actions after the final Drain of the loop and end before the
        // IsAlive check, so one more Drain after the joins collects them.
        workers.ForEach(w => w.Join());
        CodePipeline.Drain();
        Assert.Equal(threads * perThread, seen.Count);
        Assert.All(seen, s => Assert.Equal(mainId, s.runOn));
        // The order between threads is left open. GroupBy keeps the order within a group, so each
        // thread's numbers must read 0 to 499.
        foreach (var g in seen.GroupBy(s => s.thread))
            Assert.Equal(Enumerable.Range(0, perThread), g.Select(s => s.seq));
    }
}

/// <summary>The budget on the real clock, which the desktop keeps; headless frames do not depend on the machine's speed.</summary>
[Collection(EngineCopies.Name)]
public class HeadlessPipelineTests : CoreFixture
{
    [CopyFact]
    public void A_headless_drain_runs_the_whole_queue_however_long_its_work_takes()
    {
        int ran = 0;
        // Three sleeps make about 60 ms of real work, and one Drain must still finish them when
        // the engine is headless.
        for (int i = 0; i < 3; i++) CodePipeline.Push4Invoke(() => { Thread.Sleep(20); ran++; });
        CodePipeline.Drain();
        Assert.Equal(3, ran);
    }

    [CopyFact]
    public void With_a_window_the_drain_stops_when_the_budget_is_spent()
    {
        // The flag is static and outlives this test, hence the finally that sets it back.
        Puzzles.Platform.Engine.IsHeadless = false;
        try
        {
            int ran = 0;
            // A 20 ms sleep spends the budget by itself, so each Drain gets through one action.
            for (int i = 0; i < 2; i++) CodePipeline.Push4Invoke(() => { Thread.Sleep(20); ran++; });
            CodePipeline.Drain();
            Assert.Equal(1, ran);
            CodePipeline.Drain();
            Assert.Equal(2, ran);
        }
        finally { Puzzles.Platform.Engine.IsHeadless = true; }
    }

    [CopyFact]
    public void A_stand_in_answer_worked_out_on_a_pool_thread_arrives_in_the_frame_of_its_call()
    {
        AppCore.Install();
        bool answered = false;
        // The action is pushed only after 50 ms on another thread. For the single Step below to
        // deliver it, that step has to wait for the worker before its drain is over.
        Puzzles.Services.Local.LocalWorker.Run(() =>
        {
            Thread.Sleep(50);
            CodePipeline.Push4Invoke(() => answered = true);
        });
        Host.Step();
        Assert.True(answered);
        Assert.Equal(0, ErrorsContaining("@CodePipeline"));
    }
}

[Collection(EngineCopies.Name)]
public class InputManagerTests : CoreFixture
{
    [CopyFact]
    public void Click_gives_begin_and_move_in_one_frame_and_end_later()
    {
        var events = new List<(string kind, long frame, Vector2 pos)>();
        var im = InputManager.inst;
        im.onTouchBegin = p => events.Add(("begin", Puzzles.Platform.Clock.FrameCount, p));
        im.onTouchMove = p => events.Add(("move", Puzzles.Platform.Clock.FrameCount, p));
        im.onTouchEnd = p => events.Add(("end", Puzzles.Platform.Clock.FrameCount, p));
        // Press and release each get their own Step, so the end event carries a later FrameCount
        // than the begin.
        Host.PointerDown(new Vector2(100, 200));
        Host.Step();
        Host.PointerUp();
        Host.Step();
        Assert.Equal(["begin", "move", "end"], events.Select(e => e.kind));
        Assert.Equal(events[0].frame, events[1].frame);
        Assert.True(events[2].frame > events[1].frame);
        // Screen space: origin bottom left.
        Assert.Equal(new Vector2(100, Puzzles.Platform.Screen.Height - 200), events[0].pos);
    }

    [CopyFact]
    public void Missing_handlers_are_skipped()
    {
        var im = InputManager.inst;
        int ends = 0;
        // Begin and move have no handler here, so calling them unchecked would throw. Tap runs the
        // frames it needs: the end event has arrived when it returns.
        im.onTouchEnd = _ => ends++;
        Host.Tap(new Vector2(10, 10));
        Assert.Equal(1, ends);
    }
}
