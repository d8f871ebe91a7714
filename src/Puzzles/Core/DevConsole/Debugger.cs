/*
 * Collects log messages and draws them, with device information and a command line, in a developer
 * window. Start subscribes to the log and registers the draw layer, OnDestroy undoes both, and
 * Update measures the frame rate. LogHandler fills the entry list, counters and status colour that
 * the drawing code reads. OnGUI draws either the small FPS window or the expanded one, whose tab
 * row picks the page below it. Controls answer while they are being drawn, so a tap changes the
 * shared fields partway through a frame and the order of drawing matters.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Core.DevConsole;

/// <summary>
/// The values double as indexes into TabNames: ExpandedGUI casts its loop index to this type, so
/// both must keep the same order.
/// </summary>
public enum DebugType
{
    Console = 0,
    Memory = 1,
    System = 2,
    Screen = 3,
    Quality = 4,
    Environment = 5,
}

/// <summary>
/// LogHandler fills one per message. The type text drives both filtering and row colour; a text
/// other than Info, Warning or Error falls under the Fatal filter.
/// </summary>
public sealed class LogData
{
    public string time = "";
    public string type = "";
    public string message = "";
    public string stackTrace = "";

    /// <summary>The list line, made once.</summary>
    internal string line = "";
}

/// <summary>
/// The developer console: a small FPS button that opens a full-screen window with a command line, the
/// log and device information. It lives on a scene object and works only when its switch is on and the
/// app runs with the developer option.
/// </summary>
public sealed class Debugger : Behaviour
{
    public const float BTN_H = 100f;
    /// <summary>
    /// Key under which DevGui remembers keyboard focus, so another text field drawn with the same
    /// DevGui needs a different name.
    /// </summary>
    public const string TF_GM_INDTRUCTION = "tfGMInstruction";
    private const float TitleH = 40f;

    private static readonly Color Yellow = Color.FromFloats(1f, 0.92156863f, 0.015686275f, 1f);
    private static readonly Color Red = Color.FromFloats(1f, 0f, 0f, 1f);
    private static readonly Color White = Color.White;
    private static readonly Color HalfWhite = Color.White.WithAlpha(0.5f);
    private static readonly string[] TabNames = ["Console", "Memory", "System", "Screen", "Quality", "Environment"];

    /// <summary>Set in the scene; on by default. The console also needs the developer option of the host.</summary>
    public bool AllowDebugging = true;

    /// <summary>
    /// Receives the command line as typed, even when empty. gmInstructionHandle does not use the
    /// returned bool.
    /// </summary>
    public Func<string, bool>? gmInstructionHandleCallback;

    /// <summary>Set by the host: switches full-screen mode of the window.</summary>
    public static Action? ToggleFullScreen { get; set; }
    /// <summary>Set by the host: graphics device name, type, memory in MB, device id, vendor and vendor id.</summary>
    public static Func<(string Name, string Type, int MemoryMb, string Id, string Vendor, string VendorId)>? GraphicsInfo { get; set; }
    /// <summary>Set by the host: the engine line of the environment tab.</summary>
    public static string EngineVersion { get; set; } = "Raylib-cs";

    private DebugType _debugType = DebugType.Console;
    /// <summary>
    /// Entries are only appended until Clear empties the list, so an index into it keeps its
    /// meaning between clears.
    /// </summary>
    private readonly List<LogData> _logInformations = [];
    /// <summary>
    /// Index into the full list, not the filtered one, so changing a filter does not move the
    /// selection; -1 means nothing is selected.
    /// </summary>
    private int _currentLogIndex = -1;
    private int _infoLogCount, _warningLogCount, _errorLogCount, _fatalLogCount;
    private bool _showInfoLog = true, _showWarningLog = true, _showErrorLog = true, _showFatalLog = true;
    /// <summary>
    /// Scroll offsets live here because DevGui.BeginScroll takes them by reference, moves them and
    /// clamps them to the content each frame.
    /// </summary>
    private float _scrollLogView, _scrollCurrentLogView, _scrollSystemView;
    private bool _expansion;
    /// <summary>
    /// In DevGui's reference pixels, not window pixels.
    /// </summary>
    private RectF _windowRect = new(0, 0, 200, 100);
    private int _fps;
    private Color _fpsColor = Color.White;
    /// <summary>
    /// Frames counted since the last FPS reading, not since the start.
    /// </summary>
    private int _frameNumber;
    private double _lastShowFPSTime;
    private string _currGmInstruction = "";

    /// <summary>
    /// Holds focus and drag state between frames, so the same instance must serve each draw.
    /// </summary>
    private readonly DevGui _gui = new();
    private IDisposable? _layer;
    private bool _subscribed;
    private string _fpsText = "FPS:0";
    private string[] _filterTexts = ["Info [0]", "Warning [0]", "Error [0]", "Fatal [0]"];
    /// <summary>
    /// Built when the tab is first drawn, then kept.
    /// </summary>
    private string[]? _systemLines;
    private string[]? _environmentLines;
    private string _screenText = "", _dpiText = "", _qualityText = "";
    /// <summary>
    /// -1 matches no real size or level, so the first draw of each tab builds its texts.
    /// </summary>
    private int _screenW = -1, _screenH = -1, _qualityShown = -1;
    /// <summary>
    /// Index whose stack trace is split into _detailLines. It starts at -2 to differ from both -1
    /// (no selection) and any real index.
    /// </summary>
    private int _detailIndex = -2;
    private string[] _detailLines = [];

    /// <summary>
    /// Update and OnGUI check this on each call, so switching it off hides a running console, while
    /// LogHandler goes on collecting.
    /// </summary>
    private bool Active => AllowDebugging && HostServices.DeveloperMode;

    // ---- state, readable by tools and tests ----
    public DebugType debugType => _debugType;
    public bool expansion => _expansion;
    public RectF windowRect => _windowRect;
    public int fps => _fps;
    public Color fpsColor => _fpsColor;
    public int frameNumber => _frameNumber;
    public string currGmInstruction => _currGmInstruction;
    public IReadOnlyList<LogData> logInformations => _logInformations;
    public int currentLogIndex => _currentLogIndex;
    public (int Info, int Warning, int Error, int Fatal) logCounts => (_infoLogCount, _warningLogCount, _errorLogCount, _fatalLogCount);

    public bool showInfoLog { get => _showInfoLog; set => _showInfoLog = value; }
    public bool showWarningLog { get => _showWarningLog; set => _showWarningLog = value; }
    public bool showErrorLog { get => _showErrorLog; set => _showErrorLog = value; }
    public bool showFatalLog { get => _showFatalLog; set => _showFatalLog = value; }

    /// <summary>Puts a console into the current scene, kept across scene loads; only when the developer option is on.</summary>
    public static Debugger? Install()
    {
        if (!HostServices.DeveloperMode) return null;
        var go = new GameObject("Debugger");
        DontDestroyOnLoad(go);
        return go.AddComponent<Debugger>();
    }

    protected override void Start()
    {
        // Registration is decided here: a console inactive at this moment gets neither the log
        // handler nor the draw layer.
        if (!Active) return;
        Log.MessageLogged += LogHandler;
        _subscribed = true;
        _lastShowFPSTime = Clock.RealtimeSinceStartup;
        _layer = Engine.AddDrawLayer(DrawOrder.Console, "developer console", OnGUI, immediate: true);
    }

    protected override void OnDestroy()
    {
        // The log event is static and would keep a destroyed console alive and receiving messages
        // if the handler stayed attached.
        if (_subscribed) Log.MessageLogged -= LogHandler;
        _subscribed = false;
        _layer?.Dispose();
        _layer = null;
    }

    protected override void Update()
    {
        if (!Active) return;
        _frameNumber++;
        double now = Clock.RealtimeSinceStartup;
        double elapsed = now - _lastShowFPSTime;
        // Averages over the real time passed, not an assumed second: 90 frames in 1.5 s give 60,
        // and 61 frames in 1.02 s give 59.8, cut to 59.
        if (elapsed >= 1.0)
        {
            int fps = (int)(_frameNumber / elapsed);
            // The label is rebuilt only when the number changes, so drawing reuses one string.
            if (fps != _fps) { _fps = fps; _fpsText = "FPS:" + fps; }
            _frameNumber = 0;
            _lastShowFPSTime = now;
        }
    }

    private void LogHandler(LogLevel level, string condition, string stackTrace)
    {
        var entry = new LogData { time = DateTime.Now.ToString("HH:mm:ss", CultureInfo.InvariantCulture), message = condition, stackTrace = stackTrace };
        // Exceptions count as Error and asserts as Fatal; any level not named here becomes Info.
        switch (level)
        {
            case LogLevel.Error: entry.type = "Error"; _errorLogCount++; break;
            case LogLevel.Assert: entry.type = "Fatal"; _fatalLogCount++; break;
            case LogLevel.Warning: entry.type = "Warning"; _warningLogCount++; break;
            case LogLevel.Exception: entry.type = "Error"; _errorLogCount++; break;
            default: entry.type = "Info"; _infoLogCount++; break;
        }
        entry.line = "[" + entry.type + "] [" + entry.time + "] " + entry.message;
        _logInformations.Add(entry);
        // The error test comes second so that red wins over yellow. Both look at running totals,
        // so the colour stays until Clear, even if later messages are harmless.
        if (_warningLogCount > 0) _fpsColor = Yellow;
        if (_errorLogCount > 0) _fpsColor = Red;
        RefreshFilterTexts();
    }

    /// <summary>
    /// The order must match the indexes ConsoleTab uses: 0 Info, 1 Warning, 2 Error, 3 Fatal.
    /// </summary>
    private void RefreshFilterTexts() => _filterTexts =
    [
        "Info [" + _infoLogCount + "]", "Warning [" + _warningLogCount + "]", "Error [" + _errorLogCount + "]", "Fatal [" + _fatalLogCount + "]",
    ];

    /// <summary>Hands the command line to the handler (or says none is there) and empties it.</summary>
    public void gmInstructionHandle()
    {
        // The line is emptied only after the handler returns, so a handler that throws leaves the
        // text in place.
        if (gmInstructionHandleCallback != null) gmInstructionHandleCallback(_currGmInstruction);
        else Log.Info("No gm instruction callback was registered!");
        _currGmInstruction = "";
    }

    /// <summary>Sets the command line's text (what typing into it does).</summary>
    public void SetGmInstruction(string text) => _currGmInstruction = text ?? "";

    /// <summary>
    /// The selection is dropped with the entries because its index would point into an emptied
    /// list. The filter switches keep their values.
    /// </summary>
    public void Clear()
    {
        _logInformations.Clear();
        _infoLogCount = _warningLogCount = _errorLogCount = _fatalLogCount = 0;
        _currentLogIndex = -1;
        _fpsColor = White;
        RefreshFilterTexts();
    }

    public void Expand()
    {
        _expansion = true;
        // DevGui's size is the screen divided by its scale: a 720 x 1280 window has scale 0.667
        // and gives a 1080 x 1920 rectangle.
        _windowRect = new RectF(0, 0, _gui.Width, _gui.Height);
    }

    public void Collapse()
    {
        _expansion = false;
        // Returns to the top left corner, not to where the small window was last dragged.
        _windowRect = new RectF(0, 0, 200, 100);
    }

    private bool Shown(LogData d) => d.type switch
    {
        "Info" => _showInfoLog,
        "Warning" => _showWarningLog,
        "Error" => _showErrorLog,
        _ => _showFatalLog,
    };

    /// <summary>The entries the list shows with the current filters, oldest first.</summary>
    public IEnumerable<LogData> VisibleLogs() => _logInformations.Where(Shown);

    // ---- drawing ----

    private void OnGUI(ICanvas canvas)
    {
        // Checked before Begin, so an inactive console pushes no transform that would need
        // undoing.
        if (!Active) return;
        _gui.Begin(canvas);
        try
        {
            // Drawn first so the panel lies under the controls. The returned rectangle includes
            // this frame's drag, and the layout below is measured from it.
            _windowRect = _gui.Window(_windowRect, "DEBUGGER", TitleH);
            if (_expansion) ExpandedGUI();
            else ShrinkGUI();
        }
        finally { _gui.End(); }
    }

    private void ShrinkGUI()
    {
        // Fills the space under the title bar: 100 - 40 leaves a height of 60, and 20 on each side
        // of 200 leaves a width of 160.
        var r = new RectF(_windowRect.X + 20, _windowRect.Y + TitleH, 160, 60);
        if (_gui.Button(r, _fpsText, 30, _fpsColor)) Expand();
    }

    private void ExpandedGUI()
    {
        // x and w leave a margin of 10 on both sides, and y starts under the title bar; each row
        // then moves y down by its height plus a gap.
        float x = _windowRect.X + 10, w = _windowRect.Width - 20, y = _windowRect.Y + TitleH;

        // Command row
        var field = new RectF(x, y, w - 100 - 10, BTN_H);
        _currGmInstruction = _gui.TextField(TF_GM_INDTRUCTION, field, _currGmInstruction, 30, out bool submitted);
        // The button stands left of the || because its call also draws it; with submitted first,
        // it would vanish on the frame Return is pressed.
        if (_gui.Button(new RectF(x + w - 100, y, 100, BTN_H), "Confirm", 30, White) || submitted) gmInstructionHandle();
        y += BTN_H + 10;

        // Tab row
        float tabW = (w - 10 * TabNames.Length) / (TabNames.Length + 1);
        // The FPS button takes the first of seven equal cells; with w = 1060 each is (1060 - 60) /
        // 7, about 142.9 wide. Collapse has already shrunk the window, so returning here avoids
        // drawing the rest with the old measurements.
        if (_gui.Button(new RectF(x, y, tabW, BTN_H), _fpsText, 30, _fpsColor)) { Collapse(); return; }
        for (int i = 0; i < TabNames.Length; i++)
        {
            // i + 1 skips the cell held by the FPS button.
            var r = new RectF(x + (tabW + 10) * (i + 1), y, tabW, BTN_H);
            if (_gui.Button(r, TabNames[i], 26, (int)_debugType == i ? White : HalfWhite)) _debugType = (DebugType)i;
        }
        y += BTN_H + 10;

        // Runs after the tab buttons, so a tab tapped this frame is already the one drawn.
        switch (_debugType)
        {
            case DebugType.Console: ConsoleTab(x, y, w); break;
            case DebugType.Memory: MemoryTab(x, y, w); break;
            case DebugType.System: SystemTab(x, y, w); break;
            case DebugType.Screen: ScreenTab(x, y, w); break;
            case DebugType.Quality: QualityTab(x, y, w); break;
            case DebugType.Environment: EnvironmentTab(x, y, w); break;
        }
    }

    private void ConsoleTab(float x, float y, float w)
    {
        // Five cells with four gaps of 10: w = 1060 gives 204 each.
        float cell = (w - 10 * 4) / 5;
        if (_gui.Button(new RectF(x, y, cell, BTN_H * 0.8f), "Clear", 30, White)) Clear();
        // Read after the Clear button, so a clear in this frame already shows zero counts.
        var filters = _filterTexts;
        // The label colour is worked out before the toggle handles the tap, so the dimming follows
        // one frame after the check mark.
        _showInfoLog = _gui.Toggle(new RectF(x + (cell + 10) * 1, y, cell, BTN_H * 0.8f), _showInfoLog, filters[0], 30, _showInfoLog ? White : HalfWhite);
        _showWarningLog = _gui.Toggle(new RectF(x + (cell + 10) * 2, y, cell, BTN_H * 0.8f), _showWarningLog, filters[1], 30, _showWarningLog ? White : HalfWhite);
        _showErrorLog = _gui.Toggle(new RectF(x + (cell + 10) * 3, y, cell, BTN_H * 0.8f), _showErrorLog, filters[2], 30, _showErrorLog ? White : HalfWhite);
        _showFatalLog = _gui.Toggle(new RectF(x + (cell + 10) * 4, y, cell, BTN_H * 0.8f), _showFatalLog, filters[3], 30, _showFatalLog ? White : HalfWhite);
        y += BTN_H * 0.8f + 10;

        const float rowH = 44f;
        // Takes the room left after the 100-high detail box and 30 of margin, capped at 76% of the
        // screen height and never under three rows. On a full window 1920 high, y is 350 here, so
        // the list gets min(1459.2, 1440) = 1440.
        float listH = MathF.Max(rowH * 3, MathF.Min(_gui.Height * 0.76f, _windowRect.Y + _windowRect.Height - y - 100 - 30));
        int shown = 0;
        // The scroll area needs its content height before any row is drawn, so matching entries
        // are counted first.
        foreach (var d in _logInformations) if (Shown(d)) shown++;
        var view = new RectF(x, y, w, listH);
        _gui.BeginScroll(view, ref _scrollLogView, shown * rowH);
        float ry = y;
        // Walks the full list rather than VisibleLogs because i is also the selection index.
        for (int i = 0; i < _logInformations.Count; i++)
        {
            var d = _logInformations[i];
            if (!Shown(d)) continue;
            // Rows outside the view are skipped, not drawn.
            if (ry + rowH >= y + _scrollLogView && ry <= y + _scrollLogView + listH)
            {
                var color = d.type switch { "Fatal" or "Error" => Red, "Warning" => Yellow, _ => White };
                // The toggle serves as a radio button: tapping the selected row returns false,
                // which the next line ignores, so the row stays selected.
                bool on = _gui.Toggle(new RectF(x + 6, ry, w - 24, rowH), _currentLogIndex == i, d.line, 24, color);
                if (on && _currentLogIndex != i) _currentLogIndex = i;
            }
            // Advances for undrawn rows too; otherwise later rows would slide up and no longer
            // match the counted height.
            ry += rowH;
        }
        _gui.EndScroll();
        y += listH + 10;

        var detail = new RectF(x, y, w, 100);
        // The range check turns -1 into null, which leaves the detail box empty.
        var cur = _currentLogIndex >= 0 && _currentLogIndex < _logInformations.Count ? _logInformations[_currentLogIndex] : null;
        // Two rows of 30 are reserved above the trace, for the message and a blank row, so a
        // three-line trace needs 30 * 5 = 150.
        _gui.BeginScroll(detail, ref _scrollCurrentLogView, cur == null ? 0 : 30 * (2 + CountLines(cur.stackTrace)));
        if (cur != null)
        {
            // Splitting happens when the selection changes, not on each frame.
            if (_detailIndex != _currentLogIndex)
            {
                _detailIndex = _currentLogIndex;
                _detailLines = cur.stackTrace.Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
            }
            _gui.Label(new RectF(x + 8, y, w - 16, 30), cur.message, 22, White);
            for (int i = 0; i < _detailLines.Length; i++) _gui.Label(new RectF(x + 8, y + 60 + i * 30, w - 16, 30), _detailLines[i], 20, HalfWhite);
        }
        _gui.EndScroll();
    }

    /// <summary>
    /// Gives the same number as Split('\n'): 1 for an empty string and 3 for "a\nb\n", so the
    /// scroll height fits the lines drawn.
    /// </summary>
    private static int CountLines(string s)
    {
        int n = 1;
        foreach (var ch in s) if (ch == '\n') n++;
        return n;
    }

    /// <summary>
    /// Moves the caller's y past the heading: 70 of text plus a gap of 10.
    /// </summary>
    private void Heading(ref float y, float x, float w, string text)
    {
        _gui.Label(new RectF(x, y, w, 70), text, 50, White);
        y += 80;
    }

    private void MemoryTab(float x, float y, float w)
    {
        Heading(ref y, x, w, "Memory Information");
        if (_gui.Button(new RectF(x, y, w, BTN_H), "卸载未使用的资源", 30, White))
        {
            GC.Collect();
            // Blocks the current frame until the finalizers queued by the collection have run.
            GC.WaitForPendingFinalizers();
        }
        y += BTN_H + 10;
        if (_gui.Button(new RectF(x, y, w, BTN_H), "使用GC垃圾回收", 30, White)) GC.Collect();
    }

    private string[] SystemLines()
    {
        // Placeholder values keep the page usable when no host has set GraphicsInfo.
        var g = GraphicsInfo?.Invoke() ?? ("unknown", "unknown", 0, "unknown", "unknown", "unknown");
        // This is the memory the garbage collector may use, which can be lower than the installed
        // memory, for example under a container limit.
        long mem = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
        return
        [
            "操作系统：" + RuntimeInformation.OSDescription,
            "系统内存：" + mem + "MB",
            "处理器：" + RuntimeInformation.ProcessArchitecture,
            "处理器数量：" + System.Environment.ProcessorCount,
            "显卡：" + g.Name,
            "显卡类型：" + g.Type,
            "显存：" + g.MemoryMb + "MB",
            "显卡标识：" + g.Id,
            "显卡供应商：" + g.Vendor,
            "显卡供应商标识码：" + g.VendorId,
            "设备模式：" + RuntimeInformation.RuntimeIdentifier,
            "设备名称：" + System.Environment.MachineName,
            "设备类型：Desktop",
            // A stable identifier that reveals nothing about the machine.
            "设备标识：" + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(
                System.Text.Encoding.UTF8.GetBytes(System.Environment.MachineName + "/" + System.Environment.UserName)))[..16],
        ];
    }

    private void SystemTab(float x, float y, float w)
    {
        Heading(ref y, x, w, "System Information");
        // GraphicsInfo is asked only at this first drawing, so a host must set it earlier for its
        // values to appear.
        _systemLines ??= SystemLines();
        var view = new RectF(x, y, w, MathF.Max(200, _windowRect.Y + _windowRect.Height - y - 20));
        // Each line takes 50, plus 10 above and below: 14 lines make 720.
        _gui.BeginScroll(view, ref _scrollSystemView, _systemLines.Length * 50 + 20);
        for (int i = 0; i < _systemLines.Length; i++) _gui.Label(new RectF(x + 12, y + 10 + i * 50, w - 24, 50), _systemLines[i], 30, White);
        _gui.EndScroll();
    }

    private void ScreenTab(float x, float y, float w)
    {
        Heading(ref y, x, w, "Screen Information");
        // Both texts are rebuilt when the size changes, so the DPI shown is the one read at that
        // moment.
        if (_screenW != Platform.Screen.Width || _screenH != Platform.Screen.Height)
        {
            _screenW = Platform.Screen.Width;
            _screenH = Platform.Screen.Height;
            _dpiText = "DPI：" + Platform.Screen.Dpi;
            _screenText = "分辨率：" + _screenW + " x " + _screenH;
        }
        _gui.Label(new RectF(x, y, w, 50), _dpiText, 30, White);
        y += 60;
        _gui.Label(new RectF(x, y, w, 50), _screenText, 30, White);
        y += 60;
        if (_gui.Button(new RectF(x, y, w, BTN_H), "全屏", 30, White)) ToggleFullScreen?.Invoke();
    }

    private void QualityTab(float x, float y, float w)
    {
        Heading(ref y, x, w, "Quality Information");
        // Read once so the text and both buttons work from the same level; a tap shows its result
        // on the next frame.
        int level = QualityLevels.Current;
        if (_qualityShown != level)
        {
            _qualityShown = level;
            // With three names, level 0 is marked lowest, level 2 highest, and level 1 gets no
            // mark.
            string mark = level == 0 ? " [最低]" : level == QualityLevels.Names.Length - 1 ? " [最高]" : "";
            _qualityText = "图形质量：" + QualityLevels.Names[level] + mark;
        }
        _gui.Label(new RectF(x, y, w, 50), _qualityText, 30, White);
        y += 60;
        // The clamp keeps the level a valid index into Names: lowering at 0 stays at 0, as raising
        // stops at the last name.
        if (_gui.Button(new RectF(x, y, w, BTN_H), "降低一级图形质量", 30, White)) QualityLevels.Current = Math.Max(0, level - 1);
        y += BTN_H + 10;
        if (_gui.Button(new RectF(x, y, w, BTN_H), "提升一级图形质量", 30, White)) QualityLevels.Current = Math.Min(QualityLevels.Names.Length - 1, level + 1);
    }

    private void EnvironmentTab(float x, float y, float w)
    {
        Heading(ref y, x, w, "Environment Information");
        if (_environmentLines == null)
        {
            var asm = typeof(Debugger).Assembly.GetName();
            // The built-in version text wins over the assembly version. Only null falls through,
            // so a blank text is shown as blank.
            var version = BuiltinData.Exists("version") ? BuiltinData.LoadText("version")?.Trim() : null;
            _environmentLines =
            [
                "项目名称：" + asm.Name,
                "项目版本：" + (version ?? asm.Version?.ToString() ?? ""),
                EngineVersion + " on .NET " + System.Environment.Version,
                "公司名称：Puzzles",
            ];
        }
        foreach (var line in _environmentLines)
        {
            _gui.Label(new RectF(x, y, w, 50), line, 30, White);
            y += 60;
        }
        if (_gui.Button(new RectF(x, y, w, BTN_H), "退出程序", 30, White)) Engine.Quit();
    }
}

/// <summary>The graphics quality levels the console can step through.</summary>
public static class QualityLevels
{
    /// <summary>
    /// Ordered from lowest to highest; QualityTab steps through the names by index and marks the
    /// two ends.
    /// </summary>
    public static readonly string[] Names = ["Low", "Medium", "High"];
    /// <summary>
    /// Index into Names, starting at High. The setter does not check the range, so callers must
    /// clamp as QualityTab does.
    /// </summary>
    public static int Current { get; set; } = 2;
}

/// <summary>The command set of the console's command line: empty, every command is refused.</summary>
public class GMInstructionManagerBase
{
    /// <summary>
    /// False means the command was not accepted; a subclass overrides this to handle commands.
    /// </summary>
    public virtual bool GMInstructionHandle(string gmInstruction) => false;
}

/// <summary>
/// Adds no commands of its own: its override passes the text to the base, so the answer is false
/// for any input.
/// </summary>
public sealed class GMInstructionManager : GMInstructionManagerBase
{
    private static GMInstructionManager? _inst;
    /// <summary>
    /// Created on first use and then shared.
    /// </summary>
    public static GMInstructionManager inst => _inst ??= new GMInstructionManager();

    public override bool GMInstructionHandle(string gmInstruction) => base.GMInstructionHandle(gmInstruction);
}
