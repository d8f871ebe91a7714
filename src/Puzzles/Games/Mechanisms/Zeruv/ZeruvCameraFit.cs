using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.Zeruv;

/// <summary>
/// The board's camera when the scene has none: centred on the origin, 100 UI units to a world unit where the
/// window is tall enough, and zoomed out just enough to keep the level's area clear of the bars otherwise.
/// </summary>
public sealed class ZeruvCameraFit : Behaviour
{
    /// <summary>Half the height the level area needs with the top and bottom bars, world units.</summary>
    public const float MIN_ORTHOGRAPHIC_SIZE = 5.6f;

    private Camera2D? _camera;

    public static float OrthographicSizeFor(int width, int height)
    {
        float rootHeight = height * UIContentScaler.designResolutionX / Math.Max(1, width);
        return MathF.Max(rootHeight / 200f, MIN_ORTHOGRAPHIC_SIZE);
    }

    /// <summary>The scene's main camera, or a board camera made for the game (owned: true).</summary>
    public static Camera2D Ensure(out bool owned)
    {
        owned = false;
        var cam = CameraManager.inst?.mainCamera ?? Camera2D.Main;
        if (cam != null) return cam;
        owned = true;
        var go = new GameObject("ZeruvCamera");
        cam = go.AddComponent<Camera2D>();
        go.AddComponent<ZeruvCameraFit>()._camera = cam;
        cam.OrthographicSize = OrthographicSizeFor(Screen.Width, Screen.Height);
        return cam;
    }

    protected override void LateUpdate()
    {
        if (_camera != null) _camera.OrthographicSize = OrthographicSizeFor(Screen.Width, Screen.Height);
    }
}
