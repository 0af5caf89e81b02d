/*
 * Sets up a world with one Boids battle, the particle systems it draws and fires with and, if
 * asked, an object for it to steer, so that tests can step the battle and inspect it. The
 * constructor wires all of it inside the Stage.With callback and then runs one frame, which tests
 * that count frames have to include. Disposing the battle stage disposes the stage beneath it.
 */
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Particles;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Game.Battle;

namespace Veltra.Game.Tests.Battle;

/// <summary>A battle of two teams whose launch points face each other across the origin, 200 m apart.</summary>
sealed class BattleStage : IDisposable
{
    /// <summary>
    /// The total is twice perTeam, as there are two teams. Without a follower randomBoid stays
    /// null.
    /// </summary>
    public BattleStage(int perTeam = 4, float spawnRate = 0, bool follower = false)
    {
        Stage = Stage.With(s =>
        {
            var blue = s.Add("Blue gate", new Vector3(-100, 0, 0), Rotation.About(Axis.Up, 90));
            var red = s.Add("Red gate", new Vector3(100, 0, 0), Rotation.About(Axis.Up, -90));
            var ships = s.Add("Ships").Add(new ParticleSystem { renderMode = ParticleRenderMode.Mesh, rateOverTime = 0, simulationSpace = SimulationSpace.World });
            // A rate of zero keeps the system from emitting by itself, so its EmittedCount rises
            // only when code asks for a particle. Tests rely on this to count shots and blasts.
            Lasers = s.Add("Lasers").Add(new ParticleSystem { rateOverTime = 0, simulationSpace = SimulationSpace.World, maxParticles = 5000 });
            Blasts = s.Add("Blasts").Add(new ParticleSystem { rateOverTime = 0, simulationSpace = SimulationSpace.World, maxParticles = 5000 });
            var mesh = new Mesh("ship");
            Battle = s.Add("Battle").Add(new Boids
            {
                boidsPerTeam = perTeam,
                spawnRate = spawnRate,
                system = ships,
                laserSystem = Lasers,
                explosionSystem = Blasts,
                teams =
                [
                    new Team { laserColor = Color.FromHex(0x20E0C0), spawnPoints = [blue.Transform], ship = new Ship { mesh = mesh } },
                    new Team { laserColor = Color.FromHex(0xFF40A0), spawnPoints = [red.Transform], ship = new Ship { mesh = mesh } },
                ],
                randomBoid = follower ? s.Add("Follower").Transform : null,
            });
            Ships = ships;
        });
        // Tests read the snapshot and call the battle's methods right after construction, so the
        // first frame has to be over by then.
        Stage.Frames(1);
    }

    public Stage Stage { get; }

    /// <summary>
    /// Filled in by the callback in the constructor, hence the null-forgiving start value.
    /// </summary>
    public Boids Battle { get; private set; } = null!;

    public ParticleSystem Ships { get; private set; } = null!;

    public ParticleSystem Lasers { get; private set; } = null!;

    public ParticleSystem Blasts { get; private set; } = null!;

    /// <summary>
    /// Counted afresh from the snapshot on every read, so the value may differ after each frame.
    /// </summary>
    public int Flying
    {
        get
        {
            int n = 0;
            foreach (var b in Battle.Snapshot)
                if (b.active) n++;
            return n;
        }
    }

    public void Dispose() => Stage.Dispose();
}
