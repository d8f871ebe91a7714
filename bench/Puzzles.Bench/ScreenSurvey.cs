using System.Globalization;
using Puzzles.Platform;

namespace Puzzles.Bench;

/// <summary>
/// The lobby's and the shared windows left alone over a still board, headless: frames the probe would draw over
/// four seconds once each has settled (a wheel that spins at once, the third, draws while it spins).
/// </summary>
public static class ScreenSurvey
{
    public static void Print()
    {
        using var host = new HeadlessHost { RenderEachFrame = true };
        host.Canvas.RecordText = false; // the recorder's own copies of texts are no frame's bytes
        BenchBoot.ReturningPlayer(host);
        CharModel.inst.lastRewardDay = SevenRewardTool.ToStoredDay(TimeTool.Now.Date);
        PlayedBench.Enter(host, GameName.ZIZIDID, 2);
        host.Step(200);
        WindowId[] ids = [WindowId.FINISH, WindowId.LB_GAME_STAGE, WindowId.LB_GAME_MODE, WindowId.SETTING, WindowId.LANGUE, WindowId.RATE_US, WindowId.CONTACT_US, WindowId.AD_EARN_COIN, WindowId.ROULETTE2, WindowId.ROULETTE3, WindowId.DAILY_CHALLENGES, WindowId.GAME_UNLOCK, WindowId.LB_GAME_MODE_UNLOCK, WindowId.LB_GAME_MODE_ALL_PASS, WindowId.LB_CONTINUE_GAME, WindowId.LB_EXTEND_GAME_ACTIVE, WindowId.GAME_OPEN, WindowId.LB_SEVENT_REWARD, WindowId.TOOL_CHOICE, WindowId.SIGN_IN, WindowId.COIN_ACHIEVE];
        foreach (var id in ids)
        {
            if (id == WindowId.FINISH) LobbyUtils.OpenFinishWindow(GameName.ZIZIDID, 30, 1, 2, false, 1, 0);
            else WindowManager.Open(id);
            host.Step(180);
            if (WindowManager.GetWindow(id) == null) { Console.WriteLine($"{id}: not open"); continue; }
            long d = host.DrawnFrames;
            var layers = new HashSet<string>();
            RectF last = default;
            long bytes = 0;
            for (int i = 0; i < 180; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                if (host.Probe.Reason != null) { last = host.Probe.ChangedRegion; foreach (var l in host.Probe.ChangedLayers()) layers.Add(l); }
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{id}: {host.DrawnFrames - d}/180 [{string.Join(",", layers)}] {last.X:F0},{last.Y:F0} {last.Width:F0}x{last.Height:F0}, {bytes / 180.0:F1} bytes/frame"));
            WindowManager.Close(id);
            host.Step(60);
            PlayedBench.CloseAdverts(host);
        }
    }
}
