using Puzzles.Games.Moonie;
using Puzzles.Platform;

namespace Puzzles.Tools;

/// <summary>A generated level with its colours and the figures the command prints.</summary>
public sealed record MoonieGeneratedLevel(MoonieLevelData Level, List<Color> Colors, int MinSlides, int Slides, int Floor);

/// <summary>
/// Builds Moonie levels: maximal slides are carved into an all-wall grid, each slide's stop held by a wall that
/// no later carving opens, and the carved slides are the stored path. A level is kept when the fewest slides
/// that paint it (a breadth-first search over position and painted cells) fall in its place on the mode's
/// rising band. Walls that touch no floor become empty cells, so the board takes the maze's shape.
/// </summary>
public sealed class MoonieLevelGenerator
{
    public const int DefaultSeed = 918;
    public const int Modes = 4;
    public const int LevelsPerMode = 45;
    private const int Tries = 3000;
    /// <summary>A level whose search passes this many states is refused as too open.</summary>
    public const int StateCap = 400_000;

    // Interior columns x rows over each mode, from its first generated level to its last.
    private static readonly (int w, int h)[][] Sizes =
    [
        [(4, 4), (5, 5), (5, 6), (6, 6)],
        [(6, 6), (6, 7), (7, 7), (7, 8)],
        [(7, 8), (8, 8), (8, 9), (8, 10)],
        [(8, 10), (9, 10), (9, 11), (10, 12)],
    ];

    /// <summary>Fewest slides at the first and last generated level of each mode.</summary>
    public static readonly (int lo, int hi)[] SlideBands = [(3, 8), (7, 12), (11, 16), (15, 21)];

    private readonly Random _rng;
    public MoonieLevelGenerator(int seed) => _rng = new Random(seed);

    public List<MoonieGeneratedLevel> GenerateMode(int mode)
    {
        var list = new List<MoonieGeneratedLevel>();
        for (int i = 1; i <= LevelsPerMode; i++)
        {
            var fixedLevel = mode == 0 ? Tutorial(i) : null;
            if (fixedLevel != null)
            {
                list.Add(Finish(fixedLevel, mode, i));
                continue;
            }
            list.Add(Generate(mode, i));
        }
        return list;
    }

    /// <summary>The band's target for a level, rising over the generated levels of the mode.</summary>
    public static int Target(int mode, int level)
    {
        int first = mode == 0 ? 3 : 1;
        var (lo, hi) = SlideBands[mode];
        return lo + (int)Math.Round((hi - lo) * (level - first) / (double)(LevelsPerMode - first));
    }

    private MoonieGeneratedLevel Generate(int mode, int level)
    {
        var sizes = Sizes[mode];
        int first = mode == 0 ? 3 : 1;
        var (w, h) = sizes[Math.Min(sizes.Length - 1, (level - first) * sizes.Length / (LevelsPerMode - first + 1))];
        int target = Target(mode, level);
        for (int t = 0; t < Tries; t++)
        {
            int carve = target + _rng.Next(0, 3);
            var data = Carve(w + 2, h + 2, carve);
            if (data == null) continue;
            int floor = data.levelData.Count(c => MoonieLevelData.IsFloorCode(c));
            if (floor < w * h * 0.35) continue;
            int min = MoonieSearch.MinSlides(data, StateCap);
            // The stored path may take a slide or two more than the shortest, never many.
            if (min < target || min > target + 1 || carve > min + 2) continue;
            return Finish(data, mode, level, min);
        }
        throw new InvalidOperationException($"no level {mode + 1}_{level} with {target} slides in {Tries} tries");
    }

    private MoonieGeneratedLevel Finish(MoonieLevelData data, int mode, int level, int min = -1)
    {
        var reason = data.Validate();
        if (reason.Length > 0) throw new InvalidOperationException($"level {mode + 1}_{level}: {reason}");
        int slides = MoonieSearch.ReplayStoredPath(data);
        if (slides < 0) throw new InvalidOperationException($"level {mode + 1}_{level}: its stored path does not solve it by the rules");
        if (min < 0) min = MoonieSearch.MinSlides(data, StateCap);
        if (min < 0) throw new InvalidOperationException($"level {mode + 1}_{level}: no solution found");
        int floor = data.levelData.Count(c => MoonieLevelData.IsFloorCode(c));
        return new MoonieGeneratedLevel(data, Palette(), min, slides, floor);
    }

    private static readonly (int dx, int dy)[] Dirs = [(0, -1), (0, 1), (1, 0), (-1, 0)];

    /// <summary>Carves <paramref name="slides"/> maximal slides from a random start; null when it runs out of room.</summary>
    private MoonieLevelData? Carve(int w, int h, int slides)
    {
        var floor = new bool[w, h];
        var locked = new bool[w, h];
        for (int x = 0; x < w; x++) { locked[x, 0] = locked[x, h - 1] = true; }
        for (int y = 0; y < h; y++) { locked[0, y] = locked[w - 1, y] = true; }
        int sx = _rng.Next(1, w - 1), sy = _rng.Next(1, h - 1);
        floor[sx, sy] = true;
        var path = new List<HintPathInfo> { new(sx, sy) };
        int px = sx, py = sy;
        var options = new List<(int dir, int len, double weight)>();
        for (int s = 0; s < slides; s++)
        {
            bool last = s == slides - 1;
            options.Clear();
            for (int d = 0; d < 4; d++)
            {
                var (dx, dy) = Dirs[d];
                int fresh = 0;
                for (int k = 1; ; k++)
                {
                    int cx = px + dx * k, cy = py + dy * k;
                    if (locked[cx, cy]) break;
                    if (!floor[cx, cy]) fresh++;
                    int bx = cx + dx, by = cy + dy;
                    // The slide stops here only when the next cell stays a wall.
                    if (floor[bx, by]) continue;
                    if (last && (k < 2 || fresh == 0)) continue;
                    double weight = fresh == 0 ? 0.12 : 1 + 0.3 * Math.Min(fresh, 4);
                    if (k == 1) weight *= 0.45;
                    if (OpensBlock(floor, px, py, dx, dy, k)) weight *= 0.08;
                    options.Add((d, k, weight));
                }
            }
            if (options.Count == 0) return null;
            double total = options.Sum(o => o.weight), r = _rng.NextDouble() * total;
            var pick = options[^1];
            foreach (var o in options)
            {
                r -= o.weight;
                if (r <= 0) { pick = o; break; }
            }
            var (pdx, pdy) = Dirs[pick.dir];
            for (int k = 1; k <= pick.len; k++)
            {
                floor[px + pdx * k, py + pdy * k] = true;
                path.Add(new HintPathInfo(px + pdx * k, py + pdy * k));
            }
            px += pdx * pick.len;
            py += pdy * pick.len;
            locked[px + pdx, py + pdy] = true;
        }
        // The grid is cropped to the floor and one ring around it.
        int x0 = w, y0 = h, x1 = 0, y1 = 0;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (floor[x, y]) { x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y); }
        x0--; y0--; x1++; y1++;
        var data = new MoonieLevelData { hintType = 1 };
        foreach (var p in path) data.pathInfo.Add(new HintPathInfo(p.X - x0, p.Y - y0));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                int code = 0;
                if (x == sx && y == sy) code = (int)LatticeType.PLAYER_POS;
                else if (floor[x, y]) code = (int)LatticeType.CAN_WALK;
                else if (TouchesFloor(floor, x, y, w, h)) code = (int)LatticeType.NO_WALK;
                data.levelData.Add(code);
            }
        data.levelData.Add(x1 - x0 + 1);
        return data;
    }

    /// <summary>Whether carving the slide fills a 2 × 2 square of floor (open rooms make the board shapeless).</summary>
    private static bool OpensBlock(bool[,] floor, int px, int py, int dx, int dy, int len)
    {
        bool Floor(int x, int y)
        {
            if (floor[x, y]) return true;
            int rx = x - px, ry = y - py;
            int t = dx != 0 ? rx * dx : ry * dy;
            return (dx != 0 ? ry == 0 : rx == 0) && t >= 1 && t <= len;
        }
        for (int k = 1; k <= len; k++)
        {
            int cx = px + dx * k, cy = py + dy * k;
            if (floor[cx, cy]) continue;
            for (int ox = -1; ox <= 0; ox++)
                for (int oy = -1; oy <= 0; oy++)
                    if (Floor(cx + ox, cy + oy) && Floor(cx + ox + 1, cy + oy) && Floor(cx + ox, cy + oy + 1) && Floor(cx + ox + 1, cy + oy + 1)) return true;
        }
        return false;
    }

    private static bool TouchesFloor(bool[,] floor, int x, int y, int w, int h)
    {
        for (int ox = -1; ox <= 1; ox++)
            for (int oy = -1; oy <= 1; oy++)
            {
                int nx = x + ox, ny = y + oy;
                if (nx >= 0 && ny >= 0 && nx < w && ny < h && floor[nx, ny]) return true;
            }
        return false;
    }

    /// <summary>Six paint colours around a random hue: saturated enough to read on the pale floor.</summary>
    private List<Color> Palette()
    {
        double hue = _rng.NextDouble() * 360;
        var list = new List<Color>();
        for (int i = 0; i < 6; i++)
        {
            double hh = (hue + i * 61 + _rng.NextDouble() * 14) % 360;
            double s = 0.62 + _rng.NextDouble() * 0.2, v = 0.78 + _rng.NextDouble() * 0.14;
            list.Add(FromHsv(hh, s, v));
        }
        return list;
    }

    private static Color FromHsv(double h, double s, double v)
    {
        double c = v * s, x = c * (1 - Math.Abs(h / 60 % 2 - 1)), m = v - c;
        var (r, g, b) = (h / 60) switch
        {
            < 1 => (c, x, 0.0),
            < 2 => (x, c, 0.0),
            < 3 => (0.0, c, x),
            < 4 => (0.0, x, c),
            < 5 => (x, 0.0, c),
            _ => (c, 0.0, x),
        };
        return new Color((byte)Math.Round((r + m) * 255), (byte)Math.Round((g + m) * 255), (byte)Math.Round((b + m) * 255));
    }

    /// <summary>The two guide levels: an L of two slides and a U of three.</summary>
    private static MoonieLevelData? Tutorial(int level)
    {
        int[]? rows = level switch
        {
            1 => [
                1, 1, 1, 1, 1,
                1, 9, 2, 2, 1,
                1, 1, 1, 2, 1,
                0, 0, 1, 2, 1,
                0, 0, 1, 1, 1,
                5],
            2 => [
                1, 1, 1, 1, 1, 1,
                1, 2, 2, 2, 9, 1,
                1, 2, 1, 1, 1, 1,
                1, 2, 2, 2, 2, 1,
                1, 1, 1, 1, 1, 1,
                6],
            _ => null,
        };
        if (rows == null) return null;
        var data = new MoonieLevelData { hintType = 1, levelData = [.. rows] };
        // The stored path: the guide's slides cell by cell.
        MoonieSearch.RecordPath(data, level == 1 ? [MoveDirection.RIGHT, MoveDirection.DOWN] : [MoveDirection.LEFT, MoveDirection.DOWN, MoveDirection.RIGHT]);
        return data;
    }
}
