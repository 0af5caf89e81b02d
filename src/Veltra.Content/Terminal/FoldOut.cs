using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Terminal;

/// <summary>
/// Opens and closes the sculpture's petals: <see cref="openness"/> 0 is a closed bud, 1 a flower wide open. A
/// sequence sets the openness; the petals follow it in turn, each a little behind the one before, and sway a
/// degree or so all the time, as if the brass breathed.
/// </summary>
sealed class FoldOut : Component
{
    /// <summary>0 closed .. 1 open; the scene rests at a little more than half.</summary>
    public float openness = RestOpenness;

    public const float RestOpenness = 0.6f;

    /// <summary>The petals and how each one moves: lean in degrees outward when closed and open, twist about its length when open.</summary>
    public Petal[] petals = [];

    /// <summary>Widest sway either side, degrees.</summary>
    public float sway = 1.2f;

    /// <summary>One hinged petal: its bearing round the column (degrees), hinge radius and height (metres), and how it moves.</summary>
    public sealed record Petal(Transform Transform, float Bearing, float Hinge, float Height, float ClosedLean, float OpenLean, float Twist, float Lag);

    protected override void OnLateFrame()
    {
        float time = (float)Clock.Time;
        foreach (var petal in petals)
        {
            // Each petal's share of the opening starts after its lag and takes the rest of the way, eased.
            float own = Math.Clamp((openness * (1 + petal.Lag) - petal.Lag), 0, 1);
            float eased = own * own * (3 - 2 * own);
            float lean = float.Lerp(petal.ClosedLean, petal.OpenLean, eased) + sway * MathF.Sin(time * 0.7f + petal.Bearing * 0.05f) * eased;
            var facing = Rotation.About(Axis.Up, petal.Bearing);
            float a = petal.Bearing * MathF.PI / 180;
            petal.Transform.LocalPosition = new Vector3(MathF.Sin(a) * petal.Hinge, petal.Height, MathF.Cos(a) * petal.Hinge);
            petal.Transform.LocalRotation = facing * Rotation.About(Axis.Right, lean) * Rotation.About(Axis.Up, petal.Twist * eased);
        }
    }
}
