using System.Numerics;
using Chimera.ContentBuilder.Battle;

namespace Chimera.ContentBuilder.Art;

/// <summary>
/// The battle scene's built-in pictures under <c>&lt;resources&gt;/Battle</c>: the page icons (emoji copied from
/// <c>Art/BattleUi</c>, with the airplane and its banner from the battle art), the painted board tile, cell
/// highlight, ground shadow and confetti strip, and each scenery theme's painted ground.
/// </summary>
public static class BattlePictures
{
    public const string IconSource = "Art/BattleUi";
    public const string OutFolder = "Battle";

    /// <summary>Writes every picture; returns how many files changed.</summary>
    public static int Build(string contentDir, BattleLooks looks, string resourcesDir)
    {
        var written = 0;
        void Write(string relative, byte[] png)
        {
            if (FileOutput.WriteIfChanged(Path.Combine(resourcesDir, OutFolder, relative), png))
            {
                written++;
            }
        }

        foreach (var file in Directory.EnumerateFiles(Path.Combine(contentDir, IconSource), "*.png").Order(StringComparer.Ordinal))
        {
            Write(Path.Combine("Ui", Path.GetFileName(file)), File.ReadAllBytes(file));
        }
        foreach (var picture in new[] { looks.Airplane.Image, looks.Airplane.Banner })
        {
            Write(Path.Combine("Ui", picture), File.ReadAllBytes(Path.Combine(contentDir, BattleContent.ArtFolder, picture)));
        }
        Write("tile.png", Tile().EncodePng());
        Write("select.png", Select().EncodePng());
        Write("shadow.png", Shadow().EncodePng());
        Write("confetti.png", Confetti().EncodePng());
        foreach (var theme in looks.Scenery)
        {
            Write(Path.Combine("Scenery", theme.Theme + "_ground.png"), SceneryPainter.Paint(theme).EncodePng());
        }
        return written;
    }

    /// <summary>A white board tile of one cell (3 × 4 world units at 100 pixels a unit, less a gap): a soft bevel,
    /// light along the far edge and shaded along the near one, so a tinted tile reads as a raised slab.</summary>
    public static RgbaImage Tile()
    {
        const int w = 270, h = 370;
        return Shape(w, h, (x, y) =>
        {
            var d = RoundedBox(x - (w / 2f), y - (h / 2f), w / 2f, h / 2f, 40f);
            var coverage = Math.Clamp(0.5f - d, 0f, 1f);
            var bevel = Math.Clamp(-d / 22f, 0f, 1f);
            var shade = 0.8f + (0.2f * bevel);
            // Light falls from the far side: the upper rim is lit, the lower one in shade.
            var across = (h / 2f - y) / (h / 2f);
            var edgeLight = 1f + (0.14f * across * (1f - bevel));
            var v = Math.Clamp(shade * edgeLight * (0.97f + (0.03f * across)), 0f, 1f);
            return (new Vector3(v), coverage);
        });
    }

    /// <summary>The landing highlight: a bright rounded frame with a faint glowing fill.</summary>
    public static RgbaImage Select()
    {
        const int w = 290, h = 390;
        return Shape(w, h, (x, y) =>
        {
            var d = RoundedBox(x - (w / 2f), y - (h / 2f), (w / 2f) - 6f, (h / 2f) - 6f, 44f);
            var frame = Math.Clamp(1f - (MathF.Abs(d + 10f) - 10f), 0f, 1f);
            var fill = d < 0 ? 0.3f : 0f;
            var glow = d > 0 ? MathF.Exp(-d / 5f) * 0.6f : 0f;
            var alpha = MathF.Max(frame, MathF.Max(fill, glow));
            var colour = Vector3.Lerp(new Vector3(1f, 0.93f, 0.45f), Vector3.One, frame * 0.7f);
            return (colour, alpha);
        });
    }

    public static RgbaImage Shadow()
    {
        const int w = 128, h = 64;
        return Shape(w, h, (x, y) =>
        {
            var u = (x - (w / 2f)) / (w / 2f);
            var v = (y - (h / 2f)) / (h / 2f);
            var r = MathF.Sqrt((u * u) + (v * v));
            return (new Vector3(0.08f, 0.06f, 0.1f), 0.42f * Math.Clamp(1f - (r * r), 0f, 1f));
        });
    }

    public static RgbaImage Confetti() => Shape(20, 12, (x, y) => (Vector3.One, 1f));

    private static RgbaImage Shape(int width, int height, Func<float, float, (Vector3 colour, float alpha)> shade)
    {
        var image = new RgbaImage(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (colour, alpha) = shade(x + 0.5f, y + 0.5f);
                image[x, y] = new Vector4(colour * alpha, alpha);
            }
        }
        return image;
    }

    private static float RoundedBox(float x, float y, float halfWidth, float halfHeight, float radius)
    {
        var qx = MathF.Abs(x) - halfWidth + radius;
        var qy = MathF.Abs(y) - halfHeight + radius;
        return MathF.Min(MathF.Max(qx, qy), 0f) + new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length() - radius;
    }
}
