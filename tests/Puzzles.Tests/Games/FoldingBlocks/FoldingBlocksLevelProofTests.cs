/*
 * Checks the stored Folding Blocks levels against the game model without opening the app. The kept
 * folds are replayed through the rules, a separate search solves each level, and averages per mode
 * show that difficulty rises. The last test regenerates the files and compares their text, so a
 * change to the generator or to the file format shows up here.
 */
using Puzzles.Games.FoldingBlocks;
using Puzzles.Tools;

namespace Puzzles.Tests.Games.FoldingBlocks;

/// <summary>The built-in levels read straight from their files: their kept folds win through the rules, and a search of its own solves each.</summary>
public class FoldingBlocksLevelProofTests
{
    private static IReadOnlyList<(int mode, int level, string text)> Entries() => LevelFiles.Read("FoldingBlocks");

    [Fact]
    public void Every_level_is_well_formed_and_its_kept_folds_colour_the_whole_board()
    {
        var entries = Entries();
        Assert.Equal(4, entries.Select(e => e.mode).Distinct().Count());
        Assert.All(entries.GroupBy(e => e.mode), g => Assert.Equal(40, g.Count()));
        Assert.Contains(entries, e => FoldingBlocksLevelData.Parse(e.text, out _)!.LevelType == FoldingBlocksLevelType.TRIANGLE);
        Assert.Contains(entries, e => FoldingBlocksLevelData.Parse(e.text, out _)!.LevelType == FoldingBlocksLevelType.RECT);
        foreach (var (mode, number, text) in entries)
        {
            string at = $"FoldingBlocks {mode}_{number}";
            var level = FoldingBlocksLevelData.Parse(text, out var why);
            Assert.True(level != null, at + ": " + why);
            // Guide data must be present in level 1 of mode 1 and absent or empty everywhere else.
            Assert.Equal(mode == 1 && number == 1, level.lstGuideData is { Count: > 0 });
            using var m = FoldingBlocksFixture.Start(level);
            // At the start a level must be neither won nor lost, so both the result and the fail
            // flag have to be false.
            Assert.False(m.CheckGameComplete(out bool fail), at + " is complete at the start");
            Assert.False(fail, at + " is a dead end at the start");
            // The order matters, as each fold starts from the board the previous one left.
            foreach (var (c, d) in FoldingBlocksSearch.KeptFolds(text))
                Assert.True(FoldingBlocksFixture.Fold(m, c, d), $"{at}: kept fold {c} {d} refused");
            Assert.True(m.CheckGameComplete(out _), at + ": the kept folds leave cells empty");
            // the kept folds lay every colour where the level says
            Assert.All(m.lstGridModel, g => Assert.Equal(g.tipColor, g.color));
            // Agrees with the check above: -1 means no colour stands differently from its stored
            // layout.
            Assert.Equal(-1, m.GetFirstNotStandardColor());
        }
    }

    [Fact]
    public void A_search_of_its_own_solves_every_level_and_none_is_solved_at_the_start()
    {
        foreach (var (mode, number, text) in Entries())
        {
            var level = FoldingBlocksLevelData.Parse(text, out _)!;
            int folds = FoldingBlocksSearch.Solve(level);
            // At least 1 rules out a level that needs no fold as well as a failed search. The kept
            // folds are themselves a solution, so their count is the upper limit for the search.
            Assert.True(folds >= 1, $"FoldingBlocks {mode}_{number}: search found {folds}");
            Assert.True(folds <= FoldingBlocksSearch.KeptFolds(text).Count);
        }
    }

    [Fact]
    public void Difficulty_climbs_over_the_modes()
    {
        // Averages the kept folds per mode; equal neighbours pass. GroupBy keeps the order of
        // first appearance, so index 0 is mode 1 only if the entries list the modes in order.
        var byMode = Entries().GroupBy(e => e.mode).Select(g => g.Select(e => FoldingBlocksSearch.KeptFolds(e.text).Count).Average()).ToList();
        for (int i = 1; i < byMode.Count; i++) Assert.True(byMode[i] >= byMode[i - 1], $"mode {i + 1} has fewer folds than mode {i}");
        var colours = Entries().GroupBy(e => e.mode)
            .Select(g => g.Average(e => FoldingBlocksLevelData.Parse(e.text, out _)!.dicGrids.Values.Select(c => c.color).Distinct().Count())).ToList();
        // Compares only the first and last modes, and strictly: averages of 4, 6, 5 and 7 colours
        // would pass.
        Assert.True(colours[^1] > colours[0]);
    }

    [Fact]
    public void The_generator_rebuilds_the_stored_files_byte_for_byte()
    {
        var gen = new FoldingBlocksLevelGenerator(FoldingBlocksLevelGenerator.DefaultSeed);
        // The generator numbers modes from 0 and the files from 1, hence m + 1 for both the path
        // and the text.
        for (int m = 0; m < FoldingBlocksLevelGenerator.Modes; m++)
        {
            var path = Path.Combine(AppContext.BaseDirectory, "data", "GameLevelData", "FoldingBlocks", $"{m + 1}.json");
            Assert.Equal(File.ReadAllText(path), FoldingBlocksCommand.ModeFileText(m + 1, gen.GenerateMode(m)));
        }
    }
}
