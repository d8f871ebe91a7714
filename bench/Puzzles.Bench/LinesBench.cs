/*
 * Times two line puzzles on one fixed level each, either as scenes for a frame bench or as tight
 * loops that print their own figures. Open boots the app and enters the level; OpenCurve and
 * OpenWeave wrap it and return null when the window, its view or its model is missing. The Install
 * methods leave a window on the caller's host, and the drag ones also register an engine system
 * that moves a finger every frame. Print calls the touch handlers and the models directly instead,
 * on two hosts of its own used one after the other.
 */
using System.Diagnostics;
using System.Numerics;
using Puzzles.Games.OneLineCurve;
using Puzzles.Games.WeaveLine;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Bench;

/// <summary>
/// OneLineCurve and WeaveLine on their largest levels: frame scenes with a finger dragging every frame, and timings
/// of one stroke step, one WeaveLine move and a level load.
/// </summary>
public static class LinesBench
{
    // the levels with the most links to walk and the most moves to make
    public const GameMode CURVE_MODE = GameMode.ELITE;
    public const int CURVE_LEVEL = 38;
    public const GameMode WEAVE_MODE = GameMode.ELITE;
    public const int WEAVE_LEVEL = 38;

    /// <summary>
    /// Boots the app, steps the host until the lobby has settled, joins the level and steps again
    /// until the window is open. The waits are capped at 3000 and 600 steps; when the second runs
    /// out, the result is null. It is also null when the open window is not a T, so callers have to
    /// test it.
    /// </summary>
    private static T? Open<T>(HeadlessHost host, GameName game, GameMode mode, int level, WindowId id) where T : class
    {
        new AppBootstrap().Start();
        host.StepUntil(BenchBoot.LobbySettled, 3000);
        LobbyUtils.JoinGame(level, mode, game, false);
        if (!host.StepUntil(() => WindowManager.IsOpened(id), 600))
        {
            Console.Error.WriteLine($"lines bench: the {game} window did not open");
            return null;
        }
        // Thirty more frames pass after the window reports open, so the first touch and the
        // timings do not fall on its opening frames.
        host.Step(30);
        return WindowManager.GetWindow(id) as T;
    }

    // ---- OneLineCurve: the finger held on the first link, sliding between 5 % and 75 % so the link never locks ----

    private static Vector2 CurvePos(OneLineCurveModel m, int i)
    {
        // The finger swings on a cosine: i = 0 gives t = 0.05, i = 45 about 0.75, and i = 90 is
        // back near the start. For a reversed tip t is mirrored, so 0.05 becomes 0.95.
        var tip = m.levelData!.lstTip[0];
        double t = 0.05 + 0.7 * (0.5 - 0.5 * Math.Cos(i * 0.07));
        var p = m.GetPosition(tip.curveIndex, tip.isReverse ? 1 - t : t);
        return new Vector2((float)p.X, (float)p.Y);
    }

    /// <summary>
    /// Presses the finger at step 0 of the slide, because the callers go on to send moves only.
    /// </summary>
    private static OneLineCurveWindow? OpenCurve(HeadlessHost host)
    {
        var w = Open<OneLineCurveWindow>(host, GameName.ONE_LINE_CURVE, CURVE_MODE, CURVE_LEVEL, WindowId.ONE_LINE_CURVE);
        if (w?.playView == null || w.model == null) return null;
        w.playView.OnPlayViewTouchBegin(CurvePos(w.model, 0));
        return w;
    }

    public static void InstallCurveIdle(HeadlessHost host) => Open<OneLineCurveWindow>(host, GameName.ONE_LINE_CURVE, CURVE_MODE, CURVE_LEVEL, WindowId.ONE_LINE_CURVE);

    public static void InstallCurveDrag(HeadlessHost host)
    {
        var w = OpenCurve(host);
        if (w == null) return;
        int frame = 0;
        // The system stays registered when the window closes, so it tests isDisposed before it
        // touches the view. The counter starts at 0, the point already pressed, and goes one step
        // further each frame.
        Engine.AddSystem(FrameOrder.LateUpdate, "curve drag", () => { if (!w.isDisposed) w.playView!.OnPlayViewTouchMove(CurvePos(w.model!, frame++)); });
    }

    // ---- WeaveLine: the first move's line held, the finger crossing the lattice point by point ----

    private static WeaveLineWindow? OpenWeave(HeadlessHost host, out int[] tip)
    {
        // Set before the null return below; a caller tests the window before it indexes tip, which
        // is empty in that case.
        tip = [];
        var w = Open<WeaveLineWindow>(host, GameName.WEAVE_LINE, WEAVE_MODE, WEAVE_LEVEL, WindowId.WEAVE_LINE);
        if (w?.board == null || w.model == null) return null;
        tip = w.model.levelData!.lstTips[0];
        return w;
    }

    /// <summary>
    /// Spends four steps at each of the points 0 to 24, shifted right by 0, 6, 12 and 18, then
    /// starts over: i = 5 is point 1 shifted by 6, and i = 100 is point 0 again.
    /// </summary>
    private static Vector2 LatticeWalk(WeaveLineBoardView b, int i) => b.PointPos(i / 4 % 25) + new Vector2(i % 4 * 6, 0);

    public static void InstallWeaveIdle(HeadlessHost host) => OpenWeave(host, out _);

    public static void InstallWeaveDrag(HeadlessHost host)
    {
        var w = OpenWeave(host, out var tip);
        if (w == null) return;
        var b = w.board!;
        // The line is grabbed halfway between its ends, tip[0] and tip[1]; tip[2] is the point
        // Print drops it on.
        b.OnTouchBegin((b.PointPos(tip[0]) + b.PointPos(tip[1])) / 2);
        int frame = 0;
        Engine.AddSystem(FrameOrder.LateUpdate, "weave drag", () => { if (!w.isDisposed) b.OnTouchMove(LatticeWalk(b, frame++)); });
    }

    /// <summary>
    /// Finds the line between a and b in the first list of shown lines, whichever end is stored
    /// first, and gives -1 when there is none. The result is a position in that list, not a line
    /// id.
    /// </summary>
    private static int LineIndex(WeaveLineModel m, int a, int b) =>
        m.lstShowLine[0].FindIndex(id => { var l = m.GetLine(id); return (l[0] == a && l[1] == b) || (l[0] == b && l[1] == a); });

    /// <summary>Per step microseconds and bytes: stroke step, WeaveLine drag step, WeaveLine move; level loads in ms.</summary>
    public static void Print()
    {
        const int steps = 20000;
        var sw = new Stopwatch();
        // Rendering is off and the loops below never step the host, so the figures hold the
        // handlers' work and no frames.
        using (var host = new HeadlessHost { RenderEachFrame = false })
        {
            var w = OpenCurve(host);
            if (w != null)
            {
                var view = w.playView!;
                var m = w.model!;
                // Uncounted steps first, so that first-call compiling and early buffer growth stay
                // out of the figures.
                for (int i = 0; i < 500; i++) view.OnPlayViewTouchMove(CurvePos(m, i));
                long before = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                for (int i = 0; i < steps; i++) view.OnPlayViewTouchMove(CurvePos(m, i));
                sw.Stop();
                // Milliseconds times 1000 over the steps: 100 ms for 20000 steps is 5 us each.
                // Bytes are divided as a double, or less than one byte per step would show as 0.
                // CurvePos runs inside the loop and counts in the time.
                double us = sw.Elapsed.TotalMilliseconds * 1000 / steps, bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)steps;
                // baseline: the nearest-link search alone, without the stroke overlay
                sw.Restart();
                for (int i = 0; i < steps; i++) m.GetDrawingCurve(CurvePos(m, i), out _, out _);
                sw.Stop();
                double searchUs = sw.Elapsed.TotalMilliseconds * 1000 / steps;
                Console.WriteLine();
                Console.WriteLine($"OneLineCurve {(int)CURVE_MODE + 1}_{CURVE_LEVEL} ({m.lstCurveModel.Count} links) stroke step during a drag: {us:F1} us, {bytes:F1} bytes (the link search alone {searchUs:F1} us; target under 1000 us)");
                double loadMs = TimeLoads(() =>
                {
                    OneLineCurveLoadTool.LoadLevelData(GameName.ONE_LINE_CURVE, CURVE_MODE, CURVE_LEVEL, level =>
                    {
                        // The model is built inside the callback so that its Init belongs to the
                        // load being timed.
                        var fresh = new OneLineCurveModel { levelData = level };
                        fresh.Init();
                    });
                });
                Console.WriteLine($"OneLineCurve level load (read, parse, check, model with its samples) {loadMs:F3} ms (target under 10 ms)");
            }
        }
        using (var host = new HeadlessHost { RenderEachFrame = false })
        {
            var w = OpenWeave(host, out var tip);
            if (w != null)
            {
                var b = w.board!;
                var m = w.model!;
                b.OnTouchBegin((b.PointPos(tip[0]) + b.PointPos(tip[1])) / 2);
                for (int i = 0; i < 500; i++) b.OnTouchMove(LatticeWalk(b, i));
                long before = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                for (int i = 0; i < steps; i++) b.OnTouchMove(LatticeWalk(b, i));
                sw.Stop();
                double dragUs = sw.Elapsed.TotalMilliseconds * 1000 / steps, dragBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)steps;
                // The drag is ended on tip[2] and then undone, because MoveAndUndo has to find the
                // line from tip[0] to tip[1] among the shown lines again.
                b.OnTouchEnd(b.PointPos(tip[2]));
                m.UndoOnce(false);
                // the move as a drop makes it: the check, the lines added, split and merged, the goal compared; then undone
                const int moves = 5000;
                for (int i = 0; i < 200; i++) MoveAndUndo(m, tip);
                before = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                for (int i = 0; i < moves; i++) MoveAndUndo(m, tip);
                sw.Stop();
                double moveUs = sw.Elapsed.TotalMilliseconds * 1000 / moves, moveBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)moves;
                Console.WriteLine($"WeaveLine {(int)WEAVE_MODE + 1}_{WEAVE_LEVEL} drag step (snap, crossing marks): {dragUs:F1} us, {dragBytes:F1} bytes; a move with its undo: {moveUs:F1} us, {moveBytes:F0} bytes (target under 1000 us)");
                double loadMs = TimeLoads(() =>
                {
                    WeaveLineLoadTool.LoadLevelData(GameName.WEAVE_LINE, WEAVE_MODE, WEAVE_LEVEL, level =>
                    {
                        var fresh = new WeaveLineModel { levelData = level };
                        fresh.Init();
                    });
                });
                Console.WriteLine($"WeaveLine level load (read, parse, check, model) {loadMs:F3} ms (target under 10 ms)");
            }
        }
    }

    /// <summary>
    /// The undo puts the line back, which lets thousands of calls repeat the same move. The index
    /// is looked up anew each time instead of relying on the list's order, and that search is part
    /// of the printed time. When the model refuses the move, nothing was added and there is nothing
    /// to undo.
    /// </summary>
    private static void MoveAndUndo(WeaveLineModel m, int[] tip)
    {
        int i = LineIndex(m, tip[0], tip[1]);
        if (!m.CanAddLine(0, i, tip[2])) return;
        m.AddLine(0, i, tip[2]);
        m.CheckComplete();
        m.UndoOnce(true);
    }

    /// <summary>
    /// Mean milliseconds per load over 200 runs, after ten uncounted ones that absorb the
    /// first-call costs; 300 ms in all would give 1.5.
    /// </summary>
    private static double TimeLoads(Action load)
    {
        for (int i = 0; i < 10; i++) load();
        const int loads = 200;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < loads; i++) load();
        return sw.Elapsed.TotalMilliseconds / loads;
    }
}
