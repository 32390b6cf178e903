using System.Buffers;
using System.Text;
using System.Text.Json;
using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>
/// The key-value preference store: int32, float and string values under string keys, kept in one JSON
/// file. A flush writes the whole map to a temporary file, forces it to disk and renames it over the old
/// file, then syncs the folder so the rename itself is on disk; a crash at any point leaves either the old or
/// the new file, never a torn one. A file that cannot be read is moved aside (never overwritten) and the store
/// starts empty; when it cannot be moved either, it is left alone and the store keeps its values only in memory.
/// A write that fails keeps the values in memory and dirty, so the next flush tries again; each kind of
/// failure is logged once until a write succeeds again.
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

    private readonly record struct Value(Kind Kind, int Int, float Float, string? Text, Utf8Text? Utf8 = null);

    // A string set as UTF-8 (a record saved in the middle of play): its bytes live in a buffer of their own,
    // reused when the value changes, and are made into a string only when someone reads it.
    private sealed class Utf8Text
    {
        public byte[] Bytes = Array.Empty<byte>();
        public int Length;
        private string? _text;

        public ReadOnlySpan<byte> Span => Bytes.AsSpan(0, Length);

        public string Text => _text ??= Encoding.UTF8.GetString(Span);

        public void Reserve(int bytes)
        {
            if (Bytes.Length < bytes) Array.Resize(ref Bytes, bytes);
        }

        public void Set(ReadOnlySpan<byte> utf8)
        {
            if (Bytes.Length < utf8.Length) Bytes = new byte[Math.Max(utf8.Length, Bytes.Length * 2)];
            utf8.CopyTo(Bytes);
            Length = utf8.Length;
            _text = null;
        }
    }

    // Keys come in play too (the first win, the first coins): room for them up front.
    private readonly Dictionary<string, Value> _values = new(64, StringComparer.Ordinal);
    // Room made ahead for values not set as UTF-8 yet.
    private readonly Dictionary<string, Utf8Text> _reserved = new(StringComparer.Ordinal);
    // Null: the temporary file is written straight through, so a save makes no stream or handle object.
    private readonly Func<string, Stream>? _openTemp;
    private readonly HashSet<string> _reportedFailures = new(StringComparer.Ordinal);

    // Saves come during play: the text is built in one buffer and writer kept for the store's life.
    private readonly ArrayBufferWriter<byte> _bytes = new(4096);
    private Utf8JsonWriter? _writer;
    private readonly string? _tempPath;
    private readonly string? _folder;

    private PreferenceStore(string? path, Func<string, Stream>? openTemp)
    {
        FilePath = path;
        if (path != null)
        {
            _tempPath = path + ".tmp";
            _folder = Path.GetDirectoryName(path);
        }
        _openTemp = openTemp;
    }

    /// <summary>The file behind the store, or null for a store that lives only in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Where an unreadable file was moved at open, if that happened.</summary>
    public string? QuarantinedFile { get; private set; }

    /// <summary>Why this store keeps its values only in memory although it was meant to have a file (null when it is not so).</summary>
    public string? Problem { get; private set; }

    /// <summary>The reason the last write failed, or null when it succeeded (or none was tried).</summary>
    public string? LastWriteError { get; private set; }

    public bool LastWriteFailed => LastWriteError != null;

    public bool IsDirty { get; private set; }

    public int Count => _values.Count;

    /// <summary>A store kept only in memory (tests, tools); with a problem, one whose file could not be used.</summary>
    public static PreferenceStore InMemory(string? problem = null) => new(null, null) { Problem = problem };

    /// <summary>Opens the store at a file; <paramref name="openTemp"/> replaces how the temporary file is opened (fault tests).</summary>
    public static PreferenceStore Open(string path, Func<string, Stream>? openTemp = null)
    {
        var store = new PreferenceStore(path, openTemp);
        var problem = store.Load();
        return problem == null ? store : InMemory(problem);
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == Kind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == Kind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == Kind.String ? v.Utf8?.Text ?? v.Text! : defaultValue;

    /// <summary>The stored value as text with its kind when it is not an int ("\"abc\" (string)", "1.5 (float)"), for messages.</summary>
    public string Describe(string key)
    {
        if (!_values.TryGetValue(key, out var v)) return "(none)";
        return v.Kind switch
        {
            Kind.Int => v.Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Kind.Float => v.Float.ToString("R", System.Globalization.CultureInfo.InvariantCulture) + " (float)",
            _ => JsonSerializer.Serialize(v.Utf8?.Text ?? v.Text) + " (string)",
        };
    }

    /// <summary>True when the key holds an int.</summary>
    public bool HasInt(string key) => _values.TryGetValue(key, out var v) && v.Kind == Kind.Int;

    public void SetInt(string key, int value) => Set(key, new Value(Kind.Int, value, 0, null));

    public void SetFloat(string key, float value) => Set(key, new Value(Kind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Value(Kind.String, 0, 0, value ?? string.Empty));

    /// <summary>
    /// Stores text given as UTF-8 without making a string of it: setting the same text again changes nothing,
    /// and a value set often keeps reusing its buffer. It reads back as any string.
    /// </summary>
    public void SetUtf8String(string key, ReadOnlySpan<byte> utf8)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Utf8 is { } held)
        {
            if (held.Span.SequenceEqual(utf8)) return;
        }
        else if (!_reserved.Remove(key, out held))
        {
            held = new Utf8Text();
        }
        held.Set(utf8);
        _values[key] = new Value(Kind.String, 0, 0, null, held);
        IsDirty = true;
    }

    /// <summary>
    /// Makes room ahead (on a menu, say) for a value that will be set as UTF-8 in the middle of play, so that setting
    /// it then makes nothing. The value itself does not change.
    /// </summary>
    public void ReserveUtf8(string key, int bytes)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var v) && v.Utf8 is { } set)
        {
            set.Reserve(bytes);
            return;
        }
        if (!_reserved.TryGetValue(key, out var held)) _reserved[key] = held = new Utf8Text();
        held.Reserve(bytes);
    }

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

    /// <summary>
    /// Writes the store to its file now (atomically). A failure is logged (once per kind of failure); the values
    /// stay in memory and dirty, and <see cref="LastWriteError"/> tells why.
    /// </summary>
    public void Flush()
    {
        if (FilePath == null)
        {
            // A store that lost its file has saved nothing; one made for memory has nothing to save.
            LastWriteError = Problem;
            if (Problem == null) IsDirty = false;
            return;
        }
        var temp = _tempPath!;
        try
        {
            var bytes = Serialize();
            WriteTemp(temp, bytes);
            File.Move(temp, FilePath, overwrite: true);
            FolderSync.Sync(_folder!);
            IsDirty = false;
            if (LastWriteError != null) Log.Info($"preference store: writing {FilePath} works again");
            LastWriteError = null;
            _reportedFailures.Clear();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastWriteError = e.Message;
            RemoveTemp(temp);
            // Flushes come every few seconds: say it once per kind of failure, not every time.
            if (_reportedFailures.Add(e.GetType().Name + ":" + e.HResult))
                Log.Error($"preference store: writing {FilePath} failed: {e.Message}; the values are kept in memory and written again at the next save");
        }
    }

    // Written in one call, then forced to disk before the rename.
    private void WriteTemp(string temp, ReadOnlySpan<byte> bytes)
    {
        if (_openTemp == null)
        {
            RawFile.WriteAll(temp, bytes, toDisk: true);
            return;
        }
        using var s = _openTemp(temp);
        s.Write(bytes);
        s.Flush();
        if (s is FileStream fs) fs.Flush(true);
    }

    private static void RemoveTemp(string temp)
    {
        try
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next open removes it.
        }
    }

    private ReadOnlySpan<byte> Serialize()
    {
        _bytes.ResetWrittenCount();
        if (_writer == null) _writer = new Utf8JsonWriter(_bytes, new JsonWriterOptions { Indented = true });
        else _writer.Reset(_bytes);
        var w = _writer;
        {
            w.WriteStartObject();
            foreach (var (key, v) in _values)
            {
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case Kind.Int: w.WriteNumber("int", v.Int); break;
                    case Kind.Float: w.WriteNumber("float", v.Float); break;
                    default:
                        if (v.Utf8 != null) w.WriteString("string", v.Utf8.Span);
                        else w.WriteString("string", v.Text);
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        w.Flush();
        return _bytes.WrittenSpan;
    }

    // Reads the file; returns the problem that leaves the store without a file, or null.
    private string? Load()
    {
        var path = FilePath!;
        // A temporary file left by an interrupted flush is incomplete by definition: the real file is the truth.
        RemoveTemp(path + ".tmp");
        if (!File.Exists(path)) return null;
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
            return null;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or DecoderFallbackException or UnauthorizedAccessException)
        {
            _values.Clear();
            var aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmssfff}";
            try
            {
                File.Move(path, aside);
                QuarantinedFile = aside;
                Log.Error($"preference store: {path} is unreadable ({e.Message}); kept as {aside}, starting empty");
                return null;
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                // Writing over the file would lose what it holds: leave it for the player to rescue.
                Log.Error($"preference store: {path} is unreadable ({e.Message}) and cannot be moved aside ({moveError.Message}); " +
                    "it is left as it is and this run keeps its saves in memory only");
                return $"{path} is unreadable and cannot be moved aside";
            }
        }
    }
}
