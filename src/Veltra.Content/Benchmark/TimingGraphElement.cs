using System.Numerics;
using Benchmarking;
using Veltra.Engine.Rendering;
using Veltra.Engine.UI.Panels;

namespace Veltra.Content.Benchmark;

/// <summary>
/// A stage's frame values as a filled, half-transparent white area: a column for each canvas unit across, as tall as
/// the largest value falling on it against the stage's maximum. The point grid is rebuilt only when the width
/// changes; new data move only the top vertices.
/// </summary>
sealed class TimingGraphElement : MeshElement
{
    static readonly Color32 GraphColor = new(255, 255, 255, 128);

    readonly List<float> dataset = [];
    float maximum;
    Vector2 size;
    PanelVertex[] vertices = [];
    ushort[] triangles = [];
    float[] heights = [];

    public TimingGraphElement() : base("TimingsGraphMesh") => AddToClassList("TimingsGraph");

    /// <summary>Points across the width: one a canvas unit, at least 2, at most what 16-bit indices reach.</summary>
    public int PointCount => heights.Length;

    /// <summary>Takes the values to draw, each against <paramref name="max"/>; fewer than two leave the graph as it is.</summary>
    public void SetData(IReadOnlyList<float> values, float max)
    {
        dataset.Clear();
        dataset.AddRange(values);
        maximum = max;
        Fold();
    }

    protected override void GenerateMesh(MeshContext context)
    {
        if (context.Size != size) GenerateVertices(context.Size);
        context.Write(vertices, triangles);
    }

    void GenerateVertices(Vector2 newSize)
    {
        size = newSize;
        int n = Math.Clamp((int)MathF.Ceiling(size.X), 2, ushort.MaxValue / 2);
        vertices = new PanelVertex[2 * n];
        triangles = new ushort[6 * n - 6];
        // Until data arrive the graph shows a flat band over its lower half.
        heights = new float[n];
        Array.Fill(heights, 0.5f);
        for (int j = 0; j < n - 1; j++)
        {
            int at = 6 * j, top = 2 * j;
            triangles[at] = (ushort)top;
            triangles[at + 1] = (ushort)(top + 2);
            triangles[at + 2] = (ushort)(top + 1);
            triangles[at + 3] = (ushort)(top + 1);
            triangles[at + 4] = (ushort)(top + 2);
            triangles[at + 5] = (ushort)(top + 3);
        }
        Fold();
    }

    void Fold()
    {
        int n = heights.Length;
        if (n < 2) return;
        TimingGraph.Fold(dataset, maximum, heights);
        for (int j = 0; j < n; j++)
        {
            float x = j * size.X / (n - 1);
            vertices[2 * j] = new PanelVertex(new Vector2(x, (1 - heights[j]) * size.Y), GraphColor);
            vertices[2 * j + 1] = new PanelVertex(new Vector2(x, size.Y), GraphColor);
        }
    }
}
