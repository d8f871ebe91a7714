/*
 * Lays out, edits and draws text, and turns bracket markup into a small HTML subset. In GTextField
 * a change marks the layout dirty and EnsureLayout rebuilds it: DisplayText yields the string,
 * BuildRuns makes styled runs from it, directly or through UBBParser and HtmlText, and the result
 * may resize the field. GRichTextField handles links by looking up the run under a point.
 * GTextInput feeds keyboard edits through SetTextFromInput, which updates text, caret and layout
 * before raising the change event. Both subclasses steer the base through parsesHtml, and the
 * input also through DisplayText.
 */
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Toolkit;

/// <summary>
/// Text with one format: size, colour, align, vertical align, auto size (none, both, height, shrink),
/// single line or wrapping, stroke, letter spacing and right-to-left layout. Layout is cached until the
/// text, the size or the format changes.
/// </summary>
public class GTextField : GObject, IColorGear
{
    protected string _text = "";
    internal readonly TextFormat _format = new();
    protected AutoSizeType _autoSize = AutoSizeType.Both;
    protected bool _singleLine;
    protected VertAlignType _verticalAlign = VertAlignType.Top;
    protected bool _ubbEnabled;
    protected bool? _rtl;
    protected float _stroke;
    protected Color _strokeColor = Color.Black;
    internal readonly TextLayout _layout = new();
    private bool _layoutDirty = true;
    /// <summary>
    /// The ToolkitRuntime.layoutVersion this layout was made under. When that number changes, the
    /// cached layout counts as stale even if this field did not change.
    /// </summary>
    private int _layoutVersion = -1;
    /// <summary>
    /// The field width the layout was made for, compared in EnsureLayout to notice that wrapping
    /// may differ.
    /// </summary>
    private float _layoutWidth = -1;
    /// <summary>
    /// Set while EnsureLayout resizes the field to its text, so that resize does not mark the fresh
    /// layout dirty again.
    /// </summary>
    private bool _updatingSize;
    private Dictionary<string, string>? _templateVars;
    protected readonly List<string?> _links = new();

    public GTextField()
    {
        _touchable = false;
    }

    public override string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text == value) return;
            _text = value;
            // An auto-sized field is laid out here, so the gear update that follows sees the new
            // size.
            SetLayoutDirty();
            UpdateGear(5);
        }
    }

    public TextFormat textFormat
    {
        // Hands out a clone, so editing the result changes nothing until it is assigned back,
        // which also marks the layout dirty.
        get => _format.Clone();
        set
        {
            _format.CopyFrom(value);
            SetLayoutDirty();
        }
    }

    public Color color
    {
        get => _format.color;
        set
        {
            if (_format.color == value) return;
            _format.color = value;
            // The colour is stored in the runs when they are built, so a new colour needs them
            // rebuilt.
            SetLayoutDirty();
            UpdateGear(4);
        }
    }

    public float fontSize
    {
        get => _format.size;
        set
        {
            if (_format.size == value) return;
            _format.size = value;
            SetLayoutDirty();
        }
    }

    /// <summary>
    /// Both alignments are passed in at drawing time, so a change needs no new layout.
    /// </summary>
    public AlignType align { get => _format.align; set => _format.align = value; }
    public VertAlignType verticalAlign { get => _verticalAlign; set => _verticalAlign = value; }

    public AutoSizeType autoSize
    {
        get => _autoSize;
        set
        {
            if (_autoSize == value) return;
            _autoSize = value;
            SetLayoutDirty();
        }
    }

    public bool singleLine
    {
        get => _singleLine;
        set
        {
            if (_singleLine == value) return;
            _singleLine = value;
            SetLayoutDirty();
        }
    }

    public float letterSpacing { get => _format.letterSpacing; set { _format.letterSpacing = value; SetLayoutDirty(); } }
    public float leading { get => _format.lineSpacing; set { _format.lineSpacing = value; SetLayoutDirty(); } }
    public float stroke { get => _stroke; set => _stroke = value; }
    public Color strokeColor { get => _strokeColor; set { _strokeColor = value; UpdateGear(4); } }

    /// <summary>Parse the text as UBB markup ([color=#FF0000]red[/color], [br] ...).</summary>
    public bool UBBEnabled
    {
        get => _ubbEnabled;
        set
        {
            if (_ubbEnabled == value) return;
            _ubbEnabled = value;
            SetLayoutDirty();
        }
    }

    /// <summary>Right-to-left layout for this field; null follows UIConfig.rightToLeftText.</summary>
    public bool? rightToLeft
    {
        get => _rtl;
        set
        {
            _rtl = value;
            SetLayoutDirty();
        }
    }

    internal bool isRtl => _rtl ?? UIConfig.rightToLeftText;

    // Built inside a mirrored layout: the alignment is already mirrored, and a field that sizes itself keeps its right edge.
    private bool _mirrored;

    /// <summary>
    /// Swaps left and right and leaves other alignments alone. Call it once, and after
    /// Setup_BeforeAdd, which overwrites the alignment. The flag also stops DrawText from turning
    /// left into right a second time.
    /// </summary>
    internal void MirrorAlign()
    {
        _mirrored = true;
        _format.align = _format.align switch { AlignType.Left => AlignType.Right, AlignType.Right => AlignType.Left, var a => a };
    }

    public float textWidth
    {
        get
        {
            EnsureLayout();
            return _layout.textWidth;
        }
    }

    public float textHeight
    {
        get
        {
            EnsureLayout();
            return _layout.textHeight;
        }
    }

    /// <summary>The text as laid out (markup removed).</summary>
    public string parsedText
    {
        get
        {
            EnsureLayout();
            return _layout.Text.ToString();
        }
    }

    public int lineCount
    {
        get
        {
            EnsureLayout();
            return _layout.lines.Count;
        }
    }

    // template variables: "{name=default}" in the text
    public GTextField SetVar(string name, string value)
    {
        (_templateVars ??= new())[name] = value;
        // The value is only recorded here. Call FlushVars after the last SetVar, so several
        // variables cost one layout.
        return this;
    }

    public void FlushVars() => SetLayoutDirty();

    public Dictionary<string, string>? templateVars { get => _templateVars; set { _templateVars = value; SetLayoutDirty(); } }

    /// <summary>
    /// An auto-sized field is laid out at once, because its size depends on the text and others may
    /// read it. A field of fixed size waits until it is drawn or measured. During construction the
    /// layout waits for Setup_AfterAdd.
    /// </summary>
    protected void SetLayoutDirty()
    {
        _layoutDirty = true;
        if (_autoSize != AutoSizeType.None && !_underConstruct) EnsureLayout();
    }

    /// <summary>Lays the text out now if anything changed (called before drawing and by size queries).</summary>
    public void EnsureLayout()
    {
        var m = ToolkitRuntime.Measurer;
        // The cached layout holds while nothing is dirty, the global version matches and the width
        // is the same. The width does not matter for Both, which does not wrap and sets its own
        // width.
        if (!_layoutDirty && _layoutVersion == ToolkitRuntime.layoutVersion && (_layoutWidth == _width || _autoSize == AutoSizeType.Both)) return;
        _layoutDirty = false;
        _layoutVersion = ToolkitRuntime.layoutVersion;
        BuildRuns();
        bool wrap = !_singleLine && _autoSize != AutoSizeType.Both;
        // The gutter is taken off both sides; a field narrower than the two gutters gets zero
        // room, not a negative one.
        float room = MathF.Max(0, _width - TextLayout.Gutter * 2);
        // Starts from full size each time, so an earlier shrink does not carry over to a shorter
        // text.
        _layout.fontScale = 1;
        _layout.Layout(room, wrap, _format.letterSpacing, _format.lineSpacing, m, isRtl);
        if (_autoSize == AutoSizeType.Shrink && _layout.charCount > 0)
        {
            float roomH = MathF.Max(1, _height - TextLayout.Gutter * 2);
            float s = 1;
            // For example, a text 125 wide in a room of 100 gets a scale of 0.8.
            if (_layout.textWidth > room && room > 0) s = room / _layout.textWidth;
            if (wrap)
            {
                // shrink until the wrapped text fits the height
                for (int i = 0; i < 12 && _layout.textHeight > roomH; i++)
                {
                    s *= 0.9f;
                    _layout.fontScale = s;
                    _layout.Layout(room, wrap, _format.letterSpacing, _format.lineSpacing, m, isRtl);
                }
            }
            else if (_layout.textHeight > roomH) s = MathF.Min(s, roomH / _layout.textHeight);
            if (s < 1)
            {
                // The single-line case has only computed its scale so far, and this pass applies
                // it. Fields that already fit skip it.
                _layout.fontScale = s;
                _layout.Layout(room, wrap, _format.letterSpacing, _format.lineSpacing, m, isRtl);
            }
        }
        if (!_updatingSize && (_autoSize == AutoSizeType.Both || _autoSize == AutoSizeType.Height))
        {
            _updatingSize = true;
            float h = MathF.Ceiling(_layout.textHeight + TextLayout.Gutter * 2);
            if (_autoSize == AutoSizeType.Both)
            {
                // The right edge is noted before the resize. In a mirrored layout, a field at x
                // 100 growing from 50 to 80 wide moves to x 70, so the edge stays at 150.
                float w = MathF.Ceiling(_layout.textWidth + TextLayout.Gutter * 2), right = _x + _width;
                SetSize(w, h);
                if (_mirrored && !_underConstruct) SetXY(right - _width, _y);
            }
            else SetSize(_width, h);
            _updatingSize = false;
        }
        // Stored after the resize, so the new width does not make the next check fail.
        _layoutWidth = _width;
    }

    protected virtual string DisplayText() => ApplyVars(_text);

    /// <summary>
    /// Replaces each "{name}" with its variable, else with the default after "=", else with
    /// nothing. Without a variable table the braces stay as text. "Hi {name=you}!" becomes "Hi
    /// you!" while name is not set. Inserted values are not scanned again.
    /// </summary>
    protected string ApplyVars(string s)
    {
        if (_templateVars == null || s.IndexOf('{') < 0) return s;
        var sb = new StringBuilder();
        int i = 0;
        while (i < s.Length)
        {
            int a = s.IndexOf('{', i);
            if (a < 0) { sb.Append(s, i, s.Length - i); break; }
            int b = s.IndexOf('}', a);
            // An opening brace that is never closed is kept as text, with everything after it.
            if (b < 0) { sb.Append(s, i, s.Length - i); break; }
            sb.Append(s, i, a - i);
            var key = s.Substring(a + 1, b - a - 1);
            string? def = null;
            int eq = key.IndexOf('=');
            if (eq >= 0) { def = key[(eq + 1)..]; key = key[..eq]; }
            sb.Append(_templateVars.TryGetValue(key, out var v) ? v : def ?? "");
            i = b + 1;
        }
        return sb.ToString();
    }

    protected virtual bool parsesHtml => _ubbEnabled;

    /// <summary>
    /// Variables are filled in before the markup is parsed, so a value may contain tags. Rich text
    /// with UBB switched off is read as HTML directly; a field that does not parse markup becomes a
    /// single run.
    /// </summary>
    private void BuildRuns()
    {
        _layout.Clear();
        _links.Clear();
        var t = DisplayText();
        if (parsesHtml)
        {
            var html = _ubbEnabled ? UBBParser.inst.Parse(t) : t;
            HtmlText.Parse(html, _format, _layout);
        }
        else _layout.Append(t, new TextRun { size = _format.size, color = _format.color, underline = _format.underline, bold = _format.bold });
    }

    protected override void HandleSizeChanged()
    {
        // Only marks the layout, so several size changes before the next draw cost one layout. A
        // new height matters too, since Shrink fits the text to it.
        if (!_updatingSize && _autoSize != AutoSizeType.Both) _layoutDirty = true;
    }

    protected internal override void DrawContent(ICanvas canvas, float alpha, bool grayed, float dark)
    {
        EnsureLayout();
        DrawText(canvas, alpha, grayed, dark);
    }

    protected void DrawText(ICanvas canvas, float alpha, bool grayed, float dark)
    {
        var al = _format.align;
        // Left is the default side, so right-to-left text moves it to the right, unless
        // MirrorAlign has already swapped the sides.
        if (isRtl && al == AlignType.Left && !_mirrored) al = AlignType.Right;
        _layout.Draw(canvas, _width, _height, al, _verticalAlign, _format.letterSpacing, alpha, grayed, dark, _stroke, _strokeColor, Vector2.Zero);
    }

    /// <summary>
    /// Fills the fields directly, without a layout or gear update for each attribute; the layout
    /// comes in Setup_AfterAdd or with the first draw.
    /// </summary>
    internal override void Setup_BeforeAdd(XElement xml)
    {
        base.Setup_BeforeAdd(xml);
        _format.size = XmlUtil.Float(xml, "font") ?? XmlUtil.Float(xml, "fontSize") ?? UIConfig.defaultFontSize;
        _format.color = ToolSet.ParseColor((string?)xml.Attribute("color"), UIConfig.defaultTextColor);
        _format.align = XmlUtil.Enum(xml, "align", AlignType.Left);
        _verticalAlign = XmlUtil.Enum(xml, "valign", VertAlignType.Top);
        _format.letterSpacing = XmlUtil.Float(xml, "letterSpacing") ?? 0;
        _format.lineSpacing = XmlUtil.Float(xml, "leading") ?? 3;
        _format.underline = XmlUtil.Bool(xml, "underline", false);
        _format.bold = XmlUtil.Bool(xml, "bold", false);
        _format.italic = XmlUtil.Bool(xml, "italic", false);
        // Without an autoSize attribute, an element that states a size keeps it, and one that does
        // not grows with its text.
        _autoSize = XmlUtil.Enum(xml, "autoSize", xml.Attribute("size") != null ? AutoSizeType.None : AutoSizeType.Both);
        _singleLine = XmlUtil.Bool(xml, "singleLine", false);
        _stroke = XmlUtil.Float(xml, "stroke") ?? 0;
        _strokeColor = ToolSet.ParseColor((string?)xml.Attribute("strokeColor"), Color.Black);
        _ubbEnabled = XmlUtil.Bool(xml, "ubb", this is GRichTextField);
        // Without the attribute _rtl stays null, so the field keeps following UIConfig.
        if (xml.Attribute("rtl") != null) _rtl = XmlUtil.Bool(xml, "rtl", false);
        // The text may be given as an attribute or as the element's content; content with child
        // elements is not taken as text.
        var t = (string?)xml.Attribute("text") ?? (xml.HasElements ? null : xml.Value);
        t = TranslationHelper.Translate(id, t);
        _text = t ?? "";
        // An empty table is enough to switch on replacement, so defaults in the text appear before
        // any SetVar.
        if (XmlUtil.Bool(xml, "vars", false)) _templateVars = new();
        _layoutDirty = true;
    }

    internal override void Setup_AfterAdd(XElement xml)
    {
        base.Setup_AfterAdd(xml);
        if (_autoSize != AutoSizeType.None)
        {
            // Cleared before the layout, because EnsureLayout keeps a mirrored field's right edge
            // only once construction is over.
            _underConstruct = false;
            EnsureLayout();
        }
    }
}

/// <summary>Text with markup: UBB tags ([color], [size], [b], [i], [u], [url], [br]) or the HTML they turn into.</summary>
public class GRichTextField : GTextField
{
    public GRichTextField()
    {
        _ubbEnabled = true;
        _touchable = true;
        // Plain text fields are not touchable, so the constructor turns touch on for links to
        // receive clicks.
        onClick.Add(OnClickSelf);
    }

    protected override bool parsesHtml => true;

    public string htmlText { get => _text; set => text = value; }

    public override GObject? HitTest(Vector2 localPoint)
    {
        var hit = base.HitTest(localPoint);
        if (hit == null) return null;
        // only links catch touches; other text lets them through
        EnsureLayout();
        // RunAt needs a current layout, hence the EnsureLayout before it. It gives the index of
        // the run under the point, or a negative number when there is none.
        int r = _layout.RunAt(localPoint, _width, _height, _format.align, _verticalAlign);
        return r >= 0 && _layout.runs[r].link != null ? this : null;
    }

    private void OnClickSelf(EventContext context)
    {
        var p = GlobalToLocal(context.inputEvent.position);
        int r = _layout.RunAt(p, _width, _height, _format.align, _verticalAlign);
        if (r < 0) return;
        var link = _layout.runs[r].link;
        // The link text travels as the event's data and bubbles, so a parent can handle the links
        // of many fields.
        if (link != null) onClickLink.BubbleCall(link);
    }
}

/// <summary>
/// Editable text: takes the typed text while focused (a tap focuses it), with caret, prompt, maximum
/// length, a restrict pattern of allowed characters and password display.
/// </summary>
public class GTextInput : GTextField
{
    private string? _prompt;
    private int _maxLength;
    private string? _restrict;
    private Regex? _restrictRegex;
    private bool _password;
    /// <summary>
    /// An index between characters: 0 is before the first and the text length is after the last.
    /// Read it through caretPosition, which caps it at the current length.
    /// </summary>
    private int _caret;
    private EventListener? _onChanged, _onSubmit;
    public bool editable = true;
    public Color promptColor = Color.FromRgb(0x6B7280);
    public Color caretColor = Color.FromRgb(0x1F2430);

    public GTextInput()
    {
        _touchable = true;
        _autoSize = AutoSizeType.None;
        _singleLine = true;
    }

    public EventListener onChanged => _onChanged ??= new EventListener(this, "onChanged");
    public EventListener onSubmit => _onSubmit ??= new EventListener(this, "onSubmit");

    public string? promptText { get => _prompt; set { _prompt = value; SetLayoutDirty(); } }
    /// <summary>
    /// Zero means no limit, and negative values become zero.
    /// </summary>
    public int maxLength { get => _maxLength; set => _maxLength = Math.Max(0, value); }

    /// <summary>A regular-expression character class of allowed characters, such as "[0-9]".</summary>
    public string? restrict
    {
        get => _restrict;
        set
        {
            _restrict = value;
            // The pattern is anchored to match exactly one character: "[0-9]" becomes "^[0-9]$".
            // An empty pattern allows everything, and one that does not compile is logged and then
            // treated as no restriction.
            try { _restrictRegex = string.IsNullOrEmpty(value) ? null : new Regex("^" + value + "$"); }
            catch (ArgumentException) { _restrictRegex = null; Log.Warning("@GTextInput bad restrict " + value); }
        }
    }

    public bool displayAsPassword { get => _password; set { _password = value; SetLayoutDirty(); } }
    public int caretPosition { get => Math.Min(_caret, _text.Length); set => _caret = Math.Clamp(value, 0, _text.Length); }
    public bool focused => GRoot._inst?.focus == this;

    public override string text
    {
        get => base.text;
        set
        {
            // Text set from code puts the caret at the end and does not raise onChanged, which is
            // reserved for edits made through SetTextFromInput.
            base.text = value;
            _caret = _text.Length;
        }
    }

    public void RequestFocus() => GRoot.inst.focus = this;

    /// <summary>Inserts text at the caret as if typed (restrict and maximum length apply).</summary>
    public void ReplaceSelection(string value)
    {
        if (!editable) return;
        var sb = new StringBuilder(_text);
        int caret = caretPosition;
        // Refused characters are skipped one by one, but a full field ends the loop. With "12",
        // the caret at 1, a limit of 4 and "[0-9]", inserting "a345" drops the a, takes 3 and 4,
        // and stops: "1342" with the caret at 3.
        foreach (var ch in value)
        {
            if (ch == '\r' || ch == '\n' || char.IsControl(ch)) continue;
            if (_maxLength > 0 && sb.Length >= _maxLength) break;
            if (_restrictRegex != null && !_restrictRegex.IsMatch(ch.ToString())) continue;
            sb.Insert(caret, ch);
            caret++;
        }
        SetTextFromInput(sb.ToString(), caret);
    }

    /// <summary>
    /// The common end of typing and deleting. It writes _text directly, because the text setter
    /// would move the caret to the end. Text and caret are both set before onChanged is called, so
    /// a handler sees the finished state.
    /// </summary>
    private void SetTextFromInput(string t, int caret)
    {
        // Nothing was really edited, for instance when all characters were refused, so no layout
        // or event follows.
        if (t == _text)
        {
            _caret = caret;
            return;
        }
        _text = t;
        _caret = caret;
        SetLayoutDirty();
        UpdateGear(5);
        _onChanged?.Call();
    }

    internal void HandleKeyboard()
    {
        if (!editable) return;
        var typed = Input.TypedText;
        // Typed characters go in before the key presses of the same call are applied.
        if (typed.Length > 0) ReplaceSelection(typed);
        // Every press counts, in order: three quick Backspaces within a frame delete three characters.
        var presses = Input.KeyPresses;
        // A change or submit handler may dispose this field, so that is checked before each press.
        // The caret is read anew each time, because the press before may have moved it.
        for (int i = 0; i < presses.Count && !isDisposed; i++)
        {
            int caret = caretPosition;
            switch (presses[i])
            {
                case Key.Backspace when caret > 0: SetTextFromInput(_text.Remove(caret - 1, 1), caret - 1); break;
                case Key.Delete when caret < _text.Length: SetTextFromInput(_text.Remove(caret, 1), caret); break;
                case Key.Left: _caret = Math.Max(0, caret - 1); break;
                case Key.Right: _caret = Math.Min(_text.Length, caret + 1); break;
                case Key.Home: _caret = 0; break;
                case Key.End: _caret = _text.Length; break;
                case Key.Enter: _onSubmit?.Call(); break;
            }
        }
    }

    protected override string DisplayText()
    {
        // The prompt shows only while the field is empty and not focused.
        if (_text.Length == 0) return _prompt != null && !focused ? _prompt : "";
        // One star per character, so the caret index fits the masked text as well.
        return _password ? new string('*', _text.Length) : _text;
    }

    /// <summary>
    /// Typed brackets and angle signs must appear as they are, so markup stays off whatever
    /// _ubbEnabled says.
    /// </summary>
    protected override bool parsesHtml => false;

    protected internal override void DrawContent(ICanvas canvas, float alpha, bool grayed, float dark)
    {
        bool showPrompt = _text.Length == 0 && !string.IsNullOrEmpty(_prompt) && !focused;
        EnsureLayout();
        if (showPrompt)
        {
            var saved = _format.color;
            // The prompt was laid out in the text colour. Its runs are recoloured for this one
            // draw and set back afterwards, because the layout is cached and used again.
            for (int i = 0; i < _layout.runs.Count; i++)
            {
                var r = _layout.runs[i];
                r.color = promptColor;
                _layout.runs[i] = r;
            }
            DrawText(canvas, alpha, grayed, dark);
            _format.color = saved;
            for (int i = 0; i < _layout.runs.Count; i++)
            {
                var r = _layout.runs[i];
                r.color = saved;
                _layout.runs[i] = r;
            }
        }
        else DrawText(canvas, alpha, grayed, dark);
        // The caret blinks with the root's time: doubled and cut to a whole number, even means
        // visible. At 0.2 it shows, at 0.7 it is hidden, and at 1.2 it shows again.
        if (focused && ((int)((GRoot._inst?.time ?? 0) * 2) & 1) == 0)
        {
            var al = _format.align;
            if (isRtl && al == AlignType.Left) al = AlignType.Right;
            var p = _layout.CaretPos(caretPosition, _width, _height, al, _verticalAlign);
            float h = ToolkitRuntime.Measurer.LineHeight(_format.size);
            canvas.FillRect(new RectF(p.X, p.Y, 2, h), ToolSet.Look(caretColor, alpha, grayed, dark));
        }
    }

    /// <summary>
    /// The whole rectangle catches touches, so an empty field can be tapped too. The right and
    /// bottom edges are outside.
    /// </summary>
    public override GObject? HitTest(Vector2 localPoint) =>
        localPoint.X >= 0 && localPoint.Y >= 0 && localPoint.X < _width && localPoint.Y < _height ? this : null;

    internal override void Setup_BeforeAdd(XElement xml)
    {
        base.Setup_BeforeAdd(xml);
        // The base setup has just read these two attributes with its own defaults; they are read
        // again because an input defaults to a fixed size and a single line.
        _autoSize = XmlUtil.Enum(xml, "autoSize", AutoSizeType.None);
        _singleLine = XmlUtil.Bool(xml, "singleLine", true);
        _prompt = TranslationHelper.Translate(id + "-prompt", (string?)xml.Attribute("prompt"));
        _maxLength = XmlUtil.Int(xml, "maxLength") ?? 0;
        // Goes through the property, which compiles the pattern.
        restrict = (string?)xml.Attribute("restrict");
        _password = XmlUtil.Bool(xml, "password", false);
        editable = XmlUtil.Bool(xml, "editable", true);
        // The base setup wrote _text without the setter, so the caret is placed at the end here.
        _caret = _text.Length;
    }
}

/// <summary>
/// Turns UBB markup into the HTML subset the rich text reads. Subclasses add or replace tags through
/// the handler table: a handler gets the tag name, whether it is the closing tag, and its attribute.
/// </summary>
public class UBBParser
{
    /// <summary>
    /// Returns the HTML to put in place of the tag, or null to put nothing.
    /// </summary>
    public delegate string? TagHandler(string tagName, bool end, string attr);

    public static UBBParser inst { get; set; } = new();

    protected readonly Dictionary<string, TagHandler> handlers = new();
    /// <summary>
    /// The text and read position of the Parse call in progress, shared with the handlers through
    /// GetTagText. A handler must not call Parse with markup on the same instance, since that would
    /// overwrite both.
    /// </summary>
    private string _text = "";
    private int _readPos;

    public int defaultImgWidth;
    public int defaultImgHeight;
    public int smallFontSize = 20, normalFontSize = 28, largeFontSize = 40;

    public UBBParser()
    {
        handlers["url"] = OnTag_URL;
        handlers["img"] = OnTag_IMG;
        handlers["b"] = OnTag_Simple;
        handlers["i"] = OnTag_Simple;
        handlers["u"] = OnTag_Simple;
        handlers["sup"] = OnTag_Simple;
        handlers["sub"] = OnTag_Simple;
        handlers["color"] = OnTag_COLOR;
        handlers["font"] = OnTag_FONT;
        handlers["size"] = OnTag_SIZE;
        handlers["align"] = OnTag_ALIGN;
    }

    public IReadOnlyDictionary<string, TagHandler> Handlers => handlers;
    /// <summary>
    /// Parse lowers tag names before the lookup, so register them in lower case. An existing
    /// handler for the tag is replaced.
    /// </summary>
    public void SetHandler(string tag, TagHandler handler) => handlers[tag] = handler;

    protected string? OnTag_URL(string tagName, bool end, string attr)
    {
        if (end) return "</a>";
        if (!string.IsNullOrEmpty(attr)) return "<a href=\"" + attr + "\" target=\"_blank\">";
        // Without an attribute the enclosed text is the address. It is read but not consumed, so
        // it also appears as the link's label: "[url]x[/url]" gives an anchor with x as both.
        var href = GetTagText(false);
        return "<a href=\"" + href + "\" target=\"_blank\">";
    }

    protected string? OnTag_IMG(string tagName, bool end, string attr)
    {
        if (end) return null;
        // Consumes the text between the tags, so the image source is not shown as words. The
        // closing tag then adds nothing.
        var src = GetTagText(true);
        if (src.Length == 0) return null;
        return defaultImgWidth > 0 ? $"<img src=\"{src}\" width=\"{defaultImgWidth}\" height=\"{defaultImgHeight}\"/>" : "<img src=\"" + src + "\"/>";
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A tag handler beside the ones that read the parser's state; all are held in one handler table.")]
    protected string? OnTag_Simple(string tagName, bool end, string attr) => end ? "</" + tagName + ">" : "<" + tagName + ">";

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A tag handler beside the ones that read the parser's state; all are held in one handler table.")]
    protected string? OnTag_COLOR(string tagName, bool end, string attr) => end ? "</font>" : "<font color=\"" + attr + "\">";

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A tag handler beside the ones that read the parser's state; all are held in one handler table.")]
    protected string? OnTag_FONT(string tagName, bool end, string attr) => end ? "</font>" : "<font face=\"" + attr + "\">";

    /// <summary>
    /// Three named sizes map to the parser's fields, so "[size=large]" gives 40 by default; other
    /// values such as "32" pass through as written.
    /// </summary>
    protected string? OnTag_SIZE(string tagName, bool end, string attr)
    {
        if (end) return "</font>";
        string size = attr switch
        {
            "normal" => normalFontSize.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "small" => smallFontSize.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "large" => largeFontSize.ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => attr,
        };
        return "<font size=\"" + size + "\">";
    }

    /// <summary>
    /// Gives an empty string for both tags, so they vanish from the text and set no alignment.
    /// Without a handler they would be shown literally.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A tag handler beside the ones that read the parser's state; all are held in one handler table.")]
    protected string? OnTag_ALIGN(string tagName, bool end, string attr) => end ? "" : "";

    /// <summary>The text between the current tag and its closing tag; with remove it is consumed.</summary>
    protected string GetTagText(bool remove)
    {
        int pos1 = _readPos;
        var sb = new StringBuilder();
        while (true)
        {
            int pos2 = _text.IndexOf('[', pos1);
            // With no further bracket there is no closing tag, so the result is empty and nothing
            // is consumed.
            if (pos2 == -1) return "";
            bool isEscaped = pos2 > 0 && _text[pos2 - 1] == '\\';
            // Leaves out the backslash of an escaped bracket, so "a\[b[/url]" yields "a[b". The
            // text ends at the next unescaped bracket, whatever tag that opens.
            sb.Append(_text, pos1, pos2 - pos1 - (isEscaped ? 1 : 0));
            if (isEscaped)
            {
                sb.Append('[');
                pos1 = pos2 + 1;
                continue;
            }
            // Moves the read position to the bracket, so Parse goes on with the closing tag.
            if (remove) _readPos = pos2;
            return sb.ToString();
        }
    }

    public string Parse(string text) => Parse(text, false);

    /// <summary>Converts markup; with remove the tags are dropped and only the text is kept.</summary>
    public string Parse(string text, bool remove)
    {
        // Without a bracket there are no tags, but the text still needs escaping, because the
        // result is read as HTML.
        if (text.IndexOf('[') < 0) return EscapeHtml(text);
        _text = text;
        _readPos = 0;
        var sb = new StringBuilder();
        int pos1 = 0;
        while (true)
        {
            int pos2 = _text.IndexOf('[', pos1);
            if (pos2 == -1) break;
            if (pos2 > 0 && _text[pos2 - 1] == '\\')
            {
                sb.Append(EscapeHtml(_text.Substring(pos1, pos2 - pos1 - 1)));
                sb.Append('[');
                pos1 = pos2 + 1;
                continue;
            }
            sb.Append(EscapeHtml(_text.Substring(pos1, pos2 - pos1)));
            int close = _text.IndexOf(']', pos2);
            // A bracket that is never closed is not a tag; the rest of the text, bracket included,
            // is added after the loop.
            if (close == -1) { pos1 = pos2; break; }
            bool end = _text[pos2 + 1] == '/';
            // Cuts out what lies between the brackets, without the slash: "[/b]" at 0 has its
            // closing bracket at 3, so one character is taken from index 2.
            var tag = _text.Substring(end ? pos2 + 2 : pos2 + 1, close - pos2 - (end ? 2 : 1));
            // Set before the handler runs, since GetTagText starts here and may move it on; the
            // loop then continues from wherever it ends up.
            _readPos = close + 1;
            string attr = "";
            int eq = tag.IndexOf('=');
            if (eq >= 0)
            {
                attr = tag[(eq + 1)..];
                tag = tag[..eq];
            }
            // Lowered after the attribute is split off, so links and font names keep their case.
            tag = tag.ToLowerInvariant();
            if (handlers.TryGetValue(tag, out var h))
            {
                var repl = h(tag, end, attr);
                if (repl != null && !remove) sb.Append(repl);
            }
            else sb.Append(EscapeHtml(_text.Substring(pos2, _readPos - pos2)));
            pos1 = _readPos;
        }
        if (pos1 < _text.Length) sb.Append(EscapeHtml(_text[pos1..]));
        _text = "";
        return sb.ToString();
    }

    private static string EscapeHtml(string s)
    {
        if (s.IndexOfAny(['<', '>', '&']) < 0) return s;
        // The ampersand has to be replaced first; otherwise the "&lt;" made from "<" would turn
        // into "&amp;lt;".
        return s.Replace("&", "&amp;").Replace("<", "&lt;").Replace(">", "&gt;");
    }
}
