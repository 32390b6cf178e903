namespace KelvaneFrame;

/// <summary>Marks a developer console window: its tab title and its place among the tabs (smaller first).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ConsoleAttribute : Attribute
{
    public ConsoleAttribute(string title, int order)
    {
        Title = title;
        Order = order;
    }

    public string Title { get; }

    public int Order { get; }
}
