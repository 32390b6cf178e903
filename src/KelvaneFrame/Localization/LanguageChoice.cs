namespace KelvaneFrame;

/// <summary>
/// Which language a run starts in: the command line's if given, else the player's saved choice, else the
/// system locale (LC_ALL, then LC_MESSAGES, then LANG, the first one set): "zh…" is Chinese, any other set
/// locale English, and no locale, "C" or "POSIX" (with or without an encoding) Chinese.
/// </summary>
public static class LanguageChoice
{
    public static readonly string[] LocaleVariables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    public static Language Resolve(string? commandLine, string? saved, Func<string, string?> environment)
    {
        if (LanguageCodes.Parse(commandLine) is { } asked) return asked;
        if (LanguageCodes.Parse(saved) is { } kept) return kept;
        foreach (var name in LocaleVariables)
        {
            var value = environment(name);
            if (!string.IsNullOrEmpty(value)) return FromLocale(value);
        }
        return Language.Chinese;
    }

    /// <summary>The language of a locale name such as "zh_CN.UTF-8", "en_US" or "C.UTF-8".</summary>
    public static Language FromLocale(string locale)
    {
        var name = locale;
        int cut = name.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) name = name[..cut];
        if (name.Length == 0 || name is "C" or "POSIX") return Language.Chinese;
        return name.StartsWith("zh", StringComparison.OrdinalIgnoreCase) ? Language.Chinese : Language.English;
    }
}
