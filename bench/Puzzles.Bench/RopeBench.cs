using System.Diagnostics;
using System.Numerics;
using Puzzles.Games.Rope;
using Puzzles.Platform;

namespace Puzzles.Bench;

/// <summary>
/// Rope on its largest built-in level (most pegs): one wrapping update of its longest rope (the wrap, its
/// pieces and its tube) and one whole drag step (with the path, peg and ray checks), frames of the window
/// with the ropes laid standing idle beside frames with a rope being dragged, and the level's load.
/// </summary>
public static class RopeBench
{
    public static (GameMode mode, int level, int pegs) Largest()
    {
        var best = (GameMode.EASY, 1, -1);
        foreach (var mode in new[] { GameMode.EASY, GameMode.NORMAL, GameMode.HARD, GameMode.ELITE })
            for (int n = 1; n <= 40; n++)
            {
                var data = RopeManager.LoadLevel(mode, n);
                int pegs = data?.ropeData.Sum(r => r.lstObj.Count(o => o.objType == RopeObjType.PEG)) ?? 0;
                if (pegs > best.Item3) best = (mode, n, pegs);
            }
        return best;
    }

    public static (double wrapUs, double wrapBytes, double moveUs, double moveBytes, double idleMs, double idleBytes, double dragMs, double dragBytes, double loadMs, string level) Measure()
    {
        Log.EchoToConsole = false;
        using var host = new HeadlessHost { RenderEachFrame = true };
        host.Canvas.RecordText = false;
        var (mode, n, pegs) = Largest();
        string name = $"{(int)mode + 1}_{n}, {pegs} pegs";
        new AppBootstrap().Start();
        host.StepUntil(BenchBoot.LobbySettled, 3000);
        LobbyUtils.JoinGame(n, mode, GameName.ROPE, false);
        if (!host.StepUntil(() => WindowManager.IsOpened(WindowId.ROPE) && RopePlayWindow.scene != null, 600))
        {
            Console.Error.WriteLine("Rope bench: the play window did not open");
            return (double.NaN, double.NaN, double.NaN, double.NaN, double.NaN, double.NaN, double.NaN, double.NaN, double.NaN, name);
        }
        var scene = RopePlayWindow.scene!;
        var plans = RopeSolver.Solve(RopeModel.inst.levelData!, out _)!;
        var longest = plans.OrderByDescending(p => p.wraps.Count).First();
        // every other rope laid first, then the longest dragged to just short of its hole and held
        foreach (var plan in plans.Where(p => p != longest))
            RopeLevelCheck.Drag(scene, scene._dicRope[plan.colorType], plan.drag);
        var rope = scene._dicRope[longest.colorType];
        scene.PickAt(rope.EndPosition with { Y = 0 });
        var stop = longest.drag.Count - 15;
        for (int i = 0; i < stop; i++) rope.RopeParentMove(longest.drag[i]);
        var at = longest.drag[stop - 1];
        host.Step(30);

        // one wrapping update: the end wiggled by a drag step's length, the wrap, pieces and tube rebuilt each time
        const int moves = 4000;
        var wrap = rope.rope!;
        Vector3 Wiggle(int i) => at + new Vector3(0.05f * MathF.Sin(i * 0.7f), 0, 0.05f * MathF.Cos(i * 0.7f));
        for (int i = 0; i < 200; i++) wrap.MoveEnd(Wiggle(i));
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < moves; i++) wrap.MoveEnd(Wiggle(i));
        sw.Stop();
        double wrapUs = sw.Elapsed.TotalMilliseconds * 1000 / moves;
        double wrapBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)moves;

        // one whole drag step: the move and every check after it
        before = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        for (int i = 0; i < moves; i++) rope.RopeParentMove(Wiggle(i));
        sw.Stop();
        double moveUs = sw.Elapsed.TotalMilliseconds * 1000 / moves;
        double moveBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)moves;

        scene.Release();
        host.Step(5);
        // frames with a rope being dragged: a drag step each frame, as the pointer would give
        scene.PickAt(rope.EndPosition with { Y = 0 });
        if (scene._moveRope != rope) Console.Error.WriteLine("Rope bench: the rope is not held for the drag frames");
        const int dragFrames = 2000;
        before = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        for (int i = 0; i < dragFrames; i++)
        {
            rope.RopeParentMove(Wiggle(i));
            host.Step();
        }
        sw.Stop();
        double dragMs = sw.Elapsed.TotalMilliseconds / dragFrames;
        double dragBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)dragFrames;
        scene.Release();

        // then frames with the ropes lying still
        host.Step(10);
        const int idleFrames = 3000;
        before = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        host.Step(idleFrames);
        sw.Stop();
        double idleMs = sw.Elapsed.TotalMilliseconds / idleFrames;
        double idleBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)idleFrames;

        const int loads = 200;
        for (int i = 0; i < 10; i++) RopeManager.LoadLevel(mode, n);
        sw.Restart();
        for (int i = 0; i < loads; i++) RopeManager.LoadLevel(mode, n);
        double loadMs = sw.Elapsed.TotalMilliseconds / loads;
        return (wrapUs, wrapBytes, moveUs, moveBytes, idleMs, idleBytes, dragMs, dragBytes, loadMs, name + $", longest rope round {longest.wraps.Count} pegs");
    }

    public static void Print()
    {
        var rope = Measure();
        Console.WriteLine();
        Console.WriteLine($"Rope wrapping update of the longest rope ({rope.level}): {rope.wrapUs:F1} us, {rope.wrapBytes:F0} bytes (target under 100 us); the whole drag step with its checks {rope.moveUs:F1} us, {rope.moveBytes:F0} bytes");
        Console.WriteLine($"Rope frame on the largest level, ropes laid and still: {rope.idleMs:F3} ms, {rope.idleBytes:F1} bytes; a rope dragged (a drag step each frame): {rope.dragMs:F3} ms, {rope.dragBytes:F0} bytes (target under 1 ms)");
        Console.WriteLine($"Rope level load (read, parse, check) {rope.loadMs:F3} ms (target under 10 ms)");
    }
}
