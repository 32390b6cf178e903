namespace Platform.Rendering;

/// <summary>One test of a transition on a parameter.</summary>
[Serializable]
public sealed class AnimatorCondition
{
    public string Parameter = string.Empty;
    public AnimatorConditionMode Mode = AnimatorConditionMode.If;
    public float Threshold;
}
