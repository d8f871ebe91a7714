/*
 * Boots one headless app, lets the lobby settle, then times joining games from it and returns one
 * row per game. Measure does the set-up and the optional steps, and calls Enter twice for a game;
 * Enter joins, times and goes back to the lobby, so the next join starts from the same place.
 * Because everything runs in one process, order matters: whatever an earlier step or game has
 * compiled or loaded is no longer cold for a later one. The environment switches use this, paying
 * one kind of cost ahead of the loop so that its share shows as a drop in the first-entry figures.
 */
using System.Diagnostics;
using Puzzles.Platform;

namespace Puzzles.Bench;

/// <summary>
/// The first entry of each game on the home page after start-up (code, package and mode file all cold in
/// this process), then a second entry of another level of the same mode: wall time from the join to its
/// play window open, frames stepped as fast as the machine runs them.
/// </summary>
public static class EntryBench
{
    public static List<(GameName Game, double FirstMs, double FirstJitMs, double FirstGcMs, double SecondMs)> Measure(bool warm = false)
    {
        var rows = new List<(GameName, double, double, double, double)>();
        using var host = new HeadlessHost { RenderEachFrame = false };
        Log.EchoToConsole = false;
        new AppBootstrap().Start();
        for (int i = 0; i < 3000 && !WindowManager.IsOpened(WindowId.LOBBY); i++) host.Step();
        host.Step(60);
        // Null unless JITLOG is 1, which is why later uses go through a null check; using accepts
        // null.
        using var jit = Environment.GetEnvironmentVariable("JITLOG") == "1" ? new JitLog() : null;
        if (warm)
        {
            jit?.Begin();
            long ws = Environment.WorkingSet;
            var sw = Stopwatch.StartNew();
            // Returns a delegate that is run only after the code warm-up, so the code time
            // includes this call but not the delegate's work.
            var data = AppBootstrap.DataWarmUp();
            // Baselines for this thread alone, read after the call above so that its compiling is
            // not counted as the warm-up's.
            long jitted = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            var jitTime = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            CodeWarmUp.Run(AppBootstrap.WarmUpAssemblies, AppBootstrap.WarmUpTypes);
            long codeMs = sw.ElapsedMilliseconds;
            long codeJitted = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jitted;
            double codeJitMs = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitTime).TotalMilliseconds;
            data();
            if (Environment.GetEnvironmentVariable("JITLOG_WARM") is { Length: > 0 } file && jit != null) File.WriteAllLines(file, jit.End());
            Console.WriteLine($"warm-up: {CodeWarmUp.Prepared} methods asked for ({CodeWarmUp.PreparedGeneric} generic instantiations), {codeJitted} compiled ({codeJitMs:F0} ms of compiling) in {codeMs} ms; {LevelWarmUp.Read} level readers; {sw.ElapsedMilliseconds} ms in all, working set +{(Environment.WorkingSet - ws) / 1048576} MB");
        }
        if (Environment.GetEnvironmentVariable("PRELOAD") == "1")
        {
            var sw = Stopwatch.StartNew();
            foreach (var game in LobbyModel.inst.arrGameShowOrder) GameLevelDataTool.FindLevelText(game, GameMode.EASY, 1, out _);
            Console.WriteLine($"mode files: {sw.ElapsedMilliseconds} ms");
        }
        if (Environment.GetEnvironmentVariable("PACKAGES") == "1")
            foreach (var f in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "data", "UI"), "*.xml"))
            {
                var name = Path.GetFileNameWithoutExtension(f);
                if (Puzzles.Toolkit.UIPackage.GetByName(name) != null) continue;
                var sw = Stopwatch.StartNew();
                Puzzles.Toolkit.UIPackage.AddPackage("UI/" + name);
                Console.WriteLine($"package {name}: {sw.Elapsed.TotalMilliseconds:F1} ms");
            }
        if (Environment.GetEnvironmentVariable("SCAN") == "1")
        {
            var sw = Stopwatch.StartNew();
            GameEntries.Find(GameName.ZIZIDID);
            Console.WriteLine($"entry scan: {sw.Elapsed.TotalMilliseconds:F1} ms");
        }
        // A copy, so moving a game to the front leaves the lobby's own order alone.
        var order = LobbyModel.inst.arrGameShowOrder.ToList();
        // FIRST=<game> enters that game first, to tell a game's own first cost from the first entry of any game
        if (Enum.TryParse<GameName>(Environment.GetEnvironmentVariable("FIRST"), out var firstGame) && order.Remove(firstGame)) order.Insert(0, firstGame);
        foreach (var game in order)
        {
            LobbyModel.inst.SaveUnlockState(game, UnlockState.UNLOCK);
            // Opens each mode up to its last stage, so the joins below do not depend on a fresh
            // player's progress.
            foreach (var info in LobbyModel.inst.GetGameBrief(game)!.arrInfos) LobbyModel.inst.SaveUnlockCount(game, (GameMode)info.mode, info.stageNum, false);
            jit?.Begin();
            var jitBefore = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            var (first, firstGc) = Enter(host, game, 2);
            // Counts compiling on this thread over the whole of Enter, the return to the lobby
            // included, whereas the wall time stops once the play window is open.
            double firstJit = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitBefore).TotalMilliseconds;
            if (jit != null)
            {
                var names = jit.End();
                Console.WriteLine($"--- {game}: {names.Count} methods compiled");
                foreach (var n in names) Console.WriteLine("    " + n);
            }
            // Level 3 after level 2 keeps the mode but changes the level, so what remains is the
            // cost of an entry with the game's code already run.
            double second = Enter(host, game, 3).Ms;
            rows.Add((game, first, firstJit, firstGc, second));
        }
        return rows;
    }

    /// <summary>Wall time from the join to the play window open, and the collector's pauses in it.</summary>
    private static (double Ms, double GcMs) Enter(HeadlessHost host, GameName game, int level)
    {
        // The pause total is process-wide, so the difference covers collections triggered by any
        // thread.
        var gcBefore = GC.GetTotalPauseDuration();
        var sw = Stopwatch.StartNew();
        LobbyUtils.JoinGame(level, GameMode.EASY, game, true);
        int frames = 0;
        while (frames++ < 300 && (WindowManager.GetWindow(WindowId.LOBBY) != null || !WindowManager.HasWindowInStage())) host.Step();
        double ms = sw.Elapsed.TotalMilliseconds;
        double gcMs = (GC.GetTotalPauseDuration() - gcBefore).TotalMilliseconds;
        // The counter is one ahead of the steps: open after 299 steps leaves it at 300 and the
        // time stands, while a 300th step takes it to 301 and gives NaN.
        if (frames > 300) ms = double.NaN;
        host.Step(5);
        LobbyUtils.ExitGameToLobby();
        for (int i = 0; i < 200 && !WindowManager.IsOpened(WindowId.LOBBY); i++) host.Step();
        // Lets the lobby settle outside the timed span, so closing work does not land in the next
        // entry.
        host.Step(30);
        return (ms, gcMs);
    }
}
