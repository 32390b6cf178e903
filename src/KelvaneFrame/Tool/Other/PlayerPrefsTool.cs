using Platform.Storage;

namespace KelvaneFrame;

/// <summary>
/// Typed access to the preference store. Reads replace a stored zero or empty text by the caller's default
/// (and store it); records are kept as their JSON text. The store is never flushed from here.
/// </summary>
public static class PlayerPrefsTool
{
    public static bool ExistData(string dataKey) => Prefs.HasKey(dataKey);

    /// <summary>The stored value; an absent key or a stored 0 is replaced by <paramref name="defaultvalue"/>, which is stored.</summary>
    public static int GetInt(string valueName, int defaultvalue)
    {
        int value = Prefs.GetInt(valueName, 0);
        if (value != 0) return value;
        Prefs.SetInt(valueName, defaultvalue);
        return defaultvalue;
    }

    public static void SetInt(string valueName, int value) => Prefs.SetInt(valueName, value);

    /// <summary>The stored text; an absent key or a stored empty text is replaced by <paramref name="defaultvalue"/>, which is stored.</summary>
    public static string GetStr(string valueName, string defaultvalue)
    {
        var value = Prefs.GetString(valueName, string.Empty);
        if (!string.IsNullOrEmpty(value)) return value;
        Prefs.SetString(valueName, defaultvalue);
        return defaultvalue;
    }

    public static void SetStr(string valueName, string valuestr) => Prefs.SetString(valueName, valuestr);

    /// <summary>
    /// The record stored under the key; with nothing stored, <paramref name="defaultvalue"/> is stored and returned.
    /// Text that is not the record's JSON fails with the parser's error.
    /// </summary>
    public static T GetData<T>(string valueName, T defaultvalue)
    {
        var text = GetStr(valueName, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            SetData(valueName, defaultvalue);
            return defaultvalue;
        }
        // Text is stored as it is, so it is read back as it is.
        if (typeof(T) == typeof(string)) return (T)(object)text;
        return JsonRecords.FromJson<T>(text);
    }

    /// <summary>Stores text as it is and anything else as its JSON text; a failure is logged and nothing is written.</summary>
    public static void SetData<T>(string valueName, T valuedata)
    {
        try
        {
            if (valuedata is null) throw new ArgumentNullException(nameof(valuedata), $"no value to store under {valueName}");
            var text = valuedata is string s ? s : JsonRecords.ToJson(valuedata);
            Prefs.SetString(valueName, text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or System.Text.Json.JsonException)
        {
            MyDebuger.LogError(e.Message);
        }
    }
}
