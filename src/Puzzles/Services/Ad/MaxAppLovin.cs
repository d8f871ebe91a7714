using Puzzles.Services.Local;

namespace Puzzles.Services.Ad;

/// <summary>Starts the mediation service and makes its unit objects.</summary>
public static class MaxAppLovinAdBroker
{
    private static IMediationService? _subscribed;

    public static bool HasMaxAppLovinAdUnit(AdCfg cfg) =>
        cfg.units != null && cfg.units.Any(static u => u != null && u.adChannel == AD_CHANNEL.MAXAPPLOVIN);

    public static void InitMob(AdCfg cfg)
    {
        if (string.IsNullOrEmpty(cfg.maxApplovinApp) || cfg.maxApplovinApp == "0" || !HasMaxAppLovinAdUnit(cfg)) return;
        var sdk = LocalServices.Mediation;
        if (!ReferenceEquals(_subscribed, sdk))
        {
            sdk.Initialized += OnSdkInitialized;
            _subscribed = sdk;
        }
        sdk.SetSdkKey(cfg.maxApplovinApp);
        sdk.Initialize();
    }

    private static void OnSdkInitialized()
    {
        ThirdEvent.inst.SendEvent(THIRD_EVENT_TYPE.TET_AD_INIT_COMPLETE, null);
        ThirdEvent.inst.SendEvent(THIRD_EVENT_TYPE.TET_ADMOB_INIT_COMPLETE, null);
    }

    internal static void ResetState() => _subscribed = null;

    public static void SetMaxSdkUserId(string userId) => LocalServices.Mediation.SetUserId(userId);

    public static ADUnitBase? GenUnit(AdUnitRawData raw) => raw.adType switch
    {
        AD_TYPE.BANNER => MaxAppLovinBannerView.GenUint(raw),
        AD_TYPE.INTERSTITIAL => MaxAppLovinInterstitialAd.GenUint(raw),
        AD_TYPE.VIDEO => MaxAppLovinRewardVideoAd.GenUint(raw),
        _ => null,
    };

    internal static long ToMillionths(double revenue) => (long)(revenue * ADUnitBase.PAID_DIVISOR);
}

/// <summary>
/// Base of the mediation units. The service raises its events on its own threads; each one is handed to the
/// main thread first, so unit state, groups and the analytics path are only ever touched there.
/// </summary>
public abstract class MaxAppLovinUnit : ADUnitBase
{
    protected IMediationService Sdk = LocalServices.Mediation;
    private readonly List<Action> _unsubscribe = [];

    protected void On(Action<string> handler, Action<Action<string>> add, Action<Action<string>> remove)
    {
        Action<string> h = id => ADUtil.calleeMainThread(() => { if (id == _key) handler(id); });
        add(h);
        _unsubscribe.Add(() => remove(h));
    }

    protected void On(Action<string, string> handler, Action<Action<string, string>> add, Action<Action<string, string>> remove)
    {
        Action<string, string> h = (id, msg) => ADUtil.calleeMainThread(() => { if (id == _key) handler(id, msg); });
        add(h);
        _unsubscribe.Add(() => remove(h));
    }

    protected void On(Action<string, double> handler, Action<Action<string, double>> add, Action<Action<string, double>> remove)
    {
        Action<string, double> h = (id, v) => ADUtil.calleeMainThread(() => { if (id == _key) handler(id, v); });
        add(h);
        _unsubscribe.Add(() => remove(h));
    }

    public override void Dispose()
    {
        foreach (var u in _unsubscribe) u();
        _unsubscribe.Clear();
        base.Dispose();
    }

    protected void Paid(double revenue) => OnPaid(1, MaxAppLovinAdBroker.ToMillionths(revenue));
}

public sealed class MaxAppLovinBannerView : MaxAppLovinUnit, IBanner
{
    public static MaxAppLovinBannerView GenUint(AdUnitRawData raw)
    {
        var u = new MaxAppLovinBannerView();
        u.Init(raw);
        return u;
    }

    public void Init(AdUnitRawData raw)
    {
        InitUint(raw);
        var s = Sdk;
        On(OnSdkLoaded, h => s.BannerLoaded += h, h => s.BannerLoaded -= h);
        On((_, msg) => OnError(msg), h => s.BannerLoadFailed += h, h => s.BannerLoadFailed -= h);
        On(_ => OnClick(), h => s.BannerClicked += h, h => s.BannerClicked -= h);
        On((_, v) => Paid(v), h => s.BannerRevenuePaid += h, h => s.BannerRevenuePaid -= h);
        s.CreateBanner(_key);
    }

    private void OnSdkLoaded(string _)
    {
        var before = _curState;
        OnLoaded();
        OnImpression();
        if (before is not AD_UNIT_STATE.SHOWUP and not AD_UNIT_STATE.IMPRESSION) Sdk.ShowBanner(_key);
    }

    public override void LoadAd()
    {
        base.LoadAd();
        if (_preState == AD_UNIT_STATE.LOADED) Show();
    }

    public override void Show()
    {
        base.Show();
        Sdk.ShowBanner(_key);
    }

    public override void DisposeRawUnit()
    {
        base.DisposeRawUnit();
        Sdk.DestroyBanner(_key);
    }

    public override void Dispose()
    {
        Sdk.DestroyBanner(_key);
        base.Dispose();
    }

    public void CloseOnShow()
    {
        if (_curState != AD_UNIT_STATE.INIT) RebuildRawUnit();
    }

    public void ShowBanner() => Sdk.ShowBanner(_key);
    public void HideBanner() => Sdk.HideBanner(_key);
}

public sealed class MaxAppLovinInterstitialAd : MaxAppLovinUnit
{
    public static MaxAppLovinInterstitialAd GenUint(AdUnitRawData raw)
    {
        var u = new MaxAppLovinInterstitialAd();
        u.Init(raw);
        return u;
    }

    public void Init(AdUnitRawData raw)
    {
        InitUint(raw);
        var s = Sdk;
        On(_ => OnLoaded(), h => s.InterstitialLoaded += h, h => s.InterstitialLoaded -= h);
        On((_, msg) => OnError(msg), h => s.InterstitialLoadFailed += h, h => s.InterstitialLoadFailed -= h);
        On((_, msg) => OnError(msg, true), h => s.InterstitialDisplayFailed += h, h => s.InterstitialDisplayFailed -= h);
        On(_ => OnClick(), h => s.InterstitialClicked += h, h => s.InterstitialClicked -= h);
        On(_ => OnClose(), h => s.InterstitialHidden += h, h => s.InterstitialHidden -= h);
        On((_, v) => Paid(v), h => s.InterstitialRevenuePaid += h, h => s.InterstitialRevenuePaid -= h);
    }

    public override void LoadAd()
    {
        base.LoadAd();
        Sdk.LoadInterstitial(_key);
    }

    public override void Show()
    {
        base.Show();
        Sdk.ShowInterstitial(_key);
        OnImpression();
    }
}

public sealed class MaxAppLovinRewardVideoAd : MaxAppLovinUnit
{
    public Action<bool>? calleeVideoStateChange;

    public static MaxAppLovinRewardVideoAd GenUint(AdUnitRawData raw)
    {
        var u = new MaxAppLovinRewardVideoAd();
        u.Init(raw);
        return u;
    }

    public void Init(AdUnitRawData raw)
    {
        InitUint(raw);
        calleeVideoStateChange = ADUtil.calleeVideoStateChange;
        var s = Sdk;
        On(_ => { OnLoaded(); Availability(); }, h => s.RewardedLoaded += h, h => s.RewardedLoaded -= h);
        On((_, msg) => { OnError(msg); Availability(); }, h => s.RewardedLoadFailed += h, h => s.RewardedLoadFailed -= h);
        On((_, msg) => { OnError(msg, true); Availability(); }, h => s.RewardedDisplayFailed += h, h => s.RewardedDisplayFailed -= h);
        On(_ => OnClick(), h => s.RewardedClicked += h, h => s.RewardedClicked -= h);
        On(_ => _canBeRewared = true, h => s.RewardedRewardReceived += h, h => s.RewardedRewardReceived -= h);
        On(_ => { OnClose(); Availability(); }, h => s.RewardedHidden += h, h => s.RewardedHidden -= h);
        On((_, v) => Paid(v), h => s.RewardedRevenuePaid += h, h => s.RewardedRevenuePaid -= h);
    }

    private void Availability() => calleeVideoStateChange?.Invoke(IsUnitAvaiable());

    public override void LoadAd()
    {
        base.LoadAd();
        Sdk.LoadRewarded(_key);
        Availability();
    }

    public override void Show()
    {
        base.Show();
        Sdk.ShowRewarded(_key);
        OnImpression();
        Availability();
    }

    public override void Dispose()
    {
        calleeVideoStateChange = null;
        base.Dispose();
    }
}
