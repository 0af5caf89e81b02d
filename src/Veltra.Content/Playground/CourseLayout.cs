using System.Numerics;
using Veltra.Engine.Maths;

namespace Veltra.Content.Playground;

/// <summary>One solid block of the course: where its centre is, its size and its tilt, in metres and degrees.</summary>
public readonly record struct Block(Vector3 Center, Vector3 Size, float Pitch = 0, BlockKind Kind = BlockKind.Deck)
{
    public Quaternion Rotation => Veltra.Engine.Maths.Rotation.Euler(Pitch, 0, 0);

    /// <summary>The height of the block's top at its centre.</summary>
    public float Top => Center.Y + Size.Y / 2 * MathF.Cos(Pitch * MathF.PI / 180);
}

public enum BlockKind { Deck, Step, Ramp, Roof, Pillar }

/// <summary>
/// The obstacle course, laid out along +z: the start island with a low roof and a stack of crates, a ramp, a
/// terrace, stairs, stepping stones over ever wider gaps, and the finish under the tower. It floats over a
/// misty drop, so a missed jump falls away and puts the player back at the start.
/// </summary>
public static class CourseLayout
{
    /// <summary>Where the player starts, feet on the deck, looking up the course.</summary>
    public static readonly Vector3 Spawn = new(0.5f, 0, 1.5f);

    /// <summary>The way the player first faces, degrees: straight up the course.</summary>
    public const float SpawnYaw = 0;

    /// <summary>Below this the player has fallen, metres.</summary>
    public const float FallHeight = -14;

    public const float RampRise = 2, StairsTop = 4;

    /// <summary>The widths of the three gaps before the stepping stones, metres: a walking jump clears the first, the last needs a run.</summary>
    public static readonly float[] Gaps = [1.6f, 2.4f, 3.2f];

    /// <summary>Length of a stepping stone along the course, metres.</summary>
    public const float StoneLength = 4;

    /// <summary>Height of the underside of the low roof on the start island, metres: a body stands under it but cannot jump.</summary>
    public const float RoofHeight = 2.05f;

    public static readonly Vector3 RoofCenter = new(-4.2f, 0, 8);

    /// <summary>The pad on the start island sends the player to the top of the stairs; the one at the finish sends them home.</summary>
    public static readonly Vector3 ShortcutPad = new(4.5f, 0, 10.5f), ShortcutArrival = new(0, StairsTop, 39.5f);

    public static readonly Vector3 HomePad = new(3.2f, StairsTop, 67.5f), HomeArrival = Spawn;

    /// <summary>Where the ribbon crosses the way onto the finish deck, and its width between the posts, metres.</summary>
    public static readonly Vector3 FinishLine = new(0, StairsTop, 64.6f);

    public const float FinishWidth = 9.4f;

    /// <summary>The pad that rises at the finish and goes on to the Village, across from the home pad.</summary>
    public static readonly Vector3 VillagePad = new(-3.2f, StairsTop, 67.5f);

    /// <summary>The tower at the far end, seen on arrival.</summary>
    public static readonly Vector3 Tower = new(0, StairsTop, 73);

    /// <summary>The crates at the foot of the ramp: a stack of three and one alone, 0.9 m a side.</summary>
    public static readonly Vector3[] Crates = [new(3.2f, 0.45f, 5.5f), new(4.25f, 0.45f, 5.8f), new(3.7f, 1.35f, 5.65f), new(-2.5f, 2.45f, 27.5f)];

    public const float CrateSize = 0.9f;

    public static IReadOnlyList<Block> Blocks { get; } = Build();

    /// <summary>The z where the stepping stones start.</summary>
    public static float StonesStart => 41.6f;

    static List<Block> Build()
    {
        var blocks = new List<Block>
        {
            // The start island, its deck at height 0.
            new(new Vector3(0, -1.5f, 6), new Vector3(14, 3, 16)),
            // The low roof on two walls, a place to stand under.
            new(RoofCenter + new Vector3(0, RoofHeight + 0.25f, 0), new Vector3(3.2f, 0.5f, 3.4f), Kind: BlockKind.Roof),
        };
        // The roof stands on four posts, so it frames the course rather than hiding it.
        foreach (var (x, z) in new[] { (-1.3f, -1.4f), (1.3f, -1.4f), (-1.3f, 1.4f), (1.3f, 1.4f) })
            blocks.Add(new(RoofCenter + new Vector3(x, RoofHeight / 2, z), new Vector3(0.36f, RoofHeight, 0.36f), Kind: BlockKind.Pillar));
        // The ramp rises 2 m over 10 m, from the island's far edge to the terrace.
        float run = 10, pitch = -MathF.Atan2(RampRise, run) * 180 / MathF.PI, length = MathF.Sqrt(run * run + RampRise * RampRise);
        const float thickness = 0.4f;
        blocks.Add(new(new Vector3(0, RampRise / 2 - thickness / 2 / MathF.Cos(pitch * MathF.PI / 180), 14 + run / 2), new Vector3(4, thickness, length + 0.1f), pitch, BlockKind.Ramp));
        // The terrace.
        blocks.Add(new(new Vector3(0, RampRise - 1, 28), new Vector3(9, 2, 8)));
        // Eight steps of 25 cm up to the upper deck.
        for (int i = 0; i < 8; i++)
        {
            float top = RampRise + 0.25f * (i + 1), depth = 0.45f, z = 32 + depth * (i + 0.5f);
            blocks.Add(new(new Vector3(0, (top + RampRise - 1) / 2, z), new Vector3(4, top - (RampRise - 1), depth), Kind: BlockKind.Step));
        }
        blocks.Add(new(new Vector3(0, StairsTop - 1, 38.6f), new Vector3(6, 2, 6)));
        // The stepping stones, each a little off the line.
        float zStart = StonesStart;
        float[] sideways = [0.6f, -0.7f, 0.4f];
        for (int i = 0; i < Gaps.Length; i++)
        {
            zStart += Gaps[i];
            blocks.Add(new(new Vector3(sideways[i], StairsTop - 1, zStart + StoneLength / 2), new Vector3(3, 2, StoneLength)));
            zStart += StoneLength;
        }
        // The finish deck under the tower.
        zStart += 2.0f;
        blocks.Add(new(new Vector3(0, StairsTop - 1.25f, zStart + 7), new Vector3(11, 2.5f, 14)));
        return blocks;
    }

    internal static Quaternion Facing(float yaw) => Rotation.Euler(0, yaw, 0);
}
