using Puzzles.Games.Moonie;

namespace Puzzles.Tests.Games.Moonie;

/// <summary>Small boards drawn as text: '#' wall, '.' floor, 'S' start, ' ' empty.</summary>
internal static class MoonieFixture
{
    public static MoonieLevelData Level(params string[] rows)
    {
        var d = new MoonieLevelData();
        foreach (var row in rows)
            foreach (char ch in row)
                d.levelData.Add(ch switch { '#' => 1, '.' => 2, 'S' => 9, _ => 0 });
        d.levelData.Add(rows[0].Length);
        return d;
    }

    public static MoonieBoard Board(params string[] rows) => new(Level(rows));

    /// <summary>A zig-zag corridor of seven slides: right, down, left, down, right, down, left.</summary>
    public static readonly string[] ZigZag =
    [
        "#####",
        "#S..#",
        "###.#",
        "#...#",
        "#.###",
        "#...#",
        "###.#",
        "#...#",
        "#####",
    ];

    public static readonly MoveDirection[] ZigZagSwipes =
        [MoveDirection.RIGHT, MoveDirection.DOWN, MoveDirection.LEFT, MoveDirection.DOWN, MoveDirection.RIGHT, MoveDirection.DOWN, MoveDirection.LEFT];

    /// <summary>Plays swipes on a board by its rules and records the path in stored form.</summary>
    public static List<MoonieCell> Play(MoonieBoard board, params MoveDirection[] swipes)
    {
        var path = new List<MoonieCell> { board.start };
        var cur = board.start;
        var slide = new List<MoonieCell>();
        foreach (var d in swipes)
        {
            slide.Clear();
            board.Slide(cur, d, slide);
            foreach (var c in slide) board.Paint(c);
            path.AddRange(slide.Skip(1));
            cur = slide[^1];
        }
        return path;
    }

    public static void StorePath(MoonieLevelData level, IEnumerable<MoonieCell> path) =>
        level.pathInfo = path.Select(c => new HintPathInfo(c.X, c.Y)).ToList();
}
