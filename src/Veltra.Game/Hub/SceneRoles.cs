using System.Numerics;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Hub;

/// <summary>
/// The teleport: carries the player (or the media rig) into the scene on the screen, swaps the two scene roles
/// and hands the destination's settings to the cameras and the rig. Locks the rig to a destination's mount and
/// releases it on the way out.
/// </summary>
internal static class SceneRoles
{
    const string NoTwoScenes = "Can't teleport without two scenes enabled";

    public static void Teleport(SceneTransitionManager m)
    {
        if (!m.currentScene.Exists() || !m.screenScene.Exists())
        {
            m.Log.Error(NoTwoScenes);
            return;
        }
        var destination = m.screenScene;
        var leaving = m.currentScene;
        m.InTerminal = !m.InTerminal;
        UpdateCullingMasks(m);
        if (m.PlayerController is { } controller) controller.Enabled = false;

        var player = m.m_Player?.Transform;
        var rig = player?.Parent;
        var offset = m.m_ScreenCamera?.Get<OffsetCamera>();
        // The screen camera's turn into the destination, before it is turned round to look back.
        var turn = offset?.GetTurn() ?? Quaternion.Identity;
        if (destination.CameraLockTransform is { } mount && player is not null)
        {
            m.m_PositionAtLock = player.Position;
            m.m_RotationAtLock = player.Rotation;
            rig?.SetParent(mount, keepWorld: true);
            player.SetPositionAndRotation(mount.Position, mount.Rotation);
            m.m_Player!.Enabled = false;
            m.SetShown(leaving, false);
        }
        else
        {
            if (leaving.CameraLockTransform is not null && player is not null)
            {
                if (rig is not null)
                {
                    rig.Rotation = Quaternion.Identity;
                    rig.SetParent(null, keepWorld: true);
                    rig.Object.KeepAcrossLoads();
                }
                player.Rotation = m.m_RotationAtLock;
                player.Position = m.m_PositionAtLock;
                m.m_Player!.Enabled = true;
                m.SetShown(destination, true);
            }
            else
            {
                // The screen now shows the scene being left, from the place that matches the player's new one. (The
                // mount's lock never turned the move round, so its release leaves it leading into the mount's scene.)
                offset?.ToggleOffset();
                if (player is not null && m.m_ScreenCamera.Exists() && m.m_MainCamera.Exists())
                {
                    // The player goes through the screen camera's move, so the main camera takes its place and the
                    // view through the screen carries on unbroken, facing the way the destination's arrival faces.
                    var eye = m.m_MainCamera.Transform.Position - player.Position;
                    player.SetPositionAndRotation(m.m_ScreenCamera.Transform.Position - Vector3.Transform(eye, turn), turn * player.Rotation);
                }
            }
        }
        if (m.m_CameraManager.Exists()) m.m_CameraManager.FlythroughDirector = destination.FlythroughDirector;
        if (m.m_MainCamera.Exists())
        {
            m.m_MainCamera.postProcessing = destination.PostProcessingEnabled;
            m.m_MainCamera.rendererIndex = destination.RendererIndex;
        }
        m.m_EneableCharacterInFollowingFrame = true;
        if (destination.Scene is { } scene) m.World.Scenes.SetActive(scene);
        Swap(m);
        SetTerminalLoaderAndDirector(m.screenScene!, false);
        SetTerminalLoaderAndDirector(m.currentScene!, true);
    }

    public static void CameraRigTeleport(SceneTransitionManager m)
    {
        if (!m.currentScene.Exists() || !m.screenScene.Exists())
        {
            m.Log.Error(NoTwoScenes);
            return;
        }
        m.InTerminal = !m.InTerminal;
        UpdateCullingMasks(m);
        var media = m.m_MediaSceneLoader!;
        if (m.InTerminal) media.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        else
        {
            var offset = m.m_ScreenCamera?.Get<OffsetCamera>();
            media.Transform.SetPositionAndRotation(offset?.GetOffset() ?? Vector3.Zero, offset?.GetTurn() ?? Quaternion.Identity);
            if (media.GetTerminalSceneLoader() is { } terminal && m.m_Loader.Exists())
                terminal.SetCurrentVolume(m.m_Loader.GetDestinationVolume());
            m.screenScene.TerminalLoader?.SetActive(true);
        }
        Swap(m);
    }

    static void Swap(SceneTransitionManager m) => (m.currentScene, m.screenScene) = (m.screenScene, m.currentScene);

    /// <summary>
    /// Each camera keeps drawing its side: the main camera the hub's layers in the hub and the location's in a
    /// location, the screen camera the other. The volumes that grade each side follow the same masks.
    /// </summary>
    public static void UpdateCullingMasks(SceneTransitionManager m)
    {
        if (!m.m_MainCamera.Exists() || !m.m_ScreenCamera.Exists()) return;
        int t = m.m_TerminalLayer, l = m.locationLayer;
        var main = m.m_MainCamera;
        var screen = m.m_ScreenCamera;
        if (m.InTerminal)
        {
            main.cullingMask = (main.cullingMask | t) ^ l;
            screen.cullingMask = (screen.cullingMask | l) ^ t;
            main.volumeMask = (main.volumeMask | t) ^ l;
            screen.volumeMask = (screen.volumeMask | l) ^ t;
        }
        else
        {
            main.cullingMask = (main.cullingMask ^ t) | l;
            screen.cullingMask = (screen.cullingMask ^ l) | t;
            main.volumeMask = (main.volumeMask ^ t) | l;
            screen.volumeMask = (screen.volumeMask ^ l) | t;
        }
    }

    /// <summary>Shows or hides a scene's way out, and plays its sequence from the start or rewinds and stops it.</summary>
    public static void SetTerminalLoaderAndDirector(SceneMetaData scene, bool isActive)
    {
        if (scene.TerminalLoader.Exists()) scene.TerminalLoader.SetActive(isActive);
        if (scene.SequenceDirector.Exists())
        {
            var director = scene.SequenceDirector;
            director.Time = 0;
            director.Enabled = isActive;
            if (isActive) director.Play();
        }
    }
}
