namespace Chimera.Platform;

/// <summary>A text or binary file loaded as an asset: its raw <see cref="bytes"/> and, decoded as UTF-8, its <see cref="text"/>.</summary>
public sealed class TextAsset : Object
{
    private string? decoded;

    /// <summary>Makes an asset over raw bytes (not copied).</summary>
    public TextAsset(string name, byte[] bytes)
    {
        this.name = name;
        this.bytes = bytes;
    }

    /// <summary>Makes an asset holding <paramref name="text"/> as UTF-8.</summary>
    public TextAsset(string name, string text)
        : this(name, System.Text.Encoding.UTF8.GetBytes(text)) => decoded = text;

    /// <summary>The raw bytes of the file.</summary>
    public byte[] bytes { get; }

    /// <summary>The bytes decoded as UTF-8 (a leading byte-order mark is dropped; invalid bytes become U+FFFD).</summary>
    public string text => decoded ??= System.Text.Encoding.UTF8.GetString(bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsSpan(3) : bytes);

    /// <inheritdoc />
    public override string ToString() => text;
}
