namespace Puzzles;

/// <summary>The games' entry to ads. Only what the core calls exists so far; the ads work fills it in.</summary>
public static class AdLabor
{
    public static void ShowInterAd(string scene, bool insertBreakUI)
    {
    }
}
