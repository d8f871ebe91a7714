using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Tests.Ui.Common;

/// <summary>A fresh engine with every window registered, the core frame services and the "Common" package.</summary>
public abstract class CommonFixture : IDisposable
{
    protected readonly HeadlessHost Host;
    protected readonly List<(LogLevel level, string text)> Logs = [];

    /// <summary>With false only the common windows are registered, so a test can put stand-ins under the others' ids.</summary>
    protected CommonFixture(bool registerAllWindows = true)
    {
        Log.EchoToConsole = false;
        Host = new HeadlessHost();
        Log.MessageLogged += OnLog;
        AppCore.Install();
        if (registerAllWindows) WinTool.RegisteWindows();
        else CommonWindows.Register();
        UITool.LoadUIPackage(UIPackageName.COMMON, true);
    }

    private void OnLog(LogLevel level, string text, string stack) => Logs.Add((level, text));

    protected int ErrorCount => Logs.Count(l => l.level is LogLevel.Error or LogLevel.Exception);
    protected string LogText() => string.Join("\n", Logs.Select(l => $"[{l.level}] {l.text}"));

    protected static T? Win<T>(WindowId id) where T : WindowExtend => WindowManager.GetWindow(id) as T;

    /// <summary>Opens a window and steps a frame so it is shown.</summary>
    protected T Open<T>(WindowId id, params object[] values) where T : WindowExtend
    {
        WindowManager.Open(id, values);
        Host.Step();
        var w = Win<T>(id);
        Assert.True(w != null, id + " did not open: " + LogText());
        return w!;
    }

    /// <summary>Raises a click on an object as a tap would.</summary>
    protected static void Click(GObject obj) => obj.onClick.Call();

    public virtual void Dispose()
    {
        Log.MessageLogged -= OnLog;
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
