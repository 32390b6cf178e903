namespace KelvaneFrame.Tests;

// Classes for the class registry's queries, in a known definition order. The marker is not inherited by
// its own settings: derived classes must still count as marked.

[AttributeUsage(AttributeTargets.Class, Inherited = false)]
internal sealed class RecordMarkAttribute : Attribute
{
    public RecordMarkAttribute(int order) => Order = order;

    public int Order { get; }
}

internal abstract class RecordBase
{
}

[RecordMark(2)]
internal class RecordB : RecordBase
{
}

internal sealed class RecordUnmarked : RecordBase
{
}

[RecordMark(1)]
internal class RecordA : RecordBase
{
}

internal sealed class RecordAChild : RecordA
{
}

[AttributeUsage(AttributeTargets.Class, Inherited = false)]
internal sealed class BaseMarkAttribute : Attribute
{
    public BaseMarkAttribute(int order) => Order = order;

    public int Order { get; }
}

[BaseMark(9)]
internal abstract class MarkedBase
{
}

internal sealed class MarkedChild : MarkedBase
{
}

[AttributeUsage(AttributeTargets.Class)]
internal sealed class StrayMarkAttribute : Attribute
{
}

internal class StrayBase
{
}

[StrayMark]
internal sealed class StrayGood : StrayBase
{
}

[StrayMark]
internal sealed class Stray
{
}
