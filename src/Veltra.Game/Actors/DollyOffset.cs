using Veltra.Engine.Cinematics;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Actors;

/// <summary>
/// Keeps <see cref="cart"/> a fixed way along its path from <see cref="targetCart"/>. It acts late in the frame,
/// so it follows a cart that animation or other components moved earlier in the same frame.
/// </summary>
public sealed class DollyOffset : Component
{
    public DollyCart? cart;

    /// <summary>The cart that is followed.</summary>
    public DollyCart? targetCart;

    /// <summary>How far ahead of the followed cart, in the carts' path units; negative keeps behind.</summary>
    public float offset;

    protected override void OnLateFrame()
    {
        if (!cart.Exists() || !targetCart.Exists()) return;
        // A followed cart sent somewhere unusable leaves this one where it last was.
        float position = targetCart.position + offset;
        if (float.IsFinite(position)) cart.position = position;
    }
}
