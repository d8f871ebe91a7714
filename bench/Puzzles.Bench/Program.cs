using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Bench;

// dotnet run -c Release --project bench/Puzzles.Bench [-- --seconds S] [--window] [--entries [--warm] | --<game figure> | --idle-window | --launch | --played [Game,Game] | --start [rounds] | --start-window [baseline] [--profile DIR]: that figure only]
// (a game figure is one its descriptor names: --escape, --rope, --block, ...)
// [--table [--rounds N] [--games A,B]]: the whole table, each figure in fresh processes beside the baseline (medians, ratios)
// Prints frames per second and bytes allocated per steady-state frame for each scene; --window adds the
// canvas stress scene and the home page in Arabic and Thai drawn through the Raylib canvas (needs a display,
// or xvfb-run). Then the Sudoku solver against plain backtracking over the generated puzzle set.

/// <summary>A scene to time: set-up on a fresh headless host, then frames are stepped and drawn.</summary>
public sealed record BenchScene(string Name, Action<HeadlessHost> Setup);

public static class Program
{
    /// <summary>The scenes timed.</summary>
    public static IEnumerable<BenchScene> Scenes()
    {
        yield return new BenchScene("idle scene", _ => { });
        yield return new BenchScene("canvas stress (2,400 shapes, 200 texts)", _ => CanvasStress.Install());
        yield return new BenchScene("toolkit stress (1,000 components, 200 tweens)", _ => ToolkitStress.Install());
        yield return new BenchScene("Zizidid 9x9 window, a tap every 0.2 s", ZizididBench.Install);
        yield return new BenchScene("Moonie 12x14 window, a swipe every 0.5 s", MoonieBench.Install);
        yield return new BenchScene("Block 18x8 isosceles window, a piece dragged", BlockBench.Install);
        yield return new BenchScene("Tangram 18 pieces, 9 placed, one dragged", TangramBench.Install);
        yield return new BenchScene("OneLineCurve 4_38 window, untouched", LinesBench.InstallCurveIdle);
        yield return new BenchScene("OneLineCurve 4_38 window, a link dragged", LinesBench.InstallCurveDrag);
        yield return new BenchScene("WeaveLine 4_38 window, untouched", LinesBench.InstallWeaveIdle);
        yield return new BenchScene("WeaveLine 4_38 window, a line dragged", LinesBench.InstallWeaveDrag);
        yield return new BenchScene("FoldingBlocks largest board, a fold every 0.5 s", FoldingBlocksBench.Install);
        yield return new BenchScene("FoldingBlocks largest board, at rest", FoldingBlocksBench.InstallAtRest);
        yield return new BenchScene("Zorire3V most rolls, a roll every 0.5 s", Zorire3VBench.Install);
        yield return new BenchScene("Zorire3V most rolls, at rest", Zorire3VBench.InstallAtRest);
        // The home page laid out with shaped text widths: English beside the two scripts that need the shaper most.
        foreach (var language in new[] { "en_US", "ar", "th" })
            yield return new BenchScene($"home page in {language}, shaped widths", host => HomePageBench.Install(host, language));
        yield return new BenchScene("3D baseline: 500 boxes, immediate draws", Scene3DBench.InstallBaseline);
        yield return new BenchScene("3D kit: 500 lit meshes", Scene3DBench.InstallKit);
        yield return new BenchScene("3D kit: 500 lit meshes, all turning", Scene3DBench.InstallKitMoving);
    }

    /// <summary>The games' own figures, as their descriptors name them (games sharing one print it once).</summary>
    public static IReadOnlyList<(string Name, Action Print)> GameFigures()
    {
        var figures = new List<(string, Action)>();
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var game in Games.GameDescriptors.All)
            foreach (var bench in game.Benches)
            {
                if (!seen.Add(bench.Name)) continue;
                var method = typeof(Program).Assembly.GetType(typeof(Program).Namespace + "." + bench.Type)
                    ?.GetMethod(bench.Method, System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static, Type.EmptyTypes);
                if (method == null) Console.Error.WriteLine($"{game.Id}: no bench {bench.Type}.{bench.Method}");
                else figures.Add((bench.Name, method.CreateDelegate<Action>()));
            }
        return figures;
    }

    public static int Main(string[] args)
    {
        StartTrace.Mark("main");
        double seconds = 2.0;
        if (args.Length >= 2 && args[0] == "--seconds" && double.TryParse(args[1], CultureInfo.InvariantCulture, out var s) && s > 0) seconds = s;
        Log.EchoToConsole = false;
        if (args.Contains("--entries")) { PrintEntries(args.Contains("--warm") || Environment.GetEnvironmentVariable("WARM") == "1"); return 0; }
        foreach (var (name, print) in GameFigures())
            if (args.Contains("--" + name)) { print(); return 0; }
        if (args.Contains("--screen-survey")) { ScreenSurvey.Print(); return 0; }
        if (Array.IndexOf(args, "--idle-survey") is int sv and >= 0)
        {
            string? Arg(string name) => Array.IndexOf(args, name) is int k and >= 0 && k + 1 < args.Length ? args[k + 1] : null;
            IdleSurveyBench.Print(Arg("--games"), Arg("--levels"));
            return 0;
        }
        if (args.Contains("--idle-window")) { IdleWindowBench.Print(seconds); return 0; }
        if (Array.IndexOf(args, "--idle-one") is int one and >= 0 && one + 1 < args.Length) { TableBench.PrintOne(args[one + 1], seconds); return 0; }
        if (args.Contains("--table"))
        {
            int rounds = Array.IndexOf(args, "--rounds") is int ri and >= 0 && ri + 1 < args.Length && int.TryParse(args[ri + 1], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 3;
            string[]? only = Array.IndexOf(args, "--games") is int gi and >= 0 && gi + 1 < args.Length ? args[gi + 1].Split(',') : null;
            TableBench.Print(seconds, rounds, only);
            return 0;
        }
        if (args.Contains("--launch")) { PrintLaunch(); return 0; }
        if (args.Contains("--played")) { int at = Array.IndexOf(args, "--played"); PlayedBench.Print(at + 1 < args.Length && !args[at + 1].StartsWith("--", StringComparison.Ordinal) ? args[at + 1] : null); return 0; }
        // one figure a process: run each in a fresh process, app beside baseline, many times
        if (args.Contains("--start-window"))
        {
            int at = Array.IndexOf(args, "--profile");
            var (ms, mb) = StartBench.Once(app: !args.Contains("baseline"), at >= 0 && at + 1 < args.Length ? args[at + 1] : null);
            Console.WriteLine(FormattableString.Invariant($"start: {ms:F0} ms"));
            Console.WriteLine(FormattableString.Invariant($"resident: {mb:F0} MB"));
            return 0;
        }
        // the start cold and warm beside the baseline, each a fresh process of this bench, in rounds
        if (args.Contains("--start"))
        {
            int at = Array.IndexOf(args, "--start");
            StartBench.Print(at + 1 < args.Length && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 5);
            return 0;
        }

        var rows = new List<(string Name, long Frames, double Fps, double Ms, double Bytes)>();
        foreach (var scene in Scenes()) rows.Add(Measure(scene, seconds));
        // With a display (or under xvfb-run), the same stress scene through the real Raylib canvas.
        if (args.Contains("--window")) rows.AddRange(WindowBench.Measure(seconds));
        if (args.Contains("--window")) IdleWindowBench.Print(Math.Max(5, seconds));

        Console.WriteLine();
        Console.WriteLine($"{"scene",-44} {"frames",8} {"frames/s",10} {"ms/frame",9} {"bytes/frame",12}");
        Console.WriteLine(new string('-', 87));
        foreach (var r in rows)
            Console.WriteLine($"{r.Name,-44} {r.Frames,8} {r.Fps,10:F0} {r.Ms,9:F3} {r.Bytes,12:F1}");

        var (listMs, listBytes, draws) = Scene3DBench.MeasureDrawList(seconds);
        Console.WriteLine();
        Console.WriteLine($"3D scene walk and draw list ({draws} draws): {listMs:F4} ms and {listBytes:F1} bytes per build");

        foreach (var (_, print) in GameFigures()) print();

        PrintLaunch();

        PrintEntries(Environment.GetEnvironmentVariable("WARM") == "1");
        return 0;
    }

    private static void PrintLaunch()
    {
        // The lobby opens a few frames after start; at 45 frames per second those frames add their own time.
        var (firstMs, warmMs, launchFrames) = LaunchBench.Measure();
        Console.WriteLine();
        Console.WriteLine($"start to lobby: {firstMs:F0} ms the first time in this process, {warmMs:F0} ms the second, {launchFrames} frames ({launchFrames / 45.0 * 1000:F0} ms of frames at 45 per second)");
    }

    private static void PrintEntries(bool warm)
    {
        Console.WriteLine();
        Console.WriteLine($"first entry of each game after start-up{(warm ? " and the warm-up" : "")}, then another level of the same mode (join to the play window open; target under 10 ms):");
        var rows = EntryBench.Measure(warm);
        foreach (var (game, firstMs, jitMs, gcMs, secondMs) in rows)
            Console.WriteLine($"  {game,-22} first {firstMs,8:F1} ms (compiling {jitMs,5:F1} ms, collector pauses {gcMs,5:F1} ms)   next {secondMs,8:F1} ms");
        if (rows.Count > 0 && rows.MaxBy(r => r.FirstMs) is var slowest)
            Console.WriteLine(FormattableString.Invariant($"entries slowest: {slowest.FirstMs:F1} ms ({slowest.Game})"));
    }

    /// <summary>Warms up, then steps and draws for the given wall time; allocation is counted on this thread.</summary>
    private static (string, long, double, double, double) Measure(BenchScene scene, double seconds)
    {
        using var host = new HeadlessHost { RenderEachFrame = true };
        host.Canvas.RecordText = false;
        scene.Setup(host);
        host.Step(200);

        long frames = 0;
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < seconds)
        {
            for (int i = 0; i < 50; i++) host.Step();
            frames += 50;
        }
        sw.Stop();
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        double fps = frames / sw.Elapsed.TotalSeconds;
        return (scene.Name, frames, fps, 1000.0 / fps, alloc / (double)frames);
    }
}

/// <summary>A draw layer that exercises every 2D call a board uses, under transforms and clips.</summary>
internal static class CanvasStress
{
    private static readonly Vector2[] Star = new Vector2[10];
    private static readonly Vector2[] Line = new Vector2[32];
    private static readonly Vector2[] Tris = new Vector2[6];
    private static readonly Color[] TriColors = [Color.White, Color.Black, Color.White, Color.Black, Color.White, Color.Black];
    private static readonly Color[] Hues = new[] { "#E5484D", "#3E63DD", "#30A46C", "#F5D90A", "#F76B15", "#05A2C2", "#8E4EC6", "#D6409F", "#AD7F58", "#8B8D98" }
        .Select(Color.FromHex).ToArray();

    public static void Install()
    {
        Prepare();
        Engine.AddDrawLayer(DrawOrder.Ui, "stress", Draw);
    }

    public static void Prepare()
    {
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI / 5;
            Star[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? 20 : 8);
        }
        for (int i = 0; i < Line.Length; i++) Line[i] = new Vector2(i * 6, MathF.Sin(i * 0.5f) * 10);
        Tris[0] = new(0, 0); Tris[1] = new(10, 0); Tris[2] = new(0, 10); Tris[3] = new(10, 10); Tris[4] = new(20, 10); Tris[5] = new(10, 20);
    }

    public static void Draw(ICanvas c)
    {
        float t = (float)Clock.Time;
        c.Clear(Color.FromHex("#F4F1EA"));
        c.PushTransform(Matrix3x2.CreateScale(0.75f));
        for (int i = 0; i < 1000; i++)
        {
            float x = i % 20 * 36, y = i / 20 * 25;
            c.FillRoundedRect(new RectF(x, y, 32, 22), 6, Hues[i % 10]);
        }
        c.PushClip(new RectF(0, 0, 720, 640));
        for (int i = 0; i < 800; i++) c.FillCircle(new Vector2(i % 40 * 18, 300 + i / 40 * 18), 8, Hues[(i + 3) % 10]);
        c.PopClip();
        for (int i = 0; i < 200; i++)
        {
            c.PushTransform(Matrix3x2.CreateRotation(t + i) * Matrix3x2.CreateTranslation(i % 10 * 70 + 30, 800 + i / 10 * 20));
            c.FillPolygon(Star, Hues[i % 10]);
            c.Polyline(Line, 3, Hues[(i + 5) % 10]);
            c.PopTransform();
        }
        for (int i = 0; i < 200; i++) c.FillTriangles(Tris, TriColors);
        for (int i = 0; i < 200; i++) c.DrawText("Level 12 · 3 moves", new Vector2(i % 4 * 180, 1100 + i / 4 * 3), 28, Color.Black);
        c.PopTransform();
    }
}
