/*
 * Puts the BallPush level on screen and links the game manager's 3D board to the 2D interface.
 * InitGame takes the level from BallPushModel, builds the scene, hooks its callbacks to the
 * manager and only then schedules the level's start. From there the manager drives the window: a
 * built board creates the count texts, a sync refreshes them, and a win or loss completes the
 * level or opens the failure popup. Presses, undo, hint and reset go the other way, to the manager
 * or its board. OnReleaseGame undoes what InitGame set up.
 */
using System.Globalization;
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.BallPush;

/// <summary>The windows of the package "BallPush".</summary>
public static class BallPushWindows
{
    /// <summary>
    /// The pane creators given here must match the types that InitGame and OnInit cast contentPane
    /// to; with another pane type the cast yields null and the window does not get set up.
    /// </summary>
    public static void Register()
    {
        WinTool.Register(WindowId.BALL_PUSH, UIPackageName.BALL_PUSH, BallPushBinder.BindAll, UIBallPushPlayFrame.CreateInstance, _ => new BallPushPlayWindow());
        WinTool.Register(WindowId.BALL_PUSH_FAILL, UIPackageName.BALL_PUSH, BallPushBinder.BindAll, UIFaillFrame.CreateInstance, _ => new FaillWindows());
    }
}

/// <summary>
/// The play window over the 3D board: instantiates the scene, starts the level 0.1 s later, frames the board
/// between its bars, turns presses into picked taps, shows the shooters' counts as text over the board and the
/// teach marker of the tip replay, and hands the outcome on (finish window, failure popup).
/// </summary>
public sealed class BallPushPlayWindow : GameWindowBase
{
    public const float ENTER_DELAY = 0.1f;
    /// <summary>
    /// Measured in the play frame's units, not screen pixels; Layout scales it.
    /// </summary>
    private const float TOP_BAR = 150f;
    private const float COUNT_FONT = 46f;

    /// <summary>
    /// Set once InitGame has found both pane and level, and cleared on release only if it still
    /// points to the window being released, so a newer window's reference survives.
    /// </summary>
    public static BallPushPlayWindow? inst { get; private set; }

    static BallPushPlayWindow() => Engine.ResetHooks += () => inst = null;

    private UIBallPushPlayFrame? _frmrope;
    private GameObject? _gameScene;
    private BallPushGameManager? _manager;
    private BallPushModel? _ballPushModel;
    private UIGuide? _teachCom;
    /// <summary>
    /// Kept so that Layout can place the marker again after the view changes.
    /// </summary>
    private Vector3 _teachWorld;
    private IDisposable? _lightOff;
    /// <summary>
    /// The third value is the count last written to the text; it lets UpdateCounts skip texts that
    /// are up to date.
    /// </summary>
    private readonly List<(GameShooterModel shooter, GTextField text, int shown)> _counts = [];
    private readonly EventCallback0 _onUndo;

    public BallPushPlayWindow() => _onUndo = OnClickUndo;

    public BallPushGameManager? manager => _manager;
    public UIBallPushPlayFrame? playFrame => _frmrope;
    public UIGuide? teachCom => _teachCom;
    public IReadOnlyList<(GameShooterModel shooter, GTextField text, int shown)> counts => _counts;

    protected override bool InitGame()
    {
        _ballPushModel = BallPushModel.inst;
        _frmrope = contentPane as UIBallPushPlayFrame;
        var data = _ballPushModel.data;
        // Both checks that return false come before the callbacks are hooked, so a failed start
        // leaves none behind on the manager.
        if (_frmrope == null || data == null)
        {
            Log.Error("@BallPushPlayWindow no content frame or no level");
            return false;
        }
        inst = this;
        // Templates are registered before Make is asked for the scene.
        BallPushTemplates.Register();
        CfgMgr.Load();
        _gameScene = BallPushTemplates.Make(BallPushTemplates.Scene, null);
        _manager = _gameScene?.GetComponent<BallPushGameManager>();
        if (_gameScene == null || _manager == null)
        {
            Log.Error("@BallPushPlayWindow the scene did not build");
            return false;
        }
        // the lobby's light stays off while the board's own light shines
        if (GameObject.Find("Directional Light") is { } light) _lightOff = LightSwitch.Off(light, _gameScene);
        // The callbacks are in place before EnterLevelAfter, so nothing the manager reports while
        // entering is missed. One added here must also be cleared in OnReleaseGame.
        _manager.onWin = OnWin;
        _manager.onLose = OnLose;
        _manager.onMarkerShown = (_, pos) => CreateTeachCom(pos);
        _manager.onMarkerHidden = DisposeTeachCom;
        _manager.onMarkerReset = ResetTeachCom;
        _manager.onBoardBuilt = BuildCounts;
        _manager.onSynced = UpdateCounts;
        // Only level 1 in EASY mode asks for the automatic tip replay.
        bool autoTip = GameSltInfo.mode == GameMode.EASY && GameSltInfo.num == 1;
        _manager.onEntered = Layout;
        _manager.EnterLevelAfter(ENTER_DELAY, data, autoTip);

        var bottom = _frmrope.frmBottomArea;
        bottom.comAdTips.ctrlIsSkip.selectedIndex = 0;
        bar = new PlayBar(bottom.btnHome, bottom.btnReset, bottom.comAdTips);
        touchTarget = _frmrope.touchArea;
        bottom.btnUndo.onClick.Add(_onUndo);
        return true;
    }

    /// <summary>Frames the board between the bars (their heights in viewport pixels) and puts the texts back over it.</summary>
    protected override void Layout()
    {
        var f = _frmrope;
        if (f == null || _manager == null) return;
        // Converts frame units to screen pixels. With a frame 1920 high on a 960 pixel screen the
        // scale is 0.5: the top bar's 150 becomes 75, and a bottom area starting at y 1700 gives
        // 220 · 0.5 = 110. A frame without height falls back to 1.
        float scale = f.height > 0 ? Screen.Height / f.height : 1f;
        float bottom = Math.Max(0, f.height - f.frmBottomArea.y) * scale;
        // Framing comes first, because the marker and the counts are placed by projecting board
        // points through the manager.
        _manager.Frame(TOP_BAR * scale, bottom);
        PlaceTeach();
        UpdateCounts();
    }

    protected override void OnPlayTouchBegin(EventContext context) => _manager?.Press(Input.PointerPosition);

    protected override void OnPlayTouchEnd(EventContext context) => _manager?.Release(Input.PointerPosition);

    public override void OnResetClick()
    {
        AdLabor.ShowResetInsert();
        RouletteModel.inst.tryCount += 1;
        _manager?.board?.ResetLevel();
    }

    /// <summary>The hint: refused (and not charged) while a reset or an undo animation runs.</summary>
    public override bool OnTipHandle() => _manager?.board?.Tip() ?? false;

    private void OnClickUndo() => _manager?.board?.Undo();

    private void OnWin() => MarkComplete(FINISH_DELAY_SEC);

    private void OnLose() => WindowManager.Open(WindowId.BALL_PUSH_FAILL);

    /// <summary>The teach marker over a world point, in the play frame's coordinates (screen y is already down).</summary>
    public void CreateTeachCom(Vector3 world)
    {
        if (_frmrope == null) return;
        // Page 1 stays selected when the marker is merely hidden; ResetTeachCom is what returns to
        // page 0.
        _frmrope.frmBottomArea.state.selectedIndex = 1;
        // Removes the previous marker, so that at most one exists however often the manager
        // reports a new position.
        DisposeTeachCom();
        _teachCom = UIGuide.CreateInstance();
        if (_teachCom == null) return;
        _teachCom.SetScale(0.7f, 0.7f);
        // Presses must reach the board beneath the marker.
        _teachCom.touchable = false;
        _frmrope.AddChild(_teachCom);
        _teachCom.tpoop.Play(-1, 0, null);
        _teachWorld = world;
        PlaceTeach();
    }

    /// <summary>
    /// Clearing the field makes a repeated call do nothing, which matters because hiding,
    /// resetting, re-creating and releasing all come through here.
    /// </summary>
    public void DisposeTeachCom()
    {
        if (_teachCom == null) return;
        _teachCom.Dispose();
        _teachCom = null;
    }

    /// <summary>A reset ends the replay's marker: it goes, and the bar is back on its normal page.</summary>
    private void ResetTeachCom()
    {
        DisposeTeachCom();
        if (_frmrope != null) _frmrope.frmBottomArea.state.selectedIndex = 0;
    }

    private void PlaceTeach()
    {
        if (_teachCom == null || _frmrope == null || _manager == null) return;
        // The stored point passes through WorldOf, then to screen pixels, then into the frame's
        // own coordinates, the same route the counts take.
        var p = _manager.ToScreen(_manager.WorldOf(_teachWorld));
        _teachCom.xy = _frmrope.GlobalToLocal(new Vector2(p.X, p.Y));
    }

    private void BuildCounts()
    {
        // A board built again brings its own shooter models, so texts tied to the former ones are
        // disposed first.
        ClearCounts();
        var board = _manager?.board;
        if (board == null || _frmrope == null) return;
        foreach (var s in board.Shooters)
        {
            var t = new GTextField
            {
                fontSize = COUNT_FONT,
                // dark on the drum's light top
                color = Color.FromHex("#1F2430"),
                align = AlignType.Center,
                touchable = false,
            };
            t.SetSize(120, 48);
            _frmrope.AddChild(t);
            // No written count is recorded yet; -1 differs from any real count, so the
            // UpdateCounts call below writes the first number.
            _counts.Add((s, t, -1));
        }
        UpdateCounts();
    }

    /// <summary>Each shooter's remaining balls over its drum; the text changes only when the count does.</summary>
    private void UpdateCounts()
    {
        if (_manager?.board is not { } board || _frmrope == null) return;
        // An index loop, since entries are replaced on the way; replacing a list entry inside a
        // foreach over it would throw on the next step.
        for (int i = 0; i < _counts.Count; i++)
        {
            var (s, t, shown) = _counts[i];
            int left = s.Remaining;
            if (left != shown)
            {
                t.text = left.ToString(CultureInfo.InvariantCulture);
                // The tuple taken out above is a copy, so the new count has to be stored back into
                // the list.
                _counts[i] = (s, t, left);
            }
            // During a reset the texts show only while the board's scale is above 0.6: hidden at
            // 0.5, back at 0.7. Outside a reset they stay visible.
            bool show = !board.isReseting || board.BoardScale > 0.6f;
            if (t.visible != show) t.visible = show;
            if (s.linkTrack == null) continue;
            var p = _manager.ToScreen(_manager.WorldOf(s.linkTrack.position));
            var local = _frmrope.GlobalToLocal(new Vector2(p.X, p.Y));
            // Centres the text on the drum and rounds to whole units. A 120 by 48 text over
            // (300.4, 200.3) goes to (240, 176).
            var at = new Vector2(MathF.Round(local.X - t.width / 2), MathF.Round(local.Y - t.height / 2));
            if (t.xy != at) t.xy = at;
        }
    }

    private void ClearCounts()
    {
        foreach (var (_, t, _) in _counts) t.Dispose();
        _counts.Clear();
    }

    protected override void OnReleaseGame()
    {
        // The null checks let this run even when InitGame stopped before filling all the fields.
        _frmrope?.frmBottomArea.btnUndo.onClick.Remove(_onUndo);
        DisposeTeachCom();
        ClearCounts();
        if (_manager != null)
        {
            // The callbacks are cut before the scene is destroyed, so the manager cannot call into
            // a window whose texts and marker are already gone.
            _manager.onWin = _manager.onLose = null;
            _manager.onMarkerShown = null;
            _manager.onMarkerHidden = _manager.onMarkerReset = _manager.onBoardBuilt = _manager.onSynced = _manager.onEntered = null;
        }
        if (_gameScene != null) SceneObject.Destroy(_gameScene);
        _gameScene = null;
        _manager = null;
        // Ends the switch-off of the lobby's light begun in InitGame; null when no such light was
        // found.
        _lightOff?.Dispose();
        _lightOff = null;
        _ballPushModel = null;
        if (inst == this) inst = null;
    }
}

/// <summary>The failure popup: try again resets the level, the close button leaves the lost board as it is.</summary>
public sealed class FaillWindows : WindowExtend
{
    private UIFaillFrame? _frmrope;
    /// <summary>
    /// Held in fields so that OnInit and Dispose add and remove the same delegates.
    /// </summary>
    private readonly EventCallback0 _onAgain, _onClose;

    public FaillWindows()
    {
        fitType = FitScreen.FullScreen;
        useModal = true;
        _onAgain = OnClickAgain;
        _onClose = OnClickClose;
    }

    public UIFaillFrame? faillFrame => _frmrope;

    protected override void OnInit()
    {
        base.OnInit();
        _frmrope = contentPane as UIFaillFrame;
        if (_frmrope == null) return;
        _frmrope.bg.btnClose.onClick.Add(_onClose);
        _frmrope.btnAgain.onClick.Add(_onAgain);
    }

    /// <summary>
    /// Takes the same steps as the play window's reset button, then closes the popup. The board is
    /// reached through the manager's Instance, as the popup holds no reference to the play window;
    /// without a board it just closes.
    /// </summary>
    public void OnClickAgain()
    {
        AdLabor.ShowResetInsert();
        RouletteModel.inst.tryCount += 1;
        BallPushGameManager.Instance?.board?.ResetLevel();
        WindowManager.Close(WindowId.BALL_PUSH_FAILL);
    }

    public void OnClickClose() => WindowManager.Close(WindowId.BALL_PUSH_FAILL);

    public override void Dispose()
    {
        // The handlers come off while the pane still exists, before the base class disposes.
        // Setting the field to null makes a second call skip this part.
        if (_frmrope != null)
        {
            _frmrope.bg.btnClose.onClick.Remove(_onClose);
            _frmrope.btnAgain.onClick.Remove(_onAgain);
            _frmrope = null;
        }
        base.Dispose();
    }
}
