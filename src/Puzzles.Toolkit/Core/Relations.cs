/*
 * Keeps an object's position and size in step with other objects by replaying their moves and
 * resizes on it. Relations holds one RelationItem per target; the item stores the relation types
 * for that pair and enters itself in the target's _dependents list. When the target changes,
 * OnTargetMoved or OnTargetResized takes the difference, works out a new box for the owner from
 * the stored types and writes it back with SetSize and SetXY. An item stays registered until it is
 * disposed, so code that drops one from the list has to dispose it too.
 */
namespace Puzzles.Toolkit;

/// <summary>
/// The second part of a name is the target's edge: when the target widens by 10, Left_Right shifts
/// the owner by 10, Left_Center by 5 and Left_Left not at all. The Ext types stretch the owner from
/// the named edge instead of shifting it.
/// </summary>
public enum RelationType
{
    Left_Left, Left_Center, Left_Right, Center_Center, Right_Left, Right_Center, Right_Right,
    Top_Top, Top_Middle, Top_Bottom, Middle_Middle, Bottom_Top, Bottom_Middle, Bottom_Bottom,
    Width, Height,
    LeftExt_Left, LeftExt_Right, RightExt_Left, RightExt_Right,
    TopExt_Top, TopExt_Bottom, BottomExt_Top, BottomExt_Bottom,
    Size,
}

/// <summary>How an object follows other objects (its parent or siblings) when they move or resize.</summary>
public sealed class Relations
{
    private readonly GObject _owner;
    internal readonly List<RelationItem> _items = new();

    public Relations(GObject owner) => _owner = owner;

    public bool isEmpty => _items.Count == 0;

    /// <summary>
    /// A second relation to the same target extends the item already there, so the target gets no
    /// second dependent for this owner.
    /// </summary>
    public void Add(GObject target, RelationType relationType, bool usePercent = false)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            if (_items[i].target == target)
            {
                _items[i].Add(relationType, usePercent);
                return;
            }
        }
        var item = new RelationItem(_owner, target);
        item.Add(relationType, usePercent);
        _items.Add(item);
    }

    public void Remove(GObject target, RelationType relationType)
    {
        // Runs backwards because RemoveAt shifts the later entries down. An item left without
        // types is disposed first, which takes it out of the target's _dependents.
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var it = _items[i];
            if (it.target != target) continue;
            it.Remove(relationType);
            if (it.isEmpty)
            {
                it.Dispose();
                _items.RemoveAt(i);
            }
        }
    }

    public bool Contains(GObject target)
    {
        for (int i = 0; i < _items.Count; i++)
            if (_items[i].target == target) return true;
        return false;
    }

    /// <summary>
    /// Drops the item with whatever types it holds, while Remove takes one type away and keeps an
    /// item that still has others.
    /// </summary>
    public void ClearFor(GObject target)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            if (_items[i].target != target) continue;
            _items[i].Dispose();
            _items.RemoveAt(i);
        }
    }

    public void ClearAll()
    {
        // The items are disposed while the list still holds them; clearing first would leave them
        // registered with their targets.
        for (int i = 0; i < _items.Count; i++) _items[i].Dispose();
        _items.Clear();
    }

    /// <summary>Reads "left-left,width-width%" style side lists.</summary>
    internal void Setup(GObject target, string sides)
    {
        // Empty entries are dropped, so an empty list or a trailing comma adds nothing.
        foreach (var raw in sides.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var s = raw;
            // The mark is cut off before the name is matched: "width-width%" becomes "width-width"
            // with percent true, which adds Width as a scaled relation.
            bool percent = s.EndsWith('%');
            if (percent) s = s[..^1];
            RelationType? t = s switch
            {
                "left-left" => RelationType.Left_Left,
                "left-center" => RelationType.Left_Center,
                "left-right" => RelationType.Left_Right,
                "center-center" => RelationType.Center_Center,
                "right-left" => RelationType.Right_Left,
                "right-center" => RelationType.Right_Center,
                "right-right" => RelationType.Right_Right,
                "top-top" => RelationType.Top_Top,
                "top-middle" => RelationType.Top_Middle,
                "top-bottom" => RelationType.Top_Bottom,
                "middle-middle" => RelationType.Middle_Middle,
                "bottom-top" => RelationType.Bottom_Top,
                "bottom-middle" => RelationType.Bottom_Middle,
                "bottom-bottom" => RelationType.Bottom_Bottom,
                "width" or "width-width" => RelationType.Width,
                "height" or "height-height" => RelationType.Height,
                "leftext-left" => RelationType.LeftExt_Left,
                "leftext-right" => RelationType.LeftExt_Right,
                "rightext-left" => RelationType.RightExt_Left,
                "rightext-right" => RelationType.RightExt_Right,
                "topext-top" => RelationType.TopExt_Top,
                "topext-bottom" => RelationType.TopExt_Bottom,
                "bottomext-top" => RelationType.BottomExt_Top,
                "bottomext-bottom" => RelationType.BottomExt_Bottom,
                "size" => RelationType.Size,
                _ => null,
            };
            // A name that matched no case left t null and is skipped without a message; the rest
            // of the list is still read.
            if (t is RelationType rt) Add(target, rt, percent);
        }
    }

    internal void Dispose() => ClearAll();
}

internal sealed class RelationItem
{
    /// <summary>
    /// percent matters only when the target resizes: the value is then scaled by the target's
    /// growth instead of shifted by it. Moves ignore it.
    /// </summary>
    private struct Def { public RelationType type; public bool percent; }

    public readonly GObject owner;
    /// <summary>
    /// Null once the item is disposed; both reactions test for that before they touch the owner.
    /// </summary>
    public GObject? target;
    private readonly List<Def> _defs = new(2);

    public RelationItem(GObject owner, GObject target)
    {
        this.owner = owner;
        this.target = target;
        (target._dependents ??= new()).Add(this);
    }

    public bool isEmpty => _defs.Count == 0;

    public void Add(RelationType type, bool percent)
    {
        // Size is stored as Width and Height, so it never appears in _defs and the reactions below
        // need no case for it.
        if (type == RelationType.Size)
        {
            Add(RelationType.Width, percent);
            Add(RelationType.Height, percent);
            return;
        }
        // A type is kept once. Adding it again changes nothing, not even its percent flag; remove
        // it first to switch that.
        for (int i = 0; i < _defs.Count; i++)
            if (_defs[i].type == type) return;
        _defs.Add(new Def { type = type, percent = percent });
    }

    public void Remove(RelationType type)
    {
        // Mirrors Add: Size was split when stored, so both halves are taken out.
        if (type == RelationType.Size)
        {
            Remove(RelationType.Width);
            Remove(RelationType.Height);
            return;
        }
        for (int i = _defs.Count - 1; i >= 0; i--)
            if (_defs[i].type == type) _defs.RemoveAt(i);
    }

    /// <summary>
    /// Unregisters from the target and forgets it. A second call does nothing, since target is null
    /// by then.
    /// </summary>
    public void Dispose()
    {
        target?._dependents?.Remove(this);
        target = null;
    }

    public void OnTargetMoved(float dx, float dy)
    {
        // A child's position is relative to its parent, so a move of the parent needs no answer
        // here. Owners still under construction are left alone.
        if (target == null || target == owner._parent || owner._underConstruct) return;
        // The stored types are applied one after another to these copies, and the owner is written
        // once at the end.
        float x = owner._x, y = owner._y, w = owner._rawWidth, h = owner._rawHeight;
        bool sized = false;
        for (int i = 0; i < _defs.Count; i++)
        {
            switch (_defs[i].type)
            {
                case RelationType.Left_Left:
                case RelationType.Left_Center:
                case RelationType.Left_Right:
                case RelationType.Center_Center:
                case RelationType.Right_Left:
                case RelationType.Right_Center:
                case RelationType.Right_Right:
                    x += dx; break;
                case RelationType.Top_Top:
                case RelationType.Top_Middle:
                case RelationType.Top_Bottom:
                case RelationType.Middle_Middle:
                case RelationType.Bottom_Top:
                case RelationType.Bottom_Middle:
                case RelationType.Bottom_Bottom:
                    y += dy; break;
                case RelationType.LeftExt_Left:
                case RelationType.LeftExt_Right:
                    // The left edge follows while the right one stays: with dx 10, an owner at x
                    // 20 and 100 wide goes to x 30 and 90 wide, its right edge still at 120.
                    x += dx; w -= dx; sized = true; break;
                case RelationType.RightExt_Left:
                case RelationType.RightExt_Right:
                    w += dx; sized = true; break;
                case RelationType.TopExt_Top:
                case RelationType.TopExt_Bottom:
                    y += dy; h -= dy; sized = true; break;
                case RelationType.BottomExt_Top:
                case RelationType.BottomExt_Bottom:
                    h += dy; sized = true; break;
            }
        }
        // The size goes first and the position last, so the owner ends at the x and y computed
        // here even if resizing shifts it.
        if (sized) owner.SetSize(w, h, true);
        owner.SetXY(x, y);
    }

    public void OnTargetResized(float dw, float dh)
    {
        // Unlike a move, a resize of the parent does count, so there is no test for it here.
        if (target == null || owner._underConstruct) return;
        float tw = target._width, th = target._height;
        // The target already has its new size, so the old one is found by taking the change off
        // again.
        float ow = tw - dw, oh = th - dh;
        float x = owner._x, y = owner._y, w = owner._rawWidth, h = owner._rawHeight;
        bool sized = false;
        // Percent positions are measured from the target's left top corner, which is the zero
        // point when the target is the parent.
        float tx = target == owner._parent ? 0 : target._x;
        float ty = target == owner._parent ? 0 : target._y;
        for (int i = 0; i < _defs.Count; i++)
        {
            var d = _defs[i];
            if (d.percent)
            {
                // An old size of zero gives no ratio, so 1 is used and the percent types leave
                // that axis unchanged.
                float rx = ow > 0 ? tw / ow : 1, ry = oh > 0 ? th / oh : 1;
                switch (d.type)
                {
                    case RelationType.Left_Left:
                    case RelationType.Left_Center:
                    case RelationType.Left_Right:
                    case RelationType.Right_Left:
                    case RelationType.Right_Center:
                    case RelationType.Right_Right:
                        // With the target at 10 growing from 200 to 300, rx is 1.5, and an owner
                        // at x 50 goes to 10 + 40 * 1.5 = 70.
                        x = tx + (x - tx) * rx; break;
                    case RelationType.Center_Center:
                        // Scales the distance of the owner's centre instead of its edge: in a
                        // parent that grows by 1.5, an owner 20 wide at x 50 has its centre go
                        // from 60 to 90, so x becomes 80.
                        x = tx + (x + w / 2 - tx) * rx - w / 2; break;
                    case RelationType.Top_Top:
                    case RelationType.Top_Middle:
                    case RelationType.Top_Bottom:
                    case RelationType.Bottom_Top:
                    case RelationType.Bottom_Middle:
                    case RelationType.Bottom_Bottom:
                        y = ty + (y - ty) * ry; break;
                    case RelationType.Middle_Middle:
                        y = ty + (y + h / 2 - ty) * ry - h / 2; break;
                    case RelationType.Width: w *= rx; sized = true; break;
                    case RelationType.Height: h *= ry; sized = true; break;
                }
                continue;
            }
            // Types tied to the target's left or top edge have no case, because a resize leaves
            // that edge in place.
            switch (d.type)
            {
                case RelationType.Left_Center:
                case RelationType.Center_Center:
                case RelationType.Right_Center:
                    x += dw / 2; break;
                case RelationType.Left_Right:
                case RelationType.Right_Right:
                    x += dw; break;
                case RelationType.Top_Middle:
                case RelationType.Middle_Middle:
                case RelationType.Bottom_Middle:
                    y += dh / 2; break;
                case RelationType.Top_Bottom:
                case RelationType.Bottom_Bottom:
                    y += dh; break;
                case RelationType.Width: w += dw; sized = true; break;
                case RelationType.Height: h += dh; sized = true; break;
                case RelationType.LeftExt_Right: x += dw; w -= dw; sized = true; break;
                case RelationType.RightExt_Right: w += dw; sized = true; break;
                case RelationType.TopExt_Bottom: y += dh; h -= dh; sized = true; break;
                case RelationType.BottomExt_Bottom: h += dh; sized = true; break;
            }
        }
        if (sized) owner.SetSize(w, h, true);
        owner.SetXY(x, y);
    }
}
