namespace Puzzles.Dormant.RizivUzava;

/// <summary>
/// The small built-in RizivUzava pack. Board letters: '.' to paint, '#' closed, a digit a brush of that
/// colour on its own painted cell. The first line drawn is the top line, the grid's highest line number.
/// </summary>
public static class RizivUzavaPack
{
    public const int Mode = 1;

    public static readonly (string[] Board, Direction[] Guide)[] Boards =
    [
        (["0..."], [Direction.RIGHT]),
        ([
            "...",
            ".#.",
            "0..",
        ], []),
        ([
            "1...",
            "....",
            "...2",
        ], []),
        ([
            "..#..",
            ".....",
            "0...#",
            "..#.3",
        ], []),
    ];

    public static RizivUzavaLevelData Build(string[] board, Direction[] guide)
    {
        int height = board.Length, width = board[0].Length;
        var data = new RizivUzavaLevelData { width = width, height = height, lstGuideData = guide.ToList() };
        for (int line = 0; line < height; line++)
        {
            var row = board[height - 1 - line];
            var cells = new List<int>(width);
            for (int column = 0; column < width; column++)
            {
                char c = row[column];
                if (c == '.') cells.Add(RizivUzavaDefine.GRID_NO_COLOR);
                else if (c == '#') cells.Add(RizivUzavaDefine.GRID_CANT_BRUSH);
                else
                {
                    cells.Add(c - '0');
                    data.lstBrushData.Add(new RizivUzavaBrushData { brushColor = c - '0', line = line, column = column });
                }
            }
            data.lstGridData.Add(cells);
        }
        return data;
    }

    public static string ModeFileText() =>
        DormantLevelTool.ModeFileText(Boards.Select((b, i) => new KeyValuePair<string, string>(
            $"{Mode}_{i + 1}", DormantLevelTool.LevelText(Build(b.Board, b.Guide)))));
}
