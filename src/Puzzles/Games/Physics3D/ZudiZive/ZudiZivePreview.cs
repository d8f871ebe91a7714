using Puzzles.Toolkit;

namespace Puzzles.Games.ZudiZive;

/// <summary>
/// Developer previews of the play window ("ZudiZive:PreviewStart", "PreviewDig", "PreviewWon", "PreviewLate"): the
/// guide level untouched, a level with its first hint shown and dug (balls falling), a level dug along all its
/// hints and settled in its goals, and the last level with every hint shown.
/// </summary>
public sealed partial class UIZudiZivePreview
{
    partial void OnConstructed() => onAddedToStage.Add(Open);

    private void Open()
    {
        onAddedToStage.Remove(Open);
        string page = ctrlState.selectedPage ?? "";
        UITool.LoadUIPackage(UIPackageName.COMMON, null, true, "");
        GameSltInfo.name = GameName.ZUDIZIVE;
        GameSltInfo.mode = page switch { "Dig" => GameMode.NORMAL, "Won" => GameMode.HARD, "Late" => GameMode.ELITE, _ => GameMode.EASY };
        GameSltInfo.num = page switch { "Dig" => 12, "Won" => 25, "Late" => 40, _ => 1 };
        WindowManager.Open(WindowId.SAND_BALL, () =>
        {
            if (WindowManager.GetWindow(WindowId.SAND_BALL) is not ZudiZiveWindwon w || w.scene?.sand is not { } sand) return;
            switch (page)
            {
                case "Dig":
                    w.OnClickNextLevel();
                    sand.DigAlong(sand.GetTip(1)!);
                    break;
                case "Won":
                    w.KeepSceneOnWin();
                    sand.RunUntilSettled();
                    while (w.OnClickNextLevel())
                    {
                        sand.DigAlong(sand.GetTip(w.tipNum)!);
                        sand.RunUntilSettled();
                    }
                    break;
                case "Late":
                    while (w.OnClickNextLevel()) { }
                    break;
            }
        }, null);
    }
}
