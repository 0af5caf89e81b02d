using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Actors;

/// <summary>Unfolds a sculpture: every piece below stands <see cref="PieceOffset"/> out along its own up axis from its parent, while the whole spins.</summary>
public sealed class TopFoldout : Component
{
    /// <summary>Spin about the object's own up axis, degrees per second.</summary>
    public float RotationSpeed;

    /// <summary>Metres of each piece from its parent's origin.</summary>
    public float PieceOffset;

    readonly List<Transform> children = new();

    protected override void OnFirstFrame()
    {
        children.Clear();
        Collect(Transform);
    }

    void Collect(Transform node)
    {
        children.Add(node);
        foreach (var child in node.Children)
            if (child.Object.ActiveSelf) Collect(child);
    }

    protected override void OnFrame()
    {
        for (int i = 1; i < children.Count; i++)
        {
            var piece = children[i];
            piece.LocalPosition = Transform.InverseTransformDirection(piece.Up) * PieceOffset;
        }
        Transform.LocalRotation *= Rotation.About(Axis.Up, RotationSpeed * Clock.DeltaTime);
    }
}
