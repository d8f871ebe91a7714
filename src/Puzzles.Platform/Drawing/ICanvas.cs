using System.Numerics;

namespace Puzzles.Platform.Drawing;

public enum TextAlign { Left, Center, Right }

public enum VerticalAlign { Top, Middle, Bottom }

/// <summary>A texture owned by the canvas that made it.</summary>
public interface ITexture : IDisposable
{
    int Width { get; }
    int Height { get; }
}

/// <summary>
/// Everything the game draws goes through this. 2D calls work in a y-down space under the current
/// transform (viewport pixels when the stack is empty); 3D calls work between Begin3D and End3D.
/// Implementations: the Raylib canvas of the desktop host and the recording canvas of the headless host.
/// </summary>
public interface ICanvas
{
    /// <summary>Pixel size of the current target (viewport or render texture).</summary>
    int Width { get; }
    int Height { get; }

    void Clear(Color color);

    // 2D transform stack: the pushed matrix is applied after the current one.
    void PushTransform(in Matrix3x2 local);
    void PopTransform();
    Matrix3x2 Transform { get; }

    /// <summary>Clips to a rectangle given in current coordinates (its axis-aligned screen bounds), intersected with the current clip.</summary>
    void PushClip(RectF rect);
    void PopClip();

    /// <summary>
    /// Starts a shape mask: what is drawn between BeginMask and BeginMasked defines the mask; what is drawn
    /// between BeginMasked and EndMask shows only inside it (outside it when reversed).
    /// </summary>
    void BeginMask(bool reversed);
    void BeginMasked();
    void EndMask();

    void FillRect(RectF rect, Color color);
    void StrokeRect(RectF rect, float thickness, Color color);
    void FillRoundedRect(RectF rect, float radius, Color color);
    void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color);
    void FillCircle(Vector2 center, float radius, Color color);
    void StrokeCircle(Vector2 center, float radius, float thickness, Color color);
    void FillEllipse(Vector2 center, Vector2 radii, Color color);
    /// <summary>Pie slice, angles in degrees clockwise from +x (y down).</summary>
    void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color color);
    void StrokeArc(Vector2 center, float radius, float startDeg, float endDeg, float thickness, Color color);
    void Line(Vector2 a, Vector2 b, float thickness, Color color);
    /// <summary>Thick polyline with round joints.</summary>
    void Polyline(ReadOnlySpan<Vector2> points, float thickness, Color color, bool closed = false);
    /// <summary>Fills a simple polygon, convex or concave.</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);
    /// <summary>Triangles given as vertex triples, one colour per vertex.</summary>
    void FillTriangles(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors);

    /// <summary>Draws part of a texture into a rectangle, rotated (degrees, clockwise) about a pivot given in dst-local units.</summary>
    void DrawTexture(ITexture texture, RectF src, RectF dst, Color tint, float rotationDeg = 0, Vector2 pivot = default);

    /// <summary>
    /// One line of text with its top-left at pos, shaped and in reading order (see TextDirection). Fonts
    /// fall back per run.
    /// </summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 pos, float size, Color color, TextDirection direction = TextDirection.Auto);
    /// <summary>Advance width of one line of text.</summary>
    float MeasureText(ReadOnlySpan<char> text, float size, TextDirection direction = TextDirection.Auto);
    /// <summary>Line height for a size (ascent plus descent plus gap).</summary>
    float LineHeight(float size);

    ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);
    ITexture? LoadTexture(byte[] encoded);
    ITexture CreateRenderTexture(int width, int height);
    /// <summary>Redirects drawing into a render texture until EndTarget.</summary>
    void BeginTarget(ITexture renderTexture);
    void EndTarget();
    /// <summary>Reads back a render texture as RGBA rows, top first.</summary>
    byte[] ReadPixels(ITexture renderTexture);

    // 3D
    void Begin3D(in Camera3D camera);
    void End3D();
    void SetLight(Vector3 direction, Color light, Color ambient);
    void DrawBox(in Matrix4x4 world, Vector3 size, Color color);
    void DrawSphere(in Matrix4x4 world, float radius, Color color);
    void DrawCylinder(in Matrix4x4 world, float radiusTop, float radiusBottom, float height, Color color);
    void DrawMesh(Mesh mesh, in Matrix4x4 world, Color tint);
    /// <summary>One sub-mesh with a surface: colour times vertex colours, an optional texture, lit by SetLight unless unlit.</summary>
    void DrawMesh(Mesh mesh, int subMesh, in Matrix4x4 world, in Surface surface);
    void DrawLine3D(Vector3 a, Vector3 b, Color color);
}

/// <summary>How a mesh surface looks: its colour, an optional texture (a render texture too), lighting.</summary>
public readonly record struct Surface(Color Color, ITexture? Texture = null, bool Unlit = false);
