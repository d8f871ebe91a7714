namespace Puzzles.Platform;

/// <summary>Scene-wide settings of the 3D pass.</summary>
public static class Rendering3D
{
    public static readonly Color DefaultAmbient = new(96, 96, 104);
    private static float _resolutionScale = 1f;

    static Rendering3D() => Engine.ResetHooks += () =>
    {
        AmbientColor = DefaultAmbient;
        _resolutionScale = 1f;
    };

    /// <summary>Light that reaches every surface, with or without a directional light.</summary>
    public static Color AmbientColor { get; set; } = DefaultAmbient;

    /// <summary>
    /// Share of the viewport's resolution the screen cameras draw at (0.1 to 1): below 1 they draw into a smaller
    /// render texture stretched over the viewport; the window and the UI keep their full resolution.
    /// </summary>
    public static float ResolutionScale
    {
        get => _resolutionScale;
        set => _resolutionScale = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.1f, 1f);
    }
}
