namespace Platform.Rendering;

/// <summary>A state of an animator: the clip it plays and how fast.</summary>
[Serializable]
public sealed class AnimatorState
{
    public string Name = string.Empty;
    public AnimationClip? Clip;
    public float Speed = 1f;
}
