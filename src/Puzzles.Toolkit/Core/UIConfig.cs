using Puzzles.Platform;

namespace Puzzles.Toolkit;

/// <summary>Toolkit-wide settings. Set them at start-up, before the first window opens.</summary>
public static class UIConfig
{
    /// <summary>Resource path of the click sound of every button without its own sound.</summary>
    public static string? buttonSound;
    public static float buttonSoundVolumeScale = 1f;
    /// <summary>Plays a sound by resource path and volume; the app installs its sound service here.</summary>
    public static Action<string, float>? soundPlayer;

    public static string defaultFont = "";
    public static float defaultFontSize = 28f;
    public static Color defaultTextColor = Color.FromRgb(0x1F2430);

    /// <summary>Colour of the shared layer behind modal windows.</summary>
    public static Color modalLayerColor = new(0x1F, 0x24, 0x30, 0x66);
    /// <summary>URL of the component shown by ShowModalWait (a built-in pane when empty).</summary>
    public static string? globalModalWaiting;
    public static string? windowModalWaiting;
    public static bool bringWindowToFrontOnClick = true;

    /// <summary>URLs of the scroll bar components scroll panes use by default.</summary>
    public static string? verticalScrollBar;
    public static string? horizontalScrollBar;
    public static ScrollBarDisplayType defaultScrollBarDisplay = ScrollBarDisplayType.Auto;
    public static float defaultScrollStep = 40f;
    public static float defaultScrollDecelerationRate = 0.967f;
    public static bool defaultScrollTouchEffect = true;
    public static bool defaultScrollBounceEffect = true;

    /// <summary>Pixels a press must move before a drag starts.</summary>
    public static float touchDragSensitivity = 10f;
    /// <summary>Pixels a press may move and still click.</summary>
    public static float clickDragSensitivity = 20f;
    /// <summary>Pixels a press must move before a scroll pane starts scrolling.</summary>
    public static float touchScrollSensitivity = 16f;

    public static int defaultComboBoxVisibleItemCount = 8;
    /// <summary>URL of the drop-down of combo boxes without their own (a built-in list when empty).</summary>
    public static string? comboBoxDropdown;
    public static string? popupMenu;

    /// <summary>Text lays out right to left (Arabic).</summary>
    public static bool rightToLeftText;

    /// <summary>Real font metrics from the host; without it the last canvas or a fixed metric measures.</summary>
    public static ITextMeasurer? textMeasurer;
}

/// <summary>The root's design resolution: 720 wide, the height the viewport's aspect gives.</summary>
public static class UIContentScaler
{
    public static float designResolutionX = 720f;
    public static float designResolutionY = 1280f;

    /// <summary>Viewport pixels per root unit.</summary>
    public static float scaleFactor => GRoot.contentScaleFactor;
}
