namespace KelvaneFrame;

/// <summary>The border a reflected mover touched last; it stops the same border reflecting twice in a row.</summary>
public enum ReflectToughType
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
    None = 4,
}
