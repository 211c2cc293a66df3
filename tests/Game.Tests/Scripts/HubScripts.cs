namespace Chimera.Game.Tests.Hub;

/// <summary>Finds the automation scripts kept in tests/Game.Tests/Scripts of the repository the tests were built from.</summary>
public static class HubScripts
{
    public static string PathOf(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "Game.Tests", "Scripts", name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new FileNotFoundException($"The script {name} is not in any tests/Game.Tests/Scripts above {AppContext.BaseDirectory}.");
    }
}
