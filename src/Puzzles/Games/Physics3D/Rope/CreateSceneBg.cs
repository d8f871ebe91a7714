using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Games.Rope;

/// <summary>One block of the floor: its x and z range and the hole in it.</summary>
public sealed class MeshData
{
    public float min_X = -11.8f, max_X = 11.8f, min_Y = -13.6f, max_Y = 33.6f;
    public Vector3 targetPos;
}

/// <summary>
/// Builds the floor of a level: a flat mesh over the whole board with a square hole at every rope socket and
/// end hole (its blocks laid out by <see cref="FloorLayout"/>), and a box collider over all of it.
/// </summary>
public sealed class CreateSceneBg : Behaviour
{
    public const float MIN_X = FloorLayout.MIN_X, MAX_X = FloorLayout.MAX_X, MIN_Z = FloorLayout.MIN_Z, MAX_Z = FloorLayout.MAX_Z;
    public const string FLOOR_NAME = "Cube";

    public readonly FloorLayout layout = new();

    public GameObject CreateBg(List<Vector3> positions)
    {
        layout.Build(positions);
        // a loop, not a LINQ select: its iterator over these structs would compile on the first level's build
        var uvs = new Vector2[layout._lstVertices.Count];
        for (int i = 0; i < uvs.Length; i++)
        {
            var v = layout._lstVertices[i];
            uvs[i] = new Vector2((v.X - MIN_X) / (MAX_X - MIN_X), (v.Z - MIN_Z) / (MAX_Z - MIN_Z));
        }
        var mesh = new Mesh("Floor")
        {
            Vertices = layout._lstVertices.ToArray(),
            Indices = layout._lstTriangles.ToArray(),
            UVs = uvs,
        };
        mesh.RecalculateNormals();
        var floor = Objects3D.CreateMeshObject(FLOOR_NAME, mesh, RopeAssets.Material(RopeAssets.FLOOR_MAT), Transform.Root);
        floor.Transform.Position = Vector3.Zero;
        var box = floor.AddComponent<BoxCollider>();
        // the whole floor, holes included, so a drag over a hole still finds the floor
        box.Center = new Vector3((MIN_X + MAX_X) / 2, -0.05f, (MIN_Z + MAX_Z) / 2);
        box.Size = new Vector3(MAX_X - MIN_X, 0.1f, MAX_Z - MIN_Z);
        return floor;
    }
}

/// <summary>
/// The floor cut into rectangular blocks, one per hole: holes far apart in depth get full-width bands split
/// halfway between them; holes at about the same depth share a band split halfway between them across.
/// </summary>
public sealed class FloorLayout
{
    public const float MIN_X = -11.8f, MAX_X = 11.8f, MIN_Z = -13.6f, MAX_Z = 33.6f;
    public const float HOLE_SIZE = 0.9f;
    public const float ROW_GAP = 1.2f;

    public readonly List<Vector3> _lstVertices = [];
    public readonly List<int> _lstTriangles = [];
    public int num;
    /// <summary>The blocks, in the order they were emitted.</summary>
    public readonly List<MeshData> blocks = [];

    /// <summary>Whether every hole lies wholly inside its own block (so the floor shows every hole and nothing else).</summary>
    public static bool HolesFit(List<Vector3> positions, float margin = 0.1f)
    {
        var l = new FloorLayout();
        l.Build(positions);
        if (l.blocks.Count != positions.Count) return false;
        float s = HOLE_SIZE / 2 + margin;
        foreach (var b in l.blocks)
        {
            var c = b.targetPos;
            if (c.X - s < b.min_X || c.X + s > b.max_X || c.Z - s < b.min_Y || c.Z + s > b.max_Y) return false;
        }
        return true;
    }

    /// <summary>Cuts the floor into blocks around the positions and writes their vertices and triangles.</summary>
    public void Build(List<Vector3> positions)
    {
        _lstVertices.Clear();
        _lstTriangles.Clear();
        blocks.Clear();
        num = 0;
        var p = new List<Vector3>(positions);
        SortBy(p, v => v.Z, 0, p.Count);
        int n = p.Count;
        if (n == 1) CreateOnly(p[0], MIN_X, MAX_X, MIN_Z, MAX_Z);
        float a = MIN_Z;
        bool row = false;
        for (int i = 0; i + 1 < n; i++)
        {
            float gap = MathF.Abs(p[i].Z - p[i + 1].Z);
            if (gap > ROW_GAP)
            {
                if (!row)
                {
                    float m = p[i].Z + gap / 2;
                    CreateOnly(p[i], MIN_X, MAX_X, a, m);
                    a = m;
                }
                if (i + 2 == n) CreateOnly(p[i + 1], MIN_X, MAX_X, a, MAX_Z);
                row = false;
                continue;
            }
            if (row) continue;
            int j = i + 1;
            while (j + 1 < n && MathF.Abs(p[j + 1].Z - p[j].Z) < ROW_GAP) j++;
            float t = j == n - 1 ? MAX_Z : p[j].Z + 0.6f;
            var members = p.GetRange(i, j - i + 1);
            SortBy(members, v => v.X, 0, members.Count);
            float left = MIN_X;
            for (int k = 0; k < members.Count - 1; k++)
            {
                float r = members[k].X + (members[k + 1].X - members[k].X) / 2;
                CreateOnly(members[k], left, r, a, t);
                left = r;
            }
            CreateOnly(members[^1], left, MAX_X, a, t);
            row = true;
            a = t;
        }
    }

    /// <summary>Adjacent swaps only when strictly greater, so equal keys keep their order.</summary>
    private static void SortBy(List<Vector3> list, Func<Vector3, float> key, int from, int count)
    {
        for (int pass = 0; pass < count; pass++)
            for (int i = from; i + 1 < from + count; i++)
                if (key(list[i]) > key(list[i + 1])) (list[i], list[i + 1]) = (list[i + 1], list[i]);
    }

    /// <summary>Appends one block: a rectangle with a square hole round its target.</summary>
    public void CreateOnly(Vector3 target, float x0, float x1, float z0, float z1, float holeSize = HOLE_SIZE)
    {
        blocks.Add(new MeshData { min_X = x0, max_X = x1, min_Y = z0, max_Y = z1, targetPos = target });
        float s = holeSize / 2, cx = target.X, cz = target.Z;
        _lstVertices.Add(new Vector3(x1, 0, z0));
        _lstVertices.Add(new Vector3(x0, 0, z0));
        _lstVertices.Add(new Vector3(cx - s, 0, cz - s));
        _lstVertices.Add(new Vector3(cx + s, 0, cz - s));
        _lstVertices.Add(new Vector3(x1, 0, z1));
        _lstVertices.Add(new Vector3(cx + s, 0, cz + s));
        _lstVertices.Add(new Vector3(cx - s, 0, cz + s));
        _lstVertices.Add(new Vector3(x0, 0, z1));
        int b = 8 * num;
        ReadOnlySpan<int> tris = [0, 1, 2, 2, 3, 0, 0, 3, 4, 4, 3, 5, 5, 7, 4, 5, 6, 7, 7, 6, 1, 1, 6, 2];
        foreach (var t in tris) _lstTriangles.Add(b + t);
        num++;
    }
}
