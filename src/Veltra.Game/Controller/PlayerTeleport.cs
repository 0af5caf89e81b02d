using Veltra.Engine.Audio;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Controller;

/// <summary>Puts the body that steps in at a marker and turns it to face a given way; the camera's pitch stays.</summary>
public sealed class PlayerTeleport : InteractTrigger
{
    public Transform? teleportPoint;

    /// <summary>The body's new yaw target, degrees.</summary>
    public float playerRotationAngle;

    /// <summary>Heard once per teleport, at the pad.</summary>
    public AudioSource? sound;

    protected override void TriggerAction(Shape other)
    {
        if (teleportPoint is null || other.ContactObject.Get<Player>() is not { } player) return;
        player.SetPosition(teleportPoint.Position);
        player.SetRotation(playerRotationAngle);
        if (sound.Exists()) sound.Play();
        Log.Info($"\"{Name}\" carried the player to \"{teleportPoint.Object.Name}\".");
    }
}
