namespace Platform.Rendering;

/// <summary>
/// What one app has to draw: the enabled renderers, effects and lights, kept as components enable and
/// disable so the host walks plain lists each frame. Reached through <c>App.Current.Service&lt;RenderRegistry&gt;()</c>.
/// </summary>
public sealed class RenderRegistry
{
    public List<MeshRenderer> Meshes { get; } = new();
    public List<SkinnedTubeRenderer> Tubes { get; } = new();
    public List<LineRenderer> Lines { get; } = new();
    public List<ParticleSystem> Particles { get; } = new();
    public List<Light> Lights { get; } = new();

    /// <summary>Colour of the light that reaches every surface from all sides.</summary>
    public Mathematics.Color AmbientLight { get; set; } = new(0.45f, 0.45f, 0.5f, 1f);
}
