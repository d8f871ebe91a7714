/*
 * Holds the state shared by UI objects and passes each change on to whatever depends on it. A
 * setter returns early when nothing changed; otherwise it stores the value, marks the cached
 * matrix dirty if geometry changed, then informs the gears, parent, group, relation dependents and
 * listeners that the change concerns. Drawing enters through DrawSelf, while conversions between
 * local, root and screen space go through LocalToRootMatrix. Package construction calls
 * Setup_BeforeAdd for the object's own attributes and Setup_AfterAdd for what refers to siblings
 * and controllers, so the latter needs a parent. Dragging is a small state machine driven by the
 * touch listeners.
 */
using System.Numerics;
using System.Xml.Linq;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Toolkit;

/// <summary>
/// Base of every UI object: position (parent units, y down), size, scale, pivot, rotation (degrees,
/// clockwise), alpha, visibility, touch and gears. Positions are the top-left of the unscaled rectangle
/// unless pivotAsAnchor, in which case they are the pivot point.
/// </summary>
public class GObject : EventDispatcher
{
    public string id = "";
    public string name = "";
    public object? data;
    public PackageItem? packageItem;
    /// <summary>Smallest and largest size the object accepts (0 for no limit).</summary>
    public float minWidth, minHeight, maxWidth, maxHeight;
    public string? tooltips;

    internal GComponent? _parent;
    /// <summary>
    /// The raw pair keeps the size as last requested, and _width and _height keep it after the
    /// limits. The width and height setters pass on the raw value of the other axis, so a limit on
    /// one axis does not overwrite what was asked for. With maxWidth 100, a request of 150 by 40
    /// gives raw 150 and width 100; if maxWidth later becomes 200, setting only the height brings
    /// the width to 150.
    /// </summary>
    internal float _x, _y, _width, _height, _rawWidth, _rawHeight;
    internal Vector2 _scale = Vector2.One;
    internal Vector2 _pivot;
    internal bool _pivotAsAnchor;
    internal float _rotation;
    internal float _alpha = 1f;
    internal bool _visible = true;
    internal bool _gearVisible = true;
    internal bool _touchable = true;
    internal bool _grayed;
    internal GGroup? _group;
    internal bool _gearLocked;
    internal bool _underConstruct;
    internal bool _onStage;
    internal bool _disposed;
    internal bool _outsideContainer;
    internal Vector2 _initSize;

    private Matrix3x2 _matrix = Matrix3x2.Identity;
    /// <summary>
    /// Must be set by code that writes position, size, scale, pivot or rotation fields directly, as
    /// localMatrix rebuilds its cache only when this is true. Otherwise drawing and coordinate
    /// conversion keep using the old transform.
    /// </summary>
    private bool _matrixDirty = true;

    /// <summary>
    /// Indexed by gear kind, and a slot stays null until GetGear creates it. The setters here
    /// report to slot 1 for position, slot 2 for size and scale, and slot 3 for alpha, rotation,
    /// touchable and grayed.
    /// </summary>
    internal readonly GearBase?[] _gears = new GearBase?[8];
    /// <summary>
    /// Relation items owned by other objects that have this object as their target. They are told
    /// when it moves or resizes, and Dispose makes their owners let go of it.
    /// </summary>
    internal List<RelationItem>? _dependents;
    private Relations? _relations;

    // drag
    private bool _draggable;
    public RectF? dragBounds;
    internal bool _dragging;
    private Vector2 _dragTouchStart, _dragStartPos;
    private bool _dragTesting;

    /// <summary>
    /// These stay null until the matching property is first read. Code that raises an event uses
    /// the field with ?. so that an object nobody listens to does not allocate listeners.
    /// </summary>
    internal EventListener? _onClick, _onTouchBegin, _onTouchMove, _onTouchEnd, _onRollOver, _onRollOut,
        _onAddedToStage, _onRemovedFromStage, _onSizeChanged, _onPositionChanged, _onDragStart, _onDragMove,
        _onDragEnd, _onMouseWheel, _onKeyDown, _onDrop, _onFocusIn, _onFocusOut, _onClickLink;

    private static uint _gInstanceCounter;
    /// <summary>
    /// The counter is raised before it is read, so the first object gets 1.
    /// </summary>
    public readonly uint instanceId = ++_gInstanceCounter;

    public GObject()
    {
    }

    // ---------------------------------------------------------------- events
    public EventListener onClick => _onClick ??= new EventListener(this, "onClick");
    public EventListener onTouchBegin => _onTouchBegin ??= new EventListener(this, "onTouchBegin");
    public EventListener onTouchMove => _onTouchMove ??= new EventListener(this, "onTouchMove");
    public EventListener onTouchEnd => _onTouchEnd ??= new EventListener(this, "onTouchEnd");
    public EventListener onRollOver => _onRollOver ??= new EventListener(this, "onRollOver");
    public EventListener onRollOut => _onRollOut ??= new EventListener(this, "onRollOut");
    public EventListener onAddedToStage => _onAddedToStage ??= new EventListener(this, "onAddedToStage");
    public EventListener onRemovedFromStage => _onRemovedFromStage ??= new EventListener(this, "onRemovedFromStage");
    public EventListener onSizeChanged => _onSizeChanged ??= new EventListener(this, "onSizeChanged");
    public EventListener onPositionChanged => _onPositionChanged ??= new EventListener(this, "onPositionChanged");
    public EventListener onDragStart => _onDragStart ??= new EventListener(this, "onDragStart");
    public EventListener onDragMove => _onDragMove ??= new EventListener(this, "onDragMove");
    public EventListener onDragEnd => _onDragEnd ??= new EventListener(this, "onDragEnd");
    public EventListener onMouseWheel => _onMouseWheel ??= new EventListener(this, "onMouseWheel");
    public EventListener onKeyDown => _onKeyDown ??= new EventListener(this, "onKeyDown");
    public EventListener onDrop => _onDrop ??= new EventListener(this, "onDrop");
    public EventListener onFocusIn => _onFocusIn ??= new EventListener(this, "onFocusIn");
    public EventListener onFocusOut => _onFocusOut ??= new EventListener(this, "onFocusOut");
    public EventListener onClickLink => _onClickLink ??= new EventListener(this, "onClickLink");

    /// <summary>
    /// Reads the fields and not the properties, so asking for a listener does not create one. The
    /// result is null both when nobody has subscribed and for event types that have no case here.
    /// </summary>
    internal EventListener? GetListener(UiEvent t) => t switch
    {
        UiEvent.TouchBegin => _onTouchBegin,
        UiEvent.TouchMove => _onTouchMove,
        UiEvent.TouchEnd => _onTouchEnd,
        UiEvent.Click => _onClick,
        UiEvent.RollOver => _onRollOver,
        UiEvent.RollOut => _onRollOut,
        UiEvent.MouseWheel => _onMouseWheel,
        UiEvent.KeyDown => _onKeyDown,
        _ => null,
    };

    // ---------------------------------------------------------------- hierarchy
    public GComponent? parent => _parent;
    public GRoot? root
    {
        get
        {
            // The walk starts at the object itself, so a GRoot returns itself. A tree whose
            // topmost object is not a GRoot gives null, as the cast fails.
            GObject? p = this;
            while (p._parent != null) p = p._parent;
            return p as GRoot;
        }
    }
    public bool onStage => _onStage;
    public bool isDisposed => _disposed;
    public GGroup? group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            // Both the group being left and the one being joined have to measure their members
            // again. Visibility is refreshed last because internalVisible reads the new group.
            _group?.SetBoundsChangedFlag();
            _group = value;
            _group?.SetBoundsChangedFlag();
            HandleVisibleChanged();
        }
    }

    public string resourceURL => packageItem == null ? "" : packageItem.url;

    public void RemoveFromParent() => _parent?.RemoveChild(this);

    internal int _sortingOrder;

    /// <summary>Children with a higher sorting order draw above the others (0 keeps the child order).</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            // Negative orders become 0 before the comparison, so setting -3 on an object at 0
            // changes nothing and does not disturb the parent.
            if (value < 0) value = 0;
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            _parent?.ApplySortingOrder(this);
        }
    }

    /// <summary>Kept for callers that ask the renderer to rebuild its batches; drawing is immediate here.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "An instance member of the widget API as its callers use it; it reads no state of its own.")]
    public void InvalidateBatchingState() { }

    public bool IsAncestorOf(GObject? obj)
    {
        // Starts at the parent of obj, so an object is not its own ancestor, and a null obj gives
        // false.
        for (var p = obj?._parent; p != null; p = p._parent)
            if (p == this) return true;
        return false;
    }

    public GComponent? asCom => this as GComponent;
    public GButton? asButton => this as GButton;
    public GLabel? asLabel => this as GLabel;
    public GTextField? asTextField => this as GTextField;
    public GRichTextField? asRichTextField => this as GRichTextField;
    public GTextInput? asTextInput => this as GTextInput;
    public GLoader? asLoader => this as GLoader;
    public GList? asList => this as GList;
    public GGraph? asGraph => this as GGraph;
    public GGroup? asGroup => this as GGroup;
    public GImage? asImage => this as GImage;
    public GProgressBar? asProgress => this as GProgressBar;
    public GSlider? asSlider => this as GSlider;
    public GComboBox? asComboBox => this as GComboBox;

    // ---------------------------------------------------------------- position and size
    public float x { get => _x; set => SetXY(value, _y); }
    public float y { get => _y; set => SetXY(_x, value); }
    public Vector2 xy { get => new(_x, _y); set => SetXY(value.X, value.Y); }
    public Vector2 position { get => new(_x, _y); set => SetXY(value.X, value.Y); }

    public void SetXY(float xv, float yv) => SetPosition(xv, yv);

    public virtual void SetPosition(float xv, float yv)
    {
        // The early return also stops feedback: a handler or relation that sets the same position
        // again ends here and does not raise another round of notifications.
        if (_x == xv && _y == yv) return;
        float dx = xv - _x, dy = yv - _y;
        _x = xv;
        _y = yv;
        _matrixDirty = true;
        HandlePositionChanged();
        // A group is not the parent of its members, so its matrix does not carry them along. They
        // have to be moved by the same distance.
        if (this is GGroup g) g.MoveChildren(dx, dy);
        UpdateGear(1);
        if (_parent != null && _parent is not GList) _parent.SetBoundsChangedFlag();
        _group?.SetBoundsChangedFlag(true);
        // Dependents get the distance moved and not the new position. They are told before the
        // public event, so an onPositionChanged handler runs after they have had their turn.
        NotifyDependentsMoved(dx, dy);
        _onPositionChanged?.Call();
    }

    public void Center(bool restraint = false)
    {
        GComponent? r = _parent ?? (GComponent?)GRoot.inst;
        if (r == null) return;
        // Rounding keeps the object on whole units. MathF.Round takes halves to the even number: a
        // parent 801 wide and an object 100 wide give 350.5, which becomes 350.
        SetXY(MathF.Round((r.width - width) / 2), MathF.Round((r.height - height) / 2));
        if (restraint)
        {
            // The two relations are added after the object is placed, one for each axis, so that
            // centring is kept up by the relation system and not just done once.
            AddRelation(r, RelationType.Center_Center);
            AddRelation(r, RelationType.Middle_Middle);
        }
    }

    public float width { get => _width; set => SetSize(value, _rawHeight); }
    public float height { get => _height; set => SetSize(_rawWidth, value); }
    public Vector2 size { get => new(_width, _height); set => SetSize(value.X, value.Y); }
    /// <summary>
    /// The absolute value keeps the size positive for an object mirrored by a negative scale. Only
    /// the object's own scale counts here, not that of its parents.
    /// </summary>
    public float actualWidth => _width * MathF.Abs(_scale.X);
    public float actualHeight => _height * MathF.Abs(_scale.Y);
    public float initWidth => _initSize.X;
    public float initHeight => _initSize.Y;

    public void SetSize(float wv, float hv) => SetSize(wv, hv, false);

    /// <summary>Sets the size; unless ignorePivot the pivot point stays where it is.</summary>
    public virtual void SetSize(float wv, float hv, bool ignorePivot)
    {
        // The request is stored before the limits and before the early return, so it is remembered
        // even when the limited size turns out the same as before.
        _rawWidth = wv;
        _rawHeight = hv;
        // The minimum is tested first and the maximum only in the else branch, so a value below
        // the minimum is raised to it without being compared with the maximum. A maximum of 0 is
        // skipped, which is how it means no limit.
        if (wv < minWidth) wv = minWidth;
        else if (maxWidth > 0 && wv > maxWidth) wv = maxWidth;
        if (hv < minHeight) hv = minHeight;
        else if (maxHeight > 0 && hv > maxHeight) hv = maxHeight;
        if (wv < 0) wv = 0;
        if (hv < 0) hv = 0;
        if (_width == wv && _height == hv) return;
        float dw = wv - _width, dh = hv - _height;
        _width = wv;
        _height = hv;
        _matrixDirty = true;
        HandleSizeChanged();
        // Moves the top-left back by the pivot's share of the growth so that the pivot point stays
        // put. With pivot 0.5, x 50 and a width going from 100 to 120, x becomes 40 and the centre
        // is still at 100. With pivotAsAnchor the position is already the pivot point, so no shift
        // is needed.
        if ((_pivot.X != 0 || _pivot.Y != 0) && !_pivotAsAnchor && !ignorePivot)
            SetXY(_x - _pivot.X * dw, _y - _pivot.Y * dh);
        if (this is GGroup g) g.ResizeChildren(dw, dh);
        UpdateGear(2);
        _parent?.SetBoundsChangedFlag();
        _group?.SetBoundsChangedFlag();
        NotifyDependentsResized(dw, dh);
        _onSizeChanged?.Call();
    }

    /// <summary>
    /// Writes the size without applying the limits, shifting for the pivot or telling gears,
    /// parent, group, dependents and listeners. A caller that needs any of these has to see to it
    /// itself.
    /// </summary>
    internal void SetSizeDirectly(float wv, float hv)
    {
        _rawWidth = wv;
        _rawHeight = hv;
        _width = Math.Max(0, wv);
        _height = Math.Max(0, hv);
        _matrixDirty = true;
    }

    public void MakeFullScreen()
    {
        var r = GRoot.inst;
        SetSize(r.width, r.height);
    }

    protected virtual void HandlePositionChanged() { }
    protected virtual void HandleSizeChanged() { }

    // ---------------------------------------------------------------- transform
    public float scaleX { get => _scale.X; set => SetScale(value, _scale.Y); }
    public float scaleY { get => _scale.Y; set => SetScale(_scale.X, value); }
    public Vector2 scale { get => _scale; set => SetScale(value.X, value.Y); }

    public void SetScale(float sx, float sy)
    {
        if (_scale.X == sx && _scale.Y == sy) return;
        _scale = new Vector2(sx, sy);
        _matrixDirty = true;
        UpdateGear(2);
        _parent?.SetBoundsChangedFlag();
    }

    public float pivotX { get => _pivot.X; set => SetPivot(value, _pivot.Y, _pivotAsAnchor); }
    public float pivotY { get => _pivot.Y; set => SetPivot(_pivot.X, value, _pivotAsAnchor); }
    public Vector2 pivot { get => _pivot; set => SetPivot(value.X, value.Y, _pivotAsAnchor); }
    public bool pivotAsAnchor => _pivotAsAnchor;

    /// <summary>Sets the pivot (0..1 of the size). As anchor, the position is the pivot point's.</summary>
    public void SetPivot(float px, float py, bool asAnchor = false)
    {
        // The position is left alone, so changing the pivot of a scaled or rotated object, or
        // switching asAnchor, can move what is drawn.
        if (_pivot.X == px && _pivot.Y == py && _pivotAsAnchor == asAnchor) return;
        _pivot = new Vector2(px, py);
        _pivotAsAnchor = asAnchor;
        _matrixDirty = true;
        _parent?.SetBoundsChangedFlag();
    }

    public float rotation
    {
        get => _rotation;
        set
        {
            if (_rotation == value) return;
            _rotation = value;
            _matrixDirty = true;
            UpdateGear(3);
        }
    }

    /// <summary>Parent-space transform of this object's local space.</summary>
    public virtual Matrix3x2 localMatrix
    {
        get
        {
            if (_matrixDirty)
            {
                _matrixDirty = false;
                // The pivot is stored as a fraction of the size and turned into local units here,
                // which is why a size change must also mark the matrix dirty.
                var pv = new Vector2(_pivot.X * _width, _pivot.Y * _height);
                var pos = new Vector2(_x, _y);
                // After this pos is the unscaled top-left in both modes, so the formulas below
                // need no separate anchor case.
                if (_pivotAsAnchor) pos -= pv;
                // Without scale and rotation the pivot cancels out, and a plain translation gives
                // the same result for less work. Otherwise the factors apply from left to right:
                // pivot to the origin, scale, rotate, then into place. For size 100 by 40, pivot
                // 0.5, position (200, 100) and scale 2, the local origin goes to (-50, -20), then
                // (-100, -40), and ends at (150, 80).
                if (_scale == Vector2.One && _rotation == 0)
                    _matrix = Matrix3x2.CreateTranslation(pos);
                else
                    _matrix = Matrix3x2.CreateTranslation(-pv) * Matrix3x2.CreateScale(_scale) *
                              Matrix3x2.CreateRotation(_rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(pv + pos);
            }
            return _matrix;
        }
    }

    internal bool hasSimpleTransform => _scale == Vector2.One && _rotation == 0;

    /// <summary>
    /// Its moves are shown on slow step frames only (every other frame), for a demonstration that keeps moving
    /// over an idle screen, such as a guide hand: where it is and how fast it goes are unchanged, and half the
    /// frames stay as they were. Shown again after a frame unseen, it is drawn where it is at once.
    /// </summary>
    public bool showsMovesOnSlowSteps { get; set; }

    private Matrix3x2 _shownMatrix;
    /// <summary>
    /// The first is the frame in which _shownMatrix was last taken, the second the frame in which
    /// the object was last walked. Starting at long.MinValue makes the first walk count as coming
    /// after a gap, so a matrix is taken at once.
    /// </summary>
    private long _shownFrame = long.MinValue, _walkedFrame = long.MinValue;

    /// <summary>The transform drawn this frame: the last slow step frame's for an object shown in slow steps.</summary>
    private Matrix3x2 DrawnMatrix()
    {
        if (!showsMovesOnSlowSteps) return localMatrix;
        long frame = Clock.FrameCount;
        // Every walk of one frame (the probe's, the drawing's) sees the same transform.
        if (frame != _shownFrame && (Clock.IsSlowStepFrame || _walkedFrame != frame - 1 && _walkedFrame != frame))
        {
            // Reached on a slow step frame, or when the object was not walked in the previous
            // frame. If frame 11 is not a slow step and the object was walked in frame 10, the old
            // matrix stays; if it was last walked in frame 8, a new one is taken. The test against
            // the current frame makes a second walk in frame 11 agree with the first, since
            // _walkedFrame is 11 by then.
            _shownMatrix = localMatrix;
            _shownFrame = frame;
        }
        _walkedFrame = frame;
        return _shownMatrix;
    }

    /// <summary>Transform from this object's space to the root's space (root units).</summary>
    public Matrix3x2 LocalToRootMatrix()
    {
        // Uses localMatrix and not the matrix drawn in slow steps, so conversions follow where the
        // object really is.
        var m = localMatrix;
        GObject cur = this;
        for (var p = _parent; p != null; p = p._parent)
        {
            // The container offset of a parent lies between the child's transform and the parent's
            // own, so it is multiplied in first. Objects marked _outsideContainer are placed
            // directly in the parent's space and skip it. The flag is read from cur, the child on
            // the path at that level, and not from the object the walk began with.
            if (!cur._outsideContainer) m *= Matrix3x2.CreateTranslation(p.containerOffset);
            // Stops before the root's own matrix is applied, as the result is in root units. The
            // root's container offset has already been included.
            if (p is GRoot) break;
            m *= p.localMatrix;
            cur = p;
        }
        return m;
    }

    /// <summary>Local point to root units.</summary>
    public Vector2 LocalToRoot(Vector2 pt) => Vector2.Transform(pt, LocalToRootMatrix());

    public Vector2 RootToLocal(Vector2 pt)
    {
        Matrix3x2.Invert(LocalToRootMatrix(), out var inv);
        return Vector2.Transform(pt, inv);
    }

    /// <summary>Local point to viewport pixels (the input's space).</summary>
    public Vector2 LocalToGlobal(Vector2 pt) => GRoot.RootToScreen(LocalToRoot(pt));

    /// <summary>Viewport pixels (as in inputEvent.position) to local units.</summary>
    public Vector2 GlobalToLocal(Vector2 pt) => RootToLocal(GRoot.ScreenToRoot(pt));

    /// <summary>
    /// Two opposite corners are enough while nothing on the way up is rotated. Min and Max put them
    /// back in order when a negative scale swaps them. TransformRect takes all four corners and so
    /// also bounds a rotated rectangle.
    /// </summary>
    public RectF LocalToGlobal(RectF r)
    {
        var a = LocalToGlobal(r.Position);
        var b = LocalToGlobal(new Vector2(r.Right, r.Bottom));
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    public RectF GlobalToLocal(RectF r)
    {
        var a = GlobalToLocal(r.Position);
        var b = GlobalToLocal(new Vector2(r.Right, r.Bottom));
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>A point of this object in another object's space (null: the root).</summary>
    public Vector2 TransformPoint(Vector2 pt, GObject? targetSpace)
    {
        var r = LocalToRoot(pt);
        return targetSpace == null ? r : targetSpace.RootToLocal(r);
    }

    public RectF TransformRect(RectF rect, GObject? targetSpace)
    {
        var a = TransformPoint(rect.Position, targetSpace);
        var b = TransformPoint(new Vector2(rect.Right, rect.Y), targetSpace);
        var c = TransformPoint(new Vector2(rect.X, rect.Bottom), targetSpace);
        var d = TransformPoint(new Vector2(rect.Right, rect.Bottom), targetSpace);
        return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    // ---------------------------------------------------------------- look
    public float alpha
    {
        get => _alpha;
        set
        {
            if (_alpha == value) return;
            _alpha = value;
            UpdateGear(3);
        }
    }

    public bool visible
    {
        get => _visible;
        set
        {
            if (_visible == value) return;
            _visible = value;
            HandleVisibleChanged();
            _parent?.SetBoundsChangedFlag();
            _group?.SetBoundsChangedFlag(true);
        }
    }

    /// <summary>
    /// Leaves out the object's own visible flag, which internalVisible2 adds. Asking the group for
    /// internalVisible2 repeats the test up through nested groups, so one hidden outer group hides
    /// the members of its inner groups. Parents are not looked at.
    /// </summary>
    internal bool internalVisible => _gearVisible && (_group == null || _group.internalVisible2);
    internal bool internalVisible2 => _visible && internalVisible;

    /// <summary>Visible, not hidden by a gear, and every group it belongs to is visible.</summary>
    public bool effectiveVisible => internalVisible2;

    protected virtual void HandleVisibleChanged()
    {
        if (this is GGroup g) g.HandleMembersVisible();
    }

    public bool touchable
    {
        get => _touchable;
        set
        {
            if (_touchable == value) return;
            _touchable = value;
            UpdateGear(3);
        }
    }

    public bool grayed
    {
        get => _grayed;
        set
        {
            if (_grayed == value) return;
            _grayed = value;
            HandleGrayedChanged();
            UpdateGear(3);
        }
    }

    protected virtual void HandleGrayedChanged() { }

    /// <summary>Disabled objects are grey and ignore touches.</summary>
    public bool enabled
    {
        // Either flag alone makes the object count as disabled, but the setter writes both.
        // Setting true on an object that was only grayed or only untouchable therefore clears
        // whichever was set.
        get => !_grayed && _touchable;
        set
        {
            grayed = !value;
            touchable = value;
        }
    }

    /// <summary>The object's main text (title of buttons and labels); objects without text ignore it.</summary>
    public virtual string text { get => ""; set { } }
    /// <summary>The object's icon URL (loaders, buttons and labels); others ignore it.</summary>
    public virtual string? icon { get => null; set { } }

    // ---------------------------------------------------------------- gears and relations
    public Relations relations => _relations ??= new Relations(this);

    public void AddRelation(GObject target, RelationType relationType, bool usePercent = false) =>
        relations.Add(target, relationType, usePercent);

    public void RemoveRelation(GObject target, RelationType relationType) => _relations?.Remove(target, relationType);

    /// <summary>
    /// Creates the gear on first use, so asking is enough to give the object one. Indexes 0 to 6
    /// have a gear type, and other values throw.
    /// </summary>
    public GearBase GetGear(int index)
    {
        var g = _gears[index];
        if (g != null) return g;
        g = index switch
        {
            0 => new GearDisplay(this),
            1 => new GearXY(this),
            2 => new GearSize(this),
            3 => new GearLook(this),
            4 => new GearColor(this),
            5 => new GearText(this),
            6 => new GearIcon(this),
            _ => throw new ArgumentOutOfRangeException(nameof(index)),
        };
        _gears[index] = g;
        return g;
    }

    public GearDisplay gearDisplay => (GearDisplay)GetGear(0);
    public GearXY gearXY => (GearXY)GetGear(1);
    public GearSize gearSize => (GearSize)GetGear(2);
    public GearLook gearLook => (GearLook)GetGear(3);

    internal void UpdateGear(int index)
    {
        // Both flags keep a property change from reaching the gears: one while the object is being
        // built, the other while its gears are locked. A gear that was not created is skipped, as
        // there is nothing for it to record.
        if (_underConstruct || _gearLocked) return;
        _gears[index]?.UpdateState();
    }

    internal void UpdateGearColorAndText()
    {
        if (_underConstruct || _gearLocked) return;
        _gears[4]?.UpdateState();
        _gears[5]?.UpdateState();
        _gears[6]?.UpdateState();
    }

    internal virtual void HandleControllerChanged(Controller c)
    {
        // Gears are applied in slot order, so display comes before position, size and look. The
        // controller is matched by reference.
        for (int i = 0; i < _gears.Length; i++)
        {
            var g = _gears[i];
            if (g != null && g.controller == c) g.Apply();
        }
    }

    internal bool CheckGearController(int index, Controller c) => _gears[index] != null && _gears[index]!.controller == c;

    internal void NotifyDependentsMoved(float dx, float dy)
    {
        var d = _dependents;
        if (d == null) return;
        for (int i = 0; i < d.Count; i++) d[i].OnTargetMoved(dx, dy);
    }

    internal void NotifyDependentsResized(float dw, float dh)
    {
        var d = _dependents;
        if (d == null) return;
        for (int i = 0; i < d.Count; i++) d[i].OnTargetResized(dw, dh);
    }

    // ---------------------------------------------------------------- drag
    public bool draggable
    {
        get => _draggable;
        set
        {
            if (_draggable == value) return;
            _draggable = value;
            // Adding goes through the property, which creates the listener if needed, while
            // removal uses the field, so switching dragging off does not create listeners. The
            // move and end handlers are there only while a touch is followed.
            if (value) onTouchBegin.Add(DragTouchBegin);
            else
            {
                _onTouchBegin?.Remove(DragTouchBegin);
                _onTouchMove?.Remove(DragTouchMove);
                _onTouchEnd?.Remove(DragTouchEnd);
            }
        }
    }

    public bool dragging => _dragging;

    /// <summary>Starts dragging at once with the current touch (from a touch-begin handler).</summary>
    public void StartDrag(int touchId = -1)
    {
        if (!_onStage) return;
        // Capturing the touch and adding both handlers here does the work of DragTouchBegin. With
        // _dragTesting false the drag does not wait for the finger to travel the sensitivity
        // distance.
        Stage.AddTouchCapture(this);
        onTouchMove.Add(DragTouchMove);
        onTouchEnd.Add(DragTouchEnd);
        _dragTouchStart = Stage.touchRootPosition;
        _dragStartPos = new Vector2(_x, _y);
        _dragTesting = false;
        BeginDragging();
    }

    public void StopDrag()
    {
        if (!_dragging) return;
        // Cleared before the event is raised, so an onDragEnd handler that calls StopDrag again
        // returns at once. The touch handlers may still be attached, and DragTouchMove then does
        // nothing because of this flag.
        _dragging = false;
        if (Stage.draggingObject == this) Stage.draggingObject = null;
        _onDragEnd?.Call();
    }

    private void DragTouchBegin(EventContext context)
    {
        // Only one object is dragged at a time, so a touch that begins during another drag is
        // ignored.
        if (_dragging || Stage.draggingObject != null) return;
        context.CaptureTouch();
        _dragTouchStart = Stage.touchRootPosition;
        _dragStartPos = new Vector2(_x, _y);
        // The touch is only a candidate so far. DragTouchMove decides whether it becomes a drag,
        // and a touch released earlier raises neither onDragStart nor onDragEnd.
        _dragTesting = true;
        onTouchMove.Add(DragTouchMove);
        onTouchEnd.Add(DragTouchEnd);
    }

    private void BeginDragging()
    {
        // A true result from the onDragStart handlers refuses the drag. As _dragTesting is false
        // as well, later moves of the same touch do not ask again. The handlers run before
        // _dragging is set, so they still read dragging as false.
        if (_onDragStart != null && _onDragStart.Call())
        {
            _dragTesting = false;
            return;
        }
        _dragging = true;
        Stage.draggingObject = this;
        Stage.CancelClick();
    }

    private void DragTouchMove(EventContext context)
    {
        var cur = Stage.touchRootPosition;
        if (_dragTesting)
        {
            // Dividing by the content scale brings the sensitivity into root units, the unit of
            // the touch positions. A sensitivity of 10 at factor 2 gives 5 units, and a move of
            // exactly 5 starts the drag.
            float sens = UIConfig.touchDragSensitivity / GRoot.contentScaleFactor;
            if (Vector2.Distance(cur, _dragTouchStart) < sens) return;
            _dragTesting = false;
            BeginDragging();
        }
        if (!_dragging) return;
        // the touch delta is in root units; the parent may be scaled
        Vector2 delta = cur - _dragTouchStart;
        if (_parent != null && _parent is not GRoot)
        {
            // Converting both points and subtracting cancels the parent's offset and leaves only
            // its scale and rotation. Under a parent scaled by 2, a touch that travels 30 root
            // units moves the object by 15.
            var a = _parent.RootToLocal(_dragTouchStart);
            var b = _parent.RootToLocal(cur);
            delta = b - a;
        }
        // Counts from where the touch and the object started, not from the last move, so rounding
        // does not build up and the distance spent on the sensitivity test is caught up.
        float nx = _dragStartPos.X + delta.X, ny = _dragStartPos.Y + delta.Y;
        if (dragBounds is RectF b2)
        {
            // dragBounds is compared in root units, so the wanted position is taken there first.
            // The container offset is added because child positions are relative to the container,
            // while LocalToRoot expects the parent's own space.
            var topLeft = _parent != null ? _parent.LocalToRoot(new Vector2(nx, ny) + containerPosOffset()) : new Vector2(nx, ny);
            float w = actualWidth, h = actualHeight;
            // The inner Max keeps the upper limit from falling below the lower one, for which
            // Math.Clamp would throw. An object 400 wide in bounds from 0 to 300 would have the
            // limit -100; it becomes 0, and the object is held at the left edge.
            float rx = Math.Clamp(topLeft.X, b2.X, MathF.Max(b2.X, b2.Right - w));
            float ry = Math.Clamp(topLeft.Y, b2.Y, MathF.Max(b2.Y, b2.Bottom - h));
            // Converts back only when the bounds changed something, so a free drag does not pick
            // up rounding from the trip through root space.
            if (rx != topLeft.X || ry != topLeft.Y)
            {
                var local = _parent != null ? _parent.RootToLocal(new Vector2(rx, ry)) - containerPosOffset() : new Vector2(rx, ry);
                nx = local.X;
                ny = local.Y;
            }
        }
        SetXY(nx, ny);
        _onDragMove?.Call();
    }

    private Vector2 containerPosOffset() => _parent?.containerOffset ?? Vector2.Zero;

    private void DragTouchEnd(EventContext context)
    {
        // Detached here because each touch attaches them anew. StopDrag comes last and only for a
        // real drag, so onDragEnd is not raised for a plain tap.
        _onTouchMove?.Remove(DragTouchMove);
        _onTouchEnd?.Remove(DragTouchEnd);
        _dragTesting = false;
        if (_dragging) StopDrag();
    }

    // ---------------------------------------------------------------- tweens
    public GTweener TweenMove(Vector2 endValue, float duration) =>
        GTween.To(xy, endValue, duration).SetTarget(this, TweenPropType.XY);
    /// <summary>The same, in the caller's own ended tween (see <see cref="GTween.To(Vector2, Vector2, float, GTweener?)"/>).</summary>
    public GTweener TweenMove(Vector2 endValue, float duration, GTweener? reuse) =>
        GTween.To(xy, endValue, duration, reuse).SetTarget(this, TweenPropType.XY);
    /// <summary>
    /// The tweens start from the value held at the moment of the call. They name this object as
    /// their target, and Dispose passes it to GTween.Kill so that they do not outlive it.
    /// </summary>
    public GTweener TweenMoveX(float endValue, float duration) =>
        GTween.To(_x, endValue, duration).SetTarget(this, TweenPropType.X);
    public GTweener TweenMoveY(float endValue, float duration) =>
        GTween.To(_y, endValue, duration).SetTarget(this, TweenPropType.Y);
    public GTweener TweenScale(Vector2 endValue, float duration) =>
        GTween.To(_scale, endValue, duration).SetTarget(this, TweenPropType.Scale);
    public GTweener TweenScaleX(float endValue, float duration) =>
        GTween.To(_scale.X, endValue, duration).SetTarget(this, TweenPropType.ScaleX);
    public GTweener TweenScaleY(float endValue, float duration) =>
        GTween.To(_scale.Y, endValue, duration).SetTarget(this, TweenPropType.ScaleY);
    public GTweener TweenResize(Vector2 endValue, float duration) =>
        GTween.To(size, endValue, duration).SetTarget(this, TweenPropType.Size);
    public GTweener TweenFade(float endValue, float duration) =>
        GTween.To(_alpha, endValue, duration).SetTarget(this, TweenPropType.Alpha);
    public GTweener TweenRotate(float endValue, float duration) =>
        GTween.To(_rotation, endValue, duration).SetTarget(this, TweenPropType.Rotation);

    // ---------------------------------------------------------------- stage
    internal virtual void SetOnStage(bool on)
    {
        if (_onStage == on) return;
        // The flag changes before the callbacks, so they see the new state, and a repeated call
        // with the same value stops at the check above. The internal hook runs before the public
        // event.
        _onStage = on;
        if (on)
        {
            OnAddedToStageInternal();
            _onAddedToStage?.Call();
        }
        else
        {
            // A drag cannot go on off stage. Ending it first means onDragEnd is raised before
            // onRemovedFromStage.
            if (_dragging) StopDrag();
            OnRemovedFromStageInternal();
            _onRemovedFromStage?.Call();
        }
    }

    internal virtual void OnAddedToStageInternal() { }
    internal virtual void OnParentChanged() { }
    internal virtual void OnRemovedFromStageInternal() { }

    // ---------------------------------------------------------------- hit test and drawing
    /// <summary>Hit test with a point in this object's local space: the deepest touchable object there, or null.</summary>
    public virtual GObject? HitTest(Vector2 localPoint)
    {
        // The right and bottom edges are outside, so a point on the border of two touching objects
        // belongs to one of them only. With width 100, x 99.9 hits and x 100 does not, and an
        // empty object is not hit. Visibility and touchable are not tested here.
        if (localPoint.X >= 0 && localPoint.Y >= 0 && localPoint.X < _width && localPoint.Y < _height) return this;
        return null;
    }

    /// <summary>Holders of hosted objects draw them even at alpha 0 (the holder's look is not theirs).</summary>
    internal virtual bool drawsWhenTransparent => false;

    private DisplayObject? _displayObject;

    /// <summary>The object's display side (painting mode requests).</summary>
    public DisplayObject displayObject => _displayObject ??= new DisplayObject(this);

    /// <summary>Draws the object's own content in its local space; alpha and grey are the inherited look.</summary>
    protected internal virtual void DrawContent(ICanvas canvas, float alpha, bool grayed, float dark) { }

    internal void DrawSelf(ICanvas canvas, float parentAlpha, bool parentGrayed, float dark)
    {
        float a = parentAlpha * _alpha;
        // A group is not on the parent chain that passes alpha down, so its share is multiplied in
        // separately. Parent 0.5, own 0.5 and group 0.8 give 0.2.
        if (_group != null) a *= _group.EffectiveAlpha;
        // Returning before DrawnMatrix means a faded-out object does not count as walked, so one
        // shown in slow steps takes a fresh matrix when it reappears.
        if (a <= 0.002f && !drawsWhenTransparent) return;
        canvas.PushTransform(DrawnMatrix());
        // Tests the field so that objects with no display side do not get one by being drawn. Grey
        // is inherited: once an ancestor is gray, the object is drawn gray whatever its own flag
        // says.
        if (_displayObject is { paintingMode: true } painted) painted.Paint(canvas, a, parentGrayed || _grayed, dark);
        else DrawContent(canvas, a, parentGrayed || _grayed, dark);
        canvas.PopTransform();
    }

    // ---------------------------------------------------------------- construction
    /// <summary>Reads the common attributes of a child element of a package component.</summary>
    // Every child of every built component reads these: the names are looked up once, not per read.
    private static readonly XName XId = "id", XName_ = "name", XXy = "xy", XSize = "size", XMinSize = "minSize",
        XMaxSize = "maxSize", XScale = "scale", XPivot = "pivot", XAnchor = "anchor", XRotation = "rotation",
        XAlpha = "alpha", XVisible = "visible", XTouchable = "touchable", XGrayed = "grayed", XDraggable = "draggable",
        XData = "data", XTooltips = "tooltips";

    internal virtual void Setup_BeforeAdd(XElement xml)
    {
        // A missing id or name leaves the present value. Most attributes below work the same way
        // and change the object only when they are given.
        id = (string?)xml.Attribute(XId) ?? id;
        name = (string?)xml.Attribute(XName_) ?? name;
        var xyv = XmlUtil.Vec2(xml, XXy);
        if (xyv is Vector2 p) SetXY(p.X, p.Y);
        var sz = XmlUtil.Vec2(xml, XSize);
        if (sz is Vector2 s)
        {
            _initSize = s;
            // The pivot is ignored because the xy read above is already the position for this
            // size, and a shift would move the object away from it. The limits from this element
            // are read further down, so they do not alter this size and act from the next SetSize
            // on.
            SetSize(s.X, s.Y, true);
        }
        else _initSize = new Vector2(_width, _height);
        var mn = XmlUtil.Vec2(xml, XMinSize);
        if (mn is Vector2 m) { minWidth = m.X; minHeight = m.Y; }
        var mx = XmlUtil.Vec2(xml, XMaxSize);
        if (mx is Vector2 m2) { maxWidth = m2.X; maxHeight = m2.Y; }
        var sc = XmlUtil.Vec2(xml, XScale);
        if (sc is Vector2 sv) SetScale(sv.X, sv.Y);
        var pv = XmlUtil.Vec2(xml, XPivot);
        // The anchor flag is read only together with a pivot, so an anchor attribute without one
        // has no effect.
        if (pv is Vector2 pp) SetPivot(pp.X, pp.Y, XmlUtil.Bool(xml, XAnchor, false));
        var rot = XmlUtil.Float(xml, XRotation);
        if (rot is float r) rotation = r;
        var al = XmlUtil.Float(xml, XAlpha);
        if (al is float a) alpha = a;
        if (!XmlUtil.Bool(xml, XVisible, true)) visible = false;
        if (!XmlUtil.Bool(xml, XTouchable, true)) touchable = false;
        if (XmlUtil.Bool(xml, XGrayed, false)) grayed = true;
        if (XmlUtil.Bool(xml, XDraggable, false)) draggable = true;
        var d = (string?)xml.Attribute(XData);
        if (d != null) data = d;
        tooltips = (string?)xml.Attribute(XTooltips);
    }

    /// <summary>Reads what needs the siblings and controllers: group, gears, relations.</summary>
    internal virtual void Setup_AfterAdd(XElement xml)
    {
        var grp = (string?)xml.Attribute("group");
        // The group is looked up by id among the siblings, which is why they must be added first.
        // An id that is unknown or belongs to something other than a group leaves the object
        // without one.
        if (grp != null && _parent != null) group = _parent.GetChildById(grp) as GGroup;
        foreach (var e in xml.Elements())
        {
            int gi = GearBase.IndexOfElement(e.Name.LocalName);
            if (gi >= 0 && _parent != null)
            {
                var cname = (string?)e.Attribute("controller");
                var c = cname == null ? null : _parent.GetController(cname);
                // A gear without a known controller has nothing to follow. It is skipped before
                // GetGear, so no idle gear is created.
                if (c == null) continue;
                GetGear(gi).Setup(e, c);
            }
            else if (e.Name.LocalName == "relation" && _parent != null)
            {
                var t = (string?)e.Attribute("target") ?? "";
                // An empty or missing target means the parent. Otherwise the text is tried as an
                // id first and as a name second, and a relation whose target is not found is
                // dropped.
                GObject? target = t.Length == 0 ? _parent : _parent.GetChildById(t) ?? _parent.GetChild(t);
                var sides = (string?)e.Attribute("sides") ?? "";
                // In a parent with mirrored children the sides have to be swapped before the
                // relation is set up, so that it binds to the sides as they are laid out.
                if (_parent._mirrorChildren) sides = RtlMirror.Sides(sides);
                if (target != null) relations.Setup(target, sides);
            }
        }
    }

    /// <summary>Called by a package component after it is built from the package; generated bindings override it to find their children.</summary>
    public virtual void ConstructFromXML(XML xml) { }

    public virtual void Dispose()
    {
        if (_disposed) return;
        // Set before any clean-up, so a handler that calls Dispose again returns at once. The
        // listeners are cleared last, so events raised by leaving the parent still reach their
        // handlers.
        _disposed = true;
        RemoveFromParent();
        _relations?.Dispose();
        if (_dependents != null)
        {
            // Other objects' relations to this one have to go too, or they would keep a disposed
            // target. The loop runs backwards so that an entry removed by ClearFor does not shift
            // those still to be visited.
            for (int i = _dependents.Count - 1; i >= 0; i--) _dependents[i].owner.relations.ClearFor(this);
            _dependents = null;
        }
        GTween.Kill(this);
        if (Stage.draggingObject == this) Stage.draggingObject = null;
        _onClick?.Clear(); _onTouchBegin?.Clear(); _onTouchMove?.Clear(); _onTouchEnd?.Clear();
        _onRollOver?.Clear(); _onRollOut?.Clear(); _onAddedToStage?.Clear(); _onRemovedFromStage?.Clear();
        _onSizeChanged?.Clear(); _onPositionChanged?.Clear(); _onDragStart?.Clear(); _onDragMove?.Clear();
        _onDragEnd?.Clear(); _onMouseWheel?.Clear(); _onKeyDown?.Clear(); _onDrop?.Clear();
    }

    public override string ToString() => $"{GetType().Name}('{name}')";
}
