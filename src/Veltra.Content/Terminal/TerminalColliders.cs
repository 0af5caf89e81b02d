using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Terminal;

/// <summary>
/// What a walker or a pushed case meets: the floor, the round wall (which is also the bounds, closed all round),
/// the ribs' piers, the screens' surrounds and steps, the door's portal, the benches and the sculpture's plinth.
/// </summary>
static class TerminalColliders
{
    /// <summary>The wall's inside as a ring of faces, a little inside the skirting, as high as the drum.</summary>
    public static MeshBuilder Wall()
    {
        var wall = new MeshBuilder();
        const int sides = 64;
        float r = TerminalLayout.HallRadius - 0.1f;
        for (int i = 0; i <= sides; i++)
        {
            float a = MathF.Tau * i / sides;
            var n = -new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            wall.Vertex(-n * r, n, Vector2.Zero);
            wall.Vertex(-n * r + new Vector3(0, Rotunda.Springing, 0), n, Vector2.Zero);
        }
        for (int i = 0; i < sides; i++) wall.Quad(2 * i, 2 * i + 1, 2 * i + 3, 2 * i + 2);
        return wall;
    }

    /// <summary>Adds every shape under <paramref name="owner"/>; <paramref name="wall"/> is the mesh of <see cref="Wall"/>.</summary>
    public static void Build(SceneObject owner, Engine.Rendering.Mesh wall)
    {
        owner.AddChild("Floor", new Vector3(0, -0.5f, 0)).Add(new BoxShape { size = new Vector3(30, 1, 30) });
        owner.AddChild("Wall").Add(new MeshShape { mesh = wall });
        foreach (float bearing in Rotunda.RibBearings.Where(Rotunda.RibReachesFloor))
            Box(owner, "Pier", bearing, TerminalLayout.HallRadius - 0.3f, new Vector3(0.66f, Rotunda.Springing, 0.7f), Rotunda.Springing / 2);
        foreach (var portal in TerminalLayout.Portals)
        {
            float bearing = Rotunda.Bearing(portal);
            Box(owner, $"{portal.Destination} surround", bearing, TerminalLayout.ScreenRadius + 0.55f, new Vector3(4.6f, 8, 0.9f), 4);
            float stepFront = TerminalLayout.ScreenRadius - 0.8f;
            Box(owner, $"{portal.Destination} step", bearing, (stepFront + TerminalLayout.ScreenRadius + 0.3f) / 2, new Vector3(4.1f, TerminalLayout.ScreenSill, 1.1f), TerminalLayout.ScreenSill / 2);
        }
        Box(owner, "Doorway", Rotunda.DoorBearing, TerminalLayout.HallRadius - 0.5f, new Vector3(4.6f, 6, 0.9f), 3);
        foreach (var (centre, size, rotation) in Benches.Colliders())
            owner.AddChild("Bench", centre, rotation).Add(new BoxShape { size = size });
        // The queue line: a post's stem, and a fence along each rope down to the floor, so that no one slips under it.
        for (int i = 0; i < Stanchions.Posts.Length; i++)
        {
            var post = Stanchions.Posts[i];
            owner.AddChild("Post", post).Add(new CapsuleShape { radius = 0.12f, height = 1.2f, center = new Vector3(0, 0.6f, 0) });
            if (i + 1 == Stanchions.Posts.Length) continue;
            var next = Stanchions.Posts[i + 1];
            var along = next - post;
            owner.AddChild("Rope", (post + next) / 2 + new Vector3(0, Stanchions.Hook / 2, 0), Rotation.Look(along))
                .Add(new BoxShape { size = new Vector3(0.06f, Stanchions.Hook, along.Length()) });
        }
        // The plinth, a little higher than it looks, so that no one climbs in among the petals.
        owner.AddChild("Plinth", Sculpture.Place).Add(new CapsuleShape { radius = Sculpture.PlinthRadius, height = 2 * Sculpture.PlinthRadius + 1.2f, center = new Vector3(0, 0.6f, 0) });
    }

    /// <summary>A box standing <paramref name="radius"/> metres out at <paramref name="bearing"/>, turned to face the middle.</summary>
    static void Box(SceneObject owner, string name, float bearing, float radius, Vector3 size, float height)
    {
        float a = bearing * MathF.PI / 180;
        owner.AddChild(name, new Vector3(MathF.Sin(a) * radius, height, MathF.Cos(a) * radius), Rotation.About(Axis.Up, bearing)).Add(new BoxShape { size = size });
    }
}
