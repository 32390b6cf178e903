using System.Text;

namespace KelvaneFrame;

/// <summary>A reusable text buffer handed out by <see cref="StringBuilderTool"/>.</summary>
public class MyStringBuilder
{
    public readonly StringBuilder Builder = new();

    /// <summary>Empties the buffer, then appends the text of each object in order.</summary>
    public MyStringBuilder SetStrs(params object?[] appendStr)
    {
        Builder.Clear();
        return Append(appendStr);
    }

    /// <summary>Appends the text of each object in order.</summary>
    public MyStringBuilder Append(params object?[] appendStr)
    {
        if (appendStr == null) return this;
        for (int i = 0; i < appendStr.Length; i++) Builder.Append(appendStr[i]);
        return this;
    }

    public void Clear() => Builder.Clear();

    public override string ToString() => Builder.ToString();
}
