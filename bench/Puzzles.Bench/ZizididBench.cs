using Puzzles.Games.Zizidid;
using Puzzles.Platform;

namespace Puzzles.Bench;

/// <summary>The Zizidid window on a 9×9 level, a cell turned every fifth of a second (flood and animation).</summary>
public static class ZizididBench
{
    public static void Install(HeadlessHost host)
    {
        new AppBootstrap().Start();
        host.StepUntil(BenchBoot.LobbySettled, 3000);
        LobbyUtils.JoinGame(40, GameMode.ELITE, GameName.ZIZIDID, false);
        if (!host.StepUntil(() => WindowManager.IsOpened(WindowId.ZIZIDID_MAIN), 600))
            Console.Error.WriteLine("Zizidid bench: the play window did not open");
        var model = ZizididModel.inst;
        int next = 0;
        TimeManager.Add(0.2f, () =>
        {
            if (model.normalPipe.Count == 0) return;
            ZizididTool.inst.RotatePipeModel(model.normalPipe[next++ % model.normalPipe.Count].indexInMap, true);
        }, true, null);
    }
}
