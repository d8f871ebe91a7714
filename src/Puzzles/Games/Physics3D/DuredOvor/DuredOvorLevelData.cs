using System.Numerics;
using System.Text.Json;

namespace Puzzles.Games.DuredOvor;

/// <summary>Arrow directions of the pieces, in the box's frame.</summary>
public enum SA_CUBE_DIRECTION
{
    UP = 0,
    DOWN = 1,
    LEFT = 2,
    RIGHT = 3,
    FRONT = 4,
    BACK = 5,
    MAX = 6,
}

/// <summary>One cell's record: an anchor names its piece's kind and direction, a covered cell its anchor's key.</summary>
public sealed class DuredOvorCubeData
{
    public int xPos;
    public int yPos;
    public int zPos;
    public int cubeId;
    public int direction;
    public int linkPos = -1;
}

/// <summary>One level: a box of X by Y by Z cells and one record per filled cell.</summary>
public sealed class DuredOvorLevelData
{
    public int xCnt;
    public int yCnt;
    public int zCnt;
    public List<DuredOvorCubeData> lstCubeData = [];

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };


    public static DuredOvorLevelData? Parse(string? text, out string reason) =>
        LevelRecord.Read<DuredOvorLevelData>(text, Options, static data =>
        {
            data.lstCubeData ??= [];
            return data.Validate();
        }, out reason);

    /// <summary>
    /// Empty when playable. Keys pack x and y below 100, so larger boxes are refused; covered cells whose links
    /// run in a circle would hang the free-path test, so such a level is refused here.
    /// </summary>
    public string Validate()
    {
        if (xCnt < 0 || yCnt < 0 || zCnt < 0 || xCnt >= DuredOvorDefine.GAME_CUBE_QUEUE_PARAM || yCnt >= DuredOvorDefine.GAME_CUBE_QUEUE_PARAM || zCnt >= DuredOvorDefine.GAME_CUBE_QUEUE_PARAM)
            return $"box {xCnt} by {yCnt} by {zCnt} out of range";
        // one record a cell of the box
        if (lstCubeData.Count > xCnt * yCnt * zCnt) return $"{lstCubeData.Count} records for a box of {xCnt * yCnt * zCnt} cells";
        var links = new Dictionary<int, int>();
        for (int i = 0; i < lstCubeData.Count; i++)
        {
            var c = lstCubeData[i];
            if (c == null) return $"record {i} missing";
            if (c.xPos < 0 || c.yPos < 0 || c.zPos < 0 || c.xPos >= xCnt || c.yPos >= yCnt || c.zPos >= zCnt)
                return $"record {i} lies outside the box";
            if (c.cubeId == DuredOvorDefine.GAME_CUBE_EMPTY)
            {
                if (c.linkPos != -1) links[DuredOvorDefine.Key(c.xPos, c.yPos, c.zPos)] = c.linkPos;
            }
            else if (c.cubeId >= 0 && c.cubeId <= DuredOvorDefine.GAME_CUBE_MAX && (c.direction < 0 || c.direction >= (int)SA_CUBE_DIRECTION.MAX))
                return $"record {i} has direction {c.direction}";
        }
        foreach (var start in links.Keys)
        {
            int key = start;
            for (int steps = 0; links.TryGetValue(key, out var next) && next != -1; steps++)
            {
                if (steps > links.Count) return $"the links from cell {start} run in a circle";
                key = next;
            }
        }
        return "";
    }

    public string ToJson() => JsonSerializer.Serialize(this, Options);
}

/// <summary>Keys, kinds and their sizes, template and material paths.</summary>
public static class DuredOvorDefine
{
    public const int GAME_CUBE_QUEUE_PARAM = 100;
    public const int GAME_CUBE_EMPTY = -1;
    public const int GAME_CUBE_111_ID = 0;
    public const int GAME_CUBE_112_ID = 1;
    public const int GAME_CUBE_113_ID = 2;
    public const int GAME_CUBE_211_ID = 3;
    public const int GAME_CUBE_212_ID = 4;
    public const int GAME_CUBE_221_ID = 5;
    public const int GAME_CUBE_222_ID = 6;
    public const int GAME_CUBE_311_ID = 7;
    public const int GAME_CUBE_MAX = 7;

    public const string SOUND_ESCAPE = "Sound/DuredOvor/escape";
    public const string SOUND_MOVE_END = "Sound/DuredOvor/move_end";
    public const string SOUND_FINISH = "Sound/Block/finish";

    public const string SWIPE_AWAY_SCENE = "Prefabs/Tumblet/DuredOvorScene";
    public const string EFFECT_COMPLETE = "Prefabs/Settle_caidai";
    public const string GAME_CUBE_111_PREFAB_PATH = "Prefabs/Tumblet/111";
    public const string GAME_CUBE_112_PREFAB_PATH = "Prefabs/Tumblet/112";
    public const string GAME_CUBE_113_PREFAB_PATH = "Prefabs/Tumblet/113";
    public const string GAME_CUBE_211_PREFAB_PATH = "Prefabs/Tumblet/211";
    public const string GAME_CUBE_212_PREFAB_PATH = "Prefabs/Tumblet/212";
    public const string GAME_CUBE_221_PREFAB_PATH = "Prefabs/Tumblet/221";
    public const string GAME_CUBE_222_PREFAB_PATH = "Prefabs/Tumblet/222";
    public const string GAME_CUBE_311_PREFAB_PATH = "Prefabs/Tumblet/311";
    public const string GAME_ARROW_B_MATERIAL_PATH = "Tumblet/Models/ArrowB";
    public const string GAME_ARROW_P_MATERIAL_PATH = "Tumblet/Models/ArrowP";
    public const string GAME_ARROW_Y_MATERIAL_PATH = "Tumblet/Models/ArrowY";

    public static readonly string[] PREFAB_PATHS =
    [
        GAME_CUBE_111_PREFAB_PATH, GAME_CUBE_112_PREFAB_PATH, GAME_CUBE_113_PREFAB_PATH, GAME_CUBE_211_PREFAB_PATH,
        GAME_CUBE_212_PREFAB_PATH, GAME_CUBE_221_PREFAB_PATH, GAME_CUBE_222_PREFAB_PATH, GAME_CUBE_311_PREFAB_PATH,
    ];

    public static readonly string[] KIND_NAMES = ["111", "112", "113", "211", "212", "221", "222", "311"];

    public static int Key(int x, int y, int z) => x + GAME_CUBE_QUEUE_PARAM * y + GAME_CUBE_QUEUE_PARAM * GAME_CUBE_QUEUE_PARAM * z;

    public static (int x, int y, int z) Split(int key) =>
        (key % GAME_CUBE_QUEUE_PARAM, key / GAME_CUBE_QUEUE_PARAM % GAME_CUBE_QUEUE_PARAM, key / (GAME_CUBE_QUEUE_PARAM * GAME_CUBE_QUEUE_PARAM));

    private static readonly (int x, int y, int z)[][] Sizes =
    [
        [(1, 1, 1), (1, 1, 1), (1, 1, 1)],
        [(1, 2, 1), (2, 1, 1), (1, 1, 2)],
        [(1, 3, 1), (3, 1, 1), (1, 1, 3)],
        [(2, 1, 1), (1, 2, 1), (2, 1, 1)],
        [(2, 2, 1), (2, 2, 1), (2, 1, 2)],
        [(2, 1, 2), (1, 2, 2), (2, 2, 1)],
        [(2, 2, 2), (2, 2, 2), (2, 2, 2)],
        [(3, 1, 1), (1, 3, 1), (3, 1, 1)],
    ];

    /// <summary>The block's extent in cells for a kind and direction; (0, 0, 0) for an unknown kind or direction.</summary>
    public static (int x, int y, int z) Size(int kind, int direction)
    {
        if (kind < 0 || kind > GAME_CUBE_MAX || direction < 0 || direction >= (int)SA_CUBE_DIRECTION.MAX) return (0, 0, 0);
        return Sizes[kind][direction / 2];
    }

    /// <summary>The opposite direction; values outside 0..5 unchanged.</summary>
    public static int Opposite(int direction) => direction is >= 0 and < 6 ? direction ^ 1 : direction;

    /// <summary>The axis of a direction in the box's frame.</summary>
    public static Vector3 Axis(int direction) => (SA_CUBE_DIRECTION)direction switch
    {
        SA_CUBE_DIRECTION.UP => Vector3.UnitY,
        SA_CUBE_DIRECTION.DOWN => -Vector3.UnitY,
        SA_CUBE_DIRECTION.LEFT => -Vector3.UnitX,
        SA_CUBE_DIRECTION.RIGHT => Vector3.UnitX,
        SA_CUBE_DIRECTION.FRONT => Vector3.UnitZ,
        SA_CUBE_DIRECTION.BACK => -Vector3.UnitZ,
        _ => Vector3.Zero,
    };

    /// <summary>The turn (Euler degrees about x, y, z) that puts a template modelled with its arrow along +y into a direction.</summary>
    public static Vector3 Turn(int direction) => (SA_CUBE_DIRECTION)direction switch
    {
        SA_CUBE_DIRECTION.DOWN => new Vector3(0, 0, 180),
        SA_CUBE_DIRECTION.LEFT => new Vector3(0, 0, 90),
        SA_CUBE_DIRECTION.RIGHT => new Vector3(0, 0, 270),
        SA_CUBE_DIRECTION.FRONT => new Vector3(90, 0, 0),
        SA_CUBE_DIRECTION.BACK => new Vector3(270, 0, 0),
        _ => Vector3.Zero,
    };
}

/// <summary>The free-path test shared by the game and the generator.</summary>
public static class DuredOvorTool
{
    /// <summary>How many free pieces one hint launches.</summary>
    public const int HINT_COUNT = 3;

    /// <summary>
    /// The hint, for the scene and the rules alike: up to <paramref name="count"/> pieces launched, each the first
    /// free one in the box's order as the box stands after the launch before it. <paramref name="refresh"/> brings
    /// the caller's resting table up to date before each search. Returns how many launched.
    /// </summary>
    public static int LaunchFree<T>(IEnumerable<T> pieces, int count, Action? refresh, Func<T, bool> isFree, Action<T> launch)
    {
        int launched = 0;
        for (int i = 0; i < count; i++)
        {
            refresh?.Invoke();
            bool found = false;
            foreach (var p in pieces)
            {
                if (!isFree(p)) continue;
                launch(p);
                found = true;
                break;
            }
            if (!found) break;
            launched++;
        }
        return launched;
    }

    public static int CalcGameCubeQueuePos(int x, int y, int z) => DuredOvorDefine.Key(x, y, z);

    /// <summary>True when the piece anchored at <paramref name="key"/> can leave the box in <paramref name="direction"/>.</summary>
    public static bool IsGameCubeCanMove(int key, int direction, int kind, int X, int Y, int Z, IReadOnlyDictionary<int, int> resting, IReadOnlyDictionary<int, int> links)
    {
        var (x, y, z) = DuredOvorDefine.Split(key);
        return direction switch
        {
            0 => !CheckMoveUpPathHasBlock(kind, x, y, z, Y, resting, links),
            1 => !CheckMoveDownPathHasBlock(kind, x, y, z, resting, links),
            2 => !CheckMoveLeftPathHasBlock(kind, x, y, z, resting, links),
            3 => !CheckMoveRightPathHasBlock(kind, x, y, z, X, resting, links),
            4 => !CheckMoveFrontPathHasBlock(kind, x, y, z, Z, resting, links),
            5 => !CheckMoveBackPathHasBlock(kind, x, y, z, resting, links),
            _ => true,
        };
    }

    public static bool CheckMoveUpPathHasBlock(int kind, int x, int y, int z, int Y, IReadOnlyDictionary<int, int> resting, IReadOnlyDictionary<int, int> links)
    {
        for (int l = y + 1; l < Y; l++)
            if (VerticalLayer(kind, x, l, z, resting, links)) return true;
        return false;
    }

    public static bool CheckMoveDownPathHasBlock(int kind, int x, int y, int z, IReadOnlyDictionary<int, int> resting, IReadOnlyDictionary<int, int> links)
    {
        for (int l = y - 1; l >= 0; l--)
            if (VerticalLayer(kind, x, l, z, resting, links)) return true;
        return false;
    }

    public static bool CheckMoveRightPathHasBlock(int kind, int x, int y, int z, int X, IReadOnlyDictionary<int, int> resting, IReadOnlyDictionary<int, int> links)
    {
        for (int l = x + 1; l < X; l++)
            if (SideLayer(kind, l, y, z, resting, links)) return true;
        return false;
    }

    public static bool CheckMoveLeftPathHasBlock(int kind, int x, int y, int z, IReadOnlyDictionary<int, int> resting, IReadOnlyDictionary<int, int> links)
    {
        for (int l = x - 1; l >= 0; l--)
            if (SideLayer(kind, l, y, z, resting, links)) return true;
        return false;
    }

    public static bool CheckMoveFrontPathHasBlock(int kind, int x, int y, int z, int Z, IReadOnlyDictionary<int, int> resting, IReadOnlyDictionary<int, int> links)
    {
        for (int l = z + 1; l < Z; l++)
            if (DepthLayer(kind, x, y, l, resting, links)) return true;
        return false;
    }

    public static bool CheckMoveBackPathHasBlock(int kind, int x, int y, int z, IReadOnlyDictionary<int, int> resting, IReadOnlyDictionary<int, int> links)
    {
        for (int l = z - 1; l >= 0; l--)
            if (DepthLayer(kind, x, y, l, resting, links)) return true;
        return false;
    }

    private static bool VerticalLayer(int kind, int x, int l, int z, IReadOnlyDictionary<int, int> resting, IReadOnlyDictionary<int, int> links)
    {
        if (Has(x, l, z)) return true;
        if (kind >= 3 && kind <= 7 && Has(x + 1, l, z)) return true;
        if ((kind == 5 || kind == 6) && (Has(x, l, z + 1) || Has(x + 1, l, z + 1))) return true;
        return kind == 7 && Has(x + 2, l, z);

        bool Has(int a, int b, int c) => HasGameCubeBlock(DuredOvorDefine.Key(a, b, c), resting, links);
    }

    private static bool SideLayer(int kind, int l, int y, int z, IReadOnlyDictionary<int, int> resting, IReadOnlyDictionary<int, int> links)
    {
        if (Has(l, y, z)) return true;
        if ((kind == 3 || kind == 5 || kind == 6 || kind == 7) && Has(l, y + 1, z)) return true;
        if ((kind == 5 || kind == 6) && (Has(l, y, z + 1) || Has(l, y + 1, z + 1))) return true;
        return kind == 7 && Has(l, y + 2, z);

        bool Has(int a, int b, int c) => HasGameCubeBlock(DuredOvorDefine.Key(a, b, c), resting, links);
    }

    private static bool DepthLayer(int kind, int x, int y, int l, IReadOnlyDictionary<int, int> resting, IReadOnlyDictionary<int, int> links)
    {
        if (Has(x, y, l)) return true;
        if ((kind == 3 || kind == 5) && Has(x, y + 1, l)) return true;
        if ((kind == 4 || kind == 5) && Has(x + 1, y, l)) return true;
        return kind == 5 && Has(x + 1, y + 1, l);

        bool Has(int a, int b, int c) => HasGameCubeBlock(DuredOvorDefine.Key(a, b, c), resting, links);
    }

    /// <summary>True when the cell, or the anchor its links lead to, holds a resting piece. Links are followed at most once per entry, so a circle cannot hang it.</summary>
    public static bool HasGameCubeBlock(int key, IReadOnlyDictionary<int, int> resting, IReadOnlyDictionary<int, int> links)
    {
        for (int steps = 0; steps <= links.Count && links.TryGetValue(key, out var next) && next != -1; steps++) key = next;
        return resting.ContainsKey(key);
    }
}

/// <summary>Reads built-in levels through the shared loader.</summary>
public static class DuredOvorLevelLoader
{
    /// <summary>Synchronous; a missing or malformed level is logged by the shared loader and the callback never runs.</summary>
    public static bool Load(GameName game, GameMode mode, int level, Action<DuredOvorLevelData>? callback) =>
        GameLevelDataTool.LoadLevelRecord<DuredOvorLevelData>(game, mode, level, "DuredOvor", DuredOvorLevelData.Parse, callback);
}
