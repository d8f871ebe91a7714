using Puzzles.Games.Zizidid;

namespace Puzzles.Editors.Zizidid;

/// <summary>
/// Plays a level text through the game's own loader, model, solver and hints, and says what is wrong
/// with it: already won, a win that fires other than once while hints solve it, a piece no answer path
/// turns, or a win that fires while some END is not fed in its colour.
/// </summary>
public static class ZizididLevelCheck
{
    /// <summary>Null when the level is sound, otherwise the first fault found.</summary>
    public static string? Check(string entryText, int mode, int level, Random? random = null, int randomStates = 0)
    {
        ZizididInit.InitRules();
        var model = ZizididModel.inst;
        var tool = ZizididTool.inst;
        var loader = ZizididLoadTool.inst;
        loader.SetLevel(mode, level);
        loader.ParseEntry(entryText, out var levelData, out var answerData);
        if (levelData == null) return "level data unreadable";
        if (answerData == null || answerData.pathList.Count == 0) return "no answer paths";

        int wins = 0;
        Action<object?> onWin = _ => wins++;
        model.AddListener(ZizididEvent.ACCESS_ALL_ANSWER, onWin);
        try
        {
            model.InitMap(levelData);
            model.InitAnswer(answerData);
            tool.RefreshMap();
            if (wins != 0) return "won as loaded";

            foreach (var pipe in model.normalPipe)
                if (!OnSomePath(model, pipe.indexInMap)) return $"cell {pipe.indexInMap} is on no answer path";

            int hints = 0;
            while (tool.TrySetAnswer())
            {
                if (++hints > model.answerPathList!.Count + 1) return "hints do not settle";
            }
            if (wins != 1) return $"hints solved with {wins} wins";
            if (!TrueWin(model)) return "hints end on a board that is not truly solved";

            // Near the solution and at random: the win fires exactly when every END is fed in its colour.
            var turnable = TurnableCells(model);
            foreach (var cell in turnable)
            {
                var pieces = model.pipes[cell];
                int period = ZizididTool.GetCoincideRotation(pieces[0].pipeType, pieces.Count);
                for (int turn = 90; turn < period; turn += 90)
                {
                    TurnCell(pieces, turn);
                    var fault = Flood(model, ref wins);
                    if (fault != null) return fault + $" with cell {cell} turned {turn}";
                    TurnCell(pieces, 360 - turn);
                }
            }
            if (random != null)
            {
                for (int i = 0; i < randomStates; i++)
                {
                    foreach (var cell in turnable) TurnCell(model.pipes[cell], random.Next(4) * 90);
                    var fault = Flood(model, ref wins);
                    if (fault != null) return fault + " in a random state";
                }
            }
            return null;
        }
        finally
        {
            model.RemoveListener(ZizididEvent.ACCESS_ALL_ANSWER, onWin);
        }
    }

    /// <summary>Cells whose pieces a tap turns, in cell order.</summary>
    public static List<int> TurnableCells(ZizididModel model)
    {
        var cells = new List<int>();
        foreach (var (cell, pieces) in model.pipes)
            if (pieces.Count > 0 && pieces[0].pipeType is not (PipeType.START or PipeType.END)) cells.Add(cell);
        cells.Sort();
        return cells;
    }

    /// <summary>Turns a cell's pieces without recomputing the flow.</summary>
    private static void TurnCell(List<PipeModel> pieces, int degrees)
    {
        foreach (var pipe in pieces) pipe.RotatePipe(degrees, false);
    }

    /// <summary>One flood of the board as it stands; a fault when the win and the true state disagree.</summary>
    private static string? Flood(ZizididModel model, ref int wins)
    {
        wins = 0;
        ZizididTool.inst.RefreshMap();
        bool truly = TrueWin(model);
        if (wins > 0 && !truly) return "false win";
        if (wins == 0 && truly) return "missed win";
        if (wins > 1) return "win reported twice";
        return null;
    }

    private static bool OnSomePath(ZizididModel model, int cell)
    {
        foreach (var path in model.answerPathList!)
            foreach (var node in path.nodes)
                if (node.position == cell) return true;
        return false;
    }

    /// <summary>After a flood: every ordinary piece wet and every END fed by a facing piece of its colour.</summary>
    public static bool TrueWin(ZizididModel model)
    {
        foreach (var pipe in model.normalPipe)
            if (pipe.pipeColor == PipeColor.WHITE) return false;
        int n = model.mapLength;
        foreach (var (cell, pieces) in model.pipes)
        {
            foreach (var end in pieces)
            {
                if (end.pipeType != PipeType.END) continue;
                int dir = -1;
                for (int d = 0; d < 4; d++) if (end.IsExitOpen(d)) dir = d;
                int row = cell / n, col = cell % n;
                int next = dir switch
                {
                    0 => row > 0 ? cell - n : -1,
                    1 => col < n - 1 ? cell + 1 : -1,
                    2 => row < n - 1 ? cell + n : -1,
                    _ => col > 0 ? cell - 1 : -1,
                };
                if (next < 0 || !model.pipes.TryGetValue(next, out var feeders)) return false;
                bool fed = false;
                foreach (var feeder in feeders)
                    if (feeder.IsExitOpen((dir + 2) & 3) && feeder.pipeColor == end.pipeColor) fed = true;
                if (!fed) return false;
            }
        }
        return true;
    }
}
