/*
 * Checks the files of one complete sound build, which SoundBuildFixture makes once and xUnit hands
 * to the tests of this class. The tests look for the sounds the game needs, read the wave headers
 * byte by byte and check the music's length and channels. They only read the shared folder; a test
 * that changed it could affect the others.
 */
using System.Text;
using Chimera.ContentBuilder.Battle;
using Chimera.ContentBuilder.Sound;

namespace Chimera.Content.Tests.Sound;

public sealed class SoundBuilderTests(SoundBuildFixture build) : IClassFixture<SoundBuildFixture>
{
    [Fact]
    public void EverySoundTheGamePlaysIsWritten()
    {
        var errors = new List<string>();
        var content = BattleContent.Load(RepoPaths.Content, errors);
        // Role sounds are named in the battle tables rather than in RequiredSounds. SoundPath.Key
        // turns those table values into the names used for files.
        var roleSounds = content.Roles.Rows.SelectMany(r => new[] { r.Text("attackSound"), r.Text("dieSound") });

        foreach (var name in RequiredSounds.All.Concat(roleSounds.Select(SoundPath.Key)))
        {
            Assert.True(File.Exists(SoundPath.File(build.OutDir, name)), $"{name} was not written");
        }
        // A table that failed to load could hide role sounds from the loop, so load errors fail
        // the test as well.
        Assert.Empty(errors);
    }

    [Fact]
    public void EveryFileIsA44kHz16BitPcmWaveWhoseSizesMatchItsLength()
    {
        foreach (var (name, seconds) in build.Report.Sounds)
        {
            var bytes = File.ReadAllBytes(SoundPath.File(build.OutDir, name));
            var channels = BitConverter.ToInt16(bytes, 22);
            // A frame is one 16-bit sample per channel: 2 bytes in mono, 4 in stereo.
            var frames = (bytes.Length - WavFile.HeaderBytes) / (2 * channels);

            Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
            // The RIFF size leaves out the first 8 bytes, the tag and the size field itself.
            Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
            Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
            Assert.Equal(16, BitConverter.ToInt32(bytes, 16));
            Assert.Equal(1, BitConverter.ToInt16(bytes, 20));
            Assert.InRange(channels, 1, 2);
            Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
            // Bytes per second: 88200 for mono, 176400 for stereo.
            Assert.Equal(44100 * 2 * channels, BitConverter.ToInt32(bytes, 28));
            Assert.Equal(2 * channels, BitConverter.ToInt16(bytes, 32));
            Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
            Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
            // The samples must run to the end of the file, with no further chunk behind them.
            Assert.Equal(bytes.Length - WavFile.HeaderBytes, BitConverter.ToInt32(bytes, 40));
            // One frame lasts about 0.0000227 s, far more than the tolerance, so a single missing
            // frame would fail.
            Assert.Equal(seconds, frames / 44100.0, 1e-6);
        }
    }

    [Fact]
    public void TheMusicLoopsLastAtLeastThirtySecondsAndAreStereo()
    {
        foreach (var name in RequiredSounds.Music)
        {
            var (_, seconds) = build.Report.Sounds.Single(s => s.Name == name);
            var bytes = File.ReadAllBytes(SoundPath.File(build.OutDir, name));

            Assert.True(seconds >= 30, $"{name} lasts {seconds:0.0} s");
            Assert.Equal(2, BitConverter.ToInt16(bytes, 22));
        }
    }
}
