using Puzzles.Platform;

namespace Puzzles;

/// <summary>Navigation functions. Only what the core uses exists so far.</summary>
public static class LobbyUtils
{
    /// <summary>The folder of a game's level files under "GameLevelData"; empty (with an error) for no game.</summary>
    public static string GetGameLevelDataFolderName(GameName gameName)
    {
        var folder = gameName switch
        {
            GameName.ONE_LINE => "OneLineStage",
            GameName.COLOR_FILL => "ColorFill",
            GameName.ZIZIDID => "Zizidid",
            GameName.MAZE_DASH => "VoveRaro",
            GameName.TANGRAM => "Tangram",
            GameName.TANGRAM_SHAPES => "TangramShapes",
            GameName.TANGRAM_CLASSIC => "TangramClassic",
            GameName.ONE_LINE_EXTEND => "OneLineExtend",
            GameName.FLOW => "Flow",
            GameName.BLOCK => "Block",
            GameName.FLOW_EXTEND => "FlowExtend",
            GameName.SUDOKU => "Sudoku",
            GameName.FILL_ONE_LINE => "FillOneLine",
            GameName.ESCAPE => "Escape",
            GameName.WEAVE_LINE => "WeaveLine",
            GameName.ONE_LINE_CURVE => "OneLineCurve",
            GameName.ZERUV => "Zeruv",
            GameName.MOONIE => "Moonie",
            GameName.MAZE_MORE => "VudaRodo",
            GameName.GEAR => "Gear",
            GameName.SHIKAKU => "Shikaku",
            GameName.FOLDING_BLOCKS => "FoldingBlocks",
            GameName.TRIANGLE_BLOCK => "NewBlock",
            GameName.LASER => "Laser",
            GameName.FLOW_HEXES => "FlowHexes",
            GameName.ROLLING_BALL => "NewDividavIzad",
            GameName.BLOCK_AN_TRI => "BlockAnTri3",
            GameName.BLOCK_HEXE => "BlockHexe5",
            GameName.BLOCK_RECT => "BlockRect4",
            GameName.BLOCK_RECT_OBL => "BlockRectOBL2",
            GameName.BLOCK_TRI => "BlockTri1",
            GameName.UNCROSS => "Uncross",
            GameName.COLOR_SWIPE => "RizivUzava",
            GameName.ROPE => "Rope",
            GameName.BALL_PUSH => "BallPush",
            GameName.BREAK_THE_ROPE => "BreakTheRope",
            GameName.ZORIRE3V => "Zorire3V",
            GameName.SWIPE_AWAY => "DuredOvor",
            GameName.ZUDIZIVE => "ZudiZive",
            _ => "",
        };
        if (folder.Length == 0) Log.Error("Please set folder name of " + gameName);
        return folder;
    }

    /// <summary>Every mode of the game's brief has a pass count of at least its stage count.</summary>
    public static bool IsCompleteAllLevel(GameName gameName)
    {
        var brief = LobbyModel.inst.GetGameBrief(gameName);
        if (brief == null) return false;
        foreach (var info in brief.arrInfos)
            if (LobbyModel.inst.GetPassStageNum(brief.name, info.mode) < info.stageNum) return false;
        return true;
    }

    /// <summary>Opens the finish window (the lobby fills this in).</summary>
    public static void OpenFinishWindow(GameName name, int gameDuration, long gameLevel, long gameStage, bool isFirstFinish, int oldLevel, int oldExp)
    {
    }

    /// <summary>Restarts the app through the scene "Preload" (after a language change). The lobby fills this in.</summary>
    public static void RestartGame()
    {
        RestartHook?.Invoke();
    }

    /// <summary>What RestartGame does until the lobby's own restart exists (tests watch it).</summary>
    public static Action? RestartHook;
}
