namespace Puzzles.Tests;

/// <summary>Home-page set-up shared by the play-through tests (the card itself: AppTestHost.HomeCard).</summary>
public static class HomeCards
{
    /// <summary>Unlocks the game and every stage of its modes.</summary>
    public static void Unlock(GameName game)
    {
        LobbyModel.inst.SaveUnlockState(game, UnlockState.UNLOCK);
        foreach (var info in LobbyModel.inst.GetGameBrief(game)!.arrInfos) LobbyModel.inst.SaveUnlockCount(game, (GameMode)info.mode, info.stageNum, false);
    }
}
