using Veltra.Engine.Scenes;

namespace Veltra.Game.Combat;

/// <summary>A plain alive flag for a figure; <see cref="Die"/> clears it.</summary>
public sealed class PlayerHealth : Component
{
    public bool isAlive = true;

    public void Die() => isAlive = false;
}
