namespace Platform.Scenes;

/// <summary>The per-frame callbacks a <see cref="Behaviour"/> may override; each has its own list in the frame.</summary>
internal enum BehaviourCallback
{
    Update,
    FixedUpdate,
    LateUpdate,
    OnGUI,
    OnApplicationQuit,
}
