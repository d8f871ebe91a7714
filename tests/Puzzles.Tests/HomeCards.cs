namespace Puzzles.Tests;

/// <summary>The home page's game cards as a player reaches them in the play-through tests.</summary>
public static class HomeCards
{
    /// <summary>The game's card on the home page, scrolled into view (null while the page or the card is not there).</summary>
    public static UIGameRender? Find(GameName game)
    {
        var home = WindowManager.GetWindow(WindowId.LOBBY) as LobbyWindow;
        var list = home?.uiPanel?.frmHome.lstGames;
        if (list == null) return null;
        int index = Array.IndexOf(LobbyModel.inst.arrGameShowOrder, game);
        if (index < 0) return null;
        list.ScrollToView(index);
        for (int i = 0; i < list.numChildren; i++)
            if (list.GetChildAt(i) is UIGameRender r && r.curBrief?.name == game) return r;
        return null;
    }

    /// <summary>Unlocks the game and every stage of its modes.</summary>
    public static void Unlock(GameName game)
    {
        LobbyModel.inst.SaveUnlockState(game, UnlockState.UNLOCK);
        foreach (var info in LobbyModel.inst.GetGameBrief(game)!.arrInfos) LobbyModel.inst.SaveUnlockCount(game, (GameMode)info.mode, info.stageNum, false);
    }
}
