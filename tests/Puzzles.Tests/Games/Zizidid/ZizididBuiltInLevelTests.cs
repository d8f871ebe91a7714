/*
 * Runs every built-in level through the real loader and checks it from several sides. ReadLevels
 * only lists which levels exist, with their raw text; Parse then loads one through the loader
 * singleton. The solving tests put the level into a fixture's model and win by stored hints, by
 * RotationSolver's rotations, or by the guide taps, counting wins on the fixture. The last test
 * compares the raw texts with the generator's output.
 */
using System.Text.Json;
using Puzzles.Editors.Zizidid;
using Puzzles.Games.Zizidid;

namespace Puzzles.Tests.Games.Zizidid;

/// <summary>The built-in levels through the game's loader and its singletons, in a copy of their own (no frames are stepped).</summary>
public class ZizididBuiltInLevelTests
{
    /// <summary>
    /// Read on first use and then shared by the theory data and the tests, in order of mode and
    /// then level.
    /// </summary>
    private static readonly Lazy<List<(int mode, int level, string entry)>> Levels = new(ReadLevels);

    // The list of entries; each level itself is read through the game's loader.
    private static List<(int mode, int level, string entry)> ReadLevels()
    {
        var result = new List<(int, int, string)>();
        var folder = Path.Combine(AppContext.BaseDirectory, "data", "GameLevelData", "Zizidid");
        // Modes and levels are counted from 1 until the first missing file or key, so a gap would
        // end the list early.
        for (int mode = 1; File.Exists(Path.Combine(folder, $"{mode}.json")); mode++)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, $"{mode}.json")));
            for (int level = 1; doc.RootElement.TryGetProperty($"{mode}_{level}", out var entry); level++)
                result.Add((mode, level, entry.GetString()!));
        }
        return result;
    }

    public static IEnumerable<object[]> AllLevels() => Levels.Value.Select(l => new object[] { l.mode, l.level });

    private static (ZizididLevelData level, ZizididAnswerData? answer) Parse(int mode, int level)
    {
        ZizididLevelData? levelData = null;
        ZizididAnswerData? answerData = null;
        bool called = false;
        // GameMode counts from 0 while the files count from 1, hence mode - 1. The asserts follow
        // directly, so the callback has to run before LoadLevel returns.
        ZizididLoadTool.inst.LoadLevel(GameName.ZIZIDID, (GameMode)(mode - 1), level, (l, a) =>
        {
            called = true;
            levelData = l;
            answerData = a;
        }, false);
        Assert.True(called);
        Assert.NotNull(levelData);
        Assert.Equal(mode, levelData!.mode);
        Assert.Equal(level, levelData.level);
        return (levelData, answerData);
    }

    [CopyFact]
    public void There_are_four_modes_of_forty_levels_from_5x5_to_9x9_growing_harder()
    {
        var levels = Levels.Value;
        Assert.Equal(4, levels.Select(l => l.mode).Distinct().Count());
        Assert.All(levels.GroupBy(l => l.mode), g => Assert.Equal(40, g.Count()));

        var sizes = levels.Select(l => (l.mode, size: Parse(l.mode, l.level).level.mapLength)).ToList();
        Assert.Equal(5, sizes.Min(s => s.size));
        Assert.Equal(9, sizes.Max(s => s.size));
        // The comparison runs across mode boundaries too: the first level of a mode may not be
        // smaller than the last of the mode before.
        for (int i = 1; i < sizes.Count; i++) Assert.True(sizes[i].size >= sizes[i - 1].size);

        // More pieces to turn from mode to mode.
        var turnable = levels.GroupBy(l => l.mode).Select(g => g.Average(l =>
            Parse(l.mode, l.level).level.pipeList.Count(p => p.pipetype is not (PipeType.START or PipeType.END)))).ToList();
        for (int i = 1; i < turnable.Count; i++) Assert.True(turnable[i] > turnable[i - 1]);
    }

    [CopyTheory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_is_unsolved_when_loaded_and_hints_solve_it_with_one_win(int mode, int level)
    {
        var (levelData, answer) = Parse(mode, level);
        using var f = new ZizididFixture();
        f.Model.InitMap(levelData);
        f.Model.InitAnswer(answer);
        Assert.Equal(0, f.Wins);
        // Wins must stay at 0 both after loading and after water has run, otherwise the level
        // would begin solved.
        f.Flood();
        Assert.Equal(0, f.Wins);

        // At most one hint per stored path is allowed, so hints that never ran out would fail here
        // instead of looping forever.
        int hints = 0;
        while (ZizididTool.inst.TrySetAnswer()) Assert.True(++hints <= answer!.pathList.Count);
        Assert.Equal(1, f.Wins);
        Assert.All(f.Model.normalPipe, p => Assert.NotEqual(PipeColor.WHITE, p.pipeColor));

        // Double cells: inside the board, open on all four sides, and (above) both pieces wet.
        int n = f.Model.mapLength;
        foreach (var (cell, pieces) in f.Model.pipes.Where(kv => kv.Value.Count == 2))
        {
            // Row and column must both lie strictly inside: on a 5x5 board cell 12 is row 2,
            // column 2.
            Assert.True(cell / n is > 0 && cell / n < n - 1 && cell % n > 0 && cell % n < n - 1, $"double cell {cell} on the border");
            Assert.Equal(pieces[0].pipeType, pieces[1].pipeType);
            // The XOR demands that exactly one of the two pieces opens each side, so they neither
            // share an exit nor leave one closed.
            for (int d = 0; d < 4; d++) Assert.True(pieces[0].IsExitOpen(d) ^ pieces[1].IsExitOpen(d));
        }
    }

    [CopyTheory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_has_a_solution_found_without_the_game_and_the_game_wins_on_it(int mode, int level)
    {
        // The stored answer is ignored, so a wrong answer cannot hide an unsolvable level or the
        // reverse.
        var (levelData, _) = Parse(mode, level);
        var solution = RotationSolver.Solve(levelData);
        Assert.NotNull(solution);

        using var f = new ZizididFixture();
        f.Model.InitMap(levelData);
        foreach (var (cell, rotations) in solution!)
        {
            var pieces = f.Model.pipes[cell];
            for (int k = 0; k < pieces.Count; k++)
            {
                // Turns are given as a forward amount: from 270 to 0 the difference is -270, which
                // becomes 90.
                float d = rotations[k] - pieces[k].rotation;
                pieces[k].RotatePipe(d < 0 ? d + 360 : d, false);
            }
        }
        f.Flood();
        Assert.Equal(1, f.Wins);
    }

    [CopyFact]
    public void The_first_level_is_solved_by_the_three_guide_taps()
    {
        var (levelData, answer) = Parse(1, 1);
        Assert.Equal(5, levelData.mapLength);
        using var f = new ZizididFixture();
        f.Model.InitMap(levelData);
        f.Model.InitAnswer(answer);
        Assert.True(f.Model.isGuideLevel);
        // The cells are columns 1 to 3 of the middle row. The check before each tap shows that
        // only the third one wins.
        foreach (int cell in new[] { 11, 12, 13 })
        {
            Assert.Equal(0, f.Wins);
            ZizididTool.inst.RotatePipeModel(cell, true);
        }
        Assert.Equal(1, f.Wins);
    }

    [CopyFact]
    public void The_generator_rebuilds_the_built_in_levels_exactly()
    {
        // Order, numbering and entry text must all match, so any change to the generator's random
        // draws or its formatting shows up here.
        var generated = new ZizididLevelGenerator(ZizididLevelGenerator.DefaultSeed).GenerateAll().SelectMany(m => m).ToList();
        Assert.Equal(Levels.Value.Select(l => (l.mode, l.level, l.entry)), generated.Select(l => (l.mode, l.level, l.entryText)));
    }
}
