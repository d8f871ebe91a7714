/*
 * Draws the level editor's controls and applies their results directly to the editor object during
 * the same pass. Attach registers OnGUI as a UI draw layer, and OnGUI wraps Draw in the Begin and
 * End calls of the GUI helper. Draw walks down the column with a running y, and the final y is
 * kept in _bottom for the next background and for Contains. Layout is in unscaled units; only
 * ControlRects and Contains work in viewport pixels.
 */
using System.Globalization;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Editors.Zeruv;

/// <summary>The Zeruv editor's panel: one column of developer GUI controls at the left, over the scene.</summary>
public sealed class ZeruvEditorPanel(ZeruvEditorBehaviour editor)
{
    private const float X = 16, W = 420, Half = 200, Row = 64, Gap = 10, Text = 28;
    private static readonly Color Ink = Color.White;
    private static readonly Color Dim = new(190, 196, 210, 255);
    private static readonly Color Accent = Color.FromHex("#3E63DD");

    private readonly DevGui _gui = new();
    private IDisposable? _layer;
    private float _bottom;

    /// <summary>Where each control was last drawn, in viewport pixels (for scripted runs and tests).</summary>
    public Dictionary<string, RectF> ControlRects { get; } = new();

    /// <summary>
    /// A second call while attached keeps the existing layer; Detach resets the field to null, so
    /// the panel can be attached again.
    /// </summary>
    public void Attach() => _layer ??= Engine.AddDrawLayer(DrawOrder.Ui, "Zeruv editor", OnGUI);

    public void Detach()
    {
        _layer?.Dispose();
        _layer = null;
    }

    /// <summary>Whether a viewport point lies on the panel (clicks there are not the scene's).</summary>
    public bool Contains(System.Numerics.Vector2 viewport)
    {
        // Scales the unscaled panel size to pixels: at a scale of 0.5 the 452-unit width covers
        // 226 pixels. Until the first draw _bottom is 0, so no point with a non-negative Y counts
        // as on the panel.
        float s = MathF.Max(0.25f, Screen.Width / DevGui.RefWidth);
        return viewport.X < (X * 2 + W) * s && viewport.Y < _bottom * s;
    }

    private void OnGUI(ICanvas canvas)
    {
        _gui.Begin(canvas);
        // End runs even when a control's action throws, so each Begin is paired.
        try { Draw(); }
        finally { _gui.End(); }
    }

    private void Draw()
    {
        var e = editor;
        float y = 16;
        // Drawn first to lie beneath the controls, so its height has to come from the previous
        // pass, with 200 as the minimum.
        _gui.Box(new RectF(0, 0, X * 2 + W, Math.Max(_bottom, 200)), new Color(24, 26, 34, 215), 0);

        _gui.Label(new RectF(X, y, Half, Row), "难度", Text, Dim);
        e._mode = _gui.TextField("mode", Rect("mode", X + Half + Gap, y, Half), e._mode, Text, out _);
        y += Row + Gap;
        _gui.Label(new RectF(X, y, Half, Row), "关卡", Text, Dim);
        e._level = _gui.TextField("level", Rect("level", X + Half + Gap, y, Half), e._level, Text, out _);
        y += Row + Gap;
        if (_gui.Button(Rect("load", X, y, Half), "加载关卡", Text, Ink)) e.LoadLevelData();
        if (_gui.Button(Rect("save", X + Half + Gap, y, Half), "保存关卡", Text, Ink)) e.SaveLevelData();
        y += Row + Gap;
        if (_gui.Button(Rect("clear", X, y, W), "清空数据", Text, Ink))
        {
            e.CreateLevelData();
            e._currShapeIndex = 0;
            e._selectPointIndex = -1;
        }
        y += Row + Gap;

        _gui.Label(new RectF(X, y, W, Row), "选择操作的形状", Text, Dim);
        y += Row;
        if (_gui.Button(Rect("addShape", X, y, W), "添加形状", Text, Ink)) e.CreateShape();
        y += Row + Gap;
        // Counted after the load, clear and add buttons have acted; a null list gives no shape
        // buttons.
        int shapes = e._levelData.shapes?.Count ?? 0;
        float cell = (W - 2 * Gap) / 3;
        for (int i = 0; i < shapes; i++)
        {
            // Three cells to a row: i = 4 lands in column 1 of row 1, 74 units below the first
            // row.
            var r = Rect("shape" + i.ToString(CultureInfo.InvariantCulture), X + i % 3 * (cell + Gap), y + i / 3 * (Row + Gap), cell);
            if (_gui.Button(r, string.Format(CultureInfo.InvariantCulture, "形状{0}", i + 1), Text, Ink)) e.SelectShape(i);
            if (i == e._currShapeIndex) _gui.Canvas.StrokeRoundedRect(r, 8, 4, Accent);
        }
        // Rounds up to whole rows: 4 shapes take 2 rows, 0 shapes take none.
        y += (shapes + 2) / 3 * (Row + Gap);

        _gui.Label(new RectF(X, y, W, Row), "选择操作", Text, Dim);
        y += Row;
        var ops = ZeruvEditorBehaviour.ARR_OPERATION;
        for (int i = 0; i < ops.Length; i++)
        {
            var r = Rect("op" + i.ToString(CultureInfo.InvariantCulture), X + i % 2 * (Half + Gap), y + i / 2 * (Row + Gap), Half);
            if (_gui.Button(r, ops[i], Text, Ink)) e.SelectOperation(i);
            if (i == e._currOperation) _gui.Canvas.StrokeRoundedRect(r, 8, 4, Accent);
        }
        y += (ops.Length + 1) / 2 * (Row + Gap);

        // A negative index means no point is selected, which hides the coordinate fields.
        if (e._currOperation == ZeruvEditorBehaviour.OP_EDIT_POINT && e._selectPointIndex >= 0)
        {
            _gui.Label(new RectF(X, y, W, Row), "当前选中的点", Text, Dim);
            y += Row;
            _gui.Label(new RectF(X, y, 30, Row), "x", Text, Dim);
            string x = _gui.TextField("x", Rect("x", X + 34, y, 170), e._currInputX, Text, out _);
            _gui.Label(new RectF(X + 214, y, 30, Row), "y", Text, Dim);
            string yy = _gui.TextField("y", Rect("y", X + 248, y, 170), e._currInputY, Text, out _);
            // Both texts go together, and only when one differs from the editor's current input.
            if (x != e._currInputX || yy != e._currInputY) e.SetInput(x, yy);
            y += Row + Gap;
        }
        _bottom = y + 8;
    }

    /// <summary>
    /// Returns the unscaled rectangle for drawing but records the scaled one; names must be unique
    /// within a pass, as a repeated name overwrites the earlier entry.
    /// </summary>
    private RectF Rect(string name, float x, float y, float w)
    {
        var r = new RectF(x, y, w, Row);
        float s = _gui.Scale;
        ControlRects[name] = new RectF(r.X * s, r.Y * s, r.Width * s, r.Height * s);
        return r;
    }
}
