/*
 * Checks when coroutines resume within a frame, what they can wait for and what ends them. Each
 * test starts routines on a Probe, advances the engine with Step and compares a log whose entries
 * often carry the frame number. StartCoroutine runs the body at once up to its first yield, so an
 * entry can appear before any step is taken. The host is created per test and disposed afterwards.
 */
using System.Collections;
using Puzzles.Platform;

namespace Puzzles.Platform.Tests;

public class RoutineTests : IDisposable
{
    /// <summary>
    /// Each frame lasts 0.1 seconds, which the expected frame numbers for timed waits rely on.
    /// </summary>
    private readonly HeadlessHost _host = new(0.1f);
    private readonly Probe _probe;
    private readonly List<string> _log = [];

    public RoutineTests()
    {
        Log.EchoToConsole = false;
        // Calls is shared by all probes, so it is replaced to keep entries of an earlier test out.
        Probe.Calls = [];
        _probe = Probe.Make("host");
        _probe.Id = "host";
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Logs the name with 0 at the start, then after each wait its number and the frame it resumed
    /// in: "a1@2" means the first wait ended in frame 2.
    /// </summary>
    private IEnumerator Steps(string name, params object?[] waits)
    {
        _log.Add(name + "0");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            _log.Add(name + (i + 1) + "@" + Clock.FrameCount);
        }
    }

    [Fact]
    public void Routines_resume_after_update_and_before_late_update()
    {
        IEnumerator Body()
        {
            while (true)
            {
                yield return null;
                Probe.Calls.Add("routine");
            }
        }
        _probe.StartCoroutine(Body());
        _host.Step(2);
        // Fixed updates are filtered out, so the last three entries are one frame's update,
        // routine and late update.
        Assert.Equal(["host:Update", "routine", "host:LateUpdate"], Probe.Calls.Where(c => !c.EndsWith("FixedUpdate", StringComparison.Ordinal)).TakeLast(3));
    }

    [Fact]
    public void Null_waits_one_frame_even_when_started_inside_the_frame()
    {
        _probe.OnUpdate = () =>
        {
            // Routines resume later in this same frame, yet the null wait must hold until frame 2
            // rather than end at once.
            if (Clock.FrameCount == 1) _probe.StartCoroutine(Steps("a", null, null));
        };
        _host.Step(3);
        Assert.Equal(["a0", "a1@2", "a2@3"], _log);
    }

    [Fact]
    public void Seconds_follow_scaled_time_and_realtime_does_not()
    {
        Clock.TimeScale = 0.5f;
        _probe.StartCoroutine(Steps("scaled", new WaitForSeconds(0.2f)));
        _probe.StartCoroutine(Steps("real", new WaitForSecondsRealtime(0.2f)));
        _host.Step(4);
        // At half speed a frame adds 0.05 scaled seconds, so 0.2 takes four frames, while real
        // time adds 0.1 and takes two.
        Assert.Equal(["scaled0", "real0", "real1@2", "scaled1@4"], _log);

        _log.Clear();
        Clock.TimeScale = 0f;
        _probe.StartCoroutine(Steps("frozen", new WaitForSeconds(0.01f)));
        // With a time scale of 0 no scaled time passes, so even a 0.01 second wait outlasts 20
        // frames.
        _host.Step(20);
        Assert.Equal(["frozen0"], _log);
    }

    [Fact]
    public void EndOfFrame_resumes_this_frame_and_then_once_per_frame()
    {
        IEnumerator Body()
        {
            for (int i = 0; i < 3; i++)
            {
                yield return WaitForEndOfFrame.Instance;
                _log.Add("eof@" + Clock.FrameCount);
            }
        }
        _probe.OnUpdate = () => { if (Clock.FrameCount == 1) _probe.StartCoroutine(Body()); };
        // The logging system shows the order inside the frame: the end-of-frame wait must resume
        // after the Ui stage.
        Engine.AddSystem(FrameOrder.Ui, "ui", () => _log.Add("ui@" + Clock.FrameCount));
        _host.Step(3);
        Assert.Equal(["ui@1", "eof@1", "ui@2", "eof@2", "ui@3", "eof@3"], _log);
    }

    [Fact]
    public void Conditions_and_other_routines_are_waited_for()
    {
        bool open = false;
        // The inner routine is blocked until the flag is set between steps, so frames 1 and 2 add
        // nothing to the log.
        var inner = _probe.StartCoroutine(Steps("inner", new WaitUntil(() => open)));
        IEnumerator Outer()
        {
            yield return inner;
            _log.Add("outer after inner @" + Clock.FrameCount);
            yield return Steps("nested", [null]);
            _log.Add("outer after nested @" + Clock.FrameCount);
            yield return new WaitWhile(() => open);
            _log.Add("never");
        }
        var outer = _probe.StartCoroutine(Outer());
        _host.Step(2);
        Assert.Equal(["inner0"], _log);
        open = true;
        _host.Step(2);
        // In frame 3 the inner routine ends, the outer one follows and starts the nested one, all
        // in the same frame. The nested null wait then moves the rest to frame 4.
        Assert.Equal(["inner0", "inner1@3", "outer after inner @3", "nested0", "nested1@4", "outer after nested @4"], _log);
        Assert.True(outer.IsRunning);
        // The flag is still true, so the last WaitWhile would never end by itself; stopping the
        // routine is what finishes it.
        _probe.StopCoroutine(outer);
        Assert.True(outer.IsDone);
    }

    [Fact]
    public void Routines_end_with_their_host_and_a_failure_ends_only_itself()
    {
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var bad = _probe.StartCoroutine(Failing());
        var good = _probe.StartCoroutine(Steps("good", null, null, null, null));
        // The exception is thrown inside this step. It is logged and ends its own routine, while
        // the other one on the same host goes on.
        _host.Step();
        Assert.False(bad.IsRunning);
        Assert.True(good.IsRunning);
        Assert.Equal(1, Log.ExceptionCount);

        _probe.GameObject.SetActive(false);   // deactivation stops routines
        Assert.False(good.IsRunning);
        _probe.GameObject.SetActive(true);
        var again = _probe.StartCoroutine(Steps("again", null, null));
        SceneObject.Destroy(_probe.GameObject);
        _host.Step();
        Assert.False(again.IsRunning);
        Assert.DoesNotContain(_log, l => l.StartsWith("again1", StringComparison.Ordinal));

        // The counters are cleared so that the single error below belongs to the refused start
        // alone.
        Log.ResetCounters();
        var other = new GameObject("off");
        other.SetActive(false);
        // Starting on an inactive object still returns a handle, one that is not running, and logs
        // an error instead of throwing.
        var refused = other.AddComponent<Probe>().StartCoroutine(Steps("x", [null]));
        Assert.False(refused.IsRunning);
        Assert.Equal(1, Log.ErrorCount);
    }

    [Fact]
    public void Stop_all_stops_only_that_host()
    {
        var other = Probe.Make("other");
        var mine = _probe.StartCoroutine(Steps("m", null, null));
        var theirs = other.StartCoroutine(Steps("t", null, null));
        _probe.StopAllCoroutines();
        _host.Step(2);
        Assert.False(mine.IsRunning);
        // "m0" is there because the body ran to its first yield before the stop; the other host's
        // routine goes through both of its waits.
        Assert.Equal(["m0", "t0", "t1@1", "t2@2"], _log);
        Assert.True(theirs.IsDone);
    }
}
