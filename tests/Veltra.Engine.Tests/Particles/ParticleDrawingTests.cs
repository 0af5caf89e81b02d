/*
 * Builds a small stage around one or two particle systems, advances it, and compares what the
 * renderer reports with numbers worked out by hand. Three of the tests look at draw counts or
 * triangle totals, so they need a camera in the scene; the last reads only the world bounds. The
 * systems start from Quiet, which emits nothing by itself, so the particles come from a burst or
 * from SetParticles and their number is known exactly.
 */
using System.Numerics;
using Veltra.Engine.Particles;
using Veltra.Engine.Rendering;
using Veltra.Engine.Tests.Rendering;
using static Veltra.Engine.Tests.Particles.ParticleStage;

namespace Veltra.Engine.Tests.Particles;

public sealed class ParticleDrawingTests
{
    [Theory]
    [InlineData(0, 0, 10, true, ParticleBlend.Additive)] // ahead of the camera
    [InlineData(0, 0, 10, true, ParticleBlend.Alpha)] // ahead, ordered far to near
    [InlineData(0, 0, -10, false, ParticleBlend.Additive)] // behind it
    public void A_billboard_system_is_drawn_in_one_instanced_draw_only_when_in_view(float x, float y, float z, bool seen, ParticleBlend blend)
    {
        var system = Quiet();
        system.blend = blend;
        system.shape = new EmissionShape { kind = ShapeKind.Sphere, radius = 1 };
        system.bursts = [new Burst(0, 300)];
        using var stage = With(system, new Vector3(x, y, z), scene => RenderStage.AddCamera(scene));
        stage.Frames(3);
        Assert.Equal(300, system.ParticleCount);
        // Both blends share one expectation: 300 billboards at two triangles each make 600
        // triangles in a single draw. Out of view both numbers drop to zero, although the
        // particles themselves are still alive.
        Assert.Equal(seen ? 1 : 0, stage.DrawsInFrame());
        Assert.Equal(seen ? 600 : 0, stage.World.Renderer.Timings.Triangles);
    }

    [Fact]
    public void Mesh_particles_draw_one_run_per_mesh_with_each_particles_mesh()
    {
        var system = Quiet();
        system.renderMode = ParticleRenderMode.Mesh;
        system.meshes = [RenderStage.Ball, Engine.Rendering.Scenarios.Primitives.Plane("Test plane", 1)];
        // Without playing, the system holds just the particles that SetParticles hands over below.
        system.playOnAwake = false;
        using var stage = With(system, new Vector3(0, 0, 10), scene => RenderStage.AddCamera(scene));
        stage.Frames();
        var ships = new Particle[10];
        // The first three particles take mesh 1, the plane, and the other seven take mesh 0, the
        // ball. That gives two runs, and 7 balls plus 3 planes of two triangles.
        for (int i = 0; i < ships.Length; i++)
            ships[i] = new Particle { Position = new Vector3(i - 5, 0, 0), Size = Vector3.One, Color = Color.White, RemainingLifetime = 6, StartLifetime = 6, MeshIndex = i < 3 ? 1 : 0 };
        system.SetParticles(ships);
        Assert.Equal(2, stage.DrawsInFrame());
        Assert.Equal(7 * RenderStage.Ball.TriangleCount + 3 * 2, stage.World.Renderer.Timings.Triangles);
    }

    [Fact]
    public void A_swarm_that_thins_with_quality_draws_half_of_each_team_at_Low_the_same_ones_each_frame_and_all_above()
    {
        static ParticleSystem Swarm(bool thins)
        {
            var system = Quiet();
            system.renderMode = ParticleRenderMode.Mesh;
            system.meshes = [RenderStage.Ball];
            system.playOnAwake = false;
            system.thinWithQuality = thins;
            return system;
        }
        var swarm = Swarm(thins: true);
        var plain = Swarm(thins: false);
        // The plain system is the control: it shares the frame but does not thin, so its ten balls
        // must be drawn at each quality level.
        using var stage = With(swarm, new Vector3(0, 0, 30), scene =>
        {
            RenderStage.AddCamera(scene);
            scene.Add("Plain", new Vector3(0, 0, 30), Quaternion.Identity, plain);
        });
        stage.Frames();
        var ships = new Particle[400];
        for (int i = 0; i < ships.Length; i++)
            ships[i] = new Particle { Position = new Vector3(i % 20 - 10, i / 20 - 10, 0), Size = Vector3.One, Color = Color.White, RemainingLifetime = 6, StartLifetime = 6 };
        swarm.SetParticles(ships);
        plain.SetParticles(ships[..10]);
        // Turns the frame's triangle total into a count of swarm balls by dividing by one ball's
        // triangles and taking off the ten plain ones. With all drawn, 410 balls minus 10 gives
        // 400. If thinning touched the plain system as well, the result would come out too low.
        long Drawn()
        {
            stage.Frames();
            return stage.World.Renderer.Timings.Triangles / RenderStage.Ball.TriangleCount - 10;
        }

        Assert.Equal(400, Drawn());
        stage.World.Renderer.QualityIndex = QualityLevel.Low;
        long low = Drawn();
        Assert.InRange(low, 190, 210);
        // The same slots stay drawn frame after frame, and after the particles are handed over again.
        swarm.SetParticles(ships);
        Assert.Equal(low, Drawn());
        // Two teams taking turns slot by slot, as a battle's ships do, each keep about half their number.
        int even = Enumerable.Range(0, 200).Count(k => ParticleDrawer.Drawn(2 * k, 0.5f));
        // Choosing by parity would also draw half of the whole swarm, but would give 200 of one
        // team and none of the other. Counting even and odd slots apart rules that out.
        int odd = Enumerable.Range(0, 200).Count(k => ParticleDrawer.Drawn(2 * k + 1, 0.5f));
        Assert.InRange(even, 90, 110);
        Assert.InRange(odd, 90, 110);
        stage.World.Renderer.QualityIndex = QualityLevel.HD;
        Assert.Equal(400, Drawn());
    }

    [Fact]
    public void Scaling_the_emitter_scales_its_particles_and_the_lifetime_curves_shape_them()
    {
        var system = Quiet();
        system.startSize = 1;
        system.startLifetime = 2;
        // The curve falls from 1 at birth to 0 at death, so after one of the two seconds it gives
        // 0.5. With the emitter scaled by 3 the expected size is then 1.5.
        system.sizeOverLifetime = Curve.Linear(1, 0);
        system.bursts = [new Burst(0, 1)];
        using var stage = With(system, new Vector3(0, 0, 10));
        stage.Frames(2);
        // 1.42 is about the diagonal of a unit square. The one particle is hardly aged yet, so the
        // curve still leaves it near full size.
        Assert.Equal(1.42f, system.WorldBounds.Size.X, 1);
        system.Transform.LocalScale = new Vector3(3);
        // No frame runs between the scale change and this read, so the bounds must take up the new
        // scale at once.
        Assert.Equal(3 * 1.42f, system.WorldBounds.Size.X, 1);
        stage.Seconds(1);
        // Half its life gone: half its size.
        Assert.Equal(1.5f * 1.42f, system.WorldBounds.Size.X, 1);
    }
}
