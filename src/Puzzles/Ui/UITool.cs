using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Ui;

/// <summary>
/// Loads UI packages by name from "UI/", queues callers while a load is under way, remembers what was added
/// and removes it again on a restart. A package that cannot be added is reported to its callers' failure
/// actions, so nothing waits on it for ever. Main thread only.
/// </summary>
public static class UITool
{
    public const string UI_DIR = "UI/";

    public delegate bool UseBandleMode(string packageName);
    public delegate void OnBandleLoaded(UIPackageBundle? bundle, string packageName);
    public delegate void AsyncLoadBandle(string packageName, OnBandleLoaded onLoaded);

    private sealed record Waiter(Action? onComplete, Action? onFailed);

    private static readonly List<string> _lstPackAdded = [];
    private static readonly List<string> _lstPackPersistence = [];
    private static readonly Dictionary<string, List<Waiter>> _dicLoadingCallBack = [];
    private static UseBandleMode? _calleeUseBandleMode;
    private static AsyncLoadBandle? _calleeLoadBandle;

    static UITool() => Engine.ResetHooks += () =>
    {
        _lstPackAdded.Clear();
        _lstPackPersistence.Clear();
        _dicLoadingCallBack.Clear();
        _calleeUseBandleMode = null;
        _calleeLoadBandle = null;
    };

    public static IReadOnlyList<string> AddedPackages => _lstPackAdded;
    public static bool IsAdded(string packageName) => _lstPackAdded.Contains(packageName);
    public static bool IsLoading(string packageName) => _dicLoadingCallBack.ContainsKey(packageName);
    /// <summary>True while any package is on its way (read from a bundle); its callers have not heard yet.</summary>
    public static bool IsAnyLoading => _dicLoadingCallBack.Count > 0;

    public static void Init4ABMode(UseBandleMode calleeUseBandle, AsyncLoadBandle calleeLoadBandle)
    {
        _calleeUseBandleMode = calleeUseBandle;
        _calleeLoadBandle = calleeLoadBandle;
    }

    public static void LoadUIPackage(string packageName, bool needDisposeWhenRestart) =>
        LoadUIPackage(packageName, null, needDisposeWhenRestart, "", null);

    public static void LoadUIPackage(string packageName, Action? onComplete, bool needDisposeWhenRestart, string dirOffset) =>
        LoadUIPackage(packageName, onComplete, needDisposeWhenRestart, dirOffset, null);

    /// <summary>Makes sure the package is added, then runs onComplete; onFailed runs instead when it cannot be added.</summary>
    public static void LoadUIPackage(string packageName, Action? onComplete, bool needDisposeWhenRestart, string dirOffset, Action? onFailed)
    {
        if (!needDisposeWhenRestart && !_lstPackPersistence.Contains(packageName)) _lstPackPersistence.Add(packageName);
        if (_lstPackAdded.Contains(packageName))
        {
            onComplete?.Invoke();
            return;
        }
        if (_dicLoadingCallBack.TryGetValue(packageName, out var waiting))
        {
            if (onComplete == null || !waiting.Exists(w => w.onComplete == onComplete)) waiting.Add(new Waiter(onComplete, onFailed));
            return;
        }
        _dicLoadingCallBack[packageName] = [new Waiter(onComplete, onFailed)];
        if (_calleeUseBandleMode != null && _calleeLoadBandle != null && _calleeUseBandleMode(packageName))
        {
            _calleeLoadBandle(packageName, OnPackBandleLoaded);
            return;
        }
        UIPackage? pkg = null;
        StartTrace.Time("package " + packageName, () => pkg = UIPackage.AddPackage(UI_DIR + dirOffset + packageName));
        if (pkg == null) OnPackFailed(packageName);
        else OnPackAdded(packageName);
    }

    private static void OnPackBandleLoaded(UIPackageBundle? bundle, string packName)
    {
        if (string.IsNullOrEmpty(packName)) packName = bundle?.name ?? "";
        var pkg = bundle != null ? UIPackage.AddPackageFromXml(bundle.xmlText, bundle.name + "_fui") : null;
        if (pkg == null) OnPackFailed(packName);
        else OnPackAdded(packName);
    }

    private static void OnPackAdded(string name)
    {
        if (!_lstPackAdded.Contains(name)) _lstPackAdded.Add(name);
        if (!_dicLoadingCallBack.Remove(name, out var waiting)) return;
        foreach (var w in waiting)
        {
            if (w.onComplete == null) continue;
            try { w.onComplete(); }
            catch (Exception e) { Log.Exception(e, "@UITool completion of " + name); }
        }
    }

    private static void OnPackFailed(string name)
    {
        Log.Error("@UITool package " + name + " could not be loaded");
        if (!_dicLoadingCallBack.Remove(name, out var waiting)) return;
        foreach (var w in waiting)
        {
            if (w.onFailed == null) continue;
            try { w.onFailed(); }
            catch (Exception e) { Log.Exception(e, "@UITool failure handler of " + name); }
        }
    }

    public static void RemovePackage(string packageName)
    {
        if (!_lstPackAdded.Remove(packageName)) return;
        UIPackage.RemovePackage(packageName);
    }

    /// <summary>Removes every added package that a restart need not keep.</summary>
    public static void RemoveAllPackage()
    {
        var remove = new List<string>();
        foreach (var name in _lstPackAdded)
            if (!_lstPackPersistence.Contains(name)) remove.Add(name);
        foreach (var name in remove) RemovePackage(name);
    }
}

/// <summary>A package that arrived from an asset bundle: its name and its description text.</summary>
public sealed class UIPackageBundle(string name, string xmlText)
{
    public string name { get; } = name;
    public string xmlText { get; } = xmlText;
}
