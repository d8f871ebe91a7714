using System.Numerics;

namespace Puzzles.Platform.Drawing;

/// <summary>A 3D camera, y up. Perspective uses FovY degrees; orthographic uses OrthoHeight world units.</summary>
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

    public static Camera3D Perspective(Vector3 position, Vector3 target, float fovY = 60f) =>
        new() { Position = position, Target = target, Up = Vector3.UnitY, FovY = fovY, Near = 0.1f, Far = 1000f };

    public static Camera3D Ortho(Vector3 position, Vector3 target, float height) =>
        new() { Position = position, Target = target, Up = Vector3.UnitY, Orthographic = true, OrthoHeight = height, Near = 0.1f, Far = 1000f };

    public readonly Matrix4x4 View => Matrix4x4.CreateLookAt(Position, Target, Up);

    public readonly Matrix4x4 Projection(float aspect) => Orthographic
        ? Matrix4x4.CreateOrthographic(OrthoHeight * aspect, OrthoHeight, Near, Far)
        : Matrix4x4.CreatePerspectiveFieldOfView(FovY * MathF.PI / 180f, aspect, Near, Far);

    /// <summary>World point to viewport pixels (y down); Z of the result is the depth in [0,1], negative behind the camera.</summary>
    public readonly Vector3 WorldToScreen(Vector3 world, float width, float height)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), View * Projection(width / height));
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(float.NaN, float.NaN, -1);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        return new Vector3((ndc.X + 1) * 0.5f * width, (1 - ndc.Y) * 0.5f * height, clip.W < 0 ? -1 : ndc.Z);
    }

    /// <summary>The ray through a viewport pixel (y down).</summary>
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
