/*
 * Drives the rope window through an AppTestHost and checks what each road leaves behind: the
 * scene, the shared light, the render resolution, the recorded progress and the error count. A
 * test gets to the board by FromHomeCard or Enter and then works on the static
 * RopePlayWindow.scene. Screen projects world points through that scene's camera, and
 * DragByPointer turns them into pointer events with a frame after each. In play the light is off
 * and the resolution is SESOLUTION; a pass restores the resolution, and leaving restores both.
 */
using System.Numerics;
using Puzzles.Games.Rope;
using Puzzles.Platform;

namespace Puzzles.Tests.Games.Rope;

/// <summary>Players' roads through the real app: the home card, ropes dragged by the pointer to the finish window, leaving mid-drag, the hint, reset.</summary>
[Collection(EngineCopies.Name)]
public sealed class RopePlayThroughTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance for each test, so each gets its own folder and no saved progress
    /// passes from one to the next.
    /// </summary>
    private readonly string _prefsDir = Path.Combine(Path.GetTempPath(), "puzzles-rope-" + Guid.NewGuid().ToString("N"));
    private readonly AppTestHost _app;

    public RopePlayThroughTests() => _app = new AppTestHost(prefsDir: _prefsDir);

    public void Dispose()
    {
        // The app goes first, so it is done with the folder before the delete. A folder that still
        // can't be removed is left behind and does not fail the test.
        _app.Dispose();
        try { Directory.Delete(_prefsDir, true); } catch (IOException) { }
    }

    private RopePlayWindow FromHomeCard()
    {
        _app.BootToLobby();
        HomeCards.Unlock(GameName.ROPE);
        Assert.True(_app.StepUntil(() => AppTestHost.HomeCard(GameName.ROPE) != null, 200), "no Rope card on the home page");
        _app.Step(5);
        Assert.NotEqual("", AppTestHost.HomeCard(GameName.ROPE)!.lblName.text);
        _app.Tap(AppTestHost.ViewportCenter(AppTestHost.HomeCard(GameName.ROPE)!));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ROPE)), _app.LogText());
        // With no earlier progress in the folder, the card must lead to the first easy level.
        Assert.Equal((GameName.ROPE, GameMode.EASY, 1), (GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num));
        _app.Step(3);
        return _app.Window<RopePlayWindow>(WindowId.ROPE)!;
    }

    /// <summary>
    /// Joins the level straight from the lobby, past the home card and the stage list, for tests
    /// that start at a given mode and level.
    /// </summary>
    private RopePlayWindow Enter(GameMode mode, int level)
    {
        _app.BootToLobby();
        Assert.True(LobbyUtils.JoinGame(level, mode, GameName.ROPE, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ROPE)), _app.LogText());
        _app.Step(3);
        return _app.Window<RopePlayWindow>(WindowId.ROPE)!;
    }

    /// <summary>
    /// Needs a live scene with its camera, so it can only be called while the rope window is open.
    /// The depth is dropped.
    /// </summary>
    internal static Vector2 Screen(Vector3 world)
    {
        var p = RopePlayWindow.scene!.cameras!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses on a rope's end, moves the pointer through the points a frame each and, unless told not to, lets go.</summary>
    private void DragByPointer(RopeItem rope, IReadOnlyList<Vector3> points, bool release = true) => DragByPointer(_app, rope, points, release);

    /// <summary>
    /// The press aims at the floor point under the rope's end (Y = 0), not at the end's own height.
    /// The frame after it lets the scene handle the press before the first move arrives. With
    /// release false the pointer stays down, which leaves the rope in hand for a test that
    /// interrupts the drag.
    /// </summary>
    internal static void DragByPointer(AppTestHost app, RopeItem rope, IReadOnlyList<Vector3> points, bool release = true)
    {
        app.Host.PointerDown(Screen(rope.EndPosition with { Y = 0 }));
        app.Step();
        foreach (var p in points)
        {
            app.Host.PointerMove(Screen(p));
            app.Step();
        }
        if (!release) return;
        app.Host.PointerUp();
        app.Step();
    }

    private static GameObject Light() => RopeModel.light!;

    [CopyFact]
    public void From_the_home_card_the_first_level_is_dragged_to_the_finish_window()
    {
        FromHomeCard();
        var scene = RopePlayWindow.scene!;
        Assert.NotNull(scene);
        Assert.False(Light().ActiveSelf);
        Assert.Equal(RopePlayWindow.SESOLUTION, Rendering3D.ResolutionScale, 2);
        var plans = RopeSolver.Solve(RopeModel.inst.levelData!, out var why);
        Assert.True(plans != null, why);
        foreach (var plan in plans!) DragByPointer(scene._dicRope[plan.colorType], plan.drag);
        // The pass is set by the drags themselves, and the resolution is back at 1 before the
        // finish window has opened.
        Assert.True(scene.onPass, _app.LogText());
        Assert.Equal(1f, Rendering3D.ResolutionScale);
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200), _app.LogText());
        Assert.Equal(1, LobbyModel.inst.GetPassStageNum(GameName.ROPE, GameMode.EASY));
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void The_back_key_mid_drag_leaves_for_the_stage_list_with_the_scene_light_and_resolution_restored()
    {
        var w = Enter(GameMode.NORMAL, 5);
        var scene = RopePlayWindow.scene!;
        var rope = scene.Ropes.First();
        var end = rope.EndPosition;
        DragByPointer(rope, [end with { Y = 0, X = end.X + 0.5f }, end with { Y = 0, X = end.X + 1f }], release: false);
        // Shows the rope is still held, so the back key below really comes in the middle of a
        // drag.
        Assert.Same(rope, scene._moveRope);
        _app.Back();
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LB_GAME_STAGE), 60), _app.LogText());
        _app.Step(2);
        Assert.True(scene.IsDestroyed);
        // Leaving must clear the static reference as well as destroy the scene.
        Assert.Null(RopeModel.ropeScene);
        Assert.True(Light().ActiveSelf);
        Assert.Equal(1f, Rendering3D.ResolutionScale);
        Assert.False(_app.IsLive(WindowId.ROPE));
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void The_hint_skips_the_level_once_and_the_next_level_reuses_the_scene_while_reset_makes_a_new_one()
    {
        var w = Enter(GameMode.EASY, 3);
        var first = RopePlayWindow.scene!;
        // Taken before the reset, because a reset counts as one more try.
        int tries = RouletteModel.inst.tryCount;
        Assert.True(_app.Tap(WindowId.ROPE, "btnReset"));
        _app.Step(2);
        var second = RopePlayWindow.scene!;
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.Equal(tries + 1, RouletteModel.inst.tryCount);
        Assert.True(w.OnTipHandle());
        Assert.True(second.onPass);
        // The first hint passed the level at once, so a second call finds nothing to skip and
        // returns false.
        Assert.False(w.OnTipHandle());
        Assert.Equal(1f, Rendering3D.ResolutionScale);
        // a reset and the back key on a passed level do nothing
        w.OnResetClick();
        // A reset that took effect would have made a new scene, as the button did above.
        Assert.Same(second, RopePlayWindow.scene);
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200), _app.LogText());
        // the finish window's next level builds into the same scene
        Assert.True(_app.Tap(WindowId.FINISH, "btnNextStage"), "no next button");
        // An open rope window alone would not show that the next level has begun, so the wait also
        // asks for number 4.
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ROPE) && GameSltInfo.num == 4, 200), _app.LogText());
        _app.Step(3);
        Assert.Same(second, RopePlayWindow.scene);
        // The scene is reused, so its passed flag has to be cleared for the new level, and the
        // light has to be off again.
        Assert.False(second.onPass);
        Assert.False(Light().ActiveSelf);
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void The_top_bar_back_button_right_after_a_skip_takes_the_scene_and_its_pending_clear_up_with_it()
    {
        var w = Enter(GameMode.EASY, 2);
        var scene = RopePlayWindow.scene!;
        Assert.True(w.OnTipHandle());
        // A short wait after the skip, so the button is pressed while the pass's clear-up is still
        // pending.
        _app.StepSeconds(0.3f);
        Assert.True(_app.Tap(WindowId.ROPE, "btnBack"), "no back button on the top bar");
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LB_GAME_STAGE), 60), _app.LogText());
        // Runs on after leaving, so that delayed work touching the destroyed scene would show in
        // the error count.
        _app.StepSeconds(2f);
        Assert.True(scene.IsDestroyed);
        Assert.Null(RopeModel.ropeScene);
        Assert.True(Light().ActiveSelf);
        Assert.Equal(1f, Rendering3D.ResolutionScale);
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void A_level_built_into_the_scene_before_the_last_ones_clear_up_keeps_its_floor_and_ropes()
    {
        var w = Enter(GameMode.EASY, 2);
        var scene = RopePlayWindow.scene!;
        // Kept from before the build, to tell the old floor from the new one.
        var oldFloor = scene._objBG!;
        Assert.True(w.OnTipHandle());
        // the next level builds into the scene well inside the pass's clear-up delay, as a quicker finish
        // window's "Next level" would (today's takes a little longer than the delay)
        _app.StepSeconds(0.3f);
        // Does by hand what the next level needs, the level data first and then CreateScene,
        // without waiting for the finish window.
        RopeModel.inst.levelData = RopeManager.LoadLevel(GameMode.EASY, 3);
        w.CreateScene();
        _app.Step();
        Assert.Same(scene, RopePlayWindow.scene);
        // The old floor has to go during the build, not later with the delayed clear-up.
        Assert.True(oldFloor.IsDestroyed);
        var floor = scene._objBG!;
        // Copied to a list, so the check after the wait looks at these very ropes and not at
        // whatever the scene holds by then.
        var ropes = scene.Ropes.ToList();
        // Waits past the full delay, so a clear-up left over from level 2 would have run and taken
        // the new floor or ropes with it.
        _app.StepSeconds(RopeScene.PASS_CLEAR_DELAY + 0.5f);
        Assert.False(floor.IsDestroyed);
        Assert.Same(floor, scene._objBG);
        Assert.All(ropes, r => Assert.False(r.IsDestroyed));
        // the new level still plays: its first rope picks up where it lies
        Assert.NotNull(scene.PickAt(ropes[0].EndPosition with { Y = 0 }));
        Assert.Equal(0, _app.ErrorCount);
    }
}
