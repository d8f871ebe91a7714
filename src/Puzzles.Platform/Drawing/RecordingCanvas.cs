using System.Numerics;

namespace Puzzles.Platform.Drawing;

public enum DrawOp { Clear, Rect, RectOutline, RoundedRect, RoundedRectOutline, Circle, CircleOutline, Ellipse, Sector, Arc, Line, Polyline, Polygon, Triangles, Texture, Text, Box, Sphere, Cylinder, Mesh, Line3D, Begin3D, Light }

/// <summary>
/// One recorded call: the bounds are in pixels of the current target (after the transform; 3D shapes
/// projected through the camera of Begin3D). Mesh draws carry the mesh's name as Text and their texture.
/// </summary>
public struct DrawCommand
{
    public DrawOp Op;
    public RectF Bounds;
    public Color Color;
    public string? Text;
    /// <summary>How a text was asked to be ordered.</summary>
    public TextDirection Direction;
    public ITexture? Texture;
    /// <summary>Depth in front of the camera of a 3D shape's centre.</summary>
    public float Depth;
}

public enum MaskStepKind { Begin, BeginReversed, Masked, End }

/// <summary>A mask call on the headless canvas; At is the index of the next command.</summary>
public readonly record struct MaskStep(MaskStepKind Kind, int At);

/// <summary>
/// The headless canvas: draws nothing on the screen, records each call with its screen bounds, and measures text
/// with a fixed metric (half the size per narrow character, the full size per wide one, nothing for marks and
/// format characters) so layouts are deterministic. Inside a render texture it also paints the simple calls
/// (clears, rectangle fills by their bounds, textures by nearest pixel) so a test can read back what a texture
/// holds; a disposed texture holds nothing and draws nothing.
/// </summary>
public sealed class RecordingCanvas : ICanvas
{
    private sealed class Tex(int w, int h, bool target) : ITexture
    {
        public int Width { get; } = w;
        public int Height { get; } = h;
        public bool IsTarget { get; } = target;
        public bool Disposed { get; private set; }
        /// <summary>RGBA rows, top first: what was painted into a render texture, or a made texture's data (null for none yet).</summary>
        public byte[]? Pixels;
        public void Dispose()
        {
            Disposed = true;
            Pixels = null;
        }
    }

    private readonly Stack<Matrix3x2> _transforms = new();
    private readonly Stack<RectF> _clips = new();
    private readonly Stack<(int W, int H)> _targets = new();
    private int _width, _height;
    private int _viewWidth, _viewHeight;
    private bool _in3D;
    private Camera3D _camera;
    private Matrix4x4 _viewProjection;

    /// <summary>Commands since the last Clear of the list (kept across frames until the host clears them).</summary>
    public List<DrawCommand> Commands { get; } = new(1024);

    /// <summary>Mask calls since the last frame began, each with the number of commands recorded before it.</summary>
    public List<MaskStep> MaskSteps { get; } = new();

    /// <summary>Record texts as strings (costs an allocation per text; benchmarks turn it off).</summary>
    public bool RecordText { get; set; } = true;
    public bool Recording { get; set; } = true;

    public RecordingCanvas(int width = 540, int height = 960)
    {
        _width = width;
        _height = height;
        Transform = Matrix3x2.Identity;
    }

    public int Width => _targets.Count > 0 ? _targets.Peek().W : _width;
    public int Height => _targets.Count > 0 ? _targets.Peek().H : _height;
    public Matrix3x2 Transform { get; private set; }

    /// <summary>The render texture being drawn into, or null for the viewport.</summary>
    public ITexture? CurrentTarget { get; private set; }
    private readonly Stack<ITexture?> _targetTextures = new();

    /// <summary>The light of the last SetLight (black when switched off).</summary>
    public Color LightColor { get; private set; }
    public Color AmbientColor { get; private set; }

    public void Resize(int width, int height) { _width = width; _height = height; }

    /// <summary>Starts a new frame of recording.</summary>
    public void BeginFrame()
    {
        Commands.Clear();
        MaskSteps.Clear();
        _transforms.Clear();
        _clips.Clear();
        _targets.Clear();
        _targetTextures.Clear();
        CurrentTarget = null;
        _in3D = false;
        Transform = Matrix3x2.Identity;
    }

    public IEnumerable<string> Texts() => Commands.Where(c => c.Op == DrawOp.Text && c.Text != null).Select(c => c.Text!);

    public void Clear(Color color)
    {
        Add(DrawOp.Clear, new RectF(0, 0, Width, Height), color);
        if (!Recording || PaintTarget() is not { } t) return;
        t.Pixels ??= new byte[t.Width * t.Height * 4];
        for (int i = 0; i < t.Pixels.Length; i += 4) Put(t.Pixels, i, color.R, color.G, color.B, color.A, false);
    }

    public void PushTransform(in Matrix3x2 local)
    {
        _transforms.Push(Transform);
        Transform = local * Transform;
    }

    public void PopTransform() => Transform = _transforms.Count > 0 ? _transforms.Pop() : Matrix3x2.Identity;

    public void PushClip(RectF rect)
    {
        var r = ToScreen(rect);
        if (_clips.Count > 0) r = r.Intersect(_clips.Peek());
        _clips.Push(r);
    }

    public void PopClip() { if (_clips.Count > 0) _clips.Pop(); }

    public void BeginMask(bool reversed) { if (Recording) MaskSteps.Add(new MaskStep(reversed ? MaskStepKind.BeginReversed : MaskStepKind.Begin, Commands.Count)); }
    public void BeginMasked() { if (Recording) MaskSteps.Add(new MaskStep(MaskStepKind.Masked, Commands.Count)); }
    public void EndMask() { if (Recording) MaskSteps.Add(new MaskStep(MaskStepKind.End, Commands.Count)); }

    public void FillRect(RectF rect, Color color)
    {
        var r = ToScreen(rect);
        Add(DrawOp.Rect, r, color);
        if (Recording && PaintTarget() is { } t) Fill(t, r, color, true);
    }
    public void StrokeRect(RectF rect, float thickness, Color color) => Add(DrawOp.RectOutline, ToScreen(rect), color);
    public void FillRoundedRect(RectF rect, float radius, Color color) => Add(DrawOp.RoundedRect, ToScreen(rect), color);
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) => Add(DrawOp.RoundedRectOutline, ToScreen(rect), color);
    public void FillCircle(Vector2 center, float radius, Color color) => Add(DrawOp.Circle, ToScreen(Around(center, radius, radius)), color);
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Add(DrawOp.CircleOutline, ToScreen(Around(center, radius, radius)), color);
    public void FillEllipse(Vector2 center, Vector2 radii, Color color) => Add(DrawOp.Ellipse, ToScreen(Around(center, radii.X, radii.Y)), color);
    public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color color) => Add(DrawOp.Sector, ToScreen(Around(center, radius, radius)), color);
    public void StrokeArc(Vector2 center, float radius, float startDeg, float endDeg, float thickness, Color color) => Add(DrawOp.Arc, ToScreen(Around(center, radius, radius)), color);

    public void Line(Vector2 a, Vector2 b, float thickness, Color color) =>
        Add(DrawOp.Line, ToScreen(RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b))), color);

    public void Polyline(ReadOnlySpan<Vector2> points, float thickness, Color color, bool closed = false) => Add(DrawOp.Polyline, ToScreen(BoundsOf(points)), color);
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Add(DrawOp.Polygon, ToScreen(BoundsOf(points)), color);
    public void FillTriangles(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors) => Add(DrawOp.Triangles, ToScreen(BoundsOf(vertices)), colors.Length > 0 ? colors[0] : Color.White);

    public void DrawTexture(ITexture texture, RectF src, RectF dst, Color tint, float rotationDeg = 0, Vector2 pivot = default)
    {
        if (!Recording) return;
        int before = Commands.Count;
        Add(DrawOp.Texture, ToScreen(dst), tint);
        if (Commands.Count > before)
        {
            var c = Commands[^1];
            c.Texture = texture;
            Commands[^1] = c;
        }
        if (PaintTarget() is { } t && texture is Tex { Disposed: false, Pixels: { } from } source)
            Blit(t, source, from, src, ToScreen(dst), tint);
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 pos, float size, Color color, TextDirection direction = TextDirection.Auto)
    {
        if (!Recording) return;
        var r = ToScreen(new RectF(pos.X, pos.Y, MeasureText(text, size), LineHeight(size)));
        Commands.Add(new DrawCommand { Op = DrawOp.Text, Bounds = r, Color = color, Text = RecordText ? text.ToString() : null, Direction = direction });
    }

    public float MeasureText(ReadOnlySpan<char> text, float size, TextDirection direction = TextDirection.Auto)
    {
        float w = 0;
        foreach (var ch in text) w += Advance(ch, size);
        return w;
    }

    /// <summary>The fixed metric of one UTF-16 unit: marks, format characters and low surrogates take no room.</summary>
    public static float Advance(char ch, float size)
    {
        if (IsWide(ch)) return size;
        if (ch < '\u0300' || char.IsHighSurrogate(ch)) return ch < ' ' ? 0 : size * 0.5f;
        if (char.IsLowSurrogate(ch)) return 0;
        var cat = char.GetUnicodeCategory(ch);
        return cat is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.EnclosingMark
            or System.Globalization.UnicodeCategory.Format ? 0 : size * 0.5f;
    }

    public float LineHeight(float size) => size * 1.25f;

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) =>
        new Tex(width, height, false) { Pixels = rgba.Length == width * height * 4 ? rgba.ToArray() : null };

    public ITexture? LoadTexture(byte[] encoded)
    {
        // PNG header: width and height are big-endian at bytes 16 and 20.
        if (encoded.Length < 24 || encoded[1] != 'P' || encoded[2] != 'N' || encoded[3] != 'G') return null;
        int w = (encoded[16] << 24) | (encoded[17] << 16) | (encoded[18] << 8) | encoded[19];
        int h = (encoded[20] << 24) | (encoded[21] << 16) | (encoded[22] << 8) | encoded[23];
        return new Tex(w, h, false);
    }

    public ITexture CreateRenderTexture(int width, int height) => new Tex(width, height, true);

    public void BeginTarget(ITexture renderTexture)
    {
        if (_in3D) End3D();
        _targets.Push((renderTexture.Width, renderTexture.Height));
        _targetTextures.Push(CurrentTarget);
        CurrentTarget = renderTexture;
        _transforms.Push(Transform);
        Transform = Matrix3x2.Identity;
        _clips.Push(new RectF(0, 0, renderTexture.Width, renderTexture.Height));
    }

    public void EndTarget()
    {
        if (_targets.Count == 0) return;
        if (_in3D) End3D();
        _targets.Pop();
        CurrentTarget = _targetTextures.Count > 0 ? _targetTextures.Pop() : null;
        Transform = _transforms.Count > 0 ? _transforms.Pop() : Matrix3x2.Identity;
        if (_clips.Count > 0) _clips.Pop();
    }

    /// <summary>What was painted into the texture (all clear when nothing was, or after it was disposed).</summary>
    public byte[] ReadPixels(ITexture renderTexture) =>
        renderTexture is Tex { Pixels: { } p } ? (byte[])p.Clone() : new byte[renderTexture.Width * renderTexture.Height * 4];

    // ---- painting inside render textures ----

    private Tex? PaintTarget() => !_in3D && CurrentTarget is Tex { IsTarget: true, Disposed: false } t ? t : null;

    /// <summary>The pixel rows of the target within the clip that the rectangle covers (pixel centres inside).</summary>
    private (int x0, int y0, int x1, int y1) Cover(Tex t, RectF r)
    {
        var clip = _clips.Count > 0 ? _clips.Peek() : new RectF(0, 0, t.Width, t.Height);
        float left = MathF.Max(r.X, clip.X), top = MathF.Max(r.Y, clip.Y);
        float right = MathF.Min(r.Right, clip.Right), bottom = MathF.Min(r.Bottom, clip.Bottom);
        int x0 = Math.Max(0, (int)MathF.Ceiling(left - 0.5f)), y0 = Math.Max(0, (int)MathF.Ceiling(top - 0.5f));
        int x1 = Math.Min(t.Width, (int)MathF.Ceiling(right - 0.5f)), y1 = Math.Min(t.Height, (int)MathF.Ceiling(bottom - 0.5f));
        return (x0, y0, x1, y1);
    }

    private void Fill(Tex t, RectF r, Color color, bool blend)
    {
        var (x0, y0, x1, y1) = Cover(t, r);
        t.Pixels ??= new byte[t.Width * t.Height * 4];
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                Put(t.Pixels, (y * t.Width + x) * 4, color.R, color.G, color.B, color.A, blend);
    }

    private void Blit(Tex t, Tex source, byte[] from, RectF src, RectF dst, Color tint)
    {
        if (dst.Width <= 0 || dst.Height <= 0) return;
        var (x0, y0, x1, y1) = Cover(t, dst);
        t.Pixels ??= new byte[t.Width * t.Height * 4];
        for (int y = y0; y < y1; y++)
        {
            int sy = (int)MathF.Floor(src.Y + (y + 0.5f - dst.Y) / dst.Height * src.Height);
            if (sy < 0 || sy >= source.Height) continue;
            for (int x = x0; x < x1; x++)
            {
                int sx = (int)MathF.Floor(src.X + (x + 0.5f - dst.X) / dst.Width * src.Width);
                if (sx < 0 || sx >= source.Width) continue;
                int s = (sy * source.Width + sx) * 4;
                Put(t.Pixels, (y * t.Width + x) * 4, (byte)(from[s] * tint.R / 255), (byte)(from[s + 1] * tint.G / 255),
                    (byte)(from[s + 2] * tint.B / 255), (byte)(from[s + 3] * tint.A / 255), true);
            }
        }
    }

    /// <summary>Writes one pixel, laid over what is there when blending (straight alpha).</summary>
    private static void Put(byte[] p, int i, byte r, byte g, byte b, byte a, bool blend)
    {
        if (!blend || a == 255 || p[i + 3] == 0)
        {
            p[i] = r; p[i + 1] = g; p[i + 2] = b; p[i + 3] = a;
            return;
        }
        if (a == 0) return;
        float sa = a / 255f, da = p[i + 3] / 255f, oa = sa + da * (1 - sa);
        for (int k = 0; k < 3; k++)
        {
            float sc = (k == 0 ? r : k == 1 ? g : b) / 255f, dc = p[i + k] / 255f;
            p[i + k] = (byte)MathF.Round((sc * sa + dc * da * (1 - sa)) / oa * 255);
        }
        p[i + 3] = (byte)MathF.Round(oa * 255);
    }

    public void Begin3D(in Camera3D camera)
    {
        _in3D = true;
        _camera = camera;
        _viewWidth = Width;
        _viewHeight = Height;
        _viewProjection = camera.View * camera.Projection(_viewWidth / (float)Math.Max(1, _viewHeight));
        Add(DrawOp.Begin3D, new RectF(0, 0, _viewWidth, _viewHeight), default);
    }

    public void End3D() => _in3D = false;

    public void SetLight(Vector3 direction, Color light, Color ambient)
    {
        LightColor = light;
        AmbientColor = ambient;
        Add(DrawOp.Light, default, light);
    }

    public void DrawBox(in Matrix4x4 world, Vector3 size, Color color) => Add3D(DrawOp.Box, -size / 2, size / 2, world, color, null, null);
    public void DrawSphere(in Matrix4x4 world, float radius, Color color) => Add3D(DrawOp.Sphere, new Vector3(-radius), new Vector3(radius), world, color, null, null);

    public void DrawCylinder(in Matrix4x4 world, float radiusTop, float radiusBottom, float height, Color color)
    {
        float r = MathF.Max(radiusTop, radiusBottom);
        Add3D(DrawOp.Cylinder, new Vector3(-r, -height / 2, -r), new Vector3(r, height / 2, r), world, color, null, null);
    }

    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Color tint)
    {
        var (min, max) = mesh.Bounds();
        Add3D(DrawOp.Mesh, min, max, world, tint, mesh.Name, null);
    }

    public void DrawMesh(Mesh mesh, int subMesh, in Matrix4x4 world, in Surface surface)
    {
        var (min, max) = mesh.Bounds();
        Add3D(DrawOp.Mesh, min, max, world, surface.Color, mesh.Name, surface.Texture);
    }

    public void DrawLine3D(Vector3 a, Vector3 b, Color color) => Add3D(DrawOp.Line3D, Vector3.Min(a, b), Vector3.Max(a, b), Matrix4x4.Identity, color, null, null);

    /// <summary>Records a 3D shape with the screen rectangle of its projected local bounds.</summary>
    private void Add3D(DrawOp op, Vector3 min, Vector3 max, in Matrix4x4 world, Color color, string? name, ITexture? texture)
    {
        if (!Recording) return;
        RectF bounds = default;
        float depth = 0;
        if (_in3D)
        {
            Vector2 lo = new(float.PositiveInfinity), hi = new(float.NegativeInfinity);
            bool any = false;
            for (int i = 0; i < 8; i++)
            {
                var p = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
                var clip = Vector4.Transform(new Vector4(Vector3.Transform(p, world), 1), _viewProjection);
                if (clip.W <= 1e-6f) continue;   // behind the camera
                var s = new Vector2((clip.X / clip.W + 1) * 0.5f * _viewWidth, (1 - clip.Y / clip.W) * 0.5f * _viewHeight);
                lo = Vector2.Min(lo, s);
                hi = Vector2.Max(hi, s);
                any = true;
            }
            if (any) bounds = RectF.FromMinMax(lo, hi);
            depth = Vector3.Dot(Vector3.Transform((min + max) / 2, world) - _camera.Position, _camera.Forward);
        }
        Commands.Add(new DrawCommand { Op = op, Bounds = bounds, Color = color, Text = name, Texture = texture, Depth = depth });
    }

    /// <summary>True for characters drawn full-width (CJK, Hangul, kana, full-width forms).</summary>
    public static bool IsWide(char ch) =>
        ch is >= '\u1100' and <= '\u115F' or >= '\u2E80' and <= '\uA4CF' or >= '\uAC00' and <= '\uD7A3' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFF60';

    private void Add(DrawOp op, RectF bounds, Color color)
    {
        if (!Recording) return;
        if (_clips.Count > 0 && op != DrawOp.Clear && !bounds.IsEmpty)
        {
            var clip = _clips.Peek();
            if (!bounds.Overlaps(clip)) return;
        }
        Commands.Add(new DrawCommand { Op = op, Bounds = bounds, Color = color });
    }

    private static RectF Around(Vector2 c, float rx, float ry) => new(c.X - rx, c.Y - ry, rx * 2, ry * 2);

    private static RectF BoundsOf(ReadOnlySpan<Vector2> pts)
    {
        if (pts.Length == 0) return default;
        Vector2 min = pts[0], max = pts[0];
        foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return RectF.FromMinMax(min, max);
    }

    private RectF ToScreen(RectF r)
    {
        if (Transform.IsIdentity) return r;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), Transform);
        var b = Vector2.Transform(new Vector2(r.Right, r.Y), Transform);
        var c = Vector2.Transform(new Vector2(r.X, r.Bottom), Transform);
        var d = Vector2.Transform(new Vector2(r.Right, r.Bottom), Transform);
        return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
