using Puzzles.Platform;

namespace Puzzles.Games.Shikaku;

/// <summary>The entry of Shikaku: loads the packages, the shape table and the level, fills the model and opens the window.</summary>
public sealed class ShikakuGameManager : LevelGameEntry<ShikakuGameModel, ShikakuLevelData>
{
    protected override ShikakuGameModel Instance => ShikakuGameModel.inst;
    protected override string PackageName => UIPackageName.SHIKAKU;

    /// <summary>The shape table once per run, then the level checked against it.</summary>
    protected override void LoadLevel(Action<ShikakuLevelData> callback)
    {
        var model = Instance;
        model.lstShapeData ??= LoadShapeTable();
        var level = LoadLevel(GameSltInfo.mode, GameSltInfo.num, model.lstShapeData.Count);
        if (level != null) callback(level);
    }

    /// <summary>The built-in shape table; empty (with a log line) when it is missing or unreadable.</summary>
    public static List<ShikakuShapeData> LoadShapeTable()
    {
        List<ShikakuShapeData>? list = null;
        AssetManager.LoadResource<string>(ShikakuDefine.SHAPE_DATA_PATH, text => list = ShikakuShapeData.ParseTable(text), false);
        if (list == null) Log.Error("@ShikakuGameManager shape table missing or unreadable: " + ShikakuDefine.SHAPE_DATA_PATH);
        return list ?? [];
    }

    /// <summary>Loads one built-in level through the shared loader; null (reported as not loaded) when it is missing or unplayable.</summary>
    public static ShikakuLevelData? LoadLevel(GameMode mode, int level, int shapeCount) =>
        GameLevelDataTool.ReadLevelRecord(GameName.SHIKAKU, mode, level, "Shikaku", (string? text, out string reason) => ShikakuLevelData.Parse(text, shapeCount, out reason));

    protected override void Fill(ShikakuGameModel model, ShikakuLevelData level)
    {
        model.levelData = level;
        model.Init();
    }

    protected override WindowId? WindowFor(ShikakuGameModel model) => WindowId.SHIKAKU_GAME;

    protected override void Release(ShikakuGameModel model)
    {
        model.Dispose();
        model.levelData = null;
    }
}
