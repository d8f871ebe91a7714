using System.Diagnostics;
using System.Numerics;
using Puzzles.Games.ZudiZive;
using Puzzles.Platform;

namespace Puzzles.Bench;

/// <summary>
/// ZudiZive on its largest level: one finger cut with the blocks' rebuild (polygons, simplification, meshes with
/// holes, chains), the play's frame while every ball is moving, the window's frame (drawn) while the balls rest and
/// while the finger digs, and the level load (read, parse, check) and the sand's build.
/// </summary>
public static class ZudiZiveBench
{
    public readonly record struct Result(string level, int balls, double cutMs, int cutBlocks, double p99CutMs, double maxCutMs, double cutBytes, double clipperBytes, double againBytes, double againClipperBytes, double physicsMs, double physicsBytes, double physicsLibraryBytes, int moving,
        double idleMs, double idleBytes, double idleStepMs, double digMs, double digBytes, double digClipperBytes, double digPhysicsBytes, int digCutFrames, bool digSameScene, double loadMs, double buildMs, double buildMinMs, double buildKb);

    private static (GameMode mode, int level, LevelScriptObjcet data) Largest()
    {
        (GameMode, int, LevelScriptObjcet)? best = null;
        int most = -1;
        for (int m = 0; m < 4; m++)
            for (int l = 1; l <= 40; l++)
            {
                var text = GameLevelDataTool.FindLevelText(GameName.ZUDIZIVE, (GameMode)m, l, out _);
                var data = LevelScriptObjcet.Parse(text, out _);
                if (data == null) continue;
                int size = data.ballNums.Sum() * 10 + data.childCount;
                if (size > most) { most = size; best = ((GameMode)m, l, data); }
            }
        return best!.Value;
    }

    /// <summary>The finger along one row, each cut timed and its bytes counted.</summary>
    private static void Row(ZudiZiveSand sand, float y, Action<double, long, long> cut)
    {
        bool began = false;
        for (float x = 0.6f; x < ZudiZiveDefine.Width - 0.5f; x += 0.35f)
        {
            long t0 = Stopwatch.GetTimestamp();
            long c0 = sand.terrain.clipperBytes;
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            sand.Dig(began ? TouchPhase.Moved : TouchPhase.Began, new Vector2(x, y));
            long bytes = GC.GetAllocatedBytesForCurrentThread() - b0;
            cut(Stopwatch.GetElapsedTime(t0).TotalMilliseconds, bytes, sand.terrain.clipperBytes - c0);
            began = true;
        }
        sand.Dig(TouchPhase.Ended, default);
    }

    public static Result Measure()
    {
        using var host = new HeadlessHost { RenderEachFrame = true };
        host.Canvas.RecordText = false;
        new AppBootstrap().Start();
        host.StepUntil(BenchBoot.LobbySettled, 3000);
        var (mode, level, data) = Largest();
        string name = ZudiZiveDefine.SceneName(mode, level);

        // cuts into untouched sand, row by row, on fresh sand each round; then rows between them, in blocks cut once
        // already (the finger's usual case: the first cut of a block grows its buffers once)
        var sw = new Stopwatch();
        int cuts = 0, blocks = 0, again = 0;
        long cutBytes = 0, clipperBytes = 0, againBytes = 0, againClipper = 0;
        var times = new List<double>();
        for (int round = 0; round < 4; round++)
        {
            var sand = new ZudiZiveSand(data, 1, buildMeshes: true);
            if (round == 3) Types?.Begin();
            for (float y = 1.2f; y < ZudiZiveDefine.Height - 0.5f; y += 1.3f)
                Row(sand, y, (ms, bytes, clipper) =>
                {
                    if (round == 0) return;
                    times.Add(ms);
                    cuts++;
                    blocks += sand.terrain.changed.Count;
                    cutBytes += bytes;
                    clipperBytes += clipper;
                });
            if (round == 3) PrintTypes("a cut into fresh sand");
            if (round == 3) Types?.Begin();
            for (float y = 1.85f; y < ZudiZiveDefine.Height - 0.5f; y += 1.3f)
                Row(sand, y, (_, bytes, clipper) =>
                {
                    if (round == 0) return;
                    again++;
                    againBytes += bytes;
                    againClipper += clipper;
                });
            if (round == 3) PrintTypes("a cut into blocks cut before");
        }
        double cutMs = times.Sum() / Math.Max(1, cuts);
        times.Sort();
        double p99 = times[(int)(times.Count * 0.99)], maxMs = times[^1];

        // the play while every ball moves: the sand under the groups dug away, then the first second of the fall
        var fall = new ZudiZiveSand(data, 1, buildMeshes: false);
        fall.RunUntilSettled();
        foreach (var g in fall.groups)
        {
            if (g.isEnd) continue;
            var c = g.fixedPosition - new Vector2(0, 0.4f);
            fall.Dig(TouchPhase.Began, c);
            fall.Dig(TouchPhase.Moved, c - new Vector2(0, 2.5f));
            fall.Dig(TouchPhase.Ended, default);
        }
        // the walls are far: balls of different colours never meet in this second
        fall.Update(1f / 45);
        const int fallFrames = 30;
        Types?.Begin();
        long stepBytes = fall.world.LibraryStepBytes;
        long before = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        for (int i = 0; i < fallFrames; i++) fall.Update(1f / 45);
        sw.Stop();
        double physicsLibraryBytes = (fall.world.LibraryStepBytes - stepBytes) / (double)fallFrames;
        PrintTypes("a frame of moving balls");
        double physicsMs = sw.Elapsed.TotalMilliseconds / fallFrames;
        double physicsBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)fallFrames;
        int moving = fall.balls.Count(b => b._rb.LinearVelocity.Length() > 0.1f);

        // the window's frames, drawn: balls at rest, then a finger digging back and forth
        LobbyUtils.JoinGame(level, mode, GameName.ZUDIZIVE, false);
        host.StepUntil(() => WindowManager.IsOpened(WindowId.SAND_BALL), 600);
        var w = WindowManager.GetWindow(WindowId.SAND_BALL) as ZudiZiveWindwon;
        double idleMs = double.NaN, idleBytes = double.NaN, idleStepMs = double.NaN, digMs = double.NaN, digBytes = double.NaN, digClipper = double.NaN, digPhysics = double.NaN;
        int digCutFrames = 0;
        bool digSameScene = false;
        if (w?.scene is { } scene)
        {
            // at rest: every ball asleep (an awake one costs the physics library's own garbage every step)
            host.StepSeconds(3f);
            host.StepUntil(() => scene.sand!.balls.TrueForAll(b => !b._rb.Awake), 45 * 20);
            const int frames = 1000;
            before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.Step(frames);
            sw.Stop();
            idleMs = sw.Elapsed.TotalMilliseconds / frames;
            idleBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
            // the same frames without the headless canvas's drawing (it projects every vertex of every mesh)
            host.RenderEachFrame = false;
            sw.Restart();
            host.Step(frames);
            sw.Stop();
            idleStepMs = sw.Elapsed.TotalMilliseconds / frames;
            host.RenderEachFrame = true;
            // a finger digging to and fro across fresh sand from the top, a row lower each way
            const int digFrames = 200, rowFrames = 50;
            Vector2 At(int i)
            {
                int row = i / rowFrames;
                float f = (i % rowFrames) / (float)(rowFrames - 1);
                float x = row % 2 == 0 ? 1f + 7f * f : 8f - 7f * f;
                return scene.ScreenPointOf(new Vector2(x, ZudiZiveDefine.Height - 0.9f - 0.8f * row - 0.8f * (i % rowFrames == rowFrames - 1 ? 1 : 0)));
            }
            // an advert the stand-in services put up at the entry would take the finger
            foreach (var panel in Puzzles.Services.Local.LocalOverlay.Current)
                if (panel.FullScreen) Puzzles.Services.Local.LocalOverlay.Remove(panel);
            host.PointerMove(At(0));
            host.Step();
            host.PointerDown(At(0));
            host.Step();
            var live = scene.sand!;
            long clipper0 = live.terrain.clipperBytes, physics0 = live.world.LibraryStepBytes;
            int cutFrames = 0;
            Types?.Begin();
            before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            for (int i = 1; i <= digFrames; i++)
            {
                long c = live.terrain.clipperBytes;
                host.PointerMove(At(i));
                host.Step();
                if (live.terrain.clipperBytes != c) cutFrames++;
            }
            sw.Stop();
            digBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)digFrames;
            PrintTypes("the window's digging frames");
            digClipper = (live.terrain.clipperBytes - clipper0) / (double)digFrames;
            digPhysics = (live.world.LibraryStepBytes - physics0) / (double)digFrames;
            digCutFrames = cutFrames;
            digSameScene = ReferenceEquals(live, scene.sand);
            host.PointerUp();
            digMs = sw.Elapsed.TotalMilliseconds / digFrames;
        }

        const int loads = 100;
        for (int i = 0; i < 5; i++) ZudiZiveWindwon.LoadSelectedLevel();
        sw.Restart();
        for (int i = 0; i < loads; i++) ZudiZiveWindwon.LoadSelectedLevel();
        double loadMs = sw.Elapsed.TotalMilliseconds / loads;
        const int builds = 30;
        // the fastest build beside the mean tells the work from a loaded machine's waits; the bytes are the same every run
        double buildMin = double.MaxValue;
        long buildBytes = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        for (int i = 0; i < builds; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            _ = new ZudiZiveSand(data, i, buildMeshes: true);
            buildMin = Math.Min(buildMin, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        double buildMs = sw.Elapsed.TotalMilliseconds / builds;
        double buildKb = (GC.GetAllocatedBytesForCurrentThread() - buildBytes) / 1024.0 / builds;
        return new Result(name, data.ballNums.Sum(), cutMs, blocks / Math.Max(1, cuts), p99, maxMs, cutBytes / (double)Math.Max(1, cuts), clipperBytes / (double)Math.Max(1, cuts), againBytes / (double)Math.Max(1, again), againClipper / (double)Math.Max(1, again), physicsMs, physicsBytes, physicsLibraryBytes, moving, idleMs, idleBytes, idleStepMs, digMs, digBytes, digClipper, digPhysics, digCutFrames, digSameScene, loadMs, buildMs, buildMin, buildKb);
    }

    // ALLOC_TYPES=1 prints the types sampled in the cuts and in the frames of moving balls (samples of about 100 KB)
    private static readonly AllocTypes? Types = Environment.GetEnvironmentVariable("ALLOC_TYPES") == "1" ? new AllocTypes() : null;

    private static void PrintTypes(string what)
    {
        if (Types == null) return;
        Console.WriteLine($"types sampled in {what}:");
        foreach (var (type, bytes) in Types.End()) Console.WriteLine($"  {bytes / 1024.0,8:F0} KB  {type}");
    }

    public static void Print()
    {
        var r = Measure();
        Console.WriteLine();
        Console.WriteLine($"ZudiZive {r.level} ({r.balls} balls): a finger cut with its rebuild {r.cutMs:F3} ms on average over {r.cutBlocks} blocks, {r.p99CutMs:F3} ms at the 99th percentile, {r.maxCutMs:F3} ms at most (target under 2 ms)");
        Console.WriteLine($"ZudiZive bytes a cut: {r.cutBytes:F0} into fresh sand ({r.clipperBytes:F0} of them in Clipper2's Execute), {r.againBytes:F0} into blocks cut before ({r.againClipperBytes:F0} in Clipper2's Execute)");
        Console.WriteLine($"ZudiZive play frame with {r.moving} of {r.balls} balls moving: {r.physicsMs:F3} ms, {r.physicsBytes:F0} bytes, {r.physicsLibraryBytes:F0} of them in Aether's step (target under 1 ms)");
        Console.WriteLine($"ZudiZive window frame (drawn), balls at rest: {r.idleMs:F3} ms, {r.idleBytes:F1} bytes ({r.idleStepMs:F3} ms without drawing); digging: {r.digMs:F3} ms, {r.digBytes:F0} bytes ({r.digClipperBytes:F0} in Clipper2's Execute, {r.digPhysicsBytes:F0} in Aether's step, {r.digBytes - r.digClipperBytes - r.digPhysicsBytes:F0} besides; the clipper ran in {r.digCutFrames} of 200 frames{(r.digSameScene ? "" : ", the scene restarted")})");
        Console.WriteLine($"ZudiZive level load (read, parse, check) {r.loadMs:F3} ms, sand built with its pockets {r.buildMs:F3} ms (fastest {r.buildMinMs:F3} ms, {r.buildKb:F0} KB) (target under 10 ms)");
    }
}
