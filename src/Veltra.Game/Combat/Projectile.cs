using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;
using Veltra.Engine.Timing;

namespace Veltra.Game.Combat;

/// <summary>
/// The shot both sides fire. On contact it decides whom it hurts (the player's shots hurt enemies, the enemies'
/// hurt the player, either side's kill civilians and followers), which impact it leaves by the surface's tag, which prop it sets off, and goes. A shot that
/// touches nothing goes after <see cref="lifetime"/> seconds; one removed on impact handles one contact only.
/// </summary>
public sealed class Projectile : Component, IContactHandler
{
    /// <summary>Remove the shot at once after a contact; otherwise after <see cref="destroyTimer"/>.</summary>
    public bool destroyOnImpact = true;

    /// <summary>Seconds of game time before a shot that does not go on impact is removed.</summary>
    public float destroyTimer = 0.5f;

    public int damageAmount = 1;

    /// <summary>Set by the player's weapon: its hits hurt enemies and never the player.</summary>
    public bool isFiredByPlayer;

    /// <summary>Seconds of game time a shot that touches nothing flies before it is removed.</summary>
    public float lifetime = 4;

    public Template[] bloodImpactPrefabs = [], metalImpactPrefabs = [], dirtImpactPrefabs = [], concreteImpactPrefabs = [];

    bool spent;
    Vector3 origin;

    protected override void OnCreate()
    {
        origin = Transform.Position;
        Object.Remove(lifetime);
    }

    public void OnContactBegin(in Contact contact)
    {
        if (spent) return;
        var other = contact.OtherObject;
        if (other.Get<Projectile>() is not null) return;
        var rotation = Rotation.Look(contact.Normal);
        if (other.GetInParent<EnemyAIController>() is { } enemy)
        {
            // The enemies' own shots pass through each other harmlessly, though they still draw blood.
            if (isFiredByPlayer)
            {
                enemy.TakeDamage(damageAmount);
                Log.Info("Projectile hit " + enemy.Name + ". Damage: " + damageAmount + ". Enemy Health: " + enemy.health);
                if (enemy.isDead)
                {
                    Log.Info(enemy.Name + " killed by player projectile!");
                    if (ScoreManager.Instance is null) Log.Warning("ScoreManager instance not found. Cannot update player kill count.");
                }
            }
            Impacts.Spawn(World, bloodImpactPrefabs, contact.Point, rotation);
        }
        else if (other.GetInParent<NPCBehavior>() is { dead: false } npc)
        {
            npc.dead = true;
            Log.Info("NPC killed");
            Impacts.Spawn(World, bloodImpactPrefabs, contact.Point, rotation);
        }
        else switch (other.Tag)
            {
                case Tags.FollowerNpc:
                    if (other.GetInParent<FemaleNPCFollower>() is { dead: false } follower)
                    {
                        follower.dead = true;
                        Log.Info("FNPC killed");
                        Impacts.Spawn(World, bloodImpactPrefabs, contact.Point, rotation);
                    }
                    break;
                case Tags.Player:
                    if (other.Get<Health>() is { } health && !isFiredByPlayer)
                    {
                        health.TakeDamage(damageAmount);
                        Log.Info("Player hit by enemy projectile! Damage taken: " + damageAmount + ".");
                        World.FindComponent<HitIndicatorManager>()?.ShowHitIndicator(origin);
                    }
                    Impacts.Spawn(World, bloodImpactPrefabs, contact.Point, rotation);
                    break;
                case Tags.Blood: Impacts.Spawn(World, bloodImpactPrefabs, contact.Point, rotation); break;
                case Tags.Metal: Impacts.Spawn(World, metalImpactPrefabs, contact.Point, rotation); break;
                case Tags.Dirt: Impacts.Spawn(World, dirtImpactPrefabs, contact.Point, rotation); break;
                case Tags.Concrete: Impacts.Spawn(World, concreteImpactPrefabs, contact.Point, rotation); break;
                default: Props.SetOff(other); break;
            }
        if (destroyOnImpact)
        {
            spent = true;
            Object.Remove();
        }
        else StartRoutine(DestroyTimer());
    }

    IEnumerable<Wait> DestroyTimer()
    {
        yield return Wait.For(destroyTimer);
        Object.Remove();
    }
}
