using Ulvane.Zephrin;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Shooter;

/// <summary>A gun and the two places on it the hands hold.</summary>
public readonly record struct WeaponGrips(WeaponBehaviour Weapon, Transform Right, Transform Left);
