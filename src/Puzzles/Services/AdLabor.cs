using Puzzles.Platform;

namespace Puzzles;

/// <summary>The games' entry to ads. Only what the core and the lobby call exists so far; the ads work fills it in.</summary>
public static class AdLabor
{
    public static void ShowInterAd(string scene, bool insertBreakUI)
    {
    }

    /// <summary>Remembers the entered game and preloads the placements used around a game.</summary>
    public static void GameStartCheck(GameName name)
    {
    }
}

/// <summary>Ad availability by placement. Nothing is ever loaded until the ads work lands.</summary>
public sealed class ADTrader
{
    private static ADTrader? _inst;
    public static ADTrader inst => _inst ??= new ADTrader();

    static ADTrader() => Engine.ResetHooks += () => _inst = null;

    public bool IsAvaiable(string name) => false;

    public void Load(string sceneName)
    {
    }
}

/// <summary>Counters of repeated events, in memory for the run.</summary>
public sealed class AdTrap
{
    private static AdTrap? _inst;
    public static AdTrap inst => _inst ??= new AdTrap();

    static AdTrap() => Engine.ResetHooks += () => _inst = null;

    public readonly Dictionary<string, int> _dictCnt = [];

    public void CountTrapTick(string type) => _dictCnt[type] = _dictCnt.GetValueOrDefault(type) + 1;
}
