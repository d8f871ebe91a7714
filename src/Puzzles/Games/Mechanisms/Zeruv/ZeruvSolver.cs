using Puzzles.Platform.Geometry;

namespace Puzzles.Games.Zeruv;

/// <summary>
/// A tap at a time (seconds from the board's build) and a point: in world units, or in the coordinates of the
/// shape with id <paramref name="shapeId"/> when it is not -1 (a marker riding on that shape).
/// </summary>
public readonly record struct ZeruvTap(double time, double x, double y, int shapeId = -1);

/// <summary>An explosion of a solver run: where, when, and whether it lit a shape.</summary>
public readonly record struct ZeruvBlastRecord(Vector2d at, double time, bool lit);

/// <summary>What a solver run came to.</summary>
public sealed class ZeruvSolverOutcome
{
    public bool won;
    public double time;
    /// <summary>Taps that lit a line.</summary>
    public int litTaps;
    /// <summary>For each tap, the world point it lit (NaN when it lit nothing).</summary>
    public readonly List<Vector2d> litPoints = [];
    /// <summary>Where the last fire of the board ended in the completion burst (no explosion there), if it did.</summary>
    public Vector2d? finalBurst;
    /// <summary>Explosions made over the run, in order.</summary>
    public readonly List<ZeruvBlastRecord> explosions = [];
    public string failure = "";
}

/// <summary>
/// The burning rules again, written apart from the scene objects: plain numbers in double precision, its own
/// small time step. The generator searches with it and the level tests confirm each hint with it, so a level
/// stands on two separate accounts of the rules.
/// </summary>
public static class ZeruvSolver
{
    public const double DEFAULT_STEP = 1.0 / 240;
    /// <summary>The board plays after its grow-in.</summary>
    public const double PLAY_FROM = 0.2;

    private sealed class Seg
    {
        public Vector2d a, b;
        public bool litA, litB;
    }

    private sealed class Body
    {
        public bool flammable = true, generator, ring;
        public Vector2d pos, start, end;
        public double rot, scale, scale0, scale1, once, progress, ringAge;
        public bool reverse;
        public int id = -1;
        public ZeruvMovementType move;
        public readonly List<Seg> segs = [];

        // shapes never turn during a run; the turn's sine and cosine are taken once
        public double cos = 1, sin;
        /// <summary>How far from its position any of its lines reaches, in its own units (fires only shorten lines).</summary>
        public double bound;

        public void Bound()
        {
            bound = 0;
            foreach (var s in segs) bound = Math.Max(bound, Math.Max(s.a.Length, s.b.Length));
        }

        public void Turned() { cos = Math.Cos(rot); sin = Math.Sin(rot); }

        public Vector2d ToWorld(Vector2d p) =>
            new(pos.X + (p.X * cos - p.Y * sin) * scale, pos.Y + (p.X * sin + p.Y * cos) * scale);

        public Vector2d ToLocal(Vector2d w)
        {
            double k = scale == 0 ? 1e12 : 1 / scale;
            double dx = (w.X - pos.X) * k, dy = (w.Y - pos.Y) * k;
            return new Vector2d(dx * cos + dy * sin, -dx * sin + dy * cos);
        }
    }

    private sealed class Blast
    {
        public Vector2d at;
        public double age, born;
        public bool lit;
        public bool growing = true;
        public double endsAt;
    }

    /// <summary>
    /// Runs a level with taps at fixed times. With <paramref name="goals"/> the handled shapes start where their
    /// handles' goals put them (the state the handles' hint leads to). Stops at the win, a loss or the time limit.
    /// </summary>
    public static ZeruvSolverOutcome Run(ZeruvLevelData level, IReadOnlyList<ZeruvTap> taps, bool goals = true,
        double step = DEFAULT_STEP, double limit = 40)
    {
        var o = new ZeruvSolverOutcome();
        var bodies = new List<Body>();
        foreach (var sd in level.shapes ?? [])
        {
            var b = new Body
            {
                id = sd.id,
                flammable = !sd.nonFlammable,
                generator = sd.generatorFlame,
                pos = new Vector2d(sd.localPos!.x, sd.localPos.y),
                rot = sd.rotation * Math.PI / 180,
                scale = sd.scale,
                move = sd.movementData?.movementType ?? ZeruvMovementType.NONE,
            };
            if (goals && level.shapeTransformControllers != null)
                foreach (var c in level.shapeTransformControllers)
                {
                    if (c.shapeId != sd.id) continue;
                    switch (c.type)
                    {
                        case ZeruvTransformControllerType.MOVE: b.pos = new Vector2d(c.requiredPos!.x, c.requiredPos.y); break;
                        case ZeruvTransformControllerType.ROTATE: b.rot = c.requiredRotation * Math.PI / 180; break;
                        case ZeruvTransformControllerType.SCALE: b.scale = c.requiredScale; break;
                    }
                }
            b.Turned();
            var mv = sd.movementData;
            if (mv != null && b.move != ZeruvMovementType.NONE)
            {
                b.once = mv.time;
                b.start = b.pos;
                double a = mv.angle * Math.PI / 180;
                b.end = b.pos + new Vector2d(-Math.Sin(a), Math.Cos(a)) * mv.distance;
                b.scale0 = b.scale;
                b.scale1 = mv.endScale;
            }
            for (int k = 0; k < sd.EdgeCount; k++)
            {
                int i = sd.NodeIndex(sd.edgesNode1![k]), j = sd.NodeIndex(sd.edgesNode2![k]);
                b.segs.Add(new Seg { a = new Vector2d(sd.nodesPosX![i], sd.nodesPosY![i]), b = new Vector2d(sd.nodesPosX[j], sd.nodesPosY[j]) });
            }
            b.Bound();
            bodies.Add(b);
        }

        var blasts = new List<Blast>();
        var spawned = new List<Body>();
        var ends = new List<Vector2d>();
        var burnt = new List<Seg>();
        int fires = level.numberOfFires;
        int nextTap = 0;
        double t = 0;
        while (t < limit)
        {
            t += step;
            // movements first, so taps and reach tests see where the shapes are now
            foreach (var b in bodies) Move(b, step);
            foreach (var b in bodies)
                if (b.ring && b.scale < ZeruvShapeBehaviour.GENERATE_SHAPE_MAX_RANGE)
                {
                    b.ringAge += step;
                    b.scale = Math.Min(b.ringAge / ZeruvShapeBehaviour.GENERATE_SHAPE_EXPAND_TIME * ZeruvShapeBehaviour.GENERATE_SHAPE_MAX_RANGE,
                        ZeruvShapeBehaviour.GENERATE_SHAPE_MAX_RANGE);
                }

            if (t >= PLAY_FROM)
            {
                while (nextTap < taps.Count && taps[nextTap].time <= t)
                {
                    var tap = taps[nextTap++];
                    var lit = new Vector2d(double.NaN, double.NaN);
                    var where = new Vector2d(tap.x, tap.y);
                    var carrier = tap.shapeId == -1 ? null : bodies.Find(b => b.id == tap.shapeId && b.segs.Count > 0);
                    if (carrier != null) where = carrier.ToWorld(where);
                    if (fires > 0 && (tap.shapeId == -1 || carrier != null))
                    {
                        var hit = Nearest(bodies, where, ZeruvDefine.TOUCH_RANGE, out var seg, out var point);
                        if (hit != null && hit.flammable)
                        {
                            Light(hit, seg!, point);
                            fires--;
                            o.litTaps++;
                            lit = point;
                        }
                    }
                    o.litPoints.Add(lit);
                }
                foreach (var bl in blasts)
                {
                    if (!bl.growing) continue;
                    double reach = ZeruvBombEffectBehaviour.MAX_RANGE * Math.Min(bl.age / ZeruvBombEffectBehaviour.DURATION, 1);
                    var hit = Nearest(bodies, bl.at, reach, out var seg, out var point);
                    if (hit == null) continue;
                    Light(hit, seg!, point);
                    bl.growing = false;
                    bl.lit = true;
                    bl.endsAt = t + ZeruvBombEffectBehaviour.WAIT_DESTROY_TIME;
                }
            }

            spawned.Clear();
            for (int bi = 0; bi < bodies.Count; bi++)
            {
                var b = bodies[bi];
                Progress(b, step, ends, burnt);
                foreach (var e in ends)
                {
                    if (b.generator) spawned.Add(Ring(e));
                    bool completion = b.segs.Count == 0 && e == ends[^1] && bodies.Count + spawned.Count == 1;
                    if (completion) { o.finalBurst = e; continue; }
                    blasts.Add(new Blast { at = e, born = t, endsAt = t + ZeruvBombEffectBehaviour.DURATION + ZeruvBombEffectBehaviour.WAIT_DESTROY_TIME });
                }
            }
            bodies.AddRange(spawned);
            foreach (var bl in blasts)
                if (bl.growing)
                {
                    bl.age += step;
                    if (bl.age > ZeruvBombEffectBehaviour.DURATION) { bl.growing = false; bl.endsAt = t + ZeruvBombEffectBehaviour.WAIT_DESTROY_TIME; }
                }
            for (int i = blasts.Count - 1; i >= 0; i--)
                if (!blasts[i].growing && blasts[i].endsAt <= t)
                {
                    o.explosions.Add(new ZeruvBlastRecord(blasts[i].at, blasts[i].born, blasts[i].lit));
                    blasts.RemoveAt(i);
                }
            bodies.RemoveAll(b => b.segs.Count == 0);

            if (bodies.Count == 0)
            {
                foreach (var bl in blasts) o.explosions.Add(new ZeruvBlastRecord(bl.at, bl.born, bl.lit));
                o.won = true;
                o.time = t;
                return o;
            }
            if (t >= PLAY_FROM && blasts.Count == 0 && !bodies.Exists(b => b.segs.Exists(s => s.litA || s.litB)))
            {
                string why = !bodies.Exists(b => b.flammable) ? "only shapes a tap cannot light are left"
                    : fires <= 0 ? "no tap left"
                    : nextTap >= taps.Count ? "shapes are left after the last planned tap" : "";
                if (why.Length > 0)
                {
                    foreach (var bl in blasts) o.explosions.Add(new ZeruvBlastRecord(bl.at, bl.born, bl.lit));
                    o.time = t;
                    o.failure = why;
                    return o;
                }
            }
        }
        o.time = t;
        o.failure = "time limit";
        return o;
    }

    private static void Move(Body b, double dt)
    {
        if (b.move == ZeruvMovementType.NONE || b.once <= 0) return;
        if (!b.reverse)
        {
            b.progress += dt / b.once;
            if (b.progress >= 1) { b.progress = 1; b.reverse = true; }
        }
        else
        {
            b.progress -= dt / b.once;
            if (b.progress <= 0) { b.progress = 0; b.reverse = false; }
        }
        if (b.move == ZeruvMovementType.PING_PONG) b.pos = b.start + (b.end - b.start) * b.progress;
        else b.scale = b.scale0 + (b.scale1 - b.scale0) * b.progress;
    }

    private static Body Ring(Vector2d at)
    {
        var b = new Body { pos = at, ring = true, scale = 0, bound = 1 };
        int n = ZeruvDefine.GENERATE_SHAPE_POINT_COUNT;
        for (int i = 0; i < n; i++)
        {
            double a0 = Math.PI / 2 + i * 2 * Math.PI / n, a1 = Math.PI / 2 + (i + 1) * 2 * Math.PI / n;
            b.segs.Add(new Seg { a = new Vector2d(Math.Cos(a0), Math.Sin(a0)), b = new Vector2d(Math.Cos(a1), Math.Sin(a1)) });
        }
        return b;
    }

    /// <summary>
    /// The taps of a player following the hint with the handles already on their goals: each marker in order,
    /// where it stands, <paramref name="lag"/> seconds after its tap mark first shows (and after the tap before).
    /// </summary>
    public static List<ZeruvTap> PlanFromHints(ZeruvLevelData level, double lag)
    {
        var taps = new List<ZeruvTap>();
        if (level.hints == null) return taps;
        ZeruvModel.TryCommonPeriod(level, out double period);
        if (period <= 0) period = ZeruvModel.DEFAULT_COMMON_PERIOD;
        var when = new Dictionary<int, double>();
        double prev = PLAY_FROM;
        foreach (var h in level.hints)
        {
            double from = prev;
            if (h.condition != -1 && when.TryGetValue(h.condition, out var c)) from = Math.Max(from, c + Math.Max(0, h.waitingDuration));
            double t = from;
            if (h.startTime > -1 && h.endTime > -1)
            {
                // the first moment at or after 'from' inside the window of the common period
                double k = Math.Floor(from / period);
                t = double.NaN;
                for (int i = 0; i < 3 && double.IsNaN(t); i++)
                {
                    double s = (k + i) * period + h.startTime, e = (k + i) * period + h.endTime;
                    if (e <= from) continue;
                    t = Math.Max(from, s);
                }
            }
            t += lag;
            when[h.id] = t;
            taps.Add(new ZeruvTap(t, h.localPosition!.x, h.localPosition.y, h.parentShapeId));
            prev = t;
        }
        return taps;
    }

    private static Vector2d Closest(Vector2d p, Vector2d a, Vector2d b)
    {
        var ab = b - a;
        double len2 = ab.LengthSquared;
        if (len2 <= 0) return a;
        double u = Vector2d.Dot(p - a, ab) / len2;
        return u <= 0 ? a : u >= 1 ? b : a + ab * u;
    }

    private static bool Same(Vector2d p, Vector2d q) => Math.Abs(p.X - q.X) <= 1e-6 && Math.Abs(p.Y - q.Y) <= 1e-6;

    /// <summary>The body whose nearest lightable point is nearest, strictly within the reach.</summary>
    private static Body? Nearest(List<Body> bodies, Vector2d p, double reach, out Seg? seg, out Vector2d point)
    {
        Body? best = null;
        seg = null;
        point = default;
        double bestD = reach * reach;
        foreach (var b in bodies)
        {
            // a body wholly beyond the best distance so far cannot hold a nearer point
            double far = (b.pos - p).Length - b.bound * Math.Abs(b.scale);
            if (far > 0 && far * far >= bestD) continue;
            foreach (var s in b.segs)
            {
                var a = b.ToWorld(s.a);
                var c = b.ToWorld(s.b);
                var q = Closest(p, a, c);
                if (Same(q, a) && s.litA) continue;
                if (Same(q, c) && s.litB) continue;
                double d = (q - p).LengthSquared;
                if (d < bestD) { bestD = d; best = b; seg = s; point = q; }
            }
        }
        if (best == null) { seg = null; return null; }
        return best;
    }

    private static void Light(Body b, Seg s, Vector2d world)
    {
        var q = b.ToLocal(world);
        if (Same(b.ToWorld(s.a), world)) { s.litA = true; Linked(b, s, s.a); return; }
        if (Same(b.ToWorld(s.b), world)) { s.litB = true; Linked(b, s, s.b); return; }
        b.segs.Remove(s);
        b.segs.Add(new Seg { a = s.a, b = q, litB = true });
        b.segs.Add(new Seg { a = q, b = s.b, litA = true });
    }

    private static bool Linked(Body b, Seg from, Vector2d local)
    {
        bool any = false;
        foreach (var s in b.segs)
        {
            if (s == from) continue;
            if (!s.litA && Same(s.a, local)) { s.litA = true; any = true; }
            else if (!s.litB && Same(s.b, local)) { s.litB = true; any = true; }
        }
        return any;
    }

    /// <summary>Moves every fire inward; the world points where fires ran out with nothing left to light.</summary>
    private static void Progress(Body b, double dt, List<Vector2d> ends, List<Seg> burnt)
    {
        ends.Clear();
        burnt.Clear();
        if (b.scale <= 0) return;
        double step = dt * ZeruvShapeBehaviour.BURN_SPEED / b.scale;
        for (int i = b.segs.Count - 1; i >= 0; i--)
        {
            var s = b.segs[i];
            int n = (s.litA ? 1 : 0) + (s.litB ? 1 : 0);
            if (n == 0) continue;
            double len = (s.b - s.a).Length;
            if (step * n > len) { b.segs.RemoveAt(i); burnt.Add(s); continue; }
            var dir = len <= 1e-9 ? default : (s.b - s.a) / len;
            if (s.litA) s.a += dir * step;
            if (s.litB) s.b -= dir * step;
        }
        for (int i = burnt.Count - 1; i >= 0; i--)
        {
            var s = burnt[i];
            Vector2d? end = null;
            if (s.litA && !s.litB) { if (!Linked(b, s, s.b)) end = b.ToWorld(s.b); }
            else if (s.litB && !s.litA) { if (!Linked(b, s, s.a)) end = b.ToWorld(s.a); }
            else end = b.ToWorld((s.a + s.b) * 0.5);
            if (end is { } e && !Contains(ends, e)) ends.Add(e);
        }
    }

    private static bool Contains(List<Vector2d> points, Vector2d p)
    {
        foreach (var q in points) if (Same(q, p)) return true;
        return false;
    }
}
