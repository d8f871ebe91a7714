using Puzzles.Toolkit;

namespace Puzzles.Games.Tangram;

/// <summary>
/// Developer preview of the Tangram window on a built-in level ("Tangram:PreviewTangram", "...Half", "...All",
/// the same for "Shapes" and "Classic", and "Tangram:PreviewTangramGuide"): loads the last level of the last
/// mode (or the tutorial), opens the window and puts none, half or all of the pieces in place.
/// </summary>
public sealed partial class UITangramPreview
{
    partial void OnConstructed()
    {
        onAddedToStage.Add(Open);
    }

    private void Open()
    {
        onAddedToStage.Remove(Open);
        UITool.LoadUIPackage(UIPackageName.COMMON, null, true, "");
        if (!Enum.TryParse<GameName>(ctrlGame.selectedPage, out var game)) return;
        GameSltInfo.name = game;
        (GameSltInfo.mode, GameSltInfo.num) = ctrlLevel.selectedPage == "Guide" ? (GameMode.EASY, 1) : (GameMode.ELITE, 40);
        if (!TangramIOManager.inst.LoadLevelData(game, GameSltInfo.mode, GameSltInfo.num, new TangramManager().OnLevelDataLoaded)) return;
        if (WindowManager.GetWindow(WindowId.TANGRAM) is not TangramWindow window) return;
        int pieces = TangramModel.inst.levelData?.lstPolygon.Count ?? 0;
        int count = ctrlPlaced.selectedPage switch
        {
            "Half" => pieces / 2,
            "All" => pieces,
            _ => 0,
        };
        for (int k = 0; k < count; k++) window.TipHandle();
    }
}
