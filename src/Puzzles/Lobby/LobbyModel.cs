using Puzzles.Platform;

namespace Puzzles;

/// <summary>One mode of a game in the game configuration.</summary>
public sealed class LevelInfo
{
    public GameMode mode;
    public int stageNum;
}

/// <summary>One game's brief in the game configuration.</summary>
public sealed class GameBrief
{
    public GameName name;
    public LevelInfo[] arrInfos = [];
    public int expPerLevel;
}

/// <summary>The game configuration.</summary>
public sealed class GameCfg
{
    public GameBrief[] arrGameBrief = [];
}

/// <summary>
/// The lobby's store of games and per-game progress. Only what the core uses exists so far; the lobby fills
/// in loading the configuration, the order and unlocks.
/// </summary>
public sealed class LobbyModel : ModelBase
{
    private static LobbyModel? _inst;
    public static LobbyModel inst => _inst ??= new LobbyModel();

    static LobbyModel() => Engine.ResetHooks += () => _inst = null;

    /// <summary>The loaded configuration (empty until the lobby loads it).</summary>
    public GameCfg cfgGame = new();

    /// <summary>The listed games; every game until the configured order is loaded.</summary>
    public List<GameName> lstGames = [.. Enum.GetValues<GameName>().Where(g => g != GameName.DEF)];

    /// <summary>The brief of a game (briefs are filed by game id), or null when none is configured.</summary>
    public GameBrief? GetGameBrief(GameName name)
    {
        var i = (int)name;
        return i >= 0 && i < cfgGame.arrGameBrief.Length ? cfgGame.arrGameBrief[i] : null;
    }

    public int GetPassStageNum(GameName game, GameMode mode) =>
        Prefs.GetInt(PrefsDef.Format(PrefsDef.PASS, game.ToString(), mode.ToString()), 0);

    /// <summary>Pass counts only grow unless forced.</summary>
    public void SavePassStageNum(GameName game, GameMode mode, int passStage, bool forceSave)
    {
        if (!forceSave && GetPassStageNum(game, mode) >= passStage) return;
        Prefs.SetInt(PrefsDef.Format(PrefsDef.PASS, game.ToString(), mode.ToString()), passStage);
        Message.Send(MsgType.LB_GAME_INFO_UPDATE, null);
    }

    /// <summary>The same for the current selection.</summary>
    public void SavePassStageNum(int passStage) => SavePassStageNum(GameSltInfo.name, GameSltInfo.mode, passStage, false);

    public void SetLastPlayComplete(bool value) => Prefs.SetInt(PrefsDef.LAST_PLAY_COMPLETE, value ? 1 : 0);
}
