using Puzzles.Platform;

namespace Puzzles.Lobby;

public enum RouletteEvent
{
    TRY_COUNT_UPDATE = 0,
    REWARD_UPDATE = 1,
    REWARD_ROULETTE_COUNT_UPDATE = 2,
}

/// <summary>The prize wheels' model: the drawn row, the extra-spin flag and the entrance's counters.</summary>
public sealed class RouletteModel : ModelBase
{
    private static RouletteModel? _inst;
    public static RouletteModel inst => _inst ??= new RouletteModel();

    static RouletteModel() => Engine.ResetHooks += () => { _inst = null; Rng = new Random(); };

    /// <summary>The random source of the draws (tests seed it).</summary>
    public static Random Rng { get; set; } = new();

    private int _tryCount;
    private int _rewardIndex;
    private bool _rewardedRouletteCount;

    /// <summary>Solves since the wheel's entrance last lit up.</summary>
    public int passCount;

    /// <summary>Wheel offers passed over without a video; going back to the lobby clears it.</summary>
    public int notWatchAdCount;

    public bool isActivePreLevel;

    /// <summary>Resets and failures on the current stage; a new stage starts it at 0.</summary>
    public int tryCount
    {
        get => _tryCount;
        set { _tryCount = value; SendEvent(RouletteEvent.TRY_COUNT_UPDATE, null); }
    }

    /// <summary>The drawn row of the open wheel.</summary>
    public int rewardIndex
    {
        get => _rewardIndex;
        set { _rewardIndex = value; SendEvent(RouletteEvent.REWARD_UPDATE, null); }
    }

    /// <summary>The wheel opened last has already earned its extra spin.</summary>
    public bool rewardedRouletteCount
    {
        get => _rewardedRouletteCount;
        set { _rewardedRouletteCount = value; SendEvent(RouletteEvent.REWARD_ROULETTE_COUNT_UPDATE, null); }
    }
}
