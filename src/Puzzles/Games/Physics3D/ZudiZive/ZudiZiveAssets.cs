/*
 * Builds the game's scene and materials in code and registers them under string paths, from which
 * they can then be loaded. RegisterTemplates has to run first: it hands over factories that build
 * nothing until they are called, and BuildScene loads the fail material registered there.
 * BallMaterial goes through that registry, while GoalMaterial makes a new material on each call.
 * Quad and Disc order their triangles clockwise to face the camera, and FailCross draws its two
 * bars with Quad.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using PColor = Puzzles.Platform.Color;

namespace Puzzles.Games.ZudiZive;

/// <summary>
/// The scene template (camera, its own light, the fail marker, the "fail" and "UI显示区域" children and the scene
/// behaviour) and the materials: sand face and walls, the dark inside of the dug space, the balls by colour and
/// the hint curve, all built in code and registered by path.
/// </summary>
public static class ZudiZiveAssets
{
    public const string SCENE = "ZudiZive/Scene/ZudiZiveScene";
    public const string SAND_MATERIAL = "ZudiZive/Materials/Sand";
    public const string WALL_MATERIAL = "ZudiZive/Materials/SandWall";
    public const string HOLLOW_MATERIAL = "ZudiZive/Materials/Hollow";
    public const string HINT_MATERIAL = "ZudiZive/Materials/Hint";
    public const string HINT_EDGE_MATERIAL = "ZudiZive/Materials/HintEdge";
    public const string FAIL_MATERIAL = "ZudiZive/Materials/Fail";
    /// <summary>
    /// A colour name completes the path, as in "ZudiZive/Materials/Ball_red"; registration and
    /// BallMaterial both build it this way and must stay in step.
    /// </summary>
    public const string BALL_MATERIAL_PREFIX = "ZudiZive/Materials/Ball_";

    public static readonly PColor Background = PColor.FromHex("#F4F1EA");
    public static readonly PColor Sand = PColor.FromHex("#EBCB8F");
    public static readonly PColor SandWall = PColor.FromHex("#C49A5C");
    /// <summary>
    /// Also the dark end of the blend in GoalMaterial, so a change here shifts the goal marks too.
    /// </summary>
    public static readonly PColor Hollow = PColor.FromHex("#4A372A");

    public static void RegisterTemplates()
    {
        // The scene is registered last, so finding its path means the materials went in before it
        // and a repeated call has nothing to do.
        if (Templates.IsRegistered(SCENE)) return;
        Assets3D.RegisterMaterial(SAND_MATERIAL, () => new Material("Sand") { Color = Sand, Unlit = true });
        Assets3D.RegisterMaterial(WALL_MATERIAL, () => new Material("SandWall") { Color = SandWall, Unlit = true });
        Assets3D.RegisterMaterial(HOLLOW_MATERIAL, () => new Material("Hollow") { Color = Hollow, Unlit = true });
        Assets3D.RegisterMaterial(HINT_MATERIAL, () => new Material("Hint") { Color = PColor.FromHex("#FFFFFF"), Unlit = true });
        Assets3D.RegisterMaterial(HINT_EDGE_MATERIAL, () => new Material("HintEdge") { Color = PColor.FromHex("#1F2430"), Unlit = true });
        Assets3D.RegisterMaterial(FAIL_MATERIAL, () => new Material("Fail") { Color = PColor.FromHex("#E5484D"), Unlit = true });
        // Each pass has its own name and hex, so a stored factory keeps its own colour and not
        // that of the last entry.
        foreach (var (name, hex) in ZudiZiveDefine.Colors)
            Assets3D.RegisterMaterial(BALL_MATERIAL_PREFIX + name, () => new Material(name) { Color = PColor.FromHex(hex) });
        Templates.Register(SCENE, BuildScene);
    }

    /// <summary>
    /// A path that loads nothing still yields a material with the requested name, but without a
    /// Color set.
    /// </summary>
    public static Material BallMaterial(string colour) => Assets3D.LoadMaterial(BALL_MATERIAL_PREFIX + colour) ?? new Material(colour);

    /// <summary>A goal's mark on the dark inside: its colour, dimmed.</summary>
    public static Material GoalMaterial(string colour)
    {
        // An unknown colour leaves hex empty, and the mark then takes the same value as the "grey"
        // entry.
        ZudiZiveDefine.TryColor(colour, out var hex);
        var c = PColor.FromHex(hex.Length > 0 ? hex : "#8B8D98");
        return new Material("Goal_" + colour) { Color = PColor.Lerp(Hollow, c, 0.45f), Unlit = true };
    }

    private static GameObject BuildScene()
    {
        var root = new GameObject("ZudiZiveScene");
        var camGo = new GameObject("Main Camera");
        camGo.Transform.SetParent(root.Transform, false);
        var cam = camGo.AddComponent<SceneCamera>();
        cam.FovY = 36;
        cam.BackgroundColor = Background;
        var light = new GameObject("Scene Light");
        light.Transform.SetParent(root.Transform, false);
        light.Transform.LocalEulerAngles = new Vector3(35, -30, 0);
        light.AddComponent<Light>().Intensity = 1f;
        var fail = new GameObject("fail");
        fail.Transform.SetParent(root.Transform, false);
        var marker = Objects3D.CreateMeshObject("failQuad", FailCross(), Assets3D.LoadMaterial(FAIL_MATERIAL), fail.Transform);
        // Only the quad is hidden; its parent "fail" stays active, so activating this child is
        // enough to show the cross.
        marker.SetActive(false);
        var area = new GameObject("UI显示区域");
        area.Transform.SetParent(root.Transform, false);
        var builder = new GameObject("AllTakeEffect");
        builder.Transform.SetParent(area.Transform, false);
        // Attached after the children, so the behaviour joins a complete hierarchy.
        root.AddComponent<ZudiZiveSceneView>();
        return root;
    }

    /// <summary>A red cross 0.9 across, facing the camera.</summary>
    private static Mesh FailCross()
    {
        var b = new MeshBuilder();
        foreach (float a in (ReadOnlySpan<float>)[MathF.PI / 4, -MathF.PI / 4])
        {
            // Half the length along the bar, then half the width at right angles to it: each bar
            // is 0.9 long and 0.16 wide.
            var along = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * 0.45f;
            var across = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0) * 0.08f;
            Quad(b, -along - across, -along + across, along + across, along - across);
        }
        return b.ToMesh("FailCross");
    }

    /// <summary>A flat quad facing the camera (clockwise seen from in front, whichever way the corners come).</summary>
    public static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        int i0 = b.AddVertex(p0), i1 = b.AddVertex(p1), i2 = b.AddVertex(p2), i3 = b.AddVertex(p3);
        // Twice the signed area of p0, p1, p2 in XY, with Z ignored. A FailCross bar gives -4 ×
        // 0.45 × 0.08 = -0.144, which is clockwise, so its order is kept; otherwise each triangle
        // swaps its last two corners. The corners must follow the outline, since both triangles
        // share the p0 to p2 diagonal.
        float area = (p1.X - p0.X) * (p2.Y - p0.Y) - (p1.Y - p0.Y) * (p2.X - p0.X);
        if (area < 0)
        {
            b.AddTriangle(i0, i1, i2);
            b.AddTriangle(i0, i2, i3);
        }
        else
        {
            b.AddTriangle(i0, i2, i1);
            b.AddTriangle(i0, i3, i2);
        }
    }

    /// <summary>A disc of n segments facing the camera.</summary>
    public static Mesh Disc(float radius, int n, string name)
    {
        var b = new MeshBuilder();
        int c = b.AddVertex(Vector3.Zero);
        int first = b.AddVertex(new Vector3(radius, 0, 0));
        int prev = first;
        for (int i = 1; i <= n; i++)
        {
            float a = -i * MathF.Tau / n;
            // The last segment returns to the first rim vertex, closing the disc without a
            // duplicate: n = 4 gives 5 vertices and 4 triangles.
            int v = i == n ? first : b.AddVertex(new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0));
            b.AddTriangle(c, prev, v);
            prev = v;
        }
        return b.ToMesh(name);
    }
}
