namespace Puzzles.Games.Moonie;

/// <summary>The buttons: home, back, the skin window and the skin it returns.</summary>
public sealed partial class MooniePlayWindow
{
    /// <summary>Home: ignored while a slide or a replay runs.</summary>
    public override void OnHomeClick()
    {
        if (_onMove) return;
        base.OnHomeClick();
    }

    /// <summary>The back key, unless the skin window or a solve's reward window holds it.</summary>
    public override void OnBackMenuClick()
    {
        if (_backListening) base.OnBackMenuClick();
    }

    public void OnClickTools()
    {
        if (_onMove || _solved) return;
        RemoveBackListener();
        WindowManager.Open(WindowId.TOOL_CHOICE);
    }

    /// <summary>Back from the skin window: a new skin restyles the cells and paints later cells in its colour.</summary>
    public void SetTools(object? _)
    {
        AddBackListener();
        if (_frmMooniePlay == null || _board == null) return;
        InitToolBtn();
        int use = ToolsModel.inst.GetUseTools();
        if (use == _useToolType) return;
        _useToolType = use;
        InitTools();
        InitCanWalkAll();
        if (_trail != null) _trail.lineOn = false;
        _intPlyerType = MoonieBoard.PaintIndex(_useToolType);
        InitPlyer();
        InitTools();
        _frmMooniePlay.btnTool.look.url = UIToolItem.SkinUrl(_useToolType);
        ResetMaxCallBack();
    }
}
