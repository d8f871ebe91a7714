/*
 * Holds an ordered list of child objects and builds, lays out, hit-tests and draws them as one
 * object. ConstructFromResource fills a component from its package XML, while AddChildAt and
 * RemoveChildAt change it at run time. Such changes only raise _boundsChanged; the measuring waits
 * until HitTest or DrawContent calls EnsureBoundsCorrect. Children live in a space shifted by
 * containerOffset (margin minus scroll), and both hit testing and drawing must apply the same
 * shift. List order is paint order, so drawing walks it forwards and hit testing walks it
 * backwards.
 */
using System.Numerics;
using System.Xml.Linq;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Toolkit;

/// <summary>
/// Space kept free on each side between a component's edge and its children, in the component's own
/// units.
/// </summary>
public struct Margin
{
    public float left, right, top, bottom;

    public static Margin Parse(string? s)
    {
        var m = new Margin();
        if (string.IsNullOrEmpty(s)) return m;
        // Four numbers are read as top, bottom, left, right, which is not the order of the fields:
        // 5, 6, 7, 8 gives top 5, bottom 6, left 7, right 8. One number sets all four sides, and
        // two or three numbers leave the margin at zero.
        var f = XmlUtil.Floats(s);
        if (f.Length == 1) m.left = m.right = m.top = m.bottom = f[0];
        else if (f.Length >= 4) { m.top = f[0]; m.bottom = f[1]; m.left = f[2]; m.right = f[3]; }
        return m;
    }
}

/// <summary>A container of child objects, with controllers, transitions, clipping, masks and scrolling.</summary>
public class GComponent : GObject
{
    /// <summary>
    /// The first child is painted first and so lies lowest. AddChildAt and ApplySortingOrder keep
    /// children with sorting order 0 ahead of those with another order.
    /// </summary>
    internal readonly List<GObject> _children = new();
    internal readonly List<Controller> _controllers = new();
    internal readonly List<Transition> _transitions = new();
    /// <summary>
    /// Set when children or margins change, and cleared by UpdateBounds or SetBounds once the
    /// content has been measured again.
    /// </summary>
    internal bool _boundsChanged;
    internal Margin _margin;
    internal OverflowType _overflow = OverflowType.Visible;
    internal Vector2 _scrollOffset;
    private GObject? _mask;
    private bool _reversedMask;

    /// <summary>Touches on empty parts of the component hit it (not only its children).</summary>
    public bool opaque;
    public ScrollPane? scrollPane { get; internal set; }
    public Margin margin
    {
        get => _margin;
        set { _margin = value; SetBoundsChangedFlag(); }
    }

    public GComponent()
    {
    }

    // ---------------------------------------------------------------- bindings

    /// <summary>Bound children, controllers or transitions the package lacked (noted by the generated bindings); null when none.</summary>
    public List<string>? missingBindings { get; private set; }

    /// <summary>Generated bindings pass each lookup through here, so a damaged package is named at once, not met as a null later.</summary>
    protected T? Bind<T>(T? found, string name) where T : class
    {
        // The list is created on the first miss, so a component with no misses keeps
        // missingBindings null. The null itself is still returned to the caller.
        if (found == null) (missingBindings ??= []).Add(name);
        return found;
    }

    /// <summary>Every binding missing in this component and the components under it, as "Component.name".</summary>
    public List<string> FindMissingBindings()
    {
        var found = new List<string>();
        // An explicit stack replaces recursion. The component itself is checked first, and later
        // siblings are visited before earlier ones, so the result does not follow child order.
        var stack = new Stack<GComponent>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            var c = stack.Pop();
            if (c.missingBindings != null)
                foreach (var n in c.missingBindings) found.Add((c.packageItem?.name ?? c.name) + "." + n);
            foreach (var child in c._children)
                if (child is GComponent g) stack.Push(g);
        }
        return found;
    }

    // ---------------------------------------------------------------- children
    public int numChildren => _children.Count;
    /// <summary>
    /// Returns a view of the live list, not a copy, so adding or removing children while
    /// enumerating it makes the enumerator throw.
    /// </summary>
    public IReadOnlyList<GObject> GetChildren() => _children;

    public GObject AddChild(GObject child) => AddChildAt(child, _children.Count);

    public virtual GObject AddChildAt(GObject child, int index)
    {
        // Without this check a component could become its own descendant, and walks up the parents
        // or down the children would never end. The child is returned unchanged, so only the log
        // shows the refusal.
        if (child == this || child.IsAncestorOf(this))
        {
            Log.Error("@GComponent cannot add an object into itself");
            return child;
        }
        index = Math.Clamp(index, 0, _children.Count);
        // A child already here is only moved: its parent and stage state stay as they are and
        // OnChildAdded does not run.
        if (child._parent == this)
        {
            SetChildIndex(child, index);
            return child;
        }
        child._parent?.RemoveChild(child);
        // An unsorted child may not go past the first sorted one. With orders 0, 0, 3, 5
        // firstSorted is 2, so a requested index of 4 becomes 2.
        if (child._sortingOrder == 0)
        {
            int firstSorted = _children.Count;
            while (firstSorted > 0 && _children[firstSorted - 1]._sortingOrder != 0) firstSorted--;
            if (index > firstSorted) index = firstSorted;
        }
        _children.Insert(index, child);
        // For a sorted child the requested index is ignored. It goes after every leading child of
        // equal or lower order: with orders 0, 0, 2, 5 a new child of order 2 lands at index 3, so
        // equal orders keep the order in which they were added.
        if (child._sortingOrder != 0)
        {
            _children.RemoveAt(index);
            int j = 0;
            while (j < _children.Count && _children[j]._sortingOrder <= child._sortingOrder) j++;
            _children.Insert(j, child);
        }
        // The parent is set before any notification, so OnParentChanged, OnChildAdded and the
        // stage entry all see the child in its final place.
        child._parent = this;
        child.OnParentChanged();
        OnChildAdded(child);
        if (_onStage) child.SetOnStage(true);
        SetBoundsChangedFlag();
        return child;
    }

    internal virtual void OnChildAdded(GObject child) { }
    internal virtual void OnChildRemoved(GObject child) { }

    public GObject? RemoveChild(GObject child, bool dispose = false)
    {
        int i = _children.IndexOf(child);
        if (i < 0) return null;
        return RemoveChildAt(i, dispose);
    }

    public virtual GObject? RemoveChildAt(int index, bool dispose = false)
    {
        if (index < 0 || index >= _children.Count) return null;
        var child = _children[index];
        // The child leaves the list and loses its parent before the callbacks run, so they see it
        // already detached. Disposal comes after them, which lets OnChildRemoved still work with a
        // live object. An index out of range returns null.
        _children.RemoveAt(index);
        child._parent = null;
        child.OnParentChanged();
        child.group = null;
        if (child._onStage) child.SetOnStage(false);
        OnChildRemoved(child);
        if (dispose) child.Dispose();
        SetBoundsChangedFlag();
        return child;
    }

    public void RemoveChildren() => RemoveChildren(0, -1, false);

    public void RemoveChildren(int beginIndex, int endIndex, bool dispose)
    {
        // A negative or too large endIndex means the last child. On an empty list this gives -1
        // and the loop does not run.
        if (endIndex < 0 || endIndex >= _children.Count) endIndex = _children.Count - 1;
        // Goes from the end down so that a removal does not shift the indexes still to be visited.
        // The test against Count is repeated because a removal callback may shrink the list
        // further.
        for (int i = endIndex; i >= beginIndex && i < _children.Count; i--) RemoveChildAt(beginIndex + (i - beginIndex), dispose);
    }

    public GObject? GetChildAt(int index) => index >= 0 && index < _children.Count ? _children[index] : null;

    public GObject? GetChild(string name)
    {
        // Names need not be unique; the first match in child order wins.
        var l = _children;
        for (int i = 0; i < l.Count; i++)
            if (l[i].name == name) return l[i];
        return null;
    }

    /// <summary>A descendant by dotted path of names ("frame.btnClose").</summary>
    public GObject? GetChildByPath(string path)
    {
        GComponent? gc = this;
        GObject? obj = null;
        var parts = path.Split('.');
        for (int i = 0; i < parts.Length; i++)
        {
            // Reached with null when the previous name matched an object that is not a component
            // but the path goes on. For "frame.btnClose" the object "frame" must therefore be a
            // GComponent, while the last name may match any kind of object.
            if (gc == null) return null;
            obj = gc.GetChild(parts[i]);
            if (obj == null) return null;
            gc = obj as GComponent;
        }
        return obj;
    }

    public GObject? GetVisibleChild(string name)
    {
        // Hidden children of the same name are passed over, so this can find a later child where
        // GetChild returns an earlier hidden one.
        var l = _children;
        for (int i = 0; i < l.Count; i++)
            if (l[i].name == name && l[i].internalVisible2) return l[i];
        return null;
    }

    public GObject? GetChildById(string id)
    {
        var l = _children;
        for (int i = 0; i < l.Count; i++)
            if (l[i].id == id) return l[i];
        return null;
    }

    public int GetChildIndex(GObject child) => _children.IndexOf(child);

    public void SetChildIndex(GObject child, int index)
    {
        int old = _children.IndexOf(child);
        if (old < 0) return;
        // Clamped to Count - 1, not Count, because the child is taken out before it is put back.
        // The sorting order is not consulted here.
        index = Math.Clamp(index, 0, _children.Count - 1);
        if (old == index) return;
        _children.RemoveAt(old);
        _children.Insert(index, child);
        SetBoundsChangedFlag();
    }

    /// <summary>Moves a child so that it is drawn just below the child now at index.</summary>
    public int SetChildIndexBefore(GObject child, int index)
    {
        int old = _children.IndexOf(child);
        if (old < 0) return -1;
        // Taking the child out moves everything after it down by one. Moving from 1 to before 4:
        // the target slides to 3, the child is inserted at 3, and the target ends at 4 again, just
        // above it.
        if (old < index) index--;
        SetChildIndex(child, index);
        return index;
    }

    internal void ApplySortingOrder(GObject child)
    {
        int old = _children.IndexOf(child);
        if (old < 0) return;
        // The child is taken out first so that the scans below compare it only with its siblings.
        _children.RemoveAt(old);
        int i = _children.Count;
        if (child._sortingOrder == 0)
        {
            // before the first sorted child
            for (i = 0; i < _children.Count && _children[i]._sortingOrder == 0; i++) { }
        }
        else
        {
            // Stops at the first higher order, so the child goes after its equals: order 3 among
            // 0, 0, 3, 5 is inserted at index 3.
            for (i = 0; i < _children.Count; i++)
                if (_children[i]._sortingOrder > child._sortingOrder) break;
        }
        _children.Insert(i, child);
    }

    public void SwapChildren(GObject a, GObject b) => SwapChildrenAt(_children.IndexOf(a), _children.IndexOf(b));

    public void SwapChildrenAt(int a, int b)
    {
        if (a < 0 || b < 0 || a >= _children.Count || b >= _children.Count) return;
        (_children[a], _children[b]) = (_children[b], _children[a]);
    }

    internal override void SetOnStage(bool on)
    {
        if (_onStage == on) return;
        // A parent enters the stage before its children and leaves it after them, so children are
        // notified while their parent is on stage in both directions.
        if (on)
        {
            base.SetOnStage(true);
            for (int i = 0; i < _children.Count; i++) _children[i].SetOnStage(true);
        }
        else
        {
            for (int i = 0; i < _children.Count; i++) _children[i].SetOnStage(false);
            base.SetOnStage(false);
        }
    }

    internal override void OnAddedToStageInternal()
    {
        for (int i = 0; i < _transitions.Count; i++) _transitions[i].OnOwnerAddedToStage();
        // Only classes that override OnUpdate are registered for the frame update, which spares
        // plain components a call per frame. With no GRoot instance nothing is registered.
        if (OverridesUpdate(GetType())) GRoot._inst?._updaters.Add(this);
    }

    internal override void OnRemovedFromStageInternal()
    {
        for (int i = 0; i < _transitions.Count; i++) _transitions[i].OnOwnerRemovedFromStage();
        GRoot._inst?._updaters.Remove(this);
    }

    /// <summary>Runs once per frame while the component is on stage, for classes that override it.</summary>
    protected virtual void OnUpdate() { }

    internal void CallUpdate() => OnUpdate();

    private static readonly Dictionary<Type, bool> UpdateOverrides = new();

    private static bool OverridesUpdate(Type t)
    {
        // Reflection runs once per type, and the answer is kept for all later instances of it.
        if (UpdateOverrides.TryGetValue(t, out var v)) return v;
        var m = t.GetMethod(nameof(OnUpdate), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
        // The lookup returns the most derived version of the method, so a declaring type other
        // than GComponent means that some subclass overrides it.
        v = m != null && m.DeclaringType != typeof(GComponent);
        UpdateOverrides[t] = v;
        return v;
    }

    // ---------------------------------------------------------------- controllers and transitions
    public IReadOnlyList<Controller> Controllers => _controllers;
    /// <summary>
    /// This is the live list. Adding to it directly skips AddController, which also sets the
    /// controller's parent and applies its current page to the children.
    /// </summary>
    public List<Controller> controllers => _controllers;
    public List<Transition> transitions => _transitions;

    public void AddController(Controller c)
    {
        _controllers.Add(c);
        c.parent = this;
        ApplyController(c);
    }

    public Controller? GetControllerAt(int index) => index >= 0 && index < _controllers.Count ? _controllers[index] : null;

    public Controller? GetController(string name)
    {
        for (int i = 0; i < _controllers.Count; i++)
            if (_controllers[i].name == name) return _controllers[i];
        return null;
    }

    public void RemoveController(Controller c)
    {
        // The children are told after the controller has left the list but while its parent is
        // still set.
        if (!_controllers.Remove(c)) return;
        for (int i = 0; i < _children.Count; i++) _children[i].HandleControllerChanged(c);
        c.parent = null;
    }

    /// <summary>Re-applies every child's gears that follow this controller.</summary>
    public void ApplyController(Controller c)
    {
        var l = _children;
        // Children react first, then the transitions, and this component's own hook last, so an
        // override of OnControllerChanged sees children that are already updated.
        for (int i = 0; i < l.Count; i++) l[i].HandleControllerChanged(c);
        for (int i = 0; i < _transitions.Count; i++) _transitions[i].OnControllerChanged(c);
        OnControllerChanged(c);
    }

    protected virtual void OnControllerChanged(Controller c) { }

    public void ApplyAllControllers()
    {
        for (int i = 0; i < _controllers.Count; i++) ApplyController(_controllers[i]);
    }

    public Transition? GetTransition(string name)
    {
        for (int i = 0; i < _transitions.Count; i++)
            if (_transitions[i].name == name) return _transitions[i];
        return null;
    }

    public Transition? GetTransitionAt(int index) => index >= 0 && index < _transitions.Count ? _transitions[index] : null;

    // ---------------------------------------------------------------- clipping, scrolling, masks
    public OverflowType overflow => _overflow;

    /// <summary>
    /// Added to a child's position to get component coordinates. With a left margin of 10 and a
    /// scroll of 30 the offset is -20, so a child at x 50 appears at x 30.
    /// </summary>
    internal Vector2 containerOffset => new(_margin.left - _scrollOffset.X, _margin.top - _scrollOffset.Y);

    public float viewWidth
    {
        get => scrollPane != null ? scrollPane.viewWidth : _width - _margin.left - _margin.right;
        // The inverse of the getter: with side margins of 10 each, a view width of 180 sets the
        // width to 200. A scroll pane, when present, handles the value itself.
        set
        {
            if (scrollPane != null) scrollPane.viewWidth = value;
            else width = value + _margin.left + _margin.right;
        }
    }

    public float viewHeight
    {
        get => scrollPane != null ? scrollPane.viewHeight : _height - _margin.top - _margin.bottom;
        set
        {
            if (scrollPane != null) scrollPane.viewHeight = value;
            else height = value + _margin.top + _margin.bottom;
        }
    }

    /// <summary>A child drawn as the mask of the others: inside it they show (outside it when reversed).</summary>
    public GObject? mask
    {
        get => _mask;
        set => SetMask(value, false);
    }

    public bool reversedMask => _reversedMask;

    /// <summary>
    /// The mask is placed in the children's coordinate space. A child used as the mask is left out
    /// of normal drawing and of touch hits.
    /// </summary>
    public void SetMask(GObject? value, bool reversed)
    {
        _mask = value;
        _reversedMask = reversed;
    }

    /// <summary>Clips children to the view (overflow hidden).</summary>
    public void SetOverflow(OverflowType type)
    {
        _overflow = type;
        if (type == OverflowType.Scroll && scrollPane == null) SetupScroll(ScrollType.Vertical);
    }

    public void SetupScroll(ScrollType type)
    {
        _overflow = OverflowType.Scroll;
        // An existing pane is kept and only changes its type, so references to it stay valid.
        scrollPane ??= new ScrollPane(this);
        scrollPane.scrollType = type;
        scrollPane.OnOwnerSizeChanged();
    }

    protected override void HandleSizeChanged()
    {
        scrollPane?.OnOwnerSizeChanged();
    }

    /// <summary>
    /// Does no layout itself, so many changes in a row cost a single measurement at the next hit
    /// test, draw or explicit EnsureBoundsCorrect.
    /// </summary>
    public void SetBoundsChangedFlag()
    {
        if (_boundsChanged) return;
        _boundsChanged = true;
    }

    /// <summary>Brings layout and content size up to date now (lists, groups, scroll content).</summary>
    public void EnsureBoundsCorrect()
    {
        // Groups are brought up to date before the component's own content is measured.
        for (int i = 0; i < _children.Count; i++)
            if (_children[i] is GGroup g) g.EnsureBoundsCorrect();
        if (_boundsChanged) UpdateBounds();
    }

    protected virtual void UpdateBounds()
    {
        // Cleared even without a scroll pane; the content size is passed only to the pane, so
        // there is nothing more to measure in that case.
        _boundsChanged = false;
        if (scrollPane == null) return;
        float ax = 0, ay = 0;
        var l = _children;
        for (int i = 0; i < l.Count; i++)
        {
            var c = l[i];
            if (!c.internalVisible2 || c is GGroup) continue;
            // The content reaches from 0 to the furthest right and bottom edges. Children at x 20
            // with width 100 and at x 90 with width 50 give 140; parts at negative positions add
            // nothing.
            ax = MathF.Max(ax, c._x + c.actualWidth);
            ay = MathF.Max(ay, c._y + c.actualHeight);
        }
        SetBounds(0, 0, ax, ay);
    }

    protected void SetBounds(float ax, float ay, float aw, float ah)
    {
        _boundsChanged = false;
        // Passes on the far edge, origin plus size, rounded to whole units.
        scrollPane?.SetContentSize(MathF.Round(ax + aw), MathF.Round(ay + ah));
    }

    /// <summary>The scroll position changed.</summary>
    internal virtual void OnScrolled() { }

    public bool IsChildInView(GObject child)
    {
        // A child that merely touches an edge counts as in view. With visible overflow nothing is
        // cut off, so the answer is true for any child.
        if (scrollPane != null) return scrollPane.IsChildInView(child);
        if (_overflow == OverflowType.Hidden)
            return child._x + child.actualWidth >= 0 && child._x <= viewWidth && child._y + child.actualHeight >= 0 && child._y <= viewHeight;
        return true;
    }

    public int GetFirstChildInView()
    {
        for (int i = 0; i < _children.Count; i++)
            if (IsChildInView(_children[i])) return i;
        return -1;
    }

    // ---------------------------------------------------------------- hit test and drawing
    public override GObject? HitTest(Vector2 localPoint)
    {
        // The right and bottom edges are excluded, so two components side by side do not both
        // claim the shared edge: at width 100, x 99.9 is inside and x 100 is not.
        bool inside = localPoint.X >= 0 && localPoint.Y >= 0 && localPoint.X < _width && localPoint.Y < _height;
        if (_overflow != OverflowType.Visible)
        {
            if (!inside) return null;
            // A clipped component shows no children in its margin, so a touch there can hit only
            // the component itself, and only when it is opaque.
            if (localPoint.X < _margin.left || localPoint.Y < _margin.top ||
                localPoint.X >= _width - _margin.right || localPoint.Y >= _height - _margin.bottom)
                return opaque ? this : null;
        }
        // Scroll bars are drawn above the children and outside the mask, so they are asked first,
        // in component coordinates without the scroll shift.
        var sb = scrollPane?.HitTestScrollBars(localPoint);
        if (sb != null) return sb;
        var cp = localPoint - containerOffset;
        if (_mask != null)
        {
            Matrix3x2.Invert(_mask.localMatrix, out var mi);
            var mp = Vector2.Transform(cp, mi);
            bool inMask = _mask.HitTest(mp) != null || (_mask is GGraph gg && gg.ContainsPoint(mp));
            // Rejects a point outside a normal mask (false == false) or inside a reversed one
            // (true == true). This comes before the opaque test, so a masked-out point does not
            // hit the component either.
            if (inMask == _reversedMask) return null;
        }
        EnsureBoundsCorrect();
        var l = _children;
        // Last to first, because the child drawn last lies on top and must win.
        for (int i = l.Count - 1; i >= 0; i--)
        {
            var c = l[i];
            if (c == _mask || !c._touchable || !c.internalVisible2 || c is GGroup) continue;
            if (c._group != null && !c._group.EffectiveTouchable) continue;
            Vector2 p;
            // A child that is only moved needs just a subtraction. Others need the inverse matrix,
            // and a child without one, such as one scaled to zero, cannot be hit.
            if (c.hasSimpleTransform)
            {
                var m = c.localMatrix;
                p = new Vector2(cp.X - m.M31, cp.Y - m.M32);
            }
            else
            {
                if (!Matrix3x2.Invert(c.localMatrix, out var inv)) continue;
                p = Vector2.Transform(cp, inv);
            }
            var hit = c.HitTest(p);
            if (hit != null) return hit;
        }
        // Children outside the bounds of an unclipped component could be hit above, but the
        // component itself takes only points within its own area.
        if (opaque && inside) return this;
        return HitTestSelf(localPoint, inside);
    }

    protected virtual GObject? HitTestSelf(Vector2 localPoint, bool inside) => null;

    protected internal override void DrawContent(ICanvas canvas, float alpha, bool grayed, float dark)
    {
        EnsureBoundsCorrect();
        DrawBackground(canvas, alpha, grayed, dark);
        bool clip = _overflow != OverflowType.Visible;
        RectF view = new(_margin.left, _margin.top, _width - _margin.left - _margin.right, _height - _margin.top - _margin.bottom);
        // The clip is pushed before the shift, so the visible window stays in place while the
        // content scrolls beneath it. Each push must be popped in reverse order.
        if (clip) canvas.PushClip(view);
        var off = containerOffset;
        bool shifted = off != Vector2.Zero;
        if (shifted) canvas.PushTransform(Matrix3x2.CreateTranslation(off));
        if (_mask != null && _mask.internalVisible2)
        {
            canvas.BeginMask(_reversedMask);
            // Drawn at full alpha, neither grayed nor darkened, so the component's own fading
            // affects the masked children but not the shape of the mask.
            _mask.DrawSelf(canvas, 1f, false, 1f);
            canvas.BeginMasked();
            DrawChildren(canvas, alpha, grayed, dark, clip, view, off);
            canvas.EndMask();
        }
        else DrawChildren(canvas, alpha, grayed, dark, clip, view, off);
        if (shifted) canvas.PopTransform();
        if (clip) canvas.PopClip();
        // Drawn after the shift and the clip are popped, so the bars neither scroll with the
        // content nor get cut at the margins.
        scrollPane?.DrawScrollBars(canvas, alpha, grayed, dark);
        DrawForeground(canvas, alpha, grayed, dark);
    }

    protected virtual void DrawBackground(ICanvas canvas, float alpha, bool grayed, float dark) { }
    protected virtual void DrawForeground(ICanvas canvas, float alpha, bool grayed, float dark) { }

    private void DrawChildren(ICanvas canvas, float alpha, bool grayed, float dark, bool clip, RectF view, Vector2 off)
    {
        var l = _children;
        for (int i = 0; i < l.Count; i++)
        {
            var c = l[i];
            if (c == _mask || !c._visible || !c.internalVisible || c is GGroup) continue;
            // Culling relies on the plain position and size, so a child with any other transform
            // is always drawn. When the pivot is the anchor, the position marks the pivot: x 50,
            // pivot 0.5 and width 40 put the left edge at 30.
            if (clip && c.hasSimpleTransform)
            {
                // skip children wholly outside the view
                float cx = c._x + off.X - (c._pivotAsAnchor ? c._pivot.X * c._width : 0);
                float cy = c._y + off.Y - (c._pivotAsAnchor ? c._pivot.Y * c._height : 0);
                if (cx > view.Right || cy > view.Bottom || cx + c._width < view.X || cy + c._height < view.Y) continue;
            }
            c.DrawSelf(canvas, alpha, grayed, dark);
        }
    }

    /// <summary>Children are laid out mirrored (right-to-left text and a package that asks for it).</summary>
    internal bool _mirrorChildren;

    // ---------------------------------------------------------------- construction from a package
    /// <summary>Builds children, controllers, transitions and relations from the package item, then calls ConstructFromXML.</summary>
    public virtual void ConstructFromResource()
    {
        var pi = packageItem;
        if (pi?.componentData == null) return;
        var xml = pi.componentData;
        _underConstruct = true;
        UIPackage._constructing++;
        // Creating children can start the construction of other components, which set these same
        // shared values. They are saved here and restored in the finally block, so the outer
        // component goes on with its own.
        var savedComp = TranslationHelper.currentComponentId;
        var savedPkg = TranslationHelper.currentPackage;
        TranslationHelper.currentComponentId = pi.id;
        TranslationHelper.currentPackage = pi.owner;
        try
        {
            var sz = XmlUtil.Vec2(xml, "size") ?? Vector2.Zero;
            _initSize = sz;
            SetSize(sz.X, sz.Y);
            var pv = XmlUtil.Vec2(xml, "pivot");
            if (pv is Vector2 p) SetPivot(p.X, p.Y, XmlUtil.Bool(xml, "anchor", false));
            // A component built from a package is opaque unless its XML says otherwise, while one
            // created in code starts as not opaque.
            opaque = XmlUtil.Bool(xml, "opaque", true);
            _margin = Margin.Parse((string?)xml.Attribute("margin"));
            var ov = XmlUtil.Enum(xml, "overflow", OverflowType.Visible);
            if (ov == OverflowType.Scroll)
            {
                _overflow = OverflowType.Scroll;
                scrollPane = new ScrollPane(this);
                scrollPane.Setup(xml);
            }
            else _overflow = ov;

            // Controllers exist before any child is set up, so child settings can refer to them.
            // They are added without being applied, since there are no children yet;
            // ApplyAllControllers does that near the end.
            foreach (var e in xml.Elements("controller"))
            {
                var c = new Controller();
                c.Setup(e);
                _controllers.Add(c);
                c.parent = this;
            }

            _mirrorChildren = UIConfig.rightToLeftText && XmlUtil.Bool(xml, "rtlMirror", false);
            var created = new List<(GObject obj, XElement xml)>();
            // Goes over all elements; CreateChild returns null for controllers, transitions and
            // relations, which are then skipped. Children go straight into the list in document
            // order, without the sorting and callbacks of AddChildAt.
            foreach (var e in xml.Elements())
            {
                var obj = CreateChild(e);
                if (obj == null) continue;
                obj._underConstruct = true;
                obj.Setup_BeforeAdd(e);
                _children.Add(obj);
                obj._parent = this;
                created.Add((obj, e));
            }
            // A second pass, so that settings read here can refer to siblings declared later in
            // the XML.
            foreach (var (obj, e) in created) obj.Setup_AfterAdd(e);
            if (_mirrorChildren) RtlMirror.Children(this, created);
            foreach (var (obj, _) in created) obj._underConstruct = false;

            var maskId = (string?)xml.Attribute("mask");
            // The value is tried as a child id first and then as a name, which works only now that
            // the children exist.
            if (maskId != null) SetMask(GetChildById(maskId) ?? GetChild(maskId), XmlUtil.Bool(xml, "reversedMask", false));

            foreach (var e in xml.Elements("transition"))
            {
                var t = new Transition(this);
                t.Setup(e);
                _transitions.Add(t);
            }

            foreach (var e in xml.Elements("relation"))
            {
                // relations of the component itself are applied by its parent when it is a child; nothing here
            }

            // Extension settings are read before the controllers are applied, so the pages act on
            // a fully configured component.
            ConstructExtension(xml);
            ApplyAllControllers();
            SetBoundsChangedFlag();
        }
        finally
        {
            TranslationHelper.currentComponentId = savedComp;
            TranslationHelper.currentPackage = savedPkg;
            UIPackage._constructing--;
            _underConstruct = false;
        }
        // Runs after the construction flags are reset. An exception here is logged and the
        // component stays usable, whereas one from the block above reaches the caller after its
        // cleanup.
        try
        {
            ConstructFromXML(new XML(xml));
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "@GComponent ConstructFromXML " + pi.name);
        }
    }

    /// <summary>Reads the settings of a component extension (button, label, progress bar ...).</summary>
    protected virtual void ConstructExtension(XElement xml) { }

    internal GObject? CreateChild(XElement e)
    {
        var kind = e.Name.LocalName;
        switch (kind)
        {
            case "component":
                {
                    var src = (string?)e.Attribute("src");
                    if (src == null) return null;
                    PackageItem? pi;
                    if (src.StartsWith("ui://", StringComparison.Ordinal)) pi = UIPackage.GetItemByURL(src);
                    else
                    {
                        var pkgName = (string?)e.Attribute("pkg");
                        // Without a "pkg" attribute the source is looked up in this component's
                        // own package, by id first and then by name. An unknown package ends in
                        // the same warning as an unknown item.
                        var pkg = pkgName != null ? UIPackage.GetByName(pkgName) : packageItem?.owner;
                        pi = pkg?.GetItem(src) ?? pkg?.GetItemByName(src);
                    }
                    if (pi == null)
                    {
                        Log.Warning($"@GComponent missing component '{src}' in {packageItem?.name}");
                        return null;
                    }
                    return UIPackage.CreateObjectForItem(pi);
                }
            case "graph": return new GGraph();
            case "holder": return new GGraph();
            case "image": return new GImage();
            case "text": return new GTextField();
            case "richtext": return new GRichTextField();
            case "input": return new GTextInput();
            case "loader": return new GLoader();
            case "list": return new GList();
            case "group": return new GGroup();
            default: return null;
        }
    }

    internal override void Setup_AfterAdd(XElement xml)
    {
        // The base settings are applied before the page choices, so gears driven by those pages
        // act on children of a component that is already set up.
        base.Setup_AfterAdd(xml);
        var page = (string?)xml.Attribute("pages");
        if (page == null) return;
        // "ctrlName=page" pairs select the pages of this instance's own controllers
        foreach (var pair in page.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = pair.IndexOf('=');
            // Skips entries without "=" or with nothing before it. From "tab=1;=2;x" only the
            // first pair is used, and a name that matches no controller is ignored.
            if (eq <= 0) continue;
            var c = GetController(pair[..eq]);
            if (c != null) c.selectedPage = pair[(eq + 1)..];
        }
    }

    public override void Dispose()
    {
        // Makes a repeated call harmless.
        if (_disposed) return;
        for (int i = 0; i < _transitions.Count; i++) _transitions[i].Dispose();
        for (int i = 0; i < _controllers.Count; i++) _controllers[i].Dispose();
        scrollPane?.Dispose();
        base.Dispose();
        for (int i = _children.Count - 1; i >= 0; i--)
        {
            var c = _children[i];
            // The child is detached before it is disposed, so its own disposal finds no parent,
            // and the list is emptied in one step afterwards. OnChildRemoved does not run for
            // these children.
            c._parent = null;
            c.Dispose();
        }
        _children.Clear();
    }
}
