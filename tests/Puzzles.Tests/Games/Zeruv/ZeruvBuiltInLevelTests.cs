/*
 * Checks the level files that ship with the game, both as data and by playing them out in
 * simulation. Levels() reads the numbered JSON files next to the test binaries into one list of
 * mode, level and parsed data, and the tests query that list or pick a level with Get. One test
 * proves each level through ZeruvLevelCheck, another regenerates a sample and compares the text,
 * and a third compares sizes and features between modes. The last runs chosen levels through
 * ZeruvSolver, with the taps of their hints or altered ones, and measures reach with Distance.
 */
using System.Text.Json;
using Puzzles.Games.Zeruv;
using Puzzles.Platform;

namespace Puzzles.Tests.Games.Zeruv;

public class ZeruvBuiltInLevelTests
{
    /// <summary>
    /// Both loops count up from 1 and stop at the first number that is missing, so a gap quietly
    /// hides everything after it. A level that fails to parse fails the calling test at once, with
    /// its key (such as 2_34) and the parser's reason.
    /// </summary>
    private static List<(int mode, int level, ZeruvLevelData data)> Levels()
    {
        var result = new List<(int, int, ZeruvLevelData)>();
        var dir = Path.Combine(AppContext.BaseDirectory, "data", "GameLevelData", "Zeruv");
        for (int mode = 1; File.Exists(Path.Combine(dir, $"{mode}.json")); mode++)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, $"{mode}.json")));
            for (int level = 1; doc.RootElement.TryGetProperty($"{mode}_{level}", out var e); level++)
            {
                var data = ZeruvLevelData.Parse(e.GetString(), out var why);
                Assert.True(data != null, $"{mode}_{level}: {why}");
                result.Add((mode, level, data!));
            }
        }
        return result;
    }

    /// <summary>
    /// Single throws when the level is missing or listed twice, so a test never goes on with the
    /// wrong data.
    /// </summary>
    private static ZeruvLevelData Get(List<(int mode, int level, ZeruvLevelData data)> all, int mode, int level) =>
        all.Single(l => l.mode == mode && l.level == level).data;

    [CopyFact]
    public void Every_level_is_won_by_its_hint_on_the_board_at_three_frame_steps_and_in_the_solver()
    {
        var all = Levels();
        // Levels() ends quietly at a gap, so these counts are what catches a lost file or entry: 4
        // modes of 40 levels make 160.
        Assert.Equal(4, all.Select(l => l.mode).Distinct().Count());
        Assert.All(all.GroupBy(l => l.mode), g => Assert.Equal(40, g.Count()));
        Log.EchoToConsole = false;
        foreach (var (mode, level, data) in all)
            Assert.True(ZeruvLevelCheck.Proves(data, out var why), $"{mode}_{level}: {why}");
    }

    /// <summary>Each level has its own seed, so a sample rebuilds alone; the tool rebuilds all 160 the same way.</summary>
    [CopyTheory]
    [InlineData(1, 1)]
    [InlineData(1, 3)]
    [InlineData(2, 34)]
    [InlineData(3, 1)]
    [InlineData(3, 3)]
    [InlineData(2, 17)]
    [InlineData(4, 40)]
    public void The_generator_rebuilds_the_shipped_text_of_a_level(int mode, int level)
    {
        var shipped = LevelFiles.Read("Zeruv").Single(l => l.mode == mode && l.level == level).text;
        // The comparison is on the written text, so a change in key order or number format fails
        // here just as a change in the level does.
        var rebuilt = new Puzzles.Tools.ZeruvLevelGenerator(Puzzles.Tools.ZeruvLevelGenerator.DefaultSeed).Generate(mode, level).ToJson();
        Assert.Equal(shipped, rebuilt);
    }

    [CopyFact]
    public void Modes_climb_in_size_and_bring_their_features_in_turn()
    {
        var all = Levels();
        var bySize = all.GroupBy(l => l.mode).Select(g => g.Average(l => l.data.ShapeCount)).ToList();
        // m is a zero-based index, so bySize[m] belongs to mode m + 1. A mode may average slightly
        // fewer shapes than the one before: after 5.0, an average of 4.6 passes and 4.5 fails.
        for (int m = 1; m < bySize.Count; m++) Assert.True(bySize[m] > bySize[m - 1] - 0.5, $"mode {m + 1} is smaller than mode {m}");
        // The slack above would let the sizes drift down step by step, so the last mode must also
        // beat the first by more than 1.5 shapes.
        Assert.True(bySize[^1] > bySize[0] + 1.5);
        bool Any(int mode, Func<ZeruvLevelData, bool> f) => all.Where(l => l.mode == mode).Any(l => f(l.data));
        Assert.False(Any(1, d => d.ControllerCount > 0 || d.shapes!.Any(s => s.nonFlammable || s.generatorFlame || s.movementData!.movementType != 0)));
        Assert.True(Any(2, d => d.shapes!.Any(s => s.generatorFlame)));
        Assert.True(Any(2, d => d.ControllerCount > 0));
        Assert.True(Any(3, d => d.shapes!.Any(s => s.nonFlammable)));
        Assert.True(Any(3, d => d.shapes!.Any(s => s.movementData!.movementType == ZeruvMovementType.PING_PONG)));
        Assert.True(Any(3, d => d.shapeTransformControllers!.Any(c => c.type == ZeruvTransformControllerType.ROTATE)));
        Assert.True(Any(4, d => d.shapes!.Any(s => s.movementData!.movementType == ZeruvMovementType.SCALE)));
        // timed hints only where something moves, so the common period is the level's own
        foreach (var (mode, level, d) in all)
            if (d.hints!.Any(h => h.startTime > -1))
                Assert.True(d.shapes!.Any(s => s.movementData!.movementType != 0), $"{mode}_{level} times a tap with nothing moving");
    }

    [CopyFact]
    public void The_levels_the_guide_lines_speak_of_hold_what_they_say()
    {
        var all = Levels();
        // 1_1: one shape, one tap
        var first = Get(all, 1, 1);
        Assert.Equal(1, first.ShapeCount);
        Assert.Equal(1, first.numberOfFires);

        // 1_2: the first explosion has more than one shape in reach and lights the nearest
        var near = Get(all, 1, 2);
        var run = ZeruvSolver.Run(near, ZeruvSolver.PlanFromHints(near, 0.005));
        Assert.True(run.won);
        var blast = run.explosions.OrderBy(e => e.time).First();
        Assert.True(blast.lit);
        // Leaves out shape 0 and measures the others where the level data places them, without
        // applying any movement.
        int inReach = near.shapes!.Skip(1).Count(s => Distance(blast.at, s) < ZeruvBombEffectBehaviour.MAX_RANGE);
        Assert.True(inReach >= 2, $"{inReach} shapes in reach");

        // 1_3: the tap's place on the loop decides: across from the hint it loses
        var where = Get(all, 1, 3);
        var hint = where.hints![0];
        var loop = where.shapes![0];
        var centre = new Puzzles.Platform.Geometry.Vector2d(loop.localPos!.x, loop.localPos.y);
        // Mirrors the hint through the loop's centre: with the centre at (0, 1), a hint at (0.5,
        // 1) becomes (-0.5, 1).
        var other = centre * 2 - new Puzzles.Platform.Geometry.Vector2d(hint.localPosition!.x, hint.localPosition.y);
        Assert.True(ZeruvSolver.Run(where, ZeruvSolver.PlanFromHints(where, 0.005)).won);
        Assert.False(ZeruvSolver.Run(where, [new ZeruvTap(0.3, other.X, other.Y)]).won);

        // 2_34: two taps, and one alone does not win
        var twice = Get(all, 2, 34);
        Assert.Equal(2, twice.numberOfFires);
        Assert.False(ZeruvSolver.Run(twice, ZeruvSolver.PlanFromHints(twice, 0.005).Take(1).ToList()).won);

        // 3_1: a shape a tap cannot light
        Assert.Contains(Get(all, 3, 1).shapes!, s => s.nonFlammable);

        // 3_3: two taps whose timing matters: the second waits after the first, and both at once lose
        var timing = Get(all, 3, 3);
        Assert.Equal(2, timing.numberOfFires);
        // A condition names the id of the hint to wait for, here the first one.
        Assert.Equal(0, timing.hints![1].condition);
        Assert.True(timing.hints[1].waitingDuration > 0.2);
        var together = ZeruvSolver.PlanFromHints(timing, 0.005);
        // Overrides the wait from the hint and leaves the rest of the plan alone, so a loss can
        // only come from the timing.
        together[1] = together[1] with { time = together[0].time + 0.02 };
        Assert.False(ZeruvSolver.Run(timing, together).won);
    }

    /// <summary>
    /// Shortest distance from p to any line of the shape, with each node scaled, turned by the
    /// rotation in degrees and then moved by localPos. Node (1, 0) at scale 2, rotation 90 and
    /// localPos (0, 1) lands on (0, 3). A shape without lines gives double.MaxValue, so it is never
    /// in reach.
    /// </summary>
    private static double Distance(Puzzles.Platform.Geometry.Vector2d p, ZeruvShapeData s)
    {
        double best = double.MaxValue;
        var pos = new Puzzles.Platform.Geometry.Vector2d(s.localPos!.x, s.localPos.y);
        double a = s.rotation * Math.PI / 180, c = Math.Cos(a), sn = Math.Sin(a);
        Puzzles.Platform.Geometry.Vector2d W(int i) =>
            pos + new Puzzles.Platform.Geometry.Vector2d((s.nodesPosX![i] * c - s.nodesPosY![i] * sn) * s.scale, (s.nodesPosX[i] * sn + s.nodesPosY[i] * c) * s.scale);
        for (int e = 0; e < s.EdgeCount; e++)
            best = Math.Min(best, Puzzles.Platform.Geometry.Geometry2D.DistancePointSegment(p, W(s.NodeIndex(s.edgesNode1![e])), W(s.NodeIndex(s.edgesNode2![e]))));
        return best;
    }
}
