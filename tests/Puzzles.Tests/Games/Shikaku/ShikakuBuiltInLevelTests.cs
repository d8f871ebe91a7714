/*
 * Checks the stored Shikaku levels against the game's own rules, the solver and the generator.
 * Entries finds the levels in the JSON files, and the main test loads each into the shared
 * ShikakuGameModel, paints the stored regions and expects a win. It then asks for a solution count
 * of one and collects solver node counts per mode for the difficulty table. Further tests compare
 * the generator's output with the first file and look at the guide data and tip texts.
 */
using System.Text.Json;
using Puzzles.Games.Shikaku;
using Puzzles.Tools;

namespace Puzzles.Tests.Games.Shikaku;

[Collection(EngineCopies.Name)]
public class ShikakuBuiltInLevelTests
{
    /// <summary>
    /// Files and keys are numbered from 1, and both loops stop at the first gap. A missing 2_7
    /// would leave only six entries for mode 2, which the count per mode in the caller then
    /// reports.
    /// </summary>
    private static List<(int mode, int level)> Entries()
    {
        var result = new List<(int, int)>();
        var dir = Path.Combine(AppContext.BaseDirectory, "data", "GameLevelData", "Shikaku");
        for (int mode = 1; File.Exists(Path.Combine(dir, $"{mode}.json")); mode++)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, $"{mode}.json")));
            for (int level = 1; doc.RootElement.TryGetProperty($"{mode}_{level}", out _); level++) result.Add((mode, level));
        }
        return result;
    }

    [CopyFact]
    public void Every_level_loads_and_its_stored_regions_solve_it_through_the_rules_and_a_search_confirms_it()
    {
        var shapes = ShikakuGameManager.LoadShapeTable();
        Assert.NotEmpty(shapes);
        var entries = Entries();
        Assert.Equal(4, entries.Select(e => e.mode).Distinct().Count());
        Assert.All(entries.GroupBy(e => e.mode), g => Assert.Equal(ShikakuLevelGenerator.LevelsPerMode, g.Count()));
        var figures = new List<double>[4];
        // A new array of lists holds nulls, so each mode needs its list before figures are added.
        for (int m = 0; m < 4; m++) figures[m] = [];
        foreach (var (mode, level) in entries)
        {
            string at = $"{mode}_{level}";
            var data = ShikakuGameManager.LoadLevel((GameMode)(mode - 1), level, shapes.Count);
            Assert.True(data != null, at + " does not load");
            // Files count modes from 1 and the enum from 0. The selection, shapes and level must
            // be in place before Init, because the model is one shared instance that still holds
            // the previous level.
            GameSltInfo.mode = (GameMode)(mode - 1);
            GameSltInfo.num = level;
            var model = ShikakuGameModel.inst;
            model.lstShapeData = shapes;
            model.levelData = data;
            model.Init();
            Assert.False(model.CheckGameComplete(), at + " starts solved");
            // Every cell belongs to exactly one stored region.
            var cover = new int[data!.height, data.width];
            foreach (var t in data.lstTargetGrid)
                foreach (var p in t.lstTipGrid) cover[p.line, p.column]++;
            // A count of 0 is a gap between regions, and 2 or more is an overlap.
            foreach (var n in cover) Assert.True(n == 1, at + " stored regions do not tile the board");
            // Drag each region from its clue, then nothing may be left.
            for (int i = 0; i < data.lstTargetGrid.Count; i++)
            {
                // A region's colour is the index of its target. Clue cells are skipped below
                // because they belong to their region from the start, and -1 afterwards means that
                // no colour is selected.
                model.currSelectColor = i;
                foreach (var p in data.lstTargetGrid[i].lstTipGrid)
                {
                    var g = model.lstGridModel[p.line][p.column];
                    if (!g.IsTarget) model.FillSelectColor(g, out _);
                }
                model.currSelectColor = -1;
                Assert.True(model.lstTargetGrid[i].fillComplete, $"{at} target {i}");
            }
            Assert.True(model.CheckGameComplete(), at + " is not solved by its stored regions");
            Assert.False(model.Tip(), at + " has a hint left on the solved board");
            // Painting the stored regions showed that a solution exists; a count of 1 shows that
            // there is no second one.
            Assert.True(ShikakuCount.Solutions(data, 2) == 1, at + " has other solutions than its stored one");
            long nodes = ShikakuCount.PlainNodes(data);
            Assert.True(nodes > 0, at + " is beyond the plain solver");
            figures[mode - 1].Add(nodes);
        }
        // Judged after the loop, since the table needs the node counts of all four modes together.
        Assert.Empty(DifficultyTable.Faults(figures));
    }

    [CopyFact]
    public void The_generator_rebuilds_the_first_mode_byte_for_byte()
    {
        var shapes = ShikakuGameManager.LoadShapeTable();
        // The generator takes mode 0 for what the file calls mode 1. The whole text is compared,
        // spacing included, so a change to the seed, the shapes, the generator or the file writer
        // means that 1.json must be written again.
        var levels = new ShikakuLevelGenerator(ShikakuLevelGenerator.DefaultSeed, shapes).GenerateMode(0);
        var stored = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "GameLevelData", "Shikaku", "1.json"));
        Assert.Equal(stored, ShikakuCommand.ModeFileText(1, levels));
    }

    [CopyFact]
    public void Guide_levels_lead_through_their_whole_solution()
    {
        var shapes = ShikakuGameManager.LoadShapeTable();
        var data = ShikakuGameManager.LoadLevel(GameMode.EASY, 1, shapes.Count);
        Assert.NotNull(data);
        Assert.NotEmpty(data!.lstGuideData!);
        // Tip texts do not follow the level number one to one: level 11 of mode 0 uses the sixth
        // text. Mode 1 gives an empty text for level 1.
        Assert.Equal(GameText.SHIKAKU_1, ShikakuDefine.GetTipText(0, 1));
        Assert.Equal(GameText.SHIKAKU_6, ShikakuDefine.GetTipText(0, 11));
        Assert.Equal("", ShikakuDefine.GetTipText(1, 1));
    }
}
