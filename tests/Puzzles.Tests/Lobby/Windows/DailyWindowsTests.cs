/*
 * Drives the daily windows through taps, the back key and a few direct window calls, inside the
 * headless app that the base fixture boots. A typical test pins the clock or a random seed, writes
 * progress straight into CharModel, opens a window with OpenAndSettle and compares the window's
 * controllers with the model. Where challenges are involved, the clock is set first, then
 * CheckDailyChallenges runs, and only then are counters stored for days of that month. Payments
 * are judged by the gold difference and by how many coin windows are open.
 */
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Tests.Lobby.Windows;

/// <summary>The calendar, the challenge finish window, the entrance wheel and the day's login reward, driven through their windows.</summary>
[Collection(EngineCopies.Name)]
public sealed class DailyWindowsTests : LobbyWindowsFixture
{
    /// <summary>Rewarded videos play at once and call back twice, as a careless ad layer might.</summary>
    private void VideosRewardTwice()
    {
        // Both hooks are replaced, since a button that waits for a ready video would otherwise
        // stay disabled or pay nothing.
        LobbyAds.IsVideoReady = _ => true;
        // The second done(true) is the point: a handler that pays per callback would double the
        // gold and open two coin windows, which the payment assertions would catch.
        LobbyAds.ShowVideo = (_, done) => { done(true); done(true); };
    }

    /// <summary>
    /// Counts open instances rather than asking whether one is open, so a prize paid twice shows as
    /// 2.
    /// </summary>
    private static int CoinWindows() => WindowManager.GetWindows(WindowId.COIN_ACHIEVE).Count;

    /// <summary>
    /// Waits up to Until's default of 200 frames for the window to exist, then runs one more second
    /// so that opening animations and delayed steps are over before a test taps or reads it.
    /// </summary>
    private T OpenAndSettle<T>(WindowId id) where T : WindowExtend
    {
        WindowManager.Open(id);
        Assert.True(Until(() => App.Window<T>(id) != null));
        App.StepSeconds(1);
        return App.Window<T>(id)!;
    }

    /// <summary>
    /// Takes an item index, counted from 0 and including the empty leading cells. The list
    /// translates it to a child index because the two need not be equal.
    /// </summary>
    private static UIBtnDailyChallengesRen Cell(DailyChallengesWindow w, int index)
    {
        var list = w.frame4Test!.lstDailyBtn;
        return (UIBtnDailyChallengesRen)list.GetChildAt(list.ItemIndexToChildIndex(index))!;
    }

    /// <summary>
    /// The columns are year, month, empty cells before day 1 in a week that starts on Monday, and
    /// days in the month. The longest case has 6 + 31 = 37 cells, which needs a sixth row of seven;
    /// 6 + 28 = 34 still fits in five.
    /// </summary>
    [CopyTheory]
    [InlineData(2024, 4, 0, 30)]   // first day a Monday
    [InlineData(2025, 4, 1, 30)]
    [InlineData(2026, 4, 2, 30)]
    [InlineData(2027, 4, 3, 30)]
    [InlineData(2026, 5, 4, 31)]
    [InlineData(2027, 5, 5, 31)]
    [InlineData(2026, 2, 6, 28)]   // a Sunday: six empty cells
    [InlineData(2026, 3, 6, 31)]   // a Sunday and 31 days: six rows
    public void The_calendar_lays_out_empty_playable_and_future_cells_for_any_month(int year, int month, int week, int days)
    {
        // Day 10 is today in each case, so every month has past days, today and days to come.
        WallClock.SetLocal(new DateTime(year, month, 10, 12, 0, 0));
        CharModel.inst.CheckDailyChallenges();
        // The stored number is the next challenge to play, not the number solved: 7 on day 3 means
        // six are done, and 11 on day 4 means all ten are.
        CharModel.inst.AddDailyChallengesLevelNum(7, 3);
        CharModel.inst.AddDailyChallengesLevelNum(11, 4);
        var w = OpenAndSettle<DailyChallengesWindow>(WindowId.DAILY_CHALLENGES);
        Assert.Equal(week, w.leadingCells);
        Assert.Equal(week + days, w.cellCount);
        for (int i = 0; i < week + days; i++)
        {
            // Cell i holds day i - week + 1. With week = 5, cell 4 is empty, cell 5 is day 1, cell
            // 14 is day 10 and selected, and cell 15 is the first day to come. States are 0 for
            // empty, 1 for playable and 2 for future, and only playable cells take a tap.
            var cell = Cell(w, i);
            int day = i - week + 1;
            int expected = i < week ? 0 : day > 10 ? 2 : 1;
            Assert.Equal(expected, cell.stateBg.selectedIndex);
            Assert.Equal(expected == 1, cell.touchable);
            Assert.Equal(day == 10 ? 1 : 0, cell.onSelect.selectedIndex);
            Assert.Equal(i < week ? "" : day.ToString(System.Globalization.CultureInfo.InvariantCulture), cell.txtNum.text);
            // Inside the list: every month fits its grid.
            Assert.True(cell.y + cell.height <= w.frame4Test!.lstDailyBtn.height + 0.5f, "cell " + i + " falls below the grid");
        }
        // Day d sits at index week + d - 1, hence week + 2 for day 3.
        Assert.Equal(1, Cell(w, week + 2).passState.selectedIndex);   // day 3: six done
        Assert.Equal(2, Cell(w, week + 3).passState.selectedIndex);   // day 4: complete
        Assert.Equal(10, w.selectedDay);
        TapObject(Cell(w, week + 3));
        Assert.Equal(4, w.selectedDay);
        Assert.Equal(2, w.frame4Test!.info.btnState.selectedIndex);
        Assert.Equal(GameText.DAILY_CHALLENGES_CONPLETE, w.frame4Test.btnStartGame.texts.text);
        // A complete day only closes the calendar.
        w.OnClickStartGame();
        App.Step(5);
        Assert.False(App.IsOpen(WindowId.DAILY_CHALLENGES));
        Assert.True(App.IsOpen(WindowId.LOBBY));
    }

    [CopyTheory]
    [InlineData(540, 960)]
    [InlineData(1000, 700)]   // a wide desktop window: letterboxed, shorter than six weeks need
    public void Six_weeks_of_days_stay_above_the_start_button_in_a_tall_and_a_wide_window(int width, int height)
    {
        // The screen and the canvas both get the letterboxed size, not the raw window size, so
        // positions measured below are relative to the viewport the page is laid out in.
        var vp = Screen.Letterbox(width, height);
        Screen.SetSize((int)vp.Width, (int)vp.Height);
        App.Host.Canvas.Resize((int)vp.Width, (int)vp.Height);
        App.Step(2);
        WallClock.SetLocal(new DateTime(2026, 3, 10, 12, 0, 0));   // a Sunday first and 31 days: six rows
        CharModel.inst.CheckDailyChallenges();
        var w = OpenAndSettle<DailyChallengesWindow>(WindowId.DAILY_CHALLENGES);
        var start = w.frame4Test!.btnStartGame.LocalToGlobal(System.Numerics.Vector2.Zero);
        // The comparison uses global coordinates because the cell and the start button have
        // different parents. The bottom edge is the cell's own height carried through the same
        // transform as its origin.
        var last = Cell(w, w.cellCount - 1);
        var bottom = last.LocalToGlobal(new System.Numerics.Vector2(0, last.height));
        Assert.True(bottom.Y < start.Y, $"the last row ends at {bottom.Y}, the button starts at {start.Y}");
        var first = Cell(w, 0).LocalToGlobal(System.Numerics.Vector2.Zero);
        // Item 6 ends the first row. The last cell's width serves as the width of any cell here.
        var right = Cell(w, 6).LocalToGlobal(new System.Numerics.Vector2(last.width, 0));
        Assert.True(first.X >= 0 && right.X <= vp.Width, "the week runs off the window");
    }

    [CopyTheory]
    [InlineData(5, 1)]
    [InlineData(10, 2)]
    public void A_milestone_pays_its_video_once_and_the_calendar_celebrates_that_day_once(int challenge, int passState)
    {
        // Today is the 14th while the milestone is stored for the 12th, so selecting the
        // milestone's day can be told apart from selecting today.
        WallClock.SetLocal(new DateTime(2026, 3, 14, 10, 0, 0));
        VideosRewardTwice();
        var ch = CharModel.inst;
        ch.CheckDailyChallenges();
        ch.AddDailyChallengesLevelNum(challenge, 12);
        // challengesDate tells the finish window which day was being played; without it the count
        // of day 12 would not be the one that advances.
        ch.challengesDate = 12;
        int gold = ch.gold;
        var w = OpenAndSettle<DailyChallengesFinishWindow>(WindowId.DAILY_CHALLENGES_FINISH);
        var frm = w.frame4Test!;
        Assert.True(w.isMilestone);
        Assert.True(frm.btnAd.visible);
        Assert.Equal(2, frm.btnStartGame.btnType.selectedIndex);
        // Opening the finish window is what counts the challenge as solved: a stored 5 becomes 6,
        // and 10 becomes 11, which marks the day complete.
        Assert.Equal(challenge + 1, ch.GetDailyChallengesLevelNum(12));
        TapObject(frm.btnAd);
        Assert.Equal(1, CoinWindows());
        Assert.Equal(gold + DailyChallengesDef.MILESTONE_COINS, ch.gold);
        TapObject(frm.btnAd);   // a second tap on the same finish pays nothing more
        Assert.Equal(gold + DailyChallengesDef.MILESTONE_COINS, ch.gold);
        App.Back();
        App.Step(2);
        Assert.Equal(0, CoinWindows());
        Assert.True(App.IsOpen(WindowId.DAILY_CHALLENGES_FINISH));   // the back key took the coins, not the finish
        // No tap happens here. Once the coins are taken, the finish window gives way to the
        // calendar by itself within these two seconds.
        App.StepSeconds(2);
        var cal = App.Window<DailyChallengesWindow>(WindowId.DAILY_CHALLENGES);
        Assert.NotNull(cal);
        Assert.Equal(12, cal.selectedDay);
        App.StepSeconds(1);
        // The pending milestone is cleared by the celebration. If it stayed set, the next opening
        // would celebrate again.
        Assert.Equal(0, ch.challengesCoin);
        // The cell is found by its dayNumber, and Single also fails if two cells claim day 12.
        var celebrated = Enumerable.Range(0, cal.frame4Test!.lstDailyBtn.numChildren)
            .Select(i => (UIBtnDailyChallengesRen)cal.frame4Test.lstDailyBtn.GetChildAt(i)!).Single(c => c.dayNumber == 12);
        Assert.Equal(passState, celebrated.passState.selectedIndex);
        Assert.Equal(1, celebrated.onSelect.selectedIndex);
        Assert.Equal(gold + DailyChallengesDef.MILESTONE_COINS, ch.gold);
        // Opened again later, the calendar selects today.
        cal.OnClickClose();
        // The earlier selection of day 12 came from the milestone just celebrated; with that used
        // up, the calendar falls back to the current date.
        var again = OpenAndSettle<DailyChallengesWindow>(WindowId.DAILY_CHALLENGES);
        Assert.Equal(14, again.selectedDay);
    }

    [CopyTheory]
    [InlineData(1)]   // 31 January to 1 February: February has no day 31
    [InlineData(7)]   // 31 July to 1 August: day 31 is a day to come
    public void A_milestone_on_a_months_last_day_left_uncelebrated_is_forgotten_when_the_month_turns(int month)
    {
        // Ten minutes before midnight, so the milestone belongs to the old month and the calendar
        // is first opened in the new one.
        WallClock.SetLocal(new DateTime(2026, month, 31, 23, 50, 0));
        // Limits the challenge draw to Zizidid, which has a fake entry registered, so the start
        // button at the end has a game it can enter.
        CharModel.IsChallengeGame = g => g == GameName.ZIZIDID;
        var ch = CharModel.inst;
        ch.CheckDailyChallenges();
        ch.AddDailyChallengesLevelNum(5, 31);
        ch.challengesDate = 31;
        var finish = OpenAndSettle<DailyChallengesFinishWindow>(WindowId.DAILY_CHALLENGES_FINISH);
        Assert.True(finish.isMilestone);
        // Home through the title's back: no calendar celebrates the milestone before midnight.
        TapObject(finish.frame4Test!.comTitle.btnBack);
        Assert.True(Until(() => App.IsOpen(WindowId.LOBBY) && !App.IsLive(WindowId.DAILY_CHALLENGES_FINISH)));

        // Moves the clock twenty minutes on, across midnight, without restarting the app. The
        // stored day 31 is therefore still in memory and must not be matched against the new
        // month.
        WallClock.SetLocal(new DateTime(2026, month + 1, 1, 0, 10, 0));
        // Two openings, because a leftover could be dropped at the first one and still affect the
        // second, or the other way round. The second calendar stays open for the start button
        // below.
        for (int opening = 0; opening < 2; opening++)
        {
            var cal = OpenAndSettle<DailyChallengesWindow>(WindowId.DAILY_CHALLENGES);
            Assert.Equal(1, cal.selectedDay);
            // Index leadingCells is the cell right after the empty ones, which is day 1.
            Assert.Equal(1, Cell(cal, cal.leadingCells).onSelect.selectedIndex);
            if (opening == 0)
            {
                cal.OnClickClose();
                App.Step(3);
            }
        }
        var calendar = App.Window<DailyChallengesWindow>(WindowId.DAILY_CHALLENGES)!;
        TapObject(calendar.frame4Test!.btnStartGame);
        Assert.True(Until(() => !App.IsLive(WindowId.DAILY_CHALLENGES)));
        // Starting from the calendar replaces the stale 31 with the selected day.
        Assert.Equal(1, ch.challengesDate);
    }

    [CopyFact]
    public void An_ordinary_finish_offers_the_next_challenge_and_no_video()
    {
        WallClock.SetLocal(new DateTime(2026, 3, 14, 10, 0, 0));
        var ch = CharModel.inst;
        ch.CheckDailyChallenges();
        // Three is not a milestone, unlike 5 and 10. Opening the window moves the counter to 4,
        // and three solved of ten fill the bar to 0.3.
        ch.AddDailyChallengesLevelNum(3, 14);
        ch.challengesDate = 14;
        var w = OpenAndSettle<DailyChallengesFinishWindow>(WindowId.DAILY_CHALLENGES_FINISH);
        Assert.False(w.isMilestone);
        Assert.False(w.frame4Test!.btnAd.visible);
        Assert.Equal(0, w.frame4Test.info.btnState.selectedIndex);
        Assert.Equal(0.3f, w.frame4Test.info.Progressbar.fillAmount, 3);
        Assert.Equal(4, ch.GetDailyChallengesLevelNum(14));
    }

    [CopyFact]
    public void The_entrance_wheel_pays_a_drawn_prize_once_and_a_coin_prize_earns_one_more_spin()
    {
        VideosRewardTwice();
        // Searches for a seed whose first draw is a coin row, so the test does not depend on the
        // order of the prize table. The same seed gives the same draw again, provided the window's
        // spin is the first use of the generator; First throws if none of the 200 seeds fits.
        int seed = Enumerable.Range(1, 200).First(s => RouletteDefine.REWARD_LIST2[RouletteDefine.Draw(RouletteDefine.REWARD_LIST2, new Random(s))].rewardType == RouletteRewardType.ADD_COIN);
        var row = RouletteDefine.REWARD_LIST2[RouletteDefine.Draw(RouletteDefine.REWARD_LIST2, new Random(seed))];
        RouletteModel.Rng = new Random(seed);
        int gold = CharModel.inst.gold;
        var w = OpenAndSettle<Roulette2Window>(WindowId.ROULETTE2);
        var start = w.frame4Test!.btnStartRoulette;
        TapObject(start);
        Assert.False(start.enabled);
        TapObject(start);   // no second draw while the wheel turns
        // Long enough for the wheel to stop and pay. The start button is enabled again afterwards
        // because a coin prize grants the extra spin.
        App.StepSeconds(8);
        Assert.Equal(1, w.paidCount);
        Assert.Equal(1, CoinWindows());
        Assert.Equal(gold + row.rewardCount, CharModel.inst.gold);
        Assert.True(start.enabled);
        Assert.Equal(1, w.frame4Test.ctrlRewardRouletteCount.selectedIndex);
        App.Back();   // takes the coins; the wheel stays for its extra spin
        App.Step(2);
        Assert.Equal(0, CoinWindows());
        Assert.True(App.IsOpen(WindowId.ROULETTE2));
    }

    [CopyFact]
    public void A_wheel_closed_while_it_turns_still_pays_its_drawn_prize_once()
    {
        VideosRewardTwice();
        // The seed fixes the draw but not its kind, so the end of the test handles both a coin
        // prize and a hint.
        RouletteModel.Rng = new Random(3);
        int gold = CharModel.inst.gold;
        var w = OpenAndSettle<Roulette2Window>(WindowId.ROULETTE2);
        w.StartRoulette();
        App.Step(5);
        // The prize is already drawn when the wheel starts to turn, so it can be read here before
        // the window is closed.
        var row = RouletteDefine.REWARD_LIST2[RouletteModel.inst.rewardIndex];
        int hints = 0;
        // A hint does not show in the gold, so it is counted through its message. The delegate is
        // kept in a variable so that the same instance is removed afterwards.
        Action<object?> onHint = _ => hints++;
        Message.AddListener(MsgType.FREE_USE_TIP, onHint);
        App.Back();
        App.StepSeconds(8);
        Message.RemoveListener(MsgType.FREE_USE_TIP, onHint);
        Assert.False(App.IsOpen(WindowId.ROULETTE2));
        // The closed window object is still referenced here, so its counter can be read after it
        // has left the screen.
        Assert.Equal(1, w.paidCount);
        if (row.rewardType == RouletteRewardType.ADD_COIN) Assert.Equal(gold + row.rewardCount, CharModel.inst.gold);
        else Assert.Equal(1, hints);
    }

    [CopyFact]
    public void The_seventh_days_reward_doubled_by_a_video_pays_two_hundred_once_and_restarts_the_cycle()
    {
        VideosRewardTwice();
        var ch = CharModel.inst;
        // A last reward day of 0 makes a reward due today, and six days taken make it the seventh.
        ch.UpdateLastRewardTime(0, false);
        ch.UpdateRewardDayCount(6, false);
        // Read before the window opens, so the 200 covers all that is paid from opening to
        // doubling.
        int gold = ch.gold;
        var w = OpenAndSettle<SevenRewardWindow>(WindowId.LB_SEVENT_REWARD);
        Assert.All(w.rewardButtons, b => Assert.Equal("received", b.rewardState.selectedPage));
        Assert.True(w.frame4Test!.btnDouble.enabled);
        // The overlay lies on the double button and lets its tap through.
        var overlay = w.overlay4Test;
        Assert.NotNull(overlay);
        Assert.False(overlay.touchable);
        Assert.Same(w.frame4Test, overlay.parent);
        TapObject(w.frame4Test.btnDouble);
        App.Step(2);
        Assert.Equal(gold + 200, ch.gold);
        Assert.Equal(1, CoinWindows());
        Assert.False(App.IsOpen(WindowId.LB_SEVENT_REWARD));
        // The count goes from 6 back to 0 instead of on to 7, which starts the next cycle at its
        // first day.
        Assert.Equal(0, ch.rewardDayCount);
        // Reads the stored preference as well, since a claim kept only in memory could be taken
        // again after a restart.
        Assert.Equal(SevenRewardTool.ToStoredDay(TimeTool.Now), Prefs.GetInt(PrefsDef.LAST_REWARD_TIME, 0));
        Assert.False(SevenRewardTool.IsGetReward());
    }
}
