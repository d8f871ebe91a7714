using System.Text.Json;
using Puzzles.Games.ColorFill;
using Puzzles.Games.FillOneLine;
using Puzzles.Tools;

namespace Puzzles.Tests.Games.FillOneLine;

[Collection(EngineCopies.Name)]
public class FillOneLineBuiltInLevelTests
{
    private static readonly Lazy<List<(int mode, int level, string entry)>> Levels = new(ReadLevels);

    private static List<(int mode, int level, string entry)> ReadLevels()
    {
        var result = new List<(int, int, string)>();
        var folder = Path.Combine(AppContext.BaseDirectory, "data", "GameLevelData", LobbyUtils.GetGameLevelDataFolderName(GameName.FILL_ONE_LINE));
        for (int mode = 1; File.Exists(Path.Combine(folder, $"{mode}.json")); mode++)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, $"{mode}.json")));
            for (int level = 1; doc.RootElement.TryGetProperty($"{mode}_{level}", out var entry); level++)
                result.Add((mode, level, entry.GetString()!));
        }
        return result;
    }

    public static IEnumerable<object[]> AllLevels() => Levels.Value.Select(l => new object[] { l.mode, l.level });

    private static LevelData Load(int mode, int level)
    {
        LevelData? got = null;
        ColorFillLoadTool.inst.LoadLevelData((GameMode)(mode - 1), level, l => got = l, GameName.FILL_ONE_LINE, false);
        Assert.NotNull(got);
        Assert.Equal((mode, level), (got!.level, got.stage));
        return got;
    }

    [CopyFact]
    public void Five_modes_of_forty_levels_whose_boards_grow_and_whose_cells_to_fill_climb()
    {
        var levels = Levels.Value;
        Assert.Equal(5, levels.Select(l => l.mode).Distinct().Count());
        Assert.All(levels.GroupBy(l => l.mode), g => Assert.Equal(FillOneLineCommand.LevelsPerMode, g.Count()));
        var figures = levels.GroupBy(l => l.mode)
            .Select(g => (IReadOnlyList<double>)g.Select(l => (double)FillOneLineCommand.Figure(Load(l.mode, l.level))).ToList()).ToList();
        Assert.Empty(DifficultyTable.Faults(figures));
        var cells = levels.Select(l => { var d = Load(l.mode, l.level); return d.maxCol * d.maxRow; }).ToList();
        for (int i = 1; i < cells.Count; i++) Assert.True(cells[i] >= cells[i - 1] || Levels.Value[i].level == 1);
        var means = levels.GroupBy(l => l.mode).Select(g => g.Average(l => { var d = Load(l.mode, l.level); return d.maxCol * d.maxRow; })).ToList();
        for (int i = 1; i < means.Count; i++) Assert.True(means[i] > means[i - 1]);
        // the guide level has the BLACK line the guide hand follows
        Assert.Contains(Load(1, 1).lstGridData!, g => g.colorType == ColorType.BLACK);
        Assert.Contains($"{(int)GameName.FILL_ONE_LINE}_1_1", FillOneLineDefine.GUIDE_LEVEL_LIST);
    }

    [CopyTheory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_loads_and_its_stored_solution_plays_to_the_win(int mode, int level)
    {
        var data = Load(mode, level);
        var model = FillOneLineModel.inst;
        var tool = FillOneLineTool.inst;
        model.SetLevelData(data);
        tool.SetStartPoint();
        tool.SetColorTipOrder();
        Assert.False(tool.IsCompleteLevel());
        var play = new FillOneLinePlay(model, tool);
        foreach (var c in model.lstTipOrder)
        {
            var tip = model.lstColorPointTip[c];
            Assert.True(tip.Count >= 2);
            play._selectGridPoint = model.lstColorPoint[c][^1];
            for (int i = 1; i < tip.Count; i++)
                Assert.True(play.CreateOneGridPoint(model.lstGridPoint[tip[i].idx]), $"{c} at {tip[i].idx}");
        }
        Assert.True(tool.IsCompleteLevel());
        Assert.DoesNotContain(model.lstGridPoint, p => !play.IsLock(p.idx) && p.colorType == ColorType.NONE);
        // keys and locks only where two lines can meet them, and never on a start
        if (data.lstLocks != null)
        {
            Assert.True(model.lstTipOrder.Count >= 2);
            Assert.DoesNotContain(model.lstColorPointTip.Values, p => data.lstLocks.Contains(p[0].idx));
        }
        Assert.Null(data.lstArrowList);
        Assert.Null(data.lstLimitNumList);
    }

    [CopyTheory]
    [MemberData(nameof(AllLevels))]
    public void Every_board_is_covered_by_its_stored_lines_and_small_ones_by_an_independent_search(int mode, int level)
    {
        var entry = Levels.Value.First(l => l.mode == mode && l.level == level).entry;
        var solver = new PathCoverSolver(entry);
        // From the raw text, not the game's loader: fast on every board.
        Assert.True(solver.StoredCoverHolds(out var reason), $"{mode}_{level}: {reason}");
        // The search knows nothing of the stored lines; past 42 open cells it takes too long to run on every board.
        if (solver.OpenCells <= 42) Assert.True(solver.Solve(), $"{mode}_{level} has no cover");
    }
}

public class FillOneLineCountTests
{
    /// <summary>Boards drawn as rows: '.' free, '#' blocked, digits the starts of lines 0, 1 ...</summary>
    [CopyTheory]
    [InlineData(1, "0..")]                 // a corridor: one way
    [InlineData(2, "0.", "..")]            // a square from a corner: round either way
    [InlineData(0, "0#.")]                 // a free cell cut off
    [InlineData(1, "0.", "#.", "#.")]      // a bent corridor
    [InlineData(0, "0.#", "...")]          // every way leaves a cell behind
    [InlineData(0, "01")]                  // a line of its start alone is no line
    [InlineData(6, "0.1", "...")]          // two lines share the board, their lengths left free
    public void Counts_the_ways_to_fill_a_board(int expected, params string[] rows)
    {
        int cols = rows[0].Length;
        var cells = string.Concat(rows);
        var blocked = cells.Select(ch => ch == '#').ToList();
        var starts = cells.Select((ch, i) => (ch, i)).Where(x => char.IsDigit(x.ch)).OrderBy(x => x.ch).Select(x => x.i).ToList();
        Assert.Equal(expected, new FillOneLineCount(cols, rows.Length, blocked, starts).Count(10));
    }
}
