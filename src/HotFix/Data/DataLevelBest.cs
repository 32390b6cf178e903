using System.Buffers;
using System.Text.Json;
using KelvaneFrame;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Storage;

namespace HotFix;

/// <summary>
/// What the player has done on each level: best stars, fewest swipes and fastest win, saved under
/// <see cref="FloderConfig.LevelBestKey"/>; and the attempt in progress, whose win is scored here.
/// Replays of earlier levels count like the road's own levels.
/// </summary>
[Data(3)]
public sealed class DataLevelBest : DataBase
{
    /// <summary>Where unreadable text found under the key is kept, so the next win does not overwrite it unseen.</summary>
    public const string UnreadableKey = FloderConfig.LevelBestKey + ".unreadable";

    private readonly Dictionary<int, LevelBest> _best = new(DataGameLevel.LevelCount + 1);

    // A record for each level not won yet, made with the store, so that a first win makes none in the middle of play.
    private readonly LevelBest?[] _unused = new LevelBest?[DataGameLevel.LevelCount + 1];

    // A win saves in the middle of play: the text is written by hand into buffers kept for the run, as the
    // serializer would write it (field names as declared), and handed to the store as it is.
    private static readonly JsonEncodedText s_levels = JsonEncodedText.Encode(nameof(LevelBestBook.MLevels)),
        s_level = JsonEncodedText.Encode(nameof(LevelBest.MLevel)), s_stars = JsonEncodedText.Encode(nameof(LevelBest.MStars)),
        s_swipes = JsonEncodedText.Encode(nameof(LevelBest.MSwipes)), s_seconds = JsonEncodedText.Encode(nameof(LevelBest.MSeconds));
    private readonly ArrayBufferWriter<byte> _text = new(2048);
    private Utf8JsonWriter? _writer;

    private readonly List<int> _sorted = new(DataGameLevel.LevelCount);
    private LevelPars? _pars;

    /// <summary>The attempt at the level being played.</summary>
    public LevelAttempt Attempt { get; } = new();

    /// <summary>The last won attempt (for the success screen); null before the first win of the run.</summary>
    public WonAttempt? LastWin { get; private set; }

    public override void OnCreate()
    {
        _best.Clear();
        if (Prefs.HasKey(FloderConfig.LevelBestKey)) Read(Prefs.GetString(FloderConfig.LevelBestKey));
        for (int level = 1; level < _unused.Length; level++) _unused[level] = _best.ContainsKey(level) ? null : new LevelBest();
        _eventGroup.AddListener<LevelEnterEvt>(e => Attempt.Begin(e.MLevel));
        _eventGroup.AddListener<OnFingerMoveEvt>(_ => Attempt.Swiped());
        _eventGroup.AddListener<OnToughForkEvt>(_ => Attempt.ForkTouched());
        _eventGroup.AddListener<LevelWonEvt>(_ => Won());
    }

    public override void OnUpdate() => Attempt.Ran(Time.DeltaTime);

    /// <summary>The best record of a level, or null when it was never won.</summary>
    public LevelBest? Best(int level) => _best.TryGetValue(level, out var b) ? b : null;

    /// <summary>Best stars of a level, 0 when it was never won.</summary>
    public int Stars(int level) => _best.TryGetValue(level, out var b) ? b.MStars : 0;

    /// <summary>The par of a level (the stored win's swipes plus one).</summary>
    public int Par(int level) => (_pars ??= LevelPars.Load()).Par(level);

    /// <summary>
    /// Makes on the main screen what the first win would make in play: the par table, the writer of the records'
    /// text and the room of that text in the store (every level won).
    /// </summary>
    public void PrepareForWins()
    {
        _pars ??= LevelPars.Load();
        _writer ??= new Utf8JsonWriter(_text);
        Prefs.ReserveUtf8(FloderConfig.LevelBestKey, RecordsRoom);
    }

    // The text of 21 records is about 1.3 KB.
    private const int RecordsRoom = 4096;

    /// <summary>Scores the attempt's win and keeps what beats the stored best.</summary>
    public WonAttempt Record(int level, int swipes, float seconds)
    {
        int stars = LevelStars.For(swipes, Par(level));
        bool known = _best.TryGetValue(level, out var b);
        if (!known)
        {
            b = TakeUnused(level);
            b.MLevel = level;
            b.MStars = 0;
            b.MSwipes = swipes;
            b.MSeconds = seconds;
            _best[level] = b;
        }
        bool newStars = !known || stars > b!.MStars;
        if (newStars) b!.MStars = stars;
        if (known && swipes < b!.MSwipes) b.MSwipes = swipes;
        if (known && seconds < b!.MSeconds) b.MSeconds = seconds;
        Save();
        var win = new WonAttempt(level, stars, swipes, seconds, newStars);
        LastWin = win;
        return win;
    }

    private LevelBest TakeUnused(int level)
    {
        if (level <= 0 || level >= _unused.Length || _unused[level] is not { } b) return new LevelBest();
        _unused[level] = null;
        return b;
    }

    private void Won()
    {
        if (Attempt.Level <= 0) return;
        float seconds = Attempt.TouchedFork ? Attempt.ForkSeconds : Attempt.RunSeconds;
        Record(Attempt.Level, Attempt.Swipes, MathF.Round(seconds, 2));
    }

    private void Save()
    {
        _sorted.Clear();
        foreach (var level in _best.Keys) _sorted.Add(level);
        _sorted.Sort();
        _text.ResetWrittenCount();
        if (_writer == null) _writer = new Utf8JsonWriter(_text);
        else _writer.Reset(_text);
        var w = _writer;
        w.WriteStartObject();
        w.WriteStartArray(s_levels);
        foreach (var level in _sorted)
        {
            var b = _best[level];
            w.WriteStartObject();
            w.WriteNumber(s_level, b.MLevel);
            w.WriteNumber(s_stars, b.MStars);
            w.WriteNumber(s_swipes, b.MSwipes);
            w.WriteNumber(s_seconds, b.MSeconds);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
        w.Flush();
        // Stored as the bytes written: no string is made, and a win that beats nothing changes nothing.
        Prefs.SetUtf8String(FloderConfig.LevelBestKey, _text.WrittenSpan);
    }

    // A damaged value reads as no records; a damaged entry is dropped alone. Both are said in the log.
    private void Read(string text)
    {
        LevelBestBook? book;
        try
        {
            book = JsonRecords.FromJson<LevelBestBook>(text);
        }
        catch (System.Text.Json.JsonException e)
        {
            book = null;
            Log.Warning($"{FloderConfig.LevelBestKey} is unreadable ({e.Message}); level records start empty, the old text is kept under {UnreadableKey}");
        }
        if (book?.MLevels == null)
        {
            if (book != null) Log.Warning($"{FloderConfig.LevelBestKey} has no level list; level records start empty, the old text is kept under {UnreadableKey}");
            Prefs.SetString(UnreadableKey, text);
            return;
        }
        foreach (var b in book.MLevels)
        {
            if (b == null || b.MLevel < 1 || b.MLevel > DataGameLevel.LevelCount || b.MStars < 1 || b.MStars > LevelStars.Max
                || b.MSwipes < 0 || !float.IsFinite(b.MSeconds) || b.MSeconds < 0f)
            {
                Log.Warning($"{FloderConfig.LevelBestKey}: a damaged entry is left out ({(b == null ? "null" : JsonRecords.ToJson(b))})");
                continue;
            }
            if (!_best.TryAdd(b.MLevel, b)) Log.Warning($"{FloderConfig.LevelBestKey}: level {b.MLevel} appears twice; the first entry is kept");
        }
    }
}
