using System.Numerics;

namespace Veltra.Game.Battle.Scenarios;

/// <summary>
/// The steering benchmark shared by the tests and the lab: 512 live ships of alternating teams, ship i starting at
/// (200 sin 0.37i, 60 sin 0.91i, 200 cos 0.53i) heading +z or −z by team, with health enough never to die, stepped
/// at 1/60 s: each step takes the snapshot, then runs the steering pass on the calling thread.
/// </summary>
public sealed class Swarm
{
    public const int Ships = 512;

    public const float Step = 1 / 60f;

    public const int Frames = 600;

    readonly Boids.BoidMovementJob steering = new() { deltaTime = Step };

    public Swarm(int ships = Ships)
    {
        var live = new Boid[ships];
        for (int i = 0; i < ships; i++)
        {
            live[i].Init(i % 2, i);
            live[i].position = new Vector3(200 * MathF.Sin(0.37f * i), 60 * MathF.Sin(0.91f * i), 200 * MathF.Cos(0.53f * i));
            live[i].velocity = (i % 2 == 0 ? Vector3.UnitZ : -Vector3.UnitZ) * live[i].speed;
            live[i].health = 1e9f;
            live[i].active = true;
        }
        steering._boids = live;
        steering._boidsAlt = new Boid[ships];
    }

    public ReadOnlySpan<Boid> Live => steering._boids;

    /// <summary>One frame: the snapshot, then the pass over every ship in order.</summary>
    public void Frame()
    {
        Array.Copy(steering._boids, steering._boidsAlt, steering._boids.Length);
        steering.Prepare();
        steering.Run();
    }
}
