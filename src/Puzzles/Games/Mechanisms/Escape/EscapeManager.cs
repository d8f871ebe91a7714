using Puzzles.Platform;

namespace Puzzles.Games.Escape;

/// <summary>The entry of Escape: loads the packages, then the selected level, fills the model and opens the window.</summary>
public sealed class EscapeManager : LevelGameEntry<EscapeModel, EscapeMap>
{
    public const string MOVE_END_SOUND = "Sound/Escape/move_end";
    public const string ESCAPE_SOUND = "Sound/Escape/escape";

    protected override EscapeModel Instance => EscapeModel.inst;
    protected override string PackageName => UIPackageName.ESCAPE;

    protected override void LoadLevel(Action<EscapeMap> callback)
    {
        if (LoadLevel(GameSltInfo.mode, GameSltInfo.num) is { } map) callback(map);
    }

    /// <summary>One built-in level through the shared loader; null (reported) when it is missing or unplayable.</summary>
    public static EscapeMap? LoadLevel(GameMode mode, int level) =>
        GameLevelDataTool.ReadLevelRecord<EscapeMap>(GameName.ESCAPE, mode, level, "Escape", EscapeMap.Parse);

    protected override void Fill(EscapeModel model, EscapeMap level)
    {
        model.moveEnd ??= MOVE_END_SOUND;
        model.InitEscapeData(level, (int)GameSltInfo.mode + 1, GameSltInfo.num);
    }

    protected override WindowId? WindowFor(EscapeModel model) => WindowId.ESCAPE;

    protected override void Release(EscapeModel model) => model.Clear();
}
