using System.Diagnostics;
using System.Globalization;
using Puzzles.Platform;

namespace Puzzles.Bench;

/// <summary>
/// The whole table beside the baseline (a bare Raylib window drawing one line of text): each figure measured in a
/// fresh process, the app's and the baseline's one after the other in every round, so both see the same load;
/// medians over the rounds, each with its ratio to the baseline's median. Needs a display (xvfb-run -a).
/// A figure of its own is one more <see cref="Row"/>: what to run in a child process and how to read its answer.
/// </summary>
public static class TableBench
{
    /// <summary>A line of the table: the app's figure and the baseline's (null where none compares), in one unit.</summary>
    public sealed record Row(string Name, string Unit, Func<double> App, Func<double>? Baseline, double? Target = null, bool TargetIsRatio = false);

    public static void Print(double seconds, int rounds, string[]? only)
    {
        var rows = new List<Row>();
        var games = only ?? Games();
        IdleRow(rows, "home page", "home", seconds, 0.3);
        if (only == null)
        {
            IdleRow(rows, "seven-day reward window over a board", "reward", seconds, 0.05);
            // the home page's card keeps moving under it
            IdleRow(rows, "seven-day reward window over the home page", "reward-home", seconds, 0.3);
        }
        foreach (var g in games) IdleRow(rows, g, g, seconds, 0.05);
        rows.Add(new Row("resident memory, home page after start", "MB",
            () => Idle("home", seconds).ResidentMb, () => Idle("baseline", seconds).ResidentMb, 1.6, TargetIsRatio: true));
        rows.Add(new Row("start to the lobby, warm", "ms",
            () => Number(Child("--start-window"), "start:"), () => Number(Child("--start-window", "baseline"), "start:"), 1.3, TargetIsRatio: true));
        rows.Add(new Row("start to the lobby, first (no compile record)", "ms",
            FirstStart, () => Number(Child("--start-window", "baseline"), "start:"), 1.3, TargetIsRatio: true));
        // headless, each game entered once after start and the warm-up, as a player meets it (no baseline enters a game)
        rows.Add(new Row("first entry of a game, the slowest", "ms", () => Number(Child("--entries", "--warm"), "entries slowest: "), null, 10));
        // played frames (headless, no baseline: the bare window plays nothing); the target is no byte at all
        string[] played = only == null ? ["--played"] : ["--played", string.Join(",", games)];
        rows.Add(new Row("played bytes per frame, drag and tap, all games", "B", () => Number(Child(played), "played: "), null, 0));
        rows.Add(new Row("played bytes per frame, the heaviest game", "B", () => Number(Child(played), "played heaviest: "), null, 0));

        var app = rows.Select(_ => new List<double>()).ToList();
        var bases = rows.Select(_ => new List<double>()).ToList();
        for (int r = 0; r < rounds; r++)
            for (int i = 0; i < rows.Count; i++)
            {
                // the pair back to back, the baseline first or second in turn
                if (r % 2 == 1 && rows[i].Baseline is { } b1) bases[i].Add(b1());
                app[i].Add(rows[i].App());
                if (r % 2 == 0 && rows[i].Baseline is { } b2) bases[i].Add(b2());
            }

        Console.WriteLine();
        Console.WriteLine($"medians of {rounds} round(s), each figure in a fresh process beside the baseline (a bare Raylib window, one line of text):");
        Console.WriteLine($"{"",-44} {"app",10} {"baseline",10} {"x base",7}  target");
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            double a = Median(app[i]);
            double b = bases[i].Count > 0 ? Median(bases[i]) : double.NaN;
            double ratio = a / b;
            string target = row.Target is not { } t ? "" : row.TargetIsRatio ? $"under {t:F2}x: {(ratio < t ? "met" : "not met")}" : t == 0 ? $"0 {row.Unit}: {(a == 0 ? "met" : "not met")}" : $"under {t:F2} {row.Unit}: {(a < t ? "met" : "not met")}";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{row.Name + " (" + row.Unit + ")",-44} {a,10:F3} {b,10:F3} {ratio,7:F2}  {target}"));
        }
    }

    /// <summary>A start with a compile record folder no start has written yet, which is then removed.</summary>
    private static double FirstStart()
    {
        var dir = Path.Combine(Path.GetTempPath(), "puzzles-bench-profile-" + Guid.NewGuid().ToString("N"));
        try { return Number(Child("--start-window", "--profile", dir), "start:"); }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static void IdleRow(List<Row> rows, string name, string key, double seconds, double target) =>
        rows.Add(new Row("idle " + name, "cores", () => Idle(key, seconds).Cores, () => Idle("baseline", seconds).Cores, target));

    /// <summary>The games of the home page, in its order.</summary>
    private static string[] Games()
    {
        using var host = new HeadlessHost { RenderEachFrame = false };
        new AppBootstrap().Start();
        for (int i = 0; i < 3000 && !WindowManager.IsOpened(WindowId.LOBBY); i++) host.Step();
        return LobbyModel.inst.arrGameShowOrder.Select(g => g.ToString()).ToArray();
    }

    /// <summary>In a child: one idle figure, printed on one line for the parent.</summary>
    public static void PrintOne(string key, double seconds)
    {
        var f = IdleWindowBench.MeasureOne(key, seconds);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"idle: {f.Cores:R} {f.MainMsPerFrame:R} {f.Drawn} {f.Frames} {f.DrawnShare:R} {f.ResidentMb:R} {f.Name}"));
    }

    private static IdleWindowBench.Figure Idle(string key, double seconds)
    {
        var line = Child("--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--idle-one", key)
            .Split('\n').FirstOrDefault(l => l.StartsWith("idle: ", StringComparison.Ordinal));
        if (line == null) return new IdleWindowBench.Figure(key, double.NaN, double.NaN, 0, 0, double.NaN, double.NaN, double.NaN);
        var p = line[6..].Split(' ', 7);
        double D(int i) => double.Parse(p[i], CultureInfo.InvariantCulture);
        return new IdleWindowBench.Figure(p[6], D(0), D(1), long.Parse(p[2], CultureInfo.InvariantCulture), long.Parse(p[3], CultureInfo.InvariantCulture), 0, D(4), D(5));
    }

    private static double Number(string output, string prefix)
    {
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
        if (line == null) return double.NaN;
        var word = line[prefix.Length..].Trim().Split(' ')[0];
        return double.TryParse(word, CultureInfo.InvariantCulture, out var v) ? v : double.NaN;
    }

    /// <summary>Runs this bench again with the arguments given and returns what it printed.</summary>
    private static string Child(params string[] args)
    {
        var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Under the dotnet host the first argument is this assembly; as an apphost the path is the program itself.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") psi.ArgumentList.Add(typeof(TableBench).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        _ = err.Result;
        return output;
    }

    private static double Median(List<double> v)
    {
        var s = v.Where(double.IsFinite).Order().ToList();
        return s.Count == 0 ? double.NaN : s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }
}
