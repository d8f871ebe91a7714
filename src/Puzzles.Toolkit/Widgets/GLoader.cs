/*
 * Shows one drawable asset or one built component in a rectangle, and ties sibling objects into
 * groups. Setting the loader's URL clears the content, finds the new one and runs UpdateLayout,
 * which turns source size, fill and alignment into the rectangle that drawing uses. A hidden
 * loader may hold back a component and build it when it shows or when its component or rectangle
 * is read. A group marks itself dirty, and EnsureBoundsCorrect later scans the parent's children
 * for members and fits the group around them. Both types use a flag to ignore callbacks from their
 * own resizing.
 */
using System.Numerics;
using System.Xml.Linq;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Toolkit;

/// <summary>
/// Shows a picture or a component by URL ("ui://pkg/item" or "ui://" + ids), by resource path (a PNG of
/// the built-in data), or from a texture, fitted by the fill mode and aligned in its rectangle.
/// </summary>
public class GLoader : GObject, IColorGear
{
    private string? _url;
    private AlignType _align;
    private VertAlignType _verticalAlign;
    private bool _autoSize;
    private FillType _fill;
    private bool _shrinkOnly;
    private Color _color = Color.White;
    private FillMethod _fillMethod;
    private int _fillOrigin;
    private bool _fillClockwise = true;
    private float _fillAmount = 1;
    private ImageAsset? _asset;
    private GComponent? _content2;
    private RectF _contentRect;
    /// <summary>
    /// Set while UpdateLayout resizes an auto-sized loader, so the size change it causes does not
    /// start a second layout.
    /// </summary>
    private bool _updatingLayout;
    /// <summary>
    /// The texture this loader created from a resource path, which ClearContent must dispose.
    /// Package images and textures assigned from code are not stored here, because the loader did
    /// not create them.
    /// </summary>
    private NTexture? _ownTexture;
    /// <summary>A component the URL names, not built yet because the loader is hidden.</summary>
    private PackageItem? _deferred;

    public string? url
    {
        get => _url;
        set
        {
            if (_url == value) return;
            _url = value;
            LoadContent();
            UpdateGear(6);
        }
    }

    public override string? icon { get => _url; set => url = value; }

    public AlignType align { get => _align; set { _align = value; UpdateLayout(); } }
    public VertAlignType verticalAlign { get => _verticalAlign; set { _verticalAlign = value; UpdateLayout(); } }
    public FillType fill { get => _fill; set { _fill = value; UpdateLayout(); } }
    public bool shrinkOnly { get => _shrinkOnly; set { _shrinkOnly = value; UpdateLayout(); } }
    /// <summary>
    /// A held-back component is built before the layout, because an auto-sized loader takes its
    /// size from the content.
    /// </summary>
    public bool autoSize { get => _autoSize; set { _autoSize = value; if (value) BuildDeferred(); UpdateLayout(); } }
    public bool showErrorSign { get; set; }

    public Color color
    {
        // The colour is read when drawing, so a change needs no new layout.
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            UpdateGear(4);
        }
    }

    public FillMethod fillMethod { get => _fillMethod; set => _fillMethod = value; }
    public int fillOrigin { get => _fillOrigin; set => _fillOrigin = value; }
    public bool fillClockwise { get => _fillClockwise; set => _fillClockwise = value; }
    public float fillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(value, 0, 1); }

    /// <summary>The texture shown (set it to show a texture made in code).</summary>
    public NTexture? texture
    {
        get => _asset?.texture;
        set
        {
            // The old content goes first. Resetting _url as well means that assigning the former
            // URL later is seen as a change and loads again.
            ClearContent();
            _url = null;
            if (value != null)
            {
                _asset = ImageAsset.FromTexture(value);
                UpdateLayout();
            }
        }
    }

    /// <summary>The component shown when the URL names a component.</summary>
    public GComponent? component
    {
        get
        {
            // Builds a held-back component first, so a caller gets the object even while the
            // loader is hidden. The result is null when the content is an image or nothing.
            BuildDeferred();
            return _content2;
        }
    }

    /// <summary>Where the content is drawn, in local units.</summary>
    public RectF contentRect
    {
        get
        {
            BuildDeferred();
            return _contentRect;
        }
    }

    // a loaded component hangs under this stand-in, which has the loader's transform and parent,
    // so its events bubble on to the loader's parent and its points convert to the root
    private sealed class LoaderHost : GComponent
    {
        public readonly GLoader loader;
        public LoaderHost(GLoader l) { loader = l; name = "LoaderHost"; }
        /// <summary>
        /// Read through to the loader on each call, so the host follows the loader's moves and
        /// scaling without being updated.
        /// </summary>
        public override Matrix3x2 localMatrix => loader.localMatrix;
    }

    private LoaderHost? _host;

    internal override void OnParentChanged()
    {
        // The host copies the loader's parent by hand in BuildComponent, so it has to be copied
        // again when the loader moves to another parent.
        if (_host != null) _host._parent = _parent;
    }

    /// <summary>
    /// Brings the loader back to empty before new content or disposal. The component is detached
    /// from the host before it is disposed, so the host's child list never keeps a disposed object.
    /// </summary>
    private void ClearContent()
    {
        _deferred = null;
        if (_content2 != null)
        {
            if (_host != null)
            {
                _host._children.Remove(_content2);
                _host.SetOnStage(false);
            }
            _content2._parent = null;
            // The component has already left the host's list, so it is taken off the stage
            // directly if it still counts as on it.
            if (_content2._onStage) _content2.SetOnStage(false);
            _content2.Dispose();
            _content2 = null;
        }
        _ownTexture?.Dispose();
        _ownTexture = null;
        _asset = null;
    }

    /// <summary>
    /// Resolves _url into one of three results: a shared package image, a component (built now or
    /// held back), or a texture read from a resource path. An empty URL just leaves the loader
    /// cleared.
    /// </summary>
    private void LoadContent()
    {
        ClearContent();
        if (string.IsNullOrEmpty(_url)) return;
        if (_url.StartsWith("ui://", StringComparison.Ordinal))
        {
            var pi = UIPackage.GetItemByURL(_url);
            if (pi == null)
            {
                Log.Warning("@GLoader missing " + _url);
                return;
            }
            if (pi.type == PackageItemType.Image && pi.image != null)
            {
                _asset = pi.image;
            }
            else if (pi.type == PackageItemType.Component)
            {
                // A hidden loader builds its component when it shows (a board of hidden overlays whose
                // page changes would build each one once or twice for nothing). One that sizes itself by
                // its content, or whose content is more than plain shapes and texts (transitions, nested
                // components that may play their own), builds now, so nothing shifts or lags.
                if (!_visible && !_autoSize && IsPlain(pi))
                {
                    _deferred = pi;
                    // With no component to measure yet, the loader's whole rectangle is used.
                    // BuildDeferred replaces it with the real layout.
                    _contentRect = new RectF(0, 0, _width, _height);
                    return;
                }
                BuildComponent(pi);
            }
        }
        else
        {
            var t = NTexture.FromResource(_url);
            if (t == null) return;
            _ownTexture = t;
            _asset = ImageAsset.FromTexture(t);
        }
        UpdateLayout();
    }

    /// <summary>
    /// Creates the component and hangs it under the host, which is made once and reused for later
    /// content. The host gets its parent before it goes on stage. An item that does not yield a
    /// GComponent leaves the loader empty.
    /// </summary>
    private void BuildComponent(PackageItem pi)
    {
        var obj = UIPackage.CreateObjectForItem(pi);
        if (obj is GComponent gc)
        {
            _content2 = gc;
            _host ??= new LoaderHost(this);
            _host._parent = _parent;
            _host._children.Add(gc);
            gc._parent = _host;
            if (_onStage) _host.SetOnStage(true);
        }
    }

    /// <summary>
    /// Looks at the direct child elements only, and one transition, component, loader or list is
    /// enough to refuse. An item without component data is also refused, so it is built at once.
    /// </summary>
    private static bool IsPlain(PackageItem pi)
    {
        if (pi.componentData is not { } xml) return false;
        foreach (var e in xml.Elements())
            if (e.Name.LocalName is "transition" or "component" or "loader" or "list") return false;
        return true;
    }

    private void BuildDeferred()
    {
        if (_deferred is not { } pi) return;
        // Cleared before building, so a call that comes back here during the build or the layout
        // returns at once and cannot build twice.
        _deferred = null;
        BuildComponent(pi);
        UpdateLayout();
    }

    protected override void HandleVisibleChanged()
    {
        base.HandleVisibleChanged();
        if (_visible) BuildDeferred();
    }

    /// <summary>
    /// Gives the natural size of the content, before any scaling. A component's initial size is
    /// preferred per axis to its current one, and a texture's size to the asset's own. Zero means
    /// there is nothing to lay out.
    /// </summary>
    private Vector2 SourceSize()
    {
        if (_content2 != null) return new Vector2(_content2.initWidth > 0 ? _content2.initWidth : _content2.width, _content2.initHeight > 0 ? _content2.initHeight : _content2.height);
        if (_asset != null) return _asset.texture != null ? new Vector2(_asset.texture.width, _asset.texture.height) : new Vector2(_asset.width, _asset.height);
        return Vector2.Zero;
    }

    /// <summary>
    /// Computes _contentRect from the source size. An auto-sized loader takes over that size and
    /// ignores fill and alignment; otherwise the content is scaled by the fill mode and then
    /// aligned with its scaled size.
    /// </summary>
    private void UpdateLayout()
    {
        if (_updatingLayout) return;
        var src = SourceSize();
        // Leaving here also keeps the divisions by the source size, below and in ApplyToComponent,
        // away from zero.
        if (src.X <= 0 || src.Y <= 0)
        {
            _contentRect = new RectF(0, 0, _width, _height);
            if (_autoSize && _asset == null && _content2 == null) { }
            return;
        }
        float cw = src.X, ch = src.Y;
        if (_autoSize)
        {
            _updatingLayout = true;
            SetSize(cw, ch);
            _updatingLayout = false;
            _contentRect = new RectF(0, 0, cw, ch);
            ApplyToComponent();
            return;
        }
        float sx = 1, sy = 1;
        if (_fill != FillType.None)
        {
            // The scale that would fill each axis exactly; the switch then decides which one wins.
            // A 100x50 source in a 200x200 loader gives 2 and 4: Scale uses 2 for both (200x100,
            // all visible), ScaleNoBorder uses 4 for both (400x200, overflowing in width). A mode
            // without a case keeps both and stretches.
            sx = _width / cw;
            sy = _height / ch;
            switch (_fill)
            {
                case FillType.ScaleMatchHeight: sx = sy; break;
                case FillType.ScaleMatchWidth: sy = sx; break;
                case FillType.Scale: if (sx > sy) sx = sy; else sy = sx; break;
                case FillType.ScaleNoBorder: if (sx > sy) sy = sx; else sx = sy; break;
            }
            // Runs after the switch, so it caps the chosen scale: a scale of 2 becomes 1, while
            // 0.5 stays.
            if (_shrinkOnly)
            {
                if (sx > 1) sx = 1;
                if (sy > 1) sy = 1;
            }
        }
        float w = cw * sx, h = ch * sy;
        float x = _align switch { AlignType.Center => (_width - w) / 2, AlignType.Right => _width - w, _ => 0 };
        float y = _verticalAlign switch { VertAlignType.Middle => (_height - h) / 2, VertAlignType.Bottom => _height - h, _ => 0 };
        // Only the position is rounded to whole units; the size keeps its fraction. The position
        // is negative when the content is larger than the loader and is centred or aligned to the
        // far edge.
        _contentRect = new RectF(MathF.Round(x), MathF.Round(y), w, h);
        ApplyToComponent();
    }

    /// <summary>
    /// Fits the component by moving and scaling it, not by resizing it, so its inner layout stays
    /// as built. A source 100 wide in a rectangle 200 wide gets a scale of 2.
    /// </summary>
    private void ApplyToComponent()
    {
        if (_content2 == null) return;
        var src = SourceSize();
        _content2.SetXY(_contentRect.X, _contentRect.Y);
        _content2.SetScale(_contentRect.Width / src.X, _contentRect.Height / src.Y);
    }

    protected override void HandleSizeChanged()
    {
        // For an auto-sized loader with content, this sets a size given from outside back to the
        // content's size.
        if (!_updatingLayout) UpdateLayout();
    }

    internal override void SetOnStage(bool on)
    {
        base.SetOnStage(on);
        // The component is not in the loader's own child list, so the stage state has to be passed
        // on through the host.
        if (_content2 != null) _host?.SetOnStage(on);
    }

    /// <summary>
    /// Asks the component first, with the point converted by the inverse of its matrix, so nested
    /// objects can be hit. If none is, the loader's own test decides.
    /// </summary>
    public override GObject? HitTest(Vector2 localPoint)
    {
        if (_content2 != null)
        {
            Matrix3x2.Invert(_content2.localMatrix, out var inv);
            var hit = _content2.HitTest(Vector2.Transform(localPoint, inv));
            if (hit != null) return hit;
        }
        return base.HitTest(localPoint);
    }

    protected internal override void DrawContent(ICanvas canvas, float alpha, bool grayed, float dark)
    {
        if (_content2 != null)
        {
            // A component is drawn with the alpha, grayed and dark values it is given; the
            // loader's colour and fill method apply to assets only.
            _content2.DrawSelf(canvas, alpha, grayed, dark);
            return;
        }
        if (_asset == null) return;
        _asset.Draw(canvas, _contentRect, ToolSet.Look(_color, alpha, grayed, dark), _fillMethod, _fillOrigin, _fillClockwise, _fillAmount);
    }

    /// <summary>
    /// Converted to XName once and shared, so setting up a loader does not convert the strings
    /// again.
    /// </summary>
    private static readonly XName XAlign = "align", XValign = "valign", XFill = "fill", XShrinkOnly = "shrinkOnly",
        XAutoSize = "autoSize", XColor = "color", XFillMethod = "fillMethod", XFillOrigin = "fillOrigin",
        XFillClockwise = "fillClockwise", XFillAmount = "fillAmount", XUrl = "url";

    /// <summary>
    /// Writes the fields directly, so no layout or gear update runs for each attribute.
    /// </summary>
    internal override void Setup_BeforeAdd(XElement xml)
    {
        base.Setup_BeforeAdd(xml);
        _align = XmlUtil.Enum(xml, XAlign, AlignType.Left);
        _verticalAlign = XmlUtil.Enum(xml, XValign, VertAlignType.Top);
        _fill = XmlUtil.Enum(xml, XFill, FillType.None);
        _shrinkOnly = XmlUtil.Bool(xml, XShrinkOnly, false);
        _autoSize = XmlUtil.Bool(xml, XAutoSize, false);
        _color = ToolSet.ParseColor((string?)xml.Attribute(XColor), Color.White);
        _fillMethod = XmlUtil.Enum(xml, XFillMethod, FillMethod.None);
        _fillOrigin = XmlUtil.Int(xml, XFillOrigin) ?? 0;
        _fillClockwise = XmlUtil.Bool(xml, XFillClockwise, true);
        _fillAmount = XmlUtil.Float(xml, XFillAmount) ?? 1;
        var u = (string?)xml.Attribute(XUrl);
        if (u != null)
        {
            // a bare item id refers to the package being built
            if (!u.StartsWith("ui://", StringComparison.Ordinal) && TranslationHelper.currentPackage?.GetItem(u) is PackageItem pi) u = pi.url;
            // Assigned last, because loading reads the auto size, fill and alignment set above.
            url = u;
        }
    }

    public override void Dispose()
    {
        // Releases the built component and the owned texture before the base class is torn down.
        ClearContent();
        base.Dispose();
    }
}

/// <summary>Ties sibling objects together: moving, hiding or fading the group applies to its members.</summary>
public class GGroup : GObject
{
    private bool _boundsDirty;
    /// <summary>
    /// True while the group itself moves members or refits its bounds. Change flags and
    /// MoveChildren calls that arrive meanwhile are ignored, which stops loops and double moves.
    /// </summary>
    private bool _updating;
    public GroupLayoutType layout = GroupLayoutType.None;
    /// <summary>
    /// These are plain fields, as is layout: a new value takes effect when EnsureBoundsCorrect next
    /// runs with the dirty flag set.
    /// </summary>
    public float lineGap, columnGap;

    /// <summary>
    /// Multiplies up through nested groups: a group at 0.5 inside another at 0.5 gives its members
    /// 0.25.
    /// </summary>
    internal float EffectiveAlpha => _alpha * (_group?.EffectiveAlpha ?? 1f);
    internal bool EffectiveTouchable => _touchable && (_group?.EffectiveTouchable ?? true);

    public void SetBoundsChangedFlag(bool positionChangedOnly = false)
    {
        if (_updating) return;
        _boundsDirty = true;
    }

    internal void HandleMembersVisible()
    {
        _parent?.SetBoundsChangedFlag();
    }

    /// <summary>
    /// Members are siblings of the group, not children, so they are found by scanning the parent's
    /// list for objects that name this group. Without a parent there is nothing to move.
    /// </summary>
    internal void MoveChildren(float dx, float dy)
    {
        if (_updating || _parent == null) return;
        _updating = true;
        var l = _parent._children;
        for (int i = 0; i < l.Count; i++)
            if (l[i]._group == this) l[i].SetXY(l[i]._x + dx, l[i]._y + dy);
        _updating = false;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A per-group hook a resize calls on the group; it has nothing to do yet.")]
    internal void ResizeChildren(float dw, float dh) { }

    /// <summary>
    /// Does the postponed work in two passes: line the visible members up if a layout is set, then
    /// fit the group around them. Without a parent it returns with the flag still set, so the work
    /// waits for one.
    /// </summary>
    public void EnsureBoundsCorrect()
    {
        if (!_boundsDirty || _parent == null) return;
        _boundsDirty = false;
        float ax = float.MaxValue, ay = float.MaxValue, bx = float.MinValue, by = float.MinValue;
        bool any = false;
        var l = _parent._children;
        if (layout != GroupLayoutType.None)
        {
            // NaN means no member has been placed. The first visible member keeps its position and
            // sets the start; the others follow in list order. With the first at x 10, widths 30
            // and 20 and a columnGap of 5, the second goes to 45.
            float cur = float.NaN;
            for (int i = 0; i < l.Count; i++)
            {
                var c = l[i];
                if (c._group != this || !c.internalVisible2) continue;
                _updating = true;
                if (float.IsNaN(cur)) cur = layout == GroupLayoutType.Horizontal ? c._x : c._y;
                else if (layout == GroupLayoutType.Horizontal) c.x = cur;
                else c.y = cur;
                cur += layout == GroupLayoutType.Horizontal ? c.actualWidth + columnGap : c.actualHeight + lineGap;
                _updating = false;
            }
        }
        for (int i = 0; i < l.Count; i++)
        {
            var c = l[i];
            if (c._group != this || !c.internalVisible2) continue;
            any = true;
            ax = MathF.Min(ax, c._x);
            ay = MathF.Min(ay, c._y);
            bx = MathF.Max(bx, c._x + c.actualWidth);
            by = MathF.Max(by, c._y + c.actualHeight);
        }
        // The members are in place already, so moving the group to their corner must not shift
        // them again through MoveChildren.
        _updating = true;
        if (any)
        {
            SetXY(ax, ay);
            SetSize(bx - ax, by - ay, true);
        }
        else SetSize(0, 0, true);
        _updating = false;
    }

    internal override void Setup_BeforeAdd(XElement xml)
    {
        base.Setup_BeforeAdd(xml);
        layout = XmlUtil.Enum(xml, "layout", GroupLayoutType.None);
        lineGap = XmlUtil.Float(xml, "lineGap") ?? 0;
        columnGap = XmlUtil.Float(xml, "colGap") ?? 0;
        _boundsDirty = true;
    }

    /// <summary>
    /// A group is never a touch target itself; its members are tested as the parent's children.
    /// </summary>
    public override GObject? HitTest(Vector2 localPoint) => null;
}
