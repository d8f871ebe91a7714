using System.Numerics;
using Puzzles.Toolkit;

namespace Puzzles.Games.DividavIzad;

/// <summary>
/// Developer previews of the play window ("DividavIzad:PreviewGuide", "PreviewLate", "PreviewMoving",
/// "PreviewSolved"): the guide level, the last level, a tile held half way to its neighbour, and a level solved
/// by hints with the ball on its way.
/// </summary>
public sealed partial class UIDividavIzadPreview
{
    partial void OnConstructed() => onAddedToStage.Add(Open);

    private void Open()
    {
        onAddedToStage.Remove(Open);
        string page = ctrlState.selectedPage ?? "";
        UITool.LoadUIPackage(UIPackageName.COMMON, null, true, "");
        GameSltInfo.name = GameName.ROLLING_BALL;
        GameSltInfo.mode = page == "Guide" ? GameMode.EASY : GameMode.ELITE;
        GameSltInfo.num = page switch { "Guide" => 1, "Moving" => 12, "Solved" => 6, _ => 40 };
        DividavIzadLevelLoader.Load(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num, level =>
        {
            DividavIzadModel.inst.levelData = level;
            WindowManager.Open(WindowId.ROLLING_BALL, () =>
            {
                if (WindowManager.GetWindow(WindowId.ROLLING_BALL) is not DividavIzadPlayWindow w || w.board == null) return;
                if (page == "Moving") w.HoldForPreview(0.5f);
                if (page == "Solved")
                    for (int i = 0; i < 20 && !w.onPass; i++)
                        if (w.OnTipHandle()) w.CheckPassGame();
            }, null);
        });
    }
}
