/*
 * Checks sprite tracks played through RigAnimation: which pose a SpriteRenderer shows in a frame,
 * and what happens with replaced tracks, absent renderers and empty key lists. Unit builds a rig
 * with two children, whose names are the paths used by SetSprites. A test adds a clip, plays it
 * and reads body.sprite after frames of 0.25 s.
 */
using Chimera.Platform.Animation;
using Chimera.Platform.Effects;
using Chimera.Platform.World;

namespace Chimera.Platform.Tests.Animation;

public sealed class SpriteTrackTests
{
    /// <summary>
    /// Must stay above the sprites: static fields are initialised in the order written, and Pose
    /// reads texture.
    /// </summary>
    private static readonly Texture2D texture = new(4, 4, new byte[64]) { name = "poses" };
    private static readonly Sprite idle = Pose("idle");
    private static readonly Sprite swing = Pose("swing");
    private static readonly Sprite hit = Pose("hit");

    [Fact]
    public void APoseHoldsFromItsKeyUntilTheNextAndALoopStartsOverOnTheFirst()
    {
        using var engine = new TestGame(frameTime: 0.25);
        var (rig, body) = Unit();
        // Keys given out of order still play in time order.
        rig.AddAnimation(new AnimationClip("attack", 1.5f).SetSprites("body", (0.5f, swing), (0f, idle), (1f, hit)));
        rig.PlayAnimation(0, "attack", loop: true);

        var shown = new List<string>();
        for (var frame = 0; frame < 8; frame++)
        {
            engine.Frames(1);
            shown.Add(body.sprite!.name);
        }

        // A key counts from its exact time, so 0.5 s already shows swing. The sixth frame is at
        // 1.5 s, the clip's length, and wraps to idle.
        Assert.Equal(["idle", "swing", "swing", "hit", "hit", "idle", "idle", "swing"], shown);
        Assert.Empty(engine.problems);
    }

    [Fact]
    public void ANewSpriteTrackOfAPathReplacesTheOldAndAMissingRendererIsReportedNotThrown()
    {
        using var engine = new TestGame(frameTime: 0.25);
        var (rig, body) = Unit();
        var clip = new AnimationClip("pose", 1f).SetSprites("body", (0f, swing)).SetSprites("body", (0f, hit));
        clip.SetSprites("shadow", (0f, idle));
        rig.AddAnimation(clip);
        rig.PlayAnimation(0, "pose", loop: false);

        engine.Frames(1);

        Assert.Same(hit, body.sprite);
        Assert.Contains(engine.problems, p => p.Contains("\"shadow\"", StringComparison.Ordinal));
        Assert.Throws<ArgumentException>(() => clip.SetSprites("body"));
    }

    private static (RigAnimation rig, SpriteRenderer body) Unit()
    {
        var rig = new GameObject("unit").AddComponent<RigAnimation>();
        var body = new GameObject("body");
        body.transform.SetParent(rig.transform);
        // Gets no SpriteRenderer, so a track for "shadow" finds the object but nothing to draw on.
        new GameObject("shadow").transform.SetParent(rig.transform);
        var renderer = body.AddComponent<SpriteRenderer>();
        renderer.sprite = idle;
        return (rig, renderer);
    }

    private static Sprite Pose(string name) => new(texture, new Rect(0, 0, 4, 4), pixelsPerUnit: 2f) { name = name };
}
