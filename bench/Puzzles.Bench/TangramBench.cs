using System.Diagnostics;
using System.Numerics;
using Puzzles.Games.Tangram;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Bench;

/// <summary>
/// The Tangram window on a level of 18 pieces with half of them placed: a frame scene with a piece dragged over the
/// board every frame, and timings of one drag step (snap search with the placement tests) and of loading the level.
/// </summary>
public static class TangramBench
{
    public const GameName GAME = GameName.TANGRAM;
    public const GameMode MODE = GameMode.ELITE;
    public const int LEVEL = 40;

    private static TangramWindow? Open(HeadlessHost host)
    {
        new AppBootstrap().Start();
        host.StepUntil(BenchBoot.LobbySettled, 3000);
        LobbyUtils.JoinGame(LEVEL, MODE, GAME, false);
        if (!host.StepUntil(() => WindowManager.IsOpened(WindowId.TANGRAM), 600))
        {
            Console.Error.WriteLine("Tangram bench: the play window did not open");
            return null;
        }
        var w = WindowManager.GetWindow(WindowId.TANGRAM) as TangramWindow;
        if (w == null) return null;
        // Half the pieces on the board, so every candidate is tested against them.
        int pieces = w.model!.levelData!.lstPolygon.Count;
        for (int i = 0; i < pieces / 2; i++) w.TipHandle();
        w.model.selectIndex = pieces - 1;
        return w;
    }

    public static void Install(HeadlessHost host)
    {
        var w = Open(host);
        if (w == null) return;
        int frame = 0;
        Engine.AddSystem(FrameOrder.LateUpdate, "tangram drag", () => DragStep(w, frame++));
    }

    /// <summary>One drag step as a touch move makes it: the hit test under the finger, the piece to the finger, the snap search.</summary>
    private static void DragStep(TangramWindow w, int i)
    {
        if (w.isDisposed || w.model == null || w.model.selectIndex < 0) return;
        var board = w.playFrame!.frmCanPlaceBg;
        float a = i * 0.05f;
        var p = new Vector2(board.x + board.width / 2 + MathF.Cos(a) * board.width / 3, board.y + board.height * 0.8f + MathF.Sin(a) * board.height / 3);
        GRoot.inst.HitTest(w.playFrame.LocalToRoot(p));
        w.RefreshSelectShape(p, false);
    }

    /// <summary>Microseconds and bytes per drag step, and milliseconds to load the level (read, parse, check).</summary>
    public static (double stepUs, double stepBytes, double loadMs, int pieces) Measure()
    {
        using var host = new HeadlessHost { RenderEachFrame = false };
        var w = Open(host);
        if (w == null) return (double.NaN, double.NaN, double.NaN, 0);
        int pieces = w.model!.levelData!.lstPolygon.Count;
        for (int i = 0; i < 300; i++) DragStep(w, i);
        const int steps = 3000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++) DragStep(w, i);
        sw.Stop();
        double stepBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)steps;
        double stepUs = sw.Elapsed.TotalMilliseconds * 1000 / steps;

        const int loads = 200;
        for (int i = 0; i < 10; i++) TangramIOManager.inst.LoadLevelData(GAME, MODE, LEVEL, _ => { });
        sw.Restart();
        for (int i = 0; i < loads; i++) TangramIOManager.inst.LoadLevelData(GAME, MODE, LEVEL, _ => { });
        return (stepUs, stepBytes, sw.Elapsed.TotalMilliseconds / loads, pieces);
    }

    public static void Print()
    {
        var (tStepUs, tStepBytes, tLoadMs, tPieces) = Measure();
        Console.WriteLine();
        Console.WriteLine($"Tangram drag step with {tPieces} pieces, half placed (hit test, piece to the finger, snap search with the placement tests): {tStepUs:F1} us, {tStepBytes:F0} bytes (target under 1000 us)");
        Console.WriteLine($"Tangram level load (read, parse, check) {tLoadMs:F3} ms (target under 10 ms)");
    }
}
