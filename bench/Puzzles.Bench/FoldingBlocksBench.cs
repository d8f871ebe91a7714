using System.Diagnostics;
using Puzzles.Games.FoldingBlocks;
using Puzzles.Platform;

namespace Puzzles.Bench;

/// <summary>
/// FoldingBlocks: the play window on the largest board with a fold every half second, the board camera's scene
/// walk and draw list on the largest board beside the smallest, and a level load of both.
/// </summary>
public static class FoldingBlocksBench
{
    private static (GameMode mode, int level, FoldingBlocksLevelData data)[] Levels()
    {
        var all = new List<(GameMode, int, FoldingBlocksLevelData)>();
        for (int m = 0; m < 4; m++)
            for (int l = 1; l <= 40; l++)
            {
                var text = GameLevelDataTool.FindLevelText(GameName.FOLDING_BLOCKS, (GameMode)m, l, out _);
                if (FoldingBlocksLevelData.Parse(text, out _) is { } d) all.Add(((GameMode)m, l, d));
            }
        return [.. all];
    }

    private static (GameMode mode, int level, FoldingBlocksLevelData data) Largest() => Levels().MaxBy(e => e.data.dicGrids.Count);

    /// <summary>The window on the largest board; every half second the next kept fold, and a reset after the last.</summary>
    public static void Install(HeadlessHost host) => Open(host, Largest());

    /// <summary>The same window with nothing moving: a steady frame.</summary>
    public static void InstallAtRest(HeadlessHost host) => Open(host, Largest(), folding: false);

    private static FoldingBlocksGameWindow? Open(HeadlessHost host, (GameMode mode, int level, FoldingBlocksLevelData data) e, bool folding = true)
    {
        new AppBootstrap().Start();
        host.StepUntil(BenchBoot.LobbySettled, 3000);
        LobbyUtils.JoinGame(e.level, e.mode, GameName.FOLDING_BLOCKS, false);
        if (!host.StepUntil(() => WindowManager.IsOpened(WindowId.FOLDING_BLOCKS_GAME), 600))
        {
            Console.Error.WriteLine("FoldingBlocks bench: the play window did not open");
            return null;
        }
        var w = WindowManager.GetWindow(WindowId.FOLDING_BLOCKS_GAME) as FoldingBlocksGameWindow;
        if (!folding) return w;
        var text = GameLevelDataTool.FindLevelText(GameName.FOLDING_BLOCKS, e.mode, e.level, out _)!;
        using var doc = System.Text.Json.JsonDocument.Parse(text);
        var folds = doc.RootElement.GetProperty("folds").EnumerateArray().Select(f => (f[0].GetInt32(), (Direction)f[1].GetInt32())).ToList();
        int next = 0;
        TimeManager.Add(0.5f, () =>
        {
            if (w?.holder is not { } h || h.isAnimating) return;
            if (next >= folds.Count - 1)
            {
                next = 0;
                h.GameReset();
                return;
            }
            h.TryFoldBlocks(folds[next].Item1, folds[next].Item2, default);
            next++;
        }, true, null);
        return w;
    }

    public static void Run()
    {
        var all = Levels();
        var largest = all.MaxBy(e => e.data.dicGrids.Count);
        var smallest = all.MinBy(e => e.data.dicGrids.Count);
        Console.WriteLine();
        Console.WriteLine($"{"FoldingBlocks",-52} {"per call",12} {"bytes/call",11}");
        Console.WriteLine(new string('-', 77));
        foreach (var (name, e) in new[] { ("scene walk and draw list, largest board", largest), ("scene walk and draw list, smallest board (baseline)", smallest) })
        {
            var (ms, bytes, draws) = DrawList(e);
            Console.WriteLine($"{$"{name} {(int)e.mode + 1}_{e.level} ({e.data.dicGrids.Count} cells, {draws} draws)",-52} {ms,9:F4} ms {bytes,11:F1}");
        }
        foreach (var (name, e) in new[] { ("level load, largest board", largest), ("level load, smallest board (baseline)", smallest) })
            Console.WriteLine($"{$"{name} {(int)e.mode + 1}_{e.level}",-52} {Load(e.mode, e.level),9:F4} ms");
    }

    /// <summary>The board camera's draw list, built over and over after the board has settled with every cell filled.</summary>
    private static (double ms, double bytes, int draws) DrawList((GameMode mode, int level, FoldingBlocksLevelData data) e)
    {
        using var host = new HeadlessHost { RenderEachFrame = false };
        var w = Open(host, e, folding: false);
        host.Step(5);
        if (w?.holder is not { boardCamera: { } cam } h) return (double.NaN, double.NaN, 0);
        while (h.model.GetFirstNotStandardColor() != -1) h.GameTip();
        host.Step(60);
        var list = new DrawList3D();
        for (int i = 0; i < 200; i++) list.Build(cam);
        int rounds = 5000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < rounds; i++) list.Build(cam);
        sw.Stop();
        return (sw.Elapsed.TotalMilliseconds / rounds, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)rounds, list.Count);
    }

    /// <summary>What an entry does before the window: find the level text, parse and check it, fill the model.</summary>
    private static double Load(GameMode mode, int level)
    {
        using var host = new HeadlessHost();
        void Once()
        {
            FoldingBlocksLevelLoader.Load(mode, level, d =>
            {
                var m = FoldingBlocksGameModel.inst;
                m.levelData = d;
                m.Init();
            });
        }
        for (int i = 0; i < 20; i++) Once();
        int rounds = 200;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < rounds; i++) Once();
        return sw.Elapsed.TotalMilliseconds / rounds;
    }
}
