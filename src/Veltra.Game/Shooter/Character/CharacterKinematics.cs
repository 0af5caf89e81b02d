using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;

namespace Ulvane.Zephrin;

/// <summary>
/// Bends both arms, late in the frame, so that the hands stay on the weapon's grips: a two-bone solve for each
/// arm (upper arm, forearm, hand), with a pole that picks the side the elbows bend to.
/// </summary>
public sealed class CharacterKinematics : Component
{
    /// <summary>Where the left hand should be: a grip on the weapon.</summary>
    public Transform? armLeftTarget;

    /// <summary>How far the left hand goes to the target's position and turns to its rotation, 0..1.</summary>
    public float armLeftWeightPosition = 1, armLeftWeightRotation = 1;

    /// <summary>The left arm's upper arm, forearm and hand, in that order.</summary>
    public Transform[] armLeftHierarchy = [];

    public Transform? armRightTarget;

    public float armRightWeightPosition = 1, armRightWeightRotation = 1;

    public Transform[] armRightHierarchy = [];

    /// <summary>The pole the elbows bend toward.</summary>
    public Transform? hint;

    /// <summary>How strongly the pole turns the arms, 0..1.</summary>
    public float weightHint;

    /// <summary>Keep the hand's current offset from the target's position.</summary>
    public bool maintainTargetPositionOffset;

    /// <summary>Keep the hand's current rotation offset from the target's rotation.</summary>
    public bool maintainTargetRotationOffset;

    /// <summary>Squared lengths below this count as zero in the solve.</summary>
    const float KSqrEpsilon = 1e-8f;

    public void Compute(float weightLeft, float weightRight)
    {
        ComputeOnce(armLeftHierarchy, armLeftTarget, armLeftWeightPosition * weightLeft, armLeftWeightRotation * weightLeft);
        ComputeOnce(armRightHierarchy, armRightTarget, armRightWeightPosition * weightRight, armRightWeightRotation * weightRight);
    }

    void ComputeOnce(Transform[] hierarchy, Transform? target, float weightPosition, float weightRotation)
    {
        if (hierarchy.Length < 3 || target is null) return;
        Transform a = hierarchy[0], b = hierarchy[1], c = hierarchy[2];
        bool useHint = hint is not null && weightHint > 0;

        var positionOffset = maintainTargetPositionOffset ? c.Position - target.Position : Vector3.Zero;
        var rotationOffset = maintainTargetRotationOffset ? Quaternion.Inverse(target.Rotation) * c.Rotation : Quaternion.Identity;
        var goal = c.Position + (target.Position + positionOffset - c.Position) * MathX.Clamp01(weightPosition);
        var goalRotation = Rotation.Lerp(c.Rotation, target.Rotation * rotationOffset, MathX.Clamp01(weightRotation));

        var ab = b.Position - a.Position;
        var bc = c.Position - b.Position;
        var ac = c.Position - a.Position;
        var ag = goal - a.Position;
        float abLength = ab.Length(), bcLength = bc.Length();
        float oldAngle = TriangleAngle(ac.Length(), abLength, bcLength);
        float newAngle = TriangleAngle(ag.Length(), abLength, bcLength);

        var axis = Vector3.Cross(ab, bc);
        if (axis.LengthSquared() < KSqrEpsilon) axis = useHint ? Vector3.Cross(hint!.Position - a.Position, bc) : Vector3.Zero;
        if (axis.LengthSquared() < KSqrEpsilon) axis = Vector3.Cross(ag, bc);
        if (axis.LengthSquared() < KSqrEpsilon) axis = Axis.Up;
        axis = axis.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(axis);

        float half = 0.5f * (oldAngle - newAngle);
        float sin = MathF.Sin(half);
        b.Rotation = new Quaternion(axis * sin, MathF.Cos(half)) * b.Rotation;
        var reached = c.Position - a.Position;
        if (reached.LengthSquared() > KSqrEpsilon && ag.LengthSquared() > KSqrEpsilon) a.Rotation = Rotation.Between(reached, ag) * a.Rotation;

        if (useHint && (c.Position - a.Position).LengthSquared() > 0) TurnTowardHint(a, b, c, abLength + bcLength);
        c.Rotation = goalRotation;
    }

    void TurnTowardHint(Transform a, Transform b, Transform c, float reach)
    {
        var n = Vector3.Normalize(c.Position - a.Position);
        var abp = b.Position - a.Position;
        abp -= n * Vector3.Dot(abp, n);
        var ahp = hint!.Position - a.Position;
        ahp -= n * Vector3.Dot(ahp, n);
        if (abp.LengthSquared() <= reach * reach * 0.001f || ahp.LengthSquared() <= 0) return;
        var q = Rotation.Between(abp, ahp);
        q = Quaternion.Normalize(new Quaternion(q.X * weightHint, q.Y * weightHint, q.Z * weightHint, q.W));
        a.Rotation = q * a.Rotation;
    }

    /// <summary>The angle, in radians, facing side <paramref name="a"/> of a triangle with sides a, b and c.</summary>
    static float TriangleAngle(float a, float b, float c)
    {
        float divisor = 2 * b * c;
        if (!(divisor > 0)) return 0;
        return MathF.Acos(Math.Clamp((b * b + c * c - a * a) / divisor, -1, 1));
    }
}
