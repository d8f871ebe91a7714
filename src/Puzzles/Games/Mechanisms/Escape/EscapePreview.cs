using Puzzles.Toolkit;

namespace Puzzles.Games.Escape;

/// <summary>
/// Developer preview of the play window on a built-in level ("Escape:PreviewHard", "Escape:PreviewTutorial"):
/// loads the level and opens the real window over the preview area.
/// </summary>
public sealed partial class UIEscapePreview
{
    partial void OnConstructed()
    {
        onAddedToStage.Add(Open);
    }

    private void Open()
    {
        onAddedToStage.Remove(Open);
        bool tutorial = ctrlLevel.selectedPage == "Tutorial";
        UITool.LoadUIPackage(UIPackageName.COMMON, null, true, "");
        GameSltInfo.name = GameName.ESCAPE;
        GameSltInfo.mode = tutorial ? GameMode.EASY : GameMode.HARD;
        GameSltInfo.num = tutorial ? 1 : 12;
        var map = EscapeManager.LoadLevel(GameSltInfo.mode, GameSltInfo.num);
        if (map == null) return;
        EscapeModel.inst.InitEscapeData(map, (int)GameSltInfo.mode + 1, GameSltInfo.num);
        WindowManager.Open(WindowId.ESCAPE);
    }
}
