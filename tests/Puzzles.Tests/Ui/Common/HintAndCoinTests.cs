/*
 * Exercises the hint button, the coin rewards with their counter, and the settings, network and
 * ask windows, one class for each group. The tests set shared state first (the coins and used free
 * hints in CharModel, the ad and rating hooks on Game, the mute flags in SoundTool), then click or
 * send messages and compare the state afterwards. Frames are stepped where a window has to appear
 * or close or time has to pass; checks made without a step show that a change takes effect at
 * once.
 */
using System.Globalization;
using Puzzles.Toolkit;

namespace Puzzles.Tests.Ui.Common;

[Collection(EngineCopies.Name)]
public sealed class HintButtonTests : CommonFixture
{
    /// <summary>
    /// Scenes whose video counts as ready. The hook set in the constructor reads this set on each
    /// call, so a test changes it and then sends AD_VIDEO_STATE_CHANGE to make the button look
    /// again.
    /// </summary>
    private readonly HashSet<string> _readyAds = [];
    private int _hints;

    public HintButtonTests()
    {
        Game.IsAdReady = s => _readyAds.Contains(s);
        // A single free hint means that one CostFreeTipOnce() call leaves the coin price as the
        // way to pay.
        DiffConfig.freeTipCount = 1;
    }

    private UIAdGameTipsCom Button(bool shows = true)
    {
        var b = UIAdGameTipsCom.CreateInstance()!;
        // The request is counted even when the answer is false, so _hints tells how often a hint
        // was asked for, not shown.
        b.calleeInvokeTip = () => { _hints++; return shows; };
        GRoot.inst.AddChild(b);
        return b;
    }

    private static void SetGold(int gold)
    {
        var ch = CharModel.inst;
        // Spending the whole balance first makes the result exact from any start: 30 goes to 0 and
        // then to 120.
        ch.UseGold(ch.gold);
        ch.AddGold(gold);
    }

    [CopyFact]
    public void Free_hints_are_used_first_then_a_hint_costs_fifty_coins()
    {
        SetGold(120);
        var b = Button();
        Assert.True(b.isFree);
        Assert.Equal(1, b.ctrlState.selectedIndex);
        Click(b);
        Assert.Equal((1, 1, 120), (_hints, CharModel.inst.FreeTipCnt, CharModel.inst.gold));
        Assert.False(b.isFree);
        Click(b);
        Assert.Equal((2, 70), (_hints, CharModel.inst.gold));
        // The free hint counts here as well as the paid one.
        Assert.Equal(2, GamePlayMonitor.tipCnt);
    }

    [CopyFact]
    public void A_hint_the_game_cannot_show_costs_nothing()
    {
        SetGold(50);
        CharModel.inst.CostFreeTipOnce();
        var b = Button(shows: false);
        Click(b);
        Assert.Equal(50, CharModel.inst.gold);
        Assert.Equal(0, GamePlayMonitor.tipCnt);
    }

    [CopyFact]
    public void Short_of_coins_the_button_follows_the_video_and_the_balance()
    {
        CharModel.inst.CostFreeTipOnce();
        // One coin below the price of 50, with the free hint gone and no video ready, the button
        // has nothing to offer.
        SetGold(49);
        var b = Button();
        Assert.False(b.enabled);
        _readyAds.Add(Game.VIDEO_EARN_COIN_SCENE);
        Message.Send(MsgType.AD_VIDEO_STATE_CHANGE, true);
        Assert.True(b.enabled);
        Click(b);
        Assert.Equal(0, _hints);
        Assert.NotNull(WindowManager.GetWindow(WindowId.AD_EARN_COIN));
        _readyAds.Clear();
        Message.Send(MsgType.AD_VIDEO_STATE_CHANGE, false);
        Assert.False(b.enabled);
        // coins earned elsewhere make the button usable again
        CharModel.inst.AddGold(1);
        Assert.True(b.enabled);
        Click(b);
        Assert.Equal((1, 0), (_hints, CharModel.inst.gold));
    }

    [CopyFact]
    public void A_deferred_hint_charges_when_shown_ignores_taps_meanwhile_and_checks_coins_again()
    {
        CharModel.inst.CostFreeTipOnce();
        SetGold(60);
        var b = Button();
        var pending = new List<Action>();
        // The button hands over the action that completes the hint; keeping it in a list lets the
        // test choose when the hint becomes ready.
        b.calleeDelayInvoke = a => pending.Add(a);
        Click(b);
        Click(b);
        Assert.Single(pending);
        Assert.True(b.isPending);
        Assert.Equal(60, CharModel.inst.gold);
        CharModel.inst.UseGold(20);  // spent elsewhere before the hint was ready
        // By now 60 - 20 = 40 coins are left, under the price of 50, so nothing is charged.
        // Calling the same action again must change nothing either.
        pending[0]();
        pending[0]();
        Assert.Equal(40, CharModel.inst.gold);
        Assert.False(b.isPending);
        Assert.Equal(0, GamePlayMonitor.tipCnt);

        SetGold(50);
        Click(b);
        Assert.Equal(2, pending.Count);
        pending[1]();
        Assert.Equal((0, 1), (CharModel.inst.gold, GamePlayMonitor.tipCnt));
    }

    [CopyFact]
    public void A_granted_free_hint_confirms_plays_its_effect_and_charges_nothing()
    {
        CharModel.inst.CostFreeTipOnce();
        SetGold(10);
        var b = Button();
        Message.Send(MsgType.FREE_USE_TIP, null);
        Host.Step();
        var confirm = Win<ConfirmWindow>(WindowId.CONFIRM)!;
        Click(((UIConfirmWindow)confirm.contentPane!).btnConfirm);
        // The result of StepUntil can be ignored: if the hint is not asked for in time, the first
        // value of the tuple below fails.
        Host.StepUntil(() => _hints == 1, 200);
        // FreeTipCnt stays at the 1 used up above and tipCnt at 0, so a granted hint is booked
        // neither as free nor as paid.
        Assert.Equal((1, 10, 1, 0), (_hints, CharModel.inst.gold, CharModel.inst.FreeTipCnt, GamePlayMonitor.tipCnt));
        Assert.Null(WindowManager.GetWindow(WindowId.USE_TIP_EFFECT));
    }
}

[Collection(EngineCopies.Name)]
public sealed class CoinRewardTests : CommonFixture
{
    [CopyFact]
    public void Rewards_are_credited_when_granted_and_a_second_one_waits_behind_the_first()
    {
        int start = CharModel.inst.gold;
        WindowManager.Open(WindowId.COIN_ACHIEVE, 25, ObtainType.OT_FINISH_VIDEO);
        WindowManager.Open(WindowId.COIN_ACHIEVE, 100, ObtainType.OT_LEVEL_UP);
        Host.Step();
        // 25 + 100 are in the balance before anyone taps, while one window is still hidden. The
        // taps below must add nothing, which the last balance check proves.
        Assert.Equal(start + 125, CharModel.inst.gold);
        Assert.Equal(start + 125, Puzzles.Platform.Prefs.GetInt(PrefsDef.GOLD, 0));
        var windows = WindowManager.GetWindows(WindowId.COIN_ACHIEVE).Select(u => (CoinAchieveWindow)WindowManager.GetWindow(u)!).ToList();
        Assert.Equal(2, windows.Count);
        var first = windows.Single(w => !w.isQueued);
        var second = windows.Single(w => w.isQueued);
        Assert.Equal(25, first.count);
        Assert.False(second.visible);
        Click(((UICoinAchieveFrame)first.contentPane!).btnReceive);
        Host.Step();
        Assert.True(second.visible);
        Assert.False(second.isQueued);
        Click(((UICoinAchieveFrame)second.contentPane!).btnReceive);
        Host.Step();
        Assert.Equal(start + 125, CharModel.inst.gold);
        Assert.Empty(WindowManager.GetWindows(WindowId.COIN_ACHIEVE));
    }

    [CopyFact]
    public void The_back_key_takes_the_shown_reward_then_the_one_waiting_behind_it()
    {
        int start = CharModel.inst.gold;
        int closed = 0;
        WindowManager.Open(WindowId.COIN_ACHIEVE, 30, ObtainType.OT_SEVEN_REWARD, (Action)(() => closed++));
        WindowManager.Open(WindowId.COIN_ACHIEVE, 20, ObtainType.OT_ROULETTE);
        Host.Step();
        // The key must reach the shown window alone: 30 goes and 20 stays. The callback belongs to
        // the first window, so closed is still 1 after the second key.
        Message.Send(MsgType.BACK_MENU_CLICK);
        Host.Step();
        Assert.Equal(1, closed);
        var left = Assert.Single(WindowManager.GetWindows(WindowId.COIN_ACHIEVE));
        Assert.Equal(20, ((CoinAchieveWindow)WindowManager.GetWindow(left)!).count);
        Message.Send(MsgType.BACK_MENU_CLICK);
        Host.Step();
        Assert.Empty(WindowManager.GetWindows(WindowId.COIN_ACHIEVE));
        Assert.Equal(1, closed);
        Assert.Equal(start + 50, CharModel.inst.gold);
    }

    [CopyFact]
    public void Closing_everything_keeps_the_coins_and_starts_the_flight_once()
    {
        int start = CharModel.inst.gold;
        bool closed = false;
        WindowManager.Open(WindowId.COIN_ACHIEVE, 40, ObtainType.NONE, (Action)(() => closed = true));
        Host.Step();
        // Unlike the back key, CloseAllWindow() does not run the close callback, yet the coins
        // stay credited and the flight window still opens.
        WindowManager.CloseAllWindow();
        Host.Step();
        Assert.Equal(start + 40, CharModel.inst.gold);
        Assert.False(closed);
        Assert.NotNull(WindowManager.GetWindow(WindowId.COIN_MOVE));
        Host.StepSeconds(2);
        Assert.Null(WindowManager.GetWindow(WindowId.COIN_MOVE));
    }

    [CopyFact]
    public void The_counter_drops_at_once_and_counts_up_after_a_second()
    {
        var c = UICoinCom.CreateInstance()!;
        GRoot.inst.AddChild(c);
        int g = CharModel.inst.gold;
        CharModel.inst.AddGold(100);
        // After 0.9 seconds the old amount still shows and after 1.7 in all the new one, which
        // brackets both delay and count.
        Host.StepSeconds(0.9f);
        Assert.Equal(g.ToString(CultureInfo.InvariantCulture), c.lblCoin.text);
        Host.StepSeconds(0.8f);
        Assert.Equal((g + 100).ToString(CultureInfo.InvariantCulture), c.lblCoin.text);
        CharModel.inst.UseGold(30);
        // No frame runs between spending and reading, so the drop is immediate: 100 - 30 leaves g
        // + 70.
        Assert.Equal((g + 70).ToString(CultureInfo.InvariantCulture), c.lblCoin.text);
        c.Dispose();
    }
}

[Collection(EngineCopies.Name)]
public sealed class SettingAndNetworkTests : CommonFixture
{
    [CopyFact]
    public void The_sound_row_flips_effects_and_music_each_and_shows_on_unless_both_are_muted()
    {
        var w = Open<SettingWindow>(WindowId.SETTING);
        var row = w.uiPanel!.frmBtn.barSound;
        // The mute flags live in SoundTool, not in the window, so both are put in a known state
        // before the row is read.
        SoundTool.inst.SetSfxMute(false);
        SoundTool.inst.SetMusicMute(false);
        Assert.Equal(1, row.ctrlState.selectedIndex);
        Click(row.btnSound);
        Assert.True(SoundTool.inst.sfxMute && SoundTool.inst.musicMute);
        Assert.Equal(0, row.ctrlState.selectedIndex);
        Click(row.btnSound);
        Assert.False(SoundTool.inst.sfxMute || SoundTool.inst.musicMute);
        Assert.Equal(1, row.ctrlState.selectedIndex);
        // Only music muted: the row reads on, and a tap swaps the two flags.
        SoundTool.inst.SetMusicMute(true);
        Assert.Equal(1, row.ctrlState.selectedIndex);
        Click(row.btnSound);
        Assert.True(SoundTool.inst.sfxMute);
        Assert.False(SoundTool.inst.musicMute);
        Assert.Equal(1, row.ctrlState.selectedIndex);
    }

    [CopyTheory]
    [InlineData("barSound")]
    [InlineData("barVibration")]
    [InlineData("barNotification")]
    public void A_tap_on_the_switch_itself_toggles_its_row(string bar)
    {
        var w = Open<SettingWindow>(WindowId.SETTING);
        var row = (GComponent)w.uiPanel!.frmBtn.GetChild(bar)!;
        var state = row.GetController("ctrlState")!;
        // Each part is tapped by itself, since one that swallowed the touch would leave the row as
        // it was. A change is all that is asked for, so the starting state does not matter.
        foreach (var part in new[] { "track", "knob" })
        {
            int before = state.selectedIndex;
            var o = row.GetChild(part)!;
            Host.Tap(o.LocalToGlobal(new System.Numerics.Vector2(o.width / 2, o.height / 2)));
            Host.Step();
            Assert.NotEqual(before, state.selectedIndex);
        }
    }

    [CopyFact]
    public void Rating_from_the_settings_turns_the_rate_row_on_while_the_prompt_is_open()
    {
        Game.isScored = false;
        var w = Open<SettingWindow>(WindowId.SETTING);
        var row = w.uiPanel!.frmBtn.barRate;
        Assert.Equal(0, row.ctrlState.selectedIndex);
        Click(row.btnRate);
        // Read before a frame runs: the tap itself marks the game as scored, without waiting for
        // an answer in the prompt.
        Assert.Equal(1, row.ctrlState.selectedIndex);
        Assert.True(Game.isScored);
        Host.Step();
        Assert.NotNull(WindowManager.GetWindow(WindowId.RATE_US));
    }

    [CopyFact]
    public void No_network_polling_starts_the_level_when_back_online_and_stops_with_the_window()
    {
        bool online = false;
        // The delegate reads the local variable at each call, so a later change of online is what
        // the next poll sees.
        NoNetworkWindow.IsReachable = () => online;
        var w = Open<NoNetworkWindow>(WindowId.NO_NETWORK);
        Host.StepSeconds(3);
        Assert.True(w.isPolling);
        online = true;
        // 1.2 seconds are enough for a poll to find the network back and close the window.
        Host.StepSeconds(1.2f);
        Assert.Null(WindowManager.GetWindow(WindowId.NO_NETWORK));

        online = false;
        var w2 = Open<NoNetworkWindow>(WindowId.NO_NETWORK);
        Assert.True(w2.isPolling);
        WindowManager.CloseAllWindow();
        Host.Step();
        Assert.False(w2.isPolling);
        // Coming back online after the window has closed must not bring it back.
        online = true;
        Host.StepSeconds(2);
        Assert.Null(WindowManager.GetWindow(WindowId.NO_NETWORK));
    }

    [CopyFact]
    public void Ask_window_runs_the_chosen_handler_and_a_missing_cancel_is_fine()
    {
        int yes = 0;
        Game.ShowAskWindow("?", () => yes++, null);
        Host.Step();
        var ask = Win<AskWindow>(WindowId.ASK)!;
        // Cancel has no handler here, yet it must close the window without an error and without
        // running the confirm handler, as the final count of 1 proves.
        Click(((UIAskWindow)ask.contentPane!).btnCancel);
        Host.Step();
        Assert.Null(WindowManager.GetWindow(WindowId.ASK));
        Game.ShowAskWindow("?", () => yes++, null);
        Host.Step();
        Click(((UIAskWindow)Win<AskWindow>(WindowId.ASK)!.contentPane!).btnConfirm);
        Assert.Equal(1, yes);
        Assert.Equal(0, ErrorCount);
    }
}
