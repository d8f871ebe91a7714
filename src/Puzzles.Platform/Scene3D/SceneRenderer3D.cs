/*
 * Draw gathers the drawable cameras into a static list, sorts it and walks it twice, once for
 * texture targets and once for the screen. Both walks end in DrawCamera, which rebuilds the one
 * shared draw list, so cameras must be drawn one after another. The reduced-size texture for the
 * screen pass is kept between frames until full scale returns or the engine resets.
 */
using Puzzles.Platform.Drawing;

namespace Puzzles.Platform;

/// <summary>
/// The 3D pass of a frame: pending texture copies, then every enabled camera from the lowest depth up, first
/// those with a target texture, then those of the screen (drawn at <see cref="Rendering3D.ResolutionScale"/>).
/// Each camera clears to its background, lights with the scene's light and submits its draw list.
/// </summary>
internal static class SceneRenderer3D
{
    private static readonly List<SceneCamera> Order = [];
    private static readonly DrawList3D List = new();
    /// <summary>
    /// List.Sort is not stable, so Seq decides between equal depths and keeps their order the same
    /// every frame.
    /// </summary>
    private static readonly Comparison<SceneCamera> ByDepth = (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Seq.CompareTo(b.Seq);
    private static RenderTexture? _lowRes;

    static SceneRenderer3D() => Engine.ResetHooks += () =>
    {
        Order.Clear();
        List.Clear();
        _lowRes?.Dispose();
        _lowRes = null;
    };

    public static void Draw(ICanvas canvas)
    {
        RenderTexture.RunPendingCopies(canvas);
        Order.Clear();
        foreach (var c in SceneLoop.Cameras3D)
            if (c.EnabledCalled && !c.Destroyed && !SceneLoop.IsPending(c)) Order.Add(c);
        if (Order.Count == 0) return;
        Order.Sort(ByDepth);

        foreach (var cam in Order)
        {
            if (cam.TargetTexture is not { IsDisposed: false } target) continue;
            var tex = target.Ensure(canvas);
            if (tex == null) continue;
            canvas.BeginTarget(tex);
            try
            {
                // DrawCamera clears colour only when a background is set; without this the texture
                // would keep its earlier picture.
                if (cam.BackgroundColor == null) canvas.Clear(Color.Clear);
                DrawCamera(canvas, cam);
            }
            finally { canvas.EndTarget(); }
        }

        float scale = Rendering3D.ResolutionScale;
        bool lowRes = scale < 0.999f;
        ITexture? low = null;
        if (lowRes)
        {
            // Rounded and at least one pixel: a 1001-pixel width at 0.25 gives 250.
            int w = Math.Max(1, (int)MathF.Round(canvas.Width * scale)), h = Math.Max(1, (int)MathF.Round(canvas.Height * scale));
            _lowRes ??= new RenderTexture(w, h, "Scene (reduced resolution)");
            _lowRes.Resize(w, h);
            low = _lowRes.Ensure(canvas);
            if (low != null)
            {
                canvas.BeginTarget(low);
                canvas.Clear(Color.Clear);
            }
        }
        else if (_lowRes != null)
        {
            _lowRes.Dispose();
            _lowRes = null;
        }
        // If the small texture could not be had, low is null and these cameras draw straight onto
        // the canvas at full size.
        try
        {
            foreach (var cam in Order)
                if (cam.TargetTexture == null) DrawCamera(canvas, cam);
        }
        finally
        {
            if (low != null)
            {
                // The target must end first, so that the stretched texture lands on the canvas and
                // not in itself.
                canvas.EndTarget();
                canvas.DrawTexture(low, new RectF(0, 0, low.Width, low.Height), new RectF(0, 0, canvas.Width, canvas.Height), Color.White);
            }
        }
    }

    private static void DrawCamera(ICanvas canvas, SceneCamera cam)
    {
        if (cam.BackgroundColor is { } bg) canvas.Clear(bg);
        List.Build(cam);
        canvas.Begin3D(cam.ToCamera3D());
        try
        {
            var light = Light.Main;
            if (light != null) canvas.SetLight(light.Direction, light.Effective, Rendering3D.AmbientColor);
            else canvas.SetLight(System.Numerics.Vector3.UnitZ, Color.Black, Rendering3D.AmbientColor);
            List.Submit(canvas);
        }
        finally { canvas.End3D(); }
    }
}
