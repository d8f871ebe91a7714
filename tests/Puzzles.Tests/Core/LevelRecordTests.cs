/*
 * Checks how LevelRecord.Read turns level text into a typed record or a reason for refusing it.
 * Read passes it a small Board type and a callback that fills defaults and then judges the record,
 * and the tests compare both results for blank, null, malformed, rejected and good text.
 */
using System.Text.Json;

namespace Puzzles.Tests.Core;

public class LevelRecordTests
{
    public sealed class Board
    {
        public int side { get; set; }
        public List<int>? cells { get; set; }
    }

    /// <summary>A reader as a game writes one: the shared reading, then its own defaults and check.</summary>
    private static Board? Read(string? text, out string reason) =>
        LevelRecord.Read<Board>(text, JsonSerializerOptions.Default, static b =>
        {
            // Runs on the parsed record before the caller sees it, so missing cells become an
            // empty list. A non-empty return turns the whole result into null.
            b.cells ??= [];
            return b.side < 1 ? $"side {b.side}" : "";
        }, out reason);

    [Theory]
    [InlineData(null, "empty")]
    [InlineData(" \n", "empty")]
    [InlineData("null", "null")]
    [InlineData("{\"side\":0}", "side 0")]
    public void A_text_that_is_no_playable_record_gives_none_and_says_why(string? text, string reason)
    {
        Assert.Null(Read(text, out var said));
        Assert.Equal(reason, said);
    }

    [Theory]
    [InlineData("{\"side\":")]
    [InlineData("{\"side\":\"three\"}")]
    [InlineData("[1,2]")]
    public void Text_that_is_not_the_records_json_gives_none_with_the_parsers_message(string text)
    {
        Assert.Null(Read(text, out var said));
        // The JSON parser's message names the path where it stopped, which tells this failure from
        // the short reasons above.
        Assert.Contains("Path:", said);
    }

    [Fact]
    public void A_playable_record_comes_back_with_its_defaults_filled_and_no_reason()
    {
        var board = Read("{\"side\":3}", out var said);
        Assert.Equal("", said);
        Assert.Equal(3, board!.side);
        Assert.NotNull(board.cells);
    }
}
