using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Toolkit;

/// <summary>
/// Shows what a scene camera sees inside the UI: set it as a graph's native object and the camera draws into
/// a render texture of the graph's size in screen pixels, which the graph draws in its place, under the UI's
/// clipping and alpha. Give the hosted objects a layer of their own and leave it out of the main camera's mask
/// so they show only here. The camera goes back to the screen when the holder is released.
/// </summary>
public sealed class SceneHolder : GoWrapper, IUIHostedObject
{
    private RenderTexture? _texture;

    public SceneHolder(SceneCamera camera)
    {
        Camera = camera ?? throw new ArgumentNullException(nameof(camera));
        SetWrapTarget(this);
        // From now on the camera draws off screen; the holder sizes the texture when it is first drawn.
        _texture = new RenderTexture(1, 1, "UI scene");
        Camera.TargetTexture = _texture;
    }

    public SceneCamera Camera { get; }

    /// <summary>The texture the camera draws into (null once released).</summary>
    public RenderTexture? Texture => _texture;

    void IUIHostedObject.Update(float dt) { }

    void IUIHostedObject.Draw(ICanvas canvas)
    {
        var g = holder;
        if (g == null || Camera.IsDestroyed) return;
        float w = g.width, h = g.height;
        if (w <= 0 || h <= 0) return;
        var m = canvas.Transform;
        float sx = new Vector2(m.M11, m.M12).Length(), sy = new Vector2(m.M21, m.M22).Length();
        int pw = Math.Clamp((int)MathF.Ceiling(w * sx), 1, 4096), ph = Math.Clamp((int)MathF.Ceiling(h * sy), 1, 4096);
        _texture ??= new RenderTexture(pw, ph, "UI scene");
        _texture.Resize(pw, ph);
        if (!ReferenceEquals(Camera.TargetTexture, _texture)) Camera.TargetTexture = _texture;
        // The 3D pass fills it before the UI draws, from the next frame on.
        var tex = _texture.Native;
        if (tex == null) return;
        canvas.DrawTexture(tex, new RectF(0, 0, tex.Width, tex.Height), new RectF(0, 0, w, h), Color.White);
    }

    /// <summary>Gives the camera back to the screen and frees the texture.</summary>
    public void Release()
    {
        if (!Camera.IsDestroyed && ReferenceEquals(Camera.TargetTexture, _texture)) Camera.TargetTexture = null;
        _texture?.Dispose();
        _texture = null;
    }
}
