using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.ZudiZive;

/// <summary>The windows of the package "ZudiZive".</summary>
public static class ZudiZiveWindows
{
    public static void Register() =>
        WinTool.Register(WindowId.SAND_BALL, UIPackageName.SAND_BALL, ZudiZiveBinder.BindAll, UIZudiZiveGameFrame.CreateInstance, _ => new ZudiZiveWindwon());
}

/// <summary>The model of ZudiZive: the guide level's name (the scene keeps the play state).</summary>
public sealed class ZudiZiveModel : GameModelBase
{
    private static ZudiZiveModel? _inst;
    public static ZudiZiveModel inst => _inst ??= new ZudiZiveModel();

    static ZudiZiveModel() => Engine.ResetHooks += () => _inst = null;

    public string guideLevel = ZudiZiveDefine.GUIDE_LEVEL;
}

/// <summary>The entry of ZudiZive: the package, then a fresh window for the selected level.</summary>
public sealed class ZudiZiveManger : LevelGameEntry<ZudiZiveModel, LevelScriptObjcet>
{
    protected override ZudiZiveModel Instance => ZudiZiveModel.inst;
    protected override string PackageName => UIPackageName.SAND_BALL;

    // a level that does not load leaves the player on the stage list, not on an empty sand
    protected override void LoadLevel(Action<LevelScriptObjcet> callback)
    {
        if (ZudiZiveWindwon.LoadSelectedLevel() is { } level) callback(level);
    }

    // the window reads the level again for its scene
    protected override void Fill(ZudiZiveModel model, LevelScriptObjcet level) { }

    protected override WindowId? WindowFor(ZudiZiveModel model) => WindowId.SAND_BALL;

    protected override bool RenewsWindow => true;

    protected override void Release(ZudiZiveModel model) { }
}

/// <summary>
/// The ZudiZive play window: see-through over the sand scene, which takes the digging finger itself. It makes
/// the scene for the selected level, restarts it a second after a failure (counted as a reset) or on the reset
/// button, shows each hint as one more curve, runs the finger guide on "EASY_1", and on a win ends the scene and
/// opens the finish window 0.1 s later. The engine's time scale, frozen by a failure, is put back when the
/// window goes, and the scene goes with it.
/// </summary>
public sealed class ZudiZiveWindwon : GameWindowBase
{
    public const float FINISH_DELAY = 0.1f;

    private UIZudiZiveGameFrame? _frmZudiZive;
    private ZudiZiveModel? _zudiZiveModel;
    private GameObject? _gameScene;
    private ZudiZiveSceneView? _zudiZiveGame;
    private LevelScriptObjcet? _level;
    private int _scenes;
    private bool _timeScaleTouched;
    private float _guideClock;
    private readonly Action _onRestart, _onWin;
    private readonly Action<float> _onTimeScale;
    private readonly Action<object?> _onPass;

    public ZudiZiveWindwon()
    {
        useModal = false;
        // the sand lies under the window: presses on its see-through parts reach the scene
        opaque = false;
        _onRestart = OnClickAgain;
        _onWin = WinGame;
        _onTimeScale = OnTimeScale;
        _onPass = _ => PlayPassEff();
    }

    public ZudiZiveSceneView? scene => _zudiZiveGame;
    public UIZudiZiveGameFrame? gameFrame => _frmZudiZive;
    /// <summary>The hints the live sand has shown (a reset's fresh sand starts from none).</summary>
    public int tipNum => _zudiZiveGame?.sand?.tipsShown ?? 0;

    /// <summary>The selected level's record, or null (reported) when it is missing or malformed.</summary>
    public static LevelScriptObjcet? LoadSelectedLevel()
    {
        LevelScriptObjcet? level = null;
        GameLevelDataTool.LoadLevelRecord<LevelScriptObjcet>(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num, "ZudiZive", LevelScriptObjcet.Parse, l => level = l);
        return level;
    }

    protected override bool InitGame()
    {
        _frmZudiZive = contentPane as UIZudiZiveGameFrame;
        if (_frmZudiZive == null)
        {
            Log.Error("@ZudiZiveWindwon no content frame");
            return false;
        }
        _zudiZiveModel = ZudiZiveModel.inst;
        _level = LoadSelectedLevel();
        if (_level == null)
        {
            Log.Error("@ZudiZiveWindwon no level");
            return false;
        }
        var bottom = _frmZudiZive.frmBottom;
        bar = new PlayBar(bottom.btnHome, bottom.btnReset, bottom.comAdTips);
        Message.AddListener(MsgType.GAME_CLICK_BACK_BTN, _onBackCall);
        Message.AddListener(MsgType.GAME_PASS_CALL_BACK, _onPass);
        CreateScene();
        if (_zudiZiveGame == null) return false;
        Layout();
        return true;
    }

    private Action<object?> _onBackCall => _backCall ??= _ => OnClickBackCall();
    private Action<object?>? _backCall;

    /// <summary>The sand fits between the top bar and the bottom bar.</summary>
    protected override void Layout()
    {
        if (_frmZudiZive == null || _zudiZiveGame == null) return;
        float h = Math.Max(1, Screen.Height);
        var tip = _frmZudiZive.txtGuideTip;
        var top = tip.visible ? tip.LocalToGlobal(new Vector2(0, tip.height)) : _frmZudiZive.frmTop.LocalToGlobal(new Vector2(0, _frmZudiZive.frmTop.height));
        var bottom = _frmZudiZive.frmBottom.LocalToGlobal(Vector2.Zero);
        _zudiZiveGame.viewTop = Math.Clamp(top.Y / h, 0f, 0.5f);
        _zudiZiveGame.viewBottom = Math.Clamp(bottom.Y / h, 0.5f, 1f);
    }

    /// <summary>A fresh scene of the selected level with no hints shown; the guide on the guide level.</summary>
    public void CreateScene()
    {
        if (_frmZudiZive == null || _level == null) return;
        string sceneName = ZudiZiveDefine.SceneName(GameSltInfo.mode, GameSltInfo.num);
        if (_zudiZiveModel != null) _zudiZiveModel.isGuideLevel = sceneName == _zudiZiveModel.guideLevel;
        if (_gameScene == null)
        {
            ZudiZiveAssets.RegisterTemplates();
            var template = Templates.Load(ZudiZiveAssets.SCENE);
            if (template == null) return;
            _gameScene = SceneObject.Instantiate(template);
            _zudiZiveGame = _gameScene.GetComponent<ZudiZiveSceneView>();
            if (_zudiZiveGame == null) return;
            // every scene's balls land a little differently, as a player's would
            _zudiZiveGame.Build(_level, ZudiZiveRules.SeedOf((int)GameSltInfo.mode + 1, GameSltInfo.num) + 7919 * _scenes++);
            var sand = _zudiZiveGame.sand!;
            sand.restGame += _onRestart;
            sand.winGame += _onWin;
            sand.timeScaleChanged += _onTimeScale;
        }
        _gameScene.Name = sceneName;
        _frmZudiZive.txtGuideTip.visible = _zudiZiveModel?.isGuideLevel == true;
        Layout();
        CheckGuide();
    }

    // ---- guide ----

    /// <summary>On the guide level: the hand presses high on the sand, draws down, lifts; again every few seconds, digs or not.</summary>
    private void CheckGuide()
    {
        if (_zudiZiveModel?.isGuideLevel != true || _frmZudiZive == null) return;
        HideGuide();
        if (ShowGuide(_frmZudiZive) is not { } guide) return;
        _guideClock = 0;
        guide.alpha = 0;
        PlaceGuide(0);
        guide.fadeIn.Play();
        StartGuideTimer();
    }

    /// <summary>The guide's beats: in, press, draw down for 0.5 s, out, wait 3 s.</summary>
    public const float GUIDE_CYCLE = 5.5f;

    protected override void OnGuideTick()
    {
        if (guideFrame is not { } guide) return;
        float before = _guideClock;
        _guideClock += GUIDE_STEP;
        if (_guideClock >= GUIDE_CYCLE)
        {
            _guideClock -= GUIDE_CYCLE;
            before = -1;
            PlaceGuide(0);
            guide.fadeIn.Play();
        }
        if (before < 0.5f && _guideClock >= 0.5f) guide.tClick.Play();
        if (_guideClock >= 1f && _guideClock <= 1.5f + GUIDE_STEP) PlaceGuide(Math.Clamp((_guideClock - 1f) / 0.5f, 0, 1));
        if (before < 2f && _guideClock >= 2f) guide.fadeOut.Play();
    }

    /// <summary>The guide's stroke, in frame units: down the middle of the frame from y 350 to y 650.</summary>
    public const float GUIDE_FROM_Y = 350f, GUIDE_TO_Y = 650f;

    /// <summary>The hand from the stroke's start (0) to its end (1).</summary>
    private void PlaceGuide(float t)
    {
        if (guideFrame is not { } guide || _frmZudiZive == null) return;
        guide.xy = new Vector2(_frmZudiZive.width * 0.5f, GUIDE_FROM_Y + (GUIDE_TO_Y - GUIDE_FROM_Y) * t);
    }

    // ---- scene events ----

    private void OnTimeScale(float scale)
    {
        _timeScaleTouched = true;
        Clock.TimeScale = scale;
    }

    /// <summary>The scene's win: the scene ends and the finish window follows 0.1 s later.</summary>
    public void WinGame()
    {
        Message.Send(MsgType.UNROLL_DESTORY_SCENE);
        GameBack();
        MarkComplete(FINISH_DELAY);
    }

    /// <summary>Destroys the live scene, if any.</summary>
    public void GameBack()
    {
        if (_zudiZiveGame?.sand is { } sand)
        {
            sand.restGame -= _onRestart;
            sand.winGame -= _onWin;
            sand.timeScaleChanged -= _onTimeScale;
        }
        _zudiZiveGame?.DestroyObj();
        if (_zudiZiveGame == null && _gameScene != null) SceneObject.Destroy(_gameScene);
        _zudiZiveGame = null;
        _gameScene = null;
        RestoreTimeScale();
    }

    private void RestoreTimeScale()
    {
        if (!_timeScaleTouched) return;
        _timeScaleTouched = false;
        Clock.TimeScale = 1f;
    }

    private void OnClickBackCall() => GameBack();

    /// <summary>Developer previews: the scene stays up when its level is won, to be looked at.</summary>
    internal void KeepSceneOnWin()
    {
        if (_zudiZiveGame?.sand is { } sand) sand.winGame -= _onWin;
    }

    private static void PlayPassEff() => Log.Info("Test");

    // ---- buttons ----

    /// <summary>The reset button, and the scene's restart a second after a failure: a fresh scene of the same level.</summary>
    public void OnClickAgain()
    {
        AdLabor.ShowResetInsert();
        RouletteModel.inst.tryCount++;
        GameBack();
        DisposeGuide();
        CreateScene();
    }

    public override void OnResetClick()
    {
        if (isComplete) return;
        OnClickAgain();
    }

    /// <summary>The next hint as one more curve; false (nothing charged) past the last one or with no scene.</summary>
    public override bool OnTipHandle() => OnClickNextLevel();

    public bool OnClickNextLevel()
    {
        if (isComplete || _zudiZiveGame?.sand is not { } sand) return false;
        if (sand.TakeNextTip() is not { } tip) return false;
        _zudiZiveGame.ShowTip(tip);
        return true;
    }

    protected override void OnReleaseGame()
    {
        Message.RemoveListener(MsgType.GAME_CLICK_BACK_BTN, _onBackCall);
        Message.RemoveListener(MsgType.GAME_PASS_CALL_BACK, _onPass);
        // leaving by any way (the back key included) ends the scene and unfreezes the time
        GameBack();
        _frmZudiZive = null;
        _zudiZiveModel = null;
        _level = null;
    }
}
