using RubyTap.Common;
using RubyTap.Effects;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Hub;

/// <summary>The status bar over every panel: rank, rubies and hearts; and the camp's background behind them.</summary>
public sealed class StatusPanel : Controller
{
    public Flourish Flourish = null!;

    public Label rubiny = null!;
    public Label rangtext = null!;
    public Label Ilosc_serc = null!;
    public Image RubyIcon = null!;
    public Image HeartIcon = null!;
    public Image ranga = null!;
    public Image bg_change_option = null!;

    [Asset] public Picture[] rangalista = Array.Empty<Picture>();
    [Asset] public Picture[] bg_option = Array.Empty<Picture>();

    /// <summary>The ruby balance as scaled for the label.</summary>
    public float monety;

    // The balance changes seldom; it is formatted again only when it does.
    private float? shownRubies;
    private int? shownHearts;

    /// <summary>The hub's opening: the balance, the hearts, the rank and the background as they stand.</summary>
    internal void Opening()
    {
        ShowRubies();
        ShowHearts();
        ShowRank();
        bg_change_option.Picture = Pick(bg_option, PlayerPrefer.numer_tla);
    }

    /// <summary>The frame refresh's part: the balance and the hearts.</summary>
    internal void Refresh()
    {
        ShowRubies();
        ShowHearts();
    }

    [CalledFromCode] public void ZmienTło()
    {
        if (PlayerPrefer.numer_tla == 9) PlayerPrefer.numer_tla = 0;
        else if (PlayerPrefer.numer_tla <= 8) PlayerPrefer.numer_tla++;
        bg_change_option.Picture = Pick(bg_option, PlayerPrefer.numer_tla);
    }

    private void ShowRubies()
    {
        var balance = PlayerPrefer.ilosc_rubinow;
        if (balance <= 999) monety = balance;
        else if (balance >= 1000 && balance <= 999999) monety = balance / 1000f;
        else if (balance >= 1000000) monety = balance / 1000000f;
        // Rubies won on the camp (a claim, a gift) show where they went; the opening's balance does not.
        if (balance > shownRubies) Gained(rubiny, RubyIcon);
        GameFormat.ShowRubies(rubiny, balance, ref shownRubies, decimals: 1);
    }

    private void ShowHearts()
    {
        var hearts = PlayerPrefer.zycia_gracza;
        if (hearts == shownHearts) return;
        if (hearts > shownHearts) Gained(Ilosc_serc, HeartIcon);
        shownHearts = hearts;
        GameFormat.ShowNumber(Ilosc_serc, hearts);
    }

    private void Gained(Label count, Image icon)
    {
        Flourish.Raise(count);
        Flourish.Sparks(icon);
    }

    private void ShowRank()
    {
        rangtext.Text = GameFormat.Number(PlayerPrefer.ranga_gracza);
        if (Ranks.RankEmblemIndex(PlayerPrefer.ranga_gracza) is { } emblem) ranga.Picture = rangalista[emblem];
    }
}
