namespace HotFix;

/// <summary>Marks a game record class and fixes when it is created relative to the others (lower first).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class DataAttribute : Attribute
{
    public DataAttribute(int order) => CreateOrder = order;

    public int CreateOrder { get; }
}
