using System.Numerics;
using Puzzles.Platform.Geometry;

namespace Puzzles.Games.Rope;

/// <summary>How one colour's rope is laid: the pegs in order with the side it passes each, its pieces and the drag that lays it.</summary>
public sealed class RopePlan
{
    public int colorType;
    /// <summary>Index into the level's peg list and side (+1 counter-clockwise seen from above with z up).</summary>
    public List<(int peg, int side)> wraps = [];
    public List<(Vector2 a, Vector2 b)> pieces = [];
    /// <summary>Floor points (y 0) the end is dragged through, from where it rests to the hole.</summary>
    public List<Vector3> drag = [];
    public float length;
}

/// <summary>
/// Finds, from a level alone, how each colour's rope can be laid in the level's order of colours: its
/// pegs in every order and on either side, the rope along the tangents round them, kept clear of every other
/// peg, of the obstacles and of the ropes laid before it, turning the way each side says. Plane geometry only,
/// apart from the rope's own course; the scene's rules then check the drags it gives (<see cref="RopeLevelCheck"/>).
/// </summary>
public static class RopeSolver
{
    public const float PEG_CLEARANCE = 0.08f;
    public const float OBSTACLE_CLEARANCE = 0.25f;
    public const float ROPE_CLEARANCE = 0.3f;
    public const float MIN_TURN = 0.12f;
    public const float MAX_TURN = MathF.PI - 0.25f;
    /// <summary>How far outside the rope's course round a peg the end is dragged.</summary>
    public const float DRAG_OFFSET = 0.4f;
    public const float DRAG_STEP = 0.2f;
    public const int MAX_PEGS_PER_COLOR = 5;

    public readonly record struct Peg(Vector2 center, int colorType);

    public static List<Peg> Pegs(RopeLevelData level) =>
        [.. level.ropeData.SelectMany(rd => rd.lstObj.Where(o => o.objType == RopeObjType.PEG)
            .Select(o => new Peg(new Vector2(RopeLevelData.WorldX(o.posX), RopeLevelData.WorldZ(o.posY)), rd.colorType)))];

    /// <summary>The floor outline of each obstacle (x, z).</summary>
    public static List<Vector2[]> Obstacles(RopeLevelData level)
    {
        var list = new List<Vector2[]>();
        foreach (var o in level.ropeData.SelectMany(rd => rd.lstObj).Where(o => o.objType == RopeObjType.OBSTACLE))
        {
            float sx = o.sizeX * 0.008f, sz = o.sizeY * 0.008f;
            Vector2[] local = o.obstructionType switch
            {
                RopeObstructionType.CUBE => [new(-0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, -0.5f)],
                RopeObstructionType.TRIANGLE => [new(-0.5f, -0.5f), new(0, 0.5f), new(0.5f, -0.5f)],
                _ => [.. Enumerable.Range(0, 24).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 24), MathF.Sin(i * MathF.Tau / 24)) * 0.5f)],
            };
            // the scene turns an obstacle by −rotateZ about y: seen from above (x right, z up) that is rotateZ counter-clockwise
            float a = o.rotateZ * MathF.PI / 180f;
            float cos = MathF.Cos(a), sin = MathF.Sin(a);
            var c = new Vector2(RopeLevelData.WorldX(o.posX), RopeLevelData.WorldZ(o.posY));
            list.Add([.. local.Select(p =>
            {
                var s = new Vector2(p.X * sx, p.Y * sz);
                return c + new Vector2(s.X * cos - s.Y * sin, s.X * sin + s.Y * cos);
            })]);
        }
        return list;
    }

    public static Vector2 Flat(RopeObj o) => new(RopeLevelData.WorldX(o.posX), RopeLevelData.WorldZ(o.posY));

    /// <summary>Plans every colour in order; null with the reason when some colour cannot be laid.</summary>
    public static List<RopePlan>? Solve(RopeLevelData level, out string why)
    {
        var pegs = Pegs(level);
        var obstacles = Obstacles(level);
        var laid = new List<(Vector2 a, Vector2 b)>();
        var plans = new List<RopePlan>();
        foreach (var rd in level.ropeData)
        {
            var plan = SolveColor(rd, pegs, obstacles, laid);
            if (plan == null)
            {
                why = $"colour {rd.colorType} cannot be laid";
                return null;
            }
            plans.Add(plan);
            laid.AddRange(plan.pieces);
        }
        why = "";
        return plans;
    }

    public static RopePlan? SolveColor(RopeData rd, List<Peg> pegs, List<Vector2[]> obstacles, List<(Vector2 a, Vector2 b)> laid)
    {
        var start = Flat(rd.lstObj.First(o => o.objType == RopeObjType.ROPE));
        var hole = Flat(rd.lstObj.First(o => o.objType == RopeObjType.HOLE));
        var own = Enumerable.Range(0, pegs.Count).Where(i => pegs[i].colorType == rd.colorType).ToList();
        if (own.Count > MAX_PEGS_PER_COLOR) return null;
        RopePlan? best = null;
        foreach (var order in Permutations(own))
            for (int sides = 0; sides < 1 << order.Count; sides++)
            {
                var wraps = order.Select((p, i) => (p, ((sides >> i) & 1) == 0 ? 1 : -1)).ToList();
                var plan = TryPlan(rd.colorType, start, hole, wraps, pegs, obstacles, laid);
                if (plan != null && (best == null || plan.length < best.length)) best = plan;
            }
        return best;
    }

    /// <summary>The rope along the given wraps, or null when it is not clear or does not turn as its sides say.</summary>
    public static RopePlan? TryPlan(int color, Vector2 start, Vector2 hole, List<(int peg, int side)> wraps, List<Peg> pegs,
        List<Vector2[]> obstacles, List<(Vector2 a, Vector2 b)> laid)
    {
        float r = RopeAssets.WRAP_RADIUS;
        int n = wraps.Count;
        var centers = new Vector2[n + 2];
        var radii = new float[n + 2];
        var sides = new int[n + 2];
        centers[0] = start;
        centers[n + 1] = hole;
        for (int i = 0; i < n; i++)
        {
            centers[i + 1] = pegs[wraps[i].peg].center;
            radii[i + 1] = r;
            sides[i + 1] = wraps[i].side;
        }
        var pieces = new List<(Vector2 a, Vector2 b)>();
        for (int i = 0; i <= n; i++)
        {
            var a = RopeWrap.TangentPoint(centers[i], radii[i], sides[i], centers[i + 1], radii[i + 1], sides[i + 1], out var b);
            pieces.Add((a, b));
        }
        float length = 0;
        for (int i = 0; i <= n; i++)
        {
            var (a, b) = pieces[i];
            if (Vector2.Distance(a, b) < 0.4f) return null;
            length += Vector2.Distance(a, b);
            for (int p = 0; p < pegs.Count; p++)
            {
                bool endpoint = (i > 0 && wraps[i - 1].peg == p) || (i < n && wraps[i].peg == p);
                if (endpoint) continue;
                if (SegmentPointDistance(a, b, pegs[p].center) < r + PEG_CLEARANCE) return null;
            }
            foreach (var poly in obstacles)
                if (SegmentPolygonDistance(a, b, poly) < OBSTACLE_CLEARANCE) return null;
            foreach (var (c, d) in laid)
                if (SegmentSegmentDistance(a, b, c, d) < ROPE_CLEARANCE) return null;
        }
        for (int i = 0; i < n; i++)
        {
            var din = pieces[i].b - pieces[i].a;
            var dout = pieces[i + 1].b - pieces[i + 1].a;
            float turn = RopeWrap.SignedAngle(din, dout);
            if (turn * wraps[i].side < MIN_TURN || MathF.Abs(turn) > MAX_TURN) return null;
            length += MathF.Abs(turn) * r;
        }
        var plan = new RopePlan { colorType = color, wraps = wraps, pieces = pieces, length = length };
        plan.drag = Drag(start, hole, centers, radii, sides, pieces);
        return plan;
    }

    /// <summary>
    /// The end's drag: out of the socket along the first piece, then beside each piece and round each peg a
    /// little outside the rope's course, and into the hole.
    /// </summary>
    private static List<Vector3> Drag(Vector2 start, Vector2 hole, Vector2[] centers, float[] radii, int[] sides, List<(Vector2 a, Vector2 b)> pieces)
    {
        var pts = new List<Vector2>();
        var d0 = Vector2.Normalize(pieces[0].b - pieces[0].a);
        pts.Add(start + d0 * 0.8f);
        int n = pieces.Count - 1;
        for (int i = 1; i <= n; i++)
        {
            var c = centers[i];
            float ro = radii[i] + DRAG_OFFSET;
            var tin = pieces[i - 1].b - c;
            var tout = pieces[i].a - c;
            float a0 = MathF.Atan2(tin.Y, tin.X);
            float turn = RopeWrap.SignedAngle(tin, tout);
            if (turn * sides[i] < 0) turn += MathF.Tau * sides[i];
            // run on past the touch point a little so the rope is caught firmly
            float over = 0.35f * sides[i];
            int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(turn + over) * ro / DRAG_STEP));
            for (int s = 0; s <= steps; s++)
            {
                float a = a0 + (turn + over) * s / steps;
                pts.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * ro);
            }
        }
        pts.Add(hole);
        // fill in so no move is longer than a step
        var dense = new List<Vector3>();
        var prev = pts[0];
        dense.Add(new Vector3(prev.X, 0, prev.Y));
        for (int i = 1; i < pts.Count; i++)
        {
            float dist = Vector2.Distance(prev, pts[i]);
            int k = Math.Max(1, (int)MathF.Ceiling(dist / DRAG_STEP));
            for (int s = 1; s <= k; s++)
            {
                var p = Vector2.Lerp(prev, pts[i], s / (float)k);
                dense.Add(new Vector3(p.X, 0, p.Y));
            }
            prev = pts[i];
        }
        return dense;
    }

    private static IEnumerable<List<int>> Permutations(List<int> items)
    {
        if (items.Count <= 1)
        {
            yield return [.. items];
            yield break;
        }
        for (int i = 0; i < items.Count; i++)
        {
            var rest = items.Where((_, j) => j != i).ToList();
            foreach (var p in Permutations(rest)) yield return [items[i], .. p];
        }
    }

    public static float SegmentPointDistance(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 < 1e-12f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1);
        return Vector2.Distance(a + ab * t, p);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float d1 = Cross(b - a, c - a), d2 = Cross(b - a, d - a), d3 = Cross(d - c, a - c), d4 = Cross(d - c, b - c);
        return ((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0));
    }

    public static float SegmentSegmentDistance(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        if (SegmentsCross(a, b, c, d)) return 0;
        return MathF.Min(MathF.Min(SegmentPointDistance(a, b, c), SegmentPointDistance(a, b, d)),
            MathF.Min(SegmentPointDistance(c, d, a), SegmentPointDistance(c, d, b)));
    }

    public static bool Inside(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) &&
                p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }

    public static float SegmentPolygonDistance(Vector2 a, Vector2 b, Vector2[] poly)
    {
        if (Inside(poly, a) || Inside(poly, b)) return 0;
        float best = float.MaxValue;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            best = MathF.Min(best, SegmentSegmentDistance(a, b, poly[j], poly[i]));
        return best;
    }
}
