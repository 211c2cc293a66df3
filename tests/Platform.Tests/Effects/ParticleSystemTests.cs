/*
 * Checks particle systems by stepping a TestGame with a fixed frame time, which makes counts,
 * positions and sizes predictable. Most tests stop and clear a new system, configure it, then
 * start it with Play or Emit and look at it after some frames. The drawing tests replace the
 * static emitter hooks and put the former ones back in a finally block, because the hooks outlive
 * the engine.
 */
using System.Numerics;
using Chimera.Platform.Animation;
using Chimera.Platform.Effects;
using Chimera.Platform.Rendering;

namespace Chimera.Platform.Tests.Effects;

public class ParticleSystemTests
{
    public static TheoryData<string, int[]> Emissions => new()
    {
        // A burst of 10 living 1 s, no rate, one cycle of 1 s: gone after 1 s, and the system stops.
        { "burst", [10, 10, 10, 0, 0, 0] },
        // 10 a second living 1 s: those born in the last second, so it levels out at 10.
        { "rate", [2, 5, 7, 10, 10, 10] },
        // A burst of 3 living 0.3 s that repeats every 0.5 s cycle (frames of 0.1 s).
        { "looping burst", [3, 3, 0, 0, 3, 3, 3, 0, 0, 3] },
    };

    [Theory]
    [MemberData(nameof(Emissions))]
    public void ParticleCountsFollowTheClock(string emission, int[] countsPerFrame)
    {
        using var engine = new TestGame(frameTime: emission == "looping burst" ? 0.1 : 0.25);
        var system = new GameObject("fx").AddComponent<ParticleSystem>();
        // A new system plays by itself, as StopLetsTheLiveParticlesPlayOut relies on, so it is
        // stopped and emptied before the settings change.
        system.Stop(clear: true);
        system.startLifetime = emission == "looping burst" ? 0.3f : 1f;
        system.rateOverTime = emission == "rate" ? 10 : 0;
        system.loop = emission != "burst";
        system.duration = emission == "looping burst" ? 0.5f : 1f;
        if (emission != "rate")
        {
            system.bursts.Add(new ParticleBurst(0, emission == "burst" ? 10 : 3));
        }
        system.Play();

        var counts = new List<int>();
        foreach (var _ in countsPerFrame)
        {
            engine.Frames(1);
            counts.Add(system.particleCount);
        }

        Assert.Equal(countsPerFrame, counts);
        // Only the burst has loop off, so it alone ends without a call to Stop.
        Assert.Equal(emission != "burst", system.isPlaying);
    }

    [Fact]
    public void StopLetsTheLiveParticlesPlayOut()
    {
        using var engine = new TestGame(frameTime: 0.25);
        var system = new GameObject("fx").AddComponent<ParticleSystem>();
        system.startLifetime = 1;
        system.rateOverTime = 8;
        // Two particles a frame would make 8 in four frames; the cap holds the count at 5.
        system.maxParticles = 5;
        engine.Frames(4);
        Assert.Equal(5, system.particleCount);

        system.Stop();
        // isPlaying tells whether the system emits, not whether particles are left.
        Assert.False(system.isPlaying);
        engine.Frames(2);
        Assert.InRange(system.particleCount, 1, 4);
        // This makes four frames, or 1 s, since the stop. That is a whole lifetime, so even the
        // youngest particle is gone.
        engine.Frames(2);
        Assert.Equal(0, system.particleCount);
    }

    [Fact]
    public void ParticlesFlyUnderGravityAndChangeOverLife()
    {
        using var engine = new TestGame(frameTime: 0.25);
        var go = new GameObject("fx");
        go.transform.localPosition = new Vector3(100, 0, 0);
        var system = go.AddComponent<ParticleSystem>();
        system.Stop(clear: true);
        system.rateOverTime = 0;
        system.bursts.Add(new ParticleBurst(0, 1));
        system.shape = ParticleShape.Cone;
        // With no angle and no radius the particle starts at the object's position and flies
        // straight up, which leaves no randomness in the result.
        system.coneAngle = 0;
        system.shapeRadius = 0;
        system.startSpeed = 10;
        system.startLifetime = 2;
        system.gravity = new Vector3(0, -10, 0);
        system.simulationSpace = ParticleSimulationSpace.World;
        system.sizeOverLifetime = AnimationCurve.Linear((0, 1), (1, 0));
        system.colorOverLifetime = new ColorGradient((0, Color.white), (1, new Color(1, 1, 1, 0)));
        system.Play();

        engine.Frames(4);

        var p = Assert.Single(system.particles);
        // After 1 s the height is 10 · 1 - 10 · 1² / 2 = 5. The match is exact, so the motion must
        // not depend on the step: updating velocity and then position every 0.25 s would give
        // 3.75.
        Assert.Equal(new Vector3(100, 5, 0), p.position);
        // After 1 s of a 2 s life both curves are halfway from 1 to 0.
        Assert.Equal(0.5f, p.size, 4);
        Assert.Equal(0.5f, p.color.a, 4);
    }

    [Fact]
    public void SeededRunsRepeat()
    {
        Vector3[] Run()
        {
            using var engine = new TestGame(frameTime: 0.25);
            // Seeded before the system exists, so that everything it draws follows from the seed.
            Random.InitState(42);
            var system = new GameObject("fx").AddComponent<ParticleSystem>();
            system.shape = ParticleShape.Point;
            system.startSpeed = new ParticleRange(1, 5);
            engine.Frames(3);
            return [.. system.particles.Select(p => p.position)];
        }

        var first = Run();
        // Two empty runs would also be equal, so the first must hold particles.
        Assert.NotEmpty(first);
        Assert.Equal(first, Run());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void PlayingEffectsLeavesTheGamesDrawsAlone(int effects)
    {
        using var engine = new TestGame(frameTime: 0.25);
        Random.InitState(7);
        // The sequence with no effects at all. Below, the same seed gives one number, then the
        // effects run, then two more follow; a single draw taken from the shared generator by a
        // particle would shift those two.
        var expected = new[] { Random.Range(0, 1000), Random.Range(0, 1000), Random.Range(0, 1000) };

        Random.InitState(7);
        var drawn = new List<int> { Random.Range(0, 1000) };
        for (var i = 0; i < effects; i++)
        {
            var system = new GameObject("fx").AddComponent<ParticleSystem>();
            system.Stop(clear: true);
            system.startSpeed = new ParticleRange(1, 5);
            system.Play();
            system.Emit(5);
        }
        engine.Frames(2);
        drawn.Add(Random.Range(0, 1000));
        drawn.Add(Random.Range(0, 1000));

        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void UiParticlesDrawIntoTheirCanvasOrAScreenPassOfTheirOwn()
    {
        using var engine = new TestGame(frameTime: 0.25);
        var go = new GameObject("click");
        go.transform.localPosition = new Vector3(300, 400, 0);
        var system = go.AddComponent<ParticleSystem>();
        system.renderSpace = ParticleRenderSpace.Ui;
        system.Stop(clear: true);
        system.startSpeed = 0;
        system.shapeRadius = 0;
        system.Emit(3);

        engine.Frames(1);
        var own = Assert.Single(engine.host.lastDrawList!.canvases);
        Assert.Equal(ParticleSystem.defaultUiSortOrder, own.sortOrder);
        var command = Assert.Single(own.commands);
        // Three particles of two triangles each, 6 vertices apiece.
        Assert.Equal(18, command.vertices.Length);
        // Screen y counts from the top here, so a height of 400 on the 1920 screen lands near
        // 1520.
        Assert.All(command.vertices, v => Assert.InRange(v.position.Y, 1920 - 401, 1920 - 399));

        var canvas = new CanvasPass { sortOrder = 5 };
        var before = ParticleSystem.uiEmitter;
        // The matrix halves positions, so x = 300 arrives at about 150 in the given canvas.
        ParticleSystem.uiEmitter = ps => ps == system ? new UiParticleTarget(canvas, Matrix4x4.CreateScale(0.5f)) : null;
        try
        {
            engine.Frames(1);
        }
        finally
        {
            ParticleSystem.uiEmitter = before;
        }
        // The test's canvas is never handed to the host, so an empty list shows that the system
        // made no pass of its own this time.
        Assert.Empty(engine.host.lastDrawList!.canvases);
        Assert.All(canvas.commands.Single().vertices, v => Assert.InRange(v.position.X, 149.5f, 150.5f));
    }

    [Fact]
    public void WorldParticlesGoToTheWorldEmitterAsCameraFacingQuads()
    {
        using var engine = new TestGame(frameTime: 0.25);
        var system = new GameObject("win").AddComponent<ParticleSystem>();
        var quads = new List<MeshDraw>();
        var before = ParticleSystem.worldEmitter;
        ParticleSystem.worldEmitter = ps =>
        {
            // The emitter runs again each frame, so older quads are dropped; otherwise the count
            // would not match the live particles.
            quads.Clear();
            ps.AppendWorldQuads(Quaternion.Identity, quads);
        };
        try
        {
            engine.Frames(2);
        }
        finally
        {
            ParticleSystem.worldEmitter = before;
        }

        Assert.NotEmpty(quads);
        Assert.Equal(system.particleCount, quads.Count);
        Assert.All(quads, q => Assert.True(q.transparent && q.mesh == MeshKind.Quad));
    }
}
