namespace Platform.Rendering;

/// <summary>A number of particles emitted at once at a time after the effect starts (each cycle when looping).</summary>
[Serializable]
public sealed class ParticleBurst
{
    public float Time;
    public int Count = 10;
}
