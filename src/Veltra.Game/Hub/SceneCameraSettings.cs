using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Hub;

/// <summary>
/// Just before each camera draws: its scene's light on and the other's off, its scene's sky, fog and light, and,
/// for the screen camera, its place at the main camera plus the offset. The main camera shows the current scene,
/// every other camera the scene on the screen.
/// </summary>
internal static class SceneCameraSettings
{
    public static void BeginCamera(SceneTransitionManager m, Camera camera)
    {
        bool isMain = camera.Tag == Camera.MainCameraTag;
        if (!isMain && !m.screenScene.Exists()) return;
        bool sceneView = camera.type == CameraType.SceneView;
        bool currentLit = sceneView || isMain;
        ToggleMainLight(m.currentScene, currentLit);
        ToggleMainLight(m.screenScene, !currentLit);

        var record = isMain || sceneView ? m.currentScene : m.screenScene;
        if (!record.Exists() || record.CameraSettings is not { } settings) return;
        camera.settings = settings;
        if (!isMain && camera.type == CameraType.Game && camera.Get<OffsetCamera>() is { } offset) offset.UpdateWithOffset();
    }

    /// <summary>Switches a scene's main light, when the record and its light are both there.</summary>
    public static void ToggleMainLight(SceneMetaData? scene, bool value)
    {
        if (scene.Exists() && scene.mainLight.Exists()) scene.mainLight.SetActive(value);
    }
}
