using Puzzles.Toolkit;

namespace Puzzles.Games.Moonie;

/// <summary>
/// Developer preview of the windows on built-in levels ("Moonie:PreviewEarly", "Moonie:PreviewLateSolved",
/// "Moonie:PreviewSkins", "Moonie:PreviewBoxes", ...): loads the level, opens the play window and brings it to
/// the state its page names: open, in the middle of a slide, solved, with the skin window, or the box window.
/// </summary>
public sealed partial class UIMooniePreview
{
    partial void OnConstructed() => onAddedToStage.Add(Open);

    private void Open()
    {
        onAddedToStage.Remove(Open);
        UITool.LoadUIPackage(UIPackageName.COMMON, null, true, "");
        UITool.LoadUIPackage(UIPackageName.MOONIE, null, true, "");
        GameSltInfo.name = GameName.MOONIE;
        (GameSltInfo.mode, GameSltInfo.num) = ctrlLevel.selectedPage switch
        {
            "Late" => (GameMode.ELITE, 44),
            "Key" => (GameMode.NORMAL, 9),
            "Reward" => (GameMode.HARD, 15),
            _ => (GameMode.EASY, 4),
        };
        var state = ctrlState.selectedPage;
        if (state == "Boxes") ToolsModel.inst.cntKeys = 3;
        var model = MoonieModel.inst;
        MoonieManager.LoadColors(model, GameSltInfo.mode, GameSltInfo.num);
        var level = MoonieManager.LoadLevel(GameSltInfo.mode, GameSltInfo.num);
        if (level == null) return;
        model.levelData = level;
        model.Init();
        WindowManager.Open(WindowId.MOONIE);
        if (WindowManager.GetWindow(WindowId.MOONIE) is not MooniePlayWindow w) return;
        switch (state)
        {
            case "Slide":
                w.PreviewSlides(w.board!.GuideSteps().Count / 2, true);
                break;
            case "Solved":
                w.PreviewSlides(int.MaxValue, false);
                break;
            case "Skins":
                WindowManager.Open(WindowId.TOOL_CHOICE);
                break;
            case "Boxes":
                WindowManager.Open(WindowId.BOXS_RWD, 1f, 1f, true);
                break;
        }
    }
}
