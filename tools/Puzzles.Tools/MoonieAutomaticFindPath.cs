using System.Globalization;
using System.Text;
using Puzzles.Editors.Moonie;
using Puzzles.Games.Moonie;

namespace Puzzles.Tools;

/// <summary>
/// The automatic painting-path search of a board position (the piece's cell and what is painted already), run
/// on a background thread of its own over a copy of the board; the result is handed to the callback on that
/// thread. The search is bounded and remembers its states.
/// </summary>
public sealed class AutomaticFindPath
{
    public readonly List<(int x, int y)> _lisHintNoShowLattice = [];
    public readonly int _intWidth;
    public readonly int _intHeight;
    public readonly int _intAllOnMoveNum;
    public readonly List<HintLatticeInfo> _lisMovePath = [];
    public readonly HintLatticeInfo _latPlayer;
    public readonly HintLatticeInfo[,] _arrMapData;
    public readonly Action<List<HintLatticeInfo>> OnComplete;
    /// <summary>The level's search kind, kept as given.</summary>
    public readonly int _typePath;
    public MoonieSearchResult? result;

    public AutomaticFindPath(int width, int height, int allOnMoveNum, HintLatticeInfo latPlayer, int typePath, HintLatticeInfo[,] arrMapData,
        Action<List<HintLatticeInfo>> onComplete)
    {
        _intWidth = width;
        _intHeight = height;
        _intAllOnMoveNum = allOnMoveNum;
        _latPlayer = latPlayer;
        _typePath = typePath;
        _arrMapData = (HintLatticeInfo[,])arrMapData.Clone();
        OnComplete = onComplete;
    }

    /// <summary>Copies a level's grid into search cells, the start painted.</summary>
    public static HintLatticeInfo[,] Grid(MoonieLevelData level)
    {
        var grid = new HintLatticeInfo[level.Width, level.Height];
        for (int y = 0; y < level.Height; y++)
            for (int x = 0; x < level.Width; x++)
            {
                int code = level.CodeAt(x, y);
                grid[x, y] = new HintLatticeInfo
                {
                    X = x,
                    Y = y,
                    type = MoonieLevelData.IsFloorCode(code) ? (int)LatticeType.CAN_WALK : code,
                    onShow = code == (int)LatticeType.PLAYER_POS,
                };
            }
        return grid;
    }

    /// <summary>Runs the whole search on the calling thread, then the callback with the path.</summary>
    public void Start()
    {
        var types = new int[_intWidth, _intHeight];
        var painted = new List<(int, int)>();
        for (int x = 0; x < _intWidth; x++)
            for (int y = 0; y < _intHeight; y++)
            {
                var c = _arrMapData[x, y];
                types[x, y] = c?.type ?? 0;
                if (c is { onShow: true }) painted.Add((x, y));
            }
        result = new MoonieSlideSearch(types).Find(_latPlayer.X, _latPlayer.Y, painted);
        var covered = new HashSet<(int, int)>(painted);
        foreach (var (x, y) in result.path)
        {
            covered.Add((x, y));
            _lisMovePath.Add(new HintLatticeInfo { X = x, Y = y, type = (int)LatticeType.CAN_WALK, onShow = true });
        }
        for (int x = 0; x < _intWidth; x++)
            for (int y = 0; y < _intHeight; y++)
                if (types[x, y] == (int)LatticeType.CAN_WALK && !covered.Contains((x, y))) _lisHintNoShowLattice.Add((x, y));
        OnComplete(_lisMovePath);
    }

    /// <summary>Starts the search on a new background thread; join the returned thread to wait for the callback.</summary>
    public Thread StartThread()
    {
        var thread = new Thread(Start) { IsBackground = true, Name = "Moonie path search" };
        thread.Start();
        return thread;
    }
}

/// <summary>Writes a level record with a new stored path as "{mode+1}_{level}.json" into a folder the caller fixes.</summary>
public static class MoonieLevelWriter
{
    public static string UpDateLevelData(MoonieLevelData level, IEnumerable<HintLatticeInfo> path, GameMode mode, int levelNum, string folder)
    {
        var copy = new MoonieLevelData { levelData = [.. level.levelData], hintType = level.hintType };
        foreach (var c in path) copy.pathInfo.Add(new HintPathInfo(c.X, c.Y));
        Directory.CreateDirectory(folder);
        var name = ((int)mode + 1).ToString(CultureInfo.InvariantCulture) + "_" + levelNum.ToString(CultureInfo.InvariantCulture) + ".json";
        var file = Path.Combine(folder, name);
        File.WriteAllText(file, copy.ToJson(), new UTF8Encoding(false));
        Console.WriteLine($"{copy.pathInfo.Count} cells, mode {(int)mode + 1}, level {levelNum} -> {file}");
        return file;
    }
}
