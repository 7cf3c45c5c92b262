using System.Numerics;
using RubyTap.Platform;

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
        if (!new Settings.GameSettings(Store).ScreenEffects) return;
        var container = bot.Parent ?? throw new InvalidOperationException("the drop spawn point has no container");
        var image = new Image(ItemName) { Picture = img, LocalPosition = bot.LocalPosition, Scale = Vector2.One };
        container.AddChild(image);
        var effects = Services.EffectsRandom;
        bool left = effects.Range(1, 7) <= 3;
        var strength = effects.Range(120, 220);
        var anim = new dropAnim(this, image)
        {
            PowerX = left ? -strength : strength,
            PowerY = effects.Range(200, 270),
            time = 0,
            position = bot.LocalPosition,
        };
        // The size a caller passes is ignored: loot always reads at the same scale.
        image.Size = ItemSize;
        image.Attach(anim);
        inFlight.Add(anim);
    }

    /// <summary>Fades a thrown picture out at the end of its flight, then removes it.</summary>
    internal Tween FadeOut(Image img) => Tweens.FadeOut(img, dropAnim.FadeSeconds, dropAnim.FadeDelay).OnComplete(img.Destroy);

    public override void Frame(float dt)
    {
        for (int i = 0; i < inFlight.Count; i++) inFlight[i].Advance(dt);
        inFlight.RemoveAll(a => a.img.Destroyed);
    }
}

/// <summary>The flight of one thrown picture; attached to it and gone with it.</summary>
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
    public Tween? tweener;

    public dropAnim(drop drop, Image img)
    {
        this.drop = drop;
        this.img = img;
    }

    public void Advance(float dt)
    {
        if (time < 0 || time >= 1) return;
        time += dt;
        img.LocalPosition = new Vector2(position.X + time * PowerX, position.Y + drop.Curve.Evaluate(time) * PowerY);
        tweener ??= drop.FadeOut(img);
    }
}
