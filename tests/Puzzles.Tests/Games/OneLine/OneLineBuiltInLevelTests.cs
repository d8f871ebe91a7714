/*
 * Checks the stored levels of both one-stroke games and the generator that makes them. Entries
 * lists the levels in a folder and Load turns each into a PathData. The level test then examines
 * the figure as a graph, replays the stored solution through OneLineStroke, and asks StrokeSearch
 * for a second opinion that shares no rule code with the game. Pass counts gathered on the way are
 * compared between levels and modes. The generator test regenerates each mode and compares it with
 * its file.
 */
using System.Text.Json;
using Puzzles.Games.OneLine;
using Puzzles.Tools;

namespace Puzzles.Tests.Games.OneLine;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because they write to
/// the shared OneLineModel.inst.
/// </summary>
[Collection(EngineCopies.Name)]
public class OneLineBuiltInLevelTests
{
    public static readonly (GameName game, string folder)[] Games =
    [
        (GameName.ONE_LINE, "OneLineStage"),
        (GameName.ONE_LINE_EXTEND, "OneLineExtend"),
    ];

    /// <summary>
    /// Probes modes from 1 until a file is missing, and levels from 1 until a key such as "2_7" is
    /// missing. A gap in the numbering therefore ends the list early, and the count per mode
    /// checked by the caller then fails.
    /// </summary>
    private static List<(int mode, int level)> Entries(string folder)
    {
        var result = new List<(int, int)>();
        var dir = Path.Combine(AppContext.BaseDirectory, "data", "GameLevelData", folder);
        for (int mode = 1; File.Exists(Path.Combine(dir, $"{mode}.json")); mode++)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, $"{mode}.json")));
            for (int level = 1; doc.RootElement.TryGetProperty($"{mode}_{level}", out _); level++) result.Add((mode, level));
        }
        return result;
    }

    /// <summary>
    /// File names count modes from 1 while GameMode counts from 0, hence the subtraction. The text
    /// arrives through a callback, which must have run by the time LoadLevelData returns, or the
    /// null check fails.
    /// </summary>
    internal static PathData Load(GameName game, int mode, int level)
    {
        string? text = null;
        GameLevelDataTool.LoadLevelData(game, (GameMode)(mode - 1), level, t => text = t);
        Assert.NotNull(text);
        var data = new PathData();
        Assert.True(data.ParseFromJson(text!));
        return data;
    }

    /// <summary>Passes each link needs, summed over the figure.</summary>
    private static int Passes(PathData d) =>
        d.dicPointLink.Values.Sum(l => l.Count) + d.dicArrowPointLink.Values.Sum(l => l.Count)
        + d.dicDynamicArrowPointLink.Values.Sum(l => l.Count)
        + 2 * (d.dicDoublePointLink.Values.Sum(l => l.Count) + d.dicDoublicArrowPointLink.Values.Sum(l => l.Count));

    [CopyTheory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_level_has_an_euler_stroke_that_the_rules_and_an_independent_search_accept(int gameIndex)
    {
        var (game, folder) = Games[gameIndex];
        var entries = Entries(folder);
        Assert.True(entries.Select(e => e.mode).Distinct().Count() >= 3);
        Assert.All(entries.GroupBy(e => e.mode), g => Assert.Equal(OneLineLevelGenerator.LevelsPerMode, g.Count()));
        // One list of pass counts per mode, indexed by mode - 1; this works because Entries
        // numbers modes from 1 without gaps.
        var figures = entries.Select(e => e.mode).Distinct().Select(_ => new List<double>()).ToList();
        var firstOfMode = new List<int>();
        int last = 0;
        foreach (var (mode, level) in entries)
        {
            string at = $"{folder} {mode}_{level}";
            var d = Load(game, mode, level);
            Assert.NotNull(d.lstResultPath);
            Assert.True(d.lstTransferPoint.Count is 0 or 2, at);

            // the figure: connected, 0 or 2 points of odd degree (a transfer pair counts as one line)
            var degree = d.dicPointPos.Keys.ToDictionary(k => k, _ => 0);
            var adj = d.dicPointPos.Keys.ToDictionary(k => k, _ => new List<int>());
            // Neighbours are entered both ways even for arrows, so the later check is for
            // connection regardless of direction. A double link adds 2 to each end and leaves the
            // parity unchanged.
            void Edge(int a, int b, int times)
            {
                degree[a] += times;
                degree[b] += times;
                adj[a].Add(b);
                adj[b].Add(a);
            }
            foreach (var p in d.dicPointPos.Keys)
            {
                foreach (var b in d.dicPointLink[p]) Edge(p, b, 1);
                foreach (var b in d.dicArrowPointLink[p]) Edge(p, b, 1);
                foreach (var b in d.dicDynamicArrowPointLink[p]) Edge(p, b, 1);
                foreach (var b in d.dicDoublePointLink[p]) Edge(p, b, 2);
                foreach (var b in d.dicDoublicArrowPointLink[p]) Edge(p, b, 2);
                // The rules refuse a normal link stored under its larger index, so such a link
                // would make the level unsolvable.
                Assert.All(d.dicPointLink[p], b => Assert.True(b > p, at + " normal link under the larger index"));
            }
            if (d.lstTransferPoint.Count == 2) Edge(d.lstTransferPoint[0], d.lstTransferPoint[1], 1);
            // A single stroke leaves each point as often as it enters it, except at its two ends.
            // No odd points means a closed stroke, two mean an open one.
            Assert.Contains(degree.Values.Count(v => v % 2 == 1), new[] { 0, 2 });
            var seen = new HashSet<int> { d.dicPointPos.Keys.First() };
            var todo = new Stack<int>(seen);
            while (todo.Count > 0)
                foreach (var q in adj[todo.Pop()])
                    if (seen.Add(q)) todo.Push(q);
            Assert.True(seen.Count == d.dicPointPos.Count, at + " is not connected");

            // the stored stroke solves it under the game's rules, exactly at its last step
            var model = OneLineModel.inst;
            // The model is shared, and revealed hints restrict the first moves, so a count left by
            // another test could make a correct step fail.
            model.tipCount = 0;
            var stroke = new OneLineStroke(d, model, null);
            var sol = d.lstResultPath!;
            stroke.ChooseStart(sol[0]);
            // The solution names only the point where a transfer is entered; the stroke makes the
            // jump itself. Completion is tested before each step, so a solution with surplus steps
            // fails too.
            for (int i = 1; i < sol.Count; i++)
            {
                Assert.False(stroke.isComplete, at + " solved early");
                Assert.True(stroke.TryPassPoint(sol[i]), $"{at} refuses step {i}");
            }
            Assert.True(stroke.isComplete, at);
            Assert.True(StrokeSearch.Solvable(d), at + " has no stroke by the independent search");

            int passes = Passes(d);
            figures[mode - 1].Add(passes);
            // The first level of a mode is not compared with the last of the mode before. Within a
            // mode the count may drop by one at most: 11 after 12 passes, 10 does not.
            if (level == 1) firstOfMode.Add(passes);
            else Assert.True(passes >= last - 1, at + " is easier than the level before");
            last = passes;
        }
        for (int m = 1; m < firstOfMode.Count; m++) Assert.True(firstOfMode[m] >= firstOfMode[m - 1]);
        Assert.Empty(DifficultyTable.Faults(figures));
    }
}

[Collection(EngineCopies.Name)]
public class OneLineGeneratorTests
{
    [CopyFact]
    public void The_generator_rebuilds_the_stored_files_byte_for_byte()
    {
        foreach (var game in OneLineLevelGenerator.Games)
            for (int m = 0; m < game.modes; m++)
            {
                // Modes count from 0 here and from 1 in the file name, levels from 1 in both.
                // Since the whole text is compared, a change in the generator's random draws, key
                // order or spacing fails until the files are regenerated.
                var levels = Enumerable.Range(1, OneLineLevelGenerator.LevelsPerMode)
                    .Select(l => new OneLineLevelGenerator(OneLineLevelGenerator.DefaultSeed, game, m, l).Generate()!).ToList();
                var stored = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "GameLevelData", game.folder, $"{m + 1}.json"));
                Assert.Equal(stored, OneLineCommand.ModeFileText(m + 1, levels));
            }
    }
}

/// <summary>A small depth-first search for one stroke, written apart from the game's rules.</summary>
internal static class StrokeSearch
{
    private sealed class L
    {
        /// <summary>
        /// left is the number of passes still open. origin is the point whose arrivals turn a
        /// switching arrow, or -1 for other links; it stays fixed while a and b swap.
        /// </summary>
        public int a, b, left, origin = -1;
        public bool directed;
    }

    public static bool Solvable(PathData d)
    {
        var links = new List<L>();
        foreach (var p in d.dicPointPos.Keys)
        {
            foreach (var b in d.dicPointLink[p]) links.Add(new L { a = p, b = b, left = 1 });
            foreach (var b in d.dicDoublePointLink[p]) links.Add(new L { a = p, b = b, left = 2 });
            foreach (var b in d.dicArrowPointLink[p]) links.Add(new L { a = p, b = b, left = 1, directed = true });
            foreach (var b in d.dicDoublicArrowPointLink[p]) links.Add(new L { a = p, b = b, left = 2, directed = true });
            foreach (var b in d.dicDynamicArrowPointLink[p]) links.Add(new L { a = p, b = b, left = 1, directed = true, origin = p });
        }
        // A transfer jump is not a pass and costs nothing here.
        int total = links.Sum(l => l.left);
        int budget = 0;
        var tp = d.lstTransferPoint;

        // Turns the switching arrows that belong to p. Swapping the ends twice restores them, so
        // the same call also undoes an arrival.
        void Arrive(int p, int dir)
        {
            foreach (var l in links)
                if (l.origin == p && dir != 0) (l.a, l.b) = (l.b, l.a);
        }

        // Tries each open link from the current point and recurses until no pass is left. The
        // links are changed in place, so each trial must be fully undone before the next one.
        bool Go(int at, int left)
        {
            if (left == 0) return true;
            if (--budget < 0) return false;
            foreach (var l in links)
            {
                if (l.left == 0) continue;
                int to;
                if (l.a == at) to = l.b;
                else if (!l.directed && l.b == at) to = l.a;
                else continue;
                l.left--;
                int end = to, used = 1;
                Arrive(to, 1);
                // Reaching one transfer point moves the pen to its partner, which counts as a
                // second arrival and turns the partner's arrows as well.
                int k = tp.IndexOf(to);
                if (k >= 0 && tp.Count == 2)
                {
                    end = tp[1 - k];
                    Arrive(end, 1);
                }
                bool ok = Go(end, left - used);
                if (end != to) Arrive(end, 1);
                Arrive(to, 1);
                l.left++;
                // Returns only after the undo, so the links are back in their initial state even
                // when a stroke was found.
                if (ok) return true;
            }
            return false;
        }

        // points of odd degree first: a stroke must start at one of them when there are any
        var degree = d.dicPointPos.Keys.ToDictionary(k => k, _ => 0);
        // Counts link passes only, without the transfer pair. The result merely orders the starts;
        // even points are still tried after the odd ones.
        foreach (var l in links)
        {
            degree[l.a] += l.left;
            degree[l.b] += l.left;
        }
        foreach (var s in d.dicPointPos.Keys.OrderBy(k => degree[k] % 2 == 1 ? 0 : 1))
        {
            // Each start gets its own allowance of 500,000 expanded positions, so a false result
            // means that no stroke was found within it, not a proof that none exists.
            budget = 500_000;
            if (Go(s, total)) return true;
        }
        return false;
    }
}
