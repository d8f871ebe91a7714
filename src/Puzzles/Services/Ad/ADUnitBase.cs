/*
 * Tracks an ad unit from request to close. Request moves it to LOADING and passes its code to
 * AdReqCenter, LoadAd starts the load timer, and the On... methods record the outcome in
 * _curState. They report through Collect and post the subscribers' callbacks through
 * ADUtil.calleeMainThread, which is how groups learn of failures and closes. The static registry
 * holds units by code and must be filled before groups are built. A unit marked _abandoned
 * disposes itself after it loads, fails or closes.
 */
using Puzzles.Platform;

namespace Puzzles.Services.Ad;

/// <summary>
/// ADUtil.CloseAllBanner finds banners by this interface and calls CloseOnShow on them.
/// </summary>
public interface IBanner
{
    void CloseOnShow();
    void ShowBanner();
    void HideBanner();
}

public interface INativeWrapper
{
    void Show();
    void Dispose();
    AD_CHANNEL GetAdChannel();
    void Show(int x, int y, int w, int h, NATIVE_STYLE style);
    /// <summary>The form the common windows use: a position and size in device-independent units, and whether the small style is wanted.</summary>
    void Show(int x, int y, int w, int h, bool small);
    object? Cvt2Native();
}

public interface INativeUnit
{
    INativeWrapper? PopAsWrapper();
}

/// <summary>One ad unit: its state machine, the events it reports, and its links to groups and the request queue.</summary>
public abstract class ADUnitBase
{
    private static readonly Dictionary<string, ADUnitBase> Units = [];
    /// <summary>
    /// Indexed by the numeric value of AD_CHANNEL, so its order must follow the enum and stay in
    /// step with ADUtil.ChannelNames.
    /// </summary>
    public static readonly string[] AD_CHANNEL_NAME =
        ["admob", "huawei", "maxapplovin", "vivorpk", "opporpk", "huaweirpk", "tiktok", "topon", "minigame", "oppoapk", "vivoapk", "gdrpk", "none"];
    public const double PAID_DIVISOR = 1_000_000;

    public AD_CHANNEL _ch;
    public AD_TYPE _type;
    public string _key = "";
    public string _code = "";
    public string _strCh = "";
    public int _gameName = -1;
    public AD_UNIT_STATE _curState, _preState;
    public bool _abandoned;
    /// <summary>
    /// Start of the running load on the ad clock; -1 while no load is being timed.
    /// </summary>
    public double _reqStartTime = -1;
    /// <summary>
    /// Seconds after an error during which groups do not request this unit.
    /// </summary>
    public float _reqItvSec;
    /// <summary>
    /// Set by OnVideoReward, cleared by Show and again once the close handlers have read it.
    /// </summary>
    public bool _canBeRewared;
    public double _lastErrorTime = -1, _lastLoadedTime = -1;
    public string _lastGroupShown = "", _lastSceneShown = "";
    /// <summary>The last error came from showing, not from loading.</summary>
    public bool _lastErrorOnShow;
    public Action<ADUnitBase>? calleeClose, calleeFail, calleeLoadFeedback;
    public string devLastError = "";
    public double devLoadSec;

    static ADUnitBase() => Engine.ResetHooks += () => { foreach (var u in Units.Values) u.Dispose(); Units.Clear(); };

    public static IEnumerable<ADUnitBase> AllUnits => Units.Values;

    public static ADUnitBase? FetchUnit(string? code) => code != null && Units.TryGetValue(code, out var u) ? u : null;

    /// <summary>
    /// Replaces the registry. Groups keep direct references to units, so they must be rebuilt
    /// afterwards or they would hold disposed ones.
    /// </summary>
    public static void BuildUnits(AdUnitRawData[]? raws)
    {
        foreach (var u in Units.Values) u.Dispose();
        Units.Clear();
        if (raws == null) return;
        foreach (var raw in raws)
        {
            if (raw == null || string.IsNullOrEmpty(raw.code)) { Log.Warning("@ADUnitBase a unit without a code is skipped"); continue; }
            if (Units.ContainsKey(raw.code)) { Log.Warning($"@ADUnitBase duplicate unit code '{raw.code}' skipped"); continue; }
            var unit = ADUtil.GenUnit(raw);
            if (unit == null) { Log.Warning($"@ADUnitBase unit '{raw.code}' has no working channel and format; skipped"); continue; }
            Units[raw.code] = unit;
        }
    }

    public void InitUint(AdUnitRawData raw)
    {
        _ch = raw.adChannel;
        _type = raw.adType;
        _key = raw.unit ?? "";
        _code = raw.code;
        // A channel value beyond the table gives an empty source name instead of an index error.
        _strCh = (int)_ch < AD_CHANNEL_NAME.Length ? AD_CHANNEL_NAME[(int)_ch] : "";
        _reqItvSec = raw.reqcd;
        _gameName = -1;
        _reqStartTime = _lastErrorTime = _lastLoadedTime = -1;
    }

    protected static double Now => ADUtil.realtimeSinceStartup;

    public bool isInit => _curState == AD_UNIT_STATE.INIT;
    public bool isLoading => _curState == AD_UNIT_STATE.LOADING;
    public bool isAvaiable => IsUnitAvaiable();
    public bool failed => _curState == AD_UNIT_STATE.ERROR;
    public bool invalidate => _curState is AD_UNIT_STATE.CLOSED or AD_UNIT_STATE.ERROR;
    public bool showing => _curState is AD_UNIT_STATE.SHOWUP or AD_UNIT_STATE.IMPRESSION;
    public bool canVideoReward => _canBeRewared;
    /// <summary>
    /// With an interval of 30 and an error at 100, this is true until 130. A time of -1 means no
    /// error yet.
    /// </summary>
    public bool onReqCD => _lastErrorTime >= 0 && Now - _lastErrorTime < _reqItvSec;
    public bool isLoadOvertime => _curState == AD_UNIT_STATE.LOADING && ADUtil.IsUnitLoadOvertime(_reqStartTime);

    public virtual void Dispose()
    {
        calleeClose = calleeFail = calleeLoadFeedback = null;
    }

    /// <summary>
    /// A subclass returns true to stop CheckGroup4Load from counting the unit as serving a group.
    /// </summary>
    public virtual bool occupied => false;

    /// <summary>
    /// The state changes before the queue is involved, so groups see the unit as loading at once.
    /// The timer is left to LoadAd, so waiting before that does not count towards the time-out.
    /// </summary>
    public virtual void Request(bool isBackUp, int gameName)
    {
        _preState = _curState;
        _curState = AD_UNIT_STATE.LOADING;
        _gameName = gameName;
        AdReqCenter.inst.LoadAd(_code);
    }

    public virtual void LoadAd()
    {
        _reqStartTime = Now;
        Collect(AD_UNIT_EVT.REQUEST, "", -1, _gameName, null, null, -1, 0, 0);
    }

    public virtual void RebuildRawUnit() { _curState = AD_UNIT_STATE.INIT; _preState = AD_UNIT_STATE.INIT; }
    public virtual void DisposeRawUnit() => _curState = AD_UNIT_STATE.CLOSED;

    public virtual void Show()
    {
        _curState = AD_UNIT_STATE.SHOWUP;
        _canBeRewared = false;
    }

    public virtual bool IsUnitAvaiable() => _curState == AD_UNIT_STATE.LOADED;

    protected void Collect(string evt, string reason, double loadSec, long game, string? scene, string? group, int adType, int paidType, double paidValue) =>
        ADUtil.calleeADDataCollect(evt, _strCh, _code, reason, loadSec, game, 0, 0, scene, group, adType, paidType, paidValue);

    private void Feedback()
    {
        var fb = calleeLoadFeedback;
        // The delegate is copied because Dispose may clear the field before the posted action
        // runs.
        if (fb != null) ADUtil.calleeMainThread(() => fb(this));
    }

    public void OnLoaded()
    {
        _curState = AD_UNIT_STATE.LOADED;
        Feedback();
        var now = Now;
        _lastLoadedTime = now;
        // A load without a timed request still makes the unit available, but sends no LOADED
        // event.
        if (_reqStartTime != -1)
        {
            devLoadSec = now - _reqStartTime;
            Collect(AD_UNIT_EVT.LOADED, "", devLoadSec, -1, null, null, -1, 0, 0);
        }
        _reqStartTime = -1;
        if (_abandoned) Dispose();
    }

    public void OnError(string errorMsg) => OnError(errorMsg, false);

    /// <summary>
    /// onShow tells a failed show from a failed load; ADGroup uses it to decide whether the
    /// placement must be told. An empty message changes the state but sends no ERROR event.
    /// </summary>
    public void OnError(string errorMsg, bool onShow)
    {
        _curState = AD_UNIT_STATE.ERROR;
        _lastErrorOnShow = onShow;
        devLastError = errorMsg ?? "";
        _lastErrorTime = Now;
        // a failed load no longer runs against the load time-out
        _reqStartTime = -1;
        Feedback();
        if (!string.IsNullOrEmpty(errorMsg)) Collect(AD_UNIT_EVT.ERROR, errorMsg, -1, -1, null, null, -1, 0, 0);
        // Taken before Dispose clears it, so groups still hear of an abandoned unit's failure.
        var fail = calleeFail;
        if (_abandoned) Dispose();
        if (fail != null) ADUtil.calleeMainThread(() => fail(this));
    }

    public void OnImpression()
    {
        _curState = AD_UNIT_STATE.IMPRESSION;
        var game = ADUtil.calleeLastGameName();
        // The seconds reported here are the time between loading and appearing, not the load time.
        Collect(AD_UNIT_EVT.SHOWED, "", Now - _lastLoadedTime, game, _lastSceneShown, _lastGroupShown, (int)_type, 0, 0);
    }

    public void OnClick() => Collect(AD_UNIT_EVT.CLICK, "", -1, _gameName, null, null, -1, 0, 0);

    /// <summary>
    /// Divides by a double, so fractions survive: 2500000 is reported as 2.5.
    /// </summary>
    public void OnPaid(int paidType, long paidValue) =>
        Collect(AD_UNIT_EVT.PAID, "", -1, -1, _lastSceneShown, _lastGroupShown, (int)_type, paidType, paidValue / GetPaidParam());

    public static double GetPaidParam() => PAID_DIVISOR;

    public void OnClose()
    {
        _curState = AD_UNIT_STATE.CLOSED;
        Collect(AD_UNIT_EVT.CLOSE, "", -1, _gameName, null, null, -1, 0, 0);
        var close = calleeClose;
        // Posted even without a subscriber, because the cleanup inside is still needed. Close
        // handlers run first, as they read the group name and the reward flag.
        ADUtil.calleeMainThread(() =>
        {
            close?.Invoke(this);
            _lastGroupShown = "";
            _lastSceneShown = "";
            _canBeRewared = false;
            if (_abandoned) Dispose();
        });
    }

    public void OnVideoReward() => _canBeRewared = true;
    /// <summary>
    /// Goes back to the state saved by the latest request or rebuild.
    /// </summary>
    public void RestoreState() => _curState = _preState;

    /// <summary>
    /// Makes the same state change as Request without passing the code to AdReqCenter.
    /// </summary>
    public void OnRequest(bool isBackUp, int gameName)
    {
        _preState = _curState;
        _curState = AD_UNIT_STATE.LOADING;
        _gameName = gameName;
    }

    /// <summary>
    /// Reports without changing the state. It has to run before the new request sets LOADING, or it
    /// would report that request itself.
    /// </summary>
    public void DetectRequestConflict()
    {
        if (_curState == AD_UNIT_STATE.LOADING) Collect(AD_UNIT_EVT.ERROR, "Request On Loading", -1, -1, null, null, -1, 0, 0);
    }

    public bool DetectAbandoned() => _abandoned;

    /// <summary>
    /// The names are set before Show so that reports made from the show onwards carry them.
    /// </summary>
    public void GroupShow(string group, string sceneName)
    {
        _lastGroupShown = group;
        _lastSceneShown = sceneName;
        Show();
    }
}
