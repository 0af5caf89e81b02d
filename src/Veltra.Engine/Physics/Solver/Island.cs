using Veltra.Engine.Physics.Contacts;
using Veltra.Engine.Physics.Joints;

namespace Veltra.Engine.Physics.Solver;

/// <summary>Bodies joined by contacts and joints, which are solved together and fall asleep together.</summary>
internal sealed class Island
{
    public readonly List<Body> Bodies = new();
    public readonly List<Manifold> Manifolds = new();
    public readonly List<Joint> Joints = new();

    public void Clear()
    {
        Bodies.Clear();
        Manifolds.Clear();
        Joints.Clear();
    }
}
