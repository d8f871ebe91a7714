using Puzzles.Platform;

namespace Puzzles;

/// <summary>The prize wheels' model. Only the solve counter exists so far; the lobby fills it in.</summary>
public sealed class RouletteModel : ModelBase
{
    private static RouletteModel? _inst;
    public static RouletteModel inst => _inst ??= new RouletteModel();

    static RouletteModel() => Engine.ResetHooks += () => _inst = null;

    /// <summary>Solves since the wheel's entrance last lit up.</summary>
    public int passCount;
}
