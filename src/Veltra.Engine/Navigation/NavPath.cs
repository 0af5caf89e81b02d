using System.Numerics;

namespace Veltra.Engine.Navigation;

/// <summary>A path over the walkable area: its corners from start to end, straightened, and how far it gets.</summary>
public sealed class NavPath
{
    public readonly List<Vector3> Corners = new();

    public PathStatus Status = PathStatus.Invalid;

    /// <summary>Metres along the corners.</summary>
    public float Length
    {
        get
        {
            float total = 0;
            for (int i = 1; i < Corners.Count; i++) total += Vector3.Distance(Corners[i - 1], Corners[i]);
            return total;
        }
    }

    public void Clear()
    {
        Corners.Clear();
        Status = PathStatus.Invalid;
    }
}
