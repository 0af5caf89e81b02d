using System.Numerics;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Combat;

/// <summary>Makes one impact effect, picked at random from a list, where a shot struck.</summary>
static class Impacts
{
    public static void Spawn(World world, Template[] choices, Vector3 point, Quaternion rotation)
    {
        if (choices.Length == 0) return;
        world.Instantiate(choices[world.Random.Range(0, choices.Length)], point, rotation);
    }
}
