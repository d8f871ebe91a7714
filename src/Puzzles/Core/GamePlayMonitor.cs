/*
 * Play state lives in static fields that describe one play at a time, while the level itself is
 * read from GameSltInfo on each call. The level must be loaded first, because GameStart and both
 * solve methods consult the loader's last failure. GameStart then stamps the time and zeroes the
 * counters, the game reports tips, undos and resets, and CompleteGame, RewradLevelCompleteGame or
 * ExistGame turns them into analytics. Both solve methods share FirstSolveCounts, for a level
 * without an earlier record, and AfterSolve; only CompleteGame adds experience and schedules a
 * window.
 */
using Puzzles.Platform;

namespace Puzzles.Core;

/// <summary>
/// Tracks one play of the selected level from its start to its solve and does the shared bookkeeping of a
/// solve. A solve is only recorded for a play that was started on a level that loaded.
/// </summary>
public static class GamePlayMonitor
{
    public const string FINISH_SOUND = "Sound/finish";
    public const string FINISH_INTERSTITIAL = "scn_insert_game_start";

    /// <summary>
    /// Clock reading in seconds at the last GameStart that passed its checks; elapsed times are the
    /// current reading minus this.
    /// </summary>
    public static float beginSec { get; set; }
    public static int tipCnt { get; set; }
    public static int resetCnt { get; set; }
    public static int undoCnt { get; set; }
    /// <summary>
    /// Outlives GameStart, which reads it but leaves it set; CompleteGame clears it when it takes
    /// the daily path, and so does an engine reset.
    /// </summary>
    public static bool onDailyChallenges { get; set; }

    static GamePlayMonitor() => Engine.ResetHooks += Reset;

    private static void Reset()
    {
        beginSec = 0;
        tipCnt = resetCnt = undoCnt = 0;
        onDailyChallenges = false;
    }

    private static float Now => (float)Clock.Time;

    public static void GameStart()
    {
        // Both refusals return before the state below is touched, so a refused start keeps the
        // previous play's time and counters and sends no start event.
        if (!NetworkTool.IsReachable && !DiffConfig.noNetworkPlayGame)
        {
            WindowManager.Open(WindowId.NO_NETWORK);
            return;
        }
        if (GameLevelDataTool.IsFailed(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num))
        {
            Log.Error($"@GamePlayMonitor level {GameSltInfo.name} {(int)GameSltInfo.mode + 1}_{GameSltInfo.num} did not load; play not started");
            return;
        }
        beginSec = Now;
        tipCnt = resetCnt = undoCnt = 0;
        GameAnalytics.SendGameStartEvent(GameSltInfo.name, (int)GameSltInfo.mode + 1, GameSltInfo.num);
        if (onDailyChallenges && GameSltInfo.num == 1 && GameSltInfo.mode == GameMode.EASY)
            WindowManager.Open(WindowId.DAILY_CHALLENGES_NEW_PLAY_WINDOW);
    }

    public static void UseTipOnce() => tipCnt++;
    public static void UndoOnce() => undoCnt++;
    public static void ResetOnce() => resetCnt++;

    public static void SetDailyChallenges() => onDailyChallenges = true;

    /// <summary>A level that did not load can't have been solved: its solve is never recorded.</summary>
    private static bool CanRecordSolve()
    {
        if (!GameLevelDataTool.IsFailed(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num)) return true;
        Log.Error($"@GamePlayMonitor solve of {GameSltInfo.name} {(int)GameSltInfo.mode + 1}_{GameSltInfo.num}, a level that did not load; not recorded");
        return false;
    }

    /// <summary>
    /// Records the solve; the finish window follows after the delay, also when the player has left the level
    /// meanwhile (home or back).
    /// </summary>
    public static void CompleteGame(float finishWindowDelayShowTime)
    {
        if (!CanRecordSolve()) return;

        // A daily solve ends here: it writes no stage record and sends no end event, experience or
        // mission counts. The flag drops at once rather than in the timer, so the next solve takes
        // the normal path even if the window is still pending.
        if (onDailyChallenges)
        {
            onDailyChallenges = false;
            TimeManager.Add(finishWindowDelayShowTime, () => WindowManager.Open(WindowId.DAILY_CHALLENGES_FINISH), 1, null);
            return;
        }

        // Copied because the callbacks below run after the delay, when GameSltInfo may already
        // point at another level.
        var name = GameSltInfo.name;
        var mode = GameSltInfo.mode;
        var num = GameSltInfo.num;
        var level = (int)mode + 1;
        // Must be read before UpdateRecord below stores this solve, or a first solve would look
        // like a repeat.
        var isFirstFinish = StageModel.inst.GetRecord(name, level, num) == null;

        // The cast drops the fraction: started at 100.0 and solved at 161.9, the play is sent as
        // 61 seconds.
        GameAnalytics.SendGameEndEvent(name, level, num, (int)(Now - beginSec), tipCnt, resetCnt, undoCnt);
        StageModel.inst.UpdateRecord(name, level, num, 0);

        // Level and experience are kept from before AddExp, both to detect a level-up and to hand
        // the finish window its starting values.
        var ch = CharModel.inst;
        var oldLevel = ch.level;
        var oldExp = ch.exp;

        if (isFirstFinish)
        {
            FirstSolveCounts(name, mode, num);
            ch.AddExp(LobbyModel.inst.GetGameBrief(name)?.expPerLevel ?? 0);
            if (ch.level != oldLevel)
            {
                // The coins come from the level just left: going from 3 to 4 pays the rewardCoin
                // of level 3, or 0 when that level has no data.
                var reward = ch.GetLevelData(oldLevel)?.rewardCoin ?? 0;
                ch.AddGold(reward);
                GameAnalytics.SendObtainGoldEvent(ObtainType.OT_LEVEL_UP, reward, 1);
            }
        }

        AfterSolve(name);

        // A new GameStart during the delay overwrites beginSec, so the callback holds this play's
        // own start.
        var begin = beginSec;
        TimeManager.Add(finishWindowDelayShowTime, () =>
        {
            // Read when the timer fires, not at the solve, so a change during the delay still
            // counts.
            if (DiffConfig.useFinishAdB)
            {
                OpenFinish(name, level, num, isFirstFinish, oldLevel, oldExp, begin);
            }
            else
            {
                AdLabor.ShowInterAd(FINISH_INTERSTITIAL, false);
                // The window is queued only after the ad has been requested.
                TimeManager.CallLater(() => OpenFinish(name, level, num, isFirstFinish, oldLevel, oldExp, begin), null);
            }
        }, 1, null);
    }

    /// <summary>The bookkeeping of a solve without experience or finish window.</summary>
    public static void RewradLevelCompleteGame(float finishWindowDelayShowTime)
    {
        // Does not look at onDailyChallenges, so the solve is recorded in either case and the flag
        // stays as it was.
        if (!CanRecordSolve()) return;
        var name = GameSltInfo.name;
        var mode = GameSltInfo.mode;
        var num = GameSltInfo.num;
        var level = (int)mode + 1;
        var isFirstFinish = StageModel.inst.GetRecord(name, level, num) == null;
        GameAnalytics.SendGameEndEvent(name, level, num, (int)(Now - beginSec), tipCnt, resetCnt, undoCnt);
        StageModel.inst.UpdateRecord(name, level, num, 0);
        if (isFirstFinish) FirstSolveCounts(name, mode, num);
        AfterSolve(name);
        LobbyModel.inst.SetLastPlayComplete(true);
    }

    /// <summary>Analytics of leaving the level.</summary>
    public static void ExistGame(bool isBack2Home)
    {
        // Elapsed time goes out with its fraction here, unlike in the end event, and no state
        // changes.
        GameAnalytics.SendGameExistEvent(GameSltInfo.name, (int)GameSltInfo.mode + 1, GameSltInfo.num, Now - beginSec,
            tipCnt, resetCnt, undoCnt, isBack2Home ? "home" : "back");
    }

    /// <summary>
    /// Callers run this only when no record existed before the solve, so replaying a level does not
    /// raise the pass count or the missions again.
    /// </summary>
    private static void FirstSolveCounts(GameName name, GameMode mode, int num)
    {
        LobbyModel.inst.SavePassStageNum(name, mode, LobbyModel.inst.GetPassStageNum(name, mode) + 1, false);
        var levelName = PrefsDef.Format(PrefsDef.LEVEL_RECORD, (int)mode + 1, num);
        // Relies on tipCnt still belonging to the solved play, so this has to run during the solve
        // and not in the delayed callback.
        if (tipCnt == 0) MissionManager.AddCheckCount(MissionCheckType.COMPLETE_LEVEL_UNUSE_TIP, 1, (int)name, levelName);
        MissionManager.AddCheckCount(MissionCheckType.COMPLETE_GAME_ANY_LEVEL, 1, (int)name, levelName);
        if (LobbyUtils.IsCompleteAllLevel(name)) MissionManager.AddCheckCount(MissionCheckType.COMPLETE_GAME_ALL_LEVEL, 1, (int)name, levelName);
        MissionManager.AddCheckCount(MissionCheckType.COMPLETE_GAME_SPECIFIED_LEVEL, 1, (int)name, levelName);
    }

    /// <summary>
    /// Runs for repeat solves too; only the block for a game not yet marked as played is limited to
    /// once per game.
    /// </summary>
    private static void AfterSolve(GameName name)
    {
        RouletteModel.inst.passCount++;
        if (DiffConfig.showCompleteEffect) UICompleteEffectFrame.CreateOrEmpty().ShowCompleteEffect();
        if (!StageModel.inst.GamePlayedAtLeastOnce(name))
        {
            StageModel.inst.SetGamePlayedAtLeastOnce(name);
            if (FCMSubscriber.thirdDependencesOver) FCMSubscriber.CheckFCMSubscribe();
        }
    }

    /// <summary>
    /// Takes the whole play as arguments because it runs late, when the static fields may describe
    /// another one.
    /// </summary>
    private static void OpenFinish(GameName name, int level, int num, bool isFirstFinish, int oldLevel, int oldExp, float begin)
    {
        LobbyUtils.OpenFinishWindow(name, (int)(Now - begin), level, num, isFirstFinish, oldLevel, oldExp);
        SoundTool.inst.PlaySoundEffect(FINISH_SOUND, false);
    }
}
