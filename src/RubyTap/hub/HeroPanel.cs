using RubyTap.Common;
using RubyTap.Effects;
using RubyTap.Platform;
using RubyTap.Profile;
using static RubyTap.Hub.Widgets;

namespace RubyTap.Hub;

/// <summary>
/// The hero panel: experience, the eleven pieces of equipment as they stand, stat points spent on
/// four upgrades, and the rank information.
/// </summary>
public sealed class HeroPanel : Controller
{
    public CampPanels CampPanels = null!;
    public HomePanel HomePanel = null!;
    public Flourish Flourish = null!;
    public Panel ekwipunek = null!;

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

    public Image helm = null!;
    public Image zbroja = null!;
    public Image spodnie = null!;
    public Image buty = null!;
    public Image miecz = null!;
    public Image luk = null!;
    public Image strzaly = null!;
    public Image kilof = null!;
    public Image motyka = null!;
    public Image siekiera = null!;
    public Image lopata = null!;

    [Asset] public Picture[] helmlista = Array.Empty<Picture>();
    [Asset] public Picture[] zbrojalista = Array.Empty<Picture>();
    [Asset] public Picture[] spodnielista = Array.Empty<Picture>();
    [Asset] public Picture[] butylista = Array.Empty<Picture>();
    [Asset] public Picture[] mieczlista = Array.Empty<Picture>();
    [Asset] public Picture[] luklista = Array.Empty<Picture>();
    [Asset] public Picture[] strzalylista = Array.Empty<Picture>();
    [Asset] public Picture[] kiloflista = Array.Empty<Picture>();
    [Asset] public Picture[] motykalista = Array.Empty<Picture>();
    [Asset] public Picture[] siekieralista = Array.Empty<Picture>();
    [Asset] public Picture[] lopatalista = Array.Empty<Picture>();

    [CalledFromCode] public void PokazEq()
    {
        CampPanels.ShowOnly(ekwipunek);
        OdswierzUlepszenia();
        Name.Text = PlayerPrefer.NickName;
        Avatar.Picture = HomePanel.Avatar();
        ShowEquipment();
        doswiadczenie.Text = GameFormat.Number(PlayerPrefer.doswiadczenie) + " / " + ExperienceToNextRank();
    }

    [CalledFromCode] public void Ulepszenie1()
    {
        if (SpendPoint(ref PlayerPrefer.lvl_ulepszenia_obraz_na_sek))
        {
            PlayerPrefer.obrazenianasekunde += 2.0f;
            PointSpent(ulepsza1_image, DamagePerSecond);
        }
        OdswierzUlepszenia();
    }

    [CalledFromCode] public void Ulepszenie2()
    {
        if (SpendPoint(ref PlayerPrefer.lvl_ulepszenia_obraz))
        {
            PlayerPrefer.klikniecia += 3;
            PointSpent(ulepsza2_image, DamagePerTap);
        }
        OdswierzUlepszenia();
    }

    [CalledFromCode] public void Ulepszenie3()
    {
        if (SpendPoint(ref PlayerPrefer.lvl_ulepszenia_zycia))
        {
            PlayerPrefer.maxzycia += 25;
            PointSpent(ulepsza3_image, null);
        }
        OdswierzUlepszenia();
    }

    [CalledFromCode] public void Ulepszenie4()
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
        ProfileStorage.Save(Store);
        if (PlayerPrefer.pukty_do_rozdania == 0) Hide(plus_ulep1, plus_ulep2, plus_ulep3, plus_ulep4);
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

    [CalledFromCode] public void Pokazrangi() => inforangi.SetActive(true);

    [CalledFromCode] public void Zamknijrangi() => inforangi.SetActive(false);

    /// <summary>The bar that grew pops with sparks, the value it raised and the points left pop too.</summary>
    private void PointSpent(Image bar, Label? value)
    {
        Flourish.Celebrate(bar);
        if (value is not null) Flourish.Raise(value);
        Flourish.Pop(punkty);
        Services.Audio.Play("point");
    }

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
        var table = Ranks.ExperienceTable;
        return rank >= 1 && rank <= table.Length ? GameFormat.Number(table[rank - 1]) : "–";
    }

    /// <summary>The eleven equipment images with their picture lists and levels, in the order of the pieces' levels.</summary>
    private EquipmentSlot[]? equipmentSlots;

    // What a slot shows, so a frame whose levels did not change only compares them.
    private sealed class EquipmentSlot(Image image, Picture[] pictures, FieldRef<int> level, string key)
    {
        public readonly Image Image = image;
        public readonly Picture[] Pictures = pictures;
        public readonly FieldRef<int> Level = level;
        public readonly string Key = key;
        public int ShownLevel = int.MinValue;
        public Picture? Shown;
    }

    /// <summary>The frame refresh's part, and the panel's opening: each piece's picture for its level.</summary>
    internal void ShowEquipment()
    {
        equipmentSlots ??= EquipmentSlots();
        for (int i = 0; i < equipmentSlots.Length; i++)
        {
            var slot = equipmentSlots[i];
            var level = slot.Level();
            if (level == slot.ShownLevel && slot.Image.Picture == slot.Shown) continue;
            slot.ShownLevel = level;
            slot.Image.Picture = slot.Shown = Pick(slot.Pictures, level, first: 1, key: slot.Key);
        }
    }

    // The stored values are named once: the frame refresh would otherwise build eleven names each frame.
    private EquipmentSlot[] EquipmentSlots()
    {
        var images = new[] { helm, zbroja, spodnie, buty, miecz, luk, strzaly, kilof, motyka, siekiera, lopata };
        var lists = new[] { helmlista, zbrojalista, spodnielista, butylista, mieczlista, luklista, strzalylista, kiloflista, motykalista, siekieralista, lopatalista };
        var slots = new EquipmentSlot[images.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            var (piece, level) = EquipmentFields.Levels[i];
            slots[i] = new EquipmentSlot(images[i], lists[i], level, $"the {piece} level");
        }
        return slots;
    }
}
