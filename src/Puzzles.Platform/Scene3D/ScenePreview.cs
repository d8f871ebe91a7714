using System.Numerics;

namespace Puzzles.Platform;

/// <summary>
/// Shows one template or scene alone, for looking at a game's pieces: a registered template is placed in the
/// active scene, and when it brings no camera or light, a camera framing it from the front and above and a
/// light are added; a registered scene name is loaded as it is.
/// </summary>
public static class ScenePreview
{
    public static readonly Color Background = Color.FromHex("#2B2F3A");

    /// <summary>The object placed for the preview (null for a scene).</summary>
    public static GameObject? Shown { get; private set; }

    static ScenePreview() => Engine.ResetHooks += () => Shown = null;

    public static bool TryShow(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return false;
        if (Templates.IsRegistered(path))
        {
            var template = Templates.Load(path);
            if (template == null) return false;
            var shown = SceneObject.Instantiate(template);
            Shown = shown;
            if (shown.GetComponentInChildren<SceneCamera>() == null) Frame(shown);
            if (shown.GetComponentInChildren<Light>() == null && Light.Main == null) Objects3D.CreateDirectionalLight();
            return true;
        }
        if (SceneManager.IsRegistered(path))
        {
            SceneManager.LoadScene(path);
            return true;
        }
        return false;
    }

    /// <summary>A camera that sees the whole of an object from the front, a little above, at the screen's aspect.</summary>
    public static SceneCamera Frame(GameObject shown, float fovY = 40f)
    {
        var go = new GameObject("Preview Camera");
        var cam = go.AddComponent<SceneCamera>();
        cam.FovY = fovY;
        cam.BackgroundColor = Background;
        if (!Objects3D.TryGetBounds(shown, out var min, out var max)) { min = new Vector3(-1); max = new Vector3(1); }
        var centre = (min + max) / 2;
        float radius = MathF.Max(0.5f, (max - min).Length() / 2);
        go.Transform.EulerAngles = new Vector3(28, 0, 0);
        float halfV = fovY * 0.5f * MathF.PI / 180f;
        float halfH = MathF.Atan(MathF.Tan(halfV) * Screen.Width / Math.Max(1, Screen.Height));
        float distance = radius / MathF.Sin(MathF.Min(halfV, halfH)) * 1.05f;
        go.Transform.Position = centre - go.Transform.Forward * distance;
        cam.Far = distance + radius * 4 + 10;
        return cam;
    }
}
