using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles;

/// <summary>Binds the component classes of the package "Preload".</summary>
public static class PreloadBinder
{
    public const string PACKAGE = "Preload";

    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UIBannerPlaceHolder.URL, () => new UIBannerPlaceHolder());
        UIObjectFactory.SetPackageItemExtension(UIFullBannerRootFrame.URL, () => new UIFullBannerRootFrame());
        UIObjectFactory.SetPackageItemExtension(UIPreloadFrame.URL, () => new UIPreloadFrame());
        UIObjectFactory.SetPackageItemExtension(UIModalWaitingFrame.URL, () => new UIModalWaitingFrame());
    }
}

/// <summary>Where a banner goes; while one exists it is <see cref="inst"/>.</summary>
public sealed class UIBannerPlaceHolder : GComponent
{
    public const string URL = "ui://y9nx0cw3d30pq";

    public static UIBannerPlaceHolder? inst { get; private set; }

    static UIBannerPlaceHolder() => Engine.ResetHooks += () => inst = null;

    public Controller ctrlState = null!;

    public static UIBannerPlaceHolder? CreateInstance() => UIPackage.CreateObject(PreloadBinder.PACKAGE, "BannerPlaceHolder") as UIBannerPlaceHolder;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = GetController("ctrlState")!;
        inst = this;
    }

    public override void Dispose()
    {
        if (inst == this) inst = null;
        base.Dispose();
    }
}

public sealed class UIFullBannerRootFrame : GComponent
{
    public const string URL = "ui://y9nx0cw3d30pr";

    public UIBannerPlaceHolder comBannerHolder = null!;

    public static UIFullBannerRootFrame? CreateInstance() => UIPackage.CreateObject(PreloadBinder.PACKAGE, "FullBannerRootFrame") as UIFullBannerRootFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        comBannerHolder = (UIBannerPlaceHolder)GetChild("comBannerHolder")!;
    }
}

/// <summary>The preload screen.</summary>
public sealed class UIPreloadFrame : GComponent
{
    public const string URL = "ui://y9nx0cw3nvu60";

    public GLoader imgBG = null!;

    public static UIPreloadFrame? CreateInstance() => UIPackage.CreateObject(PreloadBinder.PACKAGE, "PreloadFrame") as UIPreloadFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBG = (GLoader)GetChild("imgBG")!;
    }
}

/// <summary>The wait pane shown while a scene loads; it closes itself when the game or a main scene starts.</summary>
public sealed class UIModalWaitingFrame : GComponent
{
    public const string URL = "ui://y9nx0cw3tq542";

    public GGraph imgTop = null!;
    public GGraph imgBottom = null!;
    public Transition tShow = null!;

    private readonly Action<object?> _onGameStart;
    private readonly Action<Scene, Scene> _onSceneChanged;
    private bool _listening;

    public UIModalWaitingFrame()
    {
        _onGameStart = _ => GRoot.inst.CloseModalWait();
        _onSceneChanged = (_, scene) =>
        {
            if (scene.Name is SceneDef.PRELOAD or SceneDef.LOBBY) GRoot.inst.CloseModalWait();
        };
    }

    public static UIModalWaitingFrame? CreateInstance() => UIPackage.CreateObject(PreloadBinder.PACKAGE, "ModalWaitingFrame") as UIModalWaitingFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgTop = (GGraph)GetChild("imgTop")!;
        imgBottom = (GGraph)GetChild("imgBottom")!;
        tShow = GetTransition("tShow")!;
        onAddedToStage.Add(OnAdded);
        onRemovedFromStage.Add(OnRemoved);
    }

    private void OnAdded()
    {
        imgTop.scaleY = 1;
        imgBottom.scaleY = 1;
        if (_listening) return;
        _listening = true;
        Message.AddListener(MsgType.GAME_START, _onGameStart);
        SceneManager.ActiveSceneChanged += _onSceneChanged;
    }

    private void OnRemoved()
    {
        if (!_listening) return;
        _listening = false;
        Message.RemoveListener(MsgType.GAME_START, _onGameStart);
        SceneManager.ActiveSceneChanged -= _onSceneChanged;
    }

    /// <summary>Waits a frame, plays the show transition, then closes the wait.</summary>
    public void PlayStartEffect()
    {
        Timers.inst.CallLater(_ => tShow.Play(() => GRoot.inst.CloseModalWait()));
    }
}
