using Puzzles.Games.Gear;
using Puzzles.Platform;

namespace Puzzles.Tests.BadData;

/// <summary>A play window that stays up across levels keeps its per-level tables in step with the level.</summary>
[Collection(EngineCopies.Name)]
public sealed class GameWindowStateTests : IDisposable
{
    private readonly AppTestHost _app = new();

    public void Dispose() => _app.Dispose();

    [CopyFact]
    public void Gear_joined_with_more_gears_while_the_window_is_up_turns_every_gear()
    {
        _app.BootToLobby();
        Assert.True(LobbyUtils.JoinGame(1, GameMode.EASY, GameName.GEAR, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.GEAR_GAME)), _app.LogText());
        var w = _app.Window<GearGameWindow>(WindowId.GEAR_GAME)!;
        int few = w.model.levelData!.lstGearData.Count;
        // the model takes a larger level under the open window, as a join from inside the game does
        GearLevelLoader.Load(GameMode.EASY, 18, level => { w.model.levelData = level; w.model.Init(); });
        Assert.True(w.model.levelData!.lstGearData.Count > few);
        foreach (var g in w.model.lstPlacedGear) g.linkState = GearLinkState.VALID_LINK;
        _app.Step(30);
        Assert.DoesNotContain(_app.Logs, l => l.level == LogLevel.Exception);
        Assert.All(w.model.lstPlacedGear, g => Assert.InRange(w.RotationOf(g), 0f, 360f));
    }

    [CopyTheory]
    [InlineData(GameName.TANGRAM_CLASSIC, GameName.TANGRAM)]
    [InlineData(GameName.TANGRAM, GameName.TANGRAM_CLASSIC)]
    public void A_Tangram_level_joined_while_another_is_up_starts_clean(GameName first, GameName second)
    {
        _app.BootToLobby();
        Assert.True(LobbyUtils.JoinGame(1, GameMode.EASY, first, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.TANGRAM)), _app.LogText());
        Assert.True(LobbyUtils.JoinGame(1, GameMode.EASY, second, false), _app.LogText());
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.TANGRAM)), _app.LogText());
        _app.Step(30);
        var w = _app.Window<Puzzles.Games.Tangram.TangramWindow>(WindowId.TANGRAM)!;
        int pieces = Puzzles.Games.Tangram.TangramModel.inst.levelData!.lstPolygon.Count;
        Assert.Equal(pieces, w.shapeFrames.Count);
        // every piece on the tray is taken and let go, as a player tries them
        for (int i = 0; i < pieces; i++)
        {
            var from = AppTestHost.ViewportCenter(w.shapeFrames[i]);
            _app.Host.Drag(from, from + new System.Numerics.Vector2(10, -60), from + new System.Numerics.Vector2(20, -120));
            _app.Step(20);
        }
        Assert.DoesNotContain(_app.Logs, l => l.level == LogLevel.Exception);
    }
}
