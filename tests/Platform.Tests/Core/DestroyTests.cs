/*
 * Pins down when destroyed objects disappear and how they compare to null from then on. Tests
 * destroy something, step frames and look at both the object reference and the scene.
 */
namespace Chimera.Platform.Tests.Core;

public class DestroyTests : EngineTest
{
    public DestroyTests() => Boot();

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_the_children()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        var keeper = new GameObject("keeper");
        parent.transform.SetParent(keeper.transform);
        GameObject? seenDuringFrame = null;
        // The probe looks the child up during the frame, after Destroy was called but before it
        // takes effect.
        keeper.AddComponent<Probe>().onFirstUpdate = _ => seenDuringFrame = GameObject.Find("keeper/parent/child");

        Object.Destroy(parent);

        Assert.True(parent);
        Assert.True(child != null);
        Engine.RunFrame();
        Assert.Same(child, seenDuringFrame);
        // The reference itself is still set; a destroyed object compares equal to null and
        // converts to false.
        Assert.True(parent == null);
        Assert.False(child);
        Assert.Equal(0, keeper.transform.childCount);
        Assert.Null(GameObject.Find("child"));
    }

    [Fact]
    public void DestroyImmediate_and_delayed_destroy_keep_their_own_time()
    {
        var now = new GameObject("now");
        var later = new GameObject("later");

        Object.DestroyImmediate(now);
        Object.Destroy(later, 0.1f);

        Assert.True(now == null);
        Assert.DoesNotContain(now, SceneManager.GetActiveScene().GetRootGameObjects());
        // Four default frames stay below the 0.1 s delay and the fifth reaches it, so this depends
        // on the default frame time.
        Frames(4);
        Assert.True(later);
        Frames(1);
        Assert.False(later);
    }

    [Fact]
    public void A_transform_cannot_be_destroyed_alone()
    {
        var go = new GameObject("go");

        Object.Destroy(go.transform);
        Frames(1);

        Assert.True(go.transform);
        Assert.Single(loggedErrors);
    }
}
