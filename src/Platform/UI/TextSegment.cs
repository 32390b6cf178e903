using System.Numerics;

namespace Platform.UI;

/// <summary>
/// A placed piece of a text: characters of one run on one line. <see cref="Position"/> is the top-left of
/// the piece in the text's local units (y up), where the host's text drawing puts its origin.
/// </summary>
public readonly record struct TextSegment(int RunIndex, int Line, string Text, Vector2 Position, float Width, float Size);
