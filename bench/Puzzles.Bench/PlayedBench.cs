using System.Numerics;
using Puzzles.Platform;

namespace Puzzles.Bench;

/// <summary>
/// Bytes allocated per played frame in every game: each game's play window entered as a returning player, then
/// frames stepped and drawn while nothing is touched (the baseline), while a finger is held down and dragged over the
/// board (a drag or swipe in progress), and while the board is tapped every few frames. Allocation is counted on
/// this thread, frame by frame, so the worst frame shows beside the mean.
/// </summary>
public static class PlayedBench
{
    /// <summary>One gesture's frames: the mean, the worst frame, frames over a kilobyte, and the mean without the bursts.</summary>
    public readonly record struct Gesture(double Mean, long Peak, int Heavy, double Steady, int Bursts, long BurstBytes, int Frames, int ServiceFrames, long ServiceBytes, int SaveFrames, long SaveBytes);

    public readonly record struct Row(GameName Game, Gesture Idle, Gesture Drag, Gesture Tap)
    {
        /// <summary>The target: no byte in a played frame, bursts included.</summary>
        public bool Met => Drag.Mean == 0 && Tap.Mean == 0;
    }

    /// <summary>A frame over this is a burst: something built once (an offer's first showing, an effect made the first time).</summary>
    public const long BurstBytes = 4096;

    private const int WarmFrames = 40;
    // PLAYED_FRAMES=n plays longer, to gather enough allocation samples
    private static readonly int Frames = int.TryParse(Environment.GetEnvironmentVariable("PLAYED_FRAMES"), out var n) && n > 0 ? n : 240;

    public static List<Row> Measure(IEnumerable<GameName>? only = null, int level = 5)
    {
        var rows = new List<Row>();
        using var host = new HeadlessHost { RenderEachFrame = true };
        BenchBoot.ReturningPlayer(host);
        // the missions' count of each minute played, saved to the preference file: a timed save, not the gesture's work
        Message.AddListener(MsgType.MISSION_CHECK_COUNT_UPDATE, _ => _missionCounts++);
        var games = only?.ToList() ?? LobbyModel.inst.arrGameShowOrder.ToList();
        foreach (var game in games)
        {
            var brief = LobbyModel.inst.GetGameBrief(game);
            if (brief == null) continue;
            LobbyModel.inst.SaveUnlockState(game, UnlockState.UNLOCK);
            foreach (var info in brief.arrInfos) LobbyModel.inst.SaveUnlockCount(game, (GameMode)info.mode, info.stageNum, false);
            int stages = brief.arrInfos.Length > 0 ? brief.arrInfos[0].stageNum : level;
            if (!Enter(host, game, Math.Clamp(level, 1, Math.Max(1, stages)))) continue;
            rows.Add(Play(host, game));
            LobbyUtils.ExitGameToLobby();
            for (int i = 0; i < 200 && !WindowManager.IsOpened(WindowId.LOBBY); i++) host.Step();
            host.Step(30);
        }
        return rows;
    }

    internal static bool Enter(HeadlessHost host, GameName game, int level, GameMode mode = GameMode.EASY)
    {
        // the day's reward taken already, as a returning player's, and an advert shown on the way out closed
        CharModel.inst.lastRewardDay = SevenRewardTool.ToStoredDay(TimeTool.Now.Date);
        CloseAdverts(host);
        if (WindowManager.GetWindow(WindowId.LB_SEVENT_REWARD) != null)
        {
            WindowManager.Close(WindowId.LB_SEVENT_REWARD);
            host.StepUntil(() => WindowManager.GetWindow(WindowId.LB_SEVENT_REWARD) == null, 120);
        }
        LobbyUtils.JoinGame(level, mode, game, true);
        int frames = 0;
        while (frames++ < 300 && (WindowManager.GetWindow(WindowId.LOBBY) != null || !WindowManager.HasWindowInStage())) host.Step();
        if (frames > 300) return false;
        // the entry's own tweens and first-play guides run out
        host.Step(120);
        CloseAdverts(host);
        return true;
    }

    internal static void CloseAdverts(HeadlessHost host)
    {
        bool any = false;
        foreach (var panel in Puzzles.Services.Local.LocalOverlay.Current)
            if (panel.FullScreen) { Puzzles.Services.Local.LocalOverlay.Remove(panel); any = true; }
        if (any) host.Step(10);
    }

    private static Row Play(HeadlessHost host, GameName game)
    {
        var center = new Vector2(Screen.Width / 2f, Screen.Height * 0.5f);
        var start = center;
        // the block games: a piece taken from the tray and carried round over the board
        if (FindBlockWindow() is { } block && block.shapeFrames.Count > 0 && block.playFrame?.gpMapArea is { } area)
        {
            var piece = block.shapeFrames[0];
            start = piece.LocalToGlobal(new Vector2(piece.width / 2, piece.height / 2));
            center = block.playFrame.LocalToGlobal(new Vector2(area.x + area.width / 2, area.y + area.height / 2));
        }
        var idle = Count(host, Frames, _ => { });

        // a finger down on the board and moved round a small circle, never lifted
        host.PointerMove(start);
        host.Step();
        host.PointerDown(start);
        host.Step();
        Action<int> drag = i =>
        {
            float a = i * 0.09f;
            host.PointerMove(center + new Vector2(MathF.Cos(a) * 70, MathF.Sin(a) * 90));
        };
        for (int i = 0; i < WarmFrames; i++) { drag(i); host.Step(); }
        Types?.Begin();
        var dragged = Count(host, Frames, i => drag(i + WarmFrames));
        Report(game, "drag");
        host.PointerUp();
        host.Step(30);

        // a tap every eight frames, over a few cells of the board
        Action<int> tap = i =>
        {
            int k = i % 8;
            var p = center + new Vector2((i / 8 % 3 - 1) * 60, (i / 24 % 3 - 1) * 60);
            if (k == 0) host.PointerDown(p);
            else if (k == 2) host.PointerUp();
        };
        for (int i = 0; i < WarmFrames; i++) { tap(i); host.Step(); }
        Types?.Begin();
        var tapped = Count(host, Frames, i => tap(i + WarmFrames));
        Report(game, "tap");
        host.PointerUp();
        host.Step(10);
        return new Row(game, idle, dragged, tapped);
    }

    // ALLOC_TYPES=1 prints the types sampled while each gesture plays
    private static readonly AllocTypes? Types = Environment.GetEnvironmentVariable("ALLOC_TYPES") == "1" ? new AllocTypes() : null;

    private static readonly HashSet<string> SeenThrows = [];

    private static void Report(GameName game, string gesture)
    {
        if (Types == null) return;
        if (SeenThrows.Count == 0)
            AppDomain.CurrentDomain.FirstChanceException += (_, e) =>
            {
                if (SeenThrows.Add(e.Exception.GetType().Name + e.Exception.StackTrace?.Split('\n').FirstOrDefault()))
                    Console.WriteLine($"thrown while playing: {e.Exception.GetType().Name} {e.Exception.Message}\n{Environment.StackTrace}");
            };
        SeenThrows.Add("");
        var top = Types.End();
        if (top.Count > 0) Console.WriteLine($"{game} {gesture}: " + string.Join(", ", top.Select(t => $"{t.Type} {t.Bytes / 1024} KB")));
    }

    private static Puzzles.Games.Block.BlockWindow? FindBlockWindow() => Find<Puzzles.Games.Block.BlockWindow>();

    private static T? Find<T>() where T : class
    {
        var root = Puzzles.Toolkit.GRoot.inst;
        for (int i = root.numChildren - 1; i >= 0; i--)
            if (root.GetChildAt(i) is T w) return w;
        return null;
    }

    /// <summary>
    /// Bytes of each frame played, on this thread. A board solved by the gesture ends the play: the frame that solves it
    /// (the finish: saves, the finish window) is no played frame and is not counted.
    /// </summary>
    private static int _missionCounts;

    private static Gesture Count(HeadlessHost host, int frames, Action<int> input)
    {
        long total = 0, peak = 0, bursts = 0, serviceBytes = 0, saveBytes = 0;
        int counted = 0, heavy = 0, burstFrames = 0, serviceFrames = 0, saveFrames = 0;
        for (int i = 0; i < frames; i++)
        {
            if (Find<GameWindowBase>() is { isComplete: true }) break;
            input(i);
            long service = Puzzles.Services.Local.LocalWorker.Activity;
            int missions = _missionCounts;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long b = GC.GetAllocatedBytesForCurrentThread() - before;
            if (Find<GameWindowBase>() is { isComplete: true }) break;
            if (Puzzles.Services.Local.LocalWorker.Activity != service)
            {
                // the stand-in services at work (an ad asked for or refreshed every 30 s, an answer brought to the main thread):
                // no part of the game's frame, counted apart
                serviceFrames++;
                serviceBytes += b;
                continue;
            }
            if (_missionCounts != missions)
            {
                saveFrames++;
                saveBytes += b;
                continue;
            }
            total += b;
            peak = Math.Max(peak, b);
            counted++;
            if (b > 1024) heavy++;
            if (b > BurstBytes) { burstFrames++; bursts += b; }
        }
        int steadyFrames = Math.Max(1, counted - burstFrames);
        return new Gesture(total / (double)Math.Max(1, counted), peak, heavy, (total - bursts) / (double)steadyFrames, burstFrames, bursts, counted, serviceFrames, serviceBytes, saveFrames, saveBytes);
    }

    public static void Print(string? only)
    {
        IEnumerable<GameName>? games = null;
        if (!string.IsNullOrEmpty(only))
            games = only.Split(',').Select(s => Enum.Parse<GameName>(s.Trim(), ignoreCase: true)).ToList();
        var rows = Measure(games);
        Console.WriteLine();
        Console.WriteLine($"bytes allocated per played frame (stepped and drawn; {Frames} frames a gesture, fewer when it solves the board: the solving frame is the finish, not counted),");
        Console.WriteLine($"beside the idle frame of the same board; target 0 B in every drag and tap frame. worst: the heaviest frame; >1K: frames over a kilobyte;");
        Console.WriteLine($"steady: the mean without the bursts (frames over {BurstBytes} B: something built once), whose count and kilobytes follow:");
        Console.WriteLine($"  {"game",-16} {"idle",7} {"drag",8} {"x idle",7} {"worst",7} {">1K",4} {"steady",7} {"bursts",9} {"tap",8} {"worst",7} {">1K",4} {"steady",7} {"bursts",9}  target 0 B");
        foreach (var r in rows)
        {
            string ratio = r.Idle.Mean > 0 ? (r.Drag.Mean / r.Idle.Mean).ToString("F1", Inv) : (r.Drag.Mean > 0 ? "inf" : "1.0");
            Console.WriteLine(string.Create(Inv, $"  {r.Game,-16} {r.Idle.Mean,7:F1} {r.Drag.Mean,8:F1} {ratio,7} {r.Drag.Peak,7} {r.Drag.Heavy,4} {r.Drag.Steady,7:F1} {Bursts(r.Drag),9} {r.Tap.Mean,8:F1} {r.Tap.Peak,7} {r.Tap.Heavy,4} {r.Tap.Steady,7:F1} {Bursts(r.Tap),9}  {(r.Met ? "met" : "not met")}"));
        }
        int sf = rows.Sum(r => r.Idle.ServiceFrames + r.Drag.ServiceFrames + r.Tap.ServiceFrames);
        long sb = rows.Sum(r => r.Idle.ServiceBytes + r.Drag.ServiceBytes + r.Tap.ServiceBytes);
        Console.WriteLine(string.Create(Inv, $"  frames in which the stand-in services worked (an ad asked for or refreshed every 30 s), counted apart: {sf}, {sb} B in all"));
        int mf = rows.Sum(r => r.Idle.SaveFrames + r.Drag.SaveFrames + r.Tap.SaveFrames);
        long mb = rows.Sum(r => r.Idle.SaveBytes + r.Drag.SaveBytes + r.Tap.SaveBytes);
        Console.WriteLine(string.Create(Inv, $"  frames in which the missions counted a minute played and saved it (a JSON record, the preference file rewritten), counted apart: {mf}, {mb} B in all"));
        // for the table: the mean over every game's drag and tap frames, and the heaviest game's mean
        double Both(Row r) => (r.Drag.Mean * r.Drag.Frames + r.Tap.Mean * r.Tap.Frames) / Math.Max(1, r.Drag.Frames + r.Tap.Frames);
        double all = rows.Sum(r => r.Drag.Mean * r.Drag.Frames + r.Tap.Mean * r.Tap.Frames) / Math.Max(1, rows.Sum(r => r.Drag.Frames + r.Tap.Frames));
        var heaviest = rows.OrderByDescending(Both).FirstOrDefault();
        Console.WriteLine(string.Create(Inv, $"played: {all:F1} B a frame over every game's drag and tap"));
        if (heaviest != default) Console.WriteLine(string.Create(Inv, $"played heaviest: {Both(heaviest):F1} B a frame, {heaviest.Game}"));
        Console.WriteLine(string.Create(Inv, $"  {rows.Count(r => r.Met)} of {rows.Count} games at 0 B in every played frame; {rows.Count(r => r.Drag.Steady == 0 && r.Tap.Steady == 0)} at 0 B outside the bursts"));
    }

    private static readonly System.Globalization.CultureInfo Inv = System.Globalization.CultureInfo.InvariantCulture;

    private static string Bursts(Gesture g) => g.Bursts == 0 ? "-" : string.Create(Inv, $"{g.Bursts}:{g.BurstBytes / 1024.0:F0}K");
}
