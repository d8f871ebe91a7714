using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Core.Startup;

/// <summary>
/// A start that cannot go on because a package every screen needs ("Preload", "Common", "Lobby") is damaged:
/// one plain screen, drawn without the UI toolkit, says so, and any key or tap quits.
/// </summary>
public static class StartFailure
{
    private static IDisposable? _layer, _system;

    /// <summary>The package that stopped the start, or null while the start goes on.</summary>
    public static string? package { get; private set; }

    static StartFailure() => Engine.ResetHooks += () =>
    {
        _layer = _system = null;   // the engine's reset drops its layers and systems itself
        package = null;
    };

    public static void Show(string packageName)
    {
        if (package != null) return;
        package = packageName;
        Log.Error($"@StartFailure the app cannot start: package {packageName} is damaged or missing");
        _layer = Engine.AddDrawLayer(DrawOrder.Console + 10, "start failure", Draw);
        _system = Engine.AddSystem(FrameOrder.Behaviours - 2, "start failure input", () =>
        {
            // nothing below takes the keys or taps once the start has failed
            if (Input.AnyKeyDown || Input.Phase == TouchPhase.Began) Engine.Quit();
            Input.HeldByOverlay = true;
        });
    }

    private static void Draw(ICanvas c)
    {
        c.Clear(new Color(24, 24, 28, 255));
        float size = Math.Max(16f, Math.Min(c.Width, c.Height) / 28f);
        float y = c.Height / 2f - c.LineHeight(size) * 1.5f;
        foreach (var line in string.Format(System.Globalization.CultureInfo.CurrentCulture, GameText.START_FAILED, package).Split("[br]"))
        {
            float w = c.MeasureText(line, size);
            c.DrawText(line, new Vector2((c.Width - w) / 2, y), size, Color.White);
            y += c.LineHeight(size) * 1.4f;
        }
    }
}
