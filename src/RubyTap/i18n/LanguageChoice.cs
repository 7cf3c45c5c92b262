using RubyTap.Platform;

namespace RubyTap.I18n;

/// <summary>
/// The language rows of the menu and the settings, one per row of the language table: each button
/// binds the one language operation and names its language with <c>value=CODE</c>; its mark
/// (<c>group=</c>, in the table's order) frames the language in use.
/// </summary>
public static class LanguageChoice
{
    /// <summary>The language the pressed row names; null when code runs the operation without a press.</summary>
    public static string? Pressed(Engine engine) => engine.PressedButton is { Value.Length: > 0 } button ? button.Value : null;

    /// <summary>
    /// A language picked from the rows: the screen switches to it, and the mark on its button pops,
    /// so picking the language already in use answers too.
    /// </summary>
    public static void Switch(string code, IReadOnlyList<Image> marks, Effects.Flourish flourish)
    {
        TranslateScene.SwitchLanguage(code);
        if (MarkOf(code, marks) is { } mark) flourish.Pop(mark);
    }

    /// <summary>Shows the mark of the language in use and hides the others.</summary>
    public static void ShowCurrent(IReadOnlyList<Image> marks)
    {
        var current = TranslateSource.Find().CurrentLanguage;
        var languages = Engine.Running.Assets.Languages;
        for (int i = 0; i < marks.Count && i < languages.Count; i++) marks[i].SetActive(languages[i].Code == current);
    }

    private static Image? MarkOf(string code, IReadOnlyList<Image> marks)
    {
        var languages = Engine.Running.Assets.Languages;
        for (int i = 0; i < marks.Count && i < languages.Count; i++)
            if (languages[i].Code == code) return marks[i];
        return null;
    }
}
