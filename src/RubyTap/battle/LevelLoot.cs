using RubyTap.Profile;

namespace RubyTap.Battle;

/// <summary>
/// What a standard level's kill may drop. A first draw decides whether anything drops (values
/// 0..6 of it do), a second what: 1..12 a good, 13..15 one of the three dungeon keys.
/// </summary>
public static class LevelLoot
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

    /// <summary>The profile's state of dungeon key 1..3: 0 not yet found.</summary>
    public static ref int KeyState(int key)
    {
        if (key == 1) return ref PlayerPrefer.lochy_klucz_01;
        if (key == 2) return ref PlayerPrefer.lochy_klucz_02;
        return ref PlayerPrefer.lochy_klucz_03;
    }
}
