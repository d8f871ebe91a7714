/*
 * Draws the whole editor panel anew in each GUI pass and reacts to presses in that same pass.
 * Awake creates the frame and then the draw layer; OnGUI lays out steppers, palette, board and
 * tools from the frame and the editor model, and passes a pressed control's name to the frame's
 * Click. Update forwards the digit keys separately. Only the scroll position, the level text being
 * typed and the split info lines are kept here between passes.
 */
using System.Numerics;
using Puzzles.Games.Zizidid;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Editors.Zizidid;

/// <summary>
/// Shows the editor panel on the canvas with the developer GUI (reference pixels of a 1080-wide screen)
/// and hands its taps and the digit keys to <see cref="UIZizididEditorFrame"/>.
/// </summary>
public sealed class ZizididEditorView : Behaviour
{
    /// <summary>
    /// Ends one margin below the tip box: ButtonsTop 1080 + 310 + 80 + 20 = 1490. Change it
    /// together with the layout, because it decides whether and how far the panel scrolls.
    /// </summary>
    public const float ContentHeight = 1490f;
    private const float Margin = 20f;
    private const float BoardTop = 300f;
    /// <summary>
    /// Holds the largest board of each cell size: 9 × 84 = 756, 8 × 94 = 752, 7 × 108 = 756.
    /// </summary>
    private const float BoardArea = 760f;
    private const float ButtonsTop = BoardTop + BoardArea + 20f;
    private const string LevelField = "txtLevel";

    private static readonly Color Background = Color.FromHex("#20232C");
    private static readonly Color CellFace = Color.FromHex("#F4F1EA");
    private static readonly Color Text = Color.White;
    private static readonly Color Dim = new(170, 176, 190, 255);
    private static readonly Color Accent = Color.FromHex("#3E63DD");
    private static readonly Color Ink = Color.FromHex("#1F2430");

    /// <summary>Tools: every control's button, in rows of five, with its label.</summary>
    private static readonly (string Name, string Label)[] ToolButtons =
    [
        ("btnCreateMap", "Lay out"), ("btnLoadMap", "Load"), ("btnClearMap", "Clear board"), ("btnTest", "Test"), ("btnSaveLevel", "Save level"),
        ("btnRandom", "Shuffle"), ("btnRandomSP", "Shuffle 1/4"), ("btnInitAnswer", "Save answer"), ("btnLoadAnswer", "Show answer"), ("btnLeftTransRight", "Mirror L-R"),
        ("btnUpTransDown", "Mirror U-D"), ("btnCreateStepData", "Statistics"), ("btnReCreateAll", "Re-save all"), ("btnAnswerBatch", "Batch answers"), ("btnMergeBatch", "Merge"),
    ];

    /// <summary>
    /// Count is the number of pieces in the cell; it tells the single and double buttons of one
    /// type apart.
    /// </summary>
    private static readonly (string Name, PipeType Type, int Count)[] Palette =
    [
        ("straightPipe", PipeType.STRAIGHT, 1), ("kneedPipe", PipeType.KNEED, 1), ("tModePipe", PipeType.TMODE, 1),
        ("doubleStraightPipe", PipeType.STRAIGHT, 2), ("doubleKneedPipe", PipeType.KNEED, 2),
    ];

    private readonly DevGui _gui = new();
    private IDisposable? _layer;
    private float _scroll;
    /// <summary>
    /// Text being typed in the level field; it follows the frame's value while the field is not
    /// focused.
    /// </summary>
    private string _levelEdit = "";
    /// <summary>
    /// Focus at the end of the last pass, needed to notice the moment the field is left.
    /// </summary>
    private bool _levelFocused;

    public UIZizididEditorFrame? frame { get; private set; }

    /// <summary>Where each control was last drawn, in viewport pixels (for scripted runs and tests).</summary>
    public Dictionary<string, RectF> ControlRects { get; } = new();

    protected override void Awake()
    {
        frame = new UIZizididEditorFrame();
        // Added after the frame exists, so the first pass has something to draw.
        _layer = Engine.AddDrawLayer(DrawOrder.Ui, "Zizidid editor", OnGUI, immediate: true);
    }

    protected override void OnDestroy()
    {
        // The layer goes first, so drawing ends before the frame it reads is disposed.
        _layer?.Dispose();
        _layer = null;
        frame?.Dispose();
        frame = null;
    }

    protected override void Update()
    {
        // While a level number is being typed, the digits belong to the field and must not reach
        // the frame.
        if (frame == null || _gui.HasFocus(LevelField)) return;
        for (var k = Key.D1; k <= Key.D5; k++)
            if (Input.GetKeyDown(k)) frame.OnKey(k);
    }

    private void OnGUI(ICanvas canvas)
    {
        // One local reference serves the whole pass, even if a click leads to OnDestroy and clears
        // the property.
        var f = frame;
        if (f == null) return;
        _gui.Begin(canvas);
        try
        {
            _gui.Box(new RectF(0, 0, _gui.Width, _gui.Height), Background, 0);
            // ToViewport makes the same comparison; both must agree, or the recorded control
            // rectangles drift from what is drawn.
            bool scrolls = ContentHeight > _gui.Height;
            if (scrolls) _gui.BeginScroll(new RectF(0, 0, _gui.Width, _gui.Height), ref _scroll, ContentHeight);
            DrawPanel(f);
            if (scrolls) _gui.EndScroll();
        }
        finally { _gui.End(); }
    }

    private void DrawPanel(UIZizididEditorFrame f)
    {
        var model = ZizididEditorModel.inst;
        _gui.Label(new RectF(Margin, 16, 700, 50), "Zizidid level editor", 40, Text);
        if (f.BatchRunning) _gui.Label(new RectF(700, 16, 360, 50), "batch running...", 30, Accent, TextAlign.Right);

        // Steppers: mode, level (typed), board side.
        float y = 80;
        Stepper(f, Margin, y, "Mode", "btnLastMode", "btnNextMode", f.txtMode, null);
        Stepper(f, 370, y, "Level", "btnLastLevel", "btnNextLevel", f.txtLevel, LevelField);
        Stepper(f, 720, y, "Side", "btnLastMap", "btnNextMap", f.txtMap, null);

        // Palette: START and END samples with their colour steppers, the normal pieces, clear mode.
        y = 180;
        // x runs along the row: START at 20, END at 190, normal pieces from 360 in steps of 108,
        // which leaves it at 900 for the erase button.
        float x = Margin;
        PaletteEnd(f, ref x, y, "startPipe", PipeType.START, model.startColorTemp, "btnStartLastColor", "btnStartNextColor",
            model.selectedPipe == PipeType.START && !model.isClearMode);
        PaletteEnd(f, ref x, y, "endPipe", PipeType.END, model.endColorTemp, "btnEndLastColor", "btnEndNextColor",
            model.selectedPipe == PipeType.END && !model.isClearMode);
        foreach (var (name, type, count) in Palette)
        {
            var r = new RectF(x, y, 100, 100);
            // Worked out before the click below is handled, so a newly chosen piece gets its
            // outline in the next pass.
            bool on = !model.isClearMode && model.selectedPipe == type && model.num == count;
            if (Control(name, r, "")) f.Click(name);
            if (on) _gui.Canvas.StrokeRoundedRect(r, 8, 4, Accent);
            var inner = new RectF(r.X + 10, r.Y + 10, 80, 80);
            DrawPiece(inner, type, PipeColor.WHITE, 0);
            // The second piece shows the double cell as it is meant: crossed straights at 90
            // degrees, opposite knees at 180.
            if (count == 2) DrawPiece(inner, type, PipeColor.WHITE, type == PipeType.STRAIGHT ? 90 : 180);
            x += 108;
        }
        var clear = new RectF(x + 4, y, 110, 100);
        if (Control("btnClear", clear, "Erase")) f.Click("btnClear");
        if (model.isClearMode) _gui.Canvas.StrokeRoundedRect(clear, 8, 4, Accent);

        DrawBoard(f);

        // Figures of the board beside it.
        float px = Margin + BoardArea + 20, pw = 1080 - Margin - px;
        _gui.Label(new RectF(px, BoardTop, pw, 40), "Taps: " + f.txtStep, 30, Text);
        float ly = BoardTop + 50;
        foreach (var line in InfoLines(f.txtInfo))
        {
            _gui.Label(new RectF(px, ly, pw, 40), line, 30, Dim);
            ly += 42;
        }
        ly += 20;
        _gui.Label(new RectF(px, ly, pw, 40), "Answer:", 28, Text);
        _gui.Label(new RectF(px, ly + 40, pw, 40), f.txtAnsewers, 26, Dim);

        // Tool buttons.
        float bw = (1080 - 2 * Margin - 4 * 10) / 5f;
        for (int i = 0; i < ToolButtons.Length; i++)
        {
            var (name, label) = ToolButtons[i];
            // Five buttons of width 200 with gaps of 10 fill a row: i = 7 is column 2 of row 1, at
            // x 440 and y 1180.
            var r = new RectF(Margin + (i % 5) * (bw + 10), ButtonsTop + (i / 5) * 100, bw, 90);
            if (Control(name, r, label)) f.Click(name);
        }

        var tip = new RectF(Margin, ButtonsTop + 310, 1080 - 2 * Margin, 80);
        _gui.Box(tip, new Color(0, 0, 0, 120));
        _gui.Label(new RectF(tip.X + 16, tip.Y, tip.Width - 32, tip.Height), f.txtTip, 30, Text);
    }

    private readonly List<string> _infoLines = new();
    private string? _infoShown;

    private List<string> InfoLines(string info)
    {
        // Strings cannot change, so the same object means the same text and the split is skipped.
        // A new string with equal text is only split again.
        if (!ReferenceEquals(info, _infoShown))
        {
            _infoShown = info;
            _infoLines.Clear();
            _infoLines.AddRange(info.Split('\n'));
        }
        return _infoLines;
    }

    /// <summary>
    /// Label, step down, value, step up. Without a field name the value is a plain box; with one it
    /// can be typed. The typed text and focus live in single members of the view, so only one
    /// stepper may have a field.
    /// </summary>
    private void Stepper(UIZizididEditorFrame f, float x, float y, string label, string last, string next, string value, string? field)
    {
        _gui.Label(new RectF(x, y, 90, 80), label, 28, Dim);
        if (Control(last, new RectF(x + 90, y, 64, 80), "<")) f.Click(last);
        var box = new RectF(x + 160, y, 100, 80);
        if (field == null)
        {
            _gui.Box(box, new Color(14, 15, 20, 255));
            _gui.Label(box, value, 34, Text, TextAlign.Center);
        }
        else
        {
            bool focused = _gui.HasFocus(field);
            if (!focused) _levelEdit = value;
            _levelEdit = _gui.TextField(field, box, _levelEdit, 34, out bool submitted);
            // Asked again, since the field may gain or lose focus during the call.
            focused = _gui.HasFocus(field);
            // Submitting the field, or leaving it, takes the typed number.
            if (submitted || (_levelFocused && !focused)) f.SubmitLevel(_levelEdit);
            // Stored after the check above, so a submit that also drops the focus calls
            // SubmitLevel just once.
            _levelFocused = focused;
            // The field does not go through Control, so its rectangle is recorded here.
            ControlRects[field] = ToViewport(box);
        }
        if (Control(next, new RectF(x + 266, y, 64, 80), ">")) f.Click(next);
    }

    /// <summary>
    /// Draws a START or END sample in its stepper colour with the two colour buttons beside it,
    /// then moves x on by 170: 158 used and a gap of 12.
    /// </summary>
    private void PaletteEnd(UIZizididEditorFrame f, ref float x, float y, string name, PipeType type, int color,
        string last, string next, bool selected)
    {
        var r = new RectF(x, y, 100, 100);
        if (Control(name, r, "")) f.Click(name);
        if (selected) _gui.Canvas.StrokeRoundedRect(r, 8, 4, Accent);
        DrawPiece(new RectF(r.X + 10, r.Y + 10, 80, 80), type, (PipeColor)color, 0);
        if (Control(next, new RectF(x + 106, y, 52, 48), "+")) f.Click(next);
        if (Control(last, new RectF(x + 106, y + 52, 52, 48), "-")) f.Click(last);
        x += 170;
    }

    private void DrawBoard(UIZizididEditorFrame f)
    {
        var board = f.map;
        var canvas = _gui.Canvas;
        _gui.Box(new RectF(Margin, BoardTop, BoardArea, BoardArea), new Color(0, 0, 0, 70), 6);
        int side = board.columns;
        // Nothing is laid out yet; returning here also keeps the divisions by side away from zero.
        if (side <= 0 || board.lstMap.Count == 0) return;
        float cs = board.CellSize;
        // Centres the board in its area: side 8 gives (760 - 752) / 2 = 4.
        float origin = (BoardArea - cs * side) / 2;
        for (int i = 0; i < board.lstMap.Count; i++)
        {
            var cell = board.lstMap[i];
            // Cells run row by row: i = 10 on side 7 is column 3 of row 1. The 2 taken off the
            // size leaves a gap between neighbours.
            var r = new RectF(Margin + origin + (i % side) * cs, BoardTop + origin + (i / side) * cs, cs - 2, cs - 2);
            // The button takes the press and is then covered by the cell face, so the face, pieces
            // and number must be drawn after it.
            if (_gui.Button(r, "", 10, Text)) f.ClickCell(i);
            canvas.FillRoundedRect(new RectF(r.X + 2, r.Y + 2, r.Width - 4, r.Height - 4), 6, CellFace);
            foreach (var pipe in cell._pipleUIs) DrawPiece(r, pipe.pipeType, pipe.pipeColor, pipe.rotation);
            _gui.Label(new RectF(r.X + 6, r.Y + 2, r.Width, 24), cell.txtIndex, 18, Ink);
        }
    }

    /// <summary>A piece in a square, turned clockwise by its rotation.</summary>
    private void DrawPiece(RectF r, PipeType type, PipeColor color, float rotation)
    {
        var canvas = _gui.Canvas;
        float k = r.Width / PipeArt.SIZE;
        var c = new Vector2(PipeArt.SIZE / 2, PipeArt.SIZE / 2);
        // The factors apply from left to right: turn about the art's own centre, scale to the
        // square, then move into place. Another order would swing the piece out of its cell. The
        // scale comes from the width alone, so r must be square.
        canvas.PushTransform(Matrix3x2.CreateRotation(rotation * MathF.PI / 180f, c) * Matrix3x2.CreateScale(k) * Matrix3x2.CreateTranslation(r.X, r.Y));
        PipeArt.Draw(canvas, type, color, 1f, rotation);
        canvas.PopTransform();
    }

    /// <summary>
    /// Draws a button and records where it is, under the name that Click is given, so a scripted
    /// run can find it by that name.
    /// </summary>
    private bool Control(string name, RectF r, string label)
    {
        ControlRects[name] = ToViewport(r);
        return _gui.Button(r, label, 30, Text);
    }

    /// <summary>A rectangle of the panel in viewport pixels, as the pointer sees it now.</summary>
    private RectF ToViewport(RectF r)
    {
        float s = _gui.Scale;
        float offset = ContentHeight > _gui.Height ? _scroll : 0;
        // With scale 0.5 and 100 scrolled, a control at (20, 300) of size 200 × 90 lies at (10,
        // 100) and measures 100 × 45. Scroll is in reference pixels, so it is subtracted before
        // scaling.
        return new RectF(r.X * s, (r.Y - offset) * s, r.Width * s, r.Height * s);
    }
}
