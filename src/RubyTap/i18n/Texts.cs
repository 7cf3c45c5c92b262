namespace RubyTap.I18n;

/// <summary>Short access to the current language's texts for controllers.</summary>
public static class Texts
{
    public static string Get(int id) => TranslateSource.Find().GetTranslation(id);
}
