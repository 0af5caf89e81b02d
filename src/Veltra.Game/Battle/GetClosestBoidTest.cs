using Veltra.Engine.Scenes;

namespace Veltra.Game.Battle;

/// <summary>Asks the battle every frame for the ship nearest to its object, of any team, and keeps the answer for whoever reads it.</summary>
public sealed class GetClosestBoidTest : Component
{
    /// <summary>The nearest flying ship; the null record (id −1) while there is none or no battle.</summary>
    public Boid boid = Boid.Null;

    protected override void OnFrame()
    {
        if (Boids.Instance(World) is { } battle) boid = battle.GetClosestBoid(Transform.Position);
    }
}
