using System.Text.Json;
using Puzzles.Games;
using Puzzles.Games.Tangram;
using Puzzles.Tools;

namespace Puzzles.Tests.Games;

/// <summary>
/// Every game's difficulty climbs by <see cref="DifficultyTable.Faults"/>: within a mode its quarters never fall, and
/// each mode rises above the one before. Games whose own level test checks the climb with their generator's figure
/// are named in <see cref="ClimbTestedElsewhere"/>; the others are measured here, each by <see cref="Measures"/>
/// or, where none is named, by the moves its own hints take to win.
/// </summary>
public class LevelClimbTests
{
    /// <summary>Folders whose game test runs the same check on the generator's figure (solver nodes, shortest solution, links).</summary>
    private static readonly string[] ClimbTestedElsewhere =
    [
        "Escape", "FillOneLine", "Flow", "FlowExtend", "FlowHexes", "Gear", "OneLineExtend", "OneLineStage", "Shikaku", "Uncross",
    ];

    /// <summary>A game's own figure where its hint count says little, read from its level entry.</summary>
    private static readonly Dictionary<string, Func<JsonElement, double>> Measures = new(StringComparer.Ordinal)
    {
        // Search nodes until every cover: every level has the same seven pieces.
        ["TangramClassic"] = e => TangramSearch.Nodes(TangramLevelData.Parse(e.GetRawText(), out _)!, every: true),
        // Parts: every shape, each shape that burns otherwise or moves, each handle and each tap beyond the first
        // (its hint is one replay of the taps).
        ["Zeruv"] = e =>
        {
            var shapes = e.GetProperty("shapes").EnumerateArray().ToList();
            int special = shapes.Count(s => s.GetProperty("nonFlammable").GetBoolean() || s.GetProperty("generatorFlame").GetBoolean()
                || s.GetProperty("movementData").GetProperty("movementType").GetInt32() != 0);
            int handles = e.TryGetProperty("shapeTransformControllers", out var c) && c.ValueKind == JsonValueKind.Array ? c.GetArrayLength() : 0;
            return shapes.Count + special + handles + e.GetProperty("numberOfFires").GetInt32() - 1;
        },
        // Moves: the folds of its answer.
        ["FoldingBlocks"] = e => e.GetProperty("folds").GetArrayLength(),
        // Pieces: the sand groups.
        ["ZudiZive"] = e => e.GetProperty("childCount").GetInt32(),
        // Pieces: the pipes.
        ["Zizidid"] = e =>
        {
            using var level = JsonDocument.Parse(e.GetProperty("levelData").GetString()!);
            using var pipes = JsonDocument.Parse(level.RootElement.GetProperty("pipeList").GetString()!);
            return pipes.RootElement.GetArrayLength();
        },
        // Moves: the tiles of its answer's path.
        ["NewDividavIzad"] = e => e.GetProperty("passPath").GetArrayLength(),
        // Lines bent: the moves of its stored solution, each bending a line in every group (two in the mirror mode).
        ["WeaveLine"] = e => e.GetProperty("lstTips").GetArrayLength()
            * Puzzles.Games.WeaveLine.WeaveLineDefine.DIC_LINE_GROUP_COUNT[(Puzzles.Games.WeaveLine.WeaveLineLevelMode)e.GetProperty("levelMode").GetInt32()],
    };

    public static TheoryData<string> Folders() => new(GameRules.Folders().Except(ClimbTestedElsewhere));

    [Fact]
    public void Every_game_is_measured_here_or_by_its_own_test()
    {
        Assert.All(ClimbTestedElsewhere, f => Assert.Contains(f, GameRules.Folders()));
        Assert.Equal(GameRules.Folders().Count, Folders().Count + ClimbTestedElsewhere.Length);
    }

    [CopyTheory]
    [MemberData(nameof(Folders))]
    public void Every_mode_is_harder_than_the_one_before_and_climbs_within(string folder)
    {
        var figures = new List<List<double>>();
        using var rules = GameRules.Create(folder)!;
        foreach (var (mode, level, text) in LevelFiles.Read(folder))
        {
            while (figures.Count < mode) figures.Add([]);
            figures[mode - 1].Add(Figure(folder, rules, text, mode, level));
        }
        Assert.Empty(DifficultyTable.Faults(figures));
    }

    private static double Figure(string folder, IGameRules rules, string entry, int mode, int level)
    {
        if (Measures.TryGetValue(folder, out var measure))
        {
            using var doc = JsonDocument.Parse(entry);
            double figure = measure(doc.RootElement);
            Assert.True(figure > 0, $"{folder} {mode}_{level} measures {figure}");
            return figure;
        }
        Assert.True(rules.Load(entry, mode, level, out var reason), $"{folder} {mode}_{level}: {reason}");
        int moves = 0;
        while (!rules.IsWon && moves <= GameRulesCheck.MaxHints && rules.Hint()) moves++;
        Assert.True(rules.IsWon, $"{folder} {mode}_{level} is not won by its hints");
        return moves;
    }
}
