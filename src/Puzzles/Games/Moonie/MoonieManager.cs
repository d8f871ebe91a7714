using Puzzles.Platform;

namespace Puzzles.Games.Moonie;

/// <summary>The entry of Moonie: loads the package, the slide sound, the colour file and the level, then opens the play window.</summary>
public sealed class MoonieManager : LevelGameEntry<MoonieModel, MoonieLevelData>
{
    protected override MoonieModel Instance => MoonieModel.inst;
    protected override string PackageName => UIPackageName.MOONIE;

    /// <summary>The slide sound once, the level's colours, then the level.</summary>
    protected override void LoadLevel(Action<MoonieLevelData> callback)
    {
        var m = Instance;
        m.cilMove ??= BuiltinData.LoadSound(MoonieDefine.SOUND_MOVE);
        LoadColors(m, GameSltInfo.mode, GameSltInfo.num);
        var level = LoadLevel(GameSltInfo.mode, GameSltInfo.num);
        if (level != null) callback(level);
    }

    /// <summary>
    /// Replaces the model's colours by the level's colour file; a missing file keeps the previous list, and a
    /// list that is still short is completed from the default palette.
    /// </summary>
    public static void LoadColors(MoonieModel m, GameMode mode, int level)
    {
        var path = MoonieColorList.PathOf(mode, level);
        var text = AssetManager.LoadText(path);
        if (text != null) m.allColorLattice = MoonieColorList.Parse(text, path);
        else if (m.allColorLattice.Count < MoonieDefine.MIN_COLORS) m.allColorLattice = MoonieColorList.Parse(null, path);
    }

    /// <summary>One built-in level through the shared loader; null (reported as not loaded) when it is missing or unplayable.</summary>
    public static MoonieLevelData? LoadLevel(GameMode mode, int level) =>
        GameLevelDataTool.ReadLevelRecord<MoonieLevelData>(GameName.MOONIE, mode, level, "Moonie", MoonieLevelData.Parse);

    protected override void Fill(MoonieModel model, MoonieLevelData level)
    {
        model.levelData = level;
        model.Init();
    }

    protected override WindowId? WindowFor(MoonieModel model) => WindowId.MOONIE;

    protected override bool RenewsWindow => true;

    // leaving keeps the model as it stands; the next entry fills it anew
    protected override void Release(MoonieModel model) { }
}
