using Puzzles.Games.Block;

namespace Puzzles.Tools;

/// <summary>
/// block [--seed N] [--out DIR]: generates the built-in levels of the seven Block games (a board mask cut into
/// connected pieces by region growing), proves each one by placing every piece at its solution anchor through
/// the game's rules and by an exact-cover search, and writes the mode files 1.json .. into each game's folder
/// under DIR (default DIR: data/GameLevelData).
/// </summary>
public static class BlockCommand
{
    public static int Run(string[] args) => GeneratorRun.Run("block", args, BlockLevelGenerator.DefaultSeed, run =>
    {
        foreach (var plan in BlockLevelGenerator.Plans)
        {
            var gen = new BlockLevelGenerator(run.Seed, plan);
            // the generator draws a repeated level again itself
            var folder = run.Folder(plan.folder, refuseRepeats: false);
            for (int m = 0; m < BlockLevelGenerator.Modes; m++)
            {
                if (!run.TryGenerate(() => gen.GenerateMode(m), out var levels)) return false;
                var path = folder.Write(m + 1, ModeFileText(m + 1, levels), levels.Count);
                Console.WriteLine($"{plan.folder} mode {m + 1}: {levels.Count} levels, pieces {levels.Min(l => l.lstShape.Count)}..{levels.Max(l => l.lstShape.Count)}, " +
                    $"boards {levels[0].mapWidth}x{levels[0].mapHeight}..{levels[^1].mapWidth}x{levels[^1].mapHeight} -> {path}");
                GeneratorRun.PrintTable(levels.Select(l => (double)l.lstShape.Count).ToList(), "pieces: ");
            }
        }
        return true;
    });

    /// <summary>One mode file: member "{mode}_{level}" holds the level's JSON text.</summary>
    public static string ModeFileText(int mode, List<BlockLevelData> levels) => LevelPackFile.ModeFileText(mode, levels.Select(l => l.ToJson()).ToList());
}

/// <summary>How one Block game's boards look.</summary>
public enum BlockBoardStyle
{
    /// <summary>Full rectangles, at most the corners cut.</summary>
    Plain,
    /// <summary>Rectangles with cells taken out, more in later modes.</summary>
    Holes,
    /// <summary>Triangle boards shaped as hexagons, large triangles and trapezoids.</summary>
    Shapes,
}

/// <summary>One game of the family: its level folder, its geometry, its board style.</summary>
public sealed record BlockGamePlan(Puzzles.Lobby.GameName game, string folder, BlockLevelType type, BlockBoardStyle style, int salt);

/// <summary>
/// Builds the levels of one Block game: piece count and board size rise through each mode and from mode to
/// mode; the board is cut into pieces by growing regions from spread seeds with the geometry's own adjacency, and
/// each piece's anchor is the top-left of its bounding grid in that cut.
/// </summary>
public sealed class BlockLevelGenerator
{
    public const int DefaultSeed = 20260701;
    public const int Modes = 4;
    public const int LevelsPerMode = 40;
    private const int Tries = 400;

    public static readonly BlockGamePlan[] Plans =
    [
        new(Puzzles.Lobby.GameName.BLOCK, "Block", BlockLevelType.RECT, BlockBoardStyle.Plain, 1),
        new(Puzzles.Lobby.GameName.TRIANGLE_BLOCK, "NewBlock", BlockLevelType.TRIANGLE, BlockBoardStyle.Shapes, 2),
        new(Puzzles.Lobby.GameName.BLOCK_TRI, "BlockTri1", BlockLevelType.TRIANGLE, BlockBoardStyle.Holes, 3),
        new(Puzzles.Lobby.GameName.BLOCK_RECT, "BlockRect4", BlockLevelType.RECT, BlockBoardStyle.Holes, 4),
        new(Puzzles.Lobby.GameName.BLOCK_HEXE, "BlockHexe5", BlockLevelType.HEXES, BlockBoardStyle.Holes, 5),
        new(Puzzles.Lobby.GameName.BLOCK_RECT_OBL, "BlockRectOBL2", BlockLevelType.RECT_OBLIQUE, BlockBoardStyle.Holes, 6),
        new(Puzzles.Lobby.GameName.BLOCK_AN_TRI, "BlockAnTri3", BlockLevelType.TRIANGLE_AN_ISOSCELES, BlockBoardStyle.Holes, 7),
    ];

    /// <summary>Pieces of the first and the last level of each mode.</summary>
    private static readonly (int first, int last)[] PieceCounts = [(2, 5), (4, 8), (6, 12), (9, 18)];

    private readonly Random _rng;
    private readonly BlockGamePlan _plan;
    private readonly LevelIdentity.Seen _seen;

    public BlockLevelGenerator(int seed, BlockGamePlan plan)
    {
        _rng = new Random(unchecked(seed * 31 + plan.salt));
        _plan = plan;
        _seen = new LevelIdentity.Seen(plan.folder);
    }

    private BlockLevelType Type => _plan.type;

    /// <summary>One mode's levels; a generator makes its game's modes in order, never repeating a puzzle it made before.</summary>
    public List<BlockLevelData> GenerateMode(int mode)
    {
        var levels = new List<BlockLevelData>();
        var (first, last) = PieceCounts[mode];
        for (int i = 0; i < LevelsPerMode; i++)
        {
            double t = i / (double)(LevelsPerMode - 1);
            int pieces = mode == 0 && i == 0 ? 2 : first + (int)Math.Round(t * (last - first));
            var level = Generate(mode, i + 1, pieces, t);
            Prove(level, mode, i + 1);
            levels.Add(level);
        }
        return levels;
    }

    /// <summary>Cells a piece has on average: triangles are half cells, so their pieces have more of them.</summary>
    private double MeanPieceCells(int mode)
    {
        double m = 3.4 + 0.35 * mode;
        return Type is BlockLevelType.TRIANGLE or BlockLevelType.TRIANGLE_AN_ISOSCELES ? m * 1.7 : m;
    }

    /// <summary>Columns per line that draw a square-ish board: the cell's width to height on screen.</summary>
    private double ColumnsPerLine => Type switch
    {
        BlockLevelType.TRIANGLE => 2.0,
        BlockLevelType.HEXES => 57.0 / 47.0,
        BlockLevelType.RECT_OBLIQUE => 68.0 / 34.0 * 0.75,
        BlockLevelType.TRIANGLE_AN_ISOSCELES => 2.0,
        _ => 1.0,
    };

    private BlockLevelData Generate(int mode, int number, int pieces, double t)
    {
        for (int attempt = 0; attempt < Tries; attempt++)
        {
            var level = mode == 0 && number == 1 ? GuideBoard() : Board(mode, pieces, t, attempt);
            int free = level.lstMapGrid.Count(v => v == 1);
            bool guide = mode == 0 && number == 1;
            int n = guide ? 2 : pieces;
            if (free < n * 2 || (!guide && !FitsPlayArea(level))) continue;
            var cut = Cut(level, n, mode);
            if (cut == null) continue;
            SetPieces(level, cut);
            if (BlockSolver.Solve(level) == null) continue;
            // A puzzle this game already has, in any mode, is cut again.
            if (!_seen.TryAdd(level, $"{mode + 1}_{number}")) continue;
            return level;
        }
        throw new InvalidOperationException($"{_plan.folder} {mode + 1}_{number}: no board could be cut into {pieces} pieces");
    }

    /// <summary>The first level of every game, its guide: a small full board for two pieces.</summary>
    private BlockLevelData GuideBoard() => Type switch
    {
        BlockLevelType.TRIANGLE or BlockLevelType.RECT_OBLIQUE => Rect(5, 2, false),
        BlockLevelType.TRIANGLE_AN_ISOSCELES or BlockLevelType.HEXES => Rect(4, 2, false),
        _ => Rect(3, 2, false),
    };

    private BlockLevelData Rect(int w, int h, bool reverse)
    {
        var level = new BlockLevelData { levelType = (int)Type, mapWidth = w, mapHeight = h, isReverse = Type == BlockLevelType.TRIANGLE && reverse };
        for (int i = 0; i < w * h; i++) level.lstMapGrid.Add((int)BlockMapGridState.CAN_PLACE);
        return level;
    }

    /// <summary>A board of about the cells the pieces need, in the game's style.</summary>
    private BlockLevelData Board(int mode, int pieces, double t, int attempt)
    {
        double cells = pieces * MeanPieceCells(mode) * (1 + 0.05 * (attempt % 5));
        if (_plan.style == BlockBoardStyle.Shapes) return ShapedTriangleBoard(cells);
        int h = Math.Max(2, (int)Math.Round(Math.Sqrt(cells / ColumnsPerLine)));
        int w = Math.Max(2, (int)Math.Ceiling(cells / h));
        if (Type == BlockLevelType.TRIANGLE_AN_ISOSCELES && (w & 1) == 1 && _rng.Next(2) == 0) w++;
        var level = Rect(w, h, _rng.Next(2) == 1);
        if (Type == BlockLevelType.TRIANGLE_AN_ISOSCELES)
            // An odd first mode starts a line with half a square; with an odd width only those keep the last column in its square.
            level.firstMode = (w & 1) == 1 ? 1 + 2 * _rng.Next(2) : _rng.Next(4);
        int holes = _plan.style == BlockBoardStyle.Plain
            ? (mode >= 2 && _rng.Next(3) == 0 ? _rng.Next(1, 3) : 0)
            : (int)Math.Round((w * h - cells) + w * h * (0.04 + 0.05 * mode) * _rng.NextDouble());
        CutHoles(level, Math.Max(0, Math.Min(holes, w * h / 4)), _plan.style == BlockBoardStyle.Plain);
        return level;
    }

    /// <summary>Whether the fitted board stays near the area it is fitted into (the fitting reads one side only; triangles overhang by half a cell, oblique rectangles by their slant).</summary>
    private static bool FitsPlayArea(BlockLevelData level)
    {
        var (gw, gh, s) = BlockGridTool.Fit(level, out _);
        var (bw, _, rx, ry) = BlockGridTool.BaseCell(level.LevelType);
        int w = BlockGridTool.FitColumns(level), h = level.mapHeight;
        float width = level.LevelType switch
        {
            BlockLevelType.HEXES => w * gw + (bw / 3) * s,
            _ => w * gw,
        };
        float height = level.LevelType is BlockLevelType.HEXES or BlockLevelType.RECT_OBLIQUE ? (h + 0.5f) * gh : h * gh;
        return width <= rx * 1.16f && height <= ry * 1.12f;
    }

    /// <summary>Takes cells out (corners only for plain boards) while the board stays connected.</summary>
    private void CutHoles(BlockLevelData level, int count, bool cornersOnly)
    {
        int w = level.mapWidth, h = level.mapHeight;
        var candidates = new List<int>();
        for (int i = 0; i < w * h; i++)
        {
            int c = i % w, l = i / w;
            bool corner = (c == 0 || c == w - 1) && (l == 0 || l == h - 1);
            if (!cornersOnly || corner) candidates.Add(i);
        }
        for (int k = 0; k < count && candidates.Count > 0; k++)
        {
            // Border cells are taken more often, so outlines change more than the inside.
            int pick = -1;
            for (int tries = 0; tries < 12 && pick < 0; tries++)
            {
                int i = candidates[_rng.Next(candidates.Count)];
                int c = i % w, l = i / w;
                bool border = c == 0 || l == 0 || c == w - 1 || l == h - 1;
                if (!border && tries < 8) continue;
                level.lstMapGrid[i] = (int)BlockMapGridState.CANT_PLACE;
                if (Connected(level)) pick = i;
                else level.lstMapGrid[i] = (int)BlockMapGridState.CAN_PLACE;
            }
            if (pick >= 0) candidates.Remove(pick);
        }
    }

    /// <summary>A triangle board shaped as a hexagon, a large triangle or a trapezoid, the one nearest the cells wanted.</summary>
    private BlockLevelData ShapedTriangleBoard(double cells)
    {
        var options = new List<BlockLevelData>();
        for (int a = 2; a <= 4; a++) options.Add(Hexagon(a));
        for (int b = 4; b <= 11; b++) options.Add(BigTriangle(b));
        for (int b = 4; b <= 8; b++)
            for (int rows = (b + 1) / 2; rows < b; rows++) options.Add(Trapezoid(b, rows));
        options = options.Where(o => o.mapWidth <= 17 && o.mapHeight <= 8).ToList();
        double best = options.Min(o => Math.Abs(o.lstMapGrid.Count(v => v == 1) - cells));
        var near = options.Where(o => Math.Abs(o.lstMapGrid.Count(v => v == 1) - cells) <= best + cells * 0.12).ToList();
        return near[_rng.Next(near.Count)];
    }

    private BlockLevelData Shaped(int w, int h, Func<int, int, bool> inside, bool firstUpright)
    {
        // The level flag sets the first column's orientation so the outline's corner triangles point outwards.
        var level = Rect(w, h, false);
        level.isReverse = !firstUpright;
        for (int l = 0; l < h; l++)
            for (int c = 0; c < w; c++)
                if (!inside(c, l)) level.lstMapGrid[c + w * l] = (int)BlockMapGridState.CANT_PLACE;
        return level;
    }

    /// <summary>A hexagon of side <paramref name="a"/>: 2a lines, 6a² triangles.</summary>
    private BlockLevelData Hexagon(int a)
    {
        int w = 4 * a - 1;
        // Cell (a-1, 0) is upright: upright exactly when line + column is even unless reversed.
        return Shaped(w, 2 * a, (c, l) => l < a ? c >= a - 1 - l && c <= 3 * a - 1 + l : c >= l - a && c <= 4 * a - 2 - (l - a),
            ((a - 1) & 1) == 0);
    }

    /// <summary>A large upright triangle of side <paramref name="b"/>: b lines, b² triangles.</summary>
    private BlockLevelData BigTriangle(int b)
    {
        int w = 2 * b - 1;
        return Shaped(w, b, (c, l) => c >= b - 1 - l && c <= b - 1 + l, ((b - 1) & 1) == 0);
    }

    /// <summary>The lower <paramref name="rows"/> lines of a large triangle of side <paramref name="b"/>.</summary>
    private BlockLevelData Trapezoid(int b, int rows)
    {
        int w = 2 * b - 1, skip = b - rows;
        return Shaped(w, rows, (c, l) => c >= b - 1 - (l + skip) && c <= b - 1 + l + skip, ((b - 1 + skip) & 1) == 0);
    }

    private static bool Connected(BlockLevelData level)
    {
        int n = level.CellCount, w = level.mapWidth;
        int start = Enumerable.Range(0, n).FirstOrDefault(level.IsFree, -1);
        if (start < 0) return false;
        var seen = new bool[n];
        var queue = new Queue<int>();
        queue.Enqueue(start);
        seen[start] = true;
        int count = 1;
        Span<(int column, int line)> nb = stackalloc (int, int)[6];
        while (queue.Count > 0)
        {
            int i = queue.Dequeue();
            int k = BlockGridTool.Neighbours(level, i % w, i / w, nb);
            for (int j = 0; j < k; j++)
            {
                int x = nb[j].column + w * nb[j].line;
                if (seen[x] || !level.IsFree(x)) continue;
                seen[x] = true;
                count++;
                queue.Enqueue(x);
            }
        }
        return count == level.lstMapGrid.Count(v => v == 1);
    }

    /// <summary>
    /// Cuts the free cells into <paramref name="pieces"/> connected regions: seeds far apart, then the smaller
    /// regions grow first by a random cell of their border. Null when a region ends too small, too large or too
    /// wide for its tray slot.
    /// </summary>
    private List<List<int>>? Cut(BlockLevelData level, int pieces, int mode)
    {
        int n = level.CellCount, w = level.mapWidth;
        var free = Enumerable.Range(0, n).Where(level.IsFree).ToList();
        int minSize = Type is BlockLevelType.TRIANGLE or BlockLevelType.TRIANGLE_AN_ISOSCELES ? 3 : 2;
        if (mode >= 1) minSize++;
        if (free.Count < pieces * minSize) minSize = Math.Max(1, free.Count / pieces);
        int maxSize = (int)Math.Ceiling(free.Count / (double)pieces * 2.2) + 1;
        Span<(int column, int line)> nb = stackalloc (int, int)[6];
        for (int attempt = 0; attempt < 60; attempt++)
        {
            var owner = new int[n];
            Array.Fill(owner, -1);
            var regions = new List<List<int>>();
            // Seeds: the first at random, each next one as far as possible from those chosen.
            var dist = new int[n];
            Array.Fill(dist, int.MaxValue);
            int seed = free[_rng.Next(free.Count)];
            for (int p = 0; p < pieces; p++)
            {
                regions.Add([seed]);
                owner[seed] = p;
                var queue = new Queue<int>();
                dist[seed] = 0;
                queue.Enqueue(seed);
                while (queue.Count > 0)
                {
                    int i = queue.Dequeue();
                    int k = BlockGridTool.Neighbours(level, i % w, i / w, nb);
                    for (int j = 0; j < k; j++)
                    {
                        int x = nb[j].column + w * nb[j].line;
                        if (!level.IsFree(x) || dist[x] <= dist[i] + 1) continue;
                        dist[x] = dist[i] + 1;
                        queue.Enqueue(x);
                    }
                }
                int far = free.Where(i => owner[i] < 0).Select(i => dist[i]).DefaultIfEmpty(0).Max();
                var farthest = free.Where(i => owner[i] < 0 && dist[i] >= far - 1).ToList();
                if (farthest.Count == 0) break;
                seed = farthest[_rng.Next(farthest.Count)];
            }
            if (regions.Count < pieces) continue;
            int left = free.Count - pieces;
            var border = new List<int>();
            while (left > 0)
            {
                // The smallest regions that can still grow, one of them at random.
                int bestSize = int.MaxValue;
                var growers = new List<int>();
                for (int p = 0; p < pieces; p++)
                {
                    if (!HasBorder(level, owner, regions[p], nb)) continue;
                    int size = regions[p].Count + (_rng.Next(3) == 0 ? _rng.Next(2) : 0);
                    if (size < bestSize) { bestSize = size; growers.Clear(); }
                    if (size == bestSize) growers.Add(p);
                }
                if (growers.Count == 0) break;
                int g = growers[_rng.Next(growers.Count)];
                border.Clear();
                foreach (int i in regions[g])
                {
                    int k = BlockGridTool.Neighbours(level, i % w, i / w, nb);
                    for (int j = 0; j < k; j++)
                    {
                        int x = nb[j].column + w * nb[j].line;
                        if (level.IsFree(x) && owner[x] < 0) border.Add(x);
                    }
                }
                int cell = border[_rng.Next(border.Count)];
                owner[cell] = g;
                regions[g].Add(cell);
                left--;
            }
            if (left > 0) continue;
            if (regions.Any(r => r.Count < minSize || r.Count > maxSize)) continue;
            if (regions.Any(r => !FitsTray(level, r, pieces))) continue;
            return regions;
        }
        return null;
    }

    private static bool HasBorder(BlockLevelData level, int[] owner, List<int> region, Span<(int column, int line)> nb)
    {
        int w = level.mapWidth;
        foreach (int i in region)
        {
            int k = BlockGridTool.Neighbours(level, i % w, i / w, nb);
            for (int j = 0; j < k; j++)
            {
                int x = nb[j].column + w * nb[j].line;
                if (level.IsFree(x) && owner[x] < 0) return true;
            }
        }
        return false;
    }

    /// <summary>Whether a piece of these cells fits its tray slot at the tray's scale.</summary>
    private bool FitsTray(BlockLevelData level, List<int> region, int pieces)
    {
        int w = level.mapWidth;
        int x0 = region.Min(i => i % w), x1 = region.Max(i => i % w), y0 = region.Min(i => i / w), y1 = region.Max(i => i / w);
        var (width, height) = BlockTrayLayout.PieceBox(level, x1 - x0 + 1, y1 - y0 + 1, x0 + w * y0);
        var (sw, sh) = BlockTrayLayout.SlotSize(pieces);
        var (one, two) = BlockDefine.DIC_UNPLACE_SHAPE_SCALE(Type);
        float scale = pieces <= BlockDefine.ONE_LINE_MAX_SHAPE_COUNT ? one : two;
        return width * scale <= sw - 12 && height * scale <= sh - 12;
    }

    /// <summary>Writes the pieces of a cut: bounding grid, anchor, and the anchor's orientation fields.</summary>
    private static void SetPieces(BlockLevelData level, List<List<int>> regions)
    {
        int w = level.mapWidth;
        level.lstShape = [];
        // Pieces in reading order of their anchors, so the tray follows the board roughly.
        foreach (var r in regions.OrderBy(r => r.Min(i => i / w)).ThenBy(r => r.Min(i => i % w)))
        {
            int x0 = r.Min(i => i % w), x1 = r.Max(i => i % w), y0 = r.Min(i => i / w), y1 = r.Max(i => i / w);
            var s = new BlockShapeData { width = x1 - x0 + 1, height = y1 - y0 + 1, tipPos = x0 + w * y0 };
            for (int l = y0; l <= y1; l++)
                for (int c = x0; c <= x1; c++) s.lstGrid.Add(r.Contains(c + w * l) ? 1 : 0);
            level.lstShape.Add(s);
        }
        using var model = new BlockModel();
        BlockGridTool.Prepare(level, model);
        if (level.LevelType == BlockLevelType.TRIANGLE)
            foreach (var s in level.lstShape) s.isReverse = model.lstTriangleReverse[s.tipPos];
    }

    /// <summary>Every piece at its anchor through the game's rules, covering the free cells exactly; then the search.</summary>
    private void Prove(BlockLevelData level, int mode, int number)
    {
        string at = $"{_plan.folder} {mode + 1}_{number}";
        var reason = level.Validate();
        if (reason.Length > 0) throw new InvalidOperationException($"{at}: {reason}");
        if (!BlockWitness.PlacesAtAnchors(level, out var why)) throw new InvalidOperationException($"{at}: {why}");
        if (BlockSolver.Solve(level) == null) throw new InvalidOperationException($"{at}: the search finds no cover");
    }
}
