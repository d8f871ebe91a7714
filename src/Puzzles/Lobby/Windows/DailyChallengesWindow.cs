/*
 * Shows the current month as a grid of days and starts the next challenge of the selected one.
 * InitModel must run first, since the cell renderer and the grid fitting work from the counts and
 * dates it sets. Tapping a day only moves the selection and refreshes the info panel; the start
 * button then stores the day in CharModel, marks the run as a daily one and joins the level. When
 * a milestone finish has left its day in challengesCoin, that day is selected instead of today and
 * celebrated once.
 */
using Puzzles.Platform;
using System.Globalization;
using Puzzles.Toolkit;

namespace Puzzles.Lobby.Windows;

public static class DailyChallengesDef
{
    public const int DAILY_CHALLENGES_OPEN_LEVEL_NUM = 10;
    /// <summary>
    /// A day's level number names the next challenge, counted from 1, so a day is complete when its
    /// number exceeds this value, that is from 11 on.
    /// </summary>
    public const int DAILY_CHALLENGES_LEVEL_NUM = 10;
    public const int DAILY_CHALLENGES_MIN_RANGE = 10;
    /// <summary>The day's challenges after which the finish window offers coins for a video.</summary>
    public const int MILESTONE_1 = 5;
    public const int MILESTONE_2 = 10;
    public const int MILESTONE_COINS = 25;
    public const string VIDEO_SCENE = "scn_video_settle";
}

/// <summary>The month calendar of the daily challenges: every day's progress, today's and earlier days playable.</summary>
public sealed class DailyChallengesWindow : WindowExtend
{
    private const float CELEBRATE_DELAY = 0.6f;

    private int _date;
    private int _allCanDay;
    private int _allDay;
    private int _week;
    /// <summary>
    /// The selected day of the month, which the start button plays; _date stays today.
    /// </summary>
    private int _newDate;
    private UIDailyChallengesFrame? _frmDailyChallenges;
    private UIBtnDailyChallengesRen? _renderSelect;
    /// <summary>
    /// Both delegates are kept in fields so that Dispose removes the same instances that
    /// InitControl added.
    /// </summary>
    private readonly Action<object?> _onBack;
    private readonly EventCallback0 _onResized;

    private const int WEEK_DAYS = 7;
    private const float CELL_SIZE = 80f;
    private const float GRID_BUTTON_GAP = 16f;

    public DailyChallengesWindow()
    {
        useModal = true;
        fitType = FitScreen.FullScreen;
        _onBack = _ => { if (isTopWindow) OnClickClose(); };
        _onResized = FitGrid;
    }

    public UIDailyChallengesFrame? frame4Test => _frmDailyChallenges;
    public int selectedDay => _newDate;
    public int cellCount => _allDay;
    public int leadingCells => _week;

    protected override void OnInit()
    {
        base.OnInit();
        _frmDailyChallenges = contentPane as UIDailyChallengesFrame;
        if (_frmDailyChallenges == null) return;
        InitModel();
        InitView();
        InitControl();
    }

    private void InitModel()
    {
        var ch = CharModel.inst;
        // The app may have run across midnight or a month end since the lobby started.
        ch.CheckDailyChallenges();
        _week = ch.GetMonthWeekNum();
        _allCanDay = ch.GetMonthDayNum();
        // Blank cells come before day 1: with 3 of them and 30 days the list has 33 cells.
        _allDay = _allCanDay + _week;
        _date = ch.dailyChallengeDate;
        // A day waiting for its celebration takes precedence over today; 0 means none is waiting.
        _newDate = ch.challengesCoin != 0 ? ch.challengesCoin : _date;
    }

    private void InitView()
    {
        var frm = _frmDailyChallenges!;
        frm.comTitle.lblTitle.text = "";
        // The renderer is set before the count, because setting numItems makes the list render its
        // cells.
        frm.lstDailyBtn.itemRenderer = OnStageRender;
        frm.lstDailyBtn.numItems = _allDay;
        var now = TimeTool.Now;
        frm.textDate.text = now.Year.ToString(CultureInfo.InvariantCulture) + "-" + now.Month.ToString(CultureInfo.InvariantCulture);
        InitDailyChallengesBtn(_newDate);
        frm.btnStartGame.BtnIn.Play();
    }

    private void InitControl()
    {
        var frm = _frmDailyChallenges!;
        frm.comTitle.calleeBack = OnClickClose;
        frm.btnStartGame.onClick.Add(OnClickStartGame);
        Message.AddListener(MsgType.BACK_MENU_CLICK, _onBack);
        frm.onSizeChanged.Add(_onResized);
        FitGrid();
    }

    /// <summary>
    /// A short window (a wide desktop window letterboxed to the design width) leaves less room than six weeks
    /// need above the start button: the grid shrinks to the room, centred.
    /// </summary>
    private void FitGrid()
    {
        var frm = _frmDailyChallenges;
        if (frm == null) return;
        var list = frm.lstDailyBtn;
        // Rounds up to whole weeks: 33 cells give (33 + 6) / 7 = 5 rows, and an empty list still
        // counts as one.
        int rows = Math.Max(1, (_allDay + WEEK_DAYS - 1) / WEEK_DAYS);
        float needed = rows * (CELL_SIZE + list.lineGap) - list.lineGap;
        float room = frm.btnStartGame.y - GRID_BUTTON_GAP - list.y;
        // Never enlarges: 400 of room for 500 needed gives 0.8, while ample room gives 1. Room of
        // zero or less would give a useless scale, so the grid then keeps its full size.
        float scale = room <= 0 ? 1f : Math.Min(1f, room / needed);
        list.SetScale(scale, scale);
        // Scaling leaves list.width unchanged, so the centring multiplies it by the scale itself.
        list.x = MathF.Round((frm.width - list.width * scale) / 2);
    }

    private void OnStageRender(int index, GObject obj)
    {
        if (obj is not UIBtnDailyChallengesRen cell) return;
        var ch = CharModel.inst;
        // With 3 leading cells, index 3 is day 1; smaller indexes are blanks and get day 0 below.
        int day = index - _week + 1;
        int stateBg, passState = 0;
        if (index < _week)
        {
            cell.touchable = false;
            stateBg = 0;
            day = 0;
        }
        else if (day > _date)
        {
            cell.touchable = false;
            stateBg = 2;
        }
        else
        {
            cell.touchable = true;
            stateBg = 1;
            var n = ch.GetDailyChallengesLevelNum(day);
            // Numbers 1 to 5 give 0, 6 to 10 give 1, and 11 upward 2, because challenge 5 is
            // behind the player only once the number reaches 6.
            passState = n > DailyChallengesDef.DAILY_CHALLENGES_LEVEL_NUM ? 2 : n > DailyChallengesDef.MILESTONE_1 ? 1 : 0;
            if (day == _date && ch.challengesCoin == 0) Select(cell);
        }
        cell.onSelect.selectedIndex = cell == _renderSelect ? 1 : 0;
        if (day != 0 && day == ch.challengesCoin)
        {
            Select(cell);
            cell.eff.alpha = 0;
            // The waiting day is cleared inside the timer, so closing the calendar before the
            // delay ends keeps the celebration for the next opening. The cell moves to the last
            // child index to draw above its neighbours while the animation plays.
            TimeManager.Add(CELEBRATE_DELAY, () =>
            {
                _frmDailyChallenges?.lstDailyBtn.SetChildIndex(cell, _frmDailyChallenges.lstDailyBtn.numChildren - 1);
                CharModel.inst.challengesCoin = 0;
                cell.passAnim.Play();
            }, 1, this);
        }
        cell.InitStage(day, stateBg, passState, OnClickCallBack);
        if (index < _week) cell.txtNum.text = "";
    }

    private void Select(UIBtnDailyChallengesRen cell)
    {
        // Only one cell is highlighted at a time, so the earlier one is switched off first.
        if (_renderSelect != null && _renderSelect != cell) _renderSelect.onSelect.selectedIndex = 0;
        _renderSelect = cell;
        cell.onSelect.selectedIndex = 1;
    }

    private void OnClickCallBack(int day, UIBtnDailyChallengesRen cell)
    {
        Select(cell);
        _newDate = day;
        InitDailyChallengesBtn(day);
    }

    private void InitDailyChallengesBtn(int day)
    {
        var frm = _frmDailyChallenges!;
        var n = CharModel.inst.GetDailyChallengesLevelNum(day);
        frm.info.textDate.text = day.ToString(CultureInfo.InvariantCulture);
        if (n > DailyChallengesDef.DAILY_CHALLENGES_LEVEL_NUM)
        {
            frm.info.btnState.selectedIndex = 2;
            frm.info.Progressbar.fillAmount = 1;
            frm.btnStartGame.texts.text = GameText.DAILY_CHALLENGES_CONPLETE;
        }
        else
        {
            frm.info.btnState.selectedIndex = n > DailyChallengesDef.MILESTONE_1 ? 1 : 0;
            // The number is the next challenge, so one less is done: number 6 fills the bar to
            // 0.5.
            frm.info.Progressbar.fillAmount = (n - 1) / (float)DailyChallengesDef.DAILY_CHALLENGES_LEVEL_NUM;
            frm.btnStartGame.texts.text = GameText.DAILY_CHALLENGES_BUTTON;
        }
    }

    public void OnClickStartGame()
    {
        var frm = _frmDailyChallenges;
        if (frm == null) return;
        var ch = CharModel.inst;
        var n = ch.GetDailyChallengesLevelNum(_newDate);
        // On a completed day the start button acts as a close button.
        if (n > DailyChallengesDef.DAILY_CHALLENGES_LEVEL_NUM)
        {
            OnClickClose();
            return;
        }
        var level = ch.GetDailyChallengesLevel(n, _newDate);
        if (level == null)
        {
            Log.Warning("@DailyChallengesWindow no challenge " + n + " for day " + _newDate);
            return;
        }
        // The finish window reads this day to find and advance the progress, so it is set before
        // the game is joined.
        ch.challengesDate = _newDate;
        GameAnalytics.DailyChallengesGameStart(n);
        GamePlayMonitor.SetDailyChallenges();
        frm.btnStartGame.touchable = false;
        frm.btnStartGame.BtnOut.Play(() =>
        {
            LobbyUtils.JoinGame(level[0], (GameMode)level[1], (GameName)level[2], false);
            Close();
        });
    }

    /// <summary>
    /// The daily flag is cleared here and not in Dispose, because starting a challenge also closes
    /// this window and must keep the flag. The lobby is opened only if it is not open already.
    /// </summary>
    public void OnClickClose()
    {
        Close();
        // Leaving the calendar leaves the daily run: the next level played is an ordinary one.
        GamePlayMonitor.onDailyChallenges = false;
        if (!WindowManager.IsOpened(WindowId.LOBBY)) LobbyUtils.OpenLobby();
    }

    public override void Dispose()
    {
        Message.RemoveListener(MsgType.BACK_MENU_CLICK, _onBack);
        TimeManager.Remove(this);
        _frmDailyChallenges?.onSizeChanged.Remove(_onResized);
        if (_frmDailyChallenges != null) _frmDailyChallenges.comTitle.calleeBack = null;
        _frmDailyChallenges = null;
        base.Dispose();
    }
}
