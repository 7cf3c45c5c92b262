using System.Globalization;
using System.Text;

namespace RubyTap.Benchmarks;

/// <summary>The figures of a run beside their baselines, as a Markdown table.</summary>
internal sealed class ResultTable
{
    private readonly List<string[]> rows = new();

    public void Add(string what, string ours, string baseline, string ratio, string target) =>
        rows.Add(new[] { what, ours, baseline, ratio, target });

    /// <summary>A row held to a ratio (its rounds' median), and where given to a most for the game's own figure.</summary>
    public void Add(string what, Comparison c, double limit, string unit, double? most = null)
    {
        bool met = c.Ratio <= limit && (most is null || c.Game <= most);
        var target = (most is null ? "" : $"<= {F(most.Value)} {unit} and ") + $"<= {F(limit)}x ({(met ? "met" : "NOT met")})";
        Add(what, $"{F(c.Game)} {unit}", $"{F(c.Baseline)} {unit}", Ratio(c), target);
    }

    /// <summary>A figure beside another baseline, shown with its ratio but held to no target.</summary>
    public void AddForComparison(string what, Comparison c, string unit) =>
        Add(what, $"{F(c.Game)} {unit}", $"{F(c.Baseline)} {unit}", Ratio(c), "for comparison");

    private static string Ratio(Comparison c) => $"{F(c.Ratio)}x [{F(c.Low)}-{F(c.High)}]";

    public string Render()
    {
        var text = new StringBuilder();
        text.AppendLine("| What | Game | Baseline | Ratio [spread of the rounds] | Target |");
        text.AppendLine("|---|---|---|---|---|");
        foreach (var row in rows) text.AppendLine("| " + string.Join(" | ", row) + " |");
        return text.ToString();
    }

    public static string F(double value) =>
        value.ToString(value >= 100 ? "F0" : value >= 1 ? "F2" : "G3", CultureInfo.InvariantCulture);
}
