/*
 * Gathers text from three places (the lines of texts.txt, the string literals in the C# sources
 * and the string values in the JSON assets) and looks up each character among the code points read
 * from the shipped font. Root locates the repository, so the texts come from the source tree and
 * not from copies beside the test binaries. Two smaller tests check that a font collection is
 * rejected and that the shipped font's metrics stay within expected bounds.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Platform.Desktop.Text;

namespace Desktop.Tests;

/// <summary>The shipped font must have a glyph for every character the game can show; no window needed.</summary>
public sealed partial class FontCoverageTests
{
    /// <summary>
    /// Climbs from the test binaries' folder until a folder holds Game.sln; past the topmost folder
    /// Parent is null, the loop ends and the method throws.
    /// </summary>
    private static string Root()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Game.sln"))) return d.FullName;
        throw new InvalidOperationException("repository root not found");
    }

    /// <summary>
    /// Group 1 is the text between two quotes on one line. Escapes are matched but not decoded, so
    /// \n yields a backslash and an n.
    /// </summary>
    [GeneratedRegex("\"((?:[^\"\\\\\\n]|\\\\.)*)\"")]
    private static partial Regex StringLiteral();

    [Fact]
    public void Every_character_of_the_games_texts_has_a_glyph_in_the_shipped_font()
    {
        var root = Root();
        var font = Path.Combine(root, "assets", "Fonts", "NotoSansCJKsc-Subset.otf");
        var have = new HashSet<int>(FontCoverage.ReadCodepoints(font));
        var texts = new List<(string Where, string Text)>();
        foreach (var line in File.ReadAllLines(Path.Combine(root, "tools", "FontSubset", "texts.txt")))
            if (line.Length > 0 && !line.StartsWith('#')) texts.Add(("texts.txt", line));
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains("/obj/", StringComparison.Ordinal) || file.Contains("/bin/", StringComparison.Ordinal)) continue;
            foreach (Match m in StringLiteral().Matches(File.ReadAllText(file))) texts.Add((Path.GetRelativePath(root, file), m.Groups[1].Value));
        }
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "assets"), "*.*", SearchOption.AllDirectories))
        {
            if (!file.EndsWith(".prefab", StringComparison.Ordinal) && !file.EndsWith(".scene", StringComparison.Ordinal) && !file.EndsWith(".asset", StringComparison.Ordinal)) continue;
            // Comments and trailing commas are allowed because the parser's defaults would throw
            // on them.
            using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            Collect(doc.RootElement, Path.GetRelativePath(root, file), texts);
        }

        var missing = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (where, text) in texts)
        {
            // Runes rather than chars: a character beyond U+FFFF takes two chars but is one code
            // point in the font's list.
            foreach (var r in text.EnumerateRunes())
            {
                if (r.Value < 0x20 || r.Value is 0xFEFF || have.Contains(r.Value)) continue;
                // TryAdd keeps the first place a character was met, so the message names each one
                // once.
                missing.TryAdd(r.ToString(), where);
            }
        }
        Assert.True(missing.Count == 0,
            "characters without a glyph (run /usr/bin/python3 tools/FontSubset/make_font_subset.py): " + string.Join(", ", missing.Select(kv => $"'{kv.Key}' in {kv.Value}")));
        // Required even if no text uses it, since GlyphAdvances falls back to the advance of '?'
        // for a missing character.
        Assert.Contains((int)'?', have);
        Assert.Contains((int)'！', have);
    }

    /// <summary>
    /// Walks the tree recursively and takes string values only; property names, numbers, booleans
    /// and nulls add nothing.
    /// </summary>
    private static void Collect(JsonElement e, string where, List<(string, string)> into)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                into.Add((where, e.GetString()!));
                break;
            case JsonValueKind.Array:
                foreach (var x in e.EnumerateArray()) Collect(x, where, into);
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) Collect(p.Value, where, into);
                break;
        }
    }

    [Fact]
    public void A_font_collection_is_refused_with_the_reason()
    {
        var ttc = new byte[64];
        "ttcf"u8.CopyTo(ttc);
        var e = Assert.Throws<InvalidDataException>(() => FontCoverage.ReadCodepoints(ttc));
        Assert.Contains(".ttc", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_font_sizes_chinese_by_the_em()
    {
        var m = FontCoverage.ReadMetrics(File.ReadAllBytes(Path.Combine(Root(), "assets", "Fonts", "NotoSansCJKsc-Subset.otf")));
        Assert.Equal(1000, m.UnitsPerEm);
        Assert.InRange(m.PixelHeightPerEm, 1.2f, 1.6f);
        Assert.InRange(m.AscentPerEm, 0.8f, 1.2f);
    }
}
