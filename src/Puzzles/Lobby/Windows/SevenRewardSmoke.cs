using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles;

/// <summary>
/// The smoke run's walk through the day's login reward when it is due: take it, then leave the coin window
/// with the back key, as a player would.
/// </summary>
public static class SevenRewardSmoke
{
    public static IEnumerable<SmokeStep> Road()
    {
        if (!SevenRewardTool.IsGetReward()) yield break;
        yield return SmokeStep.WaitUntil("the day's reward window opens", () => Window() != null, 120);
        yield return SmokeStep.Frames(20);
        yield return SmokeStep.Screenshot("08-seven-day-reward");
        var obtain = Window()?.frame4Test?.btnObtain;
        if (obtain == null) yield break;
        int gold = CharModel.inst.gold;
        yield return SmokeStep.Tap(Center(obtain));
        yield return SmokeStep.WaitUntil("the coin window opens", () => WindowManager.GetWindow(WindowId.COIN_ACHIEVE) != null, 120);
        yield return SmokeStep.Check("the reward is paid", () => CharModel.inst.gold > gold);
        yield return SmokeStep.Frames(20);
        yield return SmokeStep.Press(Key.Escape);
        yield return SmokeStep.WaitUntil("the back key closes the coin window", () => WindowManager.GetWindow(WindowId.COIN_ACHIEVE) == null, 120);
        yield return SmokeStep.Check("the reward is no longer due", () => !SevenRewardTool.IsGetReward());
    }

    private static SevenRewardWindow? Window() => WindowManager.GetWindow(WindowId.LB_SEVENT_REWARD) as SevenRewardWindow;

    private static Vector2 Center(GObject obj) => obj.LocalToGlobal(new Vector2(obj.width / 2, obj.height / 2));
}
