/*
 * Fixes the texts by which controllers ask for a screen, as startscript does with menu and loading
 * does with game. The constants are compiled into their users, while the two lists are built once,
 * when the class is initialized. All repeats the constants by hand, and Opened is derived from
 * All, so a new screen needs a constant and an entry in All, and Opened then follows by itself.
 */
namespace RubyTap.Profile;

/// <summary>The names of the game's screens, in declared order; each constant's name is its text.</summary>
public static class scenenames
{
    public const string menu = "menu";
    /// <summary>
    /// Stays in All like the other names; only the comparison in OpenedScreens keeps it out of
    /// Opened.
    /// </summary>
    public const string ads = "ads";
    public const string game = "game";
    public const string loading = "loading";
    public const string changeskin = "changeskin";
    public const string changepet = "changepet";
    public const string level1 = "level1";
    public const string level2 = "level2";
    public const string level3 = "level3";
    public const string level4 = "level4";
    public const string level5 = "level5";
    public const string level6 = "level6";
    public const string level7 = "level7";
    public const string level8 = "level8";
    public const string level9 = "level9";
    public const string level10 = "level10";
    public const string level11 = "level11";
    public const string level12 = "level12";
    public const string level13 = "level13";
    public const string level14 = "level14";
    public const string level15 = "level15";
    public const string level16 = "level16";
    public const string level17 = "level17";
    public const string premiumlevel1 = "premiumlevel1";
    public const string premiumlevel2 = "premiumlevel2";
    public const string premiumlevel3 = "premiumlevel3";
    public const string event1 = "event1";
    public const string event2 = "event2";
    /// <summary>
    /// The five village names have the same text as the store keys in VillageFlags, which spells
    /// them out itself, so changing a name here leaves the saved key as it was.
    /// </summary>
    public const string wioska1 = "wioska1";
    public const string wioska2 = "wioska2";
    public const string wioska3 = "wioska3";
    public const string wioska4 = "wioska4";
    public const string wioska5 = "wioska5";
    public const string handel1 = "handel1";
    public const string handel2 = "handel2";
    public const string handel3 = "handel3";
    public const string handel4 = "handel4";
    public const string handel5 = "handel5";
    public const string lochy1 = "lochy1";
    public const string lochy2 = "lochy2";
    public const string lochy3 = "lochy3";
    public const string lochy4 = "lochy4";
    public const string lochy5 = "lochy5";
    public const string lochy6 = "lochy6";
    public const string special_1 = "special_1";

    /// <summary>All 45 names in declared order, written out: reading the constants back by reflection cost every start some 2 ms (a test holds this list to them).</summary>
    public static readonly IReadOnlyList<string> All = new[]
    {
        menu, ads, game, loading, changeskin, changepet, level1, level2, level3, level4, level5, level6,
        level7, level8, level9, level10, level11, level12, level13, level14, level15, level16, level17,
        premiumlevel1, premiumlevel2, premiumlevel3, event1, event2, wioska1, wioska2, wioska3, wioska4,
        wioska5, handel1, handel2, handel3, handel4, handel5, lochy1, lochy2, lochy3, lochy4, lochy5,
        lochy6, special_1,
    };

    /// <summary>The screens the game can switch to: the first screen, then every name but "ads", which nothing opens.</summary>
    public static readonly IReadOnlyList<string> Opened = OpenedScreens();

    /// <summary>
    /// Runs as the initializer of Opened and reads All, so All must stay declared above Opened:
    /// static fields are initialized in textual order, and the loop would otherwise meet a null
    /// list.
    /// </summary>
    private static string[] OpenedScreens()
    {
        // The start screen's name is added by hand because All does not hold it.
        var opened = new List<string> { startscript.ScreenName };
        foreach (var name in All)
            if (name != ads) opened.Add(name);
        // With 45 names in All this gives 1 + 45 - 1 = 45 entries, the same count as All but not
        // the same names, so an index into one list does not fit the other: menu is 0 in All and 1
        // here.
        return opened.ToArray();
    }
}
