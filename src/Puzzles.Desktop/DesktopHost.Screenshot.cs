using Puzzles.Platform;
using Raylib_cs;

namespace Puzzles.Desktop;

/// <summary>Screenshots: the viewport, or a part of it, saved as PNG from the frame being drawn.</summary>
public sealed partial class DesktopHost
{
    /// <summary>Saves the viewport (or a part of it) as PNG from the frame being drawn.</summary>
    private unsafe bool SaveViewport(string file, RectF? part)
    {
        PresentKeptFrame();
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        if (img.Data == null) { Log.Error("@DesktopHost cannot read the screen"); return false; }
        var want = part is { } p ? new RectF(_viewport.X + p.X, _viewport.Y + p.Y, p.Width, p.Height) : _viewport;
        if (PixelCrop(want, img.Width, img.Height) is not { } crop)
        {
            Raylib.UnloadImage(img);
            Log.Error($"@DesktopHost nothing of {want} is on the screen");
            return false;
        }
        Raylib.ImageCrop(&img, new Rectangle(crop.X, crop.Y, crop.W, crop.H));
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir != null) Directory.CreateDirectory(dir);
        bool ok = Raylib.ExportImage(img, file);
        Raylib.UnloadImage(img);
        if (!ok) Log.Error($"@DesktopHost cannot write {file}");
        else Console.WriteLine($"saved {file}");
        return ok;
    }

    /// <summary>
    /// The whole pixels covering <paramref name="want"/> that lie inside an image of the size given, or null when
    /// none do. The crop takes a rectangle of floats but copies whole rows and columns: a fractional one copies
    /// more than it allocates.
    /// </summary>
    internal static (int X, int Y, int W, int H)? PixelCrop(RectF want, int width, int height)
    {
        if (!float.IsFinite(want.X) || !float.IsFinite(want.Y) || !float.IsFinite(want.Width) || !float.IsFinite(want.Height)) return null;
        double x0 = Math.Max(0, Math.Floor((double)want.X)), y0 = Math.Max(0, Math.Floor((double)want.Y));
        double x1 = Math.Min(width, Math.Ceiling((double)want.X + want.Width)), y1 = Math.Min(height, Math.Ceiling((double)want.Y + want.Height));
        if (x1 <= x0 || y1 <= y0) return null;
        return ((int)x0, (int)y0, (int)(x1 - x0), (int)(y1 - y0));
    }
}
