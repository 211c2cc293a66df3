using System.Numerics;
using System.Text.Json;

namespace Chimera.Platform;

/// <summary>
/// Named sprites cut from one texture. On disk an atlas is a small JSON definition beside its PNG:
/// <c>{ "texture": "icons.png", "sprites": [ { "name": "star", "x": 0, "y": 0, "width": 32, "height": 32,
/// "pivotX": 0.5, "pivotY": 0.5 } ] }</c> — the texture path is relative to the definition's folder, regions are in
/// pixels from the top-left corner, and the pivot is optional (the centre).
/// </summary>
public sealed class SpriteAtlas : Object
{
    private readonly Dictionary<string, Sprite> sprites;

    /// <summary>Makes an atlas of sprites (their names must differ) cut from <paramref name="texture"/>.</summary>
    public SpriteAtlas(string name, Texture2D texture, IEnumerable<Sprite> sprites)
    {
        this.name = name;
        this.texture = texture;
        this.sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var sprite in sprites)
        {
            if (!this.sprites.TryAdd(sprite.name, sprite))
            {
                throw new ArgumentException($"Sprite atlas {name} has two sprites named \"{sprite.name}\".");
            }
        }
    }

    /// <summary>The texture every sprite is cut from.</summary>
    public Texture2D texture { get; }

    /// <summary>How many sprites the atlas holds.</summary>
    public int spriteCount => sprites.Count;

    /// <summary>The sprite named <paramref name="spriteName"/>, or null when the atlas has none of that name.</summary>
    public Sprite? GetSprite(string spriteName) => sprites.GetValueOrDefault(spriteName);

    /// <summary>Every sprite, in the order of the definition.</summary>
    public Sprite[] GetSprites() => [.. sprites.Values];

    /// <summary>Writes the JSON definition of an atlas (for the content builder).</summary>
    public static string CreateDefinition(string textureFile, IEnumerable<(string name, Rect rect)> regions)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString("texture", textureFile);
            writer.WriteStartArray("sprites");
            foreach (var (name, rect) in regions)
            {
                writer.WriteStartObject();
                writer.WriteString("name", name);
                writer.WriteNumber("x", rect.x);
                writer.WriteNumber("y", rect.y);
                writer.WriteNumber("width", rect.width);
                writer.WriteNumber("height", rect.height);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Builds an atlas from its definition; <paramref name="loadTexture"/> gets the texture path as written in the
    /// definition. A definition of the wrong shape, or a region outside the texture, throws
    /// <see cref="InvalidDataException"/>.
    /// </summary>
    internal static SpriteAtlas FromDefinition(string name, byte[] definition, Func<string, Texture2D> loadTexture)
    {
        try
        {
            using var document = JsonDocument.Parse(definition);
            var root = document.RootElement;
            var texture = loadTexture(root.GetProperty("texture").GetString() ?? throw new InvalidDataException("no texture"));
            var sprites = root.GetProperty("sprites").EnumerateArray().Select(s => ReadSprite(name, texture, s)).ToList();
            return new SpriteAtlas(name, texture, sprites);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or ArgumentException)
        {
            throw new InvalidDataException($"Sprite atlas {name}: the definition is not valid ({e.Message}).", e);
        }
    }

    private static Sprite ReadSprite(string atlas, Texture2D texture, JsonElement s)
    {
        var rect = new Rect(s.GetProperty("x").GetSingle(), s.GetProperty("y").GetSingle(), s.GetProperty("width").GetSingle(), s.GetProperty("height").GetSingle());
        var spriteName = s.GetProperty("name").GetString() ?? "";
        if (rect.width <= 0 || rect.height <= 0 || rect.x < 0 || rect.y < 0 || rect.xMax > texture.width || rect.yMax > texture.height)
        {
            throw new InvalidDataException($"Sprite atlas {atlas}: sprite \"{spriteName}\" {rect} lies outside the {texture.width}×{texture.height} texture.");
        }
        var pivot = new Vector2(
            s.TryGetProperty("pivotX", out var px) ? px.GetSingle() : 0.5f,
            s.TryGetProperty("pivotY", out var py) ? py.GetSingle() : 0.5f);
        return new Sprite(texture, rect, pivot) { name = spriteName };
    }
}
