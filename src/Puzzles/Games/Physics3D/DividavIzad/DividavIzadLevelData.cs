using System.Text.Json;

namespace Puzzles.Games.DividavIzad;

/// <summary>Tile types: straights 1-2, quarter bends 3-6, caps 7-10; 0 is a tile without track.</summary>
public enum BallBlockType
{
    NONE = 0,
    UP_DOWN = 1,
    LEFT_RIGHT = 2,
    UP_LEFT = 3,
    UP_RIGHT = 4,
    RIGHT_DOWN = 5,
    LEFT_DOWN = 6,
    RIGHT_NONE = 7,
    UP_NONE = 8,
    LEFT_NONE = 9,
    DOWN_NONE = 10,
}

/// <summary>The side by which the ball enters a tile.</summary>
public enum DirBallMove
{
    UP = 0,
    DOWN = 1,
    RIGHT = 2,
    LEFT = 3,
}

/// <summary>
/// One level. Cells are numbered n = x + y·N + 1 with row 0 at the bottom; <see cref="mapData"/>[n−1] is the
/// tile type there, or <see cref="EMPTY"/>.
/// </summary>
public sealed class DividavIzadLevelData
{
    public const int EMPTY = 99;
    /// <summary>Largest board side the loader accepts.</summary>
    public const int MAX_SIZE = 12;

    public int sizes;
    public List<int> mapData = [];
    public List<int> fixeds = [];
    public List<int> passPath = [];
    public List<int> passPathType = [];

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };


    public static DividavIzadLevelData? Parse(string? text, out string reason) =>
        LevelRecord.Read<DividavIzadLevelData>(text, Options, static data =>
        {
            data.mapData ??= [];
            data.fixeds ??= [];
            data.passPath ??= [];
            data.passPathType ??= [];
            return data.Validate();
        }, out reason);

    /// <summary>Empty when playable: every list indexes the board, so values outside it are refused here, not met in play.</summary>
    public string Validate()
    {
        int n = sizes;
        if (n < 2 || n > MAX_SIZE) return $"board size {n} out of range";
        if (mapData.Count != n * n) return $"map has {mapData.Count} cells, not {n * n}";
        foreach (int v in mapData)
            if (v != EMPTY && (v < 0 || v > 10)) return $"tile type {v} unknown";
        if (passPath.Count < 2) return "path shorter than two cells";
        if (passPathType.Count != passPath.Count) return "path types do not match the path";
        var seen = new HashSet<int>();
        for (int i = 0; i < passPath.Count; i++)
        {
            int c = passPath[i];
            if (c < 1 || c > n * n) return $"path cell {c} off the board";
            if (!seen.Add(c)) return $"path visits cell {c} twice";
            if (passPathType[i] < 0 || passPathType[i] > 10) return $"path type {passPathType[i]} unknown";
            if (i > 0 && !DividavIzadTrack.AreNeighbours(passPath[i - 1], c, n)) return $"path cells {passPath[i - 1]} and {c} are not neighbours";
        }
        foreach (int f in fixeds)
            if (f < 1 || f > n * n || mapData[f - 1] == EMPTY) return $"fixed cell {f} holds no tile";
        if (!DividavIzadTrack.IsCap(mapData[passPath[0] - 1])) return "the start cell holds no cap";
        if (!DividavIzadTrack.IsCap(mapData[passPath[^1] - 1])) return "the end cell holds no cap";
        return "";
    }

    public string ToJson() => JsonSerializer.Serialize(this, Options);
}

/// <summary>Reads built-in levels through the shared loader.</summary>
public static class DividavIzadLevelLoader
{
    /// <summary>Synchronous; a missing or malformed level is logged by the shared loader and the callback never runs.</summary>
    public static bool Load(GameName game, GameMode mode, int level, Action<DividavIzadLevelData>? callback) =>
        GameLevelDataTool.LoadLevelRecord<DividavIzadLevelData>(game, mode, level, "DividavIzad", DividavIzadLevelData.Parse, callback);
}
