using System.Numerics;
using Veltra.Engine.Maths;

namespace Veltra.Engine.Tests.Maths;

public sealed class RngTests
{
    [Fact]
    public void A_uniform_rotation_points_each_axis_evenly_everywhere_and_turns_by_angles_in_their_true_share()
    {
        var random = new Rng(11);
        const int count = 20000;
        var rotations = Enumerable.Range(0, count).Select(_ => random.UniformRotation()).ToArray();
        Assert.All(rotations, q => Assert.InRange(q.Length(), 0.9999f, 1.0001f));
        // Archimedes: a uniform direction has each coordinate uniform over -1..1, so half of them lie beyond ±0.5.
        foreach (var axis in new[] { Axis.Right, Axis.Up, Axis.Forward })
            foreach (Func<Vector3, float> coordinate in new Func<Vector3, float>[] { v => v.X, v => v.Y, v => v.Z })
            {
                float beyond = rotations.Count(q => MathF.Abs(coordinate(Vector3.Transform(axis, q))) > 0.5f) / (float)count;
                Assert.InRange(beyond, 0.48f, 0.52f);
            }
        // Turn angles of uniform rotations have density (1 − cos θ) / π: (π/2 − 1) / π of them turn by less than 90°.
        float small = rotations.Count(q => 2 * MathF.Acos(MathF.Min(1, MathF.Abs(q.W))) < MathF.PI / 2) / (float)count;
        Assert.InRange(small, 0.172f, 0.192f);
    }
}
