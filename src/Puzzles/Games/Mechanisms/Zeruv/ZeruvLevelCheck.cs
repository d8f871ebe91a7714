namespace Puzzles.Games.Zeruv;

/// <summary>
/// The proof a built-in level must pass: its hint wins on the real board at the app's frame step and at two
/// other steps, and the separate solver wins with the same taps at the earliest and at a late moment a frame
/// may bring them.
/// </summary>
public static class ZeruvLevelCheck
{
    /// <summary>The app's fixed frame step first, then a slower and a faster one.</summary>
    public static readonly float[] STEPS = [1f / 45, 1f / 30, 1f / 60];
    /// <summary>How late after its mark shows a tap may land, in the solver's runs.</summary>
    public static readonly double[] LAGS = [0.005, 0.04];

    public static bool SolverWins(ZeruvLevelData level, out string why)
    {
        foreach (var lag in LAGS)
        {
            var taps = ZeruvSolver.PlanFromHints(level, lag);
            var o = ZeruvSolver.Run(level, taps);
            if (!o.won)
            {
                why = FormattableString.Invariant($"the solver loses with the hint taps {lag:0.###} s late: {o.failure}");
                return false;
            }
        }
        why = "";
        return true;
    }

    public static bool ReplayWins(ZeruvLevelData level, out string why)
    {
        foreach (var step in STEPS)
        {
            var r = ZeruvHintReplay.Play(level, step);
            if (!r.won)
            {
                why = FormattableString.Invariant($"the hint loses on the board at 1/{1 / step:0} s: {r.failure}");
                return false;
            }
        }
        why = "";
        return true;
    }

    public static bool Proves(ZeruvLevelData level, out string why) => SolverWins(level, out why) && ReplayWins(level, out why);
}
