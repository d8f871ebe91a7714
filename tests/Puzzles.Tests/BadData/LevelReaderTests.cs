using System.Text.Json;
using Puzzles.Games.Zizidid;
using Puzzles.Platform;
using Puzzles.Tests.Core;

namespace Puzzles.Tests.BadData;

/// <summary>Level readers refuse what the game could not play, at load, instead of throwing in play.</summary>
[Collection(EngineCollection.Name)]
public sealed class LevelReaderTests : CoreFixture
{
    private static string ZizididEntry(int mapLength, string pipes, string paths) => JsonSerializer.Serialize(new
    {
        levelData = JsonSerializer.Serialize(new { mapLength, pipeList = pipes }),
        answerData = JsonSerializer.Serialize(new { pathList = paths }),
    });

    [Theory]
    [InlineData("""[{"nodes":[null]}]""", "null node")]
    [InlineData("""[{"nodes":[{"position":0,"rotation":0},null]}]""", "null node")]
    [InlineData("""[{"nodes":[{"position":9,"rotation":0}]}]""", "leaves the board")]
    [InlineData("""[{"nodes":[{"position":-1,"rotation":0}]}]""", "leaves the board")]
    public void A_Zizidid_answer_that_cannot_be_hinted_is_dropped_and_the_board_still_plays(string paths, string reason)
    {
        ZizididLoadTool.inst.ParseEntry(ZizididEntry(3, "[]", paths), out var level, out var answer);
        Assert.NotNull(level);
        Assert.Null(answer);
        Assert.Contains(Logs, l => l.level == LogLevel.Error && l.text.Contains(reason));
        ZizididModel.inst.InitMap(level);
        ZizididModel.inst.InitAnswer(answer);
    }
}
