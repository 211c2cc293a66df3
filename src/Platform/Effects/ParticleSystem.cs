using System.Numerics;
using Chimera.Platform.Animation;
using Chimera.Platform.Hosting;
using Chimera.Platform.Rendering;
using Chimera.Platform.Tweens;

namespace Chimera.Platform.Effects;

/// <summary>
/// Emits, moves and draws particles. Simulation runs in the animation phase on game time: each frame live
/// particles age and move (under <see cref="gravity"/>), those past their lifetime go, then new ones come from
/// <see cref="rateOverTime"/> and <see cref="bursts"/> at their exact moments within the frame (a particle born
/// part-way through a frame starts that much older). A cycle lasts <see cref="duration"/>; a looping system starts
/// a new cycle (its bursts again), otherwise emission ends and the system stops playing once its last particle is
/// gone. Random start values come from a generator seeded from <see cref="Random"/> on every
/// <see cref="Play"/>, so seeded runs repeat. Settings are read live. Drawing happens in the draw phase at
/// <see cref="drawOrder"/>: UI systems add sprite quads to the canvas pass <see cref="uiEmitter"/> names (by
/// default a screen-space pass of their own at <see cref="defaultUiSortOrder"/>, world x and y as pixels from the
/// bottom-left); world systems are handed to <see cref="worldEmitter"/> (by default nothing is drawn).
/// </summary>
public sealed class ParticleSystem : Behaviour, IAnimationStep
{
    /// <summary>The draw-phase order particle systems draw at; canvases and camera passes they add to should be
    /// built at a lower order, and sorting of transparent draws at a higher one.</summary>
    public const int drawOrder = 100;

    /// <summary>Sort order of the screen-space pass UI particles use when no canvas takes them.</summary>
    public const int defaultUiSortOrder = 1000;

    private static readonly List<ParticleSystem> drawn = [];
    private readonly ParticleState state = new();

    static ParticleSystem()
    {
        FrameHooks.Register("Effects.Particles", FramePhase.Draw, drawOrder, DrawAll);
        Engine.resetting += drawn.Clear;
    }

    /// <summary>Set by the UI layer: the canvas pass and mapping for a UI system (found by walking up to its
    /// canvas), or null to use the default screen-space pass. Like frame hooks, it stays across engine resets.</summary>
    public static Func<ParticleSystem, UiParticleTarget?>? uiEmitter { get; set; }

    /// <summary>Set by the 3D layer: draws a world system's particles into the camera passes, typically with
    /// <see cref="AppendWorldQuads"/>. Null: world particles are simulated but not drawn. Stays across engine
    /// resets.</summary>
    public static Action<ParticleSystem>? worldEmitter { get; set; }

    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 5;

    /// <summary>Whether cycles repeat.</summary>
    public bool loop = true;

    /// <summary>Whether the system plays each time it starts running (its object switched on).</summary>
    public bool playOnAwake = true;

    /// <summary>Seconds a new particle lives.</summary>
    public ParticleRange startLifetime = 5;

    /// <summary>Speed of a new particle along its shape's direction, units per second.</summary>
    public ParticleRange startSpeed = 5;

    /// <summary>Size (width and height) of a new particle.</summary>
    public ParticleRange startSize = 1;

    /// <summary>Colour of a new particle.</summary>
    public Color startColor = Color.white;

    /// <summary>Acceleration of every particle, units per second squared, in the simulation space.</summary>
    public Vector3 gravity;

    /// <summary>Most particles alive at once; emission beyond it is dropped.</summary>
    public int maxParticles = 1000;

    /// <summary>Particles emitted per second while emitting.</summary>
    public float rateOverTime = 10;

    /// <summary>Bursts of each cycle.</summary>
    public List<ParticleBurst> bursts = [];

    /// <summary>Where particles start and which way they fly.</summary>
    public ParticleShape shape = ParticleShape.Cone;

    /// <summary>Radius of the circle and cone shapes.</summary>
    public float shapeRadius = 1;

    /// <summary>Half-angle of the cone shape, degrees.</summary>
    public float coneAngle = 25;

    /// <summary>Whether live particles follow the system.</summary>
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;

    /// <summary>Whether the particles draw on a canvas or in the 3D world.</summary>
    public ParticleRenderSpace renderSpace = ParticleRenderSpace.World;

    /// <summary>Multiplier of the start size over a particle's life (time 0 to 1), or null for none.</summary>
    public AnimationCurve? sizeOverLifetime;

    /// <summary>Multiplier of the start colour over a particle's life (0 to 1), or null for none.</summary>
    public ColorGradient? colorOverLifetime;

    /// <summary>The picture of each particle, or null for plain squares.</summary>
    public Sprite? sprite;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or, without looping, until emission ended
    /// and the last particle is gone.</summary>
    public bool isPlaying => state.playing;

    /// <summary>True while new particles are being made.</summary>
    public bool isEmitting => state.emitting;

    /// <summary>Live particles.</summary>
    public int particleCount => state.particles.Count;

    /// <summary>Seconds since the system was played.</summary>
    public float time => (float)state.time;

    /// <summary>The live particles, oldest first.</summary>
    public IReadOnlyList<Particle> particles => state.particles;

    /// <summary>Starts playing from the start of a cycle (nothing happens when it is playing already). Time
    /// counts from the next frame when called during one.</summary>
    public void Play()
    {
        if (state.playing)
        {
            return;
        }
        state.playing = true;
        state.emitting = true;
        state.time = 0;
        state.rateDebt = 0;
        state.random = new System.Random(Random.CosmeticSeed());
        state.playedFrame = Time.frameCount;
    }

    /// <summary>Stops emitting; the live particles play out, or go at once with <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        state.playing = false;
        state.emitting = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => state.particles.Clear();

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Spawn(0);
        }
    }

    /// <summary>Adds a camera-facing, transparent quad for every live particle: <paramref name="cameraRotation"/>
    /// is the camera's world rotation, so each quad's front (−z) faces the camera.</summary>
    public void AppendWorldQuads(Quaternion cameraRotation, ICollection<MeshDraw> output)
    {
        var facing = Matrix4x4.CreateFromQuaternion(cameraRotation);
        var texture = sprite?.texture;
        var uv = sprite?.uv ?? new Rect(0, 0, 1, 1);
        foreach (var p in state.particles)
        {
            output.Add(new MeshDraw
            {
                mesh = MeshKind.Quad,
                world = Matrix4x4.CreateScale(p.size) * facing * Matrix4x4.CreateTranslation(WorldPosition(p)),
                color = p.color,
                texture = texture,
                uv = uv,
                transparent = true,
            });
        }
    }

    void IAnimationStep.Step(double seconds)
    {
        if (state.playedFrame == Time.frameCount)
        {
            return;
        }
        Age(seconds);
        if (state.emitting)
        {
            EmitOver(seconds);
        }
        if (state.playing)
        {
            state.time += seconds;
            if (!loop && state.time >= Tween.Seconds(duration) - 1e-9)
            {
                state.emitting = false;
                state.playing = state.particles.Count > 0;
            }
        }
    }

    /// <summary>Joins the simulation and drawing, and plays when <see cref="playOnAwake"/>.</summary>
    protected override void OnEnable()
    {
        AnimationRunner.Add(this);
        drawn.Add(this);
        if (playOnAwake)
        {
            Play();
        }
    }

    /// <summary>Leaves the simulation; the particles are cleared.</summary>
    protected override void OnDisable()
    {
        AnimationRunner.Remove(this);
        drawn.Remove(this);
        Stop(clear: true);
    }

    private void Age(double seconds)
    {
        var list = state.particles;
        var dt = (float)seconds;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var p = list[i];
            p.age += dt;
            if (p.age >= p.lifetime - 1e-6f)
            {
                list.RemoveAt(i);
                continue;
            }
            Move(ref p, dt);
            list[i] = p;
        }
    }

    private void EmitOver(double seconds)
    {
        var from = state.time;
        var to = from + seconds;
        var cycle = Tween.Seconds(duration);
        if (cycle <= 1e-9)
        {
            return;
        }
        var end = loop ? to : Math.Min(to, cycle);
        // Rate: one particle every 1/rate seconds of emitting time, each as old as the time since its moment.
        if (rateOverTime > 0 && end > from)
        {
            state.rateDebt += (end - from) * rateOverTime;
            while (state.rateDebt >= 1 - 1e-9)
            {
                state.rateDebt -= 1;
                Spawn((float)((Math.Max(0, state.rateDebt) / rateOverTime) + (to - end)));
            }
        }
        // Bursts: at their time in every cycle the frame reaches, the very start included once.
        var first = (long)Math.Floor((from / cycle) + 1e-9);
        for (var n = first; n * cycle <= end + 1e-9; n++)
        {
            foreach (var burst in bursts)
            {
                var at = (n * cycle) + Tween.Seconds(burst.time);
                var inFrame = from <= 0 && n == 0 ? at >= -1e-9 : at > from + 1e-9;
                if (inFrame && at <= end + 1e-9 && (loop || n == 0))
                {
                    for (var i = 0; i < burst.count; i++)
                    {
                        Spawn((float)(to - at));
                    }
                }
            }
        }
    }

    private void Spawn(float age)
    {
        if (state.particles.Count >= maxParticles)
        {
            return;
        }
        var random = state.random;
        var (position, direction) = ShapePoint(random);
        var p = new Particle
        {
            lifetime = startLifetime.Pick(random),
            startSize = startSize.Pick(random),
            startColor = startColor,
            position = position,
            velocity = direction * startSpeed.Pick(random),
        };
        if (simulationSpace == ParticleSimulationSpace.World)
        {
            p.position = transform.TransformPoint(p.position);
            p.velocity = transform.TransformDirection(p.velocity);
        }
        if (age >= p.lifetime - 1e-6f)
        {
            return;
        }
        p.age = age;
        Move(ref p, age);
        state.particles.Add(p);
    }

    private void Move(ref Particle p, float dt)
    {
        // Exact for a constant acceleration, so the path does not depend on the frame rate.
        p.position += (p.velocity * dt) + (gravity * (0.5f * dt * dt));
        p.velocity += gravity * dt;
        var life = p.lifetime <= 0 ? 1 : Math.Clamp(p.age / p.lifetime, 0, 1);
        p.size = p.startSize * (sizeOverLifetime?.Evaluate(life) ?? 1);
        p.color = colorOverLifetime is null ? p.startColor : p.startColor * colorOverLifetime.Evaluate(life);
    }

    private (Vector3 position, Vector3 direction) ShapePoint(System.Random random)
    {
        var turn = (float)(random.NextDouble() * 2 * Math.PI);
        var spread = MathF.Sqrt((float)random.NextDouble());
        switch (shape)
        {
            case ParticleShape.Circle:
                var outwards = new Vector3(MathF.Cos(turn), MathF.Sin(turn), 0);
                return (outwards * shapeRadius * spread, outwards);
            case ParticleShape.Cone:
                var tilt = coneAngle * MathF.PI / 180f * MathF.Sqrt((float)random.NextDouble());
                var around = (float)(random.NextDouble() * 2 * Math.PI);
                var direction = new Vector3(MathF.Sin(tilt) * MathF.Cos(around), MathF.Cos(tilt), MathF.Sin(tilt) * MathF.Sin(around));
                return (new Vector3(MathF.Cos(turn), 0, MathF.Sin(turn)) * shapeRadius * spread, direction);
            default:
                var z = (float)((random.NextDouble() * 2) - 1);
                var ring = MathF.Sqrt(1 - (z * z));
                return (Vector3.Zero, new Vector3(ring * MathF.Cos(turn), ring * MathF.Sin(turn), z));
        }
    }

    private Vector3 WorldPosition(Particle p) =>
        simulationSpace == ParticleSimulationSpace.World ? p.position : transform.TransformPoint(p.position);

    private static void DrawAll()
    {
        CanvasPass? screenPass = null;
        using var copy = new PooledCopy<ParticleSystem>(drawn);
        foreach (var system in copy.items)
        {
            if (system.state.particles.Count == 0 || !system)
            {
                continue;
            }
            try
            {
                if (system.renderSpace == ParticleRenderSpace.World)
                {
                    worldEmitter?.Invoke(system);
                    continue;
                }
                var target = uiEmitter?.Invoke(system) ?? new UiParticleTarget(screenPass ??= AddScreenPass(), ScreenMapping());
                target.pass.commands.Add(system.UiSprites(target.worldToCanvas));
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    private UiCommand UiSprites(Matrix4x4 worldToCanvas)
    {
        var uv = sprite?.uv ?? new Rect(0, 0, 1, 1);
        var vertices = new UiVertex[state.particles.Count * 6];
        var i = 0;
        foreach (var p in state.particles)
        {
            var centre = WorldPosition(p);
            var half = p.size / 2;
            Vector2 Corner(float dx, float dy)
            {
                var v = Vector3.Transform(centre + new Vector3(dx, dy, 0), worldToCanvas);
                return new Vector2(v.X, v.Y);
            }
            var topLeft = new UiVertex(Corner(-half, half), new Vector2(uv.x, uv.y), p.color);
            var topRight = new UiVertex(Corner(half, half), new Vector2(uv.x + uv.width, uv.y), p.color);
            var bottomRight = new UiVertex(Corner(half, -half), new Vector2(uv.x + uv.width, uv.y + uv.height), p.color);
            var bottomLeft = new UiVertex(Corner(-half, -half), new Vector2(uv.x, uv.y + uv.height), p.color);
            vertices[i++] = topLeft;
            vertices[i++] = topRight;
            vertices[i++] = bottomRight;
            vertices[i++] = topLeft;
            vertices[i++] = bottomRight;
            vertices[i++] = bottomLeft;
        }
        return new UiCommand { kind = UiCommandKind.Triangles, texture = sprite?.texture, vertices = vertices };
    }

    private static CanvasPass AddScreenPass()
    {
        var pass = new CanvasPass { sortOrder = defaultUiSortOrder };
        var canvases = Engine.drawList.canvases;
        var index = canvases.FindIndex(c => c.sortOrder > defaultUiSortOrder);
        canvases.Insert(index < 0 ? canvases.Count : index, pass);
        return pass;
    }

    private static Matrix4x4 ScreenMapping() =>
        Matrix4x4.CreateScale(1, -1, 1) * Matrix4x4.CreateTranslation(0, Engine.drawList.screenHeight, 0);
}
