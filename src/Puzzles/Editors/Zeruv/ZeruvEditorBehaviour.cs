using System.Globalization;
using System.Numerics;
using Puzzles.Games.Zeruv;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Editors.Zeruv;

/// <summary>
/// The Zeruv level editor: shapes made of points and lines drawn in the scene, edited by clicks according to the
/// chosen operation, hint 0 placed by a click, one level record per file in its own folder of the developer
/// folder (packed into the level files by the tools' zeruv-pack); a level without a record loads as shipped. The
/// panel is drawn with the developer GUI; the view is rebuilt from the data every frame.
/// </summary>
public sealed class ZeruvEditorBehaviour : Behaviour
{
    /// <summary>The editable area, world units.</summary>
    public static readonly RectF GAME_VIEW_RECT = new(-3.2f, -5.68f, 6.4f, 11.36f);
    public static readonly string[] ARR_OPERATION = ["添加点", "编辑点", "删除点", "添加线", "设置提示"];
    public const int OP_ADD_POINT = 0, OP_EDIT_POINT = 1, OP_DELETE_POINT = 2, OP_ADD_LINE = 3, OP_SET_HINT = 4;
    /// <summary>The records' folder inside the developer folder (not the packed level files).</summary>
    public const string FOLDER = "Assets/Resources/bundle/Zeruv";
    public const string LOAD_FAILED = "加载关卡数据失败";
    /// <summary>A click picks a point within 0.4 of it.</summary>
    private const float PICK_RANGE_SQUARED = 0.16f;
    private const float POINT_SCALE = 0.4f;
    private const float LINE_THICKNESS = 0.2f;
    private static readonly Color Selected = new(0, 255, 0, 255);
    private static readonly Color Current = Color.White;
    private static readonly Color Other = Color.White.WithAlpha(0.5f);

    public string _mode = "1";
    public string _level = "1";
    public ZeruvLevelData _levelData = new();
    public int _currShapeIndex;
    public int _currOperation;
    public int _selectPointIndex = -1;
    public string _currInputX = "";
    public string _currInputY = "";

    private readonly List<GameObject> _lstShape = [];
    private readonly List<ZeruvEditorMark> _lstPoint = [];
    private readonly List<ZeruvEditorMark> _lstLine = [];
    private ZeruvEditorMark? _tip;
    private Camera2D? _camera;
    private readonly ZeruvEditorPanel _panel;

    public ZeruvEditorBehaviour() => _panel = new ZeruvEditorPanel(this);

    public IReadOnlyList<GameObject> shapeViews => _lstShape;
    public IReadOnlyList<ZeruvEditorMark> pointViews => _lstPoint;
    public IReadOnlyList<ZeruvEditorMark> lineViews => _lstLine;
    public ZeruvEditorMark? tipView => _tip;
    public ZeruvEditorPanel panel => _panel;
    public ZeruvShapeData? CurrentShape => _levelData.shapes is { } s && _currShapeIndex >= 0 && _currShapeIndex < s.Count ? s[_currShapeIndex] : null;

    protected override void Awake()
    {
        var tip = new GameObject("tip");
        tip.Transform.SetParent(Transform, false);
        tip.Transform.LocalPosition = new Vector3(0, 0, -2);
        tip.Transform.LocalScale = new Vector3(POINT_SCALE, POINT_SCALE, 1);
        _tip = tip.AddComponent<ZeruvEditorMark>();
        _tip.round = true;
        _tip.color = new Color(255, 0, 0, 128);
        _tip.SortingOrder = 3;
        _panel.Attach();
    }

    protected override void Start()
    {
        _mode = "1";
        _level = "1";
        CreateLevelData();
        _currShapeIndex = 0;
        _selectPointIndex = -1;
    }

    protected override void Update()
    {
        InputHandle();
        RefreshView();
    }

    protected override void OnDestroy() => _panel.Detach();

    // ---- data ----

    public void CreateLevelData()
    {
        _levelData = new ZeruvLevelData { numberOfFires = 1, shapes = [], hints = [], shapeTransformControllers = [] };
        CreateShape();
        CreateHint();
    }

    public void CreateShape()
    {
        var shapes = _levelData.shapes ??= [];
        shapes.Add(new ZeruvShapeData
        {
            id = shapes.Count,
            nodesId = [],
            nodesPosX = [],
            nodesPosY = [],
            edgesNode1 = [],
            edgesNode2 = [],
            localPos = new ZeruvPoint(0, 0),
            rotation = 0,
            scale = 1,
            movementData = new ZeruvMovementData { movementType = ZeruvMovementType.NONE },
        });
    }

    public void CreateHint()
    {
        var hints = _levelData.hints ??= [];
        // the single-precision 0.4 the record has always held
        hints.Add(new ZeruvHintData { localPosition = new ZeruvPoint(0, 0), id = hints.Count, parentShapeId = -1, radius = 0.4f });
    }

    public void SelectShape(int index)
    {
        if (index == _currShapeIndex || index < 0 || index >= (_levelData.shapes?.Count ?? 0)) return;
        _currShapeIndex = index;
        _selectPointIndex = -1;
    }

    public void SelectOperation(int index)
    {
        if (index == _currOperation || index < 0 || index >= ARR_OPERATION.Length) return;
        _currOperation = index;
        _selectPointIndex = -1;
    }

    /// <summary>The coordinate fields of the selected point; a field that reads as a number moves the point.</summary>
    public void SetInput(string x, string y)
    {
        _currInputX = x;
        _currInputY = y;
        var s = CurrentShape;
        if (s == null || _selectPointIndex < 0 || _selectPointIndex >= s.nodesId!.Count) return;
        if (double.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out var vx) && double.IsFinite(vx)) s.nodesPosX![_selectPointIndex] = vx;
        if (double.TryParse(y, NumberStyles.Float, CultureInfo.InvariantCulture, out var vy) && double.IsFinite(vy)) s.nodesPosY![_selectPointIndex] = vy;
    }

    /// <summary>
    /// The record's path inside the developer folder, from the typed mode and level; null unless both are plain
    /// whole numbers, so nothing typed can name another file or folder.
    /// </summary>
    public static string? RecordPath(string mode, string level)
    {
        if (!int.TryParse(mode, NumberStyles.None, CultureInfo.InvariantCulture, out int m) ||
            !int.TryParse(level, NumberStyles.None, CultureInfo.InvariantCulture, out int l)) return null;
        return string.Create(CultureInfo.InvariantCulture, $"{FOLDER}/{m}_{l}.json");
    }

    /// <summary>
    /// The built-in text "bundle/Zeruv/{mode}_{level}": the record saved in the developer folder when there is
    /// one (that folder is what the built-in texts are packed from), else the shipped level of that number.
    /// Null when neither exists or the typed numbers are not whole numbers.
    /// </summary>
    public static string? BundleText(string mode, string level)
    {
        var path = RecordPath(mode, level);
        if (path == null) return null;
        var saved = EditorFiles.ReadText(path);
        if (saved != null) return saved;
        int m = int.Parse(mode, NumberStyles.None, CultureInfo.InvariantCulture);
        int l = int.Parse(level, NumberStyles.None, CultureInfo.InvariantCulture);
        return m < 1 ? null : GameLevelDataTool.FindLevelText(GameName.ZERUV, (GameMode)(m - 1), l, out _);
    }

    public bool LoadLevelData()
    {
        var text = BundleText(_mode, _level);
        if (string.IsNullOrEmpty(text))
        {
            Log.Error(LOAD_FAILED);
            return false;
        }
        var data = ZeruvLevelData.Parse(text, out var reason);
        if (data == null)
        {
            Log.Error(LOAD_FAILED + ": " + reason);
            return false;
        }
        data.shapes ??= [];
        if (data.shapes.Count == 0) CreateShapeIn(data);
        _levelData = data;
        _currShapeIndex = 0;
        _currOperation = OP_ADD_POINT;
        _selectPointIndex = -1;
        return true;
    }

    private void CreateShapeIn(ZeruvLevelData data)
    {
        var held = _levelData;
        _levelData = data;
        CreateShape();
        _levelData = held;
    }

    /// <summary>Writes the record, compact, to its file; false (logged) when the typed mode or level is not a whole number.</summary>
    public bool SaveLevelData()
    {
        var path = RecordPath(_mode, _level);
        if (path == null)
        {
            Log.Error("@ZeruvEditor mode and level must be whole numbers, not '" + _mode + "' and '" + _level + "'");
            return false;
        }
        Directory.CreateDirectory(EditorFiles.Resolve(FOLDER));
        EditorFiles.WriteText(path, _levelData.ToJson(), false);
        Log.Info("@ZeruvEditor saved " + path);
        return true;
    }

    /// <summary>A world point in the frame of a shape placed at (shapeX, shapeY), turned by rotation degrees and scaled.</summary>
    public static Vector2 GlobalPosToLocalPos(float x, float y, float shapeX, float shapeY, float rotation, float scale)
    {
        var d = new Vector2(x - shapeX, y - shapeY);
        float a = -rotation * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        var r = new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
        return MathF.Abs(scale) < 1e-9f ? r : r / scale;
    }

    // ---- clicks ----

    private void InputHandle()
    {
        var phase = Input.Phase;
        if (phase != TouchPhase.Began && !(Input.PointerDown && phase != TouchPhase.Ended)) return;
        if (phase == TouchPhase.Began && _panel.Contains(Input.PointerPosition)) return;
        var cam = _camera ??= Camera2D.Main;
        if (cam == null) return;
        var p = cam.ScreenToWorld(Input.PointerPosition);
        if (phase == TouchPhase.Began) Click(p);
        else Drag(p);
    }

    /// <summary>A press at a world point, acting by the chosen operation.</summary>
    public void Click(Vector2 p)
    {
        if (!GAME_VIEW_RECT.Contains(p)) return;
        if (_currOperation == OP_SET_HINT)
        {
            if (_levelData.hints is { Count: > 0 } hints) hints[0].localPosition = new ZeruvPoint(p.X, p.Y);
            return;
        }
        var s = CurrentShape;
        if (s == null) return;
        var q = ToShape(s, p);
        int under = PointUnder(s, q);
        switch (_currOperation)
        {
            case OP_ADD_POINT:
                s.nodesId!.Add(s.nodesId.Count == 0 ? 1 : s.nodesId.Max() + 1);
                s.nodesPosX!.Add(q.X);
                s.nodesPosY!.Add(q.Y);
                _selectPointIndex = s.nodesId.Count - 1;
                break;
            case OP_EDIT_POINT:
                if (under < 0) return;
                _selectPointIndex = under;
                ShowInput(s);
                break;
            case OP_DELETE_POINT:
                if (under < 0) return;
                _selectPointIndex = -1;
                int id = s.nodesId![under];
                for (int k = s.edgesNode1!.Count - 1; k >= 0; k--)
                    if (s.edgesNode1[k] == id || s.edgesNode2![k] == id)
                    {
                        s.edgesNode1.RemoveAt(k);
                        s.edgesNode2!.RemoveAt(k);
                    }
                s.nodesId.RemoveAt(under);
                s.nodesPosX!.RemoveAt(under);
                s.nodesPosY!.RemoveAt(under);
                break;
            case OP_ADD_LINE:
                if (_selectPointIndex < 0)
                {
                    _selectPointIndex = under;
                    return;
                }
                if (under >= 0 && under != _selectPointIndex)
                {
                    int a = s.nodesId![_selectPointIndex], b = s.nodesId[under];
                    bool joined = false;
                    for (int k = 0; k < s.edgesNode1!.Count && !joined; k++)
                        joined = (s.edgesNode1[k] == a && s.edgesNode2![k] == b) || (s.edgesNode1[k] == b && s.edgesNode2![k] == a);
                    if (!joined)
                    {
                        s.edgesNode1.Add(a);
                        s.edgesNode2!.Add(b);
                    }
                }
                _selectPointIndex = -1;
                break;
        }
    }

    /// <summary>The button held after a press: an edited point follows the pointer.</summary>
    public void Drag(Vector2 p)
    {
        var s = CurrentShape;
        if (_currOperation != OP_EDIT_POINT || s == null || _selectPointIndex < 0 || _selectPointIndex >= s.nodesId!.Count || !GAME_VIEW_RECT.Contains(p)) return;
        var q = ToShape(s, p);
        s.nodesPosX![_selectPointIndex] = q.X;
        s.nodesPosY![_selectPointIndex] = q.Y;
        ShowInput(s);
    }

    private void ShowInput(ZeruvShapeData s)
    {
        _currInputX = s.nodesPosX![_selectPointIndex].ToString(CultureInfo.InvariantCulture);
        _currInputY = s.nodesPosY![_selectPointIndex].ToString(CultureInfo.InvariantCulture);
    }

    private static Vector2 ToShape(ZeruvShapeData s, Vector2 p) =>
        GlobalPosToLocalPos(p.X, p.Y, (float)(s.localPos?.x ?? 0), (float)(s.localPos?.y ?? 0), (float)s.rotation, (float)s.scale);

    /// <summary>The first point of the shape within reach of a point in its frame, or -1.</summary>
    private static int PointUnder(ZeruvShapeData s, Vector2 q)
    {
        for (int i = 0; i < s.nodesId!.Count; i++)
            if (Vector2.DistanceSquared(new Vector2((float)s.nodesPosX![i], (float)s.nodesPosY![i]), q) <= PICK_RANGE_SQUARED) return i;
        return -1;
    }

    // ---- view ----

    public void RefreshView()
    {
        var shapes = _levelData.shapes ?? [];
        int points = 0, lines = 0;
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (i >= _lstShape.Count)
            {
                var go = new GameObject("shape");
                go.Transform.SetParent(Transform, false);
                _lstShape.Add(go);
            }
            var view = _lstShape[i];
            view.SetActive(true);
            view.Transform.LocalPosition = new Vector3((float)(s.localPos?.x ?? 0), (float)(s.localPos?.y ?? 0), 0);
            view.Transform.LocalEulerAngles = new Vector3(0, 0, (float)s.rotation);
            view.Transform.LocalScale = new Vector3((float)s.scale, (float)s.scale, 1);
            bool current = i == _currShapeIndex;
            for (int k = 0; k < s.nodesId!.Count; k++)
            {
                var mark = Mark(_lstPoint, points++, "point", true);
                mark.Transform.SetParent(view.Transform, false);
                mark.Transform.LocalPosition = new Vector3((float)s.nodesPosX![k], (float)s.nodesPosY![k], -1);
                mark.Transform.LocalEulerAngles = Vector3.Zero;
                mark.Transform.LocalScale = new Vector3(POINT_SCALE, POINT_SCALE, 1);
                mark.color = !current ? Other : k == _selectPointIndex ? Selected : Current;
            }
            for (int k = 0; k < s.edgesNode1!.Count; k++)
            {
                int ia = s.NodeIndex(s.edgesNode1[k]), ib = s.NodeIndex(s.edgesNode2![k]);
                if (ia < 0 || ib < 0) continue;
                var a = new Vector2((float)s.nodesPosX![ia], (float)s.nodesPosY![ia]);
                var b = new Vector2((float)s.nodesPosX[ib], (float)s.nodesPosY[ib]);
                var mark = Mark(_lstLine, lines++, "line", false);
                mark.Transform.SetParent(view.Transform, false);
                var mid = (a + b) / 2;
                mark.Transform.LocalPosition = new Vector3(mid.X, mid.Y, 0);
                mark.Transform.LocalScale = new Vector3(Vector2.Distance(a, b), LINE_THICKNESS, 1);
                mark.Transform.LocalEulerAngles = new Vector3(0, 0, LineAngle(a, b));
                mark.color = current ? Current : Other;
            }
        }
        for (int i = shapes.Count; i < _lstShape.Count; i++) _lstShape[i].SetActive(false);
        for (int i = points; i < _lstPoint.Count; i++) _lstPoint[i].GameObject.SetActive(false);
        for (int i = lines; i < _lstLine.Count; i++) _lstLine[i].GameObject.SetActive(false);
        if (_tip != null)
        {
            var hint = _levelData.hints is { Count: > 0 } h ? h[0].localPosition : null;
            _tip.GameObject.SetActive(hint != null);
            if (hint != null) _tip.Transform.LocalPosition = new Vector3((float)hint.x, (float)hint.y, -2);
        }
    }

    /// <summary>A line's turn in degrees: a vertical one is turned by 90 whichever way its ends lie.</summary>
    public static float LineAngle(Vector2 a, Vector2 b) =>
        MathF.Abs(b.X - a.X) < 1e-7f ? 90f : MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180f / MathF.PI;

    private ZeruvEditorMark Mark(List<ZeruvEditorMark> list, int index, string name, bool round)
    {
        if (index >= list.Count)
        {
            var go = new GameObject(name);
            var mark = go.AddComponent<ZeruvEditorMark>();
            mark.round = round;
            mark.SortingOrder = round ? 2 : 1;
            list.Add(mark);
        }
        var m = list[index];
        m.GameObject.SetActive(true);
        return m;
    }
}

/// <summary>The editor's stand-in sprites: a round point or a bar of unit size in its object's units.</summary>
public sealed class ZeruvEditorMark : Renderer2D
{
    public bool round;
    public Color color = Color.White;

    public override void Draw(ICanvas canvas)
    {
        if (round) canvas.FillCircle(Vector2.Zero, 0.5f, color);
        else canvas.FillRect(new RectF(-0.5f, -0.5f, 1f, 1f), color);
    }
}
