namespace Veltra.Engine.Animation;

/// <summary>
/// Code attached to an animator state. Each animator makes its own instance from the state's factory, so fields
/// kept here belong to one animator.
/// </summary>
public abstract class StateBehaviour
{
    /// <summary>When the state is entered, by a transition or a play request, before it is first sampled.</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) { }
}
