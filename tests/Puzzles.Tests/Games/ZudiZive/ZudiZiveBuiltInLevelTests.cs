using System.Numerics;
using Puzzles.Games.ZudiZive;
using Puzzles.Tools;

namespace Puzzles.Tests.Games.ZudiZive;

public class ZudiZiveBuiltInLevelTests
{
    /// <summary>
    /// The generator keeps a level only once its hint dig wins it on the real physics under every verification
    /// seed of the balls' offsets, so rebuilding the files byte for byte proves every built-in level that way.
    /// </summary>
    [Fact]
    public void The_generator_rebuilds_every_mode_file_byte_for_byte_each_level_won_under_every_seed()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "data", "GameLevelData", ZudiZiveDefine.LEVEL_FOLDER);
        var all = ZudiZiveLevelGenerator.GenerateAll(ZudiZiveCommand.DefaultSeed);
        for (int m = 1; m <= ZudiZiveLevelGenerator.Modes; m++)
            Assert.Equal(File.ReadAllText(Path.Combine(dir, $"{m}.json")), ZudiZiveCommand.ModeFileText(m, all[m - 1]));
    }
}

/// <summary>The built-in levels' digs, checked apart from the generator so the two long checks run side by side.</summary>
public class ZudiZiveLevelDigTests
{
    /// <summary>
    /// Independent of the physics: with every hint dug, the open space (sampled on a fine grid) joins each group's
    /// pocket to a goal of its colour lower down, and no open region holds pockets of two colours.
    /// </summary>
    [Fact]
    public void Every_levels_dig_joins_each_group_to_its_goal_and_keeps_the_colours_apart()
    {
        var entries = LevelFiles.Read(ZudiZiveDefine.LEVEL_FOLDER);
        Assert.Equal(4, entries.Select(e => e.mode).Distinct().Count());
        Assert.All(entries.GroupBy(e => e.mode), g => Assert.Equal(40, g.Count()));
        foreach (var (mode, level, text) in entries)
        {
            string at = $"ZudiZive {mode}_{level}";
            var data = LevelScriptObjcet.Parse(text, out var reason);
            Assert.True(data != null, at + ": " + reason);
            var terrain = new DestructibleTerrain(ZudiZiveDefine.Terrain, null, Vector2.Zero, buildMeshes: false);
            for (int i = 0; i < data.childCount; i++)
                terrain.ExecuteClip(new AwakeCircleClipper { clipPosition = data.positions[i].XY - new Vector2(0, 0.4f), diameter = data.diameters[i], segmentCount = ZudiZiveDefine.POCKET_SEGMENTS });
            var finger = new RuntimeCircleClipper(ZudiZiveDefine.FINGER_DIAMETER) { terrain = terrain, segmentCount = ZudiZiveDefine.FINGER_SEGMENTS };
            foreach (var tip in data.lstTip)
            {
                var pts = new List<Vector3>();
                ZudiZiveBezier.CreatTwoBezierCurve(tip.arrTipPos[0].Vector, tip.arrTipPos[1].Vector, tip.arrTipPos[2].Vector, tip.nultiple, pts);
                var path = ZudiZiveBezier.Resample(pts, ZudiZiveSand.DigStep);
                finger.Touch(Platform.TouchPhase.Began, path[0]);
                foreach (var p in path.Skip(1)) finger.Touch(Platform.TouchPhase.Moved, p);
            }
            var region = Regions(terrain, out int step);
            int RegionOf(Vector2 p) => region[(int)(p.X * step), (int)(p.Y * step)];
            var colourOf = new Dictionary<int, string>();
            for (int i = 0; i < data.childCount; i++)
            {
                int r = RegionOf(data.positions[i].XY - new Vector2(0, 0.4f));
                Assert.True(r > 0, $"{at}: group {i} sits in sand");
                Assert.True(!colourOf.TryGetValue(r, out var c) || c == data.ballMaterial[i], $"{at}: {c} and {data.ballMaterial[i]} share an opening");
                colourOf[r] = data.ballMaterial[i];
            }
            for (int i = 0; i < data.childCount; i++)
            {
                if (data.isEnds[i]) continue;
                int r = RegionOf(data.positions[i].XY - new Vector2(0, 0.4f));
                Assert.True(Enumerable.Range(0, data.childCount).Any(g => data.isEnds[g] && data.ballMaterial[g] == data.ballMaterial[i] &&
                    data.positions[g].y < data.positions[i].y && RegionOf(data.positions[g].XY - new Vector2(0, 0.4f)) == r), $"{at}: group {i} is cut off from its goal");
            }
        }
    }

    /// <summary>Connected open cells (numbered from 1; 0 is sand) on a grid of 10 cells per unit.</summary>
    private static int[,] Regions(DestructibleTerrain t, out int step)
    {
        step = 10;
        int nx = (int)(t.width * step), ny = (int)(t.height * step);
        var region = new int[nx, ny];
        int next = 0;
        var stack = new Stack<(int, int)>();
        for (int x = 0; x < nx; x++)
            for (int y = 0; y < ny; y++)
            {
                if (region[x, y] != 0 || t.IsSand(new Vector2((x + 0.5f) / step, (y + 0.5f) / step))) continue;
                next++;
                stack.Push((x, y));
                region[x, y] = next;
                while (stack.Count > 0)
                {
                    var (cx, cy) = stack.Pop();
                    foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                    {
                        int ax = cx + dx, ay = cy + dy;
                        if (ax < 0 || ay < 0 || ax >= nx || ay >= ny || region[ax, ay] != 0) continue;
                        if (t.IsSand(new Vector2((ax + 0.5f) / step, (ay + 0.5f) / step))) { region[ax, ay] = -1; continue; }
                        region[ax, ay] = next;
                        stack.Push((ax, ay));
                    }
                }
            }
        for (int x = 0; x < nx; x++)
            for (int y = 0; y < ny; y++)
                if (region[x, y] < 0) region[x, y] = 0;
        return region;
    }
}
