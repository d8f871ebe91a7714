using Puzzles.Toolkit;

namespace Puzzles.Games.Gear;

/// <summary>
/// Developer preview of the play window on a built-in level ("Gear:PreviewOpen", "Gear:PreviewHinted", "Gear:PreviewGuide"):
/// loads the level, opens the window over the preview area and, for the hinted page, confirms half the gears.
/// </summary>
public sealed partial class UIGearPreview
{
    partial void OnConstructed()
    {
        onAddedToStage.Add(Open);
    }

    private void Open()
    {
        onAddedToStage.Remove(Open);
        bool hinted = ctrlState.selectedPage == "Hinted";
        bool guide = ctrlState.selectedPage == "Guide";
        UITool.LoadUIPackage(UIPackageName.COMMON, null, true, "");
        GameSltInfo.name = GameName.GEAR;
        GameSltInfo.mode = guide ? GameMode.EASY : GameMode.HARD;
        GameSltInfo.num = guide ? 7 : 12;
        GearLevelLoader.Load(GameSltInfo.mode, GameSltInfo.num, level =>
        {
            GearGameModel.inst.levelData = level;
            GearGameModel.inst.Init();
            WindowManager.Open(WindowId.GEAR_GAME, () =>
            {
                if (WindowManager.GetWindow(WindowId.GEAR_GAME) is not GearGameWindow w) return;
                w.SkipEntryEffect();
                if (!hinted) return;
                for (int i = 0; i < w.model.lstOperableGear.Count / 2 + 1; i++) w.ConfirmTipNow();
            }, null);
        });
    }
}
