using Platform.Mathematics;

namespace Platform.UI;

/// <summary>
/// A stretch of a text with one style, after the rich-text markup was read: its characters (line breaks
/// included), font size in canvas units, and the colour a &lt;color&gt; tag gave it, if any.
/// </summary>
public readonly record struct TextRun(string Text, float Size, Color Color, bool HasColor, bool Bold, bool Italic);
