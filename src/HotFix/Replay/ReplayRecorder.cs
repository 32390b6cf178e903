using System.Buffers;
using System.Text.Json;
using KelvaneFrame;
using Platform.Core;
using Platform.Diagnostics;

namespace HotFix;

/// <summary>
/// Records every attempt: on entering a level it notes the seed the level's random numbers start from, the skin,
/// the window and the physics steps' phase, then keeps each frame's duration and each press and release until the
/// attempt is won or lost. The last win of each level is kept in the data folder (<see cref="Folder"/>/level07.json).
/// A playback hands in the recorded seed and phase instead.
/// </summary>
public sealed class ReplayRecorder
{
    static ReplayRecorder() => HotFixState.Register(Reset);

    /// <summary>Folder of the kept wins, inside the data folder.</summary>
    public const string Folder = "replays";

    private const int FrameRunCapacity = 4096;

    private static ReplayRecorder? s_instance;
    private static ReplayFile? s_pendingPlayback;

    // One attempt file and one write buffer serve every attempt, so recording allocates nothing once they have grown.
    private ReplayFile? _attempt;
    private readonly ArrayBufferWriter<byte> _json = new(64 * 1024);
    private Utf8JsonWriter? _writer;
    private readonly string?[] _keptPaths = new string?[DataGameLevel.LevelCount + 1];
    private readonly string?[] _keptTemps = new string?[DataGameLevel.LevelCount + 1];
    private string? _keptFolder;
    private bool _keptFolderMade;
    private ReplayFile? _playback;
    private int _entryFrame;
    private bool _recording;
    private bool _keep;

    /// <summary>The recorder of the running game (made by <see cref="Install"/>).</summary>
    public static ReplayRecorder? Instance => s_instance;

    /// <summary>The attempt being recorded, or the last one once it ended; null before the first level.</summary>
    public ReplayFile? Attempt => _attempt;

    /// <summary>True while a recorded attempt is being played back (from the boot until its level's end).</summary>
    public bool PlayingBack => _playback != null || (_recording && !_keep);

    /// <summary>Frames since the current attempt's level was entered.</summary>
    public int AttemptFrame => Time.FrameCount - _entryFrame;

    /// <summary>Makes the recorder and lets it hear the levels' entries and ends.</summary>
    public static ReplayRecorder Install()
    {
        var r = new ReplayRecorder { _playback = s_pendingPlayback };
        s_pendingPlayback = null;
        EventManager.AddListener<LevelEnterEvt>(r.OnLevelEnter);
        EventManager.AddListener<LevelWonEvt>(r.OnLevelWon);
        EventManager.AddListener<LevelLostEvt>(r.OnLevelLost);
        s_instance = r;
        return r;
    }

    /// <summary>The file of a level's kept win in a data folder.</summary>
    public static string KeptPath(string dataFolder, int level) => Path.Combine(dataFolder, Folder, $"level{level:00}.json");

    /// <summary>
    /// The first level the next game enters plays this replay's start: its seed and physics phase (and its win is
    /// not kept). Set before the game boots.
    /// </summary>
    public static void PlayBackNext(ReplayFile replay) => s_pendingPlayback = replay;

    /// <summary>Once per frame: the frame's duration and the pointer's presses and releases.</summary>
    public void Tick()
    {
        if (!_recording || _attempt == null) return;
        int frame = AttemptFrame;
        // Frame 0 was noted at the entry; its input led to the entry and is not part of the attempt.
        while (_attempt.FrameCount <= frame)
        {
            int f = _attempt.FrameCount;
            _attempt.AddFrameTime(App.Current.Time.UnscaledDeltaTime);
            if (f == 0) continue;
            var input = App.Current.Input;
            var at = input.PointerPosition;
            if (input.PointerDown) _attempt.Presses.Add(new ReplayPress(f, true, at.X, at.Y));
            if (input.PointerUp) _attempt.Presses.Add(new ReplayPress(f, false, at.X, at.Y));
        }
    }

    private void OnLevelEnter(LevelEnterEvt evt)
    {
        var app = App.Current;
        var playback = _playback;
        _playback = null;
        // The level has drawn its seed already, from the run and the level alone; a playback puts back its own.
        int seed = playback?.Seed ?? LevelRandom.Seed;
        if (playback != null) LevelRandom.Begin(seed);
        if (playback != null) app.Time.FixedBacklog = playback.FixedBacklog;
        _entryFrame = app.Time.FrameCount;
        if (_attempt == null)
        {
            _attempt = new ReplayFile();
            // Room for a long attempt up front: the frames of a window rarely last exactly alike, so each may need its own entry.
            _attempt.Presses.Capacity = 64;
            _attempt.FrameTimes.Capacity = FrameRunCapacity;
        }
        _attempt.Version = app.Settings.Version;
        _attempt.Level = evt.MLevel;
        _attempt.Progress = DataManager.GetDataByDataType<DataGameLevel>()?.MCurLevel ?? evt.MLevel;
        _attempt.Seed = seed;
        _attempt.Skin = DataManager.GetDataByDataType<DataGame>()?.MCurSkin ?? string.Empty;
        _attempt.ScreenWidth = app.Screen.Width;
        _attempt.ScreenHeight = app.Screen.Height;
        _attempt.FixedBacklog = app.Time.FixedBacklog;
        _attempt.FrameTimes.Clear();
        _attempt.Presses.Clear();
        _attempt.Outcome = ReplayOutcome.None;
        _attempt.EndFrame = 0;
        _attempt.Swipes = 0;
        _attempt.AddFrameTime(app.Time.UnscaledDeltaTime);
        _recording = true;
        _keep = playback == null;
    }

    private void OnLevelWon(LevelWonEvt evt) => End(ReplayOutcome.Won);

    private void OnLevelLost(LevelLostEvt evt) => End(ReplayOutcome.Lost);

    private void End(ReplayOutcome outcome)
    {
        if (!_recording || _attempt == null) return;
        Tick();
        _recording = false;
        _attempt.Outcome = outcome;
        _attempt.EndFrame = AttemptFrame;
        _attempt.Swipes = DataManager.GetDataByDataType<DataLevelBest>()?.Attempt.Swipes ?? 0;
        if (outcome == ReplayOutcome.Won && _keep) Keep(_attempt);
    }

    /// <summary>
    /// Works out, on the main screen, where every level's win is kept and readies the writer, so that the first
    /// win of each level makes none of it in the middle of play. The folder itself is made at the first win.
    /// </summary>
    public void Prepare()
    {
        var folder = App.Current.Settings.PersistentDataPath;
        UseFolder(folder);
        for (int level = 1; level < _keptPaths.Length; level++)
        {
            var path = _keptPaths[level] ??= KeptPath(folder, level);
            _keptTemps[level] ??= path + ".tmp";
        }
        if (_writer != null) return;
        _writer = new Utf8JsonWriter(_json);
        // A first write through the writer, kept nowhere, so the first win's finds everything made.
        new ReplayFile().WriteJson(_writer);
        _writer.Flush();
        _json.ResetWrittenCount();
    }

    private void UseFolder(string folder)
    {
        if (ReferenceEquals(folder, _keptFolder)) return;
        Array.Clear(_keptPaths);
        Array.Clear(_keptTemps);
        _keptFolder = folder;
        _keptFolderMade = false;
    }

    // Written beside and renamed over the old one, so a crash mid-write never leaves half a replay.
    private void Keep(ReplayFile replay)
    {
        var folder = App.Current.Settings.PersistentDataPath;
        UseFolder(folder);
        int level = replay.Level;
        var path = _keptPaths[level] ??= KeptPath(folder, level);
        try
        {
            if (!_keptFolderMade)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                _keptFolderMade = true;
            }
            _json.ResetWrittenCount();
            if (_writer == null) _writer = new Utf8JsonWriter(_json);
            else _writer.Reset(_json);
            replay.WriteJson(_writer);
            _writer.Flush();
            _json.Write("\n"u8);
            var temp = _keptTemps[level] ??= path + ".tmp";
            try
            {
                WriteAll(temp, _json.WrittenSpan);
            }
            catch (DirectoryNotFoundException)
            {
                // The folder went away since the last win.
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                WriteAll(temp, _json.WrittenSpan);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the replay of level {replay.Level} could not be kept at {path}: {e.Message}");
        }
    }

    private static void WriteAll(string path, ReadOnlySpan<byte> bytes) => Platform.Storage.RawFile.WriteAll(path, bytes, toDisk: false);

    internal static void Reset()
    {
        s_instance = null;
        s_pendingPlayback = null;
    }
}
