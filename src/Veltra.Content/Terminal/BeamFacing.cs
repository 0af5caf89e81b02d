using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Terminal;

/// <summary>
/// Turns a flat beam about its own length (the object's y) to face each camera just before that camera draws, so
/// that a single quad reads as a round shaft of light from anywhere.
/// </summary>
sealed class BeamFacing : Component
{
    Action<Camera>? turn;

    protected override void OnEnable()
    {
        turn ??= Face;
        World.Renderer.CameraBegins.Add(turn);
    }

    protected override void OnDisable()
    {
        if (turn is not null) World.Renderer.CameraBegins.Remove(turn);
    }

    void Face(Camera camera)
    {
        var axis = Transform.Up;
        var toCamera = camera.Transform.Position - Transform.Position;
        // The part of the way to the camera square to the beam: the quad's front turns to it.
        var across = toCamera - axis * Vector3.Dot(toCamera, axis);
        if (across.LengthSquared() < 1e-6f) return;
        Transform.Rotation = Engine.Maths.Rotation.Look(Vector3.Normalize(across), axis);
    }
}
