using System.Globalization;
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;
using TimerCallback = Puzzles.Toolkit.TimerCallback;

namespace Puzzles.Ui.Common;

/// <summary>The coin counter: shows the balance, counting up after a moment when it grows.</summary>
public partial class UICoinCom
{
    public const float COUNT_UP_DELAY = 1.0f;
    public const float COUNT_UP_SEC = 0.5f;

    private CharModel? _model;
    private int _curGold;
    private GTweener? _tweenGold;
    private Action<object?>? _onGoldUpdate;

    public int curGold => _curGold;

    partial void OnConstructed()
    {
        _model = CharModel.inst;
        btnAddCoin.ctrlAdd.selectedIndex = 0;
        _onGoldUpdate = OnGoldUpdate;
        _model.AddListener(CharEvent.GOLDEN_UPDATE, _onGoldUpdate);
        Show(_model.gold, false);
    }

    /// <summary>Shows the balance with the count-up.</summary>
    public void InitFromData(int gold) => Show(gold, true);

    private void OnGoldUpdate(object? param)
    {
        int gold = param is int g ? g : _model?.gold ?? 0;
        if (!int.TryParse(lblCoin.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown)) shown = 0;
        Show(gold, gold > shown);
    }

    private void Show(int gold, bool countUp)
    {
        _tweenGold?.Kill(false);
        _tweenGold = null;
        if (!countUp)
        {
            SetShown(gold);
            return;
        }
        _tweenGold = GTween.To(_curGold, gold, COUNT_UP_SEC).SetDelay(COUNT_UP_DELAY).SetEase(EaseType.Linear).SetIgnoreEngineTimeScale(true)
            .OnUpdate(t => SetShown((int)MathF.Round(t.value.x)))
            .OnComplete(() =>
            {
                _tweenGold = null;
                SetShown(gold);
            });
    }

    private void SetShown(int gold)
    {
        _curGold = gold;
        var s = gold.ToString(CultureInfo.InvariantCulture);
        lblCoin.text = s;
        lblCoin2.text = s;
    }

    public override void Dispose()
    {
        _tweenGold?.Kill(false);
        _tweenGold = null;
        if (_model != null && _onGoldUpdate != null) _model.RemoveListener(CharEvent.GOLDEN_UPDATE, _onGoldUpdate);
        _model = null;
        base.Dispose();
    }
}

/// <summary>The top bar of the game windows: back to the stage list, the level label, the wheel entrance.</summary>
public partial class UITopAreaFrame
{
    public const string EXIT_INTERSTITIAL = "scn_insert_game_exit";

    private GComponent? _frmMissionGuide;
    private EventCallback0? _onBack;
    private EventCallback0? _onNext;
    private EventCallback0? _onAdded;

    partial void OnConstructed()
    {
        _onBack = OnBackClick;
        _onNext = OnNextLevelClick;
        _onAdded = OnFirstAdded;
        btnBack.onClick.Add(_onBack);
        btnNextLevel.onClick.Add(_onNext);
        onAddedToStage.Add(_onAdded);
    }

    private void OnFirstAdded()
    {
        if (_onAdded != null) onAddedToStage.Remove(_onAdded);
        imgBangs.height = PlatformTool.hasBangs ? PlatformTool.BANGS_HEIGHT : 0;
        if (GamePlayMonitor.onDailyChallenges) txtLevel.visible = false;
        else txtLevel.text = string.Format(CultureInfo.InvariantCulture, GameText.COMMON_5, (int)GameSltInfo.mode + 1, GameSltInfo.num);
        btnNextLevel.visible = false;
    }

    private void OnBackClick()
    {
        Message.Send(MsgType.GAME_CLICK_BACK_BTN, null);
        WindowManager.CloseAllWindow();
        LobbyUtils.OpenGameStage(GameMode.DEF, GameName.DEF);
        AdLabor.ShowInterAd(EXIT_INTERSTITIAL, true);
    }

    private void OnNextLevelClick()
    {
        WindowManager.CloseAllWindow();
        LobbyUtils.JoinNextStage(() => LobbyUtils.OpenGameMode(GameName.DEF, GameMode.DEF), false);
    }

    public override void Dispose()
    {
        _frmMissionGuide?.Dispose();
        _frmMissionGuide = null;
        if (_onBack != null) btnBack?.onClick.Remove(_onBack);
        if (_onNext != null) btnNextLevel?.onClick.Remove(_onNext);
        base.Dispose();
    }
}

/// <summary>Coins for a video inside a game's package: up to 5 a day, 25 coins each.</summary>
public partial class UIAdPlayCom
{
    public const string SCENE = "scn_video_common";
    public const int DAILY_MAX = 5;
    public const int COINS = 25;
    public const float REFRESH_SEC = 2f;

    private string _scenceName = SCENE;
    private bool _setUp;
    private EventCallback0? _onAdded;
    private EventCallback0? _onTap;
    private Action<object?>? _onRefresh;
    private TimerCallback? _onTimer;

    partial void OnConstructed()
    {
        _onAdded = OnFirstAdded;
        onAddedToStage.Add(_onAdded);
    }

    private void OnFirstAdded()
    {
        if (_onAdded != null) onAddedToStage.Remove(_onAdded);
        if (_setUp) return;
        _setUp = true;
        _scenceName = SCENE;
        _onTap = OnWatchClick;
        _onRefresh = _ => UpdatePolicyBView();
        _onTimer = _ => UpdatePolicyBView();
        Timers.inst.Add(REFRESH_SEC, 0, _onTimer);
        onClick.Add(_onTap);
        CharModel.inst.AddListener(CharEvent.GOLDEN_UPDATE, _onRefresh);
        Message.AddListener(MsgType.AD_VIDEO_STATE_CHANGE, _onRefresh);
        DailyDataModel.inst.AddListener(DailyEvent.IN_GAME_WATCH_VIDEO_UPDATE, _onRefresh);
        UpdatePolicyBView();
    }

    public void UpdatePolicyBView()
    {
        int w = DailyDataModel.inst.WatchVideoCntInGame;
        bool ready = Game.IsAdReady(_scenceName);
        bool isTouchable = NetworkTool.IsReachable ? w < DAILY_MAX && ready : !ready || w < DAILY_MAX;
        touchable = isTouchable;
        ctrlState.selectedIndex = isTouchable ? 0 : 1;
        txtCnt.text = Math.Max(0, DAILY_MAX - w).ToString(CultureInfo.InvariantCulture);
    }

    private void OnWatchClick() => Game.ShowInGameCoinVideo(_scenceName, null);

    public override void Dispose()
    {
        if (_onTimer != null) Timers.inst.Remove(_onTimer);
        if (_onTap != null) onClick.Remove(_onTap);
        if (_onRefresh != null)
        {
            CharModel.inst.RemoveListener(CharEvent.GOLDEN_UPDATE, _onRefresh);
            Message.RemoveListener(MsgType.AD_VIDEO_STATE_CHANGE, _onRefresh);
            DailyDataModel.inst.RemoveListener(DailyEvent.IN_GAME_WATCH_VIDEO_UPDATE, _onRefresh);
        }
        base.Dispose();
    }
}

/// <summary>The finish window's native-ad area: a native ad over the placeholder, or the no-ad plate.</summary>
public partial class UIAdaptiveAdFrame
{
    public const string NATIVE_SCENE = "scn_native_settle";
    public const string BANNER_SCENE = "scn_banner";

    private INativeWrapper? _nativeWrapper;
    private object? _wrapper;
    private bool _bannerHidden;

    public bool hasNativeAd => _nativeWrapper != null;

    public void Init()
    {
        if (!RmtCfg.inst.ShowNativeAd)
        {
            imgNoAdMask.visible = true;
            return;
        }
        if (_nativeWrapper != null) return;
        if (!Game.IsAdReady(NATIVE_SCENE))
        {
            imgNoAdMask.visible = true;
            return;
        }
        imgNoAdMask.visible = false;
        ADTrader.inst.HideBanner(BANNER_SCENE);
        _bannerHidden = true;
        ADTrader.inst.ShowNative(NATIVE_SCENE, OnNative);
    }

    private void OnNative(INativeWrapper? native)
    {
        if (native == null || isDisposed) return;
        _nativeWrapper = native;
        var topLeft = UnitCvtUtil.Size2DP(adCanvs.LocalToGlobal(Vector2.Zero));
        var size = UnitCvtUtil.Size2DP(UnitCvtUtil.UiSizeToActualPix(new Vector2(adCanvs.width, adCanvs.height)));
        native.Show((int)topLeft.X, (int)topLeft.Y, (int)size.X, (int)size.Y, true);
        (GetChild("imgNoAdMaskBg") ?? imgNoAdMaskBg).visible = false;
        (GetTransition("tShowBg") ?? tShowBg).Play();
    }

    public void OnNextStageBtnClick()
    {
        if (_nativeWrapper != null && _nativeWrapper.GetAdChannel() == (AD_CHANNEL)0)
            (GetChild("imgNoAdMaskBg") ?? imgNoAdMaskBg).visible = false;
    }

    public override void Dispose()
    {
        _nativeWrapper?.Dispose();
        _nativeWrapper = null;
        (_wrapper as IDisposable)?.Dispose();
        _wrapper = null;
        base.Dispose();
        // the banner comes back whether or not this area had hidden it
        ADTrader.inst.ShowBanner(BANNER_SCENE);
        _bannerHidden = false;
    }

    internal bool bannerHidden => _bannerHidden;
}
