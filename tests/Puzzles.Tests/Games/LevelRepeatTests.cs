using Puzzles.Games;
using Puzzles.Tools;

namespace Puzzles.Tests.Games;

/// <summary>No game meets a player with the same puzzle twice, within a mode or across its modes.</summary>
public class LevelRepeatTests
{
    public static TheoryData<string> Folders() => new(GameRules.Folders());

    [Theory]
    [MemberData(nameof(Folders))]
    public void No_level_repeats_an_earlier_one_of_its_game(string folder)
    {
        Assert.Empty(LevelIdentity.Repeats(folder, LevelFiles.Read(folder)));
        // The generators' own check, on the mode files as they wrote them.
        var seen = new LevelIdentity.Seen(folder);
        var dir = Path.Combine(AppContext.BaseDirectory, "data", "GameLevelData", folder);
        for (int mode = 1; File.Exists(Path.Combine(dir, $"{mode}.json")); mode++)
            Assert.Null(seen.Repeat(File.ReadAllText(Path.Combine(dir, $"{mode}.json"))));
        Assert.NotNull(seen.Repeat(File.ReadAllText(Path.Combine(dir, "1.json"))));
    }

    [Fact]
    public void A_block_or_tangram_level_moved_on_its_board_or_with_other_anchors_is_the_same_puzzle()
    {
        // Two bars on a 3x2 board, and the same bars on a board with an empty first column and swapped anchors.
        var a = Puzzles.Games.Block.BlockLevelData.Parse(
            """{"levelType":1,"mapWidth":3,"mapHeight":2,"lstMapGrid":[1,1,1,1,1,1],"lstShape":[{"width":3,"height":1,"lstGrid":[1,1,1],"tipPos":0},{"width":3,"height":1,"lstGrid":[1,1,1],"tipPos":3}]}""", out _)!;
        var moved = Puzzles.Games.Block.BlockLevelData.Parse(
            """{"levelType":1,"mapWidth":4,"mapHeight":2,"lstMapGrid":[0,1,1,1,0,1,1,1],"lstShape":[{"width":3,"height":1,"lstGrid":[1,1,1],"tipPos":5},{"width":3,"height":1,"lstGrid":[1,1,1],"tipPos":1}]}""", out _)!;
        Assert.Equal(LevelIdentity.Key(a), LevelIdentity.Key(moved));
        moved.lstShape[0].lstGrid = [1, 1, 0];
        Assert.NotEqual(LevelIdentity.Key(a), LevelIdentity.Key(moved));

        var entries = LevelFiles.Read("Tangram");
        var t = Puzzles.Games.Tangram.TangramLevelData.Parse(entries[5].text, out _)!;
        var key = LevelIdentity.Key(t);
        t.lstStandardPos.Reverse();
        t.lstPolygon.Reverse();
        Assert.Equal(["1_3 = 1_1"], LevelIdentity.Repeats("Tangram", [(1, 1, entries[5].text), (1, 2, entries[6].text), (1, 3, t.ToJson())]));
        t.canPlaceContainer = t.canPlaceContainer!.Translated(2, 1);
        t.lstPolygon[0] = t.lstPolygon[0].Translated(1, 0);
        Assert.Equal(key, LevelIdentity.Key(t));
        t.lstPolygon[0] = t.lstPolygon[1];
        Assert.NotEqual(key, LevelIdentity.Key(t));
    }
}
