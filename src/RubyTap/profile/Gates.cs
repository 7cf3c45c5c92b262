namespace RubyTap.Profile;

/// <summary>
/// The ranks that open the camp's other battles: rules read by the camp, the banner and the tests.
/// The levels' ranks are their rows of the levels' table (<see cref="BattleLevels"/>).
/// </summary>
public static class Gates
{
    public const int RaidsRank = 5;
    public const int DungeonsRank = 20;
    public const int EventRank = 35;
}
