using RubyTap.Hub;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Battle;

/// <summary>
/// What a standard level's kill pays: rubies, experience with the rank-up test, and loot. A first
/// loot draw decides whether anything drops (values 0..6 of it do), a second what: 1..12 a good,
/// 13..15 one of the three dungeon keys. A per-second kill pays less: no kill count, no bonus,
/// no experience from rank 80, and only the goods of values 1..7.
/// </summary>
public sealed class LevelLoot
{
    public const int DropsAtMost = 6;
    public const int LooseDraw = 40;
    public const int WhatDraw = 50;
    /// <summary>Index of the ruby picture among the loot pictures; three fly on every kill.</summary>
    public const int RubyPicture = 7;
    public const int RubiesPerKill = 3;
    public const int KeyRank = 20;
    /// <summary>Per-second kills drop only the goods of values 1..7.</summary>
    public const int SecondKillLastGood = 7;
    /// <summary>A tap kill gives experience up to this rank, a per-second kill below <see cref="SecondKillRankBelow"/>.</summary>
    public const int TapKillRankAtMost = 98;
    public const int SecondKillRankBelow = 80;
    public const int TapKillBonus = 10;

    /// <summary>The two loot draws of the last kill.</summary>
    public int randomlooton, randomloot;

    private readonly levelone level;
    private readonly IRandomSource random;
    // Read as the battle opens, so the first key found makes nothing of the table.
    private readonly FieldFamily<DungeonFields> dungeons = DungeonFields.All;

    public LevelLoot(levelone level, IRandomSource random)
    {
        this.level = level;
        this.random = random;
    }

    public void TapKill(int stat, int experienceFactor)
    {
        Pay(stat);
        PlayerPrefer.ilosc_zabitychpotworkow += 1;
        // The bonus is not multiplied by the experience potion.
        if (PlayerPrefer.ranga_gracza <= TapKillRankAtMost)
            PlayerPrefer.doswiadczenie += experienceFactor * level.doswiadczenie_animal[stat] + TapKillBonus;
        RankUp();
        var luck = PlayerPrefer.szczescie_lisa;
        randomlooton = random.Range(0, LooseDraw - luck);
        randomloot = random.Range(0, WhatDraw - luck);
        if (randomlooton > DropsAtMost) return;
        if (Key(randomloot) is var key and > 0) DropKey(key);
        else DropGood(randomloot);
    }

    public void SecondKill(int stat, int experienceFactor)
    {
        Pay(stat);
        if (PlayerPrefer.ranga_gracza < SecondKillRankBelow)
            PlayerPrefer.doswiadczenie += experienceFactor * level.doswiadczenie_animal[stat];
        RankUp();
        randomlooton = random.Range(0, LooseDraw);
        randomloot = random.Range(0, WhatDraw);
        if (randomlooton > DropsAtMost || randomloot > SecondKillLastGood) return;
        DropGood(randomloot);
    }

    private void Pay(int stat)
    {
        level.drop.Throw(level.obrazek_drop[RubyPicture], RubiesPerKill);
        PlayerPrefer.ilosc_rubinow += level.nagroda_animal[stat];
        Sound.Play("coin");
    }

    // At most one rank per kill; the surplus waits for the next kill.
    private void RankUp()
    {
        if (Ranks.RankUpStep()) level.RangaUp();
    }

    private void DropGood(int roll)
    {
        if (!AddGood(roll)) return;
        level.drop.AddDropItem(level.obrazek_drop[GoodPicture(roll)]);
        Sound.Play("loot");
    }

    // Each key drops once, and only from rank 20.
    private void DropKey(int key)
    {
        ref int state = ref dungeons[key].Key();
        if (state != 0 || PlayerPrefer.ranga_gracza < KeyRank) return;
        level.drop.AddDropItem(level.obrazek_drop[12 + key]);
        Sound.Play("loot");
        state = 1;
        level.klucze.SetActive(true);
        level.rodzaj_klucza.Picture = level.Klucze_image[key - 1];
    }

    /// <summary>The loot picture of a good (1..12), skipping the ruby at index 7.</summary>
    public static int GoodPicture(int roll) => roll <= 7 ? roll - 1 : roll;

    /// <summary>Adds one of the good of value 1..12; false for any other value.</summary>
    public static bool AddGood(int roll)
    {
        switch (roll)
        {
            case 1: PlayerPrefer.roslinka++; return true;
            case 2: PlayerPrefer.butelka_wody++; return true;
            case 3: PlayerPrefer.proszek_niebieski++; return true;
            case 4: PlayerPrefer.pioro++; return true;
            case 5: PlayerPrefer.gluty++; return true;
            case 6: PlayerPrefer.patyk++; return true;
            case 7: PlayerPrefer.zlote_pioro++; return true;
            case 8: PlayerPrefer.jablko++; return true;
            case 9: PlayerPrefer.burak++; return true;
            case 10: PlayerPrefer.gold++; return true;
            case 11: PlayerPrefer.miecho++; return true;
            case 12: PlayerPrefer.arbuz++; return true;
            default: return false;
        }
    }

    /// <summary>The dungeon key (1..3) of a value 13..15, or 0.</summary>
    public static int Key(int roll) => roll is >= 13 and <= 15 ? roll - 12 : 0;

}
