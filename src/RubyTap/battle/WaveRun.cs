using System.Globalization;
using RubyTap.Common;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Battle;

/// <summary>One wave of a wave battle: the tap kills it needs and the hero's drain while it lasts.</summary>
public readonly record struct Wave(int Monsters, int Drain);

/// <summary>
/// The waves of a raid or event: only tap kills count; a monster worn down by the per-second
/// damage is replaced and does not count. A cleared wave hides the monster and pauses the drain;
/// after the get-ready text and a 5 ... 1 countdown the next wave starts, 7 s after the last kill.
/// The last wave opens the victory panel instead. The wave number and the monsters left are
/// class-wide values of the battle class.
/// </summary>
public sealed class WaveRun : Controller
{
    public const int CountdownFrom = 5;
    public const float GetReadySeconds = 2, LastWaveDelay = 0.1f;
    public const int PicturesPerKill = 3;
    /// <summary>The countdown's digits are drawn this much larger than the get-ready text.</summary>
    public const float CountdownScale = 2.5f;

    public Label fala = null!;
    public Label pozostalosc = null!;
    public Panel przygotuj_sie = null!;
    public Label Gotowsc_odliczanie = null!;
    public int odliczanie = CountdownFrom;

    public TapTarget TapTarget = null!;
    public HeroLife HeroLife = null!;
    public BattleEnd BattleEnd = null!;
    public PotionBar PotionBar = null!;
    public drop drop = null!;

    private FieldRef<int> wave = null!;
    private FieldRef<int> left = null!;
    private IReadOnlyList<Wave> waves = Array.Empty<Wave>();
    private Action draw = () => { };
    private Picture thrown = null!;
    private float textFont;

    /// <summary>
    /// Opens a wave battle: ties the potions and the hero's life to the battle class's values and
    /// starts wave 1, whatever an abandoned battle left in them.
    /// </summary>
    public void Begin(BattleState state, IReadOnlyList<Wave> waves, Action draw, Picture thrown, Action showRubies, Action onDefeat)
    {
        PotionBar.Begin(state.Clocks, showRubies, HeroLife);
        HeroLife.Begin(state, onDefeat);
        wave = () => ref state.numer_fali;
        left = () => ref state.pozostalepotworki;
        this.waves = waves;
        this.draw = draw;
        this.thrown = thrown;
        przygotuj_sie.SetActive(false);
        textFont = Gotowsc_odliczanie.FontSize;
        wave() = 1;
        left() = waves[0].Monsters;
        ShowCounts();
        TranslateScene.AddScript(ShowCounts);
        draw();
        StartSequence(obrazenia());
        PotionBar.Resume();
        PotionBar.Refresh();
    }

    public int Waves => waves.Count;

    /// <summary>A tap on the monster; a tap kill counts towards the wave.</summary>
    [CalledFromCode] public void Potworek()
    {
        if (TapTarget.Tap(PotionBar)) TapKill();
    }

    private void TapKill()
    {
        if (left() > 0) drop.Throw(thrown, PicturesPerKill);
        PlayerPrefer.ilosc_zabitychpotworkow += 1;
        left() -= 1;
        ShowCounts();
        if (left() == 0)
        {
            TapTarget.SetShown(false);
            przygotuj_sie.SetActive(true);
            Gotowsc_odliczanie.Text = Texts.Get(237);
            Gotowsc_odliczanie.FontSize = textFont;
            HeroLife.Pause();
            StartSequence(wave() >= waves.Count ? LastWaveCleared() : WaveBreak());
        }
        else if (left() > 0) draw();
    }

    private float? breakRestY;
    private float breakTime;

    /// <summary>The break's text bobs by whole art pixels, so the wait before the count never looks frozen.</summary>
    public override void Frame(float dt)
    {
        if (!przygotuj_sie.Shown)
        {
            breakTime = 0;
            return;
        }
        breakRestY ??= Gotowsc_odliczanie.LocalPosition.Y;
        breakTime += dt;
        Gotowsc_odliczanie.LocalPosition = Gotowsc_odliczanie.LocalPosition with { Y = breakRestY.Value + 6 * MathF.Round(2 * MathF.Sin(breakTime * 5)) };
    }

    // fala_czas_nr_1 .. the one before the last: get ready, count down, next wave.
    private IEnumerable<float> WaveBreak()
    {
        yield return GetReadySeconds;
        while (odliczanie > 0)
        {
            Gotowsc_odliczanie.Text = GameFormat.Number(odliczanie);
            Gotowsc_odliczanie.FontSize = textFont * CountdownScale;
            odliczanie -= 1;
            yield return 1;
        }
        TapTarget.SetShown(true);
        przygotuj_sie.SetActive(false);
        var next = waves[wave()];
        // The drain steps up by the difference, as a running value of the class.
        HeroLife.Drain += next.Drain - waves[wave() - 1].Drain;
        wave() += 1;
        left() = next.Monsters;
        ShowCounts();
        HeroLife.Go();
        odliczanie = CountdownFrom;
        draw();
    }

    // fala_czas_nr of the last wave: the victory panel; the drain stays paused.
    private IEnumerable<float> LastWaveCleared()
    {
        // The last kill hid the monster already.
        yield return LastWaveDelay;
        przygotuj_sie.SetActive(false);
        BattleEnd.ShowVictory();
    }

    // A kill by the per-second damage is replaced at once and never counts, also between waves.
    private IEnumerable<float> obrazenia()
    {
        yield return 1;
        if (TapTarget.Wear())
        {
            drop.Throw(thrown, PicturesPerKill);
            draw();
        }
        StartSequence(obrazenia());
    }

    private void ShowCounts()
    {
        fala.Write(CultureInfo.InvariantCulture, stackalloc char[128], $"{Texts.Get(235)}{wave()}");
        GameFormat.ShowNumber(pozostalosc, left(), Texts.Get(236));
    }
}
