using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Puzzles.Platform.Drawing;

/// <summary>
/// Tells whether a frame would look different from the last one drawn, so a host can skip drawing and
/// swapping an idle screen. It walks every draw layer into a canvas that draws nothing and only folds each
/// call (with its transform, clip, target, texture and mesh version) into a 64-bit fingerprint; measuring and
/// texture making go to the host's real canvas so layouts come out the same. Nothing of the game has to
/// say what changed: whatever would be drawn differently changes the fingerprint.
/// </summary>
public sealed class FrameProbe
{
    private readonly ProbeCanvas _canvas = new();
    private ulong _lastDrawn;
    private bool _haveLast;
    private int _lastWidth, _lastHeight;

    /// <summary>Frames the host asked about that had to be drawn.</summary>
    public long ChangedFrames { get; private set; }
    /// <summary>Frames the host asked about that were the same as the last drawn one.</summary>
    public long SkippedFrames { get; private set; }

    /// <summary>Why the last frame probed had to be drawn (null when it was the same).</summary>
    public string? Reason { get; private set; }

    /// <summary>The fingerprint of the last frame probed.</summary>
    public ulong Last { get; private set; }

    /// <summary>
    /// Walks the frame at the given size with the real canvas for measuring; true when it differs from
    /// the last frame drawn (or something was invalidated). The caller then draws it and calls Drawn.
    /// </summary>
    public bool Changed(ICanvas measure, int width, int height)
    {
        _canvas.Begin(measure, width, height);
        _layer = 0;
        Engine.RenderLayers(_canvas, this);
        _compared.Clear();
        _compared.AddRange(_drawnLayers);
        ulong h = _canvas.End();
        Last = h;
        Reason = Engine.ConsumeInvalidation() ? "invalidated"
            : Engine.HasImmediateLayers ? "an immediate layer"
            : !_haveLast ? "nothing drawn yet"
            : width != _lastWidth || height != _lastHeight ? "resized"
            : h != _lastDrawn ? "drawn differently"
            : null;
        bool changed = Reason != null;
        if (changed) ChangedFrames++;
        else SkippedFrames++;
        return changed;
    }

    // Each layer's share of the fingerprint, to tell which layer keeps an idle screen drawing.
    private readonly List<(string Name, ulong Hash)> _layers = [];
    private readonly List<(string Name, ulong Hash)> _drawnLayers = [];
    private int _layer;

    internal void EndLayer(string name)
    {
        var entry = (name, _canvas.TakeLayer());
        if (_layer < _layers.Count) _layers[_layer] = entry;
        else _layers.Add(entry);
        _layer++;
    }

    /// <summary>Names of the layers whose drawing differs from the last frame drawn (for finding what keeps a screen busy).</summary>
    public IEnumerable<string> ChangedLayers()
    {
        for (int i = 0; i < _layer; i++)
            if (i >= _compared.Count || _compared[i] != _layers[i]) yield return _layers[i].Name;
    }

    // What was on the screen when the last frame was probed.
    private readonly List<(string Name, ulong Hash)> _compared = [];

    /// <summary>Records that the last probed frame is what is on the screen now.</summary>
    public void Drawn(int width, int height)
    {
        _drawnLayers.Clear();
        for (int i = 0; i < _layer; i++) _drawnLayers.Add(_layers[i]);

        _lastDrawn = Last;
        _lastWidth = width;
        _lastHeight = height;
        _haveLast = true;
    }

    /// <summary>Forgets the last drawn frame: the next one is drawn whatever it holds.</summary>
    public void Invalidate() => _haveLast = false;

    /// <summary>True while a probe walks the frame (code with side effects in drawing checks this).</summary>
    public static bool IsProbe(ICanvas canvas) => canvas is ProbeCanvas;

    private sealed class ProbeCanvas : ICanvas
    {
        private ICanvas _measure = null!;
        private readonly Stack<Matrix3x2> _transforms = new();
        private readonly Stack<(int W, int H)> _targets = new();
        private int _width, _height;
        private ulong _h;

        // Objects get a number of their own the first time they are seen: textures and meshes compare by identity.
        private static readonly ConditionalWeakTable<object, StrongBox<long>> Ids = new();
        private static long _nextId;

        public void Begin(ICanvas measure, int width, int height)
        {
            _measure = measure;
            _width = width;
            _height = height;
            _transforms.Clear();
            _targets.Clear();
            Transform = Matrix3x2.Identity;
            _h = 0x9E3779B97F4A7C15UL;
            _total = 0;
            Mix((ulong)width << 32 | (uint)height);
        }

        private ulong _total;

        /// <summary>The hash of the layer just walked; the next layer starts afresh.</summary>
        public ulong TakeLayer()
        {
            ulong h = _h;
            _total = (_total ^ h) * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;
            _h = 0x9E3779B97F4A7C15UL;
            return h;
        }

        public ulong End()
        {
            Mix((ulong)RenderTexture.PendingCopyCount);
            ulong h = _h ^ _total;
            h ^= h >> 33; h *= 0xFF51AFD7ED558CCDUL; h ^= h >> 33;
            return h;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private void Mix(ulong v)
        {
            _h = (_h ^ v) * 0x100000001B3UL;
            _h ^= _h >> 29;
        }

        private void Op(int op) => Mix(0xC0DE0000UL | (uint)op);

        private void Mix(float f) => Mix((ulong)BitConverter.SingleToUInt32Bits(f));
        private void Mix(Color c) => Mix((ulong)((uint)c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24));
        private void Mix(Vector2 v) => Mix((ulong)BitConverter.SingleToUInt32Bits(v.X) << 32 | BitConverter.SingleToUInt32Bits(v.Y));
        private void Mix(Vector3 v) { Mix(new Vector2(v.X, v.Y)); Mix(v.Z); }
        private void Mix(RectF r) { Mix(new Vector2(r.X, r.Y)); Mix(new Vector2(r.Width, r.Height)); }

        private void MixBlittable<T>(in T value) where T : unmanaged
        {
            var bytes = MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value));
            MixBytes(bytes);
        }

        private void MixBytes(ReadOnlySpan<byte> bytes)
        {
            var longs = MemoryMarshal.Cast<byte, ulong>(bytes);
            foreach (var l in longs) Mix(l);
            for (int i = longs.Length * 8; i < bytes.Length; i++) Mix((ulong)bytes[i]);
            Mix((ulong)bytes.Length);
        }

        private void Mix(object? o)
        {
            if (o == null) { Mix(0UL); return; }
            if (!Ids.TryGetValue(o, out var box))
            {
                box = new StrongBox<long>(++_nextId);
                Ids.AddOrUpdate(o, box);
            }
            Mix((ulong)box.Value);
        }

        private void Mix(Mesh mesh) { Mix((object)mesh); Mix((ulong)(uint)mesh.Version); }

        public int Width => _targets.Count > 0 ? _targets.Peek().W : _width;
        public int Height => _targets.Count > 0 ? _targets.Peek().H : _height;
        public Matrix3x2 Transform { get; private set; }

        public void Clear(Color color) { Op(1); Mix(color); }

        public void PushTransform(in Matrix3x2 local)
        {
            _transforms.Push(Transform);
            Transform = local * Transform;
            Op(2); MixBlittable(Transform);
        }

        public void PopTransform()
        {
            Transform = _transforms.Count > 0 ? _transforms.Pop() : Matrix3x2.Identity;
            Op(3);
        }

        public void PushClip(RectF rect) { Op(4); Mix(rect); }
        public void PopClip() => Op(5);
        public void BeginMask(bool reversed) => Op(reversed ? 6 : 7);
        public void BeginMasked() => Op(8);
        public void EndMask() => Op(9);

        public void FillRect(RectF rect, Color color) { Op(10); Mix(rect); Mix(color); }
        public void StrokeRect(RectF rect, float thickness, Color color) { Op(11); Mix(rect); Mix(thickness); Mix(color); }
        public void FillRoundedRect(RectF rect, float radius, Color color) { Op(12); Mix(rect); Mix(radius); Mix(color); }
        public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) { Op(13); Mix(rect); Mix(radius); Mix(thickness); Mix(color); }
        public void FillCircle(Vector2 center, float radius, Color color) { Op(14); Mix(center); Mix(radius); Mix(color); }
        public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) { Op(15); Mix(center); Mix(radius); Mix(thickness); Mix(color); }
        public void FillEllipse(Vector2 center, Vector2 radii, Color color) { Op(16); Mix(center); Mix(radii); Mix(color); }
        public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color color) { Op(17); Mix(center); Mix(radius); Mix(startDeg); Mix(endDeg); Mix(color); }
        public void StrokeArc(Vector2 center, float radius, float startDeg, float endDeg, float thickness, Color color) { Op(18); Mix(center); Mix(radius); Mix(startDeg); Mix(endDeg); Mix(thickness); Mix(color); }
        public void Line(Vector2 a, Vector2 b, float thickness, Color color) { Op(19); Mix(a); Mix(b); Mix(thickness); Mix(color); }

        public void Polyline(ReadOnlySpan<Vector2> points, float thickness, Color color, bool closed = false)
        {
            Op(closed ? 20 : 21); MixBytes(MemoryMarshal.AsBytes(points)); Mix(thickness); Mix(color);
        }

        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) { Op(22); MixBytes(MemoryMarshal.AsBytes(points)); Mix(color); }

        public void FillTriangles(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors)
        {
            Op(23); MixBytes(MemoryMarshal.AsBytes(vertices)); MixBytes(MemoryMarshal.AsBytes(colors));
        }

        public void DrawTexture(ITexture texture, RectF src, RectF dst, Color tint, float rotationDeg = 0, Vector2 pivot = default)
        {
            Op(24); Mix((object)texture); Mix(src); Mix(dst); Mix(tint); Mix(rotationDeg); Mix(pivot);
        }

        public void DrawText(ReadOnlySpan<char> text, Vector2 pos, float size, Color color, TextDirection direction = TextDirection.Auto)
        {
            Op(25); MixBytes(MemoryMarshal.AsBytes(text)); Mix(pos); Mix(size); Mix(color); Mix((ulong)direction);
        }

        public float MeasureText(ReadOnlySpan<char> text, float size, TextDirection direction = TextDirection.Auto) =>
            _measure.MeasureText(text, size, direction);

        public float LineHeight(float size) => _measure.LineHeight(size);

        public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => _measure.CreateTexture(width, height, rgba);
        public ITexture? LoadTexture(byte[] encoded) => _measure.LoadTexture(encoded);
        public ITexture CreateRenderTexture(int width, int height) => _measure.CreateRenderTexture(width, height);

        public void BeginTarget(ITexture renderTexture)
        {
            Op(26); Mix((object)renderTexture);
            _targets.Push((renderTexture.Width, renderTexture.Height));
        }

        public void EndTarget()
        {
            Op(27);
            if (_targets.Count > 0) _targets.Pop();
        }

        public byte[] ReadPixels(ITexture renderTexture) => _measure.ReadPixels(renderTexture);

        public void Begin3D(in Camera3D camera)
        {
            Op(28); Mix(camera.Position); Mix(camera.Target); Mix(camera.Up); Mix(camera.FovY); Mix(camera.OrthoHeight);
            Mix(camera.Near); Mix(camera.Far); Mix((camera.Orthographic ? 1UL : 0UL) | (camera.LeftHanded ? 2UL : 0UL));
        }

        public void End3D() => Op(29);
        public void SetLight(Vector3 direction, Color light, Color ambient) { Op(30); Mix(direction); Mix(light); Mix(ambient); }
        public void DrawBox(in Matrix4x4 world, Vector3 size, Color color) { Op(31); MixBlittable(world); Mix(size); Mix(color); }
        public void DrawSphere(in Matrix4x4 world, float radius, Color color) { Op(32); MixBlittable(world); Mix(radius); Mix(color); }
        public void DrawCylinder(in Matrix4x4 world, float radiusTop, float radiusBottom, float height, Color color)
        {
            Op(33); MixBlittable(world); Mix(radiusTop); Mix(radiusBottom); Mix(height); Mix(color);
        }

        public void DrawMesh(Mesh mesh, in Matrix4x4 world, Color tint) { Op(34); Mix(mesh); MixBlittable(world); Mix(tint); }

        public void DrawMesh(Mesh mesh, int subMesh, in Matrix4x4 world, in Surface surface)
        {
            Op(35); Mix(mesh); Mix((ulong)subMesh); MixBlittable(world); Mix(surface.Color); Mix((object?)surface.Texture); Mix(surface.Unlit ? 1UL : 0UL);
        }

        public void DrawLine3D(Vector3 a, Vector3 b, Color color) { Op(36); Mix(a); Mix(b); Mix(color); }
    }
}
