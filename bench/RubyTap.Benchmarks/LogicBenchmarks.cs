/*
 * Sets three operations of the game against handwritten baselines: the idle hub's step, the
 * crowded battle's step and the durable save. Each class opens its scene in Setup, offers the
 * game's side and a plain side as benchmark methods, and releases everything in Cleanup. LogicRows
 * drives the same classes without BenchmarkDotNet, so the methods must also work when called by
 * hand, with Setup first and, for the battle, a top-up before each frame. The player's levels and
 * rubies are read from PlayerPrefer's static members, not from the scene.
 */
using System.Runtime.InteropServices;
using System.Text;
using BenchmarkDotNet.Attributes;
using RubyTap.Battle;
using RubyTap.Common;
using RubyTap.Hub;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Benchmarks;

/// <summary>One engine step of the idle hub against the same label and picture updates done plainly.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 10, iterationCount: 20)]
public class HubStep
{
    private GameScene scene = null!;
    private gamemanage hub = null!;
    /// <summary>
    /// NaN is unequal to every number, so the first Plain call writes the balance whatever it is.
    /// </summary>
    private float shownBalance = float.NaN;
    /// <summary>
    /// No clock second is -1, so the first Plain call writes the countdown.
    /// </summary>
    private int shownSecond = -1;
    private float glowTime;

    [GlobalSetup]
    public void Setup()
    {
        scene = GameScene.Open(scenenames.game);
        hub = scene.Engine.FindController<gamemanage>()!;
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark]
    public void Game() => scene.Engine.Step(GameScene.FrameSeconds);

    [Benchmark(Baseline = true)]
    public void Plain()
    {
        var balance = PlayerPrefer.ilosc_rubinow;
        // The text is formatted only when the balance changes; an idle frame costs one comparison
        // and makes no string.
        if (balance != shownBalance)
        {
            shownBalance = balance;
            // A null from the formatter keeps the text already shown.
            hub.rubiny.Text = GameFormat.FormatRubyAmount(balance, 1) ?? hub.rubiny.Text;
        }
        // Levels count from 1 and the lists from 0: level 1 takes picture 0, and a level of 0
        // would index -1. The picture is assigned every frame, changed or not.
        hub.helm.Picture = hub.helmlista[PlayerPrefer.level_helmu - 1];
        hub.zbroja.Picture = hub.zbrojalista[PlayerPrefer.level_zbroja - 1];
        hub.spodnie.Picture = hub.spodnielista[PlayerPrefer.level_spodnie - 1];
        hub.buty.Picture = hub.butylista[PlayerPrefer.level_buty - 1];
        hub.miecz.Picture = hub.mieczlista[PlayerPrefer.level_miecz - 1];
        hub.luk.Picture = hub.luklista[PlayerPrefer.level_luk - 1];
        hub.strzaly.Picture = hub.strzalylista[PlayerPrefer.level_strzaly - 1];
        hub.kilof.Picture = hub.kiloflista[PlayerPrefer.level_kilof - 1];
        hub.motyka.Picture = hub.motykalista[PlayerPrefer.level_motyka - 1];
        hub.siekiera.Picture = hub.siekieralista[PlayerPrefer.level_siekiera - 1];
        hub.lopata.Picture = hub.lopatalista[PlayerPrefer.level_lopata - 1];
        var now = scene.Session.Clock.Now;
        if (now.Second != shownSecond)
        {
            shownSecond = now.Second;
            // Counts down to the last second before 20:00: at 17:20:05 it reads "2 : 39 : 54". The
            // string is built only when the second has changed.
            hub.odmierzacz.Text = $"{19 - now.Hour} : {59 - now.Minute} : {59 - now.Second}";
        }
        glowTime += GameScene.FrameSeconds;
        // The sine swings the alpha between 0.2 and 1.0, once in about 1.57 seconds of stepped
        // time (2π / 4).
        var glow = new Rgba(1, 1, 1, 0.6f + 0.4f * MathF.Sin(glowTime * 4));
        foreach (var image in hub.Anim_Lochy) image.Color = glow;
    }
}

/// <summary>
/// One battle step with 500 damage numbers and 300 thrown pictures alive, against a plain
/// simulation of the same objects; each frame measured alone, for its spread.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 300, iterationCount: 3000, invocationCount: 1)]
// Collections fall inside frames, as they do in play.
[GcForce(false)]
public class BattleStep
{
    private BattleScene battle = null!;
    private PlainBattle plain = null!;

    [GlobalSetup]
    public void Setup()
    {
        battle = new BattleScene();
        var numbers = battle.Scene.Engine.FindController<pokazObrazenia>()!;
        // The duration and the rise come from the game's own controller, so a number lives and
        // climbs alike on both sides.
        plain = new PlainBattle(BattleScene.DamageNumbers, BattleScene.ThrownPictures, numbers.czasWidocznosci, numbers.wysokosc);
        // Single frames are too few calls for the runtime to finish optimising on its own.
        Warm.Up(() =>
        {
            TopUpGame();
            GameWithTap();
            TopUpPlain();
            PlainWithTap();
        });
    }

    [GlobalCleanup]
    public void Cleanup() => battle.Dispose();

    /// <summary>
    /// Iteration set-up is not timed. With one invocation an iteration, it refills the crowd before
    /// every measured frame, replacing what the last step dropped; the targets keep each side from
    /// paying for the other's refill.
    /// </summary>
    [IterationSetup(Targets = new[] { nameof(Game), nameof(GameWithTap) })]
    public void TopUpGame() => battle.TopUp();

    [IterationSetup(Targets = new[] { nameof(Plain), nameof(PlainWithTap) })]
    public void TopUpPlain() => plain.TopUp();

    [Benchmark]
    public void Game() => battle.Scene.Engine.Step(GameScene.FrameSeconds);

    /// <summary>A frame in which the player taps: the tap's damage number and rewards included.</summary>
    [Benchmark]
    public void GameWithTap()
    {
        // The tap comes before the step, so what it adds is already stepped within the same
        // measured frame.
        battle.Tap();
        battle.Scene.Engine.Step(GameScene.FrameSeconds);
    }

    [Benchmark(Baseline = true)]
    public void Plain() => plain.Step(GameScene.FrameSeconds);

    /// <summary>The plain loop's frame with a tap: one more number.</summary>
    [Benchmark]
    public void PlainWithTap()
    {
        plain.Tap();
        plain.Step(GameScene.FrameSeconds);
    }
}

/// <summary>The hub's durable Save against writing the same file by hand: write, fsync, backup rename, folder fsync.</summary>
[SimpleJob(warmupCount: 5, iterationCount: 20)]
public class DurableSave
{
    private GameScene scene = null!;
    private string folder = null!;
    private byte[] bytes = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Both sides write below one temporary folder, the game in "game" and the plain code in
        // "hand", so they share a disk but no file.
        folder = Directory.CreateTempSubdirectory("rubytap-bench-save-").FullName;
        scene = GameScene.Open(scenenames.game, Path.Combine(folder, "game"));
        ProfileStorage.Save(scene.Engine.Services.Store);
        scene.Engine.Services.Store.Commit(0, force: true);
        Directory.CreateDirectory(Path.Combine(folder, "hand"));
        // Taken after the save and commit above, so it holds the profile's keys. It is serialised
        // once: ByHand measures only the writing, and repeats the same bytes each time.
        bytes = Encoding.UTF8.GetBytes(StoreFile.Serialize(scene.Engine.Services.Store.All));
        // This first call creates preferences.txt, so the measured calls all go through the
        // replace with a backup.
        ByHand();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The scene is closed before the folder its store lives in is deleted.
        scene.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void Game()
    {
        // A change, so the write is a real one.
        PlayerPrefer.ilosc_rubinow++;
        var store = scene.Engine.Services.Store;
        ProfileStorage.Save(store);
        store.Commit(0, force: true);
    }

    [Benchmark(Baseline = true)]
    public void ByHand()
    {
        var dir = Path.Combine(folder, "hand");
        var temp = Path.Combine(dir, "preferences.tmp");
        var main = Path.Combine(dir, "preferences.txt");
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            // The data must reach the disk before the rename; otherwise a power cut could leave
            // the main name on a file whose contents were never written.
            stream.Flush(flushToDisk: true);
        }
        // File.Replace needs an existing target and moves the old file to the .bak name; with no
        // main file yet, a plain move does.
        if (File.Exists(main)) File.Replace(temp, main, Path.Combine(dir, "preferences.bak"), ignoreMetadataErrors: true);
        else File.Move(temp, main);
        // Syncing the file does not cover its new name, which is the folder's data, so the folder
        // is opened and synced too. The descriptor is closed each time, or repeated calls would
        // use them up.
        var fd = open(dir, 0);
        fsync(fd);
        close(fd);
    }

    [DllImport("libc")]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc")]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);
}
