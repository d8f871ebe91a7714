using Puzzles.Platform;

namespace Puzzles.Games.Zorire3V;

/// <summary>What the window and the boards share: the lobby's light.</summary>
public sealed class Zorire3VModel : GameModelBase
{
    private static Zorire3VModel? _inst;
    public static Zorire3VModel inst => _inst ??= new Zorire3VModel();

    private static GameObject? _light;

    static Zorire3VModel() => Engine.ResetHooks += () =>
    {
        _inst = null;
        _light = null;
    };

    private Zorire3VModel() => _light = GameObject.Find("Directional Light");

    /// <summary>The lobby scene's light (kept, since an inactive light is not found by name), looked up again whenever the reference went.</summary>
    public static GameObject? light
    {
        get
        {
            if (_light == null || _light.IsDestroyed) _light = GameObject.Find("Directional Light");
            return _light;
        }
    }
}

/// <summary>
/// The entry of Zorire3V: loads the package and opens the play window; the board loads its level itself. A level
/// that does not load opens nothing, so the player stays on the stage list.
/// </summary>
public sealed class Zorire3VManager : IGameEntry
{
    private Zorire3VModel? _zorire3VModel;
    private readonly Action _onLoaded;

    public Zorire3VManager() => _onLoaded = ShowMainWindow;

    public GameModelBase Model => Zorire3VModel.inst;

    public void Enter(GameName game) => Init();

    public void Init()
    {
        _zorire3VModel = Zorire3VModel.inst;
        UITool.LoadUIPackage(UIPackageName.ZORIRE3V, _onLoaded, true, "");
    }

    public void ShowMainWindow()
    {
        if (!Zorire3VLevelLoader.Load(GameSltInfo.mode, GameSltInfo.num, null)) return;
        WindowManager.Open(WindowId.ZORIRE3V);
        Message.Send(MsgType.ENTER_GAME);
    }

    public void Dispose() => _zorire3VModel = null;
}
