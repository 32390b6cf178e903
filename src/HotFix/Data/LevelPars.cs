using System.Text.Json;
using KelvaneFrame;
using Platform.Diagnostics;
using Platform.Assets;

namespace HotFix;

/// <summary>
/// The par of every level: the swipe count of its stored win (the solver's file) plus one. Read once, when
/// first asked; a level without a stored win gets <see cref="FallbackPar"/> and a warning.
/// </summary>
public sealed class LevelPars
{
    /// <summary>The stored wins, in the asset store (the level solver writes them).</summary>
    public const string SolutionsPath = "Solutions/levels.json";

    /// <summary>Par of a level the file does not know: a one-swipe win plus the slack.</summary>
    public static readonly int FallbackPar = LevelStars.Par(1);

    private readonly Dictionary<int, int> _storedSwipes = new();

    /// <summary>Reads the pars from the stored wins' JSON text ({"levels":[{"level":N,"swipes":[...]}]}).</summary>
    public static LevelPars Parse(string json)
    {
        var pars = new LevelPars();
        using var doc = JsonDocument.Parse(json);
        if (!doc.RootElement.TryGetProperty("levels", out var levels) || levels.ValueKind != JsonValueKind.Array) return pars;
        foreach (var l in levels.EnumerateArray())
        {
            if (l.ValueKind != JsonValueKind.Object) continue;
            if (!l.TryGetProperty("level", out var n) || n.ValueKind != JsonValueKind.Number || !n.TryGetInt32(out int level)) continue;
            if (!l.TryGetProperty("swipes", out var s) || s.ValueKind != JsonValueKind.Array) continue;
            pars._storedSwipes[level] = s.GetArrayLength();
        }
        return pars;
    }

    /// <summary>The pars of the shipped stored wins; none (every level at the fallback) when the file is missing or unreadable.</summary>
    public static LevelPars Load()
    {
        var text = ResourceMgr.LoadAssetSync<TextAsset>(SolutionsPath);
        if (text == null)
        {
            Log.Warning($"{SolutionsPath} is missing; every level's par is {FallbackPar}");
            return new LevelPars();
        }
        try
        {
            return Parse(text.Text);
        }
        catch (JsonException e)
        {
            Log.Warning($"{SolutionsPath} is unreadable ({e.Message}); every level's par is {FallbackPar}");
            return new LevelPars();
        }
    }

    /// <summary>Swipes of the level's stored win plus one.</summary>
    public int Par(int level)
    {
        if (_storedSwipes.TryGetValue(level, out int swipes)) return LevelStars.Par(swipes);
        Log.Warning($"no stored win for level {level}; its par is {FallbackPar}");
        return FallbackPar;
    }
}
