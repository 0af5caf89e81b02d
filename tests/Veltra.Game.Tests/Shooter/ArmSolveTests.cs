/*
 * Checks that the right-arm solve in CharacterKinematics carries a hand onto a grip. Arm builds a
 * chain of two 0.3 m bones and a separately placed grip, runs one frame and hands back the
 * transforms. The tests then call Compute themselves and read the hand at once, with no frame
 * between solve and check.
 */
using System.Numerics;
using Ulvane.Zephrin;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;

namespace Veltra.Game.Tests.Shooter;

public sealed class ArmSolveTests
{
    static (Stage Stage, CharacterKinematics Arms, Transform Hand, Transform Target) Arm(Vector3 target)
    {
        CharacterKinematics? arms = null;
        Transform? hand = null, grip = null;
        var stage = Stage.With(s =>
        {
            var body = s.Add("Body");
            var upper = body.AddChild("Upper", Vector3.Zero, Veltra.Engine.Maths.Rotation.Euler(0, 0, 0));
            // The forearm starts bent by 20 degrees, so the chain is not straight before the
            // solve.
            var fore = upper.AddChild("Fore", new Vector3(0, 0, 0.3f), Veltra.Engine.Maths.Rotation.Euler(-20, 0, 0));
            hand = fore.AddChild("Hand", new Vector3(0, 0, 0.3f)).Transform;
            grip = s.Add("Grip", target, Veltra.Engine.Maths.Rotation.Euler(0, 40, 0)).Transform;
            arms = body.Add(new CharacterKinematics { armRightHierarchy = [upper.Transform, fore.Transform, hand], armRightTarget = grip });
        });
        stage.Frames(1);
        return (stage, arms!, hand!, grip!);
    }

    /// <summary>
    /// Every target lies within the 0.6 m reach: (0.1, -0.2, 0.35), for one, is about 0.415 m away.
    /// </summary>
    [Theory]
    [InlineData(0.1f, -0.2f, 0.35f)]
    [InlineData(0.3f, 0.1f, 0.2f)]
    [InlineData(0, 0, 0.55f)]
    public void A_hand_in_reach_is_brought_onto_its_grip_and_turned_to_it(float x, float y, float z)
    {
        var (stage, arms, hand, grip) = Arm(new Vector3(x, y, z));
        using var _ = stage;
        arms.Compute(1, 1);
        Assert.True(Vector3.Distance(hand.Position, grip.Position) < 0.002f);
        Assert.True(Veltra.Engine.Maths.Rotation.Angle(hand.Rotation, grip.Rotation) < 0.5f);
    }

    [Fact]
    public void Zero_weight_leaves_the_arm_as_it_was_and_a_grip_out_of_reach_gives_a_straight_finite_arm()
    {
        var (stage, arms, hand, _) = Arm(new Vector3(0, 0, 3));
        using var __ = stage;
        var before = hand.Position;
        arms.Compute(0, 0);
        Assert.True(Vector3.Distance(before, hand.Position) < 1e-5f);
        arms.Compute(1, 1);
        Assert.True(float.IsFinite(hand.Position.Z));
        // Two 0.3 m bones stretch to 0.6 m, so a grip 3 m ahead leaves the hand near z = 0.6.
        Assert.InRange(hand.Position.Z, 0.59f, 0.601f);
    }
}
