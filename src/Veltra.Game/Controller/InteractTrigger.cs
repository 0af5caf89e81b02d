using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Controller;

/// <summary>A trigger volume that acts when something tagged "Player" enters it; other colliders are ignored.</summary>
public abstract class InteractTrigger : Component, ITriggerHandler
{
    public const string PlayerTag = "Player";

    public void OnTriggerEnter(Shape own, Shape other)
    {
        if (other.ContactObject.Tag == PlayerTag) TriggerAction(other);
    }

    protected abstract void TriggerAction(Shape other);
}
