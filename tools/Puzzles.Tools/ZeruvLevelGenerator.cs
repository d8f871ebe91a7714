using Puzzles.Games.Zeruv;
using Puzzles.Platform.Geometry;

namespace Puzzles.Tools;

/// <summary>What one level is made of: how many shapes, which features, and how few of its single taps may win.</summary>
public sealed record ZeruvRecipe(
    int Shapes,
    double ClosedShare = 0.3,
    double NonFlammable = 0,
    double Generator = 0,
    ZeruvMovementType Mover = ZeruvMovementType.NONE,
    ZeruvTransformControllerType? Handle = null,
    bool TwoGroups = false,
    bool Meeting = false,
    double MaxWinShare = 1);

/// <summary>
/// Builds Zeruv levels. A level grows as a chain: the first shape is lit by the hint's tap, and each next shape
/// is placed where an explosion of the level so far dies out unused, kept only when the separate solver still
/// burns everything. Features are laid on top: shapes a tap cannot light, ring spawners, a moving shape with a
/// timed tap, a handle whose goal closes the chain, two groups needing two taps, or two taps whose fires must
/// meet beside a shape. A level is kept when its hint wins on the real board at three frame steps.
/// </summary>
public sealed class ZeruvLevelGenerator
{
    public const int DefaultSeed = 20270117;
    public const int Modes = 4;
    public const int LevelsPerMode = 40;

    /// <summary>Where shapes may stand, world units.</summary>
    public const double AreaX = 1.95, AreaY = 2.75;
    /// <summary>Closest two shapes' lines may come.</summary>
    public const double Clearance = 0.32;
    /// <summary>Marker radius of generated hints.</summary>
    public const double HintRadius = 0.4;
    /// <summary>Solver step while searching, and while counting the single taps that win.</summary>
    public const double SearchStep = 1.0 / 120;
    public const double ShareStep = 1.0 / 60;

    private readonly int _seed;

    public ZeruvLevelGenerator(int seed) => _seed = seed;

    /// <summary>The recipe of each level: shapes grow through each mode, features arrive mode by mode.</summary>
    public static ZeruvRecipe Recipe(int mode, int level)
    {
        double t = (level - 1) / (double)(LevelsPerMode - 1);
        switch (mode)
        {
            case 1:
                return new ZeruvRecipe(2 + (int)Math.Round(t * 4), ClosedShare: 0.35, MaxWinShare: level < 12 ? 1 : level < 26 ? 0.7 : 0.5);
            case 2:
                {
                    ZeruvTransformControllerType? handle = level % 6 == 4 && level != 34 ? ZeruvTransformControllerType.MOVE : null;
                    bool two = level == 34 || level == 37 || level == 40;
                    return new ZeruvRecipe(3 + (int)Math.Round(t * 4), ClosedShare: 0.35, Generator: level >= 3 ? 0.3 : 0,
                        Handle: handle, TwoGroups: two, MaxWinShare: level < 20 ? 0.55 : 0.4);
                }
            case 3:
                {
                    var mover = level >= 5 && level % 3 == 2 ? ZeruvMovementType.PING_PONG : ZeruvMovementType.NONE;
                    ZeruvTransformControllerType? handle = mover == ZeruvMovementType.NONE && level % 5 == 0
                        ? (level % 10 == 0 ? ZeruvTransformControllerType.ROTATE : ZeruvTransformControllerType.SCALE) : null;
                    bool meeting = level % 10 == 8;
                    return new ZeruvRecipe(3 + (int)Math.Round(t * 4), ClosedShare: 0.35, NonFlammable: 0.35, Generator: 0.25,
                        Mover: meeting ? ZeruvMovementType.NONE : mover, Handle: meeting ? null : handle, Meeting: meeting, MaxWinShare: 0.4);
                }
            default:
                {
                    var mover = level % 3 == 1 ? (level % 2 == 0 ? ZeruvMovementType.SCALE : ZeruvMovementType.PING_PONG) : ZeruvMovementType.NONE;
                    ZeruvTransformControllerType? handle = mover == ZeruvMovementType.NONE && level % 4 == 3
                        ? (ZeruvTransformControllerType)(level / 4 % 3) : null;
                    bool meeting = level % 9 == 5;
                    bool two = !meeting && level % 7 == 6;
                    return new ZeruvRecipe(4 + (int)Math.Round(t * 4), ClosedShare: 0.4, NonFlammable: 0.35, Generator: 0.3,
                        Mover: meeting || two ? ZeruvMovementType.NONE : mover, Handle: meeting || two ? null : handle,
                        TwoGroups: two, Meeting: meeting, MaxWinShare: 0.3);
                }
        }
    }

    public List<List<ZeruvLevelData>> GenerateAll(Action<string>? progress = null)
    {
        var modes = new List<List<ZeruvLevelData>>();
        for (int m = 1; m <= Modes; m++)
        {
            var levels = new List<ZeruvLevelData>();
            for (int i = 1; i <= LevelsPerMode; i++)
            {
                levels.Add(Generate(m, i));
                progress?.Invoke($"{m}_{i}");
            }
            modes.Add(levels);
        }
        return modes;
    }

    /// <summary>One level, tried with fresh random numbers until one passes; each level has its own seed.</summary>
    public ZeruvLevelData Generate(int mode, int level)
    {
        string at = $"{mode}_{level}";
        string last = "";
        for (int attempt = 0; attempt < 400; attempt++)
        {
            var rng = new Random(unchecked(_seed * 7919 + mode * 1009 + level * 101 + attempt * 13));
            var data = ZeruvGuideLevels.Make(at, rng) ?? Build(Recipe(mode, level), rng, out last);
            if (data == null) continue;
            // prove the stored text, rounded as it is, not the numbers it came from
            var stored = ZeruvLevelData.Parse(data.ToJson(), out var reason) ?? throw new InvalidOperationException($"{at}: unreadable ({reason})");
            if (!ZeruvLevelCheck.Proves(stored, out last)) continue;
            return stored;
        }
        throw new InvalidOperationException($"{at}: no level found ({last})");
    }

    private static ZeruvLevelData? Build(ZeruvRecipe r, Random rng, out string why)
    {
        why = "";
        if (r.Meeting) return ZeruvBuilders.Meeting(rng, r, 1.0, out why);
        if (r.TwoGroups) return ZeruvBuilders.TwoGroups(rng, r, out why);
        var level = ZeruvBuilders.Chain(rng, r.Mover == ZeruvMovementType.NONE ? r : r with { Shapes = Math.Max(2, r.Shapes - 1) }, -AreaX, AreaX, out why);
        if (level == null) return null;
        // a shape with no room to move back and forth may still pulse, and the other way round
        var other = r.Mover == ZeruvMovementType.PING_PONG ? ZeruvMovementType.SCALE : ZeruvMovementType.PING_PONG;
        if (r.Mover != ZeruvMovementType.NONE && !ZeruvBuilders.AddMover(level, rng, r.Mover, out why) && !ZeruvBuilders.AddMover(level, rng, other, out why)) return null;
        if (r.Handle is { } h && !ZeruvBuilders.AddHandle(level, rng, h, out why)) return null;
        if (r.Mover == ZeruvMovementType.NONE && r.MaxWinShare < 1)
        {
            double share = ZeruvBuilders.SingleTapWinShare(level, r.MaxWinShare);
            if (share > r.MaxWinShare) { why = FormattableString.Invariant($"{share:0.00} of single taps win"); return null; }
        }
        return level;
    }
}

/// <summary>The parts the generator builds levels from.</summary>
public static class ZeruvBuilders
{
    private const double AreaX = ZeruvLevelGenerator.AreaX, AreaY = ZeruvLevelGenerator.AreaY;
    /// <summary>A moving shape may pass closer by the others on its way.</summary>
    private const double MoverClearance = 0.08;

    public static ZeruvSolverOutcome Solve(ZeruvLevelData level, bool goals = true, double lag = 0.005) =>
        ZeruvSolver.Run(level, ZeruvSolver.PlanFromHints(level, lag), goals, ZeruvLevelGenerator.SearchStep);

    // ---- geometry ----

    public static Vector2d Rotate(Vector2d p, double deg)
    {
        double a = deg * Math.PI / 180, c = Math.Cos(a), s = Math.Sin(a);
        return new Vector2d(p.X * c - p.Y * s, p.X * s + p.Y * c);
    }

    /// <summary>A shape's lines in world units, as the board places them (turn, scale, position).</summary>
    public static List<(Vector2d a, Vector2d b)> WorldLines(ZeruvShapeData s, Vector2d? pos = null, double? rot = null, double? scale = null)
    {
        var p = pos ?? new Vector2d(s.localPos!.x, s.localPos.y);
        double r = rot ?? s.rotation, k = scale ?? s.scale;
        var lines = new List<(Vector2d, Vector2d)>();
        for (int e = 0; e < s.EdgeCount; e++)
        {
            int i = s.NodeIndex(s.edgesNode1![e]), j = s.NodeIndex(s.edgesNode2![e]);
            lines.Add((p + Rotate(new Vector2d(s.nodesPosX![i], s.nodesPosY![i]) * k, r), p + Rotate(new Vector2d(s.nodesPosX[j], s.nodesPosY[j]) * k, r)));
        }
        return lines;
    }

    public static Vector2d NodeWorld(ZeruvShapeData s, int index) =>
        new Vector2d(s.localPos!.x, s.localPos.y) + Rotate(new Vector2d(s.nodesPosX![index], s.nodesPosY![index]) * s.scale, s.rotation);

    private static double SegDist(Vector2d a, Vector2d b, Vector2d c, Vector2d d)
    {
        if (Geometry2D.IntersectSegments(a, b, c, d).Intersects) return 0;
        return Math.Min(Math.Min(Geometry2D.DistancePointSegment(a, c, d), Geometry2D.DistancePointSegment(b, c, d)),
            Math.Min(Geometry2D.DistancePointSegment(c, a, b), Geometry2D.DistancePointSegment(d, a, b)));
    }

    public static double Distance(List<(Vector2d a, Vector2d b)> x, List<(Vector2d a, Vector2d b)> y)
    {
        double best = double.MaxValue;
        foreach (var (a, b) in x)
            foreach (var (c, d) in y) best = Math.Min(best, SegDist(a, b, c, d));
        return best;
    }

    public static double Distance(Vector2d p, List<(Vector2d a, Vector2d b)> lines)
    {
        double best = double.MaxValue;
        foreach (var (a, b) in lines) best = Math.Min(best, Geometry2D.DistancePointSegment(p, a, b));
        return best;
    }

    public static bool Inside(List<(Vector2d a, Vector2d b)> lines, double x0, double x1)
    {
        foreach (var (a, b) in lines)
            foreach (var p in new[] { a, b })
                if (p.X < x0 || p.X > x1 || Math.Abs(p.Y) > AreaY) return false;
        return true;
    }

    /// <summary>Clear of every other shape of the level by the clearance.</summary>
    public static bool Clear(ZeruvLevelData level, List<(Vector2d a, Vector2d b)> lines, int exceptId = int.MinValue, double clearance = ZeruvLevelGenerator.Clearance)
    {
        foreach (var o in level.shapes!)
            if (o.id != exceptId && Distance(lines, WorldLines(o)) < clearance) return false;
        return true;
    }

    // ---- hints ----

    /// <summary>A hint on a shape: just beyond an end node (the tap lands on the node) or on a line.</summary>
    public static ZeruvHintData HintOn(ZeruvShapeData s, Random rng, int id)
    {
        var ends = Enumerable.Range(0, s.nodesId!.Count).Where(i => DegreeOf(s, i) == 1).ToList();
        Vector2d at;
        if (ends.Count > 0 && rng.NextDouble() < 0.6)
        {
            int i = ends[rng.Next(ends.Count)];
            at = Beyond(s, i);
        }
        else
        {
            var lines = WorldLines(s);
            var (a, b) = lines[rng.Next(lines.Count)];
            at = Vector2d.Lerp(a, b, 0.3 + rng.NextDouble() * 0.4);
        }
        return Hint(id, at);
    }

    public static ZeruvHintData Hint(int id, Vector2d at, int condition = -1, double wait = -1) => new()
    {
        id = id,
        localPosition = new ZeruvPoint(Math.Round(at.X, 4), Math.Round(at.Y, 4)),
        radius = ZeruvLevelGenerator.HintRadius,
        condition = condition,
        waitingDuration = wait,
    };

    public static int DegreeOf(ZeruvShapeData s, int index)
    {
        int id = s.nodesId![index], n = 0;
        for (int e = 0; e < s.EdgeCount; e++)
        {
            if (s.edgesNode1![e] == id) n++;
            if (s.edgesNode2![e] == id) n++;
        }
        return n;
    }

    /// <summary>A point 0.05 beyond an end node along its line, so a tap there lands exactly on the node.</summary>
    public static Vector2d Beyond(ZeruvShapeData s, int index)
    {
        int id = s.nodesId![index];
        int other = -1;
        for (int e = 0; e < s.EdgeCount && other < 0; e++)
        {
            if (s.edgesNode1![e] == id) other = s.NodeIndex(s.edgesNode2![e]);
            else if (s.edgesNode2![e] == id) other = s.NodeIndex(s.edgesNode1[e]);
        }
        var p = NodeWorld(s, index);
        var q = NodeWorld(s, other);
        return p + (p - q).Normalized() * 0.05;
    }

    // ---- chains ----

    /// <summary>
    /// A chain of shapes between x0 and x1, lit by one tap on its first shape. Each next shape goes where an
    /// explosion of the chain so far dies out unused, and stays only when the solver still burns everything.
    /// </summary>
    public static ZeruvLevelData? Chain(Random rng, ZeruvRecipe r, double x0, double x1, out string why, ZeruvLevelData? into = null, int hintId = 0)
    {
        why = "";
        var level = into ?? new ZeruvLevelData { numberOfFires = 1, shapes = [], hints = [], shapeTransformControllers = [] };
        int firstId = level.shapes!.Count;
        // the first shape, somewhere in the band
        ZeruvShapeData? first = null;
        for (int tries = 0; tries < 60 && first == null; tries++)
        {
            var piece = ZeruvPieces.Any(rng, r.ClosedShare);
            var pos = new Vector2d(x0 + 0.6 + rng.NextDouble() * Math.Max(0, x1 - x0 - 1.2), -AreaY + 0.6 + rng.NextDouble() * (2 * AreaY - 1.2));
            var s = piece.ToShape(firstId, pos, rng.Next(24) * 15, 0.9 + rng.NextDouble() * 0.3);
            var lines = WorldLines(s);
            if (Inside(lines, x0, x1) && Clear(level, lines)) first = s;
        }
        if (first == null) { why = "no room for the first shape"; return null; }
        level.shapes.Add(first);
        level.hints!.Add(HintOn(first, rng, hintId));

        int target = firstId + r.Shapes;
        int fails = 0;
        var run = Solve(level);
        while (level.shapes.Count < target && fails < 200)
        {
            if (!run.won) { why = "the chain stopped burning: " + run.failure; return null; }
            var dead = Unused(run).Where(e => e.X > x0 + 0.2 && e.X < x1 - 0.2 && Math.Abs(e.Y) < AreaY - 0.2).ToList();
            if (dead.Count == 0) { why = "no explosion to grow from"; return null; }
            var e = dead[rng.Next(dead.Count)];
            var piece = ZeruvPieces.Any(rng, r.ClosedShare);
            int id = level.shapes.Count;
            double rot = rng.Next(24) * 15, scale = 0.85 + rng.NextDouble() * 0.35;
            var probe = piece.ToShape(id, new Vector2d(0, 0), rot, scale);
            var local = WorldLines(probe);
            var (la, lb) = local[rng.Next(local.Count)];
            var anchor = Vector2d.Lerp(la, lb, rng.NextDouble());
            double dist = 0.45 + rng.NextDouble() * 0.45, dir = rng.NextDouble() * Math.PI * 2;
            var pos = e + new Vector2d(Math.Cos(dir), Math.Sin(dir)) * dist - anchor;
            var s = piece.ToShape(id, pos, rot, scale);
            s.nonFlammable = rng.NextDouble() < r.NonFlammable;
            s.generatorFlame = !s.nonFlammable && rng.NextDouble() < r.Generator;
            var lines = WorldLines(s);
            double near = Distance(e, lines);
            if (near < 0.35 || near > 0.95 || !Inside(lines, x0, x1) || !Clear(level, lines)) { fails++; continue; }
            level.shapes.Add(s);
            var grown = Solve(level);
            if (!grown.won) { level.shapes.RemoveAt(level.shapes.Count - 1); fails++; continue; }
            run = grown;
        }
        if (level.shapes.Count < target) { why = $"the chain stopped at {level.shapes.Count - firstId} shapes"; return null; }
        var check = Solve(level);
        if (!check.won) { why = check.failure; return null; }
        return level;
    }

    /// <summary>Where the run's fires ended without lighting anything: unused explosions and the final burst.</summary>
    private static IEnumerable<Vector2d> Unused(ZeruvSolverOutcome run)
    {
        foreach (var e in run.explosions) if (!e.lit) yield return e.at;
        if (run.finalBurst is { } f) yield return f;
    }

    /// <summary>
    /// The share of single taps (on every node and line middle of every lightable shape) that win the level; the
    /// count stops once the share is sure to pass <paramref name="stopAbove"/>.
    /// </summary>
    public static double SingleTapWinShare(ZeruvLevelData level, double stopAbove = 1)
    {
        var pts = new List<Vector2d>();
        foreach (var s in level.shapes!)
        {
            if (s.nonFlammable) continue;
            for (int i = 0; i < s.nodesId!.Count; i++) pts.Add(NodeWorld(s, i));
            foreach (var (a, b) in WorldLines(s)) pts.Add((a + b) * 0.5);
        }
        int wins = 0;
        foreach (var p in pts)
        {
            var o = ZeruvSolver.Run(level, [new ZeruvTap(ZeruvSolver.PLAY_FROM + 0.02, p.X, p.Y)], false, ZeruvLevelGenerator.ShareStep);
            if (o.won) wins++;
            if (wins > stopAbove * pts.Count) break;
        }
        return pts.Count == 0 ? 0 : wins / (double)pts.Count;
    }

    // ---- features ----

    /// <summary>
    /// Sets one shape lit by an explosion moving (back and forth, or pulsing) so that it stands where the chain
    /// needs it only part of the time, and gives the first hint the window of the period in which its tap wins.
    /// </summary>
    public static bool AddMover(ZeruvLevelData level, Random rng, ZeruvMovementType kind, out string why)
    {
        why = "";
        var run = Solve(level);
        var candidates = level.shapes!.Skip(1).Where(s => s.movementData!.movementType == ZeruvMovementType.NONE).ToList();
        if (candidates.Count == 0 || !run.won) { why = "no shape to move"; return false; }
        var s = candidates[rng.Next(candidates.Count)];
        var home = new Vector2d(s.localPos!.x, s.localPos.y);
        double[] times = [1.0, 1.25, 1.5, 2.0];
        var mv = new ZeruvMovementData { movementType = kind, time = times[rng.Next(times.Length)] };
        if (kind == ZeruvMovementType.PING_PONG)
        {
            // across the way the explosion that lights it comes from, so that it is in reach only part of the time
            var lines0 = WorldLines(s);
            var lighting = run.explosions.Where(e => e.lit).OrderBy(e => Distance(e.at, lines0)).FirstOrDefault();
            var towards = lighting.time > 0 ? (home - lighting.at).Normalized() : new Vector2d(1, 0);
            var across = Rotate(new Vector2d(-towards.Y, towards.X), rng.Next(-2, 3) * 15);
            mv.angle = Math.Round((Math.Atan2(-across.X, across.Y) * 180 / Math.PI + 360) % 360, 1);
            mv.distance = Math.Round(1.1 + rng.NextDouble() * 0.6, 2);
            double u = 0.3 + rng.NextDouble() * 0.4;
            var dir = Rotate(new Vector2d(0, 1), mv.angle);
            var from = home - dir * (mv.distance * u);
            for (int k = 0; k <= 10; k++)
            {
                var lines = WorldLines(s, from + dir * (mv.distance * k / 10.0));
                if (!Inside(lines, -AreaX, AreaX) || !Clear(level, lines, s.id, MoverClearance)) { why = "no room to move"; return false; }
            }
            s.localPos = new ZeruvPoint(Math.Round(from.X, 4), Math.Round(from.Y, 4));
        }
        else
        {
            mv.endScale = Math.Round(s.scale * (rng.NextDouble() < 0.5 ? 0.45 : 1.7), 3);
            for (int k = 0; k <= 10; k++)
            {
                var lines = WorldLines(s, scale: s.scale + (mv.endScale - s.scale) * k / 10.0);
                if (!Inside(lines, -AreaX, AreaX) || !Clear(level, lines, s.id, MoverClearance)) { why = "no room to pulse"; return false; }
            }
        }
        var first = level.hints![0];
        s.movementData = mv;
        if (!ZeruvModel.TryCommonPeriod(level, out double period) || period <= 0) { Undo(); why = "no period"; return false; }

        // which moments of the period win when the tap comes then: a quick look at ten, then every 0.05 s
        first.startTime = first.endTime = -1;
        const double grid = 0.05, from0 = 0.3;
        int quick = 0;
        for (int i = 0; i < 10; i++)
        {
            var tap = ZeruvSolver.PlanFromHints(level, 0)[0] with { time = from0 + period * i / 10 };
            if (ZeruvSolver.Run(level, [tap], true, ZeruvLevelGenerator.ShareStep).won) quick++;
        }
        if (quick > 6) { Undo(); why = "timing hardly matters"; return false; }
        int n = (int)Math.Round(period / grid);
        var wins = new bool[n];
        int winCount = 0;
        for (int i = 0; i < n; i++)
        {
            var taps = new List<ZeruvTap> { ZeruvSolver.PlanFromHints(level, 0)[0] with { time = from0 + i * grid } };
            wins[i] = ZeruvSolver.Run(level, taps, true, ZeruvLevelGenerator.ShareStep).won;
            if (wins[i]) winCount++;
            if (winCount > n * 0.6) { Undo(); why = "timing hardly matters"; return false; }
        }
        if (winCount == 0) { Undo(); why = "no moment wins"; return false; }
        // the longest run of winning moments (round the period's end) sets the window, inside its edges
        int bestStart = -1, bestLen = 0;
        for (int i = 0; i < n; i++)
        {
            if (!wins[i] || wins[(i - 1 + n) % n]) continue;
            int len = 0;
            while (len < n && wins[(i + len) % n]) len++;
            if (len > bestLen) { bestLen = len; bestStart = i; }
        }
        if (bestLen * grid < 0.4) { Undo(); why = "the winning moment is too short"; return false; }
        double start = (from0 + (bestStart + 2) * grid) % period;
        if (start < from0 || start + 0.2 > period) { Undo(); why = "the window falls at the period's edge"; return false; }
        first.startTime = Math.Round(start, 2);
        first.endTime = Math.Round(start + 0.2, 2);
        return true;

        void Undo()
        {
            s.movementData = new ZeruvMovementData();
            s.localPos = new ZeruvPoint(home.X, home.Y);
            first.startTime = first.endTime = -1;
        }
    }

    /// <summary>
    /// Puts one shape of the chain out of place (moved, turned or shrunk) with a handle whose goal puts it back,
    /// when the level cannot be won without it.
    /// </summary>
    public static bool AddHandle(ZeruvLevelData level, Random rng, ZeruvTransformControllerType type, out string why)
    {
        why = "";
        var firstHint = level.hints![0];
        var tapAt = new Vector2d(firstHint.localPosition!.x, firstHint.localPosition.y);
        var candidates = level.shapes!.Skip(1).Where(s => s.movementData!.movementType == ZeruvMovementType.NONE).ToList();
        if (candidates.Count == 0) { why = "no shape for a handle"; return false; }
        var s = candidates[rng.Next(candidates.Count)];
        var home = new Vector2d(s.localPos!.x, s.localPos.y);
        double homeRot = s.rotation, homeScale = s.scale;
        var c = new ZeruvShapeTransformControllerData { shapeId = s.id, type = type, requiredPos = new ZeruvPoint(home.X, home.Y), requiredRotation = homeRot, requiredScale = homeScale };
        for (int tries = 0; tries < 30; tries++)
        {
            switch (type)
            {
                case ZeruvTransformControllerType.MOVE:
                    {
                        double d = 1.0 + rng.NextDouble() * 0.8, a = rng.NextDouble() * Math.PI * 2;
                        var p = home + new Vector2d(Math.Cos(a), Math.Sin(a)) * d;
                        s.localPos = new ZeruvPoint(Math.Round(p.X, 4), Math.Round(p.Y, 4));
                        break;
                    }
                case ZeruvTransformControllerType.ROTATE:
                    s.rotation = (homeRot + 45 + rng.Next(10) * 15) % 360;
                    break;
                default:
                    s.scale = Math.Round(Math.Max(0.35, homeScale - 0.3 - rng.NextDouble() * 0.6), 3);
                    break;
            }
            var pos = new Vector2d(s.localPos!.x, s.localPos.y);
            var lines = WorldLines(s);
            var handleAt = pos;
            bool room = Inside(lines, -AreaX, AreaX) && Clear(level, lines, s.id) && Math.Abs(handleAt.X) < AreaX && Math.Abs(handleAt.Y) < AreaY
                && (handleAt - tapAt).Length > 1.0;
            c.position = new ZeruvPoint(Math.Round(handleAt.X, 4), Math.Round(handleAt.Y, 4));
            if (room)
            {
                level.shapeTransformControllers = [c];
                bool stuck = !Solve(level, goals: false).won && SingleTapWinShareWithoutGoals(level) < 0.1;
                if (stuck && Solve(level).won) return true;
                level.shapeTransformControllers = [];
            }
            s.localPos = new ZeruvPoint(home.X, home.Y);
            s.rotation = homeRot;
            s.scale = homeScale;
        }
        why = "no placement needs the handle";
        return false;
    }

    private static double SingleTapWinShareWithoutGoals(ZeruvLevelData level)
    {
        var controllers = level.shapeTransformControllers;
        level.shapeTransformControllers = [];
        double share = SingleTapWinShare(level);
        level.shapeTransformControllers = controllers;
        return share;
    }

    /// <summary>Two chains on either side of the board, one tap each; one tap alone never wins.</summary>
    public static ZeruvLevelData? TwoGroups(Random rng, ZeruvRecipe r, out string why)
    {
        int half = Math.Max(2, r.Shapes / 2);
        var level = Chain(rng, r with { Shapes = half }, -AreaX, -0.2, out why);
        if (level == null) return null;
        level.numberOfFires = 2;
        level = Chain(rng, r with { Shapes = r.Shapes - half }, 0.2, AreaX, out why, level, 1);
        if (level == null) return null;
        level.hints![1].condition = 0;
        level.hints[1].waitingDuration = 0.25;
        var firstOnly = ZeruvSolver.Run(level, ZeruvSolver.PlanFromHints(level, 0.005).Take(1).ToList(), true, ZeruvLevelGenerator.SearchStep);
        if (firstOnly.won) { why = "one tap wins both groups"; return null; }
        if (!Solve(level).won) { why = "the two taps lose"; return null; }
        return level;
    }

    /// <summary>
    /// A long line beside a shape a tap cannot light: lit at both ends, the second tap a set time after the
    /// first, its fires meet across from the shape and the explosion there lights it. More shapes may follow.
    /// </summary>
    public static ZeruvLevelData? Meeting(Random rng, ZeruvRecipe r, double scaleOfExtras, out string why)
    {
        why = "";
        double len = Math.Round(3.2 + rng.NextDouble() * 0.4, 2);
        double rot = (rng.Next(5) - 2) * 8;
        bool flip = rng.Next(2) == 0;
        double cy = Math.Round(-1.2 + rng.NextDouble() * 2.4, 2);
        var line = ZeruvPieces.Segment(len).ToShape(0, new Vector2d(0, cy), rot, 1);
        double along = len / 2 + 0.9;                     // distance of the meeting point from the first end
        double side = flip ? -1 : 1;
        var e1 = Rotate(new Vector2d(-len / 2, 0), rot) + new Vector2d(0, cy);
        var ax = Rotate(new Vector2d(1, 0), rot);
        var nx = Rotate(new Vector2d(0, side), rot);
        var meet = e1 + ax * along;
        var near = meet + nx * 0.85;
        var stub = ZeruvPieces.Segment(0.8).ToShape(1, near + nx * 0.4, rot + 90, 1);
        stub.nonFlammable = true;
        var level = new ZeruvLevelData { numberOfFires = 2, shapes = [line, stub], hints = [], shapeTransformControllers = [] };
        level.hints!.Add(Hint(0, e1 - ax * 0.05));
        var e2 = e1 + ax * len;
        double wait = Math.Round((2 * along - len) / ZeruvShapeBehaviour.BURN_SPEED, 2);
        level.hints.Add(Hint(1, e2 + ax * 0.05, 0, wait));
        if (!Solve(level).won) { why = "the fires do not meet beside the shape"; return null; }
        // tapped together, or one after the other too late, the fires miss it
        var together = ZeruvSolver.PlanFromHints(level, 0.005);
        together[1] = together[1] with { time = together[0].time + 0.02 };
        if (ZeruvSolver.Run(level, together, true, ZeruvLevelGenerator.SearchStep).won) { why = "timing does not matter"; return null; }
        int extras = Math.Max(0, r.Shapes - 2);
        if (extras > 0)
        {
            var grown = GrowFrom(level, rng, r with { Shapes = extras }, scaleOfExtras, out why);
            if (grown == null) return null;
            level = grown;
        }
        return level;
    }

    /// <summary>Adds shapes where the level's unused explosions die out, as in a chain.</summary>
    private static ZeruvLevelData? GrowFrom(ZeruvLevelData level, Random rng, ZeruvRecipe r, double scaleOfExtras, out string why)
    {
        why = "";
        int target = level.shapes!.Count + r.Shapes;
        int fails = 0;
        var run = Solve(level);
        while (level.shapes.Count < target && fails < 120)
        {
            var dead = Unused(run).Where(e => Math.Abs(e.X) < AreaX - 0.2 && Math.Abs(e.Y) < AreaY - 0.2).ToList();
            if (dead.Count == 0) { why = "no explosion to grow from"; return null; }
            var e = dead[rng.Next(dead.Count)];
            var piece = ZeruvPieces.Any(rng, r.ClosedShare);
            int id = level.shapes.Count;
            double rot = rng.Next(24) * 15, scale = (0.85 + rng.NextDouble() * 0.3) * scaleOfExtras;
            var local = WorldLines(piece.ToShape(id, new Vector2d(0, 0), rot, scale));
            var (la, lb) = local[rng.Next(local.Count)];
            var anchor = Vector2d.Lerp(la, lb, rng.NextDouble());
            double dist = 0.45 + rng.NextDouble() * 0.45, dir = rng.NextDouble() * Math.PI * 2;
            var s = piece.ToShape(id, e + new Vector2d(Math.Cos(dir), Math.Sin(dir)) * dist - anchor, rot, scale);
            s.nonFlammable = rng.NextDouble() < r.NonFlammable;
            s.generatorFlame = !s.nonFlammable && rng.NextDouble() < r.Generator;
            var lines = WorldLines(s);
            double nearest = Distance(e, lines);
            if (nearest < 0.35 || nearest > 0.95 || !Inside(lines, -AreaX, AreaX) || !Clear(level, lines)) { fails++; continue; }
            level.shapes.Add(s);
            var grown = Solve(level);
            if (!grown.won) { level.shapes.RemoveAt(level.shapes.Count - 1); fails++; continue; }
            run = grown;
        }
        if (level.shapes.Count < target) { why = "could not grow"; return null; }
        return level;
    }
}
