namespace Puzzles.Toolkit;

/// <summary>
/// Right-to-left layout of components whose package says rtlMirror="true": while the text direction is
/// right to left, children are built mirrored across the component's width (positions, relations, gear
/// positions, text alignment, the fill of progress bars), so what sits on the left in the package reads from the right.
/// </summary>
internal static class RtlMirror
{
    /// <summary>Relation sides with left and right swapped ("left-right" becomes "right-left").</summary>
    public static string Sides(string sides)
    {
        if (sides.IndexOf("left", StringComparison.Ordinal) < 0 && sides.IndexOf("right", StringComparison.Ordinal) < 0) return sides;
        return sides.Replace("left", "\u0001", StringComparison.Ordinal).Replace("right", "left", StringComparison.Ordinal).Replace("\u0001", "right", StringComparison.Ordinal);
    }

    /// <summary>Mirrors freshly built children (still under construction, so no relation reacts yet).</summary>
    public static void Children(GComponent owner, List<(GObject obj, System.Xml.Linq.XElement xml)> created)
    {
        float width = owner._width;
        foreach (var (obj, xml) in created)
        {
            obj.SetXY(MirroredX(obj, obj.x, width), obj.y);
            if (obj._gears[1] is GearXY gear) gear.Mirror(x => MirroredX(obj, x, width));
            if (obj is GTextField tf) tf.MirrorAlign();
            // a bar read from the right fills from the right
            if (obj is GProgressBar bar) bar.reverse = !bar.reverse;
            if (obj is GGraph g && XmlUtil.Bool(xml, "rtlFlip", false)) g.FlipPolygon();
        }
    }

    /// <summary>The x that puts the object's box as far from the right edge as it was from the left.</summary>
    private static float MirroredX(GObject obj, float x, float width)
    {
        float w = obj.width * obj.scaleX;
        float anchor = obj.pivotAsAnchor ? obj.pivotX * w : 0;
        float left = x - anchor;
        return width - left - w + anchor;
    }
}
