using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;
using Veltra.Engine.Timing;

namespace Veltra.Game.Combat;

/// <summary>
/// A fixed gun of the range: it swings its head slowly between two headings and fires a shot template from its
/// muzzle every <see cref="interval"/> seconds: the turret's bullets, the launcher's rockets.
/// </summary>
public sealed class Emplacement : Component
{
    /// <summary>What it fires: a body that flies by itself.</summary>
    public Template? shot;

    /// <summary>Where shots leave, along its forward.</summary>
    public Transform? muzzle;

    /// <summary>The part that turns; none keeps it still.</summary>
    public Transform? head;

    /// <summary>Seconds of game time between shots, and before the first.</summary>
    public float interval = 3, firstDelay = 2;

    /// <summary>The swing to either side, in degrees, and its period, in seconds.</summary>
    public float sweep = 20, period = 8;

    /// <summary>Shots fired so far.</summary>
    public int Fired { get; private set; }

    Quaternion headRest;

    protected override void OnCreate()
    {
        if (head is not null) headRest = head.LocalRotation;
        StartRoutine(Firing());
    }

    protected override void OnFrame()
    {
        if (head is null || period <= 0) return;
        float angle = MathF.Sin((float)Clock.Time / period * MathF.Tau) * sweep;
        head.LocalRotation = headRest * Rotation.About(Axis.Up, angle);
    }

    IEnumerable<Wait> Firing()
    {
        yield return Wait.For(firstDelay);
        while (true)
        {
            if (shot is not null && muzzle is not null)
            {
                World.Instantiate(shot, muzzle.Position, muzzle.Rotation);
                Fired++;
            }
            yield return Wait.For(Math.Max(0.05f, interval));
        }
    }
}
