using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Tests.Ui.Common;

/// <summary>The common windows fit the 720-wide root from the tallest to the widest allowed screen.</summary>
[Collection(EngineCollection.Name)]
public sealed class CommonLayoutTests : CommonFixture
{
    // 9:21, 9:16 and 3:4 viewports.
    public static TheoryData<int, int> Screens => new() { { 540, 1260 }, { 540, 960 }, { 540, 720 } };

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

    private static RectF Bounds(GObject o)
    {
        var a = o.LocalToRoot(Vector2.Zero);
        var b = o.LocalToRoot(new Vector2(o.width, o.height));
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private static bool Shown(GObject o)
    {
        for (var p = o; p != null; p = p.parent)
            if (!p.visible || p.alpha <= 0.01f && p is not GRoot) return false;
        return true;
    }

    private static IEnumerable<GObject> Leaves(GComponent c)
    {
        foreach (var child in c.GetChildren())
        {
            // A scrolling container clips what it holds: it must fit, its content may run on.
            if (child is GComponent gc && child is not GButton && gc.numChildren > 0 && gc.scrollPane == null)
                foreach (var l in Leaves(gc)) yield return l;
            else yield return child;
        }
    }

    private void Resize(int w, int h)
    {
        Screen.SetSize(w, h);
        Host.Step(2);
    }

    [Theory]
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
            foreach (var leaf in Leaves(win!))
            {
                if (!Shown(leaf) || leaf.width < 1 || leaf.height < 1) continue;
                var r = Bounds(leaf);
                // Edge-to-edge backdrops and strips may bleed past the screen's edge.
                if (r.Width >= root.width - 0.5f && leaf is GGraph or GImage or GLoader) continue;
                Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= root.width + 0.5f && r.Y + r.Height <= root.height + 0.5f,
                    $"{id} at {w}x{h}: {leaf.name} at {r.X},{r.Y} {r.Width}x{r.Height} leaves the {root.width}x{root.height} root");
            }
            WindowManager.CloseAllWindow();
            Host.StepSeconds(0.5f);
        }
        Assert.Equal(0, ErrorCount);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_finish_window_blocks_never_overlap_even_with_the_video_offer_and_a_level_up(int w, int h)
    {
        Resize(w, h);
        var win = Open<FinishWindow>(WindowId.FINISH, GameName.FLOW, 30, 1L, 1L, 1, 0);
        Host.StepSeconds(1f);
        var c = win.frame2!.frmContent;
        c.frmBottom.ctrlState.selectedIndex = 1;
        c.frmLevel.tLevelUp.Play();
        Host.StepSeconds(1f);
        var card = c.frmLevel.GetChild("bg")!;
        Assert.True(c.frmLevel.btnReward.visible);
        var blocks = new (string name, RectF r)[]
        {
            ("card", Bounds(card)), ("ad", c.frmAd.visible ? Bounds(c.frmAd) : default), ("video", Bounds(c.frmBottom.btnWatchVideo)),
            ("next", Bounds(c.frmBottom.btnNextStage)), ("home", Bounds(c.btnHome)), ("replay", Bounds(c.btnReplay)),
        };
        Assert.True(Bounds(c.frmLevel.btnReward).Y + c.frmLevel.btnReward.height <= Bounds(card).Y + Bounds(card).Height + 0.5f);
        for (int i = 0; i < blocks.Length; i++)
        {
            var a = blocks[i].r;
            Assert.True(a.Y >= 0 && a.Y + a.Height <= GRoot.inst.height + 0.5f, blocks[i].name + " leaves the root");
            for (int j = i + 1; j < blocks.Length; j++)
            {
                var b = blocks[j].r;
                bool overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                Assert.False(overlap, $"{blocks[i].name} {a} overlaps {blocks[j].name} {b} at {w}x{h}");
            }
        }
        Assert.True(!c.frmAd.visible || c.frmAd.height >= 140, "the ad area shrank to " + c.frmAd.height);
    }
}
