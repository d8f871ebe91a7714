/*
 * Implements three bar widgets on GComponent: a progress bar, a slider and a scroll bar.
 * ConstructExtension looks up the named children, any of which may be missing, and connects the
 * touch handlers. The progress bar and slider measure the margin around the bar there, before the
 * first redraw, and later turn a value into a 0..1 fraction that sets size and position. The
 * progress bar can hand its value to GTween, which calls back into Update. The scroll bar keeps a
 * scroll fraction and passes drags and taps on to its ScrollPane.
 */
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Toolkit;

/// <summary>A bar ("bar" child widens, "bar_v" grows in height, or a filled image/loader) with an optional "title".</summary>
public class GProgressBar : GComponent
{
    private double _min, _max = 100, _value = 50;
    private ProgressTitleType _titleType = ProgressTitleType.Percent;
    private bool _reverse;
    private GObject? _titleObject, _barObjectH, _barObjectV, _aniObject;
    /// <summary>
    /// The deltas are the component's size minus the bar's size as designed, and stay fixed when
    /// the component is resized. With a width of 200 and a bar of 180 the delta is 20, so at width
    /// 300 a full bar is 280.
    /// </summary>
    private float _barMaxWidth, _barMaxHeight, _barMaxWidthDelta, _barMaxHeightDelta, _barStartX, _barStartY;

    public ProgressTitleType titleType
    {
        get => _titleType;
        set { if (_titleType != value) { _titleType = value; Update(_value); } }
    }

    public double min { get => _min; set { if (_min != value) { _min = value; Update(_value); } } }
    public double max { get => _max; set { if (_max != value) { _max = value; Update(_value); } } }

    public double value
    {
        get => _value;
        set
        {
            // TweenValue stores its end value at once, so setting that same value while the tween
            // runs changes nothing and the tween goes on.
            if (_value == value) return;
            // A running tween would draw over the new value in the next frame.
            GTween.Kill(this, TweenPropType.Progress, false);
            _value = value;
            Update(_value);
        }
    }

    public bool reverse { get => _reverse; set => _reverse = value; }

    /// <summary>Animates the bar to the value; value reads the end value at once.</summary>
    public GTweener TweenValue(double newValue, float duration)
    {
        double old;
        // A new animation takes over from what is on screen: if a tween from 0 to 100 has reached
        // 50, a call with 20 runs from 50 to 20. The old tween is killed without its OnComplete.
        var t = GTween.GetTween(this, TweenPropType.Progress);
        if (t != null)
        {
            old = t.value.d;
            t.Kill(false);
        }
        else old = _value;
        // Writes the field, as the property would redraw the bar at its end value straight away.
        _value = newValue;
        return GTween.ToDouble(old, _value, duration).SetEase(EaseType.Linear).SetTarget(this, TweenPropType.Progress);
    }

    /// <summary>Redraws the bar for a value without storing it (tweens call this).</summary>
    public void Update(double newValue)
    {
        // An empty range shows as 0 instead of dividing by zero, and a value outside the range
        // shows an empty or full bar. The numeric titles below still use the unclamped value.
        float percent = _max == _min ? 0 : (float)Math.Clamp((newValue - _min) / (_max - _min), 0, 1);
        if (_titleObject != null)
        {
            _titleObject.text = _titleType switch
            {
                ProgressTitleType.Percent => ((int)MathF.Floor(percent * 100)).ToString(CultureInfo.InvariantCulture) + "%",
                ProgressTitleType.ValueAndMax => Math.Round(newValue).ToString(CultureInfo.InvariantCulture) + "/" + Math.Round(_max).ToString(CultureInfo.InvariantCulture),
                ProgressTitleType.Value => Math.Round(newValue).ToString(CultureInfo.InvariantCulture),
                _ => Math.Round(_max).ToString(CultureInfo.InvariantCulture),
            };
        }
        float fullWidth = _width - _barMaxWidthDelta, fullHeight = _height - _barMaxHeightDelta;
        if (_barObjectH != null && !SetFill(_barObjectH, percent))
        {
            float w = MathF.Round(fullWidth * percent);
            _barObjectH._gearLocked = true;
            _barObjectH.width = w;
            // Keeps the right edge in place: with start 10, full width 180 and w = 45, x is 145
            // and the edge stays at 190.
            if (_reverse) _barObjectH.x = _barStartX + (fullWidth - w);
            _barObjectH._gearLocked = false;
        }
        if (_barObjectV != null && !SetFill(_barObjectV, percent))
        {
            float h = MathF.Round(fullHeight * percent);
            _barObjectV._gearLocked = true;
            _barObjectV.height = h;
            if (_reverse) _barObjectV.y = _barStartY + (fullHeight - h);
            _barObjectV._gearLocked = false;
        }
    }

    /// <summary>
    /// Shows the fraction through an image's or loader's fill where it has one. True tells Update
    /// to leave the bar's size and position alone.
    /// </summary>
    private static bool SetFill(GObject bar, float percent)
    {
        if (bar is GImage img && img.fillMethod != FillMethod.None) { img.fillAmount = percent; return true; }
        if (bar is GLoader ld && ld.fillMethod != FillMethod.None) { ld.fillAmount = percent; return true; }
        return false;
    }

    protected override void ConstructExtension(XElement xml)
    {
        var ext = xml.Element("ProgressBar");
        if (ext != null)
        {
            _titleType = XmlUtil.Enum(ext, "titleType", ProgressTitleType.Percent);
            _reverse = XmlUtil.Bool(ext, "reverse", false);
            _min = XmlUtil.Float(ext, "min") ?? 0;
            _max = XmlUtil.Float(ext, "max") ?? 100;
            _value = XmlUtil.Float(ext, "value") ?? 50;
        }
        _titleObject = GetChild("title");
        _barObjectH = GetChild("bar");
        _barObjectV = GetChild("bar_v");
        _aniObject = GetChild("ani");
        if (_barObjectH != null)
        {
            // Measured before the Update call below, which changes the bar's width; measured
            // afterwards, the margin would include the empty part of the bar.
            _barMaxWidth = _barObjectH.width;
            _barMaxWidthDelta = _width - _barMaxWidth;
            _barStartX = _barObjectH.x;
        }
        if (_barObjectV != null)
        {
            _barMaxHeight = _barObjectV.height;
            _barMaxHeightDelta = _height - _barMaxHeight;
            _barStartY = _barObjectV.y;
        }
        Update(_value);
    }

    internal override void Setup_BeforeAdd(XElement xml)
    {
        base.Setup_BeforeAdd(xml);
        var v = XmlUtil.Float(xml, "value");
        var mx = XmlUtil.Float(xml, "max");
        var mn = XmlUtil.Float(xml, "min");
        // Attributes that are absent leave the fields as they are. The fields are set directly so
        // that the bar is redrawn once, with all three in place.
        if (mn is float a) _min = a;
        if (mx is float b) _max = b;
        if (v is float c) _value = c;
        Update(_value);
    }

    protected override void HandleSizeChanged()
    {
        base.HandleSizeChanged();
        if (_barObjectH != null) _barMaxWidth = _width - _barMaxWidthDelta;
        if (_barObjectV != null) _barMaxHeight = _height - _barMaxHeightDelta;
        // During construction the margins may not be measured yet; ConstructExtension redraws when
        // they are.
        if (!_underConstruct) Update(_value);
    }
}

/// <summary>A slider: drag the "grip" (or tap the bar) to choose a value between min and max.</summary>
public class GSlider : GComponent
{
    private double _min, _max = 100, _value = 50;
    private ProgressTitleType _titleType = ProgressTitleType.Percent;
    private bool _reverse;
    private bool _wholeNumbers;
    private GObject? _titleObject, _barObjectH, _barObjectV, _gripObject;
    private float _barMaxWidth, _barMaxHeight, _barMaxWidthDelta, _barMaxHeightDelta, _barStartX, _barStartY;
    private Vector2 _clickPos;
    private float _clickPercent;
    /// <summary>
    /// Created when first asked for. The ?. calls then cost nothing for a slider to which nobody
    /// listens.
    /// </summary>
    private EventListener? _onChanged, _onGripTouchEnd;

    public bool changeOnClick = true;
    public bool canDrag = true;

    public EventListener onChanged => _onChanged ??= new EventListener(this, "onChanged");
    public EventListener onGripTouchEnd => _onGripTouchEnd ??= new EventListener(this, "onGripTouchEnd");

    public ProgressTitleType titleType { get => _titleType; set { _titleType = value; UpdateWithPercent(Percent(), false); } }
    public double min { get => _min; set { _min = value; UpdateWithPercent(Percent(), false); } }
    public double max { get => _max; set { _max = value; UpdateWithPercent(Percent(), false); } }
    public bool wholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; UpdateWithPercent(Percent(), false); } }

    public double value
    {
        get => _value;
        set
        {
            // Stored as given; just the drawn fraction is clamped. Setting it from code does not
            // raise onChanged, so a handler may set it without calling itself.
            _value = value;
            UpdateWithPercent(Percent(), false);
        }
    }

    private float Percent() => _max == _min ? 0 : (float)Math.Clamp((_value - _min) / (_max - _min), 0, 1);

    /// <summary>
    /// Redraws for a fraction. With manual set, which the touch handlers do, the fraction is first
    /// turned into a value, stored, and reported if it changed.
    /// </summary>
    private void UpdateWithPercent(float percent, bool manual)
    {
        percent = Math.Clamp(percent, 0, 1);
        if (manual)
        {
            double nv = _min + (_max - _min) * percent;
            if (_wholeNumbers)
            {
                nv = Math.Round(nv);
                // The fraction is worked out again so that the grip sits on the whole number: in a
                // range of 0 to 10, 0.37 gives 3.7, which becomes 4 and 0.4.
                percent = _max == _min ? 0 : (float)Math.Clamp((nv - _min) / (_max - _min), 0, 1);
            }
            if (nv != _value)
            {
                _value = nv;
                // Raised after the value is stored and before the title, bars and grip are
                // redrawn.
                _onChanged?.Call();
            }
        }
        if (_titleObject != null)
        {
            _titleObject.text = _titleType switch
            {
                ProgressTitleType.Percent => ((int)MathF.Floor(percent * 100)).ToString(CultureInfo.InvariantCulture) + "%",
                ProgressTitleType.ValueAndMax => Math.Round(_value).ToString(CultureInfo.InvariantCulture) + "/" + Math.Round(_max).ToString(CultureInfo.InvariantCulture),
                ProgressTitleType.Value => Math.Round(_value).ToString(CultureInfo.InvariantCulture),
                _ => Math.Round(_max).ToString(CultureInfo.InvariantCulture),
            };
        }
        float fullWidth = _width - _barMaxWidthDelta, fullHeight = _height - _barMaxHeightDelta;
        if (_barObjectH != null)
        {
            float w = MathF.Round(fullWidth * percent);
            _barObjectH.width = w;
            if (_reverse) _barObjectH.x = _barStartX + (fullWidth - w);
        }
        if (_barObjectV != null)
        {
            float h = MathF.Round(fullHeight * percent);
            _barObjectV.height = h;
            if (_reverse) _barObjectV.y = _barStartY + (fullHeight - h);
        }
        if (_gripObject != null)
        {
            // Centres the grip on the moving end of the bar. With start 10, full width 200, a grip
            // 20 wide and 25%, x is 10 + 50 - 10 = 50; reversed, it is 10 + 200 - 50 - 10 = 150.
            if (_barObjectH != null) _gripObject.x = _reverse ? _barStartX + fullWidth - MathF.Round(fullWidth * percent) - _gripObject.width / 2 : _barStartX + MathF.Round(fullWidth * percent) - _gripObject.width / 2;
            if (_barObjectV != null) _gripObject.y = _barStartY + MathF.Round(fullHeight * percent) - _gripObject.height / 2;
        }
    }

    protected override void ConstructExtension(XElement xml)
    {
        var ext = xml.Element("Slider");
        if (ext != null)
        {
            _titleType = XmlUtil.Enum(ext, "titleType", ProgressTitleType.Percent);
            _reverse = XmlUtil.Bool(ext, "reverse", false);
            _wholeNumbers = XmlUtil.Bool(ext, "wholeNumbers", false);
            changeOnClick = XmlUtil.Bool(ext, "changeOnClick", true);
            _min = XmlUtil.Float(ext, "min") ?? 0;
            _max = XmlUtil.Float(ext, "max") ?? 100;
            _value = XmlUtil.Float(ext, "value") ?? 50;
        }
        _titleObject = GetChild("title");
        _barObjectH = GetChild("bar");
        _barObjectV = GetChild("bar_v");
        _gripObject = GetChild("grip");
        if (_barObjectH != null)
        {
            // As in GProgressBar, the bar is measured before the first redraw resizes it.
            _barMaxWidth = _barObjectH.width;
            _barMaxWidthDelta = _width - _barMaxWidth;
            _barStartX = _barObjectH.x;
        }
        if (_barObjectV != null)
        {
            _barMaxHeight = _barObjectV.height;
            _barMaxHeightDelta = _height - _barMaxHeight;
            _barStartY = _barObjectV.y;
        }
        if (_gripObject != null)
        {
            _gripObject.touchable = true;
            _gripObject.onTouchBegin.Add(OnGripTouchBegin);
            _gripObject.onTouchMove.Add(OnGripTouchMove);
            _gripObject.onTouchEnd.Add(OnGripTouchEnd);
        }
        onTouchBegin.Add(OnBarTouchBegin);
        UpdateWithPercent(Percent(), false);
    }

    internal override void Setup_BeforeAdd(XElement xml)
    {
        base.Setup_BeforeAdd(xml);
        var v = XmlUtil.Float(xml, "value");
        var mx = XmlUtil.Float(xml, "max");
        var mn = XmlUtil.Float(xml, "min");
        if (mn is float a) _min = a;
        if (mx is float b) _max = b;
        if (v is float c) _value = c;
        UpdateWithPercent(Percent(), false);
    }

    protected override void HandleSizeChanged()
    {
        base.HandleSizeChanged();
        if (!_underConstruct) UpdateWithPercent(Percent(), false);
    }

    private void OnGripTouchBegin(EventContext context)
    {
        if (!canDrag) return;
        // Keeps the touch from also reaching OnBarTouchBegin, which listens on the slider itself.
        context.StopPropagation();
        context.CaptureTouch();
        // Taken in the slider's own coordinates, since the grip moves during the drag.
        _clickPos = GlobalToLocal(context.inputEvent.position);
        _clickPercent = Percent();
    }

    private void OnGripTouchMove(EventContext context)
    {
        if (!canDrag) return;
        var pt = GlobalToLocal(context.inputEvent.position);
        float dx = pt.X - _clickPos.X, dy = pt.Y - _clickPos.Y;
        if (_reverse) { dx = -dx; dy = -dy; }
        float fullWidth = _width - _barMaxWidthDelta, fullHeight = _height - _barMaxHeightDelta;
        // Counts from where the drag began, not from the last move, so rounding to whole numbers
        // does not swallow small steps. A start at 0.2 and a move of 50 along 200 gives 0.45. The
        // minimum of 1 avoids dividing by zero, and UpdateWithPercent clamps the result.
        float percent = _barObjectH != null ? _clickPercent + dx / MathF.Max(1, fullWidth) : _clickPercent + dy / MathF.Max(1, fullHeight);
        UpdateWithPercent(percent, true);
    }

    /// <summary>
    /// Raised when the touch ends, whether or not the value changed.
    /// </summary>
    private void OnGripTouchEnd() => _onGripTouchEnd?.Call();

    private void OnBarTouchBegin(EventContext context)
    {
        if (!changeOnClick || _gripObject == null) return;
        var pt = _gripObject.GlobalToLocal(context.inputEvent.position);
        float percent = Percent();
        float fullWidth = _width - _barMaxWidthDelta, fullHeight = _height - _barMaxHeightDelta;
        float delta = 0;
        // Measures the tap from the middle of the grip and adds it to the present fraction: 70
        // into a grip 20 wide, along 200, is 0.3, so 0.25 becomes 0.55.
        if (_barObjectH != null) delta = (pt.X - _gripObject.width / 2) / MathF.Max(1, fullWidth);
        if (_barObjectV != null) delta = (pt.Y - _gripObject.height / 2) / MathF.Max(1, fullHeight);
        if (_reverse) percent -= delta;
        else percent += delta;
        UpdateWithPercent(percent, true);
    }
}

/// <summary>A scroll bar ("grip" within "bar") bound to a scroll pane; dragging the grip scrolls.</summary>
public class GScrollBar : GComponent
{
    private GObject? _grip, _bar, _arrow1, _arrow2;
    private ScrollPane? _target;
    private bool _vertical;
    /// <summary>
    /// Kept so that SetDisplayPerc can place the grip again after changing its length.
    /// </summary>
    private float _scrollPerc;
    private bool _fixedGripSize;
    /// <summary>
    /// Where in the grip it was touched, so that this point stays under the finger during the drag.
    /// </summary>
    private Vector2 _dragOffset;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "An instance member of the widget API as its callers use it; it reads no state of its own.")]
    public bool minSize => false;

    public void SetScrollPane(ScrollPane target, bool vertical)
    {
        _target = target;
        _vertical = vertical;
    }

    public void SetDisplayPerc(float value)
    {
        if (_grip == null || _bar == null) return;
        if (_vertical)
        {
            // The grip's share of the bar, but at least 16 so that it can still be grabbed: on a
            // bar of 200, 0.25 gives 50 and 0.05 gives 16. The position follows, because the free
            // room depends on the new length.
            if (!_fixedGripSize) _grip.height = MathF.Max(16, MathF.Floor(value * _bar.height));
            _grip.y = _bar.y + (_bar.height - _grip.height) * _scrollPerc;
        }
        else
        {
            if (!_fixedGripSize) _grip.width = MathF.Max(16, MathF.Floor(value * _bar.width));
            _grip.x = _bar.x + (_bar.width - _grip.width) * _scrollPerc;
        }
    }

    public void setScrollPerc(float value) => SetScrollPerc(value);

    public void SetScrollPerc(float value)
    {
        // Stored even when there is no grip or bar, so a later SetDisplayPerc can use it.
        _scrollPerc = Math.Clamp(value, 0, 1);
        if (_grip == null || _bar == null) return;
        if (_vertical) _grip.y = _bar.y + (_bar.height - _grip.height) * _scrollPerc;
        else _grip.x = _bar.x + (_bar.width - _grip.width) * _scrollPerc;
    }

    protected override void ConstructExtension(XElement xml)
    {
        var ext = xml.Element("ScrollBar");
        if (ext != null) _fixedGripSize = XmlUtil.Bool(ext, "fixedGripSize", false);
        _grip = GetChild("grip");
        _bar = GetChild("bar");
        _arrow1 = GetChild("arrow1");
        _arrow2 = GetChild("arrow2");
        if (_grip != null)
        {
            _grip.touchable = true;
            _grip.onTouchBegin.Add(OnGripTouchBegin);
            _grip.onTouchMove.Add(OnGripTouchMove);
        }
        _arrow1?.onTouchBegin.Add(OnArrow1);
        _arrow2?.onTouchBegin.Add(OnArrow2);
        onTouchBegin.Add(OnBarTouchBegin);
    }

    private void OnGripTouchBegin(EventContext context)
    {
        if (_bar == null || _grip == null) return;
        // Without this the touch would also count as a tap on the bar and scroll the pane.
        context.StopPropagation();
        context.CaptureTouch();
        _dragOffset = GlobalToLocal(context.inputEvent.position) - new Vector2(_grip.x, _grip.y);
    }

    private void OnGripTouchMove(EventContext context)
    {
        if (_bar == null || _grip == null || _target == null) return;
        var pt = GlobalToLocal(context.inputEvent.position);
        if (_vertical)
        {
            float curY = pt.Y - _dragOffset.Y;
            float room = _bar.height - _grip.height;
            // Asks the pane to scroll and does not move the grip itself; that happens through
            // SetScrollPerc. With the bar at 10 and room of 150, a grip top at 85 gives 0.5.
            // Dragging past an end passes a number outside 0..1, and a grip that fills the bar
            // gives 0.
            _target.SetPercY(room > 0 ? (curY - _bar.y) / room : 0, false);
        }
        else
        {
            float curX = pt.X - _dragOffset.X;
            float room = _bar.width - _grip.width;
            _target.SetPercX(room > 0 ? (curX - _bar.x) / room : 0, false);
        }
    }

    private void OnArrow1(EventContext context)
    {
        // The arrows lie inside this component, so their touches would otherwise go on to
        // OnBarTouchBegin.
        context.StopPropagation();
        if (_vertical) _target?.ScrollUp();
        else _target?.ScrollLeft();
    }

    private void OnArrow2(EventContext context)
    {
        context.StopPropagation();
        if (_vertical) _target?.ScrollDown();
        else _target?.ScrollRight();
    }

    private void OnBarTouchBegin(EventContext context)
    {
        if (_grip == null || _target == null) return;
        // In the grip's own coordinates a negative position lies before the grip, so the sign
        // alone tells which way to scroll.
        var pt = _grip.GlobalToLocal(context.inputEvent.position);
        if (_vertical)
        {
            if (pt.Y < 0) _target.ScrollUp(4, false);
            else _target.ScrollDown(4, false);
        }
        else
        {
            if (pt.X < 0) _target.ScrollLeft(4, false);
            else _target.ScrollRight(4, false);
        }
    }
}
