using System.Numerics;
using Puzzles.Games.DuredOvor;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Tests.Games.DuredOvor;

/// <summary>Players' roads through the real app: the tutorial box tapped away from the home card to the finish window; turning, bumps, hints, reset and back on a later box.</summary>
[Collection(EngineCopies.Name)]
public sealed class DuredOvorPlayThroughTests : IDisposable
{
    private readonly string _prefsDir = Path.Combine(Path.GetTempPath(), "puzzles-duredovor-" + Guid.NewGuid().ToString("N"));
    private readonly AppTestHost _app;

    public DuredOvorPlayThroughTests() => _app = new AppTestHost(prefsDir: _prefsDir);

    public void Dispose()
    {
        _app.Dispose();
        try { Directory.Delete(_prefsDir, true); } catch (IOException) { }
    }

    private DuredOvorPlayWindow OpenWindow() => _app.Window<DuredOvorPlayWindow>(WindowId.SWIPE_AWAY)!;

    private DuredOvorPlayWindow Enter(GameMode mode, int level)
    {
        _app.BootToLobby();
        HomeCards.Unlock(GameName.SWIPE_AWAY);
        Assert.True(LobbyUtils.JoinGame(level, mode, GameName.SWIPE_AWAY, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.SWIPE_AWAY)), _app.LogText());
        var w = OpenWindow();
        Assert.True(_app.StepUntil(() => w.scene!.AllReady, 400), "the entry motion never ends");
        return w;
    }

    private bool TapAFreePiece(DuredOvorPlayWindow w) => TapAFreePiece(_app, w);

    /// <summary>Taps a free piece that the pointer reaches first; false when none is in reach from here.</summary>
    internal static bool TapAFreePiece(AppTestHost app, DuredOvorPlayWindow w)
    {
        var s = w.scene!;
        foreach (var c in s.cubes.Values.ToList())
        {
            if (!c.IsNotMove || !s.CanMove(c)) continue;
            var p = s.ScreenPointOf(c);
            if (s.PickAt(p) != c) continue;
            app.Tap(p);
            app.Step(12); // past the launch's first flight steps, when taps are ignored
            Assert.False(c.IsNotMove);
            return true;
        }
        return false;
    }

    private static Light? LobbyLight() => SceneObject.FindObjectsOfType<Light>().FirstOrDefault(l => l.GameObject.Name == "Directional Light");

    [CopyFact]
    public void The_tutorial_box_is_tapped_away_from_the_home_card_to_the_finish_window()
    {
        _app.BootToLobby();
        HomeCards.Unlock(GameName.SWIPE_AWAY);
        Assert.True(_app.StepUntil(() => AppTestHost.HomeCard(GameName.SWIPE_AWAY) != null, 200), "no DuredOvor card on the home page");
        _app.Step(5);
        _app.Tap(AppTestHost.ViewportCenter(AppTestHost.HomeCard(GameName.SWIPE_AWAY)!));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.SWIPE_AWAY)), _app.LogText());
        Assert.Equal((GameName.SWIPE_AWAY, GameMode.EASY, 1), (GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num));
        var w = OpenWindow();
        Assert.False(w.playFrame!.btnEdit.visible); // the generator's button only for developers
        Assert.True(w.guideFrame is { visible: true });
        Assert.False(LobbyLight()?.GameObject.ActiveSelf ?? false);
        Assert.True(_app.StepUntil(() => w.scene!.AllReady, 400));

        // the finger is a scene object by the first piece's rest position, not turned; the hand is drawn where it stands
        var s = w.scene!;
        var finger = s.guideFinger!;
        var rest = s.box!.Transform.TransformPoint(s.firstCube!.GetInitPos());
        Assert.Same(s.Transform, finger.Transform.Parent);
        Assert.InRange(Vector3.Distance(rest + new Vector3(-0.1f, 0.5f, -1f), finger.Transform.Position), 0, 1e-4f);
        Assert.Equal(Quaternion.Identity, finger.Transform.Rotation);
        var at = w.playFrame!.RootToLocal(s.ScreenPointOf(finger.Transform.Position) / GRoot.contentScaleFactor);
        Assert.InRange(Vector2.Distance(at - new Vector2(20, 25), w.guideFrame!.xy), 0, 0.01f);
        Assert.Null(s.guideSlider);

        // a reset rebuilds the box and keeps the finger where it was
        var stood = finger.Transform.Position;
        Assert.True(_app.Tap(WindowId.SWIPE_AWAY, "btnReset"));
        _app.Step(2);
        Assert.Same(finger, s.guideFinger);
        Assert.Equal(stood, finger.Transform.Position);
        Assert.True(w.guideFrame is { visible: true });
        Assert.True(_app.StepUntil(() => s.AllReady, 400));

        Assert.True(TapAFreePiece(w));
        Assert.Null(w.guideFrame); // the first launch takes the finger away
        Assert.Null(s.guideFinger);
        Assert.True(finger.IsDestroyed);
        for (int i = 0; i < 40 && !w.scene!.isGameFinish; i++) Assert.True(TapAFreePiece(w), $"no free piece in reach at tap {i + 2}");
        Assert.True(_app.StepUntil(() => w.isComplete, 120), _app.LogText());
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 300), _app.LogText());
        Assert.NotNull(StageModel.inst.GetRecord(GameName.SWIPE_AWAY, 1, 1));
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void Turning_bumps_hints_and_reset_work_and_back_leaves_with_the_light_on_again()
    {
        var w = Enter(GameMode.EASY, 3);
        var s = w.scene!;
        Assert.NotNull(w.guideSlider);
        // the slider stands below the first piece, toward the camera, turned like the camera; its bar centred there
        var slider = s.guideSlider!;
        var rest = s.box!.Transform.TransformPoint(s.firstCube!.GetInitPos());
        Assert.InRange(Vector3.Distance(rest + new Vector3(-0.1f, -1f, -1f), slider.Transform.Position), 0, 1e-4f);
        Assert.Equal(s.cameraMain!.Transform.Rotation, slider.Transform.Rotation);
        var at = w.playFrame!.RootToLocal(s.ScreenPointOf(slider.Transform.Position) / GRoot.contentScaleFactor);
        Assert.InRange(Vector2.Distance(at, w.guideSlider!.xy + new Vector2(w.guideSlider.width / 2, w.guideSlider.height / 2)), 0, 0.01f);
        Assert.Null(s.guideFinger);
        // a drag turns the box and takes the slider away
        var before = s.box!.Transform.Rotation;
        var mid = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        _app.Host.Drag([mid, mid + new Vector2(40, 10), mid + new Vector2(90, 20), mid + new Vector2(140, 30)]);
        _app.Step(2);
        Assert.NotEqual(before, s.box.Transform.Rotation);
        Assert.Null(w.guideSlider);
        Assert.Null(s.guideSlider);

        // a tap on a blocked piece bumps it and launches nothing
        var blocked = s.cubes.Values.FirstOrDefault(c => !s.CanMove(c) && s.PickAt(s.ScreenPointOf(c)) == c);
        if (blocked != null)
        {
            _app.Tap(s.ScreenPointOf(blocked));
            _app.Step(1);
            Assert.True(blocked.IsBumping);
            Assert.True(blocked.IsNotMove);
            _app.Step(12);
            Assert.False(blocked.IsBumping);
        }

        int pieces = s.cubes.Count;
        // the drag's release without motion in its last step counted as a tap, so pieces may be flying already
        int flying = s.cubes.Values.Count(c => !c.IsNotMove);
        Assert.True(w.OnTipHandle());
        Assert.InRange(s.cubes.Values.Count(c => !c.IsNotMove) - flying, 1, 3);
        Assert.True(_app.Tap(WindowId.SWIPE_AWAY, "btnReset"));
        _app.Step(2);
        Assert.Equal(pieces, s.cubes.Count);
        Assert.All(s.cubes.Values, c => Assert.True(c.IsNotMove));

        // the last launch by hint, then a reset inside the 0.6 s: the old completion timer never fires
        while (w.OnTipHandle() && !s.isGameFinish) { }
        Assert.True(s.isGameFinish);
        Assert.False(w.OnTipHandle()); // nothing left to launch: nothing charged
        Assert.True(_app.Tap(WindowId.SWIPE_AWAY, "btnReset"));
        _app.StepSeconds(1.5f);
        Assert.False(w.isComplete);
        Assert.False(s.isGameFinish);

        _app.Back();
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LB_GAME_STAGE), 60), _app.LogText());
        Assert.False(_app.IsLive(WindowId.SWIPE_AWAY));
        _app.Step(2);
        Assert.Empty(SceneObject.FindObjectsOfType<DuredOvorScene>());
        Assert.True(LobbyLight()?.GameObject.ActiveSelf ?? true);
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void The_hint_button_launches_the_pieces_the_rules_hint_lets_go()
    {
        var w = Enter(GameMode.NORMAL, 5);
        var s = w.scene!;
        int mode = (int)GameMode.NORMAL + 1;
        using var rules = new DuredOvorRules();
        Assert.True(rules.Load(LevelFiles.Entry("DuredOvor", mode, 5), mode, 5, out var why), why);
        for (int press = 1; press <= 2; press++)
        {
            Assert.True(w.OnTipHandle());
            Assert.True(rules.Hint());
            var resting = rules.State.Split(',').Select(int.Parse).ToHashSet();
            Assert.Equal(s.cubes.Keys.Where(k => !resting.Contains(k)).Order(), s.cubes.Where(c => !c.Value.IsNotMove).Select(c => c.Key).Order());
        }
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void Entering_twice_loads_the_templates_once_and_opens_a_fresh_scene()
    {
        var w = Enter(GameMode.NORMAL, 5);
        var first = w.scene;
        Assert.True(LobbyUtils.JoinGame(6, GameMode.NORMAL, GameName.SWIPE_AWAY, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.SWIPE_AWAY) && OpenWindow().scene != first, 200), _app.LogText());
        Assert.Equal(1, DuredOvorGameAssets.inst.loadCount);
        _app.Step(30);
        Assert.Single(SceneObject.FindObjectsOfType<DuredOvorScene>(), x => !x.IsDestroyed);
        // a hint during the entry motion launches at once
        Assert.True(OpenWindow().OnTipHandle());
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void A_still_tutorial_box_with_its_finger_allocates_nothing_over_its_frames()
    {
        // the finger follows the first piece every few frames and its press loops
        var w = Enter(GameMode.EASY, 1);
        Assert.True(w.guideFrame is { visible: true });
        Assert.Equal(0, SteadyFrames.BytesOver(_app, 90));
    }
}
