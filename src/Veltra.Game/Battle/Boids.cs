using System.Numerics;
using Veltra.Engine.Jobs;
using Veltra.Engine.Maths;
using Veltra.Engine.Particles;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Battle;

/// <summary>
/// The battle of ship swarms. A fixed pool of ships, split into teams (ship i is of team i mod teams), lives as
/// records in a live array, which the steering job moves, and a snapshot taken once a frame, which the steering
/// job and other components read. Each frame, on the main thread, the battle spawns a ship at an interval, turns
/// damage into explosions and respawns, draws a laser for each shot, carries a follower with one ship of team 0,
/// hands the ships to their particle system and refreshes the snapshot; late in the frame it starts steering and
/// then the copy into particles on the thread pool, and the next frame waits for them before it writes.
/// </summary>
public sealed partial class Boids : Component
{
    /// <summary>Ships per team.</summary>
    public int boidsPerTeam = 256;

    /// <summary>Draws every ship as one mesh particle; mesh index t is team t's ship.</summary>
    public ParticleSystem? system;

    /// <summary>One particle at each ship that blows up.</summary>
    public ParticleSystem? explosionSystem;

    /// <summary>One particle per shot, flying to the target at <see cref="LaserSpeed"/> and dying as it arrives.</summary>
    public ParticleSystem? laserSystem;

    /// <summary>Seconds between spawns; below 0.05 counts as 0.05.</summary>
    public float spawnRate = 2;

    /// <summary>All teams, in team-index order.</summary>
    public Team[] teams = [];

    /// <summary>Rides with one ship of team 0 (the followed ship), which is drawn small so that this can stand in for it.</summary>
    public Transform? randomBoid;

    /// <summary>Metres per second of a laser bolt.</summary>
    public const float LaserSpeed = 1200;

    /// <summary>Seconds before the first spawn.</summary>
    public const float FirstSpawn = 1;

    const float MinimumSpawnRate = 0.05f;

    static Boids? _instance;

    readonly BoidMovementJob steering = new();
    readonly BoidCopyJob copy = new();
    JobChain? jobs;
    Boid[] _boids = [], _boidsAlt = [];
    Particle[] _particles = [];
    float[] damageList = [];
    Rng random = new(1);
    bool startFrame = true, resetNextFrame;
    float spawnTicker = FirstSpawn;
    int boidIndex = -1, boidSpawnIndex;

    /// <summary>Ships in all: <see cref="boidsPerTeam"/> × teams, while enabled.</summary>
    public int MaxBoids { get; private set; }

    /// <summary>The snapshot of this frame: read-only to everyone.</summary>
    public ReadOnlySpan<Boid> Snapshot => _boidsAlt;

    /// <summary>Index of the followed ship, −1 while none is picked.</summary>
    public int FollowedIndex => boidIndex;

    /// <summary>The battle of <paramref name="world"/>: the one kept, while it lives, else the first active one found.</summary>
    public static Boids? Instance(World world)
    {
        if (_instance is { IsAlive: true } kept && kept.World == world && kept.Object.ActiveInHierarchy) return kept;
        _instance = world.FindComponent<Boids>();
        return _instance;
    }

    /// <summary>A copy of the ship with this id; the null record (id −1) for any id outside the pool or while disabled.</summary>
    public Boid GetBoid(int id)
    {
        if (!IsActiveAndEnabled) return Boid.Null;
        var all = _boidsAlt;
        for (int i = 0; i < all.Length; i++)
            if (all[i].id == id) return all[i];
        return Boid.Null;
    }

    /// <summary>The nearest flying ship with health left of any team.</summary>
    public Boid GetClosestBoid(Vector3 positionWS) => GetClosestBoid(positionWS, -1);

    /// <summary>The nearest flying ship with health left not of <paramref name="team"/>; the lower index wins a tie; null when none.</summary>
    public Boid GetClosestBoid(Vector3 positionWS, int team)
    {
        if (!IsActiveAndEnabled) return Boid.Null;
        var all = _boidsAlt;
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < all.Length; i++)
        {
            ref readonly var b = ref all[i];
            if (!b.active || !(b.health > 0) || b.team == team) continue;
            float d = Vector3.Distance(positionWS, b.position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best < 0 ? Boid.Null : all[best];
    }

    /// <summary>Adds damage that the next frame's explosion step applies; ids outside the pool are ignored.</summary>
    public void DamageBoid(int id, float damage)
    {
        if (id >= 0 && id < damageList.Length) damageList[id] += damage;
    }

    /// <summary>Every ship goes back to waiting at the start of the next frame.</summary>
    public void ResetBoids() => resetNextFrame = true;

    protected override void OnCreate() => random = new Rng(World.Random.Next() | 1);

    // Let go, so that neither a scene that has gone nor a game that has closed is kept alive by the battle.
    protected override void OnRemove()
    {
        if (_instance == this) _instance = null;
    }

    protected override void OnEnable()
    {
        int teamCount = teams.Length;
        int n = MaxBoids = Math.Max(0, boidsPerTeam) * teamCount;
        _boids = new Boid[n];
        _boidsAlt = new Boid[n];
        _particles = new Particle[n];
        damageList = new float[n];
        var meshes = new Mesh[teamCount];
        for (int t = 0; t < teamCount; t++)
        {
            meshes[t] = teams[t].ship.mesh ?? new Mesh("No ship");
            for (int j = 0; j < boidsPerTeam; j++)
            {
                int id = t * boidsPerTeam + j;
                _boids[id].Init(id % teamCount, id);
                ref var p = ref _particles[id];
                p.MeshIndex = id % teamCount;
                p.StartLifetime = 6;
                p.RemainingLifetime = -10;
                p.Color = Quantised(teams[id % teamCount].laserColor);
            }
        }
        if (system is not null)
        {
            system.maxParticles = n;
            system.meshes = meshes;
            system.SetParticles(_particles);
        }
        Array.Copy(_boids, _boidsAlt, n);
        steering._boids = _boids;
        steering._boidsAlt = _boidsAlt;
        steering.Prepare();
        copy._boids = _boids;
        copy._particles = _particles;
        jobs ??= new JobChain((steering, int.MaxValue), (copy, 32));
    }

    protected override void OnDisable()
    {
        jobs?.Complete();
        _boids = [];
        _boidsAlt = [];
        _particles = [];
        damageList = [];
        MaxBoids = 0;
        steering._boids = steering._boidsAlt = [];
        steering.Prepare();
        copy._boids = [];
        copy._particles = [];
    }

    protected override void OnFrame()
    {
        if (spawnTicker > 0) spawnTicker -= Clock.DeltaTime;
        else spawnTicker = MathF.Max(spawnRate, MinimumSpawnRate);
        if (startFrame) return;
        jobs?.Complete();
        if (resetNextFrame)
        {
            for (int i = 0; i < _boids.Length; i++) _boids[i].ResetBoid();
            boidSpawnIndex = 0;
            Array.Clear(damageList);
            resetNextFrame = false;
        }
        if (spawnTicker <= 0)
        {
            SpawnStep();
            spawnTicker = MathF.Max(spawnRate, MinimumSpawnRate);
        }
        ExplosionStep();
        LaserStep();
        FollowStep();
        system?.SetParticles(_particles);
        Array.Copy(_boids, _boidsAlt, _boids.Length);
        steering.Prepare();
    }

    protected override void OnLateFrame()
    {
        if (jobs is null) return;
        steering.deltaTime = Clock.DeltaTime;
        steering.playerBoid = copy.playerBoid = boidIndex;
        jobs.Schedule(_boids.Length);
        startFrame = false;
    }

    /// <summary>
    /// Launches the first waiting ship from the search slot on, at a random spawn point of its team. A ship whose
    /// explosion is still due is passed over, and the search gives up after one lap of the pool.
    /// </summary>
    void SpawnStep()
    {
        int n = _boids.Length;
        if (n == 0) return;
        int i = boidSpawnIndex % n;
        for (int looked = 0; ; looked++)
        {
            if (looked == n) return;
            ref readonly var candidate = ref _boids[i];
            if (!candidate.active && candidate.health > 0) break;
            i = (i + 1) % n;
            boidSpawnIndex = i;
        }
        var points = teams[_boids[i].team].spawnPoints;
        if (points.Length == 0) return;
        var point = points[random.Range(0, points.Length)];
        if (point is null || !point.Object.ActiveInHierarchy) return;
        _boids[i].Spawn(point.Position, point.Forward, random);
        boidSpawnIndex = 0;
    }

    void ExplosionStep()
    {
        for (int i = 0; i < _boids.Length; i++)
        {
            ref var b = ref _boids[i];
            b.health -= damageList[b.id];
            damageList[b.id] = 0;
            if (b.health > 0) continue;
            if (explosionSystem is not null)
                explosionSystem.Emit(new EmitParams { Position = b.position, Velocity = b.velocity * 0.1f }, 1);
            var points = teams[b.team].spawnPoints;
            if (points.Length > 0 && points[random.Range(0, points.Length)] is { } point) b.position = point.Position;
            b.health = Boid.FullHealth;
        }
    }

    void LaserStep()
    {
        for (int i = 0; i < _boids.Length; i++)
        {
            ref var b = ref _boids[i];
            if (!b.shooting) continue;
            // Cleared whatever happens, so that a shot that killed its target leaves no laser for the next one.
            b.shooting = false;
            if (b.targetID < 0 || b.targetID >= _boids.Length || laserSystem is null) continue;
            ref readonly var target = ref _boids[b.targetID];
            if (!target.active) continue;
            var offset = target.position - b.position;
            float distance = offset.Length();
            if (!(distance > 0) || !float.IsFinite(distance)) continue;
            laserSystem.Emit(new EmitParams
            {
                Position = b.position,
                Velocity = offset / distance * LaserSpeed,
                StartLifetime = distance / LaserSpeed,
                StartColor = Quantised(teams[b.team].laserColor),
            }, 1);
        }
    }

    /// <summary>Keeps the follower on its ship of team 0, and picks another at random once that one is gone.</summary>
    void FollowStep()
    {
        if (randomBoid is null || _boids.Length == 0) return;
        if (boidIndex >= 0 && boidIndex < _boids.Length && _boids[boidIndex] is { active: true, team: 0 } followed)
        {
            if (followed.velocity != Vector3.Zero) randomBoid.Rotation = Rotation.Look(followed.velocity, Axis.Up);
            randomBoid.Position = followed.position;
        }
        else boidIndex = random.Range(0, _boids.Length);
    }

    /// <summary>A colour as 8 bits a channel hold it.</summary>
    static Color Quantised(Color c) => new(Q(c.R), Q(c.G), Q(c.B), Q(c.A));

    static float Q(float v) => MathF.Round(Math.Clamp(v, 0, 1) * 255) / 255;
}
