using System.Buffers.Binary;

namespace Chimera.Platform.Tests.Robustness;

/// <summary>Pictures whose damage the image decoder does not survive on its own: it loops or allocates gigabytes.</summary>
public sealed class DamagedMediaTests
{
    public static TheoryData<string> Damages => ["a chunk length pointing backwards", "a gigapixel header", "no end chunk"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedPngIsRefusedBeforeTheDecoderSeesIt(string damage)
    {
        var png = new Texture2D(4, 4, new byte[64]).EncodeToPng();
        var withoutEnd = png[..^12];
        var bytes = damage switch
        {
            // Found by fuzzing: a chunk of length 0xFFFFFFF4 after the pixels sent the decoder round forever.
            "a chunk length pointing backwards" => [.. withoutEnd, 0xFF, 0xFF, 0xFF, 0xF4, 0x3D, 0x0F, 0xD9, 0xB4, 0, 0, 0, 0],
            "a gigapixel header" => Patched(png, 16, 60000, 60000),
            _ => withoutEnd,
        };

        Assert.Throws<InvalidDataException>(() => Texture2D.LoadPng(bytes, "damaged"));
        Assert.Equal(4, Texture2D.LoadPng(png, "whole").width);
    }

    private static byte[] Patched(byte[] png, int at, uint width, uint height)
    {
        var copy = png.ToArray();
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(at), width);
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(at + 4), height);
        return copy;
    }
}
