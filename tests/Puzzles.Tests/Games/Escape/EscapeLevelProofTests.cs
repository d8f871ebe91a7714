using Puzzles.Games.Escape;

namespace Puzzles.Tests.Games.Escape;

/// <summary>Every built-in Escape level, read from its file with no engine, so it runs beside the other tests.</summary>
public class EscapeLevelProofTests
{
    [Fact]
    public void Every_level_is_solved_by_the_game_solver_its_steps_replay_and_an_independent_search_agrees()
    {
        var files = LevelFiles.Read("Escape");
        var entries = files.Select(f => (f.mode, f.level)).ToList();
        var modes = entries.GroupBy(e => e.mode).ToList();
        Assert.True(modes.Count >= 3);
        Assert.All(modes, g => Assert.InRange(g.Count(), 20, 30));
        // Loaded one by one; the proofs are pure and run side by side, each naming its level when it fails.
        var maps = files.ToDictionary(f => (f.mode, f.level), f =>
        {
            var map = EscapeMap.Parse(f.text, out var reason);
            Assert.True(map != null, $"level {f.mode}_{f.level}: {reason}");
            return map!;
        });
        var faults = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(entries, e =>
        {
            if (Prove(e.mode, e.level, maps[e]) is { } fault) faults.Add(fault);
        });
        Assert.True(faults.IsEmpty, string.Join("\n", faults.Order(StringComparer.Ordinal)));

        double lastMean = 0;
        foreach (var g in modes)
        {
            int last = 0;
            foreach (var (mode, level) in g)
            {
                var map = maps[(mode, level)];
                Assert.True(map.minMove >= last, $"{mode}_{level} is easier than the level before");
                last = map.minMove;
            }
            double mean = g.Average(e => maps[e].minMove);
            Assert.True(mean > lastMean, $"mode {g.Key} is not harder than the mode before");
            lastMean = mean;
        }
    }

    /// <summary>One level's proof: closed at the start, the game's solver finds the stored depth, its steps clear the way, and an independent search agrees.</summary>
    private static string? Prove(int mode, int level, EscapeMap map)
    {
        string at = $"{mode}_{level}";
        var model = new EscapeModel();
        model.InitEscapeData(map, mode, level);
        if (model.CanEscape()) return at + " is open before a move";
        var solver = new EscapeSolver(model.GetMapInfo(), map);
        if (!solver.SolveNow()) return at + " has no solution within the hint's depth";
        if (solver.TryCount != map.minMove) return $"{at}: stored depth {map.minMove}, the game's solver {solver.TryCount}";
        // The guided steps, played one cell at a time through the rules, clear the way.
        foreach (var step in solver.GetSolveStep())
            for (int k = 0; k < step.moveStepCnt; k++)
                if (!model.MoveOnce(step.escaperIndex, step.direction)) return at + " step refused by the rules";
        if (!model.CanEscape()) return at + " steps leave the way closed";
        int shortest = ShortestClearing(map);
        return shortest == map.minMove ? null : $"{at}: stored depth {map.minMove}, independent search {shortest}";
    }

    /// <summary>Independent check: plain breadth-first search over cell maps, fewest single-cell moves to a clear row.</summary>
    private static int ShortestClearing(EscapeMap map)
    {
        int w = map.width, h = map.height;
        var start = new int[w * h];
        Array.Fill(start, -1);
        foreach (var c in map.cellData)
            foreach (var i in c.data) start[i] = c.idx;
        var escaper = map.cellData.Single(c => c.escape);
        int row = map.mapOut / w;

        bool Open(int[] m)
        {
            // Every cell between the escape block and the exit, both ends included, is free or its own.
            int first = Array.IndexOf(m, escaper.idx), lastCell = Array.LastIndexOf(m, escaper.idx);
            int from = Math.Min(first, map.mapOut), to = Math.Max(lastCell, map.mapOut);
            for (int i = from; i <= to; i++)
                if (m[i] != -1 && m[i] != escaper.idx) return false;
            return true;
        }

        var seen = new HashSet<string> { string.Join(",", start) };
        var frontier = new List<int[]> { start };
        for (int depth = 1; depth < 50 && frontier.Count > 0; depth++)
        {
            var next = new List<int[]>();
            foreach (var m in frontier)
                foreach (var c in map.cellData)
                {
                    int first = Array.IndexOf(m, c.idx), lastCell = Array.LastIndexOf(m, c.idx);
                    int step = c.direction == MoveDirection.Horizontal ? 1 : w;
                    foreach (var (enter, leave) in new[] { (first - step, lastCell), (lastCell + step, first) })
                    {
                        if (enter < 0 || enter >= w * h || m[enter] != -1) continue;
                        if (step == 1 && enter / w != first / w) continue;
                        var child = (int[])m.Clone();
                        child[enter] = c.idx;
                        child[leave] = -1;
                        if (!seen.Add(string.Join(",", child))) continue;
                        if (Open(child)) return depth;
                        next.Add(child);
                    }
                }
            frontier = next;
        }
        Assert.True(row >= 0);
        return -1;
    }
}
