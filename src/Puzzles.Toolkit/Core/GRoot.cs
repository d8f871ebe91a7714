/*
 * Fits the UI root to the viewport, orders windows, popups and the wait pane among its children,
 * and drives updates, focus and drawing. Child order is drawing order, so showing a window or
 * popup adds it as a child, then calls AdjustModalLayer to seat the dim layer under the topmost
 * modal window. Popups also sit on a stack, where closing one closes those opened after it. For a
 * touch, CheckPopups must run before TogglePopup, because it records which popups that touch
 * closed. UpdateFrame advances the clock that turns the wait pane's arc, and Render maps root
 * units to viewport pixels.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Toolkit;

/// <summary>
/// The UI root: 720 units wide and at least 1280 high. The 720 × 1280 design is scaled to fit the viewport:
/// a taller viewport makes the root taller, a wider one leaves bars at the sides. It holds the windows, the
/// shared modal layer, popups and the modal wait pane, and draws everything in one layer.
/// </summary>
public class GRoot : GComponent
{
    internal static GRoot? _inst;

    /// <summary>
    /// Creates the root on first use. _inst is assigned after the constructor returns, so code
    /// reached from the constructor must not read this property, or it would start building another
    /// root. After Dispose, the next read builds a new one.
    /// </summary>
    public static GRoot inst
    {
        get
        {
            ToolkitRuntime.EnsureInstalled();
            return _inst ??= new GRoot();
        }
    }

    /// <summary>Viewport pixels per root unit: the 720 × 1280 design fits the viewport.</summary>
    public static float contentScaleFactor =>
        MathF.Min(Screen.Width / UIContentScaler.designResolutionX, Screen.Height / UIContentScaler.designHeight);

    /// <summary>Where the root's origin lies in the viewport: past the side bar of a wide viewport.</summary>
    public static Vector2 contentOffset =>
        new(MathF.Max(0, (Screen.Width - UIContentScaler.designResolutionX * contentScaleFactor) / 2), 0);

    /// <summary>A viewport pixel in root units.</summary>
    public static Vector2 ScreenToRoot(Vector2 screen) => (screen - contentOffset) / contentScaleFactor;

    /// <summary>A point in root units as a viewport pixel.</summary>
    public static Vector2 RootToScreen(Vector2 root) => root * contentScaleFactor + contentOffset;

    private GGraph? _modalLayer;
    /// <summary>
    /// Kept after CloseModalWait so that the next wait reuses it; having the root as parent is what
    /// marks it as showing.
    /// </summary>
    private GObject? _modalWaitPane;
    /// <summary>
    /// Open popups, oldest first.
    /// </summary>
    private readonly List<GObject> _popupStack = new();
    /// <summary>
    /// Popups closed by the latest CheckPopups, which TogglePopup refuses to reopen.
    /// </summary>
    private readonly List<GObject> _justClosedPopups = new();
    private readonly Dictionary<GObject, GObject?> _popupTargets = new();
    private readonly List<GComponent> _updateBuffer = new();
    internal readonly List<GComponent> _updaters = new();
    private readonly List<GoWrapper> _wrapperBuffer = new();
    internal readonly List<GoWrapper> _wrappers = new();
    /// <summary>
    /// May still hold an object that was disposed or left the stage; the focus getter filters those
    /// out, so read it through that.
    /// </summary>
    private GObject? _focus;
    private float _soundVolume = 1f;
    private float _time;

    public GRoot()
    {
        name = id = "GRoot";
        opaque = false;
        _onStage = true;
        CheckScreenSize();
    }

    /// <summary>Seconds the root has run (caret blinking and the like).</summary>
    public float time => _time;

    /// <summary>
    /// The width is fixed and the height takes up the rest of a tall viewport. With the 720 × 1280
    /// design, a 1080 × 2340 viewport gives scale min(1.5, 1.83) = 1.5 and height 2340 / 1.5 =
    /// 1560; a 1920 × 1080 viewport gives scale 0.84375 and height 1280.
    /// </summary>
    internal void CheckScreenSize()
    {
        float w = UIContentScaler.designResolutionX;
        float h = MathF.Max(UIContentScaler.designHeight, MathF.Round(Screen.Height / contentScaleFactor));
        UIContentScaler.designResolutionY = h;
        if (_width != w || _height != h) SetSize(w, h);
    }

    // ---------------------------------------------------------------- windows
    public void ShowWindow(Window win)
    {
        // The window goes in first so that AdjustModalLayer can find it, and a showing wait pane
        // is added again last so that it covers the new window.
        AddChild(win);
        AdjustModalLayer();
        if (_modalWaitPane != null && _modalWaitPane._parent == this) AddChild(_modalWaitPane);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "An instance member of the widget API as its callers use it; it reads no state of its own.")]
    public void HideWindow(Window win) => win.Hide();

    public void HideWindowImmediately(Window win) => HideWindowImmediately(win, false);

    public void HideWindowImmediately(Window win, bool dispose)
    {
        // A window that is not a child of the root is still disposed when asked. The modal layer
        // is adjusted after the removal, because this may have been the window it sat under.
        if (win._parent == this) RemoveChild(win, dispose);
        else if (dispose) win.Dispose();
        AdjustModalLayer();
    }

    /// <summary>Puts the window above every other window (popups and the wait pane stay above it).</summary>
    public void BringToFront(Window win)
    {
        // Scans down from the top child, or from just below the modal layer for a non-modal
        // window, which must not rise above that layer. Meeting win first means no window in that
        // range is above it; meeting another window gives the index to take. With [A, B, popup],
        // bringing A forward stops at B, index 1, and gives [B, A, popup].
        int cnt = numChildren;
        int i = cnt - 1;
        if (_modalLayer != null && _modalLayer._parent == this && !win.modal) i = GetChildIndex(_modalLayer) - 1;
        for (; i >= 0; i--)
        {
            var g = _children[i];
            if (g == win) return;
            if (g is Window) break;
        }
        if (i >= 0) SetChildIndex(win, i);
    }

    public Window? GetTopWindow()
    {
        for (int i = _children.Count - 1; i >= 0; i--)
            if (_children[i] is Window w) return w;
        return null;
    }

    public GGraph modalLayer
    {
        get
        {
            // Built on first use, then shared by the modal windows. The size relation makes it
            // follow the root when CheckScreenSize changes the height.
            if (_modalLayer == null)
            {
                _modalLayer = new GGraph { name = "ModalLayer" };
                _modalLayer.SetSize(_width, _height);
                _modalLayer.DrawRect(_width, _height, 0, Color.Clear, UIConfig.modalLayerColor);
                _modalLayer.AddRelation(this, RelationType.Size);
            }
            return _modalLayer;
        }
    }

    /// <summary>
    /// Answers from the layer's place in the tree, so it is as current as the last AdjustModalLayer
    /// call.
    /// </summary>
    public bool hasModalWindow => _modalLayer != null && _modalLayer._parent == this;
    public bool modalWaiting => _modalWaitPane != null && _modalWaitPane._parent == this;

    /// <summary>Places the shared modal layer just below the topmost modal window, or removes it.</summary>
    public void AdjustModalLayer()
    {
        for (int i = _children.Count - 1; i >= 0; i--)
        {
            // The scan starts at the top, so the first match is the topmost visible modal window;
            // a hidden one does not hold the layer.
            if (_children[i] is Window w && w.modal && w.visible)
            {
                var layer = modalLayer;
                layer.color = UIConfig.modalLayerColor;
                // Inserting at the window's own index pushes the window up by one: [A, M] becomes
                // [A, layer, M]. With two modal windows the layer lies between them and dims the
                // lower one.
                if (layer._parent == null) AddChildAt(layer, i);
                else SetChildIndexBefore(layer, GetChildIndex(w));
                return;
            }
        }
        if (_modalLayer != null && _modalLayer._parent == this) RemoveChild(_modalLayer);
    }

    /// <summary>Shows the full-screen wait pane that blocks every touch until CloseModalWait.</summary>
    public void ShowModalWait() => ShowModalWait(null);

    public void ShowModalWait(string? msg)
    {
        // The pane is built once, from the configured URL, or as a ModalWaitPane when the URL is
        // empty or yields null. Changing globalModalWaiting later does not affect a pane that
        // exists.
        if (_modalWaitPane == null)
        {
            if (!string.IsNullOrEmpty(UIConfig.globalModalWaiting))
                _modalWaitPane = UIPackage.CreateObjectFromURL(UIConfig.globalModalWaiting);
            _modalWaitPane ??= new ModalWaitPane();
            _modalWaitPane.touchable = true;
            if (_modalWaitPane is GComponent gc) gc.opaque = true;
            _modalWaitPane.AddRelation(this, RelationType.Size);
        }
        _modalWaitPane.SetSize(_width, _height);
        _modalWaitPane.SetXY(0, 0);
        // A null message leaves the text of an earlier wait in place.
        if (msg != null) _modalWaitPane.text = msg;
        AddChild(_modalWaitPane);
    }

    public void CloseModalWait()
    {
        if (_modalWaitPane != null && _modalWaitPane._parent == this) RemoveChild(_modalWaitPane);
    }

    public void CloseAllExceptModals()
    {
        // Loops over a copy, because hiding a window removes it from _children.
        var arr = _children.ToArray();
        foreach (var g in arr)
            if (g is Window w && !w.modal) HideWindowImmediately(w);
    }

    public void CloseAllWindows()
    {
        var arr = _children.ToArray();
        foreach (var g in arr)
            if (g is Window w) HideWindowImmediately(w);
    }

    // ---------------------------------------------------------------- popups
    /// <summary>Shows a popup near the target (below it, or above when there is no room); a touch outside closes it.</summary>
    public void ShowPopup(GObject popup) => ShowPopup(popup, null, PopupDirection.Auto);
    public void ShowPopup(GObject popup, GObject? target) => ShowPopup(popup, target, PopupDirection.Auto);

    public void ShowPopup(GObject popup, GObject? target, PopupDirection dir)
    {
        // An open popup is closed first, together with those opened after it, so that it occurs
        // once in the stack and comes back on top.
        if (_popupStack.Contains(popup)) HidePopup(popup);
        _popupStack.Add(popup);
        _popupTargets[popup] = target;
        AddChild(popup);
        AdjustModalLayer();
        Vector2 pos;
        if (target != null)
        {
            var r = target.TransformRect(new RectF(0, 0, target.width, target.height), null);
            pos = new Vector2(r.X, r.Bottom);
            // Auto goes above the target when the popup overflows below and fits above. In a root
            // 1280 high, a target from 1150 to 1200 and a popup 200 high give 1400 > 1280 and 950
            // >= 0, so y becomes 950. If neither side fits, it stays below and the clamping pushes
            // it up.
            bool up = dir == PopupDirection.Up || (dir == PopupDirection.Auto && r.Bottom + popup.height > _height && r.Y - popup.height >= 0);
            if (up) pos.Y = r.Y - popup.height;
        }
        else
        {
            var p = Stage.touchRootPosition;
            pos = p;
        }
        if (pos.X + popup.width > _width) pos.X = _width - popup.width;
        if (pos.Y + popup.height > _height) pos.Y = _height - popup.height;
        // The lower bound of 0 is applied last, so a popup larger than the root keeps its top left
        // corner in view.
        popup.SetXY(MathF.Round(MathF.Max(0, pos.X)), MathF.Round(MathF.Max(0, pos.Y)));
    }

    public void TogglePopup(GObject popup, GObject? target = null, PopupDirection dir = PopupDirection.Auto)
    {
        // The touch that closed this popup through CheckPopups may also be the click that toggles
        // it; without this test it would reopen at once.
        if (_justClosedPopups.Contains(popup)) return;
        ShowPopup(popup, target, dir);
    }

    public void HidePopup() => HidePopup(null);

    public void HidePopup(GObject? popup)
    {
        // A popup that is not open is ignored. Null closes the whole stack, from the newest down.
        if (popup != null)
        {
            int k = _popupStack.IndexOf(popup);
            if (k < 0) return;
            for (int i = _popupStack.Count - 1; i >= k; i--) ClosePopup(_popupStack[i]);
            _popupStack.RemoveRange(k, _popupStack.Count - k);
        }
        else
        {
            for (int i = _popupStack.Count - 1; i >= 0; i--) ClosePopup(_popupStack[i]);
            _popupStack.Clear();
        }
    }

    public bool hasAnyPopup => _popupStack.Count > 0;

    private void ClosePopup(GObject target)
    {
        _popupTargets.Remove(target);
        if (target._parent != null)
        {
            // A window leaves through its own Hide, other popups are removed directly, and one
            // already out of the tree needs neither.
            if (target is Window w) w.Hide();
            else RemoveChild(target);
        }
    }

    internal void CheckPopups(GObject touchTarget)
    {
        // Cleared before the early return, so that popups closed by an earlier touch do not block
        // TogglePopup now.
        _justClosedPopups.Clear();
        if (_popupStack.Count == 0) return;
        // Climbs from the touched object to the popup that contains it. With the stack [A, B, C]
        // and a touch inside B, k is 1, so C closes while A and B stay. A touch outside the popups
        // falls out of the loop and closes the whole stack.
        for (GObject? p = touchTarget; p != null && p != this; p = p._parent)
        {
            int k = _popupStack.IndexOf(p);
            if (k < 0) continue;
            for (int i = _popupStack.Count - 1; i > k; i--)
            {
                _justClosedPopups.Add(_popupStack[i]);
                ClosePopup(_popupStack[i]);
            }
            _popupStack.RemoveRange(k + 1, _popupStack.Count - k - 1);
            return;
        }
        for (int i = _popupStack.Count - 1; i >= 0; i--)
        {
            _justClosedPopups.Add(_popupStack[i]);
            ClosePopup(_popupStack[i]);
        }
        _popupStack.Clear();
    }

    // ---------------------------------------------------------------- focus, keys, sound
    /// <summary>The object that receives typed text (a text input), if any.</summary>
    public GObject? focus
    {
        get => _focus is { isDisposed: false, onStage: true } ? _focus : null;
        set
        {
            if (_focus == value) return;
            var old = _focus;
            // Changed before the events fire, so a handler that reads focus gets the new object. A
            // disposed old object gets no focus-out event.
            _focus = value;
            if (old is { isDisposed: false }) old._onFocusOut?.Call();
            value?._onFocusIn?.Call();
        }
    }

    internal void UpdateFocus(GObject target)
    {
        // The nearest editable text input at or above the target takes the focus; when there is
        // none, the focus is cleared.
        for (GObject? p = target; p != null; p = p._parent)
        {
            if (p is GTextInput ti && ti.editable)
            {
                focus = ti;
                return;
            }
        }
        focus = null;
    }

    internal void HandleKeys()
    {
        if (focus is GTextInput ti) ti.HandleKeyboard();
    }

    public float soundVolume
    {
        get => _soundVolume;
        set => _soundVolume = Math.Clamp(value, 0, 1);
    }

    /// <summary>
    /// Goes to full volume, not to the volume set before DisableSound.
    /// </summary>
    public void EnableSound() => _soundVolume = 1f;
    public void DisableSound() => _soundVolume = 0f;

    /// <summary>Plays a UI sound through UIConfig.soundPlayer (silent when sounds are off).</summary>
    public void PlayOneShotSound(string? path, float volumeScale = 1f)
    {
        if (string.IsNullOrEmpty(path) || _soundVolume <= 0) return;
        // A failing player is logged and does not break the caller.
        try { UIConfig.soundPlayer?.Invoke(path, volumeScale * _soundVolume); }
        catch (Exception e) { Log.Exception(e, "@GRoot sound"); }
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "An instance member of the widget API as its callers use it; it reads no state of its own.")]
    public GObject? touchTarget => Stage.touchTarget;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "An instance member of the widget API as its callers use it; it reads no state of its own.")]
    public bool isTouchOnUI => Stage.isTouchOnUI;

    // ---------------------------------------------------------------- frame
    internal void UpdateFrame(float dt)
    {
        _time += Clock.UnscaledDeltaTime;
        // Loops over copies, because an update may add or remove entries in the live lists. The
        // buffers are shared fields, so UpdateFrame must not be called from within an update.
        _updateBuffer.Clear();
        _updateBuffer.AddRange(_updaters);
        for (int i = 0; i < _updateBuffer.Count; i++)
        {
            var w = _updateBuffer[i];
            // An earlier update in this loop may have removed or disposed this component, which
            // the copy still holds.
            if (!w.onStage || w.isDisposed) continue;
            try { w.CallUpdate(); }
            catch (Exception e) { Log.Exception(e, "@GComponent OnUpdate " + w.name); }
        }
        _updateBuffer.Clear();
        _wrapperBuffer.Clear();
        _wrapperBuffer.AddRange(_wrappers);
        for (int i = 0; i < _wrapperBuffer.Count; i++)
        {
            try { _wrapperBuffer[i].UpdateTarget(dt); }
            catch (Exception e) { Log.Exception(e, "@GoWrapper"); }
        }
        _wrapperBuffer.Clear();
    }

    internal void Render(ICanvas canvas)
    {
        float s = contentScaleFactor;
        // Scale comes first and the offset second, matching RootToScreen. In the other order the
        // offset, already in viewport pixels, would be scaled too.
        canvas.PushTransform(Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(contentOffset));
        DrawContent(canvas, 1f, false, 1f);
        canvas.PopTransform();
    }

    public override void Dispose()
    {
        base.Dispose();
        if (_inst == this) _inst = null;
    }
}

/// <summary>The built-in wait pane: a dim layer with a turning arc.</summary>
internal sealed class ModalWaitPane : GComponent
{
    private string? _msg;

    public ModalWaitPane()
    {
        name = "ModalWaitPane";
        opaque = true;
    }

    public override string text { get => _msg ?? ""; set => _msg = value; }

    protected override void DrawBackground(ICanvas canvas, float alpha, bool grayed, float dark)
    {
        canvas.FillRect(new RectF(0, 0, _width, _height), ToolSet.Look(new Color(0x1F, 0x24, 0x30, 0x40), alpha, grayed, dark));
        var c = new Vector2(_width / 2, _height / 2);
        // One turn per second: at 0.5 seconds the arc runs from 180 to 450 degrees, leaving a
        // quarter open. It reads _inst because inst would create a root during drawing.
        float t = (GRoot._inst?.time ?? 0) * 360f;
        canvas.StrokeArc(c, 36, t, t + 270, 8, ToolSet.Look(Color.White, alpha, grayed, dark));
    }
}
