/*
 * Measures the common windows at three portrait viewport sizes. Each theory row resizes the
 * screen, lets the root follow, opens windows through the window manager and reads their bounds
 * from LayoutProbe. One test walks a table of windows and asks for parts outside the root; the
 * other puts the finish window into a crowded state and compares its blocks pairwise. The resize
 * has to come first, because bounds are judged against the root as it is at that moment.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Tests.Ui;
using Puzzles.Toolkit;

namespace Puzzles.Tests.Ui.Common;

/// <summary>The common windows fit the 720-wide root from the tallest to the widest allowed screen.</summary>
[Collection(EngineCopies.Name)]
public sealed class CommonLayoutTests : CommonFixture
{
    // 9:21, 9:16 and 3:4 viewports.
    public static TheoryData<int, int> Screens => new() { { 540, 1260 }, { 540, 960 }, { 540, 720 } };

    /// <summary>
    /// The values go to WindowManager.Open in this order, so a window whose opening values change
    /// needs its row changed here too.
    /// </summary>
    private static readonly (WindowId id, object[] values)[] Windows =
    [
        (WindowId.FINISH, [GameName.FLOW, 30, 1L, 1L, 1, 0]),
        (WindowId.REWARD_FINISH, [10]),
        (WindowId.NO_NETWORK, []),
        (WindowId.RATE_US, [false]),
        (WindowId.SETTING, []),
        (WindowId.AD_BREAK, ["scn_insert_game_exit"]),
        (WindowId.CONFIRM, ["Hello", null!]),
        (WindowId.ASK, ["Really?"]),
        (WindowId.COIN_ACHIEVE, [30, ObtainType.NONE]),
        (WindowId.AD_EARN_COIN, []),
        (WindowId.CONTACT_US, []),
        (WindowId.SIGN_IN, []),
        (WindowId.LANGUE, []),
    ];

    private void Resize(int w, int h)
    {
        // Setting the size is followed by two frames so that the root has taken it before a window
        // opens or is measured.
        Screen.SetSize(w, h);
        Host.Step(2);
    }

    [CopyTheory]
    [MemberData(nameof(Screens))]
    public void Every_common_window_keeps_its_shown_parts_inside_the_root(int w, int h)
    {
        Resize(w, h);
        var root = GRoot.inst;
        Assert.Equal(720, root.width, 1);
        foreach (var (id, values) in Windows)
        {
            WindowManager.Open(id, values);
            // Long enough for the opening fades, short of the no-network window's first poll.
            Host.StepSeconds(0.6f);
            var win = WindowManager.GetWindow(id);
            Assert.True(win != null, id + ": " + LogText());
            var outside = LayoutProbe.Outside(win!);
            Assert.True(outside.Count == 0, $"{id} at {w}x{h}: " + string.Join("; ", outside));
            WindowManager.CloseAllWindow();
            Host.StepSeconds(0.5f);
        }
        Assert.Equal(0, ErrorCount);
    }

    [CopyTheory]
    [MemberData(nameof(Screens))]
    public void The_finish_window_blocks_never_overlap_even_with_the_video_offer_and_a_level_up(int w, int h)
    {
        Resize(w, h);
        var win = Open<FinishWindow>(WindowId.FINISH, GameName.FLOW, 30, 1L, 1L, 1, 0);
        Host.StepSeconds(1f);
        var c = win.frame2!.frmContent;
        // Page 1 and the level-up animation are set directly on the open window, so the crowded
        // layout is reached without playing for it.
        c.frmBottom.ctrlState.selectedIndex = 1;
        c.frmLevel.tLevelUp.Play();
        Host.StepSeconds(1f);
        var card = c.frmLevel.GetChild("bg")!;
        Assert.True(c.frmLevel.btnReward.visible);
        // A hidden ad area goes in as an empty rectangle at the origin: it passes the height check
        // and, having no width, cannot overlap a block that starts at X 0 or further right.
        var blocks = new (string name, RectF r)[]
        {
            ("card", LayoutProbe.Bounds(card)), ("ad", c.frmAd.visible ? LayoutProbe.Bounds(c.frmAd) : default), ("video", LayoutProbe.Bounds(c.frmBottom.btnWatchVideo)),
            ("next", LayoutProbe.Bounds(c.frmBottom.btnNextStage)), ("home", LayoutProbe.Bounds(c.btnHome)), ("replay", LayoutProbe.Bounds(c.btnReplay)),
        };
        Assert.True(LayoutProbe.Bounds(c.frmLevel.btnReward).Y + c.frmLevel.btnReward.height <= LayoutProbe.Bounds(card).Y + LayoutProbe.Bounds(card).Height + 0.5f);
        for (int i = 0; i < blocks.Length; i++)
        {
            var a = blocks[i].r;
            Assert.True(a.Y >= 0 && a.Y + a.Height <= GRoot.inst.height + 0.5f, blocks[i].name + " leaves the root");
            for (int j = i + 1; j < blocks.Length; j++)
            {
                var b = blocks[j].r;
                // Strict comparisons let neighbours touch: a block from Y 100 to 200 and one
                // starting at 200 do not overlap.
                bool overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                Assert.False(overlap, $"{blocks[i].name} {a} overlaps {blocks[j].name} {b} at {w}x{h}");
            }
        }
        Assert.True(!c.frmAd.visible || c.frmAd.height >= 140, "the ad area shrank to " + c.frmAd.height);
    }
}
