/*
 * Follows each button of the finish window to where it leads. Finish() selects a stage through
 * Play(), opens the window and waits out its fade; TapAndSettle() then taps a button and runs
 * frames until the route has ended. The outcome is read from three shared places: GameSltInfo for
 * the selected stage, FakeEntryBase.Calls for games entered, and Opened for lobby windows with
 * their values. Where a window offers a choice, the test invokes the recorded callbacks itself.
 */
using System.Numerics;
using Puzzles.Tests.Lobby;
using Puzzles.Toolkit;

namespace Puzzles.Tests.Ui.Common;

/// <summary>
/// The finish window's ways onward, driven by taps on its buttons: a small game configuration, fake game
/// entries, and recording stand-ins for the lobby's unlock windows.
/// </summary>
[Collection(EngineCopies.Name)]
public sealed class FinishRouteTests : CommonFixture
{
    // Flow: three modes, the second and third sold; Zizidid: two modes, both free; Gear: locked until level 8.
    private static readonly FixtureGame Flow = new(GameName.FLOW, [new(30), new(30, 200, 5), new(20, 400, 5)]);
    /// <summary>
    /// The first number of a mode is its stage count, so stage 10 is the last one in either mode
    /// here.
    /// </summary>
    private static readonly FixtureGame Zizidid = new(GameName.ZIZIDID, [new(10), new(10)]);
    private static readonly FixtureGame Gear = new(GameName.GEAR, [new(8), new(8, 300, 2)], UnlockLevel: 8, UnlockCoin: 500);

    private const string StubPackage = "FinishRouteStub";
    private const string StubXml = """
        <package id="frst0001" name="FinishRouteStub">
          <component id="f1" name="Frame" size="720,1280"/>
        </package>
        """;

    /// <summary>Open calls of the stand-in windows: id and values.</summary>
    private static readonly List<(WindowId id, object[] values)> Opened = [];

    private sealed class RecordingWindow : WindowExtend;

    public FinishRouteTests() : base(registerAllWindows: false)
    {
        Opened.Clear();
        Game.IsAdReady = _ => false;
        Assert.True(LobbyModel.inst.InitGameCfg(LobbyFixture.CfgJson([Zizidid, Flow, Gear])));
        LobbyModel.inst.UpdateGameShowOrder();
        StageModel.inst.InitRecord();
        FakeEntries.RegisterDefaults();
        if (UIPackage.GetByName(StubPackage) == null) UIPackage.AddPackageFromXml(StubXml, "UI/" + StubPackage);
        foreach (var id in new[] { WindowId.GAME_UNLOCK, WindowId.LB_GAME_MODE_UNLOCK, WindowId.LB_GAME_MODE, WindowId.LB_GAME_STAGE, WindowId.LB_EXTEND_GAME_ACTIVE })
        {
            var wid = id;
            // The last delegate receives the opening values, so recording there ties each opening
            // to its id and arguments.
            WinTool.Register(wid, StubPackage, () => { }, () => UIPackage.CreateObject(StubPackage, "Frame") as GComponent, v =>
            {
                Opened.Add((wid, v));
                return new RecordingWindow();
            });
        }
        StubWindows.RegisterAll();
    }

    /// <summary>Enters a stage through the lobby's own join (or sets the selection for a game without an entry).</summary>
    private static void Play(GameName game, GameMode mode, int stage)
    {
        if (!LobbyUtils.JoinGame(stage, mode, game, false))
        {
            GameSltInfo.name = game;
            GameSltInfo.mode = mode;
            GameSltInfo.num = stage;
        }
        // Joining can itself record entry calls, so the list is cleared afterwards and then holds
        // what the finish window causes.
        FakeEntryBase.Calls.Clear();
    }

    /// <summary>Opens the finish window as a solve does and lets its opening fade end.</summary>
    private FinishWindow Finish(GameName game, GameMode mode, int stage)
    {
        Play(game, mode, stage);
        LobbyUtils.OpenFinishWindow(game, 20, (long)mode + 1, stage, false, CharModel.inst.level, CharModel.inst.exp);
        Host.Step();
        var w = Win<FinishWindow>(WindowId.FINISH);
        Assert.True(w != null, LogText());
        // Home and replay do nothing while bottomFade1 plays, so an earlier tap would be lost; the
        // limit of 400 turns an endless fade into a failure.
        Assert.True(Host.StepUntil(() => !w!.frame2!.frmContent.bottomFade1.playing, 400));
        return w!;
    }

    /// <summary>
    /// Searches depth first and tests a child before its own children, so a name used twice gives
    /// the one met first. A missing name fails the assertion instead of returning null.
    /// </summary>
    private static GObject Child(GComponent parent, string name)
    {
        static GObject? Find(GComponent p, string n)
        {
            foreach (var c in p.GetChildren())
            {
                if (c.name == n) return c;
                if (c is GComponent gc && Find(gc, n) is { } f) return f;
            }
            return null;
        }
        var found = Find(parent, name);
        Assert.True(found != null, "no child " + name);
        return found!;
    }

    /// <summary>A real tap at the centre of a named button of the finish window, then frames until the fade-out has led on.</summary>
    private void TapAndSettle(FinishWindow w, string button)
    {
        var b = Child(w, button);
        Assert.True(b.visible && b.touchable, button + " is not tappable");
        // The position is the button's middle turned into global coordinates: a 200 by 80 button
        // is tapped at local (100, 40). A button covered by something else can fail here where
        // calling its handler would not.
        Host.Tap(b.LocalToGlobal(new Vector2(b.width / 2, b.height / 2)));
        Host.StepSeconds(1.5f);
    }

    /// <summary>
    /// Assert.Single fails on none and on two or more, so this also rules out a window opened
    /// twice.
    /// </summary>
    private static (WindowId id, object[] values) OpenedOnce(WindowId id) => Assert.Single(Opened, o => o.id == id);

    [CopyFact]
    public void Next_level_within_an_open_mode_joins_the_following_stage_and_closes_everything()
    {
        var w = Finish(GameName.FLOW, GameMode.EASY, 3);
        TapAndSettle(w, "btnNextStage");
        Assert.Equal((GameName.FLOW, GameMode.EASY, 4), (GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num));
        Assert.Contains("RenewedEntry.Enter FLOW", FakeEntryBase.Calls);
        Assert.False(WindowManager.IsOpened(WindowId.FINISH));
        Assert.Empty(Opened);
        Assert.Equal(0, ErrorCount);
    }

    [CopyFact]
    public void Next_level_in_a_bought_mode_past_its_unlocked_stages_asks_for_the_mode_and_a_refusal_goes_to_the_stage_list()
    {
        // NORMAL of Flow is sold: its first five stages are free, stage 6 needs the mode.
        LobbyModel.inst.SaveUnlockCount(GameName.FLOW, GameMode.NORMAL, 5, false);
        var w = Finish(GameName.FLOW, GameMode.NORMAL, 5);
        TapAndSettle(w, "btnNextStage");
        // The recorded values are the game, the mode, the action for buying and the action for
        // refusing. Both actions are invoked on this one recording, the refusal first.
        var (_, v) = OpenedOnce(WindowId.LB_GAME_MODE_UNLOCK);
        Assert.Equal(GameName.FLOW, v[0]);
        Assert.Equal(GameMode.NORMAL, v[1]);
        Assert.Empty(FakeEntryBase.Calls);

        ((Action)v[3])();
        Host.Step(2);
        Assert.True(WindowManager.IsOpened(WindowId.LB_GAME_STAGE));
        Assert.False(WindowManager.IsOpened(WindowId.FINISH));

        // Buying the mode instead joins stage 6.
        ((Action)v[2])();
        Assert.Equal((GameMode.NORMAL, 6), (GameSltInfo.mode, GameSltInfo.num));
        Assert.Contains("RenewedEntry.Enter FLOW", FakeEntryBase.Calls);
    }

    [CopyFact]
    public void Last_level_of_a_mode_whose_next_mode_is_locked_asks_for_it_and_a_refusal_goes_to_the_mode_list()
    {
        // Stage 30 ends EASY, so the next target is stage 1 of NORMAL, which is sold and which
        // this test does not unlock.
        var w = Finish(GameName.FLOW, GameMode.EASY, 30);
        TapAndSettle(w, "btnNextStage");
        var (_, v) = OpenedOnce(WindowId.LB_GAME_MODE_UNLOCK);
        Assert.Equal(GameMode.NORMAL, v[1]);

        ((Action)v[3])();
        Host.Step(2);
        var (_, modeArgs) = OpenedOnce(WindowId.LB_GAME_MODE);
        // The refusal goes back to the mode just finished, not to the one refused.
        Assert.Equal(GameMode.EASY, modeArgs[0]);
        Assert.False(WindowManager.IsOpened(WindowId.FINISH));

        ((Action)v[2])();
        Assert.Equal((GameMode.NORMAL, 1), (GameSltInfo.mode, GameSltInfo.num));
    }

    [CopyFact]
    public void Last_level_of_a_mode_whose_next_mode_is_open_joins_its_first_stage()
    {
        // With ten stages in each mode, EASY 10 rolls over to NORMAL 1; neither mode is sold, so
        // nothing is asked.
        var w = Finish(GameName.ZIZIDID, GameMode.EASY, 10);
        TapAndSettle(w, "btnNextStage");
        Assert.Equal((GameName.ZIZIDID, GameMode.NORMAL, 1), (GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num));
        Assert.Contains("ReusedEntry.Enter ZIZIDID", FakeEntryBase.Calls);
        Assert.Empty(Opened);
    }

    [CopyFact]
    public void Last_level_of_the_last_mode_ends_in_the_stage_list()
    {
        // NORMAL is the second and last mode, so no stage is left to join and the entry log must
        // stay empty.
        var w = Finish(GameName.ZIZIDID, GameMode.NORMAL, 10);
        TapAndSettle(w, "btnNextStage");
        OpenedOnce(WindowId.LB_GAME_STAGE);
        Assert.True(WindowManager.IsOpened(WindowId.LB_GAME_STAGE));
        Assert.False(WindowManager.IsOpened(WindowId.FINISH));
        Assert.Empty(FakeEntryBase.Calls);
    }

    [CopyFact]
    public void The_fifth_trial_level_of_a_locked_game_leads_to_the_lobby_with_the_game_unlock_on_top()
    {
        // Confirms the premise: once Gear is unlocked, the same stage 5 no longer leads to the
        // unlock window.
        Assert.Equal(UnlockState.LOCK, LobbyModel.inst.GetUnlockState(GameName.GEAR));
        var w = Finish(GameName.GEAR, GameMode.EASY, 5);
        TapAndSettle(w, "btnNextStage");
        Assert.True(WindowManager.IsOpened(WindowId.LOBBY));
        Assert.True(WindowManager.IsOpened(WindowId.GAME_UNLOCK));
        Assert.False(WindowManager.IsOpened(WindowId.FINISH));
        var (_, v) = OpenedOnce(WindowId.GAME_UNLOCK);
        Assert.Equal(GameName.GEAR, v[0]);
        Assert.Null(v[2]);

        ((Action)v[1])();
        // The action in v[1] opens the mode list with DEF, not with the EASY just played, and
        // leaves Gear selected.
        var (_, modeArgs) = OpenedOnce(WindowId.LB_GAME_MODE);
        Assert.Equal(GameMode.DEF, modeArgs[0]);
        Assert.Equal(GameName.GEAR, GameSltInfo.name);
    }

    [CopyTheory]
    [InlineData(4)]
    [InlineData(5)]
    public void The_trial_of_an_unlocked_game_goes_straight_on(int stage)
    {
        // The unlock is saved before the finish window opens. Stage 5 then differs from the locked
        // case in this state alone, and stage 4 is its neighbour below the limit.
        LobbyModel.inst.SaveUnlockState(GameName.GEAR, UnlockState.UNLOCK);
        var w = Finish(GameName.GEAR, GameMode.EASY, stage);
        TapAndSettle(w, "btnNextStage");
        Assert.DoesNotContain(Opened, o => o.id == WindowId.GAME_UNLOCK);
    }

    [CopyFact]
    public void The_fourth_trial_level_of_a_locked_game_is_not_the_end_of_the_trial()
    {
        // Marks the lower edge of the trial: for a locked Gear, stage 4 goes on and stage 5 stops.
        var w = Finish(GameName.GEAR, GameMode.EASY, 4);
        TapAndSettle(w, "btnNextStage");
        Assert.DoesNotContain(Opened, o => o.id == WindowId.GAME_UNLOCK);
        Assert.False(WindowManager.IsOpened(WindowId.LOBBY));
    }

    [CopyFact]
    public void Replay_enters_the_same_stage_again()
    {
        var w = Finish(GameName.FLOW, GameMode.NORMAL, 2);
        TapAndSettle(w, "btnReplay");
        Assert.Equal((GameName.FLOW, GameMode.NORMAL, 2), (GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num));
        // Other entry calls are filtered out; comparing with a list of one proves that replay
        // enters the game exactly once.
        Assert.Equal(["RenewedEntry.Enter FLOW"], FakeEntryBase.Calls.Where(c => c.Contains("Enter")));
        Assert.False(WindowManager.IsOpened(WindowId.FINISH));
    }

    [CopyFact]
    public void Home_closes_everything_and_opens_the_lobby()
    {
        var w = Finish(GameName.FLOW, GameMode.EASY, 3);
        TapAndSettle(w, "btnHome");
        Assert.True(WindowManager.IsOpened(WindowId.LOBBY));
        Assert.False(WindowManager.IsOpened(WindowId.FINISH));
        Assert.Empty(FakeEntryBase.Calls);
        Assert.Equal(0, ErrorCount);
    }

    [CopyFact]
    public void Home_and_replay_are_ignored_while_the_window_fades_in_and_next_level_is_taken_once()
    {
        // Finish() is bypassed because it waits for the fade to end, and this test needs the
        // window while bottomFade1 still plays.
        Play(GameName.FLOW, GameMode.EASY, 3);
        LobbyUtils.OpenFinishWindow(GameName.FLOW, 20, 1, 3, false, CharModel.inst.level, CharModel.inst.exp);
        Host.Step();
        var w = Win<FinishWindow>(WindowId.FINISH)!;
        var c = w.frame2!.frmContent;
        Assert.True(c.bottomFade1.playing);
        Click(c.btnHome);
        Click(c.btnReplay);
        Assert.False(c.bottomFadeout.playing);
        // TapAndSettle() gives a valid tap the same 1.5 seconds to lead on, so a window still open
        // now shows that the early clicks were dropped, not delayed.
        Host.StepSeconds(1.5f);
        Assert.True(WindowManager.IsOpened(WindowId.FINISH));
        Assert.False(WindowManager.IsOpened(WindowId.LOBBY));
        Assert.Empty(FakeEntryBase.Calls);

        var next = c.frmBottom.btnNextStage;
        Click(next);
        // The button is blocked by the click itself, before a frame runs, so a second tap during
        // the fade-out is not taken.
        Assert.False(next.touchable);
        Host.StepSeconds(1.5f);
        Assert.Single(FakeEntryBase.Calls, x => x.Contains("Enter"));
        Assert.Equal(4, GameSltInfo.num);
    }
}
