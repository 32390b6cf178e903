namespace Platform.Rendering;

/// <summary>
/// Per app: who does the image work (the desktop host, or nobody headless), the pool of temporary render
/// textures, and whether the host runs the image effects itself after drawing a frame.
/// </summary>
public sealed class GraphicsDevice
{
    private readonly List<RenderTexture> _free = new();
    private readonly HashSet<RenderTexture> _lent = new(ReferenceEqualityComparer.Instance);

    public IGraphicsBackend Backend { get; set; } = new NullGraphicsBackend();

    /// <summary>Set by a drawing host: it calls <see cref="ImageEffectSystem.Render"/> itself once the frame is drawn.</summary>
    public bool HostRunsEffects { get; set; }

    /// <summary>Temporary render textures handed out and not yet given back.</summary>
    public int LentCount => _lent.Count;

    internal RenderTexture Take(int width, int height, int depth)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        for (int i = _free.Count - 1; i >= 0; i--)
        {
            var rt = _free[i];
            if (rt.Width != width || rt.Height != height || rt.DepthBits != depth) continue;
            _free.RemoveAt(i);
            _lent.Add(rt);
            return rt;
        }
        var made = new RenderTexture(width, height, depth) { Name = "TempBuffer" };
        _lent.Add(made);
        return made;
    }

    internal void Give(RenderTexture? rt)
    {
        if (rt == null || !_lent.Remove(rt)) return;
        // A few spare images of each size are plenty; more would only hold card memory.
        if (_free.Count < 16) _free.Add(rt);
        else rt.Release();
    }
}
