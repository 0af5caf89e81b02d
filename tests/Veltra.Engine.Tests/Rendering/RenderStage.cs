/*
 * Supplies the meshes, materials, cameras and balls that the renderer tests build scenes from, and
 * reads draw counts off the headless device.
 */
using System.Numerics;
using Veltra.Engine.Platform.Headless;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Scenarios;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Tests.Rendering;

/// <summary>Small scenes for the renderer's headless tests: a camera at the origin looking along +z.</summary>
internal static class RenderStage
{
    /// <summary>
    /// One mesh shared by the balls, so that a difference in mesh never splits their draws.
    /// </summary>
    public static readonly Mesh Ball = Primitives.Sphere("Test ball", 0.5f, 8, 6);

    public static Material Plain() => new(Shader.Lit, "Plain");

    public static Camera AddCamera(SceneBuilder scene, Vector3? at = null) =>
        scene.Add("Camera", at ?? Vector3.Zero, Quaternion.Identity, new Camera()).Get<Camera>()!;

    public static MeshRenderer AddBall(SceneBuilder scene, Vector3 at, Material material, int layer = 0)
    {
        var sceneObject = scene.Add("Ball", at, Quaternion.Identity, new MeshRenderer { mesh = Ball, material = material });
        // A layer number, not a mask: layer 3 is matched by the mask 1 << 3.
        sceneObject.Layer = layer;
        return sceneObject.Get<MeshRenderer>()!;
    }

    /// <summary>
    /// The cast throws if the stage's platform draws on another kind of device.
    /// </summary>
    public static NullGraphicsDevice Device(this Stage stage) => (NullGraphicsDevice)stage.Platform.Graphics;

    /// <summary>Mesh draws made by one more frame.</summary>
    public static int DrawsInFrame(this Stage stage)
    {
        // The counter runs on from frame to frame, hence the subtraction.
        int before = stage.Device().MeshDraws;
        stage.Frames();
        return stage.Device().MeshDraws - before;
    }
}
