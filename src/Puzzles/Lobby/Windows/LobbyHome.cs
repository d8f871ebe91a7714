using System.Globalization;
using System.Collections;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles;

/// <summary>Card and list timings of the lobby, in seconds.</summary>
public static class LobbyAniDef
{
    public const float GAME_FADE_IN_DUR_SEC = 0f;
    public const float GAME_FADE_OUT_DUR_SEC = 1.0f;
    public const float STAGE_FADE_OUT_DUR_SEC = 0.5f;
}

/// <summary>
/// The lobby scene's initialiser: the one-time set-up when it is created, the home page once the scene has
/// started, and a level-up check while the scene lives.
/// </summary>
public sealed class InitLobby : Behaviour
{
    public bool initlized;
    private readonly Action<object?> _onThirdOver = _ => FCMSubscriber.CheckFCMSubscribe();

    protected override void Awake()
    {
        if (initlized) return;
        initlized = true;
        // A missing configuration leaves the lobby without games but never without a window.
        if (!LobbyStartup.Run()) Log.Error("@InitLobby the lobby starts without its game configuration");
        Dormant.Brain.BrainModel.inst.InitBrainValue(LobbyModel.inst);
    }

    protected override void Start()
    {
        if (!WindowManager.IsOpened(WindowId.LOBBY) && !WindowManager.IsOpening(WindowId.LOBBY)) LobbyUtils.OpenLobby();
        else Message.Send(MsgType.LOBBY_SHOW, null);
        LobbyStartup.Listen();
        Message.AddListener(MsgType.THIRD_DEPENDENCES_OVER, _onThirdOver);
    }

    protected override void OnDestroy()
    {
        LobbyStartup.Unlisten();
        Message.RemoveListener(MsgType.THIRD_DEPENDENCES_OVER, _onThirdOver);
    }
}

/// <summary>The home page window.</summary>
public sealed class LobbyWindow : OcclusionFullWinExtend
{
    private UIGameLobbyFrame? _uiPanel;
    private readonly Action<object?> _onFadeOut;

    public LobbyWindow()
    {
        useModal = true;
        fitType = FitScreen.FullScreen;
        _onFadeOut = _ => { if (_uiPanel != null) _uiPanel.touchable = false; };
    }

    public UIGameLobbyFrame? uiPanel => _uiPanel;

    protected override void OnInit()
    {
        base.OnInit();
        _uiPanel = contentPane as UIGameLobbyFrame;
        Message.AddListener(MsgType.LB_PLAY_GAME_FADE_OUT, _onFadeOut);
    }

    protected override void OnShown()
    {
        base.OnShown();
        Message.Send(MsgType.LOBBY_SHOW, null);
    }

    public override void Dispose()
    {
        Message.RemoveListener(MsgType.LB_PLAY_GAME_FADE_OUT, _onFadeOut);
        _uiPanel = null;
        base.Dispose();
    }
}

public partial class UIGameLobbyFrame
{
    /// <summary>Longest gap between two back presses that quits.</summary>
    public const float CLOSE_IVT = 0.3f;

    private double _backIvt = double.NegativeInfinity;
    private Action<object?>? _onChangeState, _onBack, _onThirdOver;
    public static bool clearedAdCd { get; set; }

    static UIGameLobbyFrame() => Engine.ResetHooks += () => clearedAdCd = false;

    partial void OnConstructed()
    {
        ctrlState.selectedIndex = 0;
        Clock.TargetFrameRate = GlobalData.FRAME_RATE;
        _onChangeState = o => { if (o is int i && i >= 0 && i < ctrlState.pageCount) ctrlState.selectedIndex = i; };
        _onBack = _ => OnBackMenuClick();
        _onThirdOver = _ => InitAdBroker(false);
        InitAdBroker(true);
        Message.AddListener(MsgType.LB_CHANGE_STATE, _onChangeState);
        Message.AddListener(MsgType.BACK_MENU_CLICK, _onBack);
        Message.AddListener(MsgType.THIRD_DEPENDENCES_OVER, _onThirdOver);
    }

    private static void InitAdBroker(bool checkRmt)
    {
        if (checkRmt && !RmtCfg.inst.hasInit) return;
        AdAgent.inst.InitAd();
        AdAgent.inst.AppStart();
        if (DiffConfig.loginClearAdCd && !clearedAdCd)
        {
            if (FirstLaunchNotToday()) AdAgent.inst.ClearGroupsCD();
            clearedAdCd = true;
        }
        Message.Send(MsgType.AD_INITILIZED, null);
    }

    /// <summary>The stored first launch (local-clock seconds, as <see cref="TimeTool"/> writes it) is on another local date than today.</summary>
    public static bool FirstLaunchNotToday()
    {
        var first = Prefs.GetString(PrefsDef.FIRST_AWAKE_TIME, "");
        if (!uint.TryParse(first, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var secs)) return false;
        return TimeTool.GetDatetimeFromUtcsecond(secs).Date != TimeTool.Now.Date;
    }

    /// <summary>Two presses within <see cref="CLOSE_IVT"/> of real time quit; the stage list takes the key itself.</summary>
    public void OnBackMenuClick()
    {
        if (WindowManager.IsOpened(WindowId.LB_GAME_STAGE) || WindowManager.IsOpened(WindowId.LB_GAME_MODE)) return;
        if (!WindowManager.IsOpened(WindowId.LOBBY) || !IsTopLobby()) return;
        var now = Clock.RealtimeSinceStartup;
        if (now - _backIvt < CLOSE_IVT) Engine.Quit();
        _backIvt = now;
    }

    // The home page owns the key only while no popup lies over it.
    private bool IsTopLobby() => GRoot.inst.GetTopWindow() is LobbyWindow;

    public override void Dispose()
    {
        if (_onChangeState != null) Message.RemoveListener(MsgType.LB_CHANGE_STATE, _onChangeState);
        if (_onBack != null) Message.RemoveListener(MsgType.BACK_MENU_CLICK, _onBack);
        if (_onThirdOver != null) Message.RemoveListener(MsgType.THIRD_DEPENDENCES_OVER, _onThirdOver);
        Clock.TargetFrameRate = GlobalData.FRAME_RATE;
        base.Dispose();
    }
}

public partial class UIHomePageFrame
{
    public const int DAILY_OPEN_LEVEL = 10;
    public const float CARD_FADE_STEP_SEC = 0.1f;

    public LobbyModel model = null!;
    public int currGameAni = -1;
    private Routine? _aniRoutine;
    private bool _built;
    private readonly Random _random = new();
    private readonly List<UIGameRender> _inView = [];
    private readonly Dictionary<float, WaitForSeconds> _waits = [];
    private Action<object?>? _onFadeOut, _onFadeIn, _onStopFade, _onPause;
    private EventCallback0? _onAdded;

    partial void OnConstructed()
    {
        _onAdded = Build;
        onAddedToStage.Add(_onAdded);
    }

    private void Build()
    {
        if (_built) return;
        _built = true;
        model = LobbyModel.inst;
        imgBangs.height = PlatformTool.hasBangs ? PlatformTool.BANGS_HEIGHT : 0;
        InitDailyChallengesBtn();
        _onFadeOut = _ => PlayFadeOut();
        _onFadeIn = _ => PlayFadeIn();
        _onStopFade = _ => StopAllAni();
        _onPause = o => { if (o is true) StopAllAni(); };
        Message.AddListener(MsgType.LB_PLAY_GAME_FADE_OUT, _onFadeOut);
        Message.AddListener(MsgType.LB_PLAY_GAME_FADE_IN, _onFadeIn);
        Message.AddListener(MsgType.BACK_HOME_PAGE, _onFadeIn);
        Message.AddListener(MsgType.LB_STOP_GAME_FADE, _onStopFade);
        Message.AddListener(MsgType.APPLICATION_PAUSE, _onPause);
        btnSetting.onClick.Add(() => WindowManager.Open(WindowId.SETTING));
        btnDailyChallenges.onClick.Add(OnDailyClick);
        btnre.onClick.Add(() =>
        {
            CharModel.inst.ResetDailyChallengesData();
            InitDailyChallengesBtn();
        });

        lstGames.itemRenderer = RenderGame;
        lstGames.numItems = model.arrGameShowOrder.Length + 1;
        var last = model.GetLastGame();
        var idx = Array.IndexOf(model.arrGameShowOrder, last);
        if (last != GameName.DEF && idx >= 0) lstGames.ScrollToView(idx);
        if (Core.inst != null) _aniRoutine = Core.inst.StartCoroutine(RandomCurrGameAni());
    }

    private void RenderGame(int index, GObject item)
    {
        if (item is not UIGameRender card) return;
        if (index < model.arrGameShowOrder.Length && model.GetGameBrief(model.arrGameShowOrder[index]) is { } brief) card.UpdateInfo(brief);
        else card.ComingSoon();
    }

    /// <summary>Daily-challenge button: open from the player's level 10, else a notice of that level.</summary>
    public void InitDailyChallengesBtn()
    {
        var ch = CharModel.inst;
        var state = ch.dailyChallengesState;
        var date = ch.dailyChallengeDate;
        var fill = btnDailyChallenges.Progressbar;
        if (ch.level >= DAILY_OPEN_LEVEL)
        {
            var n = ch.GetDailyChallengesLevelNum(date);
            if (n >= 11) btnDailyChallenges.btnState.selectedIndex = 2;
            else
            {
                btnDailyChallenges.btnState.selectedIndex = n > 5 ? 1 : 0;
                fill.fillAmount = Math.Clamp((n - 1) / 10f, 0f, 1f);
            }
            btnDailyChallenges.textDate.text = date.ToString(System.Globalization.CultureInfo.InvariantCulture);
            SetPage(dailyChallengesState, state == 2 ? 1 : state);
        }
        else
        {
            btnDailyChallenges.btnState.selectedIndex = 0;
            btnDailyChallenges.textDate.text = date.ToString(System.Globalization.CultureInfo.InvariantCulture);
            fill.fillAmount = 0;
            SetPage(dailyChallengesState, state == 2 ? 0 : state);
        }
    }

    private static void SetPage(Controller c, int page)
    {
        if (page >= 0 && page < c.pageCount) c.selectedIndex = page;
    }

    private void OnDailyClick()
    {
        GameAnalytics.CollectUIEvent("daily-open");
        if (CharModel.inst.level >= DAILY_OPEN_LEVEL) WindowManager.Open(WindowId.DAILY_CHALLENGES);
        else LobbyDialogs.Confirm(string.Format(CultureInfo.InvariantCulture, GameText.COMMON_26, DAILY_OPEN_LEVEL));
    }

    private IEnumerable<UIGameRender> Cards()
    {
        for (int i = 0; i < lstGames.numChildren; i++)
            if (lstGames.GetChildAt(i) is UIGameRender card) yield return card;
    }

    public void PlayFadeIn()
    {
        int i = 0;
        foreach (var card in Cards()) card.PlayFadeIn(i++ * CARD_FADE_STEP_SEC);
    }

    public void PlayFadeOut()
    {
        int i = 0;
        foreach (var card in Cards()) card.PlayFadeOut(i++ * CARD_FADE_STEP_SEC);
    }

    public void StopAllAni()
    {
        foreach (var card in Cards()) card.StopFade();
    }

    /// <summary>Plays one icon at a time, never the same card twice in a row.</summary>
    private IEnumerator RandomCurrGameAni()
    {
        while (!isDisposed)
        {
            _inView.Clear();
            for (int i = 0; i < lstGames.numChildren; i++)
            {
                if (lstGames.GetChildAt(i) is not UIGameRender card || card.curBrief == null) continue;
                var index = lstGames.ChildIndexToItemIndex(i);
                if (index == currGameAni || index >= model.arrGameShowOrder.Length) continue;
                if (lstGames.IsChildInView(card)) _inView.Add(card);
            }
            if (_inView.Count == 0)
            {
                yield return null;
                continue;
            }
            var pick = _inView[_random.Next(_inView.Count)];
            currGameAni = lstGames.ChildIndexToItemIndex(lstGames.GetChildIndex(pick));
            var icon = pick.frmGameAni.component;
            float wait = 0;
            switch (icon)
            {
                case UIZeruvAni z: z.PlayAni(); wait = 9f; break;
                case UIFoldingBlocksAni f: f.PlayAni(); wait = 2.4f; break;
                case GComponent c when c.GetTransition("tGameAni") is { } t:
                    t.Play();
                    wait = t.GetLabelTime("end");
                    break;
            }
            if (wait <= 0 || float.IsNaN(wait)) yield return null;
            // one wait a card length, kept: the routine runs for as long as the page lives
            else if (_waits.TryGetValue(wait, out var kept)) yield return kept;
            else yield return _waits[wait] = new WaitForSeconds(wait);
        }
    }

    public override void Dispose()
    {
        if (_onAdded != null) onAddedToStage.Remove(_onAdded);
        if (_aniRoutine != null) Core.inst?.StopCoroutine(_aniRoutine);
        _aniRoutine = null;
        if (_onFadeOut != null)
        {
            Message.RemoveListener(MsgType.LB_PLAY_GAME_FADE_OUT, _onFadeOut);
            Message.RemoveListener(MsgType.LB_PLAY_GAME_FADE_IN, _onFadeIn!);
            Message.RemoveListener(MsgType.BACK_HOME_PAGE, _onFadeIn!);
            Message.RemoveListener(MsgType.LB_STOP_GAME_FADE, _onStopFade!);
            Message.RemoveListener(MsgType.APPLICATION_PAUSE, _onPause!);
        }
        base.Dispose();
    }
}

public partial class UIGameRender
{
    public const float CLICK_DELAY_SEC = 0.1f;
    public const int FADE_IN_X = -640;

    public GameBrief? curBrief;
    private LobbyModel _model = null!;
    private uint _clickTimer;
    private Action<object?>? _onInfoUpdate;

    partial void OnConstructed()
    {
        _model = LobbyModel.inst;
        _onInfoUpdate = _ => { if (curBrief != null) UpdateInfo(curBrief); };
        Message.AddListener(MsgType.LB_GAME_INFO_UPDATE, _onInfoUpdate);
        onClick.Add(OnStageClick);
    }

    public void UpdateInfo(GameBrief info)
    {
        lastPlayLabel.visible = false;
        curBrief = info;
        touchable = true;
        lblName.text = LobbyUtils.GetGameName(info.name);
        var page = info.name == GameName.FILL_ONE_LINE && DiffConfig.fillOneLineOldVersion ? 0 : (int)info.name;
        if (page < ctrlStatus.pageCount) ctrlStatus.selectedIndex = page;
        var last = _model.GetLastGame();
        if (last != GameName.DEF && (last == info.name || last == info.extendGame)) lastPlayLabel.visible = true;

        int passed = _model.FetchPassCount(info.name), total = info.totalNum;
        int modesDone = _model.FetchPassModeCount(info.name), modes = info.arrInfos.Length;
        if (info.HasExtendGame && _model.GetGameBrief(info.extendGame) is { } ext)
        {
            passed += _model.FetchPassCount(ext.name);
            total += ext.totalNum;
            modesDone += _model.FetchPassModeCount(ext.name);
            modes += ext.arrInfos.Length;
        }
        lblPassedLevels.text = passed + "/" + total;
        txtMedal.text = modesDone + "/" + modes;
        UpdateUnlockState();
    }

    public void ComingSoon()
    {
        curBrief = null;
        lastPlayLabel.visible = false;
        ctrlStatus.selectedIndex = ctrlStatus.pageCount - 1;
        ctrlLockState.selectedIndex = 0;
        lblName.text = "";
        lblPassedLevels.text = "";
        txtMedal.text = "";
        touchable = false;
    }

    public void UpdateUnlockState()
    {
        if (curBrief == null) return;
        var state = _model.GetUnlockState(curBrief.name);
        int page = state == UnlockState.CAN_TRY ? (lastPlayLabel.visible ? 3 : 1) : (int)state;
        if (page < ctrlLockState.pageCount) ctrlLockState.selectedIndex = page;
    }

    private void OnStageClick()
    {
        if (curBrief == null) return;
        SoundTool.inst.PlayButtonClick();
        var game = curBrief.name;
        if (_model.GetUnlockState(game) != UnlockState.UNLOCK)
        {
            Action success = () =>
            {
                UpdateUnlockState();
                StageClickHandle(game);
            };
            WindowManager.Open(WindowId.GAME_UNLOCK, game, success, null!);
            return;
        }
        TimeManager.Remove(_clickTimer);
        _clickTimer = TimeManager.Add(CLICK_DELAY_SEC, () => StageClickHandle(game), 1, this);
    }

    /// <summary>A game never solved starts at its first level; otherwise the mode list follows the cards' exit.</summary>
    public static void StageClickHandle(GameName game)
    {
        if (StageModel.inst.GetRecord(game, 1, 1) == null)
        {
            LobbyUtils.JoinGame(1, GameMode.EASY, game, true);
            return;
        }
        Core.inst?.StartCoroutine(OpenMode(game));
    }

    private static IEnumerator OpenMode(GameName game)
    {
        Message.Send(MsgType.LB_PLAY_GAME_FADE_OUT, null);
        yield return new WaitForSeconds(LobbyAniDef.GAME_FADE_OUT_DUR_SEC);
        LobbyUtils.OpenGameMode(game, GameMode.DEF);
        WindowManager.Close(WindowId.LOBBY, false);
    }

    public void PlayFadeIn(float delay)
    {
        groupHolder.x = FADE_IN_X;
        touchable = false;
        aniIn.Play(1, delay, () => { if (curBrief != null) touchable = true; });
    }

    public void PlayFadeOut(float delay)
    {
        touchable = false;
        aniOut.Play(1, delay, () => groupHolder.visible = false);
    }

    public void StopFade()
    {
        if (curBrief != null) touchable = true;
        if (aniOut.playing) aniOut.Stop();
        if (aniIn.playing) aniIn.Stop();
        groupHolder.visible = true;
    }

    public override void Dispose()
    {
        TimeManager.Remove(this);
        if (_onInfoUpdate != null) Message.RemoveListener(MsgType.LB_GAME_INFO_UPDATE, _onInfoUpdate);
        base.Dispose();
    }
}

public partial class UILobbyTitleCom
{
    public DelegateDef.calleeVoid? calleeBack;
    private EventCallback0? _onAdded;

    partial void OnConstructed()
    {
        btnBack.onClick.Add(() => calleeBack?.Invoke());
        _onAdded = () => imgBangs.height = PlatformTool.hasBangs ? PlatformTool.BANGS_HEIGHT : 0;
        onAddedToStage.Add(_onAdded);
    }

    public void InitTitle(string name, int state) => lblTitle.text = name;
}

public partial class UILevelCom
{
    private Action<object?>? _onUpdate;

    partial void OnConstructed()
    {
        _onUpdate = _ => UpdateInfo();
        CharModel.inst.AddListener(CharEvent.EXP_UPDATE, _onUpdate);
        CharModel.inst.AddListener(CharEvent.LEVEL_UPDATE, _onUpdate);
        UpdateInfo();
    }

    public void UpdateInfo()
    {
        var ch = CharModel.inst;
        lblLv.text = ch.level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var need = ch.GetLevelData(ch.level)?.exp ?? 0;
        pgExp.max = Math.Max(1, need);
        pgExp.value = ch.exp;
        if (pgExp.GetChild("bar") is { } bar) bar.visible = ch.exp > 0;
    }

    public override void Dispose()
    {
        if (_onUpdate != null)
        {
            CharModel.inst.RemoveListener(CharEvent.EXP_UPDATE, _onUpdate);
            CharModel.inst.RemoveListener(CharEvent.LEVEL_UPDATE, _onUpdate);
        }
        base.Dispose();
    }
}

public partial class UIZeruvAni
{
    partial void OnConstructed() { }

    /// <summary>Zeruv's icon lights its wire once.</summary>
    public void PlayAni()
    {
        SetPivot(0.5f, 0.5f);
        TweenScale(new System.Numerics.Vector2(1.08f, 1.08f), 0.3f).SetEase(EaseType.QuadOut).OnComplete(() => TweenScale(System.Numerics.Vector2.One, 0.3f));
    }
}

/// <summary>
/// The FoldingBlocks card icon: a 3D board whose camera draws into the icon's holder. The board is built when
/// the card first shows or plays, not when the home page makes its cards (it starts further down the list).
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A widget: the Dispose override its parent or the window manager calls releases the holder; the widget tree is not IDisposable.")]
public partial class UIFoldingBlocksAni
{
    public const int IMAGE_SIZE = 139;

    private Games.FoldingBlocks.FoldingBlocksIcon? _icon;
    private SceneHolder? _holder;

    partial void OnConstructed()
    {
        _holder = new SceneHolder(() => (_icon = Games.FoldingBlocks.FoldingBlocksIcon.Create()).camera);
        // the icon's square picture, centred on the card
        imgAni.SetSize(IMAGE_SIZE, IMAGE_SIZE);
        imgAni.SetXY((width - IMAGE_SIZE) / 2, (height - IMAGE_SIZE) / 2);
        imgAni.SetNativeObject(_holder);
        m1.visible = false;
    }

    /// <summary>The 3D board, null until the card has first been drawn or played.</summary>
    public Games.FoldingBlocks.FoldingBlocksIcon? scene => _icon;

    public void PlayAni()
    {
        if (_holder == null) return;
        _ = _holder.Camera; // a play before the card's first draw builds the board first
        _icon?.PlayAni();
    }

    public override void Dispose()
    {
        if (!isDisposed)
        {
            imgAni.SetNativeObject(null);
            _holder?.Release();
            _holder = null;
            if (_icon != null) Puzzles.Platform.SceneObject.Destroy(_icon.GameObject);
            _icon = null;
        }
        base.Dispose();
    }
}

public partial class UIBtnDailyChallengesRen
{
    public int dayNumber;
    private Action<int, UIBtnDailyChallengesRen>? _callBack;

    partial void OnConstructed() => onClick.Add(() => _callBack?.Invoke(dayNumber, this));

    public void InitStage(int dayNumber, int num, int currentLevel, Action<int, UIBtnDailyChallengesRen>? callBack)
    {
        this.dayNumber = dayNumber;
        txtNum.text = dayNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (num >= 0 && num < stateBg.pageCount) stateBg.selectedIndex = num;
        if (currentLevel >= 0 && currentLevel < passState.pageCount) passState.selectedIndex = currentLevel;
        _callBack = callBack;
    }
}

/// <summary>Offers to continue the last played stage (opened by a reminder).</summary>
public sealed class ContinueGameWindow : WindowExtend
{
    private UIContinueGameFrame? _frm;

    public ContinueGameWindow()
    {
        useModal = true;
        fitType = FitScreen.Center;
    }

    protected override void OnInit()
    {
        base.OnInit();
        _frm = contentPane as UIContinueGameFrame;
        if (_frm == null) return;
        var model = LobbyModel.inst;
        var game = model.GetLastPlayGame();
        var page = game == GameName.FILL_ONE_LINE && DiffConfig.fillOneLineOldVersion ? 0 : (int)game;
        if (page < _frm.imgGame.ctrlGame.pageCount) _frm.imgGame.ctrlGame.selectedIndex = page;
        _frm.btnNah.onClick.Add(() => Close());
        _frm.btnOK.onClick.Add(() =>
        {
            Close();
            LobbyUtils.JoinGame(model.GetLastPlayStage(), model.GetLastPlayMode(), model.GetLastPlayGame(), true);
        });
    }
}
