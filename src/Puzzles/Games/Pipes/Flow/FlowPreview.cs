using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.Flow;

/// <summary>
/// Developer preview of the play window on a built-in level ("Flow:PreviewRect", "Flow:PreviewHexesSolved", ...):
/// loads the level, opens the window over the preview area and, for the solved pages, draws the stored solution.
/// </summary>
public sealed partial class UIFlowPreview
{
    partial void OnConstructed()
    {
        onAddedToStage.Add(Open);
    }

    private void Open()
    {
        onAddedToStage.Remove(Open);
        var game = ctrlGame.selectedPage switch
        {
            "Hexes" => GameName.FLOW_HEXES,
            "Bridges" => GameName.FLOW_EXTEND,
            _ => GameName.FLOW,
        };
        bool solved = ctrlSolved.selectedPage == "Solved";
        UITool.LoadUIPackage(UIPackageName.COMMON, null, true, "");
        GameSltInfo.name = game;
        GameSltInfo.mode = GameMode.NORMAL;
        GameSltInfo.num = 12;
        FlowIOManager.inst.LoadLevelData(game, GameSltInfo.mode, GameSltInfo.num, level =>
        {
            FlowModel.inst.levelData = level;
            FlowModel.inst.Init();
            var id = level.levelType == FlowLevelType.Hexes ? WindowId.FLOW_HEXES : WindowId.FLOW_RECT;
            WindowManager.Open(id, () =>
            {
                if (!solved || WindowManager.GetWindow(id) is not FlowWindow w) return;
                foreach (var a in level.lstAnswer) w.board.DrawPath(a.lstGridIndex);
            }, null);
        }, false);
    }

}
