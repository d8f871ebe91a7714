using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.Moonie;

/// <summary>
/// The treasure-box window: nine boxes, each opened with one key. Eight hold 10 to 15 coins, one a skin (200
/// coins once every skin is owned), never among the first three opened. A box pays the moment its key is
/// spent, so leaving early loses nothing. Out of keys, a video gives three more; closing completes the play.
/// </summary>
public sealed class BoxsRwdWindow : OcclusionFullWinExtend
{
    public const int BOX_COUNT = 9;
    public const int PRIZE = -1;
    public const int ALL_OWNED_PRIZE_COINS = 200;
    public const int VIDEO_KEYS = 3;

    public static BoxsRwdWindow? inst { get; private set; }
    static BoxsRwdWindow() => Engine.ResetHooks += () => { inst = null; Rng = new Random(); };

    /// <summary>The contents' random source (tests seed it).</summary>
    public static Random Rng { get; set; } = new();

    public List<int> _lstRwdCnt = [];
    private UIBoxsRwdFrame? _frmRwd;
    public readonly List<UIBoxRwdItem> lstItem = [];
    public int indexPlay;
    private readonly float _oldProcess, _newProcess;
    private readonly bool _levelUp;
    public int skinGet = -1;
    private bool _closing;
    private GTweener? _idleTimer;
    private readonly EventCallback0 _onAd, _onNoThanks, _onResized;

    public BoxsRwdWindow(float oldPrecess, float newProcess, bool levelUp)
    {
        useModal = true;
        modalAlpha = 0.6f;
        fitType = FitScreen.FullScreen;
        inst = this;
        _oldProcess = oldPrecess;
        _newProcess = newProcess;
        _levelUp = levelUp;
        _onAd = OnAdClick;
        _onNoThanks = OnNoThanks;
        _onResized = Layout;
    }

    public UIBoxsRwdFrame? boxFrame => _frmRwd;

    protected override void OnInit()
    {
        base.OnInit();
        _frmRwd = contentPane as UIBoxsRwdFrame;
        if (_frmRwd == null)
        {
            Log.Error("@BoxsRwdWindow no content frame");
            return;
        }
        InitModel();
        InitView();
        InitControl();
        Layout();
        onSizeChanged.Add(_onResized);
        _frmRwd.comBoxs.PlayBoxFadeIn();
        _frmRwd.nextIn.Play();
    }

    /// <summary>Eight coin amounts and the prize marker, which is never among the first three boxes opened.</summary>
    public void InitModel()
    {
        _lstRwdCnt = [];
        for (int i = 0; i < BOX_COUNT - 1; i++) _lstRwdCnt.Add(Rng.Next(10, 16));
        if (Prefs.GetInt(PrefsDef.HAS_OPEN_BOX) == 0) _lstRwdCnt.Insert(3 + (int)(Rng.NextDouble() * 3), PRIZE);
        else
        {
            RanSortArray(ref _lstRwdCnt);
            _lstRwdCnt.Insert(3 + (int)(Rng.NextDouble() * 6), PRIZE);
        }
    }

    /// <summary>Shuffles by inserting each element in turn at a random place of the new list.</summary>
    public static void RanSortArray<T>(ref List<T> list)
    {
        var result = new List<T>(list.Count);
        foreach (var v in list) result.Insert((int)(Rng.NextDouble() * result.Count), v);
        list = result;
    }

    private void InitView()
    {
        var f = _frmRwd!;
        f.comKeyChain.SetWindowType(1);
        f.ctrlState.selectedIndex = 0;
        SoundTool.inst.PlaySoundEffect(MoonieDefine.OPEN_BOX_WINDOW, false);
        var locked = ToolsModel.inst.GetNoToolsData();
        if (locked.Count > 0)
        {
            skinGet = locked[Rng.Next(locked.Count)];
            if (skinGet < f.skinIcon.toolType.pageCount) f.skinIcon.toolType.selectedIndex = skinGet;
        }
        else f.bestRwd.selectedIndex = 1;
        lstItem.Clear();
        lstItem.AddRange(f.comBoxs._lstItem);
        foreach (var box in lstItem) box.window = this;
        _idleTimer = GTween.DelayedCall(2f).OnComplete(() =>
        {
            _idleTimer = null;
            foreach (var box in lstItem) box.tlBoxIdle.Play();
        });
    }

    private void InitControl()
    {
        var f = _frmRwd!;
        f.frmAd.btnAd2Keys.onClick.Add(_onAd);
        f.frmAd.btnNoThanks.onClick.Add(_onNoThanks);
        f.btnNext.onClick.Add(_onNoThanks);
    }

    /// <summary>The boxes fill the space between the key chain and the offer at the foot, scaled down in a low window.</summary>
    private void Layout()
    {
        var f = _frmRwd;
        if (f == null) return;
        const float top = 384f, foot = 230f;
        var boxes = f.comBoxs;
        float avail = Math.Max(1f, f.height - foot - top);
        float k = Math.Min(1f, avail / boxes.height);
        boxes.SetScale(k, k);
        boxes.SetXY((f.width - boxes.width * k) / 2, top);
        float footTop = top + boxes.height * k + 16;
        f.frmAd.SetXY((f.width - f.frmAd.width) / 2, footTop);
        f.btnNext.SetXY((f.width - f.btnNext.width) / 2, footTop + 24);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_idleTimer == null && lstItem.Count > 0 && !lstItem[0].tlBoxIdle.playing)
            foreach (var box in lstItem) box.tlBoxIdle.Play();
    }

    /// <summary>Spends a key on the next content: 0 when no key or no content is left.</summary>
    public int UseKey2OpenBox()
    {
        var f = _frmRwd;
        if (f == null || ToolsModel.inst.cntKeys <= 0 || _lstRwdCnt.Count == 0) return 0;
        int content = _lstRwdCnt[0];
        if (!ToolsModel.inst.CustomBoxKeyOnce()) return 0;
        _lstRwdCnt.RemoveAt(0);
        if (_lstRwdCnt.Count == 0)
        {
            f.ctrlState.selectedIndex = 2;
            f.nextIn.Play();
        }
        else if (ToolsModel.inst.cntKeys <= 0)
        {
            f.ctrlState.selectedIndex = 1;
            f.frmAd.tlFadeIn.Play();
        }
        return content;
    }

    /// <summary>Where flying coins land, in root coordinates.</summary>
    public Vector2 GetCoinPos()
    {
        var g = _frmRwd?.goldPos;
        return g == null || g.isDisposed ? Vector2.Zero : GRoot.inst.GlobalToLocal(g.LocalToGlobal(Vector2.Zero));
    }

    public void OnNoThanks()
    {
        if (_frmRwd == null) return;
        _frmRwd.frmAd.btnNoThanks.touchable = false;
        _frmRwd.btnNext.touchable = false;
        CloseAnim();
    }

    /// <summary>Fades out, completes the play (the finish window follows) and closes; once.</summary>
    public void CloseAnim()
    {
        if (_closing || _frmRwd == null) return;
        _closing = true;
        _frmRwd.nextOut.Play(() =>
        {
            GamePlayMonitor.CompleteGame(0);
            WindowManager.Close(WindowId.BOXS_RWD, false);
        });
    }

    public void OnCloseClick() => CloseAnim();

    public void OnAdClick()
    {
        if (!ADTrader.inst.IsAvaiable(AdSceneName.SCN_VIDEO_BOX))
        {
            Game.ShowConfirmWindow(GameText.COMMON_6, null);
            return;
        }
        AdLabor.ShowVideoAd(AdSceneName.SCN_VIDEO_BOX, OnVideoClose);
    }

    public void OnVideoClose(bool rwd)
    {
        ADTrader.inst.Load(AdSceneName.SCN_VIDEO_BOX);
        if (!rwd) return;
        Prefs.SetInt(PrefsDef.HAS_OPEN_BOX, 1);
        GTween.DelayedCall(0.3f).OnComplete(() => SoundTool.inst.PlaySoundEffect(MoonieDefine.GET_KEY, false));
        ToolsModel.inst.AddBoxKey(VIDEO_KEYS);
        var f = _frmRwd;
        f?.frmAd.tlFadeOut.Play(() =>
        {
            if (_frmRwd is { isDisposed: false } frm) frm.ctrlState.selectedIndex = 0;
        });
    }

    public override void Dispose()
    {
        _idleTimer?.Kill();
        _idleTimer = null;
        if (_frmRwd is { isDisposed: false } f)
        {
            f.frmAd.btnAd2Keys.onClick.Remove(_onAd);
            f.frmAd.btnNoThanks.onClick.Remove(_onNoThanks);
            f.btnNext.onClick.Remove(_onNoThanks);
        }
        foreach (var box in lstItem) box.window = null;
        onSizeChanged.Remove(_onResized);
        base.Dispose();
        _frmRwd = null;
        if (inst == this) inst = null;
    }
}
