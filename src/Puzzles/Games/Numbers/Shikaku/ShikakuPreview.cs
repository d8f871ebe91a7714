/*
 * Stages a built-in level for the play window, running once when the component reaches the stage.
 * The selected pages choose the level and whether it appears solved. Everything goes into the
 * shared ShikakuGameModel.inst, which must be initialised and painted before the window opens.
 */
using Puzzles.Toolkit;

namespace Puzzles.Games.Shikaku;

/// <summary>
/// Developer preview of the play window on a built-in level ("Shikaku:Preview", "Shikaku:PreviewSolved",
/// "Shikaku:PreviewGuide"): loads the level, opens the window and, for the solved page, paints the stored solution.
/// </summary>
public sealed partial class UIShikakuPreview
{
    partial void OnConstructed()
    {
        onAddedToStage.Add(Open);
    }

    private void Open()
    {
        onAddedToStage.Remove(Open);
        UITool.LoadUIPackage(UIPackageName.COMMON, null, true, "");
        GameSltInfo.name = GameName.SHIKAKU;
        (GameSltInfo.mode, GameSltInfo.num) = ctrlLevel.selectedPage switch
        {
            "Guide" => (GameMode.EASY, 1),
            "Small" => (GameMode.EASY, 8),
            _ => (GameMode.ELITE, 20),
        };
        bool solved = ctrlSolved.selectedPage == "Solved";
        var model = ShikakuGameModel.inst;
        if (model.lstShapeData == null) model.lstShapeData = ShikakuGameManager.LoadShapeTable();
        var level = ShikakuGameManager.LoadLevel(GameSltInfo.mode, GameSltInfo.num, model.lstShapeData.Count);
        // A refused level ends here, with the model's level unchanged and no window opened.
        if (level == null) return;
        model.levelData = level;
        model.Init();
        if (solved)
            for (int i = 0; i < level.lstTargetGrid.Count; i++)
            {
                // FillSelectColor paints in the selected colour, so the target's index is set
                // before its cells are filled, then put back to -1. Target cells are skipped.
                model.currSelectColor = i;
                foreach (var p in level.lstTargetGrid[i].lstTipGrid)
                {
                    var g = model.lstGridModel[p.line][p.column];
                    if (!g.IsTarget) model.FillSelectColor(g, out _);
                }
                model.currSelectColor = -1;
            }
        WindowManager.Open(WindowId.SHIKAKU_GAME);
    }
}
