/*
 * Builds a table of levels, outer list by mode and inner by level, through three nested retry
 * loops. GenerateAll shares one headless host across all levels; Generate keeps asking TryLevel
 * for a candidate until RopeLevelCheck returns an empty reason. TryLevel starts a fresh Layout,
 * has TryColor fill it colour by colour and then TryObstacle add to it. Both return null on a
 * rejection and change the Layout only on success, so a retry starts from the same board state.
 */
using System.Numerics;
using Puzzles.Games.Rope;
using Puzzles.Platform;

namespace Puzzles.Tools;

/// <summary>
/// Seeded Rope levels: for each colour in turn a socket, pegs and a hole are placed along a route of its
/// own (each peg passed on a side chosen at random), clear of the pegs, ropes and holes placed before;
/// then obstacles across the straight ways. A level is kept only when the solver lays it from the level
/// alone and the solver's drags pass it on the real scene (<see cref="RopeLevelCheck"/>).
/// </summary>
public sealed class RopeLevelGenerator(int seed)
{
    public const int DefaultSeed = 2701;
    public const int MODES = 4;
    public const int LEVELS = 40;
    // the playing field in board units (inside the view of a 9:16 screen, between the top bar and the buttons)
    public const int MIN_X = 110, MAX_X = 970, MIN_Y = 180, MAX_Y = 1700;
    /// <summary>
    /// Least distance in world units that a socket or hole keeps from the points and pegs of
    /// colours already placed.
    /// </summary>
    private const float SPACING = 1.45f;

    /// <summary>Colours, pegs per colour and obstacles of a level; climbing with the mode and the level.</summary>
    public static (int colors, int minPegs, int maxPegs, int obstacles) Difficulty(int mode, int level)
    {
        // Integer division makes bands of ten: level 10 gives 0 and level 11 gives 1. Mode 1,
        // level 25 is step 2, so (3, 1, 2, 1): three colours with one or two pegs each and one
        // obstacle.
        int step = (level - 1) / 10; // 0..3
        return mode switch
        {
            0 => step switch { 0 => (1, 0, 1, 0), 1 => (1, 1, 2, 0), 2 => (2, 1, 1, 0), _ => (2, 1, 2, 0) },
            1 => step switch { 0 => (2, 1, 2, 1), 1 => (2, 2, 2, 1), 2 => (3, 1, 2, 1), _ => (3, 2, 2, 2) },
            2 => step switch { 0 => (3, 2, 2, 1), 1 => (3, 2, 3, 2), 2 => (4, 2, 2, 2), _ => (4, 2, 3, 2) },
            _ => step switch { 0 => (4, 2, 3, 2), 1 => (5, 2, 3, 2), 2 => (5, 2, 3, 3), _ => (6, 2, 3, 3) },
        };
    }

    public List<List<RopeLevelData>> GenerateAll(Action<string>? progress = null)
    {
        Log.EchoToConsole = false;
        using var host = new HeadlessHost { RenderEachFrame = false };
        var modes = new List<List<RopeLevelData>>();
        for (int m = 0; m < MODES; m++)
        {
            var list = new List<RopeLevelData>();
            for (int l = 1; l <= LEVELS; l++)
            {
                list.Add(Generate(m, l, host));
                progress?.Invoke($"{m + 1}_{l}");
            }
            modes.Add(list);
        }
        return modes;
    }

    public RopeLevelData Generate(int mode, int level, HeadlessHost host)
    {
        // A random source per level keeps a level independent of how many draws the others used.
        // Levels stay below 1000, so mode and level never collide: seed 2701, mode 1, level 5
        // gives 21389219 + 1005 = 21390224.
        var rng = new Random(unchecked(seed * 7919 + mode * 1000 + level));
        var d = Difficulty(mode, level);
        // The attempts continue one random sequence, so each sees new draws; reseeding inside the
        // loop would repeat the same candidate. Running out throws, which ends GenerateAll as
        // well.
        for (int attempt = 0; attempt < 4000; attempt++)
        {
            var data = TryLevel(rng, d);
            if (data == null) continue;
            var why = RopeLevelCheck.Check(data);
            host.Step();
            if (why.Length == 0) return data;
        }
        throw new InvalidOperationException($"no Rope level {mode + 1}_{level} after 4000 tries");
    }

    /// <summary>
    /// What one TryLevel attempt has placed so far, in world coordinates; later placements are
    /// measured against it.
    /// </summary>
    private sealed class Layout
    {
        public readonly List<Vector2> points = []; // sockets, holes, resting ends
        public readonly List<RopeSolver.Peg> pegs = [];
        public readonly List<(Vector2 a, Vector2 b)> laid = [];
        public readonly List<Vector2[]> obstacles = [];
    }

    private static Vector2 W(int x, int y) => new(RopeLevelData.WorldX(x), RopeLevelData.WorldZ(y));

    private static (int x, int y) Board(Vector2 w) => ((int)MathF.Round((w.X + 7.5f) * RopeLevelData.UNITS), (int)MathF.Round((w.Y + 2.5f) * RopeLevelData.UNITS));

    /// <summary>
    /// The upper bound of Next is exclusive, so the + 1 lets MAX_X and MAX_Y be drawn.
    /// </summary>
    private static (int x, int y) RandomPos(Random rng) => (rng.Next(MIN_X, MAX_X + 1), rng.Next(MIN_Y, MAX_Y + 1));

    private static RopeLevelData? TryLevel(Random rng, (int colors, int minPegs, int maxPegs, int obstacles) d)
    {
        var layout = new Layout();
        var level = new RopeLevelData();
        // Sorting by random keys shuffles the colour indices, so the ones taken are distinct.
        var colors = Enumerable.Range(0, RopeLevelData.COLOR_COUNT).OrderBy(_ => rng.Next()).Take(d.colors).ToList();
        foreach (var c in colors)
        {
            RopeData? placed = null;
            // The peg count is redrawn on each try too. If 400 tries fail, the whole level is
            // dropped, since the colours already down may leave no room.
            for (int t = 0; t < 400 && placed == null; t++) placed = TryColor(rng, c, rng.Next(d.minPegs, d.maxPegs + 1), layout);
            if (placed == null) return null;
            level.ropeData.Add(placed);
        }
        for (int i = 0; i < d.obstacles; i++)
        {
            RopeObj? ob = null;
            for (int t = 0; t < 80 && ob == null; t++) ob = TryObstacle(rng, level, layout);
            if (ob == null) return null;
            // The colour that stores the obstacle is drawn separately from the one whose way it
            // was placed on.
            level.ropeData[rng.Next(level.ropeData.Count)].lstObj.Add(ob);
        }
        // Sockets count as holes here, and those of all colours are tested together.
        var holes = level.ropeData.SelectMany(rd => rd.lstObj.Where(o => o.objType is RopeObjType.ROPE or RopeObjType.HOLE))
            .Select(o => new Vector3(RopeLevelData.WorldX(o.posX), 0, RopeLevelData.WorldZ(o.posY))).ToList();
        if (!FloorLayout.HolesFit(holes)) return null;
        return level.Validate().Length == 0 ? level : null;
    }

    /// <summary>
    /// The spacing applies to points and pegs only; laid ropes have their own fixed margin.
    /// Obstacles are not consulted, because TryLevel places them after the last colour.
    /// </summary>
    private static bool Clear(Layout l, Vector2 p, float spacing)
    {
        foreach (var q in l.points) if (Vector2.Distance(p, q) < spacing) return false;
        foreach (var g in l.pegs) if (Vector2.Distance(p, g.center) < spacing) return false;
        foreach (var (a, b) in l.laid) if (RopeSolver.SegmentPointDistance(a, b, p) < RopeAssets.WRAP_RADIUS + 0.3f) return false;
        return true;
    }

    private static RopeData? TryColor(Random rng, int color, int pegCount, Layout l)
    {
        var (sx, sy) = RandomPos(rng);
        var start = W(sx, sy);
        var rest = start + new Vector2(-1.2f, 0);
        if (!Clear(l, start, SPACING) || !Clear(l, rest, 1.1f)) return null;
        // a walk from the socket: each peg a few units on, the heading turning at it the way its side says
        var pegs = new List<(int x, int y)>();
        var sides = new List<int>();
        var prev = start;
        float heading = (float)(rng.NextDouble() * MathF.Tau);
        // Runs pegCount + 1 times: the last stop is the hole, held in pegs for a moment and taken
        // out below. With pegCount 0 the walk is a single stretch from socket to hole.
        for (int i = 0; i <= pegCount; i++)
        {
            float len = 2.4f + 3f * (float)rng.NextDouble();
            var w = prev + new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * len;
            var p = Board(w);
            if (p.x < MIN_X || p.x > MAX_X || p.y < MIN_Y || p.y > MAX_Y) return null;
            // Converts back from the rounded board position, so distances are measured where the
            // stored level will put the peg.
            w = W(p.x, p.y);
            if (i == pegCount)
            {
                pegs.Add(p);
                break;
            }
            if (!Clear(l, w, 1.9f) || Vector2.Distance(w, rest) < 1.5f) return null;
            foreach (var q in pegs) if (Vector2.Distance(W(q.x, q.y), w) < 1.9f) return null;
            pegs.Add(p);
            int side = rng.Next(2) == 0 ? 1 : -1;
            sides.Add(side);
            // Turns by 0.5 to 2.1 radians, with the sign of the side the rope passes on.
            heading += side * (0.5f + 1.6f * (float)rng.NextDouble());
            prev = w;
        }
        var (hx, hy) = pegs[^1];
        pegs.RemoveAt(pegs.Count - 1);
        var hole = W(hx, hy);
        // A stretch can be as short as 2.4, so without pegs this rejects holes less than 3 from
        // their socket.
        if (!Clear(l, hole, SPACING) || Vector2.Distance(hole, start) < 3f || Vector2.Distance(hole, rest) < SPACING) return null;
        foreach (var q in pegs) if (Vector2.Distance(W(q.x, q.y), hole) < 1.9f) return null;
        // the pegs of this colour join the level; the route must keep clear of every other
        var allPegs = new List<RopeSolver.Peg>(l.pegs);
        // Wraps name pegs by index in the combined list. With three pegs already placed and two
        // new ones, first is 3 and the wraps point at 3 and 4.
        int first = allPegs.Count;
        foreach (var q in pegs) allPegs.Add(new RopeSolver.Peg(W(q.x, q.y), color));
        var wraps = Enumerable.Range(0, pegs.Count).Select(i => (first + i, sides[i])).ToList();
        var plan = RopeSolver.TryPlan(color, start, hole, wraps, allPegs, l.obstacles, l.laid);
        if (plan == null) return null;
        // the resting end must not lie on this route's pieces of the others
        var data = new RopeData { colorType = color };
        data.lstObj.Add(new RopeObj { objType = RopeObjType.ROPE, posX = sx, posY = sy });
        foreach (var q in pegs) data.lstObj.Add(new RopeObj { objType = RopeObjType.PEG, posX = q.x, posY = q.y });
        data.lstObj.Add(new RopeObj { objType = RopeObjType.HOLE, posX = hx, posY = hy });
        // Only now, with a plan found, does the shared layout change; adding earlier would leave
        // traces of rejected tries.
        l.points.Add(start);
        l.points.Add(rest);
        l.points.Add(hole);
        for (int i = first; i < allPegs.Count; i++) l.pegs.Add(allPegs[i]);
        l.laid.AddRange(plan.pieces);
        return data;
    }

    /// <summary>An obstacle across some colour's straight way from socket to hole, clear of everything placed.</summary>
    private static RopeObj? TryObstacle(Random rng, RopeLevelData level, Layout l)
    {
        var rd = level.ropeData[rng.Next(level.ropeData.Count)];
        var s = RopeSolver.Flat(rd.lstObj.First(o => o.objType == RopeObjType.ROPE));
        var h = RopeSolver.Flat(rd.lstObj.First(o => o.objType == RopeObjType.HOLE));
        // A point 30 to 70 percent along the way from socket to hole, shifted by up to half a unit
        // on each axis.
        var at = Vector2.Lerp(s, h, 0.3f + 0.4f * (float)rng.NextDouble()) + new Vector2((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f);
        int px = (int)MathF.Round((at.X + 7.5f) * RopeLevelData.UNITS), py = (int)MathF.Round((at.Y + 2.5f) * RopeLevelData.UNITS);
        if (px < MIN_X || px > MAX_X || py < MIN_Y || py > MAX_Y) return null;
        var ob = new RopeObj
        {
            objType = RopeObjType.OBSTACLE,
            obstructionType = rng.Next(3),
            posX = px,
            posY = py,
            sizeX = rng.Next(80, 201),
            sizeY = rng.Next(80, 201),
            rotateZ = rng.Next(4) == 0 ? 0 : rng.Next(-60, 61),
        };
        // A throwaway level holding just this obstacle lets RopeSolver build its polygon, so index
        // 0 is the one wanted.
        var probe = new RopeLevelData { ropeData = [new RopeData { colorType = 0, lstObj = [ob] }] };
        var poly = RopeSolver.Obstacles(probe)[0];
        foreach (var (a, b) in l.laid) if (RopeSolver.SegmentPolygonDistance(a, b, poly) < 0.5f) return null;
        // A segment with equal ends measures the distance from a single point.
        foreach (var p in l.points) if (RopeSolver.SegmentPolygonDistance(p, p, poly) < 0.8f) return null;
        foreach (var g in l.pegs) if (RopeSolver.SegmentPolygonDistance(g.center, g.center, poly) < RopeAssets.WRAP_RADIUS + 0.5f) return null;
        foreach (var o in l.obstacles) if (PolysNear(o, poly)) return null;
        l.obstacles.Add(poly);
        return ob;
    }

    /// <summary>
    /// Tests each edge of a against b. Since j starts at the last corner, the closing edge comes
    /// first: four corners give 3-0, 0-1, 1-2, 2-3.
    /// </summary>
    private static bool PolysNear(Vector2[] a, Vector2[] b)
    {
        for (int i = 0, j = a.Length - 1; i < a.Length; j = i++)
            if (RopeSolver.SegmentPolygonDistance(a[j], a[i], b) < 0.5f) return true;
        return false;
    }
}
