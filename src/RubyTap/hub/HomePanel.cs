using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Hub;

/// <summary>The camp's home panel: the hero and the pet, and the way to every other panel.</summary>
public sealed class HomePanel : Controller
{
    public CampPanels CampPanels = null!;
    public Panel mainmanu = null!;

    public const int WaspNameId = 742;
    /// <summary>Pet names 0..4 by their text ids; the wasp's is <see cref="WaspNameId"/>.</summary>
    private static readonly int[] PetNameIds = { 350, 347, 348, 349, 352 };

    public Label NameMain = null!;
    public Image AvatarMain = null!;
    public Image Zwierze = null!;
    public Label Name_Zwierze_Text = null!;
    public Panel Wymagany_lvl_event = null!;
    public Label EventButtonText = null!;

    [Asset] public Picture[] ktoryavatar = Array.Empty<Picture>();
    [Asset] public Picture[] Image_Zwierze = Array.Empty<Picture>();
    /// <summary>Pet names by pet number; the screen translator refills them in the current language.</summary>
    [Asset] public string[] Name_Zwierze = Array.Empty<string>();

    /// <summary>The hub's opening: the home panel alone, the event's rank lock while it holds.</summary>
    internal void Opening()
    {
        CampPanels.ShowOnly(mainmanu);
        bool eventLocked = PlayerPrefer.ranga_gracza < Gates.EventRank;
        Wymagany_lvl_event.SetActive(eventLocked);
        // The caption leaves room for the rank lock only while the lock shows.
        if (!eventLocked) EventButtonText.LocalPosition = EventButtonText.LocalPosition with { X = 0 };
    }

    /// <summary>The hub's opening, last: the hero and the pet.</summary>
    internal void ShowHeroAndPet()
    {
        ShowCharacter();
        Zwierze.Picture = Pick(Image_Zwierze, PlayerPrefer.wybrane_zwierze);
        Name_Zwierze_Text.Text = Pick(Name_Zwierze, PlayerPrefer.wybrane_zwierze);
    }

    [CalledFromCode] public void MainMenuOn()
    {
        CampPanels.ShowOnly(mainmanu);
        ShowCharacter();
    }

    [CalledFromCode] public void Idzdozmianyskina() => SwitchScreen(scenenames.changeskin);

    [CalledFromCode] public void PokazZwierzeta() => SwitchScreen(scenenames.changepet);

    /// <summary>The avatar the player chose, as the camp's panels show it.</summary>
    internal Picture Avatar() => Pick(ktoryavatar, PlayerPrefer.numer_postaci);

    /// <summary>The screen translator's action: the pet names in the player's language.</summary>
    internal void FillPetNames()
    {
        for (int i = 0; i < PetNameIds.Length; i++) Name_Zwierze[i] = Texts.Get(PetNameIds[i]);
        Name_Zwierze[5] = Texts.Get(WaspNameId);
        // The label was filled at opening, before the names were in the player's language.
        Name_Zwierze_Text.Text = Pick(Name_Zwierze, PlayerPrefer.wybrane_zwierze);
    }

    private void ShowCharacter()
    {
        NameMain.Text = PlayerPrefer.NickName;
        AvatarMain.Picture = Avatar();
    }
}
