/*
 * Runs two windows: the mode list of the selected game, and the celebration for finishing a mode.
 * The mode window works on the shared selection in GameSltInfo.name; switching tabs changes that
 * selection, reloads the brief and refills the list. A tapped mode goes to the stage list either
 * directly or through an unlock window whose success callback continues the same path, and leaving
 * passes through FadeOut first. Pending medal and unlock animations are held as flags in
 * LobbyModel, played shortly after opening and then cleared. Both windows register timers under
 * themselves and remove them in Dispose.
 */
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Lobby.Windows;

/// <summary>The modes of a game (and of its expansion, behind a second tab); a tap leads on to the stage list.</summary>
public sealed class GameModeWindow : OcclusionFullWinExtend
{
    public const string THEME_PREF = "GameThemeOpenGameMode";
    public const float ITEM_DELAY_SEC = 0.1f;
    public const float PENDING_DELAY_SEC = 1f;

    private LobbyModel _modelLobby = null!;
    private GameBrief? _gameBrief;
    /// <summary>
    /// Used only to choose which row is scrolled into view on opening.
    /// </summary>
    private readonly GameMode _initMode;
    private GameName _basicGame, _extendGame;
    private int _idxScroll2View;
    private UIGameModeFrame? _frmGameMode;
    private GList? listMode;
    /// <summary>
    /// Held so that Dispose can remove the very delegate InitControl registered.
    /// </summary>
    private readonly Action<object?> _onBack;
    /// <summary>
    /// Set once the rows start leaving; OnBackHandle checks it so a second back press cannot start
    /// another departure.
    /// </summary>
    private bool _fadingOut;

    public GameModeWindow(GameMode initMode)
    {
        _initMode = initMode;
        useModal = true;
        fitType = FitScreen.FullScreen;
        _onBack = _ => OnBackMenuClick();
    }

    public UIGameModeFrame? frame4Test => _frmGameMode;

    protected override void OnInit()
    {
        base.OnInit();
        // The order matters: InitView reads the game pair and brief that InitModel finds, and
        // InitControl needs the frame that InitView stores.
        InitModel();
        InitView();
        InitControl();
        var theme = (int)CharModel.inst.gameTheme;
        // Reported only when the theme differs from the one stored at the last opening, with
        // numbering from 1: theme 0 becomes "use_theme1". As the stored default is 0, a first
        // opening with theme 0 reports nothing.
        if (Prefs.GetInt(THEME_PREF, 0) != theme) GameAnalytics.CollectUIEvent("use_theme" + (theme + 1));
        Prefs.SetInt(THEME_PREF, theme);
    }

    private void InitModel()
    {
        _modelLobby = LobbyModel.inst;
        _gameBrief = _modelLobby.GetGameBrief(GameSltInfo.name);
        _basicGame = _gameBrief?.name ?? GameSltInfo.name;
        _extendGame = _gameBrief?.extendGame ?? GameSltInfo.name;
        // The selection may itself be an expansion, so look for the game that names it as its
        // extendGame. If A has expansion B, opening on A takes the pair from A's own brief, and
        // opening on B finds A here; both end with A as basic and B as extend.
        foreach (var b in _modelLobby.cfgGame.arrGameBrief)
        {
            if (b == null || b.name == GameSltInfo.name || b.extendGame != GameSltInfo.name) continue;
            _basicGame = b.name;
            _extendGame = GameSltInfo.name;
            break;
        }
    }

    private void InitView()
    {
        _frmGameMode = contentPane as UIGameModeFrame;
        if (_frmGameMode == null) return;
        listMode = _frmGameMode.lstGameMode;
        // An equal pair means there is no expansion, and the tab row is hidden.
        _frmGameMode.ctrlShowExtend.selectedIndex = _basicGame != _extendGame ? 1 : 0;
        // The tabs take a row of their own; the list starts below whatever is shown and ends at the bottom.
        var top = _frmGameMode.ctrlShowExtend.selectedIndex == 1
            ? _frmGameMode.btnBasic.y + _frmGameMode.btnBasic.height + 16
            : _frmGameMode.frmTitle.y + _frmGameMode.frmTitle.height + 16;
        listMode.SetXY(listMode.x, top);
        // Moving the top down has to be matched by a smaller height, or the list would run past
        // the bottom of the frame.
        listMode.height = _frmGameMode.height - top;
        _frmGameMode.btnBasic.title = LobbyUtils.GetGameName(_basicGame);
        // An expansion shares its game's title, so its tab says what it is.
        _frmGameMode.btnExtend.title = GameText.COMMON_13;
        if (_frmGameMode.btnBasic.GetChild("title2") is GTextField t1) t1.text = _frmGameMode.btnBasic.title;
        if (_frmGameMode.btnExtend.GetChild("title2") is GTextField t2) t2.text = _frmGameMode.btnExtend.title;
        RefreshExtendBtn();
        _frmGameMode.frmTitle.lblTitle.text = LobbyUtils.GetGameName(GameSltInfo.name);
        var infos = _gameBrief?.arrInfos ?? [];
        // FindIndex returns -1 when the mode is not in the list; Max turns that into the first
        // row.
        _idxScroll2View = Math.Max(0, Array.FindIndex(infos, i => i.mode == _initMode));
        listMode.scrollItemToViewOnClick = false;
        listMode.itemRenderer = RenderGameModeList;
        listMode.numItems = infos.Length;
        if (infos.Length > 0) listMode.ScrollToView(_idxScroll2View);
        // Must follow the numItems assignment, because it animates the row children the list holds
        // at that moment.
        PlayInit();
        // The delay lets the rows come in before any pending medal or unlock is played on them.
        TimeManager.Add(PENDING_DELAY_SEC, TryPlayAllPass, 1, this);
    }

    private void InitControl()
    {
        if (_frmGameMode == null) return;
        _frmGameMode.btnBasic.onClick.Add(OnBasicBtnClick);
        _frmGameMode.btnExtend.onClick.Add(OnExtendBtnClick);
        _frmGameMode.lstGameMode.onClickItem.Add(OnGameModelListClickItem);
        _frmGameMode.frmTitle.calleeBack = OnBackHandle;
        Message.AddListener(MsgType.BACK_MENU_CLICK, _onBack);
    }

    private void RefreshExtendBtn()
    {
        if (_frmGameMode == null) return;
        _frmGameMode.btnBasic.selected = GameSltInfo.name == _basicGame;
        // The second condition keeps the expansion tab unlit when both names are the same game,
        // where the first alone would light both tabs.
        _frmGameMode.btnExtend.selected = GameSltInfo.name == _extendGame && _basicGame != _extendGame;
    }

    /// <summary>Lock state of a mode item: 1 locked (or waiting for its unlock animation), 2 free stages only, 0 open.</summary>
    private int LockPage(LevelInfo info)
    {
        // With freeUnlock at 5, a count of 0 gives 1, counts 1 to 5 give 2, and 6 or more gives 0.
        // A mode whose unlock animation is pending is reported locked despite its count, so that
        // TryPlayUnlock has a closed lock to open.
        var count = _modelLobby.GetUnlockCount(GameSltInfo.name, info.mode);
        if (count < 1 || (_modelLobby.waitingToPlayUnlockGame == GameSltInfo.name && _modelLobby.waitingToPlayUnlockMode == info.mode)) return 1;
        return count <= info.freeUnlock ? 2 : 0;
    }

    private void RenderGameModeList(int index, GObject item)
    {
        if (_gameBrief == null || item is not UIGameModeRender r || index >= _gameBrief.arrInfos.Length) return;
        var info = _gameBrief.arrInfos[index];
        var passed = _modelLobby.GetPassStageNum(GameSltInfo.name, info.mode);
        // The click handler reads this index back to find the mode, so it must be set on every
        // render.
        r.data = index;
        r.txtMode.text = LobbyUtils.GetModeName(info.mode, GameSltInfo.name);
        var m = (int)info.mode;
        // A mode number beyond the pages wraps round: mode 7 with 5 pages shows page 2. The zero
        // check comes first because the remainder by 0 would throw.
        r.ctrlMode.selectedIndex = r.ctrlMode.pageCount == 0 ? 0 : m < r.ctrlMode.pageCount ? m : m % r.ctrlMode.pageCount;
        if (r.GetChild("comPorgress") is GProgressBar bar)
        {
            bar.max = Math.Max(1, info.stageNum);
            bar.value = passed;
        }
        // The cast cuts decimals off, so 2 of 3 shows 66% and 199 of 200 shows 99%, not 100%. A
        // finished mode shows no percentage, and Max keeps a mode without stages from dividing by
        // zero.
        r.txtProgress.text = passed == info.stageNum ? "" : (int)((float)passed / Math.Max(1, info.stageNum) * 100f) + "%";
        r.txtProgressDown.text = passed + "/" + info.stageNum;
        r.ctrlAllPassed.selectedIndex = passed >= info.stageNum ? 1 : 0;
        r.ctrlLockState.selectedIndex = LockPage(info);
        r.txtUnlockCoin.text = info.unlockCoin.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void PlayInit()
    {
        if (listMode == null) return;
        for (int i = 0; i < listMode.numChildren; i++)
        {
            if (listMode.GetChildAt(i) is not UIGameModeRender r) continue;
            r.jinru.invalidateBatchingEveryFrame = true;
            // The first row starts at once; row i is hidden and its transition waits i tenths of a
            // second, so row 3 starts after 0.3 seconds.
            if (i == 0) r.jinru.Play();
            else
            {
                r.visible = false;
                r.jinru.Play(1, i * ITEM_DELAY_SEC, null);
            }
        }
    }

    private void StopFadeIn()
    {
        if (listMode == null) return;
        for (int i = 0; i < listMode.numChildren; i++)
            if (listMode.GetChildAt(i) is UIGameModeRender r && r.jinru.playing) r.jinru.Stop();
    }

    /// <summary>Items leave one after another; onComplete runs after the last one in view.</summary>
    private void FadeOut(Action onComplete)
    {
        // Without a view there is nothing to animate, but the caller's next step still has to
        // happen.
        if (_frmGameMode == null || listMode == null)
        {
            onComplete();
            return;
        }
        // Touch is shut off first, so no row or tab can be tapped while the rows leave;
        // OnBackMenuClick also reads the frame's touchable flag.
        _fadingOut = true;
        _frmGameMode.touchable = false;
        listMode.touchable = false;
        var first = Math.Max(0, listMode.GetFirstChildInView());
        var count = listMode.numChildren - first;
        if (count <= 0)
        {
            onComplete();
            return;
        }
        for (int k = 1; k <= count; k++)
        {
            if (listMode.GetChildAt(first + k - 1) is not UIGameModeRender r) continue;
            // The row carrying onComplete is the final child or the first one found outside the
            // view, whichever comes first. If rows 2 to 6 are visible and row 7 is not, row 7 is
            // the sixth to play, starts after 0.6 seconds and ends the sequence.
            var last = k == count || !listMode.IsChildInView(r);
            r.tuichu.Play(1, k * ITEM_DELAY_SEC, () =>
            {
                r.visible = false;
                if (last) onComplete();
            });
            // Rows further down are never seen, so they get no animation and do not delay the
            // exit.
            if (last) return;
        }
    }

    /// <summary>
    /// Finds the row showing a mode by turning child positions into item indexes; null when the
    /// list holds no such row at present.
    /// </summary>
    private UIGameModeRender? ItemOfMode(GameMode mode)
    {
        if (listMode == null || _gameBrief == null) return null;
        for (int i = 0; i < listMode.numChildren; i++)
        {
            if (listMode.GetChildAt(i) is not UIGameModeRender r) continue;
            var idx = listMode.ChildIndexToItemIndex(i);
            if (idx >= 0 && idx < _gameBrief.arrInfos.Length && _gameBrief.arrInfos[idx].mode == mode) return r;
        }
        return null;
    }

    private void TryPlayAllPass()
    {
        try
        {
            if (_modelLobby.waitingToPlayAllPassGame == GameSltInfo.name && ItemOfMode(_modelLobby.waitingToPlayAllPassMode) is { } r)
            {
                // Cleared before playing so the medal is shown once and not again at the next
                // opening. The unlock animation is chained to its end, which keeps the two from
                // overlapping.
                _modelLobby.waitingToPlayAllPassGame = GameName.DEF;
                _modelLobby.waitingToPlayAllPassMode = GameMode.DEF;
                r.xingzhang.Play(TryPlayUnlock);
                return;
            }
            TryPlayUnlock();
        }
        catch (Exception e)
        {
            Log.Error("_frmGameMode==null?" + (_frmGameMode == null) + " " + e.Message);
        }
    }

    private void TryPlayUnlock()
    {
        if (_modelLobby.waitingToPlayUnlockGame != GameSltInfo.name) return;
        // Without a row to animate, the pending flags are left as they are and LockPage goes on
        // showing that mode as locked.
        if (ItemOfMode(_modelLobby.waitingToPlayUnlockMode) is not { } r) return;
        r.ctrlLockState.selectedIndex = 0;
        r.jiesuo.Play();
        _modelLobby.waitingToPlayUnlockGame = GameName.DEF;
        _modelLobby.waitingToPlayUnlockMode = GameMode.DEF;
    }

    private void OpenStageAndClose(GameMode mode)
    {
        LobbyUtils.OpenGameStage(mode, GameName.DEF);
        Close();
    }

    private void OnGameModelListClickItem(EventContext context)
    {
        if (_gameBrief == null || context.data is not UIGameModeRender r || r.data is not int index || index >= _gameBrief.arrInfos.Length) return;
        var info = _gameBrief.arrInfos[index];
        // Captured now because the callbacks below run later, after an unlock window has been
        // answered.
        var game = GameSltInfo.name;
        var count = _modelLobby.GetUnlockCount(game, info.mode);
        SoundTool.inst.PlayButtonClick();
        // The easy mode skips the check on the game as a whole; the other modes need the game
        // unlocked first.
        if (info.mode != GameMode.EASY && _modelLobby.GetUnlockState(game) != UnlockState.UNLOCK)
        {
            Action success = () => FadeOut(() => OpenStageAndClose(info.mode));
            WindowManager.Open(WindowId.GAME_UNLOCK, game, success, null!);
        }
        else if (count > info.freeUnlock)
        {
            FadeOut(() => OpenStageAndClose(info.mode));
        }
        else
        {
            Action success = () =>
            {
                // The count is read again after the unlock window. If some stages are still
                // closed, the rows leave at once; only a fully opened mode gets the lock animation
                // first.
                if (_modelLobby.GetUnlockCount(game, info.mode) < info.stageNum)
                {
                    FadeOut(() => OpenStageAndClose(info.mode));
                    return;
                }
                // FadeOut shuts touch off too, but only once the lock animation has ended, so this
                // covers the time in between.
                if (_frmGameMode != null) _frmGameMode.touchable = false;
                r.ctrlLockState.selectedIndex = 0;
                // Dropping the pending flags keeps TryPlayUnlock from playing the same unlock a
                // second time.
                _modelLobby.waitingToPlayUnlockGame = GameName.DEF;
                _modelLobby.waitingToPlayUnlockMode = GameMode.DEF;
                r.jiesuo.Play(() => FadeOut(() => OpenStageAndClose(info.mode)));
            };
            WindowManager.Open(WindowId.LB_GAME_MODE_UNLOCK, game, info.mode, success, null!);
        }
    }

    private void ShowGame(GameName game)
    {
        StopFadeIn();
        // The selection has to change before the tabs and rows are refreshed, since
        // RefreshExtendBtn, RenderGameModeList and LockPage all read it.
        GameSltInfo.name = game;
        _gameBrief = _modelLobby.GetGameBrief(game);
        RefreshExtendBtn();
        // A game without a brief empties the list.
        if (listMode != null) listMode.numItems = _gameBrief?.arrInfos.Length ?? 0;
    }

    private void OnBasicBtnClick() => ShowGame(_basicGame);

    private void OnExtendBtnClick()
    {
        if (_modelLobby.GetUnlockState(_basicGame) == UnlockState.UNLOCK) ChangeToExtendGame();
        else
        {
            // The selection has not changed, so this sets the tab highlight back to the current
            // game while the unlock window is open; the expansion is shown only if that window
            // reports success.
            RefreshExtendBtn();
            Action success = ChangeToExtendGame;
            WindowManager.Open(WindowId.GAME_UNLOCK, _basicGame, success, null!);
        }
    }

    private void ChangeToExtendGame() => ShowGame(_extendGame);

    private void OnBackHandle()
    {
        if (_fadingOut) return;
        FadeOut(() =>
        {
            Close();
            LobbyUtils.GoToLobby();
        });
    }

    private void OnBackMenuClick()
    {
        // The message is broadcast, so it is ignored while another window, such as an unlock
        // window, lies on top or while an animation has touch shut off.
        if (_frmGameMode == null || !_frmGameMode.touchable || !isTopWindow) return;
        OnBackHandle();
    }

    public override void Dispose()
    {
        // Removes the pending TryPlayAllPass, which would otherwise run against a window whose
        // frame and list are gone.
        TimeManager.Remove(this);
        Message.RemoveListener(MsgType.BACK_MENU_CLICK, _onBack);
        if (_frmGameMode != null) _frmGameMode.frmTitle.calleeBack = null;
        _frmGameMode = null;
        listMode = null;
        _gameBrief = null;
        base.Dispose();
    }
}

/// <summary>The celebration after the first solve of a mode's last stage.</summary>
public sealed class GameModeAllPassWindow : WindowExtend
{
    public const float EFFECT_DELAY_SEC = 0.3f;

    private UIGameModeAllPassFrame? _frmAllPass;

    public GameModeAllPassWindow()
    {
        useModal = true;
        fitType = FitScreen.Center;
    }

    protected override void OnInit()
    {
        base.OnInit();
        _frmAllPass = contentPane as UIGameModeAllPassFrame;
        if (_frmAllPass == null) return;
        _frmAllPass.btnNext.onClick.Add(OnNextBtnClick);
        _frmAllPass.t0.Play();
        // The burst is timed separately from the t0 transition and registered under this window,
        // so Dispose can cancel it.
        TimeManager.Add(EFFECT_DELAY_SEC, ShowAllPassEffect, 1, this);
    }

    /// <summary>The drawn medal of the frame gives a small burst; no template is needed.</summary>
    private void ShowAllPassEffect()
    {
        // A frame that is already released, or has no child named "medal", simply gets no burst.
        if (_frmAllPass?.GetChild("medal") is not { } medal) return;
        medal.SetPivot(0.5f, 0.5f);
        // Grows to 1.15 in a quarter of a second and returns to normal size in another. The window
        // may close between the two, hence the isDisposed check before the second tween.
        medal.TweenScale(new System.Numerics.Vector2(1.15f, 1.15f), 0.25f).SetEase(EaseType.QuadOut)
            .OnComplete(() => { if (!medal.isDisposed) medal.TweenScale(System.Numerics.Vector2.One, 0.25f); });
    }

    private void OnNextBtnClick() => HideAndClose();

    protected override void OnCloseBtnClick(EventContext context) => HideAndClose();

    private void HideAndClose()
    {
        // Both the next button and the close button come here, so either way t1 plays to its end
        // before the window closes.
        if (_frmAllPass == null) return;
        _frmAllPass.t1.Play(() => Close());
    }

    public override void Dispose()
    {
        TimeManager.Remove(this);
        _frmAllPass = null;
        base.Dispose();
    }
}
