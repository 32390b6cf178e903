namespace Platform.Rendering;

/// <summary>Where new particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From the object's position, in any direction.</summary>
    Point,

    /// <summary>From inside a sphere, outwards.</summary>
    Sphere,

    /// <summary>From inside a half-sphere on the object's +Y side, outwards.</summary>
    Hemisphere,

    /// <summary>From a disc of the shape radius, within the cone angle around the object's +Y axis.</summary>
    Cone,
}
