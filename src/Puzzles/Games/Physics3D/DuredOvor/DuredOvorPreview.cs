using Puzzles.Toolkit;

namespace Puzzles.Games.DuredOvor;

/// <summary>
/// Developer previews of the play window ("DuredOvor:PreviewEarly", "PreviewLate", "PreviewLaunch"): the slider
/// tutorial box, the largest box, and a box with three pieces launched by the hint, all with the entry skipped.
/// </summary>
public sealed partial class UIDuredOvorPreview
{
    partial void OnConstructed() => onAddedToStage.Add(Open);

    private void Open()
    {
        onAddedToStage.Remove(Open);
        string page = ctrlState.selectedPage ?? "";
        UITool.LoadUIPackage(UIPackageName.COMMON, null, true, "");
        GameSltInfo.name = GameName.SWIPE_AWAY;
        GameSltInfo.mode = page == "Early" ? GameMode.EASY : page == "Late" ? GameMode.ELITE : GameMode.HARD;
        GameSltInfo.num = page == "Early" ? 3 : page == "Late" ? 40 : 12;
        DuredOvorGameAssets.inst.LoadAssets();
        WindowManager.Open(WindowId.SWIPE_AWAY, () =>
        {
            if (WindowManager.GetWindow(WindowId.SWIPE_AWAY) is not DuredOvorPlayWindow w || w.scene == null) return;
            w.scene.SkipEntryEffect();
            if (page == "Launch") w.OnTipHandle();
        }, null);
    }
}
