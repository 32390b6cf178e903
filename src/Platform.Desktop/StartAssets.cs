using Platform.Core;

namespace Platform.Desktop;

/// <summary>
/// The assets (templates, materials, meshes ...) the last start loaded in its first frames, loaded again ahead
/// by the next start beside the window's opening, before the frames use the app; what this start loads is written
/// down for the next. Loading ahead changes no timing the game sees (an awaited load still completes at the next
/// frame), only what that completion costs. A listed asset that is gone is simply not found, as it would be later.
/// </summary>
internal sealed class StartAssets
{
    public const string FileName = "start-assets.txt";

    /// <summary>
    /// Frames whose asks are written down: up to the first whole screen. Later asks (the templates the game warms
    /// one per frame) would only lengthen the loading ahead, which the window's opening must not wait for.
    /// </summary>
    public const int RecordedFrames = 2;

    private const string ListName = "start asset list";

    private readonly App _app;
    private readonly string _listFile;
    private readonly List<string> _listed = new();
    private readonly List<string> _asked = new();
    private readonly HashSet<string> _askedSet = new(StringComparer.Ordinal);
    private bool _recording;

    public StartAssets(App app, string cacheFolder)
    {
        _app = app;
        _listFile = Path.Combine(cacheFolder, FileName);
    }

    /// <summary>Loads the listed assets (only while nothing else uses the app), then starts writing down this start's loads.</summary>
    public void LoadAhead()
    {
        StartListFile.Read(_listFile, _listed, ListName, "loads its assets as it needs them");
        foreach (var line in _listed)
        {
            int tab = line.IndexOf('\t');
            if (tab <= 0) continue;
            var kind = Type.GetType(line[..tab], throwOnError: false);
            if (kind != null) _app.Assets.Load(line[(tab + 1)..], kind);
        }
        _app.Assets.Asked = Note;
        _recording = true;
    }

    private void Note(string path, Type kind)
    {
        var line = kind.AssemblyQualifiedName + "\t" + path;
        if (_askedSet.Add(line)) _asked.Add(line);
    }

    /// <summary>Called once a frame is shown: after the recorded frames the list is written and the recording stops.</summary>
    public void FrameShown(int frame)
    {
        if (_recording && frame >= RecordedFrames) EndRecording();
    }

    public void EndRecording()
    {
        if (!_recording) return;
        _recording = false;
        _app.Assets.Asked = null;
        StartListFile.WriteIfChanged(_listFile, _asked, _listed, ListName, "loads its assets as it needs them");
    }
}
