using System.Numerics;
using Veltra.Engine.Maths;

namespace Veltra.Engine.Scenes;

/// <summary>
/// Where an object is: position, rotation and scale relative to its parent, and the same in the world.
/// World values are derived on demand and cached until something above changes.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    bool dirty = true;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    /// <summary>Counts writes to this transform or any above it, so that caches can tell when to refresh.</summary>
    public uint Version { get; private set; }

    /// <summary>Told of each write to this transform, and of the first to one above it since this one was last read.</summary>
    internal ITransformWatcher? Watcher;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (!Object.World.Guard.Accept(value, Object, "position")) return;
            localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation relative to the parent; a quaternion not of unit length is normalised, a zero one reads as identity.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            if (!Object.World.Guard.Accept(value, Object)) return;
            localRotation = Maths.Rotation.Normalised(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (!Object.World.Guard.Accept(value, Object, "scale")) return;
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (z, x, y order), each read back in 0..360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Maths.Rotation.ToEuler(localRotation);
        set => LocalRotation = Maths.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get => new(LocalToWorld.M41, LocalToWorld.M42, LocalToWorld.M43);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set
        {
            var rotation = Maths.Rotation.Normalised(value);
            LocalRotation = Parent is null ? rotation : Quaternion.Inverse(Parent.Rotation) * rotation;
        }
    }

    public Vector3 EulerAngles
    {
        get => Maths.Rotation.ToEuler(Rotation);
        set => Rotation = Maths.Rotation.Euler(value);
    }

    /// <summary>Scale in the world, ignoring any shear from rotated, unevenly scaled parents.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Axis.Forward, Rotation);

    public Vector3 Right => Vector3.Transform(Axis.Right, Rotation);

    public Vector3 Up => Vector3.Transform(Axis.Up, Rotation);

    /// <summary>Row-vector matrix from this object's space to the world's: scale, then rotate, then move.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inverse);
            return inverse;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>A vector carried through rotation and scale, not position.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns to face <paramref name="target"/>; nothing happens when it stands where the object is.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Axis.Up);

    public void LookAt(Vector3 target, Vector3 up) => Rotation = Maths.Rotation.Look(target - Position, up);

    /// <summary>Turns by Euler angles in degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Maths.Rotation.Euler(eulerDegrees);

    public void Translate(Vector3 world) => Position += world;

    /// <summary>Moves under a new parent (or to the root with null), keeping the world pose when <paramref name="keepWorld"/>.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"\"{Object.Name}\" cannot become its own descendant.");
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Parent?.children.Remove(this);
        Object.DetachFromScene();
        Parent = parent;
        if (parent is null) Object.AttachToScene(Object.Scene);
        else
        {
            parent.children.Add(this);
            Object.AdoptScene(parent.Object.Scene);
        }
        if (keepWorld)
        {
            localPosition = parent is null ? position : parent.InverseTransformPoint(position);
            localRotation = parent is null ? rotation : Quaternion.Inverse(parent.Rotation) * rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? scale.Z : scale.Z / parentScale.Z);
        }
        MarkDirty();
        Object.World.Tags.HierarchyChanged();
        Object.HierarchyChanged();
    }

    /// <summary>The first child with this name, searched depth first; null if none.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.Object.Name == name) return child;
            var found = child.Find(name);
            if (found is not null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var p = this; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    internal void RemoveChild(Transform child)
    {
        if (children.Remove(child)) Object.World.Tags.HierarchyChanged();
    }

    void MarkDirty()
    {
        Version++;
        Watcher?.Moved(this);
        if (dirty) return;
        dirty = true;
        foreach (var child in children) child.MarkDirty();
    }

    void Refresh()
    {
        if (!dirty) return;
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)
            * Matrix4x4.CreateTranslation(localPosition);
        if (Parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * Parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }
        dirty = false;
    }
}
