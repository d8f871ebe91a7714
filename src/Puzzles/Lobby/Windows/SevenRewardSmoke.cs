using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Lobby.Windows;

/// <summary>
/// The smoke run's walk through the day's login reward when it is due: past a new-game notice over it, the
/// reward taken (doubled when a video is ready), then the coin window left with the back key, as a player would.
/// </summary>
public static class SevenRewardSmoke
{
    public static IEnumerable<SmokeStep> Road()
    {
        if (!SevenRewardTool.IsGetReward()) yield break;
        yield return SmokeStep.WaitUntil("the day's reward window opens", () => Window() != null, 120);
        yield return SmokeStep.Frames(20);
        // A new-game notice may have opened over it: the back key dismisses only the notice.
        if (WindowManager.GetWindow(WindowId.LB_EXTEND_GAME_ACTIVE) != null)
        {
            yield return SmokeStep.Screenshot("08-new-game-notice");
            yield return SmokeStep.Press(Key.Escape);
            yield return SmokeStep.WaitUntil("the back key closes the notice", () => WindowManager.GetWindow(WindowId.LB_EXTEND_GAME_ACTIVE) == null, 120);
            yield return SmokeStep.Check("the day's reward window stays", () => Window() is { isTopWindow: true });
            yield return SmokeStep.Frames(20);
        }
        yield return SmokeStep.Screenshot("08-seven-day-reward");
        var frame = Window()?.frame4Test;
        if (frame == null) yield break;
        int day = CharModel.inst.rewardDayCount is >= 0 and < 7 ? CharModel.inst.rewardDayCount : 0;
        // Doubled by a video when one is ready, as the window offers.
        bool doubled = frame.btnDouble.enabled;
        int expected = SevenRewardTool.DAY_REWARD[day] * (doubled ? 2 : 1);
        int gold = CharModel.inst.gold;
        yield return SmokeStep.Tap(Center(doubled ? frame.btnDouble : frame.btnObtain));
        yield return SmokeStep.WaitUntil("the coin window opens", () => WindowManager.GetWindow(WindowId.COIN_ACHIEVE) != null, 45 * 20);
        yield return SmokeStep.Check("the day's reward window closed", () => Window() == null);
        yield return SmokeStep.Frames(20);
        yield return SmokeStep.Screenshot("08-seven-day-coins");
        yield return SmokeStep.Press(Key.Escape);
        yield return SmokeStep.WaitUntil("the back key closes the coin window", () => WindowManager.GetWindow(WindowId.COIN_ACHIEVE) == null, 120);
        yield return SmokeStep.Check("the reward is paid once", () => CharModel.inst.gold == gold + expected);
        yield return SmokeStep.Check("the reward is no longer due", () => !SevenRewardTool.IsGetReward());
    }

    private static SevenRewardWindow? Window() => WindowManager.GetWindow(WindowId.LB_SEVENT_REWARD) as SevenRewardWindow;

    private static Vector2 Center(GObject obj) => obj.LocalToGlobal(new Vector2(obj.width / 2, obj.height / 2));
}
