using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;
using PColor = Puzzles.Platform.Color;

namespace Puzzles.Ui;

/// <summary>The toolkit's rich-text parser plus the "[br]" line break used by the dialog texts.</summary>
public class MyUBBParser : UBBParser
{
    public MyUBBParser()
    {
        handlers["br"] = OnTag_BR;
    }

    private static string? OnTag_BR(string tagName, bool end, string attr) => end ? "" : "<" + tagName + ">";
}

/// <summary>Colour setters from 0xRRGGBB integers (alpha 1).</summary>
public static class ColorTool
{
    public const int COLOR_MAX = 255;

    private static PColor FromInt(int color) => PColor.FromRgb(color & 0xFFFFFF);

    public static void SetColor(this GImage image, int color) => image.color = FromInt(color);
    public static void SetColor(this GTextField textField, int color) => textField.color = FromInt(color);
    public static void SetColor(this GGraph graph, int color) => graph.color = FromInt(color);
    public static void SetColor(this GLoader loader, int color) => loader.color = FromInt(color);
}

/// <summary>Pixels and density-independent units.</summary>
public static class UnitCvtUtil
{
    /// <summary>The standard density the services report.</summary>
    public const int STAND_DPI = 160;

    private static float ScreenDpi => Screen.Dpi > 0 ? Screen.Dpi : STAND_DPI;

    public static int Pix2DP(int pix) => (int)(pix * STAND_DPI / ScreenDpi);

    public static Vector2 Size2DP(Vector2 sizeInPix) => new(
        (int)(sizeInPix.X * STAND_DPI / ScreenDpi + 0.5f),
        (int)(sizeInPix.Y * STAND_DPI / ScreenDpi + 0.5f));

    public static Vector2 UiSizeToActualPix(Vector2 uiSize) => uiSize * GRoot.contentScaleFactor;
}

/// <summary>
/// The strip at the foot of the root where an ad banner shows. Windows keep their content above it
/// (<see cref="WindowExtend"/>), whether a banner shows yet or not, so nothing moves when one comes.
/// </summary>
public static class BannerArea
{
    /// <summary>Root units of the strip's height.</summary>
    public const float HEIGHT = 100f;

    /// <summary>The strip's top edge in root units.</summary>
    public static float top => GRoot.inst.height - HEIGHT;

    /// <summary>The strip in viewport pixels: the viewport's width, its bottom edge.</summary>
    public static RectF screenRect
    {
        get
        {
            float h = HEIGHT * GRoot.contentScaleFactor;
            return new RectF(0, Screen.Height - h, Screen.Width, h);
        }
    }
}
