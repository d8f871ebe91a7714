using System.Numerics;
using Puzzles.Games.Gear;
using Puzzles.Toolkit;

namespace Puzzles.Tests.Games.Gear;

[Collection(EngineCopies.Name)]
public sealed class GearPlayThroughTests : IDisposable
{
    private readonly AppTestHost _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>Boots to the lobby; Gear joins the home page later, so the test lists it the way the configuration will.</summary>
    private void Boot()
    {
        _app.BootToLobby();
        if (!LobbyModel.inst.lstGames.Contains(GameName.GEAR)) LobbyModel.inst.lstGames.Add(GameName.GEAR);
        StageModel.inst.InitRecord();
    }

    internal static Vector2 Screen(GearGameWindow w, Vector2 board) => w.playFrame!.LocalToGlobal(w.BoardToLocal(board));

    private GearGameWindow Join(int level, GameMode mode = GameMode.EASY)
    {
        Assert.True(LobbyUtils.JoinGame(level, mode, GameName.GEAR, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.GEAR_GAME)), _app.LogText());
        _app.Step(5);
        return _app.Window<GearGameWindow>(WindowId.GEAR_GAME)!;
    }

    /// <summary>Plays the witness through the window's input: taps on flexible gears, drags from the tray upward.</summary>
    private void PlayWitness(GearGameWindow w) => PlayWitness(_app, w);

    /// <summary>Plays the witness through the window's input, calling moved after the first gear.</summary>
    internal static void PlayWitness(AppTestHost app, GearGameWindow w, Action? moved = null)
    {
        var m = w.model;
        foreach (var g in m.lstOperableGear.ToList())
        {
            if (g.type == GearGearType.FLEXIBLE)
            {
                // the tray strip lies over the board's foot: a tap on empty board hides it first
                if (w.inventoryShown && g.gearPos.Y > GearGameWindow.STRIP.y - g.Radius) app.Host.Tap(Screen(w, EmptyPoint(m)));
                for (int tap = 0; tap < 20 && g.size < g.initSize; tap++) app.Host.Tap(Screen(w, g.gearPos));
                Assert.Equal(g.initSize, g.size);
                moved?.Invoke();
                moved = null;
                continue;
            }
            Assert.True(w.inventoryShown);
            var from = w.TrayPos(m.lstInventory.IndexOf(g));
            var finger = g.initGearPos + new Vector2(0, GearGameModel.Diameter(g.size) / 2 + 50);
            app.Host.Drag([Screen(w, from), Screen(w, from - new Vector2(0, 60)), Screen(w, Vector2.Lerp(from, finger, 0.5f)), Screen(w, finger)]);
            Assert.Contains(g, m.lstPlacedGear);
            Assert.True(Vector2.Distance(g.initGearPos, g.gearPos) < 0.01f, $"gear at {g.gearPos}, its place {g.initGearPos}");
            app.Step(2);
            moved?.Invoke();
            moved = null;
        }
    }

    private static Vector2 EmptyPoint(GearGameModel m)
    {
        for (float y = -380; y < 200; y += 20)
            for (float x = -280; x < 280; x += 20)
            {
                var p = new Vector2(x, y);
                if (m.lstPlacedGear.All(g => Vector2.Distance(g.gearPos, p) > g.Radius + 4)) return p;
            }
        throw new InvalidOperationException("no empty point");
    }

    [CopyTheory]
    [InlineData(1)]
    [InlineData(7)]
    public void A_guide_level_is_solved_through_the_window_and_the_record_is_stored(int level)
    {
        Boot();
        var w = Join(level);
        var m = GearGameModel.inst;
        Assert.True(m.isGuideLevel);
        // the guide starts 0.6 s after the window, once the gears have grown in
        Assert.False(w.guideFrame is { visible: true });
        _app.StepSeconds(GearGameWindow.GUIDE_DELAY_SEC);
        Assert.True(w.guideFrame is { visible: true });
        Assert.False(w.isComplete);
        PlayWitness(w);
        Assert.True(w.isComplete, _app.LogText());
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 300), _app.LogText());
        Assert.NotNull(StageModel.inst.GetRecord(GameName.GEAR, 1, level));
        if (level == 1) Assert.Equal(1, LobbyModel.inst.GetPassStageNum(GameName.GEAR, GameMode.EASY));
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyTheory]
    [InlineData(GameMode.EASY, 2)]   // one slow driver
    [InlineData(GameMode.EASY, 5)]   // a driver and a mission's turning arrow
    [InlineData(GameMode.EASY, 10)]
    [InlineData(GameMode.ELITE, 1)]  // two drivers and two arrows, far apart
    public void An_idle_board_turns_its_drivers_and_arrows_together_on_few_frames_and_keeps_their_speed(GameMode mode, int level)
    {
        Boot();
        var w = Join(level, mode);
        _app.StepSeconds(2); // the entry effect settles
        var drivers = w.model.lstPlacedGear.Where(g => g.linkState == GearLinkState.VALID_LINK && g.speed != 0).ToList();
        Assert.NotEmpty(drivers);
        var driver = drivers.MaxBy(g => Math.Abs(g.speed) * g.Radius)!;
        float pixelsPerDegree = (driver.Radius + 1) * GRoot.contentScaleFactor * w.Scale * MathF.PI / 180f;

        float start = w.RotationOf(driver), last = start, turned = 0;
        int frames = 180, drawn = 0, apart = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = _app.Host.DrawnFrames;
            _app.Step();
            if (_app.Host.DrawnFrames > before)
            {
                drawn++;
                if (!GearGameWindow.IsTurnStepFrame) apart++;
            }
            float now = w.RotationOf(driver);
            if (now == last) continue;
            float step = MathF.Abs((now - last + 540f) % 360f - 180f);
            Assert.True(step * pixelsPerDegree >= 0.99f, $"a step of {step * pixelsPerDegree:F2} px");
            turned += step;
            last = now;
        }
        // the chain keeps its speed, behind it by less than one step (a pixel, or the frames between steps)
        float expected = Math.Abs(driver.speed) * frames / 45f;
        float behind = Math.Max(1.01f / pixelsPerDegree, Math.Abs(driver.speed) * GearGameWindow.TURN_STEP_FRAMES / 45f);
        Assert.InRange(turned, expected - behind - 0.01f, expected + 0.01f);
        // everything that moves is drawn on the same few frames
        Assert.Equal(0, apart);
        Assert.InRange(drawn, frames / 8, frames / GearGameWindow.TURN_STEP_FRAMES);
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void A_sideways_drag_picks_nothing_hint_reset_and_back_work()
    {
        Boot();
        var w = Join(20);
        var m = w.model;
        Assert.False(m.isGuideLevel);
        Assert.True(m.lstOperableGear.Count >= 2);
        var g = m.lstInventory[0];
        var from = w.TrayPos(0);
        _app.Host.Drag([Screen(w, from), Screen(w, from + new Vector2(80, 5)), Screen(w, from + new Vector2(160, 10))]);
        Assert.Contains(g, m.lstInventory);
        // a row shorter than the strip is centred and does not scroll
        Assert.True(w.TrayRowWidth() < GearGameWindow.STRIP.width);
        Assert.Equal(0f, w.TrayScroll);
        Assert.Equal(from, w.TrayPos(0));

        // a drop far from every gear and off the board goes back to the tray
        _app.Host.Drag([Screen(w, from), Screen(w, from - new Vector2(0, 60)), Screen(w, new Vector2(0, 1200))]);
        Assert.Contains(g, m.lstInventory);

        // a hint hides the shown tray first and holds the board 0.3 s, then the gear grows in
        Assert.True(w.inventoryShown);
        Assert.True(w.OnTipHandle());
        Assert.False(w.inventoryShown);
        Assert.False(w.playFrame!.touchable);
        Assert.Equal(-1, m.currTipIndex);
        Assert.False(w.OnTipHandle());   // a second tap meanwhile is not charged
        _app.StepSeconds(GearGameWindow.TIP_HIDE_SEC + 0.05f);
        Assert.True(w.playFrame.touchable);
        Assert.Equal(0, m.currTipIndex);
        Assert.InRange(w.TipGrow(m.lstOperableGear[0]), 0f, 0.99f);
        _app.StepSeconds(GearGameWindow.TIP_GROW_SEC);
        Assert.Equal(1f, w.TipGrow(m.lstOperableGear[0]));
        var first = m.lstOperableGear[0];
        int tries = RouletteModel.inst.tryCount;
        Assert.True(_app.Tap(WindowId.GEAR_GAME, "btnReset"));
        _app.Step(2);
        Assert.Equal(tries + 1, RouletteModel.inst.tryCount);
        if (first.type == GearGearType.SOLUTION) Assert.Contains(first, m.lstPlacedGear); // the hint stays
        while (w.OnTipHandle()) _app.StepSeconds(GearGameWindow.TIP_HIDE_SEC + 0.05f);
        Assert.True(w.isComplete);
        Assert.False(w.OnTipHandle()); // nothing left to show
        _app.Back();
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LB_GAME_STAGE), 60), _app.LogText());
        Assert.False(_app.IsLive(WindowId.GEAR_GAME));
    }

    [CopyFact]
    public void A_row_wider_than_the_strip_keeps_its_gears_whole_and_a_sideways_drag_scrolls_it()
    {
        Boot();
        var w = Join(34, GameMode.ELITE);
        var m = w.model;
        var s = GearGameWindow.STRIP;
        Assert.True(w.TrayRowWidth() > s.width + 100, "the level's tray must be wider than the strip");
        int last = m.lstInventory.Count - 1;
        var g = m.lstInventory[last];

        // gears stand at their own size, 20 apart, so the row (sizes 3, 2, 2, 1, 0, 0, 0) runs past the strip's right end
        Assert.Equal(807.6f, w.TrayRowWidth(), 2);
        float[] xs = [-213.8f, -62.6f, 75.4f, 200.2f, 298.6f, 383.8f, 469.0f];
        Assert.Equal(xs.Length, m.lstInventory.Count);
        for (int i = 0; i <= last; i++)
        {
            Assert.Equal(xs[i], w.TrayPos(i).X, 0.01f);
            Assert.Equal(s.y + s.height / 2, w.TrayPos(i).Y);
        }
        var first = w.TrayPos(0);

        // a touch just inside the first gear's rim chooses it; a mainly vertical drag takes it up and does not scroll
        var rim = first - new Vector2(0, m.lstInventory[0].Radius - 1);
        var taken = m.lstInventory[0];
        _app.Host.PointerMove(Screen(w, rim));
        _app.Step();
        _app.Host.PointerDown(Screen(w, rim));
        _app.Step();
        _app.Host.PointerMove(Screen(w, rim + new Vector2(6, -60)));
        _app.Step();
        Assert.Same(taken, m.currPickUpGear);
        _app.Host.PointerMove(Screen(w, new Vector2(0, 1200)));
        _app.Step();
        _app.Host.PointerUp();
        _app.Step();
        Assert.Contains(taken, m.lstInventory);
        Assert.Equal(0f, w.TrayScroll);

        // a mainly horizontal drag scrolls the row with the finger, and no further than its end
        var start = new Vector2(s.x + s.width - 40, s.y + s.height / 2);
        _app.Host.Drag([Screen(w, start), Screen(w, start - new Vector2(60, 4)), Screen(w, start - new Vector2(120, 8))]);
        Assert.Equal(Math.Min(120f, w.TrayMaxScroll), w.TrayScroll, 3);
        Assert.Equal(first.X - w.TrayScroll, w.TrayPos(0).X, 3);
        _app.Host.Drag([Screen(w, start), Screen(w, start - new Vector2(300, 10)), Screen(w, start - new Vector2(600, 20))]);
        Assert.Equal(w.TrayMaxScroll, w.TrayScroll, 3);
        var end = w.TrayPos(last);
        Assert.Equal(s.x + s.width - 10, end.X + g.Radius, 3);

        // touches find the gears where the scrolled row shows them: the last gear is taken up and placed
        var finger = g.initGearPos + new Vector2(0, GearGameModel.Diameter(g.size) / 2 + 50);
        _app.Host.Drag([Screen(w, end), Screen(w, end - new Vector2(0, 60)), Screen(w, Vector2.Lerp(end, finger, 0.5f)), Screen(w, finger)]);
        Assert.Contains(g, m.lstPlacedGear);
        Assert.DoesNotContain(g, m.lstInventory);
        // the shorter row keeps within its ends
        Assert.InRange(w.TrayScroll, 0f, w.TrayMaxScroll);
        Assert.Equal(0, _app.ErrorCount);
    }
}
