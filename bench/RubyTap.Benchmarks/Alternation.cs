using System.Diagnostics;

namespace RubyTap.Benchmarks;

/// <summary>A row's figures: the medians of the game's and the baseline's rounds, and the ratio of each round.</summary>
internal sealed record Comparison(double Game, double Baseline, double[] Ratios)
{
    public double Ratio => Median(Ratios);
    public double Low => Ratios.Min();
    public double High => Ratios.Max();

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}

/// <summary>
/// The game and its baseline measured in turn, round after round, the order swapped every round:
/// a machine that speeds up or slows down meanwhile weighs on both alike, and the spread of the
/// rounds' ratios shows how far one run can be trusted.
/// </summary>
internal static class Alternation
{
    public static Comparison Run(int rounds, Func<double> game, Func<double> baseline)
    {
        var ours = new double[rounds];
        var theirs = new double[rounds];
        var ratios = new double[rounds];
        for (int i = 0; i < rounds; i++)
        {
            if (i % 2 == 0)
            {
                ours[i] = game();
                theirs[i] = baseline();
            }
            else
            {
                theirs[i] = baseline();
                ours[i] = game();
            }
            ratios[i] = ours[i] / theirs[i];
        }
        return new Comparison(Comparison.Median(ours), Comparison.Median(theirs), ratios);
    }

    /// <summary>Nanoseconds a call, over <paramref name="calls"/> calls.</summary>
    public static double NanosecondsPerCall(Action action, int calls)
    {
        var start = Stopwatch.GetTimestamp();
        for (int i = 0; i < calls; i++) action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1e6 / calls;
    }

    public static double Percentile(List<double> values, double share)
    {
        values.Sort();
        return values[Math.Min(values.Count - 1, (int)(share * values.Count))];
    }
}
