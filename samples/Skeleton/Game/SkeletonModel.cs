using Puzzles.Platform;

namespace Puzzles.Samples.Skeleton;

/// <summary>
/// The game's state and rules, with no view: the board of lights, a tap that flips a cell, the win (every cell
/// lit) and the hint (the first dark cell). The window and the rules adapter both play through it.
/// </summary>
public sealed class SkeletonModel : GameModelBase
{
    private static SkeletonModel? _inst;
    /// <summary>The window's model; the rules adapter makes its own.</summary>
    public static SkeletonModel inst => _inst ??= new SkeletonModel();

    static SkeletonModel() => Engine.ResetHooks += () => _inst = null;

    public SkeletonLevel? level { get; private set; }
    private bool[] _lit = [];

    public int width => level?.width ?? 0;
    public int height => level?.height ?? 0;

    public bool IsLit(int cell) => cell >= 0 && cell < _lit.Length && _lit[cell];

    /// <summary>Takes a level and starts it as the player finds it.</summary>
    public void SetLevel(SkeletonLevel value)
    {
        level = value;
        isGuideLevel = false;
        Reset();
    }

    public void Reset()
    {
        _lit = new bool[level?.CellCount ?? 0];
        foreach (var c in level?.lit ?? []) _lit[c] = true;
    }

    /// <summary>Flips a cell; false when it lies outside the board or the board is solved.</summary>
    public bool Flip(int cell)
    {
        if (cell < 0 || cell >= _lit.Length || IsSolved) return false;
        _lit[cell] = !_lit[cell];
        return true;
    }

    public bool IsSolved => _lit.Length > 0 && Array.TrueForAll(_lit, l => l);

    /// <summary>The cell the hint lights, or -1 on a solved board.</summary>
    public int HintCell() => IsSolved ? -1 : Array.IndexOf(_lit, false);

    public override void Dispose()
    {
        base.Dispose();
        level = null;
        _lit = [];
    }
}
