/*
 * Checks how a loaded resource makes copies of its prefab and how an auto-unload copy returns its
 * share of the resource. The constructor registers the panel templates, builds and initializes the
 * bundles, and starts the game so that Engine.RunFrame can carry out destruction. Counts are then
 * followed through AResource.reference, with LateUpdate called by hand to release whatever has
 * reached zero.
 */
using System.Numerics;
using Chimera.Game.Services.ResourceFramework;
using Chimera.Game.Tests.Services.Bundles;
using Chimera.Platform;
using Object = Chimera.Platform.Object;

namespace Chimera.Game.Tests.Services.ResourceFramework;

public sealed class InstantiateTests : IDisposable
{
    private readonly BundleFixture fixture = new();
    private readonly ResourceManager manager;

    public InstantiateTests()
    {
        BundleFixture.RegisterPanels();
        fixture.BuildAndInitialize();
        // Read after BuildAndInitialize, so the field holds the instance whose tables were filled.
        manager = ResourceManager.instance;
        fixture.game.Start();
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void CopiesArePlacedAsAskedAndAddNoCountOfTheirOwn()
    {
        var panel = manager.Load(BundleFixture.MainPanel, false);
        var canvas = new GameObject("Canvas");

        var underCanvas = panel.Instantiate(canvas.transform, false)!;
        var placed = panel.Instantiate(new Vector3(1, 2, 3), Quaternion.Identity)!;
        var plain = panel.Instantiate()!;

        Assert.Equal("MainPanel(Clone)", underCanvas.name);
        Assert.Same(canvas.transform, underCanvas.transform.parent);
        Assert.NotNull(underCanvas.transform.Find("bg"));
        Assert.Equal(new Vector3(1, 2, 3), placed.transform.position);
        Assert.Null(plain.transform.parent);
        // One Load was made, so the count is still 1 after three plain copies; destroying them
        // would give nothing back.
        Assert.Equal(1, ((AResource)panel).reference);
        // This resource holds a picture, not a GameObject, so there is nothing to copy and the
        // answer is null.
        Assert.Null(manager.Load(BundleFixture.Item12, false).Instantiate());
    }

    [Fact]
    public void DestroyingAnAutoUnloadCopyGivesItsResourceBackOnce()
    {
        var panel = manager.Load(BundleFixture.MainPanel, false);
        // The second load raises the count to 2, which leaves the resource live when the first
        // copy gives back one.
        manager.Load(BundleFixture.MainPanel, false);
        var canvas = new GameObject("Canvas");
        var copy = panel.Instantiate(canvas.transform, false, true)!;
        Assert.Same(panel, copy.GetComponent<AutoUnload>()!.resource);

        Object.Destroy(copy);
        Engine.RunFrame();
        manager.LateUpdate();
        Assert.Equal(1, ((AResource)panel).reference);

        // The last remaining count now belongs to this copy: destroying it takes 1 to 0, and
        // LateUpdate then removes the resource and closes its bundles.
        var second = panel.Instantiate(Vector3.Zero, Quaternion.Identity, true)!;
        Object.Destroy(second);
        Object.Destroy(canvas);
        Engine.RunFrame();
        manager.LateUpdate();

        Assert.Empty(manager.liveResources);
        Assert.Equal(["Android"], fixture.OpenBundles());
    }
}
