using Clipper2Lib;
using Puzzles.Games.Tangram;

namespace Puzzles.Tools;

/// <summary>
/// Builds Tangram levels: a region of grid cells, some cut along a diagonal, is split into connected pieces
/// (the solution witness); the container and its holes are the Clipper2 union of the cells, each piece the union of
/// its cells, normalised to a bounding box at (0, 0) with its standard position as the offset taken away.
/// </summary>
public sealed class TangramLevelGenerator(int seed)
{
    public const int DefaultSeed = 21;
    public const int Modes = 4;
    public const int LevelsPerMode = 40;

    /// <summary>The three games by level folder.</summary>
    public static readonly GameName[] Games = [GameName.TANGRAM, GameName.TANGRAM_SHAPES, GameName.TANGRAM_CLASSIC];

    // A cell part: the whole cell (-1) or one of its four corner triangles (0 top-left, 1 top-right, 2 bottom-right, 3 bottom-left).
    private readonly record struct Atom(int X, int Y, int Part);

    private readonly Dictionary<GameName, LevelIdentity.Seen> _seen = [];
    private List<TangramLevelData>? _classic;

    /// <summary>
    /// One mode of a game. A generator makes a game's modes in order: a level equal to one it made before for that
    /// game is drawn again.
    /// </summary>
    public List<TangramLevelData> GenerateMode(GameName game, int mode)
    {
        if (game == GameName.TANGRAM_CLASSIC) return ClassicMode(mode);
        var levels = new List<TangramLevelData>(LevelsPerMode);
        for (int l = 1; l <= LevelsPerMode; l++)
        {
            var level = NewLevel(game, mode, l);
            level.mode = mode + 1;
            level.level = l;
            levels.Add(level);
        }
        return levels;
    }

    private TangramLevelData NewLevel(GameName game, int mode, int l)
    {
        if (!_seen.TryGetValue(game, out var seen)) _seen[game] = seen = new LevelIdentity.Seen(LobbyUtils.GetGameLevelDataFolderName(game));
        var rng = new Random(HashCode(seed, (int)game, mode, l));
        for (int attempt = 0; attempt < 200; attempt++)
            if (TryLevel(game, mode, l, rng) is { } level && seen.TryAdd(level, $"{mode + 1}_{l}")) return level;
        throw new InvalidOperationException($"{game} {mode + 1}_{l}: no new level after 200 attempts");
    }

    /// <summary>
    /// The classic game always has seven pieces, so its climb comes from the outline and the ways to go wrong: each
    /// mode draws from harder outlines, and the whole game is then ordered by the search's nodes and dealt out
    /// mode by mode, so the effort rises through every mode and from mode to mode.
    /// </summary>
    private List<TangramLevelData> ClassicMode(int mode)
    {
        if (_classic == null)
        {
            var pool = new List<(TangramLevelData level, long nodes)>();
            for (int m = 0; m < Modes; m++)
                for (int l = 1; l <= LevelsPerMode; l++)
                {
                    var level = NewLevel(GameName.TANGRAM_CLASSIC, m, l);
                    pool.Add((level, Figure(GameName.TANGRAM_CLASSIC, level)));
                }
            _classic = [.. pool.Select((p, i) => (p.level, p.nodes, i)).OrderBy(p => p.nodes).ThenBy(p => p.i).Select(p => p.level)];
        }
        var levels = _classic.GetRange(mode * LevelsPerMode, LevelsPerMode);
        for (int i = 0; i < levels.Count; i++)
        {
            levels[i].mode = mode + 1;
            levels[i].level = i + 1;
        }
        return levels;
    }

    /// <summary>
    /// A level's difficulty: the search's nodes until every cover for the classic game (seven pieces each level), the
    /// pieces for the other two, whose piece count climbs.
    /// </summary>
    public static long Figure(GameName game, TangramLevelData level) =>
        game == GameName.TANGRAM_CLASSIC ? TangramSearch.Nodes(level, every: true) : level.lstPolygon.Count;

    private static int HashCode(params int[] values)
    {
        unchecked
        {
            int h = 17;
            foreach (var v in values) h = h * 31 + v;
            return h;
        }
    }

    /// <summary>Piece count and diagonal share climbing through the modes and levels.</summary>
    public static (int pieces, double diagonals) Difficulty(GameName game, int mode, int level)
    {
        double f = (level - 1) / (double)(LevelsPerMode - 1);
        if (game == GameName.TANGRAM_CLASSIC) return (7, 0.25 + 0.15 * mode + 0.15 * f);
        int[] low = [3, 5, 7, 10], high = [6, 9, 13, 18];
        int n = low[mode] + (int)Math.Round(f * (high[mode] - low[mode]));
        return (n, 0.1 + 0.15 * mode + 0.2 * f);
    }

    private static TangramLevelData? TryLevel(GameName game, int mode, int level, Random rng)
    {
        bool tutorial = game == GameName.TANGRAM && mode == 0 && level == 1;
        var (n, diagonal) = tutorial ? (2, 0.5) : Difficulty(game, mode, level);
        var cells = Region(game, mode, n, rng);
        if (cells == null) return null;
        var atoms = new List<Atom>();
        foreach (var (x, y) in cells)
        {
            if (rng.NextDouble() < diagonal)
            {
                // Split along one diagonal: the two triangles either side of it.
                if (rng.Next(2) == 0) { atoms.Add(new(x, y, 0)); atoms.Add(new(x, y, 2)); }
                else { atoms.Add(new(x, y, 1)); atoms.Add(new(x, y, 3)); }
            }
            else atoms.Add(new(x, y, -1));
        }
        if (atoms.Count < n) return null;
        var groups = Split(atoms, n, rng);
        if (groups == null) return null;

        var container = TangramGeometry.Union(atoms.Select(AtomPolygon));
        if (!Outline(container, out var outline, out var holes)) return null;
        var data = new TangramLevelData
        {
            canPlaceContainer = outline,
            lstHollowedPolygon = holes.Count > 0 ? holes : null,
        };
        var (left, top, right, bottom) = outline.Bounds();
        data.columnCount = (int)Math.Round(right);
        data.lineCount = (int)Math.Round(bottom);
        if (left != 0 || top != 0) return null;
        foreach (var g in groups)
        {
            var union = TangramGeometry.Union(g.Select(AtomPolygon));
            if (union.Count != 1) return null;
            var piece = Clean(union[0]);
            if (piece == null) return null;
            var (pl, pt, _, _) = piece.Bounds();
            data.lstPolygon.Add(piece.Translated(-pl, -pt));
            data.lstStandardPos.Add(new TangramPoint(pl, pt));
        }
        if (tutorial) data.lstGuideTransition = [.. Enumerable.Range(0, n).Select(i => "tGuide" + i)];
        return data;
    }

    /// <summary>The cells of the region, placed from (0, 0): a rectangle (with a hole later on) or a grown blob.</summary>
    private static List<(int x, int y)>? Region(GameName game, int mode, int pieces, Random rng)
    {
        int area = Math.Max(4, (int)Math.Round(pieces * (2.0 + rng.NextDouble())));
        var cells = new HashSet<(int, int)>();
        if (game == GameName.TANGRAM_SHAPES || (game == GameName.TANGRAM_CLASSIC && mode == Modes - 1))
        {
            int side = Math.Min(10, (int)Math.Ceiling(Math.Sqrt(area)) + 2);
            cells.Add((side / 2, side / 2));
            while (cells.Count < area)
            {
                var (cx, cy) = cells.ElementAt(rng.Next(cells.Count));
                var (dx, dy) = rng.Next(4) switch { 0 => (1, 0), 1 => (-1, 0), 2 => (0, 1), _ => (0, -1) };
                if (cx + dx < 0 || cy + dy < 0 || cx + dx >= side || cy + dy >= side) continue;
                cells.Add((cx + dx, cy + dy));
            }
        }
        else
        {
            int w = Math.Clamp((int)Math.Round(Math.Sqrt(area) * (0.8 + 0.4 * rng.NextDouble())), 2, 10);
            int h = Math.Clamp((int)Math.Ceiling(area / (double)w), 2, 10);
            if (game == GameName.TANGRAM_CLASSIC)
            {
                // Classic outlines: a square, then a longer rectangle, then one with notches cut from its border.
                h = w = Math.Clamp((int)Math.Round(Math.Sqrt(area)), 3, 6);
                if (mode >= 1) w++;
            }
            for (int x = 0; x < w; x++)
                for (int y = 0; y < h; y++) cells.Add((x, y));
            if (game == GameName.TANGRAM_CLASSIC && mode == 2)
                for (int k = 1 + rng.Next(2); k > 0; k--)
                    cells.Remove(rng.Next(2) == 0 ? (rng.Next(w), rng.Next(2) * (h - 1)) : (rng.Next(2) * (w - 1), rng.Next(h)));
            // A hole in the later TANGRAM modes, clear of the border so it is a real hole.
            if (game == GameName.TANGRAM && mode >= 2 && w >= 4 && h >= 4)
                cells.Remove((1 + rng.Next(w - 2), 1 + rng.Next(h - 2)));
        }
        int minX = cells.Min(c => c.Item1), minY = cells.Min(c => c.Item2);
        return [.. cells.Select(c => (c.Item1 - minX, c.Item2 - minY)).OrderBy(c => c.Item2).ThenBy(c => c.Item1)];
    }

    private static TangramPolygon AtomPolygon(Atom a)
    {
        double x = a.X, y = a.Y;
        TangramPoint tl = new(x, y), tr = new(x + 1, y), br = new(x + 1, y + 1), bl = new(x, y + 1);
        return a.Part switch
        {
            0 => new([tl, tr, bl]),
            1 => new([tl, tr, br]),
            2 => new([tr, br, bl]),
            3 => new([tl, br, bl]),
            _ => new([tl, tr, br, bl]),
        };
    }

    /// <summary>Edges of an atom as keys (doubled integer coordinates, ordered ends) to find neighbours.</summary>
    private static IEnumerable<(int, int, int, int)> Edges(Atom a)
    {
        var v = AtomPolygon(a).vertices;
        for (int i = 0; i < v.Count; i++)
        {
            var p = v[i];
            var q = v[(i + 1) % v.Count];
            var e1 = ((int)(p.x * 2), (int)(p.y * 2));
            var e2 = ((int)(q.x * 2), (int)(q.y * 2));
            yield return e1.CompareTo(e2) < 0 ? (e1.Item1, e1.Item2, e2.Item1, e2.Item2) : (e2.Item1, e2.Item2, e1.Item1, e1.Item2);
        }
    }

    /// <summary>Merges edge-neighbouring atoms into <paramref name="n"/> connected groups, the smallest group first.</summary>
    private static List<List<Atom>>? Split(List<Atom> atoms, int n, Random rng)
    {
        var byEdge = new Dictionary<(int, int, int, int), List<int>>();
        for (int i = 0; i < atoms.Count; i++)
            foreach (var e in Edges(atoms[i]))
            {
                if (!byEdge.TryGetValue(e, out var list)) byEdge[e] = list = [];
                list.Add(i);
            }
        var group = Enumerable.Range(0, atoms.Count).ToArray();
        var members = Enumerable.Range(0, atoms.Count).Select(i => new List<int> { i }).ToList();
        int count = atoms.Count;
        while (count > n)
        {
            var alive = members.Select((m, i) => (m, i)).Where(p => p.m.Count > 0).ToList();
            int smallest = alive.Min(p => Area(p.m, atoms));
            var pick = alive.Where(p => Area(p.m, atoms) == smallest).ToList();
            int gi = pick[rng.Next(pick.Count)].i;
            var neighbours = new List<int>();
            foreach (var ai in members[gi])
                foreach (var e in Edges(atoms[ai]))
                    foreach (var other in byEdge[e])
                        if (group[other] != gi && !neighbours.Contains(group[other])) neighbours.Add(group[other]);
            if (neighbours.Count == 0) return null;
            int into = neighbours[rng.Next(neighbours.Count)];
            foreach (var ai in members[gi]) group[ai] = into;
            members[into].AddRange(members[gi]);
            members[gi].Clear();
            count--;
        }
        return [.. members.Where(m => m.Count > 0).Select(m => m.Select(i => atoms[i]).ToList())];
    }

    // Half-cells count 1, whole cells 2.
    private static int Area(List<int> group, List<Atom> atoms) => group.Sum(i => atoms[i].Part < 0 ? 2 : 1);

    /// <summary>Splits a union into its one outline and its holes, each wound so that a negative offset shrinks it.</summary>
    private static bool Outline(PathsD union, out TangramPolygon outline, out List<TangramPolygon> holes)
    {
        outline = new TangramPolygon();
        holes = [];
        if (union.Count == 0) return false;
        var sorted = union.OrderByDescending(p => Math.Abs(Clipper.Area(p))).ToList();
        var outer = Clean(sorted[0]);
        if (outer == null) return false;
        outline = outer;
        foreach (var p in sorted.Skip(1))
        {
            var hole = Clean(p);
            if (hole == null || !TangramGeometry.Contains(outline, hole)) return false;
            holes.Add(hole);
        }
        return true;
    }

    /// <summary>The path without collinear vertices, wound outward-positive; null when it touches itself.</summary>
    private static TangramPolygon? Clean(PathD path)
    {
        var trimmed = Clipper.TrimCollinear(path, TangramGeometry.Precision);
        if (trimmed.Count < 3) return null;
        var polygon = TangramGeometry.ToPolygon(trimmed);
        foreach (var v in polygon.vertices)
        {
            v.x = Math.Round(v.x, 4);
            v.y = Math.Round(v.y, 4);
        }
        if (polygon.vertices.Select(v => (v.x, v.y)).Distinct().Count() != polygon.vertices.Count) return null;
        if (TangramGeometry.SignedArea(polygon) < 0) polygon.vertices.Reverse();
        return polygon;
    }
}
