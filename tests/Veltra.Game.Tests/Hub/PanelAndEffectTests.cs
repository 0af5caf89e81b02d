/*
 * Checks when a gaze at a panel counts, and which cameras the dissolve, the sky set and the
 * default volume reach. The gaze and volume tests build a bare Stage, while the others start a
 * HubStage and drive the player through it. Per-camera effects are read from what the renderer
 * leaves behind: a draw count, positions noted as each camera begins, and volume stacks. State has
 * to settle first, so frames are run between an action and its check.
 */
using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Volumes;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Game.Effects;
using Veltra.Game.Hub;

namespace Veltra.Game.Tests.Hub;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests act through the static
/// members of SceneTransitionManager, which tests running side by side would share.
/// </summary>
[Collection(HubStage.Collection)]
public sealed class PanelAndEffectTests
{
    /// <summary>
    /// The cases sit on either side of both limits. Exactly 3 m still counts and 3.001 m does not;
    /// 9.3 degrees is inside the half-angle and 9.6 outside. A target of size 0 has no angle to be
    /// within, so even a look straight at it from 1 m fails.
    /// </summary>
    [Theory]
    [InlineData(3.0f, 0f, 1f, true)]
    [InlineData(3.001f, 0f, 1f, false)]
    [InlineData(3.0f, 9.3f, 1f, true)]
    [InlineData(3.0f, 9.6f, 1f, false)]
    [InlineData(1.0f, 0f, 0f, false)]
    public void A_gaze_counts_within_the_distance_and_the_half_angle_of_the_targets_size(float distance, float offAxisDegrees, float size, bool counts)
    {
        using var stage = Stage.With(b => b.Add("Target", new Vector3(0, 0, distance), Quaternion.Identity));
        stage.Frames(1);
        // The bar is not added to any object, so Gazes has to manage with its own fields and the
        // eye and look it is given.
        var panel = new LoadingBar { m_LookAtTransform = stage.World.Find("Target")!.Transform, m_LookSize = size };
        // From 3 m a 1 m target spans about 9.46 degrees each side.
        var look = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, offAxisDegrees * MathF.PI / 180));
        Assert.Equal(counts, panel.Gazes(Vector3.Zero, look));
    }

    [Fact]
    public void A_panel_shown_under_the_gaze_starts_nothing_until_the_gaze_has_left_it_and_come_back()
    {
        using var hub = HubStage.Start();
        var panel = hub.Panel("Portal Near");
        // The panel is hidden while the gaze is brought onto it, so that it comes up already
        // looked at.
        panel.Object.SetActive(false);
        hub.GazeAt("Portal Near");
        panel.Object.SetActive(true);
        hub.Stage.Seconds(0.3);
        Assert.False(panel.IsLoading);
        Assert.Equal(0, hub.TransitionAmount);

        hub.LookAway();
        // The panel needs frames in which it sees no gaze; without them the next look would be a
        // continuation of the first.
        hub.Stage.Frames(2);
        hub.GazeAt("Portal Near");
        hub.Stage.Seconds(0.3);
        Assert.True(panel.IsLoading);
    }

    [Fact]
    public void The_dissolve_covers_the_main_camera_only_while_a_transition_shows_and_never_the_screen_camera()
    {
        using var hub = HubStage.Start();
        hub.World.CreateObject("Dissolve", null, new FullscreenTransition { _material = new Material(Shader.Unlit, "Dissolve") });
        int Draws()
        {
            // The count is read after a frame has been drawn, and covers the cameras of that frame
            // together.
            hub.Stage.Frames(1);
            return hub.World.Renderer.Timings.PassFullScreenDraws;
        }
        // Close enough for the screen to be on, but turned away from the portal, so that no
        // transition starts before the plain count is taken.
        hub.Place(HubStage.NearPortal + new Vector3(0, 0, -3), facing: -Vector3.UnitZ);
        Assert.False(SceneTransitionManager.DissolveNeeded);
        int plain = Draws();

        hub.GazeAt("Portal Near");
        hub.Stage.Seconds(0.2);
        Assert.True(SceneTransitionManager.DissolveNeeded);
        Assert.True(hub.ScreenCamera.IsActiveAndEnabled);
        Assert.Equal(0, plain);
        // Both cameras are drawing by now, so one full-screen draw means that one of them went
        // without the dissolve.
        Assert.Equal(1, Draws());
    }

    [Fact]
    public void The_sky_set_is_left_out_by_the_hub_s_own_camera_while_the_player_is_there_and_never_by_the_screen_camera()
    {
        using var hub = HubStage.Start();
        var sky = hub.World.CreateObject("Sky set", null, new _3DSkybox { scale = 64 }).Get<_3DSkybox>()!;
        var placed = new Dictionary<Camera, Vector3>();
        // The set is moved for each camera in turn and stands at the origin again afterwards, so
        // its place has to be noted as each camera begins.
        hub.World.Renderer.CameraBegins.Add(camera => placed[camera] = sky.Transform.Position);
        // With a scale of 64, a camera 64 m out puts the set 63 m out and sees it from 1 m: one
        // sixty-fourth of its own movement.
        Vector3 Expected(Camera camera) => camera.Transform.Position * (1 - 1f / 64);

        hub.Place(HubStage.NearPortal + new Vector3(0, 0, -3), facing: -Vector3.UnitZ);
        Assert.True(SceneTransitionManager.IsInTerminal);
        Assert.True(hub.ScreenCamera.IsActiveAndEnabled);
        // The main camera is away from the origin here, so a set still at zero was not moved for
        // it.
        Assert.Equal(Vector3.Zero, placed[hub.MainCamera]);
        Assert.True(Vector3.Distance(Expected(hub.ScreenCamera), placed[hub.ScreenCamera]) < 1e-3f, $"{placed[hub.ScreenCamera]}");

        SceneTransitionManager.Teleport();
        hub.Stage.Frames(2);
        Assert.False(SceneTransitionManager.IsInTerminal);
        Assert.True(Vector3.Distance(Expected(hub.MainCamera), placed[hub.MainCamera]) < 1e-3f, $"{placed[hub.MainCamera]}");
        Assert.Equal(Vector3.Zero, sky.Transform.Position);
    }

    [Fact]
    public void The_default_volume_is_one_hidden_holder_that_no_search_finds_under_every_camera()
    {
        var profile = new VolumeProfile();
        profile.Add(new Vignette()).intensity.Set(0.4f);
        Camera one = null!, two = null!;
        using var stage = Stage.With(b =>
        {
            one = b.Add("One", new Camera()).Get<Camera>()!;
            two = b.Add("Two", new Camera { target = new RenderTexture("Two", 16, 16) }).Get<Camera>()!;
        });
        stage.World.Renderer.Configurations[0].Features.Add(new GlobalVolumeFeature(profile));
        stage.Frames(3);
        Assert.Null(stage.World.Find(GlobalVolumeFeature.HolderName));
        // Both searches have to miss the holder, by name and by component, even when inactive
        // objects are asked for. The camera stacks below show that its volume works all the same.
        Assert.Empty(stage.World.FindComponents<Volume>(includeInactive: true));
        Assert.Equal(0.4f, one.VolumeStack.Get<Vignette>().intensity.Value, 4);
        Assert.Equal(0.4f, two.VolumeStack.Get<Vignette>().intensity.Value, 4);

        // Made anew without a profile, the feature leaves the volume empty.
        stage.World.Renderer.Configurations[0].Features[0] = new GlobalVolumeFeature(null);
        stage.Frames(2);
        Assert.NotEqual(0.4f, one.VolumeStack.Get<Vignette>().intensity.Value);
    }
}
