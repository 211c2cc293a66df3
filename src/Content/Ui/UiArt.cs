using System.Globalization;
using Chimera.Platform;

namespace Chimera.Content.Ui;

/// <summary>
/// The UI's shapes, painted once by the content builder from the list in Art/Ui/sprites.txt and loaded here by
/// name: building a template only places these ready sprites. A name is the shape's kind and its arguments joined
/// by "_"; a shape missing from the list throws, naming the line to add.
/// </summary>
internal static class UiArt
{
    public const string Folder = "Ui/";

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>, stretched by its image.</summary>
    public static Sprite Gradient(Color top, Color bottom, int height = 256) => Load("gradient", Hex(top), Hex(bottom), Num(height));

    /// <summary>A rounded rectangle filled from <paramref name="top"/> to <paramref name="bottom"/>, with a darker lip
    /// of <paramref name="lip"/> pixels along its bottom edge (a pressable look).</summary>
    public static Sprite RoundedRect(int width, int height, float radius, Color top, Color bottom, int lip = 0) =>
        Load("rounded", Num(width), Num(height), Num(radius), Hex(top), Hex(bottom), Num(lip));

    /// <summary>A white rounded rectangle that takes its image's tint.</summary>
    public static Sprite RoundedRect(int width, int height, float radius) => RoundedRect(width, height, radius, Color.white, Color.white);

    public static Sprite Circle(int diameter, Color color) => Load("circle", Num(diameter), Hex(color));

    /// <summary>A ring whose band is <paramref name="thickness"/> pixels wide.</summary>
    public static Sprite Ring(int diameter, float thickness, Color color) => Load("ring", Num(diameter), Num(thickness), Hex(color));

    /// <summary>A five-pointed star, point up.</summary>
    public static Sprite Star(int size, Color color) => Load("star", Num(size), Hex(color));

    public static Sprite Lock(int size, Color color) => Load("lock", Num(size), Hex(color));

    /// <summary>A gear of eight teeth with a hole in the middle.</summary>
    public static Sprite Gear(int size, Color color) => Load("gear", Num(size), Hex(color));

    /// <summary>A pill-shaped switch in <paramref name="track"/> with a white knob at its right end when
    /// <paramref name="knobRight"/>, else at its left end.</summary>
    public static Sprite Switch(int width, int height, Color track, bool knobRight) => Load("switch", Num(width), Num(height), Hex(track), knobRight ? "1" : "0");

    /// <summary>A white rounded card of <paramref name="width"/> × <paramref name="height"/> with its soft shadow
    /// baked in: the picture is <paramref name="margin"/> larger on every side and <paramref name="drop"/> more below.</summary>
    public static Sprite ShadowedCard(int width, int height, float radius, int margin, int drop) =>
        Load("shadowcard", Num(width), Num(height), Num(radius), Num(margin), Num(drop));

    /// <summary>A white dot with a solid core that fades to nothing at its rim (for particles).</summary>
    public static Sprite SoftDot(int size) => Load("softdot", Num(size));

    /// <summary>A white check mark.</summary>
    public static Sprite CheckMark(int size) => Load("check", Num(size));

    /// <summary>The sprite's name: its kind and arguments joined by "_".</summary>
    public static string Name(string kind, params string[] args) => string.Join('_', [kind, .. args]);

    private static Sprite Load(string kind, params string[] args)
    {
        var name = Name(kind, args);
        return Resources.Load<Sprite>(Folder + name)
            ?? throw new InvalidOperationException($"The UI sprite \"{name}\" is not built: add the line \"{name}\" to src/Content/Art/Ui/sprites.txt.");
    }

    private static string Num(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static string Hex(Color c) => $"{Byte(c.r):X2}{Byte(c.g):X2}{Byte(c.b):X2}{Byte(c.a):X2}";

    private static byte Byte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}
