/*
 * Times two games on ELITE level 40 and prints their figures. The ids differ from the class names:
 * DividavIzad is entered as ROLLING_BALL and DuredOvor as SWIPE_AWAY. Each Print method calls its
 * Measure method, which boots a headless host through Open, warms up and returns means per step,
 * frame or load, or NaN when the window cannot be used. DividavIzad is driven by direct calls on
 * its board without rendering, while DuredOvor is stepped through whole rendered frames.
 */
using System.Diagnostics;
using System.Numerics;
using Puzzles.Games.DividavIzad;
using Puzzles.Games.DuredOvor;
using Puzzles.Platform;

namespace Puzzles.Bench;

/// <summary>
/// DividavIzad on its last 6 by 6 level: a drag step (slide toward a free cell and back) and a track search,
/// and the level load. DuredOvor on its largest box: frames with the box standing and turning, and the level load.
/// </summary>
public static class PhysicsGamesBench
{
    /// <summary>
    /// Gives null when the window has not opened within 600 steps of joining, or is not a T; the
    /// Measure methods turn that into NaN figures. The lobby is awaited first because the game is
    /// joined from there.
    /// </summary>
    private static T? Open<T>(HeadlessHost host, GameName game, WindowId id, GameMode mode, int level) where T : WindowExtend
    {
        new AppBootstrap().Start();
        host.StepUntil(BenchBoot.LobbySettled, 3000);
        LobbyUtils.JoinGame(level, mode, game, false);
        if (!host.StepUntil(() => WindowManager.IsOpened(id), 600))
        {
            Console.Error.WriteLine($"{game} bench: the play window did not open");
            return null;
        }
        return WindowManager.GetWindow(id) as T;
    }

    /// <summary>A movable tile with a free neighbour, its grab point and the neighbour's centre.</summary>
    private static (DividavIzadTile tile, Vector2 from, Vector2 to)? Slidable(DividavIzadBoard b)
    {
        // Takes the first match: tiles in list order, then the neighbours at x + 1, x - 1, y + 1
        // and y - 1. A tile at (0, 0) also asks about (-1, 0), so IsFree has to answer for cells
        // outside the grid. The result is null when no unlocked tile has a free neighbour.
        foreach (var t in b.tiles)
        {
            if (t.onLock) continue;
            foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                if (b.IsFree(t.X + dx, t.Y + dy)) return (t, b.CellCenter(t.X, t.Y), b.CellCenter(t.X + dx, t.Y + dy));
        }
        return null;
    }

    public static (double dragUs, double dragBytes, double searchUs, double searchBytes, double loadMs) MeasureDividavIzad()
    {
        using var host = new HeadlessHost { RenderEachFrame = false };
        var w = Open<DividavIzadPlayWindow>(host, GameName.ROLLING_BALL, WindowId.ROLLING_BALL, GameMode.ELITE, 40);
        if (w?.board is not { } b || Slidable(b) is not { } s) return (double.NaN, double.NaN, double.NaN, double.NaN, double.NaN);
        b.BeginDrag(s.tile, s.from);
        void Drag(int i)
        {
            // A there-and-back sweep of 40 steps: i = 10 is halfway to the free cell, i = 20 is on
            // it, i = 30 is halfway back and i = 40 starts again. The tile therefore keeps moving
            // without a jump between sweeps.
            float f = (i % 40) / 40f;
            b.MoveDrag(Vector2.Lerp(s.from, s.to, f < 0.5f ? f * 2 : 2 - f * 2));
        }
        for (int i = 0; i < 500; i++) Drag(i);
        const int steps = 20000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++) Drag(i);
        sw.Stop();
        double dragUs = sw.Elapsed.TotalMilliseconds * 1000 / steps;
        double dragBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)steps;
        // The last step, i = 19999, left the pointer at 0.05 of the way, so the tile is released
        // close to its own cell. The drag has to end here, before the searches run on the board.
        b.EndDrag();

        // The same list is passed to every search, so its growth is over after the warm-up and
        // stays out of the bytes.
        var track = new List<DividavIzadTile>(64);
        for (int i = 0; i < 500; i++) b.SearchTrack(track);
        before = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        for (int i = 0; i < steps; i++) b.SearchTrack(track);
        sw.Stop();
        double searchUs = sw.Elapsed.TotalMilliseconds * 1000 / steps;
        double searchBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)steps;

        const int loads = 200;
        // Ten loads go uncounted, so the mean over the next 200 leaves out the first file read and
        // the compiling.
        for (int i = 0; i < 10; i++) DividavIzadLevelLoader.Load(GameName.ROLLING_BALL, GameMode.ELITE, 40, null);
        sw.Restart();
        for (int i = 0; i < loads; i++) DividavIzadLevelLoader.Load(GameName.ROLLING_BALL, GameMode.ELITE, 40, null);
        return (dragUs, dragBytes, searchUs, searchBytes, sw.Elapsed.TotalMilliseconds / loads);
    }

    public static (double idleMs, double idleBytes, double turnMs, double turnBytes, int pieces, double loadMs) MeasureDuredOvor()
    {
        // Rendering stays on here, unlike in the DividavIzad run, because the figure wanted is
        // that of a whole frame.
        using var host = new HeadlessHost { RenderEachFrame = true };
        host.Canvas.RecordText = false;
        var w = Open<DuredOvorPlayWindow>(host, GameName.SWIPE_AWAY, WindowId.SWIPE_AWAY, GameMode.ELITE, 40);
        if (w?.scene is not { } scene) return (double.NaN, double.NaN, double.NaN, double.NaN, 0, double.NaN);
        host.StepUntil(() => scene.AllReady, 2000);
        // Sixty more frames after the wait for the pieces let the scene come to rest, so the
        // standing figure does not include its start.
        host.Step(60);
        const int frames = 2000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.Step(frames);
        sw.Stop();
        double idleMs = sw.Elapsed.TotalMilliseconds / frames;
        double idleBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;

        // turning: the pointer held and moving every frame
        var mid = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        // The press and its two frames come before the byte count and the clock are reset, so the
        // turning figure holds moves only.
        host.PointerDown(mid);
        host.Step(2);
        before = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        for (int i = 0; i < frames; i++)
        {
            // The pointer swings up to 120 to each side and 80 up and down around the screen's
            // middle. The two periods differ, about 126 and 209 frames, so the direction of the
            // drag keeps changing.
            host.PointerMove(mid + new Vector2(MathF.Sin(i * 0.05f) * 120, MathF.Cos(i * 0.03f) * 80));
            host.Step();
        }
        sw.Stop();
        double turnMs = sw.Elapsed.TotalMilliseconds / frames;
        double turnBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        host.PointerUp();

        const int loads = 100;
        for (int i = 0; i < 5; i++) DuredOvorLevelLoader.Load(GameName.SWIPE_AWAY, GameMode.ELITE, 40, null);
        sw.Restart();
        for (int i = 0; i < loads; i++) DuredOvorLevelLoader.Load(GameName.SWIPE_AWAY, GameMode.ELITE, 40, null);
        return (idleMs, idleBytes, turnMs, turnBytes, scene.cubes.Count, sw.Elapsed.TotalMilliseconds / loads);
    }

    public static void PrintDividavIzad()
    {
        // The measuring is finished before anything is printed. When the set-up fails, the lines
        // still appear with NaN in them, after the message Open wrote to the error stream.
        var dz = MeasureDividavIzad();
        Console.WriteLine();
        Console.WriteLine($"DividavIzad 6x6 drag step: {dz.dragUs:F2} us, {dz.dragBytes:F1} bytes; track search {dz.searchUs:F2} us, {dz.searchBytes:F1} bytes (target under 1000 us)");
        Console.WriteLine($"DividavIzad level load (read, parse, check) {dz.loadMs:F3} ms (target under 10 ms)");
    }

    public static void PrintDuredOvor()
    {
        // A failed set-up shows here as 0 pieces and NaN times.
        var d = MeasureDuredOvor();
        Console.WriteLine();
        Console.WriteLine($"DuredOvor frame on the largest box ({d.pieces} pieces): standing {d.idleMs:F3} ms, {d.idleBytes:F1} bytes; turning {d.turnMs:F3} ms, {d.turnBytes:F1} bytes (target under 1 ms)");
        Console.WriteLine($"DuredOvor level load (read, parse, check) {d.loadMs:F3} ms (target under 10 ms)");
    }
}
