using System.Diagnostics;
using Puzzles.Games.Zeruv;
using Puzzles.Platform;

namespace Puzzles.Bench;

/// <summary>
/// The Zeruv window on its largest built-in level (most lines): frames with every shape lit at once, beside
/// frames of the same board standing idle, and timings of loading and entering the level.
/// </summary>
public static class ZeruvBench
{
    /// <summary>A short frame step keeps the board burning over many frames (the fire runs on game time).</summary>
    private const float BURN_DELTA = 1f / 1000f;

    /// <summary>The built-in level with the most lines.</summary>
    public static (GameMode mode, int level, int lines) Largest()
    {
        var best = (GameMode.EASY, 1, 0);
        foreach (var mode in new[] { GameMode.EASY, GameMode.NORMAL, GameMode.HARD, GameMode.ELITE })
            for (int n = 1; n <= 40; n++)
            {
                var data = ZeruvLoadTool.LoadLevelData(GameName.ZERUV, mode, n);
                int lines = data?.shapes?.Sum(s => s.edgesNode1?.Count ?? 0) ?? 0;
                if (lines > best.Item3) best = (mode, n, lines);
            }
        return best;
    }

    private static ZeruvWindow? Open(HeadlessHost host, GameMode mode, int level)
    {
        new AppBootstrap().Start();
        host.StepUntil(BenchBoot.LobbySettled, 3000);
        LobbyUtils.JoinGame(level, mode, GameName.ZERUV, false);
        if (!host.StepUntil(() => WindowManager.IsOpened(WindowId.ZERUV) && ZeruvModel.inst.gameState == GameState.PLAYING, 600))
        {
            Console.Error.WriteLine("Zeruv bench: the play window did not open");
            return null;
        }
        return WindowManager.GetWindow(WindowId.ZERUV) as ZeruvWindow;
    }

    /// <summary>Lights every shape at the middle of its first line, as many taps at once would.</summary>
    private static void LightAll()
    {
        foreach (var shape in ZeruvContainer.lstShapeBehaviour!.ToArray())
        {
            if (shape.nonFlammable || shape.lines.Count == 0) continue;
            var line = shape.lines[0];
            shape.Burn(line, (line.point1Pos + line.point2Pos) / 2);
        }
    }

    /// <summary>Milliseconds and bytes per frame (step and draw) with the board burning and idle, the level's size, load and entry milliseconds.</summary>
    public static (double burnMs, double burnBytes, double idleMs, double idleBytes, string level, double loadMs, double enterMs) Measure()
    {
        var (mode, n, lines) = Largest();
        string name = $"{(int)mode + 1}_{n}, {lines} lines";
        using var host = new HeadlessHost { RenderEachFrame = true };
        host.Canvas.RecordText = false;
        var w = Open(host, mode, n);
        if (w == null) return (double.NaN, double.NaN, double.NaN, double.NaN, name, double.NaN, double.NaN);
        host.Delta = BURN_DELTA;
        host.Step(300);

        // idle: the board standing, nothing lit
        const int idleFrames = 5000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.Step(idleFrames);
        sw.Stop();
        double idleMs = sw.Elapsed.TotalMilliseconds / idleFrames;
        double idleBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)idleFrames;

        // burning: every shape lit, timed while anything burns; the board is built again between rounds
        long burnFrames = 0, burnBytes = 0;
        double burnMs = 0;
        for (int round = 0; round < 6; round++)
        {
            LightAll();
            host.Step(20);
            before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            int frames = 0;
            while (ZeruvContainer.HasBuringShape() && frames < 20000)
            {
                host.Step();
                frames++;
            }
            sw.Stop();
            if (round > 0)
            {
                burnMs += sw.Elapsed.TotalMilliseconds;
                burnBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                burnFrames += frames;
            }
            w.OnResetClick();
            host.StepUntil(() => ZeruvModel.inst.gameState == GameState.PLAYING && w.container is { isBuilt: true } && !w.isResetting, 5000);
        }

        const int loads = 200;
        for (int i = 0; i < 10; i++) ZeruvLoadTool.LoadLevelData(GameName.ZERUV, mode, n);
        sw.Restart();
        for (int i = 0; i < loads; i++) ZeruvLoadTool.LoadLevelData(GameName.ZERUV, mode, n);
        double loadMs = sw.Elapsed.TotalMilliseconds / loads;

        // entering again: the window closed, then the whole entry and the frame that builds the board
        const int entries = 30;
        double enterTotal = 0;
        for (int i = 0; i < entries + 3; i++)
        {
            WindowManager.CloseAllWindow();
            host.StepUntil(() => WindowManager.GetWindow(WindowId.ZERUV) == null, 120);
            sw.Restart();
            GameManager.inst.ChangeGame(GameName.ZERUV, false);
            host.Step();
            sw.Stop();
            if (i >= 3) enterTotal += sw.Elapsed.TotalMilliseconds;
            if (WindowManager.GetWindow(WindowId.ZERUV) is not ZeruvWindow { container.isBuilt: true })
                Console.Error.WriteLine("Zeruv bench: the level did not enter");
        }
        double perFrame = burnFrames > 0 ? burnMs / burnFrames : double.NaN;
        double bytes = burnFrames > 0 ? burnBytes / (double)burnFrames : double.NaN;
        return (perFrame, bytes, idleMs, idleBytes, name + $", {burnFrames} burning frames", loadMs, enterTotal / entries);
    }

    public static void Print()
    {
        var z = Measure();
        Console.WriteLine();
        Console.WriteLine($"Zeruv frame on the largest level ({z.level}), every shape burning: {z.burnMs:F3} ms, {z.burnBytes:F1} bytes; the same board idle: {z.idleMs:F3} ms, {z.idleBytes:F1} bytes (target under 1 ms)");
        Console.WriteLine($"Zeruv level load (read, parse, check) {z.loadMs:F3} ms; entry to a built board {z.enterMs:F2} ms (target under 10 ms)");
    }
}
