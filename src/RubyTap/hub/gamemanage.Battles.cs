/*
 * Leads from the camp to a battle, trade or event screen. The Pokaz methods show a panel and mark
 * what is locked, and the button methods test the conditions again before they call SwitchScreen,
 * so a tint or lock picture does not itself stop a press. Rank opens the levels and panels, a key
 * and a stage decide on dungeons, and a flag decides between raid and trade. The choice is kept in
 * wyborwioski for a village and in PlayerPrefer.wybrane_lochy for a dungeon. Dungeons and villages
 * are numbered from 1, while their widget arrays start at 0.
 */
using RubyTap.Common;
using RubyTap.Platform;
using RubyTap.Profile;
using static RubyTap.Hub.Widgets;

namespace RubyTap.Hub;

/// <summary>Choosing the next battle: levels, dungeons, village raids and trade, and the daily event.</summary>
public sealed partial class gamemanage
{
    public const int RaidsRank = Gates.RaidsRank;
    public const int DungeonsRank = Gates.DungeonsRank;
    public const int EventRank = Gates.EventRank;
    public const int DungeonCount = 6;
    public const int EnterableDungeons = 3;
    /// <summary>
    /// A dungeon at this stage counts as cleared: stage 9 can still be entered, stage 10 is refused
    /// and shows its totem.
    /// </summary>
    public const int DungeonLastStage = 10;
    /// <summary>Key states of a dungeon: not found, found and not yet acknowledged, opened.</summary>
    public const int KeyFound = 1, DungeonOpen = 2;

    /// <summary>Tint of a dungeon tile until its dungeon is opened.</summary>
    public static readonly Rgba ClosedDungeon = new(0.6f, 0.6f, 0.6f, 1f);

    // Levels panel: level 1, level2 .. level17 in order, then the special and premium entries.
    public Image Level1Button = null!;
    /// <summary>
    /// Level 1 has its own field, so index i here stands for level i + 2: entry 0 is level 2 and
    /// entry 15 is level 17.
    /// </summary>
    public Image[] przyciski_poziomow = Array.Empty<Image>();
    public Image SpecialLevel1 = null!;
    public Image PremiumLevel1 = null!;
    public Image PremiumLevel2 = null!;
    public Image PremiumLevel3 = null!;
    public Panel lvl15 = null!;
    public Panel lvl25 = null!;
    public Panel lvl35 = null!;

    // Dungeons panel, one entry per dungeon 1..6.
    public Image[] Lochy = Array.Empty<Image>();
    /// <summary>
    /// As with Lochy, entry d - 1 belongs to dungeon d. PokazLochy writes a label for each of the
    /// DungeonCount dungeons, so fewer entries than that would fail on the index.
    /// </summary>
    public Label[] Poziom_lochy = Array.Empty<Label>();
    public Image[] Anim_Lochy = Array.Empty<Image>();
    public Panel[] klucz_info = Array.Empty<Panel>();
    public Image[] Lochy_OFF = Array.Empty<Image>();
    public Image[] Totem_Lochy = Array.Empty<Image>();
    public Panel brakserc = null!;

    // Raids panel and village detail.
    public Image[] ImageWioska = Array.Empty<Image>();
    /// <summary>
    /// Each pair holds the attacked picture at 0 and the freed one at 1; SpriteWioska picks by the
    /// village's flag.
    /// </summary>
    [Asset] public Picture[] SpriteWioska1 = Array.Empty<Picture>();
    [Asset] public Picture[] SpriteWioska2 = Array.Empty<Picture>();
    [Asset] public Picture[] SpriteWioska3 = Array.Empty<Picture>();
    [Asset] public Picture[] SpriteWioska4 = Array.Empty<Picture>();
    [Asset] public Picture[] SpriteWioska5 = Array.Empty<Picture>();
    public Label Name_Najazd = null!;
    public Label ilosc_serduszek = null!;
    public Image wioska_przycisk1 = null!;
    public Image pillager1 = null!;
    public Image pillager2 = null!;
    public Image wioska_przycisk2 = null!;
    public Image villager1 = null!;
    public Image villager2 = null!;

    /// <summary>
    /// Entry village - 1 is the screen for that village; the order must match TradeScreens below
    /// and the tile numbers.
    /// </summary>
    private static readonly string[] RaidScreens = { scenenames.wioska1, scenenames.wioska2, scenenames.wioska3, scenenames.wioska4, scenenames.wioska5 };
    private static readonly string[] TradeScreens = { scenenames.handel1, scenenames.handel2, scenenames.handel3, scenenames.handel4, scenenames.handel5 };
    public const int VillageTitleId = 732;
    /// <summary>What a refused press says: why it cannot act now, and what opens it.</summary>
    public const int SealedDungeonId = 252, ClearedDungeonId = 253, FreedVillageId = 254, AttackedVillageId = 255, NoHeartsId = 256, EventClosedId = 257;

    /// <summary>
    /// Running sum of the frame times, the phase of the glow in AnimateOpenDungeons.
    /// </summary>
    private float dungeonGlowTime;

    /// <summary>
    /// The number is the rank that must be exceeded, not the one that opens the level: 0 admits
    /// rank 1, and level 17's 80 admits rank 81. Levels rise in steps of five. GreyLockedLevels
    /// takes its ranks from LevelOpensAt, so a change here must be matched there, or the tint and
    /// the press would disagree.
    /// </summary>
    public void Level1() => EnterLevel(0, scenenames.level1);
    public void Level2() => EnterLevel(5, scenenames.level2);
    public void Level3() => EnterLevel(10, scenenames.level3);
    public void Level4() => EnterLevel(15, scenenames.level4);
    public void Level5() => EnterLevel(20, scenenames.level5);
    public void Level6() => EnterLevel(25, scenenames.level6);
    public void Level7() => EnterLevel(30, scenenames.level7);
    public void Level8() => EnterLevel(35, scenenames.level8);
    public void Level9() => EnterLevel(40, scenenames.level9);
    public void Level10() => EnterLevel(45, scenenames.level10);
    public void Level11() => EnterLevel(50, scenenames.level11);
    public void Level12() => EnterLevel(55, scenenames.level12);
    public void Level13() => EnterLevel(60, scenenames.level13);
    public void Level14() => EnterLevel(65, scenenames.level14);
    public void Level15() => EnterLevel(70, scenenames.level15);
    public void Level16() => EnterLevel(75, scenenames.level16);
    public void Level17() => EnterLevel(80, scenenames.level17);
    /// <summary>
    /// The special and premium entries open at ranks 6, 6, 26 and 41 by the same rule; their
    /// greying reads SpecialRank and EliteRanks instead.
    /// </summary>
    public void specialLevel1() => EnterLevel(5, scenenames.special_1);
    public void Premium_Level_1() => EnterLevel(5, scenenames.premiumlevel1);
    public void Premium_Level_2() => EnterLevel(25, scenenames.premiumlevel2);
    public void Premium_Level_3() => EnterLevel(40, scenenames.premiumlevel3);

    public void PokazPoziom()
    {
        ShowOnly(poziomy);
        // The locks are hidden first because ShowRankMarkers turns on the needed ones and hides
        // none; without this a lock would outlast the rank that lifts it.
        Hide(lvl15, lvl25, lvl35);
        GreyLockedLevels();
        ShowRankMarkers();
    }

    public void PokazLochy()
    {
        if (PlayerPrefer.ranga_gracza < DungeonsRank)
        {
            SayLocked(DungeonsRank);
            return;
        }
        ShowOnly(lochy);
        // The glows start hidden, and the pass over opened dungeons below turns theirs on again.
        Hide(Anim_Lochy);
        for (int d = 1; d <= DungeonCount; d++)
        {
            // Every tile starts closed, so the open pass must come after this loop; the other way
            // round it would be darkened again.
            Lochy[d - 1].Color = ClosedDungeon;
            Poziom_lochy[d - 1].Text = GameFormat.Number(DungeonStage(d));
        }
        for (int d = 1; d <= DungeonCount; d++)
            if (DungeonKey(d) == DungeonOpen) ShowDungeonOpen(d);
        // A found key raises its notice on each opening of the panel until AcknowledgeKey moves
        // the key on to DungeonOpen.
        for (int d = 1; d <= DungeonCount; d++)
            if (DungeonKey(d) == KeyFound) klucz_info[d - 1].SetActive(true);
        Hide(Totem_Lochy);
        for (int d = 1; d <= DungeonCount; d++)
        {
            // A cleared dungeon swaps its Lochy_OFF picture for the totem; the totems were all
            // hidden just above, so those of uncleared dungeons stay out of sight.
            if (DungeonStage(d) != DungeonLastStage) continue;
            Lochy_OFF[d - 1].SetActive(false);
            Totem_Lochy[d - 1].SetActive(true);
        }
    }

    public void Zamknij_info_klucz_01() => AcknowledgeKey(1);
    public void Zamknij_info_klucz_02() => AcknowledgeKey(2);
    public void Zamknij_info_klucz_03() => AcknowledgeKey(3);
    public void Zamknij_info_klucz_04() => AcknowledgeKey(4);
    public void Zamknij_info_klucz_05() => AcknowledgeKey(5);
    public void Zamknij_info_klucz_06() => AcknowledgeKey(6);

    public void Go_lochy_01() => EnterDungeon(1, scenenames.lochy1);
    public void Go_lochy_02() => EnterDungeon(2, scenenames.lochy2);
    public void Go_lochy_03() => EnterDungeon(3, scenenames.lochy3);

    /// <summary>
    /// Closes the notice that EnterDungeon raises when the player has no hearts.
    /// </summary>
    public void Zamknij_Info_Zycia() => brakserc.SetActive(false);

    public void PokazNajazdy()
    {
        if (PlayerPrefer.ranga_gracza < RaidsRank)
        {
            SayLocked(RaidsRank);
            return;
        }
        ShowOnly(najazdy);
        SpriteWioska(1, SpriteWioska1);
        SpriteWioska(2, SpriteWioska2);
        SpriteWioska(3, SpriteWioska3);
        SpriteWioska(4, SpriteWioska4);
        SpriteWioska(5, SpriteWioska5);
    }

    public void Wioska1() => ShowVillage(1);
    public void Wioska2() => ShowVillage(2);
    public void Wioska3() => ShowVillage(3);
    public void Wioska4() => ShowVillage(4);
    public void Wioska5() => ShowVillage(5);

    public void Wyjdzwiosk()
    {
        // Undoes the greying from ShowVillage, which darkens widgets but does not restore them, so
        // the next village starts from normal colours.
        Tint(GameFormat.Available, wioska_przycisk1, pillager1, pillager2, wioska_przycisk2, villager1, villager2);
        info_wioski.SetActive(false);
        wyborwioski = 0;
    }

    public void Wioska1Start()
    {
        Save();
        // Wyjdzwiosk leaves 0 here, so a start without a chosen village ends before the screen
        // arrays are indexed.
        if (wyborwioski is < 1 or > 5) return;
        // The freed check comes first, so a player without hearts at a freed village hears that it
        // is free, not that hearts are missing.
        if (VillageFlag(wyborwioski) == 1) announcements.Refuse(I18n.Texts.Get(FreedVillageId));
        else if (PlayerPrefer.zycia_gracza <= 0) announcements.Refuse(I18n.Texts.Get(NoHeartsId));
        else SwitchScreen(RaidScreens[wyborwioski - 1]);
    }

    public void HandelStart()
    {
        Save();
        if (wyborwioski is < 1 or > 5) return;
        // Any flag other than 1 counts as attacked and refuses trade; hearts play no part.
        if (VillageFlag(wyborwioski) == 1) SwitchScreen(TradeScreens[wyborwioski - 1]);
        else announcements.Refuse(I18n.Texts.Get(AttackedVillageId));
    }

    public void PokazEvent()
    {
        if (PlayerPrefer.ranga_gracza < EventRank)
        {
            SayLocked(EventRank);
            return;
        }
        ShowOnly(Event);
    }

    public void Event1()
    {
        // Opening the panel depends on rank, entering on EventIsOpen, so the panel can be viewed
        // while the event is closed.
        if (!EventIsOpen)
        {
            announcements.Refuse(I18n.Texts.Get(EventClosedId));
            return;
        }
        // Counted on entry, before the screen changes and whatever the outcome; the totem goals of
        // 10 and 50 events in RecordsPanel read this counter.
        PlayerPrefer.rozegraneeventy++;
        SwitchScreen(scenenames.event1);
    }

    /// <summary>
    /// Greys the entries the rank does not open yet; open ones keep their screen colours. The keys'
    /// focus starts on the newest open level, the likeliest next battle.
    /// </summary>
    private void GreyLockedLevels()
    {
        var rank = PlayerPrefer.ranga_gracza;
        // Stays -1 while none of the listed levels is open, which gives the focus to level 1.
        int newest = -1;
        for (int i = 0; i < przyciski_poziomow.Length; i++)
        {
            var opensAt = LevelOpensAt(i + 2);
            // The loop overwrites newest at each open entry, so it ends on the last one: if
            // entries 0 and 1 are open, newest is 1, which is level 3.
            if (rank < opensAt) przyciski_poziomow[i].Color = GameFormat.Unavailable;
            else newest = i;
            // Called for open entries as well, with null in place of a rank, so the lock display
            // hears of both states.
            ShowLevelLock(i, rank < opensAt ? opensAt : null);
        }
        Level1Button.FocusFirst = newest < 0;
        // Writes false to the others too, so an earlier choice does not keep the focus after a
        // rank gained.
        for (int i = 0; i < przyciski_poziomow.Length; i++) przyciski_poziomow[i].FocusFirst = i == newest;
        if (rank < SpecialRank) SpecialLevel1.Color = GameFormat.Unavailable;
        if (rank < EliteRanks[0]) PremiumLevel1.Color = GameFormat.Unavailable;
        if (rank < EliteRanks[1]) PremiumLevel2.Color = GameFormat.Unavailable;
        if (rank < EliteRanks[2]) PremiumLevel3.Color = GameFormat.Unavailable;
    }

    /// <summary>Locks on the raid, dungeon and event entries while the rank is too low for them.</summary>
    private void ShowRankMarkers()
    {
        var rank = PlayerPrefer.ranga_gracza;
        if (rank < RaidsRank) lvl15.SetActive(true);
        if (rank < DungeonsRank) lvl25.SetActive(true);
        if (rank < EventRank) lvl35.SetActive(true);
    }

    private void EnterLevel(int rankAbove, string screen)
    {
        // Strictly above, so the refusal names rankAbove + 1, the first rank that passes: for
        // level 10 with 45, rank 45 is refused and told 46.
        if (PlayerPrefer.ranga_gracza > rankAbove) SwitchScreen(screen);
        else SayLocked(rankAbove + 1);
    }

    private void ShowDungeonOpen(int dungeon)
    {
        Anim_Lochy[dungeon - 1].SetActive(true);
        Lochy[dungeon - 1].Color = GameFormat.Available;
    }

    private void AcknowledgeKey(int dungeon)
    {
        // DungeonKey returns a reference, so this assignment changes the stored key itself; from
        // then on EnterDungeon no longer refuses the dungeon as sealed.
        DungeonKey(dungeon) = DungeonOpen;
        ShowDungeonOpen(dungeon);
        klucz_info[dungeon - 1].SetActive(false);
    }

    private void EnterDungeon(int dungeon, string screen)
    {
        // The checks run from the lasting to the passing obstacle: no opened key, then a cleared
        // dungeon, and hearts last. A cleared dungeon is therefore refused as cleared even at zero
        // hearts.
        if (DungeonKey(dungeon) != DungeonOpen)
        {
            announcements.Refuse(I18n.Texts.Get(SealedDungeonId));
            return;
        }
        if (DungeonStage(dungeon) > DungeonLastStage - 1)
        {
            announcements.Refuse(I18n.Texts.Get(ClearedDungeonId));
            return;
        }
        if (PlayerPrefer.zycia_gracza > 0)
        {
            // Recorded before the switch, so the choice is already in place when the next screen
            // is asked for.
            PlayerPrefer.wybrane_lochy = dungeon;
            SwitchScreen(screen);
        }
        else if (PlayerPrefer.zycia_gracza == 0) brakserc.SetActive(true);
    }

    private void SpriteWioska(int village, Picture[] pair) =>
        ImageWioska[village - 1].Picture = pair[VillageFlag(village) == 1 ? 1 : 0];

    private void ShowVillage(int village)
    {
        info_wioski.SetActive(true);
        Name_Najazd.Text = VillageTitle(village);
        wyborwioski = village;
        ilosc_serduszek.Text = GameFormat.Number(PlayerPrefer.zycia_gracza);
        var freed = VillageFlag(village) == 1;
        if (!freed) Tint(GameFormat.Unavailable, wioska_przycisk2, villager1, villager2);
        // The raid side greys for a freed village or for zero hearts; at an attacked village with
        // zero hearts both sides are grey.
        if (freed || PlayerPrefer.zycia_gracza == 0) Tint(GameFormat.Unavailable, wioska_przycisk1, pillager1, pillager2);
    }

    /// <summary>The village's name with its number, in the player's language.</summary>
    private static string VillageTitle(int village) => I18n.Texts.Get(VillageTitleId) + GameFormat.Number(village);

    /// <summary>A gentle glow on the tiles of opened dungeons.</summary>
    private void AnimateOpenDungeons(float dt)
    {
        dungeonGlowTime += dt;
        // The sine swings the alpha between 0.2 and 1.0 around 0.6, one full swing per 2π / 4,
        // about 1.57 units of summed dt.
        var alpha = 0.6f + 0.4f * MathF.Sin(dungeonGlowTime * 4f);
        // Hidden glows are coloured along with the visible ones; which are seen is settled by
        // PokazLochy and AcknowledgeKey.
        foreach (var glow in Anim_Lochy) glow.Color = new Rgba(1f, 1f, 1f, alpha);
    }

    /// <summary>
    /// The entry is looked up by the village number itself and called to reach the flag, with no
    /// minus one as for the widget arrays.
    /// </summary>
    private static ref int VillageFlag(int village) => ref OwnedFlags.Villages[village]();

    private static ref int DungeonKey(int dungeon) => ref DungeonFields.Of(dungeon).Key();

    /// <summary>
    /// Returned by value, unlike the key: the stage can be read through this method but not set.
    /// </summary>
    private static int DungeonStage(int dungeon) => DungeonFields.Of(dungeon).Stage();
}
