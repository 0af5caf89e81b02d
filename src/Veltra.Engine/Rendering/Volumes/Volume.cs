using System.Numerics;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Rendering.Volumes;

/// <summary>
/// Applies a profile to cameras: everywhere when global, else inside a box around the object (fading in over
/// <see cref="blendDistance"/> metres outside it). Higher priority blends later, so it wins.
/// </summary>
public sealed class Volume : Component
{
    public VolumeProfile profile = new();

    public bool isGlobal = true;

    /// <summary>Size of the local box in the object's space, in metres, centred on the object.</summary>
    public Vector3 size = Vector3.One;

    /// <summary>Metres outside the box over which the volume fades to nothing.</summary>
    public float blendDistance;

    /// <summary>0..1.</summary>
    public float weight = 1;

    public float priority;

    /// <summary>How much this volume applies at a point, 0..1, weight included.</summary>
    public float WeightAt(Vector3 point)
    {
        float w = Math.Clamp(weight, 0, 1);
        if (isGlobal || w <= 0) return w;
        var local = Transform.InverseTransformPoint(point);
        var outside = Vector3.Max(Vector3.Abs(local) - size * 0.5f, Vector3.Zero) * Transform.LossyScale;
        float distance = outside.Length();
        if (distance <= 0) return w;
        if (blendDistance <= 0) return 0;
        return w * Math.Clamp(1 - distance / blendDistance, 0, 1);
    }

    protected override void OnEnable() => World.Renderer.Registry.Volumes.Add(this);

    protected override void OnDisable() => World.Renderer.Registry.Volumes.Remove(this);
}
