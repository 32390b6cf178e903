namespace KelvaneFrame;

/// <summary>
/// Pooled text builders. A builder put into <see cref="m_usingBuilderList"/> goes back to the pool at the
/// end of the engine's frame tick (<see cref="Update"/>); a builder a caller keeps is simply never returned.
/// </summary>
public static class StringBuilderTool
{
    static StringBuilderTool() => FrameworkState.Register(ResetState);

    public const int PoolSize = 5;

    private static ClassObjectPool<MyStringBuilder> builderPool = new(PoolSize);

    /// <summary>Builders to take back at the end of this frame.</summary>
    public static readonly List<MyStringBuilder> m_usingBuilderList = new();

    /// <summary>A builder from the pool (a new one when it is empty), filled with the pieces joined end to end.</summary>
    public static MyStringBuilder GetStringBuilder(params string?[] appendStr)
    {
        var builder = builderPool.Spwan(true)!;
        builder.Clear();
        if (appendStr != null && appendStr.Length > 0) builder.SetStrs(appendStr);
        return builder;
    }

    /// <summary>
    /// Joins path pieces with nothing between them. The builder used is handed back at the end of the frame.
    /// </summary>
    public static string Join(string?[] pieces)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        var builder = GetStringBuilder(pieces);
        var text = builder.ToString();
        m_usingBuilderList.Add(builder);
        return text;
    }

    /// <summary>Returns every listed builder to the pool (a full pool refuses the extra ones) and empties the list.</summary>
    public static void Update()
    {
        if (m_usingBuilderList.Count == 0) return;
        for (int i = 0; i < m_usingBuilderList.Count; i++) builderPool.Recycle(m_usingBuilderList[i]);
        m_usingBuilderList.Clear();
    }

    /// <summary>Back to the state of a fresh process: a full pool and an empty list.</summary>
    public static void ResetState()
    {
        builderPool = new ClassObjectPool<MyStringBuilder>(PoolSize);
        m_usingBuilderList.Clear();
    }

    internal static ClassObjectPool<MyStringBuilder> Pool => builderPool;
}
