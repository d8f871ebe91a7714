using Puzzles.Games.DividavIzad;

namespace Puzzles.Tools;

/// <summary>
/// dividavizad [--seed N] [--out DIR]: generates every built-in DividavIzad level and writes the mode files
/// 1.json .. into DIR/NewDividavIzad (default DIR: data/GameLevelData).
/// </summary>
public static class DividavIzadCommand
{
    public static int Run(string[] args) => GeneratorRun.Run("dividavizad", args, DividavIzadLevelGenerator.DefaultSeed, run =>
    {
        var folder = run.Folder("NewDividavIzad");
        var gen = new DividavIzadLevelGenerator(run.Seed);
        var modes = Enumerable.Range(1, DividavIzadLevelGenerator.Modes).Select(gen.GenerateMode).ToList();
        return folder.WriteModes(modes, ModeFileText,
            levels => $"boards {levels.Min(l => l.level.sizes)}..{levels.Max(l => l.level.sizes)}, paths {levels.Min(l => l.level.passPath.Count)}..{levels.Max(l => l.level.passPath.Count)}, " +
                $"slides {levels.Min(l => l.witness.Count)}..{levels.Max(l => l.witness.Count)}",
            label: "DividavIzad");
    });

    public static string ModeFileText(int mode, IReadOnlyList<DividavIzadLevelGenerator.Generated> levels) =>
        LevelPackFile.ModeFileText(mode, [.. levels.Select(l => l.level.ToJson())]);
}

/// <summary>
/// Makes a random path, derives its tile types, fills the rest of the board with spare tiles and a few empty
/// cells, then scrambles it by legal slides from the solved state, so the solved state is always reachable:
/// the slides played backwards are the witness. A level is kept only when the track search finds the end on
/// the solved board and not on the scrambled one.
/// </summary>
public sealed class DividavIzadLevelGenerator
{
    public const int DefaultSeed = 20261226;
    public const int Modes = 4;
    public const int LevelsPerMode = 40;
    private const int E = DividavIzadLevelData.EMPTY;

    /// <summary>One slide: the tile in cell <c>from</c> moves to the free neighbour cell <c>to</c> (cell numbers).</summary>
    public readonly record struct Slide(int from, int to);

    public sealed record Generated(DividavIzadLevelData level, List<Slide> witness);

    private readonly int _seed;

    public DividavIzadLevelGenerator(int seed) => _seed = seed;

    private readonly record struct Shape(int n, int pathMin, int pathMax, int empties, int fixeds, int slides, int wrongMin);

    private static Shape ShapeOf(int mode, int level)
    {
        double t = (level - 1) / (double)(LevelsPerMode - 1);
        int Lerp(int a, int b) => a + (int)Math.Round((b - a) * t);
        return mode switch
        {
            1 when level == 1 => new Shape(3, 3, 3, 4, 0, 1, 1),
            1 when level == 2 => new Shape(3, 4, 4, 3, 0, 2, 2),
            1 when level == 3 => new Shape(3, 5, 5, 2, 0, 3, 2),
            1 => new Shape(level < 20 ? 3 : 4, Lerp(4, 6), Lerp(5, 8), level < 20 ? 2 : 3, 0, Lerp(5, 16), Lerp(2, 3)),
            2 => new Shape(4, Lerp(5, 7), Lerp(7, 10), 3, level % 3 == 0 ? 1 : 0, Lerp(14, 30), Lerp(3, 4)),
            3 => new Shape(5, Lerp(6, 9), Lerp(9, 14), Lerp(4, 3), 1 + level % 2, Lerp(24, 44), Lerp(3, 5)),
            _ => new Shape(6, Lerp(8, 12), Lerp(12, 18), Lerp(5, 3), 1 + level % 3, Lerp(34, 64), Lerp(4, 6)),
        };
    }

    public List<Generated> GenerateMode(int mode)
    {
        var levels = new List<Generated>(LevelsPerMode);
        for (int l = 1; l <= LevelsPerMode; l++) levels.Add(Generate(mode, l));
        // past the guide mode, a mode's levels are dealt shortest path first, so each one asks at least as much as the last
        if (mode > 1) levels = [.. levels.OrderBy(g => g.level.passPath.Count)];
        return levels;
    }

    public Generated Generate(int mode, int level)
    {
        var shape = ShapeOf(mode, level);
        var rng = new Random(_seed + mode * 1000 + level);
        for (int attempt = 0; attempt < 5000; attempt++)
        {
            var g = TryGenerate(shape, rng, mode, level);
            if (g != null) return g;
        }
        throw new InvalidOperationException($"DividavIzad {mode}_{level}: no level after 5000 attempts");
    }

    private static Generated? TryGenerate(Shape s, Random rng, int mode, int level)
    {
        int n = s.n, cells = n * n;
        var path = RandomPath(n, rng.Next(s.pathMin, s.pathMax + 1), rng, tutorial: mode == 1 && level <= 3);
        if (path == null) return null;
        var types = DividavIzadTrack.PathTypes(path, n);
        if (types.Contains(0)) return null;
        var onPath = new HashSet<int>(path);
        var map = new int[cells];
        var free = Enumerable.Range(1, cells).Where(c => !onPath.Contains(c)).ToList();
        if (free.Count < s.empties) return null;
        Shuffle(free, rng);
        for (int i = 0; i < cells; i++) map[i] = E;
        for (int k = 0; k < path.Count; k++) map[path[k] - 1] = types[k];
        // spare tiles: the straights and bends the path uses come back as decoys, plus tiles without track
        var spare = types.Skip(1).Take(types.Count - 2).ToList();
        for (int i = s.empties; i < free.Count; i++)
            map[free[i] - 1] = rng.Next(4) == 0 ? 0 : spare.Count > 0 && rng.Next(3) > 0 ? spare[rng.Next(spare.Count)] : 1 + rng.Next(6);
        // fixed tiles: spare cells first (walls), then a middle path cell already right
        var fixeds = new List<int>();
        var fixCandidates = free.Skip(s.empties).Concat(path.Skip(1).Take(path.Count - 2)).ToList();
        Shuffle(fixCandidates, rng);
        foreach (var c in fixCandidates)
        {
            if (fixeds.Count >= s.fixeds) break;
            fixeds.Add(c);
        }
        var locked = new HashSet<int>(fixeds) { path[0], path[^1] };

        var solved = (int[])map.Clone();
        var slides = Scramble(map, n, locked, s.slides, rng);
        if (slides == null) return null;
        int wrong = 0;
        for (int k = 0; k < path.Count; k++)
            if (map[path[k] - 1] != types[k]) wrong++;
        if (wrong < s.wrongMin) return null;

        var data = new DividavIzadLevelData
        {
            sizes = n,
            mapData = [.. map],
            fixeds = [.. fixeds.Order()],
            passPath = path,
            passPathType = types,
        };
        if (data.Validate().Length > 0) return null;
        var solvedLevel = new DividavIzadLevelData { sizes = n, mapData = [.. solved], fixeds = data.fixeds, passPath = path, passPathType = types };
        var track = new List<DividavIzadTile>();
        if (!new DividavIzadBoard(solvedLevel, 100).SearchTrack(track)) return null;
        if (new DividavIzadBoard(data, 100).SearchTrack(track)) return null;
        if (mode == 1 && level <= 3 && GuideSlides(data) == null) return null;
        slides.Reverse();
        return new Generated(data, [.. slides.Select(m => new Slide(m.to, m.from))]);
    }

    /// <summary>
    /// The slides the guide finger shows on a guided level, step by step: the hint's pick for the first path cell
    /// still wrong, dragged onto it. Null unless every step is a slide into that free neighbour cell and the steps
    /// end in the solve.
    /// </summary>
    public static List<Slide>? GuideSlides(DividavIzadLevelData data)
    {
        var b = new DividavIzadBoard(data, 100);
        var track = new List<DividavIzadTile>();
        var slides = new List<Slide>();
        for (int step = 0; step < data.passPath.Count; step++)
        {
            if (b.SearchTrack(track)) return slides;
            if (b.FirstWrongPathIndex(out var m) is not (>= 0 and var k) || m == null) return null;
            var (px, py) = DividavIzadBoard.CellOf(data.passPath[k], b.N);
            if (!b.IsFree(px, py) || Math.Abs(m.X - px) + Math.Abs(m.Y - py) != 1) return null;
            slides.Add(new Slide(m.X + m.Y * b.N + 1, data.passPath[k]));
            b.Place(m, px, py);
        }
        return b.SearchTrack(track) ? slides : null;
    }

    /// <summary>A self-avoiding walk of exactly <paramref name="length"/> cells, or null.</summary>
    private static List<int>? RandomPath(int n, int length, Random rng, bool tutorial)
    {
        var path = new List<int>();
        var used = new HashSet<(int, int)>();
        int x = rng.Next(n), y = tutorial ? 0 : rng.Next(n);
        if (tutorial) x = 0;
        path.Add(x + y * n + 1);
        used.Add((x, y));
        ReadOnlySpan<(int dx, int dy)> dirs = [(1, 0), (-1, 0), (0, 1), (0, -1)];
        while (path.Count < length)
        {
            var options = new List<(int, int)>();
            foreach (var (dx, dy) in dirs)
            {
                int nx = x + dx, ny = y + dy;
                if (nx >= 0 && ny >= 0 && nx < n && ny < n && !used.Contains((nx, ny))) options.Add((nx, ny));
            }
            if (options.Count == 0) return null;
            (x, y) = options[rng.Next(options.Count)];
            used.Add((x, y));
            path.Add(x + y * n + 1);
        }
        return path;
    }

    /// <summary>
    /// Slides movable tiles into free neighbour cells, never undoing the slide before;
    /// the slides made, or null when nothing can move.
    /// </summary>
    private static List<Slide>? Scramble(int[] map, int n, HashSet<int> locked, int count, Random rng)
    {
        var slides = new List<Slide>(count);
        var options = new List<Slide>();
        Slide last = default;
        for (int i = 0; i < count; i++)
        {
            options.Clear();
            for (int c = 1; c <= n * n; c++)
            {
                if (map[c - 1] != E) continue;
                int x = (c - 1) % n, y = (c - 1) / n;
                Add(x + 1, y, c);
                Add(x - 1, y, c);
                Add(x, y + 1, c);
                Add(x, y - 1, c);
            }
            if (options.Count == 0) return null;
            var pick = options[rng.Next(options.Count)];
            map[pick.to - 1] = map[pick.from - 1];
            map[pick.from - 1] = E;
            slides.Add(pick);
            last = pick;
        }
        return slides;

        void Add(int x, int y, int to)
        {
            if (x < 0 || y < 0 || x >= n || y >= n) return;
            int from = x + y * n + 1;
            if (map[from - 1] == E || locked.Contains(from) || (last.from == to && last.to == from)) return;
            options.Add(new Slide(from, to));
        }
    }

    private static void Shuffle<T>(List<T> list, Random rng)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = rng.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
