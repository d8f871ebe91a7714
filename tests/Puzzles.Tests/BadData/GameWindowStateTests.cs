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
}
