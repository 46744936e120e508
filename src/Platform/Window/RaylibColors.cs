/*
 * Converts float colours to Raylib's 8-bit ones, rounding and clamping each channel and turning
 * non-finite values into 0.
 */
using Raylib_cs;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Platform.Window;

internal static class RaylibColors
{
    public static Color ToRaylib(this ColorF c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => float.IsFinite(v) ? (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255) : (byte)0;
}
