using System.Globalization;
using Puzzles.Platform;

namespace Puzzles.Bench;

/// <summary>
/// Every game's boards left alone, headless: each level entered as a returning player, its entry's motions run out,
/// then the frames that would be drawn (the probe's verdict) counted over a few seconds. A still board draws none;
/// a board that keeps something moving shows how often, and over how much of the frame; and what its frames allocate.
/// </summary>
public static class IdleSurveyBench
{
    private const int SettleFrames = 240, Frames = 180;

    public static void Print(string? only, string? levelList)
    {
        int[] levels = levelList?.Split(',').Select(l => int.Parse(l, CultureInfo.InvariantCulture)).ToArray() ?? [1, 2, 3, 4, 5, 6, 8, 10, 15, 20, 30, 40];
        using var host = new HeadlessHost { RenderEachFrame = true };
        host.Canvas.RecordText = false; // the recorder's own copies of texts are no frame's bytes
        BenchBoot.ReturningPlayer(host);
        var games = only?.Split(',').Select(Enum.Parse<GameName>).ToList() ?? LobbyModel.inst.arrGameShowOrder.ToList();
        int still = 0, moving = 0, allocating = 0;
        foreach (var game in games)
        {
            var brief = LobbyModel.inst.GetGameBrief(game);
            if (brief == null) continue;
            LobbyModel.inst.SaveUnlockState(game, UnlockState.UNLOCK);
            foreach (var info in brief.arrInfos) LobbyModel.inst.SaveUnlockCount(game, (GameMode)info.mode, info.stageNum, false);
            foreach (var info in brief.arrInfos)
                foreach (int level in levels)
                {
                    if (level > info.stageNum) continue;
                    var mode = (GameMode)info.mode;
                    if (!PlayedBench.Enter(host, game, level, mode)) { Console.WriteLine($"{game} {mode} {level}: not entered"); continue; }
                    host.Step(SettleFrames);
                    PlayedBench.CloseAdverts(host);
                    long drawn = host.DrawnFrames;
                    double share = 0;
                    var layers = new HashSet<string>();
                    RectF last = default;
                    long bytes = 0;
                    for (int i = 0; i < Frames; i++)
                    {
                        // the frame's own bytes, not the survey's questions to the probe
                        long before = GC.GetAllocatedBytesForCurrentThread();
                        host.Step();
                        bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                        if (host.Probe.Reason == null) continue;
                        last = host.Probe.ChangedRegion;
                        foreach (var r in host.Probe.ChangedParts) share += r.Width * r.Height / (host.Canvas.Width * (double)host.Canvas.Height);
                        foreach (var l in host.Probe.ChangedLayers()) layers.Add(l);
                    }
                    drawn = host.DrawnFrames - drawn;
                    if (drawn == 0) still++;
                    else moving++;
                    if (bytes > 0) allocating++;
                    if (drawn > 0 || bytes > 0)
                        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                            $"{game} {mode} {level}: {drawn}/{Frames} drawn, mean share {share / Math.Max(1, drawn):F3} [{string.Join(",", layers)}], last region {last.X:F0},{last.Y:F0} {last.Width:F0}x{last.Height:F0}, {bytes / (double)Frames:F1} bytes/frame"));
                    LobbyUtils.ExitGameToLobby();
                    for (int i = 0; i < 200 && !WindowManager.IsOpened(WindowId.LOBBY); i++) host.Step();
                    host.Step(10);
                }
        }
        Console.WriteLine($"survey: {still} still boards, {moving} that keep drawing, {allocating} that allocate (a minute's save of the missions lands in some)");
    }
}
