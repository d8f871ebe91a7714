using Puzzles.Platform;

namespace Puzzles.Ui;

/// <summary>
/// The single entry point for windows: the registry of window ids, the opening, opened and closing lists,
/// and every live window by uuid. Refusals only log a warning and change nothing. Main thread only.
/// </summary>
public static class WindowManager
{
    private static readonly Dictionary<Enum, WindowInfo> _dicWindowInfo = [];
    private static readonly List<Enum> _lstOpeningWindow = [];
    private static readonly List<Enum> _lstOpenedWindow = [];
    private static readonly List<Enum> _lstClosingWindow = [];
    private static readonly Dictionary<string, WindowExtend> _dicInstancedWindow = [];

    static WindowManager() => Engine.ResetHooks += Reset;

    private static void Reset()
    {
        _dicWindowInfo.Clear();
        _lstOpeningWindow.Clear();
        _lstOpenedWindow.Clear();
        _lstClosingWindow.Clear();
        _dicInstancedWindow.Clear();
    }

    // ---- registry ----

    /// <summary>Adds the record of an id; an id registered before keeps its first record.</summary>
    public static void Register(WindowInfo info)
    {
        if (_dicWindowInfo.ContainsKey(info.windowId))
        {
            Log.Warning("@WindowManager registered " + info.windowId);
            return;
        }
        _dicWindowInfo[info.windowId] = info;
    }

    public static WindowInfo? GetWindowInfo(Enum windowId)
    {
        if (_dicWindowInfo.TryGetValue(windowId, out var info)) return info;
        Log.Warning("@WindowManager unregister " + windowId);
        return null;
    }

    /// <summary>The first record of this window class, or null.</summary>
    public static WindowInfo? GetWindowInfo(Type windowType)
    {
        foreach (var info in _dicWindowInfo.Values)
            if (info.windowType == windowType) return info;
        return null;
    }

    public static bool IsRegistered(Enum windowId) => _dicWindowInfo.ContainsKey(windowId);

    /// <summary>The packages of the registered windows, each once.</summary>
    public static IEnumerable<string> PackageNames() => _dicWindowInfo.Values.Select(i => i.packageName).Distinct();

    // ---- live windows ----

    public static WindowExtend? GetWindow(string uuid) => _dicInstancedWindow.GetValueOrDefault(uuid);

    public static WindowExtend? GetWindow(Enum windowId)
    {
        foreach (var w in _dicInstancedWindow.Values)
            if (w.windowInfo != null && w.windowInfo.windowId.Equals(windowId)) return w;
        return null;
    }

    /// <summary>Every live window (shown, hidden or on its way).</summary>
    public static IEnumerable<WindowExtend> LiveWindows => _dicInstancedWindow.Values;

    public static List<string> GetWindows(Enum windowId)
    {
        var list = new List<string>();
        foreach (var (uuid, w) in _dicInstancedWindow)
            if (w.windowInfo != null && w.windowInfo.windowId.Equals(windowId)) list.Add(uuid);
        return list;
    }

    public static bool HasWindowInStage()
    {
        foreach (var w in _dicInstancedWindow.Values)
            if (w.onStage) return true;
        return false;
    }

    public static bool IsOpened(Enum windowId) => _lstOpenedWindow.Contains(windowId);
    public static bool IsOpening(Enum windowId) => _lstOpeningWindow.Contains(windowId);
    public static bool IsClosing(Enum windowId) => _lstClosingWindow.Contains(windowId);

    /// <summary>True when some live window is not on its way out.</summary>
    public static bool AnyWindowStaying()
    {
        foreach (var w in _dicInstancedWindow.Values)
            if (w.windowInfo == null || w.windowInfo.multiOpen || !_lstClosingWindow.Contains(w.windowInfo.windowId)) return true;
        return false;
    }

    /// <summary>How many windows are alive (shown, hidden or on their way).</summary>
    public static int LiveWindowCount => _dicInstancedWindow.Count;

    // ---- open ----

    public static void Open(Enum windowId, params object[] values) => Open(windowId, null, values);

    /// <summary>Opens that left a window up (made, shown again, or already up or on its way); a caller can tell whether an open did anything.</summary>
    public static int shownCount { get; private set; }

    public static void Open(Enum windowId, Action? onOpened, object[]? values)
    {
        StartTrace.Mark("open " + windowId);
        values ??= [];
        var info = GetWindowInfo(windowId);
        if (info == null) return;
        if (!info.multiOpen)
        {
            if (_lstOpeningWindow.Contains(windowId))
            {
                Log.Warning("@WindowManager can't open opening window " + windowId);
                shownCount++;
                return;
            }
            if (_lstClosingWindow.Contains(windowId))
            {
                Log.Warning("@WindowManager can't open closing window " + windowId);
                return;
            }
            if (_lstOpenedWindow.Contains(windowId))
            {
                var existing = GetWindow(windowId);
                if (existing != null && !existing.isShowing)
                {
                    existing.onOpened.Add(() => OnWindowOpened(existing, onOpened, true));
                    _lstOpeningWindow.Add(windowId);
                    existing.ReShow(values);
                    shownCount++;
                    return;
                }
                Log.Warning("@WindowManager window has added into stage " + windowId);
                shownCount++;
                return;
            }
        }

        // Add the package first, so the window initialises once its content is there; a package that
        // cannot be added refuses the open and leaves the id free for a later try.
        if (!UITool.IsAdded(info.packageName) && !UITool.IsLoading(info.packageName))
        {
            UITool.LoadUIPackage(info.packageName, null, true, "");
            if (!UITool.IsAdded(info.packageName) && !UITool.IsLoading(info.packageName))
            {
                Log.Error($"@WindowManager can't open {windowId}: package {info.packageName} is missing");
                return;
            }
        }

        WindowExtend win;
        // The window takes the record of the id being opened, so one class can serve several ids.
        WindowExtend.creatingInfo = info;
        try { win = info.create(values); }
        catch (Exception e) when (e is InvalidCastException or IndexOutOfRangeException or ArgumentException or NullReferenceException)
        {
            WindowExtend.creatingInfo = null;
            // The values do not fit the window's constructor: a caller's mistake, not a reason to stop the app.
            Log.Error($"@WindowManager can't create window {windowId} from {values.Length} value(s): {e.Message}");
            return;
        }
        finally { WindowExtend.creatingInfo = null; }
        _dicInstancedWindow[win.uuid] = win;
        shownCount++;
        win.onOpened.Add(() => OnWindowOpened(win, onOpened, false));
        if (!info.multiOpen) _lstOpeningWindow.Add(windowId);
        StartTrace.Time("show " + windowId, win.Show);
    }

    private static void OnWindowOpened(WindowExtend win, Action? callerOnOpened, bool reShow)
    {
        win.onOpened.Clear();
        var info = win.windowInfo;
        if (info != null && !info.multiOpen)
        {
            _lstOpeningWindow.Remove(info.windowId);
            if (!reShow && !_lstOpenedWindow.Contains(info.windowId)) _lstOpenedWindow.Add(info.windowId);
        }
        callerOnOpened?.Invoke();
    }

    /// <summary>A window whose content can never load: forget it, so the id can be opened again later.</summary>
    internal static void AbortOpen(WindowExtend win)
    {
        var info = win.windowInfo;
        if (info != null && !info.multiOpen)
        {
            _lstOpeningWindow.Remove(info.windowId);
            _lstOpenedWindow.Remove(info.windowId);
            _lstClosingWindow.Remove(info.windowId);
        }
        _dicInstancedWindow.Remove(win.uuid);
        win.onOpened.Clear();
        win.onClosed.Clear();
        win.Dispose();
    }

    // ---- close ----

    public static void Close(string uuid, bool onlyHideWhenClose = false)
    {
        if (!_dicInstancedWindow.TryGetValue(uuid, out var win)) return;
        var info = win.windowInfo;
        bool single = info != null && !info.multiOpen;
        if (single)
        {
            if (_lstOpeningWindow.Contains(info!.windowId))
            {
                Log.Warning("@WindowManager can't close opening window " + info.windowId);
                return;
            }
            if (_lstClosingWindow.Contains(info.windowId))
            {
                Log.Warning("@WindowManager can't close closing window " + info.windowId);
                return;
            }
        }
        win.onClosed.Add(() => OnWindowClosed(win));
        if (single) _lstClosingWindow.Add(info!.windowId);
        win.onlyHideWhenClose = onlyHideWhenClose;
        if (win.isShowing)
        {
            win.Hide();
            return;
        }
        // Closing a window that is only hidden: the toolkit has nothing to hide, so finish the close here.
        win.onlyHideWhenClose = false;
        win.onClosed.Call();
        win.Dispose();
    }

    private static void OnWindowClosed(WindowExtend win)
    {
        win.onClosed.Clear();
        var info = win.windowInfo;
        bool single = info != null && !info.multiOpen;
        if (single) _lstClosingWindow.Remove(info!.windowId);
        if (win.onlyHideWhenClose) return;
        if (single) _lstOpenedWindow.Remove(info!.windowId);
        _dicInstancedWindow.Remove(win.uuid);
    }

    public static void Close(Enum windowId, bool onlyHideWhenClose = false)
    {
        foreach (var uuid in GetWindows(windowId)) Close(uuid, onlyHideWhenClose);
    }

    public static void CloseAllWindow()
    {
        foreach (var uuid in _dicInstancedWindow.Keys.ToArray()) Close(uuid, false);
    }

    public static void CloseAllWindowWithout(params Enum[] windowIds)
    {
        foreach (var (uuid, w) in _dicInstancedWindow.ToArray())
        {
            if (w.windowInfo != null && Array.Exists(windowIds, id => w.windowInfo.windowId.Equals(id))) continue;
            Close(uuid, false);
        }
    }
}
