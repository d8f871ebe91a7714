namespace Puzzles.Games.OneLine;

/// <summary>The five kinds of link, in the order the rules try them.</summary>
public enum LinkKind
{
    ARROW = 0,
    DYNAMIC_ARROW = 1,
    DOUBLE_ARROW = 2,
    NORMAL = 3,
    DOUBLE = 4,
}

/// <summary>
/// One stored link and how much of it the stroke has used. Normal and double links are asked with
/// (smaller, larger) ends; the arrow kinds with the move's own direction.
/// </summary>
public abstract class OneLineLink(int begin, int end)
{
    public const int MAX_LINK_COUNT = 2;

    public int beginIndex = begin;
    public int endIndex = end;

    public abstract LinkKind kind { get; }

    /// <summary>The move a → b may use this link now.</summary>
    public abstract bool CanLink(int a, int b);

    /// <summary>Some move can still start at p over this link.</summary>
    public abstract bool CanPassFrom(int p);

    /// <summary>The link still needs a pass.</summary>
    public abstract bool HasNoLinkPath();

    /// <summary>Uses one pass of the link.</summary>
    public abstract void Pass();

    /// <summary>Gives one pass back when the ends match exactly.</summary>
    public abstract bool TryUndoLink(int a, int b);

    public abstract void Reset();

    /// <summary>How many passes are still needed (0 or 1 for the single kinds).</summary>
    public abstract int leftCount { get; }

    /// <summary>Undirected kinds are asked with (smaller, larger).</summary>
    public bool isUndirected => kind is LinkKind.NORMAL or LinkKind.DOUBLE;
}

/// <summary>A normal link, passed once in either direction.</summary>
public class UIOneLineLine(int begin, int end) : OneLineLink(begin, end)
{
    protected bool _isPass;
    public bool isPass => _isPass;
    public override LinkKind kind => LinkKind.NORMAL;
    public void SetIsPass(bool pass) => _isPass = pass;
    public override bool CanLink(int a, int b) => !_isPass && beginIndex == a && endIndex == b;
    public override bool CanPassFrom(int p) => !_isPass && (p == beginIndex || p == endIndex);
    public override bool HasNoLinkPath() => !_isPass;
    public override void Pass() => SetIsPass(true);
    public override int leftCount => _isPass ? 0 : 1;

    public override bool TryUndoLink(int a, int b)
    {
        // only a used link gives a pass back, so an unused twin of the same ends is never taken for it
        if (!_isPass || beginIndex != a || endIndex != b) return false;
        SetIsPass(false);
        return true;
    }

    public override void Reset() => SetIsPass(false);
}

/// <summary>A one-way arrow from begin to end, passed once.</summary>
public class UIArrowLine(int begin, int end) : UIOneLineLine(begin, end)
{
    public override LinkKind kind => LinkKind.ARROW;
    public override bool CanPassFrom(int p) => !_isPass && p == beginIndex;
}

/// <summary>
/// A switching arrow: passed once, in its current direction, which reverses each time the stroke arrives at
/// its switching point (its initial begin).
/// </summary>
public sealed class UIDynamicArrowLine : UIOneLineLine
{
    public readonly int orignBeginIndex;
    public readonly int orignEndIndex;

    public UIDynamicArrowLine(int begin, int end) : base(begin, end)
    {
        orignBeginIndex = begin;
        orignEndIndex = end;
    }

    public int curBeginIndex => beginIndex;
    public int curEndIndex => endIndex;
    public bool isReverse => beginIndex != orignBeginIndex;
    public override LinkKind kind => LinkKind.DYNAMIC_ARROW;
    public override bool CanPassFrom(int p) => !_isPass && p == beginIndex;

    public void SwitchDirection() => (beginIndex, endIndex) = (endIndex, beginIndex);

    public override void Reset()
    {
        base.Reset();
        beginIndex = orignBeginIndex;
        endIndex = orignEndIndex;
    }
}

/// <summary>A double link: passed twice, in either direction.</summary>
public class UIDoubleLinkLine(int begin, int end) : OneLineLink(begin, end)
{
    protected int _leftLinkCount = MAX_LINK_COUNT;
    public override LinkKind kind => LinkKind.DOUBLE;
    public override int leftCount => _leftLinkCount;
    public override bool CanLink(int a, int b) => _leftLinkCount >= 1 && beginIndex == a && endIndex == b;
    public override bool CanPassFrom(int p) => _leftLinkCount >= 1 && (p == beginIndex || p == endIndex);
    public override bool HasNoLinkPath() => _leftLinkCount > 0;
    public override void Pass() => ReduceOneLink();

    protected virtual string reduceError => "reduce double link error:";

    public void ReduceOneLink()
    {
        _leftLinkCount--;
        if (_leftLinkCount < 0)
        {
            Puzzles.Platform.Log.Error(reduceError + _leftLinkCount);
            _leftLinkCount = 0;
        }
    }

    public override bool TryUndoLink(int a, int b)
    {
        if (_leftLinkCount >= MAX_LINK_COUNT || beginIndex != a || endIndex != b) return false;
        _leftLinkCount++;
        if (_leftLinkCount > MAX_LINK_COUNT)
        {
            Puzzles.Platform.Log.Error("undo double link error:" + _leftLinkCount);
            _leftLinkCount = MAX_LINK_COUNT;
        }
        return true;
    }

    public override void Reset() => _leftLinkCount = MAX_LINK_COUNT;
}

/// <summary>A double arrow: passed twice, both times from begin to end.</summary>
public sealed class UIDoubleArrowLine(int begin, int end) : UIDoubleLinkLine(begin, end)
{
    public override LinkKind kind => LinkKind.DOUBLE_ARROW;
    protected override string reduceError => "reduce double arrow error:";
    public override bool CanPassFrom(int p) => _leftLinkCount >= 1 && p == beginIndex;
}
