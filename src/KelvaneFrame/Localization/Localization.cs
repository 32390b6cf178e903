using Platform.Assets;
using Platform.Core;
using Platform.Storage;
using Platform.UI;

namespace KelvaneFrame;

/// <summary>
/// The language of the game's texts. Labels hold the Chinese texts (the keys) and show them through this
/// localizer, so switching the language changes every label in place. The English table is the asset
/// "Localization/en.json"; a text missing from it shows in Chinese. The player's choice is saved under
/// "Language" ("zh" or "en"). One instance per run behind a static facade, reset between runs.
/// </summary>
public sealed class Localization : ITextLocalizer
{
    static Localization() => FrameworkState.Register(ResetState);

    public const string SettingKey = "Language";
    public const string TablePath = "Localization/en.json";

    private static Localization? s_instance;
    private static string? s_commandLine;
    private static Func<string, string?> s_environment = Environment.GetEnvironmentVariable;

    private readonly TextTable _table;
    private Language _language;

    private Localization(TextTable table, Language language)
    {
        _table = table;
        _language = language;
    }

    /// <summary>The language asked for on the command line ("zh" or "en"), set before the game starts.</summary>
    public static string? CommandLineLanguage
    {
        get => s_commandLine;
        set => s_commandLine = value;
    }

    /// <summary>Where the system locale is read from (the process environment; tests put their own in).</summary>
    public static Func<string, string?> EnvironmentReader
    {
        get => s_environment;
        set => s_environment = value ?? Environment.GetEnvironmentVariable;
    }

    /// <summary>The language texts show in now (Chinese before <see cref="Init"/>).</summary>
    public static Language Current => s_instance?._language ?? Language.Chinese;

    /// <summary>The English table in use (empty before <see cref="Init"/> or when it could not be read).</summary>
    public static TextTable Table => s_instance?._table ?? TextTable.Empty;

    /// <summary>Reads the table, picks the start language and puts the labels of the running app on it.</summary>
    public static void Init()
    {
        var saved = Prefs.GetString(SettingKey, string.Empty);
        var language = LanguageChoice.Resolve(s_commandLine, saved, s_environment);
        s_instance = new Localization(LoadTable(), language);
        UiRuntime.For(App.Current).TextLocalizer = s_instance;
        MyDebuger.Log("language " + language.Code());
    }

    /// <summary>Shows every text in that language from now on and saves the choice.</summary>
    public static void SetLanguage(Language language)
    {
        Prefs.SetString(SettingKey, language.Code());
        var self = s_instance;
        if (self == null || self._language == language) return;
        self._language = language;
        if (App.CurrentOrNull is { } app) UiRuntime.For(app).TextsChanged();
    }

    /// <summary>A text in the current language (for texts that are not labels).</summary>
    public static string Tr(string text) => s_instance?.Localize(text) ?? text;

    public string Localize(string text) => _language == Language.Chinese || string.IsNullOrEmpty(text) ? text : _table.Translate(text);

    private static TextTable LoadTable()
    {
        var asset = ResourceMgr.LoadAssetSync<TextAsset>(TablePath);
        if (asset == null)
        {
            MyDebuger.LogError("not found " + TablePath + ": English texts show in Chinese");
            return TextTable.Empty;
        }
        try
        {
            return TextTable.Parse(asset.Text);
        }
        catch (System.Text.Json.JsonException e)
        {
            MyDebuger.LogError(TablePath + " cannot be read: " + e.Message + "; English texts show in Chinese");
            return TextTable.Empty;
        }
    }

    internal static void ResetState()
    {
        s_instance = null;
        s_commandLine = null;
        s_environment = Environment.GetEnvironmentVariable;
    }
}
