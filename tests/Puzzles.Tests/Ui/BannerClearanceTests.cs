/*
 * Opens the home page, the stage windows, a list of popups and each game in turn, and reports
 * every button or text that overlaps the banner. Meeting walks the visible windows under the root,
 * Controls collects what the player can see, and Clip decides whether two rectangles overlap. All
 * rectangles are in screen pixels, so the window size has to be set before the banner's position
 * is read. Overlaps are gathered over the whole run and asserted once at the end, so one failure
 * lists them all.
 */
using System.Numerics;
using Puzzles.Games.Moonie;
using Puzzles.Platform;
using Puzzles.Services.Local;
using Puzzles.Toolkit;

namespace Puzzles.Tests.Ui;

/// <summary>
/// With the banner showing, no control of any play window or popup meets it, in a 9:16 window and in a wide
/// desktop window (letterboxed as the desktop does).
/// </summary>
public sealed class BannerClearanceTests : IDisposable
{
    private readonly AppTestHost _app = new();

    public void Dispose() => _app.Dispose();

    public static TheoryData<int, int> Sizes => new() { { 540, 960 }, { 1000, 700 } };

    /// <summary>
    /// Each entry pairs a window with the arguments it is opened with. They are functions, so the
    /// arrays are built when the window opens and not when the class loads.
    /// </summary>
    private static readonly (WindowId id, Func<object[]> values)[] Popups =
    [
        (WindowId.CONFIRM, () => ["Hello", null!]),
        (WindowId.ASK, () => ["Really?"]),
        (WindowId.SIGN_IN, () => []),
        (WindowId.SETTING, () => []),
        (WindowId.LANGUE, () => []),
        (WindowId.COIN_ACHIEVE, () => [30, ObtainType.NONE]),
        (WindowId.AD_EARN_COIN, () => []),
        (WindowId.RATE_US, () => [false]),
        (WindowId.CONTACT_US, () => []),
        (WindowId.NO_NETWORK, () => []),
        (WindowId.FINISH, () => [GameName.FLOW, 30, 1L, 1L, 1, 0]),
        (WindowId.REWARD_FINISH, () => [10]),
        (WindowId.GAME_UNLOCK, () => [GameName.GEAR, null!, null!]),
        (WindowId.LB_GAME_MODE_UNLOCK, () => [GameName.FLOW, GameMode.NORMAL, null!, null!]),
        (WindowId.LB_GAME_MODE_ALL_PASS, () => []),
        (WindowId.LB_EXTEND_GAME_ACTIVE, () => [GameName.FLOW, false]),
        (WindowId.LB_CONTINUE_GAME, () => []),
        (WindowId.GAME_OPEN, () => [GameName.GEAR]),
        (WindowId.LB_SEVENT_REWARD, () => []),
        (WindowId.DAILY_CHALLENGES, () => []),
        (WindowId.ROULETTE2, () => []),
        (WindowId.ROULETTE3, () => []),
        (WindowId.TOOL_CHOICE, () => []),
        (WindowId.GET_SKIN, () => [1]),
        (WindowId.BOXS_RWD, () => [1f, 1f, true]),
    ];

    /// <summary>
    /// Screen and canvas must get the same letterboxed size, and the two frames let the layout
    /// follow before anything is measured.
    /// </summary>
    private void Resize(int w, int h)
    {
        var vp = Screen.Letterbox(w, h);
        Screen.SetSize((int)vp.Width, (int)vp.Height);
        _app.Host.Canvas.Resize((int)vp.Width, (int)vp.Height);
        _app.Step(2);
    }

    /// <summary>
    /// Converts two opposite corners and takes minimum and absolute difference, so the size stays
    /// positive even if the conversion swaps the corners.
    /// </summary>
    private static RectF Pixels(GObject o)
    {
        var a = o.LocalToGlobal(Vector2.Zero);
        var b = o.LocalToGlobal(new Vector2(o.width, o.height));
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>
    /// Returns the common area, or null when there is none. The comparison is strict, so rectangles
    /// that only share an edge do not meet: a control ending at y 900 is clear of a banner starting
    /// at 900.
    /// </summary>
    private static RectF? Clip(RectF r, RectF c)
    {
        float x0 = MathF.Max(r.X, c.X), y0 = MathF.Max(r.Y, c.Y), x1 = MathF.Min(r.Right, c.Right), y1 = MathF.Min(r.Bottom, c.Bottom);
        return x1 > x0 && y1 > y0 ? new RectF(x0, y0, x1 - x0, y1 - y0) : null;
    }

    /// <summary>Buttons and texts the player can see, each clipped by the lists and masks that hold it.</summary>
    private static void Controls(GComponent c, RectF clip, string path, List<(string name, RectF r)> found)
    {
        foreach (var child in c.GetChildren())
        {
            // Skipping a hidden or nearly transparent object skips its whole subtree, since its
            // children cannot be seen either.
            if (!child.visible || child.alpha <= 0.01f || child.name == "ModalLayer") continue;
            if (Clip(Pixels(child), clip) is not { } r)
            {
                // a component's children may stand outside its own box
                if (child is GComponent { scrollPane: null, overflow: OverflowType.Visible } outer and not GButton) Controls(outer, clip, path + "/" + child.name, found);
                continue;
            }
            // A scrolling or masking component narrows the clip to its own visible part. Any other
            // passes on the clip it was given, because its children may be drawn outside its box.
            bool clips = child is GComponent { scrollPane: not null } or GComponent { overflow: not OverflowType.Visible };
            if (child is GButton || child is GTextField { text.Length: > 0 })
                found.Add(($"{path}/{child.name}", r));
            else if (child is GComponent gc)
                Controls(gc, clips ? r : clip, path + "/" + child.name, found);
        }
    }

    /// <summary>Controls looked at by the last <see cref="Meeting"/>.</summary>
    private int _looked;

    /// <summary>
    /// Besides the overlaps it records how many controls it examined. Callers check that number,
    /// because an empty result would also come from a window that showed nothing.
    /// </summary>
    private List<string> Meeting(RectF banner)
    {
        _looked = 0;
        var bad = new List<string>();
        var root = GRoot.inst;
        for (int i = 0; i < root.numChildren; i++)
        {
            if (root.GetChildAt(i) is not WindowExtend { visible: true } w) continue;
            var found = new List<(string, RectF)>();
            Controls(w, new RectF(0, 0, Screen.Width, Screen.Height), w.name, found);
            _looked += found.Count;
            foreach (var (name, r) in found)
                if (Clip(r, banner) != null) bad.Add($"{name} ({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})");
        }
        return bad;
    }

    [CopyTheory]
    [MemberData(nameof(Sizes))]
    public void No_control_of_a_play_window_or_a_popup_meets_the_banner(int width, int height)
    {
        _app.BootToLobby();
        _app.AnswerConsent();
        Resize(width, height);
        var sdk = (LocalMediation)LocalServices.Mediation;
        // The banner rectangle read after this wait is used for all later comparisons, so resizing
        // and answering the consent form come first.
        Assert.True(_app.StepUntil(() => sdk.ShownBannerRect != null, 600), "no banner showed");
        var banner = sdk.ShownBannerRect!.Value;
        // Compared to one decimal place: the banner's top edge, converted to root units, must lie
        // exactly the reserved height above the bottom.
        Assert.Equal(GRoot.inst.height - BannerArea.HEIGHT, GRoot.ScreenToRoot(new Vector2(0, banner.Y)).Y, 1);
        var bad = new List<string>();

        bad.AddRange(Meeting(banner));   // the home page
        LobbyUtils.OpenGameMode(GameName.FLOW, GameMode.DEF);
        _app.StepSeconds(1);
        bad.AddRange(Meeting(banner));
        WindowManager.CloseAllWindow();
        _app.Step(2);
        LobbyUtils.OpenGameStage(GameMode.EASY, GameName.FLOW);
        _app.StepSeconds(1);
        bad.AddRange(Meeting(banner));
        WindowManager.CloseAllWindow();
        _app.Step(2);

        ToolsModel.inst.cntKeys = 3;
        foreach (var (id, values) in Popups)
        {
            WindowManager.Open(id, values());
            Assert.True(_app.StepUntil(() => _app.IsLive(id), 60), id + " did not open: " + _app.LogText());
            // long enough for the opening fades (the boxes' for their lids), short of the no-network window's first poll
            _app.StepSeconds(id == WindowId.BOXS_RWD ? 2.5f : 0.6f);
            bad.AddRange(Meeting(banner));
            Assert.True(_looked > 0, id + " shows no controls");
            WindowManager.CloseAllWindow();
            // Gives the closed popup time to go, so that its controls are not counted with the
            // next one.
            _app.StepSeconds(0.5f);
        }

        var model = LobbyModel.inst;
        // Puts each listed game next to its extension game, then drops repeats so that none is
        // played twice.
        var games = model.arrGameShowOrder.SelectMany(g => new[] { g, model.GetGameBrief(g)!.extendGame }).Distinct();
        foreach (var game in games)
        {
            WindowManager.CloseAllWindow();
            _app.Step(2);
            // The count is taken before joining, so the wait below ends on this game's entry and
            // not on an earlier one.
            int entered = GameManager.inst.enterCount;
            Assert.True(LobbyUtils.JoinGame(2, GameMode.EASY, game, true), game + ": " + _app.LogText());
            Assert.True(_app.StepUntil(() => GameManager.inst.enterCount > entered, 300), game + " was not entered");
            _app.StepSeconds(1.5f);
            // The stored rectangle means something only while the banner is still up.
            Assert.True(sdk.ShownBannerRect != null, game + ": the banner went away");
            bad.AddRange(Meeting(banner).Select(b => game + ": " + b));
            Assert.True(_looked > 3, game + ": its window shows no controls");
        }
        Assert.True(bad.Count == 0, $"at {width}x{height}:\n" + string.Join("\n", bad));
    }
}
