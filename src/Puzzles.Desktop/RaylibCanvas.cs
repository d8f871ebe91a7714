using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Raylib_cs;
using PColor = Puzzles.Platform.Color;
using RColor = Raylib_cs.Color;

namespace Puzzles.Desktop;

/// <summary>A texture or render texture made by the Raylib canvas.</summary>
public sealed class RaylibTexture : ITexture
{
    internal Texture2D Texture;
    internal RenderTexture2D Target;
    internal uint StencilBuffer;
    public bool IsTarget { get; }
    public bool Disposed { get; private set; }
    public int Width => Texture.Width;
    public int Height => Texture.Height;

    internal RaylibTexture(Texture2D texture) => Texture = texture;

    internal RaylibTexture(RenderTexture2D target, uint stencil)
    {
        Target = target;
        Texture = target.Texture;
        StencilBuffer = stencil;
        IsTarget = true;
    }

    public void Dispose()
    {
        if (Disposed) return;
        Disposed = true;
        if (!Raylib.IsWindowReady()) return;
        if (IsTarget)
        {
            // Unloading deletes whatever depth buffer is attached: ours. Raylib's own, replaced by
            // ours when the texture was made, goes here.
            Raylib.UnloadRenderTexture(Target);
            if (StencilBuffer != 0) Gl.DeleteRenderbuffer(Target.Depth.Id);
        }
        else Raylib.UnloadTexture(Texture);
    }
}

/// <summary>
/// The desktop canvas: draws through rlgl's batch. Every 2D vertex is transformed on the CPU by the
/// current transform (so rotated and scaled shapes are exact), and everything goes out as quads with
/// one texture at a time, which keeps rlgl batching without draw-mode switches. Drawing lands in the
/// letterboxed viewport of the window (or in a render texture between BeginTarget and EndTarget).
/// The per-frame path allocates nothing once its scratch buffers have grown.
/// </summary>
public sealed unsafe partial class RaylibCanvas : ICanvas, IDisposable
{
    private struct TargetFrame
    {
        public RaylibTexture? Target;
        public int Width, Height;
        public Vector2 Offset;
        public int FbWidth, FbHeight;
        public Matrix3x2 Transform;
        public int TransformDepth, ClipDepth, MaskDepth;
        public RectF BaseClip; // the part of the target this frame draws
    }

    private readonly Stack<Matrix3x2> _transforms = new();
    private readonly Stack<RectF> _clips = new();
    private readonly Stack<TargetFrame> _targets = new();
    private TargetFrame _cur;
    private Matrix3x2 _full = Matrix3x2.Identity;
    private float _scale = 1;
    private uint _white;

    // Masks: stencil levels; while defining a mask, colour writes are off.
    private int _maskLevel;
    private bool _definingMask;
    private readonly Stack<bool> _maskReversed = new();
    private bool _warnedNoMask;
    private Shader _maskShader;
    private bool _maskShaderTried;

    // While a mask is being drawn, see-through texels (text, images with alpha) leave the stencil alone.
    private const string MaskFs = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (c.a < 0.5) discard;
            finalColor = c;
        }
        """;

    // Between Begin3D and End3D (the 3D pass: RaylibCanvas.Scene3D.cs)
    private bool _in3D;

    // Scratch geometry, grown as needed.
    private Vector2[] _pts = new Vector2[256];
    private Vector2[] _pts2 = new Vector2[256];
    private int[] _tri = new int[768];
    private int[] _work = new int[256];

    public RaylibCanvas()
    {
        _cur = new TargetFrame { Width = 540, Height = 960, FbWidth = 540, FbHeight = 960, Transform = Matrix3x2.Identity };
    }

    public int Width => _cur.Width;
    public int Height => _cur.Height;
    public Matrix3x2 Transform => _cur.Transform;

    /// <summary>The framebuffer the frame is drawn into (the kept frame), 0 for the window's own.</summary>
    public uint FrameBuffer { get; set; }

    /// <summary>
    /// Window-side set-up: the letterboxed viewport inside a framebuffer of the given size; with a region (in
    /// viewport pixels) only that part of the frame is drawn, the rest kept as it is.
    /// </summary>
    public void BeginFrame(RectF viewport, int fbWidth, int fbHeight, RectF? region = null)
    {
        if (_white == 0)
        {
            // The 1x1 white texture: any texture coordinate samples white. (Raylib's shapes texture is a
            // corner of its font atlas and would need exact coordinates.)
            _white = Rlgl.GetTextureIdDefault();
            Gl.Init();
        }
        _transforms.Clear();
        _clips.Clear();
        _targets.Clear();
        _maskReversed.Clear();
        _maskLevel = 0;
        _definingMask = false;
        _in3D = false;
        _cur = new TargetFrame
        {
            Width = (int)viewport.Width,
            Height = (int)viewport.Height,
            Offset = new Vector2(viewport.X, viewport.Y),
            FbWidth = fbWidth,
            FbHeight = fbHeight,
            Transform = Matrix3x2.Identity,
        };
        UpdateFull();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        // Colour blends as usual; alpha adds up (src + dst * (1 - src)), so a render texture drawn with
        // translucent shapes keeps the coverage it really has when it is drawn in turn.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var whole = new RectF(0, 0, _cur.Width, _cur.Height);
        _cur.BaseClip = region is { } part ? part.Intersect(whole) : whole;
        _clips.Push(_cur.BaseClip);
        if (Gl.Available)
        {
            // Only the part drawn: a software renderer would otherwise go over every pixel for it.
            Rlgl.DrawRenderBatchActive();
            Gl.StencilMask(0xFF);
            Gl.ClearStencil(0);
            if (region == null) Gl.Disable(Gl.ScissorTest);
            else ApplyScissor();
            Gl.Clear(Gl.StencilBufferBit);
            Gl.Disable(Gl.StencilTest);
        }
        ApplyScissor();
        RestoreQuads();
    }

    /// <summary>Flushes the frame and builds glyph atlases that were asked for; true when atlases changed (draw again for a complete picture).</summary>
    public bool EndFrame()
    {
        while (_targets.Count > 0) EndTarget();
        if (_in3D) End3D();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        if (Gl.Available) Gl.Disable(Gl.StencilTest);
        return FontLibrary.RebuildDirty();
    }

    public void Clear(PColor color)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(ToR(color)); // honours the scissor: clears the current clip only
    }

    // ---- transform and clip ----

    public void PushTransform(in Matrix3x2 local)
    {
        _transforms.Push(_cur.Transform);
        _cur.Transform = local * _cur.Transform;
        UpdateFull();
    }

    public void PopTransform()
    {
        _cur.Transform = _transforms.Count > _cur.TransformDepth ? _transforms.Pop() : Matrix3x2.Identity;
        UpdateFull();
    }

    private void UpdateFull()
    {
        _full = _cur.Transform * Matrix3x2.CreateTranslation(_cur.Offset);
        _scale = MathF.Sqrt(MathF.Abs(_cur.Transform.GetDeterminant()));
        if (_scale < 1e-4f) _scale = 1e-4f;
    }

    public void PushClip(RectF rect)
    {
        var r = ScreenBounds(rect);
        r = _clips.Count > 0 ? r.Intersect(_clips.Peek()) : r;
        _clips.Push(r);
        ApplyScissor();
    }

    public void PopClip()
    {
        if (_clips.Count > _cur.ClipDepth + 1) _clips.Pop();
        ApplyScissor();
    }

    private void ApplyScissor()
    {
        Rlgl.DrawRenderBatchActive();
        var r = _clips.Count > 0 ? _clips.Peek() : new RectF(0, 0, _cur.Width, _cur.Height);
        int x0 = (int)MathF.Round(r.X + _cur.Offset.X), y0 = (int)MathF.Round(r.Y + _cur.Offset.Y);
        int x1 = (int)MathF.Round(r.Right + _cur.Offset.X), y1 = (int)MathF.Round(r.Bottom + _cur.Offset.Y);
        int w = Math.Max(0, x1 - x0), h = Math.Max(0, y1 - y0);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, _cur.FbHeight - (y0 + h), w, h);
    }

    private RectF ScreenBounds(RectF r)
    {
        var t = _cur.Transform;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), t);
        var b = Vector2.Transform(new Vector2(r.Right, r.Y), t);
        var c = Vector2.Transform(new Vector2(r.X, r.Bottom), t);
        var d = Vector2.Transform(new Vector2(r.Right, r.Bottom), t);
        return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    // ---- masks (stencil levels: inside the mask at level n+1) ----

    public void BeginMask(bool reversed)
    {
        _maskReversed.Push(reversed);
        if (!Gl.Available)
        {
            if (!_warnedNoMask) { Log.Warning("@RaylibCanvas no stencil access; masks draw unmasked"); _warnedNoMask = true; }
            _definingMask = true;
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Gl.Enable(Gl.StencilTest);
        Gl.StencilMask(0xFF);
        Gl.StencilFunc(Gl.Equal, _maskLevel, 0xFF);
        Gl.StencilOp(Gl.Keep, Gl.Keep, Gl.Incr);
        Gl.ColorMask(false, false, false, false);
        if (!_maskShaderTried)
        {
            _maskShaderTried = true;
            _maskShader = Raylib.LoadShaderFromMemory(null!, MaskFs);
        }
        if (_maskShader.Id != 0 && _maskShader.Id != Rlgl.GetShaderIdDefault()) Raylib.BeginShaderMode(_maskShader);
        _definingMask = true;
    }

    public void BeginMasked()
    {
        if (!_definingMask) return;
        _definingMask = false;
        if (!Gl.Available) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Gl.ColorMask(true, true, true, true);
        Gl.StencilOp(Gl.Keep, Gl.Keep, Gl.Keep);
        bool reversed = _maskReversed.Count > 0 && _maskReversed.Peek();
        Gl.StencilFunc(Gl.Equal, reversed ? _maskLevel : _maskLevel + 1, 0xFF);
        _maskLevel++;
    }

    public void EndMask()
    {
        if (_definingMask) BeginMasked();
        if (_maskReversed.Count == 0) return;
        _maskReversed.Pop();
        if (!Gl.Available) return;
        Rlgl.DrawRenderBatchActive();
        _maskLevel = Math.Max(0, _maskLevel - 1);
        // Bring every pixel above the outer level back to it, over the whole target.
        Gl.ColorMask(false, false, false, false);
        Gl.StencilFunc(Gl.Less, _maskLevel, 0xFF);
        Gl.StencilOp(Gl.Keep, Gl.Keep, Gl.Replace);
        // Over the target's drawn part (its first clip): masks drawn in it never reach further.
        var all = _cur.BaseClip;
        Rlgl.DisableScissorTest();
        var c = new RColor(255, 255, 255, 255);
        BeginQuads(4, _white);
        float x0 = MathF.Floor(all.X + _cur.Offset.X), y0 = MathF.Floor(all.Y + _cur.Offset.Y);
        float x1 = MathF.Ceiling(all.Right + _cur.Offset.X), y1 = MathF.Ceiling(all.Bottom + _cur.Offset.Y);
        RawVertex(new Vector2(x0, y0), c); RawVertex(new Vector2(x0, y1), c); RawVertex(new Vector2(x1, y1), c); RawVertex(new Vector2(x1, y0), c);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Gl.ColorMask(true, true, true, true);
        ApplyStencilLevel();
        ApplyScissor();
    }

    /// <summary>Stencil test for drawing masked content at the current level (off at level 0).</summary>
    private void ApplyStencilLevel()
    {
        if (!Gl.Available) return;
        Gl.StencilOp(Gl.Keep, Gl.Keep, Gl.Keep);
        if (_maskLevel == 0) { Gl.Disable(Gl.StencilTest); return; }
        Gl.Enable(Gl.StencilTest);
        bool reversed = _maskReversed.Count > 0 && _maskReversed.Peek();
        Gl.StencilFunc(Gl.Equal, reversed ? _maskLevel - 1 : _maskLevel, 0xFF);
    }

    // ---- vertex emission ----

    private static void BeginQuads(int vertices, uint texture)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
    }

    private static void EndQuads()
    {
        Rlgl.End();
    }

    /// <summary>After a raylib call that switches draw mode, go back to quads so the next texture binds.</summary>
    private static void RestoreQuads()
    {
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.End();
    }

    /// <summary>A vertex in the colour last set (rlgl keeps the colour as state).</summary>
    private void P(Vector2 local)
    {
        var p = Vector2.Transform(local, _full);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void SetColor(RColor c) => Rlgl.Color4ub(c.R, c.G, c.B, c.A);

    private void V(Vector2 local, RColor c)
    {
        var p = Vector2.Transform(local, _full);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void VT(Vector2 local, float u, float v, RColor c)
    {
        var p = Vector2.Transform(local, _full);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void RawVertex(Vector2 fb, RColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(fb.X, fb.Y);
    }

    private void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RColor col)
    {
        SetColor(col);
        P(a); P(b); P(c); P(d);
    }

    /// <summary>A fan from the first point over a convex path.</summary>
    private void Fan(Vector2 center, ReadOnlySpan<Vector2> path, bool closed, RColor col)
    {
        int n = path.Length;
        int tris = closed ? n : n - 1;
        if (tris <= 0) return;
        const int chunk = 2000;
        for (int start = 0; start < tris; start += chunk)
        {
            int end = Math.Min(tris, start + chunk);
            BeginQuads((end - start) * 4, _white);
            SetColor(col);
            for (int i = start; i < end; i++)
            {
                var a = path[i];
                var b = path[(i + 1) % n];
                P(center); P(a); P(b); P(b);
            }
            EndQuads();
        }
    }

    /// <summary>Quads between two paths of the same length (outer and inner edge of a stroke).</summary>
    private void Ring(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, bool closed, RColor col)
    {
        int n = outer.Length;
        int segs = closed ? n : n - 1;
        if (segs <= 0) return;
        const int chunk = 2000;
        for (int start = 0; start < segs; start += chunk)
        {
            int end = Math.Min(segs, start + chunk);
            BeginQuads((end - start) * 4, _white);
            SetColor(col);
            for (int i = start; i < end; i++)
            {
                int j = (i + 1) % n;
                P(outer[i]); P(inner[i]); P(inner[j]); P(outer[j]);
            }
            EndQuads();
        }
    }

    private void Grow(int n)
    {
        if (_pts.Length < n) { _pts = new Vector2[Math.Max(n, _pts.Length * 2)]; }
        if (_pts2.Length < n) { _pts2 = new Vector2[Math.Max(n, _pts2.Length * 2)]; }
    }

    /// <summary>Segments for an arc of this radius and sweep so the chord error stays under a quarter pixel.</summary>
    private int Segments(float radius, float sweepRad)
    {
        float r = MathF.Abs(radius) * _scale;
        if (r < 0.5f) return 1;
        float step = 2 * MathF.Acos(MathF.Max(-1, 1 - 0.25f / r));
        if (step < 0.02f) step = 0.02f;
        return Math.Clamp((int)MathF.Ceiling(MathF.Abs(sweepRad) / step), 2, 512);
    }

    // ---- shapes ----

    /// <summary>
    /// The bounds given (widened by pad, plus antialiasing's reach) miss the clip: the call would draw nothing,
    /// and a frame drawn only where it changed skips most of its calls this way.
    /// </summary>
    private bool Unseen(RectF local, float pad)
    {
        if (_in3D || _clips.Count == 0) return false;
        var r = ScreenBounds(local.Inflate(MathF.Abs(pad))).Inflate(2);
        if (!float.IsFinite(r.X) || !float.IsFinite(r.Y) || !float.IsFinite(r.Width) || !float.IsFinite(r.Height)) return false;
        return !r.Overlaps(_clips.Peek());
    }

    private bool Unseen(ReadOnlySpan<Vector2> points, float pad)
    {
        if (_in3D || _clips.Count == 0 || points.IsEmpty) return false;
        Vector2 min = points[0], max = points[0];
        foreach (var p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return Unseen(RectF.FromMinMax(min, max), pad);
    }

    public void FillRect(RectF rect, PColor color)
    {
        if (_definingMask && !Gl.Available) return;
        if (rect.Width <= 0 || rect.Height <= 0 || color.A == 0 && !_definingMask || Unseen(rect, 0)) return;
        var c = ToR(color);
        BeginQuads(4, _white);
        Quad(new(rect.X, rect.Y), new(rect.X, rect.Bottom), new(rect.Right, rect.Bottom), new(rect.Right, rect.Y), c);
        EndQuads();
    }

    /// <summary>The outline lies inside the rectangle.</summary>
    public void StrokeRect(RectF rect, float thickness, PColor color) => StrokeRoundedRect(rect, 0, thickness, color);

    public void FillRoundedRect(RectF rect, float radius, PColor color)
    {
        if (Skip(color) || rect.Width <= 0 || rect.Height <= 0 || Unseen(rect, 0)) return;
        radius = Math.Clamp(radius, 0, MathF.Min(rect.Width, rect.Height) / 2);
        if (radius * _scale < 0.5f) { FillRect(rect, color); return; }
        int segs = Segments(radius, MathF.PI / 2);
        Grow(4 * (segs + 1));
        int n = RoundRectPath(_pts, rect, radius, segs);
        Fan(rect.Center, _pts.AsSpan(0, n), true, ToR(color));
    }

    /// <summary>The outline lies inside the rectangle; its inner corners follow the radius less the thickness.</summary>
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, PColor color)
    {
        if (Skip(color) || rect.Width <= 0 || rect.Height <= 0 || thickness <= 0 || Unseen(rect, 0)) return;
        float half = MathF.Min(rect.Width, rect.Height) / 2;
        if (thickness >= half) { FillRoundedRect(rect, radius, color); return; }
        radius = Math.Clamp(radius, 0, half);
        int segs = radius * _scale < 0.5f ? 0 : Segments(radius, MathF.PI / 2);
        Grow(4 * (segs + 1));
        int n = RoundRectPath(_pts, rect, radius, segs);
        var inner = new RectF(rect.X + thickness, rect.Y + thickness, rect.Width - 2 * thickness, rect.Height - 2 * thickness);
        RoundRectPath(_pts2, inner, MathF.Max(0, radius - thickness), segs);
        Ring(_pts.AsSpan(0, n), _pts2.AsSpan(0, n), true, ToR(color));
    }

    /// <summary>Clockwise (y down) outline from the top-left corner's arc; segs+1 points per corner.</summary>
    private static int RoundRectPath(Vector2[] dst, RectF r, float radius, int segs)
    {
        int k = 0;
        Span<Vector2> centers = [new(r.X + radius, r.Y + radius), new(r.Right - radius, r.Y + radius), new(r.Right - radius, r.Bottom - radius), new(r.X + radius, r.Bottom - radius)];
        for (int corner = 0; corner < 4; corner++)
        {
            float a0 = MathF.PI + corner * MathF.PI / 2;
            for (int i = 0; i <= segs; i++)
            {
                float a = segs == 0 ? a0 : a0 + i * (MathF.PI / 2) / segs;
                dst[k++] = centers[corner] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
        }
        return k;
    }

    public void FillCircle(Vector2 center, float radius, PColor color) => FillEllipse(center, new Vector2(radius, radius), color);

    /// <summary>The ring is centred on the radius.</summary>
    public void StrokeCircle(Vector2 center, float radius, float thickness, PColor color) =>
        StrokeArc(center, radius, 0, 360, thickness, color);

    public void FillEllipse(Vector2 center, Vector2 radii, PColor color)
    {
        if (Skip(color) || radii.X <= 0 || radii.Y <= 0 || Unseen(new RectF(center.X - radii.X, center.Y - radii.Y, 2 * radii.X, 2 * radii.Y), 0)) return;
        int n = Math.Max(8, Segments(MathF.Max(radii.X, radii.Y), 2 * MathF.PI));
        Grow(n);
        for (int i = 0; i < n; i++)
        {
            float a = i * 2 * MathF.PI / n;
            _pts[i] = center + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        }
        Fan(center, _pts.AsSpan(0, n), true, ToR(color));
    }

    public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, PColor color)
    {
        if (Skip(color) || radius <= 0 || endDeg == startDeg || Unseen(new RectF(center.X - radius, center.Y - radius, 2 * radius, 2 * radius), 0)) return;
        float a0 = startDeg * MathF.PI / 180, a1 = endDeg * MathF.PI / 180;
        if (MathF.Abs(a1 - a0) >= 2 * MathF.PI) { FillCircle(center, radius, color); return; }
        int n = Segments(radius, a1 - a0);
        Grow(n + 1);
        for (int i = 0; i <= n; i++)
        {
            float a = a0 + (a1 - a0) * i / n;
            _pts[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        Fan(center, _pts.AsSpan(0, n + 1), false, ToR(color));
    }

    public void StrokeArc(Vector2 center, float radius, float startDeg, float endDeg, float thickness, PColor color)
    {
        if (Skip(color) || radius <= 0 || thickness <= 0 || endDeg == startDeg || Unseen(new RectF(center.X - radius, center.Y - radius, 2 * radius, 2 * radius), thickness)) return;
        float a0 = startDeg * MathF.PI / 180, a1 = endDeg * MathF.PI / 180;
        bool full = MathF.Abs(a1 - a0) >= 2 * MathF.PI - 1e-4f;
        if (full) a1 = a0 + 2 * MathF.PI;
        float ro = radius + thickness / 2, ri = MathF.Max(0, radius - thickness / 2);
        int n = Math.Max(full ? 8 : 2, Segments(ro, a1 - a0));
        int count = full ? n : n + 1;
        Grow(count);
        for (int i = 0; i < count; i++)
        {
            float a = a0 + (a1 - a0) * i / n;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            _pts[i] = center + d * ro;
            _pts2[i] = center + d * ri;
        }
        Ring(_pts.AsSpan(0, count), _pts2.AsSpan(0, count), full, ToR(color));
    }

    public void Line(Vector2 a, Vector2 b, float thickness, PColor color)
    {
        if (Skip(color) || thickness <= 0 || Unseen(RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b)), thickness)) return;
        var d = b - a;
        float len = d.Length();
        if (len < 1e-6f) return;
        var n = new Vector2(-d.Y, d.X) / len * (thickness / 2);
        var c = ToR(color);
        BeginQuads(4, _white);
        Quad(a + n, a - n, b - n, b + n, c);
        EndQuads();
    }

    public void Polyline(ReadOnlySpan<Vector2> points, float thickness, PColor color, bool closed = false)
    {
        if (Skip(color) || thickness <= 0 || points.Length < 2 || Unseen(points, thickness)) return;
        int n = points.Length;
        int segs = closed ? n : n - 1;
        for (int i = 0; i < segs; i++) Line(points[i], points[(i + 1) % n], thickness, color);
        // Round joints: the segments' quads overlap on the inside of a turn; a wedge of the pen's circle
        // fills the gap on the outside.
        float r = thickness / 2;
        int first = closed ? 0 : 1, last = closed ? n : n - 1;
        var c = ToR(color);
        for (int i = first; i < last; i++)
        {
            var p = points[i];
            var d0 = p - points[(i - 1 + n) % n];
            var d1 = points[(i + 1) % n] - p;
            float l0 = d0.Length(), l1 = d1.Length();
            if (l0 < 1e-6f || l1 < 1e-6f) continue;
            d0 /= l0;
            d1 /= l1;
            float cross = d0.X * d1.Y - d0.Y * d1.X;
            float turn = MathF.Acos(Math.Clamp(Vector2.Dot(d0, d1), -1, 1));
            if (r * _scale * turn < 0.2f) continue; // the gap is under a fraction of a pixel
            // Outside of the turn: the side the line turns away from.
            float side = cross > 0 ? 1 : -1;
            var n0 = new Vector2(d0.Y, -d0.X) * side;
            float a0 = MathF.Atan2(n0.Y, n0.X);
            float sweep = turn * (cross > 0 ? 1 : -1);
            int wedge = Math.Max(1, Segments(r, turn));
            BeginQuads(wedge * 4, _white);
            SetColor(c);
            for (int k = 0; k < wedge; k++)
            {
                float t0 = a0 + sweep * k / wedge, t1 = a0 + sweep * (k + 1) / wedge;
                var q0 = p + new Vector2(MathF.Cos(t0), MathF.Sin(t0)) * r;
                var q1 = p + new Vector2(MathF.Cos(t1), MathF.Sin(t1)) * r;
                P(p); P(q0); P(q1); P(q1);
            }
            EndQuads();
        }
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, PColor color)
    {
        if (Skip(color) || points.Length < 3 || Unseen(points, 0)) return;
        int n = points.Length;
        if (_tri.Length < 3 * n) _tri = new int[3 * n * 2];
        if (_work.Length < n) _work = new int[n * 2];
        int count = Triangulate(points, _tri, _work);
        var c = ToR(color);
        const int chunk = 1500;
        for (int start = 0; start < count; start += chunk)
        {
            int end = Math.Min(count, start + chunk);
            BeginQuads((end - start) * 4, _white);
            SetColor(c);
            for (int t = start; t < end; t++)
            {
                var a = points[_tri[3 * t]];
                var b = points[_tri[3 * t + 1]];
                var d = points[_tri[3 * t + 2]];
                P(a); P(b); P(d); P(d);
            }
            EndQuads();
        }
    }

    public void FillTriangles(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<PColor> colors)
    {
        if (_definingMask && !Gl.Available) return;
        int tris = vertices.Length / 3;
        if (tris == 0 || colors.Length == 0) return;
        const int chunk = 1500;
        for (int start = 0; start < tris; start += chunk)
        {
            int end = Math.Min(tris, start + chunk);
            BeginQuads((end - start) * 4, _white);
            for (int t = start; t < end; t++)
            {
                int i = 3 * t;
                var c0 = ToR(colors[Math.Min(i, colors.Length - 1)]);
                var c1 = ToR(colors[Math.Min(i + 1, colors.Length - 1)]);
                var c2 = ToR(colors[Math.Min(i + 2, colors.Length - 1)]);
                V(vertices[i], c0); V(vertices[i + 1], c1); V(vertices[i + 2], c2); V(vertices[i + 2], c2);
            }
            EndQuads();
        }
    }

    private bool Skip(PColor color)
    {
        if (_definingMask) return !Gl.Available;
        return color.A == 0;
    }

    // ---- textures ----

    public void DrawTexture(ITexture texture, RectF src, RectF dst, PColor tint, float rotationDeg = 0, Vector2 pivot = default)
    {
        if (texture is not RaylibTexture t || t.Disposed || Skip(tint) || dst.Width == 0 || dst.Height == 0) return;
        // Turned about its pivot, the picture stays within the pivot's reach of its farthest corner.
        float reach = rotationDeg == 0 ? 0 : new Vector2(MathF.Abs(dst.Width) + MathF.Abs(pivot.X), MathF.Abs(dst.Height) + MathF.Abs(pivot.Y)).Length();
        if (Unseen(dst, 2 * reach)) return;
        float tw = t.Width, th = t.Height;
        if (src.Width == 0 || src.Height == 0) src = new RectF(0, 0, tw, th);
        float u0 = src.X / tw, u1 = src.Right / tw, v0 = src.Y / th, v1 = src.Bottom / th;
        if (t.IsTarget) { v0 = 1 - v0; v1 = 1 - v1; } // render textures are stored bottom row first

        Vector2 tl = new(dst.X, dst.Y), bl = new(dst.X, dst.Bottom), br = new(dst.Right, dst.Bottom), tr = new(dst.Right, dst.Y);
        if (rotationDeg != 0)
        {
            var p = new Vector2(dst.X + pivot.X, dst.Y + pivot.Y);
            var rot = Matrix3x2.CreateRotation(rotationDeg * MathF.PI / 180, p);
            tl = Vector2.Transform(tl, rot); bl = Vector2.Transform(bl, rot); br = Vector2.Transform(br, rot); tr = Vector2.Transform(tr, rot);
        }
        var c = ToR(tint);
        BeginQuads(4, t.Texture.Id);
        VT(tl, u0, v0, c); VT(bl, u0, v1, c); VT(br, u1, v1, c); VT(tr, u1, v0, c);
        EndQuads();
        Rlgl.SetTexture(0);
    }

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
            throw new ArgumentException("texture data does not match its size");
        uint id;
        fixed (byte* p = rgba) id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var tex = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return new RaylibTexture(tex);
    }

    public ITexture? LoadTexture(byte[] encoded)
    {
        if (encoded.Length < 8) return null;
        string type = encoded[0] == 0x89 && encoded[1] == 'P' ? ".png" : encoded[0] == 0xFF && encoded[1] == 0xD8 ? ".jpg" : encoded[0] == 'B' && encoded[1] == 'M' ? ".bmp" : ".png";
        var img = Raylib.LoadImageFromMemory(type, encoded);
        if (img.Data == null) return null;
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        if (tex.Id == 0) return null;
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return new RaylibTexture(tex);
    }

    public ITexture CreateRenderTexture(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var rt = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        uint stencil = Gl.AttachDepthStencil(rt.Id, width, height);
        // Making a framebuffer unbinds the one being drawn into.
        if (_cur.Target != null)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableFramebuffer(_cur.Target.Target.Id);
        }
        else if (FrameBuffer != 0) Rlgl.EnableFramebuffer(FrameBuffer);
        return new RaylibTexture(rt, stencil);
    }

    public void BeginTarget(ITexture renderTexture)
    {
        if (renderTexture is not RaylibTexture { IsTarget: true, Disposed: false } t)
        {
            Log.Error("@RaylibCanvas BeginTarget needs a live render texture");
            return;
        }
        if (_in3D) End3D();
        Rlgl.DrawRenderBatchActive();
        _targets.Push(_cur);
        _cur = new TargetFrame
        {
            Target = t,
            Width = t.Width,
            Height = t.Height,
            FbWidth = t.Width,
            FbHeight = t.Height,
            Transform = Matrix3x2.Identity,
            TransformDepth = _transforms.Count,
            ClipDepth = _clips.Count,
            MaskDepth = _maskLevel,
        };
        _maskLevel = 0;
        UpdateFull();
        Raylib.BeginTextureMode(t.Target);
        Rlgl.DisableBackfaceCulling();
        if (Gl.Available && t.StencilBuffer != 0)
        {
            Gl.Disable(Gl.ScissorTest);
            Gl.StencilMask(0xFF);
            Gl.ClearStencil(0);
            Gl.Clear(Gl.StencilBufferBit);
        }
        if (Gl.Available) Gl.Disable(Gl.StencilTest);
        _cur.BaseClip = new RectF(0, 0, t.Width, t.Height);
        _clips.Push(_cur.BaseClip);
        ApplyScissor();
        RestoreQuads();
    }

    public void EndTarget()
    {
        if (_targets.Count == 0) return;
        if (_in3D) End3D();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
        while (_clips.Count > _cur.ClipDepth) _clips.Pop();
        while (_transforms.Count > _cur.TransformDepth) _transforms.Pop();
        int outerMask = _cur.MaskDepth;
        _cur = _targets.Pop();
        // Leaving a texture binds the window's framebuffer: the frame goes on in the kept one.
        if (_cur.Target == null && FrameBuffer != 0) Rlgl.EnableFramebuffer(FrameBuffer);
        _maskLevel = outerMask;
        ApplyStencilLevel();
        UpdateFull();
        Rlgl.DisableBackfaceCulling();
        ApplyScissor();
        RestoreQuads();
    }

    public byte[] ReadPixels(ITexture renderTexture)
    {
        if (renderTexture is not RaylibTexture { Disposed: false } t) return [];
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromTexture(t.Texture);
        if (img.Data == null) return new byte[t.Width * t.Height * 4];
        if (img.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(&img, PixelFormat.UncompressedR8G8B8A8);
        if (t.IsTarget) Raylib.ImageFlipVertical(&img);
        var bytes = new byte[img.Width * img.Height * 4];
        new ReadOnlySpan<byte>(img.Data, bytes.Length).CopyTo(bytes);
        Raylib.UnloadImage(img);
        return bytes;
    }

    public void Dispose()
    {
        if (!Raylib.IsWindowReady()) return;
        if (_meshShaderReady && _meshShader.Id != 0 && _meshShader.Id != Rlgl.GetShaderIdDefault())
            Raylib.UnloadShader(_meshShader);
        if (_maskShader.Id != 0 && _maskShader.Id != Rlgl.GetShaderIdDefault())
            Raylib.UnloadShader(_maskShader);
        FontLibrary.UnloadAtlases();
    }

    private static RColor ToR(PColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Ear clipping for a simple polygon of either winding. Writes index triples into tri, uses work as
    /// scratch (both at least 3n and n long) and returns the triangle count. A polygon that is not simple
    /// still comes out covered as far as ears can be found; the rest is fanned.
    /// </summary>
    internal static int Triangulate(ReadOnlySpan<Vector2> p, Span<int> tri, Span<int> work)
    {
        int n = p.Length;
        if (n < 3) return 0;
        float area = 0;
        for (int i = 0, j = n - 1; i < n; j = i++) area += p[j].X * p[i].Y - p[i].X * p[j].Y;
        // Keep the remaining vertices in counter-clockwise order (positive area in y-up terms).
        for (int i = 0; i < n; i++) work[i] = area >= 0 ? i : n - 1 - i;
        int m = n, count = 0, guard = 0;
        int v = 0;
        while (m > 3 && guard < 2 * m)
        {
            int a = work[(v + m - 1) % m], b = work[v % m], c = work[(v + 1) % m];
            if (IsEar(p, work[..m], a, b, c))
            {
                tri[3 * count] = a; tri[3 * count + 1] = b; tri[3 * count + 2] = c;
                count++;
                int at = v % m;
                for (int k = at; k < m - 1; k++) work[k] = work[k + 1];
                m--;
                guard = 0;
                v = at % m;
            }
            else
            {
                v = (v + 1) % m;
                guard++;
            }
        }
        // Three left (or no ear found in a degenerate remainder): fan what is left.
        for (int k = 1; k + 1 < m; k++)
        {
            tri[3 * count] = work[0]; tri[3 * count + 1] = work[k]; tri[3 * count + 2] = work[k + 1];
            count++;
        }
        return count;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool IsEar(ReadOnlySpan<Vector2> p, ReadOnlySpan<int> ring, int a, int b, int c)
    {
        if (Cross(p[a], p[b], p[c]) <= 0) return false; // reflex or flat
        foreach (int k in ring)
        {
            if (k == a || k == b || k == c) continue;
            var q = p[k];
            if (q == p[a] || q == p[b] || q == p[c]) continue;
            if (Cross(p[a], p[b], q) >= 0 && Cross(p[b], p[c], q) >= 0 && Cross(p[c], p[a], q) >= 0) return false;
        }
        return true;
    }
}
