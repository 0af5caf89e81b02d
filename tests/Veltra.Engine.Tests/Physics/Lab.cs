/*
 * Wraps a Stage for the physics tests so that time advances only when a test asks for it, and
 * offers short ways to place static scenery and moving bodies. Scenery gets a shape alone, while
 * Box and Ball add a Body after the shape and return it. Disposing the Lab disposes the Stage, so
 * tests hold it in a using declaration.
 */
using System.Numerics;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Tests.Physics;

/// <summary>A headless stage stepped one fixed step per frame, with functions that place scenery and bodies.</summary>
internal sealed class Lab : IDisposable
{
    public const float Step = 0.02f;

    public Lab(Action<SceneBuilder>? build = null)
    {
        Stage = Stage.With(build ?? (_ => { }));
        Stage.Platform.FrameTime = Step;
        // The first frame only starts the clock; every frame after it runs exactly one fixed step.
        Stage.Frames(1);
    }

    public Stage Stage { get; }

    public World World => Stage.World;

    public PhysicsWorld Physics => World.Physics;

    /// <summary>
    /// Counts frames, which equal fixed steps only while the platform's FrameTime is still Step; a
    /// test that changes FrameTime changes what one count means.
    /// </summary>
    public void Steps(int count) => Stage.Frames(count);

    /// <summary>
    /// Rounds because the float quotient may land just under a whole number, which a bare cast
    /// would cut by one step; Seconds(8) gives 400.
    /// </summary>
    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Step));

    /// <summary>
    /// The box is 1 m thick and centred 0.5 m below its object, so the object's own height is that
    /// of the walking surface.
    /// </summary>
    public SceneObject Ground(float top = 0, float size = 100, PhysicsMaterial? material = null) =>
        World.CreateObject("ground", null, new BoxShape { size = new Vector3(size, 1, size), center = new Vector3(0, -0.5f, 0), material = material })
            .Also(o => o.Transform.Position = new Vector3(0, top, 0));

    public SceneObject StaticBox(Vector3 at, Vector3 size, Quaternion? rotation = null, PhysicsMaterial? material = null)
    {
        var o = World.CreateObject("wall", null, new BoxShape { size = size, material = material });
        o.Transform.SetPositionAndRotation(at, rotation ?? Quaternion.Identity);
        return o;
    }

    /// <summary>
    /// The size is nullable because Vector3.One is not a compile-time constant and cannot be a
    /// default value; null gives a unit cube.
    /// </summary>
    public Body Box(Vector3 at, Vector3? size = null, float mass = 1, Quaternion? rotation = null, PhysicsMaterial? material = null)
    {
        var o = World.CreateObject("box");
        o.Transform.SetPositionAndRotation(at, rotation ?? Quaternion.Identity);
        o.Add(new BoxShape { size = size ?? Vector3.One, material = material });
        return o.Add(new Body { mass = mass });
    }

    public Body Ball(Vector3 at, float radius = 0.5f, float mass = 1, PhysicsMaterial? material = null)
    {
        var o = World.CreateObject("ball");
        o.Transform.Position = at;
        o.Add(new SphereShape { radius = radius, material = material });
        return o.Add(new Body { mass = mass });
    }

    public void Dispose() => Stage.Dispose();
}

internal static class ObjectExtensions
{
    /// <summary>
    /// Runs the action at once and hands back the same object, so a single expression can create
    /// and place it.
    /// </summary>
    public static SceneObject Also(this SceneObject o, Action<SceneObject> act)
    {
        act(o);
        return o;
    }
}
