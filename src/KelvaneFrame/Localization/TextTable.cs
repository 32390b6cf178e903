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
        // Read token by token: the serializer would first build its reflection model of a dictionary, which
        // costs the game's start more than reading the whole table.
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        if (!reader.Read()) throw new JsonException("the table is empty");
        if (reader.TokenType == JsonTokenType.Null) throw new JsonException("the table is empty (null)");
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException($"the table is a {reader.TokenType}, not an object of texts");
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string key = reader.GetString()!;
            if (!reader.Read()) break;
            if (reader.TokenType == JsonTokenType.Null) throw new JsonException($"no translation for \"{key}\"");
            if (reader.TokenType != JsonTokenType.String) throw new JsonException($"the translation of \"{key}\" is a {reader.TokenType}, not a text");
            table[key] = reader.GetString()!;
        }
        if (reader.TokenType != JsonTokenType.EndObject) throw new JsonException("the table ends before its closing brace");
        // Anything after the object is refused, as the parser refuses it.
        if (reader.Read()) throw new JsonException($"the table is followed by a {reader.TokenType}");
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
