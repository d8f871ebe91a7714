/*
 * Rasterises one glyph at a time into a byte-per-pixel coverage bitmap. Rasterize sizes and clears
 * a shared buffer, sets the font-to-pixel transform and hands HarfBuzz a table of callbacks, which
 * turn lines and curves into straight pixel segments while that call runs. Each segment goes
 * through AddLine, which stores only the change in coverage from one pixel to the next, and
 * Rasterize then adds those changes up. The callbacks get no context pointer, so transform, pen
 * and buffer are static fields and two glyphs cannot be drawn at once.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Puzzles.Desktop;

/// <summary>A glyph's coverage bitmap (one byte per pixel) and where its top-left corner sits against the pen on the baseline, y down.</summary>
internal readonly record struct GlyphBitmap(int Width, int Height, int Left, int Top, byte[] Coverage);

/// <summary>
/// Turns a glyph id into an anti-aliased coverage bitmap: HarfBuzz draws the glyph's outline (lines,
/// quadratic and cubic curves in font units) into our callbacks, and the curves are flattened into an
/// accumulation buffer of signed areas, whose running sum is the coverage. Main thread only.
/// </summary>
internal static unsafe class GlyphRasterizer
{
    private const string HarfBuzzLib = "libHarfBuzzSharp";

    [DllImport(HarfBuzzLib)] private static extern IntPtr hb_draw_funcs_create();
    [DllImport(HarfBuzzLib)] private static extern void hb_draw_funcs_make_immutable(IntPtr funcs);
    [DllImport(HarfBuzzLib)] private static extern void hb_draw_funcs_set_move_to_func(IntPtr funcs, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, IntPtr, void> func, IntPtr user, IntPtr destroy);
    [DllImport(HarfBuzzLib)] private static extern void hb_draw_funcs_set_line_to_func(IntPtr funcs, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, IntPtr, void> func, IntPtr user, IntPtr destroy);
    [DllImport(HarfBuzzLib)] private static extern void hb_draw_funcs_set_quadratic_to_func(IntPtr funcs, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, float, float, IntPtr, void> func, IntPtr user, IntPtr destroy);
    [DllImport(HarfBuzzLib)] private static extern void hb_draw_funcs_set_cubic_to_func(IntPtr funcs, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, float, float, float, float, IntPtr, void> func, IntPtr user, IntPtr destroy);
    [DllImport(HarfBuzzLib)] private static extern void hb_draw_funcs_set_close_path_func(IntPtr funcs, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, IntPtr, void> func, IntPtr user, IntPtr destroy);
    [DllImport(HarfBuzzLib)] private static extern void hb_font_draw_glyph(IntPtr font, uint glyph, IntPtr funcs, IntPtr drawData);

    /// <summary>
    /// Zero until Funcs builds the table; kept for later glyphs.
    /// </summary>
    private static IntPtr _funcs;

    // The glyph being drawn: transform from font units to bitmap pixels, the pen, the contour's start.
    private static float _scale, _dx, _dy;
    /// <summary>
    /// Held in bitmap pixels with y down, unlike the font units the callbacks receive.
    /// </summary>
    private static float _penX, _penY, _startX, _startY;
    /// <summary>
    /// Reused between glyphs and only ever replaced by a longer one, so it may hold stale values
    /// past the part cleared for the current glyph.
    /// </summary>
    private static float[] _acc = new float[4096];
    private static int _w, _h;

    /// <summary>
    /// Rasterises a glyph of a HarfBuzz font (scaled in font units) at pixelsPerUnit; the extents are the
    /// glyph's box in font units (x bearing, y bearing up, width, height negative downward).
    /// </summary>
    public static GlyphBitmap Rasterize(HarfBuzzSharp.Font font, uint glyph, HarfBuzzSharp.GlyphExtents extents, float pixelsPerUnit)
    {
        // A glyph without a box comes back as 0 by 0 with an empty array, not as an error.
        if (extents.Width == 0 || extents.Height == 0 || pixelsPerUnit <= 0) return new GlyphBitmap(0, 0, 0, 0, []);
        // One pixel of margin round the box: curves may stray just outside it once flattened.
        int left = (int)MathF.Floor(extents.XBearing * pixelsPerUnit) - 1;
        // Font y points up and bitmap y down, hence the minus. With YBearing 20, Height -20 and
        // 0.5 pixels per unit, top is -10 - 1 = -11 and bottom is 0 + 1 = 1, so h is 12.
        int top = (int)MathF.Floor(-extents.YBearing * pixelsPerUnit) - 1;
        int right = (int)MathF.Ceiling((extents.XBearing + extents.Width) * pixelsPerUnit) + 1;
        int bottom = (int)MathF.Ceiling(-(extents.YBearing + extents.Height) * pixelsPerUnit) + 1;
        int w = right - left, h = bottom - top;
        // Boxes over 2048 pixels either way give the empty bitmap too, which keeps the buffer size
        // far from int overflow.
        if (w <= 0 || h <= 0 || w > 2048 || h > 2048) return new GlyphBitmap(0, 0, 0, 0, []);
        _w = w;
        _h = h;
        // AddLine may write up to two cells past the last pixel when a line lies on the right
        // edge, so the buffer must be longer than w * h.
        int n = w * h + w + 2;
        if (_acc.Length < n) _acc = new float[Math.Max(n, _acc.Length * 2)];
        Array.Clear(_acc, 0, n);
        _scale = pixelsPerUnit;
        // Moves the box's top-left corner to pixel (0, 0); X and Y apply this shift after scaling.
        _dx = -left;
        _dy = -top;
        // The callbacks run inside this call, so size, cleared buffer and transform must all be
        // set before it.
        hb_font_draw_glyph(font.Handle, glyph, Funcs(), IntPtr.Zero);
        var coverage = new byte[w * h];
        float sum = 0;
        // The sum is not reset per row: a closed contour goes down through a row as far as it goes
        // up, so its changes cancel out by the row's end.
        for (int i = 0; i < w * h; i++)
        {
            sum += _acc[i];
            float a = MathF.Abs(sum);
            // The sign depends only on the contour's direction, so it was dropped above.
            // Overlapping contours can exceed 1 and are capped; adding 0.5 rounds, so 0.5 becomes
            // 128.
            coverage[i] = (byte)(a >= 1 ? 255 : a * 255 + 0.5f);
        }
        return new GlyphBitmap(w, h, left, top, coverage);
    }

    private static IntPtr Funcs()
    {
        if (_funcs != IntPtr.Zero) return _funcs;
        var f = hb_draw_funcs_create();
        hb_draw_funcs_set_move_to_func(f, &MoveTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_line_to_func(f, &LineTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_quadratic_to_func(f, &QuadTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_cubic_to_func(f, &CubicTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_close_path_func(f, &Close, IntPtr.Zero, IntPtr.Zero);
        // Must follow the setters, since HarfBuzz ignores changes to an immutable table.
        hb_draw_funcs_make_immutable(f);
        _funcs = f;
        return f;
    }

    private static float X(float x) => x * _scale + _dx;
    private static float Y(float y) => -y * _scale + _dy;

    /// <summary>
    /// Native code alone may call a method with this attribute, which is why the curve callbacks
    /// share LineToPixel and not LineTo.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void MoveTo(IntPtr funcs, IntPtr data, IntPtr state, float x, float y, IntPtr user)
    {
        _penX = _startX = X(x);
        _penY = _startY = Y(y);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void LineTo(IntPtr funcs, IntPtr data, IntPtr state, float x, float y, IntPtr user) => LineToPixel(X(x), Y(y));

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void QuadTo(IntPtr funcs, IntPtr data, IntPtr state, float cx, float cy, float x, float y, IntPtr user)
    {
        // The start point is copied because LineToPixel moves the pen on every step.
        float x0 = _penX, y0 = _penY, x1 = X(cx), y1 = Y(cy), x2 = X(x), y2 = Y(y);
        float devx = x0 - 2 * x1 + x2, devy = y0 - 2 * y1 + y2;
        // The second difference measures the bend. A bend of 4 pixels gives 16, times 3 is 48,
        // whose fourth root is about 2.6, so Segments returns 3 pieces.
        int n = Segments(devx * devx + devy * devy);
        for (int i = 1; i <= n; i++)
        {
            // At i = n, t is exactly 1 and u is 0, so the curve ends exactly on its end point.
            float t = i / (float)n, u = 1 - t;
            LineToPixel(u * u * x0 + 2 * u * t * x1 + t * t * x2, u * u * y0 + 2 * u * t * y1 + t * t * y2);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void CubicTo(IntPtr funcs, IntPtr data, IntPtr state, float c1x, float c1y, float c2x, float c2y, float x, float y, IntPtr user)
    {
        float x0 = _penX, y0 = _penY, x1 = X(c1x), y1 = Y(c1y), x2 = X(c2x), y2 = Y(c2y), x3 = X(x), y3 = Y(y);
        float ax = x0 - 2 * x1 + x2, ay = y0 - 2 * y1 + y2, bx = x1 - 2 * x2 + x3, by = y1 - 2 * y2 + y3;
        // The sharper of the two bends decides. The value is squared, so 2.25 counts a cubic's
        // bend 1.5 times: 4 pixels give 36, then 108, and 4 pieces where a quadratic gets 3.
        int n = Segments(MathF.Max(ax * ax + ay * ay, bx * bx + by * by) * 2.25f);
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n, u = 1 - t;
            float a = u * u * u, b = 3 * u * u * t, c = 3 * u * t * t, d = t * t * t;
            LineToPixel(a * x0 + b * x1 + c * x2 + d * x3, a * y0 + b * y1 + c * y2 + d * y3);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Close(IntPtr funcs, IntPtr data, IntPtr state, IntPtr user)
    {
        // An open contour would leave its rows with a sum other than zero, and the coverage would
        // smear over the pixels that follow.
        if (_penX != _startX || _penY != _startY) LineToPixel(_startX, _startY);
    }

    /// <summary>Enough straight pieces that a curve bending this much stays within a small fraction of a pixel.</summary>
    private static int Segments(float deviationSquared) =>
        deviationSquared < 0.333f ? 1 : Math.Min(64, 1 + (int)MathF.Floor(MathF.Sqrt(MathF.Sqrt(3 * deviationSquared))));

    private static void LineToPixel(float x, float y)
    {
        AddLine(_penX, _penY, x, y);
        _penX = x;
        _penY = y;
    }

    /// <summary>Adds the signed area a line covers in each pixel of the rows it crosses.</summary>
    private static void AddLine(float x0, float y0, float x1, float y1)
    {
        // A horizontal line changes no row's coverage, and would divide by zero below.
        if (MathF.Abs(y0 - y1) <= float.Epsilon) return;
        // Lines beyond the sides are moved to the edge, not dropped, because their height is still
        // needed for each row to cancel out.
        x0 = Math.Clamp(x0, 0, _w);
        x1 = Math.Clamp(x1, 0, _w);
        // Downward lines add and upward ones subtract, so an inner contour running the other way
        // cuts a hole.
        float dir = 1;
        if (y0 > y1)
        {
            dir = -1;
            (x0, x1) = (x1, x0);
            (y0, y1) = (y1, y0);
        }
        float dxdy = (x1 - x0) / (y1 - y0);
        float x = x0;
        // Slides x along the line to where it enters the bitmap at y = 0.
        if (y0 < 0) x -= y0 * dxdy;
        var a = _acc;
        int yEnd = Math.Min(_h, (int)MathF.Ceiling(y1));
        for (int y = Math.Max(0, (int)y0); y < yEnd; y++)
        {
            int row = y * _w;
            // The height of the line inside this row: from y 1.25 to 3.5, rows 1, 2 and 3 get
            // 0.75, 1 and 0.5.
            float dy = MathF.Min(y + 1, y1) - MathF.Max(y, y0);
            float xnext = x + dxdy * dy;
            float d = dy * dir;
            float xa = MathF.Min(x, xnext), xb = MathF.Max(x, xnext);
            float xaFloor = MathF.Floor(xa);
            int xai = (int)xaFloor;
            float xbCeil = MathF.Ceiling(xb);
            int xbi = (int)xbCeil;
            if (xbi <= xai + 1)
            {
                // Within one pixel column, the mean x splits d over two cells. A full-height line
                // at x = 2.25 adds 0.75 to cell 2 and 0.25 to cell 3, so the sum is 0.75 there and
                // 1 further right.
                float xmf = 0.5f * (x + xnext) - xaFloor;
                a[row + xai] += d - d * xmf;
                a[row + xai + 1] += d * xmf;
            }
            else
            {
                // A flatter line spreads d over several cells, which still add up to d. From x 0.5
                // to 3.5 with d = 1, s is 1/3 and the cells get 1/24, 7/24, 8/24, 7/24 and 1/24.
                float s = 1 / (xb - xa);
                float xaf = xa - xaFloor;
                float a0 = 0.5f * s * (1 - xaf) * (1 - xaf);
                float xbf = xb - xbCeil + 1;
                float am = 0.5f * s * xbf * xbf;
                a[row + xai] += d * a0;
                if (xbi == xai + 2) a[row + xai + 1] += d * (1 - a0 - am);
                else
                {
                    float a1 = s * (1.5f - xaf);
                    a[row + xai + 1] += d * (a1 - a0);
                    for (int xi = xai + 2; xi < xbi - 1; xi++) a[row + xi] += d * s;
                    float a2 = a1 + (xbi - xai - 3) * s;
                    a[row + xbi - 1] += d * (1 - a2 - am);
                }
                a[row + xbi] += d * am;
            }
            x = xnext;
        }
    }
}
