namespace Platform.Physics;

/// <summary>What the body behind a collider is doing, for colouring debug drawings.</summary>
public enum DebugBodyState
{
    Static,
    Kinematic,
    Dynamic,
    Sleeping,
}
