using Puzzles.Games.WeaveLine;

namespace Puzzles.Tests.Games.WeaveLine;

/// <summary>
/// A solver of its own, sharing no code with the game: lines are pairs of the 25 lattice points in integer geometry, a
/// figure is the set of unit pieces between neighbouring lattice points on its lines. A depth-first search over the
/// legal moves, up to the length of the stored solution, proves every built-in level can be solved, and one a move
/// shorter proves no shorter way exists.
/// End points are never removed by a move, so a drop on a point off the goal figure can never lead to the goal and is
/// not tried. Two lower bounds prune it: a move adds at most one end point (its mirror too in the mirror mode), and
/// every end of a maximal goal segment must become one; a move drags one line away, and every line off the goal figure
/// must be dragged. Lines are never joined and never overlap, and a move adds at least one, so their number is capped by
/// the goal's pieces.
/// </summary>
public class WeaveLineSolverTests
{
    private const int N = 5;

    private static int X(int p) => p % N;
    private static int Y(int p) => p / N;
    private static int Id(int a, int b) => a < b ? a * 25 + b : b * 25 + a;
    private static int Mirror(int p) => X(p) + N * (N - 1 - Y(p));
    private static int MirrorLine(int id) => Id(Mirror(id / 25), Mirror(id % 25));

    // geometry of every pair of lattice points, worked out once
    private static readonly int[][] InsideOf = new int[625][];
    private static readonly int[][] PiecesOf = new int[625][];
    private static readonly bool[,] Clashes = new bool[625, 625];

    static WeaveLineSolverTests()
    {
        for (int id = 0; id < 625; id++)
        {
            if (id / 25 >= id % 25) continue;
            InsideOf[id] = [.. Inside(id)];
            PiecesOf[id] = [.. Pieces(id)];
        }
        for (int s = 0; s < 625; s++)
            for (int t = 0; t < 625; t++)
                if (InsideOf[s] != null && InsideOf[t] != null) Clashes[s, t] = Clash(s, t);
    }

    private static long Orient(int a, int b, int c) => (long)(X(b) - X(a)) * (Y(c) - Y(a)) - (long)(Y(b) - Y(a)) * (X(c) - X(a));

    /// <summary>A proper crossing or an overlap of positive length; touching at an end of either is allowed.</summary>
    private static bool Clash(int s, int t)
    {
        int a = s / 25, b = s % 25, c = t / 25, d = t % 25;
        long o1 = Orient(a, b, c), o2 = Orient(a, b, d), o3 = Orient(c, d, a), o4 = Orient(c, d, b);
        if (o1 == 0 && o2 == 0)
        {
            bool byX = X(a) != X(b);
            int Key(int p) => byX ? X(p) : Y(p);
            int lo = Math.Max(Math.Min(Key(a), Key(b)), Math.Min(Key(c), Key(d)));
            int hi = Math.Min(Math.Max(Key(a), Key(b)), Math.Max(Key(c), Key(d)));
            return hi > lo;
        }
        return Math.Sign(o1) * Math.Sign(o2) < 0 && Math.Sign(o3) * Math.Sign(o4) < 0;
    }

    /// <summary>The lattice points strictly inside the line, in order from its first end.</summary>
    private static List<int> Inside(int id)
    {
        int a = id / 25, b = id % 25, dx = X(b) - X(a), dy = Y(b) - Y(a), g = Gcd(Math.Abs(dx), Math.Abs(dy));
        var list = new List<int>();
        for (int k = 1; k < g; k++) list.Add(a + (dx / g) * k + (dy / g) * k * N);
        return list;
    }

    private static int Gcd(int a, int b) => b == 0 ? a : Gcd(b, a % b);

    private static IEnumerable<int> Pieces(int id)
    {
        int prev = id / 25;
        foreach (int p in Inside(id)) { yield return Id(prev, p); prev = p; }
        yield return Id(prev, id % 25);
    }

    private sealed class Level
    {
        public required bool copy;
        public required HashSet<int> goal;
        public required List<int> points;
        public required List<int[]> cornerClasses;
        public readonly Dictionary<string, int> failedWith = [];
    }

    /// <summary>The lines after dragging the line's middle to the point, or null when the move is not allowed.</summary>
    private static List<int>? Move(List<int> lines, int line, int p)
    {
        int a = line / 25, b = line % 25;
        if (p == a || p == b) return null;
        int n1 = Id(a, p), n2 = Id(b, p);
        if (Clashes[n1, n2]) return null;
        foreach (int s in lines)
            if (s != line && (Clashes[n1, s] || Clashes[n2, s])) return null;
        var ends = new HashSet<int>();
        foreach (int s in lines) { ends.Add(s / 25); ends.Add(s % 25); }
        var add = new List<int> { n1, n2 };
        var next = new List<int>();
        bool splitOne = false;
        foreach (int s in lines)
        {
            if (s == line) continue;
            if (!splitOne && InsideOf[s].Contains(p)) { splitOne = true; add.Add(Id(s / 25, p)); add.Add(Id(s % 25, p)); }
            else next.Add(s);
        }
        // a new line is cut at every end point it passes through
        foreach (int s in add)
        {
            int prev = s / 25;
            foreach (int q in InsideOf[s])
                if (ends.Contains(q)) { next.Add(Id(prev, q)); prev = q; }
            next.Add(Id(prev, s % 25));
        }
        return next;
    }

    private static bool OnGoal(Level lv, int line) =>
        PiecesOf[line].All(lv.goal.Contains) && (!lv.copy || PiecesOf[MirrorLine(line)].All(lv.goal.Contains));

    private static bool Complete(Level lv, List<int> lines)
    {
        var drawn = new HashSet<int>();
        foreach (int s in lines)
        {
            drawn.UnionWith(PiecesOf[s]);
            if (lv.copy) drawn.UnionWith(PiecesOf[MirrorLine(s)]);
        }
        return drawn.SetEquals(lv.goal);
    }

    private static int Bound(Level lv, List<int> lines)
    {
        var ends = new HashSet<int>();
        foreach (int s in lines) { ends.Add(s / 25); ends.Add(s % 25); }
        int missing = lv.cornerClasses.Count(c => !c.Any(ends.Contains));
        int off = lines.Count(s => !OnGoal(lv, s));
        int bound = Math.Max(missing, off);
        return lines.Count + bound > lv.goal.Count ? int.MaxValue : bound;
    }

    private static string Key(List<int> lines) => string.Join(",", lines.Order());

    /// <summary>The number of moves of a solution found within <paramref name="limit"/>, or −1.</summary>
    public static int Solve(WeaveLineLevelData data, int limit)
    {
        bool copy = data.Mode == WeaveLineLevelMode.COPY;
        var goal = new HashSet<int>();
        foreach (var g in data.lstGoalLine) goal.UnionWith(Pieces(Id(g[0], g[1])));
        var points = Enumerable.Range(0, 25).Where(p => goal.Any(s => s / 25 == p || s % 25 == p)).ToList();
        // an end of a maximal goal segment: a piece leaves it one way and none the opposite way
        var corners = new HashSet<int>();
        foreach (int s in goal)
        {
            int a = s / 25, b = s % 25, dx = X(b) - X(a), dy = Y(b) - Y(a);
            foreach (var (q, sx, sy) in new[] { (a, -dx, -dy), (b, dx, dy) })
            {
                int x = X(q) + sx, y = Y(q) + sy;
                if (x < 0 || x >= N || y < 0 || y >= N || !goal.Contains(Id(q, x + N * y))) corners.Add(q);
            }
        }
        var classes = corners.Select(c => copy ? new[] { c, Mirror(c) } : [c]).DistinctBy(c => c.Min()).ToList();
        var lv = new Level { copy = copy, goal = goal, points = points, cornerClasses = classes };
        var start = data.lstInitLine.Select(l => Id(l[0], l[1])).ToList();
        if (Complete(lv, start)) return 0;
        return Search(lv, start, limit);
    }

    /// <summary>Depth-first, the moves leaving the smallest bound first; the moves used, or −1.</summary>
    private static int Search(Level lv, List<int> lines, int left)
    {
        if (left <= 0) return -1;
        string key = Key(lines);
        if (lv.failedWith.TryGetValue(key, out int tried) && tried >= left) return -1;
        var moves = new List<(List<int> next, int bound)>();
        foreach (int line in lines)
            foreach (int p in lv.points)
            {
                var next = Move(lines, line, p);
                if (next == null) continue;
                if (Complete(lv, next)) return 1;
                int bound = Bound(lv, next);
                if (bound <= left - 1) moves.Add((next, bound));
            }
        foreach (var (next, _) in moves.OrderBy(m => m.bound))
        {
            int used = Search(lv, next, left - 1);
            if (used > 0) return used + 1;
        }
        lv.failedWith[key] = left;
        return -1;
    }

    /// <summary>The hint plays the stored moves, so they must be a shortest way: the search finds none shorter.</summary>
    [Fact]
    public void Every_built_in_level_is_solved_by_the_search_within_its_stored_moves_and_never_in_fewer()
    {
        var longWays = new List<string>();
        foreach (var (mode, level, text) in LevelFiles.Read("WeaveLine"))
        {
            var data = WeaveLineLevelData.Parse(text, out var why);
            Assert.True(data != null, $"{mode}_{level}: {why}");
            int stored = data!.lstTips.Count;
            Assert.True(Solve(data, stored) >= 1, $"{mode}_{level}: no solution within {stored} moves");
            if (stored > 1 && Solve(data, stored - 1) is > 0 and var shorter) longWays.Add($"{mode}_{level}: {stored} moves stored, {shorter} suffice");
        }
        Assert.Empty(longWays);
    }

    [Theory]
    // the top row 0–4 bent down to 7 gives 0–7 and 7–4
    [InlineData(0, new[] { 0, 4 }, new[] { 0, 7, 7, 4 }, 1)]
    // a bend that would cross the other line is refused, so the goal needs a detour or is out of reach
    [InlineData(0, new[] { 0, 1 }, new[] { 0, 1, 23, 24 }, -1)]
    // in the mirror mode the bottom row follows: 0–4 bent to 7 is mirrored to 20–17–24
    [InlineData(1, new[] { 0, 4 }, new[] { 0, 7, 7, 4, 20, 17, 17, 24 }, 1)]
    public void The_search_finds_the_shortest_ways_and_none_for_an_unreachable_goal(int mode, int[] start, int[] goal, int expected)
    {
        var data = new WeaveLineLevelData
        {
            levelMode = mode,
            lstInitLine = [start],
            lstGoalLine = goal.Chunk(2).ToList(),
            lstTips = [[start[0], start[1], 7]],
        };
        Assert.Equal(expected, Solve(data, 3));
    }
}
