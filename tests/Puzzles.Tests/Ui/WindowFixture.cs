/*
 * Gives window tests a headless engine, a captured log and a set of windows that differ in how
 * they open, close and cover one another. The constructor starts the engine and installs the app
 * core; derived tests then call RegisterTestWindows, and AddTestPackage unless they want the
 * package to arrive later or not at all. Windows write their life cycle into the static Steps,
 * while log messages go to the per-test Logs. Dispose detaches the log handler and ends the host.
 */
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Tests.Ui;

/// <summary>A fresh engine with a small test package "WinTest" and test windows registered under spare ids.</summary>
public abstract class WindowFixture : IDisposable
{
    protected readonly HeadlessHost Host;
    protected readonly List<(LogLevel level, string text)> Logs = [];
    /// <summary>
    /// Static because the nested window classes write to it without a reference to the fixture. The
    /// constructor empties it, and tests running in parallel would mix their entries.
    /// </summary>
    protected static readonly List<string> Steps = [];

    public const string PACKAGE = "WinTest";

    /// <summary>
    /// The package name must equal PACKAGE, since CreateFrame looks it up by that. Tests find
    /// "imgBangs" and "btnClose" by name, and rely on the strip having a height of its own (60)
    /// before a full-screen window flattens it.
    /// </summary>
    public const string PackageXml = """
        <package id="wtst0001" name="WinTest">
          <component id="f1" name="Frame" size="400,300">
            <graph id="n0" name="bg" xy="0,0" size="400,300" type="rect" fill="#FFFFFF"/>
            <graph id="n1" name="imgBangs" xy="0,0" size="400,60" type="rect" fill="#1F2430"/>
            <graph id="n2" name="btnClose" xy="300,200" size="88,88" type="rect" fill="#3E63DD"/>
          </component>
        </package>
        """;

    protected WindowFixture()
    {
        Log.EchoToConsole = false;
        Host = new HeadlessHost();
        // Attached before Install, so messages logged during installation are in Logs too.
        Log.MessageLogged += OnLog;
        Steps.Clear();
        AppCore.Install();
    }

    private void OnLog(LogLevel level, string text, string stack) => Logs.Add((level, text));

    protected int Warnings(string contains) => Logs.Count(l => l.level == LogLevel.Warning && l.text.Contains(contains, StringComparison.Ordinal));
    /// <summary>
    /// Counts exceptions along with errors, so a test need not know which of the two levels a
    /// failure was logged at.
    /// </summary>
    protected int Errors(string contains) => Logs.Count(l => l.level is LogLevel.Error or LogLevel.Exception && l.text.Contains(contains, StringComparison.Ordinal));

    protected static void AddTestPackage() => Assert.NotNull(UIPackage.AddPackageFromXml(PackageXml, "UI/" + PACKAGE));

    protected static GComponent? CreateFrame() => UIPackage.CreateObject(PACKAGE, "Frame") as GComponent;

    protected static void NoBinder() { }

    /// <summary>
    /// Ties ids to window classes, all using the same frame. RESERVED_2 casts its first value to
    /// string, so a value such as 42 throws inside the factory, and no values give the tag "none".
    /// Passing another package name leaves the windows registered against a package that may not
    /// exist.
    /// </summary>
    protected static void RegisterTestWindows(string package = PACKAGE)
    {
        WinTool.Register(WindowId.RESERVED_2, package, NoBinder, CreateFrame, a => new RecWindow(a.Length > 0 ? (string)a[0] : "none"));
        WinTool.Register(WindowId.RESERVED_7, package, NoBinder, CreateFrame, _ => new FadeWindow());
        WinTool.Register(WindowId.RESERVED_9, package, NoBinder, CreateFrame, _ => new FullA());
        WinTool.Register(WindowId.RESERVED_10, package, NoBinder, CreateFrame, _ => new FullB());
        WinTool.Register(WindowId.RESERVED_11, package, NoBinder, CreateFrame, _ => new FullC());
        WinTool.Register(WindowId.RESERVED_20, package, NoBinder, CreateFrame, _ => new EscWindow());
    }

    public virtual void Dispose()
    {
        // The event is static and would otherwise keep this fixture alive and feed it later tests'
        // messages.
        Log.MessageLogged -= OnLog;
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Records the order of its steps.</summary>
    public sealed class RecWindow : WindowExtend
    {
        public readonly string tag;
        public object[]? reShowValues;

        public RecWindow(string tag)
        {
            this.tag = tag;
            Steps.Add("ctor:" + tag);
        }

        protected override void OnInit()
        {
            base.OnInit();
            Steps.Add("init");
        }

        protected override void OnShown()
        {
            base.OnShown();
            Steps.Add("shown");
        }

        protected override void OnHide()
        {
            // Noted before the base call, unlike "init" and "shown", so that whatever the base
            // does in response is listed after it.
            Steps.Add("hide");
            base.OnHide();
        }

        public override void ReShow(object[] values)
        {
            reShowValues = values;
            base.ReShow(values);
        }

        public override void Dispose()
        {
            // The check keeps a repeated Dispose from adding a second entry.
            if (!isDisposed) Steps.Add("dispose");
            base.Dispose();
        }
    }

    public sealed class FadeWindow : WindowExtend
    {
        public FadeWindow() => fadeOutType = FadeOutType.AlphaOut;
    }

    public abstract class FullRec : OcclusionFullWinExtend
    {
        /// <summary>
        /// The values received, in order: true for shown, false for covered.
        /// </summary>
        public readonly List<bool> occlusion = [];
        protected FullRec() => fitType = FitScreen.FullScreen;
        protected override void OnUpdateOcclus(bool show) => occlusion.Add(show);
    }

    public sealed class FullA : FullRec;
    public sealed class FullB : FullRec;
    public sealed class FullC : FullRec;

    public sealed class EscWindow : WindowExtend
    {
        public EscWindow() => closeWhenEscape = true;
    }
}
