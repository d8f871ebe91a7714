namespace Puzzles.Platform;

/// <summary>The game's viewport: the letterboxed part of the window the game draws into.</summary>
public static class Screen
{
    /// <summary>
    /// Narrowest and widest width:height the viewport allows; beyond them the window letterboxes. The widest is
    /// the UI's design shape, so the scenes drawn under the UI see what it covers and no more.
    /// </summary>
    public const float MinAspect = 9f / 21f;
    public const float MaxAspect = 9f / 16f;

    public static int Width { get; private set; } = 540;
    public static int Height { get; private set; } = 960;

    /// <summary>Dots per inch the UI reports (the desktop treats its pixels as 160 dpi).</summary>
    public static float Dpi { get; set; } = 160f;

    /// <summary>Whether the device has a screen notch; never on the desktop.</summary>
    public static bool HasNotch { get; set; }

    /// <summary>Keep the display awake (meaningful only on devices that sleep).</summary>
    public static bool NeverSleep { get; set; }

    public static event Action? Resized;

    /// <summary>
    /// A game's request for a lower resolution: the display mode and the window stay as they are, and the 3D
    /// scene draws at that share of the viewport (<see cref="Rendering3D.ResolutionScale"/>).
    /// </summary>
    public static void SetResolution(int width, int height, bool fullScreen) =>
        Rendering3D.ResolutionScale = Math.Min(width / (float)Width, height / (float)Height);

    public static void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Resized?.Invoke();
    }

    /// <summary>The viewport inside a window of the given size: clamped to the allowed aspects and centred.</summary>
    public static RectF Letterbox(int windowWidth, int windowHeight)
    {
        float w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        float aspect = w / h;
        if (aspect > MaxAspect)
        {
            float vw = MathF.Round(h * MaxAspect);
            return new RectF(MathF.Floor((w - vw) / 2), 0, vw, h);
        }
        if (aspect < MinAspect)
        {
            float vh = MathF.Round(w / MinAspect);
            return new RectF(0, MathF.Floor((h - vh) / 2), w, vh);
        }
        return new RectF(0, 0, w, h);
    }
}
