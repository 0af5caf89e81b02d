using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Particles;

/// <summary>
/// Emits, moves and draws particles: over time, over distance and in bursts, from a shape, each with its own
/// lifetime, speed, size, turn and colour, pulled by gravity, slowed by drag and, where asked, bouncing off the
/// physics world's shapes (<see cref="collision"/>). The engine steps it once a frame
/// after <c>OnFrame</c> (see <see cref="ParticleWorld"/>), by scaled time. Particles can also be emitted and read or
/// written in bulk by callers; neither stepping nor the bulk calls allocate once the buffer has its size.
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>Metres per second squared, downwards, times <see cref="gravityModifier"/>.</summary>
    public const float Gravity = 9.81f;

    /// <summary>Seconds in one pass of emission; bursts are timed within it.</summary>
    public float duration = 5;

    /// <summary>Starts the pass again when it ends; otherwise emission stops at the end of the first.</summary>
    public bool looping = true;

    /// <summary>Plays when enabled.</summary>
    public bool playOnAwake = true;

    /// <summary>Seconds between playing and the first emission.</summary>
    public float startDelay;

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange startLifetime = 5;

    /// <summary>Metres per second along the shape's direction.</summary>
    public FloatRange startSpeed = 5;

    /// <summary>Metres across.</summary>
    public FloatRange startSize = 1;

    /// <summary>Degrees about the facing axis (a billboard's turn on screen, a mesh's turn about its z).</summary>
    public FloatRange startRotation = 0;

    /// <summary>Linear colour; values above 1 bloom.</summary>
    public ColorRange startColor = Color.White;

    /// <summary>Share of <see cref="Gravity"/> that pulls particles down; 0 floats, 1 falls like a stone.</summary>
    public float gravityModifier;

    /// <summary>Share of velocity lost per second, as a rate: speed falls by e^(−drag × t).</summary>
    public float drag;

    public SimulationSpace simulationSpace = SimulationSpace.Local;

    /// <summary>Multiplies the frame time for this system alone.</summary>
    public float simulationSpeed = 1;

    /// <summary>Particles alive at once; emission beyond it is dropped.</summary>
    public int maxParticles = 1000;

    /// <summary>Seed of the system's own random numbers; 0 takes one from the world's generator when created.</summary>
    public ulong seed;

    /// <summary>Particles per second while playing.</summary>
    public float rateOverTime = 10;

    /// <summary>Particles per metre the emitter moves while playing.</summary>
    public float rateOverDistance;

    public Burst[] bursts = [];

    public EmissionShape shape = new();

    /// <summary>Whether and how particles bounce off the physics world's shapes; off at first.</summary>
    public ParticleCollision collision = new();

    /// <summary>Multiplies the start colour over each particle's life; none keeps it.</summary>
    public ColorGradient? colorOverLifetime;

    /// <summary>Multiplies the start size over each particle's life; none keeps it.</summary>
    public Curve? sizeOverLifetime;

    public ParticleRenderMode renderMode = ParticleRenderMode.Billboard;

    /// <summary>For stretched particles: seconds of travel the strip shows, so its length grows with speed.</summary>
    public float speedScale = 0.05f;

    /// <summary>For stretched particles: length in particle sizes added to the speed's share.</summary>
    public float lengthScale = 1;

    /// <summary>For billboards drawn with the default material.</summary>
    public ParticleBlend blend = ParticleBlend.Additive;

    /// <summary>For mesh particles: a particle's <see cref="Particle.MeshIndex"/> picks one; new ones pick at random.</summary>
    public Mesh[] meshes = [];

    /// <summary>Mesh particles point their z axis along their velocity, world up above, before their own rotation.</summary>
    public bool alignToVelocity;

    /// <summary>Mesh particles drawn with the default material are lit by the scene.</summary>
    public bool lit = true;

    /// <summary>Lit mesh particles take the sun's shadows.</summary>
    public bool receiveShadows = true;

    /// <summary>Replaces the default material; start from <see cref="ParticleMaterials"/>.</summary>
    public Material? material;

    /// <summary>
    /// Draws only the quality level's <see cref="Rendering.QualityLevel.ParticleShare"/> of the particles, the same
    /// ones frame after frame, spread evenly over the particle slots: for a crowd of particles that reads as a
    /// crowd at any share. Simulation and emission are untouched.
    /// </summary>
    public bool thinWithQuality;

    Particle[] particles = [];
    int count;
    Rng random = new(1);
    ParticleDrawer? drawer;
    float time, delayLeft, rateCarry, distanceCarry;
    int collisionTurn;
    Vector3 lastEmitterPosition, pathThisFrame;
    bool hasLastPosition, playing, paused;

    /// <summary>Changes whenever the particles change, so that drawing rebuilds only then.</summary>
    internal int Version { get; private set; }

    /// <summary>Particles emitted since the system was made, for sounds and readouts that follow its emission.</summary>
    public long EmittedCount { get; private set; }

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => count;

    /// <summary>Emitting (or waiting out the start delay), and not paused.</summary>
    public bool IsPlaying => playing && !paused;

    public bool IsPaused => paused;

    /// <summary>Playing, paused mid-play, or still holding particles: false once it has nothing left to do.</summary>
    public bool IsRunning => playing || count > 0;

    /// <summary>Seconds into the current pass of <see cref="duration"/>.</summary>
    public float Time => time;

    /// <summary>A world-space box around every particle, with room for their size; empty at the emitter when none live.</summary>
    public Bounds WorldBounds => Drawer.WorldBounds();

    internal ReadOnlySpan<Particle> Live => particles.AsSpan(0, count);

    ParticleDrawer Drawer => drawer ??= new ParticleDrawer(this);

    /// <summary>Readies what the system draws with, for a scene or template being readied.</summary>
    internal void Warm(SceneWarmer warmer) => Drawer.Warm(warmer);

    protected override void OnCreate()
    {
        ulong s = seed != 0 ? seed : World.Random.Next() | (ulong)World.Random.Next() << 32;
        random = new Rng(s);
        Reserve();
    }

    protected override void OnEnable()
    {
        World.Particles.Add(this);
        World.Renderer.Registry.Sources.Add(Drawer);
        if (playOnAwake && !playing) Play();
    }

    protected override void OnDisable()
    {
        World.Particles.Remove(this);
        World.Renderer.Registry.Sources.Remove(Drawer);
    }

    /// <summary>Starts emitting from the beginning of a pass, after the start delay; a paused system resumes where it was.</summary>
    public void Play()
    {
        paused = false;
        if (playing) return;
        playing = true;
        time = 0;
        delayLeft = MathF.Max(0, startDelay);
        rateCarry = 0;
        distanceCarry = 0;
        hasLastPosition = false;
    }

    /// <summary>Stops emitting; the particles alive live out their lives unless <paramref name="clear"/> removes them now.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        paused = false;
        if (clear) Clear();
    }

    /// <summary>Freezes emission and every particle where it is, until <see cref="Play"/>.</summary>
    public void Pause() => paused = true;

    /// <summary>Removes every particle at once; emission goes on if playing.</summary>
    public void Clear()
    {
        count = 0;
        Version++;
    }

    /// <summary>Emits <paramref name="particleCount"/> particles now, from the shape with the system's start values.</summary>
    public void Emit(int particleCount)
    {
        var none = default(EmitParams);
        Emit(none, particleCount);
    }

    /// <summary>Emits particles now with some start values replaced; the rest come from the system.</summary>
    public void Emit(in EmitParams overrides, int particleCount)
    {
        if (particleCount <= 0) return;
        Reserve();
        bool world = simulationSpace == SimulationSpace.World;
        var toWorld = world ? Transform.LocalToWorld : Matrix4x4.Identity;
        var turn = world ? Transform.Rotation : Quaternion.Identity;
        for (int k = 0; k < particleCount && count < Math.Min(maxParticles, particles.Length); k++)
        {
            shape.Sample(random, out var position, out var direction);
            float speed = startSpeed.Sample(random);
            ref var p = ref particles[count++];
            // Spread along the way the emitter came this frame, so that a trail is a line and not beads.
            var back = pathThisFrame * ((k + 1f) / particleCount - 1);
            p.Position = overrides.Position ?? Vector3.Transform(position, toWorld) + back;
            p.Velocity = overrides.Velocity ?? Vector3.Transform(direction, turn) * speed;
            p.Size = new Vector3(overrides.StartSize ?? startSize.Sample(random));
            p.Rotation = overrides.Rotation3D ?? new Vector3(0, 0, overrides.Rotation ?? startRotation.Sample(random));
            p.Color = overrides.StartColor ?? startColor.Sample(random);
            float life = overrides.StartLifetime ?? startLifetime.Sample(random);
            p.RemainingLifetime = life;
            p.StartLifetime = life;
            p.MeshIndex = overrides.MeshIndex ?? (meshes.Length > 1 ? random.Range(0, meshes.Length) : 0);
            EmittedCount++;
        }
        Version++;
    }

    /// <summary>Copies the live particles into <paramref name="into"/>, as many as fit; returns how many were copied.</summary>
    public int GetParticles(Span<Particle> into)
    {
        int n = Math.Min(count, into.Length);
        particles.AsSpan(0, n).CopyTo(into);
        return n;
    }

    /// <summary>Replaces every particle with those given, up to <see cref="maxParticles"/>; the order is kept.</summary>
    public void SetParticles(ReadOnlySpan<Particle> from)
    {
        Reserve();
        int n = Math.Min(from.Length, Math.Min(maxParticles, particles.Length));
        from[..n].CopyTo(particles);
        count = n;
        Version++;
    }

    /// <summary>Grows the buffer to the cap; the only allocation, made when the cap first rises.</summary>
    void Reserve()
    {
        int cap = Math.Max(0, maxParticles);
        if (particles.Length < cap) Array.Resize(ref particles, cap);
    }

    /// <summary>One frame of <paramref name="delta"/> scaled seconds: move and age what lives, then emit.</summary>
    internal void Step(float delta)
    {
        if (paused) return;
        float dt = delta * MathF.Max(0, simulationSpeed);
        if (count > maxParticles) count = Math.Max(0, maxParticles);
        if (dt <= 0) return;
        Simulate(dt);
        if (playing) EmitOver(dt);
        Version++;
    }

    void Simulate(float dt)
    {
        var pull = new Vector3(0, -Gravity * gravityModifier, 0);
        // In local space the world's down is turned into the emitter's frame.
        if (simulationSpace == SimulationSpace.Local && pull != Vector3.Zero)
            pull = Vector3.Transform(pull, Quaternion.Inverse(Transform.Rotation));
        var fall = 0.5f * dt * dt * pull;
        var gain = dt * pull;
        float keep = drag > 0 ? MathF.Exp(-drag * dt) : 1;
        var span = particles.AsSpan(0, count);
        var bounce = Bounces(span.Length, out int first, out int rays);
        int write = 0;
        for (int i = 0; i < span.Length; i++)
        {
            ref var p = ref span[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0) continue;
            var from = p.Position;
            // Exact for constant acceleration, so falls follow ½gt² whatever the frame rate.
            p.Position += p.Velocity * dt + fall;
            p.Velocity = (p.Velocity + gain) * keep;
            // Rays go to the particles in turn, from where the last frame's ran out.
            int turn = i >= first ? i - first : i - first + span.Length;
            if (turn < rays && !bounce.Collide(ref p, from)) continue;
            if (write != i) span[write] = p;
            write++;
        }
        count = write;
    }

    /// <summary>This frame's collision: the rays granted, and the particle that takes the first of them.</summary>
    ParticleBounce Bounces(int alive, out int first, out int rays)
    {
        first = rays = 0;
        if (!collision.enabled || alive == 0) return default;
        rays = World.Particles.TakeRaycasts(alive);
        first = collisionTurn % alive;
        collisionTurn = rays < alive ? first + rays : 0;
        return new ParticleBounce(World.Physics, collision, simulationSpace == SimulationSpace.Local ? Transform.LocalToWorld : null);
    }

    void EmitOver(float dt)
    {
        if (delayLeft > 0)
        {
            delayLeft -= dt;
            if (delayLeft > 0) return;
            dt = -delayLeft;
            delayLeft = 0;
        }
        float length = MathF.Max(duration, 0.001f);
        float from = time, to = time + dt;
        float end = MathF.Min(to, length);
        int due = Bursts(from, end);
        rateCarry += MathF.Max(0, rateOverTime) * (end - from);
        if (to >= length)
        {
            if (looping)
            {
                // The rest of the frame belongs to the next pass; a very long frame runs at most one more.
                time = MathF.Min(to - length, length);
                due += Bursts(0, time);
                rateCarry += MathF.Max(0, rateOverTime) * time;
            }
            else
            {
                time = length;
                playing = false;
            }
        }
        else time = to;

        var at = Transform.Position;
        var moved = hasLastPosition ? at - lastEmitterPosition : Vector3.Zero;
        if (rateOverDistance > 0) distanceCarry += moved.Length() * rateOverDistance;
        lastEmitterPosition = at;
        hasLastPosition = true;

        int fromRate = (int)rateCarry, fromDistance = (int)distanceCarry;
        rateCarry -= fromRate;
        distanceCarry -= fromDistance;
        pathThisFrame = simulationSpace == SimulationSpace.World ? moved : Vector3.Zero;
        Emit(due + fromRate + fromDistance);
        pathThisFrame = Vector3.Zero;
    }

    /// <summary>Particles of every burst that falls in [from, to) of the pass.</summary>
    int Bursts(float from, float to)
    {
        int total = 0;
        foreach (var burst in bursts)
            for (int c = 0; c < Math.Max(1, burst.Cycles); c++)
            {
                float at = burst.Time + c * MathF.Max(burst.Interval, 0);
                if (at >= from && at < to) total += Math.Max(0, burst.Count);
            }
        return total;
    }
}
