using System.Diagnostics;
using System.Numerics;
using Puzzles.Games.Block;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Bench;

/// <summary>
/// The Block window on its largest board (18 x 8 isosceles triangles, 18 pieces): a frame scene with a piece dragged
/// across the board every frame, and timings of one drag step and of loading and entering the level.
/// </summary>
public static class BlockBench
{
    public const GameName GAME = GameName.BLOCK_AN_TRI;
    public const GameMode MODE = GameMode.ELITE;
    public const int LEVEL = 40;

    private static BlockWindow? Open(HeadlessHost host)
    {
        new AppBootstrap().Start();
        host.StepUntil(BenchBoot.LobbySettled, 3000);
        LobbyUtils.JoinGame(LEVEL, MODE, GAME, false);
        if (!host.StepUntil(() => WindowManager.IsOpened(WindowId.BLOCK_TRIANGLE_AN_ISOSCELES), 600))
        {
            Console.Error.WriteLine("Block bench: the play window did not open");
            return null;
        }
        return WindowManager.GetWindow(WindowId.BLOCK_TRIANGLE_AN_ISOSCELES) as BlockWindow;
    }

    /// <summary>Picks up the middle piece and moves the finger along a circle over the board, one step a frame.</summary>
    public static void Install(HeadlessHost host)
    {
        var w = Open(host);
        if (w == null) return;
        int k = w.model!.levelData!.lstShape.Count / 2;
        var center = BoardCenter(w);
        w.SelectShape(k, center);
        int frame = 0;
        Engine.AddSystem(FrameOrder.LateUpdate, "block drag", () => DragStep(w, center, frame++));
    }

    private static Vector2 BoardCenter(BlockWindow w)
    {
        var area = w.playFrame!.gpMapArea;
        return new Vector2(area.x + area.width / 2, area.y + area.height);
    }

    /// <summary>One drag step as a touch move makes it: the hit test under the finger, the piece to the finger, the snap search.</summary>
    private static void DragStep(BlockWindow w, Vector2 center, int i)
    {
        if (w.isDisposed || w.model == null || w.model.selectShapeIndex < 0) return;
        float a = i * 0.05f;
        var p = center + new Vector2(MathF.Cos(a) * 160, MathF.Sin(a) * 120);
        GRoot.inst.HitTest(w.playFrame!.LocalToRoot(p));
        w.RefreshSelectShape(p);
        w.RefreshTargetPos(p);
    }

    /// <summary>Microseconds and bytes per drag step, and milliseconds to load the level and to enter it (window built).</summary>
    public static (double stepUs, double stepBytes, double loadMs, double enterMs) Measure()
    {
        using var host = new HeadlessHost { RenderEachFrame = false };
        var w = Open(host);
        if (w == null) return (double.NaN, double.NaN, double.NaN, double.NaN);
        int k = w.model!.levelData!.lstShape.Count / 2;
        var center = BoardCenter(w);
        w.SelectShape(k, center);
        for (int i = 0; i < 500; i++) DragStep(w, center, i);
        const int steps = 20000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++) DragStep(w, center, i);
        sw.Stop();
        double stepBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)steps;
        double stepUs = sw.Elapsed.TotalMilliseconds * 1000 / steps;
        w.SetShapeUnplace(k, false);
        w.model.selectShapeIndex = -1;

        const int loads = 200;
        for (int i = 0; i < 10; i++) BlockIOManager.LoadLevel(GAME, MODE, LEVEL);
        sw.Restart();
        for (int i = 0; i < loads; i++) BlockIOManager.LoadLevel(GAME, MODE, LEVEL);
        double loadMs = sw.Elapsed.TotalMilliseconds / loads;

        // Entering again: the window of the level closed, then the whole entry to a built board and tray.
        const int entries = 30;
        double enterTotal = 0;
        for (int i = 0; i < entries + 3; i++)
        {
            WindowManager.CloseAllWindow();
            host.StepUntil(() => WindowManager.GetWindow(WindowId.BLOCK_TRIANGLE_AN_ISOSCELES) == null, 120);
            sw.Restart();
            GameManager.inst.ChangeGame(GAME, false);
            sw.Stop();
            if (i >= 3) enterTotal += sw.Elapsed.TotalMilliseconds;
            if (!WindowManager.IsOpened(WindowId.BLOCK_TRIANGLE_AN_ISOSCELES) && WindowManager.GetWindow(WindowId.BLOCK_TRIANGLE_AN_ISOSCELES) == null)
                Console.Error.WriteLine("Block bench: the level did not enter");
        }
        return (stepUs, stepBytes, loadMs, enterTotal / entries);
    }

    public static void Print()
    {
        var (stepUs, stepBytes, loadMs, enterMs) = Measure();
        Console.WriteLine();
        Console.WriteLine($"Block drag step on the 18x8 isosceles board (hit test, piece to the finger, snap search): {stepUs:F1} us, {stepBytes:F1} bytes (target under 1000 us)");
        Console.WriteLine($"Block level load (read, parse, check) {loadMs:F3} ms; entry to a built board and tray {enterMs:F2} ms (target under 10 ms)");
    }
}
