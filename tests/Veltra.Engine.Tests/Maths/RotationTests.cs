/*
 * Pins down the conventions of the rotation helpers: which way positive turns go, the order of
 * Euler angles, and what degenerate input gives. Most checks rotate an axis vector or measure the
 * angle between two quaternions, with a small tolerance for float error. The last test steps the
 * smooth damping function instead.
 */
using System.Numerics;
using Veltra.Engine.Maths;

namespace Veltra.Engine.Tests.Maths;

public sealed class RotationTests
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_positive_turn_about_y_goes_right_and_about_x_looks_down()
    {
        Near(Axis.Right, Vector3.Transform(Axis.Forward, Rotation.About(Axis.Up, 90)));
        Near(-Axis.Up, Vector3.Transform(Axis.Forward, Rotation.About(Axis.Right, 90)));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 5, 0)]
    [InlineData(45, 270, 180)]
    [InlineData(89, 10, 0)]
    public void Euler_angles_read_back_in_0_to_360_and_make_the_same_rotation(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var back = Rotation.ToEuler(q);
        Assert.All([back.X, back.Y, back.Z], a => Assert.InRange(a, 0, 360));
        // Compares rotations and not the angles themselves, because different Euler triples can
        // describe the same rotation.
        Assert.True(Rotation.Angle(q, Rotation.Euler(back)) < 0.05f);
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        var q = Rotation.Euler(30, 40, 50);
        // A quaternion product applies its right-hand factor first, so this turns about z by 50,
        // then x by 30, then y by 40.
        var composed = Rotation.About(Axis.Up, 40) * Rotation.About(Axis.Right, 30) * Rotation.About(Axis.Forward, 50);
        Assert.True(Rotation.Angle(q, composed) < 0.01f);
    }

    [Fact]
    public void A_look_rotation_accepts_zero_and_vertical_directions()
    {
        Assert.Equal(Quaternion.Identity, Rotation.Look(Vector3.Zero));
        // Straight up and down are the awkward cases, because the direction is parallel to the up
        // axis and leaves no sideways direction to derive.
        Near(Axis.Up, Vector3.Transform(Axis.Forward, Rotation.Look(Axis.Up)));
        Near(-Axis.Up, Vector3.Transform(Axis.Forward, Rotation.Look(-Axis.Up)));
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Axis.Forward, Rotation.Look(new Vector3(1, 0, 1))));
    }

    [Fact]
    public void A_zero_quaternion_acts_as_identity_and_others_are_normalised()
    {
        Assert.Equal(Quaternion.Identity, Rotation.Normalised(default));
        // The input has length √8, about 2.83, so a result of length 1 shows that it was scaled.
        Assert.Equal(1f, Rotation.Normalised(new Quaternion(0, 2, 0, 2)).Length(), 4);
    }

    [Fact]
    public void Smooth_damping_arrives_without_overshoot()
    {
        float value = 0, velocity = 0;
        float highest = 0;
        // 200 steps of 1/60 s make about 3.3 s, some eleven times the 0.3 smoothing time. The
        // highest value is tracked at each step, since the final one alone would hide an overshoot
        // on the way.
        for (int i = 0; i < 200; i++)
        {
            value = MathX.SmoothDamp(value, 10, ref velocity, 0.3f, 1 / 60f);
            highest = MathF.Max(highest, value);
        }
        Assert.Equal(10, value, 2);
        Assert.True(highest <= 10.0001f);
    }
}
