using System.Numerics;
using Puzzles.Platform.Drawing;

namespace Puzzles.Platform;

/// <summary>
/// The draws of one camera in one frame: renderers add mesh draws (or themselves, for custom drawing) while the
/// scene is walked; opaque draws then go in the order they came, transparent ones after them, farthest first.
/// Its arrays grow once and are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList3D
{
    private struct Item
    {
        public Mesh? Mesh;
        public int SubMesh;
        public Matrix4x4 World;
        public Material? Material;
        public Renderer3D? Custom;
        public float Depth;
        public int Seq;
    }

    // A kept delegate over a span: Array.Sort with an IComparer makes a new delegate of it on every call.
    private static readonly Comparison<Item> FarthestFirst = (a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Seq.CompareTo(b.Seq);

    private Item[] _opaque = new Item[64];
    private Item[] _transparent = new Item[16];
    private int _opaqueCount, _transparentCount, _seq;

    /// <summary>The camera the list is being built for (renderers that face the camera read it).</summary>
    public SceneCamera? Camera { get; private set; }
    public Vector3 CameraPosition { get; private set; }
    public Vector3 CameraForward { get; private set; }

    public int Count => _opaqueCount + _transparentCount;

    public void Add(Mesh mesh, int subMesh, in Matrix4x4 world, Material material)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        var item = new Item { Mesh = mesh, SubMesh = subMesh, World = world, Material = material, Seq = _seq++ };
        if (material.Transparent)
        {
            item.Depth = Vector3.Dot(new Vector3(world.M41, world.M42, world.M43) - CameraPosition, CameraForward);
            Push(ref _transparent, ref _transparentCount, item);
        }
        else Push(ref _opaque, ref _opaqueCount, item);
    }

    /// <summary>A renderer drawn by its own Draw at this place among the opaque draws.</summary>
    public void AddCustom(Renderer3D renderer) => Push(ref _opaque, ref _opaqueCount, new Item { Custom = renderer, Seq = _seq++ });

    private static void Push(ref Item[] items, ref int count, in Item item)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = item;
    }

    public void Clear()
    {
        Array.Clear(_opaque, 0, _opaqueCount);
        Array.Clear(_transparent, 0, _transparentCount);
        _opaqueCount = _transparentCount = _seq = 0;
        Camera = null;
    }

    /// <summary>Walks the live 3D renderers whose layer the camera sees and collects their draws.</summary>
    public void Build(SceneCamera camera)
    {
        Clear();
        Camera = camera;
        CameraPosition = camera.Transform.Position;
        CameraForward = camera.Transform.Forward;
        int mask = camera.CullingMask;
        var list = SceneLoop.Renderers3D;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.EnabledCalled || r.Destroyed || (mask & (1 << (r.GameObject.Layer & 31))) == 0 || SceneLoop.IsPending(r)) continue;
            try { r.Collect(this); }
            catch (Exception e) { Log.Exception(e, r.GetType().Name + ".Collect"); }
        }
        if (_transparentCount > 1) _transparent.AsSpan(0, _transparentCount).Sort(FarthestFirst);
    }

    /// <summary>Draws the list (inside Begin3D and End3D).</summary>
    public void Submit(ICanvas canvas)
    {
        for (int i = 0; i < _opaqueCount; i++) Draw(canvas, in _opaque[i]);
        for (int i = 0; i < _transparentCount; i++) Draw(canvas, in _transparent[i]);
    }

    private static void Draw(ICanvas canvas, in Item item)
    {
        if (item.Custom is { } r)
        {
            try { r.Draw(canvas); }
            catch (Exception e) { Log.Exception(e, r.GetType().Name + ".Draw"); }
            return;
        }
        canvas.DrawMesh(item.Mesh!, item.SubMesh, item.World, item.Material!.ToSurface());
    }
}
