namespace KelvaneFrame;

/// <summary>Marks a node class with its level number and node name, so that a procedure can find it.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class FsmNodeAttribute : Attribute
{
    public FsmNodeAttribute(int level, string nodeName)
    {
        Level = level;
        NodeName = nodeName;
    }

    public int Level { get; }

    public string NodeName { get; }
}
