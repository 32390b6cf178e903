using System.Numerics;

namespace HotFix;

/// <summary>
/// A short shake of the level camera on explosions and hard hits, unless the player turned it off. It runs
/// on game time, so it stands still while the game is paused, and it draws no random numbers: the level's
/// random sequence (bomb fuses) stays the same with or without it.
/// </summary>
public static class CameraShake
{
    /// <summary>World units of a bomb's shake.</summary>
    public const float Explosion = 0.35f;

    public const float Seconds = 0.3f;

    static CameraShake() => HotFixState.Register(Reset);

    private static float s_strength;
    private static float s_left;
    private static float s_time;

    public static bool Active => s_left > 0f;

    /// <summary>Starts a shake of that size, or strengthens the one running.</summary>
    public static void Kick(float strength)
    {
        if (!GameSettings.ScreenShake || !float.IsFinite(strength) || strength <= 0f) return;
        float now = Active ? s_strength * s_left / Seconds : 0f;
        if (strength < now) return;
        s_strength = strength;
        s_left = Seconds;
    }

    /// <summary>Advances the shake by a frame and returns the camera's offset now (zero when still).</summary>
    public static Vector3 Step(float deltaTime)
    {
        if (s_left <= 0f) return Vector3.Zero;
        s_left = MathF.Max(0f, s_left - deltaTime);
        s_time += deltaTime;
        float k = s_strength * s_left / Seconds;
        return new Vector3(MathF.Sin(s_time * 71f) * k, MathF.Cos(s_time * 53f) * k * 0.8f, 0f);
    }

    internal static void Reset()
    {
        s_strength = s_left = s_time = 0f;
    }
}
