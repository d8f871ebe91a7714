using Puzzles.Platform;

namespace Puzzles.Games.Zeruv;

/// <summary>The entry of Zeruv: loads the packages, then the level, prepares the model and opens the window. Released before every later entry.</summary>
public sealed class ZeruvManager : LevelGameEntry<ZeruvModel, ZeruvLevelData>
{
    protected override ZeruvModel Instance => ZeruvModel.inst;
    protected override string PackageName => UIPackageName.ZERUV;

    protected override void LoadLevel(Action<ZeruvLevelData> callback)
    {
        var level = ZeruvLoadTool.LoadLevelData(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num);
        if (level != null) callback(level);
    }

    protected override void Fill(ZeruvModel model, ZeruvLevelData level) => Prepare(model, level);

    protected override WindowId? WindowFor(ZeruvModel model) => WindowId.ZERUV;

    /// <summary>Loads the selected level into the model and opens the window over it; false (logged) when the level is missing or malformed.</summary>
    internal static bool OpenSelectedLevel()
    {
        var level = ZeruvLoadTool.LoadLevelData(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num);
        if (level == null) return false;
        Prepare(ZeruvModel.inst, level);
        WindowManager.Open(WindowId.ZERUV);
        return true;
    }

    private static void Prepare(ZeruvModel model, ZeruvLevelData level)
    {
        model.levelData = level;
        model.Init(false);
        if (ZeruvAssets.LoadOnce() == null) Log.Error("@ZeruvManager the board's assets are missing");
    }
}
