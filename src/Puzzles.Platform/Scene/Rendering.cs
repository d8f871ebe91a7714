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

/// <summary>
/// A behaviour that draws in the 3D scene for every camera whose culling mask has its object's layer. Each
/// frame the camera collects a draw list (<see cref="Collect"/>); a renderer that only overrides Draw is
/// called at its place in that list, between Begin3D and End3D, in world coordinates.
/// </summary>
public abstract class Renderer3D : Behaviour
{
    public abstract void Draw(ICanvas canvas);

    /// <summary>Adds this renderer's draws for the camera being drawn (by default: a call to Draw).</summary>
    protected internal virtual void Collect(DrawList3D list) => list.AddCustom(this);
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
