using Platform.Core;
using Platform.Diagnostics;
using Platform.Scenes;

namespace Platform.Assets;

/// <summary>
/// The packaged asset store rooted at one folder. Assets are asked for by path without extension and by
/// kind: the store finds the file with that base name whose loader makes that kind. Each file is read once
/// per kind and cached. A path that would leave the root is refused with an error.
/// </summary>
public sealed class AssetStore
{
    /// <summary>Folder, under the root, of the built-in resources loaded by name.</summary>
    public const string BuiltinFolder = "Resources";

    private readonly List<IAssetLoader> _loaders = new();
    private readonly Dictionary<(string File, Type Kind), object?> _cache = new();
    private Dictionary<string, List<string>>? _index;
    private Rendering.Texture2D? _missingTexture;
    private Rendering.Sprite? _missingSprite;

    // Answers by the path exactly as asked, so a repeated load (a bomb every second) does no path work.
    private readonly Dictionary<(string Path, Type Kind), object?> _answers = new();

    public AssetStore(string root)
    {
        Root = Path.GetFullPath(root);
        if (!Directory.Exists(Root)) Log.Warning($"asset store: folder {Root} does not exist");
        AddLoader(new TemplateLoader());
        AddLoader(new SceneLoader());
        AddLoader(new ConfigAssetLoader());
        AddLoader(new TextAssetLoader());
        AddLoader(new Rendering.TextureLoader());
        AddLoader(new Rendering.SpriteLoader());
        AddLoader(new Rendering.FontLoader());
        AddLoader(new Rendering.DataAssetLoader<Rendering.Material>(".mat"));
        AddLoader(new Rendering.DataAssetLoader<Rendering.Mesh>(".mesh"));
        AddLoader(new Rendering.DataAssetLoader<Rendering.AnimationClip>(".anim"));
        AddLoader(new Rendering.DataAssetLoader<Rendering.AnimatorController>(".controller"));
        AddLoader(new Audio.WavClipLoader());
        AddLoader(new Audio.Mp3ClipLoader());
        AddLoader(new Audio.OggClipLoader());
    }

    public string Root { get; }

    /// <summary>
    /// What a texture that cannot be loaded is drawn with: a loud checkerboard, so the fault is plain to see
    /// and the object that uses it (a level, a window) still works.
    /// </summary>
    public Rendering.Texture2D MissingTexture => _missingTexture ??= Rendering.Checkerboard.Make("missing texture");

    /// <summary>The sprite of <see cref="MissingTexture"/>.</summary>
    public Rendering.Sprite MissingSprite => _missingSprite ??= Rendering.Sprite.FromTexture(MissingTexture);

    /// <summary>Adds a loader; later loaders win over earlier ones for the same extension and kind.</summary>
    public void AddLoader(IAssetLoader loader) => _loaders.Insert(0, loader);

    /// <summary>The asset of kind T at the path (no extension), or null.</summary>
    public T? Load<T>(string path) where T : class => LoadUntyped(path, typeof(T)) as T;

    public object? Load(string path, Type kind) => LoadUntyped(path, kind);

    /// <summary>True when a load of this path and kind was already answered (so loading it again costs a lookup).</summary>
    public bool IsLoaded<T>(string path) where T : class => _answers.ContainsKey((path, typeof(T)));

    /// <summary>A built-in resource by name (from the store's resources folder).</summary>
    public T? LoadBuiltin<T>(string name) where T : class => Load<T>(BuiltinFolder + "/" + name);

    /// <summary>Starts an asynchronous load that finishes at the next frame-update point.</summary>
    public AssetRequest<T> LoadAsync<T>(string path) where T : class
    {
        var request = new AssetRequest<T>(this, path);
        Schedule(request);
        return request;
    }

    public AssetRequest LoadAsync(string path, Type kind)
    {
        var request = new AssetRequest(this, path, kind);
        Schedule(request);
        return request;
    }

    private void Schedule(AssetRequest request)
    {
        LoadsInFlight++;
        var app = App.CurrentOrNull;
        if (app == null) request.Complete();
        else app.Scheduler.AtNextFrame(request.Complete);
    }

    /// <summary>Asynchronous loads started and not yet finished (they finish at the next frame).</summary>
    public int LoadsInFlight { get; private set; }

    internal void RequestFinished() => LoadsInFlight--;

    /// <summary>True if some file in the store has this base path.</summary>
    public bool Exists(string path) => TryNormalize(path, out var p, log: false) && Index().ContainsKey(p);

    /// <summary>Absolute path of the file at a store path with its extension ("Fonts/x.otf"), or null if it is missing or outside.</summary>
    public string? ResolveFile(string pathWithExtension)
    {
        if (!TryNormalize(pathWithExtension, out var p, log: true)) return null;
        var full = Path.Combine(Root, p);
        return File.Exists(full) ? full : null;
    }

    /// <summary>Every base path under a folder of the store, in ordinal order.</summary>
    public List<string> List(string folder)
    {
        var prefix = folder.TrimEnd('/') + "/";
        var result = new List<string>();
        foreach (var key in Index().Keys)
            if (key.StartsWith(prefix, StringComparison.Ordinal)) result.Add(key);
        result.Sort(StringComparer.Ordinal);
        return result;
    }

    /// <summary>
    /// While set, told of every asset asked for (path and kind), known or not: a host writes down what a start
    /// loads, so the next start can load it ahead.
    /// </summary>
    public Action<string, Type>? Asked { get; set; }

    internal object? LoadUntyped(string path, Type kind)
    {
        ArgumentNullException.ThrowIfNull(path);
        Asked?.Invoke(path, kind);
        if (_answers.TryGetValue((path, kind), out var known)) return known;
        var answer = Resolve(path, kind);
        _answers[(path, kind)] = answer;
        return answer;
    }

    private object? Resolve(string path, Type kind)
    {
        if (!TryNormalize(path, out var key, log: true)) return null;
        if (!Index().TryGetValue(key, out var files)) return null;
        foreach (var file in files)
        {
            var ext = Path.GetExtension(file).ToLowerInvariant();
            foreach (var loader in _loaders)
            {
                // A loader may make exactly the kind asked for, a subclass of it, or a base whose instances are checked below.
                if (!loader.Extensions.Contains(ext)) continue;
                if (!kind.IsAssignableFrom(loader.AssetType) && !loader.AssetType.IsAssignableFrom(kind)) continue;
                var cacheKey = (file, loader.AssetType);
                if (_cache.TryGetValue(cacheKey, out var cached)) return kind.IsInstanceOfType(cached) ? cached : null;
                object? asset = null;
                try
                {
                    asset = loader.Load(new AssetLoadContext(this, key, Path.Combine(Root, file), kind));
                    if (asset is Asset a)
                    {
                        a.AssetPath = key;
                        if (a.Name.Length == 0) a.Name = Path.GetFileName(key);
                    }
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    Log.Error($"asset store: {file} cannot be loaded: {e.Message}");
                }
                _cache[cacheKey] = asset;
                return kind.IsInstanceOfType(asset) ? asset : null;
            }
        }
        return null;
    }

    private bool TryNormalize(string path, out string normalized, bool log)
    {
        normalized = path.Replace('\\', '/').Trim('/');
        bool bad = Path.IsPathRooted(path) || normalized.Length == 0 && path.Length > 0;
        if (!bad)
        {
            var full = Path.GetFullPath(Path.Combine(Root, normalized));
            bad = !full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && full != Root;
            if (!bad) normalized = Path.GetRelativePath(Root, full).Replace('\\', '/');
        }
        if (bad && log) Log.Error($"asset store: path \"{path}\" leaves the asset folder and is refused");
        return !bad;
    }

    private Dictionary<string, List<string>> Index()
    {
        if (_index != null) return _index;
        var index = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        if (Directory.Exists(Root))
        {
            var files = Directory.GetFiles(Root, "*", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var full in files)
            {
                var rel = Path.GetRelativePath(Root, full).Replace('\\', '/');
                var ext = Path.GetExtension(rel);
                if (ext.Equals(".meta", StringComparison.OrdinalIgnoreCase)) continue;
                var key = ext.Length > 0 ? rel[..^ext.Length] : rel;
                if (!index.TryGetValue(key, out var list)) index[key] = list = new List<string>(1);
                list.Add(rel);
            }
        }
        _index = index;
        return index;
    }

    /// <summary>Forgets the file index and cached assets (files were added or changed on disk).</summary>
    public void Refresh()
    {
        _index = null;
        _cache.Clear();
        _answers.Clear();
    }
}
