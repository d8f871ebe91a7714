/*
 * Builds a static grid of rounded rectangles, one parent component per row, and leaves some fading
 * in and out to load later frames.
 */
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Bench;

/// <summary>1,000 toolkit components on the root, 200 of them moved by endless tweens.</summary>
internal static class ToolkitStress
{
    /// <summary>
    /// Install picks colours modulo 10, so this needs at least ten entries.
    /// </summary>
    private static readonly Color[] Hues = new[] { "#E5484D", "#3E63DD", "#30A46C", "#F5D90A", "#F76B15", "#05A2C2", "#8E4EC6", "#D6409F", "#AD7F58", "#8B8D98" }
        .Select(Color.FromHex).ToArray();

    public static void Install()
    {
        var root = GRoot.inst;
        for (int row = 0; row < 50; row++)
        {
            var line = new GComponent();
            line.SetXY(0, row * 25);
            line.SetSize(720, 24);
            root.AddChild(line);
            for (int i = 0; i < 20; i++)
            {
                var g = new GGraph();
                g.DrawRoundRect(32, 22, Hues[(row + i) % 10], 6);
                g.SetXY(i * 36, 0);
                line.AddChild(g);
                // row * 20 divides by 5, so columns 0, 5, 10 and 15 fade in each row: 4 × 50 =
                // 200.
                if ((row * 20 + i) % 5 == 0)
                    GTween.To(0, 1, 1.5f).SetTarget(g, TweenPropType.Alpha).SetRepeat(-1, true);
            }
        }
    }
}
