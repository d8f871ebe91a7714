/*
 * Shows the numbered stages of one mode and joins the stage the player taps. The window passes the
 * last mode index to the holder, which renders one grid for the selected mode and then reports
 * that mode through a callback that stores it in GameSltInfo. The grid creates a button per open
 * stage, and a button reacts to a tap only while its own mode equals the stored one. GameSltInfo
 * is the state these classes share, so a game has to be selected before the window opens.
 */
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Lobby.Windows;

/// <summary>The stages of the selected game and mode as a grid; back leads to the mode list.</summary>
public sealed class GameStageWindow : OcclusionFullWinExtend
{
    private LobbyModel _model = null!;
    public GameBrief? curBrief;
    private UIGameStageFrame? _frmGameStage;
    /// <summary>
    /// Kept in a field so that Dispose removes the same delegate OnInit registered. It ignores the
    /// back key while another window is on top.
    /// </summary>
    private readonly Action<object?> _onBack;

    public GameStageWindow()
    {
        useModal = true;
        fitType = FitScreen.FullScreen;
        _onBack = _ => { if (isTopWindow) CloseSelf(); };
    }

    public UIGameStageFrame? frame4Test => _frmGameStage;

    protected override void OnInit()
    {
        base.OnInit();
        _model = LobbyModel.inst;
        curBrief = _model.GetGameBrief(GameSltInfo.name);
        _frmGameStage = contentPane as UIGameStageFrame;
        // Registered ahead of the null checks, so the back key works even when the pane or the
        // brief is missing.
        Message.AddListener(MsgType.BACK_MENU_CLICK, _onBack);
        if (_frmGameStage == null) return;
        _frmGameStage.comTitle.calleeBack = CloseSelf;
        if (curBrief == null || curBrief.arrInfos.Length == 0) return;
        // InitLevels wants the last index, not a count: five entries pass 4. It calls OnSltChange
        // before it returns.
        _frmGameStage.holderStages.InitLevels(curBrief.arrInfos.Length - 1, OnSltChange);
    }

    private void OnSltChange(int mode)
    {
        // Stored first, because the lookup below gets DEF for both arguments and so is not told
        // the new mode.
        GameSltInfo.mode = (GameMode)mode;
        var info = _model.GetLevelInfo(GameMode.DEF, GameName.DEF);
        if (info != null && _frmGameStage != null) _frmGameStage.comTitle.lblTitle.text = LobbyUtils.GetModeName(info.mode, GameSltInfo.name);
    }

    public void CloseSelf()
    {
        Close();
        LobbyUtils.OpenGameMode(GameSltInfo.name, GameSltInfo.mode);
        Message.Send(MsgType.LB_PLAY_GAME_FADE_IN, null);
    }

    public override void Dispose()
    {
        Message.RemoveListener(MsgType.BACK_MENU_CLICK, _onBack);
        if (_frmGameStage != null) _frmGameStage.comTitle.calleeBack = null;
        _frmGameStage = null;
        base.Dispose();
    }
}

public partial class UIStageListHolder
{
    /// <summary>
    /// No clamped index equals -1, so the first TurnPage gets past its equality check and fires the
    /// callback.
    /// </summary>
    private int _curIndex = -1;
    private int _maxIndex = -1;
    private int _initIdx;
    public DelegateDef.calleeInt2Void? OnSelectChange;

    partial void OnConstructed()
    {
        lstStage.itemRenderer = (_, item) =>
        {
            if (item is UIStageListRender r) r.InitInfo((GameMode)_initIdx);
        };
    }

    public int curIndex => _curIndex;

    public void InitLevels(int maxLevels, DelegateDef.calleeInt2Void? callee)
    {
        OnSelectChange = callee;
        _maxIndex = maxLevels;
        // DEF starts at mode 0, and a mode beyond the end is clamped: 7 with maxLevels 4 gives 4.
        // Set before numItems, because the item renderer reads it.
        _initIdx = GameSltInfo.mode == GameMode.DEF ? 0 : Math.Clamp((int)GameSltInfo.mode, 0, Math.Max(0, maxLevels));
        lstStage.numItems = 1;
        TurnPage(_initIdx, false);
    }

    public void TurnPage(int idx, bool ani)
    {
        idx = Math.Clamp(idx, 0, Math.Max(0, _maxIndex));
        // Repeating the current page does nothing: no scroll, no sound, no callback.
        if (idx == _curIndex) return;
        _curIndex = idx;
        lstStage.ScrollToView(0);
        if (ani) SoundTool.inst.PlaySoundEffect("Sound/ui_stagechange", false);
        OnSelectChange?.Invoke(_curIndex);
    }
}

public partial class UIStageListRender
{
    private GameMode _mode;
    private float _gridTop;

    partial void OnConstructed()
    {
        lstStage.draggable = false;
        _gridTop = lstStage.y;
        btnUnlock.onClick.Add(OnUnlockBtnClick);
    }

    public GameMode mode => _mode;

    public void InitInfo(GameMode mode)
    {
        _mode = mode;
        RefreshView();
    }

    /// <summary>Lists the open stages; a locked or trial game opens only its first few.</summary>
    public void RefreshView()
    {
        var game = GameSltInfo.name;
        var model = LobbyModel.inst;
        var info = model.GetLevelInfo(_mode, GameName.DEF);
        if (info == null)
        {
            lstStage.numItems = 0;
            ctrlShowUnlock.selectedIndex = 0;
            return;
        }
        var count = model.GetOpenStageCount(game, _mode);
        lstStage.numItems = count;
        // With 20 of 60 stages open the grid gets 20 buttons and page 1; with all 60 open, page 0.
        ctrlShowUnlock.selectedIndex = count < info.stageNum ? 1 : 0;
        for (int i = 0; i < lstStage.numChildren; i++)
        {
            if (lstStage.GetChildAt(i) is not UIStageRender btn) continue;
            btn.InitStage(_mode, i + 1);
            // Nothing here makes the button visible again, so that rests on t3. Starts are
            // staggered: stage 11 (i = 10) waits 0.2 s.
            btn.visible = false;
            btn.t3.Play(1, i * 0.02f, null);
        }
        lstStage.ResizeToFit();
        // Needs the resized list height: y 100, height 600 and an unlock button 80 high give 828,
        // or 724 on page 0.
        var h = lstStage.y + lstStage.height + (ctrlShowUnlock.selectedIndex == 1 ? btnUnlock.height + 48 : 24);
        SetSize(width, h);
    }

    private void OnUnlockBtnClick()
    {
        var game = GameSltInfo.name;
        // Passed as the success callback, so the grid is rebuilt in place after an unlock. The
        // fail callback is null.
        Action refresh = RefreshView;
        if (LobbyModel.inst.GetUnlockState(game) == UnlockState.UNLOCK)
            WindowManager.Open(WindowId.LB_GAME_MODE_UNLOCK, game, _mode, refresh, null!);
        else
            WindowManager.Open(WindowId.GAME_UNLOCK, game, refresh, null!);
    }
}

public partial class UIStageRender
{
    public const float JOIN_DELAY_SEC = 0.1f;

    private int _stage;
    private GameMode _mode;
    private uint _joinTimer;

    partial void OnConstructed() => onClick.Add(OnStageClick);

    public int stage => _stage;

    public void InitStage(GameMode mode, int num)
    {
        _stage = num;
        _mode = mode;
        lblStage.text = num.ToString(System.Globalization.CultureInfo.InvariantCulture);
        UpdateState();
    }

    public void UpdateState()
    {
        var game = GameSltInfo.name;
        // Availability is tested before passing, so a passed stage that is not available still
        // shows as unavailable and takes no touches.
        if (!LobbyUtils.IsStageAvailable(game, _mode, _stage))
        {
            ctrlState.selectedIndex = 0;
            ctrlColor.selectedIndex = ctrlColor.pageCount - 2;
            touchable = false;
        }
        else if (StageModel.inst.HasPassed(game, _mode, _stage))
        {
            ctrlState.selectedIndex = 2;
            var page = game == GameName.FILL_ONE_LINE && DiffConfig.fillOneLineOldVersion ? 0 : (int)game;
            // The last two pages are kept for the other states: of 10 pages, passed games use 0 to
            // 7, so game 12 shows 7. At least three pages are needed, as Math.Clamp throws when
            // the maximum is below the minimum.
            ctrlColor.selectedIndex = Math.Clamp(page, 0, ctrlColor.pageCount - 3);
            touchable = true;
        }
        else
        {
            ctrlState.selectedIndex = 1;
            ctrlColor.selectedIndex = ctrlColor.pageCount - 1;
            touchable = true;
        }
    }

    private void OnStageClick()
    {
        if (_mode != GameSltInfo.mode) return;
        SoundTool.inst.PlayButtonClick();
        // A second tap replaces the pending join: taps at 0 and 0.05 s give one join at 0.15 s.
        TimeManager.Remove(_joinTimer);
        // Copied to locals so that a later InitStage on this button cannot change which stage the
        // timer joins.
        int stage = _stage;
        var mode = _mode;
        _joinTimer = TimeManager.Add(JOIN_DELAY_SEC, () =>
        {
            // The list closes with the lobby once the game is in; a game that cannot be entered keeps it open.
            LobbyUtils.JoinGame(stage, mode, GameName.DEF, true);
        }, 1, this);
    }

    public override void Dispose()
    {
        // The join timer was added with this button as its owner, so a button disposed during the
        // delay joins nothing.
        TimeManager.Remove(this);
        base.Dispose();
    }
}
