using System.Numerics;

namespace Platform.Core;

/// <summary>One finger on the screen, positions in pixels from the bottom-left corner.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
