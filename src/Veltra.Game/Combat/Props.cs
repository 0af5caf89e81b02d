using Veltra.Engine.Scenes;

namespace Veltra.Game.Combat;

/// <summary>Sets off the prop an object is, by its tag: a target falls, a barrel or a gas tank goes off.</summary>
static class Props
{
    public static void SetOff(SceneObject prop)
    {
        switch (prop.Tag)
        {
            case Tags.Target when prop.Get<TargetScript>() is { } target: target.isHit = true; break;
            case Tags.ExplosiveBarrel when prop.Get<ExplosiveBarrelScript>() is { } barrel: barrel.explode = true; break;
            case Tags.GasTank when prop.Get<GasTankScript>() is { } tank: tank.isHit = true; break;
        }
    }
}
