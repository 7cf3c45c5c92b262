using System.Numerics;
using RubyTap.Battle;
using RubyTap.Game;
using RubyTap.Extras;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Benchmarks;

/// <summary>The real game on one screen with the tour's mid-game profile, the clock fixed at evening.</summary>
internal sealed class GameScene : IDisposable
{
    public const float FrameSeconds = 1f / 120;
    private static GameAssets? assets;

    private GameScene(GameSession session) => Session = session;

    public GameSession Session { get; }
    public Engine Engine => Session.Engine;
    public static GameAssets Assets => assets ??= GameAssets.Load();

    public static GameScene Open(string screen, string? dataDir = null)
    {
        var session = GameSession.Create(new SessionOptions { Scripted = true, DataDir = dataDir, Log = _ => { }, Audio = new SilentAudio() }, Assets);
        session.Clock.Set(new DateTime(2026, 12, 23, 18, 30, 0));
        TourPlan.ApplySampleProfile(session.Engine);
        ProfileStorage.InMemory = true;
        session.Engine.Start(screen);
        var scene = new GameScene(session);
        scene.Steps(120);
        return scene;
    }

    public void Steps(int frames)
    {
        for (int i = 0; i < frames; i++) Engine.Step(FrameSeconds);
    }

    public void Dispose() => Session.Dispose();
}

/// <summary>
/// A battle with a crowd of effects kept alive: before every measured frame the damage numbers
/// and thrown pictures that ended are replaced, so each frame has the same load.
/// </summary>
internal sealed class BattleScene : IDisposable
{
    public const string Screen = "level4";
    public const int DamageNumbers = 500;
    public const int ThrownPictures = 300;

    private readonly Queue<Label> numbers = new();
    private readonly pokazObrazenia shower;
    private readonly drop thrower;
    private readonly Picture loot;
    private readonly Button monster;
    private readonly Panel keysFound;
    private readonly Panel videoOffer;
    private int spawned;

    public BattleScene(int damageNumbers = DamageNumbers, int thrownPictures = ThrownPictures)
    {
        Scene = GameScene.Open(Screen);
        NumbersWanted = damageNumbers;
        PicturesWanted = thrownPictures;
        var engine = Scene.Engine;
        shower = engine.FindController<pokazObrazenia>()!;
        thrower = engine.FindController<drop>()!;
        loot = GameScene.Assets.Sprites.Pictures["ruby"];
        monster = engine.Current!.Elements.OfType<Button>().First(b => b.Operations.Any(o => o.Operation == "Potworek"));
        keysFound = (Panel)engine.Current.Find("klucze")!;
        videoOffer = engine.FindController<wyswietlenia_filmow>()!.info;
        // Spread the crowd over a whole lifetime, so it ends a few at a time, as in play.
        for (int f = 0; f < 240; f++)
        {
            TopUp(perFrame: Math.Max(1, damageNumbers / 100));
            Scene.Steps(1);
        }
    }

    public GameScene Scene { get; }
    public int NumbersWanted { get; }
    public int PicturesWanted { get; }
    public int NumbersAlive => numbers.Count;
    public int PicturesAlive => thrower.InFlight;
    public Vector2 MonsterAt => monster.WorldPosition;

    public void TopUp(int perFrame = int.MaxValue)
    {
        while (numbers.Count > 0 && numbers.Peek().Destroyed) numbers.Dequeue();
        for (int i = 0; numbers.Count < NumbersWanted && i < perFrame; i++)
        {
            numbers.Enqueue(NewNumber(1000 + spawned % 9000, spawned % 7 == 0));
            spawned++;
        }
        for (int i = 0; thrower.InFlight < PicturesWanted && i < perFrame; i++) thrower.AddDropItem(loot);
        // A found key or the video offer covers the monster; the player closes it and taps on.
        if (keysFound.Active) keysFound.SetActive(false);
        if (videoOffer.Active) videoOffer.SetActive(false);
    }

    /// <summary>
    /// What covers the monster is closed as a player closes it, by a tap on its first button, so
    /// the taps keep striking; the panels a crowd's top-up hides are hidden as there.
    /// </summary>
    public void CloseCovers()
    {
        var engine = Scene.Engine;
        if (engine.HitTest(monster.WorldPosition) is Panel { Modal: true } cover && FirstButton(cover) is { } close)
            engine.Tap(close.WorldPosition);
        if (keysFound.Active) keysFound.SetActive(false);
        if (videoOffer.Active) videoOffer.SetActive(false);
    }

    private static Button? FirstButton(Element e)
    {
        if (!e.Active) return null;
        if (e is Button { Interactable: true } b) return b;
        var children = e.Children;
        for (int i = 0; i < children.Count; i++)
            if (FirstButton(children[i]) is { } found) return found;
        return null;
    }

    // The game shows a few numbers at a time; for the crowd, the same copy and tweens as a tap's
    // number are made here without that limit.
    private Label NewNumber(int damage, bool critical)
    {
        var copy = (Label)(critical ? shower.krytyczny : shower.zwykly).CopyInto(shower.parent);
        copy.Name = pokazObrazenia.CopyName;
        copy.Text = damage.ToString(System.Globalization.CultureInfo.InvariantCulture);
        copy.SetActive(true);
        copy.WorldPosition = monster.WorldPosition + new Vector2(spawned * 37 % 400 - 200, spawned * 53 % 300 - 150);
        var tweens = Scene.Engine.Current!.Tweens;
        tweens.FadeOut(copy, shower.czasWidocznosci);
        tweens.MoveY(copy, copy.LocalPosition.Y + shower.wysokosc, shower.czasWidocznosci).OnComplete(copy.Destroy);
        return copy;
    }

    private int taps;

    /// <summary>One tap on the monster, at a point that moves over it.</summary>
    public void Tap()
    {
        taps++;
        Scene.Engine.Tap(monster.WorldPosition + new Vector2(taps * 7 % 240 - 120, taps * 11 % 200 - 100));
    }

    public void Dispose() => Scene.Dispose();
}

/// <summary>Runs code often enough, with pauses, for the runtime's tiered compiler to reach its final code.</summary>
internal static class Warm
{
    public static void Up(Action action)
    {
        for (int round = 0; round < 4; round++)
        {
            for (int i = 0; i < 500; i++) action();
            Thread.Sleep(150);
        }
    }
}
