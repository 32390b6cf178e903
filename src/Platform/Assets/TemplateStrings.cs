using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace Platform.Assets;

/// <summary>
/// Names, tags, type names and paths read from templates, one string each for the run: the same few
/// hundred recur across every template, so a read looks them up by their bytes instead of making new ones.
/// </summary>
internal static class TemplateStrings
{
    private const int MaxKeptLength = 256;
    private static readonly Dictionary<string, string> s_strings = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> s_lookup = s_strings.GetAlternateLookup<ReadOnlySpan<char>>();
    private static readonly Lock s_lock = new();

    /// <summary>The JSON string's value (null for a JSON null).</summary>
    public static string? Of(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String) return value.GetString();
        var raw = JsonMarshal.GetRawUtf8Value(value);
        // The raw form keeps its quotes; escaped text is rare and read the ordinary way.
        var bytes = raw.Length >= 2 ? raw[1..^1] : raw;
        if (bytes.Length > MaxKeptLength || bytes.IndexOf((byte)'\\') >= 0) return value.GetString();
        Span<char> chars = stackalloc char[MaxKeptLength];
        int n = Encoding.UTF8.GetChars(bytes, chars);
        return Of(chars[..n]);
    }

    /// <summary>The kept string with these characters.</summary>
    public static string Of(ReadOnlySpan<char> chars)
    {
        if (chars.Length == 0) return string.Empty;
        lock (s_lock)
        {
            if (s_lookup.TryGetValue(chars, out var kept)) return kept;
            kept = new string(chars);
            if (chars.Length <= MaxKeptLength) s_strings.Add(kept, kept);
            return kept;
        }
    }
}
