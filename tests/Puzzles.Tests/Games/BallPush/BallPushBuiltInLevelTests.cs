/*
 * Shows that the built-in BallPush levels can be won and that the generator still yields the
 * stored files. Load reads one mode's level file against the track catalogue and returns the
 * levels in order, failing on the first that does not parse. The theory then plays and searches
 * each level, and the last test compares generated text and textures with the files on disk.
 */
using System.Text.Json;
using Puzzles.Games.BallPush;
using Puzzles.Platform;
using Puzzles.Tools;

namespace Puzzles.Tests.Games.BallPush;

public class BallPushBuiltInLevelTests
{
    public static TheoryData<int> Modes => new(Enumerable.Range(1, BallPushGenerator.Modes));

    /// <summary>
    /// Each member's value is a string that itself holds a level, hence the second parse. Names
    /// must run in order without gaps: mode 3 starts 3_1, 3_2.
    /// </summary>
    internal static List<BallPushLevelData> Load(int mode)
    {
        var catalogue = TrackCatalogue.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "BallPush", "cfg", "TrackDatas.json")), out var why);
        Assert.True(catalogue != null, why);
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "GameLevelData", "BallPush", $"{mode}.json")));
        var levels = new List<BallPushLevelData>();
        int n = 0;
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            Assert.Equal($"{mode}_{++n}", member.Name);
            var level = BallPushLevelData.Parse(member.Value.GetString(), catalogue, out var reason);
            Assert.True(level != null, $"{member.Name}: {reason}");
            levels.Add(level!);
        }
        Assert.Equal(BallPushGenerator.LevelsPerMode, levels.Count);
        return levels;
    }

    [CopyTheory]
    [MemberData(nameof(Modes))]
    public void Every_level_is_won_by_its_taps_at_three_steps_and_by_an_independent_search(int mode)
    {
        var levels = Load(mode);
        int before = 0;
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            string at = $"{mode}_{i + 1}";
            // Replaying at several step sizes shows that the win does not hang on one frame rate.
            foreach (var dt in BallPushGenerator.StepSizes)
                Assert.True(BallPushSearch.Replay(level, dt), $"{at} is not won by its taps at step {dt}");
            var tracer = new BallPushTracer(level);
            var state = tracer.Start();
            foreach (var code in level.solveDatas) Assert.True(tracer.Tap(state, code), $"{at}: tap {code} refused");
            Assert.True(BallPushTracer.Won(state), $"{at}: the traced taps do not win");
            // The search finds no shorter way, so the stored taps are a shortest solution.
            Assert.Equal(level.solveDatas.Length, tracer.Shortest());
            // Difficulty climbs: never fewer taps than the level before.
            Assert.True(level.solveDatas.Length >= before, $"{at} needs fewer taps than the level before");
            before = level.solveDatas.Length;
        }
        // The very first level is won by one tap on piece 0.
        if (mode == 1) Assert.Equal([0], levels[0].solveDatas);
    }

    [CopyFact]
    public void The_generator_rebuilds_every_mode_byte_for_byte()
    {
        // The comparison holds only while the generator gives the same result for the same seed
        // and catalogue. A change to either, or to the order of its random draws, calls for new
        // files.
        var gen = new BallPushGenerator(BallPushGenerator.DefaultSeed, BallPushCommand.Catalogue());
        // Modes are numbered from 0 here but from 1 in the file names, hence m + 1 below.
        var modes = gen.GenerateModes([0, 1, 2, 3], out _);
        for (int m = 0; m < BallPushGenerator.Modes; m++)
        {
            var path = Path.Combine(AppContext.BaseDirectory, "data", "GameLevelData", "BallPush", $"{m + 1}.json");
            Assert.Equal(File.ReadAllText(path), BallPushCommand.ModeFileText(m + 1, modes[m]));
        }
        // The catalogue's text gets its final line break here, since the comparison covers the
        // whole file.
        foreach (var (name, text) in new[] { ("TrackDatas", BallPushCommand.Catalogue().ToJson() + "\n"), ("GlobalCfg", BallPushCommand.GlobalCfgText()), ("skinTailCfg", BallPushCommand.SkinTailCfgText()) })
            Assert.Equal(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "BallPush", "cfg", name + ".json")), text);
        foreach (var (name, png) in BallPushCommand.Textures())
            Assert.Equal(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "data", "BallPush", "Material&Tex", name + ".png")), png);
    }
}
