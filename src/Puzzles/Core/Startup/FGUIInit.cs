using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Core.Startup;

/// <summary>UI toolkit settings: the markup parser, no bring-to-front on click, the button sound, the wait pane.</summary>
public sealed class FGUIInit : PersistentSingleton<FGUIInit>
{
    public const string BUTTON_SOUND = "Sound/button_click";

    public static FGUIInit? inst => Instance;

    protected override void OnSingletonAwake()
    {
        UBBParser.inst = new MyUBBParser();
        UIConfig.bringWindowToFrontOnClick = false;
        UIConfig.globalModalWaiting = UIModalWaitingFrame.URL;
        // Toolkit sounds follow the sound switches; text direction and package texts follow the language.
        UiToolkitLink.Connect();
    }

    protected override void Start()
    {
        if (!BuiltinData.Exists(BUTTON_SOUND)) return;
        BuiltinData.LoadSoundAsync(BUTTON_SOUND, clip =>
        {
            if (clip != null) UIConfig.buttonSound = BUTTON_SOUND;
        });
    }
}

/// <summary>Loads the language table each time the scene "Preload" starts, then opens the preload window.</summary>
public sealed class InitPreload : Behaviour
{
    public bool initlized;

    /// <summary>How many times a preload scene opened its window (for checks).</summary>
    public static int starts { get; set; }

    static InitPreload() => Engine.ResetHooks += () => starts = 0;

    protected override void Awake()
    {
        if (initlized) return;
        StartTrace.Time("language table", LangueModel.inst.Init);
        initlized = true;
    }

    protected override void Start()
    {
        starts++;
        CodePipeline.Init();
        StartTrace.Time("preload window open", () => WindowManager.Open(WindowId.PRELOAD));
        if (WindowManager.GetWindow(WindowId.PRELOAD) == null) StartFailure.Show(UIPackageName.PRELOAD);
    }
}

/// <summary>
/// Starts the remote-configuration defaults and the service bridge, once per run. The first copy lives for the
/// whole run (its resume handler and the services' root object are needed to the end); a copy from a later
/// load of "Preload" removes itself, so the bridge never starts twice.
/// </summary>
public sealed class ThirdInit : Behaviour
{
    private static ThirdInit? _inst;
    public static ThirdInit? inst => _inst is { IsDestroyed: false } ? _inst : null;

    /// <summary>How many times the bridge was started (for checks).</summary>
    public static int bridgeStarts { get; set; }

    static ThirdInit() => Engine.ResetHooks += () => { _inst = null; bridgeStarts = 0; };

    public bool isUmpInit;
    public bool isThirdSdkInit;

    private readonly Action<object?> _onUmpInit;
    private readonly Action<object?> _onSdkInit;

    public ThirdInit()
    {
        _onUmpInit = _ =>
        {
            isUmpInit = true;
            Message.Send(MsgType.UMP_INIT, null);
        };
        _onSdkInit = _ =>
        {
            RmtCfg.inst.InitRmtCfg(RmtCfgDef.defaultCfg);
            Message.Send(MsgType.THIRD_DEPENDENCES_OVER, null);
            Message.Send(MsgType.THIRD_FIREBASE_COMPLETE, null);
        };
    }

    protected override void Awake()
    {
        if (inst != null && inst != this)
        {
            Destroy(GameObject);
            return;
        }
        _inst = this;
        DontDestroyOnLoad(GameObject);
    }

    public void Init()
    {
        if (isThirdSdkInit) return;
        RmtCfgDef.InitDefault();
        ThirdSDK.inst.AddListener(THIRD_EVENT_TYPE.TET_UMP_INIT_COMPLETE, _onUmpInit);
        ThirdSDK.inst.AddListener(THIRD_EVENT_TYPE.TET_THIRD_SDK_INIT_COMPLETE, _onSdkInit);
        ServiceLinks.Text = GameText._;
        ThirdSDK.inst.Init(CodePipeline.Push4Invoke, GameObject, null, false);
        bridgeStarts++;
        isThirdSdkInit = true;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && isThirdSdkInit) ThirdSDK.inst.OnActive();
    }
}
