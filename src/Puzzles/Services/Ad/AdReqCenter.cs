using Puzzles.Platform;

namespace Puzzles.Services.Ad;

/// <summary>
/// The process-wide request queue: limits how many loads run at once and starts the heaviest units first.
/// A load that outlives the time-out counts as failed, so its slot and its group are freed.
/// </summary>
public sealed class AdReqCenter
{
    private static AdReqCenter? _inst;
    public static AdReqCenter inst => _inst ??= new AdReqCenter();
    internal static void ResetState() => _inst = null;

    public const int STD_MAX_CNT = 5;
    public const string LOAD_TIMEOUT_ERROR = "load time-out";

    public int _maxCnt = STD_MAX_CNT;
    public readonly List<string> _lstPendingUnitCode = [];
    private readonly HashSet<string> _inFlight = [];
    private readonly List<string> _overdue = [];
    public double _lastReqTimeMark;
    public double _lastProcessCheckTime;

    public int _curLoadingCnt => _inFlight.Count;

    public void LoadAd(string unitCode)
    {
        if (_lstPendingUnitCode.Contains(unitCode)) return;
        _lstPendingUnitCode.Add(unitCode);
        ADCenter.SortReq(_lstPendingUnitCode);
        Process();
    }

    public void CancelAdInPending(string unitCode) => _lstPendingUnitCode.Remove(unitCode);

    public void RemovePendingBanner() =>
        _lstPendingUnitCode.RemoveAll(static c => ADUnitBase.FetchUnit(c) is IBanner);

    private void Process()
    {
        while (_lstPendingUnitCode.Count > 0)
        {
            if (_curLoadingCnt >= _maxCnt && ADUtil.IsUnitLoadOvertime(_lastReqTimeMark)) _maxCnt++;
            // a limit of N admits N loads at once
            if (_curLoadingCnt >= _maxCnt) return;
            var code = _lstPendingUnitCode[0];
            _lstPendingUnitCode.RemoveAt(0);
            var unit = ADUnitBase.FetchUnit(code);
            if (unit == null)
            {
                // the unit table was rebuilt while it waited
                Log.Warning($"@AdReqCenter waiting unit '{code}' no longer exists; dropped");
                continue;
            }
            unit.calleeLoadFeedback = OnLoadFeedback;
            _inFlight.Add(code);
            _lastReqTimeMark = ADUtil.realtimeSinceStartup;
            unit.LoadAd();
            return;
        }
    }

    private void OnLoadFeedback(ADUnitBase unit)
    {
        // a late answer of a load already counted as timed out frees nothing twice
        if (!_inFlight.Remove(unit._code)) return;
        if (_maxCnt > STD_MAX_CNT) _maxCnt--;
        Process();
    }

    public void ConcurrentShrinkCheck()
    {
        if (_maxCnt > STD_MAX_CNT) _maxCnt--;
    }

    /// <summary>Per-frame: fails loads past the time-out, then starts what waits.</summary>
    public void OnTicker()
    {
        if (_inFlight.Count > 0)
        {
            _overdue.Clear();
            foreach (var code in _inFlight)
            {
                var u = ADUnitBase.FetchUnit(code);
                if (u == null || u.isLoadOvertime || !u.isLoading) _overdue.Add(code);
            }
            foreach (var code in _overdue)
            {
                var u = ADUnitBase.FetchUnit(code);
                if (u != null && u.isLoadOvertime)
                {
                    _inFlight.Remove(code);
                    u.OnError(LOAD_TIMEOUT_ERROR);
                }
                else if (u == null)
                {
                    _inFlight.Remove(code);
                }
            }
        }
        if (_lstPendingUnitCode.Count > 0 && _curLoadingCnt < _maxCnt)
        {
            _lastProcessCheckTime = ADUtil.realtimeSinceStartup;
            Process();
        }
    }
}

/// <summary>The raw unit table and which groups wait for or use which unit.</summary>
public static class ADCenter
{
    private static readonly Dictionary<string, AdUnitRawData> RawUnits = [];
    private static readonly Dictionary<string, List<string>> Subscriptions = [];

    static ADCenter() => Engine.ResetHooks += () => { RawUnits.Clear(); Subscriptions.Clear(); };

    public static AdUnitRawData? FetchRawUnit(string? code) => code != null && RawUnits.TryGetValue(code, out var r) ? r : null;

    public static void DeployAd(AdCfg cfg)
    {
        RawUnits.Clear();
        if (cfg.units != null)
        {
            foreach (var u in cfg.units)
            {
                if (u == null || string.IsNullOrEmpty(u.code)) continue;
                RawUnits.TryAdd(u.code, u);
            }
        }
        ADUnitBase.BuildUnits(cfg.units);
        ADGroup.BuildGroups(cfg.groups);
        ADSceneBase.BuildScenes(cfg.scenes);
    }

    /// <summary>Highest unit weight first.</summary>
    public static void SortReq(List<string> codes) =>
        codes.Sort(static (a, b) => (FetchRawUnit(b)?.weight ?? 0).CompareTo(FetchRawUnit(a)?.weight ?? 0));

    public static void Subscribe(string groupName, string unitName)
    {
        if (!Subscriptions.TryGetValue(unitName, out var list)) Subscriptions[unitName] = list = [];
        if (!list.Contains(groupName)) list.Add(groupName);
    }

    public static void UnSubscribe(string groupName, string unitName)
    {
        if (Subscriptions.TryGetValue(unitName, out var list)) list.Remove(groupName);
    }

    public static bool HasSubscribe(string groupName, string unitName) =>
        Subscriptions.TryGetValue(unitName, out var list) && list.Contains(groupName);
}
