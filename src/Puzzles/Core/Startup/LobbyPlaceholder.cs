using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles;

/// <summary>Going to the lobby from the preload screen: the lobby scene loads in the background.</summary>
public static class LobbyEntry
{
    public static void GoToLobby()
    {
        if (SceneManager.ActiveScene.Name == SceneDef.LOBBY)
        {
            LobbyPlaceholderInit.ShowHome();
            return;
        }
        SceneManager.LoadSceneAsync(SceneDef.LOBBY);
    }
}

/// <summary>The scene "Lobby" until the lobby's own initialiser replaces it: opens the home page.</summary>
public sealed class LobbyPlaceholderInit : Behaviour
{
    protected override void Start() => ShowHome();

    public static void ShowHome()
    {
        if (WindowManager.IsOpened(WindowId.LOBBY) || WindowManager.IsOpening(WindowId.LOBBY))
        {
            Message.Send(MsgType.LOBBY_SHOW, null);
            return;
        }
        WindowManager.Open(WindowId.LOBBY);
    }
}

/// <summary>A plain home page standing in for the lobby window.</summary>
public sealed class LobbyPlaceholderWindow : OcclusionFullWinExtend
{
    public LobbyPlaceholderWindow()
    {
        fitType = FitScreen.FullScreen;
    }

    protected override void OnShown()
    {
        base.OnShown();
        Message.Send(MsgType.LOBBY_SHOW, null);
    }
}

public static class LobbyPlaceholderBinder
{
    public static void BindAll() =>
        UIObjectFactory.SetPackageItemExtension(UILobbyPlaceholderFrame.URL, () => new UILobbyPlaceholderFrame());
}

public sealed class UILobbyPlaceholderFrame : GComponent
{
    public const string URL = "ui://lbby0000ph01";

    public GTextField? txtTitle;

    public static UILobbyPlaceholderFrame? CreateInstance() =>
        UIPackage.CreateObject(UIPackageName.LOBBY, "LobbyPlaceholderFrame") as UILobbyPlaceholderFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        txtTitle = GetChild("txtTitle") as GTextField;
    }
}
