/*
 * Plays Zizidid through the whole app with simulated taps and checks what the player's progress
 * looks like afterwards. Each test boots to the lobby, works out the needed taps, opens a level,
 * taps it to the win and follows the windows that come next. The taps must be worked out before
 * the level's window opens, because the solving uses the same shared model. The host can be
 * replaced within a test, and the stored progress lives in a directory that both hosts use.
 */
using Puzzles.Games.Zizidid;
using Puzzles.Platform;

namespace Puzzles.Tests.Games.Zizidid;

/// <summary>One player's road through the real app: the lobby, a level tapped to its solution, the finish window, the stored progress.</summary>
[Collection(EngineCopies.Name)]
public sealed class ZizididPlayThroughTests : IDisposable
{
    /// <summary>
    /// A new directory for each test instance, so no progress leaks in from another run, while a
    /// second host in the same test can still read what the first one stored.
    /// </summary>
    private readonly string _prefsDir = Path.Combine(Path.GetTempPath(), "puzzles-zizidid-" + Guid.NewGuid().ToString("N"));
    private AppTestHost _app;

    public ZizididPlayThroughTests() => _app = new AppTestHost(prefsDir: _prefsDir);

    public void Dispose()
    {
        _app.Dispose();
        // The host goes first so that it no longer uses the directory. A failed delete leaves only
        // a temporary folder behind and must not fail the test.
        try { Directory.Delete(_prefsDir, true); } catch (IOException) { }
    }

    private void BootToLobby()
    {
        _app.BootToLobby();
        Assert.NotNull(LobbyModel.inst.GetGameBrief(GameName.ZIZIDID));
    }

    private static Dictionary<int, int> TapsToSolve(GameMode mode, int level) => ZizididSmoke.TapsToSolve(mode, level);

    private void PlayToTheEnd(ZizididWindow w, Dictionary<int, int> taps) => PlayToTheEnd(_app, w, taps);

    internal static void PlayToTheEnd(AppTestHost app, ZizididWindow w, Dictionary<int, int> taps)
    {
        // Ascending cell order also suits the guided first level, where the cells 11, 12 and 13
        // must be tapped in turn and other taps are ignored.
        foreach (var (index, count) in taps.OrderBy(t => t.Key))
        {
            for (int i = 0; i < count; i++)
            {
                app.Tap(AppTestHost.ViewportCenter(w.playFrame!.GetCell(index)!));
                // A cell takes no taps while it turns, and a quarter turn lasts 0.1 s. Without
                // this wait the next tap on the same cell would be lost.
                app.StepSeconds(0.4f);
            }
        }
    }

    private static UIGameRender? HomeCard() => AppTestHost.HomeCard(GameName.ZIZIDID);

    [CopyFact]
    public void From_the_lobby_through_two_levels_to_the_finish_window_with_the_progress_stored()
    {
        BootToLobby();
        // Worked out here, ahead of the tap on the card, so that the level's window sets up the
        // model last.
        var taps = TapsToSolve(GameMode.EASY, 1);
        var ch = CharModel.inst;
        // The values before the win, to be compared once the level is solved.
        int exp = ch.exp, level = ch.level;

        // the game's card on the home page: a game never solved starts at its first level
        Assert.True(_app.StepUntil(() => HomeCard() != null, 200), "no Zizidid card on the home page");
        _app.Step(5);
        _app.Tap(AppTestHost.ViewportCenter(HomeCard()!));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ZIZIDID_MAIN)), _app.LogText());
        Assert.Equal((GameName.ZIZIDID, GameMode.EASY, 1), (GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num));
        Assert.False(_app.IsLive(WindowId.LOBBY));
        var w = _app.Window<ZizididWindow>(WindowId.ZIZIDID_MAIN)!;
        Assert.True(ZizididModel.inst.guideMode);
        PlayToTheEnd(w, taps);
        Assert.True(w.isGameEnd, "level 1 not solved by " + string.Join(",", taps));

        // record at once; the finish window after the spin
        Assert.NotNull(StageModel.inst.GetRecord(GameName.ZIZIDID, 1, 1));
        Assert.Equal(1, LobbyModel.inst.GetPassStageNum(GameName.ZIZIDID, GameMode.EASY));
        // Either value may show the reward, because experience can drop when a level is gained.
        Assert.True(ch.exp != exp || ch.level != level);
        Assert.False(_app.IsOpen(WindowId.FINISH));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200), _app.LogText());

        // the next level, played the same way
        var next = TapsToSolve(GameMode.EASY, 2);
        // Both levels use the same window id, so the old window is kept to tell when a different
        // one has taken its place.
        var first = w;
        _app.StepSeconds(1f);
        Assert.True(_app.Tap(WindowId.FINISH, "btnNextStage"));
        Assert.True(_app.StepUntil(() => _app.Window<ZizididWindow>(WindowId.ZIZIDID_MAIN) is { } nw && nw != first && _app.IsOpen(WindowId.ZIZIDID_MAIN)), _app.LogText());
        Assert.Equal(2, ZizididModel.inst.level);
        Assert.True(first.isDisposed);
        w = _app.Window<ZizididWindow>(WindowId.ZIZIDID_MAIN)!;
        Assert.False(w.isGameEnd);
        PlayToTheEnd(w, next);
        Assert.True(w.isGameEnd);
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200));
        Assert.Equal(2, LobbyModel.inst.GetPassStageNum(GameName.ZIZIDID, GameMode.EASY));

        // the back key leaves for the stage list of the mode
        _app.Back();
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LB_GAME_STAGE), 60), _app.LogText());
        Assert.False(_app.IsLive(WindowId.ZIZIDID_MAIN));

        // the progress survives a relaunch on the same store
        _app.Dispose();
        // The old host is disposed before the new one opens the same directory. What the checks
        // below find must therefore come from the store.
        _app = new AppTestHost(prefsDir: _prefsDir);
        BootToLobby();
        Assert.NotNull(StageModel.inst.GetRecord(GameName.ZIZIDID, 1, 1));
        Assert.NotNull(StageModel.inst.GetRecord(GameName.ZIZIDID, 1, 2));
        Assert.Equal(2, LobbyModel.inst.GetPassStageNum(GameName.ZIZIDID, GameMode.EASY));
        Assert.True(CharModel.inst.exp > 0 || CharModel.inst.level > level);
    }

    [CopyFact]
    public void Leaving_right_after_the_win_still_brings_the_finish_window_over_the_stage_list()
    {
        BootToLobby();
        var taps = TapsToSolve(GameMode.EASY, 1);
        // Joins the level directly, without the home card, which the other test covers.
        LobbyUtils.JoinGame(1, GameMode.EASY, GameName.ZIZIDID, false);
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ZIZIDID_MAIN)), _app.LogText());
        var w = _app.Window<ZizididWindow>(WindowId.ZIZIDID_MAIN)!;
        PlayToTheEnd(w, taps);
        Assert.True(w.isGameEnd);
        // Goes back while the win's spin is still to come and the finish window is not yet open.
        _app.Back();
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LB_GAME_STAGE), 60), _app.LogText());
        Assert.NotNull(StageModel.inst.GetRecord(GameName.ZIZIDID, 1, 1));
        // The finish window must arrive although the game window that won is closed, so its
        // opening may not depend on that window staying alive.
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200), _app.LogText());
        Assert.False(_app.IsLive(WindowId.ZIZIDID_MAIN));
    }
}
