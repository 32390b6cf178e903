using System.Text;
using System.Text.Json;

namespace KelvaneFrame;

/// <summary>
/// The English texts, keyed by the Chinese ones. A text made of a key and numbers ("获得金币:80") is found
/// under the key with each run of digits written as a numbered slot ("获得金币:{0}"), and shown with the
/// same numbers in the translation's slots. A text with no entry shows as it is.
/// </summary>
public sealed class TextTable
{
    private readonly Dictionary<string, string> _entries;

    public TextTable(Dictionary<string, string> entries) => _entries = entries;

    public static TextTable Empty { get; } = new(new Dictionary<string, string>(StringComparer.Ordinal));

    public int Count => _entries.Count;

    public IReadOnlyDictionary<string, string> Entries => _entries;

    /// <summary>Reads a JSON object of key/translation pairs; fails with the parser's error on anything else.</summary>
    public static TextTable Parse(string json)
    {
        var entries = JsonSerializer.Deserialize<Dictionary<string, string>>(json, new JsonSerializerOptions { AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip })
            ?? throw new JsonException("the table is empty (null)");
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (k, v) in entries)
        {
            if (v is null) throw new JsonException($"no translation for \"{k}\"");
            table[k] = v;
        }
        return new TextTable(table);
    }

    /// <summary>True when the text has an entry, as it is or through its number slots.</summary>
    public bool Covers(string text) => _entries.ContainsKey(text) || (HasWords(text) && _entries.ContainsKey(Slotted(text, null)));

    public string Translate(string text)
    {
        if (text.Length == 0) return text;
        if (_entries.TryGetValue(text, out var exact)) return exact;
        // Plain numbers ("160", "×80") are the same in every language: nothing to look up, nothing made.
        if (!HasWords(text)) return text;
        var numbers = new List<string>(2);
        if (!_entries.TryGetValue(Slotted(text, numbers), out var pattern)) return text;
        var sb = new StringBuilder(pattern.Length + 8);
        for (int i = 0; i < pattern.Length; i++)
        {
            char c = pattern[i];
            if (c == '{' && i + 2 < pattern.Length && char.IsAsciiDigit(pattern[i + 1]) && pattern[i + 2] == '}' && pattern[i + 1] - '0' < numbers.Count)
            {
                sb.Append(numbers[pattern[i + 1] - '0']);
                i += 2;
            }
            else
            {
                sb.Append(c);
            }
        }
        return sb.ToString();
    }

    // Digits and letters both: a label with numbers in it.
    private static bool HasWords(string text)
    {
        bool digit = false, letter = false;
        foreach (var c in text)
        {
            if (char.IsAsciiDigit(c)) digit = true;
            else if (char.IsLetter(c)) letter = true;
        }
        return digit && letter;
    }

    // The text with each run of digits replaced by {0}, {1}, ...; the runs go to numbers.
    private static string Slotted(string text, List<string>? numbers)
    {
        var sb = new StringBuilder(text.Length);
        int slot = 0;
        for (int i = 0; i < text.Length;)
        {
            if (!char.IsAsciiDigit(text[i]))
            {
                sb.Append(text[i++]);
                continue;
            }
            int start = i;
            while (i < text.Length && char.IsAsciiDigit(text[i])) i++;
            numbers?.Add(text[start..i]);
            sb.Append('{').Append(slot++).Append('}');
        }
        return sb.ToString();
    }
}
