/*
 * Runs an EnemySpawner and counts the objects tagged as enemies after each wave. Open puts a
 * disabled spawner on the player's object and a trigger volume ahead of it whose TriggerEnemies
 * refers to that spawner. A test either moves the player into the volume or enables the spawner
 * itself, then steps to just before and just after a wave is due.
 */
using System.Numerics;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;
using Veltra.Game.Combat;

namespace Veltra.Game.Tests.Combat;

public sealed class SpawnerTests
{
    /// <summary>
    /// Carries the tag and nothing else, so it counts as an enemy but stays where it was spawned.
    /// </summary>
    static readonly Template Dummy = new("Dummy", o => o.Tag = Tags.Enemy);

    /// <summary>A disabled spawner on the player's object at the centre of the floor, and the encounter volume 5 m ahead.</summary>
    static (Veltra.Engine.Tests.Stage Stage, EnemySpawner Spawner) Open(int alive = 0, Action<EnemySpawner>? set = null)
    {
        EnemySpawner? spawner = null;
        // No player is asked for here, because the one added below also carries the spawner and a
        // body.
        var stage = SentryRange.Open(player: null, more: s =>
        {
            var player = s.Add("Player", new Vector3(0, 0, 0), Quaternion.Identity, new Body { isKinematic = true }, new CapsuleShape { radius = 0.35f, height = 1.8f, center = new Vector3(0, 0.9f, 0) });
            player.Tag = Tags.Player;
            // Disabled, so that its clock waits for the gate; set runs afterwards and may enable
            // it at once.
            spawner = player.Add(new EnemySpawner { enemyPrefabs = [Dummy], Enabled = false });
            set?.Invoke(spawner);
            // The volume spans z from 4.5 to 5.5, clear of the player at the origin.
            s.Add("Gate", new Vector3(0, 1, 5), Quaternion.Identity, new BoxShape { isTrigger = true, size = new Vector3(4, 2, 1) }, new TriggerEnemies { es = spawner });
            s.Add("Stray", new Vector3(0, 1, 5), Quaternion.Identity, new Body { isKinematic = true }, new SphereShape { radius = 0.3f });
            for (int i = 0; i < alive; i++) s.Add(Dummy, new Vector3(i, 0, -40), Quaternion.Identity);
        });
        return (stage, spawner!);
    }

    static int Enemies(Veltra.Engine.Tests.Stage stage) => stage.World.FindAllWithTag(Tags.Enemy).Count;

    [Fact]
    public void Only_the_player_entering_the_gate_starts_the_waves_which_grow_and_come_sooner_on_the_ring()
    {
        var (stage, spawner) = Open();
        // A deconstructed variable cannot be declared with using, so the stage is bound again to
        // be disposed.
        using var _ = stage;
        stage.Seconds(12);
        Assert.Equal(0, Enemies(stage)); // the stray object in the volume starts nothing
        var player = spawner.Transform;
        player.Position = new Vector3(0, 0, 5);
        stage.Frames(2);
        Assert.True(spawner.Enabled);
        player.Position = new Vector3(0, 0, 0);
        stage.Frames(2);
        player.Position = new Vector3(0, 0, 5); // a second entry keeps the clock
        // The first wave, of one, is due 10 s after the first entry. The second, of two, follows
        // 9.5 s later and makes three.
        stage.Seconds(9.8);
        Assert.Equal(0, Enemies(stage));
        stage.Seconds(0.3);
        Assert.Equal(1, Enemies(stage));
        stage.Seconds(9.5);
        Assert.Equal(3, Enemies(stage));
        foreach (var enemy in stage.World.FindAllWithTag(Tags.Enemy))
            Assert.InRange(Vector3.Distance(enemy.Transform.Position, player.Position), 15, 30.01f);
    }

    /// <summary>
    /// The cap is 20 and the wave asks for 5: 19 leaves room for one, while 20 and 25 leave none.
    /// </summary>
    [Theory]
    [InlineData(19, 1)]
    [InlineData(20, 0)]
    [InlineData(25, 0)]
    public void A_wave_never_takes_the_scene_above_its_cap_and_the_next_still_grows(int alive, int added)
    {
        var (stage, spawner) = Open(alive, s =>
        {
            s.initialSpawnAmount = 5;
            s.initialSpawnInterval = 1;
            s.minSpawnInterval = 0.1f;
            s.Enabled = true;
        });
        using var _ = stage;
        stage.Seconds(1.1);
        Assert.Equal(alive + added, Enemies(stage));
        // Leaves 16 enemies in the first case and 15 in the others, so the next wave has to bring
        // 4 or 5 to reach the cap.
        foreach (var extra in stage.World.FindAllWithTag(Tags.Enemy).Take(alive - 15)) extra.Remove();
        stage.Seconds(0.6); // the next interval is 0.5 s shorter
        Assert.Equal(20, Enemies(stage));
    }

    [Fact]
    public void Without_templates_it_warns_and_with_no_walkable_ground_it_falls_back_straight_ahead()
    {
        var (stage, spawner) = Open(set: s => s.Enabled = true);
        using var _ = stage;
        spawner.enemyPrefabs = [];
        stage.Frames(2);
        Assert.True(stage.Lines.Count(l => l.Text == "Enemy Prefabs array is empty. No enemies can be spawned.") >= 2);
        stage.ExpectErrors();
        spawner.enemyPrefabs = [Dummy];
        // The ring lies wholly off the floor, whose corners are only about 71 m from the centre,
        // so each attempt fails.
        spawner.spawnInnerRadius = 80;
        spawner.spawnOuterRadius = 90;
        stage.Seconds(10.1);
        var enemy = Assert.Single(stage.World.FindAllWithTag(Tags.Enemy));
        // Straight ahead of the player at 1.5 times the outer radius of 90.
        Assert.Equal(new Vector3(0, 0, 135), enemy.Transform.Position);
        Assert.Contains(stage.Lines, l => l.Text.StartsWith("Failed to find a valid spawn position after 50 attempts.", StringComparison.Ordinal));
    }
}
