/*
 * Turns touches, wheel turns and calls from code into one scroll position for its owner component,
 * and hands the owner that position as a rounded offset. The view size comes in through
 * OnOwnerSizeChanged and the content size through SetContentSize; their difference is the range
 * that positions are clamped to. Calls that set a position go through ScrollTo, which either jumps
 * or starts a tween, while a drag runs from OnTouchBegin through OnTouchMove to OnTouchEnd and
 * finishes with a tween of its own. A touch or a new scroll kills the running tween first, so two
 * movements never compete, and the static draggingPane keeps two panes from dragging at once.
 */
using System.Numerics;
using System.Xml.Linq;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Toolkit;

/// <summary>
/// Scrolling of a component's children: drag with inertia and bounce-back, mouse wheel, scroll bars,
/// paging, and scrolling an object or rectangle into view. Positions are in the owner's units.
/// </summary>
public sealed class ScrollPane : EventDispatcher
{
    /// <summary>The pane that owns the current drag, if any.</summary>
    public static ScrollPane? draggingPane { get; internal set; }

    private readonly GComponent _owner;
    private float _viewW, _viewH, _contentW, _contentH;
    /// <summary>
    /// Exact, unrounded position. While a finger drags with bounce on, and while the tween after it
    /// runs back, it can lie below 0 or beyond the overlap.
    /// </summary>
    private float _posX, _posY;
    private bool _touching, _isDragged;
    /// <summary>
    /// _touchStart and _posStart are a pair: a drag position is _posStart minus the finger's travel
    /// since _touchStart, so they must be reset together. _velocity is in owner units per second.
    /// </summary>
    private Vector2 _touchStart, _posStart, _velocity, _lastPos;
    /// <summary>
    /// Null whenever no animation runs; ClampPos relies on this to know whether it may correct the
    /// position.
    /// </summary>
    private GTweener? _tweener;
    private GScrollBar? _vtBar, _hzBar;
    private EventListener? _onScroll, _onScrollEnd;

    public ScrollType scrollType = ScrollType.Vertical;
    public bool bouncebackEffect = UIConfig.defaultScrollBounceEffect;
    public bool touchEffect = UIConfig.defaultScrollTouchEffect;
    public bool inertiaDisabled;
    public bool mouseWheelEnabled = true;
    public bool pageMode;
    public float scrollStep = UIConfig.defaultScrollStep;
    public float decelerationRate = UIConfig.defaultScrollDecelerationRate;
    public ScrollBarDisplayType scrollBarDisplay = UIConfig.defaultScrollBarDisplay;
    public bool snapToItem;

    public ScrollPane(GComponent owner)
    {
        _owner = owner;
        owner.scrollPane = this;
        owner._overflow = OverflowType.Scroll;
        owner.onTouchBegin.AddCapture(OnTouchBegin);
        owner.onTouchMove.Add(OnTouchMove);
        owner.onTouchEnd.Add(OnTouchEnd);
        owner.onMouseWheel.Add(OnMouseWheel);
        OnOwnerSizeChanged();
    }

    public GComponent owner => _owner;
    public EventListener onScroll => _onScroll ??= new EventListener(this, "onScroll");
    public EventListener onScrollEnd => _onScrollEnd ??= new EventListener(this, "onScrollEnd");
    public GScrollBar? vtScrollBar => _vtBar;
    public GScrollBar? hzScrollBar => _hzBar;

    /// <summary>
    /// Attributes that are absent fall back to the UIConfig defaults. The bars are created before
    /// the closing OnOwnerSizeChanged call, which places and stretches them along the owner's
    /// edges.
    /// </summary>
    internal void Setup(XElement xml)
    {
        scrollType = XmlUtil.Enum(xml, "scroll", ScrollType.Vertical);
        scrollBarDisplay = XmlUtil.Enum(xml, "scrollBar", UIConfig.defaultScrollBarDisplay);
        bouncebackEffect = XmlUtil.Bool(xml, "bounce", UIConfig.defaultScrollBounceEffect);
        touchEffect = XmlUtil.Bool(xml, "touchEffect", UIConfig.defaultScrollTouchEffect);
        inertiaDisabled = XmlUtil.Bool(xml, "inertiaDisabled", false);
        pageMode = XmlUtil.Bool(xml, "pageMode", false);
        snapToItem = XmlUtil.Bool(xml, "snapToItem", false);
        scrollStep = XmlUtil.Float(xml, "scrollStep") ?? UIConfig.defaultScrollStep;
        if (scrollBarDisplay != ScrollBarDisplayType.Hidden)
        {
            var vt = (string?)xml.Attribute("vtScrollBar") ?? UIConfig.verticalScrollBar;
            var hz = (string?)xml.Attribute("hzScrollBar") ?? UIConfig.horizontalScrollBar;
            if (scrollType != ScrollType.Horizontal && !string.IsNullOrEmpty(vt)) _vtBar = MakeBar(vt, true);
            if (scrollType != ScrollType.Vertical && !string.IsNullOrEmpty(hz)) _hzBar = MakeBar(hz, false);
        }
        OnOwnerSizeChanged();
    }

    /// <summary>
    /// Gives null when the URL does not yield a scroll bar, and the pane then runs without that
    /// bar. The parent is set directly on the bar, and the pane itself draws and hit-tests it
    /// through DrawScrollBars and HitTestScrollBars.
    /// </summary>
    private GScrollBar? MakeBar(string url, bool vertical)
    {
        var bar = UIPackage.CreateObjectFromURL(url) as GScrollBar;
        if (bar == null) return null;
        bar.SetScrollPane(this, vertical);
        bar._parent = _owner;
        bar._outsideContainer = true;
        return bar;
    }

    // ---------------------------------------------------------------- geometry
    public float viewWidth
    {
        get => _viewW;
        // Resizes the owner so that the view gets this width once the margins are taken off;
        // _viewW itself changes only in OnOwnerSizeChanged.
        set => _owner.width = value + _owner._margin.left + _owner._margin.right;
    }

    public float viewHeight
    {
        get => _viewH;
        set => _owner.height = value + _owner._margin.top + _owner._margin.bottom;
    }

    public float contentWidth
    {
        // _contentW is only as fresh as the last SetContentSize call, so the owner gets to bring
        // its bounds up to date before the value is read.
        get { _owner.EnsureBoundsCorrect(); return _contentW; }
    }

    public float contentHeight
    {
        get { _owner.EnsureBoundsCorrect(); return _contentH; }
    }

    /// <summary>
    /// The furthest valid position: content 500 wide in a view of 200 gives 300. Content smaller
    /// than the view gives 0 rather than a negative number, which would make Math.Clamp(x, 0,
    /// overlapX) throw.
    /// </summary>
    private float overlapX => MathF.Max(0, _contentW - _viewW);
    private float overlapY => MathF.Max(0, _contentH - _viewH);

    internal void OnOwnerSizeChanged()
    {
        _viewW = MathF.Max(0, _owner.width - _owner._margin.left - _owner._margin.right);
        _viewH = MathF.Max(0, _owner.height - _owner._margin.top - _owner._margin.bottom);
        if (_vtBar != null)
        {
            _vtBar.SetXY(_owner.width - _vtBar.width, 0);
            _vtBar.height = _owner.height;
        }
        if (_hzBar != null)
        {
            _hzBar.SetXY(0, _owner.height - _hzBar.height);
            _hzBar.width = _owner.width;
        }
        ClampPos(false);
    }

    internal void SetContentSize(float w, float h)
    {
        if (_contentW == w && _contentH == h) return;
        _contentW = w;
        _contentH = h;
        // A smaller content can leave the position past the new end. ClampPos updates the bars
        // only if it moves something, so they are updated again below for the case where just the
        // proportions changed.
        ClampPos(false);
        UpdateBars();
    }

    // ---------------------------------------------------------------- position
    public float posX
    {
        get => _posX;
        set => SetPosX(value, false);
    }

    public float posY
    {
        get => _posY;
        set => SetPosY(value, false);
    }

    public float percX
    {
        // Reads 0 when there is nothing to scroll, which also avoids dividing by zero, and stays
        // within 0 to 1 while the content is pulled past an end.
        get => overlapX == 0 ? 0 : Math.Clamp(_posX / overlapX, 0, 1);
        set => SetPercX(value, false);
    }

    public float percY
    {
        get => overlapY == 0 ? 0 : Math.Clamp(_posY / overlapY, 0, 1);
        set => SetPercY(value, false);
    }

    /// <summary>
    /// Half a unit of tolerance absorbs fractional positions: 299.6 of 300 counts as the bottom. It
    /// is also true when the content fits the view.
    /// </summary>
    public bool isBottomMost => _posY >= overlapY - 0.5f;
    public bool isRightMost => _posX >= overlapX - 0.5f;
    public bool isDragged => _isDragged;

    public void SetPercX(float value, bool ani)
    {
        _owner.EnsureBoundsCorrect();
        SetPosX(overlapX * Math.Clamp(value, 0, 1), ani);
    }

    public void SetPercY(float value, bool ani)
    {
        _owner.EnsureBoundsCorrect();
        SetPosY(overlapY * Math.Clamp(value, 0, 1), ani);
    }

    public void SetPosX(float value, bool ani)
    {
        _owner.EnsureBoundsCorrect();
        // The other axis is passed at its present value, so setting X while Y is animating stops Y
        // where it is.
        ScrollTo(new Vector2(Math.Clamp(value, 0, overlapX), _posY), ani);
    }

    public void SetPosY(float value, bool ani)
    {
        _owner.EnsureBoundsCorrect();
        ScrollTo(new Vector2(_posX, Math.Clamp(value, 0, overlapY)), ani);
    }

    public void ScrollTop(bool ani = false) => SetPercY(0, ani);
    public void ScrollBottom(bool ani = false) => SetPercY(1, ani);
    public void ScrollLeft() => ScrollLeft(1, false);
    /// <summary>
    /// Steps from the current position, not from the target of a running animation, so quick
    /// repeated animated calls cover less than the sum of their steps.
    /// </summary>
    public void ScrollLeft(float ratio, bool ani) => SetPosX(_posX - scrollStep * ratio, ani);
    public void ScrollRight() => ScrollRight(1, false);
    public void ScrollRight(float ratio, bool ani) => SetPosX(_posX + scrollStep * ratio, ani);
    public void ScrollUp() => ScrollUp(1, false);
    public void ScrollUp(float ratio, bool ani) => SetPosY(_posY - scrollStep * ratio, ani);
    public void ScrollDown() => ScrollDown(1, false);
    public void ScrollDown(float ratio, bool ani) => SetPosY(_posY + scrollStep * ratio, ani);

    public int currentPageX
    {
        // Nearest page, counted from 0: position 290 with a view of 200 is 1.45 pages and gives 1.
        get => _viewW <= 0 ? 0 : (int)MathF.Round(_posX / _viewW);
        set => SetCurrentPageX(value, false);
    }

    public int currentPageY
    {
        get => _viewH <= 0 ? 0 : (int)MathF.Round(_posY / _viewH);
        set => SetCurrentPageY(value, false);
    }

    public void SetCurrentPageX(int value, bool ani) => SetPosX(value * _viewW, ani);
    public void SetCurrentPageY(int value, bool ani) => SetPosY(value * _viewH, ani);

    /// <summary>Scrolls so that a child (or any descendant) is in view; setFirst puts it at the top or left.</summary>
    public void ScrollToView(GObject obj, bool ani = false, bool setFirst = false)
    {
        _owner.EnsureBoundsCorrect();
        RectF rect;
        // A direct child's coordinates are already content units. A deeper descendant is
        // transformed into the owner's space, and the container offset is then subtracted to get
        // back to content units.
        if (obj._parent == _owner) rect = new RectF(obj.x, obj.y, obj.actualWidth, obj.actualHeight);
        else
        {
            var r = obj.TransformRect(new RectF(0, 0, obj.width, obj.height), _owner);
            var off = _owner.containerOffset;
            rect = new RectF(r.X - off.X, r.Y - off.Y, r.Width, r.Height);
        }
        ScrollToView(rect, ani, setFirst);
    }

    /// <summary>Scrolls so that a rectangle of the content (owner content units) is in view.</summary>
    public void ScrollToView(RectF rect, bool ani = false, bool setFirst = false)
    {
        _owner.EnsureBoundsCorrect();
        float x = _posX, y = _posY;
        if (scrollType != ScrollType.Horizontal && overlapY > 0)
        {
            // Moves no further than needed: with a view of 200 at position 100, a rectangle from
            // 350 to 400 gives 200, its bottom edge on the view's bottom. One at least as tall as
            // the view is aligned by its top, since both edges cannot fit.
            if (setFirst || rect.Y < y || rect.Height >= _viewH) y = rect.Y;
            else if (rect.Bottom > y + _viewH) y = rect.Bottom - _viewH;
            if (pageMode && _viewH > 0) y = MathF.Floor(y / _viewH) * _viewH;
        }
        if (scrollType != ScrollType.Vertical && overlapX > 0)
        {
            if (setFirst || rect.X < x || rect.Width >= _viewW) x = rect.X;
            else if (rect.Right > x + _viewW) x = rect.Right - _viewW;
            if (pageMode && _viewW > 0) x = MathF.Floor(x / _viewW) * _viewW;
        }
        ScrollTo(new Vector2(Math.Clamp(x, 0, overlapX), Math.Clamp(y, 0, overlapY)), ani);
    }

    /// <summary>Whether a child overlaps the visible part of the content.</summary>
    public bool IsChildInView(GObject obj)
    {
        _owner.EnsureBoundsCorrect();
        float ox = obj.x, oy = obj.y;
        // Merely touching an edge counts as out of view. An axis the pane does not scroll is not
        // tested.
        if (scrollType != ScrollType.Horizontal && (oy + obj.actualHeight <= _posY || oy >= _posY + _viewH)) return false;
        if (scrollType != ScrollType.Vertical && (ox + obj.actualWidth <= _posX || ox >= _posX + _viewW)) return false;
        return true;
    }

    /// <summary>
    /// Leaves the position where it is and raises no event. With _touching off, the remaining move
    /// and end events of this touch are ignored.
    /// </summary>
    public void CancelDragging()
    {
        _touching = false;
        _isDragged = false;
        if (draggingPane == this) draggingPane = null;
    }

    private void ScrollTo(Vector2 target, bool ani)
    {
        KillTween();
        if (!ani || target == new Vector2(_posX, _posY))
        {
            SetPos(target.X, target.Y);
            return;
        }
        StartTween(target, 0.3f);
    }

    private void StartTween(Vector2 target, float duration)
    {
        KillTween();
        _tweener = GTween.To(new Vector2(_posX, _posY), target, duration).SetEase(EaseType.CubicOut)
            .SetTarget(this).OnUpdate(OnTweenUpdate).OnComplete(OnTweenComplete);
    }

    private void KillTween()
    {
        if (_tweener == null) return;
        var t = _tweener;
        // Cleared before Kill, so code reached from there already sees no animation.
        _tweener = null;
        t.Kill(false);
    }

    private void OnTweenUpdate(GTweener t) => SetPos(t.value.x, t.value.y);

    private void OnTweenComplete()
    {
        // Cleared before the event, because a listener may start another animated scroll and its
        // tween must not be wiped out afterwards.
        _tweener = null;
        _onScrollEnd?.Call();
    }

    private void ClampPos(bool notify)
    {
        // During a touch or a tween the position may rightly be out of range; clamping then would
        // cut off the bounce.
        if (_touching || _tweener != null) return;
        float x = Math.Clamp(_posX, 0, overlapX), y = Math.Clamp(_posY, 0, overlapY);
        if (x != _posX || y != _posY) SetPos(x, y);
    }

    /// <summary>
    /// The one place that writes the position. The offset, the bars and the owner are updated
    /// before onScroll is raised, so listeners see a consistent state, and an unchanged position
    /// raises nothing. The offset is rounded while _posX and _posY keep their fractions, so slow
    /// movement still adds up.
    /// </summary>
    private void SetPos(float x, float y)
    {
        if (scrollType == ScrollType.Vertical) x = 0;
        else if (scrollType == ScrollType.Horizontal) y = 0;
        if (x == _posX && y == _posY) return;
        _posX = x;
        _posY = y;
        _owner._scrollOffset = new Vector2(MathF.Round(x), MathF.Round(y));
        UpdateBars();
        _owner.OnScrolled();
        _onScroll?.Call();
    }

    private void UpdateBars()
    {
        if (_vtBar != null)
        {
            // The share of the content that shows: a view of 200 over content of 500 gives 0.4.
            // Empty content counts as fully shown.
            _vtBar.SetDisplayPerc(_contentH > 0 ? Math.Clamp(_viewH / _contentH, 0, 1) : 1);
            _vtBar.SetScrollPerc(percY);
        }
        if (_hzBar != null)
        {
            _hzBar.SetDisplayPerc(_contentW > 0 ? Math.Clamp(_viewW / _contentW, 0, 1) : 1);
            _hzBar.SetScrollPerc(percX);
        }
    }

    // ---------------------------------------------------------------- touch
    private void OnTouchBegin(EventContext context)
    {
        if (!touchEffect) return;
        _owner.EnsureBoundsCorrect();
        KillTween();
        context.CaptureTouch();
        _touching = true;
        _isDragged = false;
        _touchStart = _owner.RootToLocal(Stage.touchRootPosition);
        _posStart = new Vector2(_posX, _posY);
        _lastPos = _posStart;
        _velocity = Vector2.Zero;
    }

    private void OnTouchMove(EventContext context)
    {
        if (!_touching) return;
        var cur = _owner.RootToLocal(Stage.touchRootPosition);
        var delta = cur - _touchStart;
        if (!_isDragged)
        {
            // Another pane or a dragged object already has this gesture, so this pane stays out
            // until that one is finished.
            if (draggingPane != null && draggingPane != this) return;
            if (Stage.draggingObject != null) return;
            float sens = UIConfig.touchScrollSensitivity / GRoot.contentScaleFactor;
            // With one scroll direction, only movement along it counts, and content that fits can
            // be pulled only when bounce is on. Otherwise distance in any direction is enough.
            bool pass = scrollType switch
            {
                ScrollType.Vertical => MathF.Abs(delta.Y) > sens && overlapY > 0 || (MathF.Abs(delta.Y) > sens && bouncebackEffect),
                ScrollType.Horizontal => MathF.Abs(delta.X) > sens && overlapX > 0 || (MathF.Abs(delta.X) > sens && bouncebackEffect),
                _ => delta.Length() > sens,
            };
            if (!pass) return;
            _isDragged = true;
            draggingPane = this;
            Stage.CancelClick();
            // Restarts the measurement at the point where the threshold was passed; otherwise the
            // content would jump by the threshold distance.
            _touchStart = cur;
            _posStart = new Vector2(_posX, _posY);
            delta = Vector2.Zero;
        }
        float nx = Overscroll(_posStart.X - delta.X, overlapX, _viewW);
        float ny = Overscroll(_posStart.Y - delta.Y, overlapY, _viewH);
        // The floor keeps a zero or tiny frame time from producing an infinite or huge velocity.
        float dt = MathF.Max(Clock.UnscaledDeltaTime, 1f / 240f);
        var inst = (new Vector2(nx, ny) - _lastPos) / dt;
        // Blends 60% of the newest sample with 40% of the history, so one jerky frame does not
        // decide the throw.
        _velocity = Vector2.Lerp(_velocity, inst, 0.6f);
        _lastPos = new Vector2(nx, ny);
        SetPos(nx, ny);
    }

    /// <summary>
    /// Past an end the content follows at half speed, up to half the view. With a view of 200 and
    /// an overlap of 300, -60 becomes -30, 360 becomes 330 and -400 stops at -100.
    /// </summary>
    private float Overscroll(float v, float overlap, float view)
    {
        if (v >= 0 && v <= overlap) return v;
        if (!bouncebackEffect) return Math.Clamp(v, 0, overlap);
        float limit = view * 0.5f;
        if (v < 0) return -MathF.Min(limit, -v * 0.5f);
        return overlap + MathF.Min(limit, (v - overlap) * 0.5f);
    }

    private void OnTouchEnd(EventContext context)
    {
        if (!_touching) return;
        _touching = false;
        if (draggingPane == this) draggingPane = null;
        if (!_isDragged)
        {
            // The press may have killed a bounce-back halfway, so the position is put back in
            // range here. _touching must already be false, or ClampPos would do nothing.
            ClampPos(true);
            return;
        }
        _isDragged = false;
        var target = new Vector2(_posX, _posY);
        // Throws the content 0.3 seconds further at the release velocity: 1000 units per second
        // adds 300.
        if (!inertiaDisabled) target += _velocity * 0.3f;
        if (pageMode)
        {
            if (_viewW > 0) target.X = SnapPage(_posStart.X, target.X, _viewW);
            if (_viewH > 0) target.Y = SnapPage(_posStart.Y, target.Y, _viewH);
        }
        // This clamp is also what makes the bounce-back: from an overscrolled position the target
        // is the nearest end, and the tween travels there.
        target = new Vector2(Math.Clamp(target.X, 0, overlapX), Math.Clamp(target.Y, 0, overlapY));
        var cur = new Vector2(_posX, _posY);
        if (target == cur)
        {
            // No tween will run to report the end, so it is reported here.
            _onScrollEnd?.Call();
            return;
        }
        float dist = (target - cur).Length();
        // Longer ways take longer, within limits: 500 units take 0.45 seconds, and from 1375 units
        // on it is 0.8.
        StartTween(target, Math.Clamp(0.25f + dist / 2500f, 0.25f, 0.8f));
    }

    /// <summary>
    /// Moves at most one page from where the drag began, and only past a fifth of a page. With
    /// pages of 200 and a start at 200, ending at 245 goes to 400, while 235 returns to 200.
    /// </summary>
    private static float SnapPage(float start, float pos, float page)
    {
        int startPage = (int)MathF.Round(start / page);
        float moved = pos - startPage * page;
        int p = startPage;
        if (moved > page * 0.2f) p = startPage + 1;
        else if (moved < -page * 0.2f) p = startPage - 1;
        return p * page;
    }

    private void OnMouseWheel(EventContext context)
    {
        if (!mouseWheelEnabled) return;
        float d = context.inputEvent.mouseWheelDelta;
        if (d == 0) return;
        _owner.EnsureBoundsCorrect();
        // A positive delta lowers the position. When both directions scroll, the wheel moves the
        // vertical one.
        float step = scrollStep * 2 * d;
        if (scrollType == ScrollType.Horizontal) SetPosX(_posX - step, false);
        else SetPosY(_posY - step, false);
        context.StopPropagation();
        _onScrollEnd?.Call();
    }

    // ---------------------------------------------------------------- bars
    internal GObject? HitTestScrollBars(Vector2 localPoint)
    {
        // Bars without anything to scroll are not drawn, so they must not take hits either. The
        // point is shifted into the bar's own coordinates.
        if (_vtBar != null && overlapY > 0)
        {
            var hit = _vtBar.HitTest(localPoint - _vtBar.xy);
            if (hit != null) return hit;
        }
        if (_hzBar != null && overlapX > 0)
        {
            var hit = _hzBar.HitTest(localPoint - _hzBar.xy);
            if (hit != null) return hit;
        }
        return null;
    }

    internal void DrawScrollBars(ICanvas canvas, float alpha, bool grayed, float dark)
    {
        if (scrollBarDisplay == ScrollBarDisplayType.Hidden) return;
        // A single real bar turns the built-in indicator off for both axes.
        if (_vtBar != null || _hzBar != null)
        {
            if (_vtBar != null && overlapY > 0) _vtBar.DrawSelf(canvas, alpha, grayed, dark);
            if (_hzBar != null && overlapX > 0) _hzBar.DrawSelf(canvas, alpha, grayed, dark);
            return;
        }
        // a thin built-in indicator
        var col = ToolSet.Look(new Color(0x1F, 0x24, 0x30, 0x40), alpha, grayed, dark);
        if (scrollType != ScrollType.Horizontal && overlapY > 0 && _contentH > 0)
        {
            // Proportional length with a minimum: a view of 200 over 800 gives 50, over 5000 it
            // would be 8 and becomes 24. The travel below uses this final length, so the indicator
            // ends exactly at the view's edge.
            float h = MathF.Max(24, _viewH * _viewH / _contentH);
            float y = _owner._margin.top + (_viewH - h) * percY;
            canvas.FillRoundedRect(new RectF(_owner.width - _owner._margin.right - 8, y, 6, h), 3, col);
        }
        if (scrollType != ScrollType.Vertical && overlapX > 0 && _contentW > 0)
        {
            float w = MathF.Max(24, _viewW * _viewW / _contentW);
            float x = _owner._margin.left + (_viewW - w) * percX;
            canvas.FillRoundedRect(new RectF(x, _owner.height - _owner._margin.bottom - 8, w, 6), 3, col);
        }
    }

    internal void Dispose()
    {
        KillTween();
        // A disposed pane left in this static field would keep the others from starting a drag.
        if (draggingPane == this) draggingPane = null;
        _vtBar?.Dispose();
        _hzBar?.Dispose();
        _onScroll?.Clear();
        _onScrollEnd?.Clear();
    }
}
