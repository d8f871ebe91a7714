using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Puzzles.Games.ZudiZive;

/// <summary>A 3D position as the level export writes it ("x", "y", "z").</summary>
public struct TipPos
{
    public float x;
    public float y;
    public float z;

    public TipPos(float x, float y, float z = 0f)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    [JsonIgnore] public readonly Vector3 Vector => new(x, y, z);
    [JsonIgnore] public readonly Vector2 XY => new(x, y);
    [JsonIgnore] public readonly bool IsFinite => float.IsFinite(x) && float.IsFinite(y) && float.IsFinite(z);
}

/// <summary>One hint: start, end and control point of its curve, and the curve's number of segments.</summary>
public sealed class Tip
{
    public List<TipPos> arrTipPos = [];
    public int nultiple = 5;
}

/// <summary>
/// One level: per ball group (parallel lists of <see cref="childCount"/> entries) its position, its material
/// (stored by name, the colour every contact rule reads), its number of balls, their scale, the radius of its
/// pocket and whether it is a goal; and the hints in order. Positions are relative to the terrain's corner.
/// </summary>
public sealed class LevelScriptObjcet
{
    public int childCount;
    public List<TipPos> positions = [];
    public List<string> ballMaterial = [];
    public List<int> ballNums = [];
    public List<float> ballRadius = [];
    public List<float> diameters = [];
    public List<bool> isEnds = [];
    public List<Tip> lstTip = [];

    public const int MaxGroups = 16;
    public const int MaxBalls = 24;
    public const int MaxTips = 16;
    public const int MaxSegments = 200;
    public const float MinBallRadius = 0.2f, MaxBallRadius = 1.5f;
    public const float MinDiameter = 0.3f, MaxDiameter = 3f;

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };
    private static readonly JsonSerializerOptions Pretty = new() { IncludeFields = true, WriteIndented = true };

    /// <summary>The level, or null with the reason when the text is no playable level.</summary>
    public static LevelScriptObjcet? Parse(string? text, out string reason) =>
        LevelRecord.Read<LevelScriptObjcet>(text, Options, static data => data.Validate(), out reason);

    /// <summary>
    /// Empty when playable. Lists that disagree with the count, sizes out of range, groups outside the sand,
    /// unknown colours, and a level no dig can win (no group to move, or a colour without its goal) are refused.
    /// </summary>
    public string Validate()
    {
        positions ??= [];
        ballMaterial ??= [];
        ballNums ??= [];
        ballRadius ??= [];
        diameters ??= [];
        isEnds ??= [];
        lstTip ??= [];
        if (childCount < 1 || childCount > MaxGroups) return $"{childCount} groups";
        if (positions.Count != childCount || ballMaterial.Count != childCount || ballNums.Count != childCount ||
            ballRadius.Count != childCount || diameters.Count != childCount || isEnds.Count != childCount)
            return "group lists of different lengths";
        var goals = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < childCount; i++)
            if (isEnds[i] && ballMaterial[i] != null) goals.Add(ballMaterial[i]);
        bool anyToMove = false;
        for (int i = 0; i < childCount; i++)
        {
            var p = positions[i];
            if (!OnMap(p)) return $"group {i} lies outside the sand";
            if (ballMaterial[i] == null || !ZudiZiveDefine.TryColor(ballMaterial[i], out _)) return $"group {i} has colour '{ballMaterial[i]}'";
            if (ballNums[i] < 1 || ballNums[i] > MaxBalls) return $"group {i} has {ballNums[i]} balls";
            if (!(ballRadius[i] >= MinBallRadius && ballRadius[i] <= MaxBallRadius)) return $"group {i} has ball size {ballRadius[i]}";
            if (!(diameters[i] >= MinDiameter && diameters[i] <= MaxDiameter)) return $"group {i} has pocket {diameters[i]}";
            if (!isEnds[i])
            {
                anyToMove = true;
                if (!goals.Contains(ballMaterial[i])) return $"group {i} ({ballMaterial[i]}) has no goal";
            }
        }
        if (!anyToMove) return "every group is a goal";
        if (lstTip.Count > MaxTips) return $"{lstTip.Count} hints";
        for (int t = 0; t < lstTip.Count; t++)
        {
            var tip = lstTip[t];
            if (tip?.arrTipPos == null || tip.arrTipPos.Count != 3) return $"hint {t} has no three points";
            foreach (var q in tip.arrTipPos)
                if (!OnMap(q)) return $"hint {t} has a point off the map";
            if (tip.nultiple < 1 || tip.nultiple > MaxSegments) return $"hint {t} has {tip.nultiple} segments";
        }
        return "";
    }

    /// <summary>Over the sand: within its width and height, and no deeper than the larger of the two.</summary>
    private static bool OnMap(TipPos p) => p.IsFinite && p.x >= 0 && p.y >= 0 && p.x <= ZudiZiveDefine.Width && p.y <= ZudiZiveDefine.Height
        && Math.Abs(p.z) <= Math.Max(ZudiZiveDefine.Width, ZudiZiveDefine.Height);

    public string ToJson(bool indented = false) => JsonSerializer.Serialize(this, indented ? Pretty : Options);
}

/// <summary>The template's sizes, the colours by name and the rule names.</summary>
public static class ZudiZiveDefine
{
    public const string GOAL_SUFFIX = "终点";
    public const string PLANE_TAG = "Plane";
    public const string WALL_NAME = "Wall";
    public const string GUIDE_LEVEL = "EASY_1";
    public const string LEVEL_FOLDER = "ZudiZive";

    /// <summary>The sand of the scene template: blocks of 1 across and up, 2 % simplification, walls 1 deep.</summary>
    /// <summary>
    /// The sand is frictionless: a dug channel is only two to two and a half balls wide, and with a grip on its
    /// walls two balls pressed side by side, or three in an arch at a pocket's mouth, could hang there for good
    /// (about one run in a thousand of a level's hint dig). Balls are drawn plain, so sliding looks like rolling.
    /// </summary>
    public static readonly TerrainSettings Terrain = new(blockSize: 1f, simplifyEpsilonPercent: 2f, resolutionX: 9, resolutionY: 14, depth: 1f, friction: 0f);
    public static float Width => Terrain.resolutionX * Terrain.blockSize;
    public static float Height => Terrain.resolutionY * Terrain.blockSize;

    /// <summary>The finger of the template: 1.2 across, 24 segments for a smooth edge.</summary>
    public const float FINGER_DIAMETER = 1.2f;
    public const int FINGER_SEGMENTS = 24;
    public const int POCKET_SEGMENTS = 100;

    /// <summary>The ball template is a sphere 1 across: its collider's radius is half its scale.</summary>
    public const float BALL_TEMPLATE_RADIUS = 0.5f;

    /// <summary>The ten puzzle hues by name, in the collection's order.</summary>
    public static readonly (string name, string hex)[] Colors =
    [
        ("red", "#E5484D"), ("blue", "#3E63DD"), ("green", "#30A46C"), ("yellow", "#F5D90A"), ("orange", "#F76B15"),
        ("cyan", "#05A2C2"), ("purple", "#8E4EC6"), ("pink", "#D6409F"), ("brown", "#AD7F58"), ("grey", "#8B8D98"),
    ];

    public static bool TryColor(string name, out string hex)
    {
        foreach (var (n, h) in Colors)
            if (n == name) { hex = h; return true; }
        hex = "";
        return false;
    }

    /// <summary>"EASY_1" and the like: the mode's member name and the level number.</summary>
    public static string SceneName(GameMode mode, int level) => $"{mode}_{level}";
}
