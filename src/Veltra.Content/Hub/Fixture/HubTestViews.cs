using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;
using Veltra.Game.Hub;

namespace Veltra.Content.Hub.Fixture;

/// <summary>The stand-in hub's pictures, as a player reaches them: at the start, at the lit screen, and arrived.</summary>
public static class HubTestViews
{
    public static ShotView[] Views { get; } =
    [
        new("spawn", Settle: 2),
        new("screen", w => Stand(w, HubTestScene.Gate, 4.6f, lookAtPanel: false), Settle: 2),
        new("dissolve", w => Stand(w, HubTestScene.Gate, Portal.StandDistance, lookAtPanel: true), Settle: 0.9f),
        new("arrived", w => Stand(w, HubTestScene.Gate, Portal.StandDistance, lookAtPanel: true), Settle: 4),
    ];

    /// <summary>Puts the player <paramref name="distance"/> m in front of a portal's screen, looking at it or at its panel.</summary>
    static void Stand(World world, PortalPlace portal, float distance, bool lookAtPanel)
    {
        if (world.Find(SceneTransitionManager.PlayerObjectName) is not { } player) return;
        var facing = portal.Place.Facing;
        var ground = portal.Place.Ground + HubWiring.HubOffset;
        player.Transform.Position = ground - Vector3.Transform(Axis.Forward, facing) * distance;
        player.Transform.Rotation = facing;
        if (player.Get<Pellmar.FirstPersonController>() is not { } controller) return;
        // Looking down at the panel's head from eye height, or level at the screen.
        var eye = player.Transform.Position + new Vector3(0, PlayerRig.EyeHeight, 0);
        var head = ground - Vector3.Transform(Axis.Forward, facing) * Portal.PanelDistance + new Vector3(0, 1.08f, 0);
        float pitch = lookAtPanel ? MathF.Atan2(eye.Y - head.Y, Vector3.Distance(eye with { Y = 0 }, head with { Y = 0 })) * 180 / MathF.PI : -3;
        controller.CameraRigTarget!.Transform.LocalRotation = Rotation.About(Axis.Right, pitch);
    }
}
