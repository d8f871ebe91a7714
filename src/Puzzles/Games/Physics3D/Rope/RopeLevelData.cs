using System.Text.Json;
using System.Text.Json.Serialization;

namespace Puzzles.Games.Rope;

/// <summary>The rope colours by id.</summary>
public enum RopeColorType
{
    BLUE = 0,
    ORANGE = 1,
    YELLOW = 2,
    PURPLE = 3,
    GREEN = 4,
    POWDER = 5,
}

/// <summary>Kinds of level objects.</summary>
public static class RopeObjType
{
    public const int PEG = 0;
    public const int ROPE = 1;
    public const int HOLE = 2;
    public const int OBSTACLE = 3;
}

/// <summary>Obstacle shapes.</summary>
public static class RopeObstructionType
{
    public const int CUBE = 0;
    public const int BALL = 1;
    public const int TRIANGLE = 2;
}

/// <summary>One object of a level: a peg, a rope's start socket, an end hole or an obstacle, in board units.</summary>
public sealed class RopeObj
{
    public int objType;
    public int obstructionType;
    public int posX;
    public int posY;
    public int rotateZ;
    public int sizeX;
    public int sizeY;
}

/// <summary>One colour of a level: its rope, its hole, its pegs (and any obstacles, whose colour plays no role).</summary>
public sealed class RopeData
{
    public int colorType;
    public List<RopeObj> lstObj = [];
}

/// <summary>A Rope level: one entry per colour.</summary>
public sealed class RopeLevelData
{
    /// <summary>Board units to one world unit.</summary>
    public const float UNITS = 72f;
    public const int COLOR_COUNT = 6;
    // Bounds that keep every object on the floor (x -11.8..11.8, z -13.6..33.6) and a level a sane size.
    public const int MIN_POS_X = -300, MAX_POS_X = 1380, MIN_POS_Y = -700, MAX_POS_Y = 2600;
    public const int MIN_SIZE = 1, MAX_SIZE = 1200;
    public const int MAX_OBJECTS = 200;

    public List<RopeData> ropeData = [];

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNamingPolicy = null,
        NumberHandling = JsonNumberHandling.Strict,
        MaxDepth = 16,
    };

    /// <summary>World x of a board position.</summary>
    public static float WorldX(int posX) => posX / UNITS - 7.5f;
    /// <summary>World z of a board position.</summary>
    public static float WorldZ(int posY) => posY / UNITS - 2.5f;

    /// <summary>Parses a level text; null (with the reason) when the level breaks what the scene build relies on.</summary>
    public static RopeLevelData? Parse(string? text, out string reason) =>
        LevelRecord.Read<RopeLevelData>(text, Options, static data => data.Validate(), out reason);

    /// <summary>Empty when the level can be built; otherwise what is wrong.</summary>
    public string Validate()
    {
        if (ropeData == null || ropeData.Count == 0) return "no colours";
        if (ropeData.Count > COLOR_COUNT) return $"{ropeData.Count} colours";
        var seen = new HashSet<int>();
        int total = 0;
        foreach (var rd in ropeData)
        {
            if (rd == null) return "a colour is null";
            if (rd.colorType < 0 || rd.colorType >= COLOR_COUNT) return $"colour {rd.colorType} unknown";
            if (!seen.Add(rd.colorType)) return $"colour {rd.colorType} twice";
            if (rd.lstObj == null) return $"colour {rd.colorType} has no objects";
            int ropes = 0, holes = 0;
            foreach (var o in rd.lstObj)
            {
                if (o == null) return "an object is null";
                if (++total > MAX_OBJECTS) return "too many objects";
                if (o.posX < MIN_POS_X || o.posX > MAX_POS_X || o.posY < MIN_POS_Y || o.posY > MAX_POS_Y)
                    return $"object at {o.posX},{o.posY} off the floor";
                switch (o.objType)
                {
                    case RopeObjType.PEG: break;
                    case RopeObjType.ROPE: ropes++; break;
                    case RopeObjType.HOLE: holes++; break;
                    case RopeObjType.OBSTACLE:
                        if (o.obstructionType < RopeObstructionType.CUBE || o.obstructionType > RopeObstructionType.TRIANGLE)
                            return $"obstacle type {o.obstructionType} unknown";
                        if (o.sizeX < MIN_SIZE || o.sizeX > MAX_SIZE || o.sizeY < MIN_SIZE || o.sizeY > MAX_SIZE)
                            return $"obstacle size {o.sizeX}x{o.sizeY} out of range";
                        if (o.rotateZ < -360 || o.rotateZ > 360) return $"obstacle turn {o.rotateZ} out of range";
                        break;
                    default: return $"object type {o.objType} unknown";
                }
            }
            if (ropes != 1 || holes != 1) return $"colour {rd.colorType} has {ropes} ropes and {holes} holes";
        }
        return "";
    }

    public string ToJson() => JsonSerializer.Serialize(this, Options);
}
