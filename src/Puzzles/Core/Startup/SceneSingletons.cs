/*
 * Gives the app one access point each for a shared sound, shared templates, cameras and lights.
 * GameAssets creates itself on first use and GlobalAssets is filled by LoadOnce, while the three
 * Behaviours publish themselves in Awake, so their inst is null before that. Each type drops its
 * instance on an engine reset, so the next start does not pick up old objects.
 */
using Puzzles.Platform;

namespace Puzzles.Core.Startup;

/// <summary>The shared coin-flight sound, loaded at start-up.</summary>
public sealed class GameAssets
{
    private static GameAssets? _inst;
    public static GameAssets inst => _inst ??= new GameAssets();

    static GameAssets() => Engine.ResetHooks += () => _inst = null;

    public const string COIN_MOVE_SOUND = "Sound/Common/coin_move";

    public int coinMoveSoundId;
    public bool loaded { get; private set; }

    public void Init()
    {
        // Effects are played by path; the id only tells the coin flight that the sound is there.
        loaded = BuiltinData.Exists(COIN_MOVE_SOUND);
        // 0 stands for "no sound", and loaded tells the same as a flag.
        coinMoveSoundId = loaded ? SoundTool.inst.LoadSound(COIN_MOVE_SOUND, "wav") : 0;
    }
}

/// <summary>The shared templates of game backgrounds and tutorial hands, from the template "Prefabs/GlobalAssets".</summary>
public sealed class GlobalAssets : Component
{
    public const string PATH = "Prefabs/GlobalAssets";

    private static GlobalAssets? _inst;
    public static GlobalAssets? inst => _inst;

    static GlobalAssets() => Engine.ResetHooks += () => _inst = null;

    public GameObject? gameBgPrefab;
    public GameObject? gameBgPrefab_2D;
    public GameObject? guideFinger;
    public GameObject? guideSlider;

    /// <summary>Loads the template once; a template without the component leaves inst empty.</summary>
    public static void LoadOnce()
    {
        // Keeps the first template on repeated calls; after a failed load inst is still null, so a
        // later call tries again.
        if (_inst != null) return;
        if (!BuiltinData.Exists(PATH)) return;
        var template = BuiltinData.LoadTemplate(PATH);
        // This is the component on the template itself, not on a copy, so a change to its fields
        // reaches all its users.
        _inst = template?.GetComponent<GlobalAssets>();
    }
}

public sealed class CameraManager : Behaviour
{
    public static CameraManager? inst { get; private set; }
    public Camera2D? uiCamera;
    public Camera2D? mainCamera;

    static CameraManager() => Engine.ResetHooks += () => inst = null;
    /// <summary>
    /// A later instance replaces an earlier one.
    /// </summary>
    protected override void Awake() => inst = this;
}

public sealed class LightManager : Behaviour
{
    public static LightManager? inst { get; private set; }
    public GameObject? directLight;

    static LightManager() => Engine.ResetHooks += () => inst = null;
    protected override void Awake() => inst = this;
}

public sealed class PrefabManager : Behaviour
{
    public static PrefabManager? inst { get; private set; }
    public GameObject? objRibbon;
    public GameObject? objRibbonLevel;

    static PrefabManager() => Engine.ResetHooks += () => inst = null;

    protected override void Awake()
    {
        inst = this;
        // Stays null when the resource does not exist, so users of both ribbons must check for
        // null.
        objRibbon = LoadIfThere(GamePath.COMMON_EFFECT_DIR + "Settle_caidai");
        objRibbonLevel = LoadIfThere(GamePath.COMMON_EFFECT_DIR + "Settle_caidai01");
    }

    private static GameObject? LoadIfThere(string path) => BuiltinData.Exists(path) ? BuiltinData.LoadTemplate(path) : null;
}
