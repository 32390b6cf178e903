namespace KelvaneFrame;

/// <summary>The name under which an editor shows a saved field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DisplayNameAttribute : Attribute
{
    public DisplayNameAttribute(string displayName) => DisplayName = displayName;

    public string DisplayName { get; }
}
