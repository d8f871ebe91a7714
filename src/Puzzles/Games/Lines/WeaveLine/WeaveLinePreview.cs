/*
 * Sets the stage selection, fills the shared model and opens the play window once the component is
 * on the stage. Init reads that selection and the window needs levelData, so this order matters.
 * Replay then makes the stored moves through the model's own check and move methods, so the window
 * hears of them as it does of a player's moves.
 */
using Puzzles.Toolkit;

namespace Puzzles.Games.WeaveLine;

/// <summary>
/// Developer preview of the play window on a built-in level ("WeaveLine:PreviewEarlyOpen" .. "WeaveLine:PreviewLateSolved"):
/// the first level or the last level of the last mode, unsolved, with half its solution made, or solved.
/// </summary>
public sealed partial class UIWeaveLinePreview
{
    partial void OnConstructed() => onAddedToStage.Add(Open);

    private void Open()
    {
        // Unhooked first, so a later return to the stage does not open the level again.
        onAddedToStage.Remove(Open);
        string page = ctrlState.selectedPage ?? "";
        bool late = page.StartsWith("Late", StringComparison.Ordinal);
        UITool.LoadUIPackage(UIPackageName.COMMON, null, true, "");
        GameSltInfo.name = GameName.WEAVE_LINE;
        GameSltInfo.mode = late ? GameMode.ELITE2 : GameMode.EASY;
        GameSltInfo.num = late ? 40 : 3;
        WeaveLineLoadTool.LoadLevelData(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num, level =>
        {
            var model = WeaveLineModel.inst;
            model.levelData = level;
            model.Init();
            WindowManager.Open(WindowId.WEAVE_LINE, () =>
            {
                // Half rounds down: 7 stored moves replay 3.
                int moves = page.EndsWith("Solved", StringComparison.Ordinal) ? level.lstTips.Count
                    : page.EndsWith("Half", StringComparison.Ordinal) ? level.lstTips.Count / 2 : 0;
                for (int i = 0; i < moves; i++) Replay(model, level.lstTips[i]);
            }, null);
        });
    }

    private static void Replay(WeaveLineModel model, int[] tip)
    {
        var lines = model.lstShowLine[model.activeLineGroup];
        int index = lines.FindIndex(id => { var ab = model.GetLine(id); return (ab[0] == tip[0] && ab[1] == tip[1]) || (ab[0] == tip[1] && ab[1] == tip[0]); });
        // A move whose line is not on the board, or that the model refuses, is skipped.
        if (index < 0 || !model.CanAddLine(model.activeLineGroup, index, tip[2])) return;
        model.AddLine(model.activeLineGroup, index, tip[2]);
        if (model.CheckComplete()) model.IsComplete = true;
    }
}
