/*
 * Checks the Escape search against the built-in levels. One test takes a sample of the level
 * entries, solves each with the threaded search and with a single-threaded solver, and compares
 * the two with each other and with the stored move count. The other replays the solver's steps on
 * a model of the first level until the escape block can leave. Both get their maps through the
 * game's own loader.
 */
using System.Text.Json;
using Puzzles.Games.Escape;
using Puzzles.Tests.Core;

namespace Puzzles.Tests.Games.Escape;

[Collection(EngineCopies.Name)]
public class EscapeBuiltInLevelTests : CoreFixture
{
    /// <summary>(mode from 1, level) of every entry of the mode files; the levels themselves are read through the loader.</summary>
    private static List<(int mode, int level)> Entries()
    {
        var result = new List<(int, int)>();
        var dir = Path.Combine(AppContext.BaseDirectory, "data", "GameLevelData", "Escape");
        // Modes and levels are found by counting up from 1 until a file or a key such as 2_5 is
        // absent, so a gap in the numbering ends the list there.
        for (int mode = 1; File.Exists(Path.Combine(dir, $"{mode}.json")); mode++)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, $"{mode}.json")));
            for (int level = 1; doc.RootElement.TryGetProperty($"{mode}_{level}", out _); level++) result.Add((mode, level));
        }
        return result;
    }

    private static EscapeMap Load(int mode, int level)
    {
        // GameMode counts from 0 and the files from 1, so mode 1 is passed as value 0.
        var map = EscapeManager.LoadLevel((GameMode)(mode - 1), level);
        Assert.True(map != null, $"level {mode}_{level} did not load");
        return map!;
    }

    [CopyFact]
    public void The_threaded_search_agrees_with_the_single_threaded_search_on_a_sample()
    {
        var entries = Entries();
        // Takes entries 0, 11, 22 and so on, since each one is searched twice.
        for (int i = 0; i < entries.Count; i += 11)
        {
            var (mode, level) = entries[i];
            var map = Load(mode, level);
            var start = EscapeTool.BuildMapInfo(map);
            var threaded = EscapeSolverTests.Solve(Host, map, start)!;
            using var single = new EscapeSolver(start, map);
            single.SolveNow();
            Assert.True(threaded.canEscape);
            Assert.Equal(single.TryCount, threaded.TryCount);
            Assert.Equal(map.minMove, threaded.TryCount);
            // Both find the same solutions; the threaded order follows the workers' finishing order.
            Assert.Equal(single.SolveKeys.Order(), threaded.SolveKeys.Order());
            Assert.Equal(single.GetSolveStep().Count, threaded.GetSolveStep().Count);
            threaded.Dispose();
        }
    }

    [CopyFact]
    public void The_first_level_is_the_tutorial_whose_guidance_ends_with_the_escape_block_two_cells_right()
    {
        var map = Load(1, 1);
        using var model = new EscapeModel();
        model.InitEscapeData(map, 1, 1);
        Assert.True(model.isGuideLevel);
        Assert.Equal(0, model.escaperIndex);
        using var solver = new EscapeSolver(model.GetMapInfo(), map);
        Assert.True(solver.SolveNow());
        // A step can span several cells while MoveOnce goes one cell, so it is repeated
        // moveStepCnt times and each must succeed.
        foreach (var step in solver.GetSolveStep())
            for (int k = 0; k < step.moveStepCnt; k++) Assert.True(model.MoveOnce(step.escaperIndex, step.direction));
        Assert.True(model.CanEscape());
        Assert.True(model.MoveOnce(0, EscapeDirection.Right));
        Assert.True(model.MoveOnce(0, EscapeDirection.Right));
    }
}
