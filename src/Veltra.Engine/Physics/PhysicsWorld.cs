using Veltra.Engine.Scenes;

namespace Veltra.Engine.Physics;

/// <summary>Simulates bodies and reports contacts and triggers once per fixed step.</summary>
public sealed class PhysicsWorld : EngineSystem
{
    internal PhysicsWorld(World world) : base(world) { }
}
