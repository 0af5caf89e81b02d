using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Effects;

/// <summary>Turns its object steadily about one of its own axes, so that something in the scene always moves.</summary>
public sealed class Spin : Component
{
    /// <summary>The axis, in the object's own space.</summary>
    public Vector3 axis = Axis.Up;

    /// <summary>Turn in degrees per second; negative turns the other way.</summary>
    public float degreesPerSecond = 6;

    /// <summary>Keep turning when the game is paused (for menus).</summary>
    public bool unscaled;

    protected override void OnFrame()
    {
        float dt = unscaled ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        Transform.LocalRotation *= Rotation.About(axis, degreesPerSecond * dt);
    }
}
