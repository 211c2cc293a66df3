/*
 * Damages the built bundle files in several ways and checks what ResourceManager.Initialize
 * reports and leaves behind. The constructor builds the bundles without initializing, because
 * every test calls Initialize itself after, or around, the damage. Together the two tests pin down
 * one rule: a manifest is read completely before the tables change, so a failure leaves them empty
 * on a first read and untouched on a later one.
 */
using Chimera.Game.Services.ResourceFramework;
using Chimera.Game.Tests.Services.Bundles;
using Chimera.Platform;

namespace Chimera.Game.Tests.Services.ResourceFramework;

public sealed class ManifestBundleTests : IDisposable
{
    private readonly BundleFixture fixture = new();

    public ManifestBundleTests()
    {
        fixture.Build();
        // The engine logs why a damaged bundle file does not open; the test checks the error instead.
        Debug.writeToConsole = false;
    }

    public void Dispose()
    {
        Debug.writeToConsole = true;
        fixture.Dispose();
    }

    [Theory]
    [InlineData("dependencies cut short", "Assets/Temp/Dependency.bytes is truncated")]
    [InlineData("resource list cut short", "Assets/Temp/Resource.bytes is truncated")]
    [InlineData("bundle contents missing", "manifest.ab has no asset Assets/Temp/Bundle.bytes.")]
    [InlineData("manifest bundle cut in half", "ResourceManager.Initialize() manifest.ab cannot be opened")]
    [InlineData("platform bundle missing", "BundleManager.Initialize() AssetBundleManifest load fail.")]
    public void ADamagedManifestFailsClearlyAndRegistersNothing(string damage, string message)
    {
        var files = fixture.ReadManifestBundle();
        var manifestFile = fixture.FileUrl(ResourceManifest.ManifestBundleName);
        switch (damage)
        {
            case "dependencies cut short":
                // One byte less cuts the last 16-bit id in half, while the other two files stay
                // whole, so the message has to name the dependency file.
                fixture.WriteManifestBundle(files.Resource, files.Bundle, files.Dependency[..^1]);
                break;
            case "resource list cut short":
                fixture.WriteManifestBundle(files.Resource[..^3], files.Bundle, files.Dependency);
                break;
            case "bundle contents missing":
                // Null leaves the asset out of the manifest bundle; the bundle itself still opens,
                // which is a different failure from a shortened file.
                fixture.WriteManifestBundle(files.Resource, null, files.Dependency);
                break;
            case "manifest bundle cut in half":
                // Half the bundle file is kept, so opening it fails before any of the three assets
                // inside can be read.
                File.WriteAllBytes(manifestFile, File.ReadAllBytes(manifestFile)[..(int)(new FileInfo(manifestFile).Length / 2)]);
                break;
            // Reached by "platform bundle missing", the one remaining label. It deletes the
            // Android bundle, which Initialize needs before it gets to the manifests.
            default:
                File.Delete(fixture.FileUrl("Android"));
                break;
        }
        var manager = ResourceManager.instance;

        var error = Record.Exception(() => manager.Initialize("Android", fixture.FileUrl, false, 8));

        Assert.Contains(message, error?.Message);
        Assert.Empty(manager.ResourceBunldeDic);
        Assert.Empty(manager.ResourceDependencyDic);
        // The manifest bundle has to be closed on the failing paths too, not just after a
        // successful read.
        Assert.DoesNotContain(ResourceManifest.ManifestBundleName, fixture.OpenBundles());
    }

    [Fact]
    public void ADamagedManifestLeavesTheTablesOfAnEarlierReadAsTheyWere()
    {
        var manager = ResourceManager.instance;
        manager.Initialize("Android", fixture.FileUrl, false, 8);
        // ToDictionary takes a copy; comparing with the live table itself would pass whatever
        // happened to it.
        var before = manager.ResourceBunldeDic.ToDictionary();
        var files = fixture.ReadManifestBundle();
        // Dropping two bytes removes exactly one id, so the last bundle record promises one more
        // resource than the file holds.
        fixture.WriteManifestBundle(files.Resource, files.Bundle[..^2], files.Dependency);

        Assert.Throws<InvalidDataException>(() => manager.Initialize("Android", fixture.FileUrl, false, 8));

        Assert.Equal(before, manager.ResourceBunldeDic);
        Assert.Equal([BundleFixture.FramePng, BundleFixture.Item12], manager.ResourceDependencyDic[BundleFixture.MainPanel]);
    }
}
