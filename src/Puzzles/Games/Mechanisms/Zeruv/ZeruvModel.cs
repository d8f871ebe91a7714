using Puzzles.Platform;

namespace Puzzles.Games.Zeruv;

/// <summary>Events of the Zeruv model; each goes out every time its property is set.</summary>
public enum ZeruvEvent
{
    FIRE_COUNT_UPDATE = 0,
    GAME_STATE_UPDATE = 1,
    TIP_STATE_UPDATE = 2,
}

/// <summary>Which hint is on: none, the handles' goals, or where to tap.</summary>
public enum TipState
{
    NONE = 0,
    CONTROLLER_TIP = 1,
    BURN_TIP = 2,
}

/// <summary>The current Zeruv level and the state of the try: colour theme, taps left, play state, hint.</summary>
public sealed class ZeruvModel : GameModelBase
{
    private static ZeruvModel? _inst;
    public static ZeruvModel inst => _inst ??= new ZeruvModel();

    static ZeruvModel() => Engine.ResetHooks += () => { _inst = null; Rng = new Random(); };

    /// <summary>Source of the colour themes; tests and the replay set a seeded one.</summary>
    public static Random Rng { get; set; } = new();

    /// <summary>The common period before any level with movement was played.</summary>
    public const float DEFAULT_COMMON_PERIOD = 100f;
    /// <summary>Seconds from the win to the finish window.</summary>
    public const float COMPLETE_DELAY = 1.25f;

    /// <summary>Records the solve and opens the finish window after the delay; the tools' headless replay only notes the win.</summary>
    public Action<float> completeGame { get; set; } = GamePlayMonitor.CompleteGame;

    public ZeruvLevelData? levelData;
    /// <summary>Colour theme 0..2; -1 before the first level.</summary>
    public int color = -1;
    /// <summary>Seconds after which every movement repeats together.</summary>
    public float commonPeriodDuration = DEFAULT_COMMON_PERIOD;
    /// <summary>Game time of the first tap of this try; -1 before it.</summary>
    public float startBurnTime = -1;

    private int _numberOfFires;
    private GameState _gameState = GameState.READY;
    private TipState _tipState = TipState.NONE;

    /// <summary>Taps left.</summary>
    public int numberOfFires
    {
        get => _numberOfFires;
        set
        {
            _numberOfFires = value;
            SendEvent(ZeruvEvent.FIRE_COUNT_UPDATE);
        }
    }

    public GameState gameState
    {
        get => _gameState;
        set
        {
            _gameState = value;
            SendEvent(ZeruvEvent.GAME_STATE_UPDATE);
        }
    }

    public TipState tipState
    {
        get => _tipState;
        set
        {
            _tipState = value;
            SendEvent(ZeruvEvent.TIP_STATE_UPDATE);
        }
    }

    public bool HasControllers => levelData?.ControllerCount > 0;

    /// <summary>The hint of this level: the handles' goals first when it has handles, else where to tap.</summary>
    public TipState HintState => HasControllers ? TipState.CONTROLLER_TIP : TipState.BURN_TIP;

    /// <summary>Prepares a try of the current level: on entry (false) or after a reset (true).</summary>
    public void Init(bool isReset)
    {
        RandomColor();
        numberOfFires = levelData?.numberOfFires ?? 0;
        gameState = GameState.READY;
        if (!isReset)
        {
            CalculateCommonPeriod();
            tipState = TipState.NONE;
            isGuideLevel = ZeruvDefine.IsGuideLevel(GameSltInfo.mode, GameSltInfo.num);
        }
        else if (tipState != TipState.NONE)
        {
            tipState = HintState;
        }
        startBurnTime = -1;
    }

    /// <summary>A first theme at random; afterwards always one of the two others.</summary>
    public void RandomColor()
    {
        if (color == -1)
        {
            color = Rng.Next(ZeruvDefine.COLOR_COUNT);
            return;
        }
        int c = Rng.Next(ZeruvDefine.COLOR_COUNT - 1);
        color = c == color ? c + 1 : c;
    }

    /// <summary>
    /// The period of all movements together, there and back: the least common multiple of the movement times in
    /// hundredths, times two. A level without movement keeps the period of the last level that had one.
    /// </summary>
    public void CalculateCommonPeriod()
    {
        if (levelData != null && TryCommonPeriod(levelData, out var period) && period > 0) commonPeriodDuration = (float)period;
    }

    /// <summary>Hundredths of a second, rounded: 1.15 s gives 115.</summary>
    public static long Hundredths(double seconds) =>
        double.IsFinite(seconds) && Math.Abs(seconds) < 1e15 ? (long)Math.Round(seconds * 100, MidpointRounding.AwayFromZero) : 0;

    /// <summary>
    /// The common period of a level's movements in seconds; 0 when it has none. False when a time is not
    /// positive or the multiple does not fit in 64 bits.
    /// </summary>
    public static bool TryCommonPeriod(ZeruvLevelData level, out double seconds)
    {
        seconds = 0;
        long lcm = 0;
        if (level.shapes == null) return true;
        foreach (var s in level.shapes)
        {
            var mv = s?.movementData;
            if (mv == null || mv.movementType == ZeruvMovementType.NONE) continue;
            long h = Hundredths(mv.time);
            if (h <= 0) return false;
            if (lcm == 0) { lcm = h; continue; }
            long g = Gcd(lcm, h);
            try { lcm = checked(lcm / g * h); }
            catch (OverflowException) { return false; }
        }
        seconds = lcm / 100.0 * 2;
        return true;
    }

    private static long Gcd(long a, long b)
    {
        while (b != 0) (a, b) = (b, a % b);
        return a;
    }

    public override void Dispose()
    {
        levelData = null;
        base.Dispose();
    }
}
