using Puzzles.Games.BallPush;
using Puzzles.Games.DuredOvor;
using Puzzles.Games.Escape;
using Puzzles.Games.FillOneLine;
using Puzzles.Games.Gear;
using Puzzles.Games.Moonie;
using Puzzles.Games.Zorire3V;

namespace Puzzles.Tests.Ui;

/// <summary>
/// Tutorial boards left alone keep their guide going, but draw only a part of their frames: the guide's motion
/// steps on shared slow frames or rests between its demonstrations. Its frames allocate nothing.
/// </summary>
[Collection(EngineCopies.Name)]
public sealed class IdleTutorialBoardTests : IDisposable
{
    private readonly AppTestHost _app = new();

    public void Dispose() => _app.Dispose();

    private static WindowId WindowOf(GameName game) => game switch
    {
        GameName.ESCAPE => WindowId.ESCAPE,
        GameName.BALL_PUSH => WindowId.BALL_PUSH,
        GameName.FILL_ONE_LINE => WindowId.FILL_ONE_LINE,
        GameName.GEAR => WindowId.GEAR_GAME,
        GameName.MOONIE => WindowId.MOONIE,
        GameName.ZORIRE3V => WindowId.ZORIRE3V,
        _ => WindowId.SWIPE_AWAY,
    };

    /// <summary>The guide of the level still shows (the player needs it to play).</summary>
    private bool GuideShows(GameName game) => game switch
    {
        GameName.ESCAPE => _app.Window<EscapeWindow>(WindowId.ESCAPE) is { guideIsFinger: true, curSolveStep: not null, arrowShownTime: >= 0 },
        GameName.BALL_PUSH => _app.Window<BallPushPlayWindow>(WindowId.BALL_PUSH) is { teachCom: not null },
        GameName.FILL_ONE_LINE => _app.Window<FillOneLineWindowBase>(WindowId.FILL_ONE_LINE) is { guideFrame.visible: true },
        GameName.GEAR => _app.Window<GearGameWindow>(WindowId.GEAR_GAME) is { guideFrame.visible: true, GuideGhostPos: not null },
        GameName.MOONIE => _app.Window<MooniePlayWindow>(WindowId.MOONIE) is { guideFinger.visible: true },
        GameName.ZORIRE3V => _app.Window<Zorire3VWindow>(WindowId.ZORIRE3V) is { guideFrame.visible: true },
        _ => _app.Window<DuredOvorPlayWindow>(WindowId.SWIPE_AWAY) is { guideSlider: not null },
    };

    [CopyTheory]
    // the finger's slide and fade: on every other frame (the loop's timing is the game's own)
    [InlineData(GameName.ESCAPE, 1, 60, 95)]
    // the teach marker's ring: one pulse, then a rest
    [InlineData(GameName.BALL_PUSH, 1, 20, 50)]
    // the slider's hand: one swipe, then a rest
    [InlineData(GameName.SWIPE_AWAY, 3, 30, 70)]
    // the guide hand's moves, at their speed, on every other frame (a gear carried by the hand with it)
    [InlineData(GameName.FILL_ONE_LINE, 1, 40, 80)]
    [InlineData(GameName.GEAR, 1, 50, 90)]
    [InlineData(GameName.MOONIE, 1, 40, 75)]
    // the hand's press on the roll it points at
    [InlineData(GameName.ZORIRE3V, 1, 20, 60)]
    public void An_idle_tutorial_board_keeps_its_guide_moving_on_few_frames_and_allocates_nothing(GameName game, int level, int least, int most)
    {
        _app.BootToLobby();
        HomeCards.Unlock(game);
        Assert.True(LobbyUtils.JoinGame(level, GameMode.EASY, game, true));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowOf(game))), _app.LogText());
        _app.StepSeconds(8);   // past the entry's motions
        Assert.True(GuideShows(game), "no guide on the board");

        const int frames = 180;
        long before = _app.Host.DrawnFrames;
        _app.Step(frames);
        long drawn = _app.Host.DrawnFrames - before;
        Assert.True(GuideShows(game), "the guide went away by itself");
        Assert.InRange(drawn, least, most);
        // the guide's loop makes no tweens, waits or callbacks of its own as it goes round
        Assert.Equal(0, SteadyFrames.BytesOver(_app, frames));
        Assert.Equal(0, _app.ErrorCount);
    }
}
