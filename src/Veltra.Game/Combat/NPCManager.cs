using Veltra.Engine.Scenes;
using Veltra.Engine.Timing;

namespace Veltra.Game.Combat;

/// <summary>Tells its civilians to panic <see cref="panicDelay"/> seconds of game time after its first frame; the dead are skipped.</summary>
public sealed class NPCManager : Component
{
    public NPCBehavior?[] npcs = [];

    /// <summary>Seconds of game time.</summary>
    public float panicDelay = 20;

    protected override void OnFirstFrame() => StartRoutine(Panic());

    IEnumerable<Wait> Panic()
    {
        yield return Wait.For(panicDelay);
        foreach (var npc in npcs)
            if (npc.Exists() && !npc.dead) npc.TriggerPanic();
    }
}
