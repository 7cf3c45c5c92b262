using System.Numerics;
using RubyTap.Platform;
using RubyTap.Settings;

namespace RubyTap.Effects;

/// <summary>
/// Short effects on what the player just changed: it pops (grows and settles back), its colour
/// flashes and fades back, it shakes, or a few sparks fly out of it. Purely visual: the sparks'
/// ways come from the effects stream, every element gets its own look back when its effect ends,
/// and nothing is stored. Each effect runs in one of a fixed number of slots, ticked every frame,
/// and the sparks are a pool made at the first burst, so a frame in between allocates nothing.
/// </summary>
public sealed class Flourish : Controller
{
    /// <summary>The layer the sparks fly in, drawn over what they come from.</summary>
    public Element SparkLayer = null!;
    /// <summary>The template of a spark: its picture, size and colour.</summary>
    public Image Spark = null!;

    /// <summary>The name of every flying spark, so the template keeps a name of its own.</summary>
    public const string SparkName = "Spark";

    public const int Slots = 24;
    public const int MostSparks = 32;
    public const int SparksPerBurst = 6;
    public const float PopSeconds = 0.3f, FlashSeconds = 0.45f, ShakeSeconds = 0.25f, SparkSeconds = 0.5f;
    /// <summary>How much larger a pop grows at its height.</summary>
    public const float PopGrowth = 0.3f;
    /// <summary>Of a shake and a spark's flight, in layout units.</summary>
    public const float ShakeReach = 12, SparkReach = 150;
    /// <summary>The glow a flash starts from: warm gold, as the rubies and the stars.</summary>
    public static readonly Rgba Gold = new(1f, 0.85f, 0.29f, 1f);
    /// <summary>The same glow for a text without an outline, which stands on a light card: a gold that reads there.</summary>
    public static readonly Rgba DarkGold = new(0.66f, 0.31f, 0.11f, 1f);

    // The desktop draws the canvas at two layout units a pixel; a popped text keeps whole pixels.
    private const float UnitsPerScreenPixel = 2;
    private const float ArtPixel = 6;

    private enum Kind { Pop, Flash, Shake }

    private struct Motion
    {
        public Element Target;
        public Kind Kind;
        public float Elapsed, Duration;
        // What the element shows without the effect, and what the effect last wrote: a value the
        // game writes in between (a new colour, a new place) becomes the one to return to.
        public Vector2 BaseVector, WrittenVector;
        public Rgba BaseColour, WrittenColour, FlashColour;
    }

    private struct Flight
    {
        public Image Image;
        public Vector2 From, Way;
        public float Elapsed;
    }

    private readonly Motion[] motions = new Motion[Slots];
    private int running;
    private readonly Flight[] flights = new Flight[MostSparks];
    private int flying;
    private readonly Stack<Image> idleSparks = new(MostSparks);
    private bool sparksMade;
    private GameSettings? settings;

    /// <summary>Effects running now, sparks included.</summary>
    public int Running => running + flying;

    /// <summary>The element grows and settles back to its size.</summary>
    public void Pop(Element target) => Start(target, Kind.Pop, PopSeconds, default);

    /// <summary>The element's colour starts as <paramref name="colour"/> and fades back to its own.</summary>
    public void Flash(Element target, Rgba colour) => Start(target, Kind.Flash, FlashSeconds, colour);

    /// <summary>The element shakes from side to side, by whole art pixels. Screen effects off: nothing.</summary>
    public void Shake(Element target)
    {
        if (ScreenEffects) Start(target, Kind.Shake, ShakeSeconds, default);
    }

    /// <summary>A few sparks fly out of the element's centre and fade. Screen effects off: none.</summary>
    public void Sparks(Element from)
    {
        if (!ScreenEffects || !from.Shown) return;
        if (!sparksMade) MakeSparks();
        var random = Services.EffectsRandom;
        // Evenly round the centre, each turned a little, so a burst never looks the same twice.
        var turn = random.Range(0, 360) * MathF.PI / 180;
        // They start from the rim of what they leave, not from one point in its middle.
        var size = Vector2.Abs(from.WorldSize);
        var rim = MathF.Max(20, 0.3f * MathF.Min(size.X, size.Y));
        for (int i = 0; i < SparksPerBurst; i++)
        {
            var angle = turn + i * MathF.Tau / SparksPerBurst + random.Range(-20, 21) * MathF.PI / 180;
            var way = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var reach = SparkReach * random.Range(70, 131) / 100f;
            Fly(from.WorldPosition + way * rim, way * reach);
        }
    }

    /// <summary>The usual answer to a value that rose: it pops and flashes gold.</summary>
    public void Raise(Label value)
    {
        Pop(value);
        Glow(value);
    }

    /// <summary>The label flashes gold, a gold that reads on what it stands on.</summary>
    public void Glow(Label value) => Flash(value, value.Outline ? Gold : DarkGold);

    /// <summary>The usual answer to a thing that was gained or improved: it pops and sparks fly.</summary>
    public void Celebrate(Element thing)
    {
        Pop(thing);
        Sparks(thing);
    }

    private bool ScreenEffects => (settings ??= new GameSettings(Store)).ScreenEffects;

    public override void Frame(float dt)
    {
        for (int i = 0; i < running;)
        {
            ref var m = ref motions[i];
            m.Elapsed += dt;
            if (m.Target.Destroyed) RemoveMotion(i);
            else if (m.Elapsed >= m.Duration)
            {
                Apply(ref m, 1);
                RemoveMotion(i);
            }
            else
            {
                Apply(ref m, m.Elapsed / m.Duration);
                i++;
            }
        }
        for (int i = 0; i < flying;)
        {
            ref var f = ref flights[i];
            f.Elapsed += dt;
            if (f.Image.Destroyed || f.Elapsed >= SparkSeconds) RemoveFlight(i);
            else
            {
                MoveSpark(ref f);
                i++;
            }
        }
    }

    private void Start(Element target, Kind kind, float duration, Rgba colour)
    {
        // The same effect again on the same element starts over from the look it returns to.
        int slot = Find(target, kind);
        if (slot < 0)
        {
            // All slots busy: the oldest ends at once, its element back to its own look.
            if (running == Slots)
            {
                Apply(ref motions[0], 1);
                RemoveMotion(0);
            }
            slot = running++;
            motions[slot] = new Motion { Target = target, Kind = kind };
            ref var fresh = ref motions[slot];
            fresh.BaseVector = fresh.WrittenVector = kind == Kind.Pop ? target.Scale : target.LocalPosition;
            fresh.BaseColour = fresh.WrittenColour = target.Color;
        }
        ref var m = ref motions[slot];
        m.Elapsed = 0;
        m.Duration = duration;
        m.FlashColour = colour;
        Apply(ref m, 0);
    }

    private int Find(Element target, Kind kind)
    {
        for (int i = 0; i < running; i++)
            if (motions[i].Kind == kind && ReferenceEquals(motions[i].Target, target)) return i;
        return -1;
    }

    private void RemoveMotion(int i)
    {
        // Order does not matter: the last slot fills the gap.
        motions[i] = motions[--running];
        motions[running] = default;
    }

    private static void Apply(ref Motion m, float t)
    {
        var target = m.Target;
        switch (m.Kind)
        {
            case Kind.Pop:
                if (target.Scale != m.WrittenVector) m.BaseVector = target.Scale;
                var grown = m.BaseVector * (1 + PopGrowth * Bump(t));
                if (target is Label label) grown = WholePixels(label, grown);
                target.Scale = m.WrittenVector = grown;
                break;
            case Kind.Flash:
                if (target.Color != m.WrittenColour) m.BaseColour = target.Color;
                // The flash keeps the element's own alpha: a fading text stays faded.
                var glow = Rgba.Lerp(m.FlashColour, m.BaseColour, t * t).WithAlpha(m.BaseColour.A);
                target.Color = m.WrittenColour = t >= 1 ? m.BaseColour : glow;
                break;
            case Kind.Shake:
                if (target.LocalPosition != m.WrittenVector) m.BaseVector = target.LocalPosition;
                var swing = MathF.Round(MathF.Sin(t * MathF.Tau * 3) * (1 - t) * ShakeReach / ArtPixel) * ArtPixel;
                target.LocalPosition = m.WrittenVector = m.BaseVector + new Vector2(t >= 1 ? 0 : swing, 0);
                break;
        }
    }

    /// <summary>Up fast, back slowly: 0 at both ends, 1 at a quarter of the way.</summary>
    private static float Bump(float t) => t <= 0 || t >= 1 ? 0 : t < 0.25f ? t / 0.25f : 1 - (t - 0.25f) / 0.75f * ((t - 0.25f) / 0.75f);

    // A text drawn at a fraction of a screen pixel a font pixel would show uneven letters.
    private static Vector2 WholePixels(Label label, Vector2 scale)
    {
        var pixels = label.FontSize / UnitsPerScreenPixel;
        if (pixels < 1) return scale;
        var whole = MathF.Max(1, MathF.Round(pixels * scale.Y)) / pixels;
        return new Vector2(whole, whole);
    }

    private void MakeSparks()
    {
        sparksMade = true;
        for (int i = 0; i < MostSparks; i++)
        {
            var spark = (Image)Spark.CopyInto(SparkLayer);
            spark.Name = SparkName;
            spark.SetActive(false);
            spark.RemoveFromParent();
            idleSparks.Push(spark);
        }
    }

    private void Fly(Vector2 from, Vector2 way)
    {
        // Too many at once: the oldest gives its spark up.
        if (flying == MostSparks) RemoveFlight(0);
        if (!idleSparks.TryPop(out var image)) return;
        Spark.CopyStateOnto(image);
        SparkLayer.AddChild(image);
        image.SetActive(true);
        flights[flying++] = new Flight { Image = image, From = from, Way = way };
        MoveSpark(ref flights[flying - 1]);
    }

    // Out fast and slowing, then fading in the second half.
    private void MoveSpark(ref Flight f)
    {
        var t = f.Elapsed / SparkSeconds;
        var eased = 1 - (1 - t) * (1 - t);
        f.Image.WorldPosition = f.From + f.Way * eased;
        var fade = t < 0.5f ? 1 : 1 - (t - 0.5f) / 0.5f;
        f.Image.Color = Spark.Color.WithAlpha(Spark.Color.A * fade);
    }

    private void RemoveFlight(int i)
    {
        var image = flights[i].Image;
        if (!image.Destroyed)
        {
            image.SetActive(false);
            image.RemoveFromParent();
            idleSparks.Push(image);
        }
        flights[i] = flights[--flying];
        flights[flying] = default;
    }
}
