/*
 * Checks which level records BlockLevelData accepts, and how they are written, parsed and saved.
 * Sample builds a playable level, and each row of Cases changes it and says whether it still
 * loads. Parsing and validating are separate steps: Parse returns null and a reason for text that
 * is not a record, while a record with bad values parses and gets a non-empty message from
 * Validate. The last test writes through BlockIOManager into a temporary folder.
 */
using Puzzles.Games.Block;
using static Puzzles.Tests.Games.Block.BlockFixture;

namespace Puzzles.Tests.Games.Block;

[Collection(EngineCollection.Name)]
public class BlockLevelDataTests
{
    /// <summary>
    /// The board is 3 wide and 2 high, with cells 0 to 5 counted line by line. On the square grid
    /// the pieces cover 0 and 1, then 2 and 5, then 3 and 4, so each cell is covered once. Every
    /// call builds new objects, so a case can change its level without touching another.
    /// </summary>
    private static BlockLevelData Sample(BlockLevelType type) =>
        Level(type, ["###", "###"], Piece(0, "##"), Piece(2, "#", "#"), Piece(3, "##"));

    // A change to a playable level and whether it still loads.
    public static TheoryData<string, BlockLevelType, Action<BlockLevelData>, bool> Cases => new()
    {
        { "as built", BlockLevelType.RECT, _ => { }, true },
        { "a geometry that has no window", BlockLevelType.RECT, l => l.levelType = 5, false },
        { "board list shorter than the board", BlockLevelType.RECT, l => l.lstMapGrid.RemoveAt(0), false },
        { "no width", BlockLevelType.RECT, l => l.mapWidth = 0, false },
        { "no piece", BlockLevelType.RECT, l => l.lstShape.Clear(), false },
        { "more pieces than tray slots", BlockLevelType.RECT, l => l.lstShape.AddRange(Enumerable.Range(0, 16).Select(_ => Piece(0, "#"))), false },
        { "piece grid shorter than its box", BlockLevelType.RECT, l => l.lstShape[0].lstGrid.RemoveAt(1), false },
        { "piece without cells", BlockLevelType.RECT, l => l.lstShape[0].lstGrid = [0, 0], false },
        { "piece of width 0", BlockLevelType.RECT, l => { l.lstShape[0].width = 0; l.lstShape[0].lstGrid = []; }, false },
        { "square: solution off the board (read as column 0)", BlockLevelType.RECT, l => l.lstShape[0].tipPos = -1, true },
        { "triangles: solution off the board", BlockLevelType.TRIANGLE, l => l.lstShape[0].tipPos = 40, true },
        { "hexagons: solution off the board, which a hint would index", BlockLevelType.HEXES, l => l.lstShape[0].tipPos = 6, false },
        { "oblique: solution off the board", BlockLevelType.RECT_OBLIQUE, l => l.lstShape[1].tipPos = -2, false },
        { "isosceles: solution off the board, which the board build indexes", BlockLevelType.TRIANGLE_AN_ISOSCELES, l => l.lstShape[2].tipPos = 6, false },
        { "isosceles: a fifth mode", BlockLevelType.TRIANGLE_AN_ISOSCELES, l => l.firstMode = 4, false },
    };

    /// <summary>
    /// Anchors on this board run from 0 to 5, so 6 is the first past the end. Among the rows with
    /// an anchor off the board, only the square and triangle ones still load.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_level_that_would_break_the_board_tray_or_rules_is_refused(string name, BlockLevelType type, Action<BlockLevelData> change, bool loads)
    {
        var level = Sample(type);
        change(level);
        // The changed record goes through JSON as a stored one would, so Parse has to accept even
        // the records that Validate then refuses.
        var parsed = BlockLevelData.Parse(level.ToJson(), out var reason);
        Assert.NotNull(parsed);
        Assert.Equal("", reason);
        Assert.True(loads == (parsed!.Validate().Length == 0), name + ": " + parsed.Validate());
    }

    /// <summary>
    /// Valid JSON is refused too when its structure does not fit: an array at the root, or a number
    /// where the list of shapes belongs.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("not json", "invalid JSON literal")]
    [InlineData("[1,2]", "could not be converted")]
    [InlineData("{\"lstShape\": 3}", "could not be converted")]
    public void Text_that_is_not_a_level_record_does_not_parse(string text, string reason)
    {
        Assert.Null(BlockLevelData.Parse(text, out var why));
        // Only a fragment of the reason is compared, so the rest of the message may change freely.
        Assert.Contains(reason, why);
    }

    [Fact]
    public void The_record_is_written_with_the_field_names_as_keys_and_nothing_else()
    {
        // Comparing the whole string fixes the order of the keys as well as their names, and keeps
        // members such as CellCount and LevelType out of the record.
        var json = Sample(BlockLevelType.TRIANGLE).ToJson();
        Assert.Equal(
            "{\"levelType\":0,\"mapWidth\":3,\"mapHeight\":2,\"firstMode\":0,\"lstMapGrid\":[1,1,1,1,1,1],\"lstShape\":[" +
            "{\"width\":2,\"height\":1,\"lstGrid\":[1,1],\"tipPos\":0,\"isReverse\":false,\"isUp\":false,\"isMode\":0}," +
            "{\"width\":1,\"height\":2,\"lstGrid\":[1,1],\"tipPos\":2,\"isReverse\":false,\"isUp\":false,\"isMode\":0}," +
            "{\"width\":2,\"height\":1,\"lstGrid\":[1,1],\"tipPos\":3,\"isReverse\":false,\"isUp\":false,\"isMode\":0}],\"isReverse\":false}", json);
        // Absent numbers read as 0 and absent flags as false.
        var bare = BlockLevelData.Parse("{\"mapWidth\":1,\"mapHeight\":1,\"lstMapGrid\":[1],\"lstShape\":[{\"width\":1,\"height\":1,\"lstGrid\":[1]}]}", out _);
        Assert.Equal(BlockLevelType.TRIANGLE, bare!.LevelType);
        // The shape has no tipPos either. It reads as 0, the only cell of this board, so the
        // record is playable.
        Assert.Equal("", bare.Validate());
    }

    [Fact]
    public void The_square_game_plays_every_record_on_the_square_grid()
    {
        var isoOff = Sample(BlockLevelType.TRIANGLE_AN_ISOSCELES);
        isoOff.lstShape[0].tipPos = 50;
        Assert.NotEqual("", isoOff.Validate());
        // Only the type changes and anchor 50 stays, so the same object going from refused to
        // accepted shows that the anchor check depends on the current levelType.
        isoOff.levelType = (int)BlockLevelType.RECT;
        Assert.Equal("", isoOff.Validate());
    }

    [Fact]
    public void Saving_for_the_developer_tools_refuses_names_that_leave_the_folder()
    {
        var io = BlockIOManager.inst;
        // The new GUID keeps runs from sharing a folder, which the count of saved files below
        // relies on.
        var dir = Path.Combine(Path.GetTempPath(), "block-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.False(io.SaveLevelData("../escape", Sample(BlockLevelType.RECT), dir));
            Assert.False(io.SaveLevelData("a/b", Sample(BlockLevelType.RECT), dir));
            Assert.True(io.SaveLevelData("3", Sample(BlockLevelType.RECT), dir));
            var saved = File.ReadAllText(Path.Combine(dir, BlockIOManager.SAVE_DIR, "3.json"));
            Assert.Equal(Sample(BlockLevelType.RECT).ToJson(), saved);
            // The search starts above the save folder and includes subfolders, so a file written
            // one level too high would be counted as well.
            Assert.Single(Directory.GetFiles(dir, "*", SearchOption.AllDirectories));
        }
        finally
        {
            // Deleting a missing folder throws, which would hide the failure of an assertion made
            // before anything was saved.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
