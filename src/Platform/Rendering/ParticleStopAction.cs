namespace Platform.Rendering;

/// <summary>What happens to the object once the effect has stopped and its last particle has died.</summary>
public enum ParticleStopAction
{
    None,
    Disable,
    Destroy,
}
