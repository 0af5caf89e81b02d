/*
 * Checks the scene transition itself: loading, showing a location on a portal's screen, the timed
 * dissolve, the teleport and the camera settings on either side. The usual path is that the player
 * enters a portal's zone, which shows the location and turns on the screen camera; a gaze then
 * fills the progress, and the teleport swaps the roles of the two cameras. Tests use HubStage to
 * move the player, or call SceneTransitionManager directly to reach states that a walk would not.
 * Progress takes about one second to fill, at 60 frames a second, and the waits are chosen around
 * that.
 */
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Passes;
using Veltra.Engine.Rendering.Scenarios;
using Veltra.Engine.Rendering.Volumes;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Game.Hub;

namespace Veltra.Game.Tests.Hub;

[Collection(HubStage.Collection)]
public sealed class TransitionTests
{
    [Fact]
    public void The_player_waits_for_the_last_location_and_not_for_the_hubs_own_arrival()
    {
        // Near comes in while the mount is held back, so one location is loaded and one is
        // outstanding.
        using var hub = HubStage.Start(holdMount: true);
        Assert.True(SceneTransitionManager.IsLoaded("Near"));
        hub.Stage.Frames(5);
        Assert.False(hub.Controller.Enabled);

        hub.LetMountIn();
        Assert.True(hub.Controller.Enabled);
    }

    /// <summary>
    /// With no mount in the hub, Near is also the last location to arrive, so nothing is left to
    /// wait for.
    /// </summary>
    [Fact]
    public void With_a_single_loader_the_player_is_freed_when_its_location_arrives()
    {
        using var hub = HubStage.Start(withMount: false);
        Assert.True(SceneTransitionManager.IsLoaded("Near"));
        Assert.True(hub.Controller.Enabled);
    }

    [Fact]
    public void Locations_stay_hidden_until_the_player_walks_up_to_their_screen_and_go_when_the_screen_has_faded()
    {
        using var hub = HubStage.Start();
        var near = hub.Record("Near");
        Assert.False(near.Root!.ActiveSelf);
        // Way back lies in the hidden location, and a search by name does not find it until that
        // location is shown.
        Assert.False(hub.World.Find("Way back").Exists());
        Assert.False(hub.ScreenCamera.Enabled);

        hub.Place(HubStage.NearPortal + new Vector3(0, 0, -3));
        Assert.True(near.Root.ActiveSelf);
        Assert.True(hub.ScreenCamera.Enabled);
        Assert.Equal(2, hub.ScreenCamera.rendererIndex);
        // The portal's material must hold the very texture the screen camera draws into; an equal
        // copy would not show its picture.
        Assert.Same(hub.ScreenCamera.target, hub.Screen("Portal Near").Get<Veltra.Engine.Rendering.MeshRenderer>()!.material!.GetTexture(ScreenController.ScreenColor));
        // The screen camera stands where the player would be in the location.
        var expected = hub.MainCamera.Transform.Position + (HubStage.NearSpawn - (HubStage.NearPortal + new Vector3(0, 0, -2.5f)));
        // The offset leads from the reference point, 2.5 m before the portal, to Near's spawn. The
        // player stands 3 m before the portal, so the screen camera ends up half a metre behind
        // the spawn, at the player's eye height.
        Assert.True(Vector3.Distance(expected, hub.ScreenCamera.Transform.Position) < 1e-3f);

        // A single frame is run, to catch the screen while it is fading. The location may be
        // hidden only once the fade is over, or the picture would go blank early.
        hub.Place(Vector3.Zero, frames: 1);
        Assert.True(near.Root.ActiveSelf, "the screen is still fading");
        hub.Stage.Seconds(0.5);
        Assert.False(near.Root.ActiveSelf);
        Assert.False(hub.ScreenCamera.Enabled);
    }

    [Fact]
    public void A_screens_picture_is_finished_at_the_exposure_of_its_own_scene_not_the_hall_around_it()
    {
        using var hub = HubStage.Start();
        static void Exposure(SceneObject parent, int layer, float stops)
        {
            var look = parent.AddChild("Look");
            // The two volumes lie on different layers, 8 for the hall and 9 for Near, so that each
            // camera can pick up the exposure of its own side.
            look.Layer = layer;
            look.Add(new Volume()).profile.Add(new ToneMapping()).exposure.Set(stops);
        }
        Exposure(hub.World.Find("HubRoot")!, 8, 0.3f);
        Exposure(hub.Record("Near").Root!, 9, -0.5f);
        hub.Place(HubStage.NearPortal + new Vector3(0, 0, -3));
        // The hall's camera brightens everything by 0.3 stops; the Near's own camera would darken it by 0.5.
        Assert.Equal(-0.8f, hub.World.Renderer.Globals.GetFloat(SceneTransitionManager.ScreenExposure), 3);
    }

    [Fact]
    public void The_screen_camera_throws_the_shadows_of_its_own_scenes_sun_and_the_main_camera_those_of_the_halls()
    {
        using var hub = HubStage.Start();
        var hallSun = hub.World.Find("HubRoot")!.AddChild("Hall sun").Add(new Light { type = LightType.Directional });
        // The two suns point in clearly different directions, so a camera lit by the wrong one
        // cannot pass by accident.
        hallSun.Transform.Rotation = Rotation.Euler(new Vector3(70, -40, 0));
        var near = hub.Record("Near");
        near.mainLight!.Transform.Rotation = Rotation.Euler(new Vector3(25, 120, 0));
        // The sphere stands 4 m beyond the spawn, to give the screen camera something that throws
        // a shadow.
        near.Root!.AddChild("Caster", HubStage.NearSpawn + new Vector3(0, 1, 4)).Add(new MeshRenderer { mesh = Primitives.Sphere("Caster", 0.5f), material = new Material(Shader.Lit, "Caster") });
        var seen = new Dictionary<Camera, (Vector3 Sun, int Casters)>();
        var recorder = new ShadowRecorder(seen);
        // One recorder serves both cameras, queued anew each time a camera begins. Its notes are
        // keyed by camera, so they do not mix.
        hub.World.Renderer.CameraBegins.Add(camera => camera.EnqueuePass(recorder));

        // "Near" is shown without fog, so the screen camera draws with a copy of its settings: still its own scene's.
        hub.Place(HubStage.NearPortal + new Vector3(0, 0, -3));
        var (screenSun, screenCasters) = seen[hub.ScreenCamera];
        // SunDirection points towards the light while a light's Forward points away from it, hence
        // the minus sign.
        Assert.True(Vector3.Distance(-near.mainLight.Transform.Forward, screenSun) < 1e-4f, $"the screen camera is lit from {screenSun}");
        Assert.True(screenCasters > 0, "the screen camera drew no shadows");
        Assert.True(Vector3.Distance(-hallSun.Transform.Forward, seen[hub.MainCamera].Sun) < 1e-4f, $"the main camera is lit from {seen[hub.MainCamera].Sun}");
    }

    /// <summary>Notes, for each camera, the sun it was lit by and the shadow casters it drew.</summary>
    sealed class ShadowRecorder(Dictionary<Camera, (Vector3 Sun, int Casters)> seen) : RenderPass
    {
        /// <summary>
        /// Each frame overwrites the camera's last entry, so the test reads the state after the
        /// final frame.
        /// </summary>
        public override void Execute(RenderContext context, RenderData data) => seen[data.Camera] = (data.SunDirection, data.ShadowCasters);
    }

    [Fact]
    public void Entering_a_zone_before_its_location_has_arrived_shows_it_as_soon_as_it_does()
    {
        using var hub = HubStage.Start(holdMount: true);
        // The mount's portal is approached along X, not along Z as Near's is. The player enters
        // the zone here and does not move again, so no second entry can bring the location up.
        hub.Place(HubStage.MountPortal + new Vector3(-3, 0, 0));
        Assert.False(hub.ScreenCamera.Enabled);
        hub.LetMountIn();
        hub.Stage.Frames(2);
        Assert.True(hub.Record("Mount").Root!.ActiveSelf);
        Assert.True(hub.ScreenCamera.Enabled);
    }

    [Fact]
    public void Gazing_at_the_panel_dissolves_the_view_and_arrival_continues_the_view_through_the_screen()
    {
        using var hub = HubStage.Start();
        hub.GazeAt("Portal Near");
        hub.Stage.Frames(1);
        Assert.True(hub.Panel("Portal Near").IsLoading);
        // The gaze has been on for a moment, yet hardly any progress may show: the panel starts
        // loading before the manager's amount follows.
        Assert.True(hub.TransitionAmount < 0.05f, "the progress lags the timer by a frame");
        hub.Stage.Seconds(0.5);
        Assert.InRange(hub.TransitionAmount, 0.4f, 0.6f);
        Assert.True(SceneTransitionManager.DissolveNeeded);

        var screenView = Vector3.Zero;
        for (int i = 0; i < 60 && SceneTransitionManager.IsInTerminal; i++)
        {
            // Taken before each frame, so that after the loop it holds the screen camera's place
            // from just before the teleport. Afterwards that camera looks back into the hub from
            // somewhere else.
            screenView = hub.ScreenCamera.Transform.Position;
            hub.Stage.Frames();
        }
        Assert.False(SceneTransitionManager.IsInTerminal);
        Assert.True(Vector3.Distance(screenView, hub.MainCamera.Transform.Position) < 0.1f, "the main camera takes the screen camera's place");
        Assert.Same(hub.Record("Near"), SceneTransitionManager.GetCurrentSceneData());
        Assert.Equal("Near", hub.World.Scenes.Active.Name);
        Assert.True(hub.World.Find("Way back").Exists());
        Assert.False(hub.Panel("Portal Near").Object.ActiveSelf, "the panel used is hidden with the hub behind");
        // Each camera now draws the other side: the main camera the location's layers, the screen camera the hub's.
        Assert.Equal(~HubStage.TerminalLayer, hub.MainCamera.cullingMask);
        // Each mask is everything except one side's layer, so objects on layers that belong to
        // neither side are drawn by both cameras.
        Assert.Equal(~HubStage.LocationLayer, hub.ScreenCamera.cullingMask);

        // The view opens again in a third of the time, and the controller is back the frame after the teleport.
        hub.Stage.Seconds(0.36);
        // A third of the one second it took to fill is about 0.33 s, so 0.36 s leaves roughly a
        // frame to spare.
        Assert.False(SceneTransitionManager.DissolveNeeded);
        Assert.True(hub.Controller.Enabled);
    }

    [Fact]
    public void Looking_away_lets_the_transition_fall_back_three_times_as_fast()
    {
        using var hub = HubStage.Start();
        hub.GazeAt("Portal Near");
        hub.Stage.Seconds(0.6);
        hub.LookAway();
        // The manager steps before the panel notices, and shows last frame's progress: two frames on, it falls.
        hub.Stage.Frames(2);
        Assert.False(hub.Panel("Portal Near").IsLoading);
        float held = hub.TransitionAmount;
        hub.Stage.Frames(6);
        // Six frames are 0.1 s; at three times the filling speed the amount drops by 0.3.
        Assert.Equal(held - 0.3f, hub.TransitionAmount, 0.001f);
        hub.Stage.Seconds(0.3);
        // What was left would be gone well within 0.3 s, so the amount has to stop at exactly 0
        // and not run below it.
        Assert.Equal(0, hub.TransitionAmount);
        Assert.True(SceneTransitionManager.IsInTerminal);
    }

    [Fact]
    public void A_transition_into_a_screen_that_was_switched_off_is_refused()
    {
        using var hub = HubStage.Start();
        hub.GazeAt("Portal Near");
        hub.Stage.Seconds(0.3);
        // Something else leaving the zone takes the destination off the screen, and with it the way there.
        SceneTransitionManager.DisableScene(hub.World.Find("Portal Near")!.GetInChildren<SceneLoader>()!);
        // A full transition needs about a second, so after 1.5 s it would have gone through if it
        // were still running.
        hub.Stage.Seconds(1.5);
        Assert.True(SceneTransitionManager.IsInTerminal);
        // Asking outright must not help either, as there is still no destination on the screen.
        SceneTransitionManager.StartTransition();
        hub.Stage.Seconds(1.5);
        Assert.True(SceneTransitionManager.IsInTerminal);
    }

    /// <summary>
    /// DisableScene has to act on the loader it is given. If it switched off whatever is on the
    /// screen, a box leaving the other zone would break off the player's transition.
    /// </summary>
    [Fact]
    public void Leaving_another_screens_zone_leaves_the_shown_screen_and_its_transition_alone()
    {
        using var hub = HubStage.Start();
        hub.GazeAt("Portal Near");
        hub.Stage.Seconds(0.3);
        // Something leaving the other portal's zone (a box pushed out of it, or the player crossing from one zone
        // into the next in the same step) switches that screen off, not the one that shows a destination now.
        SceneTransitionManager.DisableScene(hub.World.Find("Portal Mount")!.GetInChildren<SceneLoader>()!);
        hub.Stage.Seconds(1);
        Assert.True(hub.ScreenCamera.Enabled, "the screen camera went off");
        hub.Stage.Seconds(1.5);
        // With the 0.3 s before, 2.8 s have passed, far more than a transition takes, so it must
        // have gone through.
        Assert.False(SceneTransitionManager.IsInTerminal);
    }

    [Fact]
    public void The_main_camera_draws_with_the_current_scenes_settings_and_the_screen_camera_with_the_shown_ones()
    {
        using var hub = HubStage.Start();
        // Set before the player walks up, so that it is in place when the screen camera takes over
        // Near's settings.
        hub.Record("Near").farClipPlane = 1500;
        hub.Place(HubStage.NearPortal + new Vector3(0, 0, -3));
        var hubScene = hub.Record("Hub").Scene!;
        var nearRecord = hub.Record("Near");
        // Each camera reaches as far as the scene it shows asks; a scene that asks nothing leaves the camera's own.
        Assert.Equal(1500, hub.ScreenCamera.far);
        // The hub's record asks for no distance, so the main camera must still have the value a
        // new camera starts with.
        Assert.Equal(new Veltra.Engine.Rendering.Camera().far, hub.MainCamera.far);
        Assert.Same(hubScene.Settings, hub.MainCamera.settings);
        // The location's record asks for no fog: its screen shows its sky without it.
        Assert.Equal(1, hub.ScreenCamera.settings!.Stars);
        // The fog is taken out of the settings the screen camera draws with, while the stars stay
        // at 1: the rest of the scene's look is kept.
        Assert.Equal(0, hub.ScreenCamera.settings.FogDensity);
        Assert.Same(nearRecord.Scene, hub.World.Scenes.Find("Near"));
        Assert.False(nearRecord.mainLight!.ActiveSelf, "the location's sun is off once the main camera has drawn");
    }

    [Fact]
    public void A_camera_with_no_offset_and_a_shown_record_that_has_gone_are_passed_over_as_cameras_begin()
    {
        using var hub = HubStage.Start();
        hub.Place(HubStage.NearPortal + new Vector3(0, 0, -3));
        // This camera draws into its own texture and is neither the main nor the screen camera,
        // yet it passes through the same camera events.
        var other = hub.World.CreateObject("Security camera", null, new Camera { target = new RenderTexture("Feed", 16, 16, hdr: false) });
        other.Transform.Position = new Vector3(5, 3, 5);
        hub.Stage.Frames(2);
        // It is moved by none of the handling meant for the screen camera, so its position must be
        // exactly what was set.
        Assert.Equal(new Vector3(5, 3, 5), other.Transform.Position);

        // Its sun goes with it: neither the record nor its light is asked for anything more.
        hub.Record("Near").Object.Remove();
        hub.Stage.Frames(2);
        Assert.True(hub.MainCamera.IsActiveAndEnabled);
    }

    [Fact]
    public void A_teleport_without_two_scenes_is_refused_with_one_line_for_the_player_and_the_media_rig()
    {
        using var hub = HubStage.Start();
        // The refusals are logged as errors, so the stage is told to expect some. The player has
        // entered no zone, which leaves the hub as the single enabled scene.
        hub.Stage.ExpectErrors();
        SceneTransitionManager.Teleport();
        SceneTransitionManager.CameraRigTeleport();
        // One line from each of the two calls: both teleports make the same check.
        Assert.Equal(2, hub.Stage.Lines.Count(l => l.Text == "Can't teleport without two scenes enabled"));
        Assert.True(SceneTransitionManager.IsInTerminal);
    }

    [Fact]
    public void Enabling_a_destination_nobody_loads_is_an_error_and_changes_nothing()
    {
        using var hub = HubStage.Start();
        var loader = hub.World.Find("Portal Near")!.GetInChildren<SceneLoader>()!;
        // The loader is renamed after loading, so it asks for a scene under which no record was
        // registered.
        loader.SceneName = "Nowhere";
        var error = Assert.Throws<InvalidOperationException>(() => SceneTransitionManager.EnableScene(loader));
        Assert.StartsWith("Trying to enable unregistered scene", error.Message);
        // The exception must come before anything is switched on, or the screen would be left half
        // set up.
        Assert.False(hub.ScreenCamera.Enabled);
    }

    [Fact]
    public void After_the_window_is_resized_the_screen_keeps_its_picture_and_its_camera_takes_the_windows_aspect()
    {
        using var hub = HubStage.Start();
        hub.Place(HubStage.NearPortal + new Vector3(0, 0, -3), facing: -Vector3.UnitZ);
        // The target object itself is kept, to show that resizing the window does not replace it.
        var picture = hub.ScreenCamera.target!;
        hub.Stage.Platform.Resize(1000, 1000);
        hub.Stage.Frames(2);
        Assert.Same(picture, hub.ScreenCamera.target);
        // A square window of 1000 by 1000 gives an aspect of 1, even though the texture was made
        // for the earlier shape.
        Assert.Equal(1, hub.ScreenCamera.Aspect, 3);
        Assert.Equal(hub.MainCamera.Aspect, hub.ScreenCamera.Aspect, 3);
    }

    /// <summary>
    /// At 1920 by 1080 the Standard and HD levels give the full size. Low draws two thirds of each
    /// side, 1280 by 720, and a scale of 0.5 halves each side to 960 by 540.
    /// </summary>
    [Theory]
    [InlineData(QualityLevel.Standard, 1f, 1920, 1080)]
    [InlineData(QualityLevel.HD, 1f, 1920, 1080)]
    [InlineData(QualityLevel.Low, 1f, 1280, 720)]
    [InlineData(QualityLevel.Standard, 0.5f, 960, 540)]
    public void The_screens_picture_has_as_many_pixels_as_the_view_around_it_times_its_scale(int level, float scale, int width, int height)
    {
        using var stage = Stage.With(b => b.Add("Screen camera", new Camera(), new ScreenCamera { m_RenderTextureScale = scale }));
        // Window size and quality level are set before the first frame is run, so the picture is
        // measured after a frame that used both.
        stage.Platform.Resize(1920, 1080);
        stage.World.Renderer.QualityIndex = level;
        stage.Frames();
        var picture = stage.World.Find("Screen camera")!.Get<Camera>()!.target!;
        Assert.Equal((width, height), (picture.Width, picture.Height));
        Assert.True(picture.Hdr);
    }

    [Fact]
    public void The_screen_camera_draws_nothing_nearer_than_the_screen_the_player_looks_through()
    {
        using var hub = HubStage.Start();
        // Eye at 1.6 m, 3 m short of the screen's centre (the stand-in screen has no mesh, so its bounds are its centre).
        var loader = hub.World.Find("Portal Near")!.GetInChildren<SceneLoader>()!;
        loader.ControllPanel!.Get<LoadingBar>()!.m_Armed = false;
        // The panel has been disarmed, because facing the portal would otherwise start a
        // transition, which changes the near plane under test.
        hub.Place(HubStage.NearPortal + new Vector3(0, 0, -3));
        // The near plane is put at nine tenths of the distance to the screen, 2.7 m here, so that
        // the cut falls a little short of the screen itself.
        Assert.Equal(3 * 0.9f, hub.ScreenCamera.near, 0.01f);
        // A transition shows the whole picture, near things included, as the player is about to stand there.
        SceneTransitionManager.StartTransition();
        hub.Stage.Frames(2);
        Assert.Equal(hub.MainCamera.near, hub.ScreenCamera.near);
        SceneTransitionManager.StopTransition();
        // Gives the progress of the stopped transition time to fall back to 0 before the next
        // case.
        hub.Stage.Seconds(0.5);
        hub.Place(HubStage.NearPortal + new Vector3(0, 0, -3), facing: -Vector3.UnitZ);
        // Turned away, the player has no screen in front to measure from, so the near plane is
        // that of the main camera again.
        Assert.Equal(hub.MainCamera.near, hub.ScreenCamera.near);
    }

    [Fact]
    public void A_screen_fading_out_never_hides_the_scene_the_player_has_meanwhile_gone_to()
    {
        using var hub = HubStage.Start();
        hub.Place(HubStage.NearPortal + new Vector3(0, 0, -3), facing: -Vector3.UnitZ);
        // Starts Near's fade and teleports into Near at once, while its scene is still enabled.
        SceneTransitionManager.DisableScene(hub.World.Find("Portal Near")!.GetInChildren<SceneLoader>()!);
        SceneTransitionManager.Teleport();
        // Long enough for the fade to end, which is when the faded scene is hidden. Near is the
        // current scene by then, so the end of the fade must leave it alone, or the player would
        // stand in an empty world.
        hub.Stage.Seconds(0.6);
        Assert.Same(hub.Record("Near"), SceneTransitionManager.GetCurrentSceneData());
        Assert.True(hub.Record("Near").Root!.ActiveSelf);
    }
}
