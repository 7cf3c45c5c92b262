using RubyTap.Common;
using RubyTap.Effects;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Collection;

/// <summary>
/// The pet screen "changepet": look at the five pets, choose an owned one (the fox even unowned)
/// as the companion, and feed it apples from level 1 to 5. Choosing writes the companion's bonus
/// and resets the others'; a tap that only shows a pet leaves every bonus as it was.
/// </summary>
public sealed class wyborzwierzaka : Controller
{
    /// <summary>
    /// Index 0 is the text for no pet and 1 to 5 follow the pet numbers, so Nazwa needs at least
    /// six entries.
    /// </summary>
    private static readonly int[] NameIds = { 350, 347, 348, 349, 352, 742 };

    public Image zwierze = null!;
    public Image pasek_najedzenia = null!;
    public Panel pasek_najedzenia_on = null!;
    public Label funkcja_zwierzecia = null!;
    public Panel funkcje_peta = null!;
    public Label name_zwierze = null!;
    public Label liczba_jablek = null!;
    public Button nakram = null!;
    public Image nakarm_button = null!;
    public Image pies = null!, lis = null!, axolotl = null!, pumpkin = null!, osa = null!;
    /// <summary>The frame that rings the companion, which a look at another pet does not move.</summary>
    public Image Towarzysz = null!;
    public Flourish Flourish = null!;
    /// <summary>The locks over the pets not won yet, in pet order, and the lock and line of the pet shown.</summary>
    [Group("pet_locks")] public Panel[] PetLocks = Array.Empty<Panel>();
    public Image PetCardLock = null!;
    /// <summary>Where a pet not won is won: the chest's badge and the line that names it.</summary>
    public Panel PetHowWon = null!;
    public Extras.Announcements announcements = null!;

    /// <summary>What a feeding without the apples for it says.</summary>
    public const int FewApplesId = 261;

    /// <summary>
    /// Needs at least one picture: ShowPetTexts clamps satiety to the last index, and Math.Clamp
    /// throws when its upper limit is below its lower one.
    /// </summary>
    [Asset] public Picture[] Najedzenie = Array.Empty<Picture>();
    [Asset] public Picture[] Zwierze_Image = Array.Empty<Picture>();
    [Asset] public string[] Nazwa = Array.Empty<string>();
    [Asset] public string[] Funkcja_poziom_pies = Array.Empty<string>();
    [Asset] public string[] Funkcja_poziom_lis = Array.Empty<string>();
    [Asset] public string[] Funkcja_poziom_Axolotl = Array.Empty<string>();
    [Asset] public string[] Funkcja_poziom_Pumpkin = Array.Empty<string>();
    [Asset] public string[] Funkcja_poziom_Osa = Array.Empty<string>();

    /// <summary>The pet shown now (tapped last); 0 until a tap.</summary>
    public int wybrane_zwierze_kup;

    private Image[] Icons => new[] { pies, lis, axolotl, pumpkin, osa };
    /// <summary>
    /// The rows must keep the order of Pets.All. The outer array is new at each read, but its rows
    /// are the fields' own arrays, so what FillTexts writes through it stays.
    /// </summary>
    private string[][] LevelTexts => new[] { Funkcja_poziom_pies, Funkcja_poziom_lis, Funkcja_poziom_Axolotl, Funkcja_poziom_Pumpkin, Funkcja_poziom_Osa };

    public override void Open()
    {
        TranslateScene.AddScript(FillTexts);
        int chosen = PlayerPrefer.wybrane_zwierze;
        zwierze.Picture = Zwierze_Image[chosen];
        if (chosen == 0)
        {
            pasek_najedzenia_on.SetActive(false);
            funkcje_peta.SetActive(false);
            nakram.SetActive(false);
            name_zwierze.Text = Nazwa[0];
        }
        else
        {
            var pet = Pets.Get(chosen);
            ShowPetTexts(pet);
            nakram.SetActive(pet.IsOwned && pet.Level() < Pets.MaxLevel);
            Highlight(chosen);
        }
        for (int i = 0; i < PetLocks.Length && i < Pets.All.Length; i++) PetLocks[i].SetActive(!Pets.All[i].IsOwned);
        ShowLock(chosen == 0 ? null : Pets.Get(chosen));
        ShowApples();
        if (PlayerPrefer.jablko <= 0) MarkShortage(true);
        MarkCompanion();
    }

    public void WybierzPies() => Choose(1);
    public void WybierzLisa() => Choose(2);
    public void WybierzAxolotl() => Choose(3);
    public void WybierzPumpkin() => Choose(4);
    public void WybierzOsa() => Choose(5);

    public void Nakram()
    {
        int chosen = PlayerPrefer.wybrane_zwierze;
        if (chosen != 0 && PlayerPrefer.jablko >= Pets.Get(chosen).Level()) Feed(Pets.Get(chosen));
        else if (chosen != 0) announcements.Refuse(Texts.Get(FewApplesId));
        ShowApples();
        if (wybrane_zwierze_kup != 0) MarkShortage(PlayerPrefer.jablko < Pets.Get(wybrane_zwierze_kup).Level());
    }

    public void Wroc()
    {
        wybrane_zwierze_kup = 0;
        SwitchScreen(scenenames.game);
    }

    private void Choose(int number)
    {
        var pet = Pets.Get(number);
        wybrane_zwierze_kup = number;
        pasek_najedzenia_on.SetActive(true);
        funkcje_peta.SetActive(true);
        ShowPetTexts(pet);
        zwierze.Picture = Zwierze_Image[number];
        ShowLock(pet);
        bool chosen = pet.IsOwned || pet.ChosenUnowned;
        // A pet not won yet says how it is won; the fox, chosen all the same, gives nothing until then.
        if (!pet.IsOwned) announcements.Refuse(Texts.Get(wyboravatarow.WonInChestId));
        if (chosen)
        {
            Flourish.Pop(Icons[number - 1]);
            PlayerPrefer.wybrane_zwierze = number;
            foreach (var other in Pets.All)
                if (other != pet) other.WriteBonus(other.Neutral);
            WriteBonus(pet);
        }
        nakram.SetActive(chosen && pet.Level() < Pets.MaxLevel);
        Highlight(number);
        MarkCompanion();
    }

    private void Feed(PetInfo pet)
    {
        ref int satiety = ref pet.Satiety();
        ref int level = ref pet.Level();
        satiety++;
        PlayerPrefer.jablko -= level;
        bool rose = satiety == Pets.FeedingsPerLevel;
        if (rose)
        {
            level++;
            satiety = 0;
            // The companion's new bonus counts from the rise, not from the next tap on its icon.
            WriteBonus(pet);
        }
        if (level == Pets.MaxLevel) nakram.SetActive(false);
        ShowPetTexts(pet);
        if (rose)
        {
            Flourish.Celebrate(zwierze);
            Flourish.Raise(name_zwierze);
            Flourish.Raise(funkcja_zwierzecia);
            Services.Audio.Play("upgrade");
        }
        else
        {
            Flourish.Pop(pasek_najedzenia);
            Services.Audio.Play("feed");
        }
    }

    /// <summary>A pet shown that is not the player's yet is drawn locked, with how it is won instead of its fullness.</summary>
    private void ShowLock(PetInfo? pet)
    {
        bool locked = pet is { IsOwned: false };
        zwierze.Color = locked ? GameFormat.Unavailable : GameFormat.Available;
        PetCardLock.SetActive(locked);
        PetHowWon.SetActive(locked);
        if (locked) pasek_najedzenia_on.SetActive(false);
    }

    /// <summary>The bonus of the pet's level; at level 1 only for an owned pet.</summary>
    private static void WriteBonus(PetInfo pet)
    {
        int level = pet.Level();
        // Keeps the index within the five bonuses and otherwise leaves the field as it was. The
        // dog at level 3 gets Bonus[2], 1.15.
        if (level < 1 || level > Pets.MaxLevel || (level == 1 && !pet.IsOwned)) return;
        pet.WriteBonus(pet.Bonus[level - 1]);
    }

    private void ShowPetTexts(PetInfo pet)
    {
        int level = pet.Level();
        pasek_najedzenia.Picture = Najedzenie[Math.Clamp(pet.Satiety(), 0, Najedzenie.Length - 1)];
        // A level of 0 borrows the level-1 text, while the name line shows the level as stored.
        funkcja_zwierzecia.Text = LevelTexts[pet.Number - 1][Math.Clamp(level, 1, Pets.MaxLevel) - 1];
        name_zwierze.Text = Nazwa[pet.Number] + " LVL " + GameFormat.Number(level);
    }

    private void ShowApples() => liczba_jablek.Text = Texts.Get(390) + GameFormat.Number(PlayerPrefer.jablko);

    private void MarkShortage(bool lacking)
    {
        // This changes colours only; the button stays active, and Nakram makes its own check of
        // the apples.
        liczba_jablek.Color = lacking ? GameFormat.Missing : GameFormat.Available;
        nakarm_button.Color = lacking ? GameFormat.Unavailable : GameFormat.Available;
    }

    private void Highlight(int number)
    {
        var icons = Icons;
        for (int i = 0; i < icons.Length; i++) icons[i].Color = i == number - 1 ? GameFormat.Available : GameFormat.Unavailable;
    }

    private void MarkCompanion()
    {
        int chosen = PlayerPrefer.wybrane_zwierze;
        Towarzysz.SetActive(chosen is >= 1 and <= 5);
        if (Towarzysz.Active) Towarzysz.LocalPosition = Icons[chosen - 1].LocalPosition;
    }

    private void FillTexts()
    {
        for (int i = 0; i < NameIds.Length; i++) Nazwa[i] = Texts.Get(NameIds[i]);
        var texts = LevelTexts;
        // Row p takes five ids in sequence from its pet's first: the fox, p = 1, gets 370 to 374.
        for (int p = 0; p < texts.Length; p++)
            for (int level = 0; level < Pets.MaxLevel; level++) texts[p][level] = Texts.Get(Pets.All[p].FirstLevelTextId + level);
        // The labels were filled at opening, before the texts were in the player's language.
        int shown = wybrane_zwierze_kup != 0 ? wybrane_zwierze_kup : PlayerPrefer.wybrane_zwierze;
        if (shown == 0) name_zwierze.Text = Nazwa[0];
        else ShowPetTexts(Pets.Get(shown));
        ShowApples();
    }
}
