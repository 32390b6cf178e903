namespace Platform.Rendering;

/// <summary>
/// A change from one state (or from any state when <see cref="From"/> is empty) to another, taken when all
/// its conditions hold and, with <see cref="HasExitTime"/>, once the state has played to <see cref="ExitTime"/>
/// (a fraction of its clip; 1 = the end). The triggers it tests are used up when it is taken.
/// </summary>
[Serializable]
public sealed class AnimatorTransition
{
    public string From = string.Empty;
    public string To = string.Empty;
    public List<AnimatorCondition> Conditions = new();
    public bool HasExitTime;
    public float ExitTime = 1f;
}
