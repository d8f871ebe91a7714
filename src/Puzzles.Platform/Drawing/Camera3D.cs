using System.Numerics;

namespace Puzzles.Platform.Drawing;

/// <summary>
/// A 3D camera, y up. Perspective uses FovY degrees; orthographic uses OrthoHeight world units. A left-handed
/// camera sees +x to its right while looking along +z (the games' frame); a right-handed one sees +x to its
/// left (the usual OpenGL frame). Both map depth to [0, 1], and the canvases draw with exactly View and
/// Projection, so what is picked is what is drawn.
/// </summary>
public struct Camera3D
{
    public Vector3 Position;
    public Vector3 Target;
    public Vector3 Up;
    public float FovY;
    public bool Orthographic;
    public float OrthoHeight;
    public float Near;
    public float Far;
    public bool LeftHanded;

    public static Camera3D Perspective(Vector3 position, Vector3 target, float fovY = 60f) =>
        new() { Position = position, Target = target, Up = Vector3.UnitY, FovY = fovY, Near = 0.1f, Far = 1000f };

    public static Camera3D Ortho(Vector3 position, Vector3 target, float height) =>
        new() { Position = position, Target = target, Up = Vector3.UnitY, Orthographic = true, OrthoHeight = height, Near = 0.1f, Far = 1000f };

    private readonly Vector3 SafeUp => Up == Vector3.Zero ? Vector3.UnitY : Up;

    public readonly Matrix4x4 View => LeftHanded
        ? Matrix4x4.CreateLookAtLeftHanded(Position, Target, SafeUp)
        : Matrix4x4.CreateLookAt(Position, Target, SafeUp);

    public readonly Matrix4x4 Projection(float aspect)
    {
        float near = Near > 0 ? Near : 0.1f, far = Far > near ? Far : near + 1000f;
        if (!(aspect > 0) || float.IsInfinity(aspect)) aspect = 1f;
        if (Orthographic)
        {
            float h = OrthoHeight > 0 ? OrthoHeight : 1f;
            return LeftHanded
                ? Matrix4x4.CreateOrthographicLeftHanded(h * aspect, h, near, far)
                : Matrix4x4.CreateOrthographic(h * aspect, h, near, far);
        }
        float fov = Math.Clamp(FovY, 0.01f, 179f) * MathF.PI / 180f;
        return LeftHanded
            ? Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fov, aspect, near, far)
            : Matrix4x4.CreatePerspectiveFieldOfView(fov, aspect, near, far);
    }

    /// <summary>The unit direction the camera looks in.</summary>
    public readonly Vector3 Forward
    {
        get
        {
            var f = Target - Position;
            return f.LengthSquared() > 1e-12f ? Vector3.Normalize(f) : Vector3.UnitZ;
        }
    }

    /// <summary>World point to viewport pixels (y down); Z of the result is the depth in [0,1], negative behind the camera.</summary>
    public readonly Vector3 WorldToScreen(Vector3 world, float width, float height)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), View * Projection(width / height));
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(float.NaN, float.NaN, -1);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        return new Vector3((ndc.X + 1) * 0.5f * width, (1 - ndc.Y) * 0.5f * height, clip.W < 0 ? -1 : ndc.Z);
    }

    /// <summary>World point to viewport pixels (y down) with Z the distance in front of the camera along its forward.</summary>
    public readonly Vector3 WorldToScreenPoint(Vector3 world, float width, float height)
    {
        var s = WorldToScreen(world, width, height);
        return new Vector3(s.X, s.Y, Vector3.Dot(world - Position, Forward));
    }

    /// <summary>The world point under a viewport pixel (x, y, y down) lying Z in front of the camera along its forward.</summary>
    public readonly Vector3 ScreenToWorldPoint(Vector3 screen, float width, float height)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y), width, height);
        var f = Forward;
        float along = Vector3.Dot(ray.Direction, f);
        if (MathF.Abs(along) < 1e-9f) return ray.Origin;
        float t = (screen.Z - Vector3.Dot(ray.Origin - Position, f)) / along;
        return ray.At(t);
    }

    /// <summary>The ray through a viewport pixel (y down), starting on the near plane.</summary>
    public readonly Ray ScreenPointToRay(Vector2 pixel, float width, float height)
    {
        float nx = pixel.X / width * 2 - 1, ny = 1 - pixel.Y / height * 2;
        Matrix4x4.Invert(View * Projection(width / height), out var inv);
        var near = Vector4.Transform(new Vector4(nx, ny, 0, 1), inv);
        var far = Vector4.Transform(new Vector4(nx, ny, 1, 1), inv);
        var a = new Vector3(near.X, near.Y, near.Z) / near.W;
        var b = new Vector3(far.X, far.Y, far.Z) / far.W;
        return new Ray(a, Vector3.Normalize(b - a));
    }
}

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 At(float t) => Origin + Direction * t;
}
