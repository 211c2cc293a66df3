/*
 * Walks up from the running program's folder once, on first use, and keeps the path for the rest
 * of the run.
 */
namespace Chimera.Content.Tests.Battle;

/// <summary>Finds the repository's src/Content folder from the test's output folder.</summary>
public static class RepoContent
{
    public static string Dir { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Content");
            // Asking for the project file keeps another folder of the same name from being taken.
            if (File.Exists(Path.Combine(candidate, "Chimera.Content.csproj")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException($"No src/Content above {AppContext.BaseDirectory}");
    }
}
