/*
 * Drives whole games through the app host: entering a level, digging with screen drags, then
 * watching the window, its scene and the clock. Enter boots, unlocks, joins and lets the balls
 * settle, and most tests start from it. DigAlong turns a hint into a finger stroke and is shared
 * with the guard player. A reset or failure replaces the window's scene, so tests hold the old
 * scene or sand in locals to compare or to read after it is gone.
 */
using System.Numerics;
using Puzzles.Games.ZudiZive;
using Puzzles.Platform;

namespace Puzzles.Tests.Games.ZudiZive;

/// <summary>Players' roads through the real app: the guide level dug from the home card to the finish window; failure, restart, hints, reset and leaving on later levels.</summary>
[Collection(EngineCopies.Name)]
public sealed class ZudiZivePlayThroughTests : IDisposable
{
    /// <summary>
    /// A fresh folder per test instance, so progress saved by one test cannot reach another.
    /// </summary>
    private readonly string _prefsDir = Path.Combine(Path.GetTempPath(), "puzzles-zudizive-" + Guid.NewGuid().ToString("N"));
    private readonly AppTestHost _app;

    public ZudiZivePlayThroughTests() => _app = new AppTestHost(prefsDir: _prefsDir);

    public void Dispose()
    {
        _app.Dispose();
        // Deleted only after the host is disposed; a folder that cannot be removed is left behind
        // rather than failing the test.
        try { Directory.Delete(_prefsDir, true); } catch (IOException) { }
    }

    private ZudiZiveWindwon OpenWindow() => _app.Window<ZudiZiveWindwon>(WindowId.SAND_BALL)!;

    /// <summary>
    /// Returns 1.5 seconds after the window opens, a delay the guide hand test counts on for its
    /// timing.
    /// </summary>
    private ZudiZiveWindwon Enter(GameMode mode, int level)
    {
        _app.BootToLobby();
        HomeCards.Unlock(GameName.ZUDIZIVE);
        Assert.True(LobbyUtils.JoinGame(level, mode, GameName.ZUDIZIVE, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.SAND_BALL)), _app.LogText());
        var w = OpenWindow();
        _app.StepSeconds(1.5f); // the balls settle in their pockets
        return w;
    }

    private void DigAlong(ZudiZiveWindwon w, Tip tip) => DigAlong(_app, w, tip);

    /// <summary>Drags the finger along a hint's curve on the screen, a frame per step.</summary>
    internal static void DigAlong(AppTestHost app, ZudiZiveWindwon w, Tip tip)
    {
        // The curve is resampled at 0.25 units in world space before projection, so the points are
        // evenly spaced along the dig however the raw curve points fall.
        var s = w.scene!;
        var pts = new List<Vector3>();
        ZudiZiveBezier.CreatTwoBezierCurve(tip.arrTipPos[0].Vector, tip.arrTipPos[1].Vector, tip.arrTipPos[2].Vector, tip.nultiple, pts);
        var path = ZudiZiveBezier.Resample(pts, 0.25f).Select(s.ScreenPointOf).ToArray();
        app.Host.Drag(path);
    }

    /// <summary>
    /// Null when no such light exists; callers choose a default that lets their check pass in that
    /// case.
    /// </summary>
    private static Light? LobbyLight() => SceneObject.FindObjectsOfType<Light>().FirstOrDefault(l => l.GameObject.Name == "Directional Light");

    [CopyFact]
    public void The_guide_level_is_dug_along_its_hint_from_the_home_card_to_the_finish_window()
    {
        _app.BootToLobby();
        HomeCards.Unlock(GameName.ZUDIZIVE);
        Assert.True(_app.StepUntil(() => AppTestHost.HomeCard(GameName.ZUDIZIVE) != null, 200), "no ZudiZive card on the home page");
        _app.Step(5);
        _app.Tap(AppTestHost.ViewportCenter(AppTestHost.HomeCard(GameName.ZUDIZIVE)!));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.SAND_BALL)), _app.LogText());
        Assert.Equal((GameName.ZUDIZIVE, GameMode.EASY, 1), (GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num));
        var w = OpenWindow();
        Assert.True(w.guideFrame is { visible: true });
        Assert.True(w.gameFrame!.txtGuideTip.visible);
        // The lobby's light must be off during play, or it would light the game's scene as well.
        Assert.False(LobbyLight()?.GameObject.ActiveSelf ?? false);
        _app.StepSeconds(1.5f);
        // Kept in a local because the scene is null after the win, while the message of the win
        // check still reads the balls.
        var sand = w.scene!.sand!;
        Assert.False(sand.isWin);

        // the hint shows the way; digging along it takes the guide away and lets the balls roll into their goal
        Assert.True(w.OnTipHandle());
        Assert.Single(w.scene.hintCurves);
        DigAlong(w, sand.GetTip(1)!);
        // The guide has to outlast the stroke; the text is what prints if it has vanished.
        Assert.True(w.guideFrame is { visible: true }, "the dig took the guide away");
        Assert.True(_app.StepUntil(() => w.isComplete, 45 * 15), "not won: " + string.Join(", ", sand.balls.Select(b => $"{b.Position} in {b.parent}")));
        Assert.Null(w.scene); // the scene ends with the win
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 300), _app.LogText());
        Assert.NotNull(StageModel.inst.GetRecord(GameName.ZUDIZIVE, 1, 1));
        Assert.Equal(1f, Clock.TimeScale);
        Assert.True(_app.ErrorCount == 0, _app.LogText());
    }

    [CopyFact]
    public void A_failure_freezes_time_and_restarts_the_level_a_second_later_as_a_reset()
    {
        var w = Enter(GameMode.NORMAL, 1);
        var s = w.scene!;
        var sand = s.sand!;
        // The failure needs two colours to meet, so a level with one colour could not be used
        // here.
        Assert.True(sand.groups.Select(g => g.ballMaterial).Distinct().Count() >= 2);
        int tries = RouletteModel.inst.tryCount;
        // a trench from one colour's pocket straight to another's
        var a = sand.groups.First(g => !g.isEnd);
        var b = sand.groups.First(g => !g.isEnd && g.ballMaterial != a.ballMaterial);
        var from = a.fixedPosition - new Vector2(0, 0.4f);
        var to = b.fixedPosition - new Vector2(0, 0.4f);
        // Twenty-five points from pocket to pocket, sagging in a half sine: no drop at either end
        // and 0.6 units at the middle point, i = 12, so balls from both sides roll down and meet.
        var path = Enumerable.Range(0, 25).Select(i => s.ScreenPointOf(Vector2.Lerp(from, to, i / 24f) - new Vector2(0, 0.6f * MathF.Sin(MathF.PI * i / 24f)))).ToArray();
        _app.Host.Drag(path);
        Assert.True(_app.StepUntil(() => sand._die, 45 * 8), "the colours never met");
        _app.Step(1);
        Assert.Equal(0f, Clock.TimeScale);
        // The clock stands at zero here, so the restart has to come without game time; a different
        // scene object is the sign of it.
        Assert.True(_app.StepUntil(() => w.scene != s, 45 * 3));
        // The restart counts as exactly one more try.
        Assert.Equal(tries + 1, RouletteModel.inst.tryCount);
        Assert.NotNull(w.scene);
        Assert.Empty(w.scene!.hintCurves);
        Assert.False(w.scene.sand!._die);
        _app.Step(2);
        Assert.Equal(1f, Clock.TimeScale);
        // One scene view left means the failed scene was destroyed, not merely replaced in the
        // window.
        Assert.Single(SceneObject.FindObjectsOfType<ZudiZiveSceneView>());
        Assert.True(_app.ErrorCount == 0, _app.LogText());
    }

    [CopyFact]
    public void Leaving_within_the_frozen_second_puts_time_back_and_ends_the_scene()
    {
        var w = Enter(GameMode.NORMAL, 2);
        // Fails the level directly, without digging, and sets the time scale to zero by hand, so
        // the test can leave before the restart comes.
        w.scene!.sand!.Fail(Vector2.Zero);
        w.scene.sand.timeScale = 0;
        _app.Step(2);
        Assert.Equal(0f, Clock.TimeScale);
        _app.Back();
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LB_GAME_STAGE), 60), _app.LogText());
        _app.Step(2);
        // The clock is global: left at zero it would freeze the lobby and whatever is played next.
        Assert.Equal(1f, Clock.TimeScale);
        Assert.False(_app.IsLive(WindowId.SAND_BALL));
        Assert.Empty(SceneObject.FindObjectsOfType<ZudiZiveSceneView>());
        Assert.True(LobbyLight()?.GameObject.ActiveSelf ?? true);
        Assert.True(_app.ErrorCount == 0, _app.LogText());
    }

    [CopyFact]
    public void Hints_stop_at_the_last_and_a_press_on_a_button_digs_nothing_under_it()
    {
        var w = Enter(GameMode.HARD, 3);
        var s = w.scene!;
        int tips = s.sand!.level.lstTip.Count;
        // Each call shows one more hint, and the call after the last must return false and leave
        // tipNum unchanged.
        for (int i = 0; i < tips; i++) Assert.True(w.OnTipHandle());
        Assert.Equal(tips, s.hintCurves.Count);
        Assert.False(w.OnTipHandle());
        Assert.Equal(tips, w.tipNum);

        // Read after the hints were shown, so matching the fresh scene below to six decimals also
        // proves that showing them removed no sand.
        double sand = s.sand.terrain.SandArea();
        // the reset button lies over the sand's lower corner: pressing it resets, it does not dig
        Assert.True(_app.Tap(WindowId.SAND_BALL, "btnReset"));
        _app.Step(2);
        // A new scene object proves the press reached the button and reset the level.
        Assert.NotSame(s, w.scene);
        Assert.Equal(0, w.tipNum);
        Assert.Equal(w.scene!.sand!.terrain.SandArea(), sand, 6);
        Assert.True(_app.ErrorCount == 0, _app.LogText());
    }

    [CopyFact]
    public void A_settled_level_steps_and_draws_its_frames_without_allocating()
    {
        // the balls rest touching their own colour: their contacts are looked at every physics step
        var w = Enter(GameMode.NORMAL, 2);
        var sand = w.scene!.sand!;
        // Measuring starts only once every ball sleeps, since the claim is about a board at rest.
        Assert.True(_app.StepUntil(() => sand.balls.TrueForAll(b => !b._rb.Awake), 600), "the balls never come to rest");
        // A start pocket with several balls is needed to have balls of one colour resting against
        // each other.
        Assert.Contains(sand.groups, g => !g.isEnd && g.children.Count > 1);
        Assert.True(sand.balls.TrueForAll(b => b._delay <= 0));
        // Ninety frames must allocate zero bytes in total, so even one small allocation per frame
        // fails.
        Assert.Equal(0, SteadyFrames.BytesOver(_app, 90));
    }

    /// <summary>Where the guide hand stands, in frame units, a little after each beat of its cycle.</summary>
    private static Vector2 GuideAt(AppTestHost app, ZudiZiveWindwon w, float afterOpen)
    {
        app.StepSeconds(afterOpen);
        return w.guideFrame!.xy;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"{actual}, not {expected}");

    [CopyFact]
    public void The_guide_hand_draws_down_the_middle_and_stays_through_the_first_dig()
    {
        var w = Enter(GameMode.EASY, 1);
        var frame = w.gameFrame!;
        // Enter waited 1.5 s: the hand has drawn down and lifts at 2 s; the next cycle starts at 5.5 s
        var start = new Vector2(frame.width * 0.5f, ZudiZiveWindwon.GUIDE_FROM_Y);
        var end = new Vector2(frame.width * 0.5f, ZudiZiveWindwon.GUIDE_TO_Y);
        AssertNear(end, w.guideFrame!.xy);
        // Steps to 0.2 seconds into the next cycle, allowing for the 1.5 seconds Enter has used,
        // when the hand is back at its start.
        AssertNear(start, GuideAt(_app, w, ZudiZiveWindwon.GUIDE_CYCLE - 1.5f + 0.2f));

        // a stroke from the balls down through the sand: the guide goes on with its cycle
        var s = w.scene!;
        var sand = s.sand!;
        var balls = sand.groups.Single(g => !g.isEnd).madeBalls;
        var from = balls[0].Position;
        // Sixteen points 0.2 units apart run 3 units straight down from the first ball.
        _app.Host.Drag(Enumerable.Range(0, 16).Select(i => s.ScreenPointOf(from - new Vector2(0, 0.2f * i))).ToArray());
        Assert.True(w.guideFrame is { visible: true });
        AssertNear(end, GuideAt(_app, w, 1.5f));
        Assert.True(_app.ErrorCount == 0, _app.LogText());
    }

    /// <summary>Strokes that start on the resting balls or anywhere in their pocket and run on into the sand.</summary>
    public static TheoryData<string, float, float> PocketStrokes => new()
    {
        { "on the lowest ball", 0f, 0f },
        { "at the pocket's centre", 0f, 1f },
        { "at the pocket's side", -0.5f, 1f },
    };

    [CopyTheory]
    [MemberData(nameof(PocketStrokes))]
    public void A_stroke_that_starts_in_the_pocket_cuts_the_sand_it_runs_through_and_the_balls_fall(string start, float dx, float up)
    {
        var w = Enter(GameMode.EASY, 1);
        var s = w.scene!;
        var sand = s.sand!;
        var group = sand.groups.Single(g => !g.isEnd);
        var centre = group.fixedPosition - new Vector2(0, 0.4f);
        var lowest = group.madeBalls.MinBy(b => b.Position.Y)!.Position;
        // With up at 0 the stroke starts on the lowest ball, at 1 on the pocket's centre; a dx of
        // -0.5 shifts it half a diameter left, onto the rim.
        var from = Vector2.Lerp(lowest, centre, up) + new Vector2(dx * group._diameter, 0);
        var to = new Vector2(centre.X, centre.Y - group._diameter - 2f);
        // The end must be sand beforehand, or finding it open afterwards would prove nothing.
        Assert.True(sand.terrain.IsSand(to), start);
        double before = sand.terrain.SandArea();
        _app.Host.Drag(Enumerable.Range(0, 21).Select(i => s.ScreenPointOf(Vector2.Lerp(from, to, i / 20f))).ToArray());
        Assert.False(sand.terrain.IsSand(to), start);
        // One unit above the end. The stroke from the side slants, so it passes here slightly left
        // of centre, about 0.17 for a diameter of 1, and the finger's width has to cover that.
        Assert.False(sand.terrain.IsSand(new Vector2(centre.X, centre.Y - group._diameter - 1f)), start);
        Assert.True(sand.terrain.SandArea() < before - 1.5, start);
        _app.StepSeconds(0.5f);
        // Compares lowest heights before and after, so one ball dropping a full unit within the
        // half second is enough.
        Assert.True(group.madeBalls.Min(b => b.Position.Y) < lowest.Y - 1f, $"{start}: the balls did not fall");
    }
}
