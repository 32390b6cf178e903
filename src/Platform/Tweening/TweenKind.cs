namespace Platform.Tweening;

/// <summary>What a tween node animates; the engine switches on it instead of calling through delegates.</summary>
internal enum TweenKind : byte
{
    Group,
    Interval,
    Callback,
    Float,
    LocalScale,
    Position,
    LocalPosition,
    Rotation,
    LocalRotation,
    AnchoredPosition,
    AnchoredPosition3D,
    GroupAlpha,
    GraphicColor,
    GraphicAlpha,
}
