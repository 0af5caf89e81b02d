using Veltra.Engine.Scenes;
using Veltra.Engine.Timing;
using Veltra.Engine.UI;

namespace Veltra.Game.Shooter;

/// <summary>Shows its object on arrival for <see cref="seconds"/> of real time, then fades it out: the controls a scene shows as it opens.</summary>
public sealed class ShowForAWhile : Component
{
    public float seconds = 7, fade = 1;

    protected override void OnCreate() => StartRoutine(Showing());

    IEnumerable<Wait> Showing()
    {
        yield return Wait.ForReal(seconds);
        var group = Object.GetOrAdd<CanvasGroup>();
        for (float t = 0; t < fade; t += Clock.UnscaledDeltaTime)
        {
            group.alpha = 1 - t / fade;
            yield return Wait.Frame;
        }
        Object.SetActive(false);
    }
}
