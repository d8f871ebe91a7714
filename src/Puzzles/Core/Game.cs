using Puzzles.Platform;

namespace Puzzles;

/// <summary>Shared window actions. Only the rating prompt exists so far; the window framework fills in the rest.</summary>
public static class Game
{
    /// <summary>The player was offered the rating prompt (read from "isScored" at start).</summary>
    public static bool isScored
    {
        get => Prefs.GetInt(PrefsDef.IS_SCORED, 0) == 1;
    }

    /// <summary>Opens the rating prompt and marks the player as asked.</summary>
    public static void ShowScoreWindow(bool bDelayShow)
    {
        WindowManager.Open(WindowId.RATE_US, bDelayShow);
        Prefs.SetInt(PrefsDef.IS_SCORED, 1);
        Message.Send(MsgType.IS_SCORED, true);
    }
}
