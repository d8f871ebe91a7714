/*
 * Proves that the built-in levels of the one-line drawing game can be finished, and tests the
 * prover itself. Solve turns a level into indexed edges through Graph, then backtracks over them
 * from each point until a trail uses up all walks. The level test feeds that trail step by step to
 * OneLineCurveModel, having set the static GameSltInfo before each model is built. The theory runs
 * the same search on small hand-made link sets whose answer is known.
 */
using Puzzles.Games.OneLineCurve;

namespace Puzzles.Tests.Games.OneLineCurve;

/// <summary>
/// A solver of its own over the level text: the links are edges of a multigraph on the distinct end points, a one-way
/// link runs from its first point only, a double link is walked twice. A depth-first search for a trail using every
/// walk, remembering the dead (point, walks left) states, proves each built-in level has a solution; the trail it finds
/// is then replayed through the game's own rules.
/// </summary>
[Collection(EngineCollection.Name)]
public class OneLineCurveSolverTests
{
    /// <summary>
    /// The ends are indexes into Graph's list of distinct points, and times is the number of walks
    /// the link needs, 1 or 2.
    /// </summary>
    private readonly record struct Edge(int from, int to, bool oneWay, int times);

    private static List<Edge> Graph(OneLineCurveLevelData data, out int points)
    {
        var keys = new List<(double x, double y)>();
        // Ends that differ by at most 1e-6 in both coordinates count as one point, so links join
        // despite rounding. The path (0,0)-(1,0), (1,0)-(2,0) gives points 0, 1, 2 and edges 0 to
        // 1 and 1 to 2.
        int PointOf(OneLineCurveVec v)
        {
            int i = keys.FindIndex(k => Math.Abs(k.x - v.x) <= 1e-6 && Math.Abs(k.y - v.y) <= 1e-6);
            if (i >= 0) return i;
            keys.Add((v.x, v.y));
            return keys.Count - 1;
        }
        // ToList has to run before keys.Count is read, since PointOf fills the list only while the
        // query is being enumerated.
        var edges = data.lstCurve.Select(c => new Edge(PointOf(c.point1), PointOf(c.point2), c.isOneWay, c.isDoubleLink ? 2 : 1)).ToList();
        points = keys.Count;
        return edges;
    }

    /// <summary>A trail of (link, reversed) steps walking every link its number of times, or null.</summary>
    public static List<(int link, bool reverse)>? Solve(OneLineCurveLevelData data)
    {
        var edges = Graph(data, out int points);
        var left = edges.Select(e => e.times).ToArray();
        int total = left.Sum();
        var dead = new HashSet<(int, string)>();
        var trail = new List<(int, bool)>();
        bool Walk(int at, int done)
        {
            if (done == total) return true;
            // The state is marked on entry, before its outcome is known. Each deeper call has
            // fewer walks left, so it can't meet a state still being explored, and a repeat has
            // already failed. Counts are 0 to 2, so the joined string holds one digit per link and
            // is unambiguous.
            if (!dead.Add((at, string.Concat(left)))) return false;
            for (int i = 0; i < edges.Count; i++)
            {
                if (left[i] == 0) continue;
                var e = edges[i];
                foreach (bool reverse in new[] { false, true })
                {
                    // A loop is the same step both ways, so its reverse would only repeat work.
                    if (reverse && (e.oneWay || e.from == e.to)) continue;
                    if ((reverse ? e.to : e.from) != at) continue;
                    left[i]--;
                    trail.Add((i, reverse));
                    // Success returns without undoing the step, which leaves the whole trail in
                    // the list. Only a failed step is taken back, so the trail is empty again
                    // before the next start.
                    if (Walk(reverse ? e.from : e.to, done + 1)) return true;
                    trail.RemoveAt(trail.Count - 1);
                    left[i]++;
                }
            }
            return false;
        }
        // A level without links has no points, so the loop never runs and the result is null, not
        // an empty trail.
        for (int start = 0; start < points; start++)
        {
            dead.Clear();
            if (Walk(start, 0)) return trail;
        }
        return null;
    }

    [Fact]
    public void Every_built_in_level_has_a_trail_the_rules_accept()
    {
        foreach (var (mode, level, text) in LevelFiles.Read("OneLineCurve"))
        {
            string at = $"{mode}_{level}";
            var data = OneLineCurveLevelData.Parse(text, out var why);
            Assert.True(data != null, at + ": " + why);
            var trail = Solve(data!);
            Assert.True(trail != null, at + ": no trail");
            // Level files number the modes from 1, the enum value is one less.
            GameSltInfo.mode = (GameMode)(mode - 1);
            GameSltInfo.num = 99;
            using var model = new OneLineCurveModel { levelData = data };
            model.Init();
            for (int k = 0; k < trail!.Count; k++)
            {
                var (link, reverse) = trail[k];
                int from = model.StartPointOf(link, reverse);
                // The first step may begin at any point; each later one must begin where the step
                // before it ended.
                if (k > 0) Assert.Equal(model.currStartPoint, from);
                Assert.Contains(model.GetLinkedCanDrawCurveList(from), c => c.curveIndex == link && c.isReverse == reverse);
                // Asked before each step, so a model that reports completion too early fails here.
                Assert.False(model.CheckComplete(), at);
                model.AddDrawCurve(link, reverse, false);
                model.currStartPoint = model.EndPointOf(link, reverse);
            }
            Assert.True(model.CheckComplete(), at);
        }
    }

    private static OneLineCurveCurveData Link(double x1, double y1, double x2, double y2, bool oneWay = false, bool twice = false) =>
        new() { point1 = new(x1, y1), point2 = new(x2, y2), isOneWay = oneWay, isDoubleLink = twice };

    /// <summary>
    /// With two-way links in one piece, a trail needs zero or two points of odd degree. The plain
    /// star has four: the centre with 3 and three tips with 1. Walking one arm twice makes the
    /// centre 4 and that tip 2, which leaves two.
    /// </summary>
    public static TheoryData<string, OneLineCurveCurveData[], bool> Cases => new()
    {
        { "a path", [Link(0, 0, 1, 0), Link(1, 0, 2, 0)], true },
        { "a star of three has three odd points", [Link(0, 0, 1, 0), Link(0, 0, 0, 1), Link(0, 0, -1, 0)], false },
        { "the star with one arm walked twice", [Link(0, 0, 1, 0, twice: true), Link(0, 0, 0, 1), Link(0, 0, -1, 0)], true },
        { "two one-way links pointing at one point", [Link(0, 0, 1, 0, oneWay: true), Link(2, 0, 1, 0, oneWay: true)], false },
        { "a one-way triangle walked round", [Link(0, 0, 1, 0, oneWay: true), Link(1, 0, 0, 1, oneWay: true), Link(0, 1, 0, 0, oneWay: true)], true },
        { "two parts apart", [Link(0, 0, 1, 0), Link(3, 0, 4, 0)], false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_search_finds_a_trail_exactly_when_one_exists(string what, OneLineCurveCurveData[] links, bool solvable)
    {
        var data = new OneLineCurveLevelData { lstCurve = [.. links] };
        Assert.True((Solve(data) != null) == solvable, what);
    }
}
