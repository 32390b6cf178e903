/*
 * Tests localization in three steps: choosing the language, translating a text through a table,
 * and applying both to live labels. LanguageChoice and TextTable are called directly with plain
 * values. LocalizationTests runs the whole path inside a TestApp, from Init reading the saved
 * choice and en.json to Text components showing the result. The Chinese source text is the lookup
 * key throughout and also what is shown when no translation is found.
 */
using Platform.Storage;
using Platform.UI;

namespace KelvaneFrame.Tests.Localization;

public sealed class LanguageChoiceTests
{
    /// <summary>
    /// An empty or unknown saved choice is skipped. Among the locale variables the first non-empty
    /// one decides alone: fr_FR in LC_ALL gives English although the later two say zh_CN. A zh
    /// locale gives Chinese and other real locales give English, while C, POSIX or nothing set
    /// falls back to Chinese. POSIX in LC_ALL also ends the search, so LANG is not consulted.
    /// </summary>
    [Theory]
    // command line, saved choice, LC_ALL, LC_MESSAGES, LANG -> language
    [InlineData("en", "zh", "zh_CN.UTF-8", null, null, Language.English)]
    [InlineData("zh", "en", "en_US.UTF-8", null, null, Language.Chinese)]
    [InlineData(null, "en", "zh_CN.UTF-8", null, null, Language.English)]
    [InlineData(null, "zh", null, null, "en_US.UTF-8", Language.Chinese)]
    [InlineData(null, "", null, null, "en_US.UTF-8", Language.English)]
    [InlineData(null, "klingon", null, null, "en_GB", Language.English)]
    [InlineData(null, null, null, null, "zh_TW.Big5", Language.Chinese)]
    [InlineData(null, null, null, null, "de_DE@euro", Language.English)]
    [InlineData(null, null, "fr_FR.UTF-8", "zh_CN.UTF-8", "zh_CN.UTF-8", Language.English)]
    [InlineData(null, null, "", "en_US.UTF-8", "zh_CN.UTF-8", Language.English)]
    [InlineData(null, null, null, "zh_CN", "en_US.UTF-8", Language.Chinese)]
    [InlineData(null, null, null, null, null, Language.Chinese)]
    [InlineData(null, null, null, null, "C", Language.Chinese)]
    [InlineData(null, null, null, null, "C.UTF-8", Language.Chinese)]
    [InlineData(null, null, "POSIX", null, "en_US.UTF-8", Language.Chinese)]
    public void Command_line_then_saved_choice_then_the_first_set_locale(string? cmd, string? saved, string? lcAll, string? lcMessages, string? lang, Language expected)
    {
        // The indexer throws for a name that is not in the dictionary, so reading any other
        // variable would fail the test.
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(expected, LanguageChoice.Resolve(cmd, saved, n => env[n]));
    }
}

public sealed class TextTableTests
{
    /// <summary>
    /// Holds exact texts as well as patterns with numbered slots. The two coin patterns begin
    /// alike, and the last key has a digit of its own that is not a slot.
    /// </summary>
    private static readonly TextTable Table = TextTable.Parse("""
        {
          "开始游戏": "Play",
          "获得金币:{0}": "+{0} coins",
          "获得金币: {0}额外获得金币: {1}": "+{0}, bonus +{1}",
          "第 {0} 关": "Level {0}",
          "每天一次，第5次起奖励翻倍": "Doubles from spin 5"
        }
        """);

    /// <summary>
    /// Slots take numbers only: "第 23 关" fits the level pattern, but "第 x 关" does not and comes
    /// back unchanged. The text with a fixed 5 must be found as it stands, before or despite any
    /// handling of its digit as a slot value.
    /// </summary>
    [Theory]
    [InlineData("开始游戏", "Play")]
    [InlineData("获得金币:80", "+80 coins")]
    [InlineData("获得金币: 300额外获得金币: 300", "+300, bonus +300")]
    [InlineData("第 23 关", "Level 23")]
    [InlineData("每天一次，第5次起奖励翻倍", "Doubles from spin 5")]
    [InlineData("×80", "×80")]
    [InlineData("1500", "1500")]
    [InlineData("没有这条", "没有这条")]
    [InlineData("第 x 关", "第 x 关")]
    [InlineData("", "")]
    public void Finds_texts_as_they_are_or_with_their_numbers_in_slots_and_falls_back_to_the_key(string text, string shown)
    {
        Assert.Equal(shown, Table.Translate(text));
    }

    [Fact]
    public void Covers_tells_which_texts_have_an_entry()
    {
        Assert.True(Table.Covers("获得金币:10"));
        // A pattern counts as covered in its raw form too, with the slot unfilled.
        Assert.True(Table.Covers("第 {0} 关"));
        Assert.False(Table.Covers("金币不足!"));
    }

    /// <summary>
    /// The rows are an array, a null value, a cut-off object, a number value, content after the
    /// object, a bare null and empty input. ThrowsAny is used because the JSON reader may throw a
    /// type derived from JsonException.
    /// </summary>
    [Theory]
    [InlineData("[\"a\"]")]
    [InlineData("{\"a\": null}")]
    [InlineData("{\"a\": ")]
    [InlineData("{\"a\": 3}")]
    [InlineData("{\"a\": \"b\"} {}")]
    [InlineData("null")]
    [InlineData("")]
    public void A_table_that_is_not_an_object_of_texts_is_refused(string json)
    {
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => TextTable.Parse(json));
    }
}

public sealed class LocalizationTests : IDisposable
{
    private readonly TestApp _t = new();

    /// <summary>
    /// The field initializer has already started the app when this runs, so AssetDir is known and
    /// the module has an app to join. The environment reader is replaced by one that finds nothing,
    /// so the locale of the machine running the tests cannot affect the result.
    /// </summary>
    public LocalizationTests()
    {
        GameEngine.CreateModule<ResourceMgr>(0);
        Directory.CreateDirectory(Path.Combine(_t.AssetDir, "Localization"));
        File.WriteAllText(Path.Combine(_t.AssetDir, "Localization", "en.json"), "{\"开始游戏\": \"Play\"}");
        KelvaneFrame.Localization.EnvironmentReader = _ => null;
    }

    public void Dispose() => _t.Dispose();

    private static Text Label(string content)
    {
        var text = RectTransform.Create("Label").GameObject.AddComponent<Text>();
        text.Content = content;
        return text;
    }

    [Fact]
    public void Labels_change_in_place_when_the_language_changes_and_the_choice_is_saved()
    {
        // With no saved choice, command line or locale, Init settles on Chinese.
        KelvaneFrame.Localization.Init();
        var label = Label("开始游戏");
        Assert.Equal("开始游戏", label.PlainText);

        KelvaneFrame.Localization.SetLanguage(Language.English);
        Assert.Equal("Play", label.PlainText);
        // Content keeps the source text and only PlainText is translated. That is what lets the
        // label follow later language changes, including the one back to Chinese.
        Assert.Equal("开始游戏", label.Content);
        Assert.Equal("en", Prefs.GetString(KelvaneFrame.Localization.SettingKey));

        KelvaneFrame.Localization.SetLanguage(Language.Chinese);
        Assert.Equal("开始游戏", label.PlainText);
    }

    [Fact]
    public void The_saved_choice_is_used_at_start_unless_the_command_line_asks_otherwise()
    {
        Prefs.SetString(KelvaneFrame.Localization.SettingKey, "en");
        KelvaneFrame.Localization.Init();
        Assert.Equal(Language.English, KelvaneFrame.Localization.Current);

        // Init reads this value, so it has to be set before the call. The second Init resolves the
        // language afresh, and "zh" wins over the saved "en".
        KelvaneFrame.Localization.CommandLineLanguage = "zh";
        KelvaneFrame.Localization.Init();
        Assert.Equal(Language.Chinese, KelvaneFrame.Localization.Current);
    }

    /// <summary>
    /// A null row deletes the table and the other row makes it unparsable. Both must leave labels
    /// readable by showing their keys, with an error that names the file.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    public void Without_a_readable_table_english_shows_the_chinese_texts_and_says_why(string? table)
    {
        var path = Path.Combine(_t.AssetDir, "Localization", "en.json");
        if (table == null) File.Delete(path);
        else File.WriteAllText(path, table);
        KelvaneFrame.Localization.CommandLineLanguage = "en";
        KelvaneFrame.Localization.Init();
        Assert.Equal("开始游戏", Label("开始游戏").PlainText);
        Assert.Contains(_t.Errors, e => e.Contains("Localization/en.json", StringComparison.Ordinal));
    }
}
