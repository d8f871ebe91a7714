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
public sealed class SceneHolder : GoWrapper, IUIHostedObject, IDisposable
{
    private RenderTexture? _texture;
    private SceneCamera? _camera;
    private Func<SceneCamera>? _build;

    public SceneHolder(SceneCamera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        SetWrapTarget(this);
        Attach(camera);
    }

    /// <summary>
    /// A holder whose scene is built the first time it is drawn (or its camera asked for): a scene that starts
    /// out of sight, as on a card further down a list, costs nothing until it shows.
    /// </summary>
    public SceneHolder(Func<SceneCamera> build)
    {
        _build = build ?? throw new ArgumentNullException(nameof(build));
        SetWrapTarget(this);
    }

    /// <summary>The camera, built now when the holder was made with a builder that has not run yet.</summary>
    public SceneCamera Camera => _camera ?? Build();

    /// <summary>Whether the camera exists (a deferred scene is built on its first draw).</summary>
    public bool IsBuilt => _camera != null;

    /// <summary>The texture the camera draws into (null before a deferred scene is built and once released).</summary>
    public RenderTexture? Texture => _texture;

    private SceneCamera Build()
    {
        var build = _build ?? throw new ObjectDisposedException(nameof(SceneHolder));
        _build = null;
        var camera = build() ?? throw new InvalidOperationException("the scene builder gave no camera");
        Attach(camera);
        return camera;
    }

    private void Attach(SceneCamera camera)
    {
        _camera = camera;
        // From now on the camera draws off screen; the holder sizes the texture when it is first drawn.
        _texture = new RenderTexture(1, 1, "UI scene");
        camera.TargetTexture = _texture;
    }

    void IUIHostedObject.Update(float dt) { }

    void IUIHostedObject.Draw(ICanvas canvas)
    {
        var g = holder;
        if (g == null || (_camera == null && _build == null)) return;
        float w = g.width, h = g.height;
        if (w <= 0 || h <= 0 || Camera.IsDestroyed) return;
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
        _build = null;
        if (_camera != null && !_camera.IsDestroyed && ReferenceEquals(_camera.TargetTexture, _texture)) _camera.TargetTexture = null;
        _texture?.Dispose();
        _texture = null;
    }

    public void Dispose() => Release();
}
