/*
 * Checks the stored Flow levels as plain data, in three ways. One pass per game counts modes and
 * levels, requires a single solution for each level and collects the solver's node counts as
 * difficulty figures. Another regenerates a mode and compares its text with the stored file. The
 * last plays each level twice on a FlowBoard, first with the stored answer and then with paths the
 * solver finds by itself.
 */
using Puzzles.Games.Flow;
using Puzzles.Tools;

namespace Puzzles.Tests.Games.Flow;

/// <summary>Every built-in Flow level, read from its file with no engine, so it runs beside the other tests.</summary>
public class FlowLevelProofTests
{
    public static IEnumerable<object[]> GameIndices() => Enumerable.Range(0, FlowBuiltInLevelTests.Games.Length).Select(i => new object[] { i });

    /// <summary>
    /// Gives one row per level, so a failure names its folder, mode and level, while GameIndices
    /// gives one row per game for the checks that compare levels with each other.
    /// </summary>
    public static TheoryData<string, int, int> Levels()
    {
        var rows = new TheoryData<string, int, int>();
        foreach (var (_, folder, _) in FlowBuiltInLevelTests.Games)
            foreach (var (mode, level, _) in LevelFiles.Read(folder)) rows.Add(folder, mode, level);
        return rows;
    }

    /// <summary>
    /// Fails with the parser's own reason when the entry can't be read, so callers get data that is
    /// not null.
    /// </summary>
    private static FlowLevelData Parse(string folder, int mode, int level)
    {
        var data = FlowLevelData.Parse(LevelFiles.Entry(folder, mode, level), out var reason);
        Assert.True(data != null, $"{folder} {mode}_{level}: {reason}");
        return data!;
    }

    [Theory]
    [MemberData(nameof(GameIndices))]
    public void Every_game_has_its_modes_every_level_one_solution_and_the_difficulty_climbs(int gameIndex)
    {
        var (_, folder, type) = FlowBuiltInLevelTests.Games[gameIndex];
        var entries = LevelFiles.Read(folder).Select(f => (f.mode, f.level)).ToList();
        var game = FlowLevelGenerator.Games.Single(g => g.folder == folder);
        Assert.Equal(game.modes, entries.Select(e => e.mode).Distinct().Count());
        Assert.All(entries.GroupBy(e => e.mode), g => Assert.Equal(FlowLevelGenerator.LevelsPerMode, g.Count()));
        // Modes are numbered from 1 and these arrays from 0, so mode 1 fills slot 0. A list is
        // created when the first level of its mode arrives.
        var figures = new List<double>[game.modes];
        var largest = new int[game.modes];
        foreach (var (mode, level) in entries)
        {
            var data = Parse(folder, mode, level);
            string at = $"{folder} {mode}_{level}";
            Assert.Equal(type, data.levelType);
            Assert.Equal(mode, data.mode);
            Assert.Equal(level, data.level);
            Assert.InRange(Math.Max(data.width, data.height), 5, FlowLevelData.MaxSide);
            // Holds in both directions: a bridge game needs at least one bridge in each level, and
            // the other types must have none.
            Assert.Equal(type == FlowLevelType.Briedges, data.lstBridgeIndex.Count > 0);
            // The same solver instance is kept for both steps because Nodes is read after Count
            // has run, and that figure is what the difficulty check below compares.
            var solver = new FlowPathSolver(data);
            Assert.True(solver.Count(2, FlowLevelGenerator.CountNodes) == 1, at + " has other solutions than its stored one");
            (figures[mode - 1] ??= []).Add(solver.Nodes);
            largest[mode - 1] = Math.Max(largest[mode - 1], data.width);
        }
        Assert.Empty(DifficultyTable.Faults(figures));
        // Boards never shrink from one mode to the next.
        for (int m = 1; m < game.modes; m++) Assert.True(largest[m] >= largest[m - 1], $"{folder} mode {m + 1} has smaller boards");
    }

    [Fact]
    public void The_generator_rebuilds_the_first_mode_byte_for_byte()
    {
        // GenerateMode counts from 0 while the files count from 1, so mode 0 is compared with
        // 1.json.
        var levels = new FlowLevelGenerator(FlowLevelGenerator.DefaultSeed, FlowLevelGenerator.Games[0]).GenerateMode(0);
        Assert.Equal(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "GameLevelData", "Flow", "1.json")), FlowCommand.ModeFileText(levels));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_is_won_by_its_witness_and_solved_by_an_independent_search(string folder, int mode, int level)
    {
        var data = Parse(folder, mode, level);
        // The stored witness, drawn through the game's own rules, covers every cell and wins.
        var board = new FlowBoard(data);
        // Without this check, a board that reports itself complete from the start would also pass
        // the final check.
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
        // A fresh board is needed because the first one is already filled by the stored answer and
        // would report a win whatever the solver returned.
        var check = new FlowBoard(data);
        foreach (var path in found!) check.DrawPath(path);
        Assert.True(check.IsComplete(), "the solver's solution is refused by the rules");
    }
}
