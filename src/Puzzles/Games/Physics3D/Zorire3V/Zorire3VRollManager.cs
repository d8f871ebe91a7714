namespace Puzzles.Games.Zorire3V;

/// <summary>What a roll's look does when the rules unroll it or roll it back; the rules never wait for it.</summary>
public interface IZorire3VRollView
{
    void RollDown();
    void RollUp();
}

/// <summary>One roll during play: its level values and its state (unrolled, current layer).</summary>
public sealed class Zorire3VRoll
{
    public readonly int pos;
    public readonly int length;
    public readonly int width;
    public readonly RColor color;
    public readonly int targetLayer;
    /// <summary>Place in the level's list, for moves and views.</summary>
    public readonly int index;

    /// <summary>Unrolled: set when the unroll starts, cleared when the roll-back starts.</summary>
    public bool isRoll;
    /// <summary>Current layer; 0 while rolled up.</summary>
    public int layerIdx;
    /// <summary>The layers the roll's origin is shifted by (set as it unrolls, cleared as it rolls back).</summary>
    private int _shiftLayer;
    public IZorire3VRollView? view;

    public Zorire3VRoll(RollData data, int index)
    {
        pos = data.pos;
        length = data.length;
        width = data.width;
        color = (RColor)data.color;
        targetLayer = data.layer;
        this.index = index;
    }

    public int shiftLayer => _shiftLayer;

    public Zorire3VRect Footprint() => Zorire3VGeometry.Footprint(pos, length, width, _shiftLayer);

    public bool Covers(int cell)
    {
        var (x, z) = Zorire3VGeometry.CellCentre(cell);
        return Footprint().Contains(x, z);
    }

    internal void RollDown()
    {
        isRoll = true;
        _shiftLayer = layerIdx;
        view?.RollDown();
    }

    internal void RollUp()
    {
        isRoll = false;
        view?.RollUp();
        _shiftLayer = 0;
        layerIdx = 0;
    }
}

/// <summary>
/// The rules of one board: layers by overlap, roll-backs that take every roll lying above, the undo list, reset,
/// the hint's two halves and the win scan. Each board has its own, so a board built ahead for the next stage
/// never takes part in the rules of the one being played.
/// </summary>
public sealed class Zorire3VRollManager
{
    /// <summary>The board's rolls, in build order until a hint sorts them by target layer.</summary>
    public readonly List<Zorire3VRoll> lstRolls = [];
    /// <summary>Rolls unrolled by a tap or a hint, in order, each once.</summary>
    public readonly List<Zorire3VRoll> unDos = [];
    private readonly List<Zorire3VRoll> _popRolls = [];

    public Zorire3VRollManager() { }

    public Zorire3VRollManager(IReadOnlyList<RollData> rolls)
    {
        for (int i = 0; i < rolls.Count; i++) lstRolls.Add(new Zorire3VRoll(rolls[i], i));
    }

    public int popCount => _popRolls.Count;

    /// <summary>Every roll lies unrolled (false on an empty board).</summary>
    public bool AllUnrolled
    {
        get
        {
            if (lstRolls.Count == 0) return false;
            foreach (var r in lstRolls)
                if (!r.isRoll) return false;
            return true;
        }
    }

    /// <summary>A tap: an unrolled roll rolls back with what lies on it, a rolled one unrolls on top.</summary>
    public void Tap(Zorire3VRoll roll)
    {
        if (roll.isRoll) PopLayer(roll);
        else PushLayer(roll);
    }

    public void PushLayer(Zorire3VRoll roll)
    {
        CalcLayer(roll);
        roll.RollDown();
        unDos.Remove(roll);
        unDos.Add(roll);
    }

    /// <summary>Rolls the roll back with everything above it; only the given roll leaves the undo list (the others are skipped by undo).</summary>
    public void PopLayer(Zorire3VRoll roll)
    {
        AddList(roll);
        RollUpList();
        unDos.Remove(roll);
    }

    /// <summary>One layer above the highest unrolled roll the footprint overlaps; layer 1 on the bare board.</summary>
    public void CalcLayer(Zorire3VRoll roll)
    {
        var fp = roll.Footprint();
        foreach (var u in lstRolls)
        {
            if (!u.isRoll || u == roll) continue;
            if (u.layerIdx > roll.layerIdx && fp.Overlaps(u.Footprint())) roll.layerIdx = u.layerIdx;
        }
        roll.layerIdx += 1;
    }

    /// <summary>Collects the roll and, transitively, every roll above it that overlaps it.</summary>
    public void AddList(Zorire3VRoll roll)
    {
        if (_popRolls.Contains(roll)) return;
        _popRolls.Add(roll);
        var fp = roll.Footprint();
        foreach (var u in lstRolls)
            if (u.layerIdx > roll.layerIdx && fp.Overlaps(u.Footprint())) AddList(u);
    }

    /// <summary>Rolls the collected rolls back together, the asked-for one last, and empties the list.</summary>
    public void RollUpList()
    {
        for (int i = 1; i < _popRolls.Count; i++) _popRolls[i].RollUp();
        if (_popRolls.Count > 0) _popRolls[0].RollUp();
        _popRolls.Clear();
    }

    /// <summary>
    /// Rolls back the latest undo entry still unrolled; entries a cascade already rolled up are dropped on the
    /// way, since rolling them back again would take unrelated rolls with them. False when nothing was undone.
    /// </summary>
    public bool Undo()
    {
        while (unDos.Count > 0)
        {
            var last = unDos[^1];
            if (!last.isRoll)
            {
                unDos.RemoveAt(unDos.Count - 1);
                continue;
            }
            PopLayer(last);
            return true;
        }
        return false;
    }

    /// <summary>Rolls every unrolled roll back; false when nothing lay unrolled.</summary>
    public bool Reset()
    {
        bool any = false;
        foreach (var r in lstRolls)
        {
            if (!r.isRoll) continue;
            PopLayer(r);
            any = true;
        }
        unDos.Clear();
        return any;
    }

    /// <summary>Sorts the rolls by target layer (stable, so equal layers keep their order).</summary>
    public void SortByTarget()
    {
        for (int i = 1; i < lstRolls.Count; i++)
        {
            var r = lstRolls[i];
            int j = i - 1;
            while (j >= 0 && lstRolls[j].targetLayer > r.targetLayer)
            {
                lstRolls[j + 1] = lstRolls[j];
                j--;
            }
            lstRolls[j + 1] = r;
        }
    }

    /// <summary>
    /// The hint's first half: sorts by target layer and rolls back every roll from the first one that is not at
    /// its target layer on. True when something was rolled back.
    /// </summary>
    public bool HintRollBack()
    {
        SortByTarget();
        int p = -1;
        for (int i = 0; i < lstRolls.Count; i++)
            if (lstRolls[i].layerIdx != lstRolls[i].targetLayer) { p = i; break; }
        if (p < 0) return false;
        bool any = false;
        for (int i = p; i < lstRolls.Count; i++)
        {
            if (!lstRolls[i].isRoll) continue;
            PopLayer(lstRolls[i]);
            any = true;
        }
        return any;
    }

    /// <summary>The hint's second half, one roll: unrolls the roll at that place of the target order when it lies rolled up.</summary>
    public bool HintPushAt(int i)
    {
        if (i < 0 || i >= lstRolls.Count || lstRolls[i].isRoll) return false;
        PushLayer(lstRolls[i]);
        return true;
    }

    /// <summary>The roll seen from above at the cell: the highest unrolled roll over it, or null.</summary>
    public Zorire3VRoll? TopAt(int cell)
    {
        Zorire3VRoll? top = null;
        foreach (var r in lstRolls)
            if (r.isRoll && (top == null || r.layerIdx > top.layerIdx) && r.Covers(cell)) top = r;
        return top;
    }

    /// <summary>
    /// The win scan from above, computed: every roll unrolled and every covered cell showing its target colour
    /// (a cell no roll covers is left out).
    /// </summary>
    public bool Scan(RColor[] answer)
    {
        if (!AllUnrolled) return false;
        for (int i = 0; i < Zorire3VLevelData.CELLS; i++)
        {
            var top = TopAt(i);
            if (top != null && (i >= answer.Length || top.color != answer[i])) return false;
        }
        return true;
    }

    /// <summary>The colours seen from above (0 where nothing lies), as the editor stores the picture.</summary>
    public RColor[] ScanColor()
    {
        var colors = new RColor[Zorire3VLevelData.CELLS];
        for (int i = 0; i < colors.Length; i++) colors[i] = TopAt(i)?.color ?? 0;
        return colors;
    }

    /// <summary>The picture the level's rolls show when laid one by one in ascending target layer.</summary>
    public static RColor[] TargetPicture(Zorire3VLevelData level)
    {
        var m = new Zorire3VRollManager(level.rollDatas);
        m.SortByTarget();
        for (int i = 0; i < m.lstRolls.Count; i++) m.PushLayer(m.lstRolls[i]);
        return m.ScanColor();
    }
}
