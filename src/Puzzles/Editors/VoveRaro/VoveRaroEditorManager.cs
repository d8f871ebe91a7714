/*
 * Runs as one chain started by Start: the drawing layer is added, the configuration is built and
 * written, and then the UI packages and the built-in configuration are loaded through callbacks
 * that end in AllLoaded. Each stage adds a line to the shared status list, which OnGUI draws. What
 * ends up in the model is the configuration read back by the loader, not the object built here,
 * which is disposed after saving. OnDestroy removes the layer and drops the references the
 * callbacks use.
 */
using Puzzles.Dormant.VoveRaro;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using static Puzzles.Dormant.VoveRaro.VoveRaroItemEffect;
using static Puzzles.Dormant.VoveRaro.VoveRaroItemEffectObject;
using static Puzzles.Dormant.VoveRaro.VoveRaroItemTriggerCondition;

namespace Puzzles.Editors.VoveRaro;

/// <summary>
/// The VoveRaro editor scene: builds the whole configuration in code, writes it as the development file
/// (the source of the built-in "bundle/VoveRaro/Config"), loads the built-in one back and asks for the
/// editor window, which this app does not have; the scene says what it wrote instead.
/// </summary>
public sealed class VoveRaroEditorManager : Behaviour
{
    /// <summary>
    /// Null before Start and again after OnDestroy, so code reached from a load callback has to
    /// check it.
    /// </summary>
    private VoveRaroModel? _modelVoveRaro;
    private List<string>? _lstResource;

    private readonly DevGui _gui = new();
    private IDisposable? _layer;

    /// <summary>What the scene did, one line each.</summary>
    public List<string> status { get; } = new();

    protected override void Start()
    {
        _modelVoveRaro = VoveRaroModel.inst;
        // Added before the write, so a failure reported in status already has a layer to show it.
        _layer = Engine.AddDrawLayer(DrawOrder.Ui, "VoveRaro editor", OnGUI, immediate: true);
        try
        {
            CreateAndSaveConfigData();
            status.Add("wrote " + EditorFiles.Resolve(VoveRaroIOTool.DEV_CONFIG_FILE));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only file errors end here, and loading still goes on afterwards, because the
            // built-in configuration does not depend on this write. Any other exception leaves
            // Start before LoadUI.
            status.Add("not written: " + e.Message);
            Log.Error("@VoveRaroEditorManager configuration not written: " + e.Message);
        }
        _lstResource = new List<string>();
        LoadUI();
    }

    /// <summary>The configuration the game ships: six items, timing, and the two tutorial levels.</summary>
    public static VoveRaroConfigData CreateConfigData()
    {
        var config = new VoveRaroConfigData
        {
            decorationTypeCount = 5,
            colorCount = 5,
            moveTime = 0.1,
            tipStep = 2,
            firstEnterRewardTip = "1_6",
        };
        config.dicGuide["1_1"] = [new VoveRaroGuideData(1, 0)];
        config.dicGuide["1_2"] = [new VoveRaroGuideData(2, 0), new VoveRaroGuideData(2, 3), new VoveRaroGuideData(2, 2)];
        Item(config, 1, "NORMAL_WALL", "", "", EffectType.None, "", (STOP, COLLISION, PLAYER));
        Item(config, 2, "BREAKABLE_WALL", "", "baoz", EffectType.Partical, "breakable_wall_disappear",
            (STOP, COLLISION, PLAYER), (DISAPPEAR, COLLISION, SELF));
        // Each tuple reads effect, trigger, object. This item has two THROUGH rows, one acting on
        // the player and one on the item itself, besides the COLLISION row that stops the player.
        Item(config, 3, "DIRECTION", "jiantou", "", EffectType.UITransition, "direction_disappear",
            (STOP, COLLISION, PLAYER), (CHANGE_DIRECTION, THROUGH, PLAYER), (DISAPPEAR, THROUGH, SELF));
        // The object values combine as flags, so a single DISAPPEAR row covers both this item and
        // its related one.
        Item(config, 4, "TRANSFER", "chuansongmen", "", EffectType.UITransition, "transfer_disappear",
            (TRANSFER, THROUGH, PLAYER), (DISAPPEAR, THROUGH, SELF | RELATED_ITEM));
        Item(config, 5, "KEY", "yaoshi", "yaoshi_xiaoshi", EffectType.UITransition, "key_disappear", (DISAPPEAR, THROUGH, SELF));
        // The DISAPPEAR row is triggered by the related items being gone, not by the player, whose
        // collision only stops the player.
        Item(config, 6, "LOCK", "suo", "lock_baoza", EffectType.UITransition, "lock_disappear",
            (STOP, COLLISION, PLAYER), (DISAPPEAR, RELATED_ITEM_ALL_DISAPPEAR, SELF));
        return config;
    }

    private static void Item(VoveRaroConfigData config, uint id, string name, string idle, string effect, EffectType effectType, string sound,
        params (VoveRaroItemEffect Effect, VoveRaroItemTriggerCondition Trigger, VoveRaroItemEffectObject Object)[] effects)
    {
        var item = new VoveRaroItemData
        {
            itemId = id,
            itemName = name,
            idleTransition = idle,
            disappearEffect = effect,
            disappearEffectType = effectType,
            disappearSound = sound,
        };
        foreach (var (e, t, o) in effects) item.lstItemEffectData.Add(new VoveRaroItemEffectData(e, t, o));
        // Stored by id through the indexer, so a repeated id replaces the earlier item without an
        // error.
        config.dicItemData[id] = item;
    }

    /// <summary>Writes the configuration as the development file, replacing it.</summary>
    public void CreateAndSaveConfigData()
    {
        using var config = CreateConfigData();
        VoveRaroIOTool.SaveConfigData(config);
    }

    private void LoadUI()
    {
        _lstResource = [UIPackageName.COMMON, UIPackageName.MAZE_DASH];
        Dormant.DormantLevelTool.LoadPackages(_lstResource, LoadConfigData);
    }

    private void LoadConfigData() => VoveRaroIOTool.LoadConfigData(OnConfigDataLoaded);

    /// <summary>
    /// A null configuration is stored in the model as well, replacing what it held, and the chain
    /// still continues to AllLoaded.
    /// </summary>
    private void OnConfigDataLoaded(VoveRaroConfigData? configData)
    {
        if (_modelVoveRaro != null) _modelVoveRaro.configData = configData;
        status.Add(configData == null ? "no built-in configuration" : "built-in configuration: " + configData.dicItemData.Count + " items");
        AllLoaded();
    }

    private void AllLoaded()
    {
        _lstResource?.Clear();
        LobbyModel.inst.Init4Dev();
        WindowManager.Open(WindowId.MAZE_DASH_EDITOR);
    }

    protected override void OnDestroy()
    {
        _layer?.Dispose();
        _layer = null;
        _lstResource?.Clear();
        _lstResource = null;
        _modelVoveRaro = null;
    }

    private void OnGUI(ICanvas canvas)
    {
        _gui.Begin(canvas);
        try
        {
            _gui.Box(new RectF(0, 0, _gui.Width, _gui.Height), Color.FromHex("#20232C"), 0);
            _gui.Label(new RectF(20, 16, 1040, 50), "VoveRaro configuration writer", 40, Color.White);
            // Rows are 50 apart and 44 high, so the third status line (i = 2) starts at 90 + 100 =
            // 190.
            for (int i = 0; i < status.Count; i++)
                _gui.Label(new RectF(20, 90 + i * 50, 1040, 44), status[i], 26, new Color(200, 204, 214, 255));
        }
        finally { _gui.End(); }
    }
}
