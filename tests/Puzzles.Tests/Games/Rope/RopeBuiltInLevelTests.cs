/*
 * Holds the shipped rope levels to their promises: each one passes RopeLevelCheck, sampled ones
 * come out of the generator again with identical text, and the averages grow with the mode. Levels
 * parses the files and fails on a refused one, naming its mode, level and reason; the generator
 * test compares raw text instead.
 */
using Puzzles.Games.Rope;
using Puzzles.Platform;
using Puzzles.Tools;

namespace Puzzles.Tests.Games.Rope;

[Collection(EngineCopies.Name)]
public class RopeBuiltInLevelTests
{
    private static List<(int mode, int level, RopeLevelData data)> Levels() =>
        [.. LevelFiles.Read("Rope").Select(l =>
        {
            var data = RopeLevelData.Parse(l.text, out var why);
            Assert.True(data != null, $"{l.mode}_{l.level}: {why}");
            return (l.mode, l.level, data!);
        })];

    [CopyFact]
    public void Every_level_is_laid_by_the_solver_and_its_drags_pass_on_the_scene()
    {
        var all = Levels();
        // The counts come first, so missing files can't pass as a shorter loop.
        Assert.Equal(4, all.Select(l => l.mode).Distinct().Count());
        Assert.All(all.GroupBy(l => l.mode), g => Assert.Equal(40, g.Count()));
        Log.EchoToConsole = false;
        using var host = new HeadlessHost { RenderEachFrame = false };
        foreach (var (mode, level, data) in all)
        {
            var why = RopeLevelCheck.Check(data);
            Assert.True(why.Length == 0, $"{mode}_{level}: {why}");
            host.Step();
        }
    }

    [CopyTheory]
    [InlineData(1, 1)]
    [InlineData(2, 17)]
    [InlineData(3, 30)]
    [InlineData(4, 40)]
    public void The_generator_rebuilds_the_shipped_text_of_a_level(int mode, int level)
    {
        var shipped = LevelFiles.Read("Rope").Single(l => l.mode == mode && l.level == level).text;
        Log.EchoToConsole = false;
        using var host = new HeadlessHost { RenderEachFrame = false };
        // The generator counts modes from 0 and the files from 1, so mode 4 goes in as 3. Strings
        // are compared, so a change in the JSON layout fails here as well as a changed level.
        var rebuilt = new RopeLevelGenerator(RopeLevelGenerator.DefaultSeed).Generate(mode - 1, level, host).ToJson();
        Assert.Equal(shipped, rebuilt);
    }

    [CopyFact]
    public void Modes_climb_in_colours_pegs_and_obstacles()
    {
        var all = Levels();
        double Avg(int mode, Func<RopeLevelData, int> f) => all.Where(l => l.mode == mode).Average(l => f(l.data));
        int Pegs(RopeLevelData d) => d.ropeData.Sum(r => r.lstObj.Count(o => o.objType == RopeObjType.PEG));
        int Obstacles(RopeLevelData d) => d.ropeData.Sum(r => r.lstObj.Count(o => o.objType == RopeObjType.OBSTACLE));
        // Neighbouring modes are compared strictly, 2 with 1 up to 4 with 3, so equal averages
        // fail.
        for (int m = 2; m <= 4; m++)
        {
            Assert.True(Avg(m, d => d.ropeData.Count) > Avg(m - 1, d => d.ropeData.Count));
            Assert.True(Avg(m, Pegs) > Avg(m - 1, Pegs));
        }
        // Counts can't be negative, so an average of zero means no mode 1 level has an obstacle.
        Assert.Equal(0, Avg(1, Obstacles));
        Assert.True(Avg(4, Obstacles) > Avg(2, Obstacles));
        // the first levels teach one rope
        Assert.All(all.Where(l => l.mode == 1 && l.level <= 10), l => Assert.Single(l.data.ropeData));
    }
}
