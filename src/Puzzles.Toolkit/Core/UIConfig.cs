using Puzzles.Platform;

namespace Puzzles.Toolkit;

/// <summary>Toolkit-wide settings. Set them at start-up, before the first window opens.</summary>
public static class UIConfig
{
    /// <summary>Resource path of the click sound of every button without its own sound.</summary>
    public static string? buttonSound { get; set; }
    public static readonly float buttonSoundVolumeScale = 1f;
    /// <summary>Plays a sound by resource path and volume; the app installs its sound service here.</summary>
    public static Action<string, float>? soundPlayer { get; set; }

    public static readonly string defaultFont = "";
    public static readonly float defaultFontSize = 28f;
    public static readonly Color defaultTextColor = Color.FromRgb(0x1F2430);

    /// <summary>Colour of the shared layer behind modal windows.</summary>
    public static readonly Color modalLayerColor = new(0x1F, 0x24, 0x30, 0x66);
    /// <summary>URL of the component shown by ShowModalWait (a built-in pane when empty).</summary>
    public static string? globalModalWaiting { get; set; }
    public static readonly string? windowModalWaiting;
    public static bool bringWindowToFrontOnClick { get; set; } = true;

    /// <summary>URLs of the scroll bar components scroll panes use by default.</summary>
    public static readonly string? verticalScrollBar;
    public static readonly string? horizontalScrollBar;
    public static readonly ScrollBarDisplayType defaultScrollBarDisplay = ScrollBarDisplayType.Auto;
    public static readonly float defaultScrollStep = 40f;
    public static readonly float defaultScrollDecelerationRate = 0.967f;
    public static readonly bool defaultScrollTouchEffect = true;
    public static readonly bool defaultScrollBounceEffect = true;

    /// <summary>Pixels a press must move before a drag starts.</summary>
    public static readonly float touchDragSensitivity = 10f;
    /// <summary>Pixels a press may move and still click.</summary>
    public static readonly float clickDragSensitivity = 20f;
    /// <summary>Pixels a press must move before a scroll pane starts scrolling.</summary>
    public static readonly float touchScrollSensitivity = 16f;

    public static readonly int defaultComboBoxVisibleItemCount = 8;
    /// <summary>URL of the drop-down of combo boxes without their own (a built-in list when empty).</summary>
    public static readonly string? comboBoxDropdown;
    public static readonly string? popupMenu;

    /// <summary>Text lays out right to left (Arabic).</summary>
    public static bool rightToLeftText { get; set; }

    /// <summary>Real font metrics from the host; without it the last canvas or a fixed metric measures.</summary>
    public static ITextMeasurer? textMeasurer { get; set; }
}

/// <summary>The root's design resolution: 720 wide, the height the viewport's aspect gives and never under 1280.</summary>
public static class UIContentScaler
{
    public static readonly float designResolutionX = 720f;
    /// <summary>The least height of the root: the design's own.</summary>
    public static readonly float designHeight = 1280f;
    public static float designResolutionY { get; set; } = 1280f;

    /// <summary>Viewport pixels per root unit.</summary>
    public static float scaleFactor => GRoot.contentScaleFactor;
}
