using System.Diagnostics;
using Puzzles.Games.Zorire3V;
using Puzzles.Platform;

namespace Puzzles.Bench;

/// <summary>
/// Zorire3V: the play window on the level with the most rolls while rolls unroll and roll back, the same board at
/// rest, and beside the smallest level: a roll step (unroll on top, then a roll-back that takes what lies on it),
/// the computed win scan, and a level load (read, parse, check against its own replay).
/// </summary>
public static class Zorire3VBench
{
    private static (GameMode mode, int level, Zorire3VLevelData data)[] Levels()
    {
        var all = new List<(GameMode, int, Zorire3VLevelData)>();
        for (int m = 0; m < 5; m++)
            for (int l = 1; l <= 50; l++)
            {
                var text = GameLevelDataTool.FindLevelText(GameName.ZORIRE3V, (GameMode)m, l, out _);
                if (Zorire3VLevelData.Parse(text, out _) is { } d) all.Add(((GameMode)m, l, d));
            }
        return [.. all];
    }

    private static (GameMode mode, int level, Zorire3VLevelData data) Largest() => Levels().MaxBy(e => e.data.rollDatas.Count);

    /// <summary>A tap every 0.5 s in the target order; after the last, everything rolls back and it starts again.</summary>
    public static void Install(HeadlessHost host) => Open(host, Largest(), rolling: true);

    public static void InstallAtRest(HeadlessHost host) => Open(host, Largest(), rolling: false);

    private static void Open(HeadlessHost host, (GameMode mode, int level, Zorire3VLevelData data) e, bool rolling)
    {
        new AppBootstrap().Start();
        host.StepUntil(() => WindowManager.IsOpened(WindowId.LOBBY), 3000);
        LobbyUtils.JoinGame(e.level, e.mode, GameName.ZORIRE3V, false);
        if (!host.StepUntil(() => WindowManager.IsOpened(WindowId.ZORIRE3V), 600))
        {
            Console.Error.WriteLine("Zorire3V bench: the play window did not open");
            return;
        }
        if (!rolling) return;
        var w = (Zorire3VWindow)WindowManager.GetWindow(WindowId.ZORIRE3V)!;
        var board = w.game!.board!;
        var order = board.rolls.lstRolls.OrderBy(r => r.targetLayer).ToList();
        int next = 0;
        TimeManager.Add(0.5f, () =>
        {
            // one short of the win, so the board stays in play
            if (next >= order.Count - 1)
            {
                next = 0;
                board.Reset();
                return;
            }
            board.Tap(order[next++]);
        }, true, null);
    }

    public static void Run()
    {
        var all = Levels();
        var largest = all.MaxBy(e => e.data.rollDatas.Count);
        var smallest = all.MinBy(e => e.data.rollDatas.Count);
        Console.WriteLine();
        Console.WriteLine($"{"Zorire3V",-60} {"per call",12} {"bytes/call",11}");
        Console.WriteLine(new string('-', 85));
        foreach (var (name, e) in new[] { ("largest", largest), ("smallest (baseline)", smallest) })
        {
            string at = $"{(int)e.mode + 1}_{e.level}, {e.data.rollDatas.Count} rolls";
            var (stepUs, stepBytes) = RollStep(e.data);
            Console.WriteLine($"{$"roll step (unroll, cascade roll-back), {name} {at}",-60} {stepUs,9:F2} us {stepBytes,11:F1}");
            var (scanUs, scanBytes) = Scan(e.data);
            Console.WriteLine($"{$"win scan of 25 cells, {name} {at}",-60} {scanUs,9:F2} us {scanBytes,11:F1}");
            Console.WriteLine($"{$"level load (read, parse, check), {name} {at}",-60} {Load(e.mode, e.level),9:F4} ms");
        }
    }

    /// <summary>Lays every roll but the first in target order, then unrolls the first on top and rolls the bottom one back (taking what lies on it).</summary>
    private static (double us, double bytes) RollStep(Zorire3VLevelData level)
    {
        var m = new Zorire3VRollManager(level.rollDatas);
        m.SortByTarget();
        var order = m.lstRolls.ToList();
        void Once()
        {
            m.Reset();
            for (int i = 1; i < order.Count; i++) m.PushLayer(order[i]);
            m.PushLayer(order[0]);
            m.PopLayer(order[1]);
        }
        for (int i = 0; i < 200; i++) Once();
        int rounds = 20000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < rounds; i++) Once();
        sw.Stop();
        // per roll moved: the lays, the top unroll and the roll-back
        double per = sw.Elapsed.TotalMilliseconds * 1000 / rounds / (order.Count + 1);
        return (per, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)rounds / (order.Count + 1));
    }

    private static (double us, double bytes) Scan(Zorire3VLevelData level)
    {
        var m = new Zorire3VRollManager(level.rollDatas);
        m.SortByTarget();
        foreach (var r in m.lstRolls.ToList()) m.PushLayer(r);
        bool won = false;
        for (int i = 0; i < 1000; i++) won |= m.Scan(level.answer);
        int rounds = 100000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < rounds; i++) won &= m.Scan(level.answer);
        sw.Stop();
        if (!won) Console.Error.WriteLine("Zorire3V bench: the scan did not win");
        return (sw.Elapsed.TotalMilliseconds * 1000 / rounds, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)rounds);
    }

    private static double Load(GameMode mode, int level)
    {
        using var host = new HeadlessHost();
        static void Once(GameMode mode, int level) => Zorire3VLevelLoader.Load(mode, level, d => _ = new Zorire3VBoard(d));
        for (int i = 0; i < 20; i++) Once(mode, level);
        int rounds = 200;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < rounds; i++) Once(mode, level);
        return sw.Elapsed.TotalMilliseconds / rounds;
    }
}
