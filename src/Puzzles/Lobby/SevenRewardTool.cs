using Puzzles.Platform;

namespace Puzzles;

/// <summary>Whether the seven-day reward is due.</summary>
public sealed class SevenRewardTool
{
    public const string VIDEO_SCENE = "scn_video_login";

    private static SevenRewardTool? _inst;
    public static SevenRewardTool inst => _inst ??= new SevenRewardTool();

    static SevenRewardTool() => Engine.ResetHooks += () => _inst = null;

    /// <summary>Due on a day of the year other than the last reward's, when its video can be shown.</summary>
    public static bool IsGetReward() =>
        TimeTool.Now.DayOfYear != CharModel.inst.lastRewardDay && ADTrader.inst.IsAvaiable(VIDEO_SCENE);
}
