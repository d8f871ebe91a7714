using System.Text.Json;
using Puzzles.Games.Escape;
using Puzzles.Tests.Core;

namespace Puzzles.Tests.Games.Escape;

public class EscapeBuiltInLevelTests : CoreFixture
{
    /// <summary>(mode from 1, level) of every entry of the mode files; the levels themselves are read through the loader.</summary>
    private static List<(int mode, int level)> Entries()
    {
        var result = new List<(int, int)>();
        var dir = Path.Combine(AppContext.BaseDirectory, "data", "GameLevelData", "Escape");
        for (int mode = 1; File.Exists(Path.Combine(dir, $"{mode}.json")); mode++)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, $"{mode}.json")));
            for (int level = 1; doc.RootElement.TryGetProperty($"{mode}_{level}", out _); level++) result.Add((mode, level));
        }
        return result;
    }

    private static EscapeMap Load(int mode, int level)
    {
        var map = EscapeManager.LoadLevel((GameMode)(mode - 1), level);
        Assert.True(map != null, $"level {mode}_{level} did not load");
        return map!;
    }

    [Fact]
    public void Every_level_is_solved_by_the_game_solver_its_steps_replay_and_an_independent_search_agrees()
    {
        var entries = Entries();
        var modes = entries.GroupBy(e => e.mode).ToList();
        Assert.True(modes.Count >= 3);
        Assert.All(modes, g => Assert.InRange(g.Count(), 20, 30));
        double lastMean = 0;
        foreach (var g in modes)
        {
            int last = 0;
            var depths = new List<int>();
            foreach (var (mode, level) in g)
            {
                string at = $"{mode}_{level}";
                var map = Load(mode, level);
                var model = new EscapeModel();
                model.InitEscapeData(map, mode, level);
                Assert.False(model.CanEscape(), at + " is open before a move");

                var solver = new EscapeSolver(model.GetMapInfo(), map);
                Assert.True(solver.SolveNow(), at + " has no solution within the hint's depth");
                Assert.Equal(map.minMove, solver.TryCount);

                // The guided steps, played one cell at a time through the rules, clear the way.
                foreach (var step in solver.GetSolveStep())
                    for (int k = 0; k < step.moveStepCnt; k++)
                        Assert.True(model.MoveOnce(step.escaperIndex, step.direction), at + " step refused by the rules");
                Assert.True(model.CanEscape(), at + " steps leave the way closed");

                Assert.Equal(map.minMove, ShortestClearing(map));
                Assert.True(map.minMove >= last, at + " is easier than the level before");
                last = map.minMove;
                depths.Add(map.minMove);
            }
            double mean = depths.Average();
            Assert.True(mean > lastMean, $"mode {g.Key} is not harder than the mode before");
            lastMean = mean;
        }
    }

    [Fact]
    public void The_threaded_search_agrees_with_the_single_threaded_search_on_a_sample()
    {
        var entries = Entries();
        for (int i = 0; i < entries.Count; i += 11)
        {
            var (mode, level) = entries[i];
            var map = Load(mode, level);
            var start = EscapeTool.BuildMapInfo(map);
            var threaded = EscapeSolverTests.Solve(Host, map, start)!;
            var single = new EscapeSolver(start, map);
            single.SolveNow();
            Assert.True(threaded.canEscape);
            Assert.Equal(single.TryCount, threaded.TryCount);
            Assert.Equal(map.minMove, threaded.TryCount);
            // Both find the same solutions; the threaded order follows the workers' finishing order.
            Assert.Equal(single.SolveKeys.Order(), threaded.SolveKeys.Order());
            Assert.Equal(single.GetSolveStep().Count, threaded.GetSolveStep().Count);
            threaded.Dispose();
        }
    }

    [Fact]
    public void The_first_level_is_the_tutorial_whose_guidance_ends_with_the_escape_block_two_cells_right()
    {
        var map = Load(1, 1);
        var model = new EscapeModel();
        model.InitEscapeData(map, 1, 1);
        Assert.True(model.isGuideLevel);
        Assert.Equal(0, model.escaperIndex);
        var solver = new EscapeSolver(model.GetMapInfo(), map);
        Assert.True(solver.SolveNow());
        foreach (var step in solver.GetSolveStep())
            for (int k = 0; k < step.moveStepCnt; k++) Assert.True(model.MoveOnce(step.escaperIndex, step.direction));
        Assert.True(model.CanEscape());
        Assert.True(model.MoveOnce(0, EscapeDirection.Right));
        Assert.True(model.MoveOnce(0, EscapeDirection.Right));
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
