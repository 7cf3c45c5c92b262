using System.Globalization;
using RubyTap.Common;
using RubyTap.I18n;
using RubyTap.Platform;

namespace RubyTap.Profile;

/// <summary>
/// The main menu: play, the two-step character creation for a new player, the language panel and
/// the links to the maker's pages.
/// </summary>
public sealed class Menu : Controller
{
    public const int MinimumNickLength = 3;
    public const int StartingAvatars = 4;
    public const string MakerPageSetting = "links.maker";
    public const string VideoPageSetting = "links.video";
    /// <summary>1 once a character exists; the menu's own key, apart from the profile's.</summary>
    public const string CreatedKey = "stworzonapostac";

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
    /// <summary>The rule under the name field: red while a finish with a name too short is refused.</summary>
    public Label NameRule = null!;
    public Effects.Flourish Flourish = null!;
    /// <summary>The frame around the chosen language's button, one per row of the language table.</summary>
    [Group("menu_language_marks")] public Image[] LanguageMarks = Array.Empty<Image>();

    public override void Open()
    {
        ruleColour = NameRule.Color;
        ShowMenu();
        PlayerPrefer.stworzonapostac = Store.GetInt(CreatedKey, 0);
        TranslateScene.AddScript(RefreshLanguageTexts);
    }

    private void RefreshLanguageTexts()
    {
        NameHeroField.Placeholder = Texts.Get(612);
        LanguageChoice.ShowCurrent(LanguageMarks);
        // The keys' focus starts on the language in use, beside its mark.
        foreach (var mark in LanguageMarks)
            if (mark.Parent is { } button) button.FocusFirst = mark.Active;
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

    public void Postac_Lewo() => ShowStartingAvatar(PlayerPrefer.numer_postaci - 1);

    public void Postac_Prawo() => ShowStartingAvatar(PlayerPrefer.numer_postaci + 1);

    // The ring wraps from any value, so an avatar number from elsewhere can never index past the four.
    private void ShowStartingAvatar(int number)
    {
        PlayerPrefer.numer_postaci = ((number % StartingAvatars) + StartingAvatars) % StartingAvatars;
        Avatar.Picture = avatrypostaci[PlayerPrefer.numer_postaci];
    }

    public void next()
    {
        Store.SetInt("numer_postaci", PlayerPrefer.numer_postaci);
        etap1.SetActive(false);
        etap2.SetActive(true);
        InputNickName();
        // The player can type the name at once, without clicking the field first.
        Engine.Focus(NameHeroField);
    }

    /// <summary>Back from the nickname to the avatar choice; the typed name stays.</summary>
    public void BackToAvatar()
    {
        etap2.SetActive(false);
        etap1.SetActive(true);
    }

    /// <summary>The typed name without blanks around it: a name of blanks would show as nothing.</summary>
    private string TypedName => NameHeroField.Text.Trim();

    public void InputNickName()
    {
        if (TypedName.Length < MinimumNickLength)
        {
            idzdalej.Color = GameFormat.Unavailable;
            pomockoniecedycji = 0;
        }
        else
        {
            pomockoniecedycji = 1;
            idzdalej.Color = GameFormat.Available;
            NameRule.Color = ruleColour;
        }
    }

    private Rgba ruleColour;

    public void Konczedycje()
    {
        if (pomockoniecedycji != 1)
        {
            // The rule says what is wrong: it turns red and shakes.
            NameRule.Color = GameFormat.Missing;
            Flourish.Shake(NameRule);
            Services.Audio.Play(Sounds.Refusal);
            return;
        }
        PlayerPrefer.stworzonapostac = 1;
        Store.SetInt(CreatedKey, 1);
        PlayerPrefer.NickName = TypedName;
        Store.SetString("NickName", PlayerPrefer.NickName);
        PlayerPrefer.Data_utworzenia_konta = Services.Clock.Now.ToString("yyyy/MM/dd", CultureInfo.InvariantCulture);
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

    /// <summary>A language row's press: the chosen language shows at once on the open menu; the panel stays open.</summary>
    public void SetLanguage()
    {
        if (LanguageChoice.Pressed(Engine) is { } code) ChooseLanguage(code);
    }

    [ForwardOf(nameof(SetLanguage), "PL")] public void SetPL() => ChooseLanguage("PL");
    [ForwardOf(nameof(SetLanguage), "AN")] public void SetEN() => ChooseLanguage("AN");
    [ForwardOf(nameof(SetLanguage), "ES")] public void SetES() => ChooseLanguage("ES");
    [ForwardOf(nameof(SetLanguage), "DE")] public void SetDE() => ChooseLanguage("DE");
    [ForwardOf(nameof(SetLanguage), "ID")] public void SetID() => ChooseLanguage("ID");

    private void ChooseLanguage(string code) => LanguageChoice.Switch(code, LanguageMarks, Flourish);

    public void PokazTworcow() => OpenPage(MakerPageSetting);

    public void PokazYT() => OpenPage(VideoPageSetting);

    private void OpenPage(string setting)
    {
        var address = Engine.Assets.ConfigText(setting);
        if (WebAddress.IsSafe(address)) Services.Urls.Open(address!);
        else Services.Log($"Not opening {setting}: '{address}' is not an http or https address.");
    }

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
