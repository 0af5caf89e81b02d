using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Combat;

/// <summary>The encounter volume's other half: the player walking in starts the civilians' panic timer. Later entries change nothing.</summary>
public sealed class TriggerCivilians : Component, ITriggerHandler
{
    /// <summary>Placed disabled; enabled here, its first frame starts the countdown.</summary>
    public NPCManager? manager;

    public void OnTriggerEnter(Shape own, Shape other)
    {
        if (other.Object.Tag == Tags.Player && manager is not null) manager.Enabled = true;
    }
}
