/*
 * Checks the Block package on a headless host: the tray's pages against BlockTrayLayout, and the
 * motion of a falling piece cell. The constructor registers the windows and loads the common and
 * Block packages before a test creates components from them. xUnit makes a new instance for each
 * test, so each has its own host, which Dispose releases.
 */
using System.Numerics;
using Puzzles.Games.Block;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Tests.Games.Block;

/// <summary>The package "Block": the tray's pages, and the falling animation its piece cells carry.</summary>
[Collection(EngineCopies.Name)]
public sealed class BlockPackageTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists when the packages are
    /// loaded.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public BlockPackageTests()
    {
        WinTool.RegisteWindows();
        Assert.NotNull(UIPackage.AddPackage(UITool.UI_DIR + UIPackageName.COMMON));
        Assert.NotNull(UIPackage.AddPackage(UITool.UI_DIR + UIPackageName.BLOCK));
    }

    public void Dispose() => _host.Dispose();

    [CopyFact]
    public void Each_page_of_the_tray_lays_out_as_many_slots_as_pieces_one_line_up_to_five_then_two()
    {
        var tray = UINotPlacedPosFrame.CreateInstance()!;
        Assert.Equal(BlockDefine.MAX_SHAPE_COUNT, tray.numChildren);
        for (int n = 1; n <= BlockDefine.MAX_SHAPE_COUNT; n++)
        {
            // The page is chosen by name, which is the piece count, while its index starts at 0:
            // page "3" is index 2.
            tray.ctrlShapeCount.selectedPage = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(n - 1, tray.ctrlShapeCount.selectedIndex);
            var (w, h) = BlockTrayLayout.SlotSize(n);
            Assert.Equal(n <= BlockDefine.ONE_LINE_MAX_SHAPE_COUNT ? BlockTrayLayout.HEIGHT : BlockTrayLayout.HEIGHT / 2, h);
            for (int k = 0; k < BlockDefine.MAX_SHAPE_COUNT; k++)
            {
                var slot = tray.GetChildAt(k)!;
                Assert.Equal(k < n, slot.effectiveVisible);
                if (k >= n) continue;
                Assert.Equal($"grapgNotPlacedPos{k}", slot.name);
                var c = BlockTrayLayout.SlotCenter(n, k);
                // The slot's xy is compared with a centre, so slots are positioned by their middle
                // and not by their top-left corner.
                Assert.True(Vector2.Distance(c, slot.xy) < 0.05f, $"{n} pieces, slot {k} at {slot.xy}, not {c}");
                Assert.Equal(w, slot.width, 1);
                Assert.Equal(h, slot.height, 1);
                // The first value is the slot's left edge; keeping it between 0 and WIDTH - w
                // holds the whole slot inside the tray's width.
                Assert.InRange(c.X - w / 2, -0.01f, BlockTrayLayout.WIDTH - w + 0.01f);
            }
        }
        tray.Dispose();
    }

    [CopyFact]
    public void A_piece_cell_keeps_its_place_until_it_falls_and_then_falls_faster_each_frame()
    {
        var cell = UIBlockHexesGridFrame.CreateInstance()!;
        GRoot.inst.AddChild(cell);
        cell.SetXY(100, 200);
        _host.Step(5);
        Assert.Equal(new Vector2(100, 200), cell.xy);
        cell.UseGravity();
        var v0 = cell.gravity.speed;
        // Y grows downward, so the cell first jumps up. The bounds fit a speed of 40 to 45 tilted
        // from the vertical by at most randomDegree: the least upward part is 40 times the cosine,
        // the greatest sideways part 45 times the sine.
        Assert.InRange(v0.Y, -45.01f, -40f * MathF.Cos(UIBlockGridFrame.randomDegree) + 0.01f);
        Assert.InRange(MathF.Abs(v0.X), 0, 45 * MathF.Sin(UIBlockGridFrame.randomDegree) + 0.01f);
        var before = cell.xy;
        _host.Step();
        var d1 = cell.xy - before;
        before = cell.xy;
        _host.Step();
        var d2 = cell.xy - before;
        Assert.Equal(d1.X, d2.X, 3);
        // Sideways steps stay equal while each downward step grows by 110 times the frame time;
        // with frames of 0.02 s that would be 2.2 units more per frame.
        Assert.Equal(110f * Clock.DeltaTime, d2.Y - d1.Y, 3);
        cell.Dispose();
    }
}
