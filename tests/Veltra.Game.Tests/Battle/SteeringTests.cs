/*
 * Drives the battle's steering job directly, with no stage or particles, so that single ships can
 * be placed exactly and one pass checked by hand. Pass fills the live array _boids, copies it to
 * _boidsAlt and prepares the job; Execute then steers one ship and Run all of them, with results
 * written to the live array. A test that goes on for several frames renews the copy and calls
 * Prepare again before each pass. RotateTowards, the turning function, is tested on its own at the
 * end.
 */
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Game.Battle;

namespace Veltra.Game.Tests.Battle;

public sealed class SteeringTests
{
    /// <summary>Ships flying at the given places and headings, alternating teams unless given; the snapshot is a copy.</summary>
    static Boids.BoidMovementJob Pass(float dt, params (Vector3 At, Vector3 Heading, int Team)[] ships)
    {
        var live = new Boid[ships.Length];
        for (int i = 0; i < ships.Length; i++)
        {
            // The id equals the array index, and targetID refers to ships by that same number.
            live[i].Init(ships[i].Team, i);
            live[i].position = ships[i].At;
            live[i].velocity = ships[i].Heading;
            live[i].active = true;
        }
        // The copy must be a separate array: a pass changes _boids as it goes, while _boidsAlt
        // keeps the ships as they were at the start.
        var steering = new Boids.BoidMovementJob { _boids = live, _boidsAlt = (Boid[])live.Clone(), deltaTime = dt };
        steering.Prepare();
        return steering;
    }

    static float Degrees(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1, 1)) * 180 / MathF.PI;

    [Fact]
    public void A_lone_ship_turns_for_the_origin_at_a_hundred_degrees_a_second_and_blends_its_heading_as_worked_by_hand()
    {
        var steering = Pass(0.1f, (new Vector3(0, 0, 100), Vector3.UnitX, 0));
        steering.Run();
        var s = steering._boids[0];
        // Desired is half way between +x and −z, 45° off; a tenth of a second allows 10°.
        var g = new Vector3(MathF.Cos(10 * MathF.PI / 180), 0, -MathF.Sin(10 * MathF.PI / 180));
        // Half the old heading plus a quarter of the turned one: 0.5 + 0.25 × 0.985 = 0.746 along
        // x and -0.25 × 0.174 = -0.043 along z.
        var velocity = 0.5f * Vector3.UnitX + 0.25f * g;
        AssertNear(velocity, s.velocity);
        AssertNear(0.1f * g, s.smoothVel);
        // A velocity of length one stands for 10 m/s, so in a tenth of a second the ship moves
        // 0.746 m along x and ends at z = 99.957.
        AssertNear(new Vector3(0, 0, 100) + velocity * 10 * 0.1f, s.position);
        // With nobody else about there is no target, and the age of that choice counts one pass.
        Assert.Equal(-1, s.targetID);
        Assert.Equal(1, s.targetAge);
        // The time to the next shot starts at half a second and runs down by the length of the
        // pass.
        Assert.Equal(0.5f - 0.1f, s.rateOfFire, 5);
    }

    [Theory]
    [InlineData(99.9f, true), InlineData(100f, false)]
    public void Team_mates_flock_only_when_nearer_than_a_hundred_metres(float apart, bool flocks)
    {
        // The mate flies along +y; alignment pulls the heading off the plane of x and z only if it counts.
        var steering = Pass(0.02f, (new Vector3(0, 0, 2000), Vector3.UnitX * 10, 0), (new Vector3(apart, 0, 2000), Vector3.UnitY, 0));
        // Steers the first ship alone, so the mate's heading stays exactly as given. Exactly 100 m
        // is already too far.
        steering.Execute(0);
        Assert.Equal(flocks, steering._boids[0].velocity.Y > 1e-6f);
    }

    [Theory]
    [InlineData(349f, 1), InlineData(350f, -1)]
    public void An_enemy_is_taken_as_target_only_when_nearer_than_350_metres(float apart, int target)
    {
        // The ships differ in x alone, so apart is their whole distance. The limit is exclusive:
        // at 350 the target stays at -1.
        var steering = Pass(0.02f, (new Vector3(0, 0, 5000), Vector3.UnitX, 0), (new Vector3(apart, 0, 5000), Vector3.UnitX, 1));
        steering.Execute(0);
        Assert.Equal(target, steering._boids[0].targetID);
    }

    [Theory]
    [InlineData(50f, true), InlineData(50.5f, false), InlineData(0f, false)]
    public void Any_ship_within_fifty_metres_pushes_away_but_one_at_the_same_place_adds_nothing(float apart, bool pushed)
    {
        // The other ship is an enemy straight above, so a push shows as negative y. Unlike the
        // limits for flocking and targets, 50 m itself still counts. At zero distance there is no
        // direction to push in, and the result must stay finite.
        var steering = Pass(0.02f, (new Vector3(0, 0, 5000), Vector3.UnitZ * 10, 0), (new Vector3(0, apart, 5000), Vector3.UnitZ, 1));
        steering.Execute(0);
        var v = steering._boids[0].velocity;
        Assert.True(MathX.IsFinite(v));
        Assert.Equal(pushed, v.Y < -1e-4f);
    }

    [Fact]
    public void A_ship_facing_its_target_fires_every_eight_tenths_and_the_fifth_hit_kills()
    {
        var steering = Pass(0.1f, (new Vector3(0, 0, 0), Vector3.UnitZ, 0), (new Vector3(0, 0, 200), Vector3.UnitZ, 1));
        steering._boids[0].targetID = 1;
        // Below zero the gun has long been ready, so the first hit need not wait for a reload.
        steering._boids[0].rateOfFire = -3;
        int hits = 0;
        // Forty passes of 0.1 s make 4 s. Five hits with 0.8 s between them need 3.2 s, which
        // leaves room for rounding.
        for (int frame = 0; frame < 40 && steering._boids[1].active; frame++)
        {
            float before = steering._boids[1].health;
            // Carries the damage of the last pass into the copy. Prepare has to follow, since it
            // works from the arrays the job now holds.
            steering._boidsAlt = (Boid[])steering._boids.Clone();
            steering.Prepare();
            steering._boids[1].position = steering._boidsAlt[1].position;
            steering.Execute(0);
            if (steering._boids[1].health < before)
            {
                hits++;
                Assert.True(steering._boids[0].shooting);
                Assert.Equal(Boids.BoidMovementJob.Reload, steering._boids[0].rateOfFire);
                // Cleared by hand so that the check at the next hit cannot pass on the flag left
                // by this one.
                steering._boids[0].shooting = false;
            }
        }
        Assert.Equal(5, hits);
        Assert.False(steering._boids[1].active);
        Assert.True(steering._boids[1].health <= 0);
    }

    [Fact]
    public void A_ship_whose_target_died_earlier_in_the_pass_drops_it_and_takes_no_push_from_it()
    {
        // Ship 0 and ship 2 (team 0) both hold ship 1 as their target; ship 0 kills it first.
        var steering = Pass(0.1f, (new Vector3(0, 0, 0), Vector3.UnitZ, 0), (new Vector3(0, 0, 30), Vector3.UnitZ, 1), (new Vector3(0, 1, -200), Vector3.UnitZ, 0));
        steering._boids[0].targetID = steering._boids[2].targetID = 1;
        steering._boids[0].rateOfFire = -1;
        // A full ship takes five hits, but with 10 left the first one kills.
        steering._boids[1].health = 10;
        steering.Prepare();
        steering.Run();
        Assert.False(steering._boids[1].active);
        // The copy made in Pass still shows ship 1 alive, so ship 2 can only learn of the death
        // from the live array, which ship 0 changed earlier in the same Run.
        Assert.Equal(-1, steering._boids[2].targetID);
        Assert.Equal(1, steering._boids[2].targetAge);
    }

    [Fact]
    public void The_followed_ship_is_never_a_new_target_but_a_ship_already_on_it_keeps_it()
    {
        var fresh = Pass(0.02f, (Vector3.Zero, Vector3.UnitZ, 0), (new Vector3(0, 0, 100), Vector3.UnitZ, 1), (new Vector3(0, 0, 200), Vector3.UnitZ, 1));
        fresh.playerBoid = 1;
        fresh.Execute(0);
        // Ship 1 is nearer at 100 m but is the followed one, so the choice passes to ship 2 at 200
        // m.
        Assert.Equal(2, fresh._boids[0].targetID);

        var kept = Pass(0.02f, (Vector3.Zero, Vector3.UnitZ, 0), (new Vector3(0, 0, 100), Vector3.UnitZ, 1), (new Vector3(0, 0, 200), Vector3.UnitZ, 1));
        kept.playerBoid = 1;
        // The same layout with the target already held: being followed bars a ship from being
        // chosen, not from being kept.
        kept._boids[0].targetID = 1;
        kept.Execute(0);
        Assert.Equal(1, kept._boids[0].targetID);
    }

    [Fact]
    public void The_vector_scan_gives_the_very_results_of_the_one_at_a_time_scan_over_a_busy_battle()
    {
        // A fixed seed gives the same battle on every run, so a difference between the scans can
        // be reproduced.
        var rng = new Rng(5);
        // 301 is no multiple of 4, 8 or 16, so whole vectors of those widths cannot cover the
        // ships exactly and the remainder is tested too. Teams go from 0 to 2.
        var ships = Enumerable.Range(0, 301).Select(i => (rng.InsideUnitSphere() * 300, Vector3.Normalize(rng.OnUnitSphere()) * rng.Range(0.5f, 10), i % 3)).ToArray();
        // A few share a place exactly, to cover coincident ships.
        ships[7].Item1 = ships[8].Item1;
        var fast = Pass(1 / 60f, ships);
        var slow = Pass(1 / 60f, ships);
        slow.vectorised = false;
        fast.playerBoid = slow.playerBoid = 4;
        for (int frame = 0; frame < 90; frame++)
        {
            // Both jobs get the same steps in the same order, each with a copy of its own ships,
            // so they can differ only through the scan.
            foreach (var s in new[] { fast, slow })
            {
                s._boidsAlt = (Boid[])s._boids.Clone();
                s.Prepare();
                s.Run();
            }
            // Whole records are compared without tolerance, because the smallest rounding
            // difference would grow over later frames. Checking after each frame shows a split
            // when it first occurs.
            for (int i = 0; i < ships.Length; i++) Assert.Equal(slow._boids[i], fast._boids[i]);
        }
        // Ensures that ships were shooting at the end; equal results from an idle swarm would say
        // nothing about the firing path.
        Assert.Contains(fast._boids, b => b.shooting);
    }

    [Theory]
    [InlineData(1, 0, 0, 1, 0, 0)]
    [InlineData(2, 0, 0, 1, 0, 0)]
    [InlineData(1, 0, 0, -1, 0, 0)]
    [InlineData(0, 0, 0, 0, 1, 0)]
    [InlineData(0, 1, 0, 0, 0, 0)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(0, 1, 0, 0, -3, 0)]
    public void Turning_between_parallel_opposite_or_zero_headings_stays_finite_and_of_unit_length_or_zero(float sx, float sy, float sz, float ex, float ey, float ez)
    {
        // Opposite headings leave the plane of the turn undefined and zero ones have no direction,
        // so both could give NaN. A start of length 2 shows that the result is brought to unit
        // length, not left at the length of the input.
        var turned = SteeringMath.RotateTowards(new Vector3(sx, sy, sz), new Vector3(ex, ey, ez), 0.1f, 0);
        Assert.True(MathX.IsFinite(turned));
        float length = turned.Length();
        Assert.True(length == 0 || MathF.Abs(length - 1) < 1e-5f, $"length {length}");
    }

    /// <summary>
    /// Measures the distance between the two vectors, so errors in all three components count
    /// together against one limit.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
