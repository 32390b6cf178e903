namespace Platform.Rendering;

/// <summary>
/// What one app has to draw: the enabled renderers, effects and lights, kept as components enable and
/// disable so the host walks plain lists each frame. Reached through <c>App.Current.Service&lt;RenderRegistry&gt;()</c>.
/// </summary>
public sealed class RenderRegistry
{
    // Room for a busy level's worth up front: a list that grows when a level comes alive does it in the middle of play.
    public List<MeshRenderer> Meshes { get; } = new(1024);
    public List<SkinnedTubeRenderer> Tubes { get; } = new(4);
    public List<LineRenderer> Lines { get; } = new(16);
    public List<ParticleSystem> Particles { get; } = new(64);
    public List<Light> Lights { get; } = new(16);

    /// <summary>Colour of the light that reaches every surface from all sides.</summary>
    public Mathematics.Color AmbientLight { get; set; } = new(0.45f, 0.45f, 0.5f, 1f);
}
