using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Core.DevConsole;

/// <summary>
/// A small immediate-mode GUI for developer screens: each call draws its control and answers what the
/// pointer did to it this frame. It works in reference pixels of a 1080-wide portrait screen, scaled to
/// the window, so sizes read the same on any window.
/// </summary>
public sealed class DevGui
{
    public const float RefWidth = 1080f;

    private static readonly Color Panel = new(24, 26, 34, 242);
    private static readonly Color ButtonFace = new(58, 62, 78, 255);
    private static readonly Color ButtonHot = new(78, 84, 104, 255);
    private static readonly Color FieldFace = new(14, 15, 20, 255);
    private static readonly Color Accent = Color.FromHex("#3E63DD");

    private ICanvas? _canvas;
    private Vector2 _pointer;
    private bool _began, _down;
    private string? _focus;
    private int _scrollDepth;
    private readonly Stack<(RectF View, float Offset)> _scrolls = new();
    private Vector2 _dragStart;
    private bool _dragging;

    /// <summary>Reference pixels to viewport pixels.</summary>
    public float Scale { get; private set; } = 1f;
    public float Width => Screen.Width / Scale;
    public float Height => Screen.Height / Scale;

    /// <summary>The pointer, in reference pixels (after any scroll offset of the open scroll view).</summary>
    public Vector2 Pointer => _pointer;
    public ICanvas Canvas => _canvas ?? throw new InvalidOperationException("DevGui used outside Begin/End");

    public void Begin(ICanvas canvas)
    {
        _canvas = canvas;
        Scale = MathF.Max(0.25f, Screen.Width / RefWidth);
        _pointer = Input.PointerPosition / Scale;
        _began = Input.Phase == TouchPhase.Began;
        _down = Input.PointerDown;
        if (!_down) _dragging = false;
        canvas.PushTransform(Matrix3x2.CreateScale(Scale));
    }

    public void End()
    {
        while (_scrollDepth > 0) EndScroll();
        _canvas?.PopTransform();
        _canvas = null;
    }

    private bool Hit(RectF r) => _pointer.X >= r.X && _pointer.X < r.X + r.Width && _pointer.Y >= r.Y && _pointer.Y < r.Y + r.Height && InsideScrollView();

    private bool InsideScrollView()
    {
        if (_scrolls.Count == 0) return true;
        var (view, offset) = _scrolls.Peek();
        var p = _pointer + new Vector2(0, -offset);   // back to the view's own space
        return p.X >= view.X && p.X < view.X + view.Width && p.Y >= view.Y && p.Y < view.Y + view.Height;
    }

    public void Box(RectF r, Color color, float radius = 8f) => Canvas.FillRoundedRect(r, radius, color);

    public void Label(RectF r, string text, float size, Color color, TextAlign align = TextAlign.Left)
    {
        var c = Canvas;
        float w = c.MeasureText(text, size);
        float x = align switch { TextAlign.Center => r.X + (r.Width - w) / 2, TextAlign.Right => r.X + r.Width - w, _ => r.X };
        float y = r.Y + (r.Height - c.LineHeight(size)) / 2;
        c.DrawText(text, new Vector2(x, y), size, color);
    }

    /// <summary>True on the frame the pointer goes down on it.</summary>
    public bool Button(RectF r, string text, float size, Color textColor)
    {
        bool hot = Hit(r);
        Box(r, hot && _down ? ButtonHot : ButtonFace);
        // A label wider than its button is set smaller rather than spilling over.
        float w = Canvas.MeasureText(text, size);
        if (w > r.Width - 12 && w > 0) size *= (r.Width - 12) / w;
        Label(r, text, size, textColor, TextAlign.Center);
        return hot && _began;
    }

    /// <summary>A check box with a label; returns the value after this frame's tap.</summary>
    public bool Toggle(RectF r, bool value, string text, float size, Color textColor)
    {
        bool hot = Hit(r);
        if (hot && _began) value = !value;
        float box = MathF.Min(r.Height, size * 1.1f);
        var boxRect = new RectF(r.X, r.Y + (r.Height - box) / 2, box, box);
        Canvas.StrokeRoundedRect(boxRect, 6, 3, textColor);
        if (value) Canvas.FillRoundedRect(new RectF(boxRect.X + 7, boxRect.Y + 7, box - 14, box - 14), 4, Accent);
        Label(new RectF(r.X + box + 12, r.Y, r.Width - box - 12, r.Height), text, size, textColor);
        return value;
    }

    /// <summary>
    /// A one-line text field. A tap gives it the keyboard; typed characters, Backspace and Return go to the
    /// focused field. Returns the text; <paramref name="submitted"/> is true on Return.
    /// </summary>
    public string TextField(string name, RectF r, string text, float size, out bool submitted)
    {
        submitted = false;
        if (_began) _focus = Hit(r) ? name : _focus == name ? null : _focus;
        bool focused = _focus == name;
        if (focused)
        {
            var typed = Input.TypedText;
            if (typed.Length > 0)
                foreach (var ch in typed)
                    if (!char.IsControl(ch)) text += ch;
            foreach (var key in Input.KeyPresses)
            {
                if (key == Key.Backspace && text.Length > 0) text = text[..^1];
                else if (key == Key.Enter) submitted = true;
            }
        }
        Box(r, FieldFace);
        if (focused) Canvas.StrokeRoundedRect(r, 8, 3, Accent);
        var inner = new RectF(r.X + 16, r.Y, r.Width - 32, r.Height);
        Canvas.PushClip(inner);
        Label(inner, focused && (Clock.RealtimeSinceStartup % 1.0) < 0.5 ? text + "|" : text, size, Color.White);
        Canvas.PopClip();
        return text;
    }

    public bool HasFocus(string name) => _focus == name;

    /// <summary>Starts a clipped, vertically scrolling area; the wheel and a drag scroll it.</summary>
    public void BeginScroll(RectF view, ref float scroll, float contentHeight)
    {
        var c = Canvas;
        bool hot = Hit(view);
        float max = MathF.Max(0f, contentHeight - view.Height);
        if (hot) scroll -= Input.Wheel * 60f;
        if (hot && _down && !_began) scroll -= Input.PointerDelta.Y / Scale;
        scroll = Math.Clamp(scroll, 0f, max);
        Box(view, new Color(0, 0, 0, 90), 4);
        // The thumb shows where the view stands.
        if (max > 0)
        {
            float h = MathF.Max(40f, view.Height * view.Height / contentHeight);
            float y = view.Y + (view.Height - h) * (scroll / max);
            c.FillRoundedRect(new RectF(view.X + view.Width - 12, y, 8, h), 4, new Color(255, 255, 255, 90));
        }
        c.PushClip(view);
        c.PushTransform(Matrix3x2.CreateTranslation(0, -scroll));
        _scrolls.Push((view, scroll));
        _pointer.Y += scroll;
        _scrollDepth++;
    }

    public void EndScroll()
    {
        if (_scrollDepth == 0) return;
        var (_, offset) = _scrolls.Pop();
        _pointer.Y -= offset;
        Canvas.PopTransform();
        Canvas.PopClip();
        _scrollDepth--;
    }

    /// <summary>A window panel with a title bar that the pointer can drag; returns the moved rectangle.</summary>
    public RectF Window(RectF rect, string title, float titleHeight)
    {
        var bar = new RectF(rect.X, rect.Y, rect.Width, titleHeight);
        if (_began && Hit(bar)) { _dragging = true; _dragStart = _pointer - new Vector2(rect.X, rect.Y); }
        if (_dragging && _down)
        {
            var p = _pointer - _dragStart;
            rect = new RectF(Math.Clamp(p.X, 0, MathF.Max(0, Width - rect.Width)), Math.Clamp(p.Y, 0, MathF.Max(0, Height - rect.Height)), rect.Width, rect.Height);
        }
        Box(rect, Panel, 12);
        Label(new RectF(rect.X, rect.Y, rect.Width, titleHeight), title, titleHeight * 0.55f, new Color(200, 204, 214, 255), TextAlign.Center);
        return rect;
    }
}
