using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Navigation;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Combat;

/// <summary>
/// Brings enemies in waves onto the walkable area on a ring around its object (the player's): waves come sooner
/// and grow as the encounter goes on, and none takes the enemies in the scene above <see cref="maxEnemiesInScene"/>.
/// Placed disabled; a <see cref="TriggerEnemies"/> volume enables it, and its clock starts then.
/// </summary>
public sealed class EnemySpawner : Component
{
    public Template[] enemyPrefabs = [];

    /// <summary>Metres from the centre between which enemies appear.</summary>
    public float spawnInnerRadius = 15, spawnOuterRadius = 30;

    /// <summary>Seconds before the first wave, the shortest interval, and what each wave takes off the interval.</summary>
    public float initialSpawnInterval = 10, minSpawnInterval = 2, intervalDecreaseRate = 0.5f;

    public int initialSpawnAmount = 1, maxSpawnAmount = 5, amountIncreaseRate = 1, maxEnemiesInScene = 20;

    public string enemyTag = Tags.Enemy;

    /// <summary>Tries at a spawn point before falling back to one straight ahead on the world's z axis.</summary>
    const int Attempts = 50;

    /// <summary>Metres from a ring point within which the walkable area is looked for.</summary>
    const float MeshSearch = 10;

    float currentSpawnInterval, spawnTimer;
    int currentSpawnAmount;
    Transform playerTransform = null!;

    protected override void OnCreate()
    {
        playerTransform = Transform;
        currentSpawnInterval = initialSpawnInterval;
        currentSpawnAmount = initialSpawnAmount;
        spawnTimer = initialSpawnInterval;
    }

    protected override void OnFrame()
    {
        if (enemyPrefabs.Length == 0)
        {
            Log.Warning("Enemy Prefabs array is empty. No enemies can be spawned.");
            return;
        }
        spawnTimer -= Clock.DeltaTime;
        if (spawnTimer > 0) return;
        SpawnWave();
        currentSpawnAmount = Math.Min(maxSpawnAmount, currentSpawnAmount + amountIncreaseRate);
        currentSpawnInterval = MathF.Max(minSpawnInterval, currentSpawnInterval - intervalDecreaseRate);
        spawnTimer = currentSpawnInterval;
    }

    void SpawnWave()
    {
        int alive = World.FindAllWithTag(enemyTag).Count;
        if (alive >= maxEnemiesInScene) return;
        int count = Math.Min(currentSpawnAmount, maxEnemiesInScene - alive);
        for (int i = 0; i < count; i++)
        {
            var template = enemyPrefabs[World.Random.Range(0, enemyPrefabs.Length)];
            var at = SpawnPosition();
            if (at.LengthSquared() >= 1e-10f) World.Instantiate(template, at, Quaternion.Identity);
        }
    }

    Vector3 SpawnPosition()
    {
        var centre = playerTransform.Position;
        var mesh = NavSurface.Of(World)?.Mesh;
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            var dir = World.Random.InsideUnitCircle();
            dir = dir.Length() > 1e-5f ? Vector2.Normalize(dir) : Vector2.Zero;
            float r = World.Random.Range(spawnInnerRadius, spawnOuterRadius);
            var candidate = centre + new Vector3(dir.X * r, 0, dir.Y * r);
            if (mesh is null || !mesh.FindNearest(candidate, MeshSearch, out var hit)) continue;
            float d = Vector3.Distance(hit.Position, centre);
            if (d >= spawnInnerRadius && d <= spawnOuterRadius) return hit.Position;
        }
        Log.Error("Failed to find a valid spawn position after " + Attempts + " attempts. Check Walkmap baking, 'spawnInnerRadius', and 'spawnOuterRadius'.");
        return centre + Axis.Forward * spawnOuterRadius * 1.5f;
    }
}
