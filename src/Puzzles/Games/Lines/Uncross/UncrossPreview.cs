using Puzzles.Toolkit;

namespace Puzzles.Games.Uncross;

/// <summary>
/// Developer preview of the play window on a built-in level ("Uncross:PreviewOpen", "Uncross:PreviewSolved", "Uncross:PreviewGuide"):
/// loads the level, opens the window and, for the solved page, puts every point at its stored solution.
/// </summary>
public sealed partial class UIUncrossPreview
{
    partial void OnConstructed()
    {
        onAddedToStage.Add(Open);
    }

    private void Open()
    {
        onAddedToStage.Remove(Open);
        bool solved = ctrlSolved.selectedPage == "Solved";
        UITool.LoadUIPackage(UIPackageName.COMMON, null, true, "");
        GameSltInfo.name = GameName.UNCROSS;
        bool guide = ctrlSolved.selectedPage == "Guide";
        GameSltInfo.mode = guide ? GameMode.EASY : GameMode.HARD;
        GameSltInfo.num = guide ? 1 : 12;
        UncrossLoadTool.LoadLevelData(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num, level =>
        {
            var model = UncrossGameModel.inst;
            model.levelData = level;
            model.Init();
            WindowManager.Open(WindowId.UNCROSS_GAME, () =>
            {
                if (!solved || level.lstSolutionPos == null) return;
                for (int i = 0; i < level.lstSolutionPos.Count; i++)
                    model.lstPointModel[i].currPos = UncrossDefine.ToWorld(level.lstSolutionPos[i].x, level.lstSolutionPos[i].y);
                model.RefreshAllCrossState();
            }, null);
        });
    }
}
