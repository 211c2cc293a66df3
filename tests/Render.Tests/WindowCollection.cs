namespace Chimera.Render.Tests;

/// <summary>The window library allows one window per process: every window test shares it.</summary>
[CollectionDefinition(name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string name = "Window";
}
