/*
 * Proves that the shipped levels match their generator and can be solved. The level texts are
 * parsed into boards and played with the board's own drag calls, following either the guide's
 * hints or the generator's witness, a list of slides that solves the level. SlideSearch then
 * solves each level again on plain type maps, sharing no move logic with the board. Cell numbers
 * in paths, witnesses and fixed lists start at 1, while x, y and map indexes start at 0.
 */
using System.Numerics;
using Puzzles.Games.DividavIzad;
using Puzzles.Tools;

namespace Puzzles.Tests.Games.DividavIzad;

[Collection(EngineCopies.Name)]
public class DividavIzadBuiltInLevelTests
{
    private static readonly IReadOnlyList<(int mode, int level, string text)> Entries = LevelFiles.Read("NewDividavIzad");

    [CopyFact]
    public void The_generator_rebuilds_every_mode_file_byte_for_byte()
    {
        var gen = new DividavIzadLevelGenerator(DividavIzadLevelGenerator.DefaultSeed);
        var dir = Path.Combine(AppContext.BaseDirectory, "data", "GameLevelData", "NewDividavIzad");
        for (int m = 1; m <= DividavIzadLevelGenerator.Modes; m++)
            Assert.Equal(File.ReadAllText(Path.Combine(dir, $"{m}.json")), DividavIzadCommand.ModeFileText(m, gen.GenerateMode(m)));
    }

    /// <summary>Drags the tile of one cell into its free neighbour the way a finger does: grab, pull a tile width, release.</summary>
    internal static void DragSlide(DividavIzadBoard b, int from, int to)
    {
        // Both cells must be neighbours, with a tile on the first and nothing on the second;
        // otherwise the drag does not end on the target cell and the last assertion fails.
        var (fx, fy) = DividavIzadBoard.CellOf(from, b.N);
        var (tx, ty) = DividavIzadBoard.CellOf(to, b.N);
        var t = b.At(fx, fy)!;
        // The tile's pos is a corner, so half a tile is added to grab it in the middle.
        var grab = t.pos + new Vector2(b.tileSize / 2, b.tileSize / 2);
        Assert.True(b.BeginDrag(t, grab));
        // The pull is taken from the two cell positions rather than from x and y, so it holds
        // whichever way the board's axes run.
        var delta = b.CellPos(tx, ty) - b.CellPos(fx, fy);
        for (int i = 1; i <= 4; i++) b.MoveDrag(grab + delta * (i / 4f));
        b.EndDrag();
        Assert.Equal((tx, ty), (t.X, t.Y));
    }

    [CopyFact]
    public void On_every_guide_level_the_finger_shows_a_slide_that_can_be_made_at_every_step_through_to_the_solve()
    {
        var track = new List<DividavIzadTile>();
        int guided = 0;
        foreach (var (mode, level, text) in Entries)
        {
            // Mode files count from 1 and GameMode from 0. Mode and number must be set before
            // Init, which decides from them whether this is a guide level.
            GameSltInfo.mode = (GameMode)(mode - 1);
            GameSltInfo.num = level;
            DividavIzadModel.inst.Init();
            if (!DividavIzadModel.inst.isGuideLevel) continue;
            guided++;
            string at = $"DividavIzad {mode}_{level}";
            var data = DividavIzadLevelData.Parse(text, out var reason)!;
            Assert.True(data != null, at + ": " + reason);
            var b = new DividavIzadBoard(data, 600);
            // SearchTrack both refills the list and tells whether the path is complete, so the
            // loop ends on the solve; the step limit inside stops a guide that goes round in
            // circles.
            for (int step = 0; !b.SearchTrack(track); step++)
            {
                Assert.True(step < data.passPath.Count, $"{at}: the guide goes on past the path's length");
                // what the window's finger shows: the hint's pick, moved onto the first wrong path cell
                int k = b.FirstWrongPathIndex(out var m);
                Assert.True(k >= 0 && m != null, $"{at} step {step + 1}: the guide shows nothing on an unsolved board");
                var (px, py) = DividavIzadBoard.CellOf(data.passPath[k], b.N);
                var from = b.CellCenter(m.X, m.Y);
                var to = b.CellCenter(px, py);
                // the finger's own gesture, in a straight line from the tile to the path cell
                Assert.True(b.BeginDrag(m, from), $"{at} step {step + 1}: the tile shown cannot be grabbed");
                for (int i = 1; i <= 8; i++) b.MoveDrag(Vector2.Lerp(from, to, i / 8f));
                b.EndDrag();
                Assert.True((m.X, m.Y) == (px, py), $"{at} step {step + 1}: the tile shown does not slide onto path cell {data.passPath[k]}");
                // Puts the tile exactly on its new cell, so the next round starts with it at rest
                // there.
                m.pos = b.CellPos(m.X, m.Y);
            }
        }
        // Without this count the test would also pass if no level were a guide level.
        Assert.Equal(3, guided);
    }

    [CopyFact]
    public void Every_level_is_scrambled_its_witness_solves_it_through_drags_and_an_independent_search_solves_it_too()
    {
        Assert.Equal(4, Entries.Select(e => e.mode).Distinct().Count());
        Assert.All(Entries.GroupBy(e => e.mode), g => Assert.Equal(40, g.Count()));
        var gen = new DividavIzadLevelGenerator(DividavIzadLevelGenerator.DefaultSeed);
        // Built once for all modes and then read as made[mode - 1][level - 1], since both numbers
        // count from 1.
        var made = Enumerable.Range(1, DividavIzadLevelGenerator.Modes).Select(gen.GenerateMode).ToList();
        var track = new List<DividavIzadTile>();
        int lastSize = 0;
        foreach (var (mode, level, text) in Entries)
        {
            string at = $"DividavIzad {mode}_{level}";
            var data = DividavIzadLevelData.Parse(text, out var reason);
            Assert.True(data != null, at + ": " + reason);
            // Sizes may only grow within a mode, so the comparison starts afresh at each mode's
            // first level. This relies on the entries coming in level order.
            if (level == 1) lastSize = 0;
            Assert.True(data.sizes >= lastSize, at + " has a smaller board than the level before");
            lastSize = data.sizes;
            var b = new DividavIzadBoard(data, 600);
            Assert.False(b.SearchTrack(track), at + " is solved at the start");
            // a movable tile of every type the path still needs
            for (int k = 1; k < data.passPath.Count - 1; k++)
                if (!data.fixeds.Contains(data.passPath[k]))
                    Assert.True(b.tiles.Any(t => !t.onLock && (int)t.blockType == data.passPathType[k]), at + $" lacks a tile of type {data.passPathType[k]}");

            // The slides must run in the listed order, because each one needs the free cell left
            // by those before it.
            foreach (var s in made[mode - 1][level - 1].witness) DragSlide(b, s.from, s.to);
            Assert.True(b.SearchTrack(track), at + ": the witness leaves the track open");
            Assert.Same(b.endTile, track[^1]);

            // The search starts from the level's own map, not from the board just solved. Zero
            // would mean solved at the start and -1 that nothing was found, so both fail.
            Assert.True(SlideSearch.Solve(data) >= 1, at + ": the independent search found no solution");
        }
    }
}

/// <summary>
/// An independent solver: best-first search over boards of tile types (not the game's board), sliding any
/// movable tile into a free neighbour cell until every path cell holds its type. Returns the slides found, or -1.
/// </summary>
internal static class SlideSearch
{
    private const int E = DividavIzadLevelData.EMPTY;

    /// <summary>
    /// The count returned belongs to the first solution met, which need not be the shortest. The
    /// node limit is checked between expansions, so the last one may pass it slightly.
    /// </summary>
    public static int Solve(DividavIzadLevelData level, int maxNodes = 400_000)
    {
        int n = level.sizes;
        // Holds cell numbers counted from 1, with both path ends added to the fixed cells, which
        // is why the lookups below add 1 to a map index.
        var locked = new HashSet<int>(level.fixeds) { level.passPath[0], level.passPath[^1] };
        var start = level.mapData.Select(v => (byte)v).ToArray();
        var seen = new Dictionary<string, int> { [Key(start)] = 0 };
        var open = new PriorityQueue<(byte[] map, int g), int>();
        open.Enqueue((start, 0), H(start));
        while (open.Count > 0 && seen.Count < maxNodes)
        {
            var (map, g) = open.Dequeue();
            if (H(map) == 0) return g;
            // Moves are found from the free cells: each one may take in any neighbouring tile that
            // is not locked.
            for (int c = 0; c < n * n; c++)
            {
                if (map[c] != E) continue;
                int x = c % n, y = c / n;
                foreach (var (nx, ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
                {
                    if (nx < 0 || ny < 0 || nx >= n || ny >= n) continue;
                    int from = nx + ny * n;
                    if (map[from] == E || locked.Contains(from + 1)) continue;
                    // Each queued state needs its own array, as the same map is the source of
                    // several moves.
                    var next = (byte[])map.Clone();
                    next[c] = next[from];
                    next[from] = E;
                    var key = Key(next);
                    // A board keeps the depth at which it was first reached, even if a shorter way
                    // turns up later.
                    if (seen.ContainsKey(key)) continue;
                    seen[key] = g + 1;
                    // Tripling the estimate favours boards near the goal over short routes: after
                    // 3 slides with an estimate of 4, the priority is 3 + 12 = 15.
                    open.Enqueue((next, g + 1), g + 1 + 3 * H(next));
                }
            }
        }
        return -1;

        // Adds, for each path cell of the wrong type, the steps to the nearest movable tile of the
        // right type. A tile may be counted for several cells, so this is only an estimate. It is
        // 0 exactly when the path is right, since a wrong cell adds at least 1; with no such tile
        // it adds 2 * n, more than any distance on the board.
        int H(byte[] map)
        {
            int h = 0;
            for (int k = 0; k < level.passPath.Count; k++)
            {
                int c = level.passPath[k] - 1;
                if (map[c] == level.passPathType[k]) continue;
                int best = 2 * n;
                for (int o = 0; o < n * n; o++)
                    if (map[o] == level.passPathType[k] && !locked.Contains(o + 1))
                        best = Math.Min(best, Math.Abs(o % n - c % n) + Math.Abs(o / n - c / n));
                h += best;
            }
            return h;
        }
    }

    /// <summary>
    /// Arrays compare by reference as dictionary keys, so the map's content is turned into a
    /// string.
    /// </summary>
    private static string Key(byte[] map) => Convert.ToBase64String(map);
}
