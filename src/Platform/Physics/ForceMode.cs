namespace Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A continuous force (mass × length / s²), gathered until the next physics step and applied over it.</summary>
    Force = 0,

    /// <summary>A sudden push (mass × length / s), applied at once.</summary>
    Impulse = 1,

    /// <summary>A sudden change of velocity, whatever the mass, applied at once.</summary>
    VelocityChange = 2,

    /// <summary>A continuous acceleration, whatever the mass, gathered until the next physics step.</summary>
    Acceleration = 5,
}
