using System.Numerics;
using Puzzles.Games.ZudiZive;

namespace Puzzles.Tools;

/// <summary>
/// Seeded ZudiZive levels: per colour a group of balls in a pocket high in the sand and a goal pocket with one ball
/// lower down, and hint curves that are the intended dig from each group to its goal (one curve, or two joined
/// at a bend in the later modes). Candidates must keep every colour's channel clear of the other colours and
/// inside the sand; each kept level is played headless on the real physics for every verification seed:
/// dug along its hints, settled after each, never failing, and won at the end.
/// </summary>
public static class ZudiZiveLevelGenerator
{
    public const int Modes = 4;
    public const int LevelsPerMode = 40;
    /// <summary>The random ball offsets every level is proven under.</summary>
    public static readonly int[] VerifySeeds = [1, 2, 3, 4, 5, 6, 7, 8];
    public const int MaxAttempts = 4000;

    private const float Finger = ZudiZiveDefine.FINGER_DIAMETER / 2;
    /// <summary>How far from its pocket's centre an extra ball may start (0.5 aside, 0.4 up).</summary>
    private static readonly float SpawnReach = MathF.Sqrt(0.5f * 0.5f + 0.4f * 0.4f);
    /// <summary>Sand kept between a channel and anything of another colour.</summary>
    private const float Clearance = 0.45f;

    /// <summary>What a level of this place asks for: colours, balls per group, groups per colour, bends.</summary>
    public readonly record struct Shape(int colours, int ballsMin, int ballsMax, int sourcesPerColour, bool bends, float curve);

    public static Shape ShapeOf(int mode, int level)
    {
        float f = (level - 1) / (float)(LevelsPerMode - 1);
        return mode switch
        {
            1 => new Shape(level <= 24 ? 1 : 2, 2, level <= 10 ? 3 : 4, 1, false, 0.3f + f),
            2 => new Shape(2, 3, 5, 1, level > 20, 0.6f + f),
            3 => level <= 20 ? new Shape(2, 3, 5, 1, level > 10, 0.8f + f)
                : level <= 30 ? new Shape(3, 3, 4, 1, false, 0.5f + f)
                : new Shape(2, 2, 4, 2, false, 0.6f + f),
            _ => level <= 15 ? new Shape(3, 3, 4, 1, true, 0.6f + f)
                : level <= 25 ? new Shape(2, 3, 4, 2, true, 0.6f + f)
                : new Shape(3, 4, 5, 1, true, 0.8f + f),
        };
    }

    /// <summary>Every mode's levels, index mode − 1; levels are made side by side (the dearest first), each worker in a copy of its own.</summary>
    public static List<LevelScriptObjcet>[] GenerateAll(int seed)
    {
        var jobs = new List<string>();
        for (int m = Modes; m >= 1; m--)
            for (int l = LevelsPerMode; l >= 1; l--) jobs.Add(FormattableString.Invariant($"{seed} {m} {l}"));
        var texts = IsolatedWorkers.Run(typeof(ZudiZiveLevelGenerator), nameof(GenerateJob), jobs);
        var result = new List<LevelScriptObjcet>[Modes];
        for (int m = 0; m < Modes; m++) result[m] = [.. new LevelScriptObjcet[LevelsPerMode]];
        for (int i = 0; i < jobs.Count; i++)
        {
            var parts = jobs[i].Split(' ');
            int m = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), l = int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture);
            result[m - 1][l - 1] = LevelScriptObjcet.Parse(texts[i], out var reason) ?? throw new InvalidOperationException(reason);
        }
        return result;
    }

    /// <summary>"seed mode level" → the level's JSON (a worker's job).</summary>
    public static string GenerateJob(string job)
    {
        var p = job.Split(' ').Select(x => int.Parse(x, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Puzzles.Platform.Log.EchoToConsole = false;
        return Generate(p[0], p[1], p[2]).ToJson();
    }

    public static LevelScriptObjcet Generate(int seed, int mode, int level)
    {
        if (mode == 1 && level == 1) return Guide();
        var rng = new Random(seed + mode * 1000 + level);
        var shape = ShapeOf(mode, level);
        for (int attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var candidate = Candidate(rng, shape);
            if (candidate != null && Verify(candidate, out _, ZudiZiveRules.SeedOf(mode, level))) return candidate;
        }
        throw new InvalidOperationException($"ZudiZive {mode}_{level}: no level won under every seed after {MaxAttempts} attempts");
    }

    /// <summary>The guide level: one red group straight above its goal, dug by one stroke down the middle.</summary>
    public static LevelScriptObjcet Guide()
    {
        float x = ZudiZiveDefine.Width / 2;
        return new LevelScriptObjcet
        {
            childCount = 2,
            positions = [new(x, 11.4f), new(x, 5.6f)],
            ballMaterial = ["red", "red"],
            ballNums = [3, 1],
            ballRadius = [0.5f, 0.5f],
            diameters = [0.9f, 1.0f],
            isEnds = [false, true],
            lstTip = [new Tip { arrTipPos = [new(x, 10.4f), new(x, 5.4f), new(x, 7.9f)], nultiple = 10 }],
        };
    }

    private sealed record Pocket(string colour, Vector2 centre, float radius, bool goal);

    private static LevelScriptObjcet? Candidate(Random rng, Shape shape)
    {
        float w = ZudiZiveDefine.Width, h = ZudiZiveDefine.Height;
        var colours = ZudiZiveDefine.Colors.Select(c => c.name).Take(6).OrderBy(_ => rng.Next()).Take(shape.colours).ToList();
        var pockets = new List<Pocket>();
        var groups = new List<(Vector2 pos, string colour, int balls, float size, float pocket, bool goal)>();
        var tips = new List<(string colour, Tip tip, List<Vector2> line)>();
        // one lane per colour, of random widths; the goal low in its lane, the groups high above it (channels of
        // different colours then never need to cross, and the curves and bends make the way)
        var weights = Enumerable.Range(0, shape.colours).Select(_ => Range(rng, 0.8f, 1.2f)).ToList();
        float sum = weights.Sum();
        float left = 0;
        for (int c = 0; c < shape.colours; c++)
        {
            string colour = colours[c];
            float lane = w * weights[c] / sum;
            float lx = left, cx = left + lane / 2;
            left += lane;
            float ballSize = rng.Next(3) == 0 ? 0.6f : 0.5f;
            int total = 0;
            var sources = new List<(Vector2 pos, int balls, float pocket)>();
            for (int s = 0; s < shape.sourcesPerColour; s++)
            {
                int n = rng.Next(shape.ballsMin, shape.ballsMax + 1);
                total += n;
                // the extra balls start up to 0.5 to either side of the group, 0.4 above the pocket's centre: the
                // pocket holds them there with room to spare, or two started on one spot push one into the sand
                float pr = MathF.Max(0.62f + 0.07f * n * ballSize / 0.5f, SpawnReach + ballSize * ZudiZiveDefine.BALL_TEMPLATE_RADIUS + 0.2f);
                float sub = lane / shape.sourcesPerColour;
                float sx = Math.Clamp(lx + sub * (s + 0.5f) + Range(rng, -sub * 0.25f, sub * 0.25f), pr + 0.4f, w - pr - 0.4f);
                var pos = new Vector2(sx, Range(rng, 8.6f, h - pr - 1.0f));
                sources.Add((pos, n, pr));
            }
            float goalR = Math.Clamp(0.55f + 0.11f * total * ballSize / 0.5f, 0.8f, 1.9f);
            float gx = Math.Clamp(cx + Range(rng, -lane * 0.2f, lane * 0.2f), goalR + 0.4f, w - goalR - 0.4f);
            float gy = Range(rng, goalR + 0.7f, goalR + 3.0f);
            var goalPos = new Vector2(gx, gy + 0.4f);
            groups.Add((goalPos, colour, 1, ballSize, goalR, true));
            pockets.Add(new Pocket(colour, goalPos - new Vector2(0, 0.4f), goalR, true));
            float curve = MathF.Min(shape.curve, lane * 0.45f);
            foreach (var (pos, n, pr) in sources)
            {
                groups.Add((pos, colour, n, ballSize, pr, false));
                var centre = pos - new Vector2(0, 0.4f);
                pockets.Add(new Pocket(colour, centre, pr, false));
                var start = centre - new Vector2(0, pr * 0.55f);
                var end = goalPos - new Vector2(0, 0.4f);
                if (shape.bends)
                {
                    float by = Range(rng, end.Y + (start.Y - end.Y) * 0.35f, end.Y + (start.Y - end.Y) * 0.65f);
                    var bend = new Vector2(cx + Range(rng, -lane * 0.35f, lane * 0.35f), by);
                    tips.Add((colour, Curve(rng, start, bend, curve), []));
                    tips.Add((colour, Curve(rng, bend, end, curve), []));
                }
                else tips.Add((colour, Curve(rng, start, end, curve), []));
            }
        }
        // pockets apart from each other
        for (int i = 0; i < pockets.Count; i++)
        {
            var p = pockets[i];
            if (p.centre.X - p.radius < 0.35f || p.centre.X + p.radius > w - 0.35f || p.centre.Y - p.radius < 0.6f || p.centre.Y + p.radius > h - 0.35f) return null;
            for (int j = 0; j < i; j++)
                if (Vector2.Distance(p.centre, pockets[j].centre) < p.radius + pockets[j].radius + (p.colour == pockets[j].colour ? 0.4f : 1.0f)) return null;
        }
        // channels inside the sand, going down, clear of other colours' pockets and channels
        foreach (var t in tips)
        {
            var pts = new List<Vector3>();
            ZudiZiveBezier.CreatTwoBezierCurve(t.tip.arrTipPos[0].Vector, t.tip.arrTipPos[1].Vector, t.tip.arrTipPos[2].Vector, 40, pts);
            t.line.AddRange(pts.Select(p => new Vector2(p.X, p.Y)));
            foreach (var q in t.line)
                if (q.X < Finger + 0.3f || q.X > w - Finger - 0.3f || q.Y < Finger + 0.4f) return null;
            for (int k = 1; k < t.line.Count; k++)
                if (t.line[k].Y > t.line[k - 1].Y + 1e-4f) return null;
            foreach (var p in pockets)
                if (p.colour != t.colour && DistanceToLine(p.centre, t.line) < p.radius + Finger + Clearance) return null;
        }
        for (int i = 0; i < tips.Count; i++)
            for (int j = 0; j < i; j++)
                if (tips[i].colour != tips[j].colour && LineDistance(tips[i].line, tips[j].line) < 2 * Finger + Clearance) return null;

        return new LevelScriptObjcet
        {
            childCount = groups.Count,
            positions = [.. groups.Select(g => new TipPos(Round(g.pos.X), Round(g.pos.Y)))],
            ballMaterial = [.. groups.Select(g => g.colour)],
            ballNums = [.. groups.Select(g => g.balls)],
            ballRadius = [.. groups.Select(g => g.size)],
            diameters = [.. groups.Select(g => Round(g.pocket))],
            isEnds = [.. groups.Select(g => g.goal)],
            lstTip = [.. tips.Select(t => t.tip)],
        };
    }

    /// <summary>A curve from a to b whose control point is pushed sideways by up to <paramref name="bend"/>, kept between them in height.</summary>
    private static Tip Curve(Random rng, Vector2 a, Vector2 b, float bend)
    {
        var mid = (a + b) / 2;
        var m = new Vector2(mid.X + Range(rng, -bend, bend), mid.Y + Range(rng, -0.2f, 0.2f) * (a.Y - b.Y));
        int segments = Math.Clamp((int)(Vector2.Distance(a, b) * 2.5f), 6, 30);
        return new Tip { arrTipPos = [new(Round(a.X), Round(a.Y)), new(Round(b.X), Round(b.Y)), new(Round(m.X), Round(m.Y))], nultiple = segments };
    }

    private static float Range(Random rng, float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);

    private static float Round(float v) => MathF.Round(v * 100f) / 100f;

    private static float DistanceToLine(Vector2 p, List<Vector2> line)
    {
        float best = float.MaxValue;
        for (int i = 1; i < line.Count; i++) best = MathF.Min(best, DistanceToSegment(p, line[i - 1], line[i]));
        return best;
    }

    private static float LineDistance(List<Vector2> a, List<Vector2> b)
    {
        float best = float.MaxValue;
        foreach (var p in a) best = MathF.Min(best, DistanceToLine(p, b));
        foreach (var p in b) best = MathF.Min(best, DistanceToLine(p, a));
        return best;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var d = b - a;
        float t = d.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, d) / d.LengthSquared(), 0, 1) : 0;
        return Vector2.Distance(p, a + d * t);
    }

    /// <summary>
    /// Plays the level for every verification seed: it settles neither failed nor won, each hint is dug and
    /// settles without a failure, and the last leaves it won. The reason says where a seed went wrong.
    /// </summary>
    public static bool Verify(LevelScriptObjcet level, out string reason, int? ownSeed = null)
    {
        reason = level.Validate();
        if (reason.Length > 0) return false;
        var text = level.ToJson();
        // the level's own seed too: the game plays its first scene of the level with it
        foreach (int seed in ownSeed is { } own ? [.. VerifySeeds, own] : VerifySeeds)
        {
            using var rules = new ZudiZiveRules();
            if (!rules.Load(text, seed, out reason)) return false;
            if (rules.IsWon || rules.IsFailed) { reason = $"seed {seed}: {(rules.IsWon ? "won" : "failed")} before a dig"; return false; }
            int hints = 0;
            while (rules.Hint()) hints++;
            if (!rules.IsWon) { reason = $"seed {seed}: {(rules.IsFailed ? "failed" : "not won")} after {hints} hints"; return false; }
            if (hints != level.lstTip.Count) { reason = $"seed {seed}: won after {hints} of {level.lstTip.Count} hints"; return false; }
        }
        reason = "";
        return true;
    }
}
