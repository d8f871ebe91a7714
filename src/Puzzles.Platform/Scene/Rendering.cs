using System.Numerics;
using Puzzles.Platform.Drawing;

namespace Puzzles.Platform;

/// <summary>
/// A behaviour that draws in the 2D scene. Draw runs with the canvas transform set to this object's world
/// transform under the main 2D camera, so it draws in the object's own units, y up. Lower SortingOrder draws
/// first (further back); equal orders draw in creation order.
/// </summary>
public abstract class Renderer2D : Behaviour
{
    public int SortingOrder;

    public abstract void Draw(ICanvas canvas);

    /// <summary>The object's world transform flattened to the XY plane.</summary>
    public Matrix3x2 WorldMatrix2D
    {
        get
        {
            var m = Transform.LocalToWorldMatrix;
            return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        }
    }

    /// <summary>Text stays upright and unmirrored: drawn at the screen point of a local position, at a pixel size.</summary>
    protected static void DrawTextUpright(ICanvas canvas, ReadOnlySpan<char> text, Vector2 localPos, float pixelSize, Color color, bool centred = true)
    {
        var current = canvas.Transform;
        var screen = Vector2.Transform(localPos, current);
        if (!Matrix3x2.Invert(current, out var inv)) return;
        canvas.PushTransform(inv);
        try
        {
            if (centred)
                screen -= new Vector2(canvas.MeasureText(text, pixelSize) / 2, canvas.LineHeight(pixelSize) / 2);
            canvas.DrawText(text, screen, pixelSize, color);
        }
        finally { canvas.PopTransform(); }
    }
}

/// <summary>A behaviour that draws in the 3D scene, between Begin3D and End3D of the main scene camera.</summary>
public abstract class Renderer3D : Behaviour
{
    public abstract void Draw(ICanvas canvas);
}

/// <summary>
/// The 2D scene camera: orthographic, world units with y up, centred on its object's x and y.
/// OrthographicSize is half the viewport's height in world units.
/// </summary>
public sealed class Camera2D : Behaviour
{
    public float OrthographicSize = 5f;

    /// <summary>Filled behind the 2D scene when set.</summary>
    public Color? BackgroundColor;

    /// <summary>The first active, enabled 2D camera in creation order.</summary>
    public static Camera2D? Main
    {
        get
        {
            foreach (var c in SceneLoop.Cameras2D)
                if (c.EnabledCalled) return c;
            return null;
        }
    }

    /// <summary>Pixels per world unit for a viewport height.</summary>
    public float PixelsPerUnit(float viewportHeight) => viewportHeight / (2f * MathF.Max(1e-6f, OrthographicSize));

    /// <summary>World (y up) to viewport pixels (y down).</summary>
    public Matrix3x2 ViewMatrix(float width, float height)
    {
        var p = Transform.Position;
        float s = PixelsPerUnit(height);
        return Matrix3x2.CreateTranslation(-p.X, -p.Y) * Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(width / 2f, height / 2f);
    }

    public Vector2 WorldToScreen(Vector2 world) => Vector2.Transform(world, ViewMatrix(Screen.Width, Screen.Height));

    /// <summary>Viewport pixels (y down, as <see cref="Input.PointerPosition"/>) to world units.</summary>
    public Vector2 ScreenToWorld(Vector2 pixel)
    {
        Matrix3x2.Invert(ViewMatrix(Screen.Width, Screen.Height), out var inv);
        return Vector2.Transform(pixel, inv);
    }

    /// <summary>The world rectangle the camera shows (x, y of the lower left corner).</summary>
    public RectF ViewRect
    {
        get
        {
            var p = Transform.Position;
            float h = 2 * OrthographicSize, w = h * Screen.Width / Math.Max(1, Screen.Height);
            return new RectF(p.X - w / 2, p.Y - h / 2, w, h);
        }
    }
}

/// <summary>
/// The 3D scene camera: looks along its object's forward (+Z) with its up (+Y). The first active, enabled one
/// is the main camera that draws the 3D renderers.
/// </summary>
public sealed class SceneCamera : Behaviour
{
    public float FovY = 60f;
    public bool Orthographic;
    /// <summary>Half the view height in world units when orthographic.</summary>
    public float OrthographicSize = 5f;
    public float Near = 0.1f;
    public float Far = 1000f;
    /// <summary>Clears the frame before the 3D scene when set.</summary>
    public Color? ClearColor;
    public Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.6f));
    public Color LightColor = Color.White;
    public Color AmbientColor = new(90, 90, 100, 255);

    public static SceneCamera? Main
    {
        get
        {
            foreach (var c in SceneLoop.Cameras3D)
                if (c.EnabledCalled) return c;
            return null;
        }
    }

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
        };
    }

    public Vector3 WorldToScreen(Vector3 world) => ToCamera3D().WorldToScreen(world, Screen.Width, Screen.Height);

    /// <summary>The ray through a viewport pixel (y down).</summary>
    public Ray ScreenPointToRay(Vector2 pixel) => ToCamera3D().ScreenPointToRay(pixel, Screen.Width, Screen.Height);
}
