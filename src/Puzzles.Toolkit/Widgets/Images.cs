/*
 * Supplies the pictures, shapes and hosted objects that the UI draws. A GImage hands its fill
 * settings to an ImageAsset, which draws either an NTexture or a primitive shape, whole or cut
 * down to a fraction. A GGraph records a shape through its Draw methods or from XML, and paints it
 * from those fields each time DrawContent runs. A GGraph can also carry a GoWrapper, which it
 * enters in GRoot's wrapper list while on stage and draws after its own shape. Textures made from
 * encoded bytes are decoded by the first GetNative call, so that step needs a canvas.
 */
using System.Numerics;
using System.Xml.Linq;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Toolkit;

/// <summary>A picture for the UI: a canvas texture, or an encoded PNG loaded on first draw.</summary>
public sealed class NTexture : IDisposable
{
    /// <summary>
    /// A texture from a resource starts with only _encoded set. The first GetNative call turns that
    /// into either _native or _failed and drops the bytes. One built from an ITexture has _native
    /// from the start and a null path.
    /// </summary>
    private ITexture? _native;
    private byte[]? _encoded;
    private bool _failed;
    public int width { get; private set; }
    public int height { get; private set; }
    public string? path { get; }

    public NTexture(ITexture texture)
    {
        _native = texture;
        width = texture.Width;
        height = texture.Height;
    }

    private NTexture(string path, byte[] bytes, int w, int h)
    {
        this.path = path;
        _encoded = bytes;
        width = w;
        height = h;
    }

    /// <summary>A PNG of the built-in data by resource path, or null when there is none.</summary>
    public static NTexture? FromResource(string resourcePath)
    {
        // The size is read from the PNG header without decoding, so layout can use it before any
        // canvas exists. Data that is shorter than 24 bytes or lacks the PNG letters still gives a
        // texture, but its size stays 0 by 0 until GetNative decodes it.
        var bytes = BuiltinData.LoadBytes(resourcePath);
        if (bytes == null) return null;
        int w = 0, h = 0;
        if (bytes.Length >= 24 && bytes[1] == 'P' && bytes[2] == 'N' && bytes[3] == 'G')
        {
            // PNG stores width at bytes 16 to 19 and height at bytes 20 to 23, highest byte first.
            // Bytes 0, 0, 1, 44 give 256 + 44 = 300.
            w = (bytes[16] << 24) | (bytes[17] << 16) | (bytes[18] << 8) | bytes[19];
            h = (bytes[20] << 24) | (bytes[21] << 16) | (bytes[22] << 8) | bytes[23];
        }
        return new NTexture(resourcePath, bytes, w, h);
    }

    public ITexture? GetNative(ICanvas canvas)
    {
        // After a failed decode this returns null at once, so a broken picture drawn every frame
        // logs its warning only once.
        if (_native != null || _failed) return _native;
        if (_encoded == null) return null;
        _native = canvas.LoadTexture(_encoded);
        if (_native == null)
        {
            _failed = true;
            Log.Warning("@NTexture cannot decode " + path);
        }
        else
        {
            // The decoded size replaces the one read from the header, so width and height can
            // change on the first draw.
            width = _native.Width;
            height = _native.Height;
        }
        // The bytes are dropped whether or not decoding worked, which frees the memory and leaves
        // one decode attempt per texture.
        _encoded = null;
        return _native;
    }

    /// <summary>
    /// Only reports what is already loaded. It stays null for a resource picture until GetNative
    /// has run, so drawing code must call GetNative instead.
    /// </summary>
    public ITexture? nativeTexture => _native;

    public void Dispose()
    {
        // The native texture is released even when it was passed in through the constructor, so
        // the caller hands over ownership. A picture that was already decoded cannot be reloaded
        // afterwards because its bytes are gone; GetNative then returns null.
        _native?.Dispose();
        _native = null;
    }
}

/// <summary>What an image or loader draws: a texture or a drawn shape.</summary>
public sealed class ImageAsset
{
    /// <summary>
    /// When a texture is set it wins: shape, color, radius and points are then ignored in drawing.
    /// </summary>
    public NTexture? texture;
    /// <summary>rect, roundrect, ellipse or polygon when drawn from primitives.</summary>
    public string shape = "rect";
    public Color color = Color.White;
    public float radius;
    public Vector2[]? points;
    /// <summary>
    /// The box in which the polygon points are given. DrawPlain stretches the points from this box
    /// to the target; a size of 0 on an axis means no scaling on that axis.
    /// </summary>
    public float width, height;

    /// <summary>
    /// One scratch buffer shared by the polygons of all assets, grown when needed so that redrawing
    /// allocates nothing. Each polygon draw overwrites it, so its content means nothing after the
    /// FillPolygon call, and two threads must not draw polygon assets at once.
    /// </summary>
    private static Vector2[] _scaled = new Vector2[16];

    internal static ImageAsset FromTexture(NTexture t) => new() { texture = t, width = t.width, height = t.height };

    internal void Draw(ICanvas canvas, RectF dst, Color tint, FillMethod method, int origin, bool clockwise, float amount)
    {
        // FillMethod.None draws the whole picture whatever the amount, even 0. For the other
        // methods these two early exits also catch amounts outside 0 to 1, so the code below works
        // with a true fraction.
        if (method == FillMethod.None || amount >= 1f)
        {
            DrawPlain(canvas, dst, new RectF(0, 0, 1, 1), tint);
            return;
        }
        if (amount <= 0) return;
        if (method == FillMethod.Horizontal || method == FillMethod.Vertical)
        {
            RectF part, src;
            if (method == FillMethod.Horizontal)
            {
                // With a width of 200, an amount of 0.25 and origin 1, the part is 50 wide and
                // starts 150 from the left edge. Any other origin grows from the left.
                float w = dst.Width * amount;
                bool fromRight = origin == 1;
                part = fromRight ? new RectF(dst.Right - w, dst.Y, w, dst.Height) : new RectF(dst.X, dst.Y, w, dst.Height);
                src = fromRight ? new RectF(1 - amount, 0, amount, 1) : new RectF(0, 0, amount, 1);
            }
            else
            {
                // The same split on the other axis: origin 1 grows upwards from the bottom edge,
                // any other origin downwards from the top.
                float h = dst.Height * amount;
                bool fromBottom = origin == 1;
                part = fromBottom ? new RectF(dst.X, dst.Bottom - h, dst.Width, h) : new RectF(dst.X, dst.Y, dst.Width, h);
                src = fromBottom ? new RectF(0, 1 - amount, 1, amount) : new RectF(0, 0, 1, amount);
            }
            // A plain rectangle looks the same when it is simply drawn smaller. Anything else is
            // drawn at full size under a clip, so that a picture, rounded corner or ellipse is cut
            // off and not squeezed into the part.
            if (texture == null && shape == "rect") canvas.FillRect(part, Tinted(tint));
            else
            {
                canvas.PushClip(part);
                DrawPlain(canvas, dst, new RectF(0, 0, 1, 1), tint);
                canvas.PopClip();
            }
            return;
        }
        // radial fills draw through a pie-shaped mask
        Vector2 center;
        float start, sweep;
        // The diagonal is the longest distance between two points of the rectangle, so a sector of
        // this radius reaches every corner from whichever centre is chosen below.
        float r = MathF.Sqrt(dst.Width * dst.Width + dst.Height * dst.Height);
        switch (method)
        {
            // A quarter turn pivots on a corner: origin 0 is top left, 1 top right, 2 bottom left
            // and 3 bottom right. The start angle has to match the corner so that the 90 degree
            // sweep covers the rectangle; change the two switches together.
            case FillMethod.Radial90:
                center = origin switch
                {
                    1 => new Vector2(dst.Right, dst.Y),
                    2 => new Vector2(dst.X, dst.Bottom),
                    3 => new Vector2(dst.Right, dst.Bottom),
                    _ => new Vector2(dst.X, dst.Y),
                };
                start = origin switch { 1 => 90, 2 => 270, 3 => 180, _ => 0 };
                sweep = 90;
                break;
            // A half turn pivots on the middle of an edge: origin 1 is the top, 2 the left, 3 the
            // right and any other value the bottom.
            case FillMethod.Radial180:
                center = origin switch
                {
                    1 => new Vector2(dst.Center.X, dst.Y),
                    2 => new Vector2(dst.X, dst.Center.Y),
                    3 => new Vector2(dst.Right, dst.Center.Y),
                    _ => new Vector2(dst.Center.X, dst.Bottom),
                };
                start = origin switch { 1 => 0, 2 => 270, 3 => 90, _ => 180 };
                sweep = 180;
                break;
            // A full turn pivots on the centre, and the origin picks only the start angle.
            default:
                center = dst.Center;
                start = origin switch { 1 => 90, 2 => 180, 3 => 0, _ => -90 };
                sweep = 360;
                break;
        }
        // A full turn with origin 0, clockwise, at amount 0.25 gives a sector from -90 to 0
        // degrees.
        float a0 = start, a1 = start + sweep * amount;
        if (!clockwise) { a1 = start; a0 = start - sweep * amount; }
        // The order matters: what is drawn between BeginMask and BeginMasked forms the mask, and
        // what follows up to EndMask is shown through it. There must be no return between these
        // calls, or the mask would stay open.
        canvas.BeginMask(false);
        canvas.FillSector(center, r, a0, a1, Color.White);
        canvas.BeginMasked();
        DrawPlain(canvas, dst, new RectF(0, 0, 1, 1), tint);
        canvas.EndMask();
    }

    private Color Tinted(Color tint) => texture != null ? tint : color.Mul(tint);

    private void DrawPlain(ICanvas canvas, RectF dst, RectF srcUv, Color tint)
    {
        if (texture != null)
        {
            // A picture that cannot be decoded draws nothing, without falling back to the shape.
            var native = texture.GetNative(canvas);
            if (native == null) return;
            // Turns the 0 to 1 source area into texture pixels, using the decoded size and not the
            // one stored on the asset.
            var src = new RectF(srcUv.X * native.Width, srcUv.Y * native.Height, srcUv.Width * native.Width, srcUv.Height * native.Height);
            canvas.DrawTexture(native, src, dst, tint);
            return;
        }
        var c = color.Mul(tint);
        switch (shape)
        {
            case "roundrect":
                // The radius is capped at half the shorter side: a 100 by 20 box with radius 16 is
                // drawn with 10.
                canvas.FillRoundedRect(dst, MathF.Min(radius, MathF.Min(dst.Width, dst.Height) / 2), c);
                break;
            case "ellipse":
            case "circle":
                canvas.FillEllipse(dst.Center, new Vector2(dst.Width / 2, dst.Height / 2), c);
                break;
            // A polygon with no points or fewer than three does not match here and is drawn as a
            // rectangle by the default case.
            case "polygon" when points != null && points.Length >= 3:
                {
                    if (_scaled.Length < points.Length) _scaled = new Vector2[points.Length];
                    var pts = _scaled.AsSpan(0, points.Length);
                    // Points made for a box 100 wide and drawn into 200 get sx = 2, so a point at
                    // x 30 lands 60 from the left edge of dst.
                    float sx = width > 0 ? dst.Width / width : 1, sy = height > 0 ? dst.Height / height : 1;
                    for (int i = 0; i < points.Length; i++) pts[i] = new Vector2(dst.X + points[i].X * sx, dst.Y + points[i].Y * sy);
                    canvas.FillPolygon(pts, c);
                    break;
                }
            default:
                canvas.FillRect(dst, c);
                break;
        }
    }
}

/// <summary>A shape drawn with primitives: rectangle (optionally rounded), ellipse or polygon; also the holder of hosted objects.</summary>
public class GGraph : GObject, IColorGear
{
    private enum Shape { Empty, Rect, Ellipse, Polygon }

    /// <summary>
    /// The Draw methods only store these values and paint nothing themselves. A change made through
    /// a property therefore shows the next time DrawContent runs.
    /// </summary>
    private Shape _type = Shape.Empty;
    private float _lineSize;
    private Color _lineColor = Color.Black;
    private Color _fillColor = Color.White;
    private float _cornerRadius;
    // the polygon: the first _pointCount points of _points, an array kept and grown only, so redrawing allocates nothing
    private Vector2[]? _points;
    private int _pointCount;
    private GoWrapper? _native;

    public void DrawRect(float aWidth, float aHeight, float lineSize, Color lineColor, Color fillColor)
    {
        // The size is taken over by the graph, since DrawContent and ContainsPoint build
        // rectangles and ellipses from _width and _height alone.
        SetSize(aWidth, aHeight);
        _type = Shape.Rect;
        _lineSize = lineSize;
        _lineColor = lineColor;
        _fillColor = fillColor;
        _cornerRadius = 0;
    }

    public void DrawRoundRect(float aWidth, float aHeight, Color fillColor, float cornerRadius)
    {
        SetSize(aWidth, aHeight);
        _type = Shape.Rect;
        _lineSize = 0;
        _fillColor = fillColor;
        _cornerRadius = cornerRadius;
    }

    /// <summary>Corner radii are drawn with the largest of the given values.</summary>
    public void DrawRoundRect(float aWidth, float aHeight, Color fillColor, float[] corner) =>
        DrawRoundRect(aWidth, aHeight, fillColor, corner.Length == 0 ? 0 : corner.Max());

    public void DrawEllipse(float aWidth, float aHeight, Color fillColor) => DrawEllipse(aWidth, aHeight, 0, Color.Black, fillColor);

    public void DrawEllipse(float aWidth, float aHeight, float lineSize, Color lineColor, Color fillColor)
    {
        SetSize(aWidth, aHeight);
        _type = Shape.Ellipse;
        _lineSize = lineSize;
        _lineColor = lineColor;
        _fillColor = fillColor;
    }

    public void DrawPolygon(float aWidth, float aHeight, IList<Vector2> points, Color fillColor) =>
        DrawPolygon(aWidth, aHeight, points, fillColor, 0, Color.Black);

    public void DrawPolygon(float aWidth, float aHeight, IList<Vector2> points, Color fillColor, float lineSize, Color lineColor)
    {
        SetSize(aWidth, aHeight);
        _type = Shape.Polygon;
        // The points are copied, so the caller may reuse its list. A shorter polygon leaves old
        // points at the end of the array: after five points and then three, the length is 5 and
        // _pointCount is 3, so loops must stop at _pointCount.
        if (_points == null || _points.Length < points.Count) _points = new Vector2[points.Count];
        points.CopyTo(_points, 0);
        _pointCount = points.Count;
        _fillColor = fillColor;
        _lineSize = lineSize;
        _lineColor = lineColor;
    }

    /// <summary>
    /// Only the type changes. Colours, size and points are kept, so polygonPoints still returns the
    /// last polygon.
    /// </summary>
    public void Clear() => _type = Shape.Empty;

    public bool isEmpty => _type == Shape.Empty;
    public float lineSize { get => _lineSize; set => _lineSize = value; }
    public Color lineColor { get => _lineColor; set => _lineColor = value; }
    public float cornerRadius { get => _cornerRadius; set => _cornerRadius = value; }
    /// <summary>
    /// This is a view on the live array and not a copy, so a later DrawPolygon or FlipPolygon can
    /// change what an earlier caller holds.
    /// </summary>
    public IReadOnlyList<Vector2>? polygonPoints =>
        _points == null ? null : _pointCount == _points.Length ? _points : (IReadOnlyList<Vector2>)new ArraySegment<Vector2>(_points, 0, _pointCount);

    /// <summary>Turns the polygon over left to right inside its box (an arrow that points the reading way).</summary>
    internal void FlipPolygon()
    {
        if (_points == null) return;
        // With a width of 100, x = 10 becomes 90. The size must be set first, and calling this
        // twice restores the polygon.
        for (int i = 0; i < _pointCount; i++) _points[i].X = _width - _points[i].X;
    }

    /// <summary>The fill colour.</summary>
    public Color color
    {
        get => _fillColor;
        set
        {
            // An equal value returns early, so the gear is updated only on a real change. Colours
            // set by the Draw methods or read from XML go straight to the field and do not update
            // the gear.
            if (_fillColor == value) return;
            _fillColor = value;
            UpdateGear(4);
        }
    }

    public Color fillColor { get => _fillColor; set => color = value; }

    /// <summary>Hosts a scene object or effect inside the UI; it draws in this graph's local space.</summary>
    public void SetNativeObject(GoWrapper? obj)
    {
        // Setting the same wrapper again must stop here, or it would be taken out of the list and
        // added again for nothing.
        if (_native == obj) return;
        if (_native != null)
        {
            _native.holder = null;
            // The list holds wrappers of graphs that are on stage, so an off-stage graph only
            // stores its wrapper; OnAddedToStageInternal adds it later. The old wrapper is let go
            // but its target is not disposed here.
            if (_onStage) GRoot._inst?._wrappers.Remove(_native);
        }
        _native = obj;
        if (obj != null)
        {
            obj.holder = this;
            if (_onStage) GRoot._inst?._wrappers.Add(obj);
        }
    }

    public GoWrapper? nativeObject => _native;

    internal override void OnAddedToStageInternal()
    {
        if (_native != null) GRoot._inst?._wrappers.Add(_native);
    }

    internal override void OnRemovedFromStageInternal()
    {
        if (_native != null) GRoot._inst?._wrappers.Remove(_native);
    }

    /// <summary>Whether a local point is inside the drawn shape.</summary>
    public bool ContainsPoint(Vector2 p)
    {
        switch (_type)
        {
            case Shape.Ellipse:
                {
                    float rx = _width / 2, ry = _height / 2;
                    if (rx <= 0 || ry <= 0) return false;
                    // Offsets are divided by the radii, so the ellipse becomes a unit circle. In a
                    // 100 by 50 box the point (50, 0) gives 0 and -1, sum 1, inside; the corner
                    // (0, 0) gives sum 2, outside.
                    float dx = (p.X - rx) / rx, dy = (p.Y - ry) / ry;
                    return dx * dx + dy * dy <= 1;
                }
            case Shape.Polygon when _points != null && _pointCount >= 3:
                {
                    // Counts how many edges lie to the right of the point at its height; an odd
                    // count means inside. j trails i by one and starts at the last point, which
                    // closes the outline.
                    bool inside = false;
                    for (int i = 0, j = _pointCount - 1; i < _pointCount; j = i++)
                    {
                        var a = _points[i];
                        var b = _points[j];
                        // The first test keeps only edges with one end above the point's height
                        // and one not, so b.Y and a.Y differ and the division cannot be by zero.
                        // For a 10 by 10 square and point (5, 5), only the edge at x = 10 flips
                        // the flag.
                        if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
                    }
                    return inside;
                }
            default:
                // Empty graphs and polygons with fewer than three points are tested by their box,
                // so a graph that paints nothing can still be hit. The right and bottom edges are
                // outside.
                return p.X >= 0 && p.Y >= 0 && p.X < _width && p.Y < _height;
        }
    }

    public override GObject? HitTest(Vector2 localPoint) => ContainsPoint(localPoint) ? this : null;

    /// <summary>
    /// A hosted object is drawn even when the graph itself is fully faded; DrawContent has a
    /// matching branch for nearly zero alpha.
    /// </summary>
    internal override bool drawsWhenTransparent => _native != null;

    protected internal override void DrawContent(ICanvas canvas, float alpha, bool grayed, float dark)
    {
        var rect = new RectF(0, 0, _width, _height);
        if (alpha <= 0.002f)
        {
            _native?.DrawTarget(canvas);
            return;
        }
        // Fill comes first, then the outline, then the hosted object on top.
        switch (_type)
        {
            case Shape.Rect:
                if (_fillColor.A > 0)
                {
                    var fc = ToolSet.Look(_fillColor, alpha, grayed, dark);
                    if (_cornerRadius > 0) canvas.FillRoundedRect(rect, MathF.Min(_cornerRadius, MathF.Min(_width, _height) / 2), fc);
                    else canvas.FillRect(rect, fc);
                }
                if (_lineSize > 0 && _lineColor.A > 0)
                {
                    var lc = ToolSet.Look(_lineColor, alpha, grayed, dark);
                    if (_cornerRadius > 0) canvas.StrokeRoundedRect(rect, MathF.Min(_cornerRadius, MathF.Min(_width, _height) / 2), _lineSize, lc);
                    else canvas.StrokeRect(rect, _lineSize, lc);
                }
                break;
            case Shape.Ellipse:
                {
                    var c = new Vector2(_width / 2, _height / 2);
                    // The box starts at 0, 0, so the centre and the pair of radii are the same
                    // vector.
                    if (_fillColor.A > 0) canvas.FillEllipse(c, c, ToolSet.Look(_fillColor, alpha, grayed, dark));
                    if (_lineSize > 0 && _lineColor.A > 0 && MathF.Abs(_width - _height) < 0.5f)
                        canvas.StrokeCircle(c, _width / 2 - _lineSize / 2, _lineSize, ToolSet.Look(_lineColor, alpha, grayed, dark));
                    break;
                }
            case Shape.Polygon when _points != null && _pointCount >= 3:
                if (_fillColor.A > 0) canvas.FillPolygon(_points.AsSpan(0, _pointCount), ToolSet.Look(_fillColor, alpha, grayed, dark));
                if (_lineSize > 0 && _lineColor.A > 0) canvas.Polyline(_points.AsSpan(0, _pointCount), _lineSize, ToolSet.Look(_lineColor, alpha, grayed, dark), true);
                break;
        }
        _native?.DrawTarget(canvas);
    }

    private static readonly XName XType = "type", XFill = "fill", XColor = "color", XLine = "line", XLineSize = "lineSize", XRadius = "radius";

    internal override void Setup_BeforeAdd(XElement xml)
    {
        base.Setup_BeforeAdd(xml);
        // Without a type attribute, a holder element starts empty and any other element becomes a
        // rectangle.
        var type = XmlUtil.Str(xml, XType, xml.Name.LocalName == "holder" ? "empty" : "rect");
        // The fill attribute wins over color, and white is the default.
        _fillColor = ToolSet.ParseColor((string?)xml.Attribute(XFill) ?? (string?)xml.Attribute(XColor), Color.White);
        var line = (string?)xml.Attribute(XLine);
        _lineColor = ToolSet.ParseColor(line, Color.Black);
        // Naming a line colour is enough to get an outline of 1. Without a lineSize and a line
        // there is none.
        _lineSize = XmlUtil.Float(xml, XLineSize) ?? (line != null ? 1 : 0);
        _cornerRadius = XmlUtil.Float(xml, XRadius) ?? 0;
        switch (type)
        {
            case "rect": _type = Shape.Rect; break;
            // A radius of 0 becomes 16 here, whether it was missing or written out; use rect for
            // square corners.
            case "roundrect": _type = Shape.Rect; if (_cornerRadius == 0) _cornerRadius = 16; break;
            case "ellipse": case "circle": _type = Shape.Ellipse; break;
            case "polygon":
                {
                    _type = Shape.Polygon;
                    var f = XmlUtil.Floats(XmlUtil.Str(xml, "points"));
                    // The numbers are read as x, y pairs, and an odd one at the end is dropped:
                    // five numbers give two points.
                    _points = new Vector2[f.Length / 2];
                    for (int i = 0; i < _points.Length; i++) _points[i] = new Vector2(f[i * 2], f[i * 2 + 1]);
                    _pointCount = _points.Length;
                    break;
                }
            default: _type = Shape.Empty; break;
        }
    }

    public override void Dispose()
    {
        // Takes the wrapper out of GRoot's list and clears its holder, so it no longer points to a
        // disposed graph.
        SetNativeObject(null);
        base.Dispose();
    }
}

/// <summary>A package image or a plain colour fill, with optional partial fills.</summary>
public class GImage : GObject, IColorGear
{
    private ImageAsset? _asset;
    private Color _color = Color.White;
    private FillMethod _fillMethod;
    private int _fillOrigin;
    private bool _fillClockwise = true;
    private float _fillAmount = 1;
    /// <summary>
    /// Shared by the images that have no picture, so it must stay as created: a white rectangle
    /// without a texture.
    /// </summary>
    private static readonly ImageAsset PlainAsset = new();

    public Color color
    {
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

    public NTexture? texture
    {
        get => _asset?.texture;
        set
        {
            _asset = value == null ? null : ImageAsset.FromTexture(value);
            // The picture's size is taken only while both sides are 0, so a size set earlier
            // survives a change of texture. Null removes the picture, and DrawContent then fills
            // with the colour.
            if (value != null && _width == 0 && _height == 0) SetSize(value.width, value.height);
        }
    }

    internal void SetAsset(ImageAsset? asset) => _asset = asset;

    protected internal override void DrawContent(ICanvas canvas, float alpha, bool grayed, float dark)
    {
        var tint = ToolSet.Look(_color, alpha, grayed, dark);
        var dst = new RectF(0, 0, _width, _height);
        if (_asset != null) _asset.Draw(canvas, dst, tint, _fillMethod, _fillOrigin, _fillClockwise, _fillAmount);
        else
        {
            // an image without a picture is a fill of its colour
            var plain = PlainAsset;
            // A whole fill needs no asset; only a partial one goes through the shared asset, to
            // reuse its fill methods.
            if (_fillMethod == FillMethod.None || _fillAmount >= 1) canvas.FillRect(dst, tint);
            else plain.Draw(canvas, dst, tint, _fillMethod, _fillOrigin, _fillClockwise, _fillAmount);
        }
    }

    internal override void Setup_BeforeAdd(XElement xml)
    {
        var src = (string?)xml.Attribute("src");
        if (src != null)
        {
            var pi = src.StartsWith("ui://", StringComparison.Ordinal) ? UIPackage.GetItemByURL(src) : TranslationHelper.currentPackage?.GetItem(src) ?? TranslationHelper.currentPackage?.GetItemByName(src);
            if (pi?.image != null)
            {
                _asset = pi.image;
                packageItem = pi;
                // This runs before the base setup, so a size applied there would replace the
                // picture's own.
                SetSize(pi.width, pi.height);
            }
            else Log.Warning("@GImage missing image " + src);
        }
        base.Setup_BeforeAdd(xml);
        _color = ToolSet.ParseColor((string?)xml.Attribute("color"), Color.White);
        _fillMethod = XmlUtil.Enum(xml, "fillMethod", FillMethod.None);
        _fillOrigin = XmlUtil.Int(xml, "fillOrigin") ?? 0;
        _fillClockwise = XmlUtil.Bool(xml, "fillClockwise", true);
        // Stored without the clamp of the fillAmount setter. ImageAsset.Draw treats 1 and above as
        // whole and 0 and below as nothing.
        _fillAmount = XmlUtil.Float(xml, "fillAmount") ?? 1;
    }
}

/// <summary>Holds a scene object or effect inside the UI: updated every frame while its holder is on stage, drawn in the holder's space.</summary>
public class GoWrapper
{
    private IUIHostedObject? _target;
    /// <summary>
    /// Set and cleared by GGraph.SetNativeObject, so the link and the graph's own field change
    /// together.
    /// </summary>
    internal GGraph? holder;

    public GoWrapper() { }
    public GoWrapper(IUIHostedObject? target) => _target = target;

    public IUIHostedObject? wrapTarget => _target;

    /// <summary>
    /// Swaps the hosted object in place. The graph and GRoot's list refer to the wrapper and not to
    /// its target, so neither has to be touched. With null, updating and drawing do nothing.
    /// </summary>
    public void SetWrapTarget(IUIHostedObject? target, bool cloneMaterial = false) => _target = target;

    /// <summary>Kept for callers that re-collect renderers after changing the hosted object; nothing to do here.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "An instance member of the widget API as its callers use it; it reads no state of its own.")]
    public void CacheRenderers() { }

    internal void UpdateTarget(float dt) => _target?.Update(dt);

    internal void DrawTarget(ICanvas canvas) => _target?.Draw(canvas);
}
