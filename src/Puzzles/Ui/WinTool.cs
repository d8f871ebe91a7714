using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Ui;

/// <summary>
/// Registers every window of every UI package once at start-up: the app's own, then each game's through its
/// descriptor (<see cref="Games.GameDescriptor.RegisterWindows"/>). Each window is one <see cref="Register"/>
/// call: its id, its package, the package's binder, its frame's CreateInstance and a typed factory that builds
/// the window from the values given to <see cref="WindowManager.Open(Enum, object[])"/>.
/// </summary>
public static class WinTool
{
    /// <summary>One row of a package's window list.</summary>
    public sealed class Window
    {
        public readonly WindowId windowId;
        public readonly Type windowType;
        public readonly Type? uiType;
        public readonly bool multiOpen;
        public readonly Func<GComponent?> createFrame;
        public readonly Func<object[], WindowExtend> create;

        public Window(WindowId windowId, Type windowType, Type? uiType, bool multiOpen, Func<GComponent?> createFrame, Func<object[], WindowExtend> create)
        {
            this.windowId = windowId;
            this.windowType = windowType;
            this.uiType = uiType;
            this.multiOpen = multiOpen;
            this.createFrame = createFrame;
            this.create = create;
        }
    }

    public static bool isRegiste { get; set; }
    private static readonly HashSet<string> _boundPackages = [];

    static WinTool() => Engine.ResetHooks += () =>
    {
        isRegiste = false;
        _boundPackages.Clear();
    };

    /// <summary>Once per process, before any window opens.</summary>
    public static void RegisteWindows()
    {
        if (isRegiste) return;
        isRegiste = true;

        Register(WindowId.PRELOAD, UIPackageName.PRELOAD, PreloadBinder.BindAll, UIPreloadFrame.CreateInstance, _ => new PreloadWindow());
        CommonWindows.Register();

        LobbyWindows.Register();
        foreach (var game in Games.GameDescriptors.All) game.RegisterWindows?.Invoke();
    }

    /// <summary>
    /// Registers one window. The package's binder runs the first time the package is named. The factory gets
    /// the values of the open call; values that do not fit make the open fail with a logged error.
    /// </summary>
    public static void Register<TWindow>(WindowId windowId, string packageName, Action bindAll, Func<GComponent?> createFrame,
        Func<object[], TWindow> create, bool multiOpen = false) where TWindow : WindowExtend
    {
        var row = new Window(windowId, typeof(TWindow), createFrame.Method.DeclaringType, multiOpen, createFrame, a => create(a));
        InitWindowPackage(bindAll.Method.DeclaringType, bindAll, packageName, [row]);
    }

    /// <summary>Binds the package's component classes (once) and registers its windows in list order.</summary>
    public static void InitWindowPackage(Type? binderType, Action bindAll, string packageName, List<Window> windowList)
    {
        if (_boundPackages.Add(packageName))
        {
            try { bindAll(); }
            catch (Exception e) { Log.Exception(e, "@WinTool binder of " + packageName); }
        }
        foreach (var row in windowList)
        {
            WindowManager.Register(new WindowInfo
            {
                windowId = row.windowId,
                packageName = packageName,
                binderType = binderType,
                skinType = row.uiType,
                windowType = row.windowType,
                multiOpen = row.multiOpen,
                createFrame = row.createFrame,
                create = row.create,
            });
        }
    }

    /// <summary>Blocks touches with a window no package registers (kept for callers that still ask).</summary>
    public static void BlockTouch(bool block)
    {
        if (block) WindowManager.Open(WindowId.TOUCH_BLOCK);
        else WindowManager.Close(WindowId.TOUCH_BLOCK, false);
    }

    public static void Blink(Action callback) => WindowManager.Open(WindowId.WIN_SWEEP, callback);

    public static void FlashTip(string htmlText) => WindowManager.Open(WindowId.FLASH_TIP, htmlText);
}
