namespace Puzzles.Games.Zorire3V;

/// <summary>
/// One board's play without its look: the rolls and their rules, the target picture, the hint's counters and the
/// solved flag. The 3D board and the rules adapter both play through it; timing (the scan's delay, the hint's
/// pauses) belongs to the caller.
/// </summary>
public sealed class Zorire3VBoard
{
    public readonly Zorire3VRollManager rolls;
    public readonly RColor[] answer;
    public bool isSucces;
    private int _hitRate;
    private int _pointCount;

    public Zorire3VBoard(Zorire3VLevelData level)
    {
        rolls = new Zorire3VRollManager(level.rollDatas);
        answer = level.answer;
    }

    public int hitRate => _hitRate;
    public int pointCount => _pointCount;

    /// <summary>The rolls in build order (the hint sorts <see cref="Zorire3VRollManager.lstRolls"/>).</summary>
    public Zorire3VRoll? RollAt(int index)
    {
        foreach (var r in rolls.lstRolls)
            if (r.index == index) return r;
        return null;
    }

    /// <summary>A tap on the roll; nothing once solved.</summary>
    public bool Tap(Zorire3VRoll roll)
    {
        if (isSucces) return false;
        rolls.Tap(roll);
        return true;
    }

    public bool Undo() => !isSucces && rolls.Undo();

    public bool Reset() => !isSucces && rolls.Reset();

    /// <summary>
    /// A hint press: counts it, rolls back what lies wrong, and tells how long to wait before
    /// <see cref="BeginHintStep"/>; <paramref name="ban"/> once ceil(N / 3) presses were made. False once solved:
    /// nothing is given and nothing should be charged.
    /// </summary>
    public bool Point(out bool ban, out float wait)
    {
        ban = false;
        wait = 0;
        if (isSucces) return false;
        _hitRate++;
        int steps = (rolls.lstRolls.Count + Zorire3VDefine.UI_CLICK_SKIP - 1) / Zorire3VDefine.UI_CLICK_SKIP;
        ban = steps <= _hitRate;
        wait = rolls.HintRollBack() ? Zorire3VDefine.HINT_WAIT_ROLLED_BACK : Zorire3VDefine.HINT_WAIT;
        return true;
    }

    /// <summary>Starts a hint step: how many rolls of the target order it leaves unrolled (3 per step so far).</summary>
    public int BeginHintStep()
    {
        _pointCount++;
        rolls.SortByTarget();
        return Math.Min(Zorire3VDefine.UI_CLICK_SKIP * _pointCount, rolls.lstRolls.Count);
    }

    /// <summary>One roll of a hint step: unrolls the roll at that place of the target order when it lies rolled up.</summary>
    public bool HintPushAt(int i) => !isSucces && rolls.HintPushAt(i);

    /// <summary>For the editor's test play: hint steps count from none again.</summary>
    public void ResetHintSteps() => _pointCount = 0;

    /// <summary>The win scan: true once, when every roll lies unrolled showing the picture; the undo list empties.</summary>
    public bool CheckWin()
    {
        if (isSucces || !rolls.Scan(answer)) return false;
        rolls.unDos.Clear();
        isSucces = true;
        return true;
    }
}
