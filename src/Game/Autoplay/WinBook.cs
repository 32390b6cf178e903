using System.Text.Json;
using System.Text.Json.Serialization;
using Platform.Assets;

namespace Game.Autoplay;

/// <summary>
/// The stored wins of all levels, kept as data in the asset store ("Solutions/levels.json"); the level solver
/// writes it and the autoplayer and the replay test read it.
/// </summary>
public sealed class WinBook
{
    /// <summary>Path in the asset store, without extension.</summary>
    public const string AssetPath = "Solutions/levels";

    /// <summary>The same file, from the repository root.</summary>
    public const string RepositoryPath = "assets/Solutions/levels.json";

    private static readonly JsonSerializerOptions s_json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault,
    };

    public List<LevelWin> Levels { get; set; } = new();

    public LevelWin? Find(int level) => Levels.Find(l => l.Level == level);

    /// <summary>Adds or replaces the win of its level, keeping the list in level order.</summary>
    public void Put(LevelWin win)
    {
        Levels.RemoveAll(l => l.Level == win.Level);
        Levels.Add(win);
        Levels.Sort((a, b) => a.Level.CompareTo(b.Level));
    }

    public static WinBook Parse(string json) => JsonSerializer.Deserialize<WinBook>(json, s_json) ?? new WinBook();

    public string ToJson() => JsonSerializer.Serialize(this, s_json) + "\n";

    /// <summary>The book shipped with the game, or null (with the reason) when it is missing or unreadable.</summary>
    public static WinBook? Load(AssetStore assets, out string? error)
    {
        error = null;
        var text = assets.Load<TextAsset>(AssetPath);
        if (text == null)
        {
            error = $"no stored wins ({AssetPath}.json)";
            return null;
        }
        try
        {
            return Parse(text.Text);
        }
        catch (JsonException e)
        {
            error = $"{AssetPath}.json is unreadable: {e.Message}";
            return null;
        }
    }
}
