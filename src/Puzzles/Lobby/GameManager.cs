using Puzzles.Platform;

namespace Puzzles.Lobby;

/// <summary>Whether a game's entry object is kept as it is between entries or released and entered afresh.</summary>
public enum GameEntryLifecycle
{
    /// <summary>Created once and entered again without being disposed.</summary>
    Reused,
    /// <summary>Disposed before every later entry, then entered again.</summary>
    Renewed,
}

/// <summary>
/// A game's entry object (its manager). It has a constructor without arguments. <see cref="Enter"/> takes the
/// model's instance, loads the game's UI packages and the level selected in <see cref="GameSltInfo"/>, fills the
/// model, opens the game's window and then sends <see cref="MsgType.ENTER_GAME"/> with no argument. Games of a
/// renewed lifecycle release their packages and model in <see cref="Dispose"/> so the next entry starts clean.
/// </summary>
public interface IGameEntry
{
    /// <summary>The game's model, made the current one when the game is entered.</summary>
    GameModelBase Model { get; }

    /// <summary>Enters the game; <paramref name="game"/> tells apart the games that share this entry object.</summary>
    void Enter(GameName game);

    /// <summary>Releases what the last entry loaded (renewed lifecycle only).</summary>
    void Dispose()
    {
    }
}

/// <summary>The registry of entry objects by game, read from the games' descriptors.</summary>
public static class GameEntries
{
    public sealed class Registration(Type entryType, GameEntryLifecycle lifecycle, Func<IGameEntry> create)
    {
        /// <summary>Games registered with the same type share one entry object.</summary>
        public Type EntryType { get; } = entryType;
        public GameEntryLifecycle Lifecycle { get; } = lifecycle;
        public Func<IGameEntry> Create { get; } = create;
    }

    private static readonly Dictionary<GameName, Registration> _byGame = [];
    private static bool _scanned;

    static GameEntries() => Engine.ResetHooks += () => { _byGame.Clear(); _scanned = false; };

    /// <summary>Registers an entry type for its games (a later registration of a game replaces the earlier one).</summary>
    public static void Register<T>(GameEntryLifecycle lifecycle, params GameName[] games) where T : IGameEntry, new() =>
        Register(typeof(T), lifecycle, () => new T(), games);

    public static void Register(Type entryType, GameEntryLifecycle lifecycle, Func<IGameEntry> create, params GameName[] games)
    {
        var reg = new Registration(entryType, lifecycle, create);
        foreach (var g in games)
        {
            if (!GameCfg.IsGameId(g))
            {
                Log.Error($"@GameEntries {entryType.Name} registered for {g}, which is not a game");
                continue;
            }
            _byGame[g] = reg;
        }
    }

    /// <summary>The registration of a game, or null when it has no entry object.</summary>
    public static Registration? Find(GameName game)
    {
        ScanOnce();
        return _byGame.TryGetValue(game, out var r) ? r : null;
    }

    /// <summary>
    /// Picks up the entry object each game's descriptor names (once; reflection over every descriptor, the
    /// dormant modules' among them, so the start-up's warm-up does it before the first entry would).
    /// </summary>
    internal static void ScanOnce()
    {
        if (_scanned) return;
        _scanned = true;
        foreach (var d in Games.GameDescriptors.All)
        {
            if (d.Entry is not { } type) continue;
            if (!typeof(IGameEntry).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
            {
                Log.Error($"@GameEntries {type.Name} is named as the entry of {d.Id} but is not a game entry with a constructor without arguments");
                continue;
            }
            foreach (var g in d.Games)
                if (_byGame.ContainsKey(g)) continue;
                else Register(type, d.Lifecycle, () => (IGameEntry)Activator.CreateInstance(type)!, g);
        }
    }
}

/// <summary>
/// The switch between the lobby and the games: makes a game's model current and enters it through its entry
/// object, then runs the extras of a game entry (rating prompt, seven-day reward, game-start interstitial).
/// </summary>
public sealed class GameManager
{
    public const string GAME_START_INTERSTITIAL = "scn_insert_game_start";
    /// <summary>Stages passed in all before the rating prompt is offered.</summary>
    public const int SCORE_NEED_PASS = 9;

    private static GameManager? _inst;
    public static GameManager inst => _inst ??= new GameManager();

    static GameManager() => Engine.ResetHooks += () => _inst = null;

    /// <summary>The model of the game last entered; null until a game is entered.</summary>
    public GameModelBase? currGameModel;

    /// <summary>Games entered so far (every <see cref="MsgType.ENTER_GAME"/>), so a caller can tell whether an entry opened its game.</summary>
    public int enterCount { get; private set; }

    private bool _fromVideoClose;
    private readonly Dictionary<Type, IGameEntry> _entries = [];

    private GameManager() => InitControl();

    private void InitControl() => Message.AddListener(MsgType.ENTER_GAME, OnEnterGame);

    /// <summary>True when the game has an entry object, so entering it leaves the lobby.</summary>
    public static bool HasEntry(GameName gameName) => GameEntries.Find(gameName) != null;

    /// <summary>
    /// True when the game can be played here: it has an entry and stages in its brief. Dormant modules and Sudoku
    /// have an entry but no play window, and their briefs hold no stages; nothing offers them to play.
    /// </summary>
    public static bool CanPlay(GameName gameName) => HasEntry(gameName) && LobbyModel.inst.cfgGame.HasStages(gameName);

    /// <summary>The entry object kept for a game, or null before its first entry.</summary>
    public IGameEntry? GetEntry(GameName gameName)
    {
        var reg = GameEntries.Find(gameName);
        return reg != null && _entries.TryGetValue(reg.EntryType, out var e) ? e : null;
    }

    /// <summary>Enters a game. Returns false (nothing else happens) for an id with no entry object.</summary>
    public bool ChangeGame(GameName gameName, bool fromVideoClose)
    {
        _fromVideoClose = fromVideoClose;
        var reg = GameEntries.Find(gameName);
        if (reg == null) return false;
        if (_entries.TryGetValue(reg.EntryType, out var entry))
        {
            if (reg.Lifecycle == GameEntryLifecycle.Renewed) entry.Dispose();
        }
        else
        {
            entry = reg.Create();
            _entries[reg.EntryType] = entry;
        }
        currGameModel = entry.Model;
        entry.Enter(gameName);
        return true;
    }

    /// <summary>Relays a change of rewarded-video availability to the windows.</summary>
    public void OnVideoStateChange(bool isAvaiable) => Message.Send(MsgType.AD_VIDEO_STATE_CHANGE, isAvaiable);

    private void OnEnterGame(object? obj)
    {
        enterCount++;
        LobbyUtils.OnGameEntered();
        // Rating prompt: not once rated, not on the very first stage, after enough passes.
        if (!Game.isScored && !(GameSltInfo.num == 1 && GameSltInfo.mode == GameMode.EASY)
            && LobbyModel.inst.FetchPassCount() >= SCORE_NEED_PASS)
            Game.ShowScoreWindow(true);

        if (SevenRewardTool.IsGetReward() && (GameSltInfo.num >= CharModel.inst.sevenRewardLevel || GameSltInfo.mode != GameMode.EASY))
            WindowManager.Open(WindowId.LB_SEVENT_REWARD);

        if (DiffConfig.IgnoreInsetAdFirstEnter && Prefs.GetInt(PrefsDef.IGNORE_INSET_AD_FIRST_ENTER, 0) == 0)
        {
            Prefs.SetInt(PrefsDef.IGNORE_INSET_AD_FIRST_ENTER, 1);
            return;
        }
        AdLabor.GameStartCheck(GameSltInfo.name);
        if (!_fromVideoClose && DiffConfig.useFinishAdB) AdLabor.ShowInterAd(GAME_START_INTERSTITIAL, true);
    }
}
