using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Combat;

/// <summary>The encounter volume: the player walking in starts the waves. Later entries change nothing.</summary>
public sealed class TriggerEnemies : Component, ITriggerHandler
{
    public EnemySpawner? es;

    public void OnTriggerEnter(Shape own, Shape other)
    {
        if (other.Object.Tag == Tags.Player && es is not null) es.Enabled = true;
    }
}
