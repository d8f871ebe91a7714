using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Ui;

public interface IOcclusionFullWin
{
    void OnOcclusUpdate(bool show);
    bool IsOnClosing();
}

public interface IAdaptFullWin
{
    void ValidateSize();
}

/// <summary>Marks windows that take part in the window-priority test.</summary>
public interface IWinPriority
{
}

/// <summary>
/// Base of full-screen windows: as wide as the root and a little shorter, and told whether it is the visible
/// one whenever a full-screen window starts to close.
/// </summary>
public class OcclusionFullWinExtend : WindowExtend, IOcclusionFullWin, IAdaptFullWin
{
    public const int DEFAULT_HEIGHT = 20;

    protected bool _isClosing;

    public OcclusionFullWinExtend()
    {
        // A full-screen window's own modal layer only catches taps.
        modalAlpha = 0;
    }

    protected override void OnInit()
    {
        base.OnInit();
        ReMakeFullScreen();
    }

    public void ReMakeFullScreen()
    {
        var root = GRoot.inst;
        SetSize(root.width, root.height - DEFAULT_HEIGHT);
        KeepAboveBanner();
    }

    public virtual void ValidateSize() => ReMakeFullScreen();

    public override void Close()
    {
        _isClosing = true;
        UIStacker.OcclusionFullWinUpdate(false);
        base.Close();
    }

    public virtual bool IsOnClosing() => _isClosing;

    public virtual void OnOcclusUpdate(bool show) => OnUpdateOcclus(show);

    /// <summary>Override to pause or hide the content while another full-screen window covers this one.</summary>
    protected virtual void OnUpdateOcclus(bool show) { }
}

/// <summary>Walks the root's windows for the occlusion protocol; also a screen-state tracker for analytics.</summary>
public static class UIStacker
{
    public enum UI_STATE { NONE = 0, PRELOAD = 1, HOME = 2, SETTING = 3, DAILY = 4, STATIC = 5, GAME = 6, PACK = 7, PICTURE = 8, FLIP = 9, PACK_DETAIL = 10 }

    private static UI_STATE _curState = UI_STATE.NONE;
    private static string _CurActiveState = "";
    private static readonly Dictionary<WindowId, int> _dictWinPriority = [];

    static UIStacker() => Engine.ResetHooks += () =>
    {
        _curState = UI_STATE.NONE;
        _CurActiveState = "";
        _dictWinPriority.Clear();
    };

    /// <summary>Tells the topmost full-screen window that is not closing it is shown, and every one below it that it is covered.</summary>
    public static void OcclusionFullWinUpdate(bool hiddenAll)
    {
        bool found = false;
        var children = GRoot.inst.GetChildren();
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (children[i] is not IOcclusionFullWin win) continue;
            if (hiddenAll)
            {
                win.OnOcclusUpdate(false);
                continue;
            }
            if (win.IsOnClosing()) continue;
            win.OnOcclusUpdate(!found);
            found = true;
        }
    }

    public static void UpdateUIState(UI_STATE state)
    {
        _curState = state;
        Log.Info("_curState: " + state);
        UpdateActiveState();
    }

    public static void UpdateActiveState()
    {
        var top = GRootTopVisibleWin();
        var name = top is WindowExtend { windowId: { } id } ? "WIN_" + id : "STATE_" + _curState;
        if (name == _CurActiveState) return;
        _CurActiveState = name;
        // The analytics bridge takes the current screen once the services are in.
    }

    public static void OnWindowOpen() => UpdateActiveState();
    public static void OnWindowClose() => UpdateActiveState();
    public static bool InGameUI => _curState == UI_STATE.GAME;
    public static string CurStateName => _curState.ToString();
    public static string CurActiveState => _CurActiveState;

    public static void AdaptWinValidateSize()
    {
        var children = GRoot.inst.GetChildren();
        for (int i = children.Count - 1; i >= 0; i--)
            if (children[i] is IAdaptFullWin w) w.ValidateSize();
    }

    public static void InitWinPriority()
    {
        _dictWinPriority.Clear();
        _dictWinPriority[WindowId.RATE_US] = 75;
    }

    public static bool CanWinOpen(WindowId id)
    {
        if (!_dictWinPriority.TryGetValue(id, out var mine)) return true;
        var children = GRoot.inst.GetChildren();
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (children[i] is not (WindowExtend and IWinPriority)) continue;
            var w = (WindowExtend)children[i];
            if (w.windowId is WindowId other && _dictWinPriority.TryGetValue(other, out var p) && p > mine) return false;
        }
        return true;
    }

    public static Window? GRootTopVisibleWin()
    {
        var children = GRoot.inst.GetChildren();
        for (int i = children.Count - 1; i >= 0; i--)
            if (children[i] is Window { visible: true } w) return w;
        return null;
    }
}
