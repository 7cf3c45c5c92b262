using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;
using RubyTap.Benchmarks;

// Every performance figure of the game against its plain baseline, measured in one run, each row
// alternating the game and its baseline round by round:
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/RubyTap.Benchmarks
// "logic" runs only the logic rows, which need no display; "window" only the rest; "draw" only
// the frames in a window; "growth" measures how the costs grow with ten times the elements,
// effects and keys; BenchmarkDotNet's own options (--filter '*HubStep*') run its benchmarks alone,
// without the table.
if (args.Any(a => a.StartsWith("--", StringComparison.Ordinal)))
{
    BenchmarkSwitcher.FromTypes(new[] { typeof(HubStep), typeof(BattleStep), typeof(DurableSave) })
        .Run(args, DefaultConfig.Instance.WithOptions(ConfigOptions.DisableLogFile));
    return 0;
}
if (args.Contains("growth"))
{
    Console.WriteLine("| Measured (us) | x1 | x10 | Growth |");
    Console.WriteLine("|---|---|---|---|");
    foreach (var (what, one, ten) in GrowthRun.Measure())
        Console.WriteLine(FormattableString.Invariant($"| {what} | {one:F1} | {ten:F1} | {ten / one:F1}x |"));
    return 0;
}
var logicOnly = args.Contains("logic");
var drawOnly = args.Contains("draw");
var windowOnly = drawOnly || args.Contains("window");
var table = new ResultTable();
if (!windowOnly) LogicRows.AddTo(table);
if (!logicOnly)
{
    if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
    {
        Console.Error.WriteLine("no display: run under xvfb-run for the frame, start-up, memory and CPU figures");
        return 1;
    }
    FrameRows.AddTo(table);
    if (!drawOnly) ProcessRuns.AddTo(table);
}
Console.WriteLine();
Console.WriteLine(table.Render());
return 0;
