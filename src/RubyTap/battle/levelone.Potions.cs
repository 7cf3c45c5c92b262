using RubyTap.Common;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Battle;

// The three battle potions: 1 experience (x3), 2 critical hit (x2), 3 damage (x3).
public sealed partial class levelone
{
    /// <summary>Keys of the potion clocks; only the level's exit writes them, the level reads them when it opens.</summary>
    public static readonly string[] TimerKeys = { "potka1_czas", "potka2_czas", "potka3_czas" };

    // Class-wide: they start at 0 with the run and outlive the screen, so an active potion
    // survives a visit to the hub. Other battles keep their own.
    public static int potka1_czas, potka2_czas, potka3_czas;
    public static int aktywnapotka1, aktywnapotka2, aktywnapotka3;

    private PotionArming arming = null!;
    private PotionSlot[] potions = Array.Empty<PotionSlot>();

    /// <summary>What one potion of this battle changes, shows and counts.</summary>
    private sealed record PotionSlot(Button Button, Label Count, Label Text, Panel Badge, IntField Seconds, IntField Active, IntField Stock, Action Strengthen, Action Reset);

    /// <summary>The class-wide potion state of a new run.</summary>
    public static void ResetClassWide()
    {
        potka1_czas = potka2_czas = potka3_czas = 0;
        aktywnapotka1 = aktywnapotka2 = aktywnapotka3 = 0;
    }

    /// <summary>The class-wide clocks, in potion order, as the exit stores them.</summary>
    public static int[] Timers => new[] { potka1_czas, potka2_czas, potka3_czas };

    public void Potka1() => arming.Press(1);
    public void Potka2() => arming.Press(2);
    public void Potka3() => arming.Press(3);

    /// <summary>Shows the buttons of the potions the player holds and is not drinking; hides the frames.</summary>
    public void OdswierzeniePotek()
    {
        foreach (var potion in potions)
        {
            potion.Button.SetActive(potion.Stock() > 0 && potion.Active() != 1);
            potion.Count.Text = "x" + GameFormat.Number(potion.Stock());
        }
        // An armed potion keeps its frame, so the player sees what the next tap will do.
        arming.HideFrames(except: funkcja);
        GameFormat.ShowRubies(Rubiny, PlayerPrefer.ilosc_rubinow, 2);
    }

    private void SetUpPotions()
    {
        arming = new PotionArming(() => ref funkcja,
            new IntField[] { () => ref potkawybra1, () => ref potkawybra2, () => ref potkawybra3 },
            new[] { ramkapotka1, ramkapotka2, ramkapotka3 });
        potions = new[]
        {
            new PotionSlot(potka1, ilosc_potka1, text_czas_potka1, czas_image_potka1, () => ref potka1_czas, () => ref aktywnapotka1,
                () => ref PlayerPrefer.mikstura_expa, () => mnoznikexpa = 3, () => mnoznikexpa = 1),
            new PotionSlot(potka2, ilosc_potka2, text_czas_potka2, czas_image_potka2, () => ref potka2_czas, () => ref aktywnapotka2,
                () => ref PlayerPrefer.mikstura_ciosu_krytycznego, () => mnoznikciosukrytycznegopotka = 2, () => mnoznikciosukrytycznegopotka = 1),
            new PotionSlot(potka3, ilosc_potka3, text_czas_potka3, czas_image_potka3, () => ref potka3_czas, () => ref aktywnapotka3,
                () => ref PlayerPrefer.mikstura_obrazen, () => obrazeniaodpotki = 3, () => obrazeniaodpotki = 1),
        };
    }

    // Clocks come from the keys the exit stored; a potion still active this run counts on from there.
    private void ResumePotions()
    {
        for (int i = 0; i < potions.Length; i++)
        {
            var potion = potions[i];
            potion.Seconds() = Store.GetInt(TimerKeys[i], 0);
            if (potion.Active() != 1) continue;
            potion.Strengthen();
            StartTimer(potion);
        }
    }

    private void DrinkArmedPotion()
    {
        if (funkcja < 1 || funkcja > potions.Length)
        {
            funkcja = 0;
            return;
        }
        var potion = potions[funkcja - 1];
        if (potion.Stock() <= 0)
        {
            // Only a button pressed some other way than on screen can arm a potion the player lacks.
            arming.HideFrames();
            funkcja = 0;
            return;
        }
        potion.Strengthen();
        potion.Stock()--;
        potion.Active() = 1;
        OdswierzeniePotek();
        arming.HideFrames();
        potion.Seconds() = PlayerPrefer.czastrwaniapotek;
        StartTimer(potion);
        funkcja = 0;
    }

    private void StartTimer(PotionSlot potion) =>
        StartSequence(PotionTimer.Run(potion.Seconds, potion.Active, potion.Text, potion.Badge, potion.Reset, OdswierzeniePotek));
}
