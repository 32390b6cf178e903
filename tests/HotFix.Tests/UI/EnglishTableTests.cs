/*
 * Gathers the texts a player can be shown and holds them against the English table. ShownTexts
 * reads labels straight from the prefab JSON and adds the constant strings of GameTexts. One test
 * looks for Chinese texts the table does not cover; the other checks the table's own entries. Both
 * collect all failures before asserting, so one run names the lot.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using KelvaneFrame;

namespace HotFix.Tests.UI;

/// <summary>Every Chinese text a player can see has its English entry, with the same number slots.</summary>
public sealed partial class EnglishTableTests
{
    private static string Assets => Path.Combine(AppContext.BaseDirectory, "assets");

    private static TextTable Table() => TextTable.Parse(File.ReadAllText(Path.Combine(Assets, "Localization", "en.json")));

    /// <summary>The texts of every label in every template, and every text the code shows, each with where it is.</summary>
    internal static List<(string Where, string Text)> ShownTexts()
    {
        var texts = new List<(string, string)>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Assets, "Prefabs"), "*.prefab", SearchOption.AllDirectories))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            CollectLabels(doc.RootElement, Path.GetRelativePath(Assets, file), texts);
        }
        // IsLiteral keeps the constants, whose values can be read without running code; a static
        // readonly string would not be collected.
        foreach (var f in typeof(GameTexts).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.IsLiteral && f.GetRawConstantValue() is string s) texts.Add(("GameTexts." + f.Name, s));
        return texts;
    }

    /// <summary>
    /// Walks the JSON depth first, through objects and arrays, so labels are found at any nesting;
    /// the file's path is passed down unchanged as the place to report.
    /// </summary>
    private static void CollectLabels(JsonElement e, string where, List<(string, string)> into)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            // A label has the form {"type": "Platform.UI.Text", "fields": {"text": "..."}}. One
            // without a text field is passed over, and a null text counts as empty.
            if (e.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String && type.GetString() == "Platform.UI.Text"
                && e.TryGetProperty("fields", out var fields) && fields.TryGetProperty("text", out var text))
                into.Add((where, text.GetString() ?? string.Empty));
            // The walk goes on into a label's own properties as well, so nothing nested beneath it
            // is missed.
            foreach (var p in e.EnumerateObject()) CollectLabels(p.Value, where, into);
        }
        else if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (var x in e.EnumerateArray()) CollectLabels(x, where, into);
        }
    }

    /// <summary>
    /// One ideograph anywhere is enough to match; a text of digits or punctuation alone needs no
    /// entry.
    /// </summary>
    [GeneratedRegex(@"\p{IsCJKUnifiedIdeographs}")]
    private static partial Regex Chinese();

    /// <summary>
    /// Matches a single digit in braces: {0} counts as a slot, {10} and {0:F1} do not.
    /// </summary>
    [GeneratedRegex(@"\{\d\}")]
    private static partial Regex Slot();

    [Fact]
    public void Every_chinese_text_a_player_sees_has_an_english_entry()
    {
        var table = Table();
        // Distinct drops repeats of a text within one prefab, while the same text in two prefabs
        // is listed for both.
        var missing = ShownTexts().Where(t => Chinese().IsMatch(t.Text) && !table.Covers(t.Text)).Select(t => $"\"{t.Text}\" ({t.Where})").Distinct().ToList();
        Assert.True(missing.Count == 0, "no English in assets/Localization/en.json for: " + string.Join(", ", missing));
    }

    [Fact]
    public void Entries_keep_the_number_slots_of_their_keys_and_say_something_in_english()
    {
        var wrong = new List<string>();
        foreach (var (key, en) in Table().Entries)
        {
            // Slots are sorted but not merged, so English may turn {0} and {1} round, while
            // dropping or repeating one is an error.
            var want = Slot().Matches(key).Select(m => m.Value).Order();
            var have = Slot().Matches(en).Select(m => m.Value).Order();
            if (!want.SequenceEqual(have) || en.Trim().Length == 0 || Chinese().IsMatch(en)) wrong.Add($"\"{key}\" -> \"{en}\"");
        }
        Assert.True(wrong.Count == 0, "entries to mend: " + string.Join(", ", wrong));
    }
}
