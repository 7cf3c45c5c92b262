using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Settings;

namespace RubyTap.Extras;

/// <summary>
/// Short numbered notes that explain the camp: an opening section half a second after the first
/// visit, and one section the first time each feature's button is pressed (three of them wait for
/// a rank). A section's flag is set when it starts, so each runs once per profile, and skipping its
/// rest counts it as read. With tips off in the settings no section starts; one not yet shown waits
/// until they are on again.
/// </summary>
public sealed class Tutorial : Controller
{
    public const int TextCount = 60;
    public const float OpeningDelay = 0.5f;

    /// <summary>
    /// Flag returns a reference to the PlayerPrefer field itself, so writing through it changes the
    /// profile value. First and Last are both inclusive.
    /// </summary>
    private sealed record Section(FieldRef<int> Flag, int Rank, int First, int Last);

    private static readonly Section Opening = new(() => ref PlayerPrefer.tutorial_start, 0, 0, 3);
    private static readonly Section Backgrounds = new(() => ref PlayerPrefer.tutorial_background, 0, 5, 7);
    private static readonly Section Chest = new(() => ref PlayerPrefer.tutorial_skrzynia, 0, 9, 10);
    private static readonly Section Villages = new(() => ref PlayerPrefer.tutorial_wioski, 5, 12, 19);
    private static readonly Section Dungeons = new(() => ref PlayerPrefer.tutorial_lochy, 20, 21, 26);
    private static readonly Section Events = new(() => ref PlayerPrefer.tutorial_eventy, 35, 28, 31);
    private static readonly Section Levels = new(() => ref PlayerPrefer.tutorial_poziomy, 0, 33, 37);
    private static readonly Section Equipment = new(() => ref PlayerPrefer.tutorial_eq, 0, 39, 44);
    private static readonly Section Potions = new(() => ref PlayerPrefer.tutorial_mikstury, 0, 46, 51);
    private static readonly Section Statistics = new(() => ref PlayerPrefer.tutorial_statystyki, 0, 53, 54);
    private static readonly Section Shop = new(() => ref PlayerPrefer.tutorial_sklep, 0, 56, 59);
    /// <summary>
    /// Next, FillTexts and MarkAllSeen work from this list; a section left out would get no texts
    /// and would not stop at its last note.
    /// </summary>
    private static readonly Section[] Sections = { Opening, Backgrounds, Chest, Villages, Dungeons, Events, Levels, Equipment, Potions, Statistics, Shop };

    public Panel tut = null!;
    public Label Dowolna_tresc = null!;
    /// <summary>"2 / 5": where the note shown stands in its section.</summary>
    public Label TutorialCount = null!;
    public Button TutorialNext = null!;
    public Effects.Flourish Flourish = null!;
    public string[] tresc = new string[TextCount];
    public int pomoc;
    public OverlayQueue Overlays = null!;

    public override void Open()
    {
        TranslateScene.AddScript(FillTexts);
        tut.SetActive(false);
        if (PlayerPrefer.tutorial_start != 0 || !TipsOn) return;
        PlayerPrefer.tutorial_start = 1;
        StartSequence(Startujemy());
    }

    public IEnumerable<float> Startujemy()
    {
        yield return OpeningDelay;
        pomoc = Opening.First;
        ShowText();
        Overlays.Show(tut);
    }

    public void Backgroudn() => Begin(Backgrounds);
    public void Skrzynia() => Begin(Chest);
    public void Wioski() => Begin(Villages);
    public void Lochy() => Begin(Dungeons);
    public void Eventy() => Begin(Events);
    public void Poziomy() => Begin(Levels);
    public void Eq() => Begin(Equipment);
    public void Mikstury() => Begin(Potions);
    public void Statystyki() => Begin(Statistics);
    public void Sklep() => Begin(Shop);

    /// <summary>Every section counts as seen (a sample profile for the tour and tests).</summary>
    public static void MarkAllSeen()
    {
        foreach (var section in Sections) section.Flag() = 1;
    }

    public void Next()
    {
        // Ranges must not overlap, since any section's Last ends the one on screen. Backgrounds
        // shows 5, 6 and 7; at 7 the panel closes and pomoc stays there.
        if (Sections.Any(s => s.Last == pomoc)) tut.SetActive(false);
        else pomoc++;
        ShowText();
    }

    /// <summary>
    /// A tap anywhere on the card moves on, but never closes it: on the section's last note the
    /// next button pops instead, so a tap too many cannot fall on the camp under the card.
    /// </summary>
    public void Karta()
    {
        if (Sections.Any(s => s.Last == pomoc)) Flourish.Pop(TutorialNext);
        else Next();
    }

    /// <summary>Closes the section; its flag is already set, so the rest of it counts as read.</summary>
    public void Pomin() => tut.SetActive(false);

    private bool TipsOn => new GameSettings(Store).Tips;

    private void Begin(Section section)
    {
        ref int flag = ref section.Flag();
        if (flag == 1 || PlayerPrefer.ranga_gracza < section.Rank || !TipsOn) return;
        pomoc = section.First;
        ShowText();
        Overlays.Show(tut);
        flag = 1;
    }

    private void ShowText()
    {
        Dowolna_tresc.Text = tresc[pomoc] ?? "";
        var section = Sections.First(s => s.First <= pomoc && pomoc <= s.Last);
        TutorialCount.Text = FormattableString.Invariant($"{pomoc - section.First + 1} / {section.Last - section.First + 1}");
    }

    private void FillTexts()
    {
        // Note i uses text 450 + i, so Shop's 56 to 59 read texts 506 to 509.
        foreach (var section in Sections)
            for (int i = section.First; i <= section.Last; i++) tresc[i] = Texts.Get(450 + i);
    }
}
