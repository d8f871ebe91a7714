using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Puzzles.Games.FoldingBlocks;

/// <summary>One cell of a level: its solution colour (from 1), a triangle's orientation, and whether it starts coloured.</summary>
public sealed class FoldingBlocksGridData
{
    public int x;
    public int y;
    public int color;
    public int direction;
    public bool isStart;
}

/// <summary>One tutorial move.</summary>
public sealed class FoldingBlocksGuideData
{
    public int guideColor;
    public int guideDirection;
}

/// <summary>One FoldingBlocks level as stored: every cell by its key, in the board's scan order.</summary>
public sealed class FoldingBlocksLevelData
{
    public int levelType;
    public int width;
    public int height;
    public Dictionary<string, FoldingBlocksGridData> dicGrids = [];
    public List<FoldingBlocksGuideData>? lstGuideData;

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    [JsonIgnore]
    public FoldingBlocksLevelType LevelType => (FoldingBlocksLevelType)levelType;

    /// <summary>The key folds look a cell up by: "x_y_DIRECTION".</summary>
    public static string GetGridKey(int x, int y, Direction direction) =>
        string.Create(CultureInfo.InvariantCulture, $"{x}_{y}_{direction}");

    /// <summary>Parses a level text; null with the reason when it is not a playable level.</summary>
    public static FoldingBlocksLevelData? Parse(string? text, out string reason) =>
        LevelRecord.Read<FoldingBlocksLevelData>(text, Options, static data =>
        {
            data.dicGrids ??= [];
            return data.Validate();
        }, out reason);

    /// <summary>
    /// Empty when playable. An unknown board type has no fold rules, a colour outside the material list has no
    /// block, a key that disagrees with its cell is never found by a fold, and a colour without a start cell can
    /// never be played: each is refused here rather than failing during play.
    /// </summary>
    public string Validate()
    {
        if (levelType != (int)FoldingBlocksLevelType.RECT && levelType != (int)FoldingBlocksLevelType.TRIANGLE)
            return $"unknown level type {levelType}";
        if (width < 1 || height < 1) return $"board size {width}x{height}";
        if (dicGrids.Count == 0) return "no cells";
        var colours = new HashSet<int>();
        var started = new HashSet<int>();
        bool triangle = LevelType == FoldingBlocksLevelType.TRIANGLE;
        foreach (var (key, g) in dicGrids)
        {
            if (g == null) return $"cell {key} missing";
            if (!Enum.IsDefined(typeof(Direction), g.direction)) return $"cell {key} has direction {g.direction}";
            if (triangle && g.direction is < (int)Direction.UP or > (int)Direction.RIGHT) return $"triangle cell {key} has direction {(Direction)g.direction}";
            if (key != GetGridKey(g.x, g.y, (Direction)g.direction)) return $"cell key {key} disagrees with its cell {GetGridKey(g.x, g.y, (Direction)g.direction)}";
            if (g.color < 1 || g.color > FoldingBlocksDefine.COLOR_COUNT) return $"cell {key} has colour {g.color}, outside 1..{FoldingBlocksDefine.COLOR_COUNT}";
            colours.Add(g.color);
            if (g.isStart) started.Add(g.color);
        }
        foreach (int c in colours)
            if (!started.Contains(c)) return $"colour {c} has no start cell";
        if (lstGuideData != null)
            for (int i = 0; i < lstGuideData.Count; i++)
            {
                var m = lstGuideData[i];
                if (m == null || !colours.Contains(m.guideColor) || m.guideDirection is < 1 or > 8)
                    return $"tutorial move {i} names no colour of the board or no fold direction";
            }
        return "";
    }

    public string ToJson() => JsonSerializer.Serialize(this, Options);
}

/// <summary>Reads built-in FoldingBlocks levels through the shared loader.</summary>
public static class FoldingBlocksLevelLoader
{
    /// <summary>
    /// Loads synchronously; on a missing or malformed level the failure is logged and recorded by the shared
    /// loader and the callback never runs.
    /// </summary>
    public static bool Load(GameMode mode, int level, Action<FoldingBlocksLevelData>? callback) =>
        GameLevelDataTool.LoadLevelRecord<FoldingBlocksLevelData>(GameName.FOLDING_BLOCKS, mode, level, FoldingBlocksDefine.LEVEL_FOLDER, FoldingBlocksLevelData.Parse, callback);
}
