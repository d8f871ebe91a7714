/*
 * Holds the shipped levels to two promises: each mode file equals the text the generator makes
 * from its default seed, and each level can be cleared. GreedyClear decides the second by
 * replaying a level on the cell maps from DuredOvorRulesTests.Maps, asking the game's own move
 * rule about each piece. A change to the generator's output therefore needs the mode files written
 * again.
 */
using Puzzles.Games.DuredOvor;
using Puzzles.Tools;

namespace Puzzles.Tests.Games.DuredOvor;

[Collection(EngineCopies.Name)]
public class DuredOvorBuiltInLevelTests
{
    [CopyFact]
    public void The_generator_rebuilds_every_mode_file_byte_for_byte()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "data", "GameLevelData", "DuredOvor");
        for (int m = 1; m <= DuredOvorCommand.Modes; m++)
            Assert.Equal(File.ReadAllText(Path.Combine(dir, $"{m}.json")), DuredOvorCommand.ModeFileText(m, DuredOvorCommand.GenerateMode(DuredOvorCommand.DefaultSeed, m)));
    }

    /// <summary>Greedy removal: launching any free piece never blocks another, so taking free pieces until none is left is a complete solver.</summary>
    internal static int GreedyClear(DuredOvorLevelData level)
    {
        var (resting, links) = DuredOvorRulesTests.Maps(level);
        var dirs = level.lstCubeData.Where(c => c.cubeId >= 0).ToDictionary(c => DuredOvorDefine.Key(c.xPos, c.yPos, c.zPos), c => c.direction);
        int taps = 0;
        for (bool moved = true; moved && resting.Count > 0;)
        {
            moved = false;
            // Loops over a copy since the body removes entries. A removal counts at once for
            // pieces later in the same pass; those passed over earlier get another try in the next
            // pass.
            foreach (var (key, kind) in resting.ToList())
                if (DuredOvorTool.IsGameCubeCanMove(key, dirs[key], kind, level.xCnt, level.yCnt, level.zCnt, resting, links))
                {
                    resting.Remove(key);
                    taps++;
                    moved = true;
                }
        }
        // A stuck level gives -1, which no piece count equals, so the caller's comparison fails.
        return resting.Count == 0 ? taps : -1;
    }

    [CopyFact]
    public void Every_level_is_cleared_by_greedy_taps_its_boxes_grow_and_long_pieces_point_down_left_or_back()
    {
        var entries = LevelFiles.Read("DuredOvor");
        Assert.Equal(4, entries.Select(e => e.mode).Distinct().Count());
        Assert.All(entries.GroupBy(e => e.mode), g => Assert.Equal(40, g.Count()));
        int lastVolume = 0;
        foreach (var (mode, level, text) in entries)
        {
            string at = $"DuredOvor {mode}_{level}";
            var data = DuredOvorLevelData.Parse(text, out var reason);
            Assert.True(data != null, at + ": " + reason);
            // Volumes are compared only within a mode, which relies on the entries coming in level
            // order.
            if (level == 1) lastVolume = 0;
            int volume = data.xCnt * data.yCnt * data.zCnt;
            Assert.True(volume >= lastVolume, at + " has a smaller box than the level before");
            lastVolume = volume;
            Assert.Equal(volume, data.lstCubeData.Count);
            // Pointing UP, RIGHT or FRONT, these kinds are blocked by their own cells and could
            // never leave.
            foreach (var c in data.lstCubeData.Where(c => c.cubeId is 1 or 2 or 4 or 6))
                Assert.Contains((SA_CUBE_DIRECTION)c.direction, new[] { SA_CUBE_DIRECTION.DOWN, SA_CUBE_DIRECTION.LEFT, SA_CUBE_DIRECTION.BACK });
            int pieces = data.lstCubeData.Count(c => c.cubeId >= 0);
            Assert.Equal(pieces, GreedyClear(data));
        }
    }
}
