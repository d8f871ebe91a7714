using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Tests.Ui;

/// <summary>Finds the shown parts of a window that leave the root.</summary>
public static class LayoutProbe
{
    public static RectF Bounds(GObject o)
    {
        var a = o.LocalToRoot(Vector2.Zero);
        var b = o.LocalToRoot(new Vector2(o.width, o.height));
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    public static bool Shown(GObject o)
    {
        for (var p = o; p != null; p = p.parent)
            if (!p.visible || p.alpha <= 0.01f && p is not GRoot) return false;
        return true;
    }

    public static IEnumerable<GObject> Leaves(GComponent c)
    {
        foreach (var child in c.GetChildren())
        {
            // A scrolling container clips what it holds: it must fit, its content may run on.
            if (child is GComponent gc && child is not GButton && gc.numChildren > 0 && gc.scrollPane == null)
                foreach (var l in Leaves(gc)) yield return l;
            else yield return child;
        }
    }

    /// <summary>"name at x,y wxh" for every shown part of <paramref name="win"/> outside the root; edge-to-edge backdrops may bleed.</summary>
    public static List<string> Outside(GComponent win)
    {
        var root = GRoot.inst;
        var found = new List<string>();
        foreach (var leaf in Leaves(win))
        {
            if (!Shown(leaf) || leaf.width < 1 || leaf.height < 1) continue;
            var r = Bounds(leaf);
            if (r.Width >= root.width - 0.5f && leaf is GGraph or GImage or GLoader) continue;
            if (r.X < -0.5f || r.Y < -0.5f || r.X + r.Width > root.width + 0.5f || r.Y + r.Height > root.height + 0.5f)
                found.Add($"{leaf.name} at {r.X},{r.Y} {r.Width}x{r.Height} in {root.width}x{root.height}");
        }
        return found;
    }
}
