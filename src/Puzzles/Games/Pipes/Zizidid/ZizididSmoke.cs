using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.Zizidid;

/// <summary>The smoke run's walk through Zizidid: its home card, the guide level tapped to the win, the finish window.</summary>
public static class ZizididSmoke
{
    // The guide level needs one quarter turn of each of these straights.
    private static readonly int[] GuideTaps = [11, 12, 13];

    public static IEnumerable<SmokeStep> Road()
    {
        // A data folder that has played before starts elsewhere; the walk is for a first play.
        if (StageModel.inst.GetRecord(GameName.ZIZIDID, 1, 1) != null) yield break;
        yield return SmokeStep.WaitUntil("a Zizidid card on the home page", () => HomeCard() != null, 120);
        var card = HomeCard();
        if (card == null) yield break;
        yield return SmokeStep.Tap(Center(card));
        yield return SmokeStep.WaitUntil("the Zizidid board opens", () => WindowManager.IsOpened(WindowId.ZIZIDID_MAIN), 300);
        yield return SmokeStep.Frames(20);
        yield return SmokeStep.Screenshot("04-zizidid-guide");
        foreach (var index in GuideTaps)
        {
            var cell = (WindowManager.GetWindow(WindowId.ZIZIDID_MAIN) as ZizididWindow)?.playFrame?.GetCell(index);
            if (cell == null) break;
            yield return SmokeStep.Tap(Center(cell));
            yield return SmokeStep.Frames(20);
        }
        yield return SmokeStep.Check("the guide level is solved", () => WindowManager.GetWindow(WindowId.ZIZIDID_MAIN) is ZizididWindow { isGameEnd: true });
        yield return SmokeStep.Screenshot("05-zizidid-solved");
        yield return SmokeStep.WaitUntil("the finish window opens", () => WindowManager.IsOpened(WindowId.FINISH), 300);
        yield return SmokeStep.Frames(45);
        yield return SmokeStep.Screenshot("06-finish");
        yield return SmokeStep.Check("the solve is stored", () => StageModel.inst.GetRecord(GameName.ZIZIDID, 1, 1) != null);
        yield return SmokeStep.Press(Key.Escape);
        yield return SmokeStep.WaitUntil("back to the stage list", () => WindowManager.IsOpened(WindowId.LB_GAME_STAGE), 120);
        yield return SmokeStep.Frames(20);
        yield return SmokeStep.Screenshot("07-stage-list");
    }

    /// <summary>
    /// Taps each turning cell needs from the level's start to its solved rotation, found by solving the level
    /// with hints on the shared model: call it while no Zizidid board is open.
    /// </summary>
    public static Dictionary<int, int> TapsToSolve(GameMode mode, int level)
    {
        ZizididLevelData? board = null;
        ZizididAnswerData? answer = null;
        ZizididLoadTool.inst.LoadLevel(GameName.ZIZIDID, mode, level, (l, a) => { board = l; answer = a; }, false);
        var model = ZizididModel.inst;
        model.InitMap(board);
        model.InitAnswer(answer);
        var start = model.normalPipe.ToDictionary(p => p, p => p.rotation);
        while (ZizididTool.inst.TrySetAnswer()) { }
        var taps = new Dictionary<int, int>();
        foreach (var (index, cell) in model.pipes)
        {
            if (cell[0].pipeType is PipeType.START or PipeType.END) continue;
            int turns = (int)(((cell[0].rotation - start[cell[0]]) % 360 + 360) % 360 / 90);
            if (turns > 0) taps[index] = turns;
        }
        return taps;
    }

    private static UIGameRender? HomeCard()
    {
        var list = (WindowManager.GetWindow(WindowId.LOBBY) as LobbyWindow)?.uiPanel?.frmHome.lstGames;
        if (list == null) return null;
        for (int i = 0; i < list.numChildren; i++)
            if (list.GetChildAt(i) is UIGameRender r && r.curBrief?.name == GameName.ZIZIDID) return r;
        return null;
    }

    private static Vector2 Center(GObject obj) => obj.LocalToGlobal(new Vector2(obj.width / 2, obj.height / 2));
}
