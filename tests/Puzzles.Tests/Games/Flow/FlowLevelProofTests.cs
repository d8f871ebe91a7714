using Puzzles.Games.Flow;

namespace Puzzles.Tests.Games.Flow;

/// <summary>Every built-in Flow level, read from its file with no engine, so it runs beside the other tests.</summary>
public class FlowLevelProofTests
{
    public static IEnumerable<object[]> GameIndices() => Enumerable.Range(0, FlowBuiltInLevelTests.Games.Length).Select(i => new object[] { i });

    public static TheoryData<string, int, int> Levels()
    {
        var rows = new TheoryData<string, int, int>();
        foreach (var (_, folder, _) in FlowBuiltInLevelTests.Games)
            foreach (var (mode, level, _) in LevelFiles.Read(folder)) rows.Add(folder, mode, level);
        return rows;
    }

    private static FlowLevelData Parse(string folder, int mode, int level)
    {
        var data = FlowLevelData.Parse(LevelFiles.Entry(folder, mode, level), out var reason);
        Assert.True(data != null, $"{folder} {mode}_{level}: {reason}");
        return data!;
    }

    [Theory]
    [MemberData(nameof(GameIndices))]
    public void Every_game_has_its_modes_and_its_boards_grow(int gameIndex)
    {
        var (_, folder, type) = FlowBuiltInLevelTests.Games[gameIndex];
        var entries = LevelFiles.Read(folder).Select(f => (f.mode, f.level)).ToList();
        Assert.True(entries.Select(e => e.mode).Distinct().Count() >= 3);
        Assert.All(entries.GroupBy(e => e.mode), g => Assert.True(g.Count() >= 30));
        int lastSize = 0, lastPairs = 0;
        foreach (var (mode, level) in entries)
        {
            var data = Parse(folder, mode, level);
            string at = $"{folder} {mode}_{level}";
            Assert.Equal(type, data.levelType);
            Assert.Equal(mode, data.mode);
            Assert.Equal(level, data.level);
            Assert.InRange(Math.Max(data.width, data.height), 5, FlowLevelData.MaxSide);
            Assert.True(data.width >= lastSize && data.lstAnswer.Count >= lastPairs, at + " is smaller than the level before");
            lastSize = data.width;
            lastPairs = data.lstAnswer.Count;
            Assert.Equal(type == FlowLevelType.Briedges, data.lstBridgeIndex.Count > 0);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_is_won_by_its_witness_and_solved_by_an_independent_search(string folder, int mode, int level)
    {
        var data = Parse(folder, mode, level);
        // The stored witness, drawn through the game's own rules, covers every cell and wins.
        var board = new FlowBoard(data);
        Assert.False(board.IsComplete(), "won before a move");
        for (int k = 0; k < data.lstAnswer.Count; k++)
        {
            board.DrawPath(data.lstAnswer[k].lstGridIndex);
            Assert.True(board.IsLinkComplete(k), "witness colour " + k);
        }
        Assert.True(board.IsComplete(), "the witness leaves cells empty");

        // A solver that knows nothing of the witness finds a covering solution too.
        var found = new FlowPathSolver(data).Solve();
        Assert.True(found != null, "no solution the solver can find");
        var check = new FlowBoard(data);
        foreach (var path in found!) check.DrawPath(path);
        Assert.True(check.IsComplete(), "the solver's solution is refused by the rules");
    }
}
