using System.Numerics;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Game.Combat;
using static Veltra.Content.Tests.Village.VillageTests;

namespace Veltra.Content.Tests.Village;

/// <summary>The village's people as shipped: they wander, flee once the player is through the gate, and fall whole when shot, as the sentries do.</summary>
public sealed class PeopleTests
{
    /// <summary>People and sentries alike stand with their root at hip height.</summary>
    const float Hip = 0.9f;

    /// <summary>Metres above the ground the figure stood on of its highest bone.</summary>
    static float Tallest(SceneObject figure) =>
        figure.GetAllInChildren<Veltra.Engine.Physics.Body>().Where(b => b.Object != figure).Max(b => b.Transform.Position.Y) - (figure.Transform.Position.Y - Hip);

    static void Wait(Stage stage, Func<bool> done, double seconds)
    {
        for (int i = 0; i < seconds * 60 && !done(); i++) stage.Frames(1);
    }

    /// <summary>The player turns to <paramref name="who"/> and fires until it is down.</summary>
    static void ShootAt(Stage stage, SceneObject who, Func<bool> down)
    {
        var character = Player(stage);
        for (int i = 0; i < 12 && !down(); i++)
        {
            LookAt(stage, who.Transform.Position + new Vector3(0, 0.3f, 0));
            stage.Frames(1);
            character.PressFire();
            character.ReleaseFire();
            stage.Seconds(0.35);
        }
    }

    [Fact]
    public void Civilians_wander_until_the_player_passes_the_gate_then_run_to_hiding_places_and_stand_there()
    {
        using var stage = Open();
        var people = stage.World.FindComponents<NPCBehavior>();
        Assert.True(people.Count >= 5);
        var starts = people.Select(p => p.Transform.Position).ToArray();
        stage.Seconds(8);
        Assert.Contains(people, p => Vector3.Distance(p.Transform.Position, starts[people.IndexOf(p)]) > 1);
        Assert.DoesNotContain(people, p => p.IsPanicking);

        Player(stage).Transform.Position = stage.World.Find("Encounter gate")!.Transform.Position - new Vector3(0, 0.5f, 0);
        stage.Seconds(7);
        var spots = stage.World.Find("Hiding places")!.Transform.Children.Select(c => c.Position).ToArray();
        Assert.All(people, p => Assert.True(p.IsPanicking));
        // Those a sentry reaches on the way kneel where they are; two that pick one place share it, a little apart.
        float FromSpot(NPCBehavior p) => spots.Min(s => Vector3.Distance(s, p.Transform.Position - new Vector3(0, Hip, 0)));
        string State(NPCBehavior p) => p.animator!.GetCurrentStateInfo(0).Name;
        Wait(stage, () => people.All(p => p.dead || p.IsPraying || FromSpot(p) < 2.5f && State(p) == "Idle"), 40);
        stage.Seconds(1);
        var hidden = people.Where(p => !p.dead && !p.IsPraying).ToList();
        Assert.NotEmpty(hidden);
        Assert.All(hidden, p => Assert.InRange(FromSpot(p), 0, 2.5f));
        // Still told to run, they stand where they have got to rather than run on the spot.
        Assert.All(hidden, p => Assert.Equal("Idle", State(p)));
        Assert.All(people.Where(p => p.IsPraying && !p.dead), p => Assert.Equal("Pray", State(p)));
    }

    [Fact]
    public void A_shot_civilian_falls_whole_and_his_companion_goes_to_him_and_sits_down_beside_him()
    {
        using var stage = Open();
        stage.Seconds(1);
        var companion = stage.World.FindComponent<FemaleNPCFollower>()!;
        var civilian = companion.targetNPC!;
        var npc = civilian.Get<NPCBehavior>()!;
        var character = Player(stage);
        // Close enough for the pistol, behind the civilian so that the companion is not in the line.
        character.Transform.Position = civilian.Transform.Position - new Vector3(0, 0, 6);
        stage.Frames(2);
        ShootAt(stage, civilian, () => npc.dead);
        Assert.True(npc.dead, "still standing at " + civilian.Transform.Position + ", the player at " + character.Transform.Position);
        stage.Seconds(3);
        Assert.Equal(SceneObject.Untagged, civilian.Tag);
        Assert.InRange(Tallest(civilian), 0, 0.5f);
        Wait(stage, () => companion.IsSitting, 10);
        Assert.True(companion.IsSitting, "standing at " + companion.Transform.Position + " by " + civilian.Transform.Position);
        Assert.InRange(Vector3.Distance(companion.Transform.Position, civilian.Transform.Position), 0, companion.stopDistance + 0.01f);
        Assert.Contains(stage.Lines, l => l.Text == "Sit animation triggered");

        companion.dead = true;
        stage.Seconds(3);
        Assert.Equal(SceneObject.Untagged, companion.Tag);
        // Killed where she sits, she stays down there, her shoulders far below a standing figure's 1.5 m.
        Assert.InRange(Tallest(companion.Object), 0, 0.8f);
    }

    [Fact]
    public void A_sentry_killed_on_its_feet_falls_legs_and_all()
    {
        using var stage = Open();
        var character = Player(stage);
        character.Transform.Position = stage.World.Find("Encounter gate")!.Transform.Position - new Vector3(0, 0.5f, 0);
        stage.Seconds(5);
        var sentry = Assert.Single(stage.World.FindComponents<EnemyAIController>());
        sentry.Kill();
        stage.Seconds(3);
        Assert.InRange(Tallest(sentry.Object), 0, 0.5f);
    }
}
