namespace Puzzles;

/// <summary>Window ids used so far; the window framework completes the list.</summary>
public enum WindowId
{
    NO_NETWORK = 22,
    DAILY_CHALLENGES_FINISH = 66,
    DAILY_CHALLENGES_NEW_PLAY_WINDOW = 67,
}

/// <summary>The single entry point for windows. Only opening exists so far, and it shows nothing yet.</summary>
public static class WindowManager
{
    public static void Open(Enum windowId, params object[] values)
    {
    }
}

/// <summary>The praise banner shown after a solve. Shows nothing until the toolkit exists.</summary>
public sealed class UICompleteEffectFrame
{
    public static UICompleteEffectFrame CreateInstance() => new();

    public void ShowCompleteEffect()
    {
    }
}
