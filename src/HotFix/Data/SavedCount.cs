using Platform.Diagnostics;
using Platform.Storage;

namespace HotFix;

/// <summary>
/// Counts kept in the saves (coins, the reached level): read within their range, and grown without wrapping
/// at the integer limit. A stored value outside the range, or of another kind, is read as the nearest
/// allowed value with a warning naming the key and what was stored, and the save is mended at once.
/// </summary>
public static class SavedCount
{
    /// <summary>The stored int under the key within [min, max]; <paramref name="missing"/> when the key is absent or not an int.</summary>
    public static int Read(string key, int min, int max, int missing)
    {
        if (!Prefs.HasKey(key)) return missing;
        if (!Prefs.HasInt(key))
        {
            Log.Warning($"saved {key} is {Prefs.Describe(key)}, not a whole number; read as {missing}");
            Prefs.SetInt(key, missing);
            return missing;
        }
        int stored = Prefs.GetInt(key);
        int value = Math.Clamp(stored, min, max);
        if (value == stored) return value;
        Log.Warning($"saved {key} is {stored}, outside {min} … {max}; read as {value}");
        Prefs.SetInt(key, value);
        return value;
    }

    /// <summary>value + delta, held within [min, max] instead of wrapping.</summary>
    public static int Add(int value, int delta, int min, int max) => (int)Math.Clamp((long)value + delta, min, max);
}
