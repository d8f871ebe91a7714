using Puzzles.Games.Zorire3V;
using Puzzles.Toolkit;

namespace Puzzles.Tests.Games.Zorire3V;

/// <summary>
/// Levels that park two rolls on one edge cell, played in the real app through the pointer: on the fresh board
/// every roll shows a pixel that picks it, and tapping the rolls by their pixels in the target order wins.
/// </summary>
public sealed class Zorire3VSharedEdgeTests : IDisposable
{
    private readonly string _prefsDir = Path.Combine(Path.GetTempPath(), "puzzles-zorire3v-edge-" + Guid.NewGuid().ToString("N"));
    private readonly AppTestHost _app;

    public Zorire3VSharedEdgeTests() => _app = new AppTestHost(prefsDir: _prefsDir);

    public void Dispose()
    {
        _app.Dispose();
        try { Directory.Delete(_prefsDir, true); } catch (IOException) { }
    }

    /// <summary>Two rolls on one side whose lines (the edge cells they stand on) meet.</summary>
    private static bool SharesAnEdgeCell(Zorire3VLevelData level) =>
        level.rollDatas.Any(a => level.rollDatas.Any(b => !ReferenceEquals(a, b) && (a.pos - 1) / 5 == (b.pos - 1) / 5
            && Puzzles.Tools.Zorire3VLevelGenerator.LineOf(a.pos) <= Puzzles.Tools.Zorire3VLevelGenerator.LineOf(b.pos)
            && Puzzles.Tools.Zorire3VLevelGenerator.LineOf(b.pos) < Puzzles.Tools.Zorire3VLevelGenerator.LineOf(a.pos) + a.width));

    [CopyFact]
    public void Every_roll_of_a_level_with_two_rolls_on_one_edge_cell_is_tapped_by_its_own_pixels()
    {
        var levels = LevelFiles.Read(Zorire3VLevelLoader.FOLDER)
            .Select(e => (e.mode, e.level, data: Zorire3VLevelData.Parse(e.text, out _)!))
            .Where(e => SharesAnEdgeCell(e.data)).ToList();
        Assert.True(levels.Count > 100, $"only {levels.Count} levels share an edge cell");
        _app.BootToLobby();
        HomeCards.Unlock(GameName.ZORIRE3V);
        var unseen = new List<string>();
        foreach (var (mode, number, _) in levels)
        {
            string at = $"{mode}_{number}";
            WindowManager.CloseAllWindow();
            Assert.True(LobbyUtils.JoinGame(number, (GameMode)(mode - 1), GameName.ZORIRE3V, false), at);
            Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ZORIRE3V), 300), at + _app.LogText());
            _app.Step(3);
            // the camera's entry plays out; the popups a run of solves brings go
            _app.StepSeconds(1f);
            foreach (var popup in new[] { WindowId.LB_SEVENT_REWARD, WindowId.RATE_US })
                if (_app.IsOpen(popup)) WindowManager.Close(popup);
            // the last finish's interstitial is closed as its close button does
            (Puzzles.Services.Local.LocalServices.Mediation as Puzzles.Services.Local.LocalMediation)?.CloseShowing();
            _app.Step(3);
            var game = _app.Window<Zorire3VWindow>(WindowId.ZORIRE3V)!.game!;
            var rolls = game.board!.rolls.lstRolls;
            foreach (var r in rolls)
                if (Zorire3VPicking.TryPixelOf(game, r) == null) unseen.Add($"{at} slot {r.pos}");
            foreach (var r in rolls.OrderBy(r => r.targetLayer).ToList())
            {
                var pixel = Zorire3VPicking.TryPixelOf(game, r);
                Assert.True(pixel != null, $"{at}: the roll at slot {r.pos} shows no pixel of its own when its turn comes");
                _app.Tap(pixel.Value);
                // as a player does, the next tap waits for the roll to lie
                _app.StepSeconds(Zorire3VDefine.ROLL_DOWN_TIME + 0.05f);
                Assert.True(r.isRoll, $"{at}: the tap on the roll at slot {r.pos} did not unroll it; pixel {pixel.Value}, over "
                    + (GRoot.inst.HitTest(GRoot.ScreenToRoot(pixel.Value))?.name ?? "nothing") + ", root holds "
                    + string.Join(",", Enumerable.Range(0, GRoot.inst.numChildren).Select(i => GRoot.inst.GetChildAt(i)?.name)) + ", overlays "
                    + string.Join(",", Puzzles.Services.Local.LocalOverlay.Current.Select(o => o.GetType().Name)) + _app.LogText());
            }
            Assert.True(game.isSucces, at + ": not won by the taps");
            // the finish window follows before the next level is entered
            Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200), at + _app.LogText());
        }
        Assert.True(unseen.Count == 0, "rolls with no pixel of their own on the fresh board: " + string.Join(", ", unseen));
        Assert.Equal(0, _app.ErrorCount);
    }
}
