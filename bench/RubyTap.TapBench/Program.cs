using System.Diagnostics;
using System.Numerics;
using RubyTap.Game;
using RubyTap.Platform;
using RubyTap.Profile;

// A minute of battle at 120 frames a second with a tap every sixth frame (20 a second): the
// game's own work per frame (controllers, sequences, tweens, damage numbers, thrown loot),
// without drawing. Prints the frame-time spread and what is still on the screen at the end.
const int FramesPerSecond = 120;
const int Seconds = 60;
const int TapEvery = 6;

var screen = args.Length > 0 ? args[0] : "level4";
using var session = GameSession.Create(new SessionOptions { Scripted = true, Log = _ => { } });
var engine = session.Engine;
session.Start();
PlayerPrefer.klikniecia = 30;
PlayerPrefer.ranga_gracza = 16;
engine.RunNow(() => engine.SwitchTo(screen));
var monster = engine.Current!.Elements.OfType<Button>().First(b => b.Operations.Any(o => o.Operation == "Potworek"));

var times = new List<double>(FramesPerSecond * Seconds);
var clock = new Stopwatch();
long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
int mostOnScreen = 0, hits = 0;
for (int frame = 0; frame < FramesPerSecond * Seconds; frame++)
{
    clock.Restart();
    if (frame % TapEvery == 0)
    {
        // A panel over the monster (a found key) is closed as a player would, and the tapping goes on.
        if (engine.HitTest(monster.WorldPosition) is Panel { Modal: true } cover
            && cover.SelfAndDescendants().OfType<Button>().FirstOrDefault(b => b.Shown && b.Interactable) is { } close)
            engine.Tap(close.WorldPosition);
        if (engine.HitTest(monster.WorldPosition) == monster) hits++;
        engine.Tap(monster.WorldPosition + new Vector2(frame % 240 - 120, frame % 200 - 100));
    }
    engine.Step(1f / FramesPerSecond);
    clock.Stop();
    // The first second warms the code up; it is not what a player feels after that.
    if (frame >= FramesPerSecond) times.Add(clock.Elapsed.TotalMilliseconds);
    mostOnScreen = Math.Max(mostOnScreen, engine.Current!.Elements.Count());
}
long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
for (int frame = 0; frame < 2 * FramesPerSecond; frame++) engine.Step(1f / FramesPerSecond);

times.Sort();
double Percentile(double p) => times[(int)Math.Min(times.Count - 1, p * times.Count)];
Console.WriteLine($"screen {screen}: {times.Count} frames measured, {hits} of {FramesPerSecond * Seconds / TapEvery} taps on the monster, {PlayerPrefer.ilosc_zabitychpotworkow} kills");
Console.WriteLine($"frame ms: median {Percentile(0.5):F3}, 99% {Percentile(0.99):F3}, worst {times[^1]:F3} (budget {1000.0 / FramesPerSecond:F2})");
Console.WriteLine($"allocated {allocated / 1024.0 / Seconds:F0} KiB a second; most elements on screen {mostOnScreen}");
Console.WriteLine($"left after the fight: {engine.Current!.Elements.Count()} elements, {engine.Current.Tweens.Count} tweens, {engine.Current.Sequences.Count} sequences");
