using Puzzles.Platform;
using Puzzles.Services.Local;

namespace Puzzles.Services.Ad;

/// <summary>The facade over the ad layer; a placement that is not configured makes every entry do nothing.</summary>
public sealed class ADTrader
{
    private static ADTrader? _inst;
    public static ADTrader inst => _inst ??= new ADTrader();
    internal static void ResetState() => _inst = null;

    public bool hasInit { get; private set; }
    public AdCfg? _cfgAd { get; private set; }
    public string _strCacheTest { get; private set; } = "";

    public void InitAd() => hasInit = true;

    public void Deploy(string cfgJson)
    {
        var cfg = ADUtil.ParseAdCfg(cfgJson);
        if (cfg == null) return;
        _cfgAd = cfg;
        _strCacheTest = cfgJson;
        ADUtil.FormatAdCfg(cfg);
        MaxAppLovinAdBroker.InitMob(cfg);
        ADCenter.DeployAd(cfg);
    }

    public void DeployAsync(string cfgJson, Action? calleeClose)
    {
        AdCfg? cfg = null;
        ADUtil.calleePipelineInovke(() =>
        {
            cfg = ADUtil.ParseAdCfg(cfgJson);
            if (cfg == null) return;
            _cfgAd = cfg;
            _strCacheTest = cfgJson;
            ADUtil.FormatAdCfg(cfg);
        });
        ADUtil.calleePipelineInovke(() => { if (cfg != null) MaxAppLovinAdBroker.InitMob(cfg); });
        ADUtil.calleePipelineInovke(() => { if (cfg != null) ADCenter.DeployAd(cfg); });
        ADUtil.calleePipelineInovke(() => calleeClose?.Invoke());
    }

    public void Load(string sceneName) => ADSceneBase.FetchScene(sceneName)?.Load();

    public void Show(string sceneName) => ADSceneBase.FetchScene(sceneName)?.Show();

    public void Show(string sceneName, Action calleeClose)
    {
        var scene = ADSceneBase.FetchScene(sceneName);
        if (scene == null) return;
        scene.calleeClose = calleeClose;
        scene.Show();
    }

    public void Show(string sceneName, Action<bool> calleeVideoClose)
    {
        var scene = ADSceneBase.FetchScene(sceneName);
        if (scene == null) return;
        scene.calleeVideoClose = calleeVideoClose;
        scene.Show();
    }

    public void ShowNative(string sceneName, Action<INativeWrapper?> calleeShowNative) =>
        ADSceneBase.FetchScene(sceneName)?.ShowNative(calleeShowNative);

    public bool IsAvaiable(string name) => ADSceneBase.FetchScene(name)?.isAvaiable ?? false;

    public void ShowBanner(string sceneName)
    {
        foreach (var u in ADUnitBase.AllUnits)
            if (u is IBanner b && u.showing) b.ShowBanner();
    }

    public void HideBanner(string sceneName)
    {
        foreach (var u in ADUnitBase.AllUnits)
            if (u is IBanner b && u.showing) b.HideBanner();
    }

    public void SetMaxSdkUserId(string userId) => MaxAppLovinAdBroker.SetMaxSdkUserId(userId);
}

/// <summary>Wires the ad layer to the rest of the app (main thread, ad clock, show counters, last game) and starts it.</summary>
public sealed class AdAgent
{
    private static AdAgent? _inst;
    public static AdAgent inst => _inst ??= new AdAgent();
    internal static void ResetState() => _inst = null;

    public GameName lastJoinGame = GameName.DEF;
    public bool _isStart;
    public bool _hasInit;
    private IDisposable? _tick;
    private IDisposable? _bannerTimer;

    private AdAgent()
    {
        // each frame: the ad tick (the ad clock reads the services' monotonic clock directly)
        _tick = Engine.AddSystem(FrameOrder.LateUpdate, "ad tick", ADUtil.OnUpdate);
        LocalServices.Install();
    }

    public void InitAd()
    {
        if (_hasInit) return;
        ADUtil.calleeMainThread = static a => ServiceLinks.Pipeline(a);
        ADUtil.calleePipelineInovke = static a => ServiceLinks.Pipeline(a);
        ADUtil.calleeADDataCollect = ADUtil.DefaultCollectAD;
        ADUtil.calleeTicker = AdReqCenter.inst.OnTicker;
        ADUtil.calleeShowOnce = ShowOnce4DailySave;
        ADUtil.calleeDailyShowCnt = DailyShowCnt;
        ADUtil.calleeVideoStateChange = AdLabor.OnVideoStateChange;
        ADUtil.calleeNeedTrapNativeInterstitial = NeedTrapNativeInterstitial;
        ADUtil.calleeNativeInterstitialCatch = OnNativeInterstitialCatchOnce;
        ADUtil.calleeLastGameName = FetchLastGameName;
        if (!ADTrader.inst.hasInit) ADTrader.inst.InitAd();
        _hasInit = true;
        DeployAd();
    }

    public void DeployAd()
    {
        var json = ServiceLinks.RemoteAdCfgJson();
        if (string.IsNullOrEmpty(json)) json = ServiceLinks.DefaultAdCfgJson();
        if (string.IsNullOrEmpty(json))
        {
            Log.Error("@AdAgent no ad configuration (remote or built-in)");
            return;
        }
        ADTrader.inst.Deploy(json);
    }

    public void AppStart()
    {
        if (_isStart) return;
        _isStart = true;
        AdLabor.OnAppStartCheck();
        _bannerTimer = ServiceLinks.AddTimer(30f, OnAdCheckTicker, true);
    }

    private void OnAdCheckTicker()
    {
        // the ad service's own round every 30 s, no part of a game's frame (the played-frame bench counts it apart)
        Services.Local.LocalWorker.NoteActivity();
        ADTrader.inst.Load(AdSceneName.SCN_BANNER);
    }

    public void MarkGroupsOnCD() => AdMonitor.SetGlobalGroupShowSec(-1);
    public void ClearGroupsCD() => AdMonitor.SetGlobalGroupShowSec(-3600);

    public static string ShowCountKey(string name) => ADUtil.DailyShowKey(name);

    public void ShowOnce4DailySave(string name)
    {
        var key = ShowCountKey(name);
        Prefs.SetInt(key, Prefs.GetInt(key, 0) + 1);
    }

    public int DailyShowCnt(string name) => Prefs.GetInt(ShowCountKey(name), 0);

    public int FetchLastGameName() => (int)lastJoinGame;

    public bool NeedTrapNativeInterstitial()
    {
        if (ServiceLinks.TotalLoginDay() < 2) return false;
        var max = ServiceLinks.NativeItstDailyClickMax();
        if (max == 0 || ServiceLinks.NativeInterstitialDailyCnt() >= max) return false;
        return TrapRule.Random01() < 0.1;
    }

    public void OnNativeInterstitialCatchOnce() => ServiceLinks.NativeInterstitialDailyTrap();

    public object? FetchNativeBannerHolder() => null;

    internal void DisposeSystems()
    {
        _tick?.Dispose();
        _bannerTimer?.Dispose();
        _tick = _bannerTimer = null;
    }
}

/// <summary>The games' entry to ads: preloads, interstitials (directly or behind the break window) and rewarded videos.</summary>
public static class AdLabor
{
    private static readonly string[] AppStartScenes =
    [
        AdSceneName.SCN_BANNER, AdSceneName.SCN_INSERT_GAME_START, AdSceneName.SCN_INSERT_GAME_EXIT, AdSceneName.SCN_INSERT_SETTLE,
        AdSceneName.SCN_NATIVE_SETTLE, AdSceneName.SCN_INSERT_QUEST, AdSceneName.SCN_INSERT_AWAKE, AdSceneName.SCN_VIDEO_COMMON,
        AdSceneName.SCN_VIDEO_LOGIN, AdSceneName.SCN_VIDEO_UNLOCK, AdSceneName.SCN_VIDEO_TIMEGIFT, AdSceneName.SCN_VIDEO_COINSTAGE,
        AdSceneName.SCN_VIDEO_COMMON, AdSceneName.SCN_VIDEO_BOX,
    ];

    private static readonly string[] GameStartScenes =
    [
        AdSceneName.SCN_INSERT_SETTLE, AdSceneName.SCN_INSERT_GAME_START, AdSceneName.SCN_INSERT_GAME_EXIT, AdSceneName.SCN_NATIVE_SETTLE,
        AdSceneName.SCN_VIDEO_SETTLE, AdSceneName.SCN_VIDEO_COMMON, AdSceneName.SCN_INSERT_AWAKE,
    ];

    public const int SHOP_CLOSE_VIDEO_GOLD_LIMIT = 300;

    public static void OnAppStartCheck()
    {
        foreach (var s in AppStartScenes) ADTrader.inst.Load(s);
    }

    public static void GameStartCheck(GameName name)
    {
        AdAgent.inst.lastJoinGame = name;
        foreach (var s in GameStartScenes) ADTrader.inst.Load(s);
        if (ServiceLinks.PlayerGold() < SHOP_CLOSE_VIDEO_GOLD_LIMIT) ADTrader.inst.Load(AdSceneName.SCN_VIDEO_SHOP_CLOSE);
    }

    public static void ShowResetInsert()
    {
        if (ServiceLinks.ShowResetInsert()) ShowInterAd(AdSceneName.SCN_INSERT_SETTLE, true);
    }

    public static void ShowInterAd(string sceneName, bool insertBreakUI)
    {
        if (ADSceneBase.FetchScene(sceneName) == null) return;
        if (!ADTrader.inst.IsAvaiable(sceneName) || !insertBreakUI)
        {
            ADTrader.inst.Show(sceneName, () => ADTrader.inst.Load(sceneName));
            return;
        }
        var open = ServiceLinks.OpenAdBreakWindow;
        if (open != null)
        {
            open(sceneName);
            return;
        }
        // no break window yet: the same one-second pause before the ad
        ServiceLinks.AddTimer(1f, () => ShowInterAd(sceneName, false), false);
    }

    public static void ShowVideoAd(string sceneName, Action<bool> calleeVideoClose)
    {
        ADTrader.inst.Show(sceneName, rewarded =>
        {
            ADTrader.inst.Load(sceneName);
            calleeVideoClose?.Invoke(rewarded);
            if (ServiceLinks.ResetInsertCdAfterVideo()) AdAgent.inst.MarkGroupsOnCD();
        });
    }

    public static void OnVideoStateChange(bool avaiable) => ServiceLinks.VideoStateChanged(avaiable);
}
