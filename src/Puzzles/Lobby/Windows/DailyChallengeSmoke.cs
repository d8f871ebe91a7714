using System.Numerics;
using Puzzles.Platform;
using Puzzles.Services.Local;
using Puzzles.Games.Zizidid;
using Puzzles.Toolkit;

namespace Puzzles.Lobby.Windows;

/// <summary>
/// The smoke run's walk through the day's challenges, for a player of level 10 or more: the home page's
/// daily button, the calendar, today's challenges played to their finish window, and on the way the wheel
/// of the game window's entrance, paid once. The run keeps its challenges to Zizidid, whose solutions it
/// can work out.
/// </summary>
public static class DailyChallengeSmoke
{
    private const int RESETS_FOR_WHEEL = 3;
    private const int MAX_CHALLENGES = 4;

    public static IEnumerable<SmokeStep> Road()
    {
        var ch = CharModel.inst;
        if (ch.level < DailyChallengesDef.DAILY_CHALLENGES_OPEN_LEVEL_NUM) yield break;
        int today = ch.dailyChallengeDate;
        if (ch.GetDailyChallengesLevelNum(today) > DailyChallengesDef.DAILY_CHALLENGES_LEVEL_NUM - 1) yield break;
        var playable = CharModel.IsChallengeGame;
        CharModel.IsChallengeGame = g => g == GameName.ZIZIDID;

        foreach (var step in BackToHomePage()) yield return step;
        var daily = Home()?.btnDailyChallenges;
        if (daily == null) yield break;
        yield return SmokeStep.Tap(Center(daily));
        yield return SmokeStep.WaitUntil("the calendar opens", () => WindowManager.IsOpened(WindowId.DAILY_CHALLENGES), 120);
        yield return SmokeStep.Frames(40);
        yield return SmokeStep.Screenshot("10-daily-calendar");
        yield return SmokeStep.Check("the calendar selects today", () => Calendar()?.selectedDay == today);

        // From the calendar, then from each finish window, until the wheel was spun in a level that offers it
        // (a guide level does not) and before a milestone, whose finish leads back to the calendar.
        int number = ch.GetDailyChallengesLevelNum(today);
        bool spun = false;
        for (int played = 0; played < MAX_CHALLENGES && !spun; played++, number++)
        {
            var level = ch.GetDailyChallengesLevel(number, today);
            yield return SmokeStep.Check("the day's challenge is a Zizidid level", () => level != null && level[2] == (int)GameName.ZIZIDID);
            if (level == null || level[2] != (int)GameName.ZIZIDID) yield break;
            var taps = ZizididSmoke.TapsToSolve((GameMode)level[1], level[0]);
            var start = played == 0 ? Calendar()?.frame4Test?.btnStartGame : FinishWindow()?.frame4Test?.btnStartGame;
            if (start == null) yield break;
            yield return SmokeStep.Tap(Center(start));
            yield return SmokeStep.WaitUntil("the challenge board opens", () => Board() is { isGameEnd: false } && WindowManager.IsOpened(WindowId.ZIZIDID_MAIN), 300);
            yield return SmokeStep.Check("the run is a daily challenge", () => GamePlayMonitor.onDailyChallenges);
            yield return SmokeStep.Frames(30);
            // A challenge on a game never played opens with the new-play notice.
            if (WindowManager.GetWindow(WindowId.DAILY_CHALLENGES_NEW_PLAY_WINDOW) != null)
            {
                yield return SmokeStep.Screenshot("11-daily-new-play");
                // Its button: over a game the back key leaves the game.
                var ok = (WindowManager.GetWindow(WindowId.DAILY_CHALLENGES_NEW_PLAY_WINDOW)?.contentPane as UIDailyChallengesNewPlayWindow)?.btnOk;
                if (ok == null) yield break;
                yield return SmokeStep.Tap(Center(ok));
                yield return SmokeStep.WaitUntil("the notice closes", () => WindowManager.GetWindow(WindowId.DAILY_CHALLENGES_NEW_PLAY_WINDOW) == null, 120);
            }
            yield return SmokeStep.Frames(30);
            if (played == 0) yield return SmokeStep.Screenshot("11-daily-challenge");
            if (GameManager.inst.currGameModel is not { isGuideLevel: true })
            {
                foreach (var step in SpinTheEntranceWheel()) yield return step;
                spun = true;
            }
            foreach (var step in Solve(taps, number, today)) yield return step;
            if (FinishWindow() is not { isMilestone: false }) break;
        }
        yield return SmokeStep.Check("the wheel was spun", () => spun);
        yield return SmokeStep.Screenshot("14-daily-finish");

        // The solve ended the run: the back key leaves the challenge for the game's stage list.
        yield return SmokeStep.Press(Key.Escape);
        yield return SmokeStep.WaitUntil("the back key leads to the stage list", () => WindowManager.IsOpened(WindowId.LB_GAME_STAGE) && WindowManager.GetWindow(WindowId.DAILY_CHALLENGES_FINISH) == null && Board() == null, 300);
        yield return SmokeStep.Check("the daily run has ended", () => !GamePlayMonitor.onDailyChallenges && Calendar() == null);
        foreach (var step in CloseAds()) yield return step;

        // The calendar, opened again from the home page, shows the day's progress; its back key leads home.
        foreach (var step in BackToHomePage()) yield return step;
        daily = Home()?.btnDailyChallenges;
        if (daily == null) yield break;
        yield return SmokeStep.Tap(Center(daily));
        yield return SmokeStep.WaitUntil("the calendar opens again", () => WindowManager.IsOpened(WindowId.DAILY_CHALLENGES), 120);
        yield return SmokeStep.Frames(40);
        yield return SmokeStep.Check("the calendar shows the day's progress", () => Calendar()?.frame4Test?.info.Progressbar.fillAmount > 0);
        yield return SmokeStep.Press(Key.Escape);
        yield return SmokeStep.WaitUntil("the calendar's back leads home", () => Calendar() == null && WindowManager.IsOpened(WindowId.LOBBY), 300);
        foreach (var step in CloseAds()) yield return step;
        CharModel.IsChallengeGame = playable;
    }

    /// <summary>Taps the open challenge board to its solution and waits for the challenge's finish window.</summary>
    private static IEnumerable<SmokeStep> Solve(Dictionary<int, int> taps, int number, int day)
    {
        foreach (var step in DismissPopups()) yield return step;
        foreach (var (index, count) in taps.OrderBy(t => t.Key))
        {
            for (int i = 0; i < count; i++)
            {
                var cell = Board()?.playFrame?.GetCell(index);
                if (cell == null) break;
                yield return SmokeStep.Tap(Center(cell));
                yield return SmokeStep.Frames(20);
            }
        }
        yield return SmokeStep.Check("the challenge is solved", () => Board() is { isGameEnd: true });
        yield return SmokeStep.WaitUntil("the challenge's finish window opens", () => WindowManager.IsOpened(WindowId.DAILY_CHALLENGES_FINISH), 300);
        yield return SmokeStep.Check("no ordinary finish window", () => WindowManager.GetWindow(WindowId.FINISH) == null);
        yield return SmokeStep.Frames(45);
        yield return SmokeStep.Check("the day's progress moved on by one", () => CharModel.inst.GetDailyChallengesLevelNum(day) == number + 1);
    }

    /// <summary>Three resets light the wheel entrance; one video-paid spin, its prize paid once.</summary>
    private static IEnumerable<SmokeStep> SpinTheEntranceWheel()
    {
        for (int i = 0; i < RESETS_FOR_WHEEL; i++)
        {
            foreach (var step in DismissPopups()) yield return step;
            var reset = Find(Board(), "btnReset");
            if (reset == null) yield break;
            yield return SmokeStep.Tap(Center(reset));
            yield return SmokeStep.Frames(30);
            foreach (var step in CloseAds()) yield return step;
        }
        yield return SmokeStep.WaitUntil("the wheel entrance lights", () => Entrance() is { isActive: true }, 600);
        var entrance = Entrance();
        if (entrance == null) yield break;
        yield return SmokeStep.Frames(20);
        yield return SmokeStep.Tap(Center(entrance));
        yield return SmokeStep.WaitUntil("the wheel opens", () => Wheel() != null && WindowManager.IsOpened(WindowId.ROULETTE2), 120);
        yield return SmokeStep.Frames(30);
        yield return SmokeStep.Screenshot("12-wheel");
        var wheel = Wheel();
        var spin = wheel?.frame4Test?.btnStartRoulette;
        if (wheel == null || spin == null) yield break;
        var ch = CharModel.inst;
        int gold = ch.gold;
        yield return SmokeStep.Tap(Center(spin));
        yield return SmokeStep.Frames(30);
        yield return SmokeStep.WaitUntil("the spin is paid", () => wheel.paidCount == 1, 45 * 30);
        yield return SmokeStep.Frames(10);
        yield return SmokeStep.Screenshot("13-wheel-prize");
        var row = RouletteModelProxy.Roulette2.Table[RouletteModel.inst.rewardIndex];
        // Over a game the back key leaves the game: the popups are left through their buttons.
        if (row.rewardType == RouletteRewardType.ADD_COIN)
        {
            yield return SmokeStep.WaitUntil("the coin prize opens the coin window", () => WindowManager.GetWindow(WindowId.COIN_ACHIEVE) != null, 120);
            yield return SmokeStep.Frames(20);
            var receive = (WindowManager.GetWindow(WindowId.COIN_ACHIEVE)?.contentPane as UICoinAchieveFrame)?.btnReceive;
            if (receive == null) yield break;
            yield return SmokeStep.Tap(Center(receive));
            yield return SmokeStep.WaitUntil("the coin window closes", () => WindowManager.GetWindow(WindowId.COIN_ACHIEVE) == null, 120);
            yield return SmokeStep.Check("the coin prize is paid", () => ch.gold == gold + row.rewardCount);
            // The coin prize earned another spin; the player leaves it.
            yield return SmokeStep.Frames(20);
            var back = Wheel()?.frame4Test?.btnBack;
            if (back == null) yield break;
            yield return SmokeStep.Tap(Center(back));
        }
        else
        {
            // The free hint asks first, then plays its effect on the board.
            yield return SmokeStep.WaitUntil("the free hint asks", () => WindowManager.GetWindow(WindowId.CONFIRM) != null, 120);
            yield return SmokeStep.Frames(20);
            var ok = (WindowManager.GetWindow(WindowId.CONFIRM)?.contentPane as UIConfirmWindow)?.btnConfirm;
            if (ok == null) yield break;
            yield return SmokeStep.Tap(Center(ok));
            yield return SmokeStep.WaitUntil("the free hint is given", () => WindowManager.GetWindow(WindowId.USE_TIP_EFFECT) == null && WindowManager.GetWindow(WindowId.CONFIRM) == null, 300);
            yield return SmokeStep.Frames(45);
            // Back to the level's start, where the known solution begins.
            var reset = Find(Board(), "btnReset");
            if (reset != null) yield return SmokeStep.Tap(Center(reset));
            yield return SmokeStep.Frames(30);
            foreach (var step in CloseAds()) yield return step;
        }
        yield return SmokeStep.WaitUntil("the wheel closes", () => Wheel() == null, 120);
        yield return SmokeStep.Check("the spin paid once", () => wheel.paidCount == 1 && (row.rewardType != RouletteRewardType.ADD_COIN || ch.gold == gold + row.rewardCount));
        yield return SmokeStep.Frames(20);
    }

    /// <summary>
    /// A popup over the board (the rating prompt) is closed with its close button: over a game the back key
    /// leaves the game.
    /// </summary>
    private static IEnumerable<SmokeStep> DismissPopups()
    {
        for (int i = 0; i < 3; i++)
        {
            var top = GRoot.inst.GetChildren().OfType<Window>().LastOrDefault(w => w.visible);
            if (top == null || top == Board()) yield break;
            var close = Find(top, "btnClose");
            if (close == null) yield break;
            yield return SmokeStep.Tap(Center(close));
            yield return SmokeStep.Frames(30);
        }
    }

    /// <summary>An interstitial over the game is closed as a player would.</summary>
    private static IEnumerable<SmokeStep> CloseAds()
    {
        yield return SmokeStep.Frames(60);
        if (LocalServices.Mediation is not LocalMediation ads || ads.Showing == AdOverlayKind.None) yield break;
        yield return SmokeStep.Press(Key.Escape);
        yield return SmokeStep.WaitUntil("the ad closes", () => ads.Showing == AdOverlayKind.None, 300);
        yield return SmokeStep.Frames(20);
    }

    /// <summary>Back keys until the home page is the top window.</summary>
    private static IEnumerable<SmokeStep> BackToHomePage()
    {
        for (int i = 0; i < 5 && !(WindowManager.GetWindow(WindowId.LOBBY) is LobbyWindow { isTopWindow: true }); i++)
        {
            yield return SmokeStep.Press(Key.Escape);
            yield return SmokeStep.Frames(45);
        }
        yield return SmokeStep.WaitUntil("the home page is on top", () => WindowManager.GetWindow(WindowId.LOBBY) is LobbyWindow { isTopWindow: true }, 300);
        yield return SmokeStep.Frames(20);
    }

    private static UIHomePageFrame? Home() => (WindowManager.GetWindow(WindowId.LOBBY) as LobbyWindow)?.uiPanel?.frmHome;
    private static DailyChallengesWindow? Calendar() => WindowManager.GetWindow(WindowId.DAILY_CHALLENGES) as DailyChallengesWindow;
    private static DailyChallengesFinishWindow? FinishWindow() => WindowManager.GetWindow(WindowId.DAILY_CHALLENGES_FINISH) as DailyChallengesFinishWindow;
    private static ZizididWindow? Board() => WindowManager.GetWindow(WindowId.ZIZIDID_MAIN) as ZizididWindow;
    private static Roulette2Window? Wheel() => WindowManager.GetWindow(WindowId.ROULETTE2) as Roulette2Window;
    private static UIRouletteEntranceBtn? Entrance() => Find(Board(), "btnRoulette") as UIRouletteEntranceBtn;

    private static GObject? Find(GComponent? parent, string name)
    {
        if (parent == null) return null;
        foreach (var c in parent.GetChildren())
        {
            if (c.name == name) return c;
            if (c is GComponent gc && Find(gc, name) is { } found) return found;
        }
        return null;
    }

    private static Vector2 Center(GObject obj) => obj.LocalToGlobal(new Vector2(obj.width / 2, obj.height / 2));
}
