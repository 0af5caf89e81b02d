/*
 * Checks a whole battle from outside: launching, queries, damage, reset and a long run. Each test
 * makes its own BattleStage, steps it and reads the ships through Snapshot, GetBoid or the Flying
 * count, while blasts and shots are judged by the emitted counts of the particle systems. Expected
 * launch counts follow from frames of a sixtieth of a second, including the one the BattleStage
 * constructor has already run.
 */
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Game.Battle;

namespace Veltra.Game.Tests.Battle;

public sealed class BoidsTests
{
    [Fact]
    public void Ships_alternate_teams_by_id_and_launch_one_a_twentieth_of_a_second_after_the_first_second()
    {
        using var battle = new BattleStage(perTeam: 4);
        Assert.Equal(8, battle.Battle.MaxBoids);
        Assert.Equal([0, 1, 0, 1, 0, 1, 0, 1], battle.Battle.Snapshot.ToArray().Select(b => b.team));
        // With the constructor's frame this makes 56 frames, or 0.93 s, just short of the first
        // launch. Ten more reach 1.1 s and a further twelve 1.3 s, where launches 0.05 s apart
        // give about six ships. The ranges allow for rounding of the frame times.
        battle.Stage.Frames(55);
        Assert.Equal(0, battle.Flying);
        battle.Stage.Frames(10);
        Assert.InRange(battle.Flying, 1, 2);
        battle.Stage.Frames(12);
        Assert.InRange(battle.Flying, 4, 6);
    }

    [Fact]
    public void Once_every_ship_flies_the_spawn_search_gives_up_after_a_lap_and_the_battle_goes_on()
    {
        using var battle = new BattleStage(perTeam: 2);
        battle.Stage.Frames(120);
        Assert.Equal(4, battle.Flying);
        // For half a second the launcher finds no waiting ship, so a search without an end would
        // hang here. One ship may be lost to fighting, hence three and not four.
        battle.Stage.Frames(30);
        Assert.True(battle.Flying >= 3);
    }

    [Fact]
    public void Queries_pick_the_nearest_enemy_with_health_with_the_lower_index_winning_a_tie_and_answer_the_null_record_otherwise()
    {
        using var battle = new BattleStage(perTeam: 3);
        battle.Stage.Frames(100);
        var b = battle.Battle;
        var snapshot = b.Snapshot.ToArray();
        // The second argument is the team that asks, so the answer has to come from the other one.
        var closest = b.GetClosestBoid(new Vector3(100, 0, 0), 0);
        Assert.Equal(1, closest.team);
        // Works out the answer independently by sorting the snapshot by distance and then by id,
        // the order in which a tie must be settled.
        Assert.Equal(snapshot.Where(s => s.active && s.team == 1).OrderBy(s => Vector3.Distance(s.position, new Vector3(100, 0, 0))).ThenBy(s => s.id).First().id, closest.id);
        Assert.Equal(-1, b.GetBoid(-1).id);
        Assert.Equal(-1, b.GetBoid(b.MaxBoids).id);
        // The null record carries team 0, which is also a real team, so callers must test the id
        // to recognise it.
        Assert.Equal(0, b.GetBoid(-1).team);
        Assert.Equal(2, b.GetBoid(2).id);

        battle.Battle.Enabled = false;
        Assert.Equal(-1, b.GetClosestBoid(Vector3.Zero).id);
        Assert.Equal(-1, b.GetBoid(0).id);
        // Nothing is asserted after this call: the test passes if damage to a disabled battle does
        // not throw.
        b.DamageBoid(0, 50);
    }

    [Fact]
    public void A_waiting_ship_given_full_damage_blows_up_where_it_waits_and_stays_waiting()
    {
        using var battle = new BattleStage(perTeam: 2);
        battle.Battle.DamageBoid(3, 100);
        // With four ships the ids run from 0 to 3, so 99 must be ignored and not read past the
        // end.
        battle.Battle.DamageBoid(99, 100);
        // Read after the damage was booked, so the single extra blast has to come from the frames
        // that follow, and three frames must not repeat it.
        long before = battle.Blasts.EmittedCount;
        battle.Stage.Frames(3);
        Assert.Equal(before + 1, battle.Blasts.EmittedCount);
        var ship = battle.Battle.GetBoid(3);
        Assert.False(ship.active);
        Assert.Equal(Boid.FullHealth, ship.health);
        Assert.Equal(new Vector3(100, 0, 0), ship.position);
    }

    [Fact]
    public void A_reset_grounds_every_ship_and_hides_every_particle()
    {
        using var battle = new BattleStage(perTeam: 4);
        battle.Stage.Frames(120);
        Assert.True(battle.Flying > 0);
        // No further launches once the next one is due, so the reset is seen alone.
        battle.Battle.spawnRate = 100;
        battle.Stage.Frames(4);
        battle.Battle.ResetBoids();
        battle.Stage.Frames(2);
        Assert.Equal(0, battle.Flying);
        Assert.Equal(0, battle.Ships.ParticleCount);
    }

    [Fact]
    public void Ten_minutes_of_a_full_battle_with_pauses_and_a_switch_off_in_flight_keep_every_value_finite()
    {
        using var battle = new BattleStage(perTeam: 48, follower: true);
        var stage = battle.Stage;
        // Twenty frames of a twentieth of a second make one pass of the loop below one second, and
        // 600 passes ten minutes.
        stage.Platform.FrameTime = 1 / 20.0;
        bool fought = false;
        for (int second = 0; second < 600; second++)
        {
            // The clock stands still for passes 40 to 43 of every 97. The switch-off at 300 falls
            // on remainder 9, so it happens while time is running.
            if (second % 97 == 40) stage.World.Clock.TimeScale = 0;
            if (second % 97 == 44) stage.World.Clock.TimeScale = 1;
            if (second == 300) battle.Battle.Enabled = false;
            if (second == 303) battle.Battle.Enabled = true;
            stage.Frames(20);
            foreach (var b in battle.Battle.Snapshot)
                Assert.True(MathX.IsFinite(b.position) && MathX.IsFinite(b.velocity) && MathX.IsFinite(b.smoothVel) && float.IsFinite(b.health), $"ship {b.id} at {second} s");
            // Remembers that both shots and blasts were seen; without fighting, the finite checks
            // would prove little.
            fought |= battle.Lasers.EmittedCount > 0 && battle.Blasts.EmittedCount > 0;
        }
        Assert.True(fought, "the swarms never fought");
        Assert.True(MathX.IsFinite(stage.World.Find("Follower")!.Transform.Position));
        Assert.True(battle.Battle.FollowedIndex >= 0);
    }
}
