using Chimera.ContentBuilder.Sound;

namespace Chimera.Content.Tests.Sound;

/// <summary>One build of every shipped sound into a temporary folder, shared by the tests that read the files.</summary>
public sealed class SoundBuildFixture : IDisposable
{
    public SoundBuildFixture()
    {
        OutDir = Path.Combine(Path.GetTempPath(), "chimera-sound-" + Guid.NewGuid().ToString("N"));
        Report = SoundBuilder.Build(RepoPaths.Content, OutDir);
    }

    public string OutDir { get; }

    public SoundBuildReport Report { get; }

    public void Dispose() => Directory.Delete(OutDir, recursive: true);
}
