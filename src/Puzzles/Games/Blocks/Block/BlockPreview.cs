using Puzzles.Toolkit;

namespace Puzzles.Games.Block;

/// <summary>
/// Developer preview of a Block window on a built-in level ("Block:PreviewHexe", "Block:PreviewHexeHalf",
/// "Block:PreviewHexeAll", "Block:PreviewHexeGuide", and the same for each game): loads the level, opens the
/// window of its geometry and puts none, half or all of the pieces on their solution.
/// </summary>
public sealed partial class UIBlockPreview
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
        var level = BlockIOManager.LoadLevel(game, GameSltInfo.mode, GameSltInfo.num);
        if (level == null) return;
        new BlockManager().OnLevelDataLoaded(level);
        var window = WindowManager.GetWindow(BlockManager.WindowOf(level.LevelType)!.Value) as BlockWindow;
        if (window == null) return;
        int count = ctrlPlaced.selectedPage switch
        {
            "Half" => level.lstShape.Count / 2,
            "All" => level.lstShape.Count,
            _ => 0,
        };
        for (int k = 0; k < count; k++) window.TipHandle();
    }
}
