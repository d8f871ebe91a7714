using System.Numerics;
using Puzzles.Platform.Drawing;
using Puzzles.Platform.Physics;

namespace Puzzles.Platform;

/// <summary>
/// A 3D scene camera. It looks along its object's forward (+Z) with its up (+Y), in the games' left-handed
/// frame: +X is to the right on screen, so scenes are drawn as their coordinates are written. Every enabled
/// camera draws, in Depth order: those with a TargetTexture into it, the others onto the screen. It draws
/// the renderers whose layer is in its CullingMask. Screen points are viewport pixels with y down, as
/// <see cref="Input.PointerPosition"/> (a camera with a target texture counts that texture's pixels).
/// </summary>
public sealed class SceneCamera : Behaviour
{
    public const int AllLayers = ~0;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FovY = 60f;
    public bool Orthographic;
    /// <summary>Half the view height in world units when orthographic.</summary>
    public float OrthographicSize = 5f;
    public float Near = 0.1f;
    public float Far = 1000f;
    /// <summary>Fills the camera's view before it draws when set; otherwise only depth is cleared.</summary>
    public Color? BackgroundColor;
    /// <summary>Cameras draw from the lowest depth up (ties in creation order).</summary>
    public float Depth;
    /// <summary>Layers (bits of <see cref="GameObject.Layer"/>) this camera draws and picks.</summary>
    public int CullingMask = AllLayers;
    /// <summary>Draws into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture;

    /// <summary>The first active, enabled camera that draws onto the screen, in creation order.</summary>
    public static SceneCamera? Main
    {
        get
        {
            foreach (var c in SceneLoop.Cameras3D)
                if (c.EnabledCalled && !c.Destroyed && c.TargetTexture == null) return c;
            return null;
        }
    }

    public int PixelWidth => TargetTexture?.Width ?? Screen.Width;
    public int PixelHeight => TargetTexture?.Height ?? Screen.Height;
    public float Aspect => PixelWidth / (float)Math.Max(1, PixelHeight);

    public Camera3D ToCamera3D()
    {
        var t = Transform;
        var pos = t.Position;
        return new Camera3D
        {
            Position = pos,
            Target = pos + t.Forward,
            Up = t.Up,
            FovY = FovY,
            Orthographic = Orthographic,
            OrthoHeight = 2 * OrthographicSize,
            Near = Near,
            Far = Far,
            LeftHanded = true,
        };
    }

    /// <summary>World point to screen pixels; Z is the depth in [0, 1], negative behind the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world) => ToCamera3D().WorldToScreen(world, PixelWidth, PixelHeight);

    /// <summary>World point to screen pixels; Z is the distance in front of the camera along its forward.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ToCamera3D().WorldToScreenPoint(world, PixelWidth, PixelHeight);

    /// <summary>The world point under a screen pixel (X, Y) lying Z in front of the camera along its forward.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ToCamera3D().ScreenToWorldPoint(screen, PixelWidth, PixelHeight);

    /// <summary>The ray through a screen pixel, from the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 pixel) => ToCamera3D().ScreenPointToRay(pixel, PixelWidth, PixelHeight);

    /// <summary>The nearest collider under a screen pixel (on a layer of the mask).</summary>
    public bool Raycast(Vector2 pixel, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Physics3D.Raycast(ScreenPointToRay(pixel), out hit, maxDistance, layerMask);

    /// <summary>Every collider under a screen pixel, nearest first, kept only when its object has the name and the tag asked for (null: any).</summary>
    public int RaycastAll(Vector2 pixel, List<RaycastHit> results, string? name = null, string? tag = null, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Physics3D.RaycastAll(ScreenPointToRay(pixel), results, name, tag, maxDistance, layerMask);
}
