using RubyTap.Common;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Battle;

/// <summary>
/// The hero's life in the timed battles: it starts at the hero's maximum plus the axolotl's bonus
/// and drains every second by the battle's drain, unless paused (between waves, after the end).
/// At 20 or less the number turns red; at 0 or less (shown as 0) the defeat follows a moment later. The life and
/// the drain are class-wide values of the battle class.
/// </summary>
public sealed class HeroLife : Controller
{
    public const int RedAtMost = 20;
    public const float DefeatDelay = 0.1f;
    public static readonly Rgba LowLife = GameFormat.Missing;

    public Label Zycie = null!;
    /// <summary>The fill of the hero's life bar; it shrinks with the life.</summary>
    public Image pasek_bohatera = null!;

    /// <summary>1 stops the drain.</summary>
    public int obrazeniaon;

    private FieldRef<int> life = null!;
    private FieldRef<int> drain = null!;
    private Action onDefeat = () => { };
    private int startLife;
    private float? fullBarWidth;

    public int Life => life();
    /// <summary>Life lost per second while the drain runs.</summary>
    public int Drain
    {
        get => drain();
        set => drain() = value;
    }

    /// <summary>Ties the life to its battle class's values and starts the drain at one a second.</summary>
    public void Begin(BattleState state, Action onDefeat)
    {
        life = () => ref state.zyciebohatera;
        drain = () => ref state.ileobrazen;
        this.onDefeat = onDefeat;
        startLife = PlayerPrefer.maxzycia + PlayerPrefer.zycie_Axolotl;
        life() = startLife;
        Show();
        StartSequence(obrazeniazadawanenam());
        drain() = 1;
        obrazeniaon = 0;
    }

    [CalledFromCode] public void Pause() => obrazeniaon = 1;
    [CalledFromCode] public void Go() => obrazeniaon = 0;

    public void Heal(int points) => life() += points;

    /// <summary>The health potion's cap: the hero's maximum without the axolotl's bonus. Shown at the next drain step.</summary>
    [CalledFromCode] public void CapAtMaximum()
    {
        if (life() > PlayerPrefer.maxzycia) life() = PlayerPrefer.maxzycia;
    }

    private IEnumerable<float> obrazeniazadawanenam()
    {
        yield return 1;
        if (obrazeniaon == 0) life() -= drain();
        Show();
        if (life() <= RedAtMost) Zycie.Color = LowLife;
        if (life() <= 0) StartSequence(koniec_przegrales());
        StartSequence(obrazeniazadawanenam());
    }

    private IEnumerable<float> koniec_przegrales()
    {
        yield return DefeatDelay;
        obrazeniaon = 1;
        onDefeat();
    }

    private void Show()
    {
        // A life drained past nothing reads 0 behind the defeat, never a negative count.
        GameFormat.ShowNumber(Zycie, Math.Max(0, life()));
        fullBarWidth ??= pasek_bohatera.Size.X;
        var share = startLife > 0 ? Math.Clamp(life() / (float)startLife, 0, 1) : 0;
        LifeBar.Fill(pasek_bohatera, fullBarWidth.Value, share);
    }
}
