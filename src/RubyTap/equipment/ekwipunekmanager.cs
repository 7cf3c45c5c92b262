/*
 * Connects the hub's equipment panels to eleven EquipmentPiece objects, which do the drawing,
 * pricing and buying. Open must run first: it joins each piece's widgets, its tables and the
 * player's fields for it, registers the name filling and hides the panels. After that a tap either
 * shows a panel, closes it or tries an upgrade. A successful upgrade redraws the panel and
 * celebrates, while a refused one may announce the missing rubies. The helmet's show and upgrade
 * go through AdsControl, so they can finish later than the tap that started them.
 */
using RubyTap.Effects;
using RubyTap.Extras;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Equipment;

/// <summary>
/// The hub's equipment: eleven pieces bought level by level with rubies, each with a detail panel.
/// The helmet's panel and upgrade pass through the advertising gate.
/// </summary>
public sealed class ekwipunekmanager : Controller
{
    /// <summary>
    /// The widget fields must be set before Open, which copies their references into PieceWidgets.
    /// Assigning another widget to a field afterwards does not reach the piece already built.
    /// </summary>
    public Panel Statystkihelm = null!, Statystkizbroja = null!, Statystkispodnie = null!, Statystkibuty = null!;
    public Panel Statystkimiecz = null!, Statystkiluk = null!, Statystkistrzaly = null!;
    public Panel Statystkikilof = null!, Statystkimotyka = null!, Statystkisiekiera = null!, Statystkilopata = null!;
    public Button buy_helm = null!, buy_zbroja = null!, buy_spodnie = null!, buy_buty = null!, buy_miecz = null!, buy_luk = null!;
    public Button buy_strzaly = null!, buy_kilof = null!, buy_motyka = null!, buy_siekiera = null!, buy_lopata = null!;
    public Image buy_helm_anim = null!, buy_zbroja_anim = null!, buy_spodnie_anim = null!, buy_buty_anim = null!, buy_miecz_anim = null!, buy_luk_anim = null!;
    public Image buy_strzaly_anim = null!, buy_kilof_anim = null!, buy_motyka_anim = null!, buy_siekiera_anim = null!, buy_lopata_anim = null!;
    public Image helm = null!, zbroja = null!, spodnie = null!, buty = null!, miecz = null!, luk = null!;
    public Flourish Flourish = null!;
    public Extras.Announcements announcements = null!;
    public Image strzaly = null!, kilof = null!, motyka = null!, siekiera = null!, lopata = null!;

    /// <summary>
    /// An armour piece has three stat labels, filled by position from ArmourGroup.StatTexts: potion
    /// seconds, damage per second, armour points.
    /// </summary>
    public Label NameHelm = null!, Levelhelm = null!, czashelm = null!, kilofhel = null!, zbrojahelm = null!, koszthelmu = null!;
    public Label NameZbroja = null!, Levelzbroja = null!, czaszbroja = null!, kilofzbroja = null!, zbrojazbroja = null!, kosztzbroja = null!;
    public Label NameSpodnie = null!, Levelspodnie = null!, czasspodnie = null!, kilofspodnie = null!, zbrojaspodnie = null!, kosztspodnie = null!;
    public Label NameButy = null!, Levelbuty = null!, czasbuty = null!, kilofbuty = null!, zbrojabuty = null!, kosztbuty = null!;
    /// <summary>
    /// Weapons and tools have two stat labels, filled from StrikingGroup.StatTexts: damage per tap,
    /// then the critical multiplier.
    /// </summary>
    public Label NameMiecz = null!, Levelmiecz = null!, obrazeniamiecz = null!, cioskrytycznymiecz = null!, kosztmiecz = null!;
    public Label NameLuk = null!, Levelluk = null!, obrazenialuk = null!, cioskrytycznyluk = null!, kosztluk = null!;
    public Label NameStrzaly = null!, Levelstrzaly = null!, obrazeniastrzaly = null!, cioskrytycznystrzaly = null!, kosztstrzaly = null!;
    public Label NameKilof = null!, Levelkilof = null!, obrazeniakilof = null!, cioskrytycznykilof = null!, kosztkilof = null!;
    public Label NameMotyka = null!, Levelmotyka = null!, obrazeniamotyka = null!, cioskrytycznymotyka = null!, kosztmotyka = null!;
    public Label NameSiekiera = null!, Levelsiekiera = null!, obrazeniasiekiera = null!, cioskrytycznysiekiera = null!, kosztsiekiera = null!;
    public Label NameLopata = null!, Levellopata = null!, obrazenialopata = null!, cioskrytycznylopata = null!, kosztlopata = null!;

    // Names by level, filled in the player's language; prices and pictures come with the layout.
    public string[] name_helm = new string[7], name_zbroja = new string[7], name_spodnie = new string[7], name_buty = new string[7];
    /// <summary>
    /// Table lengths must cover the group's TopLevel, 5 here and 7 for armour, because a piece
    /// reads index level − 1 up to its top level.
    /// </summary>
    public string[] name_miecz = new string[5], name_luk = new string[5], name_strzaly = new string[5];
    public string[] name_kilof = new string[5], name_motyka = new string[5], name_siekiera = new string[5], name_lopata = new string[5];
    /// <summary>
    /// A price is stored under the level being left: cena_helm[0] pays for going from level 1 to 2,
    /// and cena_helm[5] for 6 to 7. The last entry is not charged or displayed, since a piece at
    /// its top level has nothing more to buy.
    /// </summary>
    [Asset] public int[] cena_helm = new int[7], cena_zbroja = new int[7], cena_spodnie = new int[7], cena_buty = new int[7];
    [Asset] public int[] cena_miecz = new int[5], cena_luk = new int[5], cena_strzaly = new int[5];
    [Asset] public int[] cena_kilof = new int[5], cena_motyka = new int[5], cena_siekiera = new int[5], cena_lopata = new int[5];
    /// <summary>
    /// Unlike prices, pictures are indexed by the level already owned, so the last entry is used: a
    /// level 7 helmet shows image_helm[6].
    /// </summary>
    [Asset] public Picture[] image_helm = new Picture[7], image_zbroja = new Picture[7], image_spodnie = new Picture[7], image_buty = new Picture[7];
    [Asset] public Picture[] image_miecz = new Picture[5], image_luk = new Picture[5], image_strzaly = new Picture[5];
    [Asset] public Picture[] image_kilof = new Picture[5], image_motyka = new Picture[5], image_siekiera = new Picture[5], image_lopata = new Picture[5];

    /// <summary>
    /// Null until Open assigns them, and the tap handlers below use them without a check.
    /// </summary>
    private EquipmentPiece pieceHelm = null!, pieceZbroja = null!, pieceSpodnie = null!, pieceButy = null!;
    private EquipmentPiece pieceMiecz = null!, pieceLuk = null!, pieceStrzaly = null!;
    private EquipmentPiece pieceKilof = null!, pieceMotyka = null!, pieceSiekiera = null!, pieceLopata = null!;

    /// <summary>
    /// Builds a new array at each read, so it reflects the fields as they are then. Read it only
    /// once all the pieces are assigned.
    /// </summary>
    private EquipmentPiece[] Pieces => new[] { pieceHelm, pieceZbroja, pieceSpodnie, pieceButy, pieceMiecz, pieceLuk, pieceStrzaly, pieceKilof, pieceMotyka, pieceSiekiera, pieceLopata };

    public override void Open()
    {
        // The number picks the player's fields for the piece, and the label array must keep the
        // order of StatTexts. A swapped label would still compile and show the wrong stat.
        pieceHelm = Armour(1, new(Statystkihelm, buy_helm, buy_helm_anim, helm, NameHelm, Levelhelm, new[] { czashelm, kilofhel, zbrojahelm }, koszthelmu), new(name_helm, cena_helm, image_helm));
        pieceZbroja = Armour(2, new(Statystkizbroja, buy_zbroja, buy_zbroja_anim, zbroja, NameZbroja, Levelzbroja, new[] { czaszbroja, kilofzbroja, zbrojazbroja }, kosztzbroja), new(name_zbroja, cena_zbroja, image_zbroja));
        pieceSpodnie = Armour(3, new(Statystkispodnie, buy_spodnie, buy_spodnie_anim, spodnie, NameSpodnie, Levelspodnie, new[] { czasspodnie, kilofspodnie, zbrojaspodnie }, kosztspodnie), new(name_spodnie, cena_spodnie, image_spodnie));
        pieceButy = Armour(4, new(Statystkibuty, buy_buty, buy_buty_anim, buty, NameButy, Levelbuty, new[] { czasbuty, kilofbuty, zbrojabuty }, kosztbuty), new(name_buty, cena_buty, image_buty));
        // Numbering restarts at 1 because striking pieces have their own field table, shared by
        // weapons (1–3) and tools (4–7). The increments differ: from level 1 to 5 a weapon gains
        // 1+1+2+3 = 7 tap damage, a tool 2+3+3+4 = 12.
        pieceMiecz = Striking(1, StrikingGroup.Weapon, new(Statystkimiecz, buy_miecz, buy_miecz_anim, miecz, NameMiecz, Levelmiecz, new[] { obrazeniamiecz, cioskrytycznymiecz }, kosztmiecz), new(name_miecz, cena_miecz, image_miecz));
        pieceLuk = Striking(2, StrikingGroup.Weapon, new(Statystkiluk, buy_luk, buy_luk_anim, luk, NameLuk, Levelluk, new[] { obrazenialuk, cioskrytycznyluk }, kosztluk), new(name_luk, cena_luk, image_luk));
        pieceStrzaly = Striking(3, StrikingGroup.Weapon, new(Statystkistrzaly, buy_strzaly, buy_strzaly_anim, strzaly, NameStrzaly, Levelstrzaly, new[] { obrazeniastrzaly, cioskrytycznystrzaly }, kosztstrzaly), new(name_strzaly, cena_strzaly, image_strzaly));
        pieceKilof = Striking(4, StrikingGroup.Tool, new(Statystkikilof, buy_kilof, buy_kilof_anim, kilof, NameKilof, Levelkilof, new[] { obrazeniakilof, cioskrytycznykilof }, kosztkilof), new(name_kilof, cena_kilof, image_kilof));
        pieceMotyka = Striking(5, StrikingGroup.Tool, new(Statystkimotyka, buy_motyka, buy_motyka_anim, motyka, NameMotyka, Levelmotyka, new[] { obrazeniamotyka, cioskrytycznymotyka }, kosztmotyka), new(name_motyka, cena_motyka, image_motyka));
        pieceSiekiera = Striking(6, StrikingGroup.Tool, new(Statystkisiekiera, buy_siekiera, buy_siekiera_anim, siekiera, NameSiekiera, Levelsiekiera, new[] { obrazeniasiekiera, cioskrytycznysiekiera }, kosztsiekiera), new(name_siekiera, cena_siekiera, image_siekiera));
        pieceLopata = Striking(7, StrikingGroup.Tool, new(Statystkilopata, buy_lopata, buy_lopata_anim, lopata, NameLopata, Levellopata, new[] { obrazenialopata, cioskrytycznylopata }, kosztlopata), new(name_lopata, cena_lopata, image_lopata));
        // FillNames writes into the same arrays the pieces hold, so new names reach them without
        // rebuilding; an open panel displays them at its next Show.
        TranslateScene.AddScript(FillNames);
        foreach (var piece in Pieces) piece.Close();
    }

    /// <summary>
    /// The group and the level come from one fields record, so the stats that are raised and the
    /// level that is counted belong to the same piece.
    /// </summary>
    private static EquipmentPiece Armour(int number, PieceWidgets widgets, PieceTables tables)
    {
        var fields = EquipmentFields.Armour[number];
        return new EquipmentPiece(new ArmourGroup(fields), fields.Level, widgets, tables);
    }

    private static EquipmentPiece Striking(int number, (int[] Tap, float[] Critical) increments, PieceWidgets widgets, PieceTables tables)
    {
        var fields = EquipmentFields.Striking[number];
        return new EquipmentPiece(new StrikingGroup(fields, increments), fields.Level, widgets, tables);
    }

    /// <summary>Each name table from its block of texts: the sword's 100–104 up to the boots' 200–206.</summary>
    private void FillNames()
    {
        // Position in this list decides the text ids, so reordering it would give pieces each
        // other's names. It differs from the order of Pieces: the helmet is at index 7 and starts
        // at 170.
        var tables = new[] { name_miecz, name_luk, name_strzaly, name_kilof, name_motyka, name_siekiera, name_lopata, name_helm, name_zbroja, name_spodnie, name_buty };
        // Blocks are ten ids apart, which leaves room for seven names. The bow's third name has t
        // = 1 and i = 2, so its id is 100 + 10 + 2 = 112.
        for (int t = 0; t < tables.Length; t++)
            for (int i = 0; i < tables[t].Length; i++) tables[t][i] = Texts.Get(100 + 10 * t + i);
    }

    /// <summary>
    /// Runs the action before returning when no interstitial is due; otherwise AdsControl keeps it
    /// until the interstitial ends or its timeout passes. Code placed after this call cannot count
    /// on the action having run.
    /// </summary>
    private static void ThroughAds(Action action) => AdsControl.GetAds().ActionAds(action);

    public void PokazHelmStatystyki() => ThroughAds(pieceHelm.Show);
    public void PokazZbrojaStatystyki() => pieceZbroja.Show();
    public void PokazSpodnieStatystyki() => pieceSpodnie.Show();
    public void PokazButyStatystyki() => pieceButy.Show();
    public void PokazMieczStatystyki() => pieceMiecz.Show();
    public void PokazLukStatystyki() => pieceLuk.Show();
    public void PokazStrzalyStatystyki() => pieceStrzaly.Show();
    public void PokazKilofStatystyki() => pieceKilof.Show();
    public void PokazMotykaStatystyki() => pieceMotyka.Show();
    public void PokazSiekieraStatystyki() => pieceSiekiera.Show();
    public void PokazLopataStatystyki() => pieceLopata.Show();

    /// <summary>
    /// The purchase itself is inside the gated action, so no rubies are taken until it runs. Taps
    /// made while an interstitial plays are queued, and each one checks level and purse again when
    /// its turn comes.
    /// </summary>
    public void Update_helm() => ThroughAds(() =>
    {
        if (!pieceHelm.Upgrade())
        {
            RefuseUpgrade(pieceHelm);
            return;
        }
        // Enters the gate a second time from inside a gated action. RunWaiting clears ActionEndAds
        // before invoking it, so this call is not added to the chain being run.
        PokazHelmStatystyki();
        Celebrate(pieceHelm);
    });
    public void Update_Zbroja() => Upgrade(pieceZbroja);
    public void Update_Spodnie() => Upgrade(pieceSpodnie);
    public void Update_Buty() => Upgrade(pieceButy);
    public void Update_Miecz() => Upgrade(pieceMiecz);
    public void Update_Luk() => Upgrade(pieceLuk);
    public void Update_Strzaly() => Upgrade(pieceStrzaly);
    public void Update_Kilof() => Upgrade(pieceKilof);
    public void Update_Motyka() => Upgrade(pieceMotyka);
    public void Update_Siekiera() => Upgrade(pieceSiekiera);
    public void Update_Lopata() => Upgrade(pieceLopata);

    public void wyjdz_z_helm() => pieceHelm.Close();
    public void wyjdz_z_zbroja() => pieceZbroja.Close();
    public void wyjdz_z_spodnie() => pieceSpodnie.Close();
    public void wyjdz_z_buty() => pieceButy.Close();
    public void wyjdz_z_miecz() => pieceMiecz.Close();
    public void wyjdz_z_luk() => pieceLuk.Close();
    public void wyjdz_z_strzaly() => pieceStrzaly.Close();
    public void wyjdz_z_kilof() => pieceKilof.Close();
    public void wyjdz_z_motyka() => pieceMotyka.Close();
    public void wyjdz_z_siekiera() => pieceSiekiera.Close();
    public void wyjdz_z_lopata() => pieceLopata.Close();

    /// <summary>
    /// The path of the ten pieces that skip the gate: buying, redrawing and celebrating all happen
    /// within the tap.
    /// </summary>
    private void Upgrade(EquipmentPiece piece)
    {
        if (!piece.Upgrade())
        {
            RefuseUpgrade(piece);
            return;
        }
        // Show comes after the purchase because it reads the level afresh. On reaching the top
        // level it also hides the buy button and replaces the price with text 213.
        piece.Show();
        Celebrate(piece);
    }

    /// <summary>
    /// Upgrade returns false both at the top level and when rubies are short. RubiesMissing tells
    /// them apart: it is 0 at the top, so nothing is announced there. With a price of 300 and 49.5
    /// rubies, the missing 250.5 is rounded up to 251.
    /// </summary>
    private void RefuseUpgrade(EquipmentPiece piece)
    {
        if (piece.RubiesMissing > 0) announcements.Refuse(Texts.Get(RubiesMissingId), piece.RubiesMissing);
    }

    /// <summary>Before the rubies still missing: "Not enough rubies. Missing: 250".</summary>
    public const int RubiesMissingId = 250;

    /// <summary>
    /// Call only after a successful purchase and redraw, so that the effects play on the new
    /// picture, level and stats.
    /// </summary>
    private void Celebrate(EquipmentPiece piece)
    {
        piece.Celebrate(Flourish);
        Services.Audio.Play("upgrade");
    }
}
