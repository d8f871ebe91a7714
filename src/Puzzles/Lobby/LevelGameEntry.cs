using Puzzles.Platform;

namespace Puzzles.Lobby;

/// <summary>
/// The common entry of a game with one level and one window: loads the packages, then the level of the current
/// selection, fills the model and opens the window. A level the loader refuses never calls back, so no window
/// opens and the stage list, which the join closed, comes back.
/// </summary>
public abstract class LevelGameEntry<TModel, TLevel> : IGameEntry
    where TModel : GameModelBase
    where TLevel : class
{
    private TModel? _model;
    private List<string>? _lstResource;
    private int _loadedCount;
    private readonly Action _onUILoaded;
    private readonly Action<TLevel> _onLevelDataLoaded;

    protected LevelGameEntry()
    {
        _onUILoaded = OnUILoaded;
        _onLevelDataLoaded = OnLevelDataLoaded;
    }

    /// <summary>The game's process-wide model.</summary>
    protected abstract TModel Instance { get; }

    /// <summary>The game's own UI package, loaded after "Common".</summary>
    protected abstract string PackageName { get; }

    /// <summary>Loads the selected level and hands it to <paramref name="callback"/> before returning; a refused level never calls it.</summary>
    protected abstract void LoadLevel(Action<TLevel> callback);

    /// <summary>Puts the level into the model and builds it.</summary>
    protected abstract void Fill(TModel model, TLevel level);

    /// <summary>The window to open once the model is built; null opens none, so the join refuses the entry.</summary>
    protected abstract WindowId? WindowFor(TModel model);

    /// <summary>True where a window still up from the level before is closed first, so the new level gets a window (and a scene) of its own.</summary>
    protected virtual bool RenewsWindow => false;

    /// <summary>What the entry frees of the model when it is released: by default the model is disposed.</summary>
    protected virtual void Release(TModel model) => model.Dispose();

    public GameModelBase Model => Instance;

    public virtual void Enter(GameName game) => Init();

    public void Init()
    {
        _model = Instance;
        LoadUI();
    }

    public void LoadUI()
    {
        _lstResource = [UIPackageName.COMMON, PackageName];
        _loadedCount = 0;
        foreach (var name in _lstResource.ToArray()) UITool.LoadUIPackage(name, _onUILoaded, true, "");
    }

    public void OnUILoaded()
    {
        _loadedCount++;
        if (_lstResource == null || _loadedCount != _lstResource.Count) return;
        _levelLoaded = false;
        LoadLevel(_onLevelDataLoaded);
        if (!_levelLoaded) LobbyUtils.StayOnStageList();
    }

    private bool _levelLoaded;

    public void OnLevelDataLoaded(TLevel levelData)
    {
        _levelLoaded = true;
        _model ??= Instance;
        Fill(_model, levelData);
        AllLoaded();
    }

    public void AllLoaded()
    {
        _lstResource?.Clear();
        _lstResource = null;
        if (WindowFor(_model ?? Instance) is { } id)
        {
            if (RenewsWindow && WindowManager.GetWindow(id) != null) WindowManager.Close(id);
            WindowManager.Open(id);
        }
        Message.Send(MsgType.ENTER_GAME);
    }

    public void Dispose()
    {
        _lstResource?.Clear();
        _lstResource = null;
        if (_model != null) Release(_model);
        _model = null;
    }
}
