using Puzzles.Games.Zeruv;
using Puzzles.Games.Zizidid;

namespace Puzzles.Tests.Ui;

/// <summary>A screen where nothing moves draws no frame; a touch or a change draws again.</summary>
[Collection(EngineCopies.Name)]
public sealed class IdleDrawTests : IDisposable
{
    private readonly AppTestHost _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>The layers that drew something new over the last DrawnOver.</summary>
    private string Busy = "";

    private long DrawnOver(float seconds)
    {
        long before = _app.Host.DrawnFrames;
        var busy = new HashSet<string>();
        for (int i = 0; i < (int)MathF.Ceiling(seconds / _app.Host.Delta); i++)
        {
            _app.Step();
            foreach (var l in _app.Host.Probe.ChangedLayers()) busy.Add(l);
        }
        Busy = $"{_app.Host.DrawnFrames - before} frames drawn ({_app.Host.Probe.Reason}), changed layers: {string.Join(", ", busy)}";
        return _app.Host.DrawnFrames - before;
    }

    [CopyFact]
    public void An_idle_board_and_an_idle_stage_list_draw_nothing()
    {
        _app.BootToLobby();
        _app.AnswerConsent();
        // the home page's icon routine plays one card's animation after another for as long as it lives
        _app.StepSeconds(12);
        Assert.True(_app.IsOpen(WindowId.LOBBY), _app.LogText());
        Assert.True(DrawnOver(2) > 0);

        // a board past the guide level, left alone
        int cell = ZizididSmoke.TapsToSolve(GameMode.EASY, 2).Keys.Min();
        LobbyUtils.JoinGame(2, GameMode.EASY, GameName.ZIZIDID, true); // no interstitial before it
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ZIZIDID_MAIN)), _app.LogText());
        _app.StepSeconds(5);
        Assert.True(DrawnOver(5) == 0, Busy);

        // a tap on a cell turns it: drawn while it turns, then still again
        var w = _app.Window<ZizididWindow>(WindowId.ZIZIDID_MAIN)!;
        long before = _app.Host.DrawnFrames;
        float turned = ZizididModel.inst.pipes[cell][0].rotation;
        _app.Tap(AppTestHost.ViewportCenter(w.playFrame!.GetCell(cell)!));
        _app.StepSeconds(0.5f);
        Assert.True(_app.Host.DrawnFrames - before > 3, $"{_app.Host.DrawnFrames - before} frames drawn after the tap");
        _app.StepSeconds(3);
        Assert.True(DrawnOver(3) == 0, Busy);

        // the back key leaves for the stage list, which settles too
        _app.Back();
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LB_GAME_STAGE), 60), _app.LogText());
        // the day's reward greets the return with its pulsing ring; put it away to leave the list alone
        _app.StepSeconds(1);
        if (_app.IsOpen(WindowId.LB_SEVENT_REWARD)) WindowManager.Close(WindowId.LB_SEVENT_REWARD);
        _app.StepSeconds(5);
        Assert.True(DrawnOver(5) == 0, Busy);
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void An_idle_guide_board_of_Zeruv_draws_its_closing_hint_ring_and_the_guide_hand_on_the_same_frames()
    {
        _app.BootToLobby();
        _app.AnswerConsent();
        LobbyUtils.JoinGame(2, GameMode.EASY, GameName.ZERUV, true);
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ZERUV)), _app.LogText());
        Assert.NotEmpty(_app.Window<ZeruvWindow>(WindowId.ZERUV)!.guideHands);
        _app.StepSeconds(5);

        // the board (the ring) and the window (the hand's pulse) both move a pixel every other frame or so
        int frames = 180, drawn = 0, handAlone = 0;
        var layers = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            long before = _app.Host.DrawnFrames;
            _app.Step();
            if (_app.Host.DrawnFrames == before) continue;
            drawn++;
            layers.Clear();
            layers.AddRange(_app.Host.Probe.ChangedLayers());
            if (layers.Contains("ui") && !layers.Contains("scene 2D")) handAlone++;
        }
        Assert.InRange(drawn, frames / 3, frames * 11 / 20);
        // only the pulse's fastest steps (two pixels a frame) are drawn apart from the ring's
        Assert.True(handAlone <= frames / 30, $"{handAlone} of {drawn} frames drawn for the guide hand alone");
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyTheory]
    // the login reward's ring: a breath every four seconds, stepped every other frame
    [InlineData(WindowId.LB_SEVENT_REWARD, 10, 45)]
    // the rating prompt's finger: a sweep over the stars, then a second away
    [InlineData(WindowId.RATE_US, 150, 240)]
    public void A_prompt_over_a_still_board_rests_between_its_nudges(WindowId prompt, int least, int most)
    {
        _app.BootToLobby();
        _app.AnswerConsent();
        LobbyUtils.JoinGame(2, GameMode.EASY, GameName.ZIZIDID, true);
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ZIZIDID_MAIN)), _app.LogText());
        _app.StepSeconds(5);
        WindowManager.Open(prompt);
        Assert.True(_app.StepUntil(() => _app.IsOpen(prompt)), _app.LogText());
        _app.StepSeconds(2);

        // eight seconds: two of the ring's periods, three of the finger's
        long drawn = DrawnOver(8f);
        Assert.True(drawn >= least && drawn <= most, Busy);
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyTheory]
    [InlineData(GameMode.HARD, 5)]
    [InlineData(GameMode.HARD, 20)]
    [InlineData(GameMode.ELITE, 1)]
    [InlineData(GameMode.ELITE, 40)]
    public void An_idle_board_of_Zeruv_draws_its_pulsing_shape_in_steps_and_the_pulse_still_reaches_both_ends(GameMode mode, int level)
    {
        _app.BootToLobby();
        _app.AnswerConsent();
        LobbyUtils.JoinGame(level, mode, GameName.ZERUV, true);
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ZERUV)), _app.LogText());
        _app.StepSeconds(5);
        var shape = ZeruvContainer.lstShapeBehaviour!.Single(s => s.GetComponent<ZeruvShapeScaleMoventBehaviour>() != null);
        var data = ZeruvModel.inst.levelData!.shapes!.Single(d => d.id == shape.shapeId);

        // the level's period holds a whole pulse: a slow one steps on every other frame at most
        int frames = (int)MathF.Ceiling(ZeruvModel.inst.commonPeriodDuration / _app.Host.Delta) + 2;
        float min = float.MaxValue, max = float.MinValue;
        long before = _app.Host.DrawnFrames;
        for (int i = 0; i < frames; i++)
        {
            _app.Step();
            min = MathF.Min(min, shape.Transform.LocalScale.X);
            max = MathF.Max(max, shape.Transform.LocalScale.X);
        }
        long drawn = _app.Host.DrawnFrames - before;
        Assert.InRange(drawn, frames / 8, frames * 11 / 20);
        Assert.Equal(Math.Min(data.scale, data.movementData!.endScale), min, 5);
        Assert.Equal(Math.Max(data.scale, data.movementData.endScale), max, 5);
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void A_still_board_allocates_nothing_and_its_minute_save_almost_nothing()
    {
        _app.BootToLobby();
        _app.AnswerConsent();
        LobbyUtils.JoinGame(2, GameMode.EASY, GameName.ZIZIDID, true);
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ZIZIDID_MAIN)), _app.LogText());
        _app.StepSeconds(15);   // past the start-up's one-off work
        SteadyFrames.Settle(_app.Host.Step);

        long AllocatedOver(float seconds)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < (int)MathF.Ceiling(seconds / _app.Host.Delta); i++) _app.Host.Step();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        AllocatedOver(1);
        Assert.Equal(0, AllocatedOver(10));
        // the missions' minute count is a real change: one record and the preference file rewritten; the first
        // minute also runs the save's code for the first time in this copy (its types' one-off set-up)
        AllocatedOver(61);
        long overMinute = AllocatedOver(61);
        Assert.True(overMinute < 2048, $"{overMinute} bytes over a minute of a still board");
        Assert.Equal(0, _app.ErrorCount);
    }
}
