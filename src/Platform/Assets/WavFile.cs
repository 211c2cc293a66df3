namespace Chimera.Platform;

/// <summary>Where a streamed clip's samples are: the file, the offset of its sample data and their layout.</summary>
internal sealed record WavFile(string path, long dataOffset, int channels, int frequency, int bits, int frames);
