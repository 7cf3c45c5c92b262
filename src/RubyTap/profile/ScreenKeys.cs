namespace RubyTap.Profile;

/// <summary>
/// Keys that screens store themselves, beside the profile's fields: named here, with the profile,
/// so their ranges are checked on every load without the profile knowing the screens.
/// </summary>
public static class ScreenKeys
{
    /// <summary>The seconds left on the level's three potions.</summary>
    public static readonly string[] PotionTimers = { "potka1_czas", "potka2_czas", "potka3_czas" };
    public const string DailyCycleDay = "ktory_dzien";
    public const string DailyLastClaimDay = "dzienpoprzedni";
    public const int DailyCycleDays = 7;
    /// <summary>The highest rank the banner has announced.</summary>
    public const string AnnouncedRank = "feedback_announced_rank";
}
