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
        FindChangedRegion(width, height);
        return changed;
    }

    /// <summary>Region sizes are kept per tile of this many pixels.</summary>
    public const int TileSize = 32;

    /// <summary>A change over more than this share of the frame is drawn whole.</summary>
    public const float MostOfTheFrame = 0.5f;

    // Each tile's fingerprint of the calls that touch it, as last probed and as on the screen.
    private ulong[] _drawnTiles = [];
    private ulong _drawnOffscreen;

    /// <summary>
    /// After <see cref="Changed"/>: the part of the frame (in its pixels, whole tiles) that differs from the one on
    /// the screen; empty when nothing does, the whole frame when a part cannot tell (nothing drawn yet, resized,
    /// invalidated, drawing into textures changed, an immediate layer) or the change covers most of it.
    /// </summary>
    public RectF ChangedRegion { get; private set; }

    /// <summary>After <see cref="Changed"/>: the whole frame has to be drawn again.</summary>
    public bool WholeFrame { get; private set; }

    /// <summary>At most this many separate parts make up a changed region.</summary>
    public const int MaxParts = 4;

    private readonly RectF[] _parts = new RectF[MaxParts + 1];
    private int[] _tileMark = [];
    private int[] _tileStack = [];

    /// <summary>
    /// After <see cref="Changed"/>: the changed region as up to <see cref="MaxParts"/> rectangles apart (whole
    /// tiles), where changes far from each other would make one bounding box much bigger than they are; one part,
    /// the whole region, when they lie together, when nothing was drawn into textures cannot be told, or the
    /// frame is drawn whole.
    /// </summary>
    public ReadOnlySpan<RectF> ChangedParts => _parts.AsSpan(0, _partCount);
    private int _partCount;

    private void FindChangedRegion(int width, int height)
    {
        var whole = new RectF(0, 0, width, height);
        _partCount = 0;
        if (Reason == null) { ChangedRegion = default; WholeFrame = false; return; }
        var tiles = _canvas.Tiles;
        if (Reason != "drawn differently" || _canvas.Offscreen != _drawnOffscreen || RenderTexture.PendingCopyCount > 0
            || _drawnTiles.Length != tiles.Length)
        {
            SetWhole(whole);
            return;
        }
        int cols = _canvas.Columns, x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int i = 0; i < tiles.Length; i++)
        {
            if (tiles[i] == _drawnTiles[i]) continue;
            int cx = i % cols, cy = i / cols;
            x0 = Math.Min(x0, cx); x1 = Math.Max(x1, cx);
            y0 = Math.Min(y0, cy); y1 = Math.Max(y1, cy);
        }
        if (x1 < 0)
        {
            // Only calls that leave no mark on the frame changed (an empty clip, a call outside the frame).
            ChangedRegion = default;
            WholeFrame = false;
            return;
        }
        var r = new RectF(x0 * TileSize, y0 * TileSize, (x1 - x0 + 1) * TileSize, (y1 - y0 + 1) * TileSize).Intersect(whole);
        // Drawing into textures repeats with every part drawn: such frames keep one part.
        if (_canvas.DrewOffscreen) { _parts[0] = r; _partCount = 1; }
        else FindParts(tiles, cols, whole);
        float area = 0;
        foreach (var part in ChangedParts) area += part.Width * part.Height;
        WholeFrame = area > MostOfTheFrame * width * height;
        if (WholeFrame) { SetWhole(whole); return; }
        ChangedRegion = r;
    }

    private void SetWhole(RectF whole)
    {
        ChangedRegion = whole;
        WholeFrame = true;
        _parts[0] = whole;
        _partCount = 1;
    }

    /// <summary>The changed tiles' groups (touching corners count), boxed, then boxes merged while that costs little or there are too many.</summary>
    private void FindParts(ulong[] tiles, int cols, RectF whole)
    {
        int n = tiles.Length, rows = n / cols;
        if (_tileMark.Length != n) { _tileMark = new int[n]; _tileStack = new int[n]; }
        Array.Clear(_tileMark);
        int count = 0;
        Span<int> box = stackalloc int[4];
        for (int i = 0; i < n && count <= MaxParts; i++)
        {
            if (_tileMark[i] != 0 || tiles[i] == _drawnTiles[i]) continue;
            box[0] = box[2] = i % cols; box[1] = box[3] = i / cols;
            int top = 0;
            _tileStack[top++] = i;
            _tileMark[i] = 1;
            while (top > 0)
            {
                int t = _tileStack[--top], tx = t % cols, ty = t / cols;
                box[0] = Math.Min(box[0], tx); box[2] = Math.Max(box[2], tx);
                box[1] = Math.Min(box[1], ty); box[3] = Math.Max(box[3], ty);
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = tx + dx, ny = ty + dy;
                        if (nx < 0 || ny < 0 || nx >= cols || ny >= rows) continue;
                        int k = ny * cols + nx;
                        if (_tileMark[k] != 0 || tiles[k] == _drawnTiles[k]) continue;
                        _tileMark[k] = 1;
                        _tileStack[top++] = k;
                    }
            }
            if (count == MaxParts)
            {
                // one group more than parts: fold it into the part it costs least to widen
                _parts[count++] = TileBox(box, whole);
                MergeCheapest(ref count, true);
                continue;
            }
            _parts[count++] = TileBox(box, whole);
        }
        while (MergeCheapest(ref count, false)) { }
        _partCount = count;
    }

    private static RectF TileBox(ReadOnlySpan<int> b, RectF whole) =>
        new RectF(b[0] * TileSize, b[1] * TileSize, (b[2] - b[0] + 1) * TileSize, (b[3] - b[1] + 1) * TileSize).Intersect(whole);

    /// <summary>
    /// Merges the pair of parts whose joint box adds the least area; unless forced, only when the joint box is
    /// at most a quarter bigger than the two (or they overlap), since each part drawn walks the frame once more.
    /// </summary>
    private bool MergeCheapest(ref int count, bool force)
    {
        int bi = -1, bj = -1;
        float best = float.MaxValue;
        for (int i = 0; i < count; i++)
            for (int j = i + 1; j < count; j++)
            {
                var u = Union(_parts[i], _parts[j]);
                float added = u.Width * u.Height - _parts[i].Width * _parts[i].Height - _parts[j].Width * _parts[j].Height;
                if (added < best) { best = added; bi = i; bj = j; }
            }
        if (bi < 0) return false;
        var joint = Union(_parts[bi], _parts[bj]);
        float apart = _parts[bi].Width * _parts[bi].Height + _parts[bj].Width * _parts[bj].Height;
        if (!force && joint.Width * joint.Height > 1.25f * apart && !_parts[bi].Overlaps(_parts[bj])) return false;
        _parts[bi] = joint;
        _parts[bj] = _parts[count - 1];
        count--;
        return true;
    }

    private static RectF Union(RectF a, RectF b) => RectF.FromMinMax(Vector2.Min(a.Position, b.Position), Vector2.Max(new Vector2(a.Right, a.Bottom), new Vector2(b.Right, b.Bottom)));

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

        var tiles = _canvas.Tiles;
        if (_drawnTiles.Length != tiles.Length) _drawnTiles = new ulong[tiles.Length];
        tiles.CopyTo(_drawnTiles, 0);
        _drawnOffscreen = _canvas.Offscreen;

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
        private const ulong Seed = 0x9E3779B97F4A7C15UL;
        // Antialiasing and pixel rounding reach a little past a shape's own bounds.
        private const float Margin = 2;

        private ICanvas _measure = null!;
        private readonly Stack<Matrix3x2> _transforms = new();
        private readonly Stack<(int W, int H)> _targets = new();
        private readonly Stack<RectF> _clips = new();
        private readonly Stack<int> _targetClipDepths = new();
        private readonly Stack<ulong> _masks = new();
        private int _width, _height;
        private ulong _h, _op, _state;
        private RectF _clip;

        // Objects get a number of their own the first time they are seen: textures and meshes compare by identity.
        private static readonly ConditionalWeakTable<object, StrongBox<long>> Ids = new();
        private static long _nextId;

        /// <summary>Each tile's fingerprint of the calls drawn over it (row by row).</summary>
        public ulong[] Tiles { get; private set; } = [];
        public int Columns { get; private set; }

        /// <summary>The fingerprint of what was drawn into textures (it shows wherever they are drawn).</summary>
        public ulong Offscreen { get; private set; }

        /// <summary>The frame draws into textures (as every walk of it would again).</summary>
        public bool DrewOffscreen { get; private set; }

        public void Begin(ICanvas measure, int width, int height)
        {
            _measure = measure;
            _width = width;
            _height = height;
            _transforms.Clear();
            _targets.Clear();
            _clips.Clear();
            _targetClipDepths.Clear();
            _masks.Clear();
            Transform = Matrix3x2.Identity;
            _clip = new RectF(0, 0, width, height);
            UpdateState();
            _h = Seed;
            _total = 0;
            Offscreen = Seed;
            DrewOffscreen = false;
            Columns = Math.Max(0, (width + TileSize - 1) / TileSize);
            int n = Columns * Math.Max(0, (height + TileSize - 1) / TileSize);
            if (Tiles.Length != n) Tiles = new ulong[n];
            Array.Fill(Tiles, Seed);
            _op = (ulong)width << 32 | (uint)height;
            Fold();
        }

        private ulong _total;

        /// <summary>The hash of the layer just walked; the next layer starts afresh.</summary>
        public ulong TakeLayer()
        {
            ulong h = _h;
            _total = (_total ^ h) * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;
            _h = Seed;
            return h;
        }

        public ulong End()
        {
            _op = (ulong)RenderTexture.PendingCopyCount;
            Fold();
            ulong h = _h ^ _total;
            h ^= h >> 33; h *= 0xFF51AFD7ED558CCDUL; h ^= h >> 33;
            return h;
        }

        private static ulong Step(ulong h, ulong v)
        {
            h = (h ^ v) * 0x100000001B3UL;
            return h ^ h >> 29;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private void Mix(ulong v) => _op = Step(_op, v);

        // A call starts its own hash; Fold or Emit adds it to the frame's.
        private void Op(int op) => _op = Step(Seed, 0xC0DE0000UL | (uint)op);

        /// <summary>A call that changes state only: it counts for the whole frame, not for a place in it.</summary>
        private void Fold()
        {
            _h = Step(_h, _op);
            if (_targets.Count > 0) Offscreen = Step(Offscreen, _op);
        }

        /// <summary>A call that draws within the given bounds (in its own coordinates, widened by pad).</summary>
        private void Emit(RectF local, float pad)
        {
            Fold();
            if (_targets.Count > 0) return;
            EmitScreen(Bounds(local.Inflate(pad)).Inflate(Margin));
        }

        private void Emit(ReadOnlySpan<Vector2> points, float pad)
        {
            Fold();
            if (_targets.Count > 0 || points.IsEmpty) return;
            Vector2 min = points[0], max = points[0];
            foreach (var p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
            EmitScreen(Bounds(RectF.FromMinMax(min, max).Inflate(pad)).Inflate(Margin));
        }

        /// <summary>A call that may draw anywhere in the frame (3D, light).</summary>
        private void EmitWhole()
        {
            Fold();
            if (_targets.Count > 0) return;
            EmitScreen(new RectF(0, 0, _width, _height));
        }

        private void EmitScreen(RectF screen)
        {
            var r = screen.Intersect(_clip);
            if (r.IsEmpty || !float.IsFinite(r.X) || !float.IsFinite(r.Y) || !float.IsFinite(r.Right) || !float.IsFinite(r.Bottom)) return;
            int cols = Columns, rows = cols == 0 ? 0 : Tiles.Length / cols;
            if (cols == 0 || rows == 0) return;
            int x0 = Math.Clamp((int)MathF.Floor(r.X / TileSize), 0, cols - 1), x1 = Math.Clamp((int)MathF.Floor((r.Right - 0.001f) / TileSize), 0, cols - 1);
            int y0 = Math.Clamp((int)MathF.Floor(r.Y / TileSize), 0, rows - 1), y1 = Math.Clamp((int)MathF.Floor((r.Bottom - 0.001f) / TileSize), 0, rows - 1);
            ulong v = Step(_op, _state);
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                    Tiles[y * cols + x] = Step(Tiles[y * cols + x], v);
        }

        /// <summary>The state every drawing call depends on: transform, clip, mask.</summary>
        private void UpdateState()
        {
            ulong s = Seed;
            var m = Transform;
            s = Step(s, (ulong)BitConverter.SingleToUInt32Bits(m.M11) << 32 | BitConverter.SingleToUInt32Bits(m.M12));
            s = Step(s, (ulong)BitConverter.SingleToUInt32Bits(m.M21) << 32 | BitConverter.SingleToUInt32Bits(m.M22));
            s = Step(s, (ulong)BitConverter.SingleToUInt32Bits(m.M31) << 32 | BitConverter.SingleToUInt32Bits(m.M32));
            s = Step(s, (ulong)BitConverter.SingleToUInt32Bits(_clip.X) << 32 | BitConverter.SingleToUInt32Bits(_clip.Y));
            s = Step(s, (ulong)BitConverter.SingleToUInt32Bits(_clip.Width) << 32 | BitConverter.SingleToUInt32Bits(_clip.Height));
            s = Step(s, _masks.Count > 0 ? _masks.Peek() : 0);
            _state = s;
        }

        private RectF Bounds(RectF r)
        {
            var t = Transform;
            var a = Vector2.Transform(new Vector2(r.X, r.Y), t);
            var b = Vector2.Transform(new Vector2(r.Right, r.Y), t);
            var c = Vector2.Transform(new Vector2(r.X, r.Bottom), t);
            var d = Vector2.Transform(new Vector2(r.Right, r.Bottom), t);
            return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }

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

        // A clear fills the clip.
        public void Clear(Color color) { Op(1); Mix(color); Fold(); if (_targets.Count == 0) EmitScreen(_clip); }

        public void PushTransform(in Matrix3x2 local)
        {
            _transforms.Push(Transform);
            Transform = local * Transform;
            Op(2); MixBlittable(Transform); Fold();
            UpdateState();
        }

        public void PopTransform()
        {
            Transform = _transforms.Count > 0 ? _transforms.Pop() : Matrix3x2.Identity;
            Op(3); Fold();
            UpdateState();
        }

        public void PushClip(RectF rect)
        {
            Op(4); Mix(rect); Fold();
            _clips.Push(_clip);
            _clip = Bounds(rect).Intersect(_clip);
            UpdateState();
        }

        public void PopClip()
        {
            Op(5); Fold();
            int floor = _targetClipDepths.Count > 0 ? _targetClipDepths.Peek() : 0;
            if (_clips.Count > floor) _clip = _clips.Pop();
            UpdateState();
        }

        // A mask's own shapes are drawn as calls of their own (their bounds hold every pixel the mask can change).
        public void BeginMask(bool reversed)
        {
            Op(reversed ? 6 : 7); Fold();
            _masks.Push(_op);
            UpdateState();
        }

        public void BeginMasked()
        {
            Op(8); Fold();
            if (_masks.Count > 0) _masks.Push(Step(_masks.Pop(), _op));
            UpdateState();
        }

        public void EndMask()
        {
            Op(9); Fold();
            if (_masks.Count > 0) _masks.Pop();
            UpdateState();
        }

        public void FillRect(RectF rect, Color color) { Op(10); Mix(rect); Mix(color); Emit(rect, 0); }
        public void StrokeRect(RectF rect, float thickness, Color color) { Op(11); Mix(rect); Mix(thickness); Mix(color); Emit(rect, thickness); }
        public void FillRoundedRect(RectF rect, float radius, Color color) { Op(12); Mix(rect); Mix(radius); Mix(color); Emit(rect, 0); }
        public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) { Op(13); Mix(rect); Mix(radius); Mix(thickness); Mix(color); Emit(rect, thickness); }
        public void FillCircle(Vector2 center, float radius, Color color) { Op(14); Mix(center); Mix(radius); Mix(color); Emit(Around(center, radius, radius), 0); }
        public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) { Op(15); Mix(center); Mix(radius); Mix(thickness); Mix(color); Emit(Around(center, radius, radius), thickness); }
        public void FillEllipse(Vector2 center, Vector2 radii, Color color) { Op(16); Mix(center); Mix(radii); Mix(color); Emit(Around(center, radii.X, radii.Y), 0); }
        public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color color) { Op(17); Mix(center); Mix(radius); Mix(startDeg); Mix(endDeg); Mix(color); Emit(Around(center, radius, radius), 0); }
        public void StrokeArc(Vector2 center, float radius, float startDeg, float endDeg, float thickness, Color color) { Op(18); Mix(center); Mix(radius); Mix(startDeg); Mix(endDeg); Mix(thickness); Mix(color); Emit(Around(center, radius, radius), thickness); }
        public void Line(Vector2 a, Vector2 b, float thickness, Color color) { Op(19); Mix(a); Mix(b); Mix(thickness); Mix(color); Emit(RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b)), thickness); }

        private static RectF Around(Vector2 c, float rx, float ry) => new(c.X - MathF.Abs(rx), c.Y - MathF.Abs(ry), 2 * MathF.Abs(rx), 2 * MathF.Abs(ry));

        public void Polyline(ReadOnlySpan<Vector2> points, float thickness, Color color, bool closed = false)
        {
            Op(closed ? 20 : 21); MixBytes(MemoryMarshal.AsBytes(points)); Mix(thickness); Mix(color); Emit(points, thickness);
        }

        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) { Op(22); MixBytes(MemoryMarshal.AsBytes(points)); Mix(color); Emit(points, 0); }

        public void FillTriangles(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors)
        {
            Op(23); MixBytes(MemoryMarshal.AsBytes(vertices)); MixBytes(MemoryMarshal.AsBytes(colors)); Emit(vertices, 0);
        }

        public void DrawTexture(ITexture texture, RectF src, RectF dst, Color tint, float rotationDeg = 0, Vector2 pivot = default)
        {
            Op(24); Mix((object)texture); Mix(src); Mix(dst); Mix(tint); Mix(rotationDeg); Mix(pivot);
            if (rotationDeg == 0) { Emit(dst, 0); return; }
            // Turned about the pivot, as the canvases do.
            var rot = Matrix3x2.CreateRotation(rotationDeg * MathF.PI / 180, new Vector2(dst.X + pivot.X, dst.Y + pivot.Y));
            Span<Vector2> corners =
            [
                Vector2.Transform(new Vector2(dst.X, dst.Y), rot), Vector2.Transform(new Vector2(dst.Right, dst.Y), rot),
                Vector2.Transform(new Vector2(dst.X, dst.Bottom), rot), Vector2.Transform(new Vector2(dst.Right, dst.Bottom), rot),
            ];
            Emit(corners, 0);
        }

        public void DrawText(ReadOnlySpan<char> text, Vector2 pos, float size, Color color, TextDirection direction = TextDirection.Auto)
        {
            Op(25); MixBytes(MemoryMarshal.AsBytes(text)); Mix(pos); Mix(size); Mix(color); Mix((ulong)direction);
            // Wide enough for any glyph run of that many characters, with room for overhangs and marks.
            float s = MathF.Abs(size);
            Emit(new RectF(pos.X - s, pos.Y - s, text.Length * s * 1.5f + 2 * s, 3 * s), 0);
        }

        public float MeasureText(ReadOnlySpan<char> text, float size, TextDirection direction = TextDirection.Auto) =>
            _measure.MeasureText(text, size, direction);

        public float LineHeight(float size) => _measure.LineHeight(size);

        public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => _measure.CreateTexture(width, height, rgba);
        public ITexture? LoadTexture(byte[] encoded) => _measure.LoadTexture(encoded);
        public ITexture CreateRenderTexture(int width, int height) => _measure.CreateRenderTexture(width, height);

        public void BeginTarget(ITexture renderTexture)
        {
            _targets.Push((renderTexture.Width, renderTexture.Height));
            DrewOffscreen = true;
            Op(26); Mix((object)renderTexture); Fold();
            _targetClipDepths.Push(_clips.Count);
            _clips.Push(_clip);
            _clip = new RectF(0, 0, renderTexture.Width, renderTexture.Height);
            UpdateState();
        }

        public void EndTarget()
        {
            Op(27); Fold();
            if (_targets.Count == 0) return;
            _targets.Pop();
            int depth = _targetClipDepths.Pop();
            while (_clips.Count > depth + 1) _clips.Pop();
            _clip = _clips.Pop();
            UpdateState();
        }

        public byte[] ReadPixels(ITexture renderTexture) => _measure.ReadPixels(renderTexture);

        public void Begin3D(in Camera3D camera)
        {
            Op(28); Mix(camera.Position); Mix(camera.Target); Mix(camera.Up); Mix(camera.FovY); Mix(camera.OrthoHeight);
            Mix(camera.Near); Mix(camera.Far); Mix((camera.Orthographic ? 1UL : 0UL) | (camera.LeftHanded ? 2UL : 0UL));
            EmitWhole();
        }

        // 3D draws over the whole viewport.
        public void End3D() { Op(29); Fold(); }
        public void SetLight(Vector3 direction, Color light, Color ambient) { Op(30); Mix(direction); Mix(light); Mix(ambient); EmitWhole(); }
        public void DrawBox(in Matrix4x4 world, Vector3 size, Color color) { Op(31); MixBlittable(world); Mix(size); Mix(color); EmitWhole(); }
        public void DrawSphere(in Matrix4x4 world, float radius, Color color) { Op(32); MixBlittable(world); Mix(radius); Mix(color); EmitWhole(); }
        public void DrawCylinder(in Matrix4x4 world, float radiusTop, float radiusBottom, float height, Color color)
        {
            Op(33); MixBlittable(world); Mix(radiusTop); Mix(radiusBottom); Mix(height); Mix(color); EmitWhole();
        }

        public void DrawMesh(Mesh mesh, in Matrix4x4 world, Color tint) { Op(34); Mix(mesh); MixBlittable(world); Mix(tint); EmitWhole(); }

        public void DrawMesh(Mesh mesh, int subMesh, in Matrix4x4 world, in Surface surface)
        {
            Op(35); Mix(mesh); Mix((ulong)subMesh); MixBlittable(world); Mix(surface.Color); Mix((object?)surface.Texture); Mix(surface.Unlit ? 1UL : 0UL);
            EmitWhole();
        }

        public void DrawLine3D(Vector3 a, Vector3 b, Color color) { Op(36); Mix(a); Mix(b); Mix(color); EmitWhole(); }
    }
}
