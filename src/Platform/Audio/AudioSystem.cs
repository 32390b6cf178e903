using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Audio;

/// <summary>
/// Drives a sound backend from the audio sources at the start of each frame: starts sources whose delay has
/// passed, stops those whose clip has ended, passes on volume, mute, pitch and looping, and lets the backend update.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly AudioRegistry _registry;

    private AudioSystem(AudioRegistry registry) => _registry = registry;

    /// <summary>Makes <paramref name="backend"/> the app's sound device and adds the system to the frame.</summary>
    public static AudioSystem Install(App app, IAudioBackend backend)
    {
        var registry = app.Service<AudioRegistry>();
        if (registry.Driven) throw new InvalidOperationException("the app already has an audio system");
        registry.Backend = backend;
        registry.Driven = true;
        var system = new AudioSystem(registry);
        app.AddSystem(system);
        return system;
    }

    public int Order => -50;

    public IAudioBackend Backend => _registry.Backend;

    public void BeginFrame()
    {
        var list = _registry.Active;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var s = list[i];
            if (s.IsDestroyed || !s.SyncWithBackend(_registry.Backend))
            {
                list.RemoveAt(i);
                s._tracked = false;
            }
        }
        try
        {
            _registry.Backend.Update();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    public void Shutdown()
    {
        foreach (var s in _registry.Active) _registry.Backend.StopSound(s);
        _registry.Active.Clear();
        _registry.Backend.Dispose();
    }
}
