using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Core.Startup;

/// <summary>Where a banner goes; while one exists it is <see cref="inst"/>.</summary>
public sealed partial class UIBannerPlaceHolder
{
    public static UIBannerPlaceHolder? inst { get; private set; }

    static UIBannerPlaceHolder() => Engine.ResetHooks += () => inst = null;

    partial void OnConstructed() => inst = this;

    public override void Dispose()
    {
        if (inst == this) inst = null;
        base.Dispose();
    }
}

/// <summary>The wait pane shown while a scene loads; it closes itself when the game or a main scene starts.</summary>
public sealed partial class UIModalWaitingFrame
{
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

    partial void OnConstructed()
    {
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
