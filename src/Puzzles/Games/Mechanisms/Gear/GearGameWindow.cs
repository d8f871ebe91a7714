using System.Globalization;
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.Gear;

/// <summary>The windows of the package "Gear".</summary>
public static class GearWindows
{
    public static void Register() =>
        WinTool.Register(WindowId.GEAR_GAME, UIPackageName.GEAR, GearBinder.BindAll, UIGearGameFrame.CreateInstance, _ => new GearGameWindow());
}

/// <summary>
/// The Gear play window: the board drawn by <see cref="UIGearPlayFrame"/> from the game model, touches turned
/// into picking up, dragging with help positions, placing or sending back, and growing flexible gears.
/// </summary>
public sealed class GearGameWindow : GameWindowBase
{
    public new const float FINISH_DELAY_SEC = 2f;
    public const string SOUND_FINISH = "Sound/Tangram/finish";
    private const float BOARD_TOP = 128f;
    private const float BOARD_BOTTOM_GAP = 8f;
    private const float SIDE = 16f;

    /// <summary>
    /// Board coordinates drawn by the frame: the counters, then the board card; the tray strip lies over the board's
    /// foot and hangs below it. Tray gears stand at their own size centred on the strip, so it is as tall as the
    /// largest tray gear a level holds (size 5, 199.2 across) with 15 to spare each side; levels keep their gears above it.
    /// </summary>
    public const float VIEW_LEFT = -300f, VIEW_WIDTH = 600f, VIEW_TOP = -470f, VIEW_HEIGHT = 937.5f;
    public static readonly (float x, float y, float width, float height) STRIP = (-296f, 233.5f, 592f, 230f);

    private GearGameModel _modelGearGame = GearGameModel.inst;
    private UIGearGameFrame? _frmGearGame;
    private UIGearPlayFrame? _frmPlay;
    private UIBottomAreaFrame? _frmBottom;

    private float[] _rot = [];
    /// <summary>The level the rotation table was sized for; another level joined while the window is up gets its own.</summary>
    private GearLevelData? _rotLevel;
    private bool _inventoryShown = true;
    private bool _touchOnBg;
    /// <summary>The current touch began on the shown tray strip; its scroll then was <see cref="_scrollAtBegin"/>.</summary>
    private bool _touchOnTray;
    private float _scrollAtBegin;
    private Vector2 _touchBeginPos;
    private int _placeSoundId, _lightSoundId, _pickUpSoundId;
    private float _scale = 1f;
    private Vector2 _origin;

    public GearGameModel model => _modelGearGame;
    public UIGearPlayFrame? playFrame => _frmPlay;
    public bool inventoryShown => _inventoryShown;
    public float Scale => _scale;

    protected override bool InitGame()
    {
        _frmGearGame = contentPane as UIGearGameFrame;
        _modelGearGame = GearGameModel.inst;
        if (_frmGearGame == null || _modelGearGame.levelData == null)
        {
            Log.Error("@GearGameWindow no content frame or no level");
            return false;
        }
        _frmPlay = _frmGearGame.frmPlay;
        _frmBottom = _frmGearGame.frmBottom;
        _frmPlay.window = this;
        FitRotations(false);
        _placeSoundId = SoundTool.inst.LoadSound(GearDefine.SOUND_PLACE, "mp3");
        _lightSoundId = SoundTool.inst.LoadSound(GearDefine.SOUND_LIGHT, "mp3");
        _pickUpSoundId = SoundTool.inst.LoadSound(GearDefine.SOUND_PICK_UP, "mp3");
        _modelGearGame.RefreshLinkState();
        AdjustGearsAngle();
        Layout();
        bar = new PlayBar(_frmBottom.btnHome, _frmBottom.btnReset, _frmBottom.comAdTips);
        touchTarget = _frmPlay;
        // The guide waits for the entry effect.
        TimeManager.Add(GUIDE_DELAY_SEC, RefreshGuide, 1, this);
        return true;
    }

    /// <summary>The board fills the width and shrinks to keep clear of the bottom bar.</summary>
    protected override void Layout()
    {
        if (_frmGearGame == null || _frmPlay == null || _frmBottom == null) return;
        float w = _frmGearGame.width - 2 * SIDE;
        float h = Math.Max(100f, _frmBottom.y - BOARD_BOTTOM_GAP - BOARD_TOP);
        _frmPlay.SetXY(SIDE, BOARD_TOP);
        _frmPlay.SetSize(w, h);
        _scale = Math.Min(w / VIEW_WIDTH, h / VIEW_HEIGHT);
        _origin = new Vector2(w / 2, (h - VIEW_HEIGHT * _scale) / 2 - VIEW_TOP * _scale);
    }

    public Vector2 BoardToLocal(Vector2 p) => _origin + p * _scale;
    public Vector2 LocalToBoard(Vector2 p) => (p - _origin) / _scale;

    /// <summary>Board position of a point on the root (for tests and the guide).</summary>
    public Vector2 BoardToRoot(Vector2 p) => _frmPlay!.LocalToRoot(BoardToLocal(p));

    protected override void OnReleaseGame()
    {
        if (_frmPlay is { isDisposed: false }) _frmPlay.window = null;
        SoundTool.inst.UnloadSound(_placeSoundId);
        SoundTool.inst.UnloadSound(_lightSoundId);
        SoundTool.inst.UnloadSound(_pickUpSoundId);
    }

    // ---- per frame ----

    public float RotationOf(GearGearModel g)
    {
        FitRotations();
        return (uint)g.id < (uint)_rot.Length ? _rot[g.id] : 0f;
    }

    /// <summary>One rotation per gear of the current level: a new level (or more gears) makes a new table, once.</summary>
    private void FitRotations(bool adjust = true)
    {
        var level = _modelGearGame.levelData;
        int count = level?.lstGearData.Count ?? 0;
        if (ReferenceEquals(level, _rotLevel) && _rot.Length >= count) return;
        bool fresh = !ReferenceEquals(level, _rotLevel);
        _rotLevel = level;
        _rot = new float[count];
        if (adjust && fresh && count > 0) AdjustGearsAngle();
    }

    /// <summary>
    /// Frames between two steps of the board's turning: the chains and the missions' arrows all step on the same
    /// frames, about eleven times a second, so a board left alone is drawn on those frames only.
    /// </summary>
    public const int TURN_STEP_FRAMES = 4;

    /// <summary>A frame on which the board turns; one of the clock's slow-step frames too.</summary>
    public static bool IsTurnStepFrame => Clock.FrameCount % TURN_STEP_FRAMES == 0;

    /// <summary>The clock as the board last turned: the missions' arrows are drawn at this time.</summary>
    public double TurnTime { get; private set; } = Clock.Time;

    // Time the turning chains have not been turned by yet.
    private float _unturned;

    /// <summary>
    /// Turns every gear of a valid chain; frame-rate independent. The chains turn together, on turn-step frames
    /// only, and then only once the fastest tooth tip on the screen has a pixel to go: a slow turn moves the
    /// teeth less than that, and the picture (so the frame drawn) changes only when it shows.
    /// </summary>
    public void Tick(float dt)
    {
        FitRotations();
        _unturned += dt;
        if (IsTurnStepFrame) Turn();
        TickGuide(dt);
    }

    private void Turn()
    {
        TurnTime = Clock.Time;
        float pixels = TipPixels(_unturned);
        if (pixels <= 0) _unturned = 0;
        else if (pixels >= 1f)
        {
            foreach (var g in _modelGearGame.lstPlacedGear)
            {
                if (g.linkState != GearLinkState.VALID_LINK) continue;
                float r = (_rot[g.id] + g.speed * _unturned) % 360f;
                _rot[g.id] = r < 0 ? r + 360f : r;
            }
            _unturned = 0;
        }
    }

    /// <summary>How far (viewport pixels) the fastest turning tooth tip goes in the time given; 0 when none turns.</summary>
    private float TipPixels(float dt)
    {
        float perUnit = GRoot.contentScaleFactor * _scale, most = 0;
        foreach (var g in _modelGearGame.lstPlacedGear)
            if (g.linkState == GearLinkState.VALID_LINK && g.speed != 0)
                most = MathF.Max(most, MathF.Abs(g.speed) * dt * MathF.PI / 180f * (g.Radius + 1) * Math.Max(perUnit, 1e-3f));
        return most;
    }

    /// <summary>Sets tooth phases so that meshing teeth interleave, walking each train from its driver.</summary>
    public void AdjustGearsAngle()
    {
        var done = new HashSet<GearGearModel>();
        foreach (var d in _modelGearGame.lstActivableGear)
            if (!done.Contains(d)) AdjustFrom(d, done);
        foreach (var g in _modelGearGame.lstPlacedGear)
            if (!done.Contains(g)) AdjustFrom(g, done);
    }

    private void AdjustFrom(GearGearModel t, HashSet<GearGearModel> done)
    {
        done.Add(t);
        foreach (var n in t.lstLinkedGear)
        {
            if (done.Contains(n)) continue;
            var v = n.gearPos - t.gearPos;
            double len = v.Length();
            double theta = len < 1e-15 ? 0 : Math.Acos(Math.Clamp(v.Y / len, -1, 1)) * 180 / Math.PI;
            if (n.gearPos.X > t.gearPos.X) theta = 360 - theta;
            double phi = theta < 180 ? theta + 180 : theta - 180;
            double rot = phi - n.ToothAngle * ((_rot[t.id] - theta) / t.ToothAngle + 0.5);
            rot %= 360;
            _rot[n.id] = (float)(rot < 0 ? rot + 360 : rot);
            AdjustFrom(n, done);
        }
    }

    // ---- tray layout (board coordinates) ----

    /// <summary>Length of the tray row from its left end (10 before the first gear, 20 between, 10 after the last; 20 when empty).</summary>
    public float TrayRowWidth()
    {
        var inv = _modelGearGame.lstInventory;
        if (inv.Count == 0) return 20f;
        float e = 20f * inv.Count;
        foreach (var g in inv) e += GearGameModel.Diameter(g.size);
        return e;
    }

    private float _trayScroll;

    /// <summary>How far the tray row is scrolled left, kept between 0 and the row's overhang past the strip.</summary>
    public float TrayScroll
    {
        get => Math.Clamp(_trayScroll, 0f, TrayMaxScroll);
        set => _trayScroll = Math.Clamp(value, 0f, TrayMaxScroll);
    }

    public float TrayMaxScroll => Math.Max(0f, TrayRowWidth() - STRIP.width);

    /// <summary>Centre of a tray gear as the row is scrolled now; a row shorter than the strip is centred on it.</summary>
    public Vector2 TrayPos(int index)
    {
        var inv = _modelGearGame.lstInventory;
        float e = TrayRowWidth();
        float x = STRIP.x + (e < STRIP.width ? (STRIP.width - e) / 2 : -TrayScroll) + 10;
        for (int i = 0; i < index; i++) x += GearGameModel.Diameter(inv[i].size) + 20;
        x += GearGameModel.Diameter(inv[index].size) / 2;
        return new Vector2(x, STRIP.y + STRIP.height / 2);
    }

    private static bool InStrip(Vector2 p) =>
        p.X >= STRIP.x && p.X < STRIP.x + STRIP.width && p.Y >= STRIP.y && p.Y < STRIP.y + STRIP.height;

    // ---- touches ----

    private Vector2 TouchBoard() => LocalToBoard(_frmPlay!.RootToLocal(Stage.touchRootPosition));

    /// <summary>Where a dragged gear stands for a finger at p: floating above it, its lower edge 50 higher.</summary>
    public static Vector2 PickUpPos(GearGearModel g, Vector2 p) => new(p.X, p.Y - (GearGameModel.Diameter(g.size) / 2 + 50));

    private bool Allowed(GearGearModel g) => !_modelGearGame.isGuideLevel || _modelGearGame.NextTipGear == g;

    protected override void OnPlayTouchBegin(EventContext context)
    {
        if (isComplete || _frmPlay == null) return;
        var m = _modelGearGame;
        var p = TouchBoard();
        if (_inventoryShown && InStrip(p))
        {
            _touchOnBg = false;
            _touchOnTray = true;
            _touchBeginPos = p;
            _scrollAtBegin = TrayScroll;
            // the strip keeps the touch: a mainly horizontal drag scrolls the row
            context.CaptureTouch();
            for (int i = 0; i < m.lstInventory.Count; i++)
            {
                var g = m.lstInventory[i];
                if (Vector2.Distance(TrayPos(i), p) > g.Radius || !Allowed(g)) continue;
                m.waitPickUpGear = g;
                break;
            }
            return;
        }
        _touchOnBg = true;
        GearGearModel? hit = null;
        foreach (var g in m.lstPlacedGear)
            if (g.IsOperable && !m.IsLocked(g) && Allowed(g) && Vector2.Distance(g.gearPos, p) <= g.Radius) { hit = g; break; }
        if (hit == null) return;
        _touchOnBg = false;
        if (hit.type == GearGearType.FLEXIBLE)
        {
            m.StepFlexibleGear(hit);
            SoundTool.inst.PlaySound(_placeSoundId);
            if (m.isGuideLevel && hit.size == hit.initSize) m.currTipIndex++;
            m.RefreshLinkState();
            AdjustGearsAngle();
            RefreshGuide();
            CheckComplete();
            return;
        }
        m.PickUpFromPlaced(hit);
        _inventoryShown = false;
        SoundTool.inst.PlaySound(_pickUpSoundId);
        hit.gearPos = PickUpPos(hit, p);
        m.RefreshCanPlacePickUpGear();
        m.RefreshLinkState();
        context.CaptureTouch();
    }

    protected override void OnPlayTouchMove(EventContext context)
    {
        if (_frmPlay == null) return;
        var m = _modelGearGame;
        var p = TouchBoard();
        if (m.currPickUpGear == null)
        {
            var w = m.waitPickUpGear;
            float dy = Math.Abs(p.Y - _touchBeginPos.Y), dx = Math.Abs(p.X - _touchBeginPos.X);
            if (_touchOnTray && dx > dy) TrayScroll = _scrollAtBegin - (p.X - _touchBeginPos.X);
            if (w == null || dy <= 25 || dy <= dx) return;
            m.PickUpFromInventory(w);
            _inventoryShown = false;
            SoundTool.inst.PlaySound(_pickUpSoundId);
        }
        var g = m.currPickUpGear!;
        g.gearPos = PickUpPos(g, p);
        m.RefreshCanPlacePickUpGear();
    }

    protected override void OnPlayTouchEnd(EventContext context)
    {
        var m = _modelGearGame;
        var g = m.currPickUpGear;
        if (g != null)
        {
            bool tooFar = m.isGuideLevel && Vector2.DistanceSquared(g.gearPos, g.initGearPos) > 2500;
            if (!m.canPlacePickUpGear || tooFar)
            {
                m.ReturnPickUpGearToInventory();
                _inventoryShown = true;
                m.RefreshLinkState();
            }
            else
            {
                if (m.lstHelpPlacePos.Count > 0)
                {
                    var best = m.lstHelpPlacePos[0];
                    foreach (var h in m.lstHelpPlacePos)
                        if (Vector2.DistanceSquared(h, g.gearPos) < Vector2.DistanceSquared(best, g.gearPos)) best = h;
                    g.gearPos = best;
                }
                if (m.isGuideLevel) g.gearPos = g.initGearPos;
                m.PlacePickUpGear();
                if (m.isGuideLevel) m.currTipIndex++;
                if (m.lstInventory.Count > 0) _inventoryShown = true;
                m.RefreshLinkState(out bool hasLight, out bool wrongWay);
                AdjustGearsAngle();
                RefreshGuide();
                SoundTool.inst.PlaySound(hasLight ? _lightSoundId : _placeSoundId);
                if (wrongWay && !m.showedRotateDircetionErrorTip)
                {
                    m.showedRotateDircetionErrorTip = true;
                    Game.ShowConfirmWindow(GameText.GEAR_2, null);
                }
                CheckComplete();
            }
            m.lstHelpPlacePos.Clear();
        }
        else if (_touchOnBg && !isComplete)
        {
            _inventoryShown = !_inventoryShown;
        }
        _touchOnBg = false;
        _touchOnTray = false;
        m.waitPickUpGear = null;
        foreach (var p in m.lstPlacedGear) p.canLink = false;
        foreach (var p in m.lstInventory) p.canLink = false;
    }

    public bool CheckComplete()
    {
        if (isComplete) return true;
        if (!_modelGearGame.IsGameComplete()) return false;
        if (guideFrame != null) guideFrame.visible = false;
        MarkComplete(FINISH_DELAY_SEC);
        TimeManager.Add(0.5f, () => SoundTool.inst.PlaySoundEffect(SOUND_FINISH, false), 1, this);
        return true;
    }

    private double _openedAt = double.NaN;

    /// <summary>0 to 1 over the first 0.3 s of the window: the placed gears' entry scale.</summary>
    public float EntryProgress
    {
        get
        {
            if (double.IsNaN(_openedAt)) _openedAt = Clock.Time;
            return Math.Clamp((float)((Clock.Time - _openedAt) / 0.3), 0f, 1f);
        }
    }

    /// <summary>Shows the gears at full size at once (developer previews).</summary>
    public void SkipEntryEffect() => _openedAt = double.NegativeInfinity;

    // ---- guide: a hand shows the next gear in hint order ----

    private static readonly Vector2 GuideOffset = new(-20, -25);
    private float _guideTime;

    /// <summary>The taps a guided flexible gear still needs, or -1; and the tip text saying so.</summary>
    public int GuideTapsLeft { get; private set; } = -1;
    public string GuideTip { get; private set; } = "";

    public void RefreshGuide()
    {
        GuideTapsLeft = -1;
        if (!_modelGearGame.isGuideLevel || _frmPlay == null) return;
        var g = isComplete ? null : _modelGearGame.NextTipGear;
        if (g == null)
        {
            if (guideFrame != null) guideFrame.visible = false;
            return;
        }
        var guide = ShowGuide(_frmPlay);
        if (guide == null) return;
        _guideTime = 0;
        if (g.type == GearGearType.FLEXIBLE)
        {
            GuideTapsLeft = g.initSize - g.size;
            GuideTip = string.Format(CultureInfo.InvariantCulture, GameText.GEAR_1, GuideTapsLeft);
        }
        guide.tClick.Play();
        PlaceGuide();
    }

    /// <summary>Where the guided gear's ghost stands now (board coordinates), or null for a flexible gear.</summary>
    public Vector2? GuideGhostPos { get; private set; }

    private void TickGuide(float dt)
    {
        if (guideFrame is not { visible: true }) return;
        _guideTime += dt;
        PlaceGuide();
    }

    protected override void PlaceGuide()
    {
        var ghost = GuideGhostPos;
        GuideGhostPos = null;
        var g = _modelGearGame.NextTipGear;
        if (guideFrame is not { } guide || g == null) return;
        Vector2 at;
        if (g.type == GearGearType.FLEXIBLE || !_modelGearGame.lstInventory.Contains(g))
        {
            at = g.gearPos;
            if (_guideTime >= 1f)
            {
                _guideTime = 0;
                guide.tClick.Play();
            }
        }
        else
        {
            var s = TrayPos(_modelGearGame.lstInventory.IndexOf(g));
            var t = g.initGearPos;
            float move = Vector2.Distance(s, t) / 500f;
            float cycle = 0.5f + move + 0.5f;
            if (_guideTime >= cycle)
            {
                _guideTime = 0;
                guide.tClick.Play();
            }
            float f = Math.Clamp((_guideTime - 0.5f) / move, 0f, 1f);
            at = Vector2.Lerp(s, t, f);
            // The ghost steps with the hand, whose moves show on slow step frames.
            GuideGhostPos = ghost is { } shown && !Clock.IsSlowStepFrame ? shown : at;
        }
        guide.xy = BoardToLocal(at) + GuideOffset;
    }

    // ---- buttons and keys ----

    public override void OnResetClick()
    {
        if (isComplete) return;
        _modelGearGame.ResetOperable();
        _inventoryShown = true;
        AdjustGearsAngle();
        RefreshGuide();
        GamePlayMonitor.ResetOnce();
        RouletteModel.inst.tryCount++;
        AdLabor.ShowResetInsert();
    }

    public const float GUIDE_DELAY_SEC = 0.6f;
    public const float TIP_HIDE_SEC = 0.3f;
    public const float TIP_GROW_SEC = 0.2f;

    private GearGearModel? _tipGear;
    private double _tipAt = double.NegativeInfinity;
    private bool _tipRunning;

    /// <summary>
    /// Confirms the next gear in hint order; with nothing left to confirm it charges nothing. A shown
    /// inventory is hidden first and the board takes no touches for 0.3 s; the confirmed gear then grows in.
    /// </summary>
    public override bool OnTipHandle()
    {
        var m = _modelGearGame;
        if (isComplete || _tipRunning || !m.HasNextTip) return false;
        if (!_inventoryShown)
        {
            ConfirmTip();
            return true;
        }
        _inventoryShown = false;
        _tipRunning = true;
        if (_frmPlay != null) _frmPlay.touchable = false;
        TimeManager.Add(TIP_HIDE_SEC, () =>
        {
            _tipRunning = false;
            if (_frmPlay is { isDisposed: false }) _frmPlay.touchable = true;
            ConfirmTip();
        }, 1, this);
        return true;
    }

    /// <summary>Shows the next hint at once, grown (developer previews).</summary>
    public void ConfirmTipNow()
    {
        ConfirmTip();
        _tipAt = double.NegativeInfinity;
    }

    private void ConfirmTip()
    {
        var m = _modelGearGame;
        if (isComplete || !m.ConfirmNextTip()) return;
        _tipGear = m.lstOperableGear[m.currTipIndex];
        _tipAt = Clock.Time;
        if (m.lstInventory.Count > 0) _inventoryShown = true;
        AdjustGearsAngle();
        RefreshGuide();
        CheckComplete();
    }

    /// <summary>The drawn scale of a placed gear: the hinted gear grows from nothing in 0.2 s.</summary>
    public float TipGrow(GearGearModel g) =>
        g != _tipGear ? 1f : Math.Clamp((float)((Clock.Time - _tipAt) / TIP_GROW_SEC), 0f, 1f);
}
