/*
 * Maps elapsed time to a sampling position by repeating, reversing or holding it, and reports when
 * a play-once clip has finished.
 */
namespace Platform.Rendering;

/// <summary>Turns time since a clip started into a time within the clip by its wrap mode.</summary>
internal static class ClipTime
{
    public static float Wrap(float time, float length, WrapMode mode, out bool ended)
    {
        ended = false;
        // Must come first, since a float remainder by zero is NaN.
        if (length <= 0f)
        {
            ended = mode is WrapMode.Once or WrapMode.Default;
            return 0f;
        }
        switch (mode)
        {
            case WrapMode.Loop:
                return time % length;
            case WrapMode.PingPong:
            {
                // A cycle runs there and back: with length 2, time 3 returns 4 - 3 = 1.
                float t = time % (2f * length);
                return t <= length ? t : 2f * length - t;
            }
            case WrapMode.ClampForever:
                return MathF.Min(time, length);
            default:
                if (time >= length)
                {
                    ended = true;
                    return length;
                }
                return time;
        }
    }
}
