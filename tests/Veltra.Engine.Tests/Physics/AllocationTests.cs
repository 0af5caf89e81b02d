/*
 * Runs a busy physics scene on the calling thread and requires that a settled step allocates no
 * managed memory there. The local Step moves the character, sometimes kicks the balls, runs four
 * queries into reused buffers and then advances physics. A long warm-up comes first, and the
 * measured rounds follow on the same scene.
 */
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;

namespace Veltra.Engine.Tests.Physics;

public sealed class AllocationTests
{
    [Fact]
    public void A_steady_step_with_a_pile_queries_into_buffers_and_a_walking_mover_allocates_nothing_on_the_main_thread()
    {
        using var lab = new Lab();
        lab.Ground();
        // The fixed seed gives the same ball positions and kicks in each test run.
        var rng = new Rng(3);
        // Resting columns, and balls rolling and bouncing across the floor so that pairs come and go.
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 3; y++)
                lab.Box(new Vector3(x * 1.5f - 2, 0.5f + y * 1.02f, -4));
        var movers = new List<Body>();
        for (int i = 0; i < 8; i++)
        {
            var ball = lab.Ball(new Vector3(rng.Range(-6f, 6f), 0.5f, rng.Range(2f, 6f)), material: new PhysicsMaterial { bounciness = 0.5f });
            movers.Add(ball);
        }
        lab.World.CreateObject("zone", null, new BoxShape { size = new Vector3(2, 2, 2), isTrigger = true }).Transform.Position = new Vector3(0, 1, 0);
        var player = lab.World.CreateObject("player");
        player.Transform.Position = new Vector3(-6, 1, 0);
        var mover = player.Add(new CharacterMover { radius = 0.4f, height = 2 });
        // These buffers are made once and shared by all steps, so the queries have no need to
        // create result arrays.
        var hits = new RayHit[16];
        var shapes = new Shape[64];
        int step = 0;

        void Step()
        {
            // Back and forth through the trigger, pushing balls about now and then.
            float along = (step / 150 % 2 == 0 ? 1 : -1) * 0.08f;
            mover.Move(new Vector3(along, -0.1f, 0));
            // A kick every 40 steps keeps the balls moving, so each round of 100 steps includes
            // two or three.
            if (step % 40 == 0)
                foreach (var ball in movers) ball.Velocity = new Vector3(rng.Range(-3f, 3f), rng.Range(0f, 3f), rng.Range(-3f, 3f));
            lab.Physics.RaycastInto(new Vector3(0, 5, 0), -Vector3.UnitY, hits);
            lab.Physics.SphereCastInto(new Vector3(-8, 0.5f, 3), 0.3f, Vector3.UnitX, hits, 20);
            lab.Physics.OverlapSphereInto(new Vector3(0, 0.5f, 4), 3, shapes);
            lab.Physics.OverlapBoxInto(new Vector3(0, 1, -4), new Vector3(4, 2, 1), Quaternion.Identity, shapes);
            lab.Physics.FixedStep(Lab.Step);
            step++;
        }

        // Warm-up: lists and the pool of spare pairs grow to what the scene needs.
        for (int i = 0; i < 900; i++) Step();
        long least = long.MaxValue;
        for (int round = 0; round < 5; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) Step();
            // The lowest round counts: a stray allocation by the runtime spoils one round, while
            // one made regularly by the step appears in all five.
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }
}
