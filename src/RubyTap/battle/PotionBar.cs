using RubyTap.Common;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Battle;

/// <summary>
/// The potion buttons of a battle: 1 experience (x3), 2 critical hit (x2), 3 damage (x3) and, in
/// the timed battles, 4 health (+25 life, capped a moment later). Pressing an unarmed button arms
/// its potion and only it, pressing the armed one disarms all; the next tap then drinks the armed
/// potion instead of striking. The clocks are class-wide values of the battle class that uses the
/// bar (<see cref="PotionClocks"/>), so an active potion outlives its screen.
/// </summary>
public sealed class PotionBar : Controller
{
    public const int HealthPotion = 4;
    public const int HealthGain = 25;
    public const float HealthCapDelay = 0.01f;

    /// <summary>The buttons in potion order: three, or four with the health potion.</summary>
    [Numbered("potka")] public Button[] Buttons = Array.Empty<Button>();
    /// <summary>Each button's selection frame.</summary>
    [Numbered("ramkapotka")] public Panel[] Frames = Array.Empty<Panel>();
    /// <summary>How many of each potion the player holds, on its button.</summary>
    public Label[] Counts = Array.Empty<Label>();
    /// <summary>Timer badges of potions 1..3 and their texts.</summary>
    [Numbered("czas_image_potka")] public Panel[] Badges = Array.Empty<Panel>();
    [Numbered("text_czas_potka")] public Label[] BadgeTexts = Array.Empty<Label>();

    /// <summary>The armed potion: 0 none, else 1..4.</summary>
    public int funkcja;
    /// <summary>Toggle flag of each button.</summary>
    [Numbered("potkawybra")] public readonly int[] potkawybra = new int[HealthPotion];
    public int obrazeniaodpotki = 1;
    public int mnoznikexpa = 1;
    public int mnoznikciosukrytycznegopotka = 1;

    private static readonly FieldRef<int>[] Stocks =
    {
        () => ref PlayerPrefer.mikstura_expa, () => ref PlayerPrefer.mikstura_ciosu_krytycznego,
        () => ref PlayerPrefer.mikstura_obrazen, () => ref PlayerPrefer.mikstura_zdrowia,
    };

    private PotionClocks clocks = null!;
    private Action showRubies = () => { };
    private HeroLife? hero;

    public int Count => Buttons.Length;

    /// <summary>Ties the bar to its battle: the class's clocks, the battle's ruby label, and the hero a health potion heals.</summary>
    public void Begin(PotionClocks clocks, Action showRubies, HeroLife? hero = null)
    {
        if (Count is < 3 or > HealthPotion || Frames.Length != Count || Counts.Length != Count || Badges.Length != 3 || BadgeTexts.Length != 3)
            throw new LayoutException(Host.Name, "PotionBar needs 3 or 4 buttons, a frame and a count for each, and 3 timer badges with their texts");
        if (Count == HealthPotion && (hero is null || clocks.Active.Length < HealthPotion))
            throw new LayoutException(Host.Name, "a health potion button needs a battle with a hero's life");
        this.clocks = clocks;
        this.showRubies = showRubies;
        this.hero = hero;
        HideFrames();
        foreach (var badge in Badges) badge.SetActive(false);
    }

    /// <summary>Clocks come from the keys a level's exit stored; a potion still active this run counts on from there.</summary>
    [CalledFromCode] public void Resume()
    {
        for (int i = 0; i < PotionClocks.TimerKeys.Length; i++)
        {
            clocks.Seconds[i]() = Store.GetInt(PotionClocks.TimerKeys[i], 0);
            if (clocks.Active[i]() != 1) continue;
            SetFactor(i + 1, strong: true);
            StartTimer(i + 1);
        }
    }

    [CalledFromCode] public void StoreTimers()
    {
        var timers = clocks.Timers;
        for (int i = 0; i < timers.Length; i++) Store.SetInt(PotionClocks.TimerKeys[i], timers[i]);
    }

    // The names the game's rules give the potion buttons of every battle: the layouts bind them on the
    // battle (on=lochy.Potka1), whose potion bar answers.
    public void Potka1() => Press(1);
    public void Potka2() => Press(2);
    public void Potka3() => Press(3);
    public void Potka4() => Press(HealthPotion);
    [CalledFromCode] public void OdswierzeniePotek() => Refresh();

    /// <summary>The press of potion button <paramref name="potion"/> (1-based).</summary>
    public void Press(int potion)
    {
        if (potion < 1 || potion > Count) return;
        ref int own = ref potkawybra[potion - 1];
        if (own == 0)
        {
            HideFrames(except: potion);
            Frames[potion - 1].SetActive(true);
            Array.Clear(potkawybra);
            potkawybra[potion - 1] = 1;
            funkcja = potion;
        }
        else if (own == 1)
        {
            HideFrames();
            Array.Clear(potkawybra);
            funkcja = 0;
        }
    }

    // What an empty slot says when tapped or its key pressed.
    private const int NoneLeftId = 264, WorkingId = 265, HealthOnlyTimedId = 266;

    // The empty slots under the potion buttons (and, in a level, the health potion's key alone).
    public void BrakPotki1() => RefuseEmpty(1);
    public void BrakPotki2() => RefuseEmpty(2);
    public void BrakPotki3() => RefuseEmpty(3);
    public void BrakPotki4() => RefuseEmpty(HealthPotion);

    /// <summary>
    /// A slot with no potion to choose: none of it is left, it is working already, or the level has
    /// no health potion. The banner says which, with the refusal's sound.
    /// </summary>
    private void RefuseEmpty(int potion)
    {
        var why = potion > Count ? HealthOnlyTimedId : clocks.Active[potion - 1]() == 1 ? WorkingId : NoneLeftId;
        Engine.FindController<Extras.Announcements>()?.Refuse(Texts.Get(why));
    }

    /// <summary>Shows the buttons of the potions the player holds and is not drinking; hides the frames.</summary>
    [CalledFromCode] public void Refresh()
    {
        for (int i = 0; i < Count; i++)
        {
            Buttons[i].SetActive(Stocks[i]() > 0 && clocks.Active[i]() != 1);
            Counts[i].Text = "x" + GameFormat.Number(Stocks[i]());
        }
        // An armed potion keeps its frame, so the player sees what the next tap will do.
        HideFrames(except: funkcja);
        showRubies();
    }

    /// <summary>A tap with a potion armed drinks it; false when none is armed and the tap strikes.</summary>
    public bool DrinkArmed()
    {
        if (funkcja == 0) return false;
        var potion = funkcja;
        if (potion > Count || Stocks[potion - 1]() <= 0)
        {
            // Only a button pressed some other way than on screen can arm a potion the player lacks.
            HideFrames();
            funkcja = 0;
            return true;
        }
        if (potion == HealthPotion) hero!.Heal(HealthGain);
        else SetFactor(potion, strong: true);
        Stocks[potion - 1]()--;
        clocks.Active[potion - 1]() = 1;
        Services.Audio.Play("potion");
        Refresh();
        Frames[potion - 1].SetActive(false);
        if (potion == HealthPotion) StartSequence(czasowka_potka4());
        else
        {
            clocks.Seconds[potion - 1]() = PlayerPrefer.czastrwaniapotek;
            StartTimer(potion);
        }
        funkcja = 0;
        return true;
    }

    private void HideFrames(int except = 0)
    {
        for (int i = 0; i < Frames.Length; i++)
            if (i + 1 != except) Frames[i].SetActive(false);
    }

    private void SetFactor(int potion, bool strong)
    {
        switch (potion)
        {
            case 1: mnoznikexpa = strong ? 3 : 1; break;
            case 2: mnoznikciosukrytycznegopotka = strong ? 2 : 1; break;
            case 3: obrazeniaodpotki = strong ? 3 : 1; break;
        }
    }

    private void StartTimer(int potion) =>
        StartSequence(PotionTimer.Run(clocks.Seconds[potion - 1], clocks.Active[potion - 1], BadgeTexts[potion - 1], Badges[potion - 1],
            () => SetFactor(potion, strong: false), Refresh));

    // The 25 points come at once; a moment later the life is brought down to the hero's maximum.
    private IEnumerable<float> czasowka_potka4()
    {
        clocks.Active[HealthPotion - 1]() = 1;
        yield return HealthCapDelay;
        hero!.CapAtMaximum();
        clocks.Active[HealthPotion - 1]() = 0;
        Refresh();
    }
}

/// <summary>
/// The countdown of an active potion. The badge shows the start value twice (at 0.01 s and at
/// 1.01 s), then one less each second; the potion ends one second after the label reads 0, so it
/// lasts its duration plus one second.
/// </summary>
public static class PotionTimer
{
    /// <summary>The seconds after the number, in the player's language.</summary>
    private static string Suffix => Texts.Get(214);

    public static IEnumerable<float> Run(FieldRef<int> seconds, FieldRef<int> active, Label text, Panel badge, Action resetFactor, Action refresh)
    {
        yield return 0.01f;
        GameFormat.ShowNumber(text, seconds(), Suffix);
        badge.SetActive(true);
        while (seconds() >= 0)
        {
            yield return 1;
            GameFormat.ShowNumber(text, seconds(), Suffix);
            seconds()--;
        }
        resetFactor();
        badge.SetActive(false);
        active() = 0;
        refresh();
    }
}
