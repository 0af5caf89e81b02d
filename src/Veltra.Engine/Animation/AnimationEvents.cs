using Veltra.Engine.Scenes;

namespace Veltra.Engine.Animation;

static class AnimationEvents
{
    /// <summary>Calls each event in order; one that throws is logged and the rest still run.</summary>
    public static void Fire(List<AnimationEvent> events, SceneObject target)
    {
        foreach (var e in events)
        {
            try
            {
                e.Call(target);
            }
            catch (Exception exception)
            {
                target.World.Log.Error($"Animation event \"{e.Name}\" on \"{target.Name}\"", exception);
            }
        }
    }
}
