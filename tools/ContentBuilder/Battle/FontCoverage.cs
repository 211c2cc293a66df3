using System.Text;

namespace Chimera.ContentBuilder.Battle;

/// <summary>
/// Whether a text can be drawn with the shipped UI fonts, which hold ASCII and the GB2312 character set (its hanzi,
/// CJK punctuation and full-width forms).
/// </summary>
public static class FontCoverage
{
    private static readonly Encoding Gb2312 = CodePagesEncodingProvider.Instance.GetEncoding(
        20936, EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback)
        ?? throw new InvalidOperationException("The GB2312 code page is not available.");

    /// <summary>The characters of <paramref name="text"/> the fonts lack, each once, in order of appearance.</summary>
    public static IReadOnlyList<string> Missing(string text)
    {
        var missing = new List<string>();
        foreach (var rune in text.EnumerateRunes())
        {
            var s = rune.ToString();
            if (rune.Value is >= 0x20 and < 0x7F || missing.Contains(s))
            {
                continue;
            }
            try
            {
                Gb2312.GetBytes(s);
            }
            catch (EncoderFallbackException)
            {
                missing.Add(s);
            }
        }
        return missing;
    }
}
