using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Effects;

/// <summary>
/// As each frame begins to draw, places <see cref="pivot"/> between its owner's pose (weight 0) and a blend of two
/// constraint transforms, channel by channel. The owner is never moved; the pivot keeps its pose until the next frame.
/// </summary>
public sealed class TransformContraint : DrawTimeComponent
{
    public Transform? pivot;

    public Transform? constraintA, constraintB;

    /// <summary>0: constraint A; 1: constraint B.</summary>
    public float blendContraints;

    /// <summary>Overall weight, multiplying each channel's.</summary>
    public float blendTotal;

    public float blendPosition, blendRotation, blendScale;

    protected override void FrameBegins() => UpdateConstraint();

    /// <summary>Places the pivot now; nothing without both constraints.</summary>
    public void UpdateConstraint()
    {
        if (pivot is null || constraintA is null || constraintB is null) return;
        float c = Math.Clamp(blendContraints, 0, 1);
        var goalPosition = Vector3.Lerp(constraintA.Position, constraintB.Position, c);
        var goalRotation = Rotation.Lerp(constraintA.Rotation, constraintB.Rotation, blendContraints);
        var goalScale = Vector3.Lerp(constraintA.LossyScale, constraintB.LossyScale, c);
        var position = Vector3.Lerp(Transform.Position, goalPosition, Math.Clamp(blendTotal * blendPosition, 0, 1));
        var rotation = Rotation.Lerp(Transform.Rotation, goalRotation, blendTotal * blendRotation);
        var scale = Vector3.Lerp(Transform.LocalScale, goalScale, Math.Clamp(blendTotal * blendScale, 0, 1));
        if (!MathX.IsFinite(position) || !MathX.IsFinite(rotation) || !MathX.IsFinite(scale)) return;
        pivot.SetPositionAndRotation(position, rotation);
        pivot.LocalScale = scale;
    }
}
