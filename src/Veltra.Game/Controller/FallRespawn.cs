using System.Numerics;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Controller;

/// <summary>Puts a body that falls below the course back at the start, facing the way it first faced and looking level.</summary>
public sealed class FallRespawn : Component
{
    public Player? player;

    /// <summary>Heights below this count as fallen, metres.</summary>
    public float fallHeight = -12;

    /// <summary>Where a fallen body is put; the body's place when created if not set.</summary>
    public Vector3? spawnPoint;

    /// <summary>The yaw it is turned to, degrees.</summary>
    public float spawnYaw;

    protected override void OnCreate()
    {
        if (player is not null) spawnPoint ??= player.Transform.Position;
    }

    protected override void OnFrame()
    {
        if (!player.Exists() || spawnPoint is not { } spawn || player.Transform.Position.Y >= fallHeight) return;
        player.SetPosition(spawn);
        player.SetRotation(spawnYaw);
        // A falling player looks down after the drop; they arrive looking along the course.
        player.cameraRotation?.SetRotation(0);
        Log.Info("The player fell and is back at the start.");
    }
}
