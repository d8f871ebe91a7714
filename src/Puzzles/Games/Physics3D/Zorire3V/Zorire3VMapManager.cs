using System.Numerics;
using Puzzles.Platform;

namespace Puzzles.Games.Zorire3V;

/// <summary>
/// The board builder on the board's "GameManager" object: loads a stage's level into the board's rules and
/// builds one roll object per roll, placed on its slot, merged from its tiles and bent up. A board is built for
/// the current stage, or ahead of time for the next one (<see cref="PreLoad"/>).
/// </summary>
public sealed class Zorire3VMapManager : Behaviour
{
    public static Zorire3VMapManager? inst { get; set; }
    /// <summary>Every board alive, so a board built ahead and then not played can be found and dropped.</summary>
    public static readonly List<Zorire3VMapManager> boards = [];

    static Zorire3VMapManager() => Engine.ResetHooks += () =>
    {
        inst = null;
        boards.Clear();
    };

    public bool _isPreload;
    public string sceneName = "";
    public GameMode mode;
    public int level;
    public Material? _blue, _green, _pink, _violet, _yellow, _white;
    public readonly List<Zorire3VUnit> units = [];
    private bool _built;

    public Zorire3VGameManager game => GetComponent<Zorire3VGameManager>()!;
    /// <summary>The board's scene object (the copy of the template).</summary>
    public GameObject boardRoot => Transform.Parent?.GameObject ?? GameObject;

    protected override void Awake()
    {
        inst = this;
        boards.Add(this);
    }

    protected override void OnDestroy()
    {
        boards.Remove(this);
        if (inst == this) inst = null;
    }

    /// <summary>The board's name for a stage: the mode's member name, "_", the level number (EASY_3).</summary>
    public static string StageName(GameMode mode, int level) => mode + "_" + level;

    /// <summary>The stage after this one: level 1 of the next mode after level 50.</summary>
    public static (GameMode mode, int level) NextStage(GameMode mode, int level) =>
        level >= 50 ? (mode + 1, 1) : (mode, level + 1);

    protected override void Start()
    {
        LoadColor();
        if (_isPreload) return;
        if (mode == GameMode.EASY && level == 1) Message.Send(MsgType.UNROLL_ENTER_LEADER);
    }

    public void LoadColor()
    {
        _blue = Assets3D.LoadMaterial(Zorire3VDefine.MAT_BLUE);
        _green = Assets3D.LoadMaterial(Zorire3VDefine.MAT_GREEN);
        _pink = Assets3D.LoadMaterial(Zorire3VDefine.MAT_PINK);
        _violet = Assets3D.LoadMaterial(Zorire3VDefine.MAT_VIOLET);
        _yellow = Assets3D.LoadMaterial(Zorire3VDefine.MAT_YELLOW);
        _white = Assets3D.LoadMaterial(Zorire3VDefine.MAT_WHITE);
    }

    /// <summary>Builds the current stage's level (<see cref="GameSltInfo"/>); false when it does not load, leaving the board empty.</summary>
    public bool InitLevel() => Build(GameSltInfo.mode, GameSltInfo.num, false);

    /// <summary>Builds the stage after the current one, ahead of time.</summary>
    public bool PreLoad()
    {
        var (m, l) = NextStage(GameSltInfo.mode, GameSltInfo.num);
        return Build(m, l, true);
    }

    private bool Build(GameMode stageMode, int stageLevel, bool preload)
    {
        if (_built) return game.board != null;
        _built = true;
        LoadColor();
        _isPreload = preload;
        mode = stageMode;
        level = stageLevel;
        sceneName = StageName(stageMode, stageLevel);
        boardRoot.Name = sceneName;
        Zorire3VLevelData? data = null;
        if (!Zorire3VLevelLoader.Load(stageMode, stageLevel, d => data = d) || data == null) return false;
        return Build(data);
    }

    /// <summary>Builds a level record into the board (the editor and tests give theirs directly).</summary>
    public bool Build(Zorire3VLevelData data)
    {
        _built = true;
        if (_white == null) LoadColor();
        var board = new Zorire3VBoard(data);
        game.board = board;
        foreach (var r in board.rolls.lstRolls) InitRoll(r);
        return true;
    }

    /// <summary>Builds the roll's object and places it: on its slot, turned to its side, moved onto the ring and centred across its width.</summary>
    public Zorire3VUnit InitRoll(Zorire3VRoll roll)
    {
        var go = InitRollLook(roll.length, roll.width, roll.color);
        var unit = go.AddComponent<Zorire3VUnit>();
        unit.roll = roll;
        unit._bend = go.GetComponent<MeshBend>();
        roll.view = unit;
        var (x, z) = Zorire3VGeometry.Origin(roll.pos, roll.width);
        go.Transform.LocalPosition = new Vector3((float)x, Zorire3VDefine.ORIGNAL_POSITION_Y, (float)z);
        go.Transform.LocalEulerAngles = new Vector3(0, Zorire3VGeometry.Turn(roll.pos), 0);
        go.SetActive(true);
        units.Add(unit);
        return unit;
    }

    /// <summary>A roll object: the merged tiles (white ring tile, coloured board tiles), a convex collider and the bend.</summary>
    public GameObject InitRollLook(int length, int width, RColor color)
    {
        var go = Objects3D.CreateMeshObject("Unroll", Zorire3VAssets.RollMesh(length, width), null, boardRoot.Transform);
        go.SetActive(false);
        var mats = new Material?[length];
        var colour = MaterialOf(color);
        for (int i = 0; i < length; i++) mats[i] = i == 0 ? _white : colour ?? _white;
        go.GetComponent<MeshRenderer>()!.SharedMaterials = mats!;
        var collider = go.AddComponent<MeshCollider>();
        collider.Convex = true;
        collider.SharedMesh = go.GetComponent<MeshFilter>()!.SharedMesh;
        InitBend(go, length);
        return go;
    }

    public Material? MaterialOf(RColor color) => color switch
    {
        RColor.Blue => _blue,
        RColor.Green => _green,
        RColor.Pink => _pink,
        RColor.Violet => _violet,
        RColor.Yellow => _yellow,
        _ => null,
    };

    /// <summary>The bend that rolls the strip up at offset 0 and lays it flat at offset −length; the collider starts bent.</summary>
    public static MeshBend InitBend(GameObject roll, int length, float extraAngle = 0)
    {
        var bend = roll.AddComponent<MeshBend>();
        bend.RecalculateCollider = true;
        bend.Offset = Vector3.Zero;
        bend.GizmoPosition = Vector3.Zero;
        bend.GizmoRotation = new Vector3(0, 0, -3);
        bend.GizmoScale = Vector3.One;
        bend.Angle = -200f * length + extraAngle;
        bend.UseRegion = true;
        bend.From = 2 - 2 * length;
        bend.To = 0;
        bend.Apply();
        bend.RecalculateCollider = false;
        return bend;
    }
}
