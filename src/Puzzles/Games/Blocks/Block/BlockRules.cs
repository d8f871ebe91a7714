namespace Puzzles.Games.Block;

/// <summary>One Block move: a piece from the tray put with its anchor on a board cell (column, line).</summary>
public readonly record struct BlockMove(int Piece, int Column, int Line);

/// <summary>
/// The game contract over <see cref="BlockModelProxy"/> for every Block geometry. Like the proxy it plays on the
/// game's model (<see cref="BlockModel.inst"/>). The hint is the window's without its animation: the lowest piece
/// still in the tray goes to its solution anchor, sending back what lies there, and stays fixed through resets.
/// </summary>
public sealed class BlockRules : IGameRules<BlockMove>
{
    private readonly BlockModel _model = BlockModel.inst;
    private readonly BlockModelProxy _proxy = BlockModelProxy.inst;
    private BlockLevelData? _level;
    private int _mode, _number;

    public bool Load(string entry, int mode, int level, out string reason)
    {
        _level = BlockLevelData.Parse(entry, out reason);
        if (_level == null) return false;
        // the game checks a level before it plays it; so do the rules
        reason = _level.Validate();
        if (reason.Length > 0)
        {
            _level = null;
            return false;
        }
        (_mode, _number) = (mode, level);
        Reset();
        return true;
    }

    public bool IsWon => _proxy.IsGameFinish();

    public IReadOnlyList<BlockMove> Moves()
    {
        var level = _model.levelData!;
        var moves = new List<BlockMove>();
        for (int k = 0; k < level.lstShape.Count; k++)
        {
            if (_model.PlacedShapes.ContainsKey(k)) continue;
            for (int line = 0; line < level.mapHeight; line++)
                for (int column = 0; column < level.mapWidth; column++)
                    if (_proxy.CanPlaceShape(column, line, k)) moves.Add(new BlockMove(k, column, line));
        }
        return moves;
    }

    public bool Apply(BlockMove move)
    {
        if (_model.PlacedShapes.ContainsKey(move.Piece) || !_proxy.CanPlaceShape(move.Column, move.Line, move.Piece)) return false;
        _model.PlacedShapes[move.Piece] = _proxy.GetMapIndex(move.Column, move.Line);
        return true;
    }

    public bool Hint()
    {
        if (IsWon || !_proxy.TipTarget(out int k, out int tip, out var inTheWay)) return false;
        foreach (var k2 in inTheWay) _model.PlacedShapes.Remove(k2);
        _model.PlacedShapes[k] = tip;
        _model.TipPlacedShapes.Add(k);
        return true;
    }

    public void Reset()
    {
        _model.levelData = _level ?? throw new InvalidOperationException("no level loaded");
        _model.mode = _mode;
        _model.level = _number;
        _model.Init();
        BlockGridTool.Prepare(_level, _model);
    }

    public string State =>
        string.Join(",", _model.PlacedShapes.OrderBy(p => p.Key).Select(p => $"{p.Key}:{p.Value}")) + "/" + string.Join(",", _model.TipPlacedShapes.Order());

    public void Dispose()
    {
        _model.Dispose();
        _model.levelData = null;
    }
}
