using RubyTap.Battle;
using RubyTap.Common;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Extras;

/// <summary>The status header of the level screens, and their exit back to the camp.</summary>
public sealed class wczytywanie : Controller
{
    public Label NickName = null!;
    public Label Level = null!;
    public Label Rubiny = null!;
    public Image skin = null!;
    [Asset] public Picture[] avatarekgracza = Array.Empty<Picture>();
    public Image ranga = null!;
    [Asset] public Picture[] rangalista = Array.Empty<Picture>();
    public Button potka1 = null!, potka2 = null!, potka3 = null!;

    public override void Open()
    {
        NickName.Text = PlayerPrefer.NickName;
        BattleHeader.Show(Level, skin, avatarekgracza, ranga, rangalista, potka1, potka2, potka3);
    }

    public override void Frame(float dt) => Rubiny.Text = GameFormat.Number(PlayerPrefer.ilosc_rubinow);

    /// <summary>Keeps the potion clocks, then leaves for the camp through the advertising gate.</summary>
    public void Wyjdzdowyboru()
    {
        var timers = levelone.Timers;
        for (int i = 0; i < timers.Length; i++) Store.SetInt(levelone.TimerKeys[i], timers[i]);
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
        BattleHeader.Show(Level, skin, avatarekgracza, ranga, rangalista, potka1, potka2, potka3);
        Rubiny.Text = GameFormat.Number(PlayerPrefer.ilosc_rubinow);
    }

    public override void Frame(float dt) => Rubiny.Text = GameFormat.Number(PlayerPrefer.ilosc_rubinow);
}

/// <summary>What both battle headers show when their screen opens.</summary>
public static class BattleHeader
{
    public static void Show(Label rank, Image avatar, Picture[] avatars, Image emblem, Picture[] emblems, Button expPotion, Button criticalPotion, Button damagePotion)
    {
        rank.Text = GameFormat.Number(PlayerPrefer.ranga_gracza);
        // An avatar number outside the pictures keeps the laid-out portrait rather than failing.
        if (PlayerPrefer.numer_postaci >= 0 && PlayerPrefer.numer_postaci < avatars.Length) avatar.Picture = avatars[PlayerPrefer.numer_postaci];
        if (Ranks.RankEmblemIndex(PlayerPrefer.ranga_gracza) is { } index && index < emblems.Length) emblem.Picture = emblems[index];
        if (PlayerPrefer.mikstura_expa <= 0) expPotion.SetActive(false);
        if (PlayerPrefer.mikstura_ciosu_krytycznego <= 0) criticalPotion.SetActive(false);
        if (PlayerPrefer.mikstura_obrazen <= 0) damagePotion.SetActive(false);
    }
}
