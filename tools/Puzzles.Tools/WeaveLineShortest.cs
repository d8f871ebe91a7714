using Puzzles.Games.WeaveLine;
using Puzzles.Platform.Geometry;

namespace Puzzles.Tools;

/// <summary>
/// A shortest solution of a WeaveLine level, by iterative deepening over the model's own CanAddLine, AddLine and
/// UndoOnce, so the moves found replay exactly as the hint plays them. A move's point becomes an end of lines that
/// are never removed, so only points of the goal figure are tried. Two lower bounds cut the search: a move adds one
/// end point (and its mirror in the mirror mode) and every end of a maximal goal segment must become one; a move
/// drags one line away, and every line off the goal figure must go.
/// </summary>
public static class WeaveLineShortest
{
    private const int Points = WeaveLineDefine.COLUMN_COUNT * WeaveLineDefine.LINE_COUNT;

    /// <summary>The moves of a shortest solution of at most <paramref name="limit"/> moves, or null.</summary>
    public static List<int[]>? Find(WeaveLineLevelData data, int limit)
    {
        using var model = new WeaveLineModel { levelData = data };
        model.Init();
        // every move open: the search is not the guide
        model.tipStep = 0;
        model.tipOperationStep = 0;
        if (model.CheckComplete()) return [];
        var goalPoints = Enumerable.Range(0, Points).Where(p => !model.IsErrorPoint(p)).ToList();
        var goal = model._lstGoalSegment;
        bool copy = data.Mode == WeaveLineLevelMode.COPY;
        var corners = Corners(goal);
        var cornerClasses = corners.Select(c => copy ? new[] { c, WeaveLineModel.GetMirrorPoint(c) } : [c])
            .DistinctBy(c => c.Min()).ToList();
        int pieces = goal.Sum(g => Gcd((int)Math.Round(Math.Abs(g.B.X - g.A.X)), (int)Math.Round(Math.Abs(g.B.Y - g.A.Y))));
        var path = new List<int[]>();
        // a board that failed with this many moves left fails with fewer too, in every round
        var failedAt = new Dictionary<string, int>();
        for (int depth = 1; depth <= limit; depth++)
            if (Search(depth)) return path;
        return null;

        bool Search(int left)
        {
            string key = Key(model);
            if (failedAt.TryGetValue(key, out int tried) && tried >= left) return false;
            // an undo puts the dragged line back at the end of the list, so lines are taken by id
            foreach (int id in model.lstShowLine[0].ToArray())
            {
                var ab = model.GetLine(id);
                foreach (int p in goalPoints)
                {
                    int li = model.lstShowLine[0].IndexOf(id);
                    if (!model.CanAddLine(0, li, p)) continue;
                    model.AddLine(0, li, p);
                    path.Add([ab[0], ab[1], p]);
                    int bound = Bound();
                    // a figure with a line off the goal or a goal end missing is not the goal
                    if (bound == 0 && model.CheckComplete()) return true;
                    if (left > 1 && bound <= left - 1 && Search(left - 1)) return true;
                    path.RemoveAt(path.Count - 1);
                    model.UndoOnce(false);
                }
            }
            failedAt[key] = left;
            return false;
        }

        int Bound()
        {
            var ends = new HashSet<int>();
            int off = 0;
            foreach (int id in model.lstShowLine[0])
            {
                var l = model.GetLine(id);
                ends.Add(l[0]);
                ends.Add(l[1]);
                if (!OnGoal(goal, l)) off++;
            }
            int missing = cornerClasses.Count(c => !c.Any(ends.Contains));
            int bound = Math.Max(missing, off);
            // lines never overlap and every move adds one, so they can never outnumber the goal's unit pieces
            return model.lstShowLine[0].Count + bound > pieces ? int.MaxValue : bound;
        }
    }

    private static int Gcd(int a, int b) => b == 0 ? a : Gcd(b, a % b);

    private static string Key(WeaveLineModel model) =>
        string.Join(",", model.lstShowLine[0].Select(id => { var l = model.GetLine(id); return Math.Min(l[0], l[1]) * Points + Math.Max(l[0], l[1]); }).Order());

    /// <summary>The ends of the maximal goal segments, as lattice indices.</summary>
    private static HashSet<int> Corners(List<Segment> goal)
    {
        var corners = new HashSet<int>();
        foreach (var s in goal)
        {
            corners.Add(Index(s.A));
            corners.Add(Index(s.B));
        }
        return corners;
    }

    private static int Index(Vector2d p) => WeaveLineModel.GetPointIndex((int)Math.Round(p.X), (int)Math.Round(p.Y));

    /// <summary>True when the line lies within one maximal goal segment (the goal is merged, so no straight line spans two).</summary>
    private static bool OnGoal(List<Segment> goal, int[] line)
    {
        var p = WeaveLineModel.GetPointColumnAndLine(line[0]);
        var q = WeaveLineModel.GetPointColumnAndLine(line[1]);
        foreach (var s in goal)
            if (Within(s, p) && Within(s, q)) return true;
        return false;
    }

    private static bool Within(Segment s, Vector2d p)
    {
        if (Geometry2D.Side(s.A, s.B, p, 1e-6) != 0) return false;
        return p.X >= Math.Min(s.A.X, s.B.X) - 1e-6 && p.X <= Math.Max(s.A.X, s.B.X) + 1e-6
            && p.Y >= Math.Min(s.A.Y, s.B.Y) - 1e-6 && p.Y <= Math.Max(s.A.Y, s.B.Y) + 1e-6;
    }
}
