using System.Numerics;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Kit.Meshes;

/// <summary>Splitting long edges, so that baked vertex colours (occlusion above all) have vertices to live on.</summary>
public static class Subdivision
{
    /// <summary>
    /// Splits every edge longer than <paramref name="maxEdge"/> metres at its middle, again and again until none is,
    /// or <paramref name="maxPasses"/> passes. The shape does not change; attributes are blended. Edges are judged
    /// by where their ends are, so the two triangles either side of an edge always agree and no crack opens.
    /// </summary>
    public static MeshBuilder Subdivide(this MeshBuilder mesh, float maxEdge, int maxPasses = 6)
    {
        float limit = maxEdge * maxEdge;
        for (int pass = 0; pass < maxPasses; pass++)
        {
            var middles = new Dictionary<(int, int), int>();
            int Middle(int a, int b)
            {
                var key = a < b ? (a, b) : (b, a);
                if (middles.TryGetValue(key, out int m)) return m;
                m = mesh.Vertex(
                    (mesh.Positions[a] + mesh.Positions[b]) / 2,
                    Normal(mesh.Normals[a] + mesh.Normals[b], mesh.Normals[a]),
                    (mesh.Uvs[a] + mesh.Uvs[b]) / 2,
                    Color.Lerp(mesh.Colors[a], mesh.Colors[b], 0.5f));
                middles.Add(key, m);
                return m;
            }
            bool Long(int a, int b) => Vector3.DistanceSquared(mesh.Positions[a], mesh.Positions[b]) > limit;
            var old = mesh.Indices.ToArray();
            var next = new List<int>(old.Length * 2);
            var startOf = new int[old.Length / 3 + 1];
            bool changed = false;
            for (int t = 0; t < old.Length; t += 3)
            {
                int a = old[t], b = old[t + 1], c = old[t + 2];
                bool ab = Long(a, b), bc = Long(b, c), ca = Long(c, a);
                int splits = (ab ? 1 : 0) + (bc ? 1 : 0) + (ca ? 1 : 0);
                changed |= splits > 0;
                // Turn the triangle so that a split edge is a-b (and, of two, b-c); turning keeps the front.
                if (splits == 1 && bc || splits == 2 && !ab) (a, b, c) = (b, c, a);
                else if (splits == 1 && ca || splits == 2 && !bc) (a, b, c) = (c, a, b);
                startOf[t / 3] = next.Count;
                switch (splits)
                {
                    case 0:
                        next.AddRange([a, b, c]);
                        break;
                    case 1:
                        {
                            int m = Middle(a, b);
                            next.AddRange([a, m, c, m, b, c]);
                            break;
                        }
                    case 2:
                        {
                            // Edges a-b and b-c split; a-c kept.
                            int mab = Middle(a, b), mbc = Middle(b, c);
                            next.AddRange([mab, b, mbc, a, mab, mbc, a, mbc, c]);
                            break;
                        }
                    default:
                        {
                            int mab = Middle(a, b), mbc = Middle(b, c), mca = Middle(c, a);
                            next.AddRange([a, mab, mca, mab, b, mbc, mca, mbc, c, mab, mbc, mca]);
                            break;
                        }
                }
            }
            if (!changed) break;
            startOf[^1] = next.Count;
            mesh.ReplaceIndices(next, oldIndex => startOf[oldIndex / 3]);
        }
        return mesh;
    }

    static Vector3 Normal(Vector3 sum, Vector3 fallback) => sum.LengthSquared() > 1e-12f ? Vector3.Normalize(sum) : fallback;
}
