using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Terrain;

namespace Veltra.Engine.Tests.Terrain;

/// <summary>Small terrains for tests, and a stage that draws one headless from a camera placed by the test.</summary>
internal sealed class TerrainFixture : IDisposable
{
    public TerrainFixture(TerrainData data, Vector3 eye, Quaternion facing)
    {
        Stage = Stage.With(scene =>
        {
            scene.Add("Terrain", Terrain = new Engine.Terrain.Terrain { data = data });
            Camera = new Camera { far = 2000 };
            scene.Add("Camera", eye, facing, Camera).Tag = Camera.MainCameraTag;
        });
        Stage.Frames(2);
    }

    public Stage Stage { get; }

    public Engine.Terrain.Terrain Terrain { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public TerrainCounts Draw()
    {
        Stage.Frames(1);
        return Terrain.Drawn;
    }

    /// <summary>Rolling hills a few metres high over a square of <paramref name="size"/> metres, grass everywhere.</summary>
    public static TerrainData Hills(float size = 256, int resolution = 129)
    {
        var data = new TerrainData(size, resolution);
        data.SetHeights((x, z) => 6 * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.04f) + 3 * MathF.Sin(x * 0.13f + z * 0.11f));
        data.Detail = new DetailPrototype { mesh = Clump(), clumpsPerSquareMetre = 1 };
        return data;
    }

    /// <summary>One tree prototype: a tall box of a mesh, enough to have a picture made of it.</summary>
    public static TreePrototype Tree()
    {
        var mesh = new Mesh("Test tree")
        {
            Positions = [new(-1, 0, 0), new(0, 8, 0), new(1, 0, 0), new(0, 0, -1), new(0, 8, 0), new(0, 0, 1)],
            Indices = [0, 1, 2, 3, 4, 5],
        };
        mesh.MarkChanged();
        return new TreePrototype { mesh = mesh, material = new Material(TerrainShaders.Tree) };
    }

    static Mesh Clump()
    {
        var mesh = new Mesh("Test clump") { Positions = [new(-0.1f, 0, 0), new(0, 1, 0), new(0.1f, 0, 0)], Indices = [0, 1, 2] };
        mesh.MarkChanged();
        return mesh;
    }

    public static Quaternion Facing(Vector3 forward) => Rotation.Look(forward);

    public void Dispose() => Stage.Dispose();
}
