/*
 * Plays the fixture scenes through HubWiring and checks when the location is shown, when the
 * player travels and what a location does without a hub. Tests put the player somewhere with
 * WalkTo, turn the camera root for the gaze, let simulated time pass, then read the world's state.
 * Hub positions need HubWiring.HubOffset added to the fixture's own, while the destination's are
 * used as they are.
 */
using System.Numerics;
using Veltra.Content.Hub;
using Veltra.Content.Tests.Hub.Fixture;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Volumes;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Game.Hub;

namespace Veltra.Content.Tests.Hub;

/// <summary>The stand-in hub and location, wired as a real scene would be, played headless.</summary>
[Collection("Hub")]
public sealed class HubWiringTests
{
    /// <summary>
    /// The hub's definition comes first and is the scene play starts in; the four frames let the
    /// location load behind it.
    /// </summary>
    static Stage Hub()
    {
        var stage = new Stage(HubTestScene.Definition, HubTestDestination.Definition);
        stage.Frames(4);
        return stage;
    }

    static SceneObject Player(Stage stage) => stage.World.Find(SceneTransitionManager.PlayerObjectName)!;

    /// <summary>
    /// Sets the player down rather than walking it, then runs the stage so that screens can react.
    /// It turns the body alone: the pitch of PlayerCameraRoot stays as it was.
    /// </summary>
    static void WalkTo(Stage stage, Vector3 feet, float yaw, float seconds = 0.5f)
    {
        var player = Player(stage);
        player.Transform.Position = feet;
        player.Transform.Rotation = Rotation.About(Axis.Up, yaw);
        stage.Seconds(seconds);
    }

    [Fact]
    public void The_hub_starts_with_its_player_at_the_spawn_and_its_location_loaded_out_of_sight()
    {
        using var stage = Hub();
        Assert.True(SceneTransitionManager.IsLoaded(HubTestDestination.Name));
        Assert.True(Vector3.Distance(HubTestScene.Spawn.Ground + HubWiring.HubOffset, Player(stage).Transform.Position) < 0.1f);
        Assert.Single(stage.World.FindComponents<Camera>(), c => c.Tag == Camera.MainCameraTag);
        // A hidden root is not found by name, so this together with IsLoaded above means loaded
        // but out of sight.
        Assert.False(stage.World.Find(HubTestDestination.Name + "Root").Exists());
        Assert.True(Player(stage).Get<Pellmar.FirstPersonController>()!.Enabled);
    }

    [Fact]
    public void Walking_to_the_screen_and_looking_at_its_panel_carries_the_player_there_and_its_way_back_brings_it_home()
    {
        using var stage = Hub();
        var gate = HubTestScene.Gate.Place.Ground + HubWiring.HubOffset;
        // The gate faces along +z, so its viewer stands StandDistance short of it on the -z side,
        // at yaw 0.
        WalkTo(stage, gate - new Vector3(0, 0, Portal.StandDistance), 0);
        Assert.True(stage.World.Find(HubTestDestination.Name + "Root").Exists());

        // Looking down at the panel's head.
        var eye = Player(stage).Transform.Find("PlayerCameraRoot")!;
        eye.LocalRotation = Rotation.About(Axis.Right, 37);
        // The gaze has to rest on the panel for the whole transition; the extra 0.8 s leaves room
        // for it to start and for the arrival to settle.
        stage.Seconds(HubWiring.TransitionSeconds + 0.8f);
        Assert.False(SceneTransitionManager.IsInTerminal);
        Assert.Equal(HubTestDestination.Name, stage.World.Scenes.Active.Name);
        Assert.True(Vector3.Distance(HubTestDestination.Spawn.Ground, Player(stage).Transform.Position) < 1, $"arrived at {Player(stage).Transform.Position}");

        // Behind the arrival stands the way back, on already.
        var back = HubTestDestination.ReturnPortal.Ground;
        // At yaw 180 forward is -z, so subtracting it puts the player at z = -6 + StandDistance,
        // between the spawn and the screen.
        WalkTo(stage, back - Vector3.Transform(Axis.Forward, HubTestDestination.ReturnPortal.Facing) * Portal.StandDistance, 180);
        // Uses the eye found before the journey, which holds because the same player object
        // crosses between scenes.
        eye.LocalRotation = Rotation.About(Axis.Right, 37);
        stage.Seconds(HubWiring.TransitionSeconds + 0.8f);
        Assert.True(SceneTransitionManager.IsInTerminal);
        Assert.Equal(HubTestScene.Name, stage.World.Scenes.Active.Name);
    }

    [Fact]
    public void A_player_who_ends_a_flythrough_still_standing_at_a_screen_finds_it_on_again()
    {
        using var stage = Hub();
        var gate = HubTestScene.Gate.Place.Ground + HubWiring.HubOffset;
        WalkTo(stage, gate - new Vector3(0, 0, Portal.StandDistance), 0);
        var rig = stage.World.FindComponents<PlayerManager>().Single();
        rig.EnableFlythrough();
        stage.Seconds(2);
        Assert.False(stage.World.Find(HubTestDestination.Name + "Root").Exists());

        // The player has not been moved since the flythrough began, so the screen must come on
        // again without being left and approached anew.
        rig.NotifyPlayerMoved();
        stage.Seconds(1);
        Assert.True(stage.World.Find(HubTestDestination.Name + "Root").Exists());
    }

    [Fact]
    public void A_location_played_on_its_own_gets_a_rig_of_its_own_and_stays_in_view()
    {
        using var stage = new Stage(HubTestDestination.Definition);
        stage.Frames(3);
        Assert.NotNull(stage.World.Find(SceneTransitionManager.PlayerObjectName));
        Assert.True(stage.World.Find(HubTestDestination.Name + "Root").Exists());
        Assert.Empty(stage.World.FindComponents<SceneLoader>());
        // Its own grade is in the rig's view: the scene's look stays on a layer the rig's main camera grades by.
        var main = stage.World.FindWithTag(Camera.MainCameraTag)!.Get<Camera>()!;
        var look = stage.World.Find("Look")!.Get<Volume>()!;
        Assert.NotEqual(0, main.volumeMask & (1 << look.Object.Layer));
    }
}
