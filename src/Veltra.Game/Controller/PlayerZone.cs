using Veltra.Engine.Physics;

namespace Veltra.Game.Controller;

/// <summary>A trigger volume that calls its scene bindings each time the player steps in.</summary>
public sealed class PlayerZone : InteractTrigger
{
    public readonly List<Action> onEnter = new();

    protected override void TriggerAction(Shape other)
    {
        foreach (var binding in onEnter.ToArray()) binding();
    }
}
