using System.Numerics;
using System.Runtime.InteropServices;
using RubyTap.Platform;
using RubyTap.Settings;

namespace RubyTap.Battle;

/// <summary>Throws pictures (rubies, goods, keys) out of the monster along a sideways arc.</summary>
public sealed class drop : Controller
{
    /// <summary>Every thrown picture has this size, whatever a caller asks for.</summary>
    public static readonly Vector2 ItemSize = new(120, 120);
    public const string ItemName = "DropItem";

    /// <summary>Spawn point: pictures start at its local position, inside its parent.</summary>
    public Element bot = null!;
    /// <summary>The vertical shape of the arc, built when the screen opens.</summary>
    public SmoothCurve Curve = null!;

    private readonly List<dropAnim> inFlight = new();
    // Pictures that ended, with their flights, waiting to be thrown again.
    private readonly Stack<dropAnim> landed = new(FlightsAtFirst);
    private bool filled;
    private static readonly Image Fresh = new(ItemName);
    private GameSettings? settings;

    /// <summary>
    /// Flights made at the first throw: twenty taps a second, each a kill that throws three rubies
    /// and a loot, keep about this many in the air, so no later throw of a battle makes one.
    /// </summary>
    public const int FlightsAtFirst = 80;

    /// <summary>Pictures still on the screen.</summary>
    public int InFlight => inFlight.Count;

    public override void Open() => Curve = new SmoothCurve((0f, 0f), (0.5f, 0.9f), (1f, -0.5f));

    public void AddDropItem(Picture img) => CreateItem(img, ItemSize);

    /// <summary>Throws <paramref name="count"/> copies of a picture; each flies its own way.</summary>
    public void Throw(Picture img, int count)
    {
        for (int i = 0; i < count; i++) AddDropItem(img);
    }

    public void AddDropItem(Picture img, Vector2 size) => CreateItem(img, size);

    private void CreateItem(Picture img, Vector2 size)
    {
        // Thrown loot is decoration only: the settings can turn it off.
        settings ??= new GameSettings(Store);
        if (!settings.ScreenEffects) return;
        var container = bot.Parent ?? throw new InvalidOperationException("the drop spawn point has no container");
        var anim = TakeLanded() ?? NewFlight();
        var image = anim.img;
        // A thrown picture again looks as a new one does: no fade, tint or size of its last flight stays.
        Fresh.CopyStateOnto(image);
        image.Picture = img;
        image.LocalPosition = bot.LocalPosition;
        container.AddChild(image);
        var effects = Services.EffectsRandom;
        bool left = effects.Range(1, 7) <= 3;
        var strength = effects.Range(120, 220);
        anim.Start(left ? -strength : strength, effects.Range(200, 270), bot.LocalPosition);
        // The size a caller passes is ignored: loot always reads at the same scale.
        image.Size = ItemSize;
        inFlight.Add(anim);
    }

    private dropAnim? TakeLanded()
    {
        if (!filled)
        {
            filled = true;
            for (int i = 0; i < FlightsAtFirst; i++) landed.Push(NewFlight());
        }
        while (landed.TryPop(out var anim))
            if (!anim.img.Destroyed) return anim;
        return null;
    }

    private dropAnim NewFlight()
    {
        var anim = new dropAnim(this, new Image(ItemName));
        anim.img.Attach(anim);
        // Every flight is in the air or landed: with room for all of them in both, neither list
        // grows later, when nothing else is made.
        made++;
        inFlight.EnsureCapacity(made);
        landed.EnsureCapacity(made);
        return anim;
    }

    private int made;

    /// <summary>Fades a thrown picture out at the end of its flight, then takes it off the screen.</summary>
    internal Tween FadeOut(dropAnim anim) =>
        Tweens.FadeOut(anim.Fade, anim.img, dropAnim.FadeSeconds, dropAnim.FadeDelay).OnComplete(anim.Landed);

    internal void Land(dropAnim anim)
    {
        anim.img.SetActive(false);
        anim.img.RemoveFromParent();
    }

    public override void Frame(float dt)
    {
        // Landed flights are thrown again only from here, once they have left the list. The
        // flights still in the air move down in runs, one copy each, as they land oldest first.
        var flights = CollectionsMarshal.AsSpan(inFlight);
        int kept = 0, run = 0;
        for (int i = 0; i < flights.Length; i++)
        {
            var anim = flights[i];
            anim.Advance(dt);
            if (!anim.img.Destroyed && !anim.Done) continue;
            if (!anim.img.Destroyed) landed.Push(anim);
            if (i > run && kept != run) flights[run..i].CopyTo(flights[kept..]);
            kept += i - run;
            run = i + 1;
        }
        if (run == 0) return;
        if (flights.Length > run && kept != run) flights[run..].CopyTo(flights[kept..]);
        kept += flights.Length - run;
        inFlight.RemoveRange(kept, inFlight.Count - kept);
    }
}

/// <summary>The flight of one thrown picture; attached to it, and thrown again with it.</summary>
public sealed class dropAnim
{
    public const float FadeDelay = 0.7f;
    public const float FadeSeconds = 0.3f;

    public readonly drop drop;
    public float PowerX;
    public float PowerY;
    /// <summary>Flight progress in seconds, 0 to 1.</summary>
    public float time;
    public Vector2 position;
    public readonly Image img;
    /// <summary>The fade, once the flight has begun.</summary>
    public Tween? tweener;

    internal readonly Tween Fade = new();
    internal readonly Action Landed;

    public dropAnim(drop drop, Image img)
    {
        this.drop = drop;
        this.img = img;
        Landed = () =>
        {
            Done = true;
            drop.Land(this);
        };
    }

    /// <summary>The picture has faded out and left the screen.</summary>
    public bool Done { get; private set; }

    internal void Start(float powerX, float powerY, Vector2 from)
    {
        PowerX = powerX;
        PowerY = powerY;
        time = 0;
        position = from;
        tweener = null;
        Done = false;
    }

    public void Advance(float dt)
    {
        if (time < 0 || time >= 1) return;
        time += dt;
        img.LocalPosition = new Vector2(position.X + time * PowerX, position.Y + drop.Curve.Evaluate(time) * PowerY);
        tweener ??= drop.FadeOut(this);
    }
}
