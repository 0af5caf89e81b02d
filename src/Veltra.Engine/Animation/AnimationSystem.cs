using Veltra.Engine.Scenes;

namespace Veltra.Engine.Animation;

/// <summary>Advances animators and sequence directors once per frame.</summary>
public sealed class AnimationSystem : EngineSystem
{
    internal AnimationSystem(World world) : base(world) { }
}
