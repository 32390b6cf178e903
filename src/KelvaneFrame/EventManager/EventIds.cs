namespace KelvaneFrame;

/// <summary>
/// The bus key of each message class: a number unique to the class within the process. Ids start far
/// above the small numbers callers choose for the untyped forms, which share the same key space.
/// </summary>
internal static class EventIds
{
    private const int FirstId = 0x10000000;

    private static readonly Dictionary<Type, int> s_ids = new();

    public static int Of(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!s_ids.TryGetValue(type, out int id))
        {
            id = FirstId + s_ids.Count;
            s_ids.Add(type, id);
        }
        return id;
    }
}

/// <summary>The id of one message class, looked up once.</summary>
internal static class EventId<T>
{
    public static readonly int Id = EventIds.Of(typeof(T));
}
