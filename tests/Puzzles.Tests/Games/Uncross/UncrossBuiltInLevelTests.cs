/*
 * Checks the Uncross levels shipped as data against the game's rules, against a separate crossing
 * test and against the generator that makes them. Entries lists what the mode files hold, and Load
 * reads one level through the game's own loader. The main test puts each level into the shared
 * UncrossGameModel.inst, checks its start, then moves the points to the stored solution and
 * expects no crossings. The level data must be assigned before Init, and RefreshCrossState must
 * follow each moved point, as the model's crossing state is not recomputed by setting a position.
 */
using System.Text.Json;
using Puzzles.Games.Uncross;
using Puzzles.Tools;
using Puzzles.Platform.Geometry;

namespace Puzzles.Tests.Games.Uncross;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// these tests change the single shared model.
/// </summary>
[Collection(EngineCopies.Name)]
public class UncrossBuiltInLevelTests
{
    /// <summary>
    /// Counts modes and levels up from 1 and stops at the first gap. A missing file or level
    /// therefore shows up as too small a count in the test below.
    /// </summary>
    private static List<(int mode, int level)> Entries()
    {
        var result = new List<(int, int)>();
        var dir = Path.Combine(AppContext.BaseDirectory, "data", "GameLevelData", "Uncross");
        for (int mode = 1; File.Exists(Path.Combine(dir, $"{mode}.json")); mode++)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, $"{mode}.json")));
            for (int level = 1; doc.RootElement.TryGetProperty($"{mode}_{level}", out _); level++) result.Add((mode, level));
        }
        return result;
    }

    internal static UncrossLevelData Load(int mode, int level)
    {
        UncrossLevelData? data = null;
        // Files number modes from 1 and GameMode starts at 0, hence the minus one. The callback
        // has to run before LoadLevelData returns, or the check below finds null.
        UncrossLoadTool.LoadLevelData(GameName.UNCROSS, (GameMode)(mode - 1), level, d => data = d);
        Assert.NotNull(data);
        return data!;
    }

    [CopyFact]
    public void Every_level_starts_crossed_and_its_stored_layout_solves_it_by_the_rules()
    {
        var entries = Entries();
        Assert.Equal(4, entries.Select(e => e.mode).Distinct().Count());
        Assert.All(entries.GroupBy(e => e.mode), g => Assert.Equal(UncrossLevelGenerator.LevelsPerMode, g.Count()));

        var model = UncrossGameModel.inst;
        // Carried over from mode to mode and not reset, so the first level of a mode may not have
        // fewer points than the last level of the mode before.
        int lastPoints = 0;
        var figures = Enumerable.Range(0, 4).Select(_ => new List<double>()).ToList();
        foreach (var (mode, level) in entries)
        {
            string at = $"{mode}_{level}";
            var data = Load(mode, level);
            Assert.True(data.lstPointData.Count >= lastPoints, at + " has fewer points than the level before");
            lastPoints = data.lstPointData.Count;
            // Mode 1 level 1 must have guide steps and no other level may.
            Assert.Equal(mode == 1 && level == 1, data.lstGuideData is { Count: > 0 });

            model.levelData = data;
            model.Init();
            Assert.True(model.GetCrossLineCount() > 0, at + " starts uncrossed");
            // Gathers the starting crossings per mode in level order, for the difficulty check
            // after the loop.
            figures[mode - 1].Add(model.GetCrossLineCount());
            Assert.Equal(model.GetCrossLineCount() > 0, CrossesIndependently(data, model.lstPointModel.Select(p => p.currPos).ToList()));

            // every movable point can be picked up on its own
            for (int i = 0; i < model.lstPointModel.Count; i++)
                for (int j = i + 1; j < model.lstPointModel.Count; j++)
                    Assert.True((model.lstPointModel[i].currPos - model.lstPointModel[j].currPos).LengthSquared >= UncrossDefine.POINT_SELECT_CHECK_RANGE_SQRT,
                        $"{at}: points {i} and {j} overlap");

            // the stored layout, moved into place point by point as a player would, uncrosses everything
            Assert.NotNull(data.lstSolutionPos);
            var solution = data.lstSolutionPos!.Select(p => UncrossDefine.ToWorld(p.x, p.y)).ToList();
            for (int i = 0; i < solution.Count; i++)
            {
                // A fixed point cannot be dragged, so a solution that needs it elsewhere could not
                // be played. It must already be in place, with 1e-9 allowed for rounding.
                if (model.lstPointModel[i].isFixed)
                {
                    Assert.True((solution[i] - model.lstPointModel[i].currPos).Length < 1e-9, $"{at}: fixed point {i} would have to move");
                    continue;
                }
                model.lstPointModel[i].currPos = solution[i];
                // Updates the crossing state for the point just moved. Without it the completion
                // check would judge lines by their old places.
                model.RefreshCrossState(i);
            }
            Assert.True(model.CheckComplete(), $"{at}: {model.GetCrossLineCount()} lines cross in the stored layout");
            Assert.False(CrossesIndependently(data, solution), at + " stored layout crosses by the independent check");
        }
        // The lines crossed at the start climb within each mode and from mode to mode.
        Assert.Empty(DifficultyTable.Faults(figures));
    }

    [CopyFact]
    public void The_generator_rebuilds_the_stored_files_byte_for_byte()
    {
        var modes = new UncrossLevelGenerator(UncrossLevelGenerator.DefaultSeed).GenerateAll();
        var dir = Path.Combine(AppContext.BaseDirectory, "data", "GameLevelData", "Uncross");
        // The mode list counts from 0 and the files from 1. Comparing whole texts also catches
        // changes in number format or spacing.
        for (int m = 0; m < modes.Count; m++)
            Assert.Equal(File.ReadAllText(Path.Combine(dir, $"{m + 1}.json")), UncrossCommand.ModeFileText(m + 1, modes[m]));
    }

    [CopyFact]
    public void The_tutorial_step_leads_to_the_solution_within_the_snap_range()
    {
        var data = Load(1, 1);
        var model = UncrossGameModel.inst;
        model.levelData = data;
        model.Init();
        Assert.True(model.isGuideLevel);
        var step = data.lstGuideData![0];
        var end = new Vector2d(step.moveEndPos.x, step.moveEndPos.y);
        // The target must lie where a drag can take a point. The play-through test shows a drag
        // off the top stopping at 4.63, the upper limit used here.
        Assert.InRange(end.X, -3, 3);
        Assert.InRange(end.Y, -3.77, 4.63);
        model.lstPointModel[step.movePointIndex].currPos = end;
        model.RefreshCrossState(step.movePointIndex);
        Assert.True(model.CheckComplete());
    }

    /// <summary>
    /// Crossing by orientations, written apart from the game's rule: lines sharing no end point touch when
    /// each one's ends are not strictly on one side of the other.
    /// </summary>
    private static bool CrossesIndependently(UncrossLevelData data, List<Vector2d> pts)
    {
        var lines = data.lstLineData;
        for (int i = 0; i < lines.Count; i++)
            for (int j = i + 1; j < lines.Count; j++)
            {
                int a = lines[i].point1, b = lines[i].point2, c = lines[j].point1, d = lines[j].point2;
                // Lines with a common end point always meet there, which is no crossing.
                if (a == c || a == d || b == c || b == d) continue;
                if (Touch(pts[a], pts[b], pts[c], pts[d])) return true;
            }
        return false;
    }

    /// <summary>
    /// Positive when r lies on one side of the line from p to q, negative on the other and zero on
    /// it. For (0,0) to (2,0), the point (1,1) gives 2 and (1,-1) gives -2.
    /// </summary>
    private static double Orient(Vector2d p, Vector2d q, Vector2d r) => (q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X);

    private static bool Touch(Vector2d p1, Vector2d p2, Vector2d q1, Vector2d q2)
    {
        double o1 = Orient(p1, p2, q1), o2 = Orient(p1, p2, q2), o3 = Orient(q1, q2, p1), o4 = Orient(q1, q2, p2);
        // Both pairs must have opposite signs. For (0,0)-(2,0) and (1,-1)-(1,1) the four values
        // are -2, 2, 2 and -2, so they cross. One pair alone would also accept a segment that only
        // meets the other's extension.
        if (Math.Sign(o1) * Math.Sign(o2) < 0 && Math.Sign(o3) * Math.Sign(o4) < 0) return true;
        // generated levels keep clear of touching and collinear cases; treat any near-zero orientation as touching
        const double eps = 1e-6;
        // A box test that means something only for a point already on the line. Against
        // (0,0)-(2,0), both (1,0) and (3,0) have orientation 0, but 3 lies beyond 2, so only the
        // first touches.
        bool Between(Vector2d a, Vector2d b, Vector2d p) =>
            Math.Min(a.X, b.X) - eps <= p.X && p.X <= Math.Max(a.X, b.X) + eps && Math.Min(a.Y, b.Y) - eps <= p.Y && p.Y <= Math.Max(a.Y, b.Y) + eps;
        return (Math.Abs(o1) < eps && Between(p1, p2, q1)) || (Math.Abs(o2) < eps && Between(p1, p2, q2))
            || (Math.Abs(o3) < eps && Between(q1, q2, p1)) || (Math.Abs(o4) < eps && Between(q1, q2, p2));
    }
}
