using RubyTap.I18n;

namespace RubyTap.Desktop;

/// <summary>F1's table, in the player's language.</summary>
internal static class HotKeyTable
{
    public static string Title => Texts.Get(540);

    public static IReadOnlyList<(string Key, string Meaning)> Rows() => new[]
    {
        ("Esc", Texts.Get(541)),
        ("Enter", Texts.Get(542)),
        ("1 - 4", Texts.Get(543)),
        (Texts.Get(548), Texts.Get(544)),
        ("F1", Texts.Get(545)),
        ("F11", Texts.Get(546)),
        ("F8", Texts.Get(547)),
    };
}
