/*
 * Offers locked games and modes for coins or a video, and announces games that have opened. The
 * two unlock windows take callbacks from their opener: one runs after an unlock, the other when
 * the close button is used, while the back key runs neither. Coin purchases check the balance, ask
 * the player, then try the unlock, which can still fail. The game window closes before its
 * callback runs, whereas the mode window is still playing its closing transition at that point.
 * The announcement windows lead into play or back to the mode list through LobbyUtils.
 */
using System.Globalization;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Lobby.Windows;

/// <summary>Unlocks a game for coins, makes it tryable by a video, or lets the player try it.</summary>
public sealed class GameUnlockWindow : WindowExtend
{
    public const string VIDEO_SCENE = "scn_video_unlock";

    private LobbyModel _modelLobby = null!;
    private readonly GameName _gameName;
    private UIGameUnlockFrame? _frmGameUnlock;
    /// <summary>
    /// Not readonly, because Dispose clears it; CloseThen receives it as an argument before that
    /// happens.
    /// </summary>
    private Action? _unlockSuccessCallback;
    private readonly Action? _unlockFailCallback;
    /// <summary>
    /// Held in fields so that Dispose can remove the same delegates InitControl added.
    /// </summary>
    private readonly Action<object?> _onVideoState, _onBack;

    public GameUnlockWindow(GameName gameName, Action? success, Action? fail)
    {
        _gameName = gameName;
        _unlockSuccessCallback = success;
        _unlockFailCallback = fail;
        useModal = true;
        fitType = FitScreen.Center;
        _onVideoState = _ => UpdateADState();
        _onBack = _ => OnBackMenuClick();
    }

    public UIGameUnlockFrame? frame4Test => _frmGameUnlock;

    protected override void OnInit()
    {
        base.OnInit();
        _modelLobby = LobbyModel.inst;
        InitView();
        InitControl();
    }

    private void InitView()
    {
        _frmGameUnlock = contentPane as UIGameUnlockFrame;
        var brief = _modelLobby.GetGameBrief(_gameName);
        // Without a pane or a brief the view stays unfilled, but InitControl still runs and
        // registers the listeners.
        if (_frmGameUnlock == null || brief == null) return;
        var img = _frmGameUnlock.imgGame.ctrlGame;
        // A game without a page of its own leaves the picture as it is instead of selecting a page
        // out of range.
        if ((int)_gameName < img.pageCount) img.selectedIndex = (int)_gameName;
        _frmGameUnlock.txtGameName.text = LobbyUtils.GetGameName(_gameName);
        _frmGameUnlock.txtUnlockLevel.text = string.Format(CultureInfo.InvariantCulture, GameText.COMMON_17, brief.unlockLevel);
        _frmGameUnlock.btnCoinUnlock.txtCoinCount.text = brief.unlockCoin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _frmGameUnlock.ctrlFrameState.selectedIndex = FrameState();
        UpdateADState();
    }

    /// <summary>
    /// Picks the frame page: 1 for a locked game, whatever is open. Otherwise it is 0 when the mode
    /// list, stage list or finish window is open, and 2 when none of them is.
    /// </summary>
    private int FrameState()
    {
        if (_modelLobby.GetUnlockState(_gameName) == UnlockState.LOCK) return 1;
        return WindowManager.IsOpened(WindowId.LB_GAME_MODE) || WindowManager.IsOpened(WindowId.LB_GAME_STAGE) || WindowManager.IsOpened(WindowId.FINISH) ? 0 : 2;
    }

    private void InitControl()
    {
        if (_frmGameUnlock != null)
        {
            _frmGameUnlock.btnCoinUnlock.onClick.Add(OnCoinUnlockClick);
            _frmGameUnlock.btnFreeUnlock.onClick.Add(OnFreeUnlockClick);
            _frmGameUnlock.btnTry.onClick.Add(OnTryClick);
        }
        Message.AddListener(MsgType.AD_VIDEO_STATE_CHANGE, _onVideoState);
        Message.AddListener(MsgType.BACK_MENU_CLICK, _onBack);
    }

    /// <summary>
    /// Runs once from InitView and again on each video state message, so the button follows
    /// readiness while the window is open.
    /// </summary>
    private void UpdateADState()
    {
        if (_frmGameUnlock != null) _frmGameUnlock.btnFreeUnlock.enabled = LobbyAds.IsVideoReady(VIDEO_SCENE);
    }

    private void OnCoinUnlockClick()
    {
        var brief = _modelLobby.GetGameBrief(_gameName);
        if (brief == null) return;
        var price = brief.unlockCoin;
        // Exactly enough gold passes: 100 gold for a price of 100 goes on to the question, 99
        // leads to the coin offer.
        if (CharModel.inst.gold < price)
        {
            LobbyDialogs.CheckVideoEarnCoin();
            return;
        }
        LobbyDialogs.Ask(string.Format(CultureInfo.InvariantCulture, GameText.COMMON_18, price, LobbyUtils.GetGameName(_gameName)), () =>
        {
            // Checked again: coins may have been spent while the question was open.
            if (!LobbyUnlocks.UnlockGameWithCoins(brief.name))
            {
                LobbyDialogs.CheckVideoEarnCoin();
                return;
            }
            // Reported only after the unlock succeeded, with the price the player was shown.
            GameAnalytics.SendUseGoldEvent(UseGoldType.UGT_UNLOCK_STAGE, price);
            GameAnalytics.SendGameUnlock(brief.name, UnlockType.COIN);
            CloseThen(_unlockSuccessCallback);
        });
    }

    private void OnFreeUnlockClick() => LobbyAds.ShowVideo(VIDEO_SCENE, rewarded => { if (rewarded) FreeUnlockHandle(); });

    private void FreeUnlockHandle()
    {
        // The video result can arrive after the window has been closed; in that case nothing is
        // unlocked, reported or called back.
        if (isDisposed) return;
        LobbyUnlocks.UnlockGameByVideo(_gameName);
        GameAnalytics.SendGameUnlock(_gameName, UnlockType.AD_FREE);
        CloseThen(_unlockSuccessCallback);
    }

    private void OnTryClick()
    {
        // Trying unlocks nothing yet runs the success callback, so an opener must not read that
        // callback as proof of an unlock.
        CloseThen(_unlockSuccessCallback);
    }

    protected override void OnCloseBtnClick(EventContext context)
    {
        CloseThen(_unlockFailCallback);
    }

    private void OnBackMenuClick()
    {
        // Unlike the close button, the back key runs no callback, and it acts only when this
        // window is on top.
        if (isTopWindow) Close();
    }

    // Closing disposes the window at once, so the callback is taken first.
    private void CloseThen(Action? callback)
    {
        // Closing first means that a callback which opens or closes windows no longer finds this
        // one among them.
        Close();
        callback?.Invoke();
    }

    public override void Dispose()
    {
        _unlockSuccessCallback = null;
        Message.RemoveListener(MsgType.AD_VIDEO_STATE_CHANGE, _onVideoState);
        Message.RemoveListener(MsgType.BACK_MENU_CLICK, _onBack);
        _frmGameUnlock = null;
        base.Dispose();
    }
}

/// <summary>Unlocks a mode: all its stages for coins, or its free stages by a video.</summary>
public sealed class GameModeUnlockWindow : WindowExtend
{
    private LobbyModel _modelLobby = null!;
    private readonly GameName _gameName;
    private readonly GameMode _gameMode;
    private UIGameModeUnlockFrame? _frmUnlock;
    private readonly Action? _unlockCallback, _unlockFailCallback;
    private readonly Action<object?> _onVideoState, _onBack;
    /// <summary>
    /// Set once the closing transition starts, so that a second close request does not replay it.
    /// </summary>
    private bool _closing;

    public GameModeUnlockWindow(GameName gameName, GameMode gameMode, Action? unlock, Action? fail)
    {
        _gameName = gameName;
        _gameMode = gameMode;
        _unlockCallback = unlock;
        _unlockFailCallback = fail;
        useModal = true;
        fitType = FitScreen.Center;
        _onVideoState = _ => UpdateADState();
        // Goes through the transition like the other ways out, but without the fail callback.
        _onBack = _ => { if (isTopWindow) CloseHandle(); };
    }

    public UIGameModeUnlockFrame? frame4Test => _frmUnlock;

    protected override void OnInit()
    {
        base.OnInit();
        _modelLobby = LobbyModel.inst;
        _frmUnlock = contentPane as UIGameModeUnlockFrame;
        var info = _modelLobby.GetLevelInfo(_gameMode, _gameName);
        if (_frmUnlock != null && info != null)
        {
            var count = _modelLobby.GetUnlockCount(_gameName, _gameMode);
            _frmUnlock.btnCoinUnlock.txtCoinCount.text = info.unlockCoin.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // A mode with no open stages gets page 1 even over the mode list. With 5 open stages
            // it is page 2 when the mode list is open and page 0 elsewhere.
            _frmUnlock.ctrlFrameState.selectedIndex = count <= 0 ? 1 : WindowManager.IsOpened(WindowId.LB_GAME_MODE) ? 2 : 0;
            // Must follow the page selection, because FreeOpen reads the page to decide whether
            // the button is enabled.
            UpdateADState();
            _frmUnlock.t0.Play();
            _frmUnlock.btnFreeUnlock.onClick.Add(OnFreeUnlockClick);
            _frmUnlock.btnCoinUnlock.onClick.Add(OnCoinUnlockClick);
        }
        // Added even when the pane or level info is missing, so the back key handler and Dispose
        // need no special case.
        Message.AddListener(MsgType.AD_VIDEO_STATE_CHANGE, _onVideoState);
        Message.AddListener(MsgType.BACK_MENU_CLICK, _onBack);
    }

    /// <summary>
    /// Page 2 is chosen only when the mode already has open stages, so here the free button needs
    /// no video.
    /// </summary>
    private bool FreeOpen => _frmUnlock != null && _frmUnlock.ctrlFrameState.selectedIndex == 2;

    private void UpdateADState()
    {
        if (_frmUnlock != null) _frmUnlock.btnFreeUnlock.enabled = FreeOpen || LobbyAds.IsVideoReady(GameUnlockWindow.VIDEO_SCENE);
    }

    private void CloseHandle()
    {
        if (_closing || _frmUnlock == null) return;
        _closing = true;
        // The window closes only when t1 ends. Until then it still exists, so code that runs right
        // after CloseHandle finds it open.
        _frmUnlock.t1.Play(() => Close());
    }

    private void OnFreeUnlockClick()
    {
        if (FreeOpen)
        {
            // The free stages are already open: nothing is unlocked or reported, and the opener
            // just gets its callback.
            CloseHandle();
            _unlockCallback?.Invoke();
            return;
        }
        LobbyAds.ShowVideo(GameUnlockWindow.VIDEO_SCENE, rewarded => { if (rewarded) FreeUnlock(); });
    }

    private void FreeUnlock()
    {
        // The video may finish after the window is gone; then the mode is not unlocked and the
        // callback is not run.
        if (isDisposed) return;
        LobbyUnlocks.UnlockModeByVideo(_gameName, _gameMode);
        CloseHandle();
        _unlockCallback?.Invoke();
    }

    private void OnCoinUnlockClick()
    {
        var info = _modelLobby.GetLevelInfo(_gameMode, _gameName);
        if (info == null) return;
        var price = info.unlockCoin;
        // Checked before asking, so a player who is short of gold gets the coin offer instead of a
        // question.
        if (CharModel.inst.gold < price)
        {
            LobbyDialogs.CheckVideoEarnCoin();
            return;
        }
        LobbyDialogs.Ask(string.Format(CultureInfo.InvariantCulture, GameText.COMMON_7, price), () =>
        {
            // The unlock reports whether it went through, since the gold can change while the
            // question is open. On false the window stays open and the callback does not run.
            if (!LobbyUnlocks.UnlockModeWithCoins(_gameName, info.mode))
            {
                LobbyDialogs.CheckVideoEarnCoin();
                return;
            }
            GameAnalytics.SendUseGoldEvent(UseGoldType.UGT_UNLOCK_STAGE, price);
            CloseHandle();
            _unlockCallback?.Invoke();
        });
    }

    protected override void OnCloseBtnClick(EventContext context)
    {
        CloseHandle();
        // Runs at once, during the closing transition. Openers may pass null, as the stage grid
        // does.
        _unlockFailCallback?.Invoke();
    }

    public override void Dispose()
    {
        Message.RemoveListener(MsgType.AD_VIDEO_STATE_CHANGE, _onVideoState);
        Message.RemoveListener(MsgType.BACK_MENU_CLICK, _onBack);
        _frmUnlock = null;
        base.Dispose();
    }
}

/// <summary>Announces a newly opened game or expansion; play it now, or go on where the player was.</summary>
public sealed class ExtendGameActiveWindow : WindowExtend
{
    private readonly GameName _extendGameName;
    private readonly bool _isExtend;
    private UIExtendGameActiveFrame? _uiPanel;
    private readonly Action<object?> _onBack;

    public ExtendGameActiveWindow(GameName game, bool isExtend)
    {
        _extendGameName = game;
        _isExtend = isExtend;
        useModal = true;
        fitType = FitScreen.Center;
        // The back key dismisses the notice only: the player stays where the notice found them.
        _onBack = _ => { if (isTopWindow) Close(); };
    }

    protected override void OnInit()
    {
        base.OnInit();
        _uiPanel = contentPane as UIExtendGameActiveFrame;
        if (_uiPanel == null) return;
        // The picture keeps its current page when the game's number is beyond the last one.
        if ((int)_extendGameName < _uiPanel.imgGame.ctrlGame.pageCount) _uiPanel.imgGame.ctrlGame.selectedIndex = (int)_extendGameName;
        _uiPanel.ctrlIsExtend.selectedIndex = _isExtend ? 1 : 0;
        // An expansion is announced with a general text in place of the game's name.
        _uiPanel.txtGameName.text = string.Format(CultureInfo.InvariantCulture, GameText.COMMON_12, _isExtend ? GameText.COMMON_13 : LobbyUtils.GetGameName(_extendGameName));
        _uiPanel.btnPlayRightNow.onClick.Add(OnPlayRightNowClick);
        _uiPanel.btnPlayNextTime.onClick.Add(TryEnterNextLevel);
        Message.AddListener(MsgType.BACK_MENU_CLICK, _onBack);
    }

    private void OnPlayRightNowClick()
    {
        // Closing everything includes this notice. The steps after it read only readonly fields,
        // which Dispose leaves alone.
        WindowManager.CloseAllWindow();
        // Supplies both the mode and the stage to join, so play starts at the first stage not yet
        // passed.
        LobbyUtils.GetFirstNotPassLevel(_extendGameName, out var mode, out var level);
        LobbyUtils.JoinGame(level, mode, _extendGameName, false);
        GameAnalytics.CollectUIEvent(_isExtend ? "newExpansion" : "newGame");
    }

    /// <summary>
    /// The close button counts as "next time", unlike the back key, which only closes the notice.
    /// </summary>
    protected override void OnCloseBtnClick(EventContext context) => TryEnterNextLevel();

    /// <summary>Goes on with the game the player was in: its next stage, the next mode, or its mode list.</summary>
    private void TryEnterNextLevel()
    {
        var model = LobbyModel.inst;
        WindowManager.CloseAllWindow();
        // Asks about the game being played, not the announced one, which this method never uses.
        var info = model.GetLevelInfo(GameMode.DEF, GameName.DEF);
        // With 30 stages, 29 passed goes on to the next stage, while 30 passed moves on to the
        // next mode or the mode list.
        var passed = model.GetPassStageNum(GameSltInfo.name, GameSltInfo.mode);
        if (info == null)
        {
            // Announced from the home page with no game selected: the home page stays.
            LobbyUtils.GoToLobby();
        }
        else if (passed < info.stageNum) LobbyUtils.JoinNextStage(null, false);
        else if (model.HasNextMode(GameSltInfo.mode, GameName.DEF))
        {
            // Not written to GameSltInfo here; it travels only as an argument, so the selection
            // still names the finished mode.
            var next = GameSltInfo.mode + 1;
            // One open stage is enough to enter the next mode at stage 1; with none, the player is
            // offered the unlock first.
            if (model.GetUnlockCount(GameSltInfo.name, next) >= 1)
            {
                WindowManager.CloseAllWindow();
                LobbyUtils.JoinGame(1, next, GameName.DEF, false);
            }
            else
            {
                Action unlock = () =>
                {
                    // Needed because the unlock window is still playing its closing transition
                    // when it runs this callback.
                    WindowManager.CloseAllWindow();
                    LobbyUtils.JoinNextStage(null, false);
                };
                // Runs when the player declines with the close button, and returns to the mode
                // list at the mode just finished.
                Action fail = () =>
                {
                    WindowManager.CloseAllWindow();
                    LobbyUtils.OpenGameMode(GameSltInfo.name, GameSltInfo.mode);
                };
                WindowManager.Open(WindowId.LB_GAME_MODE_UNLOCK, GameSltInfo.name, next, unlock, fail);
            }
        }
        else
        {
            WindowManager.CloseAllWindow();
            LobbyUtils.OpenGameMode(GameSltInfo.name, GameSltInfo.mode);
        }
        // Sent on every path. After the unlock window is opened it goes out without waiting for
        // the player's choice.
        GameAnalytics.CollectUIEvent(_isExtend ? "oldBase" : "oldGame");
    }

    public override void Dispose()
    {
        // Harmless when OnInit returned early without a pane and never added the listener.
        Message.RemoveListener(MsgType.BACK_MENU_CLICK, _onBack);
        _uiPanel = null;
        base.Dispose();
    }
}

/// <summary>A notice that a game is open, with a way straight to its modes.</summary>
public sealed class GameOpenWindow : WindowExtend
{
    private readonly GameName _gameName;
    private UIGameOpenFrame? _frmGameOpen;

    public GameOpenWindow(GameName game)
    {
        _gameName = game;
        useModal = true;
        fitType = FitScreen.Center;
    }

    protected override void OnInit()
    {
        base.OnInit();
        _frmGameOpen = contentPane as UIGameOpenFrame;
        if (_frmGameOpen == null) return;
        if ((int)_gameName < _frmGameOpen.imgGame.ctrlGame.pageCount) _frmGameOpen.imgGame.ctrlGame.selectedIndex = (int)_gameName;
        _frmGameOpen.txtGame.text = string.Format(CultureInfo.InvariantCulture, GameText.COMMON_19, LobbyUtils.GetGameName(_gameName));
        _frmGameOpen.btnPlayRightNow.onClick.Add(() =>
        {
            // The mode list is opened before the lobby and this notice are closed. DEF is passed
            // because the notice knows the game but no mode.
            LobbyUtils.OpenGameMode(_gameName, GameMode.DEF);
            WindowManager.Close(WindowId.LOBBY, false);
            Close();
        });
        // Only dismisses the notice; whatever was open beneath it stays.
        _frmGameOpen.btnPlayNextTime.onClick.Add(() => Close());
    }
}
