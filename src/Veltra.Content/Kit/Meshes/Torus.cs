using System.Numerics;

namespace Veltra.Content.Kit.Meshes;

/// <summary>A ring: a circle of the tube's radius spun about y at the ring's radius.</summary>
internal static class Torus
{
    public static MeshBuilder Build(float radius, float tube, int segments, int tubeSegments)
    {
        tubeSegments = Math.Max(3, tubeSegments);
        var profile = new List<Vector2>();
        var normals = new List<Vector2>();
        for (int i = 0; i < tubeSegments; i++)
        {
            // Anticlockwise from the inside bottom, so that the outside lies on the right.
            float a = -MathF.PI / 2 + MathF.Tau * i / tubeSegments;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            profile.Add(new Vector2(radius, 0) + n * tube);
            normals.Add(n);
        }
        return Lathe.Build(profile, segments, closedProfile: true, normals, 0);
    }
}
