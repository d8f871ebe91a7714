/*
 * Title bar that hands back clicks to calleeBack, looked up at click time, and sets the notch
 * spacer's height when added to the stage.
 */
using Puzzles.Toolkit;

namespace Puzzles.Lobby.Windows;

public partial class UILobbyTitleCom
{
    public DelegateDef.calleeVoid? calleeBack;
    private EventCallback0? _onAdded;

    partial void OnConstructed()
    {
        btnBack.onClick.Add(() => calleeBack?.Invoke());
        _onAdded = () => imgBangs.height = PlatformTool.hasBangs ? PlatformTool.BANGS_HEIGHT : 0;
        onAddedToStage.Add(_onAdded);
    }

    public void InitTitle(string name, int state) => lblTitle.text = name;
}
