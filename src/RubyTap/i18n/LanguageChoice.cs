using RubyTap.Platform;

namespace RubyTap.I18n;

public static class LanguageChoice
{
    /// <summary>
    /// A language picked from a list of buttons: the screen switches to it, and the mark on its
    /// button pops, so picking the language already in use answers too.
    /// </summary>
    public static void Switch(string code, IReadOnlyList<string> codes, IReadOnlyList<Image> marks, Effects.Flourish flourish)
    {
        TranslateScene.SwitchLanguage(code);
        for (int i = 0; i < marks.Count && i < codes.Count; i++)
            if (codes[i] == code) flourish.Pop(marks[i]);
    }
}
