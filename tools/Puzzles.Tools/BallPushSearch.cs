using Puzzles.Games.BallPush;

namespace Puzzles.Tools;

/// <summary>
/// Breadth-first search over tap orders of a BallPush level, played through the game's own board: each shooter
/// once, each split up to three taps, the board settling after every tap. Boards reached twice are searched once.
/// </summary>
public static class BallPushSearch
{
    private const float Dt = 1f / 30f;
    private const float SettleLimit = 40f;
    private const int NodeLimit = 4000;

    /// <summary>
    /// The shortest winning tap order, or null; nodes counts the boards looked at. Each board of the frontier is
    /// replayed once; its children are each tapped, settled, looked at and taken back with the board's own undo.
    /// An undo that does not return the board exactly (by its key) makes that child replay from the start instead.
    /// </summary>
    public static int[]? Shortest(BallPushLevelData level, out int nodes)
    {
        nodes = 0;
        var seen = new HashSet<string>();
        var queue = new Queue<int[]>();
        {
            var start = Play(level, [], Dt, out bool ok);
            if (!ok) return null;
            if (start.end) return [];
            seen.Add(Key(start, []));
            queue.Enqueue([]);
        }
        var codes = new List<int>();
        while (queue.Count > 0 && nodes < NodeLimit)
        {
            var seq = queue.Dequeue();
            var board = Play(level, seq, Dt, out bool ok);
            if (!ok) continue;
            string parentKey = Key(board, seq);
            codes.Clear();
            foreach (var sh in board.Shooters) if (!sh.hasShoot) codes.Add(sh.index);
            foreach (var sp in board.Splits) if (seq.Count(v => v == sp.index) < 3) codes.Add(sp.index);
            foreach (int code in codes)
            {
                if (nodes >= NodeLimit) break;
                nodes++;
                int[] child = [.. seq, code];
                bool settled = board.TapCode(code) && Settle(board, Dt);
                if (settled && board.end) return child;
                if (settled && seen.Add(Key(board, child))) queue.Enqueue(child);
                if (!TakeBack(board) || Key(board, seq) != parentKey)
                {
                    board = Play(level, seq, Dt, out ok);
                    if (!ok) break;
                }
            }
        }
        return null;
    }

    /// <summary>Undoes the last tap and waits for the undo to finish; false when the board refuses it.</summary>
    private static bool TakeBack(BallPushBoard board)
    {
        if (!board.Undo()) return false;
        for (float t = 0; t < SettleLimit && board.isUndoing; t += Dt) board.Step(Dt);
        return !board.isUndoing && Settle(board, Dt);
    }

    /// <summary>Plays the taps at the given step, each once the board is at rest; true when the level is won.</summary>
    public static bool Replay(BallPushLevelData level, float dt)
    {
        var board = Play(level, level.solveDatas, dt, out bool ok);
        if (!ok || !board.end) return false;
        for (float t = 0; t < BallPushBoard.winDelay + 0.5f && !board.Won; t += dt) board.Step(dt);
        return board.Won && !board.lost;
    }

    private static BallPushBoard Play(BallPushLevelData level, IReadOnlyList<int> taps, float dt, out bool ok)
    {
        var board = new BallPushBoard(BallPushLevelData.GetIns(level));
        board.EnterLevel(false);
        for (float t = 0; t <= BallPushBoard.EntryAnimTime + dt; t += dt) board.Step(dt);
        ok = board.isPlaying;
        foreach (var code in taps)
        {
            if (!ok || board.end) { ok = false; break; }
            if (!board.TapCode(code)) { ok = false; break; }
            ok = Settle(board, dt);
        }
        return board;
    }

    private static bool Settle(BallPushBoard board, float dt)
    {
        for (float t = 0; t < SettleLimit; t += dt)
        {
            board.Step(dt);
            if (board.gameBalls.Any(b => b.outOfCtrl) || board.lost) return false;
            if (board.AtRest() && board.Splits.All(s => board.SplitTurnTime(s) == null)) return true;
        }
        return false;
    }

    private static string Key(BallPushBoard board, int[] seq)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var s in board.Shooters) sb.Append(s.hasShoot ? '1' : '0');
        foreach (var s in board.Splits) sb.Append(s.state).Append(seq.Count(v => v == s.index));
        foreach (var t in board.BaffleTracks) sb.Append(t.baffleState);
        if (board.gameHoles != null) foreach (var h in board.gameHoles) sb.Append(h.hasBall ? 'h' : '.');
        return sb.ToString();
    }
}
