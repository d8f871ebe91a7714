using Puzzles.Games.Moonie;

namespace Puzzles.Tools;

/// <summary>The generator's checks of a Moonie level: the fewest slides that paint it, and its stored path replayed by the game's rules.</summary>
public static class MoonieSearch
{
    private static readonly MoveDirection[] Directions = [MoveDirection.UP, MoveDirection.DOWN, MoveDirection.RIGHT, MoveDirection.LEFT];

    /// <summary>
    /// The fewest slides that paint every floor cell, by a breadth-first search over (piece cell, painted
    /// cells); -1 when none is found within <paramref name="stateCap"/> states.
    /// </summary>
    public static int MinSlides(MoonieLevelData data, int stateCap)
    {
        var board = new MoonieBoard(data);
        int n = board.floorCount;
        if (n > 128) return -1;
        var index = new Dictionary<MoonieCell, int>();
        for (int i = 0; i < n; i++) index[board.floorCells[i]] = i;
        // Each floor cell's slides: where they end and what they paint.
        var moves = new (int end, UInt128 mask)[n][];
        var path = new List<MoonieCell>();
        for (int i = 0; i < n; i++)
        {
            var list = new List<(int, UInt128)>(4);
            foreach (var d in Directions)
            {
                path.Clear();
                board.Slide(board.floorCells[i], d, path);
                if (path.Count < 2) continue;
                UInt128 mask = 0;
                foreach (var c in path) mask |= UInt128.One << index[c];
                list.Add((index[path[^1]], mask));
            }
            moves[i] = [.. list];
        }
        UInt128 full = n == 128 ? UInt128.MaxValue : (UInt128.One << n) - 1;
        var start = (index[board.start], UInt128.One << index[board.start]);
        if (start.Item2 == full) return 0;
        var seen = new HashSet<(int, UInt128)> { start };
        var frontier = new List<(int pos, UInt128 mask)> { start };
        var next = new List<(int pos, UInt128 mask)>();
        for (int depth = 1; frontier.Count > 0; depth++)
        {
            next.Clear();
            foreach (var (pos, mask) in frontier)
                foreach (var (end, covered) in moves[pos])
                {
                    var m = mask | covered;
                    if (m == full) return depth;
                    if (seen.Add((end, m)))
                    {
                        if (seen.Count > stateCap) return -1;
                        next.Add((end, m));
                    }
                }
            (frontier, next) = (next, frontier);
        }
        return -1;
    }

    /// <summary>
    /// Plays the stored path by the game's rules: its stops give the swipes, and each swipe's slide must run
    /// exactly along the stored cells. The slide count when that paints the whole board, else -1.
    /// </summary>
    public static int ReplayStoredPath(MoonieLevelData data)
    {
        var board = new MoonieBoard(data);
        var stored = board.StoredPath();
        if (stored.Count != data.pathInfo.Count || stored.Count < 2) return -1;
        var steps = board.GuideSteps();
        var cur = board.start;
        int at = 0;
        var slide = new List<MoonieCell>();
        foreach (var d in steps)
        {
            slide.Clear();
            board.Slide(cur, d, slide);
            if (slide.Count < 2 || at + slide.Count > stored.Count) return -1;
            for (int i = 0; i < slide.Count; i++)
                if (slide[i] != stored[at + i]) return -1;
            foreach (var c in slide) board.Paint(c);
            at += slide.Count - 1;
            cur = slide[^1];
        }
        return at == stored.Count - 1 && board.isSolved ? steps.Count : -1;
    }

    /// <summary>Fills the stored path from a list of swipes, slide by slide, with the game's rules.</summary>
    public static void RecordPath(MoonieLevelData data, IEnumerable<MoveDirection> swipes)
    {
        var board = new MoonieBoard(data);
        data.pathInfo = [new HintPathInfo(board.start.X, board.start.Y)];
        var cur = board.start;
        var slide = new List<MoonieCell>();
        foreach (var d in swipes)
        {
            slide.Clear();
            board.Slide(cur, d, slide);
            for (int i = 1; i < slide.Count; i++) data.pathInfo.Add(new HintPathInfo(slide[i].X, slide[i].Y));
            cur = slide[^1];
        }
    }
}
