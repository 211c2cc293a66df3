using System.Numerics;
using Chimera.Platform;

namespace Chimera.Content.Dialogs;

/// <summary>Pictures only the dialogs use: the sliding switch of the sound settings, with smooth edges.</summary>
internal static class DialogArt
{
    /// <summary>A pill-shaped switch in <paramref name="track"/> with a white knob at its right end when
    /// <paramref name="knobRight"/>, else at its left end.</summary>
    public static Sprite Switch(int width, int height, Color track, bool knobRight)
    {
        var radius = height / 2f;
        var knobRadius = radius - 9f;
        var knob = new Vector2(knobRight ? width - radius : radius, radius);
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var nearest = new Vector2(Math.Clamp(p.X, radius, width - radius), radius);
                var inPill = Coverage(Vector2.Distance(p, nearest) - radius);
                var inKnob = Coverage(Vector2.Distance(p, knob) - knobRadius);
                // A darker rim under the knob gives it a little depth.
                var inShadow = Coverage(Vector2.Distance(p, knob + new Vector2(0, 4)) - knobRadius);
                var color = Mix(track, new Color(track.r * 0.7f, track.g * 0.7f, track.b * 0.7f), inShadow * 0.6f);
                color = Mix(color, Color.white, inKnob);
                Put(pixels, ((y * width) + x) * 4, color, inPill);
            }
        }
        return Sprite.Create(new Texture2D(width, height, pixels) { name = "switch" });
    }

    private static float Coverage(float signedDistance) => Math.Clamp(0.5f - signedDistance, 0f, 1f);

    private static Color Mix(Color a, Color b, float t) =>
        new(a.r + ((b.r - a.r) * t), a.g + ((b.g - a.g) * t), a.b + ((b.b - a.b) * t), a.a + ((b.a - a.a) * t));

    private static void Put(byte[] pixels, int at, Color color, float coverage)
    {
        pixels[at] = ToByte(color.r);
        pixels[at + 1] = ToByte(color.g);
        pixels[at + 2] = ToByte(color.b);
        pixels[at + 3] = ToByte(color.a * coverage);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}
