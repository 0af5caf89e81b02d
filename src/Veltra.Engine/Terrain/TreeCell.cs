using System.Numerics;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.Terrain;

/// <summary>The trees standing on one square of the terrain, placed on the ground, with the box around them.</summary>
internal sealed class TreeCell
{
    public const float Size = 64;

    public readonly List<Matrix4x4> Models = new();
    public readonly List<int> Prototypes = new();
    public Bounds Bounds;

    /// <summary>Groups the trees into cells, in the terrain's own space.</summary>
    public static List<TreeCell> Group(TerrainData data, float[] prototypeHeights)
    {
        int n = Math.Max(1, (int)MathF.Ceiling(data.Size / Size));
        var cells = new TreeCell?[n * n];
        foreach (var tree in data.Trees)
        {
            if (tree.Prototype < 0 || tree.Prototype >= data.TreePrototypes.Count) continue;
            int cx = Math.Clamp((int)(tree.X / Size), 0, n - 1), cz = Math.Clamp((int)(tree.Z / Size), 0, n - 1);
            var cell = cells[cz * n + cx] ??= new TreeCell();
            var at = new Vector3(tree.X, data.Height(tree.X, tree.Z), tree.Z);
            // A lean of up to about 3 degrees, taken from the turn so that it is fixed for each tree.
            float lean = MathF.Sin(tree.Turn * 7.3f) * 0.05f;
            cell.Models.Add(Matrix4x4.CreateScale(tree.Scale) * Matrix4x4.CreateRotationZ(lean) * Matrix4x4.CreateRotationY(tree.Turn * MathF.PI / 180)
                * Matrix4x4.CreateTranslation(at));
            cell.Prototypes.Add(tree.Prototype);
            var box = new Bounds(at - new Vector3(tree.Scale * 4, 0, tree.Scale * 4), at + new Vector3(tree.Scale * 4, tree.Scale * prototypeHeights[tree.Prototype], tree.Scale * 4));
            cell.Bounds = cell.Models.Count == 1 ? box : cell.Bounds.Encapsulate(box);
        }
        return cells.Where(c => c is not null).Select(c => c!).ToList();
    }
}
