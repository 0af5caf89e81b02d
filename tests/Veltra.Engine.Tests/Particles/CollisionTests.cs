/*
 * Tests how particles collide with physics shapes through a budget of raycasts per frame. The
 * Sparks helper builds a stage with an emitter above a thin floor and hands back both stage and
 * system; the caller owns the stage and must dispose of it. Each test then runs frames and reads
 * the particles back to see whether they bounced, fell through or died on the touch.
 */
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Particles;
using Veltra.Engine.Physics;
using static Veltra.Engine.Tests.Particles.ParticleStage;
using ShapeKind = Veltra.Engine.Particles.ShapeKind;

namespace Veltra.Engine.Tests.Particles;

public sealed class CollisionTests
{
    /// <summary>Sparks thrown up and out from 2 m over a thin floor whose top is at y = 0, for three seconds.</summary>
    static (Stage Stage, ParticleSystem Sparks) Sparks(int sparks, int budget, SimulationSpace space = SimulationSpace.World, float lifetimeLoss = 0)
    {
        var system = Quiet();
        system.startSpeed = 4;
        // The lifetime is far longer than the three seconds watched, so a spark that goes missing
        // was ended by something other than age.
        system.startLifetime = 10;
        system.gravityModifier = 1;
        system.simulationSpace = space;
        system.shape = new EmissionShape { kind = ShapeKind.Cone, angle = 30, radius = 0 };
        system.bursts = [new Burst(0, sparks)];
        system.collision = new ParticleCollision { enabled = true, bounce = 0.5f, lifetimeLoss = lifetimeLoss };
        // Pointing up; in local space the emitter's turn and height also carry the particles' frame.
        var stage = Stage.With(scene =>
        {
            scene.Add("Emitter", new Vector3(0, 2, 0), Rotation.Euler(-90, 0, 0), system);
            scene.Add("Floor", new Vector3(0, -0.05f, 0), Quaternion.Identity, new BoxShape { size = new Vector3(40, 0.1f, 40) });
        });
        // The scene's load puts back the level's own values, so the budget is set after it.
        stage.Frames();
        var renderer = stage.World.Renderer;
        renderer.Quality = renderer.Quality with { ParticleRaycastBudget = budget };
        return (stage, system);
    }

    /// <summary>
    /// Local positions are in the emitter's frame, which is turned by −90° and 2 m up, so their own
    /// Y is not a height until transformed.
    /// </summary>
    static float WorldHeight(ParticleSystem system, in Particle p) =>
        system.simulationSpace == SimulationSpace.World ? p.Position.Y : Vector3.Transform(p.Position, system.Transform.LocalToWorld).Y;

    [Theory]
    [InlineData(SimulationSpace.World)]
    [InlineData(SimulationSpace.Local)]
    public void Sparks_bounce_off_the_floor_and_come_to_rest_on_it(SimulationSpace space)
    {
        var (stage, sparks) = Sparks(8, budget: 100, space);
        using var _ = stage;
        float lowest = float.MaxValue, highestAfterTouch = 0;
        bool touched = false;
        for (int frame = 0; frame < 180; frame++)
        {
            stage.Frames();
            foreach (var p in Read(sparks))
            {
                float y = WorldHeight(sparks, p);
                lowest = MathF.Min(lowest, y);
                // Heights count towards the bounce only from the first reading under 5 cm on, so
                // the throw upwards before any touch is not taken for one.
                if (y < 0.05f) touched = true;
                else if (touched) highestAfterTouch = MathF.Max(highestAfterTouch, y);
            }
        }
        Assert.Equal(8, sparks.ParticleCount);
        Assert.True(lowest >= 0, $"A spark sank to {lowest} m.");
        Assert.True(highestAfterTouch > 0.1f, "No spark bounced up off the floor.");
        foreach (var p in Read(sparks))
        {
            // At rest means within 2 cm above the floor's top and slower than 0.3 m/s; being below
            // the floor fails too.
            Assert.InRange(WorldHeight(sparks, p), 0, 0.02f);
            Assert.True(p.Velocity.Length() < 0.3f, $"A spark still moves at {p.Velocity} after three seconds.");
        }
    }

    [Fact]
    public void Rays_never_pass_the_budget_and_with_none_left_sparks_fall_through()
    {
        // Eight sparks share three rays, so the budget and not the number of sparks decides the
        // count.
        var (stage, sparks) = Sparks(8, budget: 3);
        using (stage)
        {
            // Born in one frame, moved from the next.
            stage.Frames(2);
            Assert.Equal(3, stage.World.Particles.RaycastsLastFrame);
            // The record is copied with just the budget changed, which leaves the other quality
            // settings as they were.
            stage.World.Renderer.Quality = stage.World.Renderer.Quality with { ParticleRaycastBudget = 0 };
            stage.Seconds(3);
            Assert.Equal(0, stage.World.Particles.RaycastsLastFrame);
            // The floor is only 0.1 m thick, so a spark below −1 has gone right through it.
            Assert.All(Read(sparks), p => Assert.True(p.Position.Y < -1));
        }
    }

    /// <summary>
    /// A loss of 1 takes the full lifetime at the first touch. The sparks would otherwise live for
    /// ten seconds, so none left after three means each one was ended early.
    /// </summary>
    [Fact]
    public void A_whole_lifetime_lost_on_a_touch_ends_the_spark_there()
    {
        var (stage, sparks) = Sparks(8, budget: 100, lifetimeLoss: 1);
        using var _ = stage;
        stage.Seconds(3);
        Assert.Equal(0, sparks.ParticleCount);
    }
}
