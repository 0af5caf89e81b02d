/*
 * Follows the player through whole journeys: hub to location and back, onto a mount and off again,
 * out of the hub and in again, and a directed transition that moves another rig. A journey starts
 * from a gaze or a direct call, then frames run until SceneTransitionManager.IsInTerminal flips.
 * Values that must survive the trip are noted before it begins and compared after it ends. The
 * frame loops are bounded, so a transition that does not finish shows up in the checks after the
 * loop instead of hanging the run.
 */
using System.Numerics;
using Veltra.Engine.Scenes;
using Veltra.Game.Hub;

namespace Veltra.Game.Tests.Hub;

[Collection(HubStage.Collection)]
public sealed class RoundTripTests
{
    /// <summary>
    /// Goes through the named portal in either direction: it notes which side the player is on and
    /// runs until that changes, for 90 frames at most. The extra half second lets the view open
    /// again, so that the next journey starts from a settled state.
    /// </summary>
    static void Travel(HubStage hub, string portal)
    {
        bool from = SceneTransitionManager.IsInTerminal;
        hub.GazeAt(portal);
        for (int i = 0; i < 90 && SceneTransitionManager.IsInTerminal == from; i++) hub.Stage.Frames();
        Assert.NotEqual(from, SceneTransitionManager.IsInTerminal);
        hub.Stage.Seconds(0.5);
    }

    [Fact]
    public void A_location_leads_back_to_the_hub_and_both_cameras_get_their_masks_back()
    {
        using var hub = HubStage.Start();
        // The masks are noted before the first journey, because a teleport swaps what the two
        // cameras draw.
        int main = hub.MainCamera.cullingMask, screen = hub.ScreenCamera.cullingMask;
        Travel(hub, "Portal Near");
        Assert.Equal("Near", hub.World.Scenes.Active.Name);
        // Near is drawn with renderer 2 and without post-processing, and the main camera takes
        // over both on arrival. Post-processing has to be on again after the way back.
        Assert.Equal(2, hub.MainCamera.rendererIndex);
        Assert.False(hub.MainCamera.postProcessing);

        // The way back shows the hub on its screen, from the hub's spawn.
        Travel(hub, "Way back");
        Assert.Equal("Hub", hub.World.Scenes.Active.Name);
        Assert.Equal(main, hub.MainCamera.cullingMask);
        Assert.Equal(screen, hub.ScreenCamera.cullingMask);
        Assert.True(hub.MainCamera.postProcessing);
        Assert.False(hub.World.Find("Way back")!.Transform.Find("Panel")!.Object.ActiveSelf, "the panel used hides with the location");
        Assert.True(hub.Controller.Enabled);
        Assert.True(MathF.Abs(hub.Player.Transform.Position.X) < 30, "the player stands in the hub again");
    }

    [Fact]
    public void Steps_sound_from_the_ground_of_the_scene_the_player_walks_in()
    {
        using var hub = HubStage.Start();
        var hubSteps = hub.World.Find("Hub steps")!;
        // Walking takes the player off this spot, so it is kept for putting the player back before
        // the gaze.
        var start = hub.Player.Transform.Position;
        hub.Inputs.MoveInput(new Vector2(1, 0));
        hub.Stage.Seconds(1.5);
        hub.Inputs.MoveInput(Vector2.Zero);
        Assert.True(Vector3.Distance(hub.Player.Transform.Position, hubSteps.Transform.Position) < 1.5f, "the hub's steps follow the walker");

        hub.Place(start);
        Travel(hub, "Portal Near");
        var nearSteps = hub.World.Find("Near steps")!;
        // The hub's steps are noted after arrival and compared exactly at the end: walking in the
        // location must not move them at all.
        var hubStepsAt = hubSteps.Transform.Position;
        hub.Inputs.MoveInput(new Vector2(1, 0));
        hub.Stage.Seconds(1.5);
        hub.Inputs.MoveInput(Vector2.Zero);
        Assert.True(Vector3.Distance(hub.Player.Transform.Position, nearSteps.Transform.Position) < 1.5f, "the location's steps follow the walker");
        Assert.Equal(hubStepsAt, hubSteps.Transform.Position);
    }

    [Fact]
    public void Locking_to_a_mount_carries_the_rig_with_it_and_leaving_puts_the_player_back_where_it_stood()
    {
        using var hub = HubStage.Start();
        hub.GazeAt("Portal Mount");
        // Place and rotation are noted once GazeAt has set the player up, since that is the stance
        // the way back must restore.
        var stood = hub.Player.Transform.Position;
        var faced = hub.Player.Transform.Rotation;
        for (int i = 0; i < 90 && SceneTransitionManager.IsInTerminal; i++) hub.Stage.Frames();
        hub.Stage.Seconds(0.5);

        var seat = hub.World.Find("Seat")!.Transform;
        // The rig becomes a child of the seat, which is why the player follows when the seat is
        // moved further down.
        Assert.Same(seat, hub.Rig.Transform.Parent);
        Assert.True(Vector3.Distance(HubStage.MountSeat, hub.Player.Transform.Position) < 1e-3f);
        Assert.False(hub.Player.Get<Veltra.Engine.Physics.CharacterMover>()!.Enabled, "a seated player has no collider");
        Assert.False(hub.Record("Hub").Root!.ActiveSelf, "the hub is out of sight while seated");
        Assert.False(hub.ScreenCamera.Enabled);

        // The seat moves, and the player with it.
        seat.Position += new Vector3(0, 0, 3);
        // The player's position is read a frame after the seat has moved.
        hub.Stage.Frames();
        Assert.True(Vector3.Distance(HubStage.MountSeat + new Vector3(0, 0, 3), hub.Player.Transform.Position) < 1e-3f);

        // Leaving a mount needs no screen on.
        hub.World.Find("Way back")!.GetInChildren<LoadingBar>()!.m_Armed = false;
        // The panel has just been disarmed, so the gaze cannot be what begins this transition. The
        // returned value says that the request was accepted.
        Assert.True(SceneTransitionManager.StartTransition());
        hub.Stage.Seconds(0.3);
        Assert.True(SceneTransitionManager.ProgressInto(hub.World.Find("Way back")!.GetInChildren<SceneLoader>()!) > 0.1f, "the way out's ring fills");
        for (int i = 0; i < 90 && !SceneTransitionManager.IsInTerminal; i++) hub.Stage.Frames();
        hub.Stage.Frames(2);
        Assert.Null(hub.Rig.Transform.Parent);
        // Having no parent is not enough: the rig must also belong to the persistent scene again,
        // not to the mount's.
        Assert.Same(hub.World.Scenes.Persistent, hub.Rig.Object.Scene);
        Assert.True(Vector3.Distance(stood, hub.Player.Transform.Position) < 1e-3f);
        // A dot product above 0.9999 leaves room for about 1.6 degrees of turn.
        Assert.True(Quaternion.Dot(faced, hub.Player.Transform.Rotation) > 0.9999f);
        Assert.True(hub.Player.Get<Veltra.Engine.Physics.CharacterMover>()!.Enabled);
        Assert.True(hub.Record("Hub").Root!.ActiveSelf);
        // Back before the seat's screen, which looks into the seat's scene again from the place matching the player's.
        Assert.True(hub.ScreenCamera.Enabled);
        hub.Stage.Frames();
        var reference = hub.World.Find("Portal Mount")!.Transform.Find("Reference")!.Position;
        // The screen camera must be as far from the seat's place as the main camera is from the
        // portal's reference point. If the main camera is 3 m from the reference, the screen
        // camera has to be 3 m from MountSeat, which gives 0. Comparing distances leaves out any
        // turn between the two scenes.
        float mismatch = Vector3.Distance(hub.ScreenCamera.Transform.Position, HubStage.MountSeat) - Vector3.Distance(hub.MainCamera.Transform.Position, reference);
        Assert.True(MathF.Abs(mismatch) < 0.01f, $"the screen camera is {mismatch:0.00} m out");
    }

    /// <summary>
    /// Leaves the hub once on foot and once from the mount, where the rig hangs under the seat and
    /// not at the top of the persistent scene.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_the_hub_takes_the_manager_and_rig_away_and_a_second_visit_is_like_the_first(bool seated)
    {
        using var hub = HubStage.Start();
        if (seated)
        {
            hub.GazeAt("Portal Mount");
            for (int i = 0; i < 90 && SceneTransitionManager.IsInTerminal; i++) hub.Stage.Frames();
        }
        // The cursor is locked by hand, so that finding it free later shows that leaving the hub
        // released it.
        hub.World.Platform.Window.CursorLocked = true;
        hub.World.Scenes.Load("Elsewhere");
        hub.Stage.Frames(2);
        Assert.False(SceneTransitionManager.IsAvailable);
        Assert.Empty(hub.World.FindComponents<PlayerManager>(includeInactive: true));
        Assert.Null(hub.World.FindWithTag(Veltra.Engine.Rendering.Camera.MainCameraTag));
        Assert.False(hub.World.Platform.Window.CursorLocked);

        hub.World.Scenes.Load("Hub");
        hub.Stage.Frames(3);
        // The mount has to be in before the player is freed, so this comes ahead of the check on
        // the controller.
        hub.LetMountIn();
        Assert.True(SceneTransitionManager.IsInTerminal);
        Assert.Single(hub.World.FindComponents<PlayerManager>());
        Assert.True(hub.Controller.Enabled);
        Assert.False(hub.Record("Near").Root!.ActiveSelf);
        // Walking up to the portal again shows that zones, records and the screen camera were
        // connected anew on the second visit.
        hub.Place(HubStage.NearPortal + new Vector3(0, 0, -3));
        Assert.True(hub.Record("Near").Root!.ActiveSelf);
        Assert.True(hub.ScreenCamera.Enabled);
    }

    [Fact]
    public void A_directed_transition_moves_the_media_rig_and_leaves_the_player_where_it_stands()
    {
        using var hub = HubStage.Start();
        var nearLoader = hub.World.Find("Portal Near")!.GetInChildren<SceneLoader>()!;
        // This loader names the hub, which is already loaded, and skips loading; the rig it sits
        // on starts at the origin.
        var rig = hub.World.CreateObject("Media rig", null, new SceneLoader { SceneName = "Hub", m_SkipLoading = true });
        var media = rig.Add(new MediaSceneLoader { m_GardenSceneLoader = nearLoader });
        hub.Stage.Frames(1);
        var stood = hub.Player.Transform.Position;

        // The destination is enabled before the transition is asked for, because a teleport needs
        // two enabled scenes.
        media.EnableGarden();
        media.Transition();
        for (int i = 0; i < 90 && SceneTransitionManager.IsInTerminal; i++) hub.Stage.Frames();
        Assert.False(SceneTransitionManager.IsInTerminal);
        Assert.Equal(stood, hub.Player.Transform.Position);
        // The rig is moved by the offset from the portal's reference point, 2.5 m before the
        // portal, to Near's spawn. As it started at the origin, its position is that offset.
        Assert.True(Vector3.Distance(HubStage.NearSpawn - (HubStage.NearPortal + new Vector3(0, 0, -2.5f)), rig.Transform.Position) < 1e-3f);
        Assert.True(hub.World.Find("Way back").Exists());
        // A directed transition changes the side but leaves the hub as the active scene, unlike a
        // journey of the player.
        Assert.Equal("Hub", hub.World.Scenes.Active.Name);

        // Every later teleport is the directed one, even one started at a panel: back at the origin it goes.
        hub.Stage.Seconds(0.5);
        SceneTransitionManager.StartTransition();
        for (int i = 0; i < 90 && !SceneTransitionManager.IsInTerminal; i++) hub.Stage.Frames();
        Assert.Equal(Vector3.Zero, rig.Transform.Position);
        Assert.Equal(stood, hub.Player.Transform.Position);
    }
}
