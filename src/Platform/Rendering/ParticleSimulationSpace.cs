namespace Platform.Rendering;

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the object.</summary>
    Local,

    /// <summary>Particles stay where they were emitted (trails behind a moving object).</summary>
    World,
}
