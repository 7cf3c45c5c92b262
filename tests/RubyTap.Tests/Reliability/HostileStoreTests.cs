using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using CsCheck;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;
using Xunit.Abstractions;

namespace RubyTap.Tests.Reliability;

/// <summary>
/// Saves no play could write: every stored key, with values from the edges of its type and random
/// ones, in a file whose checksum is sound. The game starts on it, reaches the camp, opens every
/// screen it can switch to and plays on each; it must never hang, fault, or keep a value outside
/// its key's range. A failure names the key and the value.
/// </summary>
public sealed class HostileStoreTests
{
    // Runs with every key hostile at once, and rounds in which each key alone is hostile.
    private static readonly int AllAtOnce = LongForm.Count(20, 2_000);
    private static readonly int KeyRounds = LongForm.Count(1, 30);
    private const float SecondsPerScreen = 1f;
    // A run takes about a second; one still going after this long is a hang, however loaded the machine.
    private static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(90);
    // Runs side by side, each in a process of its own.
    private const int Side = 4;

    private readonly ITestOutputHelper output;

    public HostileStoreTests(ITestOutputHelper output) => this.output = output;

    private static readonly string[] Keys = StoredRanges.All.Keys.Order(StringComparer.Ordinal).ToArray();

    private static readonly int[] IntEdges = { int.MinValue, int.MaxValue, 0, -1, 1, 1_000_000_007, -1_000_000_007 };
    private static readonly float[] FloatEdges =
    {
        float.NaN, BitConverter.UInt32BitsToSingle(0xffc0_1234), float.PositiveInfinity, float.NegativeInfinity,
        float.MaxValue, -float.MaxValue, -0f, float.Epsilon, 1e-40f, -1f, 1e30f,
    };
    private static readonly string[] TextEdges = { "", new string('x', 10_000), "Mi\u0001\u0007\u001b[31mra", "\0", "\r\n\t", "ŻółćŻółćŻółćŻółćŻółć" };

    private static Gen<StoredValue> Values(StoredType type) => type switch
    {
        StoredType.Int => Gen.Frequency((3, Gen.OneOf(IntEdges)), (1, Gen.Int)).Select(StoredValue.Of),
        StoredType.Float => Gen.Frequency((3, Gen.OneOf(FloatEdges)), (1, Gen.Float)).Select(StoredValue.Of),
        // Lone surrogates are not text a UTF-8 file can hold.
        _ => Gen.Frequency((3, Gen.OneOf(TextEdges)), (1, Gen.String.Where(s => !s.Any(char.IsSurrogate)))).Select(StoredValue.Of),
    };

    private static StoredValue Edge(StoredType type, int n) => type switch
    {
        StoredType.Int => StoredValue.Of(IntEdges[n % IntEdges.Length]),
        StoredType.Float => StoredValue.Of(FloatEdges[n % FloatEdges.Length]),
        _ => StoredValue.Of(TextEdges[n % TextEdges.Length]),
    };

    private static Dictionary<string, StoredValue> EveryKey(Func<string, StoredValue> value) =>
        Keys.ToDictionary(k => k, value, StringComparer.Ordinal);

    [Fact]
    public void Every_key_at_each_edge_of_its_type_and_at_random_all_at_once_never_hangs_faults_or_stays_out_of_range()
    {
        var watch = Stopwatch.StartNew();
        // Every edge of every type once, all keys together; then random draws.
        int edges = new[] { IntEdges.Length, FloatEdges.Length, TextEdges.Length }.Max();
        Parallel.For(0, edges, new ParallelOptions { MaxDegreeOfParallelism = Side }, n => Check(EveryKey(k => Edge(StoredRanges.All[k].Type, n))));
        Gen.Int[0, int.MaxValue].Select(seed =>
        {
            var random = new PCG((uint)seed);
            return EveryKey(k => Values(StoredRanges.All[k].Type).Generate(random, null, out _));
        }).Sample(Check, iter: AllAtOnce, threads: Side, print: _ => "(the failure names the key)");
        output.WriteLine($"hostile stores: {edges + AllAtOnce} runs of all {Keys.Length} keys at once in {watch.Elapsed.TotalSeconds:F0} s: 0 hangs, 0 faults, 0 values kept out of range");
    }

    [Fact]
    public void Each_key_alone_at_the_edges_of_its_type_never_hangs_faults_or_stays_out_of_range()
    {
        var watch = Stopwatch.StartNew();
        Parallel.ForEach(Keys, new ParallelOptions { MaxDegreeOfParallelism = Side }, key =>
            Values(StoredRanges.All[key].Type).Sample(value =>
            {
                if (Play(new Dictionary<string, StoredValue> { [key] = value }) is { } trouble) throw new Exception($"{trouble}; with '{key}' = {Show(value)}");
            }, iter: KeyRounds, threads: 1, print: Show));
        output.WriteLine($"hostile stores: {Keys.Length * KeyRounds} runs of one key each ({Keys.Length} keys) in {watch.Elapsed.TotalSeconds:F0} s: 0 hangs, 0 faults, 0 values kept out of range");
    }

    private static void Check(Dictionary<string, StoredValue> hostile)
    {
        if (Play(hostile) is { } trouble) throw new Exception(Culprit(hostile, trouble));
    }

    // --- one run ---

    private static readonly Lazy<Dictionary<string, StoredValue>> SampleProfile = new(() =>
    {
        using var h = GameHarness.Create();
        RubyTap.Game.TourPlan.ApplySampleProfile(h.Engine);
        ProfileStorage.Save(h.Store);
        h.Store.SetInt(RubyTap.Profile.Menu.CreatedKey, 1);
        return h.Store.All.ToDictionary(kv => kv.Key, kv => kv.Value, StringComparer.Ordinal);
    });

    /// <summary>
    /// The camp through the title menu and the loading screen (a new player's creation is left for
    /// the loading screen itself), every screen for a second, the camp again; then what the checks read.
    /// </summary>
    private static string[] Script()
    {
        var lines = new List<string> { "start", "press Menu.graj", "wait 6.1", "open loading", "wait 6.1" };
        foreach (var screen in scenenames.Opened) lines.AddRange(new[] { "open " + screen, FormattableString.Invariant($"wait {SecondsPerScreen}") });
        lines.AddRange(new[] { "open game", "wait 0.1", "screen", "get PlayerPrefer.ilosc_rubinow" });
        lines.AddRange(Keys.Select(k => $"stored \"{k}\""));
        return lines.ToArray();
    }

    /// <summary>Null when the game came through sound, else what went wrong.</summary>
    private static string? Play(IReadOnlyDictionary<string, StoredValue> hostile)
    {
        var folder = Directory.CreateTempSubdirectory("rubytap-hostile-").FullName;
        try
        {
            WriteStore(folder, hostile);
            var script = Path.Combine(folder, "run.txt");
            File.WriteAllLines(script, Script());
            var (exit, answers, errors) = RunProgram("--script", script, "--headless", "--data-dir", folder);
            if (exit is null) return $"hang: the game had not finished after {TimeLimit.TotalSeconds:F0} s";
            if (exit != 0)
                return answers.Count > 0 && answers[^1].TryGetProperty("error", out var e) ? e.GetString() : $"exit {exit}: {errors.Trim()}";
            return Judge(answers);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The real program in script mode, as a player reproducing a bug runs it, in a process of its
    /// own: a hang is killed at the time limit, and a heap limit stops one that allocates without
    /// end long before it troubles the machine. Null for the exit code of a run that was killed.
    /// </summary>
    private static (int? Exit, List<JsonElement> Answers, string Errors) RunProgram(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(DesktopProcess.ProgramPath);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DOTNET_GCHeapHardLimit"] = "0x40000000";
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeLimit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (null, new List<JsonElement>(), "");
        }
        var answers = stdout.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        return (process.ExitCode, answers, stderr.Result);
    }

    private static void WriteStore(string folder, IReadOnlyDictionary<string, StoredValue> hostile)
    {
        using var file = StoreFile.Open(folder);
        var store = new PreferenceStore(file);
        foreach (var (key, value) in SampleProfile.Value) store.Set(key, value);
        foreach (var (key, value) in hostile) store.Set(key, value);
        store.Commit(0);
    }

    private static string? Judge(List<JsonElement> answers)
    {
        var screen = answers.Single(a => a.TryGetProperty("screen", out _)).GetProperty("screen").GetString();
        if (screen != "game") return $"the run ended on '{screen}', not the camp";
        var rubies = answers.Single(a => a.TryGetProperty("get", out _)).GetProperty("value");
        if (rubies.ValueKind != JsonValueKind.Number) return $"rubies {rubies}";
        foreach (var a in answers.Where(a => a.TryGetProperty("stored", out _)))
        {
            var key = a.GetProperty("stored").GetString()!;
            if (!a.TryGetProperty("value", out var v)) continue;
            StoredValue? value = a.GetProperty("type").GetString() switch
            {
                "int" => StoredValue.Of(v.GetInt32()),
                "float" => StoredValue.Of(v.ValueKind == JsonValueKind.Number ? v.GetSingle() : float.Parse(v.GetString()!, CultureInfo.InvariantCulture)),
                "string" => StoredValue.Of(v.GetString()!),
                _ => null,
            };
            if (value is { } stored && StoredRanges.All[key].Fix(stored) is not null && !GrownPastHeadroom(StoredRanges.All[key], stored))
                return $"'{key}' kept out of range: {Show(stored)}";
        }
        return null;
    }

    /// <summary>
    /// A count or total whose top is headroom far above what play reaches may pass it in play (a
    /// kill count loaded at its top goes on counting); only the load brings it back.
    /// </summary>
    private static bool GrownPastHeadroom(StoredRange range, StoredValue value) => range switch
    {
        IntRange r => r.Max >= PlayerPrefer.MostOfAStat && value.Int > r.Max,
        FloatRange r => r.Max >= PlayerPrefer.MostOfAStat && float.IsFinite(value.Float) && value.Float > r.Max,
        _ => false,
    };

    /// <summary>
    /// The fewest keys (and their values) that still bring trouble: chunks of the hostile keys are
    /// dropped while the rest still fails, halving the chunks down to single keys.
    /// </summary>
    private static string Culprit(IReadOnlyDictionary<string, StoredValue> hostile, string trouble)
    {
        var suspects = hostile.Keys.ToList();
        for (int chunk = suspects.Count / 2; chunk >= 1; chunk /= 2)
            for (int i = 0; i < suspects.Count && suspects.Count > 1;)
            {
                var rest = suspects.Take(i).Concat(suspects.Skip(i + chunk)).ToList();
                if (rest.Count > 0 && Play(Subset(hostile, rest)) is { } t) (suspects, trouble) = (rest, t);
                else i += chunk;
            }
        return $"{trouble}; with {string.Join(", ", suspects.Select(k => $"'{k}' = {Show(hostile[k])}"))}";
    }

    private static Dictionary<string, StoredValue> Subset(IReadOnlyDictionary<string, StoredValue> all, IEnumerable<string> keys) =>
        keys.ToDictionary(k => k, k => all[k], StringComparer.Ordinal);

    private static string Show(StoredValue v) => v.Type switch
    {
        StoredType.Int => v.Int.ToString(CultureInfo.InvariantCulture),
        StoredType.Float => v.Float.ToString("R", CultureInfo.InvariantCulture) + $" (bits {BitConverter.SingleToUInt32Bits(v.Float):x8})",
        _ => JsonSerializer.Serialize(v.String.Length > 40 ? v.String[..40] + "…" : v.String) + $" ({v.String.Length} characters)",
    };
}
