using System.Numerics;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Game.Hub;

namespace Veltra.Content.Hub;

/// <summary>The lab's views of a wired scene, seen through the player rig that replaced its stand-in camera.</summary>
public static class HubViews
{
    const string StandIn = "StandInCamera";

    /// <summary>
    /// A scene's own views, written for its stand-in camera, shown through the rig: each view places the stand-in
    /// as before (its places <paramref name="offset"/> from where the wiring moved the scene), and the rig's camera
    /// takes that place; a flythrough handed to the stand-in goes to the rig's camera instead.
    /// </summary>
    public static ShotView[] ThroughRig(IEnumerable<ShotView> views, Vector3 offset = default) =>
        [.. views.Select(v => v with { Arrange = w => Arrange(w, v.Arrange, offset) })];

    /// <summary>Puts the player <paramref name="distance"/> m in front of a portal's screen, looking level at it or down at its panel.</summary>
    public static void StandBefore(World world, HubPlace portal, float distance, bool lookAtPanel, Vector3 offset = default)
    {
        if (world.Find(SceneTransitionManager.PlayerObjectName) is not { } player) return;
        if (Brain(world) is { } brain)
        {
            // The player's own view again: no flythrough, and the brain back on the first-person camera.
            foreach (var director in FlownBy(world, brain)) director.Stop();
            brain.Enabled = true;
        }
        var facing = portal.Facing;
        var ground = portal.Ground + offset;
        player.Transform.Position = ground - Vector3.Transform(Axis.Forward, facing) * distance;
        player.Transform.Rotation = facing;
        if (player.Get<Pellmar.FirstPersonController>() is not { } controller) return;
        var eye = player.Transform.Position + new Vector3(0, PlayerRig.EyeHeight, 0);
        var head = ground - Vector3.Transform(Axis.Forward, facing) * Portal.PanelDistance + new Vector3(0, 1.08f, 0);
        float pitch = lookAtPanel ? MathF.Atan2(eye.Y - head.Y, Vector3.Distance(eye with { Y = 0 }, head with { Y = 0 })) * 180 / MathF.PI : -3;
        controller.CameraRigTarget!.Transform.LocalRotation = Rotation.About(Axis.Right, pitch);
    }

    static void Arrange(World world, Action<World>? arrange, Vector3 offset)
    {
        var standIn = world.Scenes.Active.Roots.FirstOrDefault(r => r.Name == StandIn && !r.ActiveSelf);
        var brain = Brain(world);
        if (standIn is null || brain is null)
        {
            arrange?.Invoke(world);
            return;
        }
        // Shown only while the view places it, within the frame: it is never drawn.
        standIn.SetActive(true);
        arrange?.Invoke(world);
        var own = standIn.Get<CameraBrain>();
        var flown = own is null ? null : FlownBy(world, own).FirstOrDefault();
        var pose = (standIn.Transform.Position + offset, standIn.Transform.Rotation);
        standIn.SetActive(false);
        if (flown is not null)
        {
            brain.Enabled = true;
            flown.SetBinding(0, brain);
            return;
        }
        // The rig's camera is moved by its brain only: without it, it stays where the view puts it.
        brain.Enabled = false;
        brain.Transform.SetPositionAndRotation(pose.Item1, pose.Item2);
    }

    /// <summary>The directors whose first output drives <paramref name="brain"/>.</summary>
    static IEnumerable<Director> FlownBy(World world, CameraBrain brain) =>
        world.FindComponents<Director>().Where(d => d.Outputs.Count > 0 && ReferenceEquals(d.GetBinding(d.Outputs[0]), brain));

    static CameraBrain? Brain(World world) => world.FindWithTag(Camera.MainCameraTag)?.Get<CameraBrain>();
}
