/*
 * Collects benchmark figures beside their baselines and prints them as a Markdown table.
 * LogicFigures indexes the BenchmarkDotNet reports and hands out single numbers, which callers
 * pass to ResultTable as rows; Render then writes the rows in the order they were added.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Reports;

namespace RubyTap.Benchmarks;

/// <summary>The figures of a run beside their baselines, as a Markdown table.</summary>
internal sealed class ResultTable
{
    private readonly List<string[]> rows = new();

    /// <summary>
    /// A null ratio leaves its cell empty, for rows whose figures are ready-made text.
    /// </summary>
    public void Add(string what, string ours, string baseline, double? ratio, string target) =>
        rows.Add(new[] { what, ours, baseline, ratio is null ? "" : F(ratio.Value) + "x", target });

    public void Add(string what, double ours, double baseline, double limit, string unit = "ms")
    {
        var ratio = ours / baseline;
        // Judged on the unrounded ratio: 1.204 against a limit of 1.2 prints as 1.20x but is not
        // met.
        var verdict = ratio <= limit ? "met" : "NOT met";
        Add(what, $"{F(ours)} {unit}", $"{F(baseline)} {unit}", ratio, $"<= {F(limit)}x ({verdict})");
    }

    /// <summary>A figure beside another baseline, shown with its ratio but held to no target.</summary>
    public void AddForComparison(string what, double ours, double baseline, string unit = "ms") =>
        Add(what, $"{F(ours)} {unit}", $"{F(baseline)} {unit}", ours / baseline, "for comparison");

    public string Render()
    {
        var text = new StringBuilder();
        text.AppendLine("| What | Game | Baseline | Ratio | Target |");
        text.AppendLine("|---|---|---|---|---|");
        foreach (var row in rows) text.AppendLine("| " + string.Join(" | ", row) + " |");
        return text.ToString();
    }

    /// <summary>
    /// Keeps small values readable: 123.4 gives "123", 12.3 gives "12.30" and 0.01234 gives
    /// "0.0123".
    /// </summary>
    private static string F(double value) =>
        value.ToString(value >= 100 ? "F0" : value >= 1 ? "F2" : "G3", CultureInfo.InvariantCulture);
}

/// <summary>Reads the BenchmarkDotNet reports by class and method name.</summary>
internal sealed class LogicFigures
{
    private readonly Dictionary<(string, string), BenchmarkReport> reports = new();

    public LogicFigures(IEnumerable<Summary> summaries)
    {
        // Keyed by the class's short name and the method; a later report for the same pair
        // replaces the earlier one.
        foreach (var summary in summaries)
            foreach (var report in summary.Reports)
                reports[(report.BenchmarkCase.Descriptor.Type.Name, report.BenchmarkCase.Descriptor.WorkloadMethod.Name)] = report;
    }

    /// <summary>
    /// Throws for a missing report and for one without statistics, which is why callers may use
    /// ResultStatistics unchecked.
    /// </summary>
    private BenchmarkReport Report(string type, string method) =>
        reports.TryGetValue((type, method), out var r) && r.ResultStatistics is not null ? r
            : throw new InvalidOperationException($"benchmark {type}.{method} gave no result");

    public long Bytes(string type, string method)
    {
        var r = Report(type, method);
        // Returns -1 when no allocation figure exists, to keep that apart from a true 0.
        return r.GcStats.GetBytesAllocatedPerOperation(r.BenchmarkCase) ?? -1;
    }

    /// <summary>
    /// BenchmarkDotNet's times are in nanoseconds, so 2,500,000 becomes 2.5 ms.
    /// </summary>
    public double P99Ms(string type, string method) => Report(type, method).ResultStatistics!.Percentiles.Percentile(99) / 1e6;

    public double MeanMs(string type, string method) => Report(type, method).ResultStatistics!.Mean / 1e6;
}
