/*
 * Checks windows, timers and tweens, the parts of the toolkit whose outcome depends on when things
 * happen. A UiHost supplies the root and the clock: Step runs frames, StepSeconds lets a span of
 * time go by, and callbacks add to logs or counters that are then compared. Expected values inside
 * a running span are given as ranges, since frames rarely land on an exact moment, while end
 * states are mostly compared exactly. The window tests share CardWindow, which records its life
 * cycle, and two sources that finish loading either on demand or at once.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Toolkit.Tests;

public class WindowTests
{
    /// <summary>
    /// A source that stays unfinished until the test says so: Load only keeps the callback, and
    /// Finish plays the part of the loader.
    /// </summary>
    private sealed class PackageSource : IUISource
    {
        public string fileName { get; set; } = "Sample";
        public bool loaded { get; private set; }
        public UILoadCallback? pending;

        public void Load(UILoadCallback callback) => pending = callback;

        public void Finish()
        {
            // Set before the callback runs, so that a window checking its sources from inside the
            // callback finds this one loaded.
            loaded = true;
            pending?.Invoke();
        }
    }

    /// <summary>
    /// Logs init, shown and hide in the order they happen and counts updates, so a test can compare
    /// the whole life cycle in one assertion.
    /// </summary>
    private sealed class CardWindow : Window
    {
        public readonly List<string> log = new();
        public int updates;

        protected override void OnInit()
        {
            log.Add("init");
            contentPane = (GComponent)UIPackage.CreateObject("Sample", "Card")!;
            // Centring uses the window's size, which comes from the content pane, so the pane must
            // be set first.
            Center();
        }

        protected override void OnShown() => log.Add("shown");
        protected override void OnHide() => log.Add("hide");
        protected override void OnUpdate() => updates++;
    }

    /// <summary>
    /// Show makes isShowing true at once, but OnInit and OnShown wait until the source has loaded.
    /// Updates run only while the window is showing, and init happens once in its life, so a second
    /// Show adds just another "shown".
    /// </summary>
    [Fact]
    public void Sources_load_before_the_first_init_then_show_and_hide()
    {
        using var ui = new UiHost();
        var src = new PackageSource();
        var win = new CardWindow();
        win.AddUISource(src);
        win.Show();
        Assert.True(win.isShowing);
        Assert.Empty(win.log);
        Assert.NotNull(src.pending);
        src.Finish();
        Assert.Equal(["init", "shown"], win.log);
        Assert.Equal(640, win.width);
        Assert.Equal((ui.Root.width - 640) / 2, win.x, 1);
        ui.Step(3);
        Assert.Equal(3, win.updates);
        win.Hide();
        Assert.False(win.isShowing);
        Assert.Equal(["init", "shown", "hide"], win.log);
        ui.Step(2);
        Assert.Equal(3, win.updates);
        // a second show does not init again
        win.Show();
        Assert.Equal(["init", "shown", "hide", "shown"], win.log);
    }

    /// <summary>
    /// Calls back from inside Load, so the window is told that loading is over while its own Show
    /// call is still running.
    /// </summary>
    private sealed class SyncSource : IUISource
    {
        public string fileName { get; set; } = "Sample";
        public bool loaded { get; private set; }

        public void Load(UILoadCallback callback)
        {
            loaded = true;
            callback();
        }
    }

    /// <summary>
    /// The callback arrives before Show has returned; both paths could lead to init, and the log
    /// shows that only one of them does.
    /// </summary>
    [Fact]
    public void A_source_that_loads_at_once_initialises_the_window_once()
    {
        using var ui = new UiHost();
        var win = new CardWindow();
        win.AddUISource(new SyncSource());
        win.Show();
        Assert.Equal(["init", "shown"], win.log);
    }

    /// <summary>
    /// The modal layer is a child of the root kept one index below the top modal window, so it
    /// covers everything under that window and nothing above it.
    /// </summary>
    [Fact]
    public void Modal_layer_sits_below_the_top_modal_window()
    {
        using var ui = new UiHost();
        var a = new CardWindow();
        a.Show();
        var b = new CardWindow { modal = true };
        b.Show();
        Assert.True(ui.Root.hasModalWindow);
        Assert.Equal(ui.Root.GetChildIndex(b) - 1, ui.Root.GetChildIndex(ui.Root.modalLayer));
        Assert.Same(b, ui.Root.GetTopWindow());
        Assert.True(b.isTop);
        // the modal layer takes taps meant for the window below
        int clicks = 0;
        a.contentPane!.GetChild("btnSwitch")!.onClick.Add(() => clicks++);
        // Moves the modal window away from the button, so that only the modal layer can be what
        // stops the tap.
        b.SetXY(0, 2000);
        ui.Tap(a.contentPane!.GetChild("btnSwitch")!);
        Assert.Equal(0, clicks);
        b.Hide();
        Assert.False(ui.Root.hasModalWindow);
        ui.Tap(a.contentPane!.GetChild("btnSwitch")!);
        Assert.Equal(1, clicks);
        ui.Root.CloseAllWindows();
        Assert.Null(ui.Root.GetTopWindow());
    }

    /// <summary>
    /// A window made full screen keeps following the root's size, and a centred one is centred
    /// again when that size changes.
    /// </summary>
    [Fact]
    public void BringToFront_and_full_screen_follow_the_root()
    {
        using var ui = new UiHost();
        var a = new CardWindow();
        var b = new CardWindow();
        a.Show();
        b.Show();
        a.BringToFront();
        Assert.Same(a, ui.Root.GetTopWindow());
        a.MakeFullScreen();
        Assert.Equal(720, a.width);
        Assert.Equal(1280, a.height);
        // Canvas and Screen are resized separately and need to agree; the next frame carries the
        // change to the root. The width stays at 720 units, so 540 pixels give a scale of 0.75 and
        // 1260 pixels become 1680 units.
        ui.Host.Canvas.Resize(540, 1260);
        Screen.SetSize(540, 1260);
        ui.Step();
        Assert.Equal(1680, ui.Root.height, 1);
        Assert.Equal(1680, a.height, 1);
        // the centred window stays centred
        Assert.Equal((1680 - b.height) / 2, b.y, 1);
    }

    /// <summary>
    /// ShowModalWait blocks taps even though no window is modal, and CloseModalWait lets the same
    /// button work again.
    /// </summary>
    [Fact]
    public void Modal_wait_blocks_touches_until_closed()
    {
        using var ui = new UiHost();
        var a = new CardWindow();
        a.Show();
        int clicks = 0;
        var btn = a.contentPane!.GetChild("btnSwitch")!;
        btn.onClick.Add(() => clicks++);
        ui.Root.ShowModalWait();
        Assert.True(ui.Root.modalWaiting);
        ui.Tap(btn);
        Assert.Equal(0, clicks);
        ui.Root.CloseModalWait();
        ui.Tap(btn);
        Assert.Equal(1, clicks);
    }
}

public class TimerTests
{
    /// <summary>
    /// The second argument of Add is the number of calls, with 0 meaning until removed. CallLater
    /// never runs inside the call itself: it fires on the next frame, once.
    /// </summary>
    [Fact]
    public void Repeat_counts_call_later_and_removal()
    {
        using var ui = new UiHost();
        var fired = new List<object?>();
        TimerCallback cb = p => fired.Add(p);
        Timers.inst.Add(0.1f, 3, cb, "x");
        Assert.True(Timers.inst.Exists(cb));
        ui.Host.StepSeconds(1f);
        Assert.Equal(["x", "x", "x"], fired);
        Assert.False(Timers.inst.Exists(cb));

        int later = 0;
        TimerCallback once = _ => later++;
        Timers.inst.CallLater(once);
        Assert.Equal(0, later);
        ui.Step();
        Assert.Equal(1, later);
        ui.Step(3);
        Assert.Equal(1, later);

        int forever = 0;
        TimerCallback f = _ => forever++;
        Timers.inst.Add(0.05f, 0, f);
        ui.Host.StepSeconds(0.5f);
        Timers.inst.Remove(f);
        int n = forever;
        ui.Host.StepSeconds(0.5f);
        Assert.Equal(n, forever);
        // Ten calls of 0.05 s fit in half a second; the range leaves room for the rounding to
        // whole frames.
        Assert.InRange(n, 8, 12);
    }

    /// <summary>
    /// A callback identifies its timer, so adding it again replaces the interval. An exception in a
    /// callback is logged and does not escape from Step.
    /// </summary>
    [Fact]
    public void Adding_again_replaces_the_timer_and_a_throwing_callback_is_logged()
    {
        using var ui = new UiHost();
        int n = 0;
        TimerCallback cb = _ => n++;
        Timers.inst.Add(10f, 1, cb);
        Timers.inst.Add(0.05f, 1, cb);
        // Long enough for the 0.05 s timer and far too short for the 10 s one, so a single call
        // proves that the second Add took effect.
        ui.Host.StepSeconds(0.2f);
        Assert.Equal(1, n);
        Timers.inst.Add(0.01f, 1, _ => throw new InvalidOperationException("boom"));
        ui.Step(2);
        Assert.Equal(1, Log.ExceptionCount);
    }

    /// <summary>
    /// Each mention of owner.Tick creates a new delegate object, so Exists and Remove must compare
    /// target and method instead of references.
    /// </summary>
    [Fact]
    public void Method_groups_find_their_timer()
    {
        using var ui = new UiHost();
        var owner = new TimerOwner();
        Timers.inst.Add(1, 0, owner.Tick);
        Assert.True(Timers.inst.Exists(owner.Tick));
        Timers.inst.Remove(owner.Tick);
        Assert.False(Timers.inst.Exists(owner.Tick));
    }

    private sealed class TimerOwner
    {
        public void Tick(object? _) { }
    }
}

public class TweenTests
{
    /// <summary>
    /// The delay of 0.2 s comes before the 0.5 s run. At 0.1 s nothing has started; at 0.5 s the
    /// tween is 0.3 s in, near 6 of 10; at 1 s it has ended and left the active list.
    /// </summary>
    [Fact]
    public void Float_tween_reaches_its_end_and_completes_once()
    {
        using var ui = new UiHost();
        float last = -1;
        int done = 0, started = 0;
        GTween.To(0f, 10f, 0.5f).SetEase(EaseType.Linear).SetDelay(0.2f)
            .OnStart(() => started++).OnUpdate(t => last = t.value.x).OnComplete(() => done++);
        ui.Host.StepSeconds(0.1f);
        Assert.Equal(0, started);
        ui.Host.StepSeconds(0.4f);
        Assert.InRange(last, 2, 8);
        ui.Host.StepSeconds(0.5f);
        Assert.Equal(10, last);
        Assert.Equal(1, done);
        Assert.Equal(1, started);
        Assert.Equal(0, GTween.activeCount);
    }

    /// <summary>
    /// A repeat of 1 means two runs in all. With yoyo the second run goes backwards and ends at 0,
    /// without it the value ends at 10 again.
    /// </summary>
    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 0f)]
    public void Repeat_ends_on_the_right_side(bool yoyo, float end)
    {
        using var ui = new UiHost();
        float last = -1;
        GTween.To(0f, 10f, 0.2f).SetRepeat(1, yoyo).OnUpdate(t => last = t.value.x);
        ui.Host.StepSeconds(1f);
        Assert.Equal(end, last, 3);
    }

    /// <summary>
    /// Several tweens may run on one target, and Kill(g) stops them where they are. Kill(true) on a
    /// tween jumps to the end value and calls OnComplete at once, without waiting for a frame.
    /// </summary>
    [Fact]
    public void Targets_move_objects_and_kill_stops_them()
    {
        using var ui = new UiHost();
        var g = new GGraph();
        g.TweenMove(new Vector2(100, 50), 0.3f);
        g.TweenFade(0.5f, 0.3f);
        Assert.True(GTween.IsTweening(g));
        ui.Host.StepSeconds(0.5f);
        Assert.Equal(new Vector2(100, 50), g.xy);
        Assert.Equal(0.5f, g.alpha, 3);

        g.TweenMoveX(300, 1f);
        ui.Host.StepSeconds(0.2f);
        GTween.Kill(g);
        float x = g.x;
        ui.Host.StepSeconds(1f);
        Assert.Equal(x, g.x);
        Assert.False(GTween.IsTweening(g));

        bool completed = false;
        var t = GTween.To(Color.Black, Color.White, 1f).OnComplete(() => completed = true);
        t.Kill(true);
        Assert.True(completed);
        Assert.Equal(Color.White, t.value.color);
    }

    /// <summary>
    /// TweenValue sets value to its target immediately and animates only the display. The full bar
    /// is 560 wide, so 40% is 224 at the start.
    /// </summary>
    [Fact]
    public void Progress_bar_TweenValue_reports_the_end_at_once()
    {
        using var ui = new UiHost();
        var pb = (GProgressBar)UIPackage.CreateObject("Sample", "ProgressBar")!;
        var bar = pb.GetChild("bar")!;
        Assert.Equal(40, pb.value);
        Assert.Equal(224, bar.width, 1);
        Assert.Equal("40%", pb.GetChild("title")!.text);
        pb.TweenValue(100, 0.5f);
        Assert.Equal(100, pb.value);
        ui.Host.StepSeconds(0.25f);
        Assert.InRange(bar.width, 300, 500);
        ui.Host.StepSeconds(0.5f);
        Assert.Equal(560, bar.width, 1);
        Assert.Equal("100%", pb.GetChild("title")!.text);
    }

    /// <summary>
    /// Covers two ways of reusing tween objects. A Pooled tween belongs to the pool once it ends,
    /// so an old reference may then be somebody else's tween. A held handle is passed back by its
    /// owner, and is restarted only if it has ended or been killed.
    /// </summary>
    [Fact]
    public void An_ended_pooled_tween_serves_the_next_one_as_new_and_a_held_handle_is_reused_only_once_ended()
    {
        using var ui = new UiHost();
        var g = new GGraph();
        var pooled = g.TweenScale(new Vector2(2, 2), 0.1f).SetEase(EaseType.Linear).SetDelay(0.05f).SetRepeat(1, true).Pooled();
        ui.Host.StepSeconds(0.5f);
        Assert.Equal(new Vector2(1, 1), g.scale);
        // the same object, with none of the last tween's settings
        int done = 0;
        var next = g.TweenMove(new Vector2(40, 0), 0.2f).OnComplete(() => done++);
        Assert.Same(pooled, next);
        Assert.Equal(0, next.delay);
        Assert.Equal(0, next.repeat);
        ui.Host.StepSeconds(0.1f);
        Assert.InRange(g.x, 1, 39);
        ui.Host.StepSeconds(0.3f);
        Assert.Equal(40, g.x);
        Assert.Equal(1, done);

        // a handle the caller keeps: restarted in place once ended, a new tween while it still runs
        var held = g.TweenMove(new Vector2(0, 0), 0.2f, null);
        var again = g.TweenMove(new Vector2(10, 0), 0.2f, held);
        Assert.NotSame(held, again);
        ui.Host.StepSeconds(0.5f);
        Assert.Same(again, g.TweenMove(new Vector2(20, 0), 0.2f, again));
        ui.Host.StepSeconds(0.5f);
        Assert.Equal(20, g.x);
        // killed while it runs, it is taken up again at once (before the update drops it), and runs once
        var running = g.TweenMove(new Vector2(25, 0), 1f, again);
        GTween.Kill(g, true);
        Assert.Equal(25, g.x);
        // The killed tween is still in the active list at this point. Taking it up again must not
        // list it twice, hence the active count of 1.
        Assert.Same(running, g.TweenMove(new Vector2(30, 0), 0.2f, running));
        Assert.Equal(1, GTween.activeCount);
        ui.Host.StepSeconds(0.5f);
        Assert.Equal(30, g.x);
        Assert.Equal(0, GTween.activeCount);
    }

    /// <summary>
    /// The first 30 frames let pools and lists grow, and only the following 60 are measured. The
    /// figure covers the whole Step on this thread, so an allocation anywhere in the frame fails
    /// the test too.
    /// </summary>
    [Fact]
    public void Tweens_started_every_frame_allocate_nothing_once_warm_when_pooled_or_restarted_in_the_held_handle()
    {
        using var ui = new UiHost();
        var g = new GGraph();
        GTweener? held = null;
        void Frame(int i)
        {
            g.TweenScale(new Vector2(1 + i % 3, 1), 0.02f).SetEase(EaseType.Linear).Pooled();
            // The 0.02 s run has to be over by the next frame, or the held handle would still be
            // busy and a new tween would be made.
            held = g.TweenMove(new Vector2(i % 5, 0), 0.02f, held).SetEase(EaseType.Linear);
            ui.Host.Step();
        }
        for (int i = 0; i < 30; i++) Frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Goes through the enum itself, so a newly added ease is covered without changing the test.
    /// The last two arguments are elapsed time and duration.
    /// </summary>
    [Fact]
    public void Eases_start_at_zero_and_end_at_one()
    {
        foreach (var e in Enum.GetValues<EaseType>())
        {
            Assert.Equal(0, EaseManager.Evaluate(e, 0, 1), 3);
            Assert.Equal(1, EaseManager.Evaluate(e, 1, 1), 3);
        }
    }
}
