using System.Text.Json;
using Puzzles.Games.Uncross;
using Puzzles.Platform.Geometry;
using Puzzles.Tools.Sounds;

namespace Puzzles.Tools;

/// <summary>
/// uncross [--seed N] [--out DIR]: generates every built-in Uncross level, checks each through the game's own
/// rules (crossed at the start, its stored layout crossing-free) and writes the mode files 1.json .. into
/// DIR/Uncross (default DIR: data/GameLevelData), and the game's two sounds into Sound/Uncross beside DIR.
/// </summary>
public static class UncrossCommand
{
    public static int Run(string[] args) => GeneratorRun.Run("uncross", args, UncrossLevelGenerator.DefaultSeed, run =>
    {
        var folder = run.Folder("Uncross");
        if (!run.TryGenerate(() => new UncrossLevelGenerator(run.Seed).GenerateAll(), out var modes)) return false;
        return folder.WriteModes(modes, ModeFileText,
            levels => $"points {levels.Min(l => l.lstPointData.Count)}..{levels.Max(l => l.lstPointData.Count)}, lines {levels.Min(l => l.lstLineData.Count)}..{levels.Max(l => l.lstLineData.Count)}",
            levels => levels.Select(l => (double)UncrossLevelGenerator.Figure(l)).ToList());
    }, run => WriteSounds(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(run.OutDir))!, "Sound", "Uncross")));

    /// <summary>The game's own sounds, synthesised the same on every run: a soft drop of a point and the solve chime.</summary>
    public static void WriteSounds(string folder)
    {
        Directory.CreateDirectory(folder);
        var drop = new Synth(0.14f).Tone(0, 0.14f, 660, 1f, 30f, 0.002f, [1f, 0.35f, 0.1f], 0, 440).Noise(0, 0.025f, 0.2f, 0.5f, 0.2f, 110f);
        var finish = new Synth(1.0f).Arpeggio(0, 0.09f, 0.5f, 0.6f, [1f, 0.45f, 0.2f, 0.08f], 659.25f, 783.99f, 987.77f, 1318.51f);
        File.WriteAllBytes(Path.Combine(folder, "MovePoint.wav"), Wav.Encode(drop.Normalised()));
        File.WriteAllBytes(Path.Combine(folder, "Finish.wav"), Wav.Encode(finish.Normalised()));
        Console.WriteLine($"sounds -> {folder}");
    }

    /// <summary>One mode file: member "{mode}_{level}" holds the level's JSON text as a string.</summary>
    public static string ModeFileText(int mode, List<UncrossLevelData> levels) =>
        LevelPackFile.ModeFileText(mode, levels.Select(l => l.ToJson()).ToList());
}

/// <summary>
/// Builds Uncross levels: random well-spaced points joined greedily by the shortest lines that cross nothing
/// (a planar layout, kept as the level's solution), then the movable points are dealt round an ellipse in a
/// random order until enough lines cross. Every level is re-read from its own text and checked by the model.
/// </summary>
public sealed class UncrossLevelGenerator
{
    public const int DefaultSeed = 20261227;
    public const int Modes = 4;
    public const int LevelsPerMode = 40;

    /// <summary>Closest two points may sit, world units: clear of the pick-up radius of 0.5.</summary>
    public const double MinPointGap = 0.7;
    /// <summary>Closest a line of the solution passes another point, world units.</summary>
    public const double MinLineToPointGap = 0.3;

    private readonly Random _rng;

    public UncrossLevelGenerator(int seed) => _rng = new Random(seed);

    public List<List<UncrossLevelData>> GenerateAll()
    {
        var modes = new List<List<UncrossLevelData>>();
        int count = Modes * LevelsPerMode;
        for (int m = 0; m < Modes; m++)
        {
            var levels = new List<UncrossLevelData>();
            for (int i = 0; i < LevelsPerMode; i++)
            {
                var data = m == 0 && i == 0 ? TutorialLevel() : Generate(m, (m * LevelsPerMode + i) / (double)(count - 1));
                string at = $"{m + 1}_{i + 1}";
                // check the stored text, rounded as it is, not the numbers it came from
                var stored = UncrossLevelData.Parse(data.ToJson(), out var reason)
                    ?? throw new InvalidOperationException($"{at}: unreadable ({reason})");
                if (!UncrossWitness.Proves(stored, out var why)) throw new InvalidOperationException($"{at}: {why}");
                levels.Add(stored);
            }
            // Boards grow level by level; among boards of one size the more tangled come later. The tutorial stays first.
            var ordered = levels.Skip(m == 0 ? 1 : 0).OrderBy(l => l.lstPointData.Count).ThenBy(Figure).ToList();
            if (m == 0) ordered.Insert(0, levels[0]);
            modes.Add(ordered);
        }
        return modes;
    }

    /// <summary>The level's difficulty figure: the lines that cross at the start, counted by the game's own model.</summary>
    public static int Figure(UncrossLevelData data)
    {
        var model = UncrossGameModel.inst;
        model.levelData = data;
        model.Init();
        return model.GetCrossLineCount();
    }

    /// <summary>A square with one diagonal, one corner pulled across a side; the guide puts it back.</summary>
    public static UncrossLevelData TutorialLevel()
    {
        var solution = new[] { (0.2, 0.3), (0.8, 0.3), (0.8, 0.7), (0.2, 0.7) };
        var start = new[] { (0.2, 0.3), (0.8, 0.3), (0.8, 0.7), (0.95, 0.45) };
        var data = new UncrossLevelData { lstSolutionPos = [], lstGuideData = [] };
        for (int i = 0; i < 4; i++)
        {
            data.lstPointData.Add(new UncrossPointData { pos = new UncrossPos(start[i].Item1, start[i].Item2), isFixed = i != 3 });
            data.lstSolutionPos.Add(new UncrossPos(solution[i].Item1, solution[i].Item2));
        }
        foreach (var (a, b) in new[] { (0, 1), (1, 2), (2, 3), (3, 0), (0, 2) })
            data.lstLineData.Add(new UncrossLineData { point1 = a, point2 = b });
        var end = UncrossDefine.ToWorld(solution[3].Item1, solution[3].Item2);
        data.lstGuideData.Add(new UncrossGuideData { movePointIndex = 3, moveEndPos = new UncrossPos(end.X, end.Y) });
        return data;
    }

    /// <summary>One level of mode m at progress t in [0, 1]: points, line density and fixed points grow with t.</summary>
    public UncrossLevelData Generate(int mode, double t)
    {
        int points = 6 + (int)Math.Round(t * 14);
        double density = 1.35 + t * 0.75; // lines per point
        int fixedCount = mode >= 3 ? 2 : mode >= 2 ? 1 : 0;
        for (int attempt = 0; attempt < 2000; attempt++)
        {
            var layout = SpreadPoints(points);
            if (layout == null) continue;
            var lines = PlanarLines(layout, (int)Math.Round(points * density));
            if (lines == null) continue;
            var start = Scramble(layout, lines, fixedCount, out var isFixed, Math.Max(2, lines.Count / 3));
            if (start == null) continue;
            var data = new UncrossLevelData { lstSolutionPos = [] };
            for (int i = 0; i < points; i++)
            {
                data.lstPointData.Add(new UncrossPointData { pos = ToUnit(start[i]), isFixed = isFixed[i] });
                data.lstSolutionPos.Add(ToUnit(layout[i]));
            }
            foreach (var (a, b) in lines) data.lstLineData.Add(new UncrossLineData { point1 = a, point2 = b });
            return data;
        }
        throw new InvalidOperationException($"no level of {points} points found");
    }

    private static UncrossPos ToUnit(Vector2d w) => new(
        Math.Round((w.X - UncrossDefine.GAME_RANGE_START.X) / UncrossDefine.GAME_RANGE_SIZE.X, 4),
        Math.Round(1 - (w.Y - UncrossDefine.GAME_RANGE_START.Y) / UncrossDefine.GAME_RANGE_SIZE.Y, 4));

    /// <summary>Random points in the inner play range, no two closer than the gap.</summary>
    private List<Vector2d>? SpreadPoints(int count)
    {
        var result = new List<Vector2d>();
        for (int tries = 0; result.Count < count && tries < count * 200; tries++)
        {
            var p = new Vector2d(-2.5 + _rng.NextDouble() * 5, -3.0 + _rng.NextDouble() * 6.8);
            bool clear = true;
            foreach (var q in result) if (Vector2d.Distance(p, q) < MinPointGap * 1.3) { clear = false; break; }
            if (clear) result.Add(p);
        }
        return result.Count == count ? result : null;
    }

    /// <summary>Shortest lines first, each kept when it crosses no kept line and passes clear of other points; every point ends with two lines or more.</summary>
    private List<(int a, int b)>? PlanarLines(List<Vector2d> pts, int target)
    {
        var pairs = new List<(int a, int b, double len)>();
        for (int i = 0; i < pts.Count; i++)
            for (int j = i + 1; j < pts.Count; j++)
                pairs.Add((i, j, Vector2d.Distance(pts[i], pts[j]) * (0.85 + 0.3 * _rng.NextDouble())));
        pairs.Sort((x, y) => x.len.CompareTo(y.len));
        var lines = new List<(int a, int b)>();
        var degree = new int[pts.Count];
        foreach (var (a, b, _) in pairs)
        {
            if (lines.Count >= target) break;
            if (!Fits(pts, lines, a, b)) continue;
            lines.Add((a, b));
            degree[a]++;
            degree[b]++;
        }
        return degree.All(d => d >= 2) ? lines : null;
    }

    private static bool Fits(List<Vector2d> pts, List<(int a, int b)> lines, int a, int b)
    {
        for (int k = 0; k < pts.Count; k++)
            if (k != a && k != b && Geometry2D.DistancePointSegment(pts[k], pts[a], pts[b]) < MinLineToPointGap) return false;
        foreach (var (c, d) in lines)
        {
            if (c == a || c == b || d == a || d == b) continue;
            if (UncrossGameModel.SegmentsCross(pts[a], pts[b], pts[c], pts[d])) return false;
        }
        return true;
    }

    /// <summary>Fixed points stay where the solution has them; the others go round an ellipse in a random order.</summary>
    private List<Vector2d>? Scramble(List<Vector2d> layout, List<(int a, int b)> lines, int fixedCount, out bool[] isFixed, int minCrossing)
    {
        int n = layout.Count;
        isFixed = new bool[n];
        var order = Enumerable.Range(0, n).OrderBy(_ => _rng.Next()).ToList();
        for (int k = 0; k < fixedCount; k++) isFixed[order[k]] = true;
        var movable = order.Skip(fixedCount).ToList();
        var centre = new Vector2d(0, 0.43);
        for (int tries = 0; tries < 50; tries++)
        {
            var start = new List<Vector2d>(layout);
            var shuffled = movable.OrderBy(_ => _rng.Next()).ToList();
            double phase = _rng.NextDouble() * Math.PI * 2;
            for (int k = 0; k < shuffled.Count; k++)
            {
                double angle = phase + k * Math.PI * 2 / shuffled.Count;
                start[shuffled[k]] = centre + new Vector2d(Math.Cos(angle) * 2.6, Math.Sin(angle) * 3.8);
            }
            bool spaced = true;
            for (int i = 0; i < n && spaced; i++)
                for (int j = i + 1; j < n && spaced; j++)
                    if (Vector2d.Distance(start[i], start[j]) < MinPointGap) spaced = false;
            if (!spaced) continue;
            if (CrossingLines(start, lines) >= minCrossing) return start;
        }
        return null;
    }

    private static int CrossingLines(List<Vector2d> pts, List<(int a, int b)> lines)
    {
        var crossed = new bool[lines.Count];
        for (int i = 0; i < lines.Count; i++)
            for (int j = i + 1; j < lines.Count; j++)
            {
                var (a, b) = lines[i];
                var (c, d) = lines[j];
                if (a == c || a == d || b == c || b == d) continue;
                if (UncrossGameModel.SegmentsCross(pts[a], pts[b], pts[c], pts[d])) crossed[i] = crossed[j] = true;
            }
        return crossed.Count(x => x);
    }
}

/// <summary>Checks a level through the game's own model: crossed at the start, solved by its stored layout.</summary>
public static class UncrossWitness
{
    public static bool Proves(UncrossLevelData data, out string why)
    {
        why = "";
        if (data.lstSolutionPos == null) { why = "no solution layout"; return false; }
        var model = UncrossGameModel.inst;
        model.levelData = data;
        model.Init();
        if (model.CheckComplete()) { why = "no line crosses at the start"; return false; }
        for (int i = 0; i < data.lstPointData.Count; i++)
        {
            var target = UncrossDefine.ToWorld(data.lstSolutionPos[i].x, data.lstSolutionPos[i].y);
            if (model.lstPointModel[i].isFixed)
            {
                if (Vector2d.Distance(target, model.lstPointModel[i].currPos) > 1e-9) { why = $"fixed point {i} must move"; return false; }
                continue;
            }
            model.lstPointModel[i].currPos = target;
            model.RefreshCrossState(i);
        }
        if (data.lstGuideData is { Count: > 0 } guide)
        {
            foreach (var g in guide)
                if (Vector2d.Distance(new Vector2d(g.moveEndPos.x, g.moveEndPos.y), model.lstPointModel[g.movePointIndex].currPos) > 1e-6)
                {
                    why = "the guide leads away from the solution";
                    return false;
                }
        }
        if (!model.CheckComplete()) { why = $"{model.GetCrossLineCount()} lines still cross in the solution layout"; return false; }
        return true;
    }
}
