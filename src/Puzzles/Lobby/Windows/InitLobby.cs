using Puzzles.Platform;

namespace Puzzles.Lobby.Windows;

/// <summary>
/// The lobby scene's initialiser: the one-time set-up when it is created, the home page once the scene has
/// started, and a level-up check while the scene lives.
/// </summary>
public sealed class InitLobby : Behaviour
{
    public bool initlized;
    private readonly Action<object?> _onThirdOver = _ => FCMSubscriber.CheckFCMSubscribe();

    protected override void Awake()
    {
        if (initlized) return;
        initlized = true;
        // A missing configuration leaves the lobby without games but never without a window.
        if (!LobbyStartup.Run()) Log.Error("@InitLobby the lobby starts without its game configuration");
        Dormant.Brain.BrainModel.inst.InitBrainValue(LobbyModel.inst);
    }

    protected override void Start()
    {
        if (!WindowManager.IsOpened(WindowId.LOBBY) && !WindowManager.IsOpening(WindowId.LOBBY)) LobbyUtils.OpenLobby();
        else Message.Send(MsgType.LOBBY_SHOW, null);
        LobbyStartup.Listen();
        Message.AddListener(MsgType.THIRD_DEPENDENCES_OVER, _onThirdOver);
    }

    protected override void OnDestroy()
    {
        LobbyStartup.Unlisten();
        Message.RemoveListener(MsgType.THIRD_DEPENDENCES_OVER, _onThirdOver);
    }
}
