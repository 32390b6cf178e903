namespace KelvaneFrame;

/// <summary>Map shortcuts.</summary>
public static class DictionaryExtension
{
    /// <summary>The value under the key, or the value type's default (zero, false, null) when it is absent.</summary>
    public static TValue? TryGet<TKey, TValue>(this IDictionary<TKey, TValue> dict, TKey key)
    {
        ArgumentNullException.ThrowIfNull(dict);
        return dict.TryGetValue(key, out var value) ? value : default;
    }
}
