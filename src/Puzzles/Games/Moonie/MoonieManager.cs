using Puzzles.Platform;

namespace Puzzles.Games.Moonie;

/// <summary>The entry of Moonie: loads the package, the slide sound, the colour file and the level, then opens the play window.</summary>
public sealed class MoonieManager : IGameEntry
{
    public const int TOTAL_COUT = 1;

    private MoonieModel? _moonieModel;
    private int loadCount;
    private readonly Action _onLoaded;

    public MoonieManager() => _onLoaded = OnLoadOneUIComplete;

    public GameModelBase Model => MoonieModel.inst;

    public void Enter(GameName game) => Init();

    public void Init()
    {
        _moonieModel = MoonieModel.inst;
        UITool.LoadUIPackage(UIPackageName.MOONIE, _onLoaded, true, "");
        LoadSound();
    }

    public void LoadSound()
    {
        var m = _moonieModel ??= MoonieModel.inst;
        m.cilMove ??= BuiltinData.LoadSound(MoonieDefine.SOUND_MOVE);
    }

    public void OnLoadOneUIComplete()
    {
        loadCount++;
        if (loadCount >= TOTAL_COUT) LoadColorData();
    }

    public void LoadColorData()
    {
        var m = _moonieModel ??= MoonieModel.inst;
        LoadColors(m, GameSltInfo.mode, GameSltInfo.num);
        LoadLevelData();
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

    public void LoadLevelData()
    {
        var level = LoadLevel(GameSltInfo.mode, GameSltInfo.num);
        if (level == null) return;
        var m = _moonieModel ??= MoonieModel.inst;
        m.levelData = level;
        m.Init();
        ShowMainWindow();
    }

    /// <summary>One built-in level through the shared loader; null (reported as not loaded) when it is missing or unplayable.</summary>
    public static MoonieLevelData? LoadLevel(GameMode mode, int level)
    {
        MoonieLevelData? result = null;
        GameLevelDataTool.LoadLevelData(GameName.MOONIE, mode, level, text =>
        {
            result = MoonieLevelData.Parse(text, out var reason);
            if (result == null) GameLevelDataTool.ReportMalformedLevel(GameName.MOONIE, mode, level, "Moonie level unreadable: " + reason);
        });
        return result;
    }

    public void ShowMainWindow()
    {
        if (WindowManager.IsOpened(WindowId.MOONIE)) WindowManager.Close(WindowId.MOONIE, false);
        WindowManager.Open(WindowId.MOONIE);
        Message.Send(MsgType.ENTER_GAME);
    }

    public void OnNextStageClick() { }

    public void Dispose()
    {
        _moonieModel = null;
    }
}
