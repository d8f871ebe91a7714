using Puzzles.Platform;

namespace Puzzles;

/// <summary>The prize wheels' model. Only the counters others touch exist so far; the wheels fill in the rest.</summary>
public sealed class RouletteModel : ModelBase
{
    private static RouletteModel? _inst;
    public static RouletteModel inst => _inst ??= new RouletteModel();

    static RouletteModel() => Engine.ResetHooks += () => _inst = null;

    /// <summary>Solves since the wheel's entrance last lit up.</summary>
    public int passCount;

    /// <summary>Resets and failures on the current stage; a new stage starts it at 0.</summary>
    public int tryCount;

    /// <summary>Wheel offers passed over without a video; going back to the lobby clears it.</summary>
    public int notWatchAdCount;
}
