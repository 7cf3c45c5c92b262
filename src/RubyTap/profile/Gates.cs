namespace RubyTap.Profile;

/// <summary>The ranks that open the camp's battles: rules read by the camp, the banner and the tests.</summary>
public static class Gates
{
    public const int RaidsRank = 5;
    public const int DungeonsRank = 20;
    public const int EventRank = 35;
    public const int SpecialRank = 6;
    /// <summary>The ranks that open elite levels I, II and III.</summary>
    public static readonly int[] EliteRanks = { 6, 26, 41 };
    public const int StandardLevels = 17;

    /// <summary>The rank that opens battle level <paramref name="level"/> (level 1 is always open).</summary>
    public static int LevelOpensAt(int level) => level <= 1 ? 1 : 5 * (level - 1) + 1;
}
