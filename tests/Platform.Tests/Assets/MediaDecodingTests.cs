/*
 * Checks how Texture2D reads PNG data and how AudioClip reads WAV data, with media built in memory
 * by TestMedia. Sounds go through two entries, LoadWav for bytes and OpenWav for a file, and the
 * tests hold both to the same samples and the same error messages. OpenWav needs a real file, so
 * the File helper writes one into a temporary folder that Dispose deletes with its content.
 */
namespace Chimera.Platform.Tests.Assets;

public sealed class MediaDecodingTests : IDisposable
{
    private readonly DirectoryInfo files = Directory.CreateTempSubdirectory("chimera-media-");

    public void Dispose() => files.Delete(recursive: true);

    /// <summary>
    /// Inside this class the name File means this method, so calls to the library class have to be
    /// written as System.IO.File.
    /// </summary>
    private string File(string name, byte[] bytes)
    {
        var path = Path.Combine(files.FullName, name);
        System.IO.File.WriteAllBytes(path, bytes);
        return path;
    }
    [Fact]
    public void PngRoundTripKeepsSizeAndEveryPixel()
    {
        var original = TestMedia.Checker(3, 2);

        var png = original.EncodeToPng();
        var decoded = Texture2D.LoadPng(png, "checker");

        Assert.Equal((3, 2), Texture2D.ReadPngSize(png));
        Assert.Equal((3, 2), (decoded.width, decoded.height));
        Assert.Equal(original.pixels, decoded.pixels);
        Assert.Equal("checker", decoded.name);
    }

    /// <summary>
    /// A readable texture ignores ReleasePixels. The other one drops its pixels and decodes them
    /// again on the next read, so holdsPixels has to be checked before pixels is touched.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlyAPictureThatIsNotReadableGivesItsPixelsUpAndItDecodesThemAgainWhenAsked(bool readable)
    {
        var original = TestMedia.Checker(3, 2);
        var texture = Texture2D.LoadPng(original.EncodeToPng(), "checker", readable);

        texture.ReleasePixels();

        Assert.Equal(readable, texture.isReadable);
        Assert.Equal(readable, texture.holdsPixels);
        Assert.Equal(original.pixels, texture.pixels);
        Assert.True(texture.holdsPixels);
    }

    /// <summary>
    /// The second row has the full PNG signature but no complete chunk after it, so looking at the
    /// signature alone would not be enough.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0 })]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 0x10, 0x4A, 0x46, 0x49, 0x46 })]
    public void DataThatIsNotAReadablePngFailsNamingTheTexture(byte[] bytes)
    {
        var e = Assert.Throws<InvalidDataException>(() => Texture2D.LoadPng(bytes, "item/12"));
        Assert.Contains("item/12", e.Message);
    }

    /// <summary>
    /// The length is the number of frames divided by the rate, whatever the channels and bits:
    /// 11025 frames at 22050 give 0.5 seconds. The extra chunk before the data has to be skipped
    /// for the numbers to come out.
    /// </summary>
    [Theory]
    [InlineData(1, 16, 22050, 11025, 0.5f)]
    [InlineData(2, 16, 44100, 44100, 1f)]
    [InlineData(1, 8, 8000, 2000, 0.25f)]
    [InlineData(2, 8, 16000, 4000, 0.25f)]
    public void WavLengthComesFromTheDataChunk(int channels, int bits, int rate, int frames, float seconds)
    {
        var wav = TestMedia.Wav(channels, bits, rate, new byte[frames * channels * bits / 8], extraChunk: true);

        var clip = AudioClip.LoadWav(wav, "click");

        Assert.Equal((channels, rate, frames), (clip.channels, clip.frequency, clip.sampleCount));
        Assert.Equal(seconds, clip.length, 5);
    }

    /// <summary>
    /// Eight-bit samples are unsigned with their middle at 128, so they become (value - 128) * 256:
    /// 0 gives -32768, 128 gives 0 and 255 gives 32512. Sixteen-bit samples are little-endian and
    /// keep their value.
    /// </summary>
    [Fact]
    public void SamplesAreConvertedToSigned16Bit()
    {
        var eight = AudioClip.LoadWav(TestMedia.Wav(1, 8, 8000, [0, 128, 255]), "a");
        var sixteen = AudioClip.LoadWav(TestMedia.Wav(2, 16, 8000, [0x00, 0x80, 0xFF, 0x7F]), "b");

        Assert.Equal([-32768, 0, 32512], eight.samples.Select(s => (int)s));
        Assert.Equal([short.MinValue, short.MaxValue], sixteen.samples);
    }

    /// <summary>
    /// The rows close in on the limit from both sides: 9.5 seconds are held whole and 10.5 are
    /// streamed.
    /// </summary>
    [Theory]
    [InlineData(1, 16, 4000, 9.5f, false)]
    [InlineData(1, 16, 4000, 10.5f, true)]
    [InlineData(2, 16, 4000, 12f, true)]
    [InlineData(2, 8, 4000, 12f, true)]
    public void AWavFileLongerThanTheLimitStreamsTheSamplesItWouldHoldWhole(int channels, int bits, int rate, float seconds, bool streamed)
    {
        var frames = (int)(seconds * rate);
        var data = new byte[frames * channels * bits / 8];
        // Random samples make a read from the wrong position show up, which silence would hide;
        // the fixed seed repeats the same data in each run.
        new System.Random(7).NextBytes(data);
        var wav = TestMedia.Wav(channels, bits, rate, data, extraChunk: true);
        var whole = AudioClip.LoadWav(wav, "whole");

        var clip = AudioClip.OpenWav(File("music.wav", wav), "music");

        Assert.Equal(streamed, clip.isStreamed);
        Assert.Equal((channels, rate, frames), (clip.channels, clip.frequency, clip.sampleCount));
        Assert.Equal(whole.samples, clip.samples);
        // A voice reads from anywhere, and fewer frames at the end.
        var middle = new short[100 * channels];
        var tail = new short[100 * channels];
        using var reader = clip.OpenReader();
        // Positions and results count frames, while the buffers hold one value per channel. The
        // second read asks for 100 frames with 40 left, so only the first 40 * channels values of
        // tail are compared.
        Assert.Equal(100, reader.Read(frames / 2, middle));
        Assert.Equal(40, reader.Read(frames - 40, tail));
        Assert.Equal(whole.samples.AsSpan(frames / 2 * channels, 100 * channels).ToArray(), middle);
        Assert.Equal(whole.samples.AsSpan((frames - 40) * channels).ToArray(), tail[..(40 * channels)]);
    }

    /// <summary>
    /// At 11 seconds the clip is streamed, so opening it succeeds and the loss shows only on
    /// reading. Frame 20000 starts 40000 bytes into the data, far past the 1000 bytes that remain.
    /// </summary>
    [Fact]
    public void AStreamedClipWhoseFileWasCutShortFailsAsAnInputError()
    {
        var wav = TestMedia.Wav(1, 16, 4000, new byte[4000 * 2 * 11]);
        var path = File("music.wav", wav);
        var clip = AudioClip.OpenWav(path, "music");
        System.IO.File.WriteAllBytes(path, wav[..1000]);

        using var reader = clip.OpenReader();
        Assert.ThrowsAny<IOException>(() => reader.Read(20000, new short[100]));
    }

    /// <summary>
    /// Apart from its one fault each WAV row is kept well-formed, so that the expected message is
    /// the one that comes up: 9 bytes are three whole 24-bit frames, and 24 bytes are two whole
    /// frames of six channels. In the fifth row a frame takes 4 bytes, so 6 bytes make one and a
    /// half.
    /// </summary>
    public static TheoryData<byte[], string> BadWavs => new()
    {
        { TestMedia.Wav(1, 16, 8000, new byte[8], encoding: 3), "encoding 3" },
        { TestMedia.Wav(1, 24, 8000, new byte[9]), "24-bit" },
        { TestMedia.Wav(6, 16, 8000, new byte[24]), "6 channels" },
        { TestMedia.Wav(1, 16, 8000, new byte[8], declaredDataBytes: 800), "truncated" },
        { TestMedia.Wav(2, 16, 8000, new byte[6]), "whole frames" },
        { "RIFX\0\0\0\0WAVE"u8.ToArray(), "not a RIFF WAVE" },
    };

    [Theory]
    [MemberData(nameof(BadWavs))]
    public void UnsupportedOrDamagedWavFailsClearly(byte[] wav, string expected)
    {
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.LoadWav(wav, "boom"));
        Assert.Contains("boom", e.Message);
        Assert.Contains(expected, e.Message);
        var fromFile = Assert.Throws<InvalidDataException>(() => AudioClip.OpenWav(File("boom.wav", wav), "boom"));
        Assert.Equal(e.Message, fromFile.Message);
    }
}
