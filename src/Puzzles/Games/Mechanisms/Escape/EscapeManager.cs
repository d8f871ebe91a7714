using Puzzles.Platform;

namespace Puzzles.Games.Escape;

/// <summary>The entry of Escape: loads the selected level, fills the model and opens the window.</summary>
public sealed class EscapeManager : IGameEntry
{
    public const string MOVE_END_SOUND = "Sound/Escape/move_end";
    public const string ESCAPE_SOUND = "Sound/Escape/escape";

    private EscapeModel? _model;

    public GameModelBase Model => EscapeModel.inst;

    public void Enter(GameName game) => Init();

    public void Init()
    {
        _model = EscapeModel.inst;
        _model.moveEnd ??= MOVE_END_SOUND;
        var map = LoadLevel(GameSltInfo.mode, GameSltInfo.num);
        if (map == null) return;
        _model.InitEscapeData(map, (int)GameSltInfo.mode + 1, GameSltInfo.num);
        WindowManager.Open(WindowId.ESCAPE);
        Message.Send(MsgType.ENTER_GAME);
    }

    /// <summary>One built-in level through the shared loader; null (reported) when it is missing or unplayable.</summary>
    public static EscapeMap? LoadLevel(GameMode mode, int level)
    {
        EscapeMap? map = null;
        GameLevelDataTool.LoadLevelData(GameName.ESCAPE, mode, level, text =>
        {
            map = EscapeMap.Parse(text, out var reason);
            if (map == null) GameLevelDataTool.ReportMalformedLevel(GameName.ESCAPE, mode, level, reason);
        }, ".json");
        return map;
    }

    public void Dispose()
    {
        _model?.Clear();
        _model = null;
    }
}
