using Puzzles.Games.Flow;

namespace Puzzles.Tests.Games.Flow;

/// <summary>Every built-in Flow level, read from its file with no engine, so it runs beside the other tests.</summary>
public class FlowLevelProofTests
{
    public static IEnumerable<object[]> GameIndices() => Enumerable.Range(0, FlowBuiltInLevelTests.Games.Length).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(GameIndices))]
    public void Every_level_loads_grows_and_is_solved_by_the_rules_and_by_an_independent_solver(int gameIndex)
    {
        var (_, folder, type) = FlowBuiltInLevelTests.Games[gameIndex];
        var files = LevelFiles.Read(folder);
        var entries = files.Select(f => (f.mode, f.level)).ToList();
        Assert.True(entries.Select(e => e.mode).Distinct().Count() >= 3);
        Assert.All(entries.GroupBy(e => e.mode), g => Assert.True(g.Count() >= 30));

        // The independent solver is pure and the slow half: every level's runs side by side first.
        var levels = files.ToDictionary(f => (f.mode, f.level), f =>
        {
            var data = FlowLevelData.Parse(f.text, out var reason);
            Assert.True(data != null, $"{folder} {f.mode}_{f.level}: {reason}");
            return data!;
        });
        var solved = new System.Collections.Concurrent.ConcurrentDictionary<(int, int), List<List<int>>?>();
        Parallel.ForEach(entries, e => solved[e] = new FlowPathSolver(levels[e]).Solve());

        int lastSize = 0, lastPairs = 0;
        foreach (var (mode, level) in entries)
        {
            var data = levels[(mode, level)];
            string at = $"{folder} {mode}_{level}";
            Assert.Equal(type, data.levelType);
            Assert.Equal(mode, data.mode);
            Assert.Equal(level, data.level);
            Assert.InRange(Math.Max(data.width, data.height), 5, FlowLevelData.MaxSide);
            Assert.True(data.width >= lastSize && data.lstAnswer.Count >= lastPairs, at + " is smaller than the level before");
            lastSize = data.width;
            lastPairs = data.lstAnswer.Count;
            Assert.Equal(type == FlowLevelType.Briedges, data.lstBridgeIndex.Count > 0);

            // The stored witness, drawn through the game's own rules, covers every cell and wins.
            var board = new FlowBoard(data);
            Assert.False(board.IsComplete(), at + " is won before a move");
            for (int k = 0; k < data.lstAnswer.Count; k++)
            {
                board.DrawPath(data.lstAnswer[k].lstGridIndex);
                Assert.True(board.IsLinkComplete(k), at + " colour " + k);
            }
            Assert.True(board.IsComplete(), at + " witness leaves cells empty");

            // A solver that knows nothing of the witness finds a covering solution too.
            var found = solved[(mode, level)];
            Assert.True(found != null, at + " has no solution the solver can find");
            var check = new FlowBoard(data);
            for (int k = 0; k < found!.Count; k++) check.DrawPath(found[k]);
            Assert.True(check.IsComplete(), at + " solver's solution is refused by the rules");
        }
    }
}
