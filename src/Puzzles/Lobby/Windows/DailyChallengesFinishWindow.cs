/*
 * Closes out one solved daily challenge and leads the player onward. On opening it reads the day's
 * level number, draws it, and only then stores that number plus one, so _currentLevel stays the
 * solved challenge for the bar, the milestone test and the next lookup. An ordinary finish leads
 * to the next challenge; a milestone leads back to the calendar, with or without coins for a
 * video. CharModel carries the chosen day between the calendar and this window. A second, smaller
 * window announces a game that is new to the player.
 */
using Puzzles.Platform;
using System.Globalization;
using Puzzles.Toolkit;

namespace Puzzles.Lobby.Windows;

/// <summary>Shown after a solved challenge: the day's progress, the next challenge, or coins for a video at a milestone.</summary>
public sealed class DailyChallengesFinishWindow : WindowExtend
{
    private const float PROGRESS_TWEEN_SEC = 0.4f;
    private const float AFTER_VIDEO_DELAY = 1.5f;

    /// <summary>
    /// The challenge just solved, counted from 1; it is not updated when the day's stored progress
    /// moves on.
    /// </summary>
    private int _currentLevel;
    private int _CionNum;
    private GameName _gameName = GameName.DEF;
    private UIDailyChallengesFinishFrame? _frmDailyChallenges;
    private GTweener? _progressTween;
    private bool _videoPaid;

    public DailyChallengesFinishWindow()
    {
        useModal = true;
        fitType = FitScreen.FullScreen;
    }

    public UIDailyChallengesFinishFrame? frame4Test => _frmDailyChallenges;
    public int currentLevel => _currentLevel;
    public bool isMilestone => _currentLevel == DailyChallengesDef.MILESTONE_1 || _currentLevel == DailyChallengesDef.MILESTONE_2;

    protected override void OnInit()
    {
        base.OnInit();
        _frmDailyChallenges = contentPane as UIDailyChallengesFinishFrame;
        if (_frmDailyChallenges == null) return;
        InitView();
        InitControl();
        DailyChallengesCompleteGame();
    }

    private void InitView()
    {
        var frm = _frmDailyChallenges!;
        var ch = CharModel.inst;
        frm.btnStartGame.BtnIn.Play();
        frm.comTitle.lblTitle.text = GameText.COMMON_27;
        _currentLevel = ch.GetDailyChallengesLevelNum(ch.challengesDate);
        var level = ch.GetDailyChallengesLevel(_currentLevel, ch.challengesDate);
        // The level entry holds stage, mode and game in that order; without an entry the currently
        // selected game stands in.
        _gameName = level != null ? (GameName)level[2] : GameSltInfo.name;
        InitUI(_gameName);
        frm.btnClose.visible = false;
        if (isMilestone)
        {
            frm.btnAd.visible = true;
            frm.btnAd.BtnIn.Play();
            _CionNum = DailyChallengesDef.MILESTONE_COINS;
            // Holds a day, not an amount: the calendar opened next selects that day, plays its
            // pass animation and then sets the field back to 0.
            ch.challengesCoin = ch.challengesDate;
            frm.btnAd.onClick.Add(OnWatchVideoClick);
            frm.btnAd.btnType.selectedIndex = 1;
            frm.btnStartGame.btnType.selectedIndex = 2;
            frm.btnStartGame.onClick.Add(OnClickNoThank);
            GameAnalytics.DailyChallengesShowAd("ads_show", _currentLevel);
        }
        else
        {
            frm.btnAd.visible = false;
            frm.btnStartGame.texts.text = GameText.DAILY_CHALLENGES_BUTTON;
            frm.btnStartGame.onClick.Add(OnClickStartGame);
        }
        // With milestones 5 and 10, challenges 1 to 4 show page 0, 5 to 9 page 1, and 10 upward
        // page 2.
        frm.info.btnState.selectedIndex = _currentLevel < DailyChallengesDef.MILESTONE_1 ? 0 : _currentLevel >= DailyChallengesDef.MILESTONE_2 ? 2 : 1;
        ProgressBarShow();
        GameAnalytics.DailyChallengesGameEnd(_currentLevel);
    }

    private void InitUI(GameName game)
    {
        var frm = _frmDailyChallenges!;
        if ((int)game >= 0 && (int)game < frm.gameTypes.ctrlGame.pageCount) frm.gameTypes.ctrlGame.selectedIndex = (int)game;
        frm.textGameName.text = LobbyUtils.GetGameName(game);
        frm.info.textDate.text = CharModel.inst.challengesDate.ToString(CultureInfo.InvariantCulture);
    }

    private void ProgressBarShow()
    {
        var bar = _frmDailyChallenges!.info.Progressbar;
        float n = DailyChallengesDef.DAILY_CHALLENGES_LEVEL_NUM;
        // The bar starts at the progress before this challenge: after challenge 5 of 10 it grows
        // from 0.4 to 0.5. The float n keeps the division from truncating to 0.
        bar.fillAmount = (_currentLevel - 1) / n;
        _progressTween = GTween.To((_currentLevel - 1) / n, _currentLevel / n, PROGRESS_TWEEN_SEC)
            .SetEase(EaseType.Linear)
            .OnUpdate(t => bar.fillAmount = t.value.x);
    }

    private void InitControl()
    {
        _frmDailyChallenges!.comTitle.calleeBack = OnClickClose;
    }

    private void DailyChallengesCompleteGame()
    {
        var ch = CharModel.inst;
        // Must run after InitView, which reads the same number; in the other order the window
        // would show the next challenge as the solved one.
        ch.AddDailyChallengesLevelNum(_currentLevel + 1, ch.challengesDate);
        // Marks the game as played only the first time, and not at all while the name is still
        // DEF.
        if (_gameName != GameName.DEF && !StageModel.inst.IsPlayedGame(_gameName))
            Prefs.SetString(PrefsDef.Format(PrefsDef.GAME_PLAYED, _gameName.ToString()), "true");
    }

    public void OnClickStartGame()
    {
        var frm = _frmDailyChallenges;
        if (frm == null) return;
        // Touch goes off before the closing animation, so a second tap cannot start the challenge
        // twice.
        frm.btnStartGame.touchable = false;
        frm.btnStartGame.BtnOut.Play(() =>
        {
            var ch = CharModel.inst;
            var next = _currentLevel + 1;
            var level = ch.GetDailyChallengesLevel(next, ch.challengesDate);
            WindowManager.CloseAllWindow();
            // A day with no further challenge returns to the calendar instead of starting a game.
            if (level == null)
            {
                WindowManager.Open(WindowId.DAILY_CHALLENGES);
                return;
            }
            GamePlayMonitor.SetDailyChallenges();
            LobbyUtils.JoinGame(level[0], (GameMode)level[1], (GameName)level[2], false);
            GameAnalytics.DailyChallengesGameStart(next);
            Close();
        });
    }

    public void OnClickNoThank() => ChangdMode();

    private static void ChangdMode()
    {
        WindowManager.CloseAllWindow();
        WindowManager.Open(WindowId.DAILY_CHALLENGES);
    }

    public void OnWatchVideoClick()
    {
        GameAnalytics.DailyChallengesShowAd("ads_click", 0);
        LobbyAds.ShowVideo(DailyChallengesDef.VIDEO_SCENE, rewarded =>
        {
            // An unrewarded video leaves _videoPaid false, so the player can try again.
            if (!rewarded)
            {
                LobbyDialogs.Confirm(GameText.COMMON_6);
                return;
            }
            // One payment per finish, whatever the ad layer calls back.
            if (_videoPaid) return;
            _videoPaid = true;
            // The coin window gets the amount, its source and WatchVideoEnd as a callback, which
            // takes the player on to the calendar.
            WindowManager.Open(WindowId.COIN_ACHIEVE, _CionNum, ObtainType.OT_DAILYCHALLENGES_FINISH_VIDEO, (Action)WatchVideoEnd);
        });
    }

    /// <summary>
    /// Blocks the buttons and the title bar during the 1.5 second wait, so no other exit competes
    /// with the move to the calendar. The timer is registered with this window as owner, which lets
    /// Dispose cancel it.
    /// </summary>
    private void WatchVideoEnd()
    {
        var frm = _frmDailyChallenges;
        if (frm != null)
        {
            frm.btnStartGame.touchable = false;
            frm.comTitle.touchable = false;
            frm.btnAd.touchable = false;
            frm.btnClose.touchable = false;
        }
        TimeManager.Add(AFTER_VIDEO_DELAY, ChangdMode, 1, this);
    }

    public void OnClickClose()
    {
        WindowManager.CloseAllWindow();
        LobbyUtils.GoToLobby();
        AdLabor.ShowInterAd("scn_insert_game_exit", true);
    }

    public override void Dispose()
    {
        // The timer and the tween both call back into this window's state, so they are stopped
        // before the frame is released.
        TimeManager.Remove(this);
        _progressTween?.Kill();
        _progressTween = null;
        if (_frmDailyChallenges != null) _frmDailyChallenges.comTitle.calleeBack = null;
        _frmDailyChallenges = null;
        base.Dispose();
    }
}

/// <summary>Tells the player that today's challenge is a game they have not played yet.</summary>
public sealed class DailyChallengesNewPlayWindow : WindowExtend
{
    private UIDailyChallengesNewPlayWindow? _frame;

    public DailyChallengesNewPlayWindow()
    {
        useModal = true;
        fitType = FitScreen.FullScreen;
    }

    protected override void OnInit()
    {
        base.OnInit();
        _frame = contentPane as UIDailyChallengesNewPlayWindow;
        if (_frame == null) return;
        var ctrl = _frame.gameImg.ctrlGame;
        // The game's enum number doubles as the picture page; a number past the last page keeps
        // the page already shown.
        if ((int)GameSltInfo.name < ctrl.pageCount) ctrl.selectedIndex = (int)GameSltInfo.name;
        _frame.btnOk.onClick.Add(() => Close());
    }

    public override void Dispose()
    {
        _frame = null;
        base.Dispose();
    }
}
