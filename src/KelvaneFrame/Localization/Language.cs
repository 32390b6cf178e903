namespace KelvaneFrame;

/// <summary>The languages the game's texts come in. Chinese is the texts as written, and the default.</summary>
public enum Language
{
    Chinese = 0,
    English = 1,
}

/// <summary>The short codes of the languages, as the command line and the saved choice write them.</summary>
public static class LanguageCodes
{
    public static string Code(this Language language) => language == Language.English ? "en" : "zh";

    /// <summary>"zh" or "en" (any case); none for anything else.</summary>
    public static Language? Parse(string? code)
    {
        if (string.Equals(code, "zh", StringComparison.OrdinalIgnoreCase)) return Language.Chinese;
        if (string.Equals(code, "en", StringComparison.OrdinalIgnoreCase)) return Language.English;
        return null;
    }
}
