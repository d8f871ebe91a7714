using Puzzles.Platform;

namespace Puzzles.Core.Startup;

/// <summary>
/// The start-up work that runs once per process, the back key, and the app-wide answers to pause, resume and
/// quit. Persistent: a copy from a later load of "Preload" removes itself.
/// </summary>
public sealed class GameInit : PersistentSingleton<GameInit>
{
    public static GameInit? inst => Instance;

    /// <summary>Steps of the start-up work in the order they ran (for checks).</summary>
    public static readonly List<string> steps = [];

    static GameInit() => Engine.ResetHooks += steps.Clear;

    private readonly Action<LogLevel, string, string> _logHook = OnLogMessage;
    private readonly Action<object?> _onThirdOver = _ => FCMSubscriber.thirdDependencesOver = true;

    private bool _isTheOne;

    protected override void OnSingletonAwake()
    {
        _isTheOne = true;
        Step("frameRate", () => Clock.TargetFrameRate = GlobalData.FRAME_RATE);
        Step("logHook", () => Log.MessageLogged += _logHook);
        Step("neverSleep", () => Screen.NeverSleep = true);
        Step("GamePath", () => GamePath.Init(false));
        Step("RegisteWindows", WinTool.RegisteWindows);
        Step("GameAssets", GameAssets.inst.Init);
        Step("DailyData", DailyDataModel.inst.Init);
        Step("DailyChallenges", CharModel.inst.LoadDailyChallengesData);
        Step("FirstAwakeTime", CharModel.inst.LoadFirstAwakeTime);
        Step("variantFlags", () =>
        {
            var c = CharModel.inst;
            c.useBetaData = false;
            c.useSettleCoinBeta = false;
            c.showFinishRoulette = false;
        });
        Step("DiffConfig", () => DiffConfig.Init());
        Step("multiTouchOff", () => Input.MultiTouchEnabled = false);
        Step("GlobalAssets", GlobalAssets.LoadOnce);
        // the games' own steps need the global assets
        foreach (var game in Games.GameDescriptors.All)
            if (game.StartUp is { } step) Step(step.Name, step.Run);
        Debugger.Install();
    }

    /// <summary>One failing step is logged and the start goes on with the next.</summary>
    private static void Step(string name, Action action)
    {
        steps.Add(name);
        try { StartTrace.Time(name, action); }
        catch (Exception e) { Log.Exception(e, "@GameInit " + name); }
    }

    private static bool _reporting;

    private static void OnLogMessage(LogLevel level, string message, string stackTrace)
    {
        // An error logged while reporting one must not report itself again.
        if (_reporting || level is not (LogLevel.Error or LogLevel.Assert or LogLevel.Exception)) return;
        _reporting = true;
        try { ThirdSDK.inst.RecordException("", message, stackTrace); }
        finally { _reporting = false; }
    }

    protected override void Start() => Message.AddListener(MsgType.THIRD_DEPENDENCES_OVER, _onThirdOver);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) && !Input.HeldByOverlay) Message.Send(MsgType.BACK_MENU_CLICK, null);
        // The developer console key; no package registers the console, so this only warns.
        if (Input.GetKeyDown(Key.Minus)) WindowManager.Open(WindowId.GM_CONSOLE);
    }

    protected override void OnApplicationPause(bool paused)
    {
        Message.Send(MsgType.APPLICATION_PAUSE, paused);
        if (paused)
        {
            NotificationCenter.inst.CheckNotification();
            return;
        }
        if (DiffConfig.showAwakeInsert) AdLabor.ShowInterAd("scn_insert_awake", true);
    }

    protected override void OnApplicationQuit()
    {
        if (_isTheOne) NotificationCenter.inst.CheckNotification();
    }

    protected override void OnDestroy()
    {
        if (!_isTheOne) return;
        Log.MessageLogged -= _logHook;
        Message.RemoveListener(MsgType.THIRD_DEPENDENCES_OVER, _onThirdOver);
    }
}
