using Puzzles.Games.Escape;

namespace Puzzles.Tests.Games.Escape;

/// <summary>Small boards drawn as text: '.' empty, a digit the block of that id; block 0 is the escape block.</summary>
internal static class EscapeBoards
{
    /// <summary>Builds a level from rows; the exit is the given cell (default: the right end of block 0's row).</summary>
    public static EscapeMap Parse(int exit = -1, params string[] rows)
    {
        int h = rows.Length, w = rows[0].Length;
        var cells = new Dictionary<int, List<int>>();
        for (int r = 0; r < h; r++)
            for (int c = 0; c < w; c++)
            {
                char ch = rows[r][c];
                if (ch == '.') continue;
                int id = ch - '0';
                if (!cells.TryGetValue(id, out var l)) cells[id] = l = [];
                l.Add(r * w + c);
            }
        var blocks = cells.OrderBy(kv => kv.Key).Select(kv => new EscapeCell
        {
            idx = kv.Key,
            data = [.. kv.Value],
            direction = kv.Value.Count > 1 && kv.Value[1] == kv.Value[0] + 1 ? MoveDirection.Horizontal : MoveDirection.Vertical,
            escape = kv.Key == 0,
        }).ToArray();
        if (exit < 0)
        {
            int row = blocks[0].data[0] / w;
            exit = row * w + w - 1;
        }
        return new EscapeMap { width = w, height = h, mapOut = exit, cellData = blocks };
    }
}
