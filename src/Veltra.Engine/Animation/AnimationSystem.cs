/*
 * Steps the registered animators once per Animate call. They join through Add and leave through
 * Remove, which edit the live list, while Animate walks a copy. One added during a pass therefore
 * waits for the next, and a component disabled during it is skipped by the check before its step.
 */
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Animation;

/// <summary>Advances the enabled animators and clip players once per frame, after <c>OnFrame</c> and the routines.</summary>
public sealed class AnimationSystem : EngineSystem
{
    readonly List<IAnimated> animators = new();
    IAnimated[] snapshot = Array.Empty<IAnimated>();

    internal AnimationSystem(World world) : base(world) { }

    internal void Add(IAnimated animator)
    {
        if (!animators.Contains(animator)) animators.Add(animator);
    }

    internal void Remove(IAnimated animator) => animators.Remove(animator);

    protected internal override void Animate()
    {
        // Events may enable, disable or remove animators while others step.
        int count = animators.Count;
        // Doubling leaves spare room: 5 animators get 10 slots, and the array grows again only at
        // 11.
        if (snapshot.Length < count) snapshot = new IAnimated[count * 2];
        animators.CopyTo(snapshot);
        for (int i = 0; i < count; i++)
        {
            var animator = snapshot[i];
            // Clearing the slot keeps the reused array from holding removed animators in memory.
            snapshot[i] = null!;
            if (animator is Component { IsActiveAndEnabled: false }) continue;
            try
            {
                animator.Step(animator.Unscaled ? World.Clock.UnscaledDeltaTime : World.Clock.DeltaTime);
            }
            catch (Exception exception)
            {
                World.Log.Error($"Animation of {animator}", exception);
            }
        }
    }
}
