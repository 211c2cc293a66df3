namespace Chimera.Render.Tests;

/// <summary>
/// Where a render test writes its screenshots: the folder CHIMERA_RENDER_OUT names, kept for a look, or else a
/// temporary folder that goes with the test.
/// </summary>
internal sealed class ScreenshotFolder(string prefix) : IDisposable
{
    private static readonly string? keep = Environment.GetEnvironmentVariable("CHIMERA_RENDER_OUT");

    public string path { get; } = keep is { Length: > 0 } ? Directory.CreateDirectory(keep).FullName : Directory.CreateTempSubdirectory(prefix).FullName;

    public void Dispose()
    {
        if (keep is not { Length: > 0 })
        {
            Directory.Delete(path, recursive: true);
        }
    }
}
