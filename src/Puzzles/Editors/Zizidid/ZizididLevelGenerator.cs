using Puzzles.Games.Zizidid;

namespace Puzzles.Editors.Zizidid;

/// <summary>
/// What one level of a mode asks of the generator: board side, single-colour and two-colour networks,
/// extra T branches, least crossings, the share of cells holding pieces to turn, and the least share of
/// turnable cells the scramble must leave out of place.
/// </summary>
public sealed record ZizididLevelPlan(
    int mapLength,
    int singleGroups,
    int blendGroups,
    int branches,
    int crossings,
    double fill,
    double minScrambled);

/// <summary>A generated level: its entry text and a few numbers about it.</summary>
public sealed record ZizididGeneratedLevel(
    int mode,
    int level,
    int mapLength,
    string entryText,
    int pieces,
    int turnableCells,
    int doubleCells,
    int blendEnds,
    int taps,
    int attempts);

/// <summary>
/// Builds solved boards (STARTs fanning out through T pieces to ENDs, crossings as double cells,
/// blends where two colours meet), captures the answer with the game's own solver through the editor
/// model, scrambles the rotations with the editor's shuffle, and keeps only levels the game plays right.
/// </summary>
public sealed class ZizididLevelGenerator
{
    /// <summary>The seed the built-in levels were generated with.</summary>
    public const int DefaultSeed = 20261227;
    public const int ModeCount = 4;
    public const int LevelsPerMode = 40;

    private static readonly PipeColor[] Primaries = { PipeColor.RED, PipeColor.BLUE, PipeColor.GREEN };

    private readonly Random _rng;

    public ZizididLevelGenerator(int seed) => _rng = new Random(seed);

    /// <summary>The level asked of mode <paramref name="mode"/> (1..4), level 1..40; difficulty rises along both.</summary>
    public static ZizididLevelPlan PlanFor(int mode, int level)
    {
        double t = (level - 1) / (double)(LevelsPerMode - 1); // 0 .. 1 within the mode
        return mode switch
        {
            1 => new ZizididLevelPlan(level <= 20 ? 5 : 6, level <= 12 ? 1 : 2, 0, level <= 6 ? 0 : level <= 24 ? 1 : 2, 0, 0.3 + 0.25 * t, 0.5),
            2 => new ZizididLevelPlan(level <= 14 ? 6 : 7, 2, level >= 21 ? 1 : 0, 1 + (int)(2 * t), level >= 8 ? 1 : 0, 0.4 + 0.22 * t, 0.6),
            3 => new ZizididLevelPlan(level <= 14 ? 7 : 8, level >= 28 ? 2 : 1, 1, 2 + (int)(2 * t), 1 + (int)(2 * t), 0.45 + 0.2 * t, 0.65),
            _ => new ZizididLevelPlan(level <= 14 ? 8 : 9, 2, level >= 21 ? 2 : 1, 3 + (int)(3 * t), 2 + (int)(3 * t), 0.5 + 0.2 * t, 0.7),
        };
    }

    /// <summary>Every level of every mode, mode by mode.</summary>
    public List<List<ZizididGeneratedLevel>> GenerateAll()
    {
        var modes = new List<List<ZizididGeneratedLevel>>();
        for (int mode = 1; mode <= ModeCount; mode++)
        {
            var levels = new List<ZizididGeneratedLevel>();
            for (int level = 1; level <= LevelsPerMode; level++)
                levels.Add(mode == 1 && level == 1 ? GuideLevel() : Generate(mode, level, PlanFor(mode, level)));
            modes.Add(levels);
        }
        return modes;
    }

    /// <summary>
    /// The first level: a red START and END on the middle row with three straights between them, each
    /// one tap from place, so the three-step guide (cells 11, 12, 13) solves it.
    /// </summary>
    public ZizididGeneratedLevel GuideLevel()
    {
        var board = new Board(5);
        board.Add(new Piece(10, 1 << 1, 0, PipeType.START, PipeColor.RED));
        for (int cell = 11; cell <= 13; cell++) board.Add(new Piece(cell, (1 << 1) | (1 << 3), 0, PipeType.DEFAULT, PipeColor.WHITE));
        board.Add(new Piece(14, 1 << 3, 0, PipeType.END, PipeColor.RED));
        var level = Capture(board, 1, 1, editor =>
        {
            // Vertical straights: one clockwise quarter turn each from the solved horizontal.
            foreach (var pipe in editor.normalPipe)
            {
                pipe.RotatePipe(270f);
                pipe.SetDefaultRotation();
            }
        }, out var error);
        if (level == null) throw new InvalidOperationException("guide level: " + error);
        return level with { attempts = 1 };
    }

    /// <summary>Sound levels found per level; the one nearest the wanted number of pieces to turn is kept.</summary>
    private const int Candidates = 5;

    public ZizididGeneratedLevel Generate(int mode, int level, ZizididLevelPlan plan)
    {
        string lastError = "no board";
        double wanted = plan.fill * plan.mapLength * plan.mapLength;
        ZizididGeneratedLevel? best = null;
        int found = 0;
        for (int attempt = 1; attempt <= 600 && found < Candidates; attempt++)
        {
            var board = BuildBoard(plan);
            if (board == null) { lastError = "no board"; continue; }
            if (board.NormalCount < wanted - 0.08 * plan.mapLength * plan.mapLength) { lastError = "too sparse"; continue; }
            if (board.DoubleCells < plan.crossings) { lastError = "too few crossings"; continue; }

            var result = Capture(board, mode, level, editor => ScrambleUntil(editor, plan), out lastError);
            if (result == null) continue;
            found++;
            if (best == null || Math.Abs(result.turnableCells - wanted) < Math.Abs(best.turnableCells - wanted))
                best = result with { attempts = attempt };
        }
        return best ?? throw new InvalidOperationException($"mode {mode} level {level}: no level found ({lastError})");
    }

    private void ScrambleUntil(ZizididEditorModel editor, ZizididLevelPlan plan)
    {
        var tool = ZizididEditorTool.inst;
        tool.random = _rng;
        var solved = editor.pipes.ToDictionary(kv => kv.Key, kv => kv.Value.Select(p => p.rotation).ToArray());
        for (int tries = 0; tries < 20; tries++)
        {
            tool.Shuffle();
            if (OutOfPlace(editor, solved) >= Math.Max(1, plan.minScrambled * TurnableCount(editor))) return;
        }
    }

    private static int TurnableCount(ZizididEditorModel editor) =>
        editor.pipes.Values.Count(c => c[0].pipeType is not (PipeType.START or PipeType.END));

    private static int OutOfPlace(ZizididEditorModel editor, Dictionary<int, float[]> solved)
    {
        int count = 0;
        foreach (var (cell, pieces) in editor.pipes)
        {
            var first = pieces[0];
            if (first.pipeType is PipeType.START or PipeType.END) continue;
            int period = ZizididTool.GetCoincideRotation(first.pipeType, pieces.Count);
            if ((first.rotation - solved[cell][0]) % period != 0) count++;
        }
        return count;
    }

    /// <summary>
    /// Lays the solved board into the editor, floods it with the game's solver to capture the answer,
    /// scrambles it, writes the entry text and plays it through the game. Null (with the reason) when
    /// the game does not play it right.
    /// </summary>
    private ZizididGeneratedLevel? Capture(Board board, int mode, int level, Action<ZizididEditorModel> scramble, out string error)
    {
        ZizididInit.InitRules();
        var editor = ZizididEditorModel.inst;
        ZizididSolver.Inst.ClearMap();
        editor.ClearMapInfo();
        editor.pipes = new Dictionary<int, List<PipeModel>>();
        editor.starts = new Dictionary<int, PipeModel>();
        editor.normalPipe = new List<PipeModel>();
        editor.mapLength = board.N;
        editor.modeNum = mode;
        editor.levelNum = level;

        int blendEnds = 0;
        for (int cell = 0; cell < board.N * board.N; cell++)
        {
            var pieces = board.Cells[cell];
            for (int i = 0; i < pieces.Count; i++)
            {
                var piece = pieces[i];
                var (type, rotation) = Derive(piece.Sides, piece.Terminal);
                if (i == 1) rotation = type == PipeType.STRAIGHT
                    ? ((int)editor.pipes[cell][0].rotation + 90) % 360
                    : ((int)editor.pipes[cell][0].rotation + 180) % 360;
                if (piece.Terminal == PipeType.END && ZizididTool.IsBlendColor(piece.Color)) blendEnds++;
                editor.AddPipe(new PipeModel(type, cell, rotation, piece.Color), cell);
            }
        }

        editor.ClearAnswer();
        editor.TestResult();
        var captured = editor.answerPathList.Count;
        var answer = editor.BuildAnswerData(out var status);
        if (answer == null) { error = status; return null; }
        // The game needs one report per END and two per blend END: exactly that many, no more.
        int ends = editor.pipes.Values.SelectMany(c => c).Count(p => p.pipeType == PipeType.END);
        int need = Math.Max(editor.starts.Count, ends + blendEnds);
        if (captured != need) { error = $"solved board reports {captured} paths, needs {need}"; return null; }

        var solved = editor.pipes.ToDictionary(kv => kv.Key, kv => kv.Value.Select(p => p.rotation).ToArray());
        scramble(editor);
        int taps = 0;
        foreach (var (cell, pieces) in editor.pipes)
        {
            var first = pieces[0];
            if (first.pipeType is PipeType.START or PipeType.END) continue;
            int period = ZizididTool.GetCoincideRotation(first.pipeType, pieces.Count);
            int d = (int)(solved[cell][0] - first.rotation);
            if (d < 0) d += 360;
            taps += (d % period) / 90;
        }
        // a level starts dry: until the first turn only its STARTs and ENDs show colour
        foreach (var pipe in editor.normalPipe) pipe.ClearColor();
        var levelData = editor.BuildLevelData();
        ZizididSolver.Inst.ClearMap();
        var entry = ZizididSaveTool.EntryText(ZizididSaveTool.LevelDataText(levelData), ZizididSaveTool.AnswerDataText(answer));
        editor.ClearAnswer();

        error = ZizididLevelCheck.Check(entry, mode, level, _rng, 24) ?? "";
        editor.ClearAnswer();
        if (error.Length > 0) return null;

        return new ZizididGeneratedLevel(mode, level, board.N, entry, levelData.pipeList.Count, TurnableCount(editor),
            board.DoubleCells, blendEnds, taps, 0);
    }

    /// <summary>Type and solved rotation of a piece from its open sides (bit d = direction d).</summary>
    public static (PipeType type, int rotation) Derive(int sides, PipeType terminal)
    {
        int count = 0;
        for (int d = 0; d < 4; d++) if ((sides & (1 << d)) != 0) count++;
        switch (count)
        {
            case 1:
                {
                    int s = Lowest(sides);
                    return (terminal, ((s + 2) & 3) * 90);
                }
            case 2:
                if (sides == 0b0101) return (PipeType.STRAIGHT, 0);
                if (sides == 0b1010) return (PipeType.STRAIGHT, 90);
                for (int a = 0; a < 4; a++)
                    if (sides == ((1 << a) | (1 << ((a + 1) & 3)))) return (PipeType.KNEED, a * 90);
                break;
            case 3:
                {
                    int missing = Lowest(~sides & 0xF);
                    return (PipeType.TMODE, ((missing + 3) & 3) * 90);
                }
        }
        throw new ArgumentException($"no piece has sides {sides}");
    }

    private static int Lowest(int bits)
    {
        for (int d = 0; d < 4; d++) if ((bits & (1 << d)) != 0) return d;
        return -1;
    }

    // ---- building solved boards ----

    private Board? BuildBoard(ZizididLevelPlan plan)
    {
        var board = new Board(plan.mapLength);
        int group = 0;
        var colours = new List<PipeColor>();
        int groups = plan.singleGroups + plan.blendGroups;
        // Blend groups first, so they get room; the order on the board is by cell anyway.
        for (int g = 0; g < groups; g++)
        {
            bool blend = g < plan.blendGroups;
            bool placed = false;
            for (int tries = 0; tries < 30 && !placed; tries++)
            {
                var snapshot = board.Clone();
                placed = blend ? TryBlendGroup(board, group, plan) : TrySingleGroup(board, group, plan);
                if (!placed) board = snapshot;
            }
            if (!placed) return null;
            group++;
        }
        // Branches spread over the groups.
        for (int b = 0; b < plan.branches; b++)
        {
            int g = _rng.Next(groups);
            for (int tries = 0; tries < 20; tries++)
            {
                var snapshot = board.Clone();
                if (TryBranch(board, g, PipeType.END, plan)) break;
                board = snapshot;
            }
        }
        // More length where the board is still sparse.
        for (int tries = 0; tries < 40 && board.NormalCount < plan.fill * plan.mapLength * plan.mapLength; tries++)
        {
            var snapshot = board.Clone();
            if (!TryBranch(board, _rng.Next(groups), PipeType.END, plan)) board = snapshot;
        }
        return board;
    }

    private PipeColor GroupColor(Board board, int group) => board.GroupColor.TryGetValue(group, out var c) ? c : PipeColor.WHITE;

    private bool TrySingleGroup(Board board, int group, ZizididLevelPlan plan)
    {
        var colour = Primaries[_rng.Next(Primaries.Length)];
        board.GroupColor[group] = colour;
        int start = board.RandomEmptyCell(_rng);
        if (start < 0) return false;
        int dir = _rng.Next(4);
        for (int k = 0; k < 4; k++, dir = (dir + 1) & 3)
        {
            if (!board.Enterable(start, dir, out _)) continue;
            var piece = new Piece(start, 1 << dir, group, PipeType.START, colour);
            board.Add(piece);
            if (Walk(board, start, dir, group, 2, plan.mapLength + plan.mapLength / 2, PipeType.END, colour, plan)) return true;
            board.Remove(piece);
        }
        return false;
    }

    private bool TryBlendGroup(Board board, int group, ZizididLevelPlan plan)
    {
        int a = _rng.Next(3), b = (a + 1 + _rng.Next(2)) % 3;
        var blend = (PipeColor)((int)Primaries[a] + (int)Primaries[b]);
        board.GroupColor[group] = blend;
        int start = board.RandomEmptyCell(_rng);
        if (start < 0) return false;
        int dir = _rng.Next(4);
        for (int k = 0; k < 4; k++, dir = (dir + 1) & 3)
        {
            if (!board.Enterable(start, dir, out _)) continue;
            var piece = new Piece(start, 1 << dir, group, PipeType.START, Primaries[a]);
            board.Add(piece);
            if (Walk(board, start, dir, group, 2, plan.mapLength + plan.mapLength / 2, PipeType.END, blend, plan))
            {
                // The second colour joins the trunk through a T piece.
                board.StartColorForBranch = Primaries[b];
                bool joined = TryBranch(board, group, PipeType.START, plan);
                board.StartColorForBranch = PipeColor.WHITE;
                if (joined) return true;
                return false;
            }
            board.Remove(piece);
        }
        return false;
    }

    /// <summary>Turns a two-sided single piece of the group into a T and walks a branch from its new side.</summary>
    private bool TryBranch(Board board, int group, PipeType terminal, ZizididLevelPlan plan)
    {
        var candidates = new List<Piece>();
        foreach (var cell in board.Cells)
            if (cell.Count == 1 && cell[0].Group == group && cell[0].Terminal == PipeType.DEFAULT && BitCount(cell[0].Sides) == 2)
                candidates.Add(cell[0]);
        if (candidates.Count == 0) return false;
        var host = candidates[_rng.Next(candidates.Count)];
        int dir = _rng.Next(4);
        for (int k = 0; k < 4; k++, dir = (dir + 1) & 3)
        {
            if ((host.Sides & (1 << dir)) != 0) continue;
            if (!board.Enterable(host.Cell, dir, out int next) || board.Cells[next].Count != 0) continue;
            host.Sides |= 1 << dir;
            var colour = terminal == PipeType.START ? board.StartColorForBranch : GroupColor(board, group);
            int minLen = terminal == PipeType.START ? 1 : 0;
            if (Walk(board, host.Cell, dir, group, minLen, plan.mapLength, terminal, colour, plan)) return true;
            host.Sides &= ~(1 << dir);
        }
        return false;
    }

    private int _budget;

    /// <summary>
    /// Lays a path out of <paramref name="fromCell"/> through <paramref name="outDir"/>, of at least
    /// <paramref name="minLen"/> ordinary cells, ending in a terminal piece in an empty cell.
    /// </summary>
    private bool Walk(Board board, int fromCell, int outDir, int group, int minLen, int maxLen, PipeType terminal, PipeColor colour, ZizididLevelPlan plan)
    {
        _budget = 3000;
        int target = minLen + _rng.Next(Math.Max(1, maxLen - minLen + 1));
        board.Enterable(fromCell, outDir, out int next);
        return Extend(board, next, (outDir + 2) & 3, 0, minLen, maxLen, target, group, terminal, colour, plan);
    }

    private bool Extend(Board board, int cell, int inSide, int depth, int minLen, int maxLen, int target, int group, PipeType terminal, PipeColor colour, ZizididLevelPlan plan)
    {
        if (--_budget < 0) return false;
        var here = board.Cells[cell];
        if (here.Count == 0 && depth >= minLen && (depth >= target || depth >= maxLen))
        {
            board.Add(new Piece(cell, 1 << inSide, group, terminal, colour));
            return true;
        }
        if (depth >= maxLen) return false;

        Span<int> outs = stackalloc int[3];
        int count = 0;
        if (here.Count == 0)
        {
            for (int i = 1; i < 4; i++) outs[count++] = (inSide + i) & 3;
            for (int i = count - 1; i > 0; i--) { int j = _rng.Next(i + 1); (outs[i], outs[j]) = (outs[j], outs[i]); }
            // Prefer a crossing when the plan asks for them.
            if (plan.crossings > 0)
            {
                for (int i = 0; i < count; i++)
                {
                    if (board.Enterable(cell, outs[i], out int n) && board.Cells[n].Count == 1 && board.CanCross(n, (outs[i] + 2) & 3, out _)
                        && _rng.NextDouble() < 0.8)
                    {
                        (outs[0], outs[i]) = (outs[i], outs[0]);
                        break;
                    }
                }
            }
        }
        else
        {
            if (!MayCross(board, plan) || !board.CanCross(cell, inSide, out int forced)) return false;
            outs[count++] = forced;
        }

        for (int i = 0; i < count; i++)
        {
            int outSide = outs[i];
            if (!board.Enterable(cell, outSide, out int next)) continue;
            if (board.Cells[next].Count != 0 && (!MayCross(board, plan) || !board.CanCross(next, (outSide + 2) & 3, out _))) continue;
            var piece = new Piece(cell, (1 << inSide) | (1 << outSide), group, PipeType.DEFAULT, PipeColor.WHITE);
            board.Add(piece);
            if (Extend(board, next, (outSide + 2) & 3, depth + 1, minLen, maxLen, target, group, terminal, colour, plan)) return true;
            board.Remove(piece);
        }
        return false;
    }

    /// <summary>Crossings are laid where the plan asks for them, up to two more than asked.</summary>
    private static bool MayCross(Board board, ZizididLevelPlan plan) => plan.crossings > 0 && board.DoubleCells < plan.crossings + 2;

    private static int BitCount(int bits) => System.Numerics.BitOperations.PopCount((uint)bits);

    private sealed class Piece
    {
        public readonly int Cell;
        public int Sides;
        public readonly int Group;
        /// <summary>START or END for a terminal, DEFAULT for an ordinary piece.</summary>
        public readonly PipeType Terminal;
        public readonly PipeColor Color;

        public Piece(int cell, int sides, int group, PipeType terminal, PipeColor color)
        {
            Cell = cell;
            Sides = sides;
            Group = group;
            Terminal = terminal;
            Color = color;
        }

        public Piece Copy() => new(Cell, Sides, Group, Terminal, Color);
    }

    private sealed class Board
    {
        public readonly int N;
        public readonly List<Piece>[] Cells;
        public readonly Dictionary<int, PipeColor> GroupColor = new();
        public PipeColor StartColorForBranch;

        public Board(int n)
        {
            N = n;
            Cells = new List<Piece>[n * n];
            for (int i = 0; i < Cells.Length; i++) Cells[i] = new List<Piece>(2);
        }

        public Board Clone()
        {
            var copy = new Board(N);
            for (int i = 0; i < Cells.Length; i++)
                foreach (var p in Cells[i]) copy.Cells[i].Add(p.Copy());
            foreach (var (g, c) in GroupColor) copy.GroupColor[g] = c;
            copy.StartColorForBranch = StartColorForBranch;
            return copy;
        }

        public void Add(Piece piece) => Cells[piece.Cell].Add(piece);
        public void Remove(Piece piece) => Cells[piece.Cell].Remove(piece);

        public int NormalCount
        {
            get
            {
                int n = 0;
                foreach (var cell in Cells) foreach (var p in cell) if (p.Terminal == PipeType.DEFAULT) n++;
                return n;
            }
        }

        public int DoubleCells => Cells.Count(c => c.Count == 2);

        public bool IsBorder(int cell)
        {
            int row = cell / N, col = cell % N;
            return row == 0 || col == 0 || row == N - 1 || col == N - 1;
        }

        /// <summary>The neighbour through <paramref name="dir"/>, when it is on the board.</summary>
        public bool Enterable(int cell, int dir, out int next)
        {
            int row = cell / N, col = cell % N;
            switch (dir)
            {
                case 0: next = cell - N; return row > 0;
                case 1: next = cell + 1; return col < N - 1;
                case 2: next = cell + N; return row < N - 1;
                default: next = cell - 1; return col > 0;
            }
        }

        /// <summary>
        /// A second flow may pass through an inner cell holding one ordinary two-sided piece, on the two
        /// sides that piece leaves closed: a straight across a straight, or an elbow facing an elbow.
        /// </summary>
        public bool CanCross(int cell, int inSide, out int outSide)
        {
            outSide = -1;
            if (IsBorder(cell)) return false;
            var here = Cells[cell];
            if (here.Count != 1) return false;
            var p = here[0];
            if (p.Terminal != PipeType.DEFAULT || BitCount(p.Sides) != 2) return false;
            int free = ~p.Sides & 0xF;
            if ((free & (1 << inSide)) == 0) return false;
            outSide = Lowest(free & ~(1 << inSide));
            return outSide >= 0;
        }

        public int RandomEmptyCell(Random rng)
        {
            var empty = new List<int>();
            for (int i = 0; i < Cells.Length; i++) if (Cells[i].Count == 0) empty.Add(i);
            return empty.Count == 0 ? -1 : empty[rng.Next(empty.Count)];
        }
    }
}
