using System.Runtime.CompilerServices;
using Platform.Diagnostics;

namespace Platform.Assets;

/// <summary>
/// An asynchronous load. It finishes at the frame-update point of the next frame; reading
/// <see cref="Asset"/> earlier finishes it on the spot. Awaiting it resumes on the frame loop.
/// </summary>
public class AssetRequest : INotifyCompletion
{
    private readonly AssetStore _store;
    private List<Action>? _continuations;
    private object? _asset;

    internal AssetRequest(AssetStore store, string path, Type kind)
    {
        _store = store;
        Path = path;
        Kind = kind;
    }

    public string Path { get; }

    public Type Kind { get; }

    public bool IsDone { get; private set; }

    /// <summary>The loaded asset (null when the store has none of that kind there).</summary>
    public object? Asset
    {
        get
        {
            if (!IsDone) Complete();
            return _asset;
        }
    }

    public AssetRequest GetAwaiter() => this;

    public bool IsCompleted => IsDone;

    public object? GetResult() => Asset;

    public void OnCompleted(Action continuation)
    {
        if (IsDone)
        {
            continuation();
            return;
        }
        (_continuations ??= new List<Action>(1)).Add(continuation);
    }

    internal void Complete()
    {
        if (IsDone) return;
        try
        {
            _asset = _store.LoadUntyped(Path, Kind);
        }
        finally
        {
            IsDone = true;
            _store.RequestFinished();
        }
        var list = _continuations;
        _continuations = null;
        if (list == null) return;
        foreach (var k in list)
        {
            try
            {
                k();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}

/// <summary>A typed asynchronous load; awaiting it gives the asset as T (or null).</summary>
public sealed class AssetRequest<T> : AssetRequest where T : class
{
    internal AssetRequest(AssetStore store, string path)
        : base(store, path, typeof(T))
    {
    }

    public new T? Asset => base.Asset as T;

    public new Awaiter GetAwaiter() => new(this);

    public readonly struct Awaiter : INotifyCompletion
    {
        private readonly AssetRequest<T> _request;

        public Awaiter(AssetRequest<T> request) => _request = request;

        public bool IsCompleted => _request.IsDone;

        public T? GetResult() => _request.Asset;

        public void OnCompleted(Action continuation) => _request.OnCompleted(continuation);
    }
}
