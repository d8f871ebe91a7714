using System.Text.Json;
using Puzzles.Games.ColorFill;
using Puzzles.Games.FillOneLine;

namespace Puzzles.Tests.Games.FillOneLine;

/// <summary>Small levels written as text, the way the built-in files hold them.</summary>
internal static class FillOneLineLevels
{
    /// <summary>
    /// A level from rows of characters: '#' is blocked, a letter a path (A = BLACK, B = BLUE, ...), and the
    /// paths are listed as cell sequences from their start.
    /// </summary>
    public static LevelData Build(int cols, int rows, params int[][] paths)
    {
        var grids = new List<Grid>();
        for (int i = 0; i < cols * rows; i++) grids.Add(new Grid(i, ColorType.NONE, 0));
        for (int c = 0; c < paths.Length; c++)
            for (int j = 0; j < paths[c].Length; j++)
                grids[paths[c][j]] = new Grid(paths[c][j], (ColorType)c, j);
        return new LevelData { level = 1, stage = 1, maxCol = cols, maxRow = rows, lstGridData = grids };
    }

    public static string Text(LevelData data) => ColorFillEditorTool.BuildLevelText(data);

    private static readonly JsonSerializerOptions FieldOptions = new() { IncludeFields = true };

    public static string Json(object o) => JsonSerializer.Serialize(o, FieldOptions);

    /// <summary>Loads the level into the model and puts every colour on its start, as the window does when it opens.</summary>
    public static FillOneLinePlay Start(LevelData data)
    {
        var parsed = ColorFillLoadTool.ParseLevel(Text(data), data.level, data.stage, out var error);
        Assert.True(parsed != null, error);
        parsed!.lstKeys = data.lstKeys;
        parsed.lstLocks = data.lstLocks;
        FillOneLineModel.inst.SetLevelData(parsed);
        FillOneLineTool.inst.SetStartPoint();
        FillOneLineTool.inst.SetColorTipOrder();
        return new FillOneLinePlay(FillOneLineModel.inst, FillOneLineTool.inst);
    }

    /// <summary>Selects the end of the colour's board path, as a touch on it does.</summary>
    public static void Select(FillOneLinePlay play, ColorType color) =>
        play._selectGridPoint = FillOneLineModel.inst.lstColorPoint[color][^1];

    public static PointStruct Cell(int idx) => FillOneLineModel.inst.lstGridPoint[idx];

    public static int[] BoardPath(ColorType c) => FillOneLineModel.inst.lstColorPoint[c].Select(p => p.idx).ToArray();
}
