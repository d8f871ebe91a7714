using System.Numerics;
using Puzzles.Editors.DuredOvor;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.DuredOvor;

/// <summary>The windows of the package "DuredOvor".</summary>
public static class DuredOvorWindows
{
    public static void Register()
    {
        WinTool.Register(WindowId.SWIPE_AWAY, UIPackageName.SWIPE_AWAY, DuredOvorBinder.BindAll, UIDuredOvorPlayFrame.CreateInstance, _ => new DuredOvorPlayWindow());
        WinTool.Register(WindowId.SWIPE_AWAY_EDIT, UIPackageName.SWIPE_AWAY, DuredOvorBinder.BindAll, UIDuredOvorEditFrame.CreateInstance, _ => new DuredOvorEditWindow());
    }
}

/// <summary>The empty model of DuredOvor (the scene keeps the play state).</summary>
public sealed class DuredOvorModel : GameModelBase
{
    private static DuredOvorModel? _inst;
    public static DuredOvorModel inst => _inst ??= new DuredOvorModel();

    static DuredOvorModel() => Engine.ResetHooks += () => _inst = null;
}

/// <summary>The entry of DuredOvor: the package, the templates (once per run), then a fresh window.</summary>
public sealed class DuredOvorManager : LevelGameEntry<DuredOvorModel, DuredOvorLevelData>
{
    protected override DuredOvorModel Instance => DuredOvorModel.inst;
    protected override string PackageName => UIPackageName.SWIPE_AWAY;

    /// <summary>The templates (once per run), then the level, which the window reads again for its box.</summary>
    protected override void LoadLevel(Action<DuredOvorLevelData> callback)
    {
        DuredOvorGameAssets.inst.LoadAssets();
        // a level that does not load leaves the player where he was, not in an empty box
        DuredOvorLevelLoader.Load(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num, callback);
    }

    protected override void Fill(DuredOvorModel model, DuredOvorLevelData level) { }

    protected override WindowId? WindowFor(DuredOvorModel model) => WindowId.SWIPE_AWAY;

    protected override bool RenewsWindow => true;

    protected override void Release(DuredOvorModel model) { }
}

/// <summary>
/// The DuredOvor play window: see-through over the 3D box, which takes the drags and taps itself; the bar's
/// home, reset and hint, the tutorial finger (level 1) and slider (level 3), confetti on completion.
/// </summary>
public sealed class DuredOvorPlayWindow : GameWindowBase
{
    public const int HINT_COUNT = DuredOvorTool.HINT_COUNT;

    private UIDuredOvorPlayFrame? _playFrame;
    private DuredOvorScene? _swipeScene;
    private GameObject? _sceneObj;
    private UICommonGuideSlider? _guideSlider;
    private readonly Action<object?> _onComplete;
    private readonly EventCallback0 _onEdit;
    private readonly Action _onTurned, _onLaunched, _showEffect;
    private GameObject? _effect;

    public DuredOvorPlayWindow()
    {
        useModal = false;
        // the box lies under the window: drags and taps on its see-through parts reach the scene
        opaque = false;
        _onComplete = _ => OnDuredOvorPlayComplete();
        _onEdit = OnClickEditEvent;
        _onTurned = RemoveSlider;
        _onLaunched = RemoveFinger;
        _showEffect = ShowCompleteEffect;
    }

    public DuredOvorScene? scene => _swipeScene;
    public UIDuredOvorPlayFrame? playFrame => _playFrame;
    public UICommonGuideSlider? guideSlider => _guideSlider;

    protected override bool InitGame()
    {
        _playFrame = contentPane as UIDuredOvorPlayFrame;
        if (_playFrame == null)
        {
            Log.Error("@DuredOvorPlayWindow no content frame");
            return false;
        }
        _playFrame.btnEdit.visible = HostServices.DeveloperMode;
        CreateGameScene();
        if (_swipeScene?.level == null)
        {
            Log.Error("@DuredOvorPlayWindow no level");
            return false;
        }
        var bottom = _playFrame.frmBottomArea;
        bar = new PlayBar(bottom.btnHome, bottom.btnReset, bottom.comTips);
        _playFrame.btnEdit.onClick.Add(_onEdit);
        Message.AddListener(MsgType.SWIPE_AWAY_PLAY_COMPLETE, _onComplete);
        Layout();
        OfferGuides();
        return true;
    }

    /// <summary>The box fits between the top bar and the bottom bar.</summary>
    protected override void Layout()
    {
        if (_playFrame == null || _swipeScene == null) return;
        float h = Math.Max(1, Screen.Height);
        var top = _playFrame.frmTop.LocalToGlobal(new Vector2(0, _playFrame.frmTop.height));
        var bottom = _playFrame.frmBottomArea.LocalToGlobal(Vector2.Zero);
        _swipeScene.viewTop = Math.Clamp(top.Y / h, 0f, 0.5f);
        _swipeScene.viewBottom = Math.Clamp(bottom.Y / h, 0.5f, 1f);
        PlaceGuide();
    }

    private void CreateGameScene()
    {
        if (_swipeScene != null)
        {
            _swipeScene.InitGame();
            return;
        }
        DuredOvorGameAssets.RegisterTemplates();
        var template = Templates.Load(DuredOvorDefine.SWIPE_AWAY_SCENE);
        if (template == null) return;
        _sceneObj = SceneObject.Instantiate(template);
        _swipeScene = _sceneObj.GetComponent<DuredOvorScene>();
        if (_swipeScene == null) return;
        _swipeScene.onTurned = _onTurned;
        _swipeScene.onLaunchedByTap = _onLaunched;
        _swipeScene.InitGame();
    }

    // ---- guides ----

    /// <summary>The hands of the scene's tutorial finger and slider, drawn where those stand in the view.</summary>
    private void OfferGuides()
    {
        if (_playFrame == null || _swipeScene == null) return;
        if (_swipeScene.guideFinger != null && guideFrame == null && ShowGuide(_playFrame) is { } finger) finger.tClick.Play(-1, 0, null);
        if (_swipeScene.guideSlider != null && _guideSlider == null)
        {
            _guideSlider = UICommonGuideSlider.CreateInstance();
            if (_guideSlider != null)
            {
                _guideSlider.touchable = false;
                _playFrame.AddChild(_guideSlider);
                _guideSlider.tSlider.Play(-1, 0, null);
            }
        }
        if (guideFrame != null || _guideSlider != null) StartGuideTimer();
        PlaceGuide();
    }

    /// <summary>The hand's frame stands this far from the point it shows.</summary>
    private static readonly Vector2 GuideOffset = new(-20, -25);

    /// <summary>The finger and the slider follow their points in the box (every guide step, as the box turns).</summary>
    protected override void PlaceGuide()
    {
        var s = _swipeScene;
        if (s == null || _playFrame == null) return;
        if (guideFrame is { } finger && s.guideFinger is { } f) finger.xy = ViewPoint(s, f) + GuideOffset;
        if (_guideSlider != null && s.guideSlider is { } g) _guideSlider.xy = ViewPoint(s, g) - new Vector2(_guideSlider.width / 2, _guideSlider.height / 2);
    }

    private Vector2 ViewPoint(DuredOvorScene s, GameObject guide) =>
        _playFrame!.RootToLocal(GRoot.ScreenToRoot(s.ScreenPointOf(guide.Transform.Position)));

    private void RemoveFinger()
    {
        if (guideFrame != null) DisposeGuide();
        if (_guideSlider != null) StartGuideTimer();
    }

    private void RemoveSlider()
    {
        _guideSlider?.Dispose();
        _guideSlider = null;
    }

    // ---- buttons ----

    private void OnClickEditEvent()
    {
        if (HostServices.DeveloperMode) WindowManager.Open(WindowId.SWIPE_AWAY_EDIT);
    }

    /// <summary>Launches up to three free pieces; false (nothing charged) when none could go.</summary>
    public override bool OnTipHandle() => !isComplete && _swipeScene != null && _swipeScene.AutoCubeMove(HINT_COUNT);

    /// <summary>The interstitial stand-in, then the level rebuilt from its file with its entry motion.</summary>
    public override void OnResetClick()
    {
        if (isComplete) return;
        AdLabor.ShowResetInsert();
        if (_swipeScene == null) return;
        _swipeScene.DestroyGameObj();
        _swipeScene.InitGame();
    }

    private void OnDuredOvorPlayComplete()
    {
        SoundTool.inst.PlaySoundEffect(DuredOvorDefine.SOUND_FINISH, false);
        TimeManager.Add(0.001f, _showEffect, 1, this);
        RemoveFinger();
        RemoveSlider();
        MarkComplete(FINISH_DELAY_SEC);
    }

    /// <summary>Confetti thrown up in front of the camera.</summary>
    private void ShowCompleteEffect()
    {
        var cam = _swipeScene?.cameraMain;
        var template = Templates.Load(DuredOvorDefine.EFFECT_COMPLETE);
        if (cam == null || template == null || _sceneObj == null) return;
        _effect = SceneObject.Instantiate(template, _sceneObj.Transform);
        var t = cam.Transform;
        float d = t.Position.Length();
        _effect.Transform.Position = t.Position + t.Forward * (d * 0.8f) - t.Up * (d * 0.35f);
    }

    protected override void OnReleaseGame()
    {
        Message.RemoveListener(MsgType.SWIPE_AWAY_PLAY_COMPLETE, _onComplete);
        if (_playFrame is { isDisposed: false }) _playFrame.btnEdit.onClick.Remove(_onEdit);
        RemoveSlider();
        if (_swipeScene != null)
        {
            _swipeScene.onTurned = null;
            _swipeScene.onLaunchedByTap = null;
            _swipeScene.DestroyObj();
        }
        else if (_sceneObj != null) SceneObject.Destroy(_sceneObj);
        _swipeScene = null;
        _sceneObj = null;
        _effect = null;
        _playFrame = null;
    }
}
