using Puzzles.Platform;

namespace Puzzles.Toolkit;

public enum AlignType { Left, Center, Right }
public enum VertAlignType { Top, Middle, Bottom }
public enum OverflowType { Visible, Hidden, Scroll }
public enum ScrollType { Horizontal, Vertical, Both }
public enum ScrollBarDisplayType { Default, Visible, Auto, Hidden }
public enum AutoSizeType { None, Both, Height, Shrink }
public enum FillType { None, Scale, ScaleMatchHeight, ScaleMatchWidth, ScaleFree, ScaleNoBorder }
public enum FillMethod { None, Horizontal, Vertical, Radial90, Radial180, Radial360 }
public enum ButtonMode { Common, Check, Radio }
public enum ListLayoutType { SingleColumn, SingleRow, FlowHorizontal, FlowVertical, Pagination }
public enum ListSelectionMode { Single, Multiple, Multiple_SingleClick, None }
public enum ProgressTitleType { Percent, ValueAndMax, Value, Max }
public enum PopupDirection { Auto, Up, Down }
public enum GroupLayoutType { None, Horizontal, Vertical }
public enum ChildrenRenderOrder { Ascent, Descent }

public enum ObjectType
{
    Image, Graph, Text, RichText, InputText, Loader, List, Group, Holder,
    Component, Button, Label, ProgressBar, Slider, ScrollBar, ComboBox,
}

public enum PackageItemType { Component, Image, Sound, Misc }

internal enum UiEvent
{
    TouchBegin, TouchMove, TouchEnd, Click, RollOver, RollOut, MouseWheel, KeyDown, Other,
}

/// <summary>Measures text for layout; the desktop host installs its real font metrics through UIConfig.textMeasurer.</summary>
public interface ITextMeasurer
{
    float MeasureText(ReadOnlySpan<char> text, float size);
    float LineHeight(float size);
    /// <summary>The width of a piece laid out in one direction (shaping can depend on it).</summary>
    float MeasureText(ReadOnlySpan<char> text, float size, Platform.Drawing.TextDirection direction) => MeasureText(text, size);
}

/// <summary>The fixed metric of the headless canvas: half the size per narrow char, the full size per wide one.</summary>
public sealed class DefaultTextMeasurer : ITextMeasurer
{
    public static readonly DefaultTextMeasurer Instance = new();

    public float MeasureText(ReadOnlySpan<char> text, float size)
    {
        float w = 0;
        foreach (var ch in text) w += Platform.Drawing.RecordingCanvas.Advance(ch, size);
        return w;
    }

    public float LineHeight(float size) => size * 1.25f;
}

internal sealed class CanvasMeasurer : ITextMeasurer
{
    public Platform.Drawing.ICanvas? Canvas;
    public float MeasureText(ReadOnlySpan<char> text, float size) => Canvas!.MeasureText(text, size);
    public float MeasureText(ReadOnlySpan<char> text, float size, Platform.Drawing.TextDirection direction) => Canvas!.MeasureText(text, size, direction);
    public float LineHeight(float size) => Canvas!.LineHeight(size);
}

/// <summary>A thing that lives inside the UI, such as a scene view or a particle effect, drawn in its holder's space.</summary>
public interface IUIHostedObject
{
    void Update(float dt);
    void Draw(Platform.Drawing.ICanvas canvas);
}

/// <summary>Something a window needs before it initialises, such as its UI package.</summary>
public interface IUISource
{
    string fileName { get; set; }
    bool loaded { get; }
    void Load(UILoadCallback callback);
}

public delegate void UILoadCallback();

/// <summary>Small helpers for colours of the looks.</summary>
public static class ToolSet
{
    public static Color Gray(Color c)
    {
        byte l = (byte)Math.Clamp((int)(c.R * 0.299f + c.G * 0.587f + c.B * 0.114f), 0, 255);
        return new Color(l, l, l, c.A);
    }

    /// <summary>Applies the drawing context's alpha, grey and darkening to a colour.</summary>
    internal static Color Look(Color c, float alpha, bool grayed, float dark)
    {
        if (grayed) c = Gray(c);
        if (dark < 1f) c = new Color((byte)(c.R * dark), (byte)(c.G * dark), (byte)(c.B * dark), c.A);
        return alpha >= 1f ? c : c.MulAlpha(alpha);
    }

    public static Color ParseColor(string? s, Color fallback)
    {
        if (string.IsNullOrEmpty(s)) return fallback;
        int comma = s.IndexOf(',');
        if (comma > 0) s = s[..comma];
        return Color.TryParseHex(s.Trim(), out var c) ? c : fallback;
    }
}
