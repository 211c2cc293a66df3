using System.Runtime.CompilerServices;

namespace Chimera.Content.Tests;

/// <summary>Where the authored content is: found from this source file, so it works wherever the build output goes.</summary>
internal static class RepoPaths
{
    public static string Root { get; } = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(SourceFile())!, "..", ".."));

    public static string Content { get; } = Path.Combine(Root, "src", "Content");

    private static string SourceFile([CallerFilePath] string path = "") => path;
}
