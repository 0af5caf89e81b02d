namespace Veltra.Engine.Animation;

/// <summary>A component the animation system steps once per frame while it is enabled.</summary>
interface IAnimated
{
    /// <summary>Plays on through a time scale of 0.</summary>
    bool Unscaled { get; }

    void Step(float seconds);
}
