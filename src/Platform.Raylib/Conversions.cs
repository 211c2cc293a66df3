using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Chimera.Platform.Raylib;

/// <summary>Small conversions between our types and the window library's.</summary>
internal static class Conversions
{
    public static RlColor ToBytes(this Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    /// <summary>Our matrices multiply row vectors; the library's multiply column vectors.</summary>
    public static Matrix4x4 ForLibrary(this Matrix4x4 m) => Matrix4x4.Transpose(m);

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
