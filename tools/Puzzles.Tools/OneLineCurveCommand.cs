using Puzzles.Games.OneLineCurve;
using Puzzles.Platform.Geometry;

namespace Puzzles.Tools;

/// <summary>
/// onelinecurve [--seed N] [--out DIR]: generates every built-in OneLineCurve level as a walk over jittered points,
/// proves each (its steps replayed, and a finger dragged along them through the drawing step) and writes the mode
/// files 1.json .. into DIR/OneLineCurve (default DIR: data/GameLevelData).
/// </summary>
public static class OneLineCurveCommand
{
    public static int Run(string[] args) => GeneratorRun.Run("onelinecurve", args, OneLineCurveLevelGenerator.DefaultSeed, run =>
    {
        var folder = run.Folder("OneLineCurve");
        if (!run.TryGenerate(() => new OneLineCurveLevelGenerator(run.Seed).GenerateAll(), out var modes)) return false;
        return folder.WriteModes(modes, (m, levels) => LevelPackFile.ModeFileText(m, levels.Select(l => l.ToJson()).ToList()),
            levels => $"links {levels.Min(l => l.lstCurve.Count)}..{levels.Max(l => l.lstCurve.Count)}");
    });
}

/// <summary>
/// Builds OneLineCurve levels: a walk over a jittered grid of points lays a link per step, straight where the pair
/// has no link yet and nothing lies close beside it, else a Bezier curve bulging sideways (so parallel links and
/// loops are always curves); loops are walked forward. Double links appear from "2_36" on, one-way links from "4_1".
/// </summary>
public sealed class OneLineCurveLevelGenerator
{
    public const int DefaultSeed = 20260611;
    public const int Modes = 4;
    public const int LevelsPerMode = 40;
    public const double MinPointGap = 1.0;
    public const double MinArcLength = 0.25;

    private readonly Random _rng;

    public OneLineCurveLevelGenerator(int seed) => _rng = new Random(seed);

    public List<List<OneLineCurveLevelData>> GenerateAll()
    {
        var modes = new List<List<OneLineCurveLevelData>>();
        for (int m = 0; m < Modes; m++)
        {
            var levels = new List<OneLineCurveLevelData>();
            for (int i = 0; i < LevelsPerMode; i++)
            {
                string key = $"{m + 1}_{i + 1}";
                var stored = Generate(m, i, key);
                levels.Add(stored);
            }
            modes.Add(levels);
        }
        return modes;
    }

    /// <summary>Double links from the second mode's 36th level on.</summary>
    public static bool AllowsDouble(int mode, int index) => mode > 1 || (mode == 1 && index >= 35);
    /// <summary>One-way links from the fourth mode on.</summary>
    public static bool AllowsOneWay(int mode) => mode >= 3;

    public static int LinkCount(int mode, int index)
    {
        if (mode == 0 && index == 0) return 3;
        double t = index / (double)(LevelsPerMode - 1);
        return mode switch
        {
            0 => 4 + (int)Math.Round(t * 5),
            1 => 7 + (int)Math.Round(t * 5),
            2 => 9 + (int)Math.Round(t * 6),
            _ => 10 + (int)Math.Round(t * 8),
        };
    }

    public OneLineCurveLevelData Generate(int mode, int index, string key)
    {
        int links = LinkCount(mode, index);
        for (int attempt = 0; attempt < 5000; attempt++)
        {
            var data = Walk(links, mode, index);
            if (data == null) continue;
            var stored = OneLineCurveLevelData.Parse(data.ToJson(), out _);
            if (stored == null) continue;
            if (!OneLineCurveProof.Proves(stored, mode, index + 1, out _)) continue;
            return stored;
        }
        throw new InvalidOperationException($"{key}: no level of {links} links found");
    }

    private List<Vector2d> Sites()
    {
        var sites = new List<Vector2d>();
        for (int r = 0; r < 6; r++)
            for (int c = 0; c < 5; c++)
                sites.Add(new Vector2d(-2.6 + 1.3 * c + Jitter(), -3.25 + 1.3 * r + Jitter()));
        return sites;
    }

    private double Jitter() => Math.Round((_rng.NextDouble() - 0.5) * 0.3, 2);

    private OneLineCurveLevelData? Walk(int links, int mode, int index)
    {
        var sites = Sites();
        var data = new OneLineCurveLevelData();
        var bulges = new Dictionary<(int, int), List<int>>(); // sides taken per pair: 0 straight, ±1 bulge
        int cur = _rng.Next(sites.Count);
        var loops = new HashSet<int>();
        bool doubles = AllowsDouble(mode, index), oneWays = AllowsOneWay(mode);
        bool usedDouble = false, usedOneWay = false;
        while (data.lstCurve.Count < links)
        {
            // a loop now and then, pointing away from the middle
            if (links >= 6 && !loops.Contains(cur) && _rng.NextDouble() < 0.08)
            {
                var p = sites[cur];
                double a = Math.Atan2(p.Y, p.X) + (_rng.NextDouble() - 0.5) * 0.6;
                var c1 = p + Dir(a - 0.55) * 1.1;
                var c2 = p + Dir(a + 0.55) * 1.1;
                loops.Add(cur);
                AddLink(data, p, p, c1, c2, false, false);
                continue;
            }
            var next = Neighbours(sites, cur).OrderBy(_ => _rng.Next()).FirstOrDefault(n => Free(bulges, cur, n) != null);
            if (next == 0 && !Neighbours(sites, cur).Contains(0)) return null;
            var side = Free(bulges, cur, next);
            if (side == null) return null;
            var key = (Math.Min(cur, next), Math.Max(cur, next));
            int s = side.Value;
            if (s == 0 && (ClearOfPoints(sites, cur, next) == false || _rng.NextDouble() < 0.3))
            {
                s = _rng.Next(2) == 0 ? 1 : -1;
                if (bulges.TryGetValue(key, out var taken) && taken.Contains(s)) s = -s;
                if (bulges.TryGetValue(key, out taken) && taken.Contains(s)) return null;
            }
            if (!bulges.TryGetValue(key, out var list)) bulges[key] = list = [];
            list.Add(s);
            var a0 = sites[cur];
            var b0 = sites[next];
            bool isDouble = doubles && data.lstCurve.Count + 1 < links && _rng.NextDouble() < 0.2;
            bool isOneWay = !isDouble && oneWays && _rng.NextDouble() < 0.25;
            if (s == 0) AddLink(data, a0, b0, null, null, isOneWay, isDouble);
            else
            {
                var d = b0 - a0;
                var nrm = new Vector2d(-d.Y, d.X) * (s * (0.28 + 0.12 * _rng.NextDouble()));
                AddLink(data, a0, b0, a0 + d / 3 + nrm, a0 + d * (2.0 / 3) + nrm, isOneWay, isDouble);
            }
            if (isDouble)
            {
                usedDouble = true;
                data.lstTip.Add(new OneLineCurveTipData { curveIndex = data.lstCurve.Count - 1, isReverse = true });
            }
            else cur = next;
            usedOneWay |= isOneWay;
        }
        // the feature levels show their feature
        if (mode == 1 && index == 35 && !usedDouble) return null;
        if (mode == 3 && index == 0 && !usedOneWay) return null;
        Frame(data);
        return data;
    }

    /// <summary>Largest width and height of a framed figure in board units (one unit is 100 pixels of the window).</summary>
    public const double FrameWidth = 5.4, FrameHeight = 5.0;
    /// <summary>A small walk is blown up at most this much, so early levels do not sit tiny in the middle.</summary>
    public const double MaxBlowUp = 1.8;

    /// <summary>Centres the figure on the board and scales a small one up to the frame; gaps and arcs only grow.</summary>
    private static void Frame(OneLineCurveLevelData data)
    {
        var all = new List<OneLineCurveVec>();
        foreach (var c in data.lstCurve)
        {
            all.Add(c.point1);
            all.Add(c.point2);
            if (c.controlPoint1 != null) all.Add(c.controlPoint1);
            if (c.controlPoint2 != null) all.Add(c.controlPoint2);
        }
        double minX = all.Min(v => v.x), maxX = all.Max(v => v.x), minY = all.Min(v => v.y), maxY = all.Max(v => v.y);
        double cx = (minX + maxX) / 2, cy = (minY + maxY) / 2;
        double scale = Math.Max(1, Math.Min(MaxBlowUp, Math.Min(FrameWidth / Math.Max(maxX - minX, 1e-9), FrameHeight / Math.Max(maxY - minY, 1e-9))));
        OneLineCurveVec Map(OneLineCurveVec v) => Vec(new Vector2d((v.x - cx) * scale, (v.y - cy) * scale));
        foreach (var c in data.lstCurve)
        {
            c.point1 = Map(c.point1);
            c.point2 = Map(c.point2);
            if (c.controlPoint1 != null) c.controlPoint1 = Map(c.controlPoint1);
            if (c.controlPoint2 != null) c.controlPoint2 = Map(c.controlPoint2);
        }
    }

    private static Vector2d Dir(double a) => new(Math.Cos(a), Math.Sin(a));

    private static List<int> Neighbours(List<Vector2d> sites, int i)
    {
        var result = new List<int>();
        for (int j = 0; j < sites.Count; j++)
            if (j != i && Vector2d.Distance(sites[i], sites[j]) < 1.95) result.Add(j);
        return result;
    }

    /// <summary>The side a new link between the pair may take: 0 straight when the pair has none yet, else a free bulge side; null when full.</summary>
    private static int? Free(Dictionary<(int, int), List<int>> bulges, int a, int b)
    {
        if (!bulges.TryGetValue((Math.Min(a, b), Math.Max(a, b)), out var taken)) return 0;
        if (taken.Count >= 2) return null;
        return taken.Contains(1) ? -1 : 1;
    }

    /// <summary>No third point within 0.45 of the straight segment.</summary>
    private static bool ClearOfPoints(List<Vector2d> sites, int a, int b)
    {
        for (int i = 0; i < sites.Count; i++)
            if (i != a && i != b && Geometry2D.DistancePointSegment(sites[i], sites[a], sites[b]) < 0.45) return false;
        return true;
    }

    private static void AddLink(OneLineCurveLevelData data, Vector2d a, Vector2d b, Vector2d? c1, Vector2d? c2, bool oneWay, bool isDouble)
    {
        data.lstCurve.Add(new OneLineCurveCurveData
        {
            isBezier = c1 != null,
            point1 = Vec(a),
            point2 = Vec(b),
            controlPoint1 = c1 == null ? null : Vec(c1.Value),
            controlPoint2 = c2 == null ? null : Vec(c2.Value),
            isOneWay = oneWay,
            isDoubleLink = isDouble,
        });
        data.lstTip.Add(new OneLineCurveTipData { curveIndex = data.lstCurve.Count - 1, isReverse = false });
    }

    private static OneLineCurveVec Vec(Vector2d v) => new(Math.Round(v.X, 3), Math.Round(v.Y, 3));
}
