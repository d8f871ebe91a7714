using System.Diagnostics;
using Puzzles.Desktop;
using Puzzles.Platform;
using Raylib_cs;

namespace Puzzles.Bench;

/// <summary>
/// The app's real window on still screens beside a minimal Raylib window that draws one line of text (with 4x
/// multisampling, at the same frame rate): CPU of the whole process per second of wall time (all
/// threads, so the driver's rendering threads count) and main-thread CPU per frame, as ratios to the
/// baseline. Needs a display (xvfb-run -a).
/// </summary>
public static class IdleWindowBench
{
    public readonly record struct Figure(string Name, double Cores, double MainMsPerFrame, long Drawn, long Frames, double BytesPerFrame, double DrawnShare = 1, double ResidentMb = 0);

    public static List<Figure> Measure(double seconds)
    {
        var rows = new List<Figure> { App("home page (its icon routine always plays one card)", seconds, null) };
        rows.Add(App("Zizidid board, still", seconds, () => LobbyUtils.JoinGame(2, GameMode.EASY, GameName.ZIZIDID, true)));
        rows.Add(App("Escape board, still", seconds, () => LobbyUtils.JoinGame(5, GameMode.EASY, GameName.ESCAPE, true)));
        // reached as a player does, from the board (the lobby's home page is gone then)
        rows.Add(App("stage list of Zizidid, still", seconds, () => LobbyUtils.JoinGame(2, GameMode.EASY, GameName.ZIZIDID, true), LobbyUtils.ExitGameToStageList));
        // Last: raylib keeps a window's flags for the next window of the process, and the baseline asks for multisampling.
        rows.Insert(0, Baseline(seconds));
        return rows;
    }

    /// <summary>The renderer the app's window drew with, as the last run saw it.</summary>
    public static string Renderer { get; private set; } = "";

    /// <summary>
    /// One figure of the table in this process (a window's settings stay with the process, so each figure gets one):
    /// "baseline", "home" or a game's name (its level 2, reached from the home page; IDLE_LEVEL=n another level:
    /// level 2 is a guide level in some games, whose hand keeps moving; IDLE_MODE=HARD another mode).
    /// </summary>
    public static Figure MeasureOne(string key, double seconds)
    {
        if (key == "baseline") return Baseline(seconds);
        if (key == "home") return App("home page", seconds, null);
        // the login reward as a player meets it once a day, here opened by entering a board past its level
        // ... and as a returning player's first screen of the day: over the home page, whose card keeps moving
        if (key == "reward-home") return App("seven-day reward window over the home page", seconds, () => WindowManager.Open(WindowId.LB_SEVENT_REWARD), rewardDue: true);
        if (key == "reward") return App("seven-day reward window over a board", seconds, () => LobbyUtils.JoinGame(3, GameMode.EASY, GameName.ZIZIDID, true), rewardDue: true);
        var game = Enum.Parse<GameName>(key);
        int level = int.TryParse(Environment.GetEnvironmentVariable("IDLE_LEVEL"), out var n) && n > 0 ? n : 2;
        var mode = Enum.TryParse<GameMode>(Environment.GetEnvironmentVariable("IDLE_MODE"), true, out var m) ? m : GameMode.EASY;
        return App(game.ToString(), seconds, () => LobbyUtils.JoinGame(level, mode, game, true));
    }

    public static void Print(double seconds)
    {
        var rows = Measure(seconds);
        var b = rows[0];
        Console.WriteLine();
        Console.WriteLine($"renderer: {Renderer}");
        Console.WriteLine($"still screens in the real window at {GlobalData.FRAME_RATE} frames/s over {seconds:F0} s (target under 0.05 cores):");
        Console.WriteLine($"{"",-52} {"cores",7} {"x base",7} {"main ms/frame",14} {"x base",7} {"drawn",9} {"share",6} {"bytes/frame",12}");
        foreach (var r in rows)
            Console.WriteLine($"{r.Name,-52} {r.Cores,7:F3} {r.Cores / b.Cores,7:F2} {r.MainMsPerFrame,14:F3} {r.MainMsPerFrame / b.MainMsPerFrame,7:F2} {r.Drawn,4}/{r.Frames,-4} {r.DrawnShare,6:F3} {r.BytesPerFrame,12:F1}");
    }

    /// <summary>One line of text, drawn every frame, paced by Raylib.</summary>
    private static Figure Baseline(double seconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(DesktopHost.StartWidth, DesktopHost.StartHeight, "baseline");
        Raylib.SetTargetFPS(GlobalData.FRAME_RATE);
        void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.RayWhite);
            Raylib.DrawText("Puzzles", 40, 40, 40, Raylib_cs.Color.DarkGray);
            Raylib.EndDrawing();
        }
        for (int i = 0; i < GlobalData.FRAME_RATE; i++) Frame();
        var (cpu, main, wall) = Start();
        long frames = 0;
        while (wall.Elapsed.TotalSeconds < seconds) { Frame(); frames++; }
        var f = Stop("baseline: one line of text", cpu, main, wall, frames, frames);
        Raylib.CloseWindow();
        return f;
    }

    private static Figure App(string name, double seconds, Action? open, Action? then = null, bool rewardDue = false)
    {
        Engine.Reset();
        var prefs = Path.Combine(Path.GetTempPath(), "puzzles-bench-" + Guid.NewGuid().ToString("N"));
        var app = new StillScreen(open, then, seconds, rewardDue);
        var host = new DesktopHost(app, new DesktopOptions { PrefsDir = prefs, Frames = (int)((seconds + StillScreen.SettleSeconds + 10) * 60) });
        app.Host = host;
        host.Run();
        Renderer = host.Renderer + (host.KeptFrameMultisampled ? ", multisampled" : ", one sample");
        try { Directory.Delete(prefs, true); } catch (IOException) { }
        return app.Result with { Name = app.Busy.Count == 0 ? name : name + " [" + string.Join(", ", app.Busy) + "]" };
    }

    private static long _bytesAtStart;

    // The bytes are counted inside the measured stretch only: the figures' own reads of /proc allocate.
    private static (TimeSpan Cpu, TimeSpan Main, Stopwatch Wall) Start()
    {
        var start = (Process.GetCurrentProcess().TotalProcessorTime, MainThreadCpu(), Stopwatch.StartNew());
        _bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        return start;
    }

    /// <summary>The figures since Start; ownBytes are what the bench's own per-frame work allocated meanwhile.</summary>
    private static Figure Stop(string name, TimeSpan cpu, TimeSpan main, Stopwatch wall, long frames, long drawn, long ownBytes = 0)
    {
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - _bytesAtStart - ownBytes) / (double)Math.Max(1, frames);
        double w = wall.Elapsed.TotalSeconds;
        double cores = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds / w;
        double mainMs = (MainThreadCpu() - main).TotalMilliseconds / Math.Max(1, frames);
        return new Figure(name, cores, mainMs, drawn, frames, bytes, 1, Process.GetCurrentProcess().WorkingSet64 / 1048576.0);
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "gettid")]
    private static extern int Gettid();

    /// <summary>CPU time of the calling thread (Linux: from /proc).</summary>
    private static TimeSpan MainThreadCpu()
    {
        try
        {
            var stat = File.ReadAllText($"/proc/self/task/{Gettid()}/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            long ticks = long.Parse(fields[11], System.Globalization.CultureInfo.InvariantCulture) + long.Parse(fields[12], System.Globalization.CultureInfo.InvariantCulture); // utime + stime
            return TimeSpan.FromSeconds(ticks / 100.0);
        }
        catch (IOException) { return TimeSpan.Zero; }
    }

    /// <summary>The app, driven to a screen and left alone there while the figures are taken.</summary>
    private sealed class StillScreen(Action? open, Action? then, double seconds, bool rewardDue) : IAppBootstrap
    {
        public const double SettleSeconds = 14; // the preload window closes (10 s after the lobby at the latest)
        private readonly AppBootstrap _app = new();
        public DesktopHost Host = null!;
        public Figure Result;
        public readonly HashSet<string> Busy = [];

        public void Start()
        {
            // A returning player: the consent dialog of a first start was answered then, and today's login reward
            // taken (the reward window is a figure of its own).
            Prefs.SetInt(Puzzles.Services.Local.LocalConsent.PrefKey, (int)Puzzles.Services.Local.ConsentStatus.Obtained);
            if (!rewardDue) Prefs.SetInt(PrefsDef.LAST_REWARD_TIME, SevenRewardTool.ToStoredDay(TimeTool.Now.Date));
            _app.Start();
            var wall = Stopwatch.StartNew();
            bool opened = false, second = false, measuring = false, done = false;
            (TimeSpan Cpu, TimeSpan Main, Stopwatch Wall) start = default;
            long frames = 0, drawnAtStart = 0, own = 0, ownAt = 0;
            double shareAtStart = 0;
            Engine.AddSystem(FrameOrder.Prefs + 1, "bench", () =>
            {
                ownAt = GC.GetAllocatedBytesForCurrentThread();
                try { Watch(); }
                finally { own += GC.GetAllocatedBytesForCurrentThread() - ownAt; }
            });

            void Watch()
            {
                if (done) return;
                if (!opened && WindowManager.IsOpened(WindowId.LOBBY) && wall.Elapsed.TotalSeconds > 3)
                {
                    opened = true;
                    open?.Invoke();
                }
                if (opened && !second && wall.Elapsed.TotalSeconds > 7)
                {
                    second = true;
                    then?.Invoke();
                }
                if (!measuring && opened && wall.Elapsed.TotalSeconds > SettleSeconds)
                {
                    measuring = true;
                    start = IdleWindowBench.Start();
                    drawnAtStart = Host.DrawnFrames;
                    shareAtStart = Host.DrawnShare;
                    own = -(GC.GetAllocatedBytesForCurrentThread() - ownAt);
                }
                if (!measuring) return;
                frames++;
                if (Host.Probe.Reason != null)
                    foreach (var l in Host.Probe.ChangedLayers()) Busy.Add(l);
                if (start.Wall!.Elapsed.TotalSeconds < seconds) return;
                Result = Stop("", start.Cpu, start.Main, start.Wall!, frames, Host.DrawnFrames - drawnAtStart, own + GC.GetAllocatedBytesForCurrentThread() - ownAt)
                    with
                { DrawnShare = (Host.DrawnShare - shareAtStart) / Math.Max(1, Host.DrawnFrames - drawnAtStart) };
                done = true;
                Engine.Quit();
            }
        }

        public bool TryPreview(string package, string component) => false;
        public IEnumerable<SmokeStep> SmokeRoad() => [];
    }
}

