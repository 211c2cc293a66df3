using System.Buffers.Binary;

namespace Chimera.ContentBuilder.Art;

/// <summary>
/// A Windows icon file holding one PNG-compressed picture per size: Explorer, the taskbar and the file's
/// properties each pick the size they draw at, and PNG entries keep the alpha edges the pictures are painted with.
/// </summary>
public static class IcoFile
{
    private const int HeaderBytes = 6;
    private const int EntryBytes = 16;

    /// <summary>The icon file of <paramref name="pictures"/> (square, 1 to 256 px, each size once), in the order given.</summary>
    public static byte[] Encode(IReadOnlyList<RgbaImage> pictures)
    {
        if (pictures.Count == 0)
        {
            throw new ArgumentException("an icon needs at least one picture", nameof(pictures));
        }
        var pngs = new List<byte[]>();
        foreach (var picture in pictures)
        {
            if (picture.Width != picture.Height || picture.Width is < 1 or > 256)
            {
                throw new ArgumentException($"an icon's pictures are square, 1 to 256 px, not {picture.Width} x {picture.Height}", nameof(pictures));
            }
            if (pictures.Count(p => p.Width == picture.Width) > 1)
            {
                throw new ArgumentException($"the icon holds {picture.Width} px twice", nameof(pictures));
            }
            pngs.Add(picture.EncodePng());
        }
        var file = new byte[HeaderBytes + EntryBytes * pngs.Count + pngs.Sum(p => p.Length)];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)pngs.Count);
        var offset = HeaderBytes + EntryBytes * pngs.Count;
        for (var i = 0; i < pngs.Count; i++)
        {
            var entry = span[(HeaderBytes + EntryBytes * i)..];
            // 256 px does not fit the size byte: the format writes it as 0.
            entry[0] = (byte)(pictures[i].Width & 0xFF);
            entry[1] = (byte)(pictures[i].Height & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)pngs[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            pngs[i].CopyTo(span[offset..]);
            offset += pngs[i].Length;
        }
        return file;
    }
}
