/*
 * Decides which ad unit loads and which one is shown for a placement. ADSceneBase walks its
 * configured groups in order, and the chosen ADGroup picks a unit, requests it through
 * InvokeUnitLoad or shows it. Results return through the unit's calleeFail and calleeClose
 * delegates, and a group reacts to them while ADCenter holds its subscription to that unit.
 * AdMonitor keeps the cooldown clocks that groups share, while AdTrap and TrapRule count repeated
 * events separately. Units must be built before BuildGroups runs, because groups resolve their
 * units by code at that moment.
 */
using Puzzles.Platform;

namespace Puzzles.Services.Ad;

/// <summary>An ordered list of units with a shared cooldown; it loads at most one unit at a time and shows its first loaded one.</summary>
public class ADGroup
{
    private static readonly Dictionary<string, ADGroup> Groups = [];

    static ADGroup() => Engine.ResetHooks += () => Groups.Clear();

    public readonly AdGroupRawData _info;
    public readonly List<ADUnitBase> _lstUnits = [];
    /// <summary>Set by the placement being served; told whether a rewarded video earned its reward.</summary>
    public Action<bool>? calleeClose;
    /// <summary>Set by the placement being served; told when the shown unit could not be displayed.</summary>
    public Action? calleeShowFailed;
    /// <summary>
    /// Called with the group code when a unit has failed, no later unit could take over and nothing
    /// in the group is available.
    /// </summary>
    public Action<string>? calleeFailed;

    public string code => _info.code;

    protected ADGroup(AdGroupRawData info) => _info = info;

    public static ADGroup? FetchGroup(string? code) => code != null && Groups.TryGetValue(code, out var g) ? g : null;

    public static IEnumerable<ADGroup> AllGroups => Groups.Values;

    /// <summary>
    /// Replaces the whole set of groups; null input leaves none. The first group with a given code
    /// wins, and one unresolved unit drops its entire group.
    /// </summary>
    public static void BuildGroups(AdGroupRawData[]? raws)
    {
        // Units can outlive a rebuild, so the old groups detach first; otherwise their handlers
        // would still run on unit events.
        foreach (var g in Groups.Values) g.Unbind();
        Groups.Clear();
        if (raws == null) return;
        foreach (var raw in raws)
        {
            if (raw == null || string.IsNullOrEmpty(raw.code)) { Log.Warning("@ADGroup a group without a code is skipped"); continue; }
            if (Groups.ContainsKey(raw.code)) { Log.Warning($"@ADGroup duplicate group code '{raw.code}' skipped"); continue; }
            var units = new List<ADUnitBase>();
            var ok = true;
            foreach (var brief in raw.units ?? [])
            {
                var u = ADUnitBase.FetchUnit(brief?.unit);
                if (u == null)
                {
                    Log.Warning($"@ADGroup group '{raw.code}' names a missing or unsupported unit '{brief?.unit}'; group skipped");
                    ok = false;
                    break;
                }
                units.Add(u);
            }
            if (!ok) continue;
            var group = ADUtil.ContainBanner(raw) ? new BannerGroup(raw) : new ADGroup(raw);
            group.Bind(units);
            Groups[raw.code] = group;
            AdMonitor.OnGroupInit(raw.cooldown);
        }
    }

    private void Bind(List<ADUnitBase> units)
    {
        foreach (var u in units)
        {
            _lstUnits.Add(u);
            u.calleeFail += OnUnitFail;
            u.calleeClose += OnUnitClose;
        }
    }

    private void Unbind()
    {
        foreach (var u in _lstUnits)
        {
            u.calleeFail -= OnUnitFail;
            u.calleeClose -= OnUnitClose;
        }
        _lstUnits.Clear();
    }

    public bool isAvaiable => _lstUnits.Exists(static u => u.isAvaiable);

    public bool InCooldown => AdMonitor.InGlobalGroupShowCD(_info.cooldown);

    /// <summary>Whether the group still needs a load; a unit that is ready, loading in time or showing serves it.</summary>
    public static bool CheckGroup4Load(ADGroup group)
    {
        foreach (var u in group._lstUnits)
        {
            // An occupied unit cannot serve this group, whatever its state.
            if (u.occupied) continue;
            if (u.isAvaiable || (u.isLoading && !u.isLoadOvertime) || u.showing)
            {
                // The unit may have been requested by another group. Subscribing here lets this
                // group receive its later failure or close, which the handlers ignore without a
                // subscription.
                ADCenter.Subscribe(group.code, u._code);
                return false;
            }
        }
        return true;
    }

    public bool Load(ref string result) => LoadSingleUnit(ref result);

    /// <summary>
    /// Requests the first unit that is neither in its error cooldown nor overdue. The result
    /// becomes "exist" when the group is already served, "add" when a request went out, and "cd"
    /// when no unit qualified, which includes an empty group.
    /// </summary>
    public bool LoadSingleUnit(ref string result)
    {
        if (!CheckGroup4Load(this)) { result = "exist"; return false; }
        foreach (var u in _lstUnits)
        {
            if (u.onReqCD || u.isLoadOvertime) continue;
            InvokeUnitLoad(u);
            result = "add";
            return true;
        }
        result = "cd";
        return false;
    }

    public void LoadSingleUnit()
    {
        var r = "";
        LoadSingleUnit(ref r);
    }

    /// <summary>
    /// Requests each idle unit in one pass instead of stopping at the first, so several units may
    /// load side by side.
    /// </summary>
    public void LoadAllUnits()
    {
        foreach (var u in _lstUnits)
        {
            if (u.isAvaiable || u.isLoading || u.showing || u.onReqCD || u.isLoadOvertime) continue;
            InvokeUnitLoad(u);
        }
    }

    public void InvokeUnitLoad(ADUnitBase unit)
    {
        // Subscribes before requesting, so a failure or close that follows finds the link in
        // place.
        ADCenter.Subscribe(code, unit._code);
        unit.Request(false, -1);
    }

    protected virtual void OnUnitFail(ADUnitBase unit) => HandleUnitFail(unit);

    /// <summary>
    /// Handles a failed show first, then falls through to a later unit. With units A, B and C, a
    /// failure of A requests B, or C if B is in its error cooldown; if B is already loaded or
    /// loading, nothing is requested. The search does not wrap round to earlier units.
    /// </summary>
    protected void HandleUnitFail(ADUnitBase unit)
    {
        if (!ADCenter.HasSubscribe(code, unit._code)) return;
        // The subscription covers one outcome; the next load or show subscribes again.
        ADCenter.UnSubscribe(code, unit._code);
        // Several groups can share the unit, so the show failure belongs to the group whose code
        // was recorded at Show.
        if (unit._lastErrorOnShow && unit._lastGroupShown == code)
        {
            unit._lastGroupShown = "";
            unit._lastSceneShown = "";
            var failed = calleeShowFailed;
            // Both handlers are cleared before the call, so handlers installed by the callback for
            // a new show are kept.
            calleeShowFailed = null;
            calleeClose = null;
            failed?.Invoke();
        }
        var idx = _lstUnits.IndexOf(unit);
        for (int i = idx + 1; i < _lstUnits.Count; i++)
        {
            var u = _lstUnits[i];
            // A later unit that is ready, under way or on screen already covers the group.
            if (u._curState is AD_UNIT_STATE.LOADED or AD_UNIT_STATE.LOADING or AD_UNIT_STATE.SHOWUP or AD_UNIT_STATE.IMPRESSION) return;
            if (u.onReqCD) continue;
            // The same unit may be listed twice; its second entry must not be taken for a
            // fallback.
            if (ReferenceEquals(u, unit)) continue;
            InvokeUnitLoad(u);
            return;
        }
        if (calleeFailed != null && !isAvaiable) calleeFailed(code);
    }

    /// <summary>
    /// Shows the first available unit in list order and does nothing when there is none. sceneName
    /// is kept on the unit for its event reports.
    /// </summary>
    public void Show(string sceneName)
    {
        var unit = _lstUnits.Find(static u => u.isAvaiable);
        if (unit == null) return;
        ADCenter.Subscribe(code, unit._code);
        // Must be set before Show: the impression report reads both names, and the close and
        // failure handlers compare the group code.
        unit._lastGroupShown = code;
        unit._lastSceneShown = sceneName;
        unit.Show();
        AdMonitor.OnGroupShow(_info.cooldown);
    }

    /// <summary>
    /// Looks at the first available unit alone, and gives null if that one is not a native unit.
    /// </summary>
    public INativeUnit? FetchAvaiableNativeUnit() => _lstUnits.Find(static u => u.isAvaiable) as INativeUnit;

    /// <summary>
    /// Runs once per subscription. The unit clears its group name and reward flag after its close
    /// handlers return, so both can still be read here.
    /// </summary>
    public void OnUnitClose(ADUnitBase unit)
    {
        if (!ADCenter.HasSubscribe(code, unit._code)) return;
        ADCenter.UnSubscribe(code, unit._code);
        if (unit._lastGroupShown != code)
        {
            OnUnitCloseOnOtherGroup();
            return;
        }
        // Restarts the cooldown mark set at Show, so the wait counts from the close, not from the
        // opening.
        AdMonitor.OnGroupClose(_info.cooldown);
        var cb = calleeClose;
        // Cleared before the callback runs, so the callback can start another show without losing
        // its new handlers.
        calleeClose = null;
        calleeShowFailed = null;
        cb?.Invoke(unit._canBeRewared);
    }

    /// <summary>
    /// Another group used up the shared unit, so this one loads a replacement unless something else
    /// in it is available.
    /// </summary>
    public void OnUnitCloseOnOtherGroup()
    {
        if (!isAvaiable) LoadSingleUnit();
    }

    /// <summary>
    /// Any available unit makes the group LOADED. Otherwise the last unit speaks for it, and states
    /// other than LOADING and ERROR are reported as INIT.
    /// </summary>
    public AD_UNIT_STATE DevFetchState()
    {
        if (isAvaiable) return AD_UNIT_STATE.LOADED;
        if (_lstUnits.Count == 0) return AD_UNIT_STATE.INIT;
        return _lstUnits[^1]._curState switch
        {
            AD_UNIT_STATE.LOADING => AD_UNIT_STATE.LOADING,
            AD_UNIT_STATE.ERROR => AD_UNIT_STATE.ERROR,
            _ => AD_UNIT_STATE.INIT,
        };
    }

    public ADUnitBase? DevFetchUnit(string unitCode) => _lstUnits.Find(u => u._code == unitCode);
}

/// <summary>A group holding a banner: a failed unit is reset first so that it loads again.</summary>
public sealed class BannerGroup : ADGroup
{
    internal BannerGroup(AdGroupRawData info) : base(info) { }

    protected override void OnUnitFail(ADUnitBase unit)
    {
        // The reset must precede the fallback search. A group with one unit skips it, and that
        // unit keeps its current state.
        if (_lstUnits.Count >= 2) unit.RebuildRawUnit();
        HandleUnitFail(unit);
    }
}

/// <summary>One placement: the groups that may serve it, in order of preference, and the caller's close actions.</summary>
public class ADSceneBase
{
    private static readonly Dictionary<string, ADSceneBase> Scenes = [];

    static ADSceneBase() => Engine.ResetHooks += () => Scenes.Clear();

    public AdSceneInfo? _info;
    public Action? calleeClose;
    public Action<bool>? calleeVideoClose;

    public string name => _info?.code ?? "";

    public static ADSceneBase? FetchScene(string? code) => code != null && Scenes.TryGetValue(code, out var s) ? s : null;

    /// <summary>
    /// Adds to the existing placements without clearing them. A code already present keeps its old
    /// definition, so ClearAllScenes has to run first when definitions are to be replaced.
    /// </summary>
    public static void BuildScenes(AdSceneInfo[]? infos)
    {
        if (infos == null) return;
        foreach (var info in infos)
        {
            if (info == null || string.IsNullOrEmpty(info.code)) { Log.Warning("@ADSceneBase a placement without a code is skipped"); continue; }
            if (Scenes.ContainsKey(info.code)) { Log.Warning($"@ADSceneBase duplicate placement '{info.code}' skipped"); continue; }
            Scenes[info.code] = new ADSceneBase { _info = info };
        }
    }

    public static void ClearAllScenes() => Scenes.Clear();

    // the placement's groups are walked with plain loops: the ad check every 30 s and an ad-ready question on a
    // tap allocate no iterator
    public string Load()
    {
        // Stays "no_group" if no configured group exists; otherwise the outcome of the last group
        // asked is returned.
        var result = "no_group";
        var briefs = _info?.groups;
        if (briefs == null) return result;
        foreach (var brief in briefs)
        {
            var group = ADGroup.FetchGroup(brief?.group);
            if (group == null) continue;
            // A group below its daily limit ends the walk. With weight 3 and 2 shows today, it
            // alone is loaded; at 3 shows, the groups after it are asked as well.
            if (brief!.policy == GROUP_POLICY.DAILY_CNT_LIMIT && ADUtil.DailyShowCnt(name, group.code) < brief.weight)
            {
                group.LoadSingleUnit(ref result);
                return result;
            }
            group.LoadSingleUnit(ref result);
        }
        return result;
    }

    /// <summary>
    /// Takes the first group in configured order that has a ready unit and is out of cooldown, so a
    /// later group serves while an earlier one cools down.
    /// </summary>
    public ADGroup? FetchSuitGroup()
    {
        var briefs = _info?.groups;
        if (briefs == null) return null;
        foreach (var brief in briefs)
        {
            var group = ADGroup.FetchGroup(brief?.group);
            if (group != null && group.isAvaiable && !group.InCooldown) return group;
        }
        return null;
    }

    public bool isAvaiable => FetchSuitGroup() != null;

    public void Show()
    {
        var group = FetchSuitGroup();
        if (group == null)
        {
            // With nothing to show, the plain close action is dropped uncalled, while a video
            // caller is answered with false.
            calleeClose = null;
            OnGroupClose(false);
            return;
        }
        // Installed before the show, so that a close or failure reported early reaches this
        // placement.
        group.calleeClose = OnGroupClose;
        group.calleeShowFailed = OnGroupShowFailed;
        group.Show(name);
        OnShow(group.code);
    }

    /// <summary>
    /// Counts the show for the daily limit that Load compares with the weight; groups under other
    /// policies are not counted.
    /// </summary>
    protected virtual void OnShow(string groupName)
    {
        var brief = _info?.groups?.FirstOrDefault(b => b?.group == groupName);
        if (brief?.policy == GROUP_POLICY.DAILY_CNT_LIMIT) ADUtil.ShowOnceInScene4DailySave(name, groupName);
    }

    public void OnGroupClose(bool canVideoReward)
    {
        var close = calleeClose;
        // Each action is cleared before it is invoked, so a nested close cannot run it a second
        // time.
        calleeClose = null;
        close?.Invoke();
        var video = calleeVideoClose;
        calleeVideoClose = null;
        video?.Invoke(canVideoReward);
    }

    // a rewarded video that could not be shown answers its caller with false; an interstitial's action waits
    private void OnGroupShowFailed()
    {
        var video = calleeVideoClose;
        if (video == null) return;
        calleeVideoClose = null;
        calleeClose = null;
        video(false);
    }

    /// <summary>
    /// Calls back before returning, with null when no suitable group exists or its first available
    /// unit is not native.
    /// </summary>
    public void ShowNative(Action<INativeWrapper?> calleeShowNative)
    {
        var native = FetchSuitGroup()?.FetchAvaiableNativeUnit();
        calleeShowNative(native?.PopAsWrapper());
    }
}

/// <summary>Group cooldowns, one clock per cooldown value, on the ad clock.</summary>
public static class AdMonitor
{
    /// <summary>
    /// Maps a cooldown length in seconds to the time of its latest mark.
    /// </summary>
    private static readonly Dictionary<int, double> LastShow = [];

    /// <summary>
    /// Raised by OnUnitShow and lowered by OnUnitClose; the total beside it is not lowered on
    /// close.
    /// </summary>
    public static int interstitialShowing { get; set; }
    public static int interstitialTotal { get; set; }
    public static int videoShowing { get; set; }
    public static int videoTotal { get; set; }
    public static int nativeTotal { get; set; }
    public static int videoRewardedCloses { get; set; }
    /// <summary>
    /// The open and close times hold -1 until the first such event after a reset.
    /// </summary>
    public static double lastInterstitialOpen { get; set; } = -1;
    public static double lastInterstitialClose { get; set; } = -1;
    public static double lastVideoOpen { get; set; } = -1;
    public static double lastVideoClose { get; set; } = -1;

    static AdMonitor() => Engine.ResetHooks += Reset;

    public static void Reset()
    {
        LastShow.Clear();
        interstitialShowing = interstitialTotal = videoShowing = videoTotal = nativeTotal = videoRewardedCloses = 0;
        lastInterstitialOpen = lastInterstitialClose = lastVideoOpen = lastVideoClose = -1;
    }

    /// <summary>
    /// The mark starts at k itself, so a cooldown of 30 lasts until the clock reads 60 at startup.
    /// When groups are built at 100, it is already over.
    /// </summary>
    public static void OnGroupInit(int k)
    {
        if (k >= 1) LastShow[k] = k;
    }

    public static void OnGroupShow(int k)
    {
        if (k >= 1) LastShow[k] = ADUtil.realtimeSinceStartup;
    }

    public static void OnGroupClose(int k)
    {
        if (k >= 1) LastShow[k] = ADUtil.realtimeSinceStartup;
    }

    /// <summary>
    /// A show marked at 100 with cooldown 30 blocks every group using 30 until 130. Values below 1
    /// mean no cooldown, and a value without a mark is blocked while the clock is below k.
    /// </summary>
    public static bool InGlobalGroupShowCD(int k)
    {
        if (k < 1) return false;
        var now = ADUtil.realtimeSinceStartup;
        return LastShow.TryGetValue(k, out var mark) ? now - mark < k : now < k;
    }

    /// <summary>-1 restarts every cooldown from now; a far negative value ends them all.</summary>
    public static void SetGlobalGroupShowSec(float startupTimeInSec)
    {
        var t = startupTimeInSec == -1 ? ADUtil.realtimeSinceStartup : startupTimeInSec;
        // Touches cooldown values that already have a mark; the keys are copied so the marks can
        // be written during the loop.
        foreach (var k in LastShow.Keys.ToArray())
            if (k >= 1) LastShow[k] = t;
    }

    public static void OnUnitShow(AD_TYPE type)
    {
        if (type == AD_TYPE.INTERSTITIAL) { interstitialShowing++; interstitialTotal++; lastInterstitialOpen = ADUtil.realtimeSinceStartup; }
        else if (type == AD_TYPE.VIDEO) { videoShowing++; videoTotal++; lastVideoOpen = ADUtil.realtimeSinceStartup; }
        else if (type == AD_TYPE.NATIVE) nativeTotal++;
    }

    public static void OnUnitClose(AD_TYPE type, bool rewarded)
    {
        // Held at zero, so a close without a matching show cannot make the count negative.
        if (type == AD_TYPE.INTERSTITIAL) { interstitialShowing = Math.Max(0, interstitialShowing - 1); lastInterstitialClose = ADUtil.realtimeSinceStartup; }
        else if (type == AD_TYPE.VIDEO)
        {
            videoShowing = Math.Max(0, videoShowing - 1);
            lastVideoClose = ADUtil.realtimeSinceStartup;
            if (rewarded) videoRewardedCloses++;
        }
    }
}

public static class AD_TRAP_TYPE
{
    public const string FIRST_PASS_FINISH = "first_pass_finish";
}

/// <summary>The rule that turns repeated first solves into a video offer with rising chance.</summary>
public static class TrapRule
{
    /// <summary>
    /// Replaceable source of the roll, which makes the chance controllable.
    /// </summary>
    public static Func<double> Random01 { get; set; } = DefaultRandom01;
    public static double DefaultRandom01() => Random.Shared.NextDouble();

    public static bool CountTrap(string type, int cnt) => FirstPassFinishTrap(cnt);

    /// <summary>
    /// Counts up to 2 give no offer, 3 gives about 10 percent, 4 about 45 percent, and 5 or more a
    /// certain offer.
    /// </summary>
    public static bool FirstPassFinishTrap(int cnt) => cnt switch
    {
        < 3 => false,
        3 => Random01() <= 0.1,
        4 => Random01() <= 0.45,
        _ => true,
    };
}

/// <summary>Counters of repeated events, in memory for the run.</summary>
public sealed class AdTrap
{
    private static AdTrap? _inst;
    public static AdTrap inst => _inst ??= new AdTrap();
    internal static void ResetState() => _inst = null;

    public readonly Dictionary<string, int> _dictCnt = [];

    public void CountTrapTick(string type) => _dictCnt[type] = _dictCnt.GetValueOrDefault(type) + 1;

    /// <summary>
    /// False for a type that was never counted. Counts 3 and 4 roll afresh on each call, so ask
    /// once per event; the counter is left unchanged and ResetCount starts it over.
    /// </summary>
    public bool CountTraped(string type) => _dictCnt.TryGetValue(type, out var cnt) && TrapRule.CountTrap(type, cnt);

    public void ResetCount(string type)
    {
        if (_dictCnt.ContainsKey(type)) _dictCnt[type] = 0;
    }
}
