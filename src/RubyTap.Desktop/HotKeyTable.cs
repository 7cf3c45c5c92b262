using RubyTap.I18n;

namespace RubyTap.Desktop;

/// <summary>F1's (and the pad's Select) table, in the player's language: each key, the pad's button for it, and what it does.</summary>
internal static class HotKeyTable
{
    public static string Title => Texts.Get(540);

    /// <summary>A key or a pad's button the other has no match for.</summary>
    public const string None = "–";

    public static IReadOnlyList<(string Key, string Pad, string Meaning)> Rows() => new[]
    {
        ("Tab, Shift+Tab", "RT, LT", Texts.Get(538)),
        (Texts.Get(536), Texts.Get(537), Texts.Get(539)),
        ("Enter", "A", Texts.Get(542)),
        (Texts.Get(548), "A", Texts.Get(544)),
        ("Esc", "B", Texts.Get(541)),
        ("1 - 4", "X Y LB RB", Texts.Get(543)),
        (None, "Start", Texts.Get(549)),
        ("F1", "Select", Texts.Get(545)),
        ("F11", None, Texts.Get(546)),
        ("F8", None, Texts.Get(547)),
    };
}
