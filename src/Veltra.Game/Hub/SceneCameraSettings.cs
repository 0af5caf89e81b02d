using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Volumes;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Hub;

/// <summary>
/// Just before each camera draws: its scene's light on and the other's off, its scene's sky, fog, light and reach, and,
/// for the screen camera, its place at the main camera plus the offset; for the main camera, the exposure that
/// brings the screen's picture to its own scene's. The main camera shows the current scene,
/// every other camera the scene on the screen.
/// </summary>
internal static class SceneCameraSettings
{
    /// <summary>Share of the distance to the screen's nearest corner at which the near plane stands, so the glass itself is never cut.</summary>
    const float NearMargin = 0.9f;

    /// <summary>Farthest the near plane is moved, m.</summary>
    const float MaxNear = 50;

    public static void BeginCamera(SceneTransitionManager m, Camera camera)
    {
        bool isMain = camera.Tag == Camera.MainCameraTag;
        // The screen camera draws before the main camera, so its volumes are this frame's; the main camera's are
        // the last frame's, a frame behind a transition's cross-fade.
        if (isMain && m.m_ScreenCamera.Exists())
            m.World.Renderer.Globals.SetFloat(SceneTransitionManager.ScreenExposure, Exposure(m.m_ScreenCamera) - Exposure(camera));
        if (!isMain && !m.screenScene.Exists()) return;
        bool sceneView = camera.type == CameraType.SceneView;
        bool currentLit = sceneView || isMain;
        ToggleMainLight(m.currentScene, currentLit);
        ToggleMainLight(m.screenScene, !currentLit);

        var record = isMain || sceneView ? m.currentScene : m.screenScene;
        if (!record.Exists() || record.CameraSettings is not { } settings) return;
        camera.settings = settings;
        if (record.farClipPlane > 0) camera.far = record.farClipPlane;
        if (isMain || camera.type != CameraType.Game || camera.Get<OffsetCamera>() is not { } offset) return;
        offset.UpdateWithOffset();
        ClipToScreen(m, camera);
    }

    /// <summary>
    /// Moves the screen camera's near plane up to the screen the player looks through, so that what stands between
    /// the player's place and the screen in the destination is not drawn on it: the screen is a window, not a lens.
    /// It draws only the part of the picture that the screen covers, as nothing else of it is seen. While a
    /// transition runs the plane stays near and the whole picture is drawn, as the dissolve shows all of it.
    /// </summary>
    static void ClipToScreen(SceneTransitionManager m, Camera camera)
    {
        if (!m.m_MainCamera.Exists()) return;
        var main = m.m_MainCamera;
        float near = main.near;
        var area = Camera.FullArea;
        // A transition reveals the screen camera's whole picture, which must then hold what the main camera will see.
        bool revealing = m.InTransition || m.ElapsedTimeInTransition > 0;
        if (!revealing && m.m_Loader.Exists() && m.m_Loader.screen.Exists())
        {
            near = Math.Clamp(m.m_Loader.screen.NearestDistance(main.Transform.Position, main.Transform.Forward) * NearMargin, main.near, MaxNear);
            // The screen camera projects as the main camera does, so the screen covers the same part of both pictures.
            area = m.m_Loader.screen.AreaIn(main);
        }
        camera.near = near;
        camera.drawnArea = area;
    }

    /// <summary>The exposure, in stops, that a camera's volumes give it.</summary>
    static float Exposure(Camera camera) => camera.VolumeStack.Get<ToneMapping>().exposure.Value;

    /// <summary>Switches a scene's main light, when the record and its light are both there.</summary>
    public static void ToggleMainLight(SceneMetaData? scene, bool value)
    {
        if (scene.Exists() && scene.mainLight.Exists()) scene.mainLight.SetActive(value);
    }
}
