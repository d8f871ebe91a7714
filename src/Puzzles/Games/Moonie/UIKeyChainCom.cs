using System.Numerics;
using Puzzles.Platform;

namespace Puzzles.Games.Moonie;

/// <summary>The chain of three key places; every live chain follows the shared key counter.</summary>
public sealed partial class UIKeyChainCom
{
    private static readonly List<UIKeyChainCom> _lstChain = [];

    static UIKeyChainCom() => Engine.ResetHooks += _lstChain.Clear;

    /// <summary>Every key chain alive now.</summary>
    public static IReadOnlyList<UIKeyChainCom> lstChain => _lstChain;

    /// <summary>Kept from the art's layout; nothing reads it.</summary>
    public Vector2 _posMiddleWay;

    private Action<object?>? _onKeyCntChange;

    partial void OnConstructed()
    {
        if (!_lstChain.Contains(this)) _lstChain.Add(this);
        UpdateCnt(ToolsModel.inst.cntKeys);
        _onKeyCntChange = OnKeyCntChange;
        Message.AddListener(MsgType.BOX_KEY_CNT_CHANGE, _onKeyCntChange);
    }

    private void OnKeyCntChange(object? _) => UpdateCnt(ToolsModel.inst.cntKeys);

    /// <summary>Shows up to three keys; page 1 of a place is empty.</summary>
    public void UpdateCnt(int cnt)
    {
        comKey1.ctrlState.selectedIndex = cnt <= 0 ? 1 : 0;
        comKey2.ctrlState.selectedIndex = cnt < 2 ? 1 : 0;
        comKey3.ctrlState.selectedIndex = cnt < 3 ? 1 : 0;
    }

    /// <summary>The places' look for the play window (0) or the box window (1).</summary>
    public void SetWindowType(int type)
    {
        windowType.selectedIndex = type;
        comKey1.windowType.selectedIndex = comKey2.windowType.selectedIndex = comKey3.windowType.selectedIndex = type;
    }

    public override void Dispose()
    {
        if (_onKeyCntChange != null) Message.RemoveListener(MsgType.BOX_KEY_CNT_CHANGE, _onKeyCntChange);
        _onKeyCntChange = null;
        _lstChain.Remove(this);
        base.Dispose();
    }
}
