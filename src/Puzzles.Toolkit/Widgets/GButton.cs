/*
 * Gives a component title and icon children and, in GButton, press, hover and selection behaviour.
 * ConstructExtension finds the children and controller by name, so it has to run before
 * Setup_BeforeAdd applies the attributes of one placed instance; Setup_AfterAdd then ties the
 * button to a controller of its parent. Pointer handlers keep the _over and _down flags, clicks
 * change _selected, and SetState turns the result into a controller page and, if configured, a
 * scale change. Selection and the related controller drive each other: the selected setter writes
 * the page, and HandleControllerChanged reads it back.
 */
using System.Numerics;
using System.Xml.Linq;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Toolkit;

/// <summary>A component with a title and an icon (children named "title" and "icon").</summary>
public class GLabel : GComponent, IColorGear
{
    protected GObject? _titleObject;
    protected GObject? _iconObject;

    public override string? icon
    {
        get => _iconObject?.icon;
        set
        {
            if (_iconObject != null) _iconObject.icon = value;
            UpdateGear(6);
        }
    }

    public string title
    {
        // The label keeps no copy of its title: the text lives in the child, so without a "title"
        // child a set value is dropped and this returns "".
        get => _titleObject?.text ?? "";
        set
        {
            if (_titleObject != null) _titleObject.text = value;
            UpdateGear(5);
        }
    }

    public override string text { get => title; set => title = value; }

    public Color titleColor
    {
        // Black stands in when no text field can be reached, so a caller can't tell that case from
        // a title that really is black.
        get => GetTextField()?.color ?? Color.Black;
        set
        {
            var tf = GetTextField();
            if (tf != null) tf.color = value;
            UpdateGear(4);
        }
    }

    public Color color { get => titleColor; set => titleColor = value; }

    public float titleFontSize
    {
        get => GetTextField()?.fontSize ?? 0;
        set
        {
            var tf = GetTextField();
            if (tf != null) tf.fontSize = value;
        }
    }

    public bool editable
    {
        // Looks at the title child itself and does not descend into a nested label or button as
        // GetTextField does, so an input inside one reads as not editable and ignores the setter.
        get => _titleObject is GTextInput ti && ti.editable;
        set { if (_titleObject is GTextInput ti) ti.editable = value; }
    }

    /// <summary>The text field that shows the title (inside a nested label or button too).</summary>
    public GTextField? GetTextField() => _titleObject switch
    {
        GTextField tf => tf,
        GLabel l => l.GetTextField(),
        GButton b => b.GetTextField(),
        _ => null,
    };

    protected override void ConstructExtension(XElement xml)
    {
        // The children must be looked up before the attributes below are applied, because the
        // title and icon setters write straight into them.
        _titleObject = GetChild("title");
        _iconObject = GetChild("icon");
        var ext = xml.Element("Label");
        if (ext == null) return;
        var t = (string?)ext.Attribute("title");
        if (t != null) title = t;
        var i = (string?)ext.Attribute("icon");
        if (i != null) icon = i;
    }

    internal override void Setup_BeforeAdd(XElement xml)
    {
        base.Setup_BeforeAdd(xml);
        // A null result leaves the title from ConstructExtension in place, so an instance
        // overrides just what its own attributes state.
        var t = TranslationHelper.Translate(id, (string?)xml.Attribute("title"));
        if (t != null) title = t;
        var i = (string?)xml.Attribute("icon");
        if (i != null) icon = i;
        var tc = (string?)xml.Attribute("titleColor");
        if (tc != null) titleColor = ToolSet.ParseColor(tc, titleColor);
        var fs = XmlUtil.Float(xml, "titleFontSize");
        if (fs is float f) titleFontSize = f;
    }
}

/// <summary>
/// A button: common (press and release), check (toggles) or radio (selects). Its "button" controller
/// follows the state through the pages up, down, over, selectedOver (and disabled, selectedDisabled).
/// </summary>
public class GButton : GComponent, IColorGear
{
    public const string UP = "up";
    public const string DOWN = "down";
    public const string OVER = "over";
    public const string SELECTED_OVER = "selectedOver";
    public const string DISABLED = "disabled";
    public const string SELECTED_DISABLED = "selectedDisabled";

    protected GObject? _titleObject;
    protected GObject? _iconObject;
    protected Controller? _buttonController;
    protected Controller? _relatedController;
    protected string? _relatedPageId;
    private ButtonMode _mode;
    /// <summary>
    /// Holds the normal title even while the child shows _selectedTitle, so deselecting can restore
    /// it. _icon and _selectedIcon work the same way.
    /// </summary>
    private string _title = "";
    private string? _selectedTitle;
    private string? _icon;
    private string? _selectedIcon;
    private bool _selected;
    /// <summary>
    /// Stays false when the controller has no "over" page, since OnRollOverSelf returns before
    /// setting it; code that tests it then behaves as if the pointer were elsewhere.
    /// </summary>
    private bool _over;
    private bool _down;
    /// <summary>
    /// 0 is no effect, 1 darkens the drawn content and 2 scales the button; parsed from
    /// "downEffect" in ConstructExtension.
    /// </summary>
    private int _downEffect;
    private float _downEffectValue = 0.8f;
    /// <summary>
    /// Remembers that the press scale is applied, so that it is multiplied in once and divided out
    /// once however many states pass in between.
    /// </summary>
    private bool _downScaled;
    private EventListener? _onChanged;

    /// <summary>Resource path of this button's click sound (UIConfig.buttonSound when null); "" for none.</summary>
    public string? sound;
    public float soundVolumeScale = 1f;
    /// <summary>Check and radio buttons change their selection when clicked.</summary>
    public bool changeStateOnClick = true;
    /// <summary>A popup this button opens and closes.</summary>
    public GObject? linkedPopup;

    public GButton()
    {
        onRollOver.Add(OnRollOverSelf);
        onRollOut.Add(OnRollOutSelf);
        onTouchBegin.Add(OnTouchBeginSelf);
        onTouchEnd.Add(OnTouchEndSelf);
        onClick.Add(OnClickSelf);
        onRemovedFromStage.Add(OnRemovedSelf);
    }

    public EventListener onChanged => _onChanged ??= new EventListener(this, "onChanged");

    public ButtonMode mode
    {
        get => _mode;
        set
        {
            if (_mode == value) return;
            // Must come before the mode is stored: the selected setter ignores calls in Common
            // mode, so the other order would leave the button selected.
            if (value == ButtonMode.Common) selected = false;
            _mode = value;
        }
    }

    public string title
    {
        get => _title;
        set
        {
            _title = value ?? "";
            // With title "Off" and selectedTitle "On", setting title to "Stop" on a selected
            // button still shows "On", while the getter returns "Stop"; deselecting then shows
            // "Stop".
            if (_titleObject != null) _titleObject.text = _selected && _selectedTitle != null ? _selectedTitle : _title;
            UpdateGear(5);
        }
    }

    public override string text { get => title; set => title = value; }

    public string? selectedTitle
    {
        get => _selectedTitle;
        set
        {
            _selectedTitle = value;
            if (_titleObject != null) _titleObject.text = _selected && _selectedTitle != null ? _selectedTitle : _title;
        }
    }

    public override string? icon
    {
        get => _icon;
        set
        {
            _icon = value;
            if (_iconObject != null) _iconObject.icon = _selected && _selectedIcon != null ? _selectedIcon : _icon;
            UpdateGear(6);
        }
    }

    public string? selectedIcon
    {
        get => _selectedIcon;
        set
        {
            _selectedIcon = value;
            if (_iconObject != null) _iconObject.icon = _selected && _selectedIcon != null ? _selectedIcon : _icon;
        }
    }

    public Color titleColor
    {
        get => GetTextField()?.color ?? Color.Black;
        set
        {
            var tf = GetTextField();
            if (tf != null) tf.color = value;
            UpdateGear(4);
        }
    }

    public Color color { get => titleColor; set => titleColor = value; }

    public float titleFontSize
    {
        get => GetTextField()?.fontSize ?? 0;
        set
        {
            var tf = GetTextField();
            if (tf != null) tf.fontSize = value;
        }
    }

    public bool selected
    {
        get => _selected;
        set
        {
            // The equality test also ends the loop with the related controller: _selected is
            // stored before the page is changed, so a notification coming back through
            // HandleControllerChanged finds nothing to do.
            if (_mode == ButtonMode.Common || _selected == value) return;
            _selected = value;
            SetCurrentState();
            if (_selectedTitle != null && _titleObject != null) _titleObject.text = _selected ? _selectedTitle : _title;
            if (_selectedIcon != null && _iconObject != null) _iconObject.icon = _selected ? _selectedIcon : _icon;
            // While the parent is still being built, the selection changes without touching the
            // controller, so loading a child doesn't move the parent to another page.
            if (_relatedController != null && _parent != null && !_parent._underConstruct)
            {
                if (_selected)
                {
                    _relatedController.selectedPageId = _relatedPageId;
                }
                else if (_mode == ButtonMode.Check && _relatedController.selectedPageId == _relatedPageId)
                {
                    // unchecking leaves the controller on another page
                    int other = _relatedController.selectedIndex == 0 ? 1 : 0;
                    // Page 0 gives way to page 1, and any other page to page 0. With a single
                    // page, other is 1, which is not below the count, so the controller stays
                    // where it is.
                    if (other < _relatedController.pageCount) _relatedController.selectedIndex = other;
                }
            }
        }
    }

    /// <summary>A radio group by controller: selecting the button selects the page; the page selects the button.</summary>
    public Controller? relatedController
    {
        get => _relatedController;
        set
        {
            _relatedController = value;
            // Syncs the selection at once, but just when the page id is known. Set relatedPageId
            // first, as its own setter stores the id without syncing.
            if (value != null && _relatedPageId != null) HandleControllerChanged(value);
        }
    }

    public string? relatedPageId
    {
        get => _relatedPageId;
        set => _relatedPageId = value;
    }

    public bool isDown => _down;

    /// <summary>The text field that shows the title.</summary>
    public GTextField? GetTextField() => _titleObject switch
    {
        GTextField tf => tf,
        GLabel l => l.GetTextField(),
        GButton b => b.GetTextField(),
        _ => null,
    };

    /// <summary>Plays the press look; with clickCall also runs the click handlers as if tapped.</summary>
    public void FireClick(bool downEffect, bool clickCall = false)
    {
        // Shows over now, down after 0.1 s and up after 0.2 s. The pages are set directly, without
        // touching _down, and the click handlers below don't wait for the timers. Check and radio
        // buttons skip the look because their page shows the selection.
        if (downEffect && _mode == ButtonMode.Common)
        {
            SetState(OVER);
            Timers.inst.Add(0.1f, 1, DelaySetDown);
            Timers.inst.Add(0.2f, 1, DelayResetState);
        }
        if (clickCall) onClick.Call();
    }

    private void DelaySetDown(object? _) => SetState(DOWN);
    private void DelayResetState(object? _) => SetState(UP);

    protected void SetState(string val)
    {
        if (_buttonController != null)
        {
            // Falls back to the nearest page the controller has: both selected states use "down",
            // and disabled uses "up". A missing "over" page has no substitute, so the current page
            // stays.
            if (_buttonController.HasPage(val)) _buttonController.selectedPage = val;
            else if (val == SELECTED_OVER && _buttonController.HasPage(DOWN)) _buttonController.selectedPage = DOWN;
            else if (val == SELECTED_DISABLED && _buttonController.HasPage(DOWN)) _buttonController.selectedPage = DOWN;
            else if (val == DISABLED && _buttonController.HasPage(UP)) _buttonController.selectedPage = UP;
        }
        if (_downEffect == 2)
        {
            // Selected states count as pressed, so a selected check or radio button stays shrunk.
            // From scale 1 with value 0.8, pressing gives 0.8 and release gives 0.8 / 0.8 = 1;
            // scaling relative to the current value keeps a scale set by the caller.
            bool pressed = val == DOWN || val == SELECTED_OVER || val == SELECTED_DISABLED;
            if (pressed && !_downScaled)
            {
                _downScaled = true;
                SetScale(scaleX * _downEffectValue, scaleY * _downEffectValue);
            }
            else if (!pressed && _downScaled)
            {
                _downScaled = false;
                SetScale(scaleX / _downEffectValue, scaleY / _downEffectValue);
            }
        }
    }

    /// <summary>
    /// Common buttons darken while held; check and radio buttons also for as long as they are
    /// selected.
    /// </summary>
    private bool _darken => _downEffect == 1 && (_down || (_selected && _mode != ButtonMode.Common));

    protected internal override void DrawContent(ICanvas canvas, float alpha, bool grayed, float dark)
    {
        // A controller with a "disabled" page supplies the grayed look itself, so the gray drawing
        // is switched off to avoid applying both. Darkening multiplies the incoming factor: 1
        // becomes 0.8 with the default value.
        base.DrawContent(canvas, alpha, grayed && !hasDisabledPage, _darken ? dark * _downEffectValue : dark);
    }

    private bool hasDisabledPage => _buttonController != null && _buttonController.HasPage(DISABLED);

    protected void SetCurrentState()
    {
        // Disabled takes precedence over hover and selection, but without a "disabled" page a
        // grayed button goes on to use the normal states below.
        if (grayed && hasDisabledPage)
        {
            SetState(_selected ? SELECTED_DISABLED : DISABLED);
            return;
        }
        // "down" doubles as the resting page of a selected button, which is why a selected one
        // ignores _down here.
        if (_selected) SetState(_over ? SELECTED_OVER : DOWN);
        else SetState(_down ? DOWN : _over ? OVER : UP);
    }

    protected override void HandleGrayedChanged() => SetCurrentState();

    internal override void HandleControllerChanged(Controller c)
    {
        base.HandleControllerChanged(c);
        // Selected exactly when the controller shows this button's page, so in a group sharing one
        // controller, moving to another page deselects the previous button.
        if (_relatedController == c) selected = _relatedPageId == c.selectedPageId;
    }

    private void OnRollOverSelf()
    {
        if (_buttonController == null || !_buttonController.HasPage(OVER)) return;
        _over = true;
        // While pressed, just the flag is recorded; OnTouchEndSelf reads it on release to choose
        // the page.
        if (_down) return;
        if (grayed && hasDisabledPage) return;
        SetState(_selected ? SELECTED_OVER : OVER);
    }

    private void OnRollOutSelf()
    {
        _over = false;
        if (_down) return;
        if (grayed && hasDisabledPage) return;
        SetState(_selected ? DOWN : UP);
    }

    private void OnTouchBeginSelf(EventContext context)
    {
        context.CaptureTouch();
        _down = true;
        // Check and radio buttons keep their page during the press, since it shows the selection,
        // which changes on click.
        if (_mode == ButtonMode.Common)
        {
            if (grayed && hasDisabledPage) SetState(SELECTED_DISABLED);
            else SetState(DOWN);
        }
        // A Window is toggled here on press, in every mode; other popups wait for OnClickSelf.
        if (linkedPopup != null && linkedPopup is Window w) w.ToggleStatus();
    }

    private void OnTouchEndSelf()
    {
        if (!_down) return;
        // Cleared before the state is chosen, because SetCurrentState would otherwise still pick
        // "down" for an unselected button.
        _down = false;
        if (_mode == ButtonMode.Common)
        {
            if (grayed && hasDisabledPage) SetState(DISABLED);
            else if (_over) SetState(OVER);
            else SetState(UP);
        }
        else if (!_over && _buttonController != null && (_buttonController.selectedPage == OVER || _buttonController.selectedPage == SELECTED_OVER))
            SetCurrentState();
    }

    private void OnRemovedSelf()
    {
        // Drops hover and press when the button leaves the stage, so that it doesn't return with
        // flags from an interaction that is over.
        if (_over) OnRollOutSelf();
        _down = false;
    }

    private void OnClickSelf(EventContext context)
    {
        // Null falls back to the shared sound while "" passes through and is then skipped, which
        // lets one button be silent. The two volume scales multiply: 0.5 and 0.8 play at 0.4.
        var snd = sound ?? UIConfig.buttonSound;
        if (!string.IsNullOrEmpty(snd)) GRoot.inst.PlayOneShotSound(snd, soundVolumeScale * UIConfig.buttonSoundVolumeScale);
        if (_mode == ButtonMode.Check)
        {
            if (changeStateOnClick)
            {
                selected = !_selected;
                // onChanged is raised from clicks here and not by the selected setter, so code
                // that sets selected gets no event. Reading the field avoids creating a listener
                // nobody asked for.
                _onChanged?.Call();
            }
        }
        else if (_mode == ButtonMode.Radio)
        {
            // A click on a radio button that is already selected changes nothing and raises no
            // event; it is deselected through its controller or by code.
            if (changeStateOnClick && !_selected)
            {
                selected = true;
                _onChanged?.Call();
            }
        }
        else if (linkedPopup != null && linkedPopup is not Window)
        {
            GRoot.inst.TogglePopup(linkedPopup, this);
        }
    }

    protected override void ConstructExtension(XElement xml)
    {
        _buttonController = GetController("button");
        _titleObject = GetChild("title");
        _iconObject = GetChild("icon");
        // Takes over what the children were designed with, so that title and icon are right even
        // if no attribute replaces them, and deselecting has a value to restore.
        if (_titleObject != null) _title = _titleObject.text;
        if (_iconObject != null) _icon = _iconObject.icon;
        var ext = xml.Element("Button");
        if (ext != null)
        {
            // Writes the field instead of the property, as there is no selection to clear yet.
            _mode = XmlUtil.Enum(ext, "mode", ButtonMode.Common);
            sound = (string?)ext.Attribute("sound");
            soundVolumeScale = XmlUtil.Float(ext, "volume") ?? 1;
            _downEffect = XmlUtil.Str(ext, "downEffect") switch { "dark" => 1, "scale" => 2, _ => 0 };
            _downEffectValue = XmlUtil.Float(ext, "downEffectValue") ?? 0.8f;
            // Centres the pivot so the press effect shrinks the button towards its middle, and
            // passes pivotAsAnchor through unchanged.
            if (_downEffect == 2) SetPivot(0.5f, 0.5f, pivotAsAnchor);
            var t = (string?)ext.Attribute("title");
            if (t != null) title = t;
            var st = (string?)ext.Attribute("selectedTitle");
            if (st != null) _selectedTitle = st;
            var ic = (string?)ext.Attribute("icon");
            if (ic != null) icon = ic;
            var sic = (string?)ext.Attribute("selectedIcon");
            if (sic != null) _selectedIcon = sic;
            changeStateOnClick = XmlUtil.Bool(ext, "changeStateOnClick", true);
        }
        // Runs without a "Button" element too, since the mode then stays Common. Check and radio
        // buttons keep the page their controller is on.
        if (_mode == ButtonMode.Common) SetState(UP);
    }

    internal override void Setup_BeforeAdd(XElement xml)
    {
        base.Setup_BeforeAdd(xml);
        var t = TranslationHelper.Translate(id, (string?)xml.Attribute("title"));
        if (t != null) title = t;
        var st = (string?)xml.Attribute("selectedTitle");
        if (st != null) selectedTitle = st;
        var ic = (string?)xml.Attribute("icon");
        if (ic != null) icon = ic;
        var sic = (string?)xml.Attribute("selectedIcon");
        if (sic != null) selectedIcon = sic;
        var tc = (string?)xml.Attribute("titleColor");
        if (tc != null) titleColor = ToolSet.ParseColor(tc, titleColor);
        var fs = XmlUtil.Float(xml, "titleFontSize");
        if (fs is float f) titleFontSize = f;
        var snd = (string?)xml.Attribute("sound");
        if (snd != null) sound = snd;
        // Depends on the mode read in ConstructExtension: the setter ignores this for a Common
        // button. Either attribute is enough.
        if (XmlUtil.Bool(xml, "checked", false) || XmlUtil.Bool(xml, "selected", false)) selected = true;
    }

    internal override void Setup_AfterAdd(XElement xml)
    {
        base.Setup_AfterAdd(xml);
        var cname = (string?)xml.Attribute("controller");
        if (cname != null && _parent != null)
        {
            var c = _parent.GetController(cname);
            var page = (string?)xml.Attribute("page");
            if (c != null && page != null)
            {
                _relatedPageId = c.ResolvePageId(page);
                _relatedController = c;
                // Sets the field directly so that the controller decides and isn't written back
                // to. This overrides "checked": a button marked checked whose page isn't the
                // current one ends up unselected.
                _selected = _relatedPageId == c.selectedPageId;
                SetCurrentState();
            }
        }
    }
}
