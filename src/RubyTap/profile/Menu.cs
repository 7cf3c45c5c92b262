using RubyTap.Common;
using RubyTap.Platform;

namespace RubyTap.Profile;

/// <summary>The main menu: play, and the two-step character creation for a new player.</summary>
public sealed class Menu : Controller
{
    public const int MinimumNickLength = 3;

    public Panel menu = null!;
    public Panel wyborpostaci = null!;
    public Panel etap1 = null!;
    public Panel etap2 = null!;
    public Panel logo = null!;
    public Panel language = null!;
    [Asset] public Picture[] avatrypostaci = new Picture[4];
    /// <summary>1 while the typed nickname is acceptable.</summary>
    public int pomockoniecedycji;
    public Image Avatar = null!;
    public Image idzdalej = null!;
    public TextInput NameHeroField = null!;

    public override void Open()
    {
        ShowMenu();
        PlayerPrefer.stworzonapostac = Store.GetInt("stworzonapostac", 0);
    }

    public void graj()
    {
        if (PlayerPrefer.stworzonapostac == 0)
        {
            menu.SetActive(false);
            logo.SetActive(false);
            wyborpostaci.SetActive(true);
            etap1.SetActive(true);
            PlayerPrefer.numer_postaci = 0;
            Avatar.Picture = avatrypostaci[0];
        }
        else if (PlayerPrefer.stworzonapostac == 1) SwitchScreen(scenenames.loading);
    }

    public void Postac_Lewo()
    {
        PlayerPrefer.numer_postaci = PlayerPrefer.numer_postaci == 0 ? 3 : PlayerPrefer.numer_postaci - 1;
        Avatar.Picture = avatrypostaci[PlayerPrefer.numer_postaci];
    }

    public void Postac_Prawo()
    {
        PlayerPrefer.numer_postaci = PlayerPrefer.numer_postaci == 3 ? 0 : PlayerPrefer.numer_postaci + 1;
        Avatar.Picture = avatrypostaci[PlayerPrefer.numer_postaci];
    }

    public void next()
    {
        Store.SetInt("numer_postaci", PlayerPrefer.numer_postaci);
        etap1.SetActive(false);
        etap2.SetActive(true);
        idzdalej.Color = GameFormat.Unavailable;
    }

    public void InputNickName()
    {
        if (NameHeroField.Text.Length < MinimumNickLength)
        {
            idzdalej.Color = GameFormat.Unavailable;
            pomockoniecedycji = 0;
        }
        else
        {
            pomockoniecedycji = 1;
            idzdalej.Color = GameFormat.Available;
        }
    }

    public void Konczedycje()
    {
        if (pomockoniecedycji != 1) return;
        PlayerPrefer.stworzonapostac = 1;
        Store.SetInt("stworzonapostac", 1);
        PlayerPrefer.NickName = NameHeroField.Text;
        Store.SetString("NickName", PlayerPrefer.NickName);
        PlayerPrefer.Data_utworzenia_konta = Services.Clock.Now.ToString("yyyy/MM/dd", System.Globalization.CultureInfo.InvariantCulture);
        Store.SetString(ProfileStorage.CreationDateKey, PlayerPrefer.Data_utworzenia_konta);
        // The new character is now the profile this run holds, so closing the game saves it.
        ProfileStorage.InMemory = true;
        SwitchScreen(scenenames.game);
    }

    public void PokazJezyki()
    {
        menu.SetActive(false);
        wyborpostaci.SetActive(false);
        etap1.SetActive(false);
        etap2.SetActive(false);
        logo.SetActive(true);
        language.SetActive(true);
    }

    public void BackMenu() => ShowMenu();

    private void ShowMenu()
    {
        menu.SetActive(true);
        logo.SetActive(true);
        wyborpostaci.SetActive(false);
        etap1.SetActive(false);
        etap2.SetActive(false);
        language.SetActive(false);
    }
}
