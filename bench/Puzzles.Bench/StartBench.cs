using System.Diagnostics;
using System.Globalization;
using Puzzles.Desktop;
using Puzzles.Platform;
using Raylib_cs;

namespace Puzzles.Bench;

/// <summary>
/// The app's start in the real window beside a bare Raylib window that draws one line of text: milliseconds
/// from the process's start to the first frame on the screen (the app's first with the lobby open), and the
/// resident memory once the start has settled (the app's warm-up done, then a second more; the baseline after
/// three seconds of frames). Each start is a fresh process. Needs a display (xvfb-run -a).
/// </summary>
public static class StartBench
{
    private const double SettleSeconds = 1, BaselineSeconds = 3;

    /// <summary>One start in this process; the app keeps its compile record in <paramref name="profileDir"/>.</summary>
    public static (double Ms, double ResidentMb) Once(bool app, string? profileDir)
    {
        if (!app) return Baseline();
        var prefs = Path.Combine(Path.GetTempPath(), "puzzles-bench-" + Guid.NewGuid().ToString("N"));
        var boot = new LobbyShown();
        // A new player each run; the compile record is kept from run to run, as a player's cache is.
        var host = new DesktopHost(boot, new DesktopOptions { PrefsDir = prefs, Frames = 45 * 60, CompileProfileDir = profileDir ?? ProfileDir() });
        host.Presented += boot.OnPresented;
        host.Run();
        try { Directory.Delete(prefs, true); } catch (IOException) { }
        return (boot.Ms, boot.ResidentMb);
    }

    private static (double, double) Baseline()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DesktopHost.StartWidth, DesktopHost.StartHeight, "baseline");
        Raylib.SetTargetFPS(GlobalData.FRAME_RATE);
        double ms = double.NaN;
        var wall = Stopwatch.StartNew();
        while (wall.Elapsed.TotalSeconds < BaselineSeconds)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.RayWhite);
            Raylib.DrawText("Puzzles", 40, 40, 40, Raylib_cs.Color.DarkGray);
            Raylib.EndDrawing();
            if (double.IsNaN(ms)) ms = StartTrace.SinceProcessStart();
        }
        double mb = ResidentMb();
        Raylib.CloseWindow();
        return (ms, mb);
    }

    /// <summary>This process's resident memory (Linux: from /proc).</summary>
    public static double ResidentMb()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException) { }
        return double.NaN;
    }

    /// <summary>One record folder per build folder: a record from another build is ignored, so two builds run in turn would each start cold.</summary>
    private static string ProfileDir()
    {
        // a stable hash of the folder's name (the crypto library's first use would cost the measured start ~10 ms)
        ulong h = 14695981039346656037;
        foreach (char c in AppContext.BaseDirectory) h = (h ^ c) * 1099511628211;
        return Path.Combine(Path.GetTempPath(), "puzzles-bench-profile-" + h.ToString("x16", CultureInfo.InvariantCulture));
    }

    private sealed class LobbyShown : IAppBootstrap
    {
        private readonly AppBootstrap _app = new();
        private readonly Stopwatch _since = new();
        private double _warmedAt = double.NaN;
        public double Ms = double.NaN, ResidentMb = double.NaN;

        public void Start()
        {
            _app.Start();
            Engine.AddSystem(FrameOrder.Prefs + 1, "bench", () =>
            {
                if (double.IsNaN(Ms) || !double.IsNaN(ResidentMb)) return;
                double now = _since.Elapsed.TotalSeconds;
                if (AppBootstrap.WarmingUp || now < 0.5) return;
                if (double.IsNaN(_warmedAt)) _warmedAt = now;
                if (now - _warmedAt < SettleSeconds) return;
                ResidentMb = StartBench.ResidentMb();
                Engine.Quit();
            });
        }

        public void OnPresented()
        {
            if (!double.IsNaN(Ms) || !WindowManager.IsOpened(WindowId.LOBBY)) return;
            Ms = StartTrace.SinceProcessStart();
            StartTrace.Mark("lobby on the screen");
            _since.Start();
        }

        public bool TryPreview(string package, string component) => false;
        public IEnumerable<SmokeStep> SmokeRoad() => [];
    }

    /// <summary>
    /// Rounds of three fresh processes: the baseline, the app's first start (no compile record) and a start
    /// with the record the one before left; medians of each and of the ratios to the round's baseline.
    /// </summary>
    public static void Print(int rounds)
    {
        var warmProfile = Path.Combine(Path.GetTempPath(), "puzzles-bench-profile-" + Guid.NewGuid().ToString("N"));
        Child(["--start-window", "--profile", warmProfile]); // leaves the record the warm starts use
        var rows = new List<(double B, double BMb, double Cold, double ColdMb, double Warm, double WarmMb)>();
        for (int r = 0; r < rounds; r++)
        {
            var cold = Path.Combine(Path.GetTempPath(), "puzzles-bench-profile-" + Guid.NewGuid().ToString("N"));
            var b = Child(["--start-window", "baseline"]);
            var c = Child(["--start-window", "--profile", cold]);
            var w = Child(["--start-window", "--profile", warmProfile]);
            try { Directory.Delete(cold, true); } catch (IOException) { }
            rows.Add((b.Ms, b.Mb, c.Ms, c.Mb, w.Ms, w.Mb));
        }
        try { Directory.Delete(warmProfile, true); } catch (IOException) { }
        static double Median(IEnumerable<double> v)
        {
            var a = v.Where(double.IsFinite).Order().ToArray();
            return a.Length == 0 ? double.NaN : a.Length % 2 == 1 ? a[a.Length / 2] : (a[a.Length / 2 - 1] + a[a.Length / 2]) / 2;
        }
        Console.WriteLine();
        Console.WriteLine($"start in the real window, {rounds} rounds of fresh processes (medians; x base: the median of each round's ratio):");
        Console.WriteLine($"{"",-44} {"first frame ms",15} {"x base",7} {"resident MB",12} {"x base",7}");
        Console.WriteLine($"{"baseline: a bare window, one line of text",-44} {Median(rows.Select(x => x.B)),15:F0} {1,7:F2} {Median(rows.Select(x => x.BMb)),12:F0} {1,7:F2}");
        Console.WriteLine($"{"app, first start (no compile record), lobby",-44} {Median(rows.Select(x => x.Cold)),15:F0} {Median(rows.Select(x => x.Cold / x.B)),7:F2} {Median(rows.Select(x => x.ColdMb)),12:F0} {Median(rows.Select(x => x.ColdMb / x.BMb)),7:F2}");
        Console.WriteLine($"{"app, with the last start's record, lobby",-44} {Median(rows.Select(x => x.Warm)),15:F0} {Median(rows.Select(x => x.Warm / x.B)),7:F2} {Median(rows.Select(x => x.WarmMb)),12:F0} {Median(rows.Select(x => x.WarmMb / x.BMb)),7:F2}");
        Console.WriteLine($"(targets: start within 1.3x, resident memory within 1.6x; this build's code {(CodeWarmUp.IsPrecompiled(typeof(AppBootstrap).Assembly) ? "precompiled (ReadyToRun)" : "compiled as it runs")})");
    }

    /// <summary>Runs this bench again in a fresh process with the arguments and reads its two figures.</summary>
    private static (double Ms, double Mb) Child(string[] args)
    {
        var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // run through the dotnet host: the bench's own assembly comes first
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") psi.ArgumentList.Add(typeof(StartBench).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        double ms = double.NaN, mb = double.NaN;
        foreach (var line in output.Split('\n'))
        {
            var parts = line.Trim().Split(' ');
            if (parts.Length < 2 || !double.TryParse(parts[1], CultureInfo.InvariantCulture, out var v)) continue;
            if (parts[0] == "start:") ms = v;
            else if (parts[0] == "resident:") mb = v;
        }
        return (ms, mb);
    }
}
