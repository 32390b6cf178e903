namespace Platform.Physics;

/// <summary>Whether a body's contacts are found only at step ends or also along its path (for fast bodies).</summary>
public enum CollisionDetectionMode
{
    Discrete,

    /// <summary>Sweeps the body along its motion, so fast bodies do not pass through thin walls.</summary>
    Continuous,
}
