using System.Numerics;
using Benchmarking;
using Veltra.Engine.Rendering;
using Veltra.Engine.UI.Panels;

namespace Veltra.Content.Benchmark;

/// <summary>
/// A stage's frame values as a filled, half-transparent white area: a column for each canvas unit across, as tall as
/// the largest value falling on it, 1 being the full height. The point grid is rebuilt only when the size changes;
/// new data move only the top vertices.
/// </summary>
sealed class StatsGraphVE : MeshElement
{
    readonly Color32 k_graphColor;
    readonly List<float> _dataset = [];
    float _width, _height;
    PanelVertex[] _vertices = [];
    ushort[] _triangles = [];
    float[] _heights = [];
    int _pointsCounts;
    bool _isDirty;

    public StatsGraphVE() : base("TimingsGraphMesh")
    {
        k_graphColor = new Color32(255, 255, 255, 128);
        generateVisualContent = GenerateGraphMesh;
        AddToClassList("TimingsGraph");
    }

    /// <summary>True from a repaint request until the graph is next drawn.</summary>
    public bool isDirty => _isDirty;

    /// <summary>
    /// Takes new values (none keeps the last), each a share of the full height, and lifts the top vertices to them;
    /// fewer than two values leave the graph as it is. <paramref name="refresh"/> asks for a repaint.
    /// </summary>
    public void SetData(IReadOnlyList<float>? data, bool refresh)
    {
        if (data is not null)
        {
            _dataset.Clear();
            _dataset.AddRange(data);
        }
        if (_dataset.Count < 2 || _pointsCounts < 2) return;
        TimingGraph.Fold(_dataset, 1, _heights);
        for (int i = 0; i < _pointsCounts; i++) _vertices[2 * i] = new PanelVertex(new Vector2(_vertices[2 * i].Position.X, (1 - _heights[i]) * _height), k_graphColor);
        if (refresh)
        {
            MarkDirty();
            _isDirty = true;
        }
    }

    void GenerateGraphMesh(MeshContext context)
    {
        if (context.Size.X != _width || context.Size.Y != _height) GenerateVertices(context.Size);
        context.Write(_vertices, _triangles);
        _isDirty = false;
    }

    void GenerateVertices(Vector2 size)
    {
        (_width, _height) = (size.X, size.Y);
        int n = _pointsCounts = Math.Clamp((int)MathF.Ceiling(_width), 2, ushort.MaxValue / 2);
        _vertices = new PanelVertex[2 * n];
        _triangles = new ushort[6 * n - 6];
        _heights = new float[n];
        // Until data arrive the graph shows a flat band over its lower half.
        for (int j = 0; j < n; j++)
        {
            float x = j * _width / (n - 1);
            _vertices[2 * j] = new PanelVertex(new Vector2(x, _height / 2), k_graphColor);
            _vertices[2 * j + 1] = new PanelVertex(new Vector2(x, _height), k_graphColor);
        }
        for (int j = 0; j < n - 1; j++)
        {
            int at = 6 * j, top = 2 * j;
            _triangles[at] = (ushort)top;
            _triangles[at + 1] = (ushort)(top + 2);
            _triangles[at + 2] = (ushort)(top + 1);
            _triangles[at + 3] = (ushort)(top + 1);
            _triangles[at + 4] = (ushort)(top + 2);
            _triangles[at + 5] = (ushort)(top + 3);
        }
        SetData(null, false);
    }
}
