using Veltra.Engine.Audio;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Game.Hub;

namespace Veltra.Content.Hub;

/// <summary>
/// The hub's two cameras on a rig: the main camera with its brain and the ears, drawing the hall, and the screen
/// camera that follows it at the screens' offset, drawing the locations into the screens' picture.
/// </summary>
internal static class RigCameras
{
    public static CameraBrain Add(SceneObject rig, float fieldOfView, float near, float far, float blendSeconds)
    {
        var mainObject = rig.AddChild("MainCamera");
        mainObject.Tag = Camera.MainCameraTag;
        var main = mainObject.Add(new Camera
        {
            fieldOfView = fieldOfView,
            near = near,
            far = far,
            cullingMask = ~HubLayers.LocationMask,
            volumeMask = ~HubLayers.LocationMask,
        });
        var brain = mainObject.Add(new CameraBrain { defaultBlend = new CameraBlend(BlendStyle.EaseInOut, blendSeconds) });
        mainObject.Add(new AudioListener());

        var screenObject = rig.AddChild("ScreenCamera");
        screenObject.Tag = SceneTransitionManager.ScreenCameraTag;
        // Drawn straight into its half-float picture: the main camera grades it with the rest of the view.
        screenObject.Add(new Camera
        {
            fieldOfView = fieldOfView,
            near = near,
            far = far,
            postProcessing = false,
            cullingMask = ~HubLayers.TerminalMask,
            volumeMask = ~HubLayers.TerminalMask,
            rendererIndex = 1,
            // The transition manager switches it on while a screen shows a destination.
            Enabled = false,
        });
        screenObject.Add(new OffsetCamera { m_MainCamera = main });
        // As sharp as the view around the screens, at every quality level.
        screenObject.Add(new ScreenCamera { m_RenderTextureScale = 1 });
        return brain;
    }
}
