using Veltra.Engine.Scenes;

namespace Ulvane.Zephrin;

/// <summary>What moves the shooter character's body.</summary>
public abstract class MovementBehaviour : Component { }
