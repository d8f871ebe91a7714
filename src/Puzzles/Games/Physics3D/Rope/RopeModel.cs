using Puzzles.Platform;

namespace Puzzles.Games.Rope;

/// <summary>The current Rope level and what the window and the scene share: colours, the screen size on entry, the light, the live scene.</summary>
public sealed class RopeModel : GameModelBase
{
    private static RopeModel? _inst;
    public static RopeModel inst => _inst ??= new RopeModel();

    static RopeModel() => Engine.ResetHooks += () =>
    {
        _inst = null;
        ropeScene = null;
        light = null;
    };

    public const string SceneAssetsPos = "Prefabs/Rope/ropeScene";

    public RopeLevelData? levelData;

    /// <summary>The colour of each rope colour id.</summary>
    public static readonly Color[] lstCopeColor =
    [
        new(88, 112, 210, 255), new(215, 138, 48, 255), new(201, 195, 45, 255),
        new(195, 110, 214, 255), new(96, 195, 78, 255), new(211, 131, 184, 255),
    ];

    public static int screenWidth { get; set; }
    public static int screenHeight { get; set; }
    public static float resolutionPower { get; set; }
    public static GameObject? light { get; set; }
    public static RopeScene? ropeScene { get; set; }

    private RopeModel()
    {
        screenWidth = Screen.Width;
        screenHeight = Screen.Height;
        resolutionPower = screenWidth / (float)Math.Max(1, screenHeight);
        light = GameObject.Find("Directional Light");
    }

    public static Color ColorOf(int colorType) => colorType >= 0 && colorType < lstCopeColor.Length ? lstCopeColor[colorType] : lstCopeColor[1];
}
