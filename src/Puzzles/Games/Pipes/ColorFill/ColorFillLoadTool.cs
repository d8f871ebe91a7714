using System.Globalization;
using System.Text.Json;
using Puzzles.Platform;

namespace Puzzles.Games.ColorFill;

/// <summary>
/// Reads levels of the ColorFill format (shared by ColorFill and FillOneLine): a JSON object whose lists are
/// JSON texts held in strings, and builds the linked solution paths from its grid data.
/// </summary>
public sealed class ColorFillLoadTool
{
    public static readonly ColorFillLoadTool inst = new();

    /// <summary>Largest side a board may have; beyond it a level is taken as damaged.</summary>
    public const int MAX_SIDE = 64;

    internal static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    private Action<LevelData>? _callBack;
    private int loadingClassID;
    private int loadingLevelID;
    private GameName _gameName;

    private ColorFillLoadTool() { }

    /// <summary>
    /// Loads the level (mode, level) of the game's folder and hands it to the callback. One request at a time:
    /// a new request replaces the stored callback. A level that does not parse is logged, counts as not loaded,
    /// and never reaches the callback.
    /// </summary>
    public void LoadLevelData(GameMode mode, int level, Action<LevelData>? callBack, GameName gameName, bool useBetaData)
    {
        _ = useBetaData;
        _callBack = callBack;
        _gameName = gameName;
        loadingClassID = (int)mode + 1;
        loadingLevelID = level;
        GameLevelDataTool.LoadLevelData(gameName, mode, level, OnLoadLevelDataCompleted, ".json");
    }

    public void OnLoadLevelDataCompleted(string text)
    {
        var data = ParseLevel(text, loadingClassID, loadingLevelID, out var error);
        if (data == null)
        {
            GameLevelDataTool.ReportMalformedLevel(_gameName, (GameMode)(loadingClassID - 1), loadingLevelID, error ?? "unreadable");
            return;
        }
        _callBack?.Invoke(data);
    }

    internal static LevelData? ReadForWarmUp(string? text, out string reason)
    {
        var data = ParseLevel(text, 1, 1, out var error);
        reason = error ?? "";
        return data;
    }

    /// <summary>
    /// Parses one level text; null (with the reason) when it is not a level that can be played: not a JSON
    /// object, sizes that are no integers, lists of the wrong shape, grid data that does not list every cell
    /// once in cell order, or a path whose positions have a gap.
    /// </summary>
    public static LevelData? ParseLevel(string? text, int classId, int levelId, out string? error)
    {
        error = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "empty level";
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
            var data = new LevelData { level = classId, stage = levelId };
            if (root.TryGetProperty("maxCol", out var v)) data.maxCol = int.Parse(TextOf(v), NumberStyles.Integer, CultureInfo.InvariantCulture);
            if (root.TryGetProperty("maxRow", out v)) data.maxRow = int.Parse(TextOf(v), NumberStyles.Integer, CultureInfo.InvariantCulture);
            if (root.TryGetProperty("gridData", out v)) data.lstGridData = ReadList<Grid>(v);
            if (root.TryGetProperty("lockData", out v)) data.lstUnusePoint = ReadList<int>(v);
            if (root.TryGetProperty("keys", out v)) data.lstKeys = ReadList<int>(v);
            if (root.TryGetProperty("Locks", out v)) data.lstLocks = ReadList<int>(v);
            if (root.TryGetProperty("arrow", out v)) data.lstArrowList = ReadList<Arrow>(v);
            if (root.TryGetProperty("Nums", out v)) data.lstLimitNumList = ReadList<int>(v);
            if (root.TryGetProperty("lstGuide", out v)) data.lstGuide = ReadList<ColorFillGuideStruct>(v);
            Validate(data);
            return data;
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException or InvalidOperationException)
        {
            error = e.Message;
            Log.Error($"@ColorFillLoadTool bad level {classId}_{levelId}: {e.Message}");
            return null;
        }
    }

    // The board and the solution are looked up by list position and by row and column arithmetic, so a level
    // that breaks these rules would fail later in play, far from its cause.
    private static void Validate(LevelData data)
    {
        if (data.maxCol < 1 || data.maxRow < 1 || data.maxCol > MAX_SIDE || data.maxRow > MAX_SIDE)
            throw new FormatException($"board {data.maxCol}x{data.maxRow}");
        var grids = data.lstGridData ?? throw new FormatException("no gridData");
        if (grids.Count != data.CellCount) throw new FormatException($"gridData holds {grids.Count} cells, not {data.CellCount}");
        for (int i = 0; i < grids.Count; i++)
        {
            if (grids[i] == null || grids[i].idx != i) throw new FormatException($"gridData position {i} is not cell {i}");
            if (grids[i].colorType is < ColorType.BLACK or > ColorType.NONE) throw new FormatException($"cell {i} has colour {(int)grids[i].colorType}");
        }
        CheckCells(data.lstKeys, data, "key");
        CheckCells(data.lstLocks, data, "lock");
        CheckCells(data.lstUnusePoint, data, "closed");
        // one arrow, number or guide step per cell is the most a board can mean
        CheckCount(data.lstArrowList?.Count, data, "arrows");
        CheckCount(data.lstLimitNumList?.Count, data, "numbers");
        CheckCount(data.lstGuide?.Count, data, "guide steps");
        // Building the paths fails on a gap, which is what makes such a level unplayable.
        CreatePointListChecked(data, new List<PointStruct>(), new Dictionary<ColorType, List<PointStruct>>());
    }

    private static void CheckCount(int? count, LevelData data, string what)
    {
        if (count > data.CellCount) throw new FormatException($"{count} {what} on a board of {data.CellCount} cells");
    }

    private static void CheckCells(List<int>? cells, LevelData data, string what)
    {
        if (cells == null) return;
        CheckCount(cells.Count, data, what + " cells");
        foreach (var c in cells)
            if (c < 0 || c >= data.CellCount) throw new FormatException($"{what} cell {c} is off the board");
    }

    /// <summary>Appends one point per grid cell and links every colour's cells into its path, in path order.</summary>
    public void CreatePointList(LevelData _levelData, List<PointStruct> _lstGridPoint, Dictionary<ColorType, List<PointStruct>> _lstColorPoint) =>
        CreatePointListChecked(_levelData, _lstGridPoint, _lstColorPoint);

    private static void CreatePointListChecked(LevelData level, List<PointStruct> gridPoints, Dictionary<ColorType, List<PointStruct>> colorPoints)
    {
        var byColor = new List<(ColorType color, Dictionary<int, PointStruct> byPt)>();
        if (level.lstGridData == null || level.maxCol < 1) return;
        foreach (var g in level.lstGridData)
        {
            var p = new PointStruct { idx = g.idx, row = g.idx / level.maxCol, col = g.idx % level.maxCol, colorType = g.colorType };
            gridPoints.Add(p);
            int k = byColor.FindIndex(e => e.color == g.colorType);
            if (k < 0)
            {
                byColor.Add((g.colorType, new Dictionary<int, PointStruct>()));
                k = byColor.Count - 1;
            }
            byColor[k].byPt[g.pt] = p;
        }
        foreach (var (color, byPt) in byColor)
        {
            int n = byPt.Count;
            var path = new List<PointStruct>(n);
            for (int j = 0; j < n; j++)
            {
                if (!byPt.TryGetValue(j, out var p)) throw new FormatException($"path {color} has no position {j}");
                path.Add(p);
            }
            for (int j = 0; j < n; j++)
            {
                path[j].lastPoint = j > 0 ? path[j - 1] : null;
                path[j].nextPoint = j < n - 1 ? path[j + 1] : null;
            }
            colorPoints[path[0].colorType] = path;
        }
    }

    /// <summary>The text form of a value: a string's content, else its raw JSON.</summary>
    private static string TextOf(JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : value.GetRawText();

    /// <summary>A list is the JSON text of an array held in a string; an array given directly is not a list.</summary>
    private static List<T> ReadList<T>(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String) throw new FormatException("a list must be JSON text in a string");
        var list = JsonSerializer.Deserialize<List<T>>(value.GetString() ?? "", Options) ?? throw new FormatException("list is null");
        return list;
    }
}
