using RubyTap.Common;
using RubyTap.Extras;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Battle;

/// <summary>The status header of the level screens, and their exit back to the camp.</summary>
public sealed class wczytywanie : Controller
{
    public Label NickName = null!;
    public Label Level = null!;
    public Image skin = null!;
    [Asset] public Picture[] avatarekgracza = Array.Empty<Picture>();
    public Image ranga = null!;
    [Asset] public Picture[] rangalista = Array.Empty<Picture>();
    public Button potka1 = null!, potka2 = null!, potka3 = null!;

    public override void Open()
    {
        NickName.Text = PlayerPrefer.NickName;
        BattleHeader.Show(Level, skin, avatarekgracza, ranga, rangalista);
        BattleHeader.HidePotionsNotHeld(potka1, potka2, potka3);
    }

    /// <summary>Keeps the potion clocks of the battle it is on, then leaves for the camp through the advertising gate.</summary>
    public void Wyjdzdowyboru()
    {
        Engine.FindController<PotionBar>()?.StoreTimers();
        var engine = Engine;
        AdsControl.GetAds().ActionAds(() => engine.SwitchTo(scenenames.game));
    }
}

/// <summary>The status header of the raid screens: as the level header, without the nickname.</summary>
public sealed class wczytywaniewiosek : Controller
{
    public Label Level = null!;
    public Label Rubiny = null!;
    public Image skin = null!;
    [Asset] public Picture[] avatarekgracza = Array.Empty<Picture>();
    public Image ranga = null!;
    [Asset] public Picture[] rangalista = Array.Empty<Picture>();
    public Button potka1 = null!, potka2 = null!, potka3 = null!;

    public override void Open()
    {
        BattleHeader.Show(Level, skin, avatarekgracza, ranga, rangalista);
        BattleHeader.HidePotionsNotHeld(potka1, potka2, potka3);
        Rubiny.Text = GameFormat.Number(PlayerPrefer.ilosc_rubinow);
    }

    public override void Frame(float dt)
    {
        var rubies = PlayerPrefer.ilosc_rubinow;
        if (rubies == shownRubies) return;
        shownRubies = rubies;
        GameFormat.ShowNumber(Rubiny, rubies);
    }

    private float? shownRubies;
}

/// <summary>
/// The header of the dungeon and event screens: avatar, rank and emblem. Their rubies label is
/// the battle's own, refreshed with its potion buttons.
/// </summary>
public sealed class BattlePortrait : Controller
{
    public Label Level = null!;
    public Image skin = null!;
    [Asset] public Picture[] avatarekgracza = Array.Empty<Picture>();
    public Image ranga = null!;
    [Asset] public Picture[] rangalista = Array.Empty<Picture>();

    public override void Open() => BattleHeader.Show(Level, skin, avatarekgracza, ranga, rangalista);
}

/// <summary>What the battle headers show when their screen opens.</summary>
public static class BattleHeader
{
    public static void Show(Label rank, Image avatar, Picture[] avatars, Image emblem, Picture[] emblems)
    {
        // An avatar number outside the pictures keeps the laid-out portrait rather than failing.
        if (PlayerPrefer.numer_postaci >= 0 && PlayerPrefer.numer_postaci < avatars.Length) avatar.Picture = avatars[PlayerPrefer.numer_postaci];
        ShowRank(rank, emblem, emblems);
    }

    /// <summary>The rank number and its emblem; a rank with no emblem keeps the picture as it was.</summary>
    public static void ShowRank(Label rank, Image emblem, Picture[] emblems)
    {
        GameFormat.ShowNumber(rank, PlayerPrefer.ranga_gracza);
        if (Ranks.RankEmblemIndex(PlayerPrefer.ranga_gracza) is { } index && index < emblems.Length) emblem.Picture = emblems[index];
    }

    public static void HidePotionsNotHeld(Button expPotion, Button criticalPotion, Button damagePotion)
    {
        if (PlayerPrefer.mikstura_expa <= 0) expPotion.SetActive(false);
        if (PlayerPrefer.mikstura_ciosu_krytycznego <= 0) criticalPotion.SetActive(false);
        if (PlayerPrefer.mikstura_obrazen <= 0) damagePotion.SetActive(false);
    }
}
