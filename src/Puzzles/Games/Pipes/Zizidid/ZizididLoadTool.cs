using System.Globalization;
using System.Text.Json;
using Puzzles.Platform;

namespace Puzzles.Games.Zizidid;

/// <summary>
/// Reads a Zizidid level entry: a JSON object whose "levelData" and "answerData" are JSON strings;
/// inside them "pipeList" and "pathList" are again JSON strings holding arrays.
/// </summary>
public sealed class ZizididLoadTool
{
    public static readonly ZizididLoadTool inst = new();

    /// <summary>Largest board side a level may have.</summary>
    public const int MaxMapLength = 64;

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>Mode number plus one and level of the level being read.</summary>
    private int _mode;
    private int _level;

    private ZizididLoadTool() { }

    /// <summary>
    /// Loads a built-in level through the shared level-data loader and hands both records to the
    /// callback, synchronously. A missing level is logged there and the callback never runs; a level
    /// whose own text does not parse is reported as malformed and reaches the callback as null.
    /// </summary>
    public void LoadLevel(GameName gameName, GameMode mode, int level, Action<ZizididLevelData?, ZizididAnswerData?> callBack, bool useBetaData)
    {
        _mode = (int)mode + 1;
        _level = level;
        GameLevelDataTool.LoadLevelData(gameName, mode, level, text =>
        {
            ParseEntry(text, out var levelData, out var answerData);
            if (levelData == null)
                GameLevelDataTool.ReportMalformedLevel(gameName, mode, level, "Zizidid level data unreadable");
            callBack(levelData, answerData);
        }, ".json");
    }

    /// <summary>Parses one entry text for the level (mode number plus one, level) and hands both records to the callback.</summary>
    public void OnLevelText(string? entryText, int mode, int level, Action<ZizididLevelData?, ZizididAnswerData?> callBack)
    {
        _mode = mode;
        _level = level;
        ParseEntry(entryText, out var levelData, out var answerData);
        callBack(levelData, answerData);
    }

    /// <summary>Splits an entry into its two records; an unreadable part gives null.</summary>
    public void ParseEntry(string? entryText, out ZizididLevelData? levelData, out ZizididAnswerData? answerData)
    {
        levelData = null;
        answerData = null;
        if (string.IsNullOrEmpty(entryText)) return;
        ZizididData? data;
        try
        {
            data = JsonSerializer.Deserialize<ZizididData>(entryText, Options);
        }
        catch (JsonException e)
        {
            Log.Error($"@ZizididLoadTool bad level entry {_mode}_{_level}: {e.Message}");
            return;
        }
        if (data == null) return;
        levelData = ParseLevelDataFromJson(data.levelData);
        answerData = ParseLevelAnswerFromJson(data.answerData);
        if (levelData != null && answerData != null && !AnswerFitsBoard(answerData, levelData.mapLength))
        {
            Log.Error($"@ZizididLoadTool answer data {_mode}_{_level} leaves the board; the level plays without hints");
            answerData = null;
        }
    }

    /// <summary>The start-up warm-up's reader: parses only (the tool's level numbers are read, never set).</summary>
    internal static ZizididLevelData? ReadForWarmUp(string? text, out string reason)
    {
        inst.ParseEntry(text, out var level, out _);
        reason = level == null ? "unreadable" : "";
        return level;
    }

    /// <summary>Nodes on the board, no more paths than cells, and no path through more than every piece.</summary>
    private static bool AnswerFitsBoard(ZizididAnswerData answer, int mapLength)
    {
        int cells = mapLength * mapLength;
        if (answer.pathList.Count > cells) return false;
        foreach (var path in answer.pathList)
        {
            if (path.nodes.Count > 2 * cells) return false;
            foreach (var node in path.nodes)
                if (node.position < 0 || node.position >= cells) return false;
        }
        return true;
    }

    /// <summary>
    /// The level editor's level loader (mode numbered as the built-in files are, from 1): the editor's own
    /// level file when there is one, else the built-in level. Calls back before returning, with null when
    /// neither exists or the text does not read.
    /// </summary>
    public void LoadLevelFromRes(int mode, int level, Action<ZizididLevelData?> callBack)
    {
        SetLevel(mode, level);
        var own = Puzzles.Editors.EditorFiles.ReadText(Puzzles.Editors.Zizidid.ZizididSaveTool.LevelFile(mode, level));
        if (own != null)
        {
            callBack(ParseLevelDataFromJson(own));
            return;
        }
        ParseEntry(BuiltinEntry(mode, level), out var levelData, out _);
        callBack(levelData);
    }

    /// <summary>The editor's answer loader: its own answer file, else the built-in level's answer.</summary>
    public void LoadAnswerFromRes(int mode, int level, Action<ZizididAnswerData?> callBack)
    {
        SetLevel(mode, level);
        var own = Puzzles.Editors.EditorFiles.ReadText(Puzzles.Editors.Zizidid.ZizididSaveTool.AnswerFile(mode, level));
        if (own != null)
        {
            callBack(ParseLevelAnswerFromJson(own));
            return;
        }
        ParseEntry(BuiltinEntry(mode, level), out _, out var answerData);
        callBack(answerData);
    }

    private static string? BuiltinEntry(int mode, int level) =>
        mode is >= 1 and <= (int)GameMode.MODE15 + 1
            ? GameLevelDataTool.FindLevelText(GameName.ZIZIDID, (GameMode)(mode - 1), level, out _)
            : null;

    /// <summary>Remembers which level the next parses belong to.</summary>
    public void SetLevel(int mode, int level)
    {
        _mode = mode;
        _level = level;
    }

    public ZizididLevelData? ParseLevelDataFromJson(string? json)
    {
        if (string.IsNullOrEmpty(json)) return null;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("level data is not an object");
            var level = new ZizididLevelData { mode = _mode, level = _level };
            if (root.TryGetProperty("mapLength", out var length))
                level.mapLength = int.Parse(TextOf(length), NumberStyles.Integer, CultureInfo.InvariantCulture);
            if (root.TryGetProperty("pipeList", out var list))
                level.pipeList = ReadList<PipeData>(list);
            // The flood walks cells by index arithmetic: a board without cells, or a piece off it, is no level.
            if (level.mapLength < 1 || level.mapLength > MaxMapLength) throw new FormatException($"mapLength {level.mapLength}");
            // a cell holds at most two pieces (a crossing)
            if (level.pipeList.Count > 2 * level.mapLength * level.mapLength) throw new FormatException($"{level.pipeList.Count} pieces on the board");
            foreach (var pipe in level.pipeList)
                if (pipe.index < 0 || pipe.index >= level.mapLength * level.mapLength) throw new FormatException($"piece at cell {pipe.index}");
            return level;
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException or InvalidOperationException)
        {
            Log.Error($"@ZizididLoadTool bad level data {_mode}_{_level}: {e.Message}");
            return null;
        }
    }

    public ZizididAnswerData? ParseLevelAnswerFromJson(string? json)
    {
        if (string.IsNullOrEmpty(json)) return null;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("answer data is not an object");
            var answer = new ZizididAnswerData { mode = _mode, level = _level };
            if (root.TryGetProperty("pathList", out var list))
                answer.pathList = ReadList<ZizididAnswerPath>(list);
            foreach (var path in answer.pathList)
            {
                path.nodes ??= new List<ZizididAnswerNodeData>();
                // the hints index a path by its first and last node, so a hole in one is no answer
                if (path.nodes.Contains(null!)) throw new FormatException("an answer path holds a null node");
            }
            return answer;
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException or InvalidOperationException)
        {
            Log.Error($"@ZizididLoadTool bad answer data {_mode}_{_level}: {e.Message}");
            return null;
        }
    }

    /// <summary>The text form of a value: a string's content, else the raw JSON.</summary>
    private static string TextOf(JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : value.GetRawText();

    /// <summary>A list stored as a JSON string holding an array (or, leniently, as the array itself).</summary>
    private static List<T> ReadList<T>(JsonElement value)
    {
        var text = TextOf(value);
        if (string.IsNullOrWhiteSpace(text)) return new List<T>();
        var items = JsonSerializer.Deserialize<List<T>>(text, Options) ?? new List<T>();
        items.RemoveAll(item => item == null);
        return items;
    }
}
