/*
 * Holds the fixed paths, names and numbers shared across the app, as constants where the value is
 * known at build time and as static properties where it is set while running. GamePath.Init has to
 * run before its root properties are read, because they are empty strings until then; it picks one
 * of two resource prefixes and builds the other roots on it. GlobalData also carries two mutable
 * settings that go back to their defaults on an engine reset. The small types after it are
 * constants, apart from the notch check, which asks Screen on each read.
 */
using Puzzles.Platform;

namespace Puzzles.Core.Startup;

/// <summary>Built-in resource paths and the roots filled at start-up.</summary>
public static class GamePath
{
    public const string SOUND = "Sound/";
    public const string LANGUE = "Langue/";
    public const string SFX_LINK_POINT = "Sound/OneLine/link_point";
    public const string SUDOKU_SOUND_DIR = "Sound/Sudoku/";
    public const string SUDOKU_PREFABS_DIR = "Prefabs/Sudoku/";
    /// <summary>
    /// The closing slash is part of the prefix, so callers append a bare name: with "Settle_caidai"
    /// it gives "Prefabs/Common/Settle_caidai".
    /// </summary>
    public const string COMMON_EFFECT_DIR = "Prefabs/Common/";
    public const string LEVEL_READ = "GameLevelData/";
    public const string GLOBAL_CFG = "cfg/GlobalCfg";
    public const string FX_SETTLE_LEVELUP = "Prefabs/Effect/Caidai";
    public const string FX_SETTLE_LEVELUP2 = "Prefabs/Effect/BoxOpenFX";
    public const string FX_ROUTTLE_GET_SKIN = "Prefabs/Effect/Select_Caidai";
    public const string FX_GET_BOX_SKIN = "Prefabs/Effect/BallOpenFX";
    public const string FX_GOLD_BOX = "Prefabs/Effect/Diamond_FX1";
    public const string FX_GOLD_AD_GET = "Prefabs/Effect/Diamond_FX2";
    public const string FX_GOLD_RWD_LEVEL = "Prefabs/Effect/RwdGetCoin";
    public const string PREFAB_KEY = "Prefabs/GameObject/KeyPrefab";
    public const string BALL_PUSH_SCENE = "BallPush/BallPushScene";
    public const string PREFAB_MANAGER = "BallPush/Prefabs/Manager/PrefabMgr";
    public const string TRACK_DATA = "BallPush/Prefabs/Manager/trackData";
    public const string TRACK_DATA_JSON = "BallPush/cfg/TrackDatas";
    public const string ZORIRE3V_SCENE = "Zorire3V/Scene";
    public const string BREAK_THE_ROPE_SCENE = "Prefabs/BreakTheRope/breakSceneControl";
    public const string ILLUSTRATION = "Illustrate/";
    public const string BRIEF_DIR = "Brief/";

    /// <summary>Folders the developer editors write levels into.</summary>
    public static readonly string EDITOR_LEVEL = DataFolder + "/GameLevelData/";
    /// <summary>
    /// DataFolder has no trailing slash, so this gets exactly one: a root of "data/" gives
    /// "data/Resources/GameLevelData/".
    /// </summary>
    public static readonly string FROMAL_LEVEL = DataFolder + "/Resources/GameLevelData/";
    /// <summary>
    /// The same folder without the closing slash; a file name cannot be appended to it directly.
    /// </summary>
    public static readonly string FROMAL_LEVEL2 = DataFolder + "/Resources/GameLevelData";
    public static readonly string IMG_RES_ROOT_URL = "";
    public static readonly string? ILLUSTRATION_URL_ROOT;

    public static string Release { get; set; } = "";
    public const string EditorGameResources = "Assets/Resources/";
    public const string ReleaseGameResources = "assets/resources/";
    public const string StremingAssets = "Assets/StreamingAssets/";
    public static string Assets { get; set; } = "";
    public static string Prefabs { get; set; } = "";
    public static string Fx { get; set; } = "";
    public static string UI { get; set; } = "";
    public static string Bundle { get; set; } = "";
    public static string Xml { get; set; } = "";
    public static string PathData { get; set; } = "";

    /// <summary>
    /// Being a property, it works for the field initialisers above, which run in textual order; a
    /// static field declared here would still be null when they read it.
    /// </summary>
    private static string DataFolder => BuiltinData.Root.TrimEnd('/', '\\');

    /// <summary>
    /// Every root is assigned afresh, so a second call with the other flag switches them all.
    /// </summary>
    public static void Init(bool isEditor)
    {
        // Taken as it is, so a trailing slash on the root stays here, unlike in DataFolder.
        Release = BuiltinData.Root;
        // The two prefixes differ only in letter case, which matters wherever paths are compared
        // exactly.
        Assets = isEditor ? EditorGameResources : ReleaseGameResources;
        // Assets must be set before this and the lines below; with false this becomes
        // "assets/resources/Prefabs/".
        Prefabs = Assets + "Prefabs/";
        Fx = Assets + "fx/";
        UI = Assets + "Ui/";
        Bundle = Assets + "bundle/";
        Xml = Assets + "xmls/";
        PathData = Assets + "pathdata/";
    }

    public static string GetUiResUrl(string a, string b) => $"ui://{a}/{b}";
    public static string GetUiExternalUrl(string a, string b) => $"{a}#{b}";
}

public enum LobbyType { SELECT_ALL_GAME = 0, COLOR_FILL = 1, ONE_LINE = 2, SUDOKU = 3 }

/// <summary>App-wide constants.</summary>
public static class GlobalData
{
    /// <summary>
    /// In frames per second, about 22 ms per frame; GameInit hands it to Clock.TargetFrameRate.
    /// </summary>
    public const int FRAME_RATE = 45;
    public const int ANTI_ALIASING = 0;
    public const float PIXELS_PER_UNIT = 100.0f;
    public const int GUI_WIDTH = 640;
    public const int GUI_HEIGHT = 1136;
    public const int DEFAULT_AD_TO_TIPS_CNT = 5;
    public const int GAME_TIPS_COST = 50;
    public const GameTheme DEFAULT_GAME_THEME = GameTheme.NORMAL;
    public const string LANGUAGE = "zh_CN";
    public const string CLIENT_VERSION = "1.0.0";
    /// <summary>
    /// Valid indexes are 0 to 6. readonly protects the reference and not the elements, so readers
    /// must not write into the array.
    /// </summary>
    public static readonly int[] DAY_REWARD = [25, 30, 35, 40, 45, 50, 100];
    public static LobbyType lobbyType { get; set; } = LobbyType.SELECT_ALL_GAME;
    public static bool needRechecking { get; set; }

    /// <summary>
    /// Registered when a static property or field is first used; reading a constant does not
    /// trigger it. Until then the settings still hold their initial values, so an earlier reset
    /// misses nothing.
    /// </summary>
    static GlobalData() => Engine.ResetHooks += () =>
    {
        lobbyType = LobbyType.SELECT_ALL_GAME;
        needRechecking = false;
    };
}

public static class SceneDef
{
    /// <summary>
    /// Compared with Scene.Name as well as used for loading, so it must match the scene's name
    /// exactly.
    /// </summary>
    public const string PRELOAD = "Preload";
    public const string LOBBY = "Lobby";
}

public static class SortingLayer
{
    public const string DEF = "Default";
    public const string MAP = "Map";
    public const string SPRITE = "Sprite";
    public const string UI = "UI";
}

public static class LayerDefine
{
    public const int UI = 5;
}

/// <summary>What the platform answers about itself (the app behaves as on its phone build).</summary>
public static class Capabilities
{
    public const int Platform = 11;
    public const string Os = "Android";
}

public static class PlatformTool
{
    /// <summary>
    /// A constant, so branches on it are settled at compile time.
    /// </summary>
    public const bool isIOS = false;
    public const bool isAndroid = true;
    public const int BANGS_HEIGHT = 60;

    /// <summary>The screen has a notch: the host says so (never on the desktop window).</summary>
    public static bool hasBangs => Screen.HasNotch;
}
