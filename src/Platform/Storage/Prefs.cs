using Platform.Core;

namespace Platform.Storage;

/// <summary>Static access to the running app's preference store.</summary>
public static class Prefs
{
    private static PreferenceStore Store => App.Current.Prefs;

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void SetUtf8String(string key, ReadOnlySpan<byte> utf8) => Store.SetUtf8String(key, utf8);
    public static void ReserveUtf8(string key, int bytes) => Store.ReserveUtf8(key, bytes);
    public static bool HasInt(string key) => Store.HasInt(key);
    public static string Describe(string key) => Store.Describe(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the store to disk now.</summary>
    public static void Save() => Store.Flush();

    /// <summary>Why the saves live only in memory this run (the data folder or file cannot be used), or null.</summary>
    public static string? Problem => Store.Problem;

    /// <summary>True when the last write of the saves failed.</summary>
    public static bool LastWriteFailed => Store.LastWriteFailed;
}
