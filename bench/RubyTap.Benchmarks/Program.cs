using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;
using RubyTap.Benchmarks;

// Every performance figure of the game against its plain baseline, measured in one run:
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/RubyTap.Benchmarks
// "logic" runs only the BenchmarkDotNet part, which needs no display; "window" only the rest;
// "draw" only the drawing of the battle frame;
// "growth" measures how the costs grow with ten times the elements, effects and keys;
// BenchmarkDotNet's own options (--filter '*HubStep*') run those benchmarks alone, without the table.
Type[] logicBenchmarks = { typeof(HubStep), typeof(BattleStep), typeof(DurableSave) };
if (args.Any(a => a.StartsWith("--", StringComparison.Ordinal)))
{
    BenchmarkSwitcher.FromTypes(logicBenchmarks).Run(args, DefaultConfig.Instance.WithOptions(ConfigOptions.DisableLogFile));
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
if (!windowOnly) AddLogic(table, logicBenchmarks);
if (!logicOnly)
{
    if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
    {
        Console.Error.WriteLine("no display: run under xvfb-run for the drawing, start-up, memory and CPU figures");
        return 1;
    }
    var draw = DrawRun.Measure();
    table.Add($"Drawing that battle frame ({draw.Quads} pictures and letters), both through a canvas", draw.Game, draw.Plain, 1.2, "ms");
    table.AddForComparison("The same, the plain loop drawing straight into the window, without a canvas", draw.Game, draw.PlainStraight);
    if (drawOnly)
    {
        Console.WriteLine(table.Render());
        return 0;
    }
    var starts = ProcessRuns.StartSeconds();
    var bare = ProcessRuns.Bare();
    var menu = ProcessRuns.Game();
    var battle = ProcessRuns.Game("level4");
    var hub = ProcessRuns.Game("game");
    table.Add("Start-up to the first drawn menu frame (whole process)", starts.Game, starts.Bare, 1.5, "s");
    table.Add("Peak memory (RSS) on the menu", menu.PeakMiB, bare.PeakMiB, 1.3, "MiB");
    table.Add("Peak memory (RSS) in a battle", battle.PeakMiB, bare.PeakMiB, 1.3, "MiB");
    table.Add("Idle hub, CPU time per second", hub.CpuPerSecond, bare.CpuPerSecond, 1.5, "s");
}
Console.WriteLine();
Console.WriteLine(table.Render());
return 0;

static void AddLogic(ResultTable table, Type[] benchmarks)
{
    var config = DefaultConfig.Instance.WithOptions(ConfigOptions.DisableLogFile);
    var logic = new LogicFigures(BenchmarkRunner.Run(benchmarks, config));
    table.Add("Hub step, logic only, after warm-up (bytes allocated per frame)",
        $"{logic.Bytes("HubStep", "Game")} B hub, {logic.Bytes("BattleStep", "GameWithTap")} B battle with a tap",
        $"{logic.Bytes("HubStep", "Plain")} B", null, "0 B");
    table.Add($"Battle step with {BattleScene.DamageNumbers} damage numbers and {BattleScene.ThrownPictures} thrown pictures alive (p99)",
        logic.P99Ms("BattleStep", "Game"), logic.P99Ms("BattleStep", "Plain"), 3);
    table.Add("One durable Save (mean)", logic.MeanMs("DurableSave", "Game"), logic.MeanMs("DurableSave", "ByHand"), 1.2);
}
