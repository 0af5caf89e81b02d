using System.Numerics;
using Veltra.Engine.Navigation;
using Veltra.Game.Combat;
using static Veltra.Content.Tests.Village.VillageTests;

namespace Veltra.Content.Tests.Village;

/// <summary>The village's encounter as shipped: through the gate, the sentries come, and the guns bring them down.</summary>
public sealed class EncounterTests
{
    [Fact]
    public void Entering_the_gate_brings_a_wave_of_sentries_and_one_falls_to_the_pistol_for_a_kill()
    {
        using var stage = Open();
        stage.Seconds(6);
        Assert.Empty(stage.World.FindComponents<EnemyAIController>()); // nothing comes before the gate

        var character = Player(stage);
        character.Transform.Position = stage.World.Find("Encounter gate")!.Transform.Position - new Vector3(0, 0.5f, 0);
        stage.Seconds(0.3);
        Assert.True(character.Get<EnemySpawner>()!.Enabled);
        stage.Seconds(4.5);
        var sentry = Assert.Single(stage.World.FindComponents<EnemyAIController>());
        float away = Vector3.Distance(sentry.Transform.Position, character.Transform.Position);
        Assert.InRange(away, 14, 31);
        // Into the open yard behind the gate, where no house or passer-by stands between.
        Assert.True(sentry.Get<PathAgent>()!.Warp(character.Transform.Position - new Vector3(0, 0, 12)));

        for (int i = 0; i < 40 && !sentry.isDead; i++)
        {
            LookAt(stage, sentry.Transform.Position + new Vector3(0, 0.3f, 0));
            stage.Frames(1);
            character.PressFire();
            character.ReleaseFire();
            stage.Seconds(0.35);
            if (character.EquippedWeapon!.GetAmmunitionCurrent() == 0)
            {
                character.TryReload();
                stage.Seconds(2.2);
            }
        }
        Assert.True(sentry.isDead);
        Assert.Equal(1, ScoreManager.Instance!.Kills);
        stage.Frames(2);
        Assert.Equal("Untagged", sentry.Tag);
    }
}
