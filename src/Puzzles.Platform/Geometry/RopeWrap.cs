using System.Numerics;

namespace Puzzles.Platform.Geometry;

/// <summary>A round post a rope can wrap, in the rope's plane; <see cref="Owner"/> is whatever the caller ties to it.</summary>
public readonly record struct WrapPeg(Vector2 Center, float Radius, object? Owner = null);

/// <summary>A point where a straight piece of rope meets something: its place in the plane and what it lies on.</summary>
public readonly record struct WrapBandPoint(Vector2 Position, object? Owner);

/// <summary>One straight piece of a wrapped rope, from its front band point (towards the start) to its back band point (towards the end).</summary>
public readonly record struct WrapPiece(WrapBandPoint Front, WrapBandPoint Back)
{
    public float Length => Vector2.Distance(Front.Position, Back.Position);
}

/// <summary>
/// A rope in a plane, fixed at a start point and pulled by a free end, that wraps around round pegs. It is
/// kept as the start, the pegs it rests on in order with the side it passes each (+1: the rope turns
/// counter-clockwise there, the peg on its left), and the end; the straight pieces run along the tangents
/// between them. Only pegs are wrapped: anything else in the way (obstacles, other ropes, the floor) is for
/// the caller to find along the pieces.
///
/// Each <see cref="MoveEnd"/> sweeps the free piece from the old end to the new one in steps no longer than
/// <see cref="MaxStep"/>. At every step the last contact's turn (the signed angle from the piece arriving to
/// the piece leaving, summed step by step so a turn past 180° is still one wrap) is updated; when its sign
/// flips against the contact's side the rope comes off that peg, and the one before is checked in turn.
/// Then the free piece is tested against every peg: a peg it now cuts is wrapped on the side that bends the
/// rope least (the one the piece swept into). An end moved into a peg is pushed out to its rim.
/// Positions use the plane's own axes (x, y); signs are those of a y-up frame.
/// </summary>
public sealed class RopeWrap
{
    private struct Contact
    {
        public int Peg;        // -1: the start point
        public int Side;       // +1 left turn, -1 right turn
        public float Turn;     // summed signed turn at this contact
    }

    private readonly List<WrapPeg> _pegs = [];
    private readonly List<Contact> _contacts = [];
    private readonly List<WrapPiece> _pieces = [];
    private bool _piecesDirty = true;

    public RopeWrap(Vector2 start, Vector2 end, object? startOwner = null, object? endOwner = null)
    {
        Start = start;
        End = end;
        StartOwner = startOwner;
        EndOwner = endOwner;
        _contacts.Add(new Contact { Peg = -1, Side = 0 });
    }

    public Vector2 Start { get; }
    public Vector2 End { get; private set; }
    public object? StartOwner { get; }
    public object? EndOwner { get; set; }

    /// <summary>The longest stretch the end is swept in one step; keep it under half the smallest peg radius.</summary>
    public float MaxStep { get; set; } = 0.1f;

    public IReadOnlyList<WrapPeg> Pegs => _pegs;

    /// <summary>The pegs the rope may wrap; changing them unwraps the rope back to a straight line.</summary>
    public void SetPegs(IEnumerable<WrapPeg> pegs)
    {
        _pegs.Clear();
        _pegs.AddRange(pegs);
        _contacts.RemoveRange(1, _contacts.Count - 1);
        _piecesDirty = true;
    }

    /// <summary>Number of pegs the rope rests on.</summary>
    public int ContactCount => _contacts.Count - 1;

    /// <summary>The index (in <see cref="Pegs"/>) of the i-th peg from the start the rope rests on.</summary>
    public int ContactPeg(int i) => _contacts[i + 1].Peg;

    /// <summary>The side the rope passes the i-th peg it rests on: +1 counter-clockwise, -1 clockwise.</summary>
    public int ContactSide(int i) => _contacts[i + 1].Side;

    /// <summary>The rope's straight pieces from the start to the end (one more than the pegs it rests on).</summary>
    public IReadOnlyList<WrapPiece> Pieces
    {
        get
        {
            if (_piecesDirty) BuildPieces();
            return _pieces;
        }
    }

    /// <summary>Length of the straight pieces and of the arcs around the pegs.</summary>
    public float TotalLength
    {
        get
        {
            var pieces = Pieces;
            float sum = 0;
            for (int i = 0; i < pieces.Count; i++)
            {
                sum += pieces[i].Length;
                if (i + 1 < pieces.Count)
                {
                    var c = _contacts[i + 1];
                    sum += MathF.Abs(c.Turn) * _pegs[c.Peg].Radius;
                }
            }
            return sum;
        }
    }

    /// <summary>The summed turn (radians, signed) of the rope at the i-th peg it rests on.</summary>
    public float ContactTurn(int i) => _contacts[i + 1].Turn;

    /// <summary>Moves the free end to <paramref name="to"/>, wrapping and unwrapping pegs along the way.</summary>
    public void MoveEnd(Vector2 to)
    {
        var from = End;
        float dist = Vector2.Distance(from, to);
        int steps = Math.Max(1, (int)MathF.Ceiling(dist / Math.Max(1e-4f, MaxStep)));
        if (steps > 100_000) steps = 100_000;
        for (int s = 1; s <= steps; s++)
        {
            var target = s == steps ? to : Vector2.Lerp(from, to, s / (float)steps);
            Step(target);
        }
        _piecesDirty = true;
    }

    private void Step(Vector2 target)
    {
        var oldEnd = End;
        End = PushOutOfPegs(target);
        // Unwrap: the last contact's turn follows the free piece; a flipped sign lets the rope off.
        while (_contacts.Count > 1)
        {
            int k = _contacts.Count - 1;
            var last = _contacts[k];
            var pivot = PointOf(_contacts[k - 1]);
            var pegC = _pegs[last.Peg];
            var dIn = TangentDir(pivot.center, pivot.radius, pivot.side, pegC.Center, pegC.Radius, last.Side);
            var dOldOut = TangentDir(pegC.Center, pegC.Radius, last.Side, oldEnd, 0, 0);
            var dNewOut = TangentDir(pegC.Center, pegC.Radius, last.Side, End, 0, 0);
            last.Turn += SignedAngle(dOldOut, dNewOut);
            // Guard against drift: near a straight line the exact turn decides.
            float exact = SignedAngle(dIn, dNewOut);
            if (MathF.Abs(last.Turn) < MathF.PI && MathF.Abs(exact) < 0.5f) last.Turn = exact;
            if (last.Turn * last.Side > 0)
            {
                _contacts[k] = last;
                break;
            }
            _contacts.RemoveAt(k);
            // The contact before now leads to the end: carry its turn across from the peg to the end.
            if (_contacts.Count > 1)
            {
                var prev = _contacts[k - 1];
                var before = PointOf(prev);
                var dToPeg = TangentDir(before.center, before.radius, before.side, pegC.Center, pegC.Radius, last.Side);
                var dToOldEnd = TangentDir(before.center, before.radius, before.side, oldEnd, 0, 0);
                prev.Turn += SignedAngle(dToPeg, dToOldEnd);
                _contacts[k - 1] = prev;
            }
        }
        // Wrap: any peg the free piece now cuts, the first it swept into first.
        for (int guard = 0; guard < _pegs.Count + 1; guard++)
        {
            int k = _contacts.Count - 1;
            var pivot = PointOf(_contacts[k]);
            var a = TangentPoint(pivot.center, pivot.radius, pivot.side, End, 0, 0, out var b);
            var dNew = b - a;
            if (dNew.LengthSquared() < 1e-12f) break;
            var dOld = TangentDir(pivot.center, pivot.radius, pivot.side, oldEnd, 0, 0);
            int best = -1, bestSide = 0;
            float bestAngle = float.MaxValue;
            for (int p = 0; p < _pegs.Count; p++)
            {
                if (p == _contacts[k].Peg) continue;
                var peg = _pegs[p];
                if (!SegmentCutsCircle(a, b, peg.Center, peg.Radius)) continue;
                int side = Cross(dNew, peg.Center - a) >= 0 ? 1 : -1;
                var dTo = TangentDir(pivot.center, pivot.radius, pivot.side, peg.Center, peg.Radius, side);
                float angle = MathF.Abs(SignedAngle(Normalize(dOld), dTo));
                if (angle < bestAngle)
                {
                    bestAngle = angle;
                    best = p;
                    bestSide = side;
                }
            }
            if (best < 0) break;
            var bp = _pegs[best];
            var dIn = TangentDir(pivot.center, pivot.radius, pivot.side, bp.Center, bp.Radius, bestSide);
            var dOut = TangentDir(bp.Center, bp.Radius, bestSide, End, 0, 0);
            float turn = SignedAngle(dIn, dOut);
            if (turn * bestSide <= 0) turn = 1e-4f * bestSide;
            if (k > 0)
            {
                // The contact behind now leads to the new peg instead of the end.
                var c = _contacts[k];
                c.Turn += SignedAngle(TangentDir(pivot.center, pivot.radius, pivot.side, End, 0, 0), dIn);
                _contacts[k] = c;
            }
            _contacts.Add(new Contact { Peg = best, Side = bestSide, Turn = turn });
        }
    }

    private (Vector2 center, float radius, int side) PointOf(in Contact c) =>
        c.Peg < 0 ? (Start, 0f, 0) : (_pegs[c.Peg].Center, _pegs[c.Peg].Radius, c.Side);

    private Vector2 PushOutOfPegs(Vector2 p)
    {
        for (int i = 0; i < _pegs.Count; i++)
        {
            var peg = _pegs[i];
            var d = p - peg.Center;
            float len = d.Length();
            float rim = peg.Radius * 1.0001f;
            if (len >= rim) continue;
            p = len < 1e-6f ? peg.Center + new Vector2(rim, 0) : peg.Center + d / len * rim;
        }
        return p;
    }

    private void BuildPieces()
    {
        _pieces.Clear();
        for (int i = 0; i < _contacts.Count; i++)
        {
            var from = PointOf(_contacts[i]);
            object? fromOwner = _contacts[i].Peg < 0 ? StartOwner : _pegs[_contacts[i].Peg].Owner;
            Vector2 a, b;
            object? toOwner;
            if (i + 1 < _contacts.Count)
            {
                var to = PointOf(_contacts[i + 1]);
                a = TangentPoint(from.center, from.radius, from.side, to.center, to.radius, to.side, out b);
                toOwner = _pegs[_contacts[i + 1].Peg].Owner;
            }
            else
            {
                a = TangentPoint(from.center, from.radius, from.side, End, 0, 0, out b);
                toOwner = EndOwner;
            }
            _pieces.Add(new WrapPiece(new WrapBandPoint(a, fromOwner), new WrapBandPoint(b, toOwner)));
        }
        _piecesDirty = false;
    }

    /// <summary>
    /// Appends the rope's whole course (the start, the arcs around its pegs in steps of at most
    /// <paramref name="arcStep"/> radians, the end) to <paramref name="path"/>.
    /// </summary>
    public void AppendPath(List<Vector2> path, float arcStep = 0.3f)
    {
        var pieces = Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            if (i == 0) path.Add(pieces[i].Front.Position);
            else
            {
                // the arc around contact i from the previous piece's back to this piece's front
                var c = _contacts[i];
                var peg = _pegs[c.Peg];
                var from = pieces[i - 1].Back.Position - peg.Center;
                float a0 = MathF.Atan2(from.Y, from.X);
                float turn = c.Turn;
                int n = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(turn) / Math.Max(0.01f, arcStep)));
                for (int s = 0; s <= n; s++)
                {
                    float a = a0 + turn * s / n;
                    path.Add(peg.Center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * peg.Radius);
                }
            }
            path.Add(pieces[i].Back.Position);
        }
    }

    // ---- plane helpers ----

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static Vector2 Normalize(Vector2 v)
    {
        float l = v.Length();
        return l < 1e-12f ? Vector2.Zero : v / l;
    }

    /// <summary>Signed angle from a to b in (-π, π]; 0 when either is zero.</summary>
    public static float SignedAngle(Vector2 a, Vector2 b)
    {
        if (a.LengthSquared() < 1e-20f || b.LengthSquared() < 1e-20f) return 0;
        return MathF.Atan2(Cross(a, b), Vector2.Dot(a, b));
    }

    /// <summary>Whether the segment a–b passes strictly inside the circle.</summary>
    public static bool SegmentCutsCircle(Vector2 a, Vector2 b, Vector2 c, float r)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 < 1e-12f ? 0 : Math.Clamp(Vector2.Dot(c - a, ab) / len2, 0, 1);
        return Vector2.DistanceSquared(a + ab * t, c) < r * r * 0.9999f;
    }

    /// <summary>
    /// The tangent from circle A (passed on side sa: +1 with the circle on the rope's left) to circle B (side sb);
    /// a radius of 0 is a point. Returns the point on A and gives the point on B.
    /// </summary>
    public static Vector2 TangentPoint(Vector2 a, float ra, int sa, Vector2 b, float rb, int sb, out Vector2 onB)
    {
        float qa = ra * sa, qb = rb * sb;
        var d = b - a;
        float len = d.Length();
        if (len < 1e-9f)
        {
            onB = b;
            return a;
        }
        var u = d / len;
        var n0 = new Vector2(-u.Y, u.X);
        float sin = Math.Clamp((qb - qa) / len, -1f, 1f);
        float cos = MathF.Sqrt(1 - sin * sin);
        var n = n0 * cos + u * sin;   // the piece's left normal
        var pa = a - n * qa;
        onB = b - n * qb;
        return pa;
    }

    /// <summary>Unit direction of the tangent piece from circle A to circle B (see <see cref="TangentPoint"/>).</summary>
    public static Vector2 TangentDir(Vector2 a, float ra, int sa, Vector2 b, float rb, int sb)
    {
        var pa = TangentPoint(a, ra, sa, b, rb, sb, out var pb);
        return Normalize(pb - pa);
    }
}
