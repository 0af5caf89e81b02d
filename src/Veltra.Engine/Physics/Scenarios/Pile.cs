using System.Numerics;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Physics;

/// <summary>
/// The physics benchmark shared by tests and the lab: 10 × 10 columns, 1.5 m apart, of five 1 m, 1 kg boxes dropped
/// with 5 cm gaps onto the ground, friction 0.25, no sleeping; run for <see cref="Steps"/> steps of 0.02 s.
/// </summary>
public sealed class Pile
{
    public const int Steps = 300;
    const int Columns = 10, Height = 5;
    const float Spacing = 1.5f, Gap = 0.05f;

    readonly List<Body> tops = new();
    readonly List<Vector3> starts = new();

    Pile() { }

    /// <summary>Builds the pile into the world's active scene and switches sleeping off.</summary>
    public static Pile Build(World world)
    {
        var pile = new Pile();
        var surface = new PhysicsMaterial { friction = 0.25f };
        world.Physics.AllowSleep = false;
        var ground = world.CreateObject("ground", null, new BoxShape { size = new Vector3(40, 1, 40), center = new Vector3(0, -0.5f, 0), material = surface });
        ground.Transform.Position = Vector3.Zero;
        float origin = -(Columns - 1) * Spacing / 2;
        for (int x = 0; x < Columns; x++)
            for (int z = 0; z < Columns; z++)
                for (int level = 0; level < Height; level++)
                {
                    var box = world.CreateObject("box");
                    box.Transform.Position = new Vector3(origin + x * Spacing, 0.5f + Gap + level * (1 + Gap), origin + z * Spacing);
                    box.Add(new BoxShape { material = surface });
                    var body = box.Add(new Body { mass = 1 });
                    if (level != Height - 1) continue;
                    pile.tops.Add(body);
                    pile.starts.Add(box.Transform.Position);
                }
        return pile;
    }

    /// <summary>The largest sideways distance any top box has moved from where it started, metres.</summary>
    public float Drift()
    {
        float most = 0;
        for (int i = 0; i < tops.Count; i++)
        {
            var d = tops[i].Transform.Position - starts[i];
            most = MathF.Max(most, new Vector2(d.X, d.Z).Length());
        }
        return most;
    }
}
