using Veltra.Engine.Scenes;

namespace Veltra.Engine.Animation;

/// <summary>Advances the enabled animators once per frame, after <c>OnFrame</c> and the routines.</summary>
public sealed class AnimationSystem : EngineSystem
{
    readonly List<Animator> animators = new();
    Animator[] snapshot = Array.Empty<Animator>();

    internal AnimationSystem(World world) : base(world) { }

    internal void Add(Animator animator)
    {
        if (!animators.Contains(animator)) animators.Add(animator);
    }

    internal void Remove(Animator animator) => animators.Remove(animator);

    protected internal override void Animate()
    {
        // Events may enable, disable or remove animators while others step.
        int count = animators.Count;
        if (snapshot.Length < count) snapshot = new Animator[count * 2];
        animators.CopyTo(snapshot);
        for (int i = 0; i < count; i++)
        {
            var animator = snapshot[i];
            snapshot[i] = null!;
            if (!animator.IsActiveAndEnabled) continue;
            try
            {
                animator.Step(animator.unscaledTime ? World.Clock.UnscaledDeltaTime : World.Clock.DeltaTime);
            }
            catch (Exception exception)
            {
                World.Log.Error($"Animation of {animator}", exception);
            }
        }
    }
}
