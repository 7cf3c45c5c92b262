using RubyTap.Common;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Hub;

/// <summary>The character panel: stat points spent on four upgrades, experience, and the rank information.</summary>
public sealed partial class gamemanage
{
    public const int UpgradeTopLevel = 5;

    public Label Name = null!;
    public Image Avatar = null!;
    public Label doswiadczenie = null!;
    /// <summary>The unspent stat points.</summary>
    public Label punkty = null!;
    public Panel inforangi = null!;
    /// <summary>What the damage upgrades come to (written by <see cref="HeroDamage"/>).</summary>
    public Label DamagePerSecond = null!;
    public Label DamagePerTap = null!;

    public Button plus_ulep1 = null!;
    public Button plus_ulep2 = null!;
    public Button plus_ulep3 = null!;
    public Button plus_ulep4 = null!;
    public Image ulepsza1_image = null!;
    public Image ulepsza2_image = null!;
    public Image ulepsza3_image = null!;
    public Image ulepsza4_image = null!;

    [Asset] public Picture[] ulepszenie_obr_na_sek = Array.Empty<Picture>();
    [Asset] public Picture[] ulepszenie_obr = Array.Empty<Picture>();
    [Asset] public Picture[] ulepszenie_zycia = Array.Empty<Picture>();
    [Asset] public Picture[] ulepszenie_czasu = Array.Empty<Picture>();

    /// <summary>
    /// Opening the panel also writes the profile, because OdswierzUlepszenia begins with Save.
    /// </summary>
    public void PokazEq()
    {
        ShowOnly(ekwipunek);
        OdswierzUlepszenia();
        Name.Text = PlayerPrefer.NickName;
        Avatar.Picture = Pick(ktoryavatar, PlayerPrefer.numer_postaci);
        ShowEquipment();
        doswiadczenie.Text = GameFormat.Number(PlayerPrefer.doswiadczenie) + " / " + ExperienceToNextRank();
    }

    public void Ulepszenie1()
    {
        if (SpendPoint(ref PlayerPrefer.lvl_ulepszenia_obraz_na_sek))
        {
            PlayerPrefer.obrazenianasekunde += 2.0f;
            PointSpent(ulepsza1_image, DamagePerSecond);
        }
        OdswierzUlepszenia();
    }

    public void Ulepszenie2()
    {
        if (SpendPoint(ref PlayerPrefer.lvl_ulepszenia_obraz))
        {
            PlayerPrefer.klikniecia += 3;
            PointSpent(ulepsza2_image, DamagePerTap);
        }
        OdswierzUlepszenia();
    }

    public void Ulepszenie3()
    {
        if (SpendPoint(ref PlayerPrefer.lvl_ulepszenia_zycia))
        {
            PlayerPrefer.maxzycia += 25;
            PointSpent(ulepsza3_image, null);
        }
        OdswierzUlepszenia();
    }

    public void Ulepszenie4()
    {
        if (SpendPoint(ref PlayerPrefer.lvl_ulepszenia_czasu))
        {
            PlayerPrefer.czastrwaniapotek += 10;
            PointSpent(ulepsza4_image, null);
        }
        OdswierzUlepszenia();
    }

    /// <summary>Saves, then hides the plus buttons that can no longer be used and shows each level.</summary>
    [CalledFromCode] public void OdswierzUlepszenia()
    {
        // Callers change level, points and bonus before coming here, so one save covers all three.
        Save();
        if (PlayerPrefer.pukty_do_rozdania == 0) Hide(plus_ulep1, plus_ulep2, plus_ulep3, plus_ulep4);
        // SpendPoint raises a level no further than UpgradeTopLevel, so testing for equality is
        // enough after a purchase.
        if (PlayerPrefer.lvl_ulepszenia_obraz_na_sek == UpgradeTopLevel) plus_ulep1.SetActive(false);
        if (PlayerPrefer.lvl_ulepszenia_obraz == UpgradeTopLevel) plus_ulep2.SetActive(false);
        if (PlayerPrefer.lvl_ulepszenia_zycia == UpgradeTopLevel) plus_ulep3.SetActive(false);
        if (PlayerPrefer.lvl_ulepszenia_czasu == UpgradeTopLevel) plus_ulep4.SetActive(false);
        ulepsza1_image.Picture = Pick(ulepszenie_obr_na_sek, PlayerPrefer.lvl_ulepszenia_obraz_na_sek);
        ulepsza2_image.Picture = Pick(ulepszenie_obr, PlayerPrefer.lvl_ulepszenia_obraz);
        ulepsza3_image.Picture = Pick(ulepszenie_zycia, PlayerPrefer.lvl_ulepszenia_zycia);
        ulepsza4_image.Picture = Pick(ulepszenie_czasu, PlayerPrefer.lvl_ulepszenia_czasu);
        punkty.Text = GameFormat.Number(PlayerPrefer.pukty_do_rozdania);
    }

    public void Pokazrangi() => inforangi.SetActive(true);

    public void Zamknijrangi() => inforangi.SetActive(false);

    /// <summary>The bar that grew pops with sparks, the value it raised and the points left pop too.</summary>
    private void PointSpent(Image bar, Label? value)
    {
        Flourish.Celebrate(bar);
        if (value is not null) Flourish.Raise(value);
        Flourish.Pop(punkty);
        Services.Audio.Play("point");
    }

    /// <summary>
    /// Takes the level by reference so that one check serves all four upgrades. With 3 points and
    /// level 4 it leaves 2 points and level 5; the next call returns false and touches neither.
    /// </summary>
    private static bool SpendPoint(ref int upgradeLevel)
    {
        // The plus button hides at the top level; the cap also holds for any other caller.
        if (PlayerPrefer.pukty_do_rozdania <= 0 || upgradeLevel >= UpgradeTopLevel) return false;
        upgradeLevel++;
        PlayerPrefer.pukty_do_rozdania--;
        return true;
    }

    /// <summary>The table has no entry past the top rank; there the experience stands alone against a dash.</summary>
    private static string ExperienceToNextRank()
    {
        var rank = PlayerPrefer.ranga_gracza;
        // With a table of 100 entries, rank 1 reads entry 0 and rank 100 entry 99; ranks 0 and 101
        // give the dash instead of an index error.
        return rank >= 1 && rank <= wymagane_doswiadczenie.Length ? GameFormat.Number(wymagane_doswiadczenie[rank - 1]) : "–";
    }
}
