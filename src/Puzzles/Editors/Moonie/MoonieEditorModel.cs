using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Puzzles.Games.Moonie;
using Puzzles.Platform;

namespace Puzzles.Editors.Moonie;

/// <summary>What a cell of the editor's board is, shown by its colour.</summary>
public enum MoonieEditorCell
{
    /// <summary>A wall (white).</summary>
    NoWalk = 0,
    /// <summary>Walkable (grey).</summary>
    CanWalk = 1,
    /// <summary>The start (red).</summary>
    Start = 2,
    /// <summary>Walkable, but the last search could not reach it (dark grey).</summary>
    HintNoWalk = 3,
}

/// <summary>
/// The Moonie level editor without its screen: the board of cells, the painting-path search, saving the level
/// with its path, loading a level, and converting exported grid texts. Files are written only into its folder
/// of the developer folder (<see cref="FOLDER"/>), under a name of letters, digits, '_' and '-'.
/// </summary>
public sealed partial class MoonieEditorModel
{
    public const string MSG_START = "输入宽高，创建地图";
    public const string MSG_CREATED = "创建地图完成，可以布置关卡";
    public const string MSG_SEARCHING = "运算中";
    public const string MSG_NO_START = "没有设置起点";
    public const string MSG_PASSABLE = "可过关卡";
    public const string MSG_NOT_PASSABLE = "不可过关卡";
    public const string MSG_NO_NAME = "没有关卡名字";
    public const string MSG_SEARCH_FIRST = "先进行运算，再保存关卡";
    public const string MSG_SAVED = "保存成功";
    public const string MSG_LOAD_FIELDS = "宽=章节，高=关卡，输入章节和关卡";
    public const string MSG_NO_LEVEL = "没有这个关卡";
    public const string MSG_BAD_NAME = "关卡名字只能用字母、数字、_ 和 -";
    public const string MSG_SAVE_FAILED = "保存失败";
    public const string MSG_LIMIT = "（运算已达上限）";

    public const int MIN_SIDE = 3;

    /// <summary>The editor's folder inside the developer folder; no field steers a path outside it.</summary>
    public const string FOLDER = "Assets/Resources/bundle/Moonie/";

    /// <summary>Where the editor writes, as a full path.</summary>
    public static string OutputFolder => EditorFiles.Resolve(FOLDER);

    public MoonieEditorCell[,] cells = new MoonieEditorCell[0, 0];
    public int _intWidth;
    public int _intHeight;
    public bool OnSetPlayerState;
    public string TextLog = MSG_START;
    /// <summary>Cell types of the last search [x, y]: 1 wall, 2 walkable.</summary>
    public int[,]? _arrMapData;
    public int _intAllOnMoveNum;
    public (int x, int y)? _latPlayer;
    public MoonieSearchResult? lastResult;
    public int stateLimit = MoonieSlideSearch.DefaultStateLimit;

    public bool hasBoard => _intWidth > 0;

    /// <summary>A new board: border cells are walls, the others walkable.</summary>
    public void CreateMap(int w, int h)
    {
        _intWidth = w;
        _intHeight = h;
        cells = new MoonieEditorCell[w, h];
        for (int i = 0; i < w; i++)
            for (int j = 0; j < h; j++)
                cells[i, j] = IsBorder(i, j) ? MoonieEditorCell.NoWalk : MoonieEditorCell.CanWalk;
        _arrMapData = null;
        _latPlayer = null;
        lastResult = null;
        TextLog = MSG_CREATED;
    }

    /// <summary>From the two fields; nothing happens while either is empty, and sizes outside 3 .. 24 are refused.</summary>
    public bool CreateMap(string fieldX, string fieldY)
    {
        if (fieldX.Length == 0 || fieldY.Length == 0) return false;
        if (!TryInt(fieldX, out int w) || !TryInt(fieldY, out int h) || w < MIN_SIDE || h < MIN_SIDE || w > MoonieLevelData.MaxSide || h > MoonieLevelData.MaxSide)
        {
            TextLog = MSG_START;
            return false;
        }
        CreateMap(w, h);
        return true;
    }

    private static bool TryInt(string s, out int v) => int.TryParse(s.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out v);

    public bool IsBorder(int x, int y) => x == 0 || y == 0 || x == _intWidth - 1 || y == _intHeight - 1;

    /// <summary>A tap on a cell: toggles walkable and wall, or in start-marking mode the start. Border cells do not react.</summary>
    public void OnClickML(int x, int y)
    {
        if (x < 0 || y < 0 || x >= _intWidth || y >= _intHeight || IsBorder(x, y)) return;
        var c = cells[x, y];
        if (OnSetPlayerState) cells[x, y] = c == MoonieEditorCell.Start ? MoonieEditorCell.CanWalk : MoonieEditorCell.Start;
        else cells[x, y] = c == MoonieEditorCell.CanWalk ? MoonieEditorCell.NoWalk : MoonieEditorCell.CanWalk;
    }

    /// <summary>
    /// Rebuilds the cell table from the board and searches a painting path. With several start cells the last
    /// in column order is the start. A cell no slide reaches is marked; the status says whether the level can be passed.
    /// </summary>
    public MoonieSearchResult? FindPath()
    {
        if (!hasBoard) return null;
        for (int x = 0; x < _intWidth; x++)
            for (int y = 0; y < _intHeight; y++)
                if (cells[x, y] == MoonieEditorCell.HintNoWalk) cells[x, y] = MoonieEditorCell.CanWalk;
        TextLog = MSG_SEARCHING;
        var table = new int[_intWidth, _intHeight];
        (int, int)? start = null;
        int count = 0;
        for (int x = 0; x < _intWidth; x++)
            for (int y = 0; y < _intHeight; y++)
            {
                var c = cells[x, y];
                table[x, y] = c == MoonieEditorCell.NoWalk ? (int)LatticeType.NO_WALK : (int)LatticeType.CAN_WALK;
                if (c == MoonieEditorCell.Start) start = (x, y);
                if (c != MoonieEditorCell.NoWalk) count++;
            }
        _arrMapData = table;
        _intAllOnMoveNum = count;
        _latPlayer = start;
        if (start == null)
        {
            lastResult = null;
            TextLog = MSG_NO_START;
            return null;
        }
        var result = new MoonieSlideSearch(table, stateLimit).Find(start.Value.Item1, start.Value.Item2);
        lastResult = result;
        if (result.unreached is { } u) cells[u.x, u.y] = MoonieEditorCell.HintNoWalk;
        TextLog = (result.passable ? MSG_PASSABLE : MSG_NOT_PASSABLE) + (result.limitReached ? MSG_LIMIT : "");
        return result;
    }

    /// <summary>The level of the last search as stored: cells row by row (9 for the start), the width, the path, hintType 0.</summary>
    public MoonieLevelData? LevelOfLastSearch()
    {
        if (_arrMapData == null || _latPlayer == null || lastResult == null) return null;
        var d = new MoonieLevelData { hintType = 0 };
        for (int y = 0; y < _intHeight; y++)
            for (int x = 0; x < _intWidth; x++)
                d.levelData.Add((x, y) == _latPlayer.Value ? (int)LatticeType.PLAYER_POS : _arrMapData[x, y]);
        d.levelData.Add(_intWidth);
        foreach (var (x, y) in lastResult.path) d.pathInfo.Add(new HintPathInfo(x, y));
        return d;
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex SafeName();

    /// <summary>
    /// Saves the board as it is now: the path is searched again first, and the file is written only when every
    /// cell can be painted. True when the file was written; the status says what happened either way.
    /// </summary>
    public bool SaveLevel(string levelName)
    {
        if (levelName.Length == 0) { TextLog = MSG_NO_NAME; return false; }
        if (_latPlayer == null) { TextLog = MSG_SEARCH_FIRST; return false; }
        if (!SafeName().IsMatch(levelName)) { TextLog = MSG_BAD_NAME; return false; }
        var result = FindPath();
        if (result == null || !result.passable) return false;
        var level = LevelOfLastSearch()!;
        if (!Write(levelName, level.ToJson(), out var error))
        {
            TextLog = MSG_SAVE_FAILED + ": " + error;
            return false;
        }
        TextLog = MSG_SAVED;
        return true;
    }

    /// <summary>Writes one whole file into the editor's folder (UTF-8 without a byte-order mark), replacing an earlier one.</summary>
    public static bool Write(string name, string text, out string error)
    {
        error = "";
        try
        {
            Directory.CreateDirectory(OutputFolder);
            var file = EditorFiles.Resolve(FOLDER + name + ".json");
            var tmp = file + ".tmp";
            File.WriteAllText(tmp, text, new UTF8Encoding(false));
            File.Move(tmp, file, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Loads a level for editing, chapter (mode from 1) and level from the two fields: the editor's own saved
    /// file "{chapter}_{level}" first, else the built-in level. The stored path is not loaded.
    /// </summary>
    public bool LoadLevel(string fieldX, string fieldY)
    {
        if (fieldX.Length == 0 || fieldY.Length == 0 || !TryInt(fieldX, out int chapter) || !TryInt(fieldY, out int level))
        {
            TextLog = MSG_LOAD_FIELDS;
            return false;
        }
        MoonieLevelData? data = null;
        try
        {
            var own = EditorFiles.ReadText(FOLDER + chapter.ToString(CultureInfo.InvariantCulture) + "_" + level.ToString(CultureInfo.InvariantCulture) + ".json");
            if (own != null) data = MoonieLevelData.Parse(own, out _);
        }
        catch (IOException) { data = null; }
        if (data == null && chapter >= 1 && chapter <= (int)GameMode.DEF)
        {
            var text = LevelText((GameMode)(chapter - 1), level);
            if (text != null) data = MoonieLevelData.Parse(text, out _);
        }
        if (data == null)
        {
            TextLog = MSG_NO_LEVEL;
            return false;
        }
        int w = data.Width, h = data.Height;
        CreateMap(w, h);
        for (int i = 0; i < w * h; i++)
        {
            int x = i % w, y = i / w;
            // An empty cell is never walked on: it loads as a wall, so saving the board keeps the level's floor.
            cells[x, y] = data.levelData[i] switch
            {
                (int)LatticeType.PLAYER_POS => MoonieEditorCell.Start,
                (int)LatticeType.CAN_WALK => MoonieEditorCell.CanWalk,
                _ => MoonieEditorCell.NoWalk,
            };
        }
        return true;
    }

    /// <summary>A built-in level's text, quietly null when it does not exist.</summary>
    private static string? LevelText(GameMode mode, int level)
    {
        var path = PrefsDef.Format(GameLevelDataTool.PATH_FORMAT, MoonieDefine.LEVEL_FOLDER, (int)mode + 1);
        if (!BuiltinData.Exists(path)) return null;
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(BuiltinData.LoadText(path) ?? "{}");
            return doc.RootElement.TryGetProperty(PrefsDef.Format(PrefsDef.LEVEL_RECORD, (int)mode + 1, level), out var e) ? e.GetString() : null;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Converts exported grid texts into level files "3_{k}.json" (k from 1 in the given order): from line 5 to the
    /// fifth-last, each number a cell (0 a wall, anything else walkable), the width one less than line 5's field
    /// count, the start the first walkable cell going up each column from the bottom. Texts too short to hold a
    /// grid are skipped. Returns the number of files written.
    /// </summary>
    public int CreateLevels(IEnumerable<string> texts)
    {
        int k = 0, written = 0;
        foreach (var text in texts)
        {
            k++;
            var lines = text.Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
            if (lines.Length < 10) continue;
            int w = lines[5].Split(',').Length - 1;
            if (w < 1) continue;
            var values = new List<int>();
            for (int i = 5; i <= lines.Length - 5; i++)
                foreach (var f in lines[i].Split(','))
                    if (int.TryParse(f.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) values.Add(v == 0 ? (int)LatticeType.NO_WALK : (int)LatticeType.CAN_WALK);
            int h = values.Count / w;
            if (h < 1) continue;
            var grid = new int[w, h];
            for (int i = 0; i < w * h; i++) grid[i % w, i / w] = values[i];
            bool placed = false;
            for (int x = 0; x < w && !placed; x++)
                for (int y = h - 1; y >= 1 && !placed; y--)
                    if (grid[x, y] == (int)LatticeType.CAN_WALK) { grid[x, y] = (int)LatticeType.PLAYER_POS; placed = true; }
            var d = new MoonieLevelData { hintType = 0 };
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++) d.levelData.Add(grid[x, y]);
            d.levelData.Add(w);
            if (Write("3_" + k.ToString(CultureInfo.InvariantCulture), d.ToJson(), out _)) written++;
        }
        return written;
    }
}
