/*
 * Walks the lobby's windows with taps and back presses in a headless app. The abstract fixture
 * boots the app, loads a small game configuration over the real one and registers one fake entry
 * for its four games. Entering a game therefore records the current selection and opens a bare
 * window whose back key leads to the stage list. The test classes derive from this fixture and use
 * its helpers to find cards, mode items and stage buttons. Much of the state is static or held in
 * model singletons, so the constructor's order matters and the record of entries is cleared for
 * each test.
 */
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Tests.Lobby.Windows;

/// <summary>A game window standing in for a real game: its back key closes everything and opens the stage list.</summary>
internal sealed class FakeGameWindow : WindowExtend
{
    /// <summary>
    /// Kept in a field because the same delegate instance has to be handed to both AddListener and
    /// RemoveListener.
    /// </summary>
    private readonly Action<object?> _onBack;

    public FakeGameWindow()
    {
        fitType = FitScreen.FullScreen;
        _onBack = _ =>
        {
            // Closes first, then opens: the other way round, the new stage list would be closed
            // along with the rest.
            WindowManager.CloseAllWindow();
            LobbyUtils.OpenGameStage(GameMode.DEF, GameName.DEF);
        };
    }

    protected override void OnInit()
    {
        base.OnInit();
        Message.AddListener(MsgType.BACK_MENU_CLICK, _onBack);
    }

    public override void Dispose()
    {
        // Without this the message hub would keep the disposed window reachable, and a later back
        // press would still close all windows and open a stage list.
        Message.RemoveListener(MsgType.BACK_MENU_CLICK, _onBack);
        base.Dispose();
    }
}

/// <summary>An entry that opens <see cref="FakeGameWindow"/> and announces the entry, as a game does.</summary>
internal sealed class WindowedFakeEntry : IGameEntry
{
    /// <summary>
    /// Static, because the entry is registered by type and tests never hold the instance. It
    /// outlives a test, so the fixture's constructor clears it.
    /// </summary>
    public static readonly List<(GameName game, GameMode mode, int stage)> Entered = [];
    private static readonly FakeGameModel Shared = new();

    public GameModelBase Model => Shared;

    /// <summary>
    /// Copies the mode and stage at the moment of entry, since GameSltInfo is shared and changes
    /// with later navigation. The caller must have set them before. The entry is announced after
    /// its window has been opened.
    /// </summary>
    public void Enter(GameName game)
    {
        Entered.Add((game, GameSltInfo.mode, GameSltInfo.num));
        WindowManager.Open(LobbyWindowsFixture.GAME_WINDOW);
        Message.Send(MsgType.ENTER_GAME, null);
    }
}

/// <summary>
/// The real app booted headless to its lobby, then given a small configuration: Zizidid (free, 10 + 10 stages),
/// Flow with its expansion, and Gear locked until level 8 (500 coins) with a priced second mode.
/// </summary>
public abstract class LobbyWindowsFixture : IDisposable
{
    public const WindowId GAME_WINDOW = WindowId.RESERVED_23;
    private const string GamePackage = "FakeGame";

    /// <summary>
    /// As a field initializer this runs before the constructor body, so the host exists when
    /// BootToLobby is called.
    /// </summary>
    protected readonly AppTestHost App = new();
    /// <summary>
    /// Asks for the singleton on each use instead of caching it, so it does not matter that it is
    /// created by the boot.
    /// </summary>
    protected LobbyModel Model => LobbyModel.inst;

    protected LobbyWindowsFixture()
    {
        // The boot comes first because it loads the real configuration and models, which the steps
        // below then replace.
        App.BootToLobby();
        // Today's login reward is taken: these walks are about navigation.
        CharModel.inst.UpdateLastRewardTime(SevenRewardTool.ToStoredDay(TimeTool.Now), false);
        WindowedFakeEntry.Entered.Clear();
        // One reused entry type serves all four games; the recorded GameName tells them apart.
        GameEntries.Register<WindowedFakeEntry>(GameEntryLifecycle.Reused, GameName.ZIZIDID, GameName.FLOW, GameName.FLOW_EXTEND, GameName.GEAR);
        UIPackage.AddPackageFromXml("""
            <package id="fkgm0001" name="FakeGame"><component id="f1" name="Frame" size="720,1280"/></package>
            """, "UI/" + GamePackage);
        // The factory builds Frame from the package added just above, so that package must be
        // loaded before this window is opened.
        WinTool.Register(GAME_WINDOW, GamePackage, () => { }, () => UIPackage.CreateObject(GamePackage, "Frame") as GComponent, _ => new FakeGameWindow());

        // The show order and the stage records are derived from the configuration, so they are
        // rebuilt after it. The home page opened by the boot still shows the old games, hence the
        // reopening at the end.
        Assert.True(Model.InitGameCfg(LobbyFixture.CfgJson(LobbyFixture.DefaultGames)));
        Model.UpdateGameShowOrder();
        StageModel.inst.InitRecord();
        ReopenLobby();
    }

    /// <summary>Closes the home page and opens it again on the loaded configuration.</summary>
    protected void ReopenLobby()
    {
        LobbyUtils.CloseAllWindowInLobby();
        // Two frames let the closing finish, so the wait below cannot be satisfied by the old
        // page.
        App.Step(2);
        LobbyUtils.OpenLobby();
        Assert.True(App.StepUntil(() => App.IsOpen(WindowId.LOBBY), 60));
        App.Step(2);
    }

    /// <summary>
    /// Looked up on each use, because ReopenLobby and back navigation replace the window. It throws
    /// if the home page is not open.
    /// </summary>
    protected UIHomePageFrame Home => App.Window<LobbyWindow>(WindowId.LOBBY)!.uiPanel!.frmHome;

    /// <summary>
    /// The coming-soon card has no brief and so matches no game. A missing card throws with the
    /// game's name instead of returning null to the caller.
    /// </summary>
    protected UIGameRender Card(GameName game)
    {
        var list = Home.lstGames;
        for (int i = 0; i < list.numChildren; i++)
            if (list.GetChildAt(i) is UIGameRender r && r.curBrief?.name == game) return r;
        throw new InvalidOperationException("no card of " + game);
    }

    /// <summary>
    /// Taps the object's centre on the screen instead of calling its handler, so an object that is
    /// covered or not touchable does not react, just as for a player.
    /// </summary>
    protected void TapObject(GObject obj)
    {
        App.Tap(AppTestHost.ViewportCenter(obj));
        App.Step(1);
    }

    protected bool Until(Func<bool> condition, int frames = 200) => App.StepUntil(condition, frames);

    /// <summary>
    /// Stage records are keyed by the mode's number plus one, while the passed count takes the mode
    /// itself. Both are written so that they agree, as after real play; a count of 0 writes no
    /// record.
    /// </summary>
    protected static void Pass(GameName game, GameMode mode, int count)
    {
        for (int s = 1; s <= count; s++) StageModel.inst.UpdateRecord(game, (int)mode + 1, s, 0);
        LobbyModel.inst.SavePassStageNum(game, mode, count, true);
    }

    /// <summary>
    /// Needs the mode list to be open. The index counts from 0, so 1 is the second mode.
    /// </summary>
    protected UIGameModeRender ModeItem(int index)
    {
        var list = App.Window<GameModeWindow>(WindowId.LB_GAME_MODE)!.frame4Test!.lstGameMode;
        return (UIGameModeRender)list.GetChildAt(list.ItemIndexToChildIndex(index))!;
    }

    /// <summary>
    /// Stages count from 1 and children from 0. It looks into the first child of the holder, so it
    /// reaches only the stages of that first grid.
    /// </summary>
    protected UIStageRender StageButton(int stage)
    {
        var holder = App.Window<GameStageWindow>(WindowId.LB_GAME_STAGE)!.frame4Test!.holderStages;
        var grid = (UIStageListRender)holder.lstStage.GetChildAt(0)!;
        return (UIStageRender)grid.lstStage.GetChildAt(stage - 1)!;
    }

    /// <summary>
    /// xUnit creates a new instance for each test case, so the app is booted and disposed once per
    /// case.
    /// </summary>
    public void Dispose() => App.Dispose();
}

[Collection(EngineCopies.Name)]
public sealed class LobbyHomeTests : LobbyWindowsFixture
{
    [CopyFact]
    public void The_home_page_lists_the_order_as_cards_with_their_pictures_and_a_coming_soon_card()
    {
        var list = Home.lstGames;
        // The extra item is the coming-soon card at the end of the list.
        Assert.Equal(Model.arrGameShowOrder.Length + 1, list.numItems);
        var flow = Card(GameName.FLOW);
        // The card's picture page is chosen by the game's enum number, so the pages must stay in
        // the order of GameName.
        Assert.Equal((int)GameName.FLOW, flow.ctrlStatus.selectedIndex);
        Assert.NotNull(flow.frmGameAni.component);   // the drawn picture of the game
        Assert.Equal("0/100", flow.lblPassedLevels.text);   // Flow 80 stages and its expansion 20
        // The total matches the three modes of Flow plus the two of its expansion, the same counts
        // the tab test finds.
        Assert.Equal("0/5", flow.txtMedal.text);
        Assert.Equal((int)UnlockState.LOCK, Card(GameName.GEAR).ctrlLockState.selectedIndex);
        var soon = (UIGameRender)list.GetChildAt(list.numChildren - 1)!;
        Assert.Null(soon.curBrief);
        Assert.False(soon.touchable);
        // The coming-soon picture is the controller's last page, so a page added for a new game
        // has to go before it.
        Assert.Equal(soon.ctrlStatus.pageCount - 1, soon.ctrlStatus.selectedIndex);
        Assert.NotNull(Home.btnDailyChallenges);
        Assert.IsType<UIBtnSetting>(Home.btnSetting);
    }

    [CopyFact]
    public void A_first_tap_on_a_never_solved_game_enters_its_first_easy_level_at_once()
    {
        TapObject(Card(GameName.ZIZIDID));
        Assert.True(Until(() => WindowedFakeEntry.Entered.Count == 1, 30));
        Assert.Equal((GameName.ZIZIDID, GameMode.EASY, 1), WindowedFakeEntry.Entered[0]);
        Assert.False(App.IsLive(WindowId.LOBBY));
        Assert.False(App.IsLive(WindowId.LB_GAME_MODE));
    }

    [CopyFact]
    public void A_solved_game_fades_its_cards_out_and_opens_the_mode_list_a_second_later()
    {
        // One solved stage is enough to change what the card's tap does: the mode list instead of
        // the first level.
        Pass(GameName.ZIZIDID, GameMode.EASY, 1);
        TapObject(Card(GameName.ZIZIDID));
        // At 0.8 seconds the cards are still fading, so the list must not exist yet; the 30 frames
        // after it cover the rest of the second.
        App.StepSeconds(0.8f);
        Assert.False(App.IsLive(WindowId.LB_GAME_MODE));
        Assert.True(Until(() => App.IsOpen(WindowId.LB_GAME_MODE), 30));
        Assert.False(App.IsLive(WindowId.LOBBY));
        Assert.Empty(WindowedFakeEntry.Entered);
    }

    [CopyFact]
    public void A_tap_on_a_locked_game_opens_its_unlock_window_and_the_coming_soon_card_never_reacts()
    {
        TapObject(Card(GameName.GEAR));
        Assert.True(App.IsOpen(WindowId.GAME_UNLOCK));
        var frm = App.Window<GameUnlockWindow>(WindowId.GAME_UNLOCK)!.frame4Test!;
        Assert.Equal(1, frm.ctrlFrameState.selectedIndex);
        Assert.Equal("500", frm.btnCoinUnlock.txtCoinCount.text);
        App.Back();
        App.Step(2);
        Assert.False(App.IsLive(WindowId.GAME_UNLOCK));
        Assert.True(App.IsOpen(WindowId.LOBBY));

        var list = Home.lstGames;
        // Waits longer than the second a solved game's card takes to open its list, so a delayed
        // reaction would be seen.
        TapObject(list.GetChildAt(list.numChildren - 1)!);
        App.StepSeconds(1.5f);
        Assert.True(App.IsOpen(WindowId.LOBBY));
        Assert.False(App.IsLive(WindowId.GAME_UNLOCK));
    }

    /// <summary>
    /// The second column is the next challenge to play, so 6 means five done and a fill of 5 / 10.
    /// Below level 10 the same five leave the bar empty, and with 11 the day is complete and the
    /// bar is back at 0.
    /// </summary>
    [CopyTheory]
    [InlineData(9, 6, 0, 0f)]     // below level 10: the first page and an empty bar
    [InlineData(10, 6, 1, 0.5f)]  // five of the day done: the second page, half the bar
    [InlineData(10, 11, 2, 0f)]   // all ten done
    public void The_daily_challenge_button_follows_the_level_and_the_day(int level, int next, int page, float fill)
    {
        CharModel.inst.level = level;
        CharModel.inst.AddDailyChallengesLevelNum(next, CharModel.inst.dailyChallengeDate);
        // The model was changed directly, without the events of real play, so the button has to be
        // refreshed by hand.
        Home.InitDailyChallengesBtn();
        Assert.Equal(page, Home.btnDailyChallenges.btnState.selectedIndex);
        Assert.Equal(fill, Home.btnDailyChallenges.Progressbar.fillAmount, 3);
        if (level >= 10) return;
        TapObject(Home.btnDailyChallenges);
        Assert.True(App.IsOpen(WindowId.CONFIRM));   // the notice of the opening level
    }

    /// <summary>
    /// A gap of 0.2 seconds quits and 0.5 does not, so the limit lies between the two.
    /// </summary>
    [CopyTheory]
    [InlineData(0.2f, true)]
    [InlineData(0.5f, false)]
    public void Two_back_presses_on_the_home_page_quit_only_within_the_interval(float gap, bool quits)
    {
        App.Back();
        // One frame is taken off the wait, so that the presses do not end up further apart than
        // the gap under test.
        App.StepSeconds(gap - App.Host.Delta);
        App.Back();
        Assert.Equal(quits, Engine.QuitRequested);
    }

    [CopyFact]
    public void Back_presses_with_a_popup_over_the_home_page_close_the_popup_and_never_quit()
    {
        TapObject(Card(GameName.GEAR));
        App.Back();
        App.Step(1);
        // This is the first press the home page itself receives. If the press that closed the
        // popup also counted, this one would be the second within the interval and would quit.
        App.Back();
        Assert.False(Engine.QuitRequested);
    }
}

[Collection(EngineCopies.Name)]
public sealed class LobbyRoadTests : LobbyWindowsFixture
{
    /// <summary>
    /// The road of the lobby: the mode list and stage list of a game, a locked game bought with coins, a priced
    /// mode opened by a video, a stage joined, and the back key from the game to its stage list, the mode list
    /// and the home page.
    /// </summary>
    [CopyFact]
    public void A_player_opens_lists_unlocks_with_coins_and_video_joins_a_stage_and_comes_back()
    {
        LobbyAds.IsVideoReady = _ => true;
        // The reward is granted for the unlock scene alone, so a video requested under another
        // scene would leave the mode locked and fail the test.
        LobbyAds.ShowVideo = (scene, done) => done(scene == GameUnlockWindow.VIDEO_SCENE);
        // The price is 500, which leaves the 300 checked further down.
        CharModel.inst.AddGold(800);
        Pass(GameName.GEAR, GameMode.EASY, 1);   // played in its free trial before

        // home page -> unlock window of the locked game -> coins
        TapObject(Card(GameName.GEAR));
        Assert.True(App.IsOpen(WindowId.GAME_UNLOCK));
        TapObject(App.Window<GameUnlockWindow>(WindowId.GAME_UNLOCK)!.frame4Test!.btnCoinUnlock);
        Assert.True(App.IsOpen(WindowId.ASK));   // the price is asked first
        // Asking must not change anything: the game stays locked until the confirm button is
        // tapped.
        Assert.Equal(UnlockState.LOCK, Model.GetUnlockState(GameName.GEAR));
        Assert.True(App.Tap(WindowId.ASK, "btnConfirm"));
        App.Step(2);
        Assert.Equal(UnlockState.UNLOCK, Model.GetUnlockState(GameName.GEAR));
        Assert.Equal(300, CharModel.inst.gold);
        // solved before, so the mode list follows
        Assert.True(Until(() => App.IsOpen(WindowId.LB_GAME_MODE), 90));
        Assert.Empty(WindowedFakeEntry.Entered);
        Assert.False(App.IsLive(WindowId.LOBBY));
        // Lets the list finish its entrance before an item is tapped by its position.
        App.Step(30);
        Assert.Equal(2, App.Window<GameModeWindow>(WindowId.LB_GAME_MODE)!.frame4Test!.lstGameMode.numItems);
        Assert.Equal(1, ModeItem(1).ctrlLockState.selectedIndex);   // priced mode, nothing open

        // the priced mode: the mode-unlock window, then a video opens its free stages
        TapObject(ModeItem(1));
        Assert.True(App.IsOpen(WindowId.LB_GAME_MODE_UNLOCK));
        var modeUnlock = App.Window<GameModeUnlockWindow>(WindowId.LB_GAME_MODE_UNLOCK)!.frame4Test!;
        // The free button is not enabled at once, so the tap waits for it; a tap on a disabled
        // button would be lost.
        Assert.True(Until(() => modeUnlock.btnFreeUnlock.enabled, 200));
        TapObject(modeUnlock.btnFreeUnlock);
        Assert.True(Until(() => Model.GetUnlockCount(GameName.GEAR, GameMode.NORMAL) == 2, 600), App.LogText());
        Assert.True(Until(() => App.IsOpen(WindowId.LB_GAME_STAGE), 120));
        Assert.False(App.IsLive(WindowId.LB_GAME_MODE));
        Assert.Equal(GameMode.NORMAL, GameSltInfo.mode);

        // the stage list of the free stages: stage 1 next, stage 2 locked, the unlock button shown
        var grid = (UIStageListRender)App.Window<GameStageWindow>(WindowId.LB_GAME_STAGE)!.frame4Test!.holderStages.lstStage.GetChildAt(0)!;
        // A video opens just two stages of the mode, so the list shows two and keeps its unlock
        // button.
        Assert.Equal(2, grid.lstStage.numItems);
        Assert.Equal(1, grid.ctrlShowUnlock.selectedIndex);
        // State 1 is a stage that can be played now and 0 a locked one; a passed stage shows 2.
        Assert.Equal(1, StageButton(1).ctrlState.selectedIndex);
        Assert.Equal(0, StageButton(2).ctrlState.selectedIndex);
        App.Step(10);
        TapObject(StageButton(1));
        Assert.True(Until(() => WindowedFakeEntry.Entered.Count == 1, 30));
        Assert.Equal((GameName.GEAR, GameMode.NORMAL, 1), WindowedFakeEntry.Entered[0]);
        Assert.True(App.IsOpen(GAME_WINDOW));
        // Entering the game must also close the list, otherwise the back key could reach both
        // windows.
        Assert.False(App.IsLive(WindowId.LB_GAME_STAGE));

        // back: game -> stage list -> mode list -> home page
        App.Back();
        // Each back press is followed by a check that the previous window is gone, which proves a
        // step back and not a window stacked on top.
        Assert.True(Until(() => App.IsOpen(WindowId.LB_GAME_STAGE), 30));
        Assert.False(App.IsLive(GAME_WINDOW));
        App.Back();
        Assert.True(Until(() => App.IsOpen(WindowId.LB_GAME_MODE), 30));
        Assert.False(App.IsLive(WindowId.LB_GAME_STAGE));
        App.StepSeconds(1.2f);
        App.Back();
        Assert.True(Until(() => App.IsOpen(WindowId.LOBBY), 120));
        Assert.False(App.IsLive(WindowId.LB_GAME_MODE));
        // Several back presses were made on the way home, and none of them may count towards
        // quitting.
        Assert.False(Engine.QuitRequested);
        Assert.Equal(0, App.ErrorCount);
    }

    [CopyFact]
    public void A_locked_games_stage_list_opens_its_trial_stages_and_its_unlock_button_asks_for_the_game()
    {
        // The home page is skipped, so the selection that a card's tap would make is set by hand.
        GameSltInfo.name = GameName.GEAR;
        LobbyUtils.OpenGameStage(GameMode.NORMAL, GameName.GEAR);
        Assert.True(Until(() => App.IsOpen(WindowId.LB_GAME_STAGE), 30));
        var grid = (UIStageListRender)App.Window<GameStageWindow>(WindowId.LB_GAME_STAGE)!.frame4Test!.holderStages.lstStage.GetChildAt(0)!;
        // A game still locked offers five trial stages here, not the two that a video opens in a
        // priced mode.
        Assert.Equal(5, grid.lstStage.numItems);
        App.Step(10);
        TapObject(grid.btnUnlock);
        Assert.True(App.IsOpen(WindowId.GAME_UNLOCK));
        // The same page that a tap on the locked card shows, so the list's button asks for the
        // whole game and not for one mode.
        Assert.Equal(1, App.Window<GameUnlockWindow>(WindowId.GAME_UNLOCK)!.frame4Test!.ctrlFrameState.selectedIndex);
        // back closes only the popup; the list stays
        App.Back();
        App.Step(2);
        Assert.True(App.IsOpen(WindowId.LB_GAME_STAGE));
        Assert.False(App.IsLive(WindowId.GAME_UNLOCK));
    }

    [CopyFact]
    public void Too_few_coins_take_nothing_and_keep_the_unlock_window_open()
    {
        TapObject(Card(GameName.GEAR));
        TapObject(App.Window<GameUnlockWindow>(WindowId.GAME_UNLOCK)!.frame4Test!.btnCoinUnlock);
        // The player starts with 0 coins against a price of 500. The state, the purse and the
        // window must all stay as they were.
        Assert.Equal(UnlockState.LOCK, Model.GetUnlockState(GameName.GEAR));
        Assert.Equal(0, CharModel.inst.gold);
        Assert.True(App.IsOpen(WindowId.GAME_UNLOCK));
    }

    [CopyFact]
    public void The_mode_list_of_a_game_with_an_expansion_switches_tabs_between_their_modes()
    {
        LobbyUtils.OpenGameMode(GameName.FLOW, GameMode.DEF);
        Assert.True(Until(() => App.IsOpen(WindowId.LB_GAME_MODE), 30));
        var frm = App.Window<GameModeWindow>(WindowId.LB_GAME_MODE)!.frame4Test!;
        Assert.Equal(1, frm.ctrlShowExtend.selectedIndex);
        Assert.Equal(3, frm.lstGameMode.numItems);
        TapObject(frm.btnExtend);
        // A tab changes the shared selection too, not just the list, so a mode tapped afterwards
        // belongs to the game on show.
        Assert.Equal(GameName.FLOW_EXTEND, GameSltInfo.name);
        Assert.Equal(2, frm.lstGameMode.numItems);
        TapObject(frm.btnBasic);
        Assert.Equal(GameName.FLOW, GameSltInfo.name);
        Assert.Equal(3, frm.lstGameMode.numItems);
    }
}

[Collection(EngineCopies.Name)]
public sealed class LobbyFitTests : LobbyWindowsFixture
{
    /// <summary>Every visible part of a window lies inside the root.</summary>
    private static List<string> Outside(GComponent comp, float rootW, float rootH, string path)
    {
        // Returns a list instead of failing at the first hit, and each entry carries the path of
        // names down to the part and its two corners.
        var bad = new List<string>();
        foreach (var c in comp.GetChildren())
        {
            // A skipped part takes its children with it. Hidden parts and those at most one unit
            // wide or high cannot stick out visibly, and the modal layer is left out by name.
            if (!c.visible || c.width <= 1 || c.height <= 1 || c.name == "ModalLayer") continue;
            var tl = c.LocalToRoot(System.Numerics.Vector2.Zero);
            var br = c.LocalToRoot(new System.Numerics.Vector2(c.width, c.height));
            // inside a scrolled list only the list itself counts
            bool inList = comp is GList;
            // Half a unit is allowed for rounding: in a root 720 wide, a right edge at 720.4
            // passes and one at 721 is reported.
            if (!inList && (tl.X < -0.5f || tl.Y < -0.5f || br.X > rootW + 0.5f || br.Y > rootH + 0.5f))
                bad.Add($"{path}/{c.name} ({tl.X:0},{tl.Y:0})-({br.X:0},{br.Y:0})");
            // Recursion stops at a list, whose items may scroll beyond its edges; the list's own
            // box was checked just above as a child of its parent.
            if (c is GComponent gc && c is not GList) bad.AddRange(Outside(gc, rootW, rootH, path + "/" + c.name));
        }
        return bad;
    }

    [CopyTheory]
    [InlineData(540, 1260)]   // 9:21
    [InlineData(540, 960)]    // 9:16
    [InlineData(540, 720)]    // 3:4
    public void Every_lobby_window_fits_the_root_at_each_aspect(int w, int h)
    {
        // The size is set before the lobby is reopened, so the home page is laid out for the new
        // aspect from the start.
        Screen.SetSize(w, h);
        App.Step(2);
        ReopenLobby();
        var root = GRoot.inst;
        // The root keeps a width of 720 at all three aspects, so it is the height that varies and
        // puts the layouts to the test.
        Assert.Equal(720, root.width, 1);
        var bad = new List<string>();
        // A window that does not open fails at once, while parts that stick out are collected
        // across all windows and reported together at the end.
        void Check(WindowId id)
        {
            Assert.True(Until(() => App.IsOpen(id), 60), id + " did not open");
            App.Step(30);
            bad.AddRange(Outside(WindowManager.GetWindow(id)!, root.width, root.height, id.ToString()));
        }
        Check(WindowId.LOBBY);
        WindowManager.Open(WindowId.GAME_UNLOCK, GameName.GEAR, null!, null!);
        Check(WindowId.GAME_UNLOCK);
        // Clears the screen between the groups, so the next window is opened on its own and not
        // over the previous popup.
        WindowManager.CloseAllWindow();
        App.Step(2);
        LobbyUtils.OpenGameMode(GameName.FLOW, GameMode.DEF);
        Check(WindowId.LB_GAME_MODE);
        WindowManager.Open(WindowId.LB_GAME_MODE_UNLOCK, GameName.FLOW, GameMode.NORMAL, null!, null!);
        Check(WindowId.LB_GAME_MODE_UNLOCK);
        WindowManager.CloseAllWindow();
        App.Step(2);
        LobbyUtils.OpenGameStage(GameMode.EASY, GameName.FLOW);
        Check(WindowId.LB_GAME_STAGE);
        // This window and the two after it open over the stage list without closing anything, as
        // popups do.
        WindowManager.Open(WindowId.LB_GAME_MODE_ALL_PASS);
        Check(WindowId.LB_GAME_MODE_ALL_PASS);
        WindowManager.Open(WindowId.LB_EXTEND_GAME_ACTIVE, GameName.FLOW, false);
        Check(WindowId.LB_EXTEND_GAME_ACTIVE);
        WindowManager.Open(WindowId.LB_CONTINUE_GAME);
        Check(WindowId.LB_CONTINUE_GAME);
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }

    [CopyFact]
    public void The_back_key_on_the_mode_unlock_window_closes_only_that_window()
    {
        LobbyUtils.OpenGameMode(GameName.FLOW, GameMode.DEF);
        Assert.True(Until(() => App.IsOpen(WindowId.LB_GAME_MODE), 60));
        App.Step(30);
        // The second mode of Flow is not open yet, so the tap brings up its unlock window.
        TapObject(ModeItem(1));
        Assert.True(App.IsOpen(WindowId.LB_GAME_MODE_UNLOCK));
        App.Back();
        Assert.True(Until(() => !App.IsLive(WindowId.LB_GAME_MODE_UNLOCK), 60));
        // The press must be used up by the popup; if it also reached the mode list, the player
        // would land on the home page.
        Assert.True(App.IsOpen(WindowId.LB_GAME_MODE));
        Assert.False(Engine.QuitRequested);
    }

    [CopyFact]
    public void The_back_key_on_the_new_game_notice_closes_only_the_notice_and_enters_nothing()
    {
        LobbyUtils.OpenGameStage(GameMode.EASY, GameName.FLOW);
        Assert.True(Until(() => App.IsOpen(WindowId.LB_GAME_STAGE), 60));
        WindowManager.Open(WindowId.LB_EXTEND_GAME_ACTIVE, GameName.GEAR, false);
        Assert.True(Until(() => App.IsOpen(WindowId.LB_EXTEND_GAME_ACTIVE), 60));
        App.Back();
        Assert.True(Until(() => !App.IsLive(WindowId.LB_EXTEND_GAME_ACTIVE), 60));
        // A few more frames give a delayed close or entry time to happen before the checks.
        App.Step(5);
        Assert.True(App.IsOpen(WindowId.LB_GAME_STAGE));   // the stage list under it answers only a second press
        Assert.Empty(WindowedFakeEntry.Entered);
        App.Back();
        Assert.True(Until(() => !App.IsOpen(WindowId.LB_GAME_STAGE), 60));
    }
}

[Collection(EngineCopies.Name)]
public sealed class ModeCoinUnlockTests : LobbyWindowsFixture
{
    [CopyFact]
    public void A_mode_bought_in_the_mode_list_lists_all_its_stages_and_they_open_as_they_are_passed()
    {
        CharModel.inst.AddGold(2000);
        // The game itself is unlocked directly and one stage passed, so that the only purchase
        // under test is that of the mode.
        Model.SaveUnlockState(GameName.GEAR, UnlockState.UNLOCK);
        Pass(GameName.GEAR, GameMode.EASY, 1);
        LobbyUtils.OpenGameMode(GameName.GEAR, GameMode.DEF);
        Assert.True(Until(() => App.IsOpen(WindowId.LB_GAME_MODE), 90));
        App.Step(30);
        TapObject(ModeItem(1));
        var modeUnlock = App.Window<GameModeUnlockWindow>(WindowId.LB_GAME_MODE_UNLOCK)!.frame4Test!;
        App.Step(30);
        TapObject(modeUnlock.btnCoinUnlock);
        // As with a whole game, the purchase waits for the confirmation; the stage list then opens
        // without another tap.
        Assert.True(App.Tap(WindowId.ASK, "btnConfirm"));
        Assert.True(Until(() => App.IsOpen(WindowId.LB_GAME_STAGE), 300), App.LogText());
        App.Step(30);

        var info = Model.GetLevelInfo(GameMode.NORMAL, GameName.GEAR)!;
        // Coins open the full number of stages, where a video opens two, and the list then has no
        // need of its unlock button.
        Assert.Equal(info.stageNum, Model.GetUnlockCount(GameName.GEAR, GameMode.NORMAL));
        var grid = (UIStageListRender)App.Window<GameStageWindow>(WindowId.LB_GAME_STAGE)!.frame4Test!.holderStages.lstStage.GetChildAt(0)!;
        Assert.Equal(info.stageNum, grid.lstStage.numItems);
        Assert.Equal(0, grid.ctrlShowUnlock.selectedIndex);
        // Bought stages open in order, as in every mode: the first now, the next once it is passed.
        Assert.Equal(1, StageButton(1).ctrlState.selectedIndex);
        Assert.Equal(0, StageButton(2).ctrlState.selectedIndex);
        Pass(GameName.GEAR, GameMode.NORMAL, 1);
        // Pass writes to the models alone, so the open grid has to be told to read them again
        // before its buttons change.
        grid.RefreshView();
        Assert.Equal(2, StageButton(1).ctrlState.selectedIndex);
        // Passing stage 1 turns it from 1 to 2 and moves stage 2 from 0 to 1, so one playable
        // stage follows the passed one.
        Assert.Equal(1, StageButton(2).ctrlState.selectedIndex);
        Assert.True(StageButton(2).touchable);
    }
}
