using System.Text.Json;
using System.Text.Json.Serialization;

namespace HotFix;

/// <summary>
/// One attempt at a level as it was played, enough to play it again: the level, the seed of the random numbers
/// from its start, the skin, the window size, the physics steps' phase, every frame's duration and every press
/// and release. Frame 0 is the frame in which the level was entered; its input belongs to what came before.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>Layout of the file; a file of another layout is refused.</summary>
    public const int CurrentFormat = 1;

    private static readonly JsonSerializerOptions s_json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
    };

    public int Format { get; set; } = CurrentFormat;

    /// <summary>The game version that recorded it; another version may play differently, so it is refused.</summary>
    public string Version { get; set; } = string.Empty;

    public int Level { get; set; }

    /// <summary>The saved level when it was played (the bombs come faster further on); the level itself when 0.</summary>
    public int Progress { get; set; }

    public int Seed { get; set; }

    public string Skin { get; set; } = string.Empty;

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    /// <summary>Scaled seconds piled up towards the next physics step when the level was entered.</summary>
    public double FixedBacklog { get; set; }

    public List<ReplayFrameRun> FrameTimes { get; set; } = new();

    public List<ReplayPress> Presses { get; set; } = new();

    public ReplayOutcome Outcome { get; set; }

    /// <summary>The attempt's frame in which it was won or lost.</summary>
    public int EndFrame { get; set; }

    /// <summary>Swipes that threw the character (for a reader; the playback does not need it).</summary>
    public int Swipes { get; set; }

    /// <summary>Frames with a recorded duration (frame 0 onwards).</summary>
    [JsonIgnore]
    public int FrameCount
    {
        get
        {
            int n = 0;
            foreach (var r in FrameTimes) n += r.Count;
            return n;
        }
    }

    /// <summary>Appends one frame's duration, joining it to the last run when equal.</summary>
    public void AddFrameTime(float seconds)
    {
        int last = FrameTimes.Count - 1;
        if (last >= 0 && FrameTimes[last].Seconds == seconds) FrameTimes[last] = FrameTimes[last] with { Count = FrameTimes[last].Count + 1 };
        else FrameTimes.Add(new ReplayFrameRun(1, seconds));
    }

    public string ToJson() => JsonSerializer.Serialize(this, s_json) + "\n";

    private static readonly JsonEncodedText s_format = JsonEncodedText.Encode("format"), s_version = JsonEncodedText.Encode("version"),
        s_level = JsonEncodedText.Encode("level"), s_progress = JsonEncodedText.Encode("progress"), s_seed = JsonEncodedText.Encode("seed"),
        s_skin = JsonEncodedText.Encode("skin"), s_screenWidth = JsonEncodedText.Encode("screenWidth"),
        s_screenHeight = JsonEncodedText.Encode("screenHeight"), s_fixedBacklog = JsonEncodedText.Encode("fixedBacklog"),
        s_frameTimes = JsonEncodedText.Encode("frameTimes"), s_count = JsonEncodedText.Encode("count"), s_seconds = JsonEncodedText.Encode("seconds"),
        s_presses = JsonEncodedText.Encode("presses"), s_frame = JsonEncodedText.Encode("frame"), s_down = JsonEncodedText.Encode("down"),
        s_x = JsonEncodedText.Encode("x"), s_y = JsonEncodedText.Encode("y"), s_outcome = JsonEncodedText.Encode("outcome"),
        s_endFrame = JsonEncodedText.Encode("endFrame"), s_swipes = JsonEncodedText.Encode("swipes"),
        s_none = JsonEncodedText.Encode("none"), s_won = JsonEncodedText.Encode("won"), s_lost = JsonEncodedText.Encode("lost");

    /// <summary>
    /// The same text as <see cref="ToJson"/> without its last line break, into a writer the caller reuses; written
    /// field by field because the serializer allocates on every call and a win is kept in the middle of play.
    /// </summary>
    public void WriteJson(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber(s_format, Format);
        w.WriteString(s_version, Version);
        w.WriteNumber(s_level, Level);
        w.WriteNumber(s_progress, Progress);
        w.WriteNumber(s_seed, Seed);
        w.WriteString(s_skin, Skin);
        w.WriteNumber(s_screenWidth, ScreenWidth);
        w.WriteNumber(s_screenHeight, ScreenHeight);
        w.WriteNumber(s_fixedBacklog, FixedBacklog);
        w.WriteStartArray(s_frameTimes);
        foreach (var run in FrameTimes)
        {
            w.WriteStartObject();
            w.WriteNumber(s_count, run.Count);
            w.WriteNumber(s_seconds, run.Seconds);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray(s_presses);
        foreach (var p in Presses)
        {
            w.WriteStartObject();
            w.WriteNumber(s_frame, p.Frame);
            w.WriteBoolean(s_down, p.Down);
            w.WriteNumber(s_x, p.X);
            w.WriteNumber(s_y, p.Y);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteString(s_outcome, Outcome switch
        {
            ReplayOutcome.Won => s_won,
            ReplayOutcome.Lost => s_lost,
            _ => s_none,
        });
        w.WriteNumber(s_endFrame, EndFrame);
        w.WriteNumber(s_swipes, Swipes);
        w.WriteEndObject();
    }

    /// <summary>
    /// Reads a replay and checks that it holds together; null with the reason when the text is not a replay, is of
    /// another layout or is broken. Whether this version of the game may play it is <see cref="VersionProblem"/>.
    /// </summary>
    public static ReplayFile? Parse(string json, out string error)
    {
        ReplayFile? r;
        try
        {
            r = JsonSerializer.Deserialize<ReplayFile>(json, s_json);
        }
        catch (JsonException e)
        {
            error = $"not a replay ({e.Message})";
            return null;
        }
        if (r == null)
        {
            error = "not a replay (empty)";
            return null;
        }
        error = r.Problem() ?? string.Empty;
        return error.Length == 0 ? r : null;
    }

    /// <summary>Why this game version may not play the replay, or null when it may.</summary>
    public string? VersionProblem(string gameVersion) => Version == gameVersion ? null
        : $"the replay was recorded by version {(string.IsNullOrEmpty(Version) ? "(none)" : Version)} of the game, this is version {gameVersion}; a replay plays only on the version that recorded it";

    private string? Problem()
    {
        if (Format != CurrentFormat) return $"the replay's file layout is {Format}, this game reads {CurrentFormat}";
        if (Level < 1 || Level > DataGameLevel.LevelCount) return $"the replay's level {Level} is not one of the {DataGameLevel.LevelCount}";
        if (ScreenWidth <= 0 || ScreenHeight <= 0) return "the replay has no window size";
        if (FrameTimes == null || Presses == null) return "the replay has no frames";
        foreach (var run in FrameTimes)
            if (run.Count <= 0 || !float.IsFinite(run.Seconds) || run.Seconds < 0f) return "the replay has a broken frame time";
        int frames = FrameCount;
        if (Outcome != ReplayOutcome.None && (EndFrame < 0 || EndFrame >= frames)) return $"the replay ends at frame {EndFrame} but holds {frames} frames";
        int previous = 0;
        foreach (var p in Presses)
        {
            if (p.Frame < previous || p.Frame >= frames || !float.IsFinite(p.X) || !float.IsFinite(p.Y)) return $"the replay has a broken press at frame {p.Frame}";
            previous = p.Frame;
        }
        return null;
    }
}
