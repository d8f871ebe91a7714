using System.Diagnostics;
using Puzzles.Games.BallPush;
using Puzzles.Platform;

namespace Puzzles.Bench;

/// <summary>
/// BallPush on its largest level (4_40): frames with every shooter firing and every ball rolling (the scene drawn),
/// the board build (model and pieces), and the level read and check.
/// </summary>
public static class BallPushBench
{
    public const GameMode MODE = GameMode.ELITE;
    public const int LEVEL = 40;

    private static BallPushPlayWindow? Open(HeadlessHost host)
    {
        new AppBootstrap().Start();
        host.StepUntil(BenchBoot.LobbySettled, 3000);
        LobbyUtils.JoinGame(LEVEL, MODE, GameName.BALL_PUSH, false);
        if (!host.StepUntil(() => WindowManager.GetWindow(WindowId.BALL_PUSH) is BallPushPlayWindow { manager.board: { isPlaying: true, IsAnimating: false } }, 900))
        {
            Console.Error.WriteLine("BallPush bench: the play window did not open");
            return null;
        }
        return WindowManager.GetWindow(WindowId.BALL_PUSH) as BallPushPlayWindow;
    }

    /// <summary>Resets the board whenever it has come to rest and fires every shooter again.</summary>
    private static void Keep(BallPushBoard b)
    {
        if (!b.isPlaying || b.isReseting || b.IsAnimating) return;
        if (b.Shooters.TrueForAll(s => s.hasShoot))
        {
            if (b.AtRest() || b.lost || b.end) b.ResetLevel();
            return;
        }
        foreach (var s in b.Shooters) b.TapShooter(s);
    }

    /// <summary>
    /// Milliseconds and bytes per frame (stepped and drawn) while at least most of the level's balls roll; frames in
    /// which a shooter makes a new ball (an object built) are left out, so these are the steady rolling frames.
    /// </summary>
    public static (double ms, double bytes, long frames, int balls) MeasureRolling(int wanted = 600)
    {
        using var host = new HeadlessHost { RenderEachFrame = true };
        host.Canvas.RecordText = false;
        var w = Open(host);
        if (w?.manager?.board is not { } b) return (double.NaN, double.NaN, 0, 0);
        int total = b.Shooters.Sum(s => s.num);
        long frames = 0, bytes = 0;
        long ticks = 0;
        for (int guard = 0; frames < wanted && guard < 100_000; guard++)
        {
            Keep(b);
            int rolling = b.gameBalls.Count(m => m.isMoving);
            bool timed = rolling >= Math.Max(1, total * 2 / 3) && guard > 300;
            int made = b.gameBalls.Count;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            long t1 = Stopwatch.GetTimestamp();
            if (timed && b.gameBalls.Count == made)
            {
                ticks += t1 - t0;
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                frames++;
            }
        }
        return (frames > 0 ? ticks * 1000.0 / Stopwatch.Frequency / frames : double.NaN, frames > 0 ? bytes / (double)frames : double.NaN, frames, total);
    }

    /// <summary>Milliseconds to read and check the level, and to build the board (model and every piece).</summary>
    public static (double loadMs, double buildMs) MeasureBuild()
    {
        using var host = new HeadlessHost { RenderEachFrame = false };
        var w = Open(host);
        if (w?.manager is not { } m || BallPushModel.inst.data is not { } level) return (double.NaN, double.NaN);
        var text = GameLevelDataTool.FindLevelText(GameName.BALL_PUSH, MODE, LEVEL, out _);
        const int n = 50;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < n; i++) BallPushLevelData.Parse(text, BallPushLoadTool.Catalogue, out _);
        double loadMs = sw.Elapsed.TotalMilliseconds / n;
        sw.Restart();
        for (int i = 0; i < n; i++) m.EnterLevel(level, false);
        double buildMs = sw.Elapsed.TotalMilliseconds / n;
        return (loadMs, buildMs);
    }

    public static void Print()
    {
        var (rollMs, rollBytes, rollFrames, balls) = MeasureRolling();
        var (bpLoadMs, bpBuildMs) = MeasureBuild();
        Console.WriteLine();
        Console.WriteLine($"BallPush 4_40, {balls} balls, frames with most of them rolling (stepped and drawn): {rollMs:F3} ms, {rollBytes:F1} bytes per frame over {rollFrames} frames (target under 1 ms)");
        Console.WriteLine($"BallPush 4_40 level read and check {bpLoadMs:F3} ms; board build (model and pieces) {bpBuildMs:F2} ms (target under 10 ms)");
    }
}
