using RubyTap.Platform;

namespace RubyTap.Profile;

/// <summary>Rank rules shared by the hub and every battle.</summary>
public static class Ranks
{
    /// <summary>Experience to rise from rank r to r + 1 is entry r - 1. The values are literal, not a formula.</summary>
    public static readonly int[] ExperienceTable =
    {
        50, 150, 200, 250, 310, 670, 970, 1700, 2600, 3800,
        4400, 5650, 6160, 6254, 7254, 7400, 8570, 8710, 8810, 9090,
        10210, 11900, 12900, 13810, 14000, 15500, 16400, 17700, 18600, 19900,
        19300, 19400, 20500, 21700, 23200, 25000, 26700, 28500, 30000, 31900,
        33900, 36400, 38200, 40500, 42700, 43900, 46200, 48200, 50200, 52500,
        54300, 56000, 57400, 59200, 63000, 65400, 67200, 69600, 72350, 74600,
        77200, 79300, 81400, 83000, 85400, 87400, 89200, 91030, 95000, 96300,
        98200, 100000, 103600, 108000, 113000, 116500, 125300, 133000, 141000, 150000,
        160000, 170000, 190000, 200000, 210000, 230000, 240000, 255000, 268000, 279000,
        287000, 294000, 305000, 320000, 330000, 337000, 339000, 346000, 353000, 368000,
    };

    /// <summary>
    /// The rank-up step after a kill: at most one rank per call, the surplus carried over.
    /// Returns true when the rank rose, so the caller refreshes its rank display. A rank the
    /// table has no entry for changes nothing.
    /// </summary>
    public static bool RankUpStep()
    {
        var r = PlayerPrefer.ranga_gracza;
        if (r < 1 || r > ExperienceTable.Length) return false;
        var need = ExperienceTable[r - 1];
        if (PlayerPrefer.doswiadczenie < need) return false;
        PlayerPrefer.doswiadczenie -= need;
        PlayerPrefer.ranga_gracza++;
        PlayerPrefer.pukty_do_rozdania++;
        Sound.Play("rankup");
        return true;
    }

    /// <summary>Emblem index 0..8 for a rank, or null for rank 0 and below (the emblem stays as it was).</summary>
    public static int? RankEmblemIndex(int rank) => rank <= 0 ? null : Math.Min(rank / 10, 8);
}
