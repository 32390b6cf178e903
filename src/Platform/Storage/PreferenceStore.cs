using System.Text;
using System.Text.Json;
using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>
/// The key-value preference store: int32, float and string values under string keys, kept in one JSON
/// file. A flush writes the whole map to a temporary file, forces it to disk and renames it over the old
/// file, so a crash at any point leaves either the old or the new file, never a torn one. A file that
/// cannot be read is moved aside (never overwritten) and the store starts empty.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private enum Kind : byte
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Value(Kind Kind, int Int, float Float, string? Text);

    private readonly Dictionary<string, Value> _values = new(StringComparer.Ordinal);
    private readonly Func<string, Stream> _openTemp;

    private PreferenceStore(string? path, Func<string, Stream>? openTemp)
    {
        FilePath = path;
        _openTemp = openTemp ?? (p => new FileStream(p, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough));
    }

    /// <summary>The file behind the store, or null for a store that lives only in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Where an unreadable file was moved at open, if that happened.</summary>
    public string? QuarantinedFile { get; private set; }

    public bool IsDirty { get; private set; }

    public int Count => _values.Count;

    /// <summary>A store kept only in memory (tests, tools).</summary>
    public static PreferenceStore InMemory() => new(null, null);

    /// <summary>Opens the store at a file; <paramref name="openTemp"/> replaces how the temporary file is opened (fault tests).</summary>
    public static PreferenceStore Open(string path, Func<string, Stream>? openTemp = null)
    {
        var store = new PreferenceStore(path, openTemp);
        store.Load();
        return store;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == Kind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == Kind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == Kind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Value(Kind.Int, value, 0, null));

    public void SetFloat(string key, float value) => Set(key, new Value(Kind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Value(Kind.String, 0, 0, value ?? string.Empty));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        IsDirty = true;
    }

    public IEnumerable<string> Keys => _values.Keys;

    private void Set(string key, Value value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        IsDirty = true;
    }

    public void FlushIfDirty()
    {
        if (IsDirty) Flush();
    }

    /// <summary>Writes the store to its file now (atomically). A failure is logged; the values stay in memory and dirty.</summary>
    public void Flush()
    {
        if (FilePath == null)
        {
            IsDirty = false;
            return;
        }
        var temp = FilePath + ".tmp";
        try
        {
            var bytes = Serialize();
            using (var s = _openTemp(temp))
            {
                s.Write(bytes);
                s.Flush();
                if (s is FileStream fs) fs.Flush(true);
            }
            File.Move(temp, FilePath, overwrite: true);
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"preference store: writing {FilePath} failed: {e.Message}");
        }
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, v) in _values)
            {
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case Kind.Int: w.WriteNumber("int", v.Int); break;
                    case Kind.Float: w.WriteNumber("float", v.Float); break;
                    default: w.WriteString("string", v.Text); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private void Load()
    {
        var path = FilePath!;
        // A temporary file left by an interrupted flush is incomplete by definition: the real file is the truth.
        try
        {
            if (File.Exists(path + ".tmp")) File.Delete(path + ".tmp");
        }
        catch (IOException)
        {
        }
        if (!File.Exists(path)) return;
        try
        {
            var bytes = File.ReadAllBytes(path);
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("top level is not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var e = p.Value;
                if (e.ValueKind != JsonValueKind.Object) throw new JsonException($"entry {p.Name} is not an object");
                if (e.TryGetProperty("int", out var i)) _values[p.Name] = new Value(Kind.Int, i.GetInt32(), 0, null);
                else if (e.TryGetProperty("float", out var f)) _values[p.Name] = new Value(Kind.Float, 0, f.GetSingle(), null);
                else if (e.TryGetProperty("string", out var s)) _values[p.Name] = new Value(Kind.String, 0, 0, s.GetString() ?? string.Empty);
                else throw new JsonException($"entry {p.Name} has no value");
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or DecoderFallbackException)
        {
            _values.Clear();
            var aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmssfff}";
            try
            {
                File.Move(path, aside);
                QuarantinedFile = aside;
            }
            catch (IOException)
            {
                QuarantinedFile = null;
            }
            Log.Error($"preference store: {path} is unreadable ({e.Message}); kept as {aside}, starting empty");
        }
    }
}
