using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Terminal;

/// <summary>
/// A short queue line of brass posts with velvet ropes slung between them, left of the way in, leading the eye
/// towards the sculpture as a terminal's barriers lead travellers to their gate.
/// </summary>
static class Stanchions
{
    /// <summary>Where the posts stand on the floor, metres.</summary>
    public static readonly Vector3[] Posts = [new(-1.9f, 0, -5.2f), new(-3.0f, 0, -4.3f), new(-4.1f, 0, -3.4f), new(-5.2f, 0, -2.5f)];

    /// <summary>Height of the rope's hooks, and how far a rope sags between posts, metres.</summary>
    public const float Hook = 0.9f, Sag = 0.14f;

    /// <summary>All the posts in one mesh: a weighted round foot, a slim stem and a ball on top.</summary>
    public static MeshBuilder PostMeshes()
    {
        var profile = new Profile(2)
            .Point(0, 0).Point(0.17f, 0, 0.01f).Point(0.165f, 0.035f, 0.015f).Point(0.05f, 0.06f, 0.02f)
            .Point(0.024f, 0.1f).Point(0.024f, Hook - 0.02f).Point(0.04f, Hook + 0.01f, 0.01f).Point(0.035f, Hook + 0.04f)
            .Point(0.055f, Hook + 0.08f, 0.03f).Point(0, Hook + 0.13f);
        var post = Parts.Lathe(profile, 20);
        var posts = new MeshBuilder();
        foreach (var at in Posts) posts.Add(post, at);
        return posts.Paint(Color.FromHex(0xE0B870)).BakeOcclusion(reach: 0.3f, strength: 0.6f, rays: 8, groundY: 0);
    }

    /// <summary>The ropes, each a tube hanging in a shallow curve from one post's hook to the next.</summary>
    public static MeshBuilder Ropes()
    {
        var ropes = new MeshBuilder();
        var section = Profile.Circle(0.024f, 8);
        for (int i = 0; i + 1 < Posts.Length; i++)
        {
            var from = Posts[i] + new Vector3(0, Hook, 0);
            var to = Posts[i + 1] + new Vector3(0, Hook, 0);
            var path = Enumerable.Range(0, 13).Select(k =>
            {
                float t = k / 12f;
                return Vector3.Lerp(from, to, t) - new Vector3(0, Sag * 4 * t * (1 - t), 0);
            }).ToList();
            ropes.Add(Parts.Sweep(section, path));
        }
        return ropes.Paint(Color.FromHex(0x7A2232));
    }
}
