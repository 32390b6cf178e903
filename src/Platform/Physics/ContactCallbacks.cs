namespace Platform.Physics;

/// <summary>Which contact callbacks a behaviour's class overrides, cached per class, so others cost nothing.</summary>
[Flags]
internal enum ContactCallbacks
{
    None = 0,
    TriggerEnter = 1,
    TriggerStay = 2,
    TriggerExit = 4,
    CollisionEnter = 8,
}
