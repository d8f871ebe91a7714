using System.Text.Json;
using Puzzles.Platform;

namespace Puzzles.Games.Flow;

/// <summary>Kind of board a level is played on.</summary>
public enum FlowLevelType
{
    Rect = 0,
    Hexes = 1,
    Briedges = 2,
    Warps = 3,
}

/// <summary>A board cell: a hole or a playable cell.</summary>
public enum FlowGridState
{
    None = 0,
    Normal = 1,
}

/// <summary>One colour's solution path; its first and last cells are the colour's two dots.</summary>
public sealed class FlowAnswerData
{
    public List<int> lstGridIndex = [];
}

/// <summary>A Flow level as stored in the level files (cells row-major from the top-left).</summary>
public sealed class FlowLevelData
{
    public int mode;
    public int level;
    public FlowLevelType levelType;
    public int width;
    public int height;
    public List<FlowGridState> lstGridData = [];
    public List<int> lstBridgeIndex = [];
    public List<int> lstWarpColumn = [];
    public List<int> lstWarpLine = [];
    public List<FlowAnswerData> lstAnswer = [];

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };
    private static readonly JsonSerializerOptions WriteOptions = new() { IncludeFields = true };

    /// <summary>Largest board side the windows have a scale for.</summary>
    public const int MaxSide = 9;

    /// <summary>Parses a level text; null when it is not a usable level (so a bad file never reaches the board).</summary>
    public static FlowLevelData? Parse(string? text, out string reason) =>
        LevelRecord.Read<FlowLevelData>(text, Options, static data =>
        {
            // Absent lists read as empty.
            data.lstGridData ??= [];
            data.lstBridgeIndex ??= [];
            data.lstWarpColumn ??= [];
            data.lstWarpLine ??= [];
            data.lstAnswer ??= [];
            return data.Validate();
        }, out reason);

    /// <summary>Empty when the level can be played; otherwise what is wrong with it.</summary>
    public string Validate()
    {
        if (width < 1 || height < 1 || width > 64 || height > 64) return $"bad size {width}x{height}";
        if (lstGridData.Count != width * height) return $"lstGridData has {lstGridData.Count} cells, expected {width * height}";
        int cells = width * height;
        // Counts beyond what a board can hold are refused before any per-frame work sees them.
        if (lstBridgeIndex.Count > cells) return $"{lstBridgeIndex.Count} bridges on {cells} cells";
        if (lstWarpColumn.Count > width || lstWarpLine.Count > height) return "more warps than columns or lines";
        if (lstAnswer.Count > cells / 2) return $"{lstAnswer.Count} answer paths on {cells} cells";
        foreach (var b in lstBridgeIndex)
            if (b < 0 || b >= cells) return $"bridge {b} off the board";
        // every cell is crossed once, a bridge twice
        int room = cells + lstBridgeIndex.Count, used = 0;
        for (int k = 0; k < lstAnswer.Count; k++)
        {
            var path = lstAnswer[k]?.lstGridIndex;
            if (path == null || path.Count < 2) return $"answer {k} has fewer than two cells";
            used += path.Count;
            if (used > room) return $"answer paths cross more than the {room} cells the board holds";
            foreach (var c in path)
                if (c < 0 || c >= cells || lstGridData[c] != FlowGridState.Normal) return $"answer {k} leaves the board at {c}";
        }
        return "";
    }

    public string ToJson() => JsonSerializer.Serialize(this, WriteOptions);

    public bool IsDot(int cell, out int colorIndex)
    {
        for (int k = 0; k < lstAnswer.Count; k++)
        {
            var p = lstAnswer[k].lstGridIndex;
            if (p[0] == cell || p[^1] == cell) { colorIndex = k; return true; }
        }
        colorIndex = -1;
        return false;
    }
}

/// <summary>The small game model: the current level and the fill-every-cell message flag.</summary>
public sealed class FlowModel : GameModelBase
{
    private static FlowModel? _inst;
    public static FlowModel inst => _inst ??= new FlowModel();

    static FlowModel() => Engine.ResetHooks += () => _inst = null;

    public FlowLevelData? levelData;
    public bool showedNotAllFillTip;

    public void Init()
    {
        isGuideLevel = GameSltInfo.mode == GameMode.EASY && (levelData?.level ?? GameSltInfo.num) == 1;
        showedNotAllFillTip = false;
    }

    /// <summary>Drops the listeners; the level stays until the next entry replaces it.</summary>
    public override void Dispose() => base.Dispose();
}

/// <summary>Reads (and, for the developer tools, writes) Flow levels.</summary>
public sealed class FlowIOManager
{
    public static readonly FlowIOManager inst = new();

    private FlowIOManager() { }

    /// <summary>
    /// Loads a built-in level synchronously. A missing level is logged by the shared loader and the callback
    /// never runs; a level text that is not a playable level is reported as malformed and the callback never runs.
    /// </summary>
    public void LoadLevelData(GameName gameName, GameMode mode, int level, Action<FlowLevelData>? callback, bool isBeta) =>
        GameLevelDataTool.LoadLevelRecord<FlowLevelData>(gameName, mode, level, "Flow", FlowLevelData.Parse, callback);

    /// <summary>Developer tool: writes one level as "{folder}/{mode}_{level}.json".</summary>
    public void SaveLevelData(GameName gameName, FlowLevelData levelData)
    {
        var folder = gameName == GameName.FLOW ? "Assets/Resources/bundle/Flow" : "Assets/Resources/bundle/FlowExtend";
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, levelData.mode + "_" + levelData.level + ".json"), levelData.ToJson());
    }
}
