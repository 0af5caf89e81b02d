using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Effects;

/// <summary>
/// Jitters its object's position and scale about its rest pose while frames draw, and puts the rest pose back
/// after each: animation and other components only ever see and change the rest pose.
/// </summary>
public sealed class Wobble : DrawTimeComponent
{
    public bool positionJitter = true;

    public bool scaleJitter;

    /// <summary>Radius of the position jitter, metres.</summary>
    public float scale = 5;

    /// <summary>Top speed of the position offset, metres per second; the scale offset's is ten times it.</summary>
    public float speed = 1;

    Vector3 cachedPosition, cachedScale, randOffset, posOffset, offsetVel, randScale, scaleOffset, scaleVel;

    protected override void FrameBegins()
    {
        if (!Object.ActiveInHierarchy) return;
        cachedPosition = Transform.LocalPosition;
        cachedScale = Transform.LocalScale;
        if (Vector3.Distance(posOffset, randOffset) < 0.1f) randOffset = World.Random.InsideUnitSphere() * scale;
        if (Vector3.Distance(scaleOffset, randScale) < 0.03f) randScale = cachedScale * World.Random.Range(-0.25f, 0.25f);
        float dt = Clock.DeltaTime;
        // The smoothing time is the frame itself, so each frame closes most of the gap at no more than the speed.
        if (positionJitter)
        {
            posOffset = Damp(posOffset, randOffset, ref offsetVel, dt, speed);
            Transform.Position += posOffset;
        }
        if (scaleJitter)
        {
            scaleOffset = Damp(scaleOffset, randScale, ref scaleVel, dt, speed * 10);
            Transform.LocalScale += scaleOffset;
        }
    }

    protected override void FrameEnds()
    {
        if (!Object.ActiveInHierarchy) return;
        Transform.LocalPosition = cachedPosition;
        Transform.LocalScale = cachedScale;
    }

    static Vector3 Damp(Vector3 current, Vector3 target, ref Vector3 rate, float dt, float maxSpeed)
    {
        if (!(dt > 0)) return current;
        var next = MathX.SmoothDamp(current, target, ref rate, dt, maxSpeed, dt);
        if (MathX.IsFinite(next)) return next;
        rate = Vector3.Zero;
        return current;
    }
}
