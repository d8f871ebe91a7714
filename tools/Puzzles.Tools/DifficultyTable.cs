using System.Globalization;

namespace Puzzles.Tools;

/// <summary>
/// The difficulty climb every generator prints and every level test checks: each mode's levels, split into
/// <see cref="Blocks"/> runs in level order, have non-decreasing mean figures, and each mode's mean is above the mean
/// of the mode before it. The figure is the game's own (solver nodes, shortest solution, links...).
/// </summary>
public static class DifficultyTable
{
    public const int Blocks = 4;

    /// <summary>The block means of one mode's figures in level order.</summary>
    public static double[] BlockMeans(IReadOnlyList<double> figures)
    {
        var means = new double[Blocks];
        for (int b = 0; b < Blocks; b++)
        {
            int from = b * figures.Count / Blocks, to = (b + 1) * figures.Count / Blocks;
            double sum = 0;
            for (int i = from; i < to; i++) sum += figures[i];
            means[b] = to > from ? sum / (to - from) : 0;
        }
        return means;
    }

    /// <summary>One mode's table row: figure range, mean and the block means.</summary>
    public static string Row(IReadOnlyList<double> figures) =>
        string.Create(CultureInfo.InvariantCulture,
            $"difficulty {figures.Min():0.#}..{figures.Max():0.#}, mean {figures.Average():0.#}, by quarter {string.Join(" / ", BlockMeans(figures).Select(m => m.ToString("0.#", CultureInfo.InvariantCulture)))}");

    public static string Row(IReadOnlyList<long> figures) => Row(figures.Select(f => (double)f).ToList());

    /// <summary>Every way the modes' figures fail to climb; empty when they climb.</summary>
    public static List<string> Faults(IReadOnlyList<IReadOnlyList<double>> modes)
    {
        var faults = new List<string>();
        for (int m = 0; m < modes.Count; m++)
        {
            var means = BlockMeans(modes[m]);
            for (int b = 1; b < Blocks; b++)
                if (means[b] < means[b - 1])
                    faults.Add(string.Create(CultureInfo.InvariantCulture, $"mode {m + 1}: quarter {b + 1} mean {means[b]:0.#} below quarter {b} mean {means[b - 1]:0.#}"));
            if (m > 0 && modes[m].Average() <= modes[m - 1].Average())
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"mode {m + 1}: mean {modes[m].Average():0.#} not above mode {m} mean {modes[m - 1].Average():0.#}"));
        }
        return faults;
    }
}
