using Puzzles.Editors.Zizidid;
using Puzzles.Games.Zizidid;
using static Puzzles.Games.Zizidid.PipeType;
using static Puzzles.Games.Zizidid.PipeColor;
using static Puzzles.Tests.Games.Zizidid.ZizididFixture;

namespace Puzzles.Tests.Games.Zizidid;

/// <summary>The generator's gate turns away the levels the rules would play wrong.</summary>
[Collection(EngineCopies.Name)]
public class ZizididLevelCheckTests
{
    /// <summary>Entry text of a solved board, with the answer the game's solver reports on it, then scrambled.</summary>
    private static string Entry(ZizididLevelData solved, Action<ZizididLevelData> scramble)
    {
        using var f = new ZizididFixture();
        f.Load(solved);
        f.Flood();
        var answer = new ZizididAnswerData { pathList = f.Reports.Select(r => new ZizididAnswerPath { nodes = r }).ToList() };
        scramble(solved);
        return ZizididSaveTool.EntryText(ZizididSaveTool.LevelDataText(solved), ZizididSaveTool.AnswerDataText(answer));
    }

    private static ZizididLevelData Chain() => Level(3, P(1, START, 0, RED), P(4, STRAIGHT, 0), P(7, END, 180, RED));

    [CopyFact]
    public void A_sound_level_passes()
    {
        Assert.Null(ZizididLevelCheck.Check(Entry(Chain(), l => l.pipeList[1].defaultRotation = 90), 2, 1, new Random(1), 10));
    }

    [CopyFact]
    public void A_level_won_as_loaded_is_refused()
    {
        Assert.Equal("won as loaded", ZizididLevelCheck.Check(Entry(Chain(), _ => { }), 2, 1));
    }

    [CopyFact]
    public void A_piece_no_answer_path_turns_is_refused()
    {
        var level = Chain();
        level.pipeList.Add(P(8, KNEED, 0));
        Assert.Equal("cell 8 is on no answer path", ZizididLevelCheck.Check(Entry(level, l => l.pipeList[1].defaultRotation = 90), 2, 1));
    }

    [CopyFact]
    public void Two_same_colour_starts_in_one_network_are_refused()
    {
        // Both red STARTs reach the lower END: the count is met while the left END stays dry.
        var level = Level(3,
            P(0, START, 270, RED), P(1, TMODE, 270), P(2, START, 90, RED),
            P(4, STRAIGHT, 0), P(7, END, 180, RED), P(3, END, 0, RED));
        Assert.NotNull(ZizididLevelCheck.Check(Entry(level, l => l.pipeList[3].defaultRotation = 90), 2, 1));
    }
}
