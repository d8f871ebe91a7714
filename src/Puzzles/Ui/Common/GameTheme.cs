/*
 * Keeps widgets on the controller page that matches the player's theme. A GameThemeControllerProxy
 * sets the page once when it is created, then again whenever the theme event of CharModel.inst or
 * the ad import link message arrives. The widget classes below differ only in their base class:
 * ConstructFromResource creates a proxy for the finished widget, and Dispose releases it before
 * the base class tears the widget down. The proxy must be disposed, because its two listeners sit
 * on shared objects that know nothing of the widget's lifetime.
 */
using Puzzles.Toolkit;

namespace Puzzles.Ui.Common;

/// <summary>
/// Keeps a component's "ctrlTheme" controller on the page named after the player's theme, from the moment the
/// component is built until it is disposed.
/// </summary>
public class GameThemeControllerProxy : IDisposable
{
    /// <summary>
    /// Must match the controller's name in the component resource; RefreshGameTheme leaves a
    /// component without such a controller as it is.
    /// </summary>
    public const string CTRL_THEME = "ctrlTheme";

    /// <summary>
    /// Set by the constructor and cleared by Dispose, after which a refresh finds no controller and
    /// does nothing.
    /// </summary>
    private GComponent? _gComponent;
    /// <summary>
    /// Both delegates are kept in fields so that Dispose removes the same ones the constructor
    /// registered.
    /// </summary>
    private readonly Action<object?> _onGameThemeChange;
    private readonly Action<object?> _onAdImportLinkUpdate;
    private bool _disposed;

    /// <summary>
    /// The component must already have its controllers, because the page is chosen here, before the
    /// listeners are added, without waiting for a first event.
    /// </summary>
    public GameThemeControllerProxy(GComponent component)
    {
        _gComponent = component;
        _onGameThemeChange = OnGameThemeChange;
        _onAdImportLinkUpdate = OnAdImportLinkUpdate;
        RefreshGameTheme();
        CharModel.inst.AddListener(CharEvent.GAME_THEME_CHANGE, _onGameThemeChange);
        Message.AddListener(MsgType.THIRD_AD_IMPORT_LINK_UPDATE, _onAdImportLinkUpdate);
    }

    public GComponent? component => _gComponent;

    /// <summary>
    /// Reads the current theme from CharModel rather than from an event, so it may be called at any
    /// time and repeated calls give the same page.
    /// </summary>
    public void RefreshGameTheme()
    {
        var ctrl = _gComponent?.GetController(CTRL_THEME);
        if (ctrl == null) return;
        // The page is found by the enum member's name: GameTheme.NIGHT selects the page "NIGHT".
        // Renaming a member therefore breaks the link to the pages in the resources.
        ctrl.selectedPage = CharModel.inst.gameTheme.ToString();
    }

    /// <summary>
    /// Both handlers ignore the event's argument, since the refresh looks up the theme itself.
    /// </summary>
    private void OnGameThemeChange(object? _) => RefreshGameTheme();
    private void OnAdImportLinkUpdate(object? _) => RefreshGameTheme();

    public virtual void Dispose()
    {
        // A second call stops here, so the listeners are removed only once.
        if (_disposed) return;
        _disposed = true;
        CharModel.inst.RemoveListener(CharEvent.GAME_THEME_CHANGE, _onGameThemeChange);
        Message.RemoveListener(MsgType.THIRD_AD_IMPORT_LINK_UPDATE, _onAdImportLinkUpdate);
        _gComponent = null;
        // This class has no finalizer; the call matters only for a subclass that adds one.
        GC.SuppressFinalize(this);
    }
}

/// <summary>A plain component that follows the player's theme.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A widget: the Dispose override its parent or the window manager calls releases the field; the widget tree is not IDisposable.")]
public class GComponentExtend : GComponent
{
    /// <summary>
    /// Null until ConstructFromResource has run, and again after Dispose.
    /// </summary>
    protected GameThemeControllerProxy? _gameThemeControllerProxy;

    public override void Dispose()
    {
        // Released before the base class, so that a theme event can no longer reach a component
        // being torn down.
        _gameThemeControllerProxy?.Dispose();
        _gameThemeControllerProxy = null;
        base.Dispose();
    }

    public override void ConstructFromResource()
    {
        base.ConstructFromResource();
        // Comes after the base call because the proxy looks up "ctrlTheme" at once; a controller
        // not yet built would be missed until the next event.
        _gameThemeControllerProxy = new GameThemeControllerProxy(this);
    }
}

/// <summary>A button that follows the player's theme.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A widget: the Dispose override its parent or the window manager calls releases the field; the widget tree is not IDisposable.")]
public class GButtonExtend : GButton
{
    protected GameThemeControllerProxy? _gameThemeControllerProxy;

    public override void Dispose()
    {
        // The null-conditional call covers a button that is disposed without having been
        // constructed from a resource.
        _gameThemeControllerProxy?.Dispose();
        _gameThemeControllerProxy = null;
        base.Dispose();
    }

    public override void ConstructFromResource()
    {
        base.ConstructFromResource();
        _gameThemeControllerProxy = new GameThemeControllerProxy(this);
    }
}

/// <summary>A label that follows the player's theme.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A widget: the Dispose override its parent or the window manager calls releases the field; the widget tree is not IDisposable.")]
public class GLabelExtend : GLabel
{
    protected GameThemeControllerProxy? _gameThemeControllerProxy;

    public override void Dispose()
    {
        _gameThemeControllerProxy?.Dispose();
        _gameThemeControllerProxy = null;
        base.Dispose();
    }

    /// <summary>
    /// An override in a subclass has to call this one, or the label gets no proxy and stays on its
    /// initial page.
    /// </summary>
    public override void ConstructFromResource()
    {
        base.ConstructFromResource();
        _gameThemeControllerProxy = new GameThemeControllerProxy(this);
    }
}

/// <summary>A progress bar that follows the player's theme.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A widget: the Dispose override its parent or the window manager calls releases the field; the widget tree is not IDisposable.")]
public class GProgressBarExtend : GProgressBar
{
    protected GameThemeControllerProxy? _gameThemeControllerProxy;

    public override void Dispose()
    {
        // Clearing the field afterwards makes a repeated Dispose skip the proxy.
        _gameThemeControllerProxy?.Dispose();
        _gameThemeControllerProxy = null;
        base.Dispose();
    }

    public override void ConstructFromResource()
    {
        base.ConstructFromResource();
        _gameThemeControllerProxy = new GameThemeControllerProxy(this);
    }
}

/// <summary>A combo box that follows the player's theme.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A widget: the Dispose override its parent or the window manager calls releases the field; the widget tree is not IDisposable.")]
public class GComboBoxExtend : GComboBox
{
    protected GameThemeControllerProxy? _gameThemeControllerProxy;

    public override void Dispose()
    {
        _gameThemeControllerProxy?.Dispose();
        _gameThemeControllerProxy = null;
        base.Dispose();
    }

    public override void ConstructFromResource()
    {
        base.ConstructFromResource();
        // The proxy handles the combo box's own controller only; it does not search its children.
        _gameThemeControllerProxy = new GameThemeControllerProxy(this);
    }
}

/// <summary>A scroll bar that follows the player's theme.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A widget: the Dispose override its parent or the window manager calls releases the field; the widget tree is not IDisposable.")]
public class GScrollBarExtend : GScrollBar
{
    protected GameThemeControllerProxy? _gameThemeControllerProxy;

    public override void Dispose()
    {
        // The listeners go first, while the scroll bar is still whole.
        _gameThemeControllerProxy?.Dispose();
        _gameThemeControllerProxy = null;
        base.Dispose();
    }

    public override void ConstructFromResource()
    {
        base.ConstructFromResource();
        _gameThemeControllerProxy = new GameThemeControllerProxy(this);
    }
}

/// <summary>A slider that follows the player's theme.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A widget: the Dispose override its parent or the window manager calls releases the field; the widget tree is not IDisposable.")]
public class GSliderExtend : GSlider
{
    protected GameThemeControllerProxy? _gameThemeControllerProxy;

    public override void Dispose()
    {
        _gameThemeControllerProxy?.Dispose();
        _gameThemeControllerProxy = null;
        base.Dispose();
    }

    public override void ConstructFromResource()
    {
        base.ConstructFromResource();
        // Creating the proxy also selects the page, so the slider needs no separate refresh here.
        _gameThemeControllerProxy = new GameThemeControllerProxy(this);
    }
}
