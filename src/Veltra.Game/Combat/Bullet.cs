using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Combat;

/// <summary>A simple shot that flies straight by itself and goes on its first contact, leaving an impact; it kills a civilian or an enemy outright and never hurts the player.</summary>
public sealed class Bullet : Component, IContactHandler
{
    /// <summary>Speed along its forward, in m/s.</summary>
    public float speed = 10;

    /// <summary>Seconds of game time before it is removed untouched.</summary>
    public float lifetime = 5;

    public Template? impactEffect;

    Body? rigidBody;
    bool spent;

    protected override void OnFirstFrame()
    {
        rigidBody = Get<Body>();
        if (rigidBody is not null) rigidBody.Velocity = Transform.Forward * speed;
        Object.Remove(lifetime);
    }

    public void OnContactBegin(in Contact contact)
    {
        if (spent) return;
        spent = true;
        var other = contact.OtherObject;
        if (other.Tag == Tags.Npc && other.Get<NPCBehavior>() is { } npc) npc.dead = true;
        if (other.Tag == Tags.Enemy && other.GetInParent<EnemyAIController>() is { } enemy) enemy.Kill();
        if (impactEffect is not null) World.Instantiate(impactEffect, contact.Point, Rotation.Look(contact.Normal));
        Object.Remove();
    }
}
