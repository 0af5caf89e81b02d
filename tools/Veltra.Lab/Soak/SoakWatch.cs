using System.Numerics;
using Veltra.Engine.Diagnostics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Lab.Soak;

/// <summary>The faults the soak looks for in a running world, each stated in one line.</summary>
sealed class SoakWatch
{
    /// <summary>How far below the lowest thing drawn in its scene a player may be before it has fallen out, in metres.</summary>
    const float FallDepth = 100;

    /// <summary>The first fault seen, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>Fails on the first error line the world logs, exceptions in callbacks included.</summary>
    public void Watch(World world) => world.Log.Written += (level, text) =>
    {
        if (level == LogLevel.Error) Fail("an error was logged: " + text.Split('\n')[0]);
    };

    public void Fail(string reason) => Failure ??= reason;

    /// <summary>Looks at every object for a transform that is not finite, and at every player for a fall out of the world.</summary>
    public void Check(World world)
    {
        var objects = SceneWalk.All(world).ToList();
        foreach (var sceneObject in objects)
        {
            if (IsFinite(sceneObject.Transform.LocalToWorld)) continue;
            Fail($"\"{sceneObject.Name}\" in {sceneObject.Scene.Name} has a non-finite transform {sceneObject.Transform.LocalToWorld}");
            return;
        }
        foreach (var player in objects.Where(o => o.Tag == "Player" && o.ActiveInHierarchy))
        {
            float floor = Lowest(objects.Where(o => o.Scene == player.Scene)) ?? Lowest(objects) ?? float.NegativeInfinity;
            float y = player.Transform.Position.Y;
            if (y >= floor - FallDepth) continue;
            Fail($"the player \"{player.Name}\" fell out of {player.Scene.Name}: at y = {y:0.#} m, the lowest thing drawn is at {floor:0.#} m");
            return;
        }
    }

    /// <summary>The bottom of the lowest renderer among these objects, in metres; null when none draws anything.</summary>
    static float? Lowest(IEnumerable<SceneObject> objects)
    {
        float? lowest = null;
        foreach (var sceneObject in objects)
            foreach (var renderer in sceneObject.Components.OfType<MeshRenderer>())
                if (renderer.mesh is not null) lowest = MathF.Min(lowest ?? float.PositiveInfinity, renderer.WorldBounds.Min.Y);
        return lowest;
    }

    static bool IsFinite(Matrix4x4 m) =>
        float.IsFinite(m.M11) && float.IsFinite(m.M12) && float.IsFinite(m.M13) && float.IsFinite(m.M14)
        && float.IsFinite(m.M21) && float.IsFinite(m.M22) && float.IsFinite(m.M23) && float.IsFinite(m.M24)
        && float.IsFinite(m.M31) && float.IsFinite(m.M32) && float.IsFinite(m.M33) && float.IsFinite(m.M34)
        && float.IsFinite(m.M41) && float.IsFinite(m.M42) && float.IsFinite(m.M43) && float.IsFinite(m.M44);
}
