namespace KelvaneFrame;

/// <summary>The display names of an enumeration field's values, in value order, for an editor.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LocalizedEnumAttribute : Attribute
{
    public LocalizedEnumAttribute(params string[] names) => Names = names;

    public string[] Names { get; }
}
