using Puzzles.Editors;
using Puzzles.Editors.DuredOvor;
using Puzzles.Games.DuredOvor;

namespace Puzzles.Tests.Games.DuredOvor;

[Collection(EngineCopies.Name)]
public class DuredOvorRulesTests
{
    /// <summary>A level from pieces (kind, direction, anchor): every cell of each block gets its record.</summary>
    internal static DuredOvorLevelData Level(int X, int Y, int Z, params (int kind, int dir, int x, int y, int z)[] pieces)
    {
        var level = new DuredOvorLevelData { xCnt = X, yCnt = Y, zCnt = Z };
        foreach (var (kind, dir, x, y, z) in pieces)
        {
            var s = DuredOvorDefine.Size(kind, dir);
            for (int a = 0; a < s.x; a++)
                for (int b = 0; b < s.y; b++)
                    for (int c = 0; c < s.z; c++)
                        level.lstCubeData.Add(new DuredOvorCubeData
                        {
                            xPos = x + a,
                            yPos = y + b,
                            zPos = z + c,
                            cubeId = a + b + c == 0 ? kind : DuredOvorDefine.GAME_CUBE_EMPTY,
                            direction = dir,
                            linkPos = a + b + c == 0 ? -1 : DuredOvorDefine.Key(x, y, z),
                        });
        }
        Assert.Equal("", level.Validate());
        return level;
    }

    internal static (Dictionary<int, int> resting, Dictionary<int, int> links) Maps(DuredOvorLevelData level)
    {
        var resting = new Dictionary<int, int>();
        var links = new Dictionary<int, int>();
        foreach (var c in level.lstCubeData)
        {
            int key = DuredOvorDefine.Key(c.xPos, c.yPos, c.zPos);
            if (c.cubeId == DuredOvorDefine.GAME_CUBE_EMPTY) links[key] = c.linkPos;
            else resting[key] = c.cubeId;
        }
        return (resting, links);
    }

    private static bool Free(DuredOvorLevelData level, int x, int y, int z)
    {
        var (resting, links) = Maps(level);
        int key = DuredOvorDefine.Key(x, y, z);
        var rec = level.lstCubeData.First(c => DuredOvorDefine.Key(c.xPos, c.yPos, c.zPos) == key);
        return DuredOvorTool.IsGameCubeCanMove(key, rec.direction, rec.cubeId, level.xCnt, level.yCnt, level.zCnt, resting, links);
    }

    public static TheoryData<int, int> KindsAndDirections()
    {
        var data = new TheoryData<int, int>();
        for (int k = 0; k <= 7; k++)
            for (int d = 0; d < 6; d++) data.Add(k, d);
        return data;
    }

    [CopyTheory]
    [MemberData(nameof(KindsAndDirections))]
    public void Alone_in_the_box_a_piece_leaves_unless_its_own_cells_lie_in_the_first_layer(int kind, int dir)
    {
        var level = Level(7, 7, 7, (kind, dir, 2, 2, 2));
        bool selfBlocked = kind is 1 or 2 or 4 or 6 && dir is 0 or 3 or 4;
        Assert.Equal(!selfBlocked, Free(level, 2, 2, 2));
        // a single cube in the way, on the anchor's line: blocked in every case
        var (ax, ay, az) = DuredOvorDefine.Axis(dir) switch { var v => ((int)v.X, (int)v.Y, (int)v.Z) };
        var s = DuredOvorDefine.Size(kind, dir);
        int far = 3; // beyond the far end of any piece
        var blocked = Level(12, 12, 12, (kind, dir, 3, 3, 3), (0, 0, 3 + ax * far + (ax > 0 ? s.x : 0), 3 + ay * far + (ay > 0 ? s.y : 0), 3 + az * far + (az > 0 ? s.z : 0)));
        Assert.False(Free(blocked, 3, 3, 3));
    }

    [CopyTheory]
    [InlineData(4, 2, 0, 1, 0, true)]   // 212 moving LEFT: the row above the anchor is not tested
    [InlineData(4, 2, 0, 0, 0, false)]
    [InlineData(3, 4, 1, 0, 5, true)]   // 211 FRONT: its second cell's line (x+1) is not tested
    [InlineData(3, 4, 0, 1, 5, false)]  // but (x, y+1) is
    [InlineData(6, 5, 1, 1, -1, true)]  // 222 BACK: only the anchor's line
    [InlineData(7, 4, 2, 0, 5, true)]   // 311 FRONT: only the anchor's line
    [InlineData(7, 0, 2, 5, 0, false)]  // 311 UP: all three columns
    [InlineData(5, 1, 1, -1, 1, false)] // 221 DOWN: the whole 2 by 2 slab
    public void The_cross_section_is_the_tables_not_the_whole_face(int kind, int dir, int dx, int dy, int dz, bool free)
    {
        var s = DuredOvorDefine.Size(kind, dir);
        var (x, y, z) = (3, 3, 3);
        var axis = DuredOvorDefine.Axis(dir);
        // the blocker sits one cell beyond the piece's far end along the arrow, offset across it by (dx, dy, dz)
        int bx = x + (axis.X > 0 ? s.x : axis.X < 0 ? -1 : dx);
        int by = y + (axis.Y > 0 ? s.y : axis.Y < 0 ? -1 : dy);
        int bz = z + (axis.Z > 0 ? s.z : axis.Z < 0 ? -1 : dz);
        if (axis.X != 0) { by = y + dy; bz = z + dz; }
        if (axis.Y != 0) { bx = x + dx; bz = z + dz; }
        if (axis.Z != 0) { bx = x + dx; by = y + dy; }
        var level = Level(9, 9, 9, (kind, dir, x, y, z), (0, 0, bx, by, bz));
        Assert.Equal(free, Free(level, x, y, z));
    }

    [CopyFact]
    public void Launched_pieces_never_block_and_a_dangling_link_counts_only_by_its_own_key()
    {
        var level = Level(3, 1, 1, (0, 3, 0, 0, 0), (0, 3, 2, 0, 0));
        var (resting, links) = Maps(level);
        Assert.False(DuredOvorTool.IsGameCubeCanMove(0, 3, 0, 3, 1, 1, resting, links));
        resting.Remove(2);
        Assert.True(DuredOvorTool.IsGameCubeCanMove(0, 3, 0, 3, 1, 1, resting, links));
        links[1] = -1;
        Assert.False(DuredOvorTool.HasGameCubeBlock(1, resting, links));
        Assert.True(DuredOvorTool.IsGameCubeCanMove(0, 9, 0, 3, 1, 1, resting, links)); // a direction outside 0..5
    }

    [CopyTheory]
    [InlineData("{\"xCnt\":2,\"yCnt\":1,\"zCnt\":1,\"lstCubeData\":[{\"xPos\":0,\"yPos\":0,\"zPos\":0,\"cubeId\":-1,\"direction\":0,\"linkPos\":1},{\"xPos\":1,\"yPos\":0,\"zPos\":0,\"cubeId\":-1,\"direction\":0,\"linkPos\":0}]}", "the links from cell 0 run in a circle")]
    [InlineData("{\"xCnt\":1,\"yCnt\":1,\"zCnt\":1,\"lstCubeData\":[{\"xPos\":0,\"yPos\":0,\"zPos\":0,\"cubeId\":-1,\"direction\":0,\"linkPos\":0}]}", "the links from cell 0 run in a circle")]
    [InlineData("{\"xCnt\":100,\"yCnt\":1,\"zCnt\":1,\"lstCubeData\":[]}", "box 100 by 1 by 1 out of range")]
    [InlineData("{\"xCnt\":2,\"yCnt\":1,\"zCnt\":1,\"lstCubeData\":[{\"xPos\":2,\"yPos\":0,\"zPos\":0,\"cubeId\":0,\"direction\":0,\"linkPos\":-1}]}", "record 0 lies outside the box")]
    [InlineData("{\"xCnt\":2,\"yCnt\":1,\"zCnt\":1,\"lstCubeData\":[{\"xPos\":0,\"yPos\":0,\"zPos\":0,\"cubeId\":0,\"direction\":6,\"linkPos\":-1}]}", "record 0 has direction 6")]
    [InlineData("", "empty")]
    public void Levels_with_circular_links_or_cells_outside_the_box_are_refused(string text, string reason)
    {
        Assert.Null(DuredOvorLevelData.Parse(text, out var why));
        Assert.Contains(reason, why);
    }

    [CopyFact]
    public void The_wave_test_turns_self_blocked_pieces_and_rejects_a_deadlock()
    {
        var gen = new DuredOvorLevelGenerator(new Random(1));
        // a 112 pointing UP blocks itself; turned DOWN it leaves, and the record says so
        var level = Level(1, 2, 1, (1, 0, 0, 0, 0));
        Assert.True(gen.CheckLevelInfoIsValid(level));
        Assert.Equal(1, level.lstCubeData[0].direction);
        Assert.Equal("0,1,0,0,0,0,0,0,1,1,", gen.curStatisticsInfo);
        // two cubes side by side pointing at each other, each turned away: one wave of two
        Assert.True(gen.CheckLevelInfoIsValid(Level(2, 1, 1, (0, 3, 0, 0, 0), (0, 2, 1, 0, 0))));
        Assert.Equal([2], gen.lastWaves);
        // a middle cube pointing along a full line of three, its neighbours pointing at it both ways: waves 2 then 1
        Assert.True(gen.CheckLevelInfoIsValid(Level(3, 1, 1, (0, 3, 0, 0, 0), (0, 3, 1, 0, 0), (0, 2, 2, 0, 0))));
        // boxed in on every side in a 3 by 3 by 3 box, the centre cannot leave until the shell goes: accepted in two waves
        var shell = new List<(int, int, int, int, int)>();
        for (int x = 0; x < 3; x++)
            for (int y = 0; y < 3; y++)
                for (int z = 0; z < 3; z++) shell.Add((0, x == 1 && y == 1 && z == 1 ? 0 : (x == 0 ? 2 : x == 2 ? 3 : y == 0 ? 1 : y == 2 ? 0 : z == 0 ? 5 : 4), x, y, z));
        Assert.True(gen.CheckLevelInfoIsValid(Level(3, 3, 3, [.. shell])));
        Assert.Equal([26, 1], gen.lastWaves);
    }

    [CopyFact]
    public void A_one_cell_box_always_yields_one_cube_and_the_batch_writes_its_line_inside_the_developer_folder()
    {
        var root = Path.Combine(Path.GetTempPath(), "puzzles-duredovor-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        var saved = EditorFiles.Root;
        try
        {
            EditorFiles.Root = root;
            var gen = new DuredOvorLevelGenerator(new Random(3));
            Assert.Equal(0, gen.GenerateBatch(1, 1, 1, 0));
            var csv = Path.Combine(root, DuredOvorLevelGenerator.OUTPUT_FOLDER, DuredOvorLevelGenerator.STATISTICS_FILE);
            Assert.Equal(DuredOvorLevelGenerator.CSV_HEADER + "\n", File.ReadAllText(csv));
            Assert.Equal(1, gen.GenerateBatch(1, 1, 1, 1));
            Assert.Equal(DuredOvorLevelGenerator.CSV_HEADER + "\n111_0,1,0,0,0,0,0,0,0,1,1,\n", File.ReadAllText(csv));
            var level = DuredOvorLevelData.Parse(File.ReadAllText(Path.Combine(root, DuredOvorLevelGenerator.OUTPUT_FOLDER, "111_0.json")), out _);
            Assert.NotNull(level);
            Assert.Single(level.lstCubeData);
            // the batch again finds its file and writes nothing; a side of 0 does nothing at all
            Assert.Equal(-1, gen.GenerateBatch(1, 1, 1, 1));
            Assert.Equal(-1, gen.GenerateBatch(0, 2, 2, 3));
            Assert.Equal(2, File.ReadAllLines(csv).Length);
            Assert.Equal("343_7", DuredOvorLevelGenerator.FileName(3, 4, 3, 7));
        }
        finally
        {
            EditorFiles.Root = saved;
            Directory.Delete(root, true);
        }
    }
}
