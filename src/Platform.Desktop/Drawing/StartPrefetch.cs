using Platform.Desktop.Text;

namespace Platform.Desktop.Drawing;

/// <summary>
/// Reads ahead, on another thread (<see cref="ReadAhead"/>), the picture files and kept font sizes the last start
/// showed in its first frames, while the window opens and the first frames are made; the frame that needs one
/// then only uploads it (or reads it itself, when the other thread has not come to it yet). What this start loads in its first frames is written down for the next one. A listed file that
/// is gone or changed is simply read the usual way.
/// </summary>
internal sealed class StartPrefetch : IDisposable
{
    public const string FileName = "start-list.txt";

    /// <summary>Frames of a start whose loads are written down.</summary>
    public const int RecordedFrames = 30;

    private const string PicturePrefix = "picture ";
    private const string AtlasPrefix = "atlas ";

    private sealed class Job
    {
        public required string Line;
        public int State; // 0 waiting, 1 being read, 2 read
        public object? Result;
        public readonly ManualResetEventSlim Done = new(false);
    }

    private const string ListName = "start list";

    private readonly string? _listFile;
    private readonly Dictionary<string, Job> _jobs = new(StringComparer.Ordinal);
    private readonly List<string> _listed = new();
    private readonly List<string> _loaded = new();
    private readonly HashSet<string> _noted = new(StringComparer.Ordinal);
    private readonly List<Job> _order = new();
    private bool _recording = true;
    private volatile bool _done;

    /// <param name="cacheFolder">Where the list is kept (null: nothing is read ahead or written down).</param>
    public StartPrefetch(string? cacheFolder)
    {
        if (cacheFolder is null)
        {
            _recording = false;
            return;
        }
        _listFile = Path.Combine(cacheFolder, FileName);
        StartListFile.Read(_listFile, _listed, ListName, "reads its files as it needs them");
        foreach (var line in _listed)
        {
            if (!line.StartsWith(PicturePrefix, StringComparison.Ordinal) && !line.StartsWith(AtlasPrefix, StringComparison.Ordinal)) continue;
            if (_jobs.ContainsKey(line)) continue;
            var job = new Job { Line = line };
            _jobs[line] = job;
            _order.Add(job);
        }
    }

    /// <summary>
    /// Reads the listed files on <paramref name="threads"/> threads of their own, beside everything else the start
    /// does; each file is still read once, by whichever thread (a frame's included) comes to it first.
    /// </summary>
    public void StartReading(int threads)
    {
        if (_order.Count == 0) return;
        for (int i = 0; i < Math.Min(threads, _order.Count); i++)
            new Thread(ReadAhead) { Name = "start read-ahead", IsBackground = true }.Start();
    }

    /// <summary>
    /// Reads the list in <paramref name="cacheFolder"/>, then its files, on <paramref name="threads"/> threads of
    /// their own, the list itself included: the caller goes on at once (the window's opening waits for nothing).
    /// </summary>
    public static Task<StartPrefetch> StartReadingFrom(string cacheFolder, int threads)
    {
        var made = new TaskCompletionSource<StartPrefetch>(TaskCreationOptions.RunContinuationsAsynchronously);
        new Thread(() =>
        {
            StartPrefetch prefetch;
            try
            {
                prefetch = new StartPrefetch(cacheFolder);
            }
            catch (Exception e)
            {
                made.SetException(e);
                return;
            }
            made.SetResult(prefetch);
            prefetch.StartReading(threads - 1);
            prefetch.ReadAhead();
        }) { Name = "start read-ahead", IsBackground = true }.Start();
        return made.Task;
    }

    /// <summary>Reads every listed file not yet taken, in the order the last start wanted them (on a thread other than the frames').</summary>
    public void ReadAhead()
    {
        foreach (var job in _order)
        {
            if (_done) return;
            Run(job);
        }
    }

    /// <summary>True when files are listed that no frame has taken yet.</summary>
    public bool HasWork => !_done && _jobs.Count > 0;

    /// <summary>
    /// Uploads the listed files in the order the last start wanted them, each once it is read, on a thread that
    /// holds the window's context lent for it (<paramref name="loan"/>), until all are or the loan is taken back.
    /// The textures uploaded are added to <paramref name="uploaded"/>.
    /// </summary>
    public void UploadAhead(Window.ContextLoan loan, List<Raylib_cs.Texture2D> uploaded)
    {
        foreach (var job in _order)
        {
            if (loan.Stopping || _done) break;
            // Only what no frame has taken yet (the frames take nothing while the context is lent).
            if (!_jobs.ContainsKey(job.Line)) continue;
            Run(job);
            job.Done.Wait();
            if (loan.Stopping) break;
            switch (job.Result)
            {
                case DecodedPicture picture:
                    picture.UploadAhead();
                    if (picture.Ahead.Id != 0) uploaded.Add(picture.Ahead);
                    break;
                case FontAtlasFile.KeptAtlas atlas:
                    atlas.UploadAhead();
                    if (atlas.Ahead.Id != 0) uploaded.Add(atlas.Ahead);
                    break;
            }
        }
    }

    /// <summary>The picture file read ahead, or read now; null when it was not listed or cannot be read that way.</summary>
    public DecodedPicture? TakePicture(string file)
    {
        Note(PicturePrefix + file);
        return Take(PicturePrefix + file) as DecodedPicture;
    }

    /// <summary>
    /// The kept font size already read ahead, left for <see cref="TakeAtlas"/> (its glyph table is all a measure
    /// needs); null when it is not listed, was taken or is not read yet (its pixels are not read here for a
    /// measure). The frames' thread.
    /// </summary>
    public FontAtlasFile.KeptAtlas? PeekAtlas(string path) =>
        _jobs.TryGetValue(AtlasPrefix + path, out var job) && Volatile.Read(ref job.State) == 2 ? job.Result as FontAtlasFile.KeptAtlas : null;

    /// <summary>The kept font size read ahead (not yet checked against its font), or null when it was not listed.</summary>
    public FontAtlasFile.KeptAtlas? TakeAtlas(string path)
    {
        Note(AtlasPrefix + path);
        return Take(AtlasPrefix + path) as FontAtlasFile.KeptAtlas;
    }

    /// <summary>Called once a frame is shown: after the recorded frames the list is written and what was not asked for is let go.</summary>
    public void FrameShown(int frame)
    {
        if (_recording && frame >= RecordedFrames) EndRecording();
    }

    private object? Take(string key)
    {
        if (!_jobs.Remove(key, out var job)) return null;
        Run(job);
        job.Done.Wait();
        // Handed over once: the list of jobs lives as long as the run, its pixels need not.
        var result = job.Result;
        job.Result = null;
        return result;
    }

    // Reads a job unless the other thread already has it; either way it is read once.
    private static void Run(Job job)
    {
        if (Interlocked.CompareExchange(ref job.State, 1, 0) != 0) return;
        try
        {
            job.Result = job.Line.StartsWith(PicturePrefix, StringComparison.Ordinal)
                ? DecodedPicture.Read(job.Line[PicturePrefix.Length..])
                : FontAtlasFile.Read(job.Line[AtlasPrefix.Length..], withPixels: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            job.Result = null;
        }
        finally
        {
            Volatile.Write(ref job.State, 2);
            job.Done.Set();
        }
    }

    private void Note(string line)
    {
        if (_recording && _noted.Add(line)) _loaded.Add(line);
    }

    private void EndRecording()
    {
        _recording = false;
        _done = true;
        _jobs.Clear();
        // What was read ahead but never asked for goes too (a job still being read keeps its result; rare and
        // small), its texture too when it was uploaded ahead (the frames' thread, which holds the context again).
        foreach (var job in _order)
        {
            if (Volatile.Read(ref job.State) != 2) continue;
            (job.Result as DecodedPicture)?.ReleaseAhead();
            (job.Result as FontAtlasFile.KeptAtlas)?.ReleaseAhead();
            job.Result = null;
        }
        if (_listFile != null) StartListFile.WriteIfChanged(_listFile, _loaded, _listed, ListName, "reads its files as it needs them");
    }

    public void Dispose()
    {
        if (_recording) EndRecording();
    }
}
