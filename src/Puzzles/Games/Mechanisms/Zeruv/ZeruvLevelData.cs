using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Puzzles.Platform;

namespace Puzzles.Games.Zeruv;

public enum ZeruvMovementType
{
    NONE = 0,
    PING_PONG = 1,
    SCALE = 2,
}

public enum ZeruvTransformControllerType
{
    MOVE = 0,
    SCALE = 1,
    ROTATE = 2,
}

/// <summary>A point as stored in the level text.</summary>
public sealed class ZeruvPoint
{
    public double x;
    public double y;

    public ZeruvPoint() { }
    public ZeruvPoint(double x, double y) { this.x = x; this.y = y; }
}

/// <summary>How a shape moves: back and forth along a path, or pulsing in scale.</summary>
public sealed class ZeruvMovementData
{
    public ZeruvMovementType movementType;
    /// <summary>Seconds for one way of the movement.</summary>
    public double time;
    /// <summary>Length of the back-and-forth path.</summary>
    public double distance;
    /// <summary>Direction of the path in degrees, 0 pointing up, counter-clockwise positive.</summary>
    public double angle;
    /// <summary>Scale at the far end of a pulse.</summary>
    public double endScale;
}

/// <summary>One wire shape: nodes in its own coordinates, lines joining node ids, and where it stands.</summary>
public sealed class ZeruvShapeData
{
    public int id;
    public List<int>? nodesId;
    public List<double>? nodesPosX;
    public List<double>? nodesPosY;
    public List<int>? edgesNode1;
    public List<int>? edgesNode2;
    public ZeruvPoint? localPos = new();
    /// <summary>Degrees about the view axis, counter-clockwise positive.</summary>
    public double rotation;
    public double scale;
    public bool generatorFlame;
    /// <summary>Kept with the level; the game does not read it.</summary>
    public bool secondaryLine;
    public ZeruvMovementData? movementData;
    public bool nonFlammable;

    /// <summary>The first index of a node id, or -1.</summary>
    public int NodeIndex(int nodeId) => nodesId?.IndexOf(nodeId) ?? -1;

    [JsonIgnore] public int EdgeCount => edgesNode1?.Count ?? 0;
}

/// <summary>A burn hint marker: where (and when) the hint says to tap.</summary>
public sealed class ZeruvHintData
{
    public ZeruvPoint? localPosition = new();
    public int id;
    public int parentShapeId = -1;
    public double radius;
    public int condition = -1;
    public double waitingDuration = -1;
    public double startTime = -1;
    public double endTime = -1;
    public bool fixScale;
}

/// <summary>A player handle that moves, scales or turns a shape before the first tap, with the goal its hint leads to.</summary>
public sealed class ZeruvShapeTransformControllerData
{
    public ZeruvPoint? position = new();
    public int shapeId;
    public ZeruvTransformControllerType type;
    public double requiredScale;
    public double requiredRotation;
    public ZeruvPoint? requiredPos = new();
}

/// <summary>A Zeruv level as stored in the level files.</summary>
public sealed class ZeruvLevelData
{
    public int numberOfFires;
    public List<ZeruvShapeData>? shapes;
    public List<ZeruvHintData>? hints;
    public List<ZeruvShapeTransformControllerData>? shapeTransformControllers;

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.Strict,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// World units from the centre that a level's positions may lie, and that a line may reach from its shape's
    /// centre at its largest: the largest view shows 8.4 by 16.8 world units, so nothing beyond can be seen, and
    /// longer lines only cost drawing.
    /// </summary>
    public const double MAX_REACH = 10;
    public const int MAX_SHAPES = 32, MAX_HINTS = 32, MAX_HANDLES = 32;
    /// <summary>Nodes, and lines, of all shapes together.</summary>
    public const int MAX_NODES = 256, MAX_LINES = 256;
    /// <summary>The fire icons fit one row across the frame.</summary>
    public const int MAX_FIRES = 10;

    [JsonIgnore] public int ShapeCount => shapes?.Count ?? 0;
    [JsonIgnore] public int HintCount => hints?.Count ?? 0;
    [JsonIgnore] public int ControllerCount => shapeTransformControllers?.Count ?? 0;

    /// <summary>Parses a level text; null (with the reason) when it cannot be played, so a bad record never reaches the board.</summary>
    public static ZeruvLevelData? Parse(string? text, out string reason) =>
        LevelRecord.Read<ZeruvLevelData>(text, Options, static data => data.Validate(), out reason);

    /// <summary>Empty when the level can be played; otherwise what is wrong with it.</summary>
    public string Validate()
    {
        if (shapes == null) return "no shapes";
        if (numberOfFires < 0 || numberOfFires > MAX_FIRES) return $"{numberOfFires.ToString(CultureInfo.InvariantCulture)} fires, not 0 to {MAX_FIRES.ToString(CultureInfo.InvariantCulture)}";
        if (shapes.Count > MAX_SHAPES) return $"more than {MAX_SHAPES.ToString(CultureInfo.InvariantCulture)} shapes";
        if ((hints?.Count ?? 0) > MAX_HINTS) return $"more than {MAX_HINTS.ToString(CultureInfo.InvariantCulture)} hints";
        if ((shapeTransformControllers?.Count ?? 0) > MAX_HANDLES) return $"more than {MAX_HANDLES.ToString(CultureInfo.InvariantCulture)} handles";
        var shapeIds = new HashSet<int>();
        int nodes = 0, lines = 0;
        for (int s = 0; s < shapes.Count; s++)
        {
            var sh = shapes[s];
            if (sh == null) return $"shape {s} is null";
            string at = "shape " + sh.id.ToString(CultureInfo.InvariantCulture);
            if (!shapeIds.Add(sh.id)) return $"{at}: duplicate shape id";
            int n = sh.nodesId?.Count ?? 0;
            if ((sh.nodesPosX?.Count ?? 0) != n || (sh.nodesPosY?.Count ?? 0) != n) return $"{at}: node lists of unequal length";
            for (int i = 0; i < n; i++)
                if (!double.IsFinite(sh.nodesPosX![i]) || !double.IsFinite(sh.nodesPosY![i])) return $"{at}: node {i} is not a finite position";
            // a line names its ends by id, so two nodes of one id would leave it unclear which is meant
            if (n > 0 && sh.nodesId!.Distinct().Count() != n) return $"{at}: duplicate node id";
            int e = sh.edgesNode1?.Count ?? 0;
            if ((sh.edgesNode2?.Count ?? 0) != e) return $"{at}: edge lists of unequal length";
            for (int k = 0; k < e; k++)
                if (sh.NodeIndex(sh.edgesNode1![k]) < 0 || sh.NodeIndex(sh.edgesNode2![k]) < 0) return $"{at}: line {k} names an unknown node";
            if (!Finite(sh.localPos)) return $"{at}: no finite position";
            if (!double.IsFinite(sh.rotation) || !double.IsFinite(sh.scale)) return $"{at}: rotation or scale not finite";
            var mv = sh.movementData;
            if (mv == null) return $"{at}: no movement";
            if (!Enum.IsDefined(mv.movementType)) return $"{at}: unknown movement type";
            if (!double.IsFinite(mv.time) || !double.IsFinite(mv.distance) || !double.IsFinite(mv.angle) || !double.IsFinite(mv.endScale))
                return $"{at}: movement values not finite";
            if (mv.movementType != ZeruvMovementType.NONE && ZeruvModel.Hundredths(mv.time) <= 0)
                return $"{at}: movement time {mv.time.ToString(CultureInfo.InvariantCulture)} is not positive";
            if ((nodes += n) > MAX_NODES) return $"more than {MAX_NODES.ToString(CultureInfo.InvariantCulture)} nodes";
            if ((lines += e) > MAX_LINES) return $"more than {MAX_LINES.ToString(CultureInfo.InvariantCulture)} lines";
            if (!Near(sh.localPos)) return $"{at}: stands beyond {Reach}";
            if (mv.movementType == ZeruvMovementType.PING_PONG && Math.Abs(mv.distance) > MAX_REACH) return $"{at}: moves beyond {Reach}";
            if (n > 0 && Radius(sh) * LargestScale(sh) > MAX_REACH) return $"{at}: reaches beyond {Reach} from its centre";
        }
        if (hints != null)
        {
            var hintIds = new HashSet<int>();
            foreach (var h in hints)
            {
                if (h == null) return "a hint is null";
                if (!hintIds.Add(h.id)) return $"hint {h.id.ToString(CultureInfo.InvariantCulture)}: duplicate hint id";
            }
            foreach (var h in hints)
            {
                string at = "hint " + h.id.ToString(CultureInfo.InvariantCulture);
                if (!Finite(h.localPosition)) return $"{at}: no finite position";
                if (!Near(h.localPosition)) return $"{at}: stands beyond {Reach}";
                if (h.parentShapeId != -1 && !shapeIds.Contains(h.parentShapeId)) return $"{at}: unknown parent shape";
                if (h.condition != -1 && (!hintIds.Contains(h.condition) || h.condition == h.id)) return $"{at}: unknown condition";
                if (!double.IsFinite(h.radius) || !double.IsFinite(h.waitingDuration) || !double.IsFinite(h.startTime) || !double.IsFinite(h.endTime))
                    return $"{at}: values not finite";
            }
        }
        if (shapeTransformControllers != null)
            for (int i = 0; i < shapeTransformControllers.Count; i++)
            {
                var c = shapeTransformControllers[i];
                string at = "handle " + i.ToString(CultureInfo.InvariantCulture);
                if (c == null) return $"{at} is null";
                if (!shapeIds.Contains(c.shapeId)) return $"{at}: unknown shape";
                if (!Enum.IsDefined(c.type)) return $"{at}: unknown type";
                if (!Finite(c.position) || !Finite(c.requiredPos) || !double.IsFinite(c.requiredScale) || !double.IsFinite(c.requiredRotation))
                    return $"{at}: values not finite";
                if (!Near(c.position) || !Near(c.requiredPos)) return $"{at}: stands or leads beyond {Reach}";
            }
        if (!ZeruvModel.TryCommonPeriod(this, out _)) return "the movements have no common period";
        return "";
    }

    private static bool Finite(ZeruvPoint? p) => p != null && double.IsFinite(p.x) && double.IsFinite(p.y);

    private static bool Near(ZeruvPoint? p) => p != null && Math.Abs(p.x) <= MAX_REACH && Math.Abs(p.y) <= MAX_REACH;

    private static string Reach => MAX_REACH.ToString(CultureInfo.InvariantCulture) + " world units";

    /// <summary>The farthest node from the shape's centre, in its own units.</summary>
    private static double Radius(ZeruvShapeData sh)
    {
        double r = 0;
        for (int i = 0; i < sh.nodesId!.Count; i++) r = Math.Max(r, Math.Sqrt(sh.nodesPosX![i] * sh.nodesPosX[i] + sh.nodesPosY![i] * sh.nodesPosY[i]));
        return r;
    }

    /// <summary>The largest scale a shape takes: its own, a pulse's far end, or what a scale handle on it may add.</summary>
    private double LargestScale(ZeruvShapeData sh)
    {
        double s = Math.Abs(sh.scale);
        if (sh.movementData!.movementType == ZeruvMovementType.SCALE) s = Math.Max(s, Math.Abs(sh.movementData.endScale));
        if (shapeTransformControllers != null)
            foreach (var c in shapeTransformControllers)
                if (c != null && c.shapeId == sh.id && c.type == ZeruvTransformControllerType.SCALE) s = Math.Max(s, Math.Abs(sh.scale) + ZeruvShapeTransformController.SCALE_RANGE);
        return s;
    }

    public string ToJson() => JsonSerializer.Serialize(this, Options);
}

/// <summary>Reads Zeruv levels through the shared loader.</summary>
public static class ZeruvLoadTool
{
    /// <summary>
    /// Loads a built-in level synchronously. A missing level is logged by the shared loader, an unreadable one is
    /// reported as malformed; in both cases null comes back and the game does not open.
    /// </summary>
    public static ZeruvLevelData? LoadLevelData(GameName gameName, GameMode mode, int level) =>
        GameLevelDataTool.ReadLevelRecord<ZeruvLevelData>(gameName, mode, level, "Zeruv", ZeruvLevelData.Parse);
}
