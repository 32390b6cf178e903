/*
 * Turns float colours into raylib's byte colours, clamping each channel.
 */
using RColor = Raylib_cs.Color;
using PColor = Platform.Mathematics.Color;

namespace Platform.Desktop.Drawing;

internal static class Colors
{
    public static RColor ToRaylib(PColor c) => new(B(c.r), B(c.g), B(c.b), B(c.a));

    /// <summary>
    /// Adding 0.5 before truncation rounds to nearest: 0.5 gives 128.
    /// </summary>
    public static byte B(float f) => (byte)(f <= 0f ? 0 : f >= 1f ? 255 : (int)(f * 255f + 0.5f));
}
