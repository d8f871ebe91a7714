using Puzzles.Platform;

namespace Puzzles.Tests.Games;

/// <summary>A built-in level the model could not play is refused at load: logged, and the player stays on the stage list.</summary>
[Collection(EngineCopies.Name)]
public sealed class LinesRefusedLevelTests
{
    public static TheoryData<GameName, string, WindowId, string> Cases => new()
    {
        // a step naming a link the level does not have
        { GameName.ONE_LINE_CURVE, "OneLineCurve", WindowId.ONE_LINE_CURVE,
            """{"lstCurve":[{"isBezier":false,"point1":{"x":0,"y":0},"point2":{"x":1,"y":0}}],"lstTip":[{"curveIndex":3,"isReverse":false}]}""" },
        // the two-group mode, whose second line list is never built
        { GameName.WEAVE_LINE, "WeaveLine", WindowId.WEAVE_LINE,
            """{"levelMode":2,"lstGoalLine":[[0,7],[7,4]],"lstInitLine":[[0,4]],"lstTips":[[0,4,7]],"lstGuideMask":[]}""" },
    };

    [CopyTheory]
    [MemberData(nameof(Cases))]
    public void The_level_is_reported_malformed_and_the_stage_list_stays(GameName game, string folder, WindowId window, string broken)
    {
        using var data = new BuiltinDataOverlay(folder);
        data.Replace(1, "1_3", broken);
        using var app = new AppTestHost();
        app.BootToLobby();
        LobbyUtils.OpenGameStage(GameMode.EASY, game);
        Assert.True(app.StepUntil(() => app.IsOpen(WindowId.LB_GAME_STAGE), 60), app.LogText());
        Assert.False(LobbyUtils.JoinGame(3, GameMode.EASY, game, false));
        app.StepSeconds(1f);
        Assert.True(app.IsOpen(WindowId.LB_GAME_STAGE), app.LogText());
        Assert.False(app.IsLive(window));
        Assert.Equal(1, app.CountLogs(LogLevel.Error, "malformed"));
        Assert.True(GameLevelDataTool.IsFailed(game, GameMode.EASY, 3));
        // the level beside it plays
        Assert.True(LobbyUtils.JoinGame(2, GameMode.EASY, game, false));
        Assert.True(app.StepUntil(() => app.IsOpen(window), 60), app.LogText());
    }
}
